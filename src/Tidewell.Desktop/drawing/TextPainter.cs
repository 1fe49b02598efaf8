using System.Numerics;
using Raylib_cs;
using Tidewell.Localization;
using Tidewell.Platform;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>
/// The game's fonts (one face per script, each holding every character the game shows) and the
/// drawing of text with alignment, wrapping and an outline. Between <see cref="BeginBatch"/> and
/// <see cref="EndBatch"/> raylib's shapes are drawn from a white spot of the glyph atlas under the
/// text's shader, so the shapes and the text of a layer go out as one GL draw instead of one per
/// change between them.
/// </summary>
public sealed class TextPainter : IDisposable
{
    const int AtlasSize = 48;
    readonly Font[] faces = new Font[3];
    readonly bool[] loaded = new bool[3];
    /// <summary>Per face, a block of solid white in its atlas (null when the atlas has no room for one).</summary>
    readonly Rectangle?[] whiteSpots = new Rectangle?[3];
    bool batching;
    readonly Dictionary<(string, int, int), string[]> wrapCache = new();
    readonly Dictionary<string, byte[]> utf8 = new();

    static readonly string[] FaceFiles = { "Tidewell-KR.ttf", "Tidewell-JP.ttf", "Tidewell-TC.ttf" };
    /// <summary>Glyph chunks made side by side for one face: its glyphs take most of the start-up when made on one thread.</summary>
    const int ChunksPerFace = 4;
    static readonly object preparing = new();
    static string preparedFolder;
    static TextSet preparedSet;
    static Task<GlyphAtlas> prepared;
    readonly string fontFolder;
    /// <summary>Per face, its glyphs for every text the game has, made when first needed.</summary>
    readonly Task<GlyphAtlas>[] whole = new Task<GlyphAtlas>[3];
    /// <summary>Per face, whether it holds only the first language's glyphs (until the whole face is made).</summary>
    readonly bool[] partial = new bool[3];
    readonly bool[] missing = new bool[3];
    Task<GlyphAtlas> first;
    TextSet firstSet;

    /// <summary>
    /// Starts making, off the window's thread (slow CPU work), the glyphs of the texts of the
    /// language <paramref name="set"/>: the first frame needs no more. Call it as early as possible
    /// so it overlaps opening the window and building the game; the rest of each face is made
    /// after the first frame (<see cref="FinishGlyphs"/>).
    /// </summary>
    public static void Prepare(string fontFolder, TextSet set = TextSet.English)
    {
        lock (preparing)
        {
            preparedFolder = fontFolder;
            preparedSet = set;
            prepared = Make(fontFolder, FaceOf(set), () => Codepoints(set));
        }
    }

    /// <summary>Makes a face's glyphs for the characters asked for, all of it (the list too) on another thread.</summary>
    static Task<GlyphAtlas> Make(string fontFolder, int face, Func<int[]> codepoints)
    {
        var path = Path.Combine(fontFolder, FaceFiles[face]);
        return File.Exists(path) ? Task.Run(() => GlyphAtlas.Make(path, codepoints())) : Task.FromResult<GlyphAtlas>(null);
    }

    static int FaceOf(TextSet set) => set switch { TextSet.Japanese => 1, TextSet.Chinese => 2, _ => 0 };

    public TextPainter(string fontFolder)
    {
        lock (preparing)
        {
            if (prepared == null || preparedFolder != fontFolder || preparedSet != Localizing.CurrentSet) Prepare(fontFolder, Localizing.CurrentSet);
            first = prepared;
            firstSet = preparedSet;
            prepared = null;
        }
        this.fontFolder = fontFolder;
        sdf = Raylib.LoadShaderFromMemory(null, SdfFragment);
        SetSpotStart(NoSpot);
        // The face in use now is needed for the first frame; the others wait until they are shown.
        Face(FaceOf(Localizing.CurrentSet));
    }

    /// <summary>
    /// Starts making, on other threads, every face's glyphs for the texts of all the languages:
    /// call it when another language may soon be shown (the options, with the language buttons,
    /// are open). Until then a face holds only the first language's glyphs, and the memory for the
    /// rest is not spent.
    /// </summary>
    public void WantAllGlyphs()
    {
        if (allWanted) return;
        allWanted = true;
        for (int face = 0; face < 3; face++)
            if (partial[face] || !loaded[face] && !missing[face]) whole[face] ??= Make(fontFolder, face, AllCodepoints);
    }

    bool allWanted;

