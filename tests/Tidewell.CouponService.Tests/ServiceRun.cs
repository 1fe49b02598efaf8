using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Tidewell.CouponService.Tests;

/// <summary>The coupon service on a free loopback port over a test database, with a client and the log lines it wrote.</summary>
public sealed class ServiceRun : IAsyncDisposable
{
    public CouponServer Server { get; private init; }
    public CouponStore Store { get; private init; }
    public HttpClient Client { get; private init; }
    public readonly LogCapture Logs = new();

    public static async Task<ServiceRun> Start(TestDatabase db, int rateLimit = 0)
    {
        var store = db.OpenStore();
        var logs = new LogCapture();
        var server = CouponServer.Build(new CouponServerOptions
        {
            Url = "http://127.0.0.1:0", RateLimitPerMinute = rateLimit, Quiet = false, ExtraLogs = logs,
        }, store);
        await server.StartAsync();
        return new ServiceRun(logs) { Server = server, Store = store, Client = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) } };
    }

    ServiceRun(LogCapture logs) => Logs = logs;

    public async Task<(int Status, string Body)> Redeem(string num)
        => await Post(new FormUrlEncodedContent([new("num", num)]));

    public async Task<(int Status, string Body)> Post(HttpContent content)
    {
        using var response = await Client.PostAsync("/Tidewell/SpendCoupon.php", content);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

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
