namespace Tidewell.Config;

/// <summary>Settings chosen with the build: store links, the coupon service, recommended games, advert ids.</summary>
public sealed record BuildSettings
{
    public string ApplicationId { get; init; } = "com.tidewell.idle";
    public string StoreWebHost { get; init; } = "play.google.com";
    public string CouponServiceBaseAddress { get; init; } = "https://coupon.tidewell.example";
    public string[] RecommendedGameIds { get; init; } = { "com.tidewell.coralmoor" };
    public string AdvertApplicationId { get; init; } = "tidewell-ads-app";
    public string AdvertRewardedUnitId { get; init; } = "tidewell-rewarded";
    public string SecondNetworkPlacement { get; init; } = "rewardedVideo";

    public static readonly BuildSettings Default = new();
}
