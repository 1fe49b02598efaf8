using System.Globalization;
using Spectre.Console;
using Tidewell.Sim.Output;

namespace Tidewell.Sim;

/// <summary>
/// Speed of the simulator: a player on a field of 40 creatures (a prepared save with the limit at
/// 40 and eggs to refill it; the idle player keeps it full, the active one merges it down to about
/// half), first in one process, then in 2, 4, 8… at once,
/// each process its own game. Game hours per wall second are measured inside each worker over
/// its game loop, so process start-up is left out.
/// </summary>
public static class PerfRun
{
    public const int Creatures = 40;
    public const double DefaultHours = 4;

    public static async Task<int> Run(SimOptions o)
    {
        var hours = o.HoursGiven ? o.Hours : DefaultHours;
        var policy = o.PoliciesGiven ? o.Policies[0] : "idle";
        var counts = new[] { 1, 2, 4, 8, 16, 32 }.Where(k => k < o.Jobs).Append(o.Jobs).Distinct().ToList();
        var rows = new List<(int processes, double perProcess, double total, double creatures)>();
        Directory.CreateDirectory(o.OutDir);
        foreach (var k in counts)
        {
            var plans = Enumerable.Range(0, k).Select(i => new RunPlan
            {
                Policy = policy, Seed = o.SeedBase + i, Hours = hours, FrameTime = o.FrameTime,
                SampleSeconds = o.SampleSeconds, StartCreatures = Creatures,
            }).ToList();
            var (done, failed) = await Coordinator.RunAll(plans, Path.Combine(o.OutDir, "perf-runs", $"x{k}"), k, $"{k} at once:");
            foreach (var f in failed) AnsiConsole.MarkupLineInterpolated($"[red]{f.Plan.Id}: {f.Reason}[/]");
            if (done.Count == 0) return 1;
            var rates = done.Select(r => r.HoursPerWallSecond).OrderBy(v => v).ToArray();
            var creatures = done.SelectMany(r => r.Samples.Skip(1)).Average(s => (double)s.Creatures);
            rows.Add((k, LevelTable.Median(rates), rates.Sum(), creatures));
        }

        var inv = CultureInfo.InvariantCulture;
        var single = rows[0].perProcess;
        var table = new Table().Border(TableBorder.Rounded)
            .AddColumn("processes").AddColumn(new TableColumn("game h / wall s, per process (median)").RightAligned())
            .AddColumn(new TableColumn("all processes").RightAligned()).AddColumn(new TableColumn("speed-up").RightAligned())
            .AddColumn(new TableColumn("creatures on the field (mean)").RightAligned());
        foreach (var r in rows)
            table.AddRow(r.processes.ToString(inv), r.perProcess.ToString("0.00", inv), r.total.ToString("0.0", inv),
                (r.total / single).ToString("0.0", inv) + "x", r.creatures.ToString("0.0", inv));
        AnsiConsole.Write(table);
        AnsiConsole.WriteLine($"The {policy} player, {hours.ToString("0.##", inv)} game hours per process at dt {o.FrameTime.ToString("0.###", inv)} s on {Environment.ProcessorCount} cores; one process plays {(single * 3600).ToString("N0", inv)} times faster than real time.");
        SeriesCsv.WriteFile(Path.Combine(o.OutDir, "perf.csv"), w =>
        {
            w.WriteLine("processes,game_hours_per_wall_second_per_process,game_hours_per_wall_second_total,mean_creatures");
            foreach (var r in rows)
                w.WriteLine($"{r.processes},{r.perProcess.ToString("0.####", inv)},{r.total.ToString("0.####", inv)},{r.creatures.ToString("0.##", inv)}");
        });
        return 0;
    }
}
