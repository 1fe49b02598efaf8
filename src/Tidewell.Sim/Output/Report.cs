using System.Globalization;
using System.Text;
using Spectre.Console;

namespace Tidewell.Sim.Output;

/// <summary>
/// The table of time to reach the milestone levels per player and variant, and a short text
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
        var (header, rows) = Rows(table);
        var t = new Table().Border(TableBorder.Rounded);
        for (int i = 0; i < header.Length; i++) t.AddColumn(i < 2 ? new TableColumn(header[i]) : new TableColumn(header[i]).RightAligned());
        foreach (var row in rows) t.AddRow(row.Select(Markup.Escape).ToArray());
        return t;
    }

    /// <summary>The same table in Markdown, for the report page and the docs.</summary>
    public static string MilestoneMarkdown(IReadOnlyList<LevelTime> table)
    {
        var (header, rows) = Rows(table);
        var sb = new StringBuilder();
        sb.AppendLine("| " + string.Join(" | ", header) + " |");
        sb.AppendLine("|" + string.Concat(header.Select((_, i) => i < 2 ? "---|" : "---:|")));
        foreach (var row in rows) sb.AppendLine("| " + string.Join(" | ", row) + " |");
        return sb.ToString();
    }

    /// <summary>
    /// One row per player and variant: the milestones, the highest level at the end and, when
    /// there are several variants, the difference against the first variant's row of that player.
    /// </summary>
    public static (string[] header, List<string[]> rows) Rows(IReadOnlyList<LevelTime> table)
    {
        var variants = table.Select(t => t.Variant).Distinct().ToList();
        var header = new List<string> { "player", "variant" };
        header.AddRange(LevelTable.Milestones.Select(l => $"level {l}"));
        header.Add("level at the end");
        if (variants.Count > 1) header.Add("difference");
        var rows = new List<string[]>();
        foreach (var g in table.GroupBy(t => (t.Variant, t.Policy)))
        {
            var row = new List<string> { g.Key.Policy, g.Key.Variant };
            row.AddRange(LevelTable.Milestones.Select(level => LevelTable.Cell(g.First(t => t.Level == level))));
            row.Add(EndCell(g.ToList()));
            if (variants.Count > 1)
            {
                var first = table.Where(t => t.Variant == variants[0] && t.Policy == g.Key.Policy).ToList();
                row.Add(g.Key.Variant == variants[0] ? "(compared with)" : Difference(g.ToList(), first));
            }
            rows.Add(row.ToArray());
        }
        return (header.ToArray(), rows);
    }

    /// <summary>The highest level the median seed reached, and the lowest and highest seed's.</summary>
    static string EndCell(List<LevelTime> levels)
    {
        int Top(Func<LevelTime, bool> reached) => levels.Where(reached).Select(t => t.Level).DefaultIfEmpty(0).Max();
        int median = Top(t => double.IsFinite(t.Median)), low = Top(t => t.All), high = Top(t => t.Reached > 0);
        return low == high ? median.ToString(Inv) : $"{median} ({low} to {high})";
    }

    /// <summary>
    /// Minutes per level against the first variant: the difference of the median times to the
    /// highest level both medians reached, divided by that level. Positive: this variant is slower.
    /// </summary>
    public static string Difference(List<LevelTime> variant, List<LevelTime> first)
    {
        var both = variant.Where(t => t.Level > 0 && double.IsFinite(t.Median))
            .Select(t => (t.Level, mine: t.Median, theirs: first.FirstOrDefault(f => f.Level == t.Level)?.Median ?? double.NaN))
            .Where(x => double.IsFinite(x.theirs)).ToList();
        if (both.Count == 0) return "no common level";
        var (level, mine, theirs) = both.MaxBy(x => x.Level);
        var perLevel = (mine - theirs) * 60 / level;
        return $"{perLevel.ToString("+0.0;-0.0;0.0", Inv)} min/level (to level {level}: {(mine - theirs >= 0 ? "+" : "-")}{LevelTable.Human(Math.Abs(mine - theirs))})";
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
            sb.AppendLine($"{plan.Policy} ({plan.Variant.Name}, {group.Count} seeds):");
            sb.AppendLine($"  highest level at the end: median {LevelTable.Median(finals).ToString("0.#", Inv)} (from {finals[0]} to {finals[^1]}); level {CreatureLevels.Top} in {reached47} of {group.Count} games");
            sb.AppendLine($"  coins at the end: median {LevelTable.Median(coins).ToString("N0", Inv)}; spent: median {LevelTable.Median(spent).ToString("N0", Inv)}; laboratory upgrades bought: median {LevelTable.Median(upgrades).ToString("0.#", Inv)}");
            var open = group.Select(r => r.Frames * (double)r.Plan.FrameTime / 3600).OrderBy(v => v).ToArray();
            if (open[^1] > 0 && open[0] < plan.Hours * 0.99)
                sb.AppendLine($"  the game was open {LevelTable.Human(LevelTable.Median(open))} of the {LevelTable.Human(plan.Hours)} (median), closed the rest");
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
