namespace Tidewell.Platform;

/// <summary>The keys the game answers to, named as they are printed on a desktop keyboard.</summary>
public enum GameKey { Tab, Enter, Space, Up, Down, PageUp, PageDown, Home, End, A, C, E, L, O, P, S }

/// <summary>One key going down, with whether Shift was held.</summary>
public readonly record struct KeyPress(GameKey Key, bool Shift);

/// <summary>
/// The keys pressed this frame, in the order they went down, fed by the host once per frame
/// (a key tapped and let go between two frames still counts). The back key stays with the pointer,
/// and typing into a text field goes through <see cref="KeyboardInput"/> instead.
/// </summary>
public sealed class GameKeyInput
{
    /// <summary>More presses than this in one frame are a stuck or hostile source, not a player.</summary>
    public const int MaxPerFrame = 16;
    readonly List<KeyPress> pressed = new(MaxPerFrame);

    public IReadOnlyList<KeyPress> Pressed => pressed;

    public void Press(GameKey key, bool shift = false)
    {
        if (pressed.Count < MaxPerFrame) pressed.Add(new KeyPress(key, shift));
    }

    internal void EndFrame() => pressed.Clear();
}
