namespace Tidewell.Platform;

/// <summary>
/// Who answers the back key: a stack of turns, asked from the last one pushed. A turn returns
/// true when it took the key (the screen it speaks for is showing, and it acted); the first that
/// takes it ends the key's round. The scene asks once a frame, after the pointer and the
/// keyboard's own presses and before the components' step, as a press of a button would be.
/// </summary>
public sealed class BackKey
{
    readonly List<Func<bool>> turns = new();

    /// <summary>Puts a turn on top: it is asked before every turn pushed earlier.</summary>
    public void Push(Func<bool> turn) => turns.Add(turn);

    /// <summary>Hands a back key pressed this frame to the turns; true when one took it.</summary>
    internal bool Answer(PointerInput input)
    {
        if (!input.BackKeyDown) return false;
        input.BackKeyDown = false;
        for (int i = turns.Count - 1; i >= 0; i--)
            if (turns[i]()) return true;
        return false;
    }
}
