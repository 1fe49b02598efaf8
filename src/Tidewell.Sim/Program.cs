using System.Globalization;
using Spectre.Console;
using Tidewell.Sim;
using Tidewell.Sim.Output;

SimOptions options;
try { options = SimOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Tidewell.Sim: {e.Message}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(SimOptions.Usage);
    return 0;
}
if (options.Worker)
{
    try { return Worker.Run(options); }
    catch (Exception e)
    {
        Console.Error.WriteLine($"{options.WorkerPolicy} seed {options.WorkerSeed}: {e}");
        return 1;
    }
}
if (options.Perf) return await PerfRun.Run(options);

List<CoinCurve> curves;
try { curves = Curves(options.CurveFiles); }
catch (CurveFileException e)
{
    Console.Error.WriteLine($"Tidewell.Sim: {e.Message}");
    return 2;
}
var plans = (from curve in curves
             from policy in options.Policies
             from seed in Enumerable.Range(options.SeedBase, options.Seeds)
             select new RunPlan
             {
                 Policy = policy, Seed = seed, Curve = curve, Hours = options.Hours,
                 FrameTime = options.FrameTime, SampleSeconds = options.SampleSeconds,
             }).ToList();
var inv = CultureInfo.InvariantCulture;
AnsiConsole.MarkupLineInterpolated($"{plans.Count} games of {options.Hours.ToString("0.##", inv)} game hours ({string.Join(", ", options.Policies)}; {options.Seeds} seeds; curves: {string.Join(", ", curves.Select(c => c.Name))}), {options.Jobs} at a time");
try { Directory.CreateDirectory(options.OutDir); }
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Tidewell.Sim: cannot make the output folder {options.OutDir}: {e.Message}");
    return 2;
}
var clock = System.Diagnostics.Stopwatch.StartNew();
var (done, failed) = await Coordinator.RunAll(plans, Path.Combine(options.OutDir, "runs"), options.Jobs, "");
foreach (var f in failed) AnsiConsole.MarkupLineInterpolated($"[red]{f.Plan.Id} failed: {f.Reason}[/]");
if (done.Count == 0) return 1;

var files = Outputs.WriteAll(options.OutDir, done, curves.Select(c => c.Name).ToList(), out var table);
AnsiConsole.WriteLine();
AnsiConsole.MarkupLineInterpolated($"Time to first reach a level: median over the seeds (fastest to slowest), in game time; never: not within {options.Hours.ToString("0.##", inv)} game hours");
AnsiConsole.Write(Report.MilestoneTable(table));
AnsiConsole.WriteLine(Report.Summary(done, table));
var gameHours = done.Sum(r => r.Plan.Hours);
var workerSeconds = done.Sum(r => r.Wall.TotalSeconds);
AnsiConsole.WriteLine($"{gameHours.ToString("#,0.#", inv)} game hours in {clock.Elapsed.TotalSeconds.ToString("0", inv)} s wall; {(gameHours / workerSeconds).ToString("0.00", inv)} game hours per wall second per process.");
AnsiConsole.WriteLine("Written: " + string.Join(", ", files.Select(Path.GetFileName)));
return failed.Count > 0 ? 1 : 0;

static List<CoinCurve> Curves(List<string> files)
{
    var curves = new List<CoinCurve> { CoinCurve.Landed };
    foreach (var file in files)
    {
        var curve = CoinCurve.Load(file);
        var name = curve.Name;
        for (int n = 2; curves.Any(c => c.Name == name); n++) name = $"{curve.Name}-{n}";
        curves.Add(curve with { Name = name });
    }
    return curves;
}
