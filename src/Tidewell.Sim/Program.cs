/*
 * Runs the simulator from the command line: it parses the arguments, lets help, worker,
 * print-defaults and perf runs answer and leave early, and otherwise plays every variant with
 * every policy and seed. The games go through Coordinator.RunAll, and the finished ones feed the
 * output files and the tables on the console. The exit code is 0 when all went well, 1 when a game
 * failed and 2 when the arguments or the output folder cannot be used.
 */
using System.Globalization;
using Spectre.Console;
using Tidewell.Sim;
using Tidewell.Sim.Output;

SimOptions options;
List<Variant> variants;
string[] repeated = null;
try
{
    options = SimOptions.Parse(args);
    if (options.Help)
    {
        Console.WriteLine(SimOptions.Usage);
        return 0;
    }
    if (options.Worker)
    {
        // Caught here so that an ArgumentException thrown during a game ends with code 1 and its
        // stack trace, not as a usage error with code 2.
        try { return Worker.Run(options); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"{options.WorkerPolicy} seed {options.WorkerSeed}: {e}");
            return 1;
        }
    }
    if (options.PrintDefaults)
    {
        // The first variant already holds the common --set values, so the printout shows them
        // applied.
        var (economy, coinValues) = options.Variants()[0].Build();
        Console.Write(Levers.Print(economy, coinValues));
        return 0;
    }
    if (options.Perf) return await PerfRun.Run(options);
    if (options.RepeatFile != null)
    {
        var earlier = RunInfo.Read(options.RepeatFile);
        // Worked out before options is replaced below, because the earlier arguments carry their
        // own --out. Without --out, runs/a/run.json gives runs/a-repeat.
        var outDir = options.OutGiven ? options.OutDir
            : Path.GetFullPath(Path.GetDirectoryName(Path.GetFullPath(options.RepeatFile))!).TrimEnd(Path.DirectorySeparatorChar) + "-repeat";
        options = SimOptions.Parse(earlier.Arguments);
        options.OutDir = outDir;
        // Kept for the new run.json, which then records the arguments of the real run and not the
        // --repeat call.
        repeated = earlier.Arguments;
        variants = earlier.ReadVariants();
    }
    else variants = options.Variants();
}
catch (Exception e) when (e is ArgumentException or CurveFileException)
{
    Console.Error.WriteLine($"Tidewell.Sim: {e.Message}");
    return 2;
}

// The seed varies fastest, and every variant and policy gets the same seeds. With the defaults
// that is 1 variant x 5 policies x 8 seeds = 40 games.
var plans = (from variant in variants
             from policy in options.Policies
             from seed in Enumerable.Range(options.SeedBase, options.Seeds)
             select new RunPlan
             {
                 Policy = policy, Seed = seed, Variant = variant, Hours = options.Hours,
                 FrameTime = options.FrameTime, SampleSeconds = options.SampleSeconds,
             }).ToList();
var inv = CultureInfo.InvariantCulture;
AnsiConsole.MarkupLineInterpolated($"{plans.Count} games of {options.Hours.ToString("0.##", inv)} hours ({string.Join(", ", options.Policies)}; {options.Seeds} seeds; variants: {string.Join(", ", variants.Select(c => c.Name))}), {options.Jobs} at a time");
try { OutputFolder.Prepare(options.OutDir); }
catch (IOException e)
{
    Console.Error.WriteLine($"Tidewell.Sim: cannot use the output folder {options.OutDir}: {e.Message}");
    return 2;
}
// run.json is written first: a run stopped half-way leaves a folder that the next run may clear.
var info = RunInfo.Now(repeated ?? args, variants);
info.Write(Path.Combine(options.OutDir, RunInfo.FileName));
var clock = System.Diagnostics.Stopwatch.StartNew();
var (done, failed) = await Coordinator.RunAll(plans, Path.Combine(options.OutDir, OutputFolder.RunsFolder), options.Jobs, "");
foreach (var f in failed) AnsiConsole.MarkupLineInterpolated($"[red]{f.Plan.Id} failed: {f.Reason}[/]");
// With some games finished the outputs are still written from those, and the last line returns 1
// for the failures.
if (done.Count == 0) return 1;

var files = Outputs.WriteAll(options.OutDir, done, info, options.ReportFormat, out var table);
AnsiConsole.WriteLine();
AnsiConsole.MarkupLineInterpolated($"Time to first reach a level: median over the seeds (fastest to slowest); never: not within {options.Hours.ToString("0.##", inv)} hours");
AnsiConsole.Write(Report.MilestoneTable(table));
AnsiConsole.WriteLine(Report.Summary(done, table));
var gameHours = done.Sum(r => r.Plan.Hours);
// Sums the time of each game, so the speed does not grow with --jobs: 40 games of 200 hours at 100
// s each give 8000 / 4000 = 2.00.
var workerSeconds = done.Sum(r => r.Wall.TotalSeconds);
AnsiConsole.WriteLine($"{gameHours.ToString("#,0.#", inv)} hours in {clock.Elapsed.TotalSeconds.ToString("0", inv)} s wall; {(gameHours / workerSeconds).ToString("0.00", inv)} hours per wall second per process.");
AnsiConsole.WriteLine("Written: " + string.Join(", ", files.Select(Path.GetFileName)));
return failed.Count > 0 ? 1 : 0;
