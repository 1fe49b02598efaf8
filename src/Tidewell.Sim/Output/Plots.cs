/*
 * Draws the plots of a simulation with ScottPlot and saves them as PNG files. WriteAll groups the
 * runs by variant and policy, and a group's index then picks both its hue and its legend text in
 * every plot. AcrossSeeds reduces a group to median, lowest and highest curves over time, while
 * TimePerLevel takes its numbers from LevelTable.Steps. Log axes are made by hand: the values are
 * plotted as their base-10 logarithms on a linear axis, and the tick helpers place labels in
 * ordinary units at the matching positions.
 */
using ScottPlot;
using ScottPlot.TickGenerators;

namespace Tidewell.Sim.Output;

/// <summary>
/// The PNG plots: highest level over time (a log time axis and a linear one), coin balance, coin
/// income and the time each level takes. Each player and variant has its own hue: a line for the
/// median over the seeds and a band of the same hue from the lowest to the highest seed. The time
/// axes start at the first sample.
/// </summary>
public static class Plots
{
    public const string LevelsFile = "levels.png", LevelsLinearFile = "levels-linear.png", CoinsFile = "coins.png",
        IncomeFile = "income.png", StepsFile = "time-per-level.png";
    /// <summary>
    /// Outputs.Files includes this list, and through it OutputFolder.Prepare clears old plots, so a
    /// plot saved in WriteAll must be named here as well.
    /// </summary>
    public static readonly string[] Files = { LevelsFile, LevelsLinearFile, CoinsFile, IncomeFile, StepsFile };
    const int Width = 1000, Height = 620;
    const double BandAlpha = 0.22;

    /// <summary>
    /// Needs at least one run, because Span takes a minimum over all runs and that throws on an
    /// empty list.
    /// </summary>
    public static IReadOnlyList<string> WriteAll(string dir, IReadOnlyList<RunResult> runs)
    {
        var groups = LevelTable.Groups(runs);
        var written = new List<string>();
        void Save(Plot plot, string file)
        {
            var path = Path.Combine(dir, file);
            plot.SavePng(path, Width, Height);
            written.Add(path);
        }
        var label = Labels(groups);
        Save(LevelsOverTime(groups, label, log: true), LevelsFile);
        Save(LevelsOverTime(groups, label, log: false), LevelsLinearFile);
        Save(SeriesOverTime(groups, label, s => s.Coins, "Coin balance", "coins (log scale)"), CoinsFile);
        Save(SeriesOverTime(groups, label, s => s.CoinsPerMinute, "Coin income", "coins earned per minute (log scale)"), IncomeFile);
        Save(TimePerLevel(groups, label), StepsFile);
        return written;
    }

    /// <summary>The hue of the n-th line: ten well-separated hues, then round again.</summary>
    public static Color Hue(int n) => new ScottPlot.Palettes.Category10().GetColor(n);

    /// <summary>Each group's legend text: the player, and the variant when there are several.</summary>
    static Func<int, string> Labels(List<List<RunResult>> groups)
    {
        // The legend names only what differs. Two variants under one policy show the variant, two
        // of each show "policy, variant", and a single group shows its policy.
        var variants = groups.Select(g => g[0].Plan.Variant.Name).Distinct().Count();
        var policies = groups.Select(g => g[0].Plan.Policy).Distinct().Count();
        return i =>
        {
            var plan = groups[i][0].Plan;
            return variants > 1 && policies > 1 ? $"{plan.Policy}, {plan.Variant.Name}" : variants > 1 ? plan.Variant.Name : plan.Policy;
        };
    }

    /// <summary>At each sample moment, the median, lowest and highest value over the seeds of a group.</summary>
    static (double[] hours, double[] median, double[] low, double[] high) AcrossSeeds(List<RunResult> group, Func<Sample, double> value, int from)
    {
        // The curves stop at the shortest game, so that each point covers every seed. With games
        // of 100, 100 and 80 samples and from = 1 there are 79 points; a game with no sample past
        // from gives empty arrays.
        int n = group.Min(r => r.Samples.Count);
        var count = Math.Max(0, n - from);
        var (hours, median, low, high) = (new double[count], new double[count], new double[count], new double[count]);
        var values = new double[group.Count];
        for (int i = 0; i < count; i++)
        {
            // The buffer is refilled and sorted for each moment, so the median line may pass from
            // one seed to another and need not be the course of any single game.
            for (int s = 0; s < group.Count; s++) values[s] = value(group[s].Samples[from + i]);
            Array.Sort(values);
            // The time is read from the first seed alone, which relies on all games of a group
            // being sampled at the same moments.
            hours[i] = group[0].Samples[from + i].Hours;
            median[i] = LevelTable.Median(values);
            low[i] = values[0];
            high[i] = values[^1];
        }
        return (hours, median, low, high);
    }

    static void Band(Plot plot, double[] xs, double[] low, double[] high, Color colour)
    {
        // One point spans no area, so a band needs at least two.
        if (xs.Length < 2) return;
        var band = plot.Add.FillY(xs, high, low);
        band.FillStyle.Color = colour.WithAlpha(BandAlpha);
        band.LineStyle.Width = 0;
    }

