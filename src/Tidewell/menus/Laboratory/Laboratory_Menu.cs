using Tidewell.Field;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Menus;

/// <summary>
/// The laboratory. Not built yet: it never opens and its advert rows only count the refreshes
/// asked of them; an advert reward that reaches it does what the rows will do with it (the
/// double-coin period, the coin reward and its cool-time).
/// </summary>
public sealed class Laboratory_Menu : Component
{
    public FishObject FishObject;
    public int DoubleRowRefreshes { get; private set; }
    public int RewardRowRefreshes { get; private set; }
    public bool ActiveStateGet() => gameObject.ActiveSelf;
    public void FishCoin_Double_Set() => DoubleRowRefreshes++;
    public void FishCoin_Reward_Set() => RewardRowRefreshes++;

    public void Laboratory_FishCoin_Double_Result()
    {
        FishObject.FishCoin_Double_Set();
        FishCoin_Double_Set();
    }

    public void Laboratory_FishCoin_Reward_Result()
    {
        Data.fishCoin += (long)FishObject.MovieRewardCoin_Value_Get(false);
        FishObject.FishCoinUI_Set();
        FishObject.FishCoin_Reward_CoolTime_Set();
        FishCoin_Reward_Set();
    }

    public void LaboratoryMenuActive() { }
    public void ColseBtn_OnClick() => gameObject.SetActive(false);
}
