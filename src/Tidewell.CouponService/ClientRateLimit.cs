using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Tidewell.CouponService;

/// <summary>A number of tries a client may make in each minute; the limit an endpoint puts on its callers.</summary>
public interface IRateBudget
{
    /// <summary>Counts a try of the client (a <see cref="ClientAddress"/> key); false when its minute's budget is spent.</summary>
    ValueTask<bool> TryTakeAsync(string client, CancellationToken ct);
}

/// <summary>Tries counted in this process, in fixed one-minute windows (one service on one SQLite file).</summary>
public sealed class LocalRateBudget(int perMinute, TimeProvider clock = null) : IRateBudget
{
    readonly ConcurrentDictionary<string, Window> windows = new();
    readonly TimeProvider clock = clock ?? TimeProvider.System;
    long lastSweep;

    sealed class Window(long minute)
    {
        public readonly long Minute = minute;
        public int Hits;
    }

    public ValueTask<bool> TryTakeAsync(string client, CancellationToken ct)
    {
        var minute = clock.GetUtcNow().ToUnixTimeSeconds() / 60;
        var w = windows.AddOrUpdate(client, _ => new Window(minute), (_, old) => old.Minute == minute ? old : new Window(minute));
        var hits = Interlocked.Increment(ref w.Hits);
        // Forget past minutes now and then, so many one-off clients do not pile up.
        if (Interlocked.Exchange(ref lastSweep, minute) != minute)
            foreach (var (key, old) in windows)
                if (old.Minute < minute) windows.TryRemove(KeyValuePair.Create(key, old));
        return ValueTask.FromResult(hits <= perMinute);
    }
}

/// <summary>
/// Tries counted in the database, in fixed one-minute windows, so that every service instance on
/// one PostgreSQL database draws on the same budget: more instances do not give more guesses.
/// </summary>
public sealed class SharedRateBudget(CouponStore store, int perMinute, string scope, TimeProvider clock = null) : IRateBudget
{
    readonly TimeProvider clock = clock ?? TimeProvider.System;
    long lastSweep;

    public async ValueTask<bool> TryTakeAsync(string client, CancellationToken ct)
    {
        var minute = clock.GetUtcNow().ToUnixTimeSeconds() / 60;
        long? forget = Interlocked.Exchange(ref lastSweep, minute) != minute ? (minute - 2) * 60_000 : null;
        var hits = await store.CountHitAsync(scope + " " + client, minute * 60_000, forget, ct);
        return hits <= perMinute;
    }
}

/// <summary>Puts a per-client budget on an endpoint: a try past it is answered 429 and logged, and reaches no handler.</summary>
public static class ClientRateLimit
{
    public static RouteHandlerBuilder RequireClientBudget(this RouteHandlerBuilder endpoint, IRateBudget budget)
    {
        if (budget == null) return endpoint;
        return endpoint.AddEndpointFilter(async (context, next) =>
        {
            var http = context.HttpContext;
            var client = ClientAddress.Key(http.Connection.RemoteIpAddress);
            bool allowed;
            try
            {
                allowed = await budget.TryTakeAsync(client, http.RequestAborted);
            }
            catch (DbException e)
            {
                return Refusals.Refuse(http, client, "rate limit unknown: database unreachable: " + e.Message, StatusCodes.Status503ServiceUnavailable);
            }
            return allowed ? await next(context) : Refusals.Refuse(http, client, "rate limit", StatusCodes.Status429TooManyRequests);
        });
    }
}
