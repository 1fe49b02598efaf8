using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;

namespace Tidewell.CouponService.Tests;

/// <summary>The coupon service on a free loopback port over a test database, with a client and the log lines it wrote.</summary>
public sealed class ServiceRun : IAsyncDisposable
{
    public CouponServer Server { get; private init; }
    public CouponStore Store { get; private init; }
    public HttpClient Client { get; private init; }
    public readonly LogCapture Logs = new();

    public static Task<ServiceRun> Start(TestDatabase db, int rateLimit = 0)
        => Start(db, new CouponServerOptions { RateLimitPerMinute = rateLimit });

    /// <summary>The service with these options, on a free loopback port unless they name another address.</summary>
    public static async Task<ServiceRun> Start(TestDatabase db, CouponServerOptions options)
    {
        var store = db.OpenStore();
        var logs = new LogCapture();
        var server = CouponServer.Build(options with
        {
            Url = options.Url == CouponServerOptions.DefaultUrl ? "http://127.0.0.1:0" : options.Url, Quiet = false, ExtraLogs = logs,
            // The rate limit's minute does not turn over in the middle of a test.
            Clock = options.Clock == TimeProvider.System ? StillClock.Instance : options.Clock,
        }, store);
        await server.StartAsync();
        return new ServiceRun(logs) { Server = server, Store = store, Client = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) } };
    }

    ServiceRun(LogCapture logs) => Logs = logs;

    public async Task<(int Status, string Body)> Redeem(string num)
        => await Post(new FormUrlEncodedContent([new("num", num)]));

    /// <summary>A redemption as the game sends it: the number and the request's identity.</summary>
    public async Task<(int Status, string Body)> Redeem(string num, string request)
        => await Post(new FormUrlEncodedContent([new("num", num), new("request", request)]));

    public Task<(int Status, string Body)> Post(HttpContent content) => Post(Client, content);

    public static async Task<(int Status, string Body)> Post(HttpClient client, HttpContent content)
    {
        using var response = await client.PostAsync("/Tidewell/SpendCoupon.php", content);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>A client whose connections come from the given local address (any of 127.0.0.0/8, or [::1]).</summary>
    public static HttpClient ClientFrom(IPAddress local, Uri server) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, ct) =>
        {
            var socket = new Socket(local.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(local, 0));
                await socket.ConnectAsync(context.DnsEndPoint, ct);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    }) { BaseAddress = server, Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>A fresh request identity as the game makes one.</summary>
    public static string NewRequest() => Guid.NewGuid().ToString("N");

    public async Task<int> Mint(int reward, DateTimeOffset? expires = null)
        => (await Store.MintAsync(reward, 1, expires, DateTimeOffset.UtcNow))[0];

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
    }
}

/// <summary>Keeps every log message the service writes.</summary>
public sealed class LogCapture : ILoggerProvider
{
    public readonly ConcurrentQueue<string> Lines = new();
    public ILogger CreateLogger(string category) => new Writer(this);
    public void Dispose() { }

    sealed class Writer(LogCapture capture) : ILogger
    {
        public IDisposable BeginScope<TState>(TState state) => null;
        public bool IsEnabled(LogLevel level) => true;
        public void Log<TState>(LogLevel level, EventId id, TState state, Exception exception, Func<TState, Exception, string> format)
            => capture.Lines.Enqueue(format(state, exception) + " " + exception);
    }
}

/// <summary>A clock that stays at one moment (the middle of a minute), for rate-limit windows that must not turn over.</summary>
public sealed class StillClock(DateTimeOffset at) : TimeProvider
{
    public static readonly StillClock Instance = new(new DateTimeOffset(2026, 6, 1, 12, 0, 30, TimeSpan.Zero));
    public override DateTimeOffset GetUtcNow() => at;
}
