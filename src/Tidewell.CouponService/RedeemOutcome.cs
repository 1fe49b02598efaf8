namespace Tidewell.CouponService;

/// <summary>What became of one redemption. The zero value is "unknown", so an outcome left unset never pays.</summary>
public enum RedeemResult
{
    /// <summary>No coupon has this number.</summary>
    Unknown,
    /// <summary>The coupon was spent by another request, or so long ago that its request is forgotten.</summary>
    Used,
    /// <summary>The coupon was withdrawn.</summary>
    Revoked,
    /// <summary>The coupon's last day has passed.</summary>
    Expired,
    /// <summary>The database did not answer within the redemption's deadline; nothing was spent.</summary>
    TimedOut,
    /// <summary>The database could not be reached or failed; nothing was spent.</summary>
    Unavailable,
    /// <summary>The coupon was usable and is now spent; its reward is paid.</summary>
    Paid,
    /// <summary>The same request spent this coupon before (its reply was lost); the same reward is answered again.</summary>
    Repeated,
}

/// <summary>A redemption's result, its reward when paid or repeated, and for a failure what the database said.</summary>
public readonly record struct RedeemOutcome(RedeemResult Result, int Reward = 0, string Error = null)
{
    /// <summary>The player gets the reward: paid now or answered again.</summary>
    public bool Pays => Result is RedeemResult.Paid or RedeemResult.Repeated;

    /// <summary>The coupon cannot be used (unknown, used, revoked or expired).</summary>
    public bool Unusable => Result is RedeemResult.Unknown or RedeemResult.Used or RedeemResult.Revoked or RedeemResult.Expired;

    /// <summary>The lower-case word the logs and metrics use for this result.</summary>
    public string Word => Result switch
    {
        RedeemResult.Paid => "paid",
        RedeemResult.Repeated => "repeated",
        RedeemResult.Unknown => "unknown",
        RedeemResult.Used => "used",
        RedeemResult.Revoked => "revoked",
        RedeemResult.Expired => "expired",
        RedeemResult.TimedOut => "timed out",
        _ => "unavailable",
    };
}
