using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;

namespace Tidewell.CouponService;

/// <summary>
/// The coupon web service on ASP.NET Core's own server: the redemption endpoint behind a rate
/// limit per client address, a health endpoint, and JSON request logs.
/// </summary>
public sealed class CouponServer : IAsyncDisposable
{
    const string RedeemPolicy = "redeem";
    readonly WebApplication app;

    CouponServer(WebApplication app) => this.app = app;

    /// <summary>The address the server listens on, with the port it got.</summary>
    public Uri BaseAddress { get; private set; }

    public static CouponServer Build(CouponServerOptions options, CouponStore store)
    {
        LoopbackUrl.Check(options.Url);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.Url);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = options.MaxBodyBytes;
            k.Limits.MaxRequestHeadersTotalSize = 8 * 1024;
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddJsonConsole(o => o.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ");
        if (options.ExtraLogs != null) builder.Logging.AddProvider(options.ExtraLogs);
        builder.Logging.SetMinimumLevel(options.Quiet ? LogLevel.Warning : LogLevel.Information);
        // The server's own per-request lines name paths only; ours carry the outcome.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        // A host that cannot start (a busy port) throws, and the program says why in one line;
        // the host's own report of it is the same reason under a stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(new CouponLog(options.LogKey));
        builder.Services.AddRateLimiter(o =>
        {
            o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            o.AddPolicy(RedeemPolicy, http => options.RateLimitPerMinute <= 0
                ? RateLimitPartition.GetNoLimiter("all")
                : RateLimitPartition.GetFixedWindowLimiter(http.Connection.RemoteIpAddress?.ToString() ?? "?", _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = options.RateLimitPerMinute,
                    Window = TimeSpan.FromMinutes(1),
                    QueueLimit = 0,
                }));
        });

        var app = builder.Build();
        app.UseRateLimiter();
        app.MapPost(RedeemEndpoint.Path, RedeemEndpoint.Handle).RequireRateLimiting(RedeemPolicy);
        app.MapGet("/health", async (CouponStore s, CancellationToken ct) =>
        {
            if (options.ConstantReply != null) return Results.Text("ok");
            try
            {
                await s.PingAsync(ct);
                return Results.Text("ok");
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                return Results.Text("database unreachable", statusCode: StatusCodes.Status503ServiceUnavailable);
            }
        });
        return new CouponServer(app);
    }

    /// <summary>Starts listening; returns once the port is bound.</summary>
    public async Task StartAsync(CancellationToken ct = default)
    {
        await app.StartAsync(ct);
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        BaseAddress = new Uri(addresses.First());
    }

    /// <summary>Runs until the process is asked to stop (Ctrl+C or a termination signal).</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
