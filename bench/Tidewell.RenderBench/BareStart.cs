using Raylib_cs;

namespace Tidewell.RenderBench;

/// <summary>The start-up floor: a bare raylib window that clears and captures its first frame, then exits.</summary>
static class BareStart
{
    public static int Run(string shot, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Tidewell start-up floor");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(120, 190, 90, 255));
        Tidewell.Desktop.ScreenCapture.SavePng(shot);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
