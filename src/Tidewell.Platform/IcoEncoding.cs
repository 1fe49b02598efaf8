namespace Tidewell.Platform;

/// <summary>
/// Packs square PNG pictures into a Windows icon file (.ico): a directory of entries, each
/// holding one PNG as it is, which every Windows since Vista reads.
/// </summary>
public static class IcoEncoding
{
    public static byte[] Pack(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        if (pictures.Count == 0 || pictures.Count > 255) throw new ArgumentException("an icon holds 1 to 255 pictures");
        const int headerSize = 6, entrySize = 16;
        var offset = headerSize + entrySize * pictures.Count;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)pictures.Count);
        foreach (var (size, png) in pictures)
        {
            if (size < 1 || size > 256) throw new ArgumentException($"an icon picture is 1 to 256 pixels wide, not {size}");
            // 256 is written as 0: the field is one byte.
            w.Write((byte)(size & 0xFF));
            w.Write((byte)(size & 0xFF));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write((uint)png.Length);
            w.Write((uint)offset);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures) w.Write(png);
        w.Flush();
        return stream.ToArray();
    }
}
