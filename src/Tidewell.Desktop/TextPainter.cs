using System.Numerics;
using Raylib_cs;
using Tidewell.Localization;
using Tidewell.Platform;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>
/// The game's fonts (one face per script, each holding every character the game shows) and the
/// drawing of text with alignment, wrapping and an outline.
/// </summary>
public sealed class TextPainter : IDisposable
{
    const int AtlasSize = 48;
    readonly Font[] faces = new Font[3];
    readonly bool[] loaded = new bool[3];
    readonly Dictionary<(string, int, int), string[]> wrapCache = new();
    readonly Dictionary<string, byte[]> utf8 = new();

    static readonly string[] FaceFiles = { "Tidewell-KR.ttf", "Tidewell-JP.ttf", "Tidewell-TC.ttf" };
    static string preparedFolder;
    static Task<GlyphAtlas>[] prepared;

    /// <summary>
    /// Starts making the glyphs of the three faces side by side, off the window's thread (slow CPU
    /// work); call it as early as possible so it overlaps opening the window and building the game.
    /// </summary>
    public static void Prepare(string fontFolder)
    {
        var codepoints = Codepoints();
        prepared = new Task<GlyphAtlas>[FaceFiles.Length];
        preparedFolder = fontFolder;
        for (int i = 0; i < FaceFiles.Length; i++)
        {
            var path = Path.Combine(fontFolder, FaceFiles[i]);
            prepared[i] = File.Exists(path) ? Task.Run(() => GlyphAtlas.Make(path, codepoints)) : null;
        }
    }

    public TextPainter(string fontFolder)
    {
        if (prepared == null || preparedFolder != fontFolder) Prepare(fontFolder);
        var made = prepared;
        prepared = null;
        for (int i = 0; i < FaceFiles.Length; i++)
        {
            if (made[i] == null) continue;
            faces[i] = made[i].Result.ToFont();
            loaded[i] = true;
        }
        sdf = Raylib.LoadShaderFromMemory(null, SdfFragment);
    }

    /// <summary>Distance-field glyphs and their atlas image, made off the window's thread.</summary>
    sealed unsafe class GlyphAtlas
    {
        GlyphInfo* glyphs;
        Rectangle* recs;
        Image atlas;
        int count;

        public static GlyphAtlas Make(string path, int[] codepoints)
        {
            var bytes = File.ReadAllBytes(path);
            var a = new GlyphAtlas { count = codepoints.Length };
            fixed (byte* data = bytes)
            fixed (int* cps = codepoints)
                a.glyphs = Raylib.LoadFontData(data, bytes.Length, AtlasSize, cps, codepoints.Length, FontType.Sdf);
            Rectangle* recs = null;
            a.atlas = Raylib.GenImageFontAtlas(a.glyphs, &recs, codepoints.Length, AtlasSize, 0, 1);
            a.recs = recs;
            return a;
        }

        public Font ToFont()
        {
            var font = new Font { BaseSize = AtlasSize, GlyphCount = count, Glyphs = glyphs, Recs = recs };
            font.Texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }
    }

    const string SdfFragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
void main()
{
    float d = texture(texture0, fragTexCoord).a - 0.5;
    float w = length(vec2(dFdx(d), dFdy(d)));
    float alpha = smoothstep(-w, w, d);
    finalColor = vec4(fragColor.rgb, fragColor.a * alpha) * colDiffuse;
}";

    Shader sdf;
    bool UsesSdf => loaded[0] || loaded[1] || loaded[2];

    /// <summary>Every character of every text in the tables, plus printable ASCII and the HUD's symbols.</summary>
    static int[] Codepoints()
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c < 0x7F; c++) set.Add(c);
        foreach (var text in TextTable.AllTexts().Concat(FixedTexts.AllTexts()).Concat(ServiceTexts.AllTexts()).Append("×·…→"))
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value != '\n') set.Add(rune.Value);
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
            if (UsesSdf) Raylib.BeginShaderMode(sdf);
            if (outline.A > 0)
            {
                var o = MathF.Max(1f, size * 0.06f);
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                        if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, p, at + new Vector2(dx * o, dy * o), size, spacing, outline);
            }
            Raylib.DrawTextEx(font, p, at, size, spacing, color);
            if (UsesSdf) Raylib.EndShaderMode();
        }
    }

    /// <summary>Splits a text into lines that fit a width, as <see cref="TextLayout.Wrap"/> does; cached per text and width.</summary>
    public string[] Wrap(string text, float size, float width)
    {
        var key = (text, (int)size, (int)width);
        if (wrapCache.TryGetValue(key, out var lines)) return lines;
        lines = TextLayout.Wrap(text, size, width, measureWidth ??= (t, s) => Measure(t, s).X);
        wrapCache[key] = lines;
        return lines;
    }

    TextWidth measureWidth;

    public void Dispose()
    {
        for (int i = 0; i < 3; i++) if (loaded[i]) Raylib.UnloadFont(faces[i]);
    }
}
