using Raylib_cs;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>
/// Reads the keyboard into the game's key presses once a frame, and toggles the window's own
/// full screen on F11 (the game's full-size screen keeps its button). Keys come from the
/// window's queue of presses (<see cref="KeyQueue"/>), so one tapped and let go between two
/// frames is not lost.
/// </summary>
public static class DesktopKeys
{
    static readonly (KeyboardKey Raylib, GameKey Game)[] Map =
    {
        (KeyboardKey.Tab, GameKey.Tab), (KeyboardKey.Enter, GameKey.Enter), (KeyboardKey.KpEnter, GameKey.Enter),
        (KeyboardKey.Space, GameKey.Space), (KeyboardKey.Up, GameKey.Up), (KeyboardKey.Down, GameKey.Down),
        (KeyboardKey.PageUp, GameKey.PageUp), (KeyboardKey.PageDown, GameKey.PageDown),
        (KeyboardKey.Home, GameKey.Home), (KeyboardKey.End, GameKey.End),
        (KeyboardKey.A, GameKey.A), (KeyboardKey.C, GameKey.C), (KeyboardKey.E, GameKey.E), (KeyboardKey.L, GameKey.L),
        (KeyboardKey.O, GameKey.O), (KeyboardKey.P, GameKey.P), (KeyboardKey.S, GameKey.S),
    };

    /// <summary>Keys that repeat while held: moving the ring and scrolling.</summary>
    static readonly KeyboardKey[] Repeating =
    {
        KeyboardKey.Tab, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.PageUp, KeyboardKey.PageDown,
    };

    static bool shiftFromLastFrame, shiftDownLastFrame;

    public static void Read(Scene scene)
    {
        // A text field with the focus has the keyboard to itself (see KeyboardFeed).
        if (scene.Canvas.FocusedField != null) return;
        var keys = scene.GameKeys;
        // Presses come without their modifiers: Shift counts for a key when it was down all through
        // the frame, or when its own press came before the key's in the queue.
        var down = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var held = down && shiftDownLastFrame;
        shiftDownLastFrame = down;
        // A Shift tapped at the very end of the last frame still shifts its key, which came in this one.
        var tappedShift = shiftFromLastFrame;
        shiftFromLastFrame = false;
        foreach (var k in KeyQueue.Keys)
        {
            // Shift pressed earlier in the same frame shifts the next key, even if it is already let go.
            if (k is KeyboardKey.LeftShift or KeyboardKey.RightShift) { tappedShift = true; continue; }
            if (k == KeyboardKey.F11) { Raylib.ToggleBorderlessWindowed(); continue; }
            if (!TryMap(k, out var game)) continue;
            keys.Press(game, held || tappedShift);
            tappedShift = false;
        }
        shiftFromLastFrame = tappedShift;
        foreach (var k in Repeating)
            if (Raylib.IsKeyPressedRepeat(k) && TryMap(k, out var game)) keys.Press(game, held);
    }

    static bool TryMap(KeyboardKey key, out GameKey game)
    {
        foreach (var (r, g) in Map)
            if (r == key) { game = g; return true; }
        game = default;
        return false;
    }
}
