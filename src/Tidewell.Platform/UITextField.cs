using System.Text;

namespace Tidewell.Platform;

/// <summary>
/// A one-line text field: a tap focuses it, the keyboard types into it at its caret, the
/// editing keys move the caret and delete, and Enter submits. It shows its text in its label,
/// with a blinking caret while focused. Control characters are dropped and the length is capped;
/// what the text means is for its menu to decide.
/// </summary>
public sealed class UITextField : Component
{
    const float BlinkPeriod = 1f, BlinkOn = 0.6f;

    /// <summary>The label that shows the text.</summary>
    public UILabel Label;
    /// <summary>A label that says what to type, shown while the field is empty; none when null.</summary>
    public UILabel Hint;
    /// <summary>Longest text in UTF-16 units.</summary>
    public int MaxLength = 32;
    /// <summary>Runs when Enter is pressed while the field is focused.</summary>
    public Action Submitted;

    string text = "";
    float blinkStart;

    public string Text
    {
        get => text;
        set
        {
            text = Clean(value ?? "", MaxLength);
            Caret = text.Length;
            Show();
        }
    }

    /// <summary>Caret position in UTF-16 units, never inside a surrogate pair.</summary>
    public int Caret { get; private set; }

    public bool Focused => Scene.Canvas.FocusedField == this;

    /// <summary>Takes the keyboard, with the caret at the end (a tap on the field puts it there again).</summary>
    public void Focus()
    {
        Caret = text.Length;
        Scene.Canvas.FocusedField = this;
        blinkStart = Scene.Time.Time;
    }

    public void Blur()
    {
        if (Focused) Scene.Canvas.FocusedField = null;
        if (Label != null) Label.CaretIndex = -1;
    }

    /// <summary>Inserts text at the caret, as far as it fits.</summary>
    public void Insert(string typed)
    {
        var room = MaxLength - text.Length;
        var add = Clean(typed, room);
        if (add.Length == 0) return;
        text = text.Insert(Caret, add);
        Caret += add.Length;
        Edited();
    }

    public void Key(TextKey key)
    {
        switch (key)
        {
            case TextKey.Backspace:
                if (Caret == 0) return;
                var back = Step(-1);
                text = text.Remove(Caret - back, back);
                Caret -= back;
                break;
            case TextKey.Delete:
                if (Caret == text.Length) return;
                text = text.Remove(Caret, Step(1));
                break;
            case TextKey.Left: Caret -= Caret == 0 ? 0 : Step(-1); break;
            case TextKey.Right: Caret += Caret == text.Length ? 0 : Step(1); break;
            case TextKey.Home: Caret = 0; break;
            case TextKey.End: Caret = text.Length; break;
            case TextKey.Enter: Submitted?.Invoke(); return;
        }
        Edited();
    }

    /// <summary>How many UTF-16 units one character before (−1) or after (+1) the caret takes.</summary>
    int Step(int direction)
    {
        if (direction < 0) return Caret >= 2 && char.IsSurrogatePair(text[Caret - 2], text[Caret - 1]) ? 2 : 1;
        return Caret + 1 < text.Length && char.IsSurrogatePair(text[Caret], text[Caret + 1]) ? 2 : 1;
    }

    void Edited()
    {
        blinkStart = Scene.Time.Time;
        Show();
    }

    void Show()
    {
        if (Label != null && Label.Text != text) Label.Text = text;
        Hint?.gameObject.SetActive(text.Length == 0);
    }

    protected internal override void Update()
    {
        if (Label == null) return;
        if (!Focused) { Label.CaretIndex = -1; return; }
        // The caret stays lit while typing and blinks when the player pauses.
        var phase = (Scene.Time.Time - blinkStart) % BlinkPeriod;
        Label.CaretIndex = phase < BlinkOn ? Caret : -1;
    }

    /// <summary>The text without control characters, cut to a length without splitting a character.</summary>
    static string Clean(string s, int max)
    {
        if (max <= 0 || s.Length == 0) return "";
        StringBuilder b = null;
        for (int i = 0; i < s.Length; i++)
        {
            var c = s[i];
            bool keep = !char.IsControl(c) && c != '\u2028' && c != '\u2029'
                        && (!char.IsSurrogate(c) || (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
                            || (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(s[i - 1])));
            if (keep && b == null) continue;
            b ??= new StringBuilder(s, 0, i, s.Length);
            if (keep) b.Append(c);
        }
        var clean = b?.ToString() ?? s;
        if (clean.Length <= max) return clean;
        var cut = char.IsHighSurrogate(clean[max - 1]) ? max - 1 : max;
        return clean.Substring(0, cut);
    }
}
