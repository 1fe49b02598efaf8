namespace Tidewell.Bench;

/// <summary>The command line: how many frames, which seed, and whether to hunt for allocations.</summary>
public sealed record BenchOptions
{
    public const float FrameTime = 0.05f;
    /// <summary>One hour of game time at 20 frames a second.</summary>
    public const int HourFrames = 72_000;

    public int Frames { get; init; } = HourFrames;
    public int Seed { get; init; } = 1;
    public bool Why { get; init; }
    public bool Help { get; init; }

    /// <summary>Frames left out of the measured window at the start: a sixth of the run (12,000 of the hour).</summary>
    public int WarmupFrames => Frames / 6;
    public int MeasuredFrames => Frames - WarmupFrames;

    public static string Usage =>
        "usage: dotnet run -c Release --project bench/Tidewell.Bench -- [--frames N] [--seed S] [--why]\n" +
        "  --frames N  frames to run at dt = 0.05 (default 72000, one hour of game time)\n" +
        "  --seed S    random seed of the game (default 1)\n" +
        "  --why       also list what allocates in the steady state (allocation samples, per-frame\n" +
        "              attribution and runs with parts of the play switched off)";

    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames": o = o with { Frames = PositiveInt(args, ++i, "--frames") }; break;
                case "--seed": o = o with { Seed = Int(args, ++i, "--seed") }; break;
                case "--why": o = o with { Why = true }; break;
                case "-h" or "--help": o = o with { Help = true }; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        if (o.Frames < 12) throw new ArgumentException("--frames must be at least 12");
        return o;
    }

    static int Int(string[] args, int i, string name)
    {
        if (i >= args.Length || !int.TryParse(args[i], out var v)) throw new ArgumentException($"{name} needs a whole number");
        return v;
    }

    static int PositiveInt(string[] args, int i, string name)
    {
        var v = Int(args, i, name);
        if (v <= 0) throw new ArgumentException($"{name} must be positive");
        return v;
    }
}
