using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>The coupon menu. Not built yet: it never opens.</summary>
public sealed class Coupon_Menu : Component
{
    public bool ActiveStateGet() => gameObject.ActiveSelf;
    public void ColseBtn_OnClick() => gameObject.SetActive(false);
}
