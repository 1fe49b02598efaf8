using Raylib_cs;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>
/// The window's queue of key presses, taken once a frame, so that a key tapped and let go
/// between two frames is not lost. The Escape key is the game's back key and is read here and
/// nowhere else; the other presses go on, in the order they came, to the focused text field
/// (<see cref="KeyboardFeed"/>) or to the game's keys (<see cref="DesktopKeys"/>).
/// </summary>
static class KeyQueue
{
    static readonly List<KeyboardKey> keys = new(16);

    /// <summary>This frame's presses other than Escape.</summary>
    public static IReadOnlyList<KeyboardKey> Keys => keys;

    public static void Take(Scene scene)
    {
        keys.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key == KeyboardKey.Escape) scene.Input.BackKeyDown = true;
            else keys.Add(key);
        }
    }
}
