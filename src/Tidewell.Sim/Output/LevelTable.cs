using System.Globalization;

namespace Tidewell.Sim.Output;

/// <summary>The time to first reach a level for one policy and variant, over its seeds.</summary>
public sealed record LevelTime(string Variant, string Policy, int Level, double Median, double Min, double Max, int Reached, int Games)
{
    /// <summary>True when every seed reached the level.</summary>
    public bool All => Reached == Games;
}

/// <summary>
/// Time to reach each level per policy and variant: the median over the seeds (a game that never
/// got there counts as later than any that did, so the median is "never" when half or more never
/// did) and the spread from the fastest to the slowest game.
/// </summary>
public static class LevelTable
{
    public static readonly int[] Milestones = { 10, 20, 30, 40, 47 };
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static List<LevelTime> Build(IReadOnlyList<RunResult> runs)
    {
        var table = new List<LevelTime>();
        foreach (var group in Groups(runs))
        {
            var first = group[0].Plan;
            for (int level = 0; level < CreatureLevels.Count; level++)
            {
                var times = group.Select(r => r.ReachHours[level]).Select(h => double.IsNaN(h) ? double.PositiveInfinity : h).OrderBy(h => h).ToArray();
                table.Add(new LevelTime(first.Variant.Name, first.Policy, level, Median(times), times[0], times[^1],
                    times.Count(double.IsFinite), times.Length));
            }
        }
        return table;
    }

    /// <summary>The games grouped by variant and policy, in the order they were asked for.</summary>
    public static List<List<RunResult>> Groups(IReadOnlyList<RunResult> runs) =>
        runs.GroupBy(r => (r.Plan.Variant.Name, r.Plan.Policy)).Select(g => g.OrderBy(r => r.Plan.Seed).ToList()).ToList();

    /// <summary>The median of sorted values; infinite when a middle value is.</summary>
    public static double Median(double[] sorted)
    {
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>Hours spent between reaching the level below and this one, sorted, over the seeds that reached both.</summary>
    public static double[] Steps(IReadOnlyList<RunResult> group, int level) =>
        group.Where(r => double.IsFinite(r.ReachHours[level]) && double.IsFinite(r.ReachHours[level - 1]))
            .Select(r => r.ReachHours[level] - r.ReachHours[level - 1]).OrderBy(h => h).ToArray();

    /// <summary>The median of <see cref="Steps"/>, NaN when no seed reached both.</summary>
    public static double MedianStep(IReadOnlyList<RunResult> group, int level)
    {
        var steps = Steps(group, level);
        return steps.Length == 0 ? double.NaN : Median(steps);
    }

    public static void WriteCsv(TextWriter w, IEnumerable<LevelTime> table)
    {
        w.WriteLine("variant,policy,level,median_hours,min_hours,max_hours,games_reached,games");
        foreach (var t in table)
            w.WriteLine($"{t.Variant},{t.Policy},{t.Level},{Csv(t.Median)},{Csv(t.Min)},{Csv(t.Max)},{t.Reached},{t.Games}");
    }

    static string Csv(double h) => double.IsFinite(h) ? h.ToString("0.####", Inv) : "";

    /// <summary>Game time for a person: seconds, minutes, hours or days; "never" when not reached.</summary>
    public static string Human(double hours)
    {
        if (double.IsNaN(hours) || double.IsPositiveInfinity(hours)) return "never";
        var seconds = hours * 3600;
        if (seconds < 60) return $"{seconds.ToString("0", Inv)} s";
        if (seconds < 3600) return $"{(seconds / 60).ToString("0.#", Inv)} min";
        if (hours < 48) return $"{hours.ToString("0.#", Inv)} h";
        return $"{(hours / 24).ToString("0.#", Inv)} d";
    }

    /// <summary>"median (fastest to slowest)", or the median alone when every seed took the same time.</summary>
    public static string Cell(LevelTime t)
    {
        if (t.Reached == 0) return "never";
        var median = Human(t.Median);
        var spread = t.Min == t.Max ? "" : $" ({Human(t.Min)} to {(t.All ? Human(t.Max) : $"never in {t.Games - t.Reached}")})";
        return median + spread;
    }
}
