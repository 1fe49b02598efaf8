using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>The creature shop. Not built yet: it never opens, so the field never needs to refresh it.</summary>
public sealed class FishShop_Menu : Component
{
    public bool ActiveStateGet() => gameObject.ActiveSelf;
    public int Refreshes { get; private set; }
    public void FishLevelCount_Set() => Refreshes++;
    /// <summary>The first set-up at scene start: the list of creatures for sale (none yet).</summary>
    public void FirstSetting() { }
    public void FishShop_MenuSetAndActive() { }
    public void SetActiveFalse() => gameObject.SetActive(false);
}
