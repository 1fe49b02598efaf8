namespace Tidewell.Platform;

/// <summary>A picture of the screen: 24-bit RGB pixels, rows from the top.</summary>
public sealed class ScreenPicture
{
    public readonly int Width, Height;
    /// <summary>Red, green and blue of each pixel, row after row from the top-left.</summary>
    public readonly byte[] Rgb;

    public ScreenPicture(int width, int height, byte[] rgb)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"a picture of {width} x {height} pixels");
        if (rgb == null || rgb.Length != width * height * 3) throw new ArgumentException($"{width} x {height} pixels need {width * height * 3} bytes");
        Width = width;
        Height = height;
        Rgb = rgb;
    }

    /// <summary>A picture of one colour, as a host without a screen captures.</summary>
    public static ScreenPicture Plain(int width, int height, Color32 color)
    {
        var rgb = new byte[width * height * 3];
        for (int i = 0; i < rgb.Length; i += 3) { rgb[i] = color.R; rgb[i + 1] = color.G; rgb[i + 2] = color.B; }
        return new ScreenPicture(width, height, rgb);
    }
}
