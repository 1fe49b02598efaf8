/*
 * Copies the build's advert settings into both networks, the card and the wrapper; it starts no
 * load, so it has to run before AdMob_RewardVideo_Set reads the ids and the first network.
 */
using Tidewell.Config;
using Tidewell.Services.Adverts;

namespace Tidewell.Services;

/// <summary>Wires the advert wrapper to the two house networks, their advert card and the features it pays.</summary>
public static class AdvertWiring
{
    public static void Wire(GameWorld w, BuildSettings build)
    {
        var first = w.HouseAds;
        first.Available = build.AdvertNetworks.HasFlag(AdvertNetworks.First);
        first.LoadSeconds = MathF.Max(0f, build.AdvertLoadSeconds);
        var second = w.HouseFallbackAds;
        second.Available = build.AdvertNetworks.HasFlag(AdvertNetworks.Second);
        // AdMob asks for its own FallbackPlacement, so this network is ready only while both
        // strings match.
        second.Placement = build.SecondNetworkPlacement;
        w.AdvertCard.WatchSeconds = MathF.Max(0f, build.AdvertWatchSeconds);

        var ads = w.AdMob;
        ads.RewardedAds = first;
        ads.FallbackAds = second;
        ads.app_id = build.AdvertApplicationId;
        ads.adRewardVideo_id = build.AdvertRewardedUnitId;
    }
}
