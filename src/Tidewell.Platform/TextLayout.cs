namespace Tidewell.Platform;

/// <summary>Measures a one-line text: its width in pixels at a size.</summary>
public delegate float TextWidth(string text, float size);

/// <summary>
/// How a label's text is set in its box, the same for the window's drawing and for the tests
/// that check every text fits: one line, or lines broken at spaces (Latin and Hangul words stay
/// whole) or between any two Chinese or Japanese characters, and shrunk only when nothing else fits.
/// </summary>
public static class TextLayout
{
    /// <summary>The distance between two lines of a wrapped text, as a share of the text size.</summary>
    public const float LineHeight = 1.15f;
    /// <summary>No text is shrunk below this size.</summary>
    public const float SmallestSize = 8f;

    /// <summary>The lines and the size a label's text is drawn at in a box of the given size.</summary>
    public readonly record struct Fitted(string[] Lines, float Size);

    /// <summary>
    /// Sets a text in a box: a text that does not wrap and has no line break stays one line,
    /// narrowed to the box; any other is wrapped and shrunk until its lines fit the box's height.
    /// </summary>
    public static Fitted Fit(string text, float size, float width, float height, bool wrap, TextWidth measure,
                             Func<string, float, float, string[]> wrapper = null)
    {
        if (!wrap && text.IndexOf('\n') < 0)
        {
            var w = measure(text, size);
            if (w > width && w > 0) size *= width / w;
            return new Fitted([text], size);
        }
        // The window passes its own cached wrapping, so drawing a frame allocates nothing.
        var lines = wrapper != null ? wrapper(text, size, width) : Wrap(text, size, width, measure);
        while (lines.Length * size * LineHeight > height && size > SmallestSize)
        {
            size *= 0.92f;
            lines = wrapper != null ? wrapper(text, size, width) : Wrap(text, size, width, measure);
        }
        return new Fitted(lines, size);
    }

    /// <summary>Splits a text into lines that fit a width; a line break in the text always starts a new line.</summary>
    public static string[] Wrap(string text, float size, float width, TextWidth measure)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            int i = 0;
            while (i < paragraph.Length)
            {
                int next = i + 1;
                if (KeepsWhole(paragraph[i]))
                {
                    while (next < paragraph.Length && paragraph[next] != ' ' && KeepsWhole(paragraph[next])) next++;
                    if (next < paragraph.Length && paragraph[next] == ' ') next++;
                }
                var piece = paragraph.Substring(i, next - i);
                i = next;
                bool fresh = line.Length == 0;
                if (fresh || measure(line + piece.TrimEnd(), size) <= width) line += piece;
                else if (piece.Length == 1 && Clings(piece[0]))
                {
                    // Closing punctuation does not start a line: it takes the character before it
                    // along (the whole word, for a word kept whole). When that is all the line
                    // holds, the punctuation starts the next line after all, rather than stand
                    // out of the box.
                    var last = line.TrimEnd();
                    int keep = last.Length - 1;
                    if (keep >= 0 && KeepsWhole(last[^1]))
                        while (keep > 0 && last[keep - 1] != ' ' && KeepsWhole(last[keep - 1])) keep--;
                    if (last.Length > 0) result.Add(keep > 0 ? last[..keep].TrimEnd() : last);
                    line = keep > 0 ? last[keep..] + piece : piece;
                    fresh = true;
                }
                else
                {
                    result.Add(line.TrimEnd());
                    line = piece.TrimStart();
                    fresh = true;
                }
                // A word wider than a whole line (a file path, say) is cut where it reaches the edge.
                while (fresh && line.Length > 1 && measure(line.TrimEnd(), size) > width)
                {
                    int cut = 1;
                    while (cut < line.Length - 1 && measure(line[..(cut + 1)], size) <= width) cut++;
                    result.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            result.Add(line.TrimEnd());
        }
        return result.ToArray();
    }

    static bool Clings(char c) => "~〜.,!?。、！？）)」".IndexOf(c) >= 0;

    /// <summary>Latin letters and Hangul are set in words broken only at spaces; Chinese and Japanese may break anywhere.</summary>
    static bool KeepsWhole(char c) => c < 0x2E80 || (c >= 0xAC00 && c <= 0xD7A3) || (c >= 0x1100 && c <= 0x11FF) || (c >= 0x3130 && c <= 0x318F);
}
