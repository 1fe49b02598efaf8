using System.Net;

namespace Tidewell.CouponService;

/// <summary>How the coupon service runs.</summary>
public sealed record CouponServerOptions
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>Where to listen: loopback addresses only, separated by ';' (port 0 picks a free port).</summary>
    public string Url { get; init; } = DefaultUrl;
    /// <summary>Redemptions a client may try in a minute; 0 switches the limit off.</summary>
    public int RateLimitPerMinute { get; init; } = 10;
    /// <summary>
    /// Proxies whose X-Forwarded-For header names the client (a reverse proxy in front of the
    /// service); a request from any other address is counted by its own address.
    /// </summary>
    public IReadOnlyList<IPAddress> KnownProxies { get; init; } = [];
    /// <summary>
    /// How long a redemption may take, waiting for the database included, before it is answered
    /// 503 with nothing spent: well inside the game's own time-out of 10 seconds.
    /// </summary>
    public TimeSpan RedeemDeadline { get; init; } = TimeSpan.FromSeconds(4);
    /// <summary>Largest request body in bytes.</summary>
    public long MaxBodyBytes { get; init; } = 1024;
    /// <summary>Key that hashes coupon numbers in the logs; a fresh random key each start when not given.</summary>
    public byte[] LogKey { get; init; }
    /// <summary>The clock of the rate limit's minute windows (tests hold it still).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    /// <summary>Only warnings and errors are logged (tests, benchmarks).</summary>
    public bool Quiet { get; init; }
    /// <summary>Another place the logs go besides the console (tests read them there).</summary>
    public ILoggerProvider ExtraLogs { get; init; }
}
