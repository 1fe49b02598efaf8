/*
 * Turns font bytes into a map from code point to glyph number. ReadFont finds the cmap through
 * TableOffset, ReadCmap takes its position from the caller, and both end in ReadGlyphMap, which
 * lets the two format readers fill one dictionary; where subtables overlap, the later one wins.
 * Characters on glyph 0 are left out, so a key's presence means the face has a glyph for it.
 */
namespace Tidewell.Tests.Localization;

/// <summary>
/// Reads which characters a TrueType or OpenType font maps to which glyph, from the Unicode
/// subtables of its cmap (formats 4 and 12).
/// </summary>
static class CmapReader
{
    public static HashSet<int> ReadFile(string path) => ReadFont(File.ReadAllBytes(path));

    /// <summary>The mapped characters of a whole font file (one face, not a collection).</summary>
    public static HashSet<int> ReadFont(byte[] font) => ReadGlyphMap(font, TableOffset(font, "cmap")).Keys.ToHashSet();

    /// <summary>Where a table of a font file starts.</summary>
    public static int TableOffset(byte[] font, string tag)
    {
        int tableCount = U16(font, 4);
        for (int i = 0; i < tableCount; i++)
        {
            // Table records are 16 bytes each after a 12-byte header, with the tag first and the
            // file offset at byte 8.
            int record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
                return (int)U32(font, record + 8);
        }
        throw new InvalidDataException($"the font has no {tag} table");
    }

    /// <summary>The mapped characters of a cmap table that starts at <paramref name="cmap"/>.</summary>
    public static HashSet<int> ReadCmap(byte[] data, int cmap) => ReadGlyphMap(data, cmap).Keys.ToHashSet();

    /// <summary>Each mapped character of a cmap table with its glyph number.</summary>
    public static Dictionary<int, int> ReadGlyphMap(byte[] data, int cmap)
    {
        var mapped = new Dictionary<int, int>();
        int subtableCount = U16(data, cmap + 2);
        for (int i = 0; i < subtableCount; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            // Other encodings, such as the symbol one (3, 0), number characters their own way and
            // would report some the font lacks.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int subtable = cmap + (int)U32(data, record + 4);
            switch (U16(data, subtable))
            {
                case 4: ReadFormat4(data, subtable, mapped); break;
                case 12: ReadFormat12(data, subtable, mapped); break;
            }
        }
        return mapped;
    }

    static void ReadFormat4(byte[] data, int at, Dictionary<int, int> mapped)
    {
        int segments = U16(data, at + 6) / 2;
        // Four parallel arrays follow, with two padding bytes after the first: for 3 segments they
        // start at 14, 22, 28 and 34.
        int ends = at + 14, starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + 2 * s), start = U16(data, starts + 2 * s);
            int delta = U16(data, deltas + 2 * s);
            int rangeOffsetAt = rangeOffsets + 2 * s, rangeOffset = U16(data, rangeOffsetAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The delta is read unsigned and wraps: -0x40 is 0xFFC0, and 0x41 + 0xFFC0 masks
                // to glyph 1.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the position of its own entry, not from the start of
                    // the subtable.
                    glyph = U16(data, rangeOffsetAt + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) mapped[c] = glyph;
            }
        }
    }

    static void ReadFormat12(byte[] data, int at, Dictionary<int, int> mapped)
    {
        long groups = U32(data, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = at + 16 + (int)(12 * g);
            long start = U32(data, group), end = U32(data, group + 4), firstGlyph = U32(data, group + 8);
            // Glyphs run on with the characters: a group from 0x1F600 at glyph 9 gives 0x1F601
            // glyph 10.
            for (long c = start; c <= end; c++)
                if (firstGlyph + (c - start) != 0) mapped[(int)c] = (int)(firstGlyph + (c - start));
        }
    }

    /// <summary>
    /// Big-endian and unsigned; a caller reading a signed field casts to short.
    /// </summary>
    public static int U16(byte[] d, int at) => d[at] << 8 | d[at + 1];

    public static long U32(byte[] d, int at) => (long)U16(d, at) << 16 | (long)U16(d, at + 2);
}
