/*
 * Checks the icon files in the repository against each other and against the packer. The PNGs are
 * decoded to look at single pixels, then packed again, and the result must equal the stored .ico
 * byte for byte, so changing a PNG means regenerating the .ico too.
 */
using Tidewell.Platform;

namespace Tidewell.Tests.Desktop;

/// <summary>The game's icon as shipped in assets/icon (drawn by <c>--make-icons</c>) and the .ico packing.</summary>
public sealed class IconTests
{
    static readonly int[] Sizes = { 256, 128, 64, 48, 32, 16 };

    [Fact]
    public void The_icon_comes_at_every_size_with_a_see_through_corner_and_a_coloured_middle()
    {
        foreach (var size in Sizes)
        {
            var png = PngImage.Read(RepoFolder.PathOf("assets", "icon", $"tidewell-{size}.png"));
            Assert.Equal((size, size, 4), (png.Width, png.Height, png.Channels));
            Assert.Equal(0, png.Pixels[3]);
            // Four bytes a pixel, row by row: for size 16 this is (8 * 16 + 8) * 4 = 544, and 3
            // further on is the alpha byte.
            var middle = (size / 2 * size + size / 2) * 4;
            Assert.Equal(255, png.Pixels[middle + 3]);
        }
    }

    [Fact]
    public void The_ico_holds_each_png_whole_with_its_size_in_the_directory()
    {
        var pngs = Sizes.Select(s => (s, File.ReadAllBytes(RepoFolder.PathOf("assets", "icon", $"tidewell-{s}.png")))).ToList();
        var ico = IcoEncoding.Pack(pngs);
        Assert.Equal(ico, File.ReadAllBytes(RepoFolder.PathOf("assets", "icon", "tidewell.ico")));
        Assert.Equal(new byte[] { 0, 0, 1, 0, (byte)Sizes.Length, 0 }, ico[..6]);
        for (int i = 0; i < Sizes.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width has one byte, which cannot hold 256, so 0 stands for it.
            Assert.Equal(Sizes[i] == 256 ? 0 : Sizes[i], entry[0]);
            var length = BitConverter.ToInt32(entry[8..12]);
            var offset = BitConverter.ToInt32(entry[12..16]);
            Assert.Equal(pngs[i].Item2, ico.AsSpan(offset, length).ToArray());
        }
        // A size above 256 and an empty list must both be refused.
        Assert.Throws<ArgumentException>(() => IcoEncoding.Pack(new[] { (512, new byte[1]) }));
        Assert.Throws<ArgumentException>(() => IcoEncoding.Pack(Array.Empty<(int, byte[])>()));
    }
}
