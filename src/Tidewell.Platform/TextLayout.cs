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

    /// <summary>
    /// Splits a text into lines that fit a width; a line break in the text always starts a new line.
    /// The line-breaking rules of Chinese and Japanese hold in every language: no line starts with a
    /// small kana, a long-vowel mark or a closing mark (each is set with the character before it),
    /// no line ends with an opening bracket (it is set with what follows), and a last line of a
    /// single character takes the one before it along.
    /// </summary>
    public static string[] Wrap(string text, float size, float width, TextWidth measure)
    {
        var result = new List<string>();
        var pieces = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var firstLine = result.Count;
            var line = "";
            Pieces(paragraph, pieces);
            foreach (var piece in pieces)
            {
                bool fresh = line.Length == 0;
                if (fresh || measure(line + piece.TrimEnd(), size) <= width) line += piece;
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
            if (result.Count - firstLine >= 2) TakeOneAlong(result, size, width, measure, pieces);
        }
        return result.ToArray();
    }

    /// <summary>
    /// The pieces a paragraph is set in: a word (Latin, Hangul) with its trailing space, or one
    /// Chinese or Japanese character; each with the marks that may not start a line after it, and
    /// an opening bracket together with the piece it opens.
    /// </summary>
    static void Pieces(string paragraph, List<string> pieces)
    {
        pieces.Clear();
        int i = 0;
        while (i < paragraph.Length)
        {
            int next = Piece(paragraph, i);
            while (next < paragraph.Length && NoEnd(LastBefore(paragraph, next))) next = Piece(paragraph, next);
            pieces.Add(paragraph.Substring(i, next - i));
            i = next;
        }
    }

    /// <summary>The last character before <paramref name="end"/> that is not a space.</summary>
    static char LastBefore(string p, int end)
    {
        int k = end - 1;
        while (k > 0 && p[k] == ' ') k--;
        return p[k];
    }

    /// <summary>Where the piece that starts at <paramref name="i"/> ends (exclusive).</summary>
    static int Piece(string p, int i)
    {
        int next = i + 1;
        if (KeepsWhole(p[i]) && p[i] != ' ')
        {
            while (next < p.Length && p[next] != ' ' && KeepsWhole(p[next])) next++;
        }
        while (next < p.Length && p[next] == ' ') next++;
        // Marks that may not start a line stay with what comes before them (across a space too).
        while (next < p.Length && NoStart(p[next]))
        {
            next++;
            while (next < p.Length && p[next] == ' ') next++;
        }
        return next;
    }

    /// <summary>A last line of one Chinese or Japanese character (with its marks) takes the piece before it down, where that fits.</summary>
    static void TakeOneAlong(List<string> lines, float size, float width, TextWidth measure, List<string> pieces)
    {
        var last = lines[^1];
        if (last.Length == 0 || KeepsWhole(last[0])) return;
        Pieces(last, pieces);
        if (pieces.Count != 1) return;
        var before = lines[^2];
        Pieces(before, pieces);
        if (pieces.Count < 2) return;
        var moved = pieces[^1];
        if (measure(moved + last, size) > width) return;
        lines[^2] = before[..^moved.Length].TrimEnd();
        lines[^1] = moved + last;
    }

    /// <summary>Small kana, the long-vowel and repeat marks, closing brackets and marks: never the first of a line.</summary>
    static bool NoStart(char c) => "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶーｰ々ゝゞヽヾ・…‥、。，．,.！？!?：:；;~〜）)」』】］]｝}〉》〕〙〗”’".IndexOf(c) >= 0;

    /// <summary>Opening brackets: never the last of a line.</summary>
    static bool NoEnd(char c) => "「『（(【［[｛{〈《〔〘〖“‘".IndexOf(c) >= 0;

    /// <summary>Latin letters and Hangul are set in words broken only at spaces; Chinese and Japanese may break anywhere.</summary>
    static bool KeepsWhole(char c) => c < 0x2E80 || (c >= 0xAC00 && c <= 0xD7A3) || (c >= 0x1100 && c <= 0x11FF) || (c >= 0x3130 && c <= 0x318F);
}
