using ScottPlot;
using ScottPlot.TickGenerators;

namespace Tidewell.Sim.Output;

/// <summary>
/// The PNG plots: highest level over game time (log time axis, the main plot), coin balance,
/// coin income and the time each level takes. Each policy has its colour; a designer's coin
/// curve draws dashed, dotted… beside the landed curve's solid line. Lines are medians over the
/// seeds; the level plot also shows each seed faintly.
/// </summary>
public static class Plots
{
    public const string LevelsFile = "levels.png", CoinsFile = "coins.png", IncomeFile = "income.png", StepsFile = "time-per-level.png";
    const int Width = 1000, Height = 620;

    static readonly Dictionary<string, Color> PolicyColours = new()
    {
        ["active"] = Colors.OrangeRed,
        ["casual"] = Colors.SeaGreen,
        ["idle"] = Colors.RoyalBlue,
    };
    static readonly LinePattern[] CurvePatterns = { LinePattern.Solid, LinePattern.Dashed, LinePattern.Dotted, LinePattern.DenselyDashed };

    public static IReadOnlyList<string> WriteAll(string dir, IReadOnlyList<RunResult> runs, IReadOnlyList<string> curveOrder)
    {
        var groups = LevelTable.Groups(runs);
        var written = new List<string>();
        void Save(Plot plot, string file)
        {
            var path = Path.Combine(dir, file);
            plot.SavePng(path, Width, Height);
            written.Add(path);
        }
        Save(LevelsOverTime(groups, curveOrder), LevelsFile);
        Save(SeriesOverTime(groups, curveOrder, s => s.Coins, "Coin balance", "coins (log scale)"), CoinsFile);
        Save(SeriesOverTime(groups, curveOrder, s => s.CoinsPerMinute, "Coin income", "coins earned per minute (log scale)"), IncomeFile);
        Save(TimePerLevel(groups, curveOrder), StepsFile);
        return written;
    }

    static Plot LevelsOverTime(List<List<RunResult>> groups, IReadOnlyList<string> curves)
    {
        var plot = NewPlot("Highest level over game time (median over seeds; faint: each seed)", "game time (log scale)", "highest level");
        foreach (var group in groups)
        {
            var (colour, pattern, label) = Style(group[0].Plan, curves);
            foreach (var run in group)
            {
                var (xs, ys) = LevelSteps(run.ReachHours, run.Plan.Hours);
                var seed = plot.Add.ScatterLine(xs, ys, colour.WithAlpha(0.18));
                seed.ConnectStyle = ConnectStyle.StepHorizontal;
                seed.LineWidth = 1;
            }
            var medians = Enumerable.Range(0, CreatureLevels.Count)
                .Select(level => LevelTable.Median(group.Select(r => Inf(r.ReachHours[level])).OrderBy(h => h).ToArray())).ToArray();
            var (mx, my) = LevelSteps(medians, group[0].Plan.Hours);
            var line = plot.Add.ScatterLine(mx, my, colour);
            line.ConnectStyle = ConnectStyle.StepHorizontal;
            line.LineWidth = 2.5f;
            line.LinePattern = pattern;
            line.LegendText = label;
        }
        LogTimeAxis(plot, groups);
        plot.Axes.SetLimitsY(0, CreatureLevels.Top + 1);
        return plot;
    }

    /// <summary>
    /// Points of a step line: at the log of each level's first hour, that level (levels never
    /// reached are left out), held to the end of the game so that a climb that stopped shows flat.
    /// </summary>
    static (double[] xs, double[] ys) LevelSteps(double[] reachHours, double endHours)
    {
        var xs = new List<double>();
        var ys = new List<double>();
        for (int level = 0; level < reachHours.Length; level++)
        {
            if (!double.IsFinite(reachHours[level])) break;
            xs.Add(LogHours(reachHours[level]));
            ys.Add(level);
        }
        if (ys.Count > 0)
        {
            xs.Add(LogHours(endHours));
            ys.Add(ys[^1]);
        }
        return (xs.ToArray(), ys.ToArray());
    }

