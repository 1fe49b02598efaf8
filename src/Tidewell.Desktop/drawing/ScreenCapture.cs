using Raylib_cs;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>Reads what has been drawn so far this frame (call it before EndDrawing): to a PNG file, or as the game's picture.</summary>
public static class ScreenCapture
{
    /// <summary>Writes the screen to a PNG file; false (and a line on standard error) when it could not be written.</summary>
    public static bool SavePng(string path)
    {
        // Everything batched must reach the screen first; raylib's own screenshot drops the folder of its path.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written || !File.Exists(path)) Console.Error.WriteLine($"Tidewell: the screenshot could not be written to {path}");
        return written && File.Exists(path);
    }

    /// <summary>The screen at the window's real pixel size, as 24-bit RGB rows from the top; null when the window has no pixels.</summary>
    public static unsafe ScreenPicture Read()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width < 1 || image.Height < 1 || image.Data == null) return null;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var rgb = new byte[image.Width * image.Height * 3];
            new ReadOnlySpan<byte>(image.Data, rgb.Length).CopyTo(rgb);
            return new ScreenPicture(image.Width, image.Height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
