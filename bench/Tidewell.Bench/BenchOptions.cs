using System.CommandLine;
using System.CommandLine.Parsing;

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

    static readonly Option<int> FramesOption = new("--frames") { CustomParser = r => PositiveInt(r, "--frames"), DefaultValueFactory = _ => HourFrames };
    static readonly Option<int> SeedOption = new("--seed") { CustomParser = r => Int(r, "--seed"), DefaultValueFactory = _ => 1 };
    static readonly Option<bool> WhyOption = new("--why");
    static readonly Option<int> LongPlayOption = new("--long-play") { CustomParser = r => PositiveInt(r, "--long-play") };
    static readonly Option<bool> LoadOption = new("--load");
    static readonly Option<bool> PoolOption = new("--pool");
    static readonly Option<bool> HelpOption = new("--help", "-h");

    /// <summary>The options in the command line; an <see cref="ArgumentException"/> saying what is wrong with it otherwise.</summary>
    public static BenchOptions Parse(string[] args)
    {
        // The usage above is this benchmark's help, so the parser's own help is left out.
        var root = new RootCommand { FramesOption, SeedOption, WhyOption, LongPlayOption, LoadOption, PoolOption, HelpOption };
        for (int i = root.Options.Count - 1; i >= 0; i--)
            if (root.Options[i] is System.CommandLine.Help.HelpOption or VersionOption) root.Options.RemoveAt(i);
        var p = root.Parse(args, new ParserConfiguration { EnablePosixBundling = false, ResponseFileTokenReplacer = null });
        if (p.UnmatchedTokens.Count > 0) throw new ArgumentException($"unknown option {p.UnmatchedTokens[0]}");
        // An option that wants a number and got none says so as the others do.
        foreach (var (option, name) in new[] { (FramesOption, "--frames"), (SeedOption, "--seed"), (LongPlayOption, "--long-play") })
            if (p.GetResult(option) is { Implicit: false, Tokens.Count: 0 }) throw new ArgumentException($"{name} needs a whole number");
        if (p.Errors.Count > 0) throw new ArgumentException(p.Errors[0].Message);
        var o = new BenchOptions
        {
            Frames = p.GetValue(FramesOption), Seed = p.GetValue(SeedOption), Why = p.GetValue(WhyOption),
            LongPlayHours = p.GetValue(LongPlayOption), Load = p.GetValue(LoadOption), Pool = p.GetValue(PoolOption), Help = p.GetValue(HelpOption),
        };
        if (o.Frames < 12) throw new ArgumentException("--frames must be at least 12");
        return o;
    }

    static int Int(ArgumentResult r, string name)
    {
        if (r.Tokens.Count != 1 || !int.TryParse(r.Tokens[0].Value, out var v))
        {
            r.AddError($"{name} needs a whole number");
            return 0;
        }
        return v;
    }

    static int PositiveInt(ArgumentResult r, string name)
    {
        var v = Int(r, name);
        if (v <= 0 && r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, out _)) r.AddError($"{name} must be positive");
        return v;
    }
}
