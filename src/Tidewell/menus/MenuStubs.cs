using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>The creature shop. Not built yet: it never opens, so the field never needs to refresh it.</summary>
public sealed class FishShop_Menu : Component
{
    public bool ActiveStateGet() => gameObject.ActiveSelf;
    public int Refreshes { get; private set; }
    public void FishLevelCount_Set() => Refreshes++;
}

/// <summary>The laboratory. Not built yet: its advert rows only count the refreshes asked of them.</summary>
public sealed class Laboratory_Menu : Component
{
    public int DoubleRowRefreshes { get; private set; }
    public int RewardRowRefreshes { get; private set; }
    public bool ActiveStateGet() => gameObject.ActiveSelf;
    public void FishCoin_Double_Set() => DoubleRowRefreshes++;
    public void FishCoin_Reward_Set() => RewardRowRefreshes++;
}

/// <summary>The boast menu. Not built yet: it remembers the level it was asked to show.</summary>
public sealed class Boast_Menu : Component
{
    public int LastShownLevel { get; private set; } = -1;
    public bool ActiveStateGet() => gameObject.ActiveSelf;
    public void FishSetAndActive(int level) => LastShownLevel = level;
}
