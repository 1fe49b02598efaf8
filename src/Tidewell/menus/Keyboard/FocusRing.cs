using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>
/// The keyboard's focus in an open menu. The menu is the topmost open screen root that takes
/// every tap (a menu root over its backdrop), so the ring works for every menu, built now or
/// later. Tab walks the buttons a tap could press there, in the order the menu was built;
/// Enter presses the focused one through the same checks as a tap; the arrow and page keys
/// scroll the menu's list. A menu may name a button that holds the focus when it opens.
/// </summary>
public sealed class FocusRing
{
    readonly UICanvas canvas;
    readonly Dictionary<UIRect, UIButton> defaults = new();
    readonly List<UIButton> walk = new();
    /// <summary>Reference pixels an arrow key scrolls.</summary>
    public const float ArrowStep = 60f;
    /// <summary>Reference pixels kept between a focused row and the edge of its list.</summary>
    const float ViewMargin = 6f;

    public FocusRing(UICanvas canvas) => this.canvas = canvas;

    /// <summary>The open menu the ring works in, or null when none is open.</summary>
    public UIRect Scope { get; private set; }

    /// <summary>The focused button, or null.</summary>
    public UIButton Focused { get; private set; }

    /// <summary>The button that is focused when the menu under <paramref name="root"/> opens.</summary>
    public void SetDefault(UIRect root, UIButton button) => defaults[root] = button;

    /// <summary>Follows the screen: a menu opening or closing starts the ring afresh; a focused button that went away loses it.</summary>
    public void Sync()
    {
        var top = TopMenu();
        if (top != Scope)
        {
            Scope = top;
            Focused = top != null && defaults.TryGetValue(top, out var first) && CanFocus(first) ? first : null;
        }
        else if (Focused != null && !CanFocus(Focused))
        {
            Focused = null;
        }
    }

    /// <summary>Hides the ring (the player went back to the pointer).</summary>
    public void Clear() => Focused = null;

    /// <summary>Moves to the next (+1) or previous (−1) button, round the ends; from no focus to the first or the last.</summary>
    public void Move(int direction)
    {
        if (Scope == null) return;
        walk.Clear();
        Collect(Scope.gameObject);
        if (walk.Count == 0) { Focused = null; return; }
        var at = Focused == null ? -1 : walk.IndexOf(Focused);
        int next = at < 0
            ? (direction > 0 ? 0 : walk.Count - 1)
            : ((at + direction) % walk.Count + walk.Count) % walk.Count;
        Focused = walk[next];
        BringIntoView(Focused);
    }

    /// <summary>Presses the focused button as a tap on it would; false when nothing was pressed.</summary>
    public bool PressFocused()
    {
        var button = Focused;
        if (button == null || !CanFocus(button)) return false;
        BringIntoView(button);
        if (!TapWouldPress(canvas, button)) return false;
        button.Press();
        return true;
    }

    /// <summary>Scrolls the menu's list (the focused button's, else the first one showing) by screen pixels; 0 does nothing.</summary>
    public void ScrollBy(float pixels)
    {
        var list = ActiveList();
        list?.ScrollBy(pixels);
    }

    /// <summary>Scrolls the menu's list by nine tenths of its height, down (+1) or up (−1).</summary>
    public void Page(int direction)
    {
        var list = ActiveList();
        if (list == null) return;
        list.ScrollBy(direction * 0.9f * list.gameObject.GetComponent<UIRect>().ScreenRect.Height);
    }

    /// <summary>Shows the top (true) or the bottom (false) of the menu's list.</summary>
    public void ScrollToEnd(bool top)
    {
        var list = ActiveList();
        if (list != null) list.VerticalNormalizedPosition = top ? 1f : 0f;
    }

    /// <summary>Where to draw the ring in screen pixels; false while nothing is focused or the focused row is scrolled out of sight.</summary>
    public bool TryGetRing(out RectF ring, out bool round)
    {
        ring = default;
        round = false;
        var button = Focused;
        if (button == null || !button.gameObject.ActiveInHierarchy) return false;
        ring = button.gameObject.GetComponent<UIRect>().ScreenRect;
        var list = ListOf(button);
        if (list != null)
        {
            var view = list.gameObject.GetComponent<UIRect>().ScreenRect;
            if (ring.Y < view.Y - 1f || ring.Bottom > view.Bottom + 1f) return false;
        }
        round = button.gameObject.GetComponent<UIImage>()?.Sprite == UiStyle.SpriteRound;
        return true;
    }

    /// <summary>Whether a tap at the middle of the button would press it: shown, enabled and not covered by anything.</summary>
    public static bool TapWouldPress(UICanvas canvas, UIButton button)
    {
        if (!button.Interactable || !button.gameObject.ActiveInHierarchy) return false;
        var hit = canvas.HitTest(button.gameObject.GetComponent<UIRect>().ScreenRect.Center);
        return ButtonOf(hit) == button;
    }

    /// <summary>The topmost open root that takes every tap: a menu over its backdrop.</summary>
    UIRect TopMenu()
    {
        var roots = canvas.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            if (root.gameObject.ActiveSelf && root.RaycastTarget) return root;
        }
        return null;
    }

    /// <summary>A button can hold the focus if a tap could press it, or if it is a row of a list that scrolling brings into view.</summary>
    bool CanFocus(UIButton button)
    {
        if (!button.Interactable || !button.gameObject.ActiveInHierarchy || !InScope(button)) return false;
        return ListOf(button) != null || TapWouldPress(canvas, button);
    }

    bool InScope(UIButton button)
    {
        for (var t = button.transform; t != null; t = t.Parent)
            if (t.GameObject == Scope?.gameObject) return true;
        return false;
    }

    void Collect(GameObject go)
    {
        if (!go.ActiveSelf) return;
        var button = go.GetComponent<UIButton>();
        if (button != null && CanFocus(button)) walk.Add(button);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject);
    }

    UIScrollView ActiveList()
    {
        if (Scope == null) return null;
        if (Focused != null && ListOf(Focused) is { } own) return own;
        return FirstList(Scope.gameObject);
    }

    static UIScrollView FirstList(GameObject go)
    {
        if (!go.ActiveSelf) return null;
        var list = go.GetComponent<UIScrollView>();
        if (list != null) return list;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (FirstList(children[i].GameObject) is { } found) return found;
        return null;
    }

    static UIScrollView ListOf(UIButton button)
    {
        for (var t = button.transform.Parent; t != null; t = t.Parent)
        {
            var list = t.GameObject.GetComponent<UIScrollView>();
            if (list != null) return list;
        }
        return null;
    }

    void BringIntoView(UIButton button)
    {
        var list = ListOf(button);
        if (list == null) return;
        var view = list.gameObject.GetComponent<UIRect>().ScreenRect;
        var r = button.gameObject.GetComponent<UIRect>().ScreenRect;
        var margin = ViewMargin * canvas.Scale;
        if (r.Y < view.Y + margin) list.ScrollBy(r.Y - view.Y - margin);
        else if (r.Bottom > view.Bottom - margin) list.ScrollBy(r.Bottom - view.Bottom + margin);
    }

    static UIButton ButtonOf(UIRect rect)
    {
        for (var t = rect?.transform; t != null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<UIButton>();
            if (b != null) return b;
        }
        return null;
    }
}
