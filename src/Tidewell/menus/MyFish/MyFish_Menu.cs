using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>The collection. Not built yet: it never opens.</summary>
public sealed class MyFish_Menu : Component
{
    public bool ActiveStateGet() => gameObject.ActiveSelf;
    /// <summary>The first set-up at scene start: the gallery of every level (none yet).</summary>
    public void FirstSetting() { }
    public void MyFishMenuSetAndActive() { }
    public void SetActiveFalse() => gameObject.SetActive(false);
}
