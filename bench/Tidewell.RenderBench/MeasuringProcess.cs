using Raylib_cs;
using Tidewell.Desktop;

namespace Tidewell.RenderBench;

/// <summary>The two measuring processes the benchmark starts: the game's drawing, and the floor that draws the game's recorded frame again.</summary>
static class MeasuringProcess
{
    public const int WarmUp = 60, Frames = 300;

    /// <summary>The game drawing a crowd (with a menu open over it, if one is named); its figures, and its recorded frame when a file is given.</summary>
    public static int Game(int creatures, string figuresFile, string frameFile, string menu, bool hud)
    {
        Open();
        var (figures, frame) = RenderRun.Run(creatures, WarmUp, Frames, menu, hud);
        Raylib.CloseWindow();
        figures.Save(figuresFile);
        if (frameFile != null) frame.Save(frameFile);
        return 0;
    }

    /// <summary>The floor drawing a recorded frame again; its figures.</summary>
    public static int Floor(string frameFile, string figuresFile)
    {
        var frame = RecordedFrame.Load(frameFile);
        Open();
        var figures = FloorRun.Run(frame, WarmUp, Frames);
        Raylib.CloseWindow();
        figures.Save(figuresFile);
        return 0;
    }

    static void Open()
    {
        RaylibLog.Install();
        Raylib.InitWindow(540, 960, "Tidewell render benchmark");
        Raylib.SetTargetFPS(0);
        if (!GlCallCounter.Install()) Console.Error.WriteLine("(GL draw calls are not counted: raylib does not show its GL entries)");
    }
}
