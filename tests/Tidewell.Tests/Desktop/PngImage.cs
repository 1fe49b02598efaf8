/*
 * Decodes a PNG without an imaging library so that tests can look at single pixels. Read walks the
 * chunks, takes the size and format from IHDR, joins and inflates the IDAT data, and hands it to
 * Unfilter, which undoes the per-row prediction. The result is rows from top to bottom with
 * Channels bytes a pixel and no padding, the layout that Pixel and DistinctColours index into.
 * Other bit depths, colour types and interlacing throw.
 */
using System.IO.Compression;

namespace Tidewell.Tests.Desktop;

/// <summary>Reads an 8-bit, non-interlaced RGB or RGBA PNG into pixels, enough to look at a screenshot.</summary>
sealed class PngImage
{
    public int Width, Height, Channels;
    public byte[] Pixels;

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException($"{path} is not a PNG");
        var png = new PngImage();
        // The IDAT chunks are pieces of one zlib stream, so they must be joined in file order
        // before inflating.
        var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= data.Length)
        {
            // Big-endian: the bytes 0, 0, 1, 0 give 256.
            int length = (data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3];
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = new ReadOnlySpan<byte>(data, pos + 8, length);
            if (type == "IHDR")
            {
                png.Width = (body[0] << 24) | (body[1] << 16) | (body[2] << 8) | body[3];
                png.Height = (body[4] << 24) | (body[5] << 16) | (body[6] << 8) | body[7];
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit non-interlaced PNGs are read here");
                png.Channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]} is not read here") };
            }
            else if (type == "IDAT") idat.Write(body);
            // 12 is the length, type and checksum fields, four bytes each, around the body.
            pos += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        png.Pixels = Unfilter(raw.ToArray(), png.Width, png.Height, png.Channels);
        return png;
    }

    /// <summary>
    /// Each raw row has one filter byte before its pixels, so a row of 2 RGBA pixels takes 9 bytes
    /// in and 8 out.
    /// </summary>
    static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var outp = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The left, upper and upper-left neighbours are read from the output, already
                // decoded, so rows and bytes must be handled in order. Neighbours outside the
                // picture count as 0.
                int a = x >= bpp ? outp[dst + x - bpp] : 0;
                int b = y > 0 ? outp[dst - stride + x] : 0;
                int c = x >= bpp && y > 0 ? outp[dst - stride + x - bpp] : 0;
                int v = raw[src + x];
                // The cast keeps the low 8 bits, as the filters add modulo 256: 250 + 10 becomes
                // 4.
                outp[dst + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                });
            }
        }
        return outp;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. With 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>The red, green and blue of a pixel.</summary>
    public (int R, int G, int B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * Channels;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    /// <summary>How many distinct colours the picture holds (capped, it only needs to tell flat from drawn).</summary>
    public int DistinctColours(int cap = 1000)
    {
        // Alpha is ignored, and counting stops once the cap is reached.
        var seen = new HashSet<int>();
        for (int i = 0; i + 2 < Pixels.Length && seen.Count < cap; i += Channels)
            seen.Add(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
        return seen.Count;
    }
}
