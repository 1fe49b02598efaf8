using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Http;
using OpenTelemetry.Metrics;

namespace Tidewell.CouponService;

/// <summary>The service could not listen on an address it was given (a busy port, an address this machine lacks).</summary>
public sealed class ListenFailedException(string message) : IOException(message);

/// <summary>
/// The coupon web service on ASP.NET Core's own server: the redemption endpoint behind a rate
/// limit per client, a health endpoint, and JSON logs. The server listens on the checked loopback
/// addresses it is given and nowhere else: the host's configuration sources are cleared, so no
/// setting from the environment (ASPNETCORE_URLS, Kestrel__Endpoints__…) can add an endpoint.
/// </summary>
public sealed class CouponServer : IAsyncDisposable
{
    /// <summary>Where the meters can be scraped (Prometheus's text form).</summary>
    public const string MetricsPath = "/metrics";

    readonly WebApplication app;
    readonly IReadOnlyList<ListenAddress> addresses;

    CouponServer(WebApplication app, IReadOnlyList<ListenAddress> addresses)
    {
        this.app = app;
        this.addresses = addresses;
    }

    /// <summary>The first address the server listens on, with the port it got.</summary>
    public Uri BaseAddress { get; private set; }

    /// <summary>Every address the server listens on.</summary>
    public IReadOnlyList<string> Addresses { get; private set; } = [];

    public static CouponServer Build(CouponServerOptions options, CouponStore store)
    {
        var addresses = LoopbackUrl.ParseAll(options.Url);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory, Args = [] });
        builder.Configuration.Sources.Clear();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = options.MaxBodyBytes;
            k.Limits.MaxRequestHeadersTotalSize = 8 * 1024;
            foreach (var a in addresses)
                if (a.IsLocalhost) k.ListenLocalhost(a.Port);
                else k.Listen(a.Address, a.Port);
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddJsonConsole(o => o.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ");
        if (options.ExtraLogs != null) builder.Logging.AddProvider(options.ExtraLogs);
        builder.Logging.SetMinimumLevel(options.Quiet ? LogLevel.Warning : LogLevel.Information);
        // The server's own per-request lines name paths only; ours carry the outcome. A failure to
        // start is said once, in the service's own line, not again with the server's stack.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel", LogLevel.None);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel.", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(new CouponLog(options.LogKey));
        builder.Services.AddSingleton<CouponMetrics>();
        builder.Services.AddMetrics();
        builder.Services.AddOpenTelemetry().WithMetrics(m => m.AddMeter(CouponMetrics.MeterName).AddPrometheusExporter());
        ServiceHealth.Add(builder.Services);
        SystemdHosting.Add(builder);

        var app = builder.Build();
        if (options.KnownProxies.Count > 0)
        {
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
            // The defaults trust every loopback address; only the proxies named are trusted here.
            forwarded.KnownIPNetworks.Clear();
            forwarded.KnownProxies.Clear();
            foreach (var p in options.KnownProxies) forwarded.KnownProxies.Add(p);
            app.UseForwardedHeaders(forwarded);
        }
        app.MapPost(RedeemEndpoint.Path, RedeemEndpoint.Handle).RequireClientBudget(RateBudget(options, store, "redeem"));
        Cloud.CloudEndpoints.Map(app, store.Cloud, RateBudget(options, store, "cloud-account"), RateBudget(options, store, "cloud-link"));
        ServiceHealth.Map(app);
        app.MapPrometheusScrapingEndpoint(MetricsPath);
        return new CouponServer(app, addresses);
    }

    /// <summary>No limit at 0; on PostgreSQL one budget shared by every instance on the database; else this process's.</summary>
    static IRateBudget RateBudget(CouponServerOptions options, CouponStore store, string scope) => options.RateLimitPerMinute <= 0 ? null
        : store.SqlitePath == null ? new SharedRateBudget(store, options.RateLimitPerMinute, scope, options.Clock)
        : new LocalRateBudget(options.RateLimitPerMinute, options.Clock);

    /// <summary>Starts listening; returns once every address is bound, or throws <see cref="ListenFailedException"/>.</summary>
    public async Task StartAsync(CancellationToken ct = default)
    {
        try
        {
            await app.StartAsync(ct);
        }
        catch (Exception e) when (e is IOException or SocketException or InvalidOperationException)
        {
            var reason = e.InnerException is SocketException s ? s.Message : e.Message;
            throw new ListenFailedException($"cannot listen on {string.Join(", ", addresses.Select(a => a.Url))}: {reason}");
        }
        Addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.ToArray();
        BaseAddress = new Uri(Addresses[0]);
        app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(Refusals.LogCategory)
            .LogInformation("coupon service on {Addresses} ({Store}); Ctrl+C or SIGTERM stops it", string.Join(" ", Addresses), store.Description);
    }

    CouponStore store => app.Services.GetRequiredService<CouponStore>();

    /// <summary>Runs until the process is asked to stop (Ctrl+C or a termination signal).</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
