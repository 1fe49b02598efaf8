using System.Net;
using System.Net.Sockets;

namespace Tidewell.Tests.Coupons;

/// <summary>
/// A loopback relay in front of a service that loses replies on purpose: for the connections it
/// is told to drop, it hands the request on, waits for the service's answer (so the service has
/// done its work, a coupon spent) and then resets the connection to the game without relaying a
/// byte of it. Other connections are relayed both ways. Stopped (and every socket closed) on dispose.
/// </summary>
public sealed class DroppingProxy : IAsyncDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Uri target;
    readonly CancellationTokenSource stop = new();
    readonly Task accepting;
    readonly List<Task> relays = new();
    int connections;
    /// <summary>Whether the n-th connection (from 1) loses its reply.</summary>
    public Func<int, bool> Drop = n => n == 1;
    public int Dropped { get; private set; }
    public Uri BaseAddress { get; }

    public DroppingProxy(Uri target)
    {
        this.target = target;
        listener.Start();
        BaseAddress = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        accepting = Accept();
    }

    async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient game;
            try { game = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            var n = Interlocked.Increment(ref connections);
            lock (relays) relays.Add(Relay(game, Drop(n)));
        }
    }

    async Task Relay(TcpClient game, bool drop)
    {
        using var _ = game;
        using var service = new TcpClient();
        try
        {
            await service.ConnectAsync(target.Host, target.Port, stop.Token);
            var toService = game.GetStream().CopyToAsync(service.GetStream(), stop.Token);
            if (!drop)
            {
                await Task.WhenAny(toService, service.GetStream().CopyToAsync(game.GetStream(), stop.Token));
                return;
            }
            var answer = new byte[4096];
            await service.GetStream().ReadAtLeastAsync(answer, 1, throwOnEndOfStream: false, stop.Token);
            Dropped++;
            game.Client.LingerState = new LingerOption(true, 0);
            game.Client.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException) { }
    }

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        listener.Stop();
        await accepting;
        Task[] running;
        lock (relays) running = relays.ToArray();
        await Task.WhenAll(running);
        stop.Dispose();
    }
}