    static void Median(Plot plot, double[] xs, double[] ys, Color colour, string label, float width = 2.5f)
    {
        var line = plot.Add.ScatterLine(xs, ys, colour);
        line.LineWidth = width;
        line.LegendText = label;
    }

    static Plot LevelsOverTime(List<List<RunResult>> groups, Func<int, string> label, bool log)
    {
        var plot = NewPlot($"Highest level over time (line: median over the seeds; band: lowest to highest seed)",
            log ? "time (log scale)" : "time (hours)", "highest level");
        for (int g = 0; g < groups.Count; g++)
        {
            // The log axis cannot show the moment 0: it starts at the second sample.
            var (hours, median, low, high) = AcrossSeeds(groups[g], s => s.HighestLevel, log ? 1 : 0);
            // The points must be logarithms here because LogTimeAxis sets its limits and ticks in
            // log hours.
            var xs = log ? hours.Select(Math.Log10).ToArray() : hours;
            Band(plot, xs, low, high, Hue(g));
            Median(plot, xs, median, Hue(g), label(g));
        }
        if (log) LogTimeAxis(plot, groups);
        else LinearTimeAxis(plot, groups);
        // One level of headroom keeps a line at the top level off the edge of the plot.
        plot.Axes.SetLimitsY(0, CreatureLevels.Top + 1);
        return plot;
    }

    static Plot SeriesOverTime(List<List<RunResult>> groups, Func<int, string> label, Func<Sample, double> value, string title, string yLabel)
    {
        var plot = NewPlot($"{title} over time (line: median over the seeds; band: lowest to highest)", "time (log scale)", yLabel);
        // These start the wrong way round, so lowest <= highest further down holds only once some
        // group has given data.
        double lowest = double.MaxValue, highest = double.MinValue;
        // Values below 1 are drawn as 1, since zero has no logarithm: 0 and 1 both land at 0, and
        // 1000 lands at 3.
        static double Log(double v) => Math.Log10(Math.Max(v, 1));
        for (int g = 0; g < groups.Count; g++)
        {
            var (hours, median, low, high) = AcrossSeeds(groups[g], value, 1);
            var xs = hours.Select(Math.Log10).ToArray();
            var (m, lo, hi) = (median.Select(Log).ToArray(), low.Select(Log).ToArray(), high.Select(Log).ToArray());
            Band(plot, xs, lo, hi, Hue(g));
            Median(plot, xs, m, Hue(g), label(g), 2f);
            if (lo.Length > 0) { lowest = Math.Min(lowest, lo.Min()); highest = Math.Max(highest, hi.Max()); }
        }
        LogTimeAxis(plot, groups);
        if (lowest <= highest) LogValueAxis(plot, lowest, highest);
        return plot;
    }

    static Plot TimePerLevel(List<List<RunResult>> groups, Func<int, string> label)
    {
        var plot = NewPlot("Time to climb from the level below (median over the seeds; band: fastest to slowest)", "level reached", "time (log scale)");
        double lowest = double.MaxValue, highest = double.MinValue;
        for (int g = 0; g < groups.Count; g++)
        {
            var xs = new List<double>();
            var (ys, lo, hi) = (new List<double>(), new List<double>(), new List<double>());
            // Starts at 1 because a step is measured from the level below, and level 0 has none.
            for (int level = 1; level < CreatureLevels.Count; level++)
            {
                var steps = LevelTable.Steps(groups[g], level);
                // A level that no seed climbed to gets no point. The xs hold real level numbers,
                // so later points stay in their place.
                if (steps.Length == 0) continue;
                xs.Add(level);
                ys.Add(LogHours(LevelTable.Median(steps)));
                // Steps come sorted, so the first is the fastest seed and the last the slowest.
                // Only seeds that reached both levels count, so high levels may rest on fewer
                // games than low ones.
                lo.Add(LogHours(steps[0]));
                hi.Add(LogHours(steps[^1]));
            }
            Band(plot, xs.ToArray(), lo.ToArray(), hi.ToArray(), Hue(g));
            var line = plot.Add.Scatter(xs.ToArray(), ys.ToArray(), Hue(g));
            line.LineWidth = 2;
            line.MarkerSize = 6;
            line.LegendText = label(g);
            if (lo.Count > 0) { lowest = Math.Min(lowest, lo.Min()); highest = Math.Max(highest, hi.Max()); }
        }
        if (lowest <= highest)
        {
            plot.Axes.Left.TickGenerator = TimeTicks(lowest, highest);
            // The margin is in log units: 0.1 is a factor of about 1.26 in time.
            plot.Axes.SetLimitsY(lowest - 0.1, highest + 0.1);
        }
        // Half a level of room on each side of the levels 1 to Count - 1.
        plot.Axes.SetLimitsX(0.5, CreatureLevels.Count - 0.5);
        return plot;
    }

    static Plot NewPlot(string title, string x, string y)
    {
        var plot = new Plot();
        plot.Title(title, size: 15);
        plot.XLabel(x);
        plot.YLabel(y);
        plot.Legend.Alignment = Alignment.UpperLeft;
        plot.ShowLegend();
        return plot;
    }

