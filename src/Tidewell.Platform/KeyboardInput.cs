using System.Text;

namespace Tidewell.Platform;

/// <summary>The editing keys a text field understands.</summary>
public enum TextKey { Backspace, Delete, Left, Right, Home, End, Enter }

/// <summary>
/// Typed text and editing keys of one frame, fed by the host (a paste arrives as typed text) and
/// handed to the focused text field.
/// </summary>
public sealed class KeyboardInput
{
    readonly StringBuilder typed = new();
    readonly List<TextKey> keys = new();

    /// <summary>Text typed or pasted this frame.</summary>
    public void Type(string text) => typed.Append(text);

    public void Type(int codepoint)
    {
        if (codepoint is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(codepoint));
    }

    public void Press(TextKey key) => keys.Add(key);

    internal bool Any => typed.Length > 0 || keys.Count > 0;
    internal string TakeTyped() => typed.ToString();
    internal IReadOnlyList<TextKey> Keys => keys;

    internal void EndFrame()
    {
        typed.Clear();
        keys.Clear();
    }
}