    /// <summary>
    /// Call once a frame, outside drawing, after the first: takes in a face's whole glyphs once
    /// they are made (<see cref="WantAllGlyphs"/>). When the language is no longer the first one,
    /// its face's glyphs are needed now: they are asked for, and waited for if not yet made.
    /// </summary>
    public void FinishGlyphs()
    {
        var changed = Localizing.CurrentSet != firstSet;
        if (changed) WantAllGlyphs();
        for (int face = 0; face < 3; face++)
        {
            if (!partial[face] || whole[face] == null) continue;
            if (!whole[face].IsCompleted && !(changed && face == FaceOf(Localizing.CurrentSet))) continue;
            var atlas = whole[face].Result;
            partial[face] = false;
            if (atlas == null) continue;
            Raylib.UnloadFont(faces[face]);
            faces[face] = atlas.ToFont();
            whiteSpots[face] = atlas.WhiteSpot;
            // Lines broken while this face lacked some glyphs were measured too narrow.
            wrapCache.Clear();
        }
    }

    /// <summary>Makes a face ready on the window's thread, waiting for its glyphs if need be; false when its file is missing.</summary>
    bool Face(int face)
    {
        if (loaded[face] || missing[face]) return loaded[face];
        GlyphAtlas atlas;
        if (first != null && FaceOf(firstSet) == face && Localizing.CurrentSet == firstSet)
        {
            atlas = first.Result;
            partial[face] = atlas != null;
        }
        else atlas = (whole[face] ??= Make(fontFolder, face, AllCodepoints)).Result;
        first = null;
        if (atlas == null)
        {
            missing[face] = true;
            return false;
        }
        faces[face] = atlas.ToFont();
        whiteSpots[face] = atlas.WhiteSpot;
        loaded[face] = true;
        return true;
    }

    /// <summary>Distance-field glyphs and their atlas image, made off the window's thread.</summary>
    sealed unsafe class GlyphAtlas
    {
        GlyphInfo* glyphs;
        Rectangle* recs;
        Image atlas;
        int count;
        /// <summary>Solid white texels at the atlas's far corner, for raylib's shapes to be drawn from.</summary>
        public Rectangle? WhiteSpot { get; private set; }

