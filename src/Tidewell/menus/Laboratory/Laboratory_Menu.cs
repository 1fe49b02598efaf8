using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>The laboratory. Not built yet: it never opens, and its advert rows only count the refreshes and advert rewards that reach them.</summary>
public sealed class Laboratory_Menu : Component
{
    public int DoubleRowRefreshes { get; private set; }
    public int RewardRowRefreshes { get; private set; }
    public int DoubleResults { get; private set; }
    public int RewardResults { get; private set; }
    public bool ActiveStateGet() => gameObject.ActiveSelf;
    public void FishCoin_Double_Set() => DoubleRowRefreshes++;
    public void FishCoin_Reward_Set() => RewardRowRefreshes++;
    public void Laboratory_FishCoin_Double_Result() => DoubleResults++;
    public void Laboratory_FishCoin_Reward_Result() => RewardResults++;
    public void LaboratoryMenuActive() { }
    public void ColseBtn_OnClick() => gameObject.SetActive(false);
}
