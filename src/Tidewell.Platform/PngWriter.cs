/*
 * Builds a PNG wholly in memory. Encode writes the signature, then the header, pixel and end
 * chunks in the order the format demands; Compress filters and deflates the pixels, and Chunk
 * frames each body with its length and checksum. The checksum table is built once at type
 * initialisation and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tidewell.Platform;

/// <summary>Encodes a screen picture as an 8-bit RGB PNG (each row filtered by its left neighbour, which packs flat UI well).</summary>
public static class PngWriter
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(ScreenPicture picture)
    {
        var output = new MemoryStream();
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8;   // bits per channel
        header[9] = 2;   // truecolour
        Chunk(output, "IHDR", header);
        Chunk(output, "IDAT", Compress(picture));
        Chunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    static byte[] Compress(ScreenPicture picture)
    {
        var stride = picture.Width * 3;
        var row = new byte[stride + 1];
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var rgb = picture.Rgb;
            for (int y = 0; y < picture.Height; y++)
            {
                var start = y * stride;
                row[0] = 1;   // "Sub": each byte less the one a pixel to its left
                // The first pixel has no left neighbour, so 0 is subtracted; differences wrap
                // modulo 256, so 10 after 250 is stored as 16.
                for (int i = 0; i < stride; i++)
                    row[i + 1] = (byte)(rgb[start + i] - (i >= 3 ? rgb[start + i - 3] : 0));
                z.Write(row);
            }
        }
        // Read only after the using block, because disposing the compressor writes its last data
        // and checksum.
        return packed.ToArray();
    }

    static void Chunk(Stream output, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(body);
        // The checksum covers type and body but not the length; the running value passes through
        // both calls and is inverted once at the end.
        var crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    static uint Crc(uint crc, byte[] data)
    {
        for (int i = 0; i < data.Length; i++) crc = CrcTable[(crc ^ data[i]) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Eight shifts, one per bit: entry 128 reaches 1 after seven, and the eighth leaves
            // 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
