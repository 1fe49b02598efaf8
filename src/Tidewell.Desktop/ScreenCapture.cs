using Raylib_cs;

namespace Tidewell.Desktop;

/// <summary>Writes what has been drawn so far this frame to a PNG (call it before EndDrawing).</summary>
public static class ScreenCapture
{
    public static void SavePng(string path)
    {
        // Everything batched must reach the screen first; raylib's own screenshot drops the folder of its path.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }
}
