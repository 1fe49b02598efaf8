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
    /// <summary>Hours of game time for the long-play run (0: the ordinary benchmark).</summary>
    public int LongPlayHours { get; init; }
    /// <summary>Time the loading of saved games of a few sizes instead of the ordinary benchmark.</summary>
    public bool Load { get; init; }
    /// <summary>Time frames with a full creature pool against an empty one instead of the ordinary benchmark.</summary>
    public bool Pool { get; init; }

    /// <summary>Frames left out of the measured window at the start: a sixth of the run (12,000 of the hour).</summary>
    public int WarmupFrames => Frames / 6;
    public int MeasuredFrames => Frames - WarmupFrames;

    public static string Usage =>
        "usage: dotnet run -c Release --project bench/Tidewell.Bench -- [--frames N] [--seed S] [--why]\n" +
        "  --frames N  frames to run at dt = 0.05 (default 72000, one hour of game time)\n" +
        "  --seed S    random seed of the game (default 1)\n" +
        "  --why       also list what allocates in the steady state (allocation samples, per-frame\n" +
        "              attribution and runs with parts of the play switched off)\n" +
        "  --long-play H  instead: H hours of game time in one game, time per frame, pool and memory per tenth\n" +
        "  --load      instead: how long saved games of 1,000 and 10,000 creatures take to load\n" +
        "  --pool      instead: time per frame with a full creature pool and with an empty one";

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
                case "--long-play": o = o with { LongPlayHours = PositiveInt(args, ++i, "--long-play") }; break;
                case "--load": o = o with { Load = true }; break;
                case "--pool": o = o with { Pool = true }; break;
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
