using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>The screenshot preview. Not built yet: it never opens.</summary>
public sealed class Picture_Menu : Component
{
    public bool ActiveStateGet() => gameObject.ActiveSelf;
    public void Picture_Menu_Close() => gameObject.SetActive(false);
}
