namespace Tidewell.CouponService;

/// <summary>How the coupon service runs.</summary>
public sealed record CouponServerOptions
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>Where to listen; a loopback address only (port 0 picks a free port).</summary>
    public string Url { get; init; } = DefaultUrl;
    /// <summary>Redemptions a client address may try in a minute; 0 switches the limit off.</summary>
    public int RateLimitPerMinute { get; init; } = 10;
    /// <summary>Largest request body in bytes.</summary>
    public long MaxBodyBytes { get; init; } = 1024;
    /// <summary>Key that hashes coupon numbers in the logs; a fresh random key each start when not given.</summary>
    public byte[] LogKey { get; init; }
    /// <summary>Only warnings and errors are logged (tests, benchmarks).</summary>
    public bool Quiet { get; init; }
    /// <summary>Another place the logs go besides the console (tests read them there).</summary>
    public ILoggerProvider ExtraLogs { get; init; }
    /// <summary>Answers every redemption with this text and touches no database (the benchmark's floor).</summary>
    public string ConstantReply { get; init; }
}
