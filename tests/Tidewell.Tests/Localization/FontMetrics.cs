namespace Tidewell.Tests.Localization;

/// <summary>
/// Text widths from a committed TrueType face, worked out as the window's text drawing does:
/// the font is loaded at a 48-pixel base size where each advance is cut to whole pixels, then
/// scaled to the text size, with 2 % of the size between characters.
/// </summary>
sealed class FontMetrics
{
    /// <summary>The base size the window loads its faces at, and the gap between characters as a share of the size.</summary>
    const int BaseSize = 48;
    const float Spacing = 0.02f;

    readonly Dictionary<int, int> glyphs;
    readonly int[] advances;
    readonly float unitsToBase;

    public FontMetrics(string path)
    {
        var font = File.ReadAllBytes(path);
        glyphs = CmapReader.ReadGlyphMap(font, CmapReader.TableOffset(font, "cmap"));
        int hhea = CmapReader.TableOffset(font, "hhea");
        int ascent = (short)CmapReader.U16(font, hhea + 4), descent = (short)CmapReader.U16(font, hhea + 6);
        int longMetrics = CmapReader.U16(font, hhea + 34);
        int hmtx = CmapReader.TableOffset(font, "hmtx");
        advances = new int[longMetrics];
        for (int i = 0; i < longMetrics; i++) advances[i] = CmapReader.U16(font, hmtx + 4 * i);
        // The pixel height of a face is its ascent to its descent.
        unitsToBase = BaseSize / (float)(ascent - descent);
    }

    /// <summary>Width in pixels of a one-line text at a size; a character the face lacks counts as glyph 0.</summary>
    public float Width(string text, float size)
    {
        int basePixels = 0, count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = glyphs.GetValueOrDefault(rune.Value);
            var advance = advances[Math.Min(glyph, advances.Length - 1)];
            basePixels += (int)(advance * unitsToBase);
            count++;
        }
        return count == 0 ? 0f : basePixels * size / BaseSize + (count - 1) * size * Spacing;
    }
}
