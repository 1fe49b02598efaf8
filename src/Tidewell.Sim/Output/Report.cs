using System.Globalization;
using System.Text;
using Spectre.Console;

namespace Tidewell.Sim.Output;

/// <summary>
/// The table of time to reach the milestone levels per policy and curve, and a short text
/// summary: how far each policy got, what it bought, and the levels that take far longer than
/// their neighbours.
/// </summary>
public static class Report
{
    /// <summary>A level whose climb takes this many times longer than both neighbours' is called out.</summary>
    public const double OutlierFactor = 3.0;
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static Table MilestoneTable(IReadOnlyList<LevelTime> table)
    {
        var t = new Table().Border(TableBorder.Rounded);
        t.AddColumn("policy");
        foreach (var level in LevelTable.Milestones) t.AddColumn(new TableColumn($"level {level}").RightAligned());
        foreach (var row in Rows(table))
            t.AddRow(new[] { Markup.Escape(row.name) }.Concat(row.cells.Select(Markup.Escape)).ToArray());
        return t;
    }

    /// <summary>The same table in Markdown, for the README.</summary>
    public static string MilestoneMarkdown(IReadOnlyList<LevelTime> table)
    {
        var sb = new StringBuilder();
        sb.Append("| policy |");
        foreach (var level in LevelTable.Milestones) sb.Append($" level {level} |");
        sb.AppendLine();
        sb.Append("|---|");
        foreach (var _ in LevelTable.Milestones) sb.Append("---|");
        sb.AppendLine();
        foreach (var (name, cells) in Rows(table)) sb.AppendLine($"| {name} | {string.Join(" | ", cells)} |");
        return sb.ToString();
    }

    static IEnumerable<(string name, string[] cells)> Rows(IReadOnlyList<LevelTime> table)
    {
        var curves = table.Select(t => t.Curve).Distinct().ToList();
        foreach (var g in table.GroupBy(t => (t.Curve, t.Policy)))
        {
            var name = curves.Count > 1 ? $"{g.Key.Policy}, {g.Key.Curve}" : g.Key.Policy;
            yield return (name, LevelTable.Milestones.Select(level => LevelTable.Cell(g.First(t => t.Level == level))).ToArray());
        }
    }

    public static string Summary(IReadOnlyList<RunResult> runs, IReadOnlyList<LevelTime> table)
    {
        var sb = new StringBuilder();
        var first = runs[0].Plan;
        sb.AppendLine($"{runs.Count} games of {first.Hours.ToString("0.##", Inv)} game hours at a frame time of {first.FrameTime.ToString("0.###", Inv)} s.");
        foreach (var group in LevelTable.Groups(runs))
        {
            var plan = group[0].Plan;
            var finals = group.Select(r => (double)r.Samples[^1].HighestLevel).OrderBy(v => v).ToArray();
            var reached47 = group.Count(r => double.IsFinite(r.ReachHours[CreatureLevels.Top]));
            var coins = group.Select(r => (double)r.Samples[^1].Coins).OrderBy(v => v).ToArray();
            var spent = group.Select(r => (double)r.Samples[^1].CoinsSpent).OrderBy(v => v).ToArray();
            var upgrades = group.Select(r => (double)r.Samples[^1].UpgradesBought).OrderBy(v => v).ToArray();
            sb.AppendLine();
            sb.AppendLine($"{plan.Policy} ({plan.Curve.Name} curve, {group.Count} seeds):");
            sb.AppendLine($"  highest level at the end: median {LevelTable.Median(finals).ToString("0.#", Inv)} (from {finals[0]} to {finals[^1]}); level {CreatureLevels.Top} in {reached47} of {group.Count} games");
            sb.AppendLine($"  coins at the end: median {LevelTable.Median(coins).ToString("N0", Inv)}; spent: median {LevelTable.Median(spent).ToString("N0", Inv)}; laboratory upgrades bought: median {LevelTable.Median(upgrades).ToString("0.#", Inv)}");
            var stall = Stall(group);
            if (stall != null) sb.AppendLine("  " + stall);
            foreach (var line in Outliers(group)) sb.AppendLine("  " + line);
        }
        return sb.ToString();
    }

    /// <summary>Where the median game stopped climbing, when it spent the last half of the run or more on one level.</summary>
    static string Stall(List<RunResult> group)
    {
        var hours = group[0].Plan.Hours;
        var last = group.Select(r => LastReached(r)).OrderBy(l => l).ToArray();
        var level = last[last.Length / 2];
        if (level >= CreatureLevels.Top) return null;
        var since = LevelTable.Median(group.Select(r => r.ReachHours[LastReached(r)]).OrderBy(h => h).ToArray());
        if (since > hours / 2) return null;
        return $"stuck: the median game reached level {level} after {LevelTable.Human(since)} and climbed no further in the {LevelTable.Human(hours - since)} left";
    }

    static int LastReached(RunResult r)
    {
        int level = 0;
        while (level + 1 < r.ReachHours.Length && double.IsFinite(r.ReachHours[level + 1])) level++;
        return level;
    }

    /// <summary>Levels whose median climb took far longer than the levels either side.</summary>
    static IEnumerable<string> Outliers(List<RunResult> group)
    {
        for (int level = 2; level < CreatureLevels.Top; level++)
        {
            double before = LevelTable.MedianStep(group, level - 1), at = LevelTable.MedianStep(group, level), after = LevelTable.MedianStep(group, level + 1);
            if (!double.IsFinite(before) || !double.IsFinite(at) || !double.IsFinite(after)) continue;
            if (at > OutlierFactor * before && at > OutlierFactor * after)
                yield return $"level {level} takes {LevelTable.Human(at)}, against {LevelTable.Human(before)} for level {level - 1} and {LevelTable.Human(after)} for level {level + 1}";
        }
    }
}
