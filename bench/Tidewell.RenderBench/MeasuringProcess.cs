using Raylib_cs;
using Tidewell.Desktop;

namespace Tidewell.RenderBench;

/// <summary>The two measuring processes the benchmark starts: the game's drawing, and the floor that draws the game's recorded frame again.</summary>
static class MeasuringProcess
{
    public const int WarmUp = 60, Frames = 300;

    /// <summary>--game CREATURES FIGURES.json [FRAME.bin] [--collection]</summary>
    public static int Game(string[] args)
    {
        Open();
        var (figures, frame) = RenderRun.Run(int.Parse(args[1]), WarmUp, Frames, openCollection: args.Contains("--collection"));
        Raylib.CloseWindow();
        figures.Save(args[2]);
        if (args.Length > 3 && !args[3].StartsWith("--")) frame.Save(args[3]);
        return 0;
    }

    /// <summary>--floor FRAME.bin FIGURES.json</summary>
    public static int Floor(string[] args)
    {
        var frame = RecordedFrame.Load(args[1]);
        Open();
        var figures = FloorRun.Run(frame, WarmUp, Frames);
        Raylib.CloseWindow();
        figures.Save(args[2]);
        return 0;
    }

    static void Open()
    {
        RaylibLog.Install();
        Raylib.InitWindow(540, 960, "Tidewell render benchmark");
        Raylib.SetTargetFPS(0);
    }
}