        public static GlyphAtlas Make(string path, int[] codepoints)
        {
            var bytes = File.ReadAllBytes(path);
            // The glyphs are made in chunks on several threads, then gathered into one array
            // that the font owns (raylib frees it, and each glyph's image, when it is unloaded).
            var chunk = (codepoints.Length + ChunksPerFace - 1) / ChunksPerFace;
            var parts = Enumerable.Range(0, ChunksPerFace)
                .Select(i => codepoints.Skip(i * chunk).Take(chunk).ToArray())
                .Where(c => c.Length > 0)
                .Select(c => Task.Run(() => (Codepoints: c, Glyphs: (IntPtr)Load(bytes, c))))
                .ToArray();
            Task.WaitAll(parts);
            var a = new GlyphAtlas { count = codepoints.Length };
            a.glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(GlyphInfo)));
            int at = 0;
            foreach (var part in parts)
            {
                var (cps, glyphs) = part.Result;
                var from = (GlyphInfo*)glyphs;
                for (int i = 0; i < cps.Length; i++) a.glyphs[at++] = from[i];
                Raylib.MemFree(from);
            }
            Rectangle* recs = null;
            a.atlas = Raylib.GenImageFontAtlas(a.glyphs, &recs, codepoints.Length, AtlasSize, 0, 1);
            a.recs = recs;
            a.WhiteSpot = PaintWhiteSpot(ref a.atlas);
            // Each glyph's own picture is in the atlas now: text is drawn from the atlas alone
            // (raylib reads only a glyph's value, offsets and advance), so the copies go.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.MemFree(a.glyphs[i].Image.Data);
                a.glyphs[i].Image.Data = null;
            }
            return a;
        }

        /// <summary>
        /// Makes a 4 x 4 block of solid white in the bottom right corner, when no glyph reaches
        /// there (the glyphs are packed from the top left); its middle 2 x 2 samples as pure white
        /// even when filtered.
        /// </summary>
        static Rectangle? PaintWhiteSpot(ref Image atlas)
        {
            const int block = 4, margin = 2;
            int x0 = atlas.Width - block, y0 = atlas.Height - block;
            if (x0 < margin || y0 < margin) return null;
            for (int y = y0 - margin; y < atlas.Height; y++)
                for (int x = x0 - margin; x < atlas.Width; x++)
                {
                    var a = Raylib.GetImageColor(atlas, x, y).A;
                    // Empty, or the white corner raylib itself may leave there.
                    if (a != 0 && a != 255) return null;
                }
            fixed (Image* image = &atlas) Raylib.ImageDrawRectangle(image, x0, y0, block, block, Color.White);
            return new Rectangle(x0 + 1, y0 + 1, block - 2, block - 2);
        }

        static GlyphInfo* Load(byte[] bytes, int[] codepoints)
        {
            fixed (byte* data = bytes)
            fixed (int* cps = codepoints)
                return Raylib.LoadFontData(data, bytes.Length, AtlasSize, cps, codepoints.Length, FontType.Sdf);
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
uniform vec2 spotStart;
out vec4 finalColor;
void main()
{
    // A shape drawn from the atlas's white spot is plain colour: no texel to read.
    if (fragTexCoord.x >= spotStart.x && fragTexCoord.y >= spotStart.y)
    {
        finalColor = fragColor * colDiffuse;
        return;
    }
    float d = texture(texture0, fragTexCoord).a - 0.5;
    float w = length(vec2(dFdx(d), dFdy(d)));
    // Where the field is flat (inside a glyph, or a shape drawn from the white spot) there is no edge to smooth.
    float alpha = w > 0.0 ? smoothstep(-w, w, d) : step(0.0, d);
    finalColor = vec4(fragColor.rgb, fragColor.a * alpha) * colDiffuse;
}";

    Shader sdf;
    bool UsesSdf => loaded[0] || loaded[1] || loaded[2];

    /// <summary>
    /// Printable ASCII, the HUD's symbols and every character of the texts of a language (of
    /// every language when <paramref name="set"/> is null), the fixed texts always.
    /// </summary>
    static int[] AllCodepoints() => Codepoints(null);

    static int[] Codepoints(TextSet? set)
    {
        var chars = new SortedSet<int>();
        for (int c = 0x20; c < 0x7F; c++) chars.Add(c);
        var texts = set is { } one
            ? TextTable.AllTexts(one).Concat(ServiceTexts.All.Concat(CloudTexts.All).Select(t => t.In(one)))
            : TextTable.AllTexts().Concat(ServiceTexts.AllTexts()).Concat(CloudTexts.AllTexts());
        foreach (var text in texts.Concat(FixedTexts.AllTexts()).Append("×·…→"))
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value != '\n') chars.Add(rune.Value);
        return chars.ToArray();
    }

    Font Current
    {
        get
        {
            int face = FaceOf(Localizing.CurrentSet);
            if (loaded[face] || Face(face)) return faces[face];
            for (int i = 0; i < 3; i++) if (loaded[i]) return faces[i];
            return Raylib.GetFontDefault();
        }
    }

    /// <summary>The texture of the face texts are drawn in now: it changes with the language, and when the rest of a face's glyphs come in.</summary>
    public uint FaceTextureId => Current.Texture.Id;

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
            // Within a batch the text's shader stays on (setting it again costs nothing).
            if (UsesSdf) Raylib.BeginShaderMode(sdf);
            if (outline.A > 0)
            {
                var o = MathF.Max(1f, size * 0.06f);
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                        if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, p, at + new Vector2(dx * o, dy * o), size, spacing, outline);
            }
            Raylib.DrawTextEx(font, p, at, size, spacing, color);
            if (UsesSdf && !batching) Raylib.EndShaderMode();
        }
    }

    /// <summary>
    /// Starts a batch of 2D drawing: shapes are drawn from the white spot of the face in use and
    /// the text's shader stays on, so shapes and text share one texture and one shader. Nothing
    /// changes when the face has no white spot. A texture drawn in the batch must turn the shader
    /// off first (<c>EndShaderMode</c>); the next text turns it on again.
    /// </summary>
    public void BeginBatch()
    {
        if (batching) return;
        var font = Current;
        int face = FaceOf(Localizing.CurrentSet);
        if (!UsesSdf || !loaded[face] || whiteSpots[face] is not { } spot || font.Texture.Id != faces[face].Texture.Id) return;
        Raylib.SetShapesTexture(font.Texture, spot);
        SetSpotStart(new Vector2((spot.X - 1) / font.Texture.Width, (spot.Y - 1) / font.Texture.Height));
        Raylib.BeginShaderMode(sdf);
        batching = true;
    }

    /// <summary>Where shapes' texels start in the atlas, for the shader; out of reach when no batch is on.</summary>
    static readonly Vector2 NoSpot = new(2f, 2f);
    int spotStartLoc = -1;

    void SetSpotStart(Vector2 start)
    {
        if (spotStartLoc < 0) spotStartLoc = Raylib.GetShaderLocation(sdf, "spotStart");
        Raylib.SetShaderValue(sdf, spotStartLoc, start, ShaderUniformDataType.Vec2);
    }

    /// <summary>Ends the batch: raylib's own white texture for shapes again, and its default shader.</summary>
    public void EndBatch()
    {
        if (!batching) return;
        batching = false;
        Raylib.EndShaderMode();
        SetSpotStart(NoSpot);
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            new Rectangle(0, 0, 1, 1));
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
