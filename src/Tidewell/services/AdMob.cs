using Tidewell.Platform;

namespace Tidewell.Services;

public enum ad_Kind { CoinReward, FishCoin_Double, FishCoin_Reward }

/// <summary>
/// The rewarded-advert wrapper. The desktop build has no advert network, so no advert is ever
/// ready and a request to show one pays nothing.
/// </summary>
public sealed class AdMob : Component
{
    public bool Initialised { get; private set; }

    /// <summary>Starts the advert service and the loading of the first rewarded advert.</summary>
    public void AdMob_RewardVideo_Set() => Initialised = true;

    /// <summary>Non-zero when an advert can be shown.</summary>
    public int RewardedVideo_Ready_Check() => 0;

    public void RewardedVideo_Show(ad_Kind kind) { }
}
