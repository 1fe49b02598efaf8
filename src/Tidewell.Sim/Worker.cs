using System.Diagnostics;
using System.Globalization;
using Tidewell.Sim.Output;

namespace Tidewell.Sim;

/// <summary>
/// One game in this process, started by the coordinator: the game's class-wide state allows one
/// scene per process. It reports progress on standard output ("progress HOURS LEVEL", a few times
/// a second), writes its series and level times next to the result path, and ends with
/// "done FRAMES WALL_SECONDS BLOCKED".
/// </summary>
public static class Worker
{
    public static string SeriesPath(string resultPath) => resultPath + ".csv";
    public static string LevelsPath(string resultPath) => resultPath + "-levels.csv";

    public static int Run(SimOptions o)
    {
        var named = o.NamedVariants.Count == 1 ? o.NamedVariants[0] : (Variant.GameName, new List<LeverSetting>(), new List<string>());
        var plan = new RunPlan
        {
            Policy = o.WorkerPolicy, Seed = o.WorkerSeed, Variant = new Variant(named.Item1, named.Item2), Hours = o.Hours,
            FrameTime = o.FrameTime, SampleSeconds = o.SampleSeconds, StartCreatures = o.StartCreatures,
        };
        var inv = CultureInfo.InvariantCulture;
        var stdout = Console.Out;
        var lastReport = Stopwatch.StartNew();
        var result = SimRun.Run(plan, (hours, level) =>
        {
            if (lastReport.ElapsedMilliseconds < 200) return;
            lastReport.Restart();
            stdout.WriteLine($"progress {hours.ToString("0.####", inv)} {level}");
            stdout.Flush();
        });
        SeriesCsv.WriteFile(SeriesPath(o.ResultPath), w => SeriesCsv.WriteSeries(w, new[] { result }));
        SeriesCsv.WriteFile(LevelsPath(o.ResultPath), w => SeriesCsv.WriteLevels(w, new[] { result }));
        stdout.WriteLine($"done {result.Frames} {result.Wall.TotalSeconds.ToString("0.###", inv)} {result.Blocked}");
        stdout.Flush();
        return 0;
    }

    /// <summary>The worker's command line for a plan.</summary>
    public static List<string> Arguments(RunPlan plan, string resultPath)
    {
        var inv = CultureInfo.InvariantCulture;
        var args = new List<string>
        {
            "--worker", "--policy", plan.Policy, "--seed", plan.Seed.ToString(inv),
            "--hours", plan.Hours.ToString("R", inv), "--dt", plan.FrameTime.ToString("R", inv),
            "--sample", plan.SampleSeconds.ToString("R", inv), "--result", resultPath,
            "--variant", plan.Variant.Name,
        };
        foreach (var set in plan.Variant.Sets) args.AddRange(new[] { "--set", set.ToString() });
        if (plan.StartCreatures > 0) args.AddRange(new[] { "--start-creatures", plan.StartCreatures.ToString(inv) });
        return args;
    }
}
