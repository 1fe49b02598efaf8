using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>The boast menu. Not built yet: it remembers the level it was asked to show.</summary>
public sealed class Boast_Menu : Component
{
    public int LastShownLevel { get; private set; } = -1;
    public bool ActiveStateGet() => gameObject.ActiveSelf;
    public void FishSetAndActive(int level) => LastShownLevel = level;
    public void ColseBtn_OnClick() => gameObject.SetActive(false);
}
