using Raylib_cs;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>
/// Feeds the keyboard to the game's focused text field: typed characters, the editing keys
/// (held keys repeat) and Ctrl+V, which pastes the clipboard's text. Nothing is read while no
/// field has the focus.
/// </summary>
public static class KeyboardFeed
{
    /// <summary>A paste longer than this is cut before it reaches the field.</summary>
    const int MaxPaste = 1024;

    static readonly (KeyboardKey Key, TextKey Edit)[] EditKeys =
    {
        (KeyboardKey.Backspace, TextKey.Backspace), (KeyboardKey.Delete, TextKey.Delete),
        (KeyboardKey.Left, TextKey.Left), (KeyboardKey.Right, TextKey.Right),
        (KeyboardKey.Home, TextKey.Home), (KeyboardKey.End, TextKey.End),
        (KeyboardKey.Enter, TextKey.Enter), (KeyboardKey.KpEnter, TextKey.Enter),
    };

    public static void Read(Scene scene)
    {
        if (scene.Canvas.FocusedField == null) return;
        var keyboard = scene.Keyboard;
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool pasted = false;
        // The queue holds every key that went down since the last frame, even one already let go
        // (the back key, Escape, is not among them: it still closes the menu).
        foreach (var key in KeyQueue.Keys)
        {
            if (key is KeyboardKey.LeftControl or KeyboardKey.RightControl) ctrl = true;
            else if (key == KeyboardKey.V && ctrl) pasted = true;
            else if (EditOf(key) is { } edit) keyboard.Press(edit);
        }
        foreach (var (key, edit) in EditKeys)
            if (edit != TextKey.Enter && Raylib.IsKeyPressedRepeat(key)) keyboard.Press(edit);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (!ctrl) keyboard.Type(c);
        if (pasted)
        {
            var text = Raylib.GetClipboardText_() ?? "";
            keyboard.Type(text.Length > MaxPaste ? text[..MaxPaste] : text);
        }
    }

    static TextKey? EditOf(KeyboardKey key)
    {
        foreach (var (k, edit) in EditKeys)
            if (k == key) return edit;
        return null;
    }
}
