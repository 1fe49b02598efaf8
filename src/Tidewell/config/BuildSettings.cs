namespace Tidewell.Config;

/// <summary>Which advert networks can serve adverts.</summary>
[Flags]
public enum AdvertNetworks { None = 0, First = 1, Second = 2, Both = First | Second }

/// <summary>Settings chosen with the build: store links, the coupon service, recommended games, advert ids.</summary>
public sealed record BuildSettings
{
    public string ApplicationId { get; init; } = "com.tidewell.idle";
    public string StoreWebHost { get; init; } = "play.google.com";
    /// <summary>The coupon service; by default the one a player can run on this machine (Tidewell.CouponService serve).</summary>
    public string CouponServiceBaseAddress { get; init; } = "http://127.0.0.1:5080";
    /// <summary>How long a coupon request may take before it counts as failed.</summary>
    public TimeSpan CouponRequestTimeout { get; init; } = TimeSpan.FromSeconds(10);
    /// <summary>The games the quit dialog recommends, by the index its button passes; index 3 is this game's own page.</summary>
    public IReadOnlyDictionary<int, string> RecommendedGameIds { get; init; } = new Dictionary<int, string>
    {
        [0] = "com.tidewell.coralmoor",
        [1] = "com.tidewell.lanternbay",
        [2] = "com.tidewell.pebbleroad",
        [10] = "com.tidewell.kelpgarden",
        [50] = "com.tidewell.skyorchard",
        [70] = "com.tidewell.mossburrow",
    };
    /// <summary>
    /// The store the build is sold in, as the quit dialog's store button names it (say "Steam");
    /// empty for a neutral "Store page" in the player's language.
    /// </summary>
    public string StoreName { get; init; } = "";
    /// <summary>The index the quit dialog's recommendation button passes (the game its text names).</summary>
    public int RecommendedGameIndex { get; init; } = 0;
    public string AdvertApplicationId { get; init; } = "tidewell-ads-app";
    public string AdvertRewardedUnitId { get; init; } = "tidewell-rewarded";
    public string SecondNetworkPlacement { get; init; } = "rewardedVideo";
    /// <summary>The networks that serve adverts; the others never have one ready.</summary>
    public AdvertNetworks AdvertNetworks { get; init; } = AdvertNetworks.Both;
    /// <summary>Seconds of play a first-network advert takes to load.</summary>
    public float AdvertLoadSeconds { get; init; } = 2f;
    /// <summary>Seconds a house advert runs before it pays.</summary>
    public float AdvertWatchSeconds { get; init; } = 5f;
    /// <summary>What a new game starts with and the laboratory's prices and limits.</summary>
    public Economy Economy { get; init; } = Economy.Default;

    public static readonly BuildSettings Default = new();
}
