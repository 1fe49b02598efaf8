using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Tidewell.Tests.Coupons;

/// <summary>What the game sent: method, path, the content headers and the body as text.</summary>
public sealed record SeenRequest(string Method, string Path, string ContentType, long? ContentLength, string Body);

/// <summary>
/// A stand-in coupon service on a loopback port that records every request and answers with
/// a scripted status and body, or never answers at all, for the replies the real service
/// never gives (a line break after the number, a word, a number out of range, a hang, a
/// redirect, bytes that are no text, a connection dropped after the coupon was spent).
/// </summary>
public sealed class ScriptedCouponServer : IAsyncDisposable
{
    readonly WebApplication app;
    public readonly ConcurrentQueue<SeenRequest> Seen = new();
    /// <summary>Status and body for the n-th request (from 1).</summary>
    public Func<int, (int Status, string Body)> Reply = _ => (200, "unusable");
    /// <summary>Accepts requests and never answers them.</summary>
    public volatile bool Hang;
    /// <summary>When set, answers wait until it completes.</summary>
    public TaskCompletionSource Gate;
    /// <summary>When set, answers the n-th request from what it sent (in place of <see cref="Reply"/>).</summary>
    public Func<int, SeenRequest, (int Status, string Body)> ReplyTo;
    /// <summary>The body's bytes as they go out, for replies that are no UTF-8; by default the body's UTF-8.</summary>
    public Func<string, byte[]> Encode = System.Text.Encoding.UTF8.GetBytes;
    /// <summary>For the n-th request: work out the answer (a coupon gets spent), then drop the connection unanswered.</summary>
    public Func<int, bool> Drop = _ => false;
    /// <summary>The Location header of a 3xx answer.</summary>
    public string Location;
    public Uri BaseAddress { get; private set; }
    int count;

    ScriptedCouponServer(WebApplication app) => this.app = app;

    public static async Task<ScriptedCouponServer> Start()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        builder.Services.Configure<Microsoft.Extensions.Hosting.HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(1));
        var app = builder.Build();
        var server = new ScriptedCouponServer(app);
        app.Run(server.Answer);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseAddress = new Uri(address);
        return server;
    }

    async Task Answer(HttpContext http)
    {
        using var reader = new StreamReader(http.Request.Body, System.Text.Encoding.UTF8);
        var body = await reader.ReadToEndAsync();
        var seen = new SeenRequest(http.Request.Method, http.Request.Path, http.Request.ContentType, http.Request.ContentLength, body);
        Seen.Enqueue(seen);
        var n = Interlocked.Increment(ref count);
        if (Hang)
        {
            try { await Task.Delay(Timeout.Infinite, http.RequestAborted); } catch (OperationCanceledException) { }
            return;
        }
        if (Gate is { } gate) await gate.Task.WaitAsync(http.RequestAborted);
        var (status, text) = ReplyTo != null ? ReplyTo(n, seen) : Reply(n);
        if (Drop(n))
        {
            http.Abort();
            return;
        }
        http.Response.StatusCode = status;
        if (status is >= 300 and < 400 && Location != null) http.Response.Headers.Location = Location;
        await http.Response.Body.WriteAsync(Encode(text));
    }

    /// <summary>A server that answers as the coupon service does, over the given coupons, and drops the answers <paramref name="drop"/> picks.</summary>
    public static async Task<ScriptedCouponServer> Serving(IdempotentCoupons coupons, Func<int, bool> drop = null)
    {
        var server = await Start();
        server.ReplyTo = (_, seen) => coupons.Answer(seen);
        if (drop != null) server.Drop = drop;
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