    static Plot SeriesOverTime(List<List<RunResult>> groups, IReadOnlyList<string> curves, Func<Sample, double> value, string title, string yLabel)
    {
        var plot = NewPlot($"{title} over game time (median over seeds)", "game time (log scale)", yLabel);
        double low = double.MaxValue, high = double.MinValue;
        foreach (var group in groups)
        {
            var (colour, pattern, label) = Style(group[0].Plan, curves);
            int n = group.Min(r => r.Samples.Count);
            var xs = new List<double>();
            var ys = new List<double>();
            for (int i = 1; i < n; i++)
            {
                var median = LevelTable.Median(group.Select(r => value(r.Samples[i])).OrderBy(v => v).ToArray());
                xs.Add(LogHours(group[0].Samples[i].Hours));
                ys.Add(Math.Log10(Math.Max(median, 1)));
            }
            var line = plot.Add.ScatterLine(xs.ToArray(), ys.ToArray(), colour);
            line.LineWidth = 2;
            line.LinePattern = pattern;
            line.LegendText = label;
            if (ys.Count > 0) { low = Math.Min(low, ys.Min()); high = Math.Max(high, ys.Max()); }
        }
        LogTimeAxis(plot, groups);
        if (low <= high) LogValueAxis(plot, low, high);
        return plot;
    }

    static Plot TimePerLevel(List<List<RunResult>> groups, IReadOnlyList<string> curves)
    {
        var plot = NewPlot("Time to climb from the level below (median over seeds)", "level reached", "game time (log scale)");
        foreach (var group in groups)
        {
            var (colour, pattern, label) = Style(group[0].Plan, curves);
            var xs = new List<double>();
            var ys = new List<double>();
            for (int level = 1; level < CreatureLevels.Count; level++)
            {
                var step = LevelTable.MedianStep(group, level);
                if (!double.IsFinite(step)) continue;
                xs.Add(level);
                ys.Add(LogHours(step));
            }
            var line = plot.Add.Scatter(xs.ToArray(), ys.ToArray(), colour);
            line.LineWidth = 2;
            line.MarkerSize = 6;
            line.LinePattern = pattern;
            line.LegendText = label;
        }
        var ticks = TimeTicks(-3.6, 4.0);
        plot.Axes.Left.TickGenerator = ticks;
        plot.Axes.SetLimitsX(0, CreatureLevels.Count);
        return plot;
    }

    static Plot NewPlot(string title, string x, string y)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        plot.Legend.Alignment = Alignment.UpperLeft;
        plot.ShowLegend();
        return plot;
    }

    static (Color colour, LinePattern pattern, string label) Style(RunPlan plan, IReadOnlyList<string> curves)
    {
        var colour = PolicyColours.TryGetValue(plan.Policy, out var c) ? c : Colors.Gray;
        var index = Math.Max(0, curves.ToList().IndexOf(plan.Curve.Name));
        var label = curves.Count > 1 ? $"{plan.Policy}, {plan.Curve.Name}" : plan.Policy;
        return (colour, CurvePatterns[index % CurvePatterns.Length], label);
    }

    // A level reached at the very start sits at one game second on the log axis.
    const double FirstSecond = 1.0 / 3600;
    static double LogHours(double hours) => Math.Log10(Math.Max(hours, FirstSecond));
    static double Inf(double h) => double.IsNaN(h) ? double.PositiveInfinity : h;

    static void LogTimeAxis(Plot plot, List<List<RunResult>> groups)
    {
        var longest = groups.SelectMany(g => g).Max(r => r.Plan.Hours);
        plot.Axes.Bottom.TickGenerator = TimeTicks(Math.Log10(FirstSecond), Math.Log10(longest));
        plot.Axes.SetLimitsX(Math.Log10(FirstSecond), Math.Log10(longest) + 0.05);
    }

    /// <summary>Ticks on a log-of-hours axis at round game times.</summary>
    static NumericManual TimeTicks(double fromLog, double toLog)
    {
        var ticks = new NumericManual();
        (double hours, string label)[] marks =
        {
            (1.0 / 3600, "1 s"), (10.0 / 3600, "10 s"), (1.0 / 60, "1 min"), (10.0 / 60, "10 min"), (1, "1 h"),
            (10, "10 h"), (24, "1 d"), (100, "100 h"), (1000, "1000 h"), (10000, "10000 h"),
        };
        foreach (var (hours, label) in marks)
        {
            var at = Math.Log10(hours);
            if (at >= fromLog - 0.01 && at <= toLog + 0.3) ticks.AddMajor(at, label);
        }
        return ticks;
    }

    /// <summary>Ticks on a log-of-value axis: every power of ten, and 2 and 5 times it when the data spans few decades.</summary>
    static void LogValueAxis(Plot plot, double minLog, double maxLog)
    {
        var ticks = new NumericManual();
        var dense = maxLog - minLog < 3;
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
