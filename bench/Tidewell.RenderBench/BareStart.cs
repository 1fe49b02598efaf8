using Raylib_cs;

namespace Tidewell.RenderBench;

/// <summary>
/// The start-up floor: a bare raylib window that clears and captures its first frame (into a PNG,
/// as the game's screenshot does), then exits. Also built ahead of time, as Tidewell.BareStart.
/// </summary>
static class BareStart
{
    public static int Run(string shot, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Tidewell start-up floor");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(120, 190, 90, 255));
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, shot);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
