namespace Tidewell.Platform;

/// <summary>
/// The text of a label. Numbers are written into a reusable buffer without allocating; the
/// string is made only when someone reads it (the drawing, once per change).
/// </summary>
public sealed class LabelText
{
    char[] buffer = new char[32];
    int length;
    string cached = "";
    bool stale;

    public string Value
    {
        get
        {
            if (stale) { cached = new string(buffer, 0, length); stale = false; }
            return cached;
        }
        set
        {
            cached = value ?? "";
            length = 0;
            stale = false;
        }
    }

    /// <summary>Writes an optional prefix and a whole number in decimal; the empty text when <paramref name="emptyWhenZero"/> and the number is 0.</summary>
    public void SetNumber(long number, string prefix = null, bool emptyWhenZero = false, long? second = null, string separator = null)
    {
        length = 0;
        if (!(emptyWhenZero && number == 0))
        {
            if (prefix != null) Append(prefix);
            AppendNumber(number);
            if (second.HasValue)
            {
                if (separator != null) Append(separator);
                AppendNumber(second.Value);
            }
        }
        stale = true;
    }

    void Append(string s)
    {
        for (int i = 0; i < s.Length; i++) Push(s[i]);
    }

    void AppendNumber(long n)
    {
        if (n == 0) { Push('0'); return; }
        ulong u;
        if (n < 0) { Push('-'); u = (ulong)(-(n + 1)) + 1; }
        else u = (ulong)n;
        int start = length;
        while (u > 0) { Push((char)('0' + (int)(u % 10))); u /= 10; }
        Array.Reverse(buffer, start, length - start);
    }

    void Push(char c)
    {
        if (length == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        buffer[length++] = c;
    }

    public bool IsEmpty => stale ? length == 0 : cached.Length == 0;
    public int Length => stale ? length : cached.Length;

    public override string ToString() => Value;
}