    // A step that took no time at all sits at one game second on a log axis.
    const double FirstSecond = 1.0 / 3600;
    /// <summary>
    /// The floor also keeps a zero step from becoming minus infinity, which would ruin the axis
    /// limits.
    /// </summary>
    static double LogHours(double hours) => Math.Log10(Math.Max(hours, FirstSecond));

    static (double first, double last) Span(List<List<RunResult>> groups)
    {
        var all = groups.SelectMany(g => g).ToList();
        // The axis starts at the earliest second sample of any run, matching the from = 1 of the
        // log plots. A run with fewer than two samples offers its planned length instead.
        var first = all.Select(r => r.Samples.Count > 1 ? r.Samples[1].Hours : r.Plan.Hours).Min();
        return (Math.Max(first, FirstSecond), all.Max(r => r.Samples.Count > 0 ? r.Samples[^1].Hours : r.Plan.Hours));
    }

    static void LogTimeAxis(Plot plot, List<List<RunResult>> groups)
    {
        var (first, last) = Span(groups);
        // The end is held at least 1% above the start, so the axis keeps a width above zero even
        // when all samples fall on one moment.
        var (from, to) = (Math.Log10(first), Math.Log10(Math.Max(last, first * 1.01)));
        plot.Axes.Bottom.TickGenerator = TimeTicks(from, to);
        plot.Axes.SetLimitsX(from, to + 0.02 * (to - from));
    }

    static void LinearTimeAxis(Plot plot, List<List<RunResult>> groups)
    {
        var (_, last) = Span(groups);
        plot.Axes.SetLimitsX(0, last * 1.01);
        // Positions stay in hours and only the labels turn to days. A 168-hour run gets a tick for
        // each day from "0 d" to "7 d"; past 480 hours the ticks are two days apart.
        if (last > 72)
        {
            // Days read better than hundreds of hours.
            plot.XLabel("time (days)");
            var ticks = new NumericManual();
            var every = last > 24 * 20 ? 48 : 24;
            // The small allowance keeps the final tick when the last sample falls a hair short of
            // a full day.
            for (double h = 0; h <= last + 0.01; h += every) ticks.AddMajor(h, $"{h / 24:0} d");
            plot.Axes.Bottom.TickGenerator = ticks;
        }
    }

    /// <summary>Ticks on a log-of-hours axis at round times.</summary>
    static NumericManual TimeTicks(double fromLog, double toLog)
    {
        var ticks = new NumericManual();
        (double hours, string label)[] marks =
        {
            (1.0 / 3600, "1 s"), (10.0 / 3600, "10 s"), (1.0 / 60, "1 min"), (10.0 / 60, "10 min"), (1, "1 h"),
            (3, "3 h"), (10, "10 h"), (24, "1 d"), (72, "3 d"), (168, "7 d"), (336, "14 d"), (1000, "1000 h"), (10000, "10000 h"),
        };
        foreach (var (hours, label) in marks)
        {
            var at = Math.Log10(hours);
            // Only marks near the visible range are added. For 0.5 to 100 hours the range is -0.3
            // to 2, which keeps 1 h, 3 h, 10 h, 1 d and 3 d.
            if (at >= fromLog - 0.01 && at <= toLog + 0.05) ticks.AddMajor(at, label);
        }
        return ticks;
    }

    /// <summary>Ticks on a log-of-value axis: every power of ten, and 2 and 5 times it when the data spans few decades.</summary>
    static void LogValueAxis(Plot plot, double minLog, double maxLog)
    {
        var ticks = new NumericManual();
        // Under three decades, powers of ten alone would leave too few labels. Data from 1 to 200
        // gets 1, 2, 5, 10, 20, 50, 100 and 200; data from 1 to a million gets powers of ten only.
        var dense = maxLog - minLog < 3;
        // Starting at the power below the data lets its multiples in: from a minimum of 2.2 the
        // loop begins at 2, drops 100 and keeps 200 at 2.3.
        for (int power = (int)Math.Floor(minLog); power <= (int)Math.Ceiling(maxLog); power++)
            foreach (var factor in dense ? new[] { 1.0, 2.0, 5.0 } : new[] { 1.0 })
            {
                var at = power + Math.Log10(factor);
                if (at >= minLog - 0.05 && at <= maxLog + 0.05) ticks.AddMajor(at, Powers(at));
            }
        plot.Axes.Left.TickGenerator = ticks;
    }

    static string Powers(double log)
    {
        // Turns a tick position back into its value, and the rounding in the formats hides the
        // small error of the power: log 3.699 gives "5k".
        var v = Math.Pow(10, log);
        return v switch
        {
            >= 1e12 => $"{v / 1e12:0.#}T",
            >= 1e9 => $"{v / 1e9:0.#}G",
            >= 1e6 => $"{v / 1e6:0.#}M",
            >= 1e3 => $"{v / 1e3:0.#}k",
            _ => $"{v:0}",
        };
    }
}
