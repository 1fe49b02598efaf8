using System.Numerics;
using Raylib_cs;
using Tidewell.Localization;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>
/// The game's fonts (one face per script, each holding every character the game shows) and the
/// drawing of text with alignment, wrapping and an outline.
/// </summary>
public sealed class TextPainter : IDisposable
{
    const int AtlasSize = 64;
    readonly Font[] faces = new Font[3];
    readonly bool[] loaded = new bool[3];
    readonly Dictionary<(string, int, int), string[]> wrapCache = new();
    readonly Dictionary<string, byte[]> utf8 = new();

    public TextPainter(string fontFolder)
    {
        var codepoints = Codepoints();
        string[] files = { "Tidewell-KR.ttf", "Tidewell-JP.ttf", "Tidewell-TC.ttf" };
        for (int i = 0; i < files.Length; i++)
        {
            var path = Path.Combine(fontFolder, files[i]);
            if (!File.Exists(path)) continue;
            faces[i] = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            Raylib.GenTextureMipmaps(ref faces[i].Texture);
            Raylib.SetTextureFilter(faces[i].Texture, TextureFilter.Trilinear);
            loaded[i] = true;
        }
    }

    /// <summary>Every character of every text in the tables, plus printable ASCII.</summary>
    static int[] Codepoints()
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c < 0x7F; c++) set.Add(c);
        foreach (var s in new[] { "×", "·", "…", "→" }) set.Add(s[0]);
        for (int row = 1; row <= 40; row++)
            foreach (TextSet lang in Enum.GetValues<TextSet>())
                foreach (var rune in TextTable.Get(row, lang).EnumerateRunes()) set.Add(rune.Value);
        return set.ToArray();
    }

    Font Current
    {
        get
        {
            int face = Localizing.CurrentSet switch { TextSet.Japanese => 1, TextSet.Chinese => 2, _ => 0 };
            if (loaded[face]) return faces[face];
            for (int i = 0; i < 3; i++) if (loaded[i]) return faces[i];
            return Raylib.GetFontDefault();
        }
    }

    /// <summary>The text as null-terminated UTF-8, kept while it is in use so drawing a frame allocates nothing.</summary>
    byte[] Utf8(string text)
    {
        if (utf8.TryGetValue(text, out var bytes)) return bytes;
        if (utf8.Count > 2048) utf8.Clear();
        bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        utf8[text] = bytes;
        return bytes;
    }

    public unsafe Vector2 Measure(string text, float size)
    {
        fixed (byte* p = Utf8(text)) return Raylib.MeasureTextEx(Current, (sbyte*)p, size, size * 0.02f);
    }

    public void DrawCentered(string text, Vector2 center, float size, Color color, Color outline)
    {
        if (string.IsNullOrEmpty(text)) return;
        var m = Measure(text, size);
        Draw(text, center - m * 0.5f, size, color, outline);
    }

    public unsafe void Draw(string text, Vector2 at, float size, Color color, Color outline)
    {
        var font = Current;
        var spacing = size * 0.02f;
        fixed (byte* bytes = Utf8(text))
        {
            var p = (sbyte*)bytes;
            if (outline.A > 0)
            {
                var o = MathF.Max(1f, size * 0.06f);
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                        if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, p, at + new Vector2(dx * o, dy * o), size, spacing, outline);
            }
            Raylib.DrawTextEx(font, p, at, size, spacing, color);
        }
    }

    /// <summary>Splits a text into lines that fit a width (at spaces, or between any two CJK characters); cached per text and width.</summary>
    public string[] Wrap(string text, float size, float width)
    {
        var key = (text, (int)size, (int)width);
        if (wrapCache.TryGetValue(key, out var lines)) return lines;
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            int i = 0;
            while (i < paragraph.Length)
            {
                int next = i + 1;
                if (paragraph[i] < 0x2E80)
                {
                    // Latin words go whole.
                    while (next < paragraph.Length && paragraph[next] != ' ' && paragraph[next] < 0x2E80) next++;
                    if (next < paragraph.Length && paragraph[next] == ' ') next++;
                }
                var piece = paragraph.Substring(i, next - i);
                if (line.Length > 0 && Measure(line + piece.TrimEnd(), size).X > width)
                {
                    result.Add(line.TrimEnd());
                    line = piece.TrimStart();
                }
                else line += piece;
                i = next;
            }
            result.Add(line.TrimEnd());
        }
        lines = result.ToArray();
        wrapCache[key] = lines;
        return lines;
    }

    public void Dispose()
    {
        for (int i = 0; i < 3; i++) if (loaded[i]) Raylib.UnloadFont(faces[i]);
    }
}
