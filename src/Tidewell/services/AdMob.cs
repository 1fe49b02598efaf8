using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Services;

/// <summary>Which feature a rewarded advert pays.</summary>
public enum ad_Kind
{
    CoinReward = 0,
    Laboratory_FishCoin_Double = 1,
    Laboratory_FishCoin_Reward = 2,
    /// <summary>Short names of the two laboratory purposes.</summary>
    FishCoin_Double = Laboratory_FishCoin_Double,
    FishCoin_Reward = Laboratory_FishCoin_Reward,
}

/// <summary>
/// The rewarded-advert wrapper. It hides the two advert networks behind a readiness check, a
/// show request and the hand-over of the reward: the networks report when they please, so the
/// wrapper only remembers what the last advert was for and calls that feature's result by name
/// a moment later, from the frame loop.
/// </summary>
public sealed class AdMob : Component
{
    /// <summary>The second network's placement for rewarded adverts.</summary>
    public const string FallbackPlacement = "rewardedVideo";
    /// <summary>Seconds between the network's report and the feature's result.</summary>
    public const float ResultDelay = 0.01f;

    public Reward_Menu reward_Menu;
    public Laboratory_Menu laboratory_Menu;
    public ad_Kind adsKind;
    public IRewardedAd rewardVideoView;
    public AdRequest request;
    public string app_id = "";
    public string adRewardVideo_id = "";
    /// <summary>The first network (rewarded adverts by ad unit) and the second (by placement).</summary>
    public IRewardedAdNetwork RewardedAds;
    public IPlacementAdNetwork FallbackAds;

    public bool Initialised { get; private set; }

    /// <summary>Coins of watched adverts entered as owed and not yet handed to their feature, oldest first.</summary>
    readonly List<(ad_Kind Kind, int Owed)> earned = new();

    /// <summary>Sets up the first network with the application id and starts loading its first advert.</summary>
    public void AdMob_RewardVideo_Set()
    {
        RewardedAds.Initialize(app_id);
        request = new AdRequest();
        Initialised = true;
        CreateAndLoadRewardedAd();
    }

    /// <summary>A fresh first-network advert for the ad unit, loading; the one before is dropped.</summary>
    public void CreateAndLoadRewardedAd()
    {
        rewardVideoView = RewardedAds.CreateRewardedAd(adRewardVideo_id);
        rewardVideoView.OnUserEarnedReward += HandleUserEarnedReward;
        rewardVideoView.OnAdClosed += HandleRewardedAdClosed;
        rewardVideoView.LoadAd(request);
    }

    /// <summary>1 when the first network has an advert loaded, else 2 when the second network's placement is ready, else 0.</summary>
    public int RewardedVideo_Ready_Check()
    {
        if (rewardVideoView != null && rewardVideoView.IsLoaded()) return 1;
        if (FallbackAds != null && FallbackAds.IsReady(FallbackPlacement)) return 2;
        return 0;
    }

    /// <summary>Shows an advert for <paramref name="kind"/> from the network that is ready; with none ready nothing happens.</summary>
    public void RewardedVideo_Show(ad_Kind kind)
    {
        adsKind = kind;
        switch (RewardedVideo_Ready_Check())
        {
            case 2: FallbackAds.Show(FallbackPlacement, Fallback_HandleShowResult); break;
            case 1: rewardVideoView.Show(); break;
        }
    }

    public void HandleUserEarnedReward() => rewardVideoFinished(adsKind);

    /// <summary>A closed advert pays nothing by itself; a fresh one starts loading.</summary>
    public void HandleRewardedAdClosed() => CreateAndLoadRewardedAd();

    /// <summary>Only a showing watched to the end pays; a skipped or failed one pays nothing.</summary>
    public void Fallback_HandleShowResult(ShowResult result)
    {
        if (result == ShowResult.Finished) rewardVideoFinished(adsKind);
    }

    /// <summary>
    /// Schedules the result of the purpose; a purpose outside the table does nothing. The coins an
    /// advert pays are entered as owed at once, so a quit before the result runs still pays them.
    /// </summary>
    public void rewardVideoFinished(ad_Kind kind)
    {
        long coins = kind switch
        {
            ad_Kind.CoinReward => reward_Menu.CoinValue,
            ad_Kind.Laboratory_FishCoin_Reward => laboratory_Menu.FishCoin_Reward.CoinValue,
            _ => 0,
        };
        var owed = Data.owedRewards.Owe(coins);
        if (owed != 0)
        {
            earned.Add((kind, owed));
            reward_Menu.FishObject.DataControl.DataSaveCheckAndCommand();
        }
        var method = kind switch
        {
            ad_Kind.CoinReward => nameof(CoinReward_Result_Invoke),
            ad_Kind.Laboratory_FishCoin_Double => nameof(Laboratory_FishCoin_Double_Result_Invoke),
            ad_Kind.Laboratory_FishCoin_Reward => nameof(Laboratory_FishCoin_Reward_Result_Invoke),
            _ => null,
        };
        if (method != null) Invoke(method, ResultDelay);
    }

    public void CoinReward_Result_Invoke()
    {
        // The feature pays from here on (the pop-up owes it in its turn), in this same frame.
        SettleEarned(ad_Kind.CoinReward);
        reward_Menu.CoinReward_Result();
    }

    public void Laboratory_FishCoin_Double_Result_Invoke() => laboratory_Menu.Laboratory_FishCoin_Double_Result();

    public void Laboratory_FishCoin_Reward_Result_Invoke()
    {
        SettleEarned(ad_Kind.Laboratory_FishCoin_Reward);
        laboratory_Menu.Laboratory_FishCoin_Reward_Result();
    }

    void SettleEarned(ad_Kind kind)
    {
        for (int i = 0; i < earned.Count; i++)
        {
            if (earned[i].Kind != kind) continue;
            Data.owedRewards.Settle(earned[i].Owed);
            earned.RemoveAt(i);
            return;
        }
    }
}
