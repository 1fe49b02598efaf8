using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>
/// Plays the game from the keyboard: with a menu open, Tab and Shift+Tab move the focus ring,
/// Enter and Space press the focused button and the arrow, page, Home and End keys scroll the
/// menu's list; otherwise the shortcut keys press their buttons through the tap path. A key
/// whose button sits on the folded main-menu strip unfolds the strip first, as a tap on the
/// unfold button does, and then presses its button.
/// </summary>
public sealed class KeyboardControl : Component
{
    readonly Dictionary<GameKey, UIButton[]> shortcuts = new();
    public FocusRing Focus;
    /// <summary>The folding strip and the button that unfolds it.</summary>
    public GameObject Strip;
    public UIButton Unfold;

    /// <summary>A key presses the first of its buttons that a tap could press now.</summary>
    public void Bind(GameKey key, UIButton[] buttons) => shortcuts[key] = buttons;

    protected internal override void Update()
    {
        // The pointer going down puts the ring away; a menu it opened may focus its own first button.
        if (Scene.Input.DownThisFrame) Focus.Clear();
        Focus.Sync();
        var keys = Scene.GameKeys.Pressed;
        for (int i = 0; i < keys.Count; i++)
        {
            Handle(keys[i]);
            Focus.Sync();
        }
    }

    void Handle(KeyPress press)
    {
        var inMenu = Focus.Scope != null;
        var step = FocusRing.ArrowStep * Scene.Canvas.Scale;
        switch (press.Key)
        {
            case GameKey.Tab: Focus.Move(press.Shift ? -1 : 1); return;
            case GameKey.Enter: Focus.PressFocused(); return;
            case GameKey.Space when inMenu: Focus.PressFocused(); return;
            case GameKey.Up: Focus.ScrollBy(-step); return;
            case GameKey.Down: Focus.ScrollBy(step); return;
            case GameKey.PageUp: Focus.Page(-1); return;
            case GameKey.PageDown: Focus.Page(1); return;
            case GameKey.Home: Focus.ScrollToEnd(true); return;
            case GameKey.End: Focus.ScrollToEnd(false); return;
        }
        if (!shortcuts.TryGetValue(press.Key, out var buttons)) return;
        for (int i = 0; i < buttons.Length; i++)
        {
            if (!FocusRing.TapWouldPress(Scene.Canvas, buttons[i])) continue;
            buttons[i].Press();
            return;
        }
        for (int i = 0; i < buttons.Length; i++)
        {
            if (!OnFoldedStrip(buttons[i]) || !FocusRing.TapWouldPress(Scene.Canvas, Unfold)) continue;
            Unfold.Press();
            if (FocusRing.TapWouldPress(Scene.Canvas, buttons[i])) buttons[i].Press();
            return;
        }
    }

    bool OnFoldedStrip(UIButton button)
    {
        if (Strip == null || Strip.ActiveSelf) return false;
        for (var t = button.transform; t != null; t = t.Parent)
            if (t.GameObject == Strip) return true;
        return false;
    }
}
