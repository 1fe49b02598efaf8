using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>The reward prompt. Not built yet: it never opens.</summary>
public sealed class Reward_Menu : Component
{
    public bool ActiveStateGet() => gameObject.ActiveSelf;
    public void ColseBtn_OnClick() => gameObject.SetActive(false);
}
