namespace Tidewell.Tests.Localization;

/// <summary>
/// The font coverage test is only as good as the cmap reader, so the reader is checked against a
/// small hand-built cmap: a symbol subtable that must be ignored, a format 4 subtable with both a
/// delta segment and a glyph-array segment, and a format 12 subtable for characters past the BMP.
/// </summary>
public class CmapReaderTests
{
    const int CmapStart = 6; // the table does not start at 0 in a real font either

    static readonly HashSet<int> mapped = CmapReader.ReadCmap(SampleCmap(), CmapStart);

    [Theory]
    [InlineData(0x41, true)]      // first of a delta segment
    [InlineData(0x43, true)]      // last of a delta segment
    [InlineData(0x40, false)]     // just before it
    [InlineData(0x44, false)]     // just after it
    [InlineData(0x50, false)]     // delta segment whose delta lands on glyph 0
    [InlineData(0x3042, true)]    // glyph array entry 5
    [InlineData(0x3043, false)]   // glyph array entry 0 means "no glyph"
    [InlineData(0x3044, true)]    // glyph array entry 7
    [InlineData(0xFFFF, false)]   // the closing segment maps nothing
    [InlineData(0x5A, false)]     // only in the symbol subtable
    [InlineData(0x1F600, true)]   // format 12 group
    [InlineData(0x1F601, true)]
    [InlineData(0x1F602, false)]
    [InlineData(0x20000, false)]  // format 12 group that starts at glyph 0
    public void Maps_exactly_the_characters_with_a_glyph(int codepoint, bool expected)
    {
        Assert.Equal(expected, mapped.Contains(codepoint));
    }

    static byte[] SampleCmap()
    {
        var symbol = Format4([(0x5A, 0x5A, 1, false)], []);
        var bmp = Format4(
        [
            (0x41, 0x43, -0x40, false),
            (0x3042, 0x3044, 0, true), // reads the glyph array from its start
            (0x50, 0x50, -0x50, false),
        ], [5, 0, 7]);
        var full = new Writer().U16(12).U16(0).U32(16 + 24).U32(0).U32(2)
            .U32(0x1F600).U32(0x1F601).U32(9)
            .U32(0x20000).U32(0x20000).U32(0).Bytes();

        int headerLength = 4 + 3 * 8;
        var cmap = new Writer().Pad(CmapStart).U16(0).U16(3)
            .U16(3).U16(0).U32(headerLength)
            .U16(3).U16(1).U32(headerLength + symbol.Length)
            .U16(3).U16(10).U32(headerLength + symbol.Length + bmp.Length);
        return cmap.Add(symbol).Add(bmp).Add(full).Bytes();
    }

    /// <summary>A format 4 subtable; a segment read <c>fromArray</c> points at the glyph array.</summary>
    static byte[] Format4((int start, int end, int delta, bool fromArray)[] segments, ushort[] glyphIds)
    {
        (int start, int end, int delta, bool fromArray)[] all = [.. segments, (0xFFFF, 0xFFFF, 1, false)];
        int count = all.Length;
        var w = new Writer().U16(4).U16(16 + 8 * count + 2 * glyphIds.Length).U16(0)
            .U16(2 * count).U16(0).U16(0).U16(0);
        foreach (var s in all) w.U16(s.end);
        w.U16(0);
        foreach (var s in all) w.U16(s.start);
        foreach (var s in all) w.U16(s.delta);
        for (int i = 0; i < count; i++) w.U16(all[i].fromArray ? 2 * (count - i) : 0);
        foreach (var id in glyphIds) w.U16(id);
        return w.Bytes();
    }

    sealed class Writer
    {
        readonly List<byte> bytes = new();
        public Writer U16(int v) { bytes.Add((byte)(v >> 8)); bytes.Add((byte)v); return this; }
        public Writer U32(long v) => U16((int)(v >> 16)).U16((int)v);
        public Writer Pad(int n) { bytes.AddRange(new byte[n]); return this; }
        public Writer Add(byte[] more) { bytes.AddRange(more); return this; }
        public byte[] Bytes() => bytes.ToArray();
    }
}
