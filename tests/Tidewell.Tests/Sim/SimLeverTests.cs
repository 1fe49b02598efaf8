/*
 * Checks how settings travel through the simulator: from the command line or a file into variants,
 * from variants into an economy and a coin curve, and from finished games into the report and the
 * output folder. Most tests call the parser, the report or the progress arithmetic directly, with
 * results built by hand where games are needed. The repeat test instead starts the real program
 * twice through Sim and compares the files it writes. Tests that touch the disk use a fresh name
 * under the temporary folder and delete it in a finally block.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Tidewell.Config;
using Tidewell.Sim;
using Tidewell.Sim.Output;

namespace Tidewell.Tests.Sim;

/// <summary>The economy's levers, sweeps of variants, the help text, the output folder and repeating a run.</summary>
public sealed class SimLeverTests
{
    /// <summary>
    /// Each message must name the lever or option and what it accepts, since that text is the
    /// user's only explanation. The value 41 is one past the top of the range 6 to 40.
    /// </summary>
    [Theory]
    [InlineData("nope=1", "no lever named \"nope\" (there are: coin-values, creature-limit-start")]
    [InlineData("creature-limit-top=41", "creature-limit-top takes a whole number from 6 to 40, not \"41\"")]
    [InlineData("coin-interval-factor=x", "coin-interval-factor takes a number from 1 to 10")]
    [InlineData("coin-values=1,2", "2 numbers, but the game has 48 levels")]
    [InlineData("creature-limit-top", "--set takes NAME=VALUE")]
    public void A_wrong_setting_is_refused_with_the_reason(string setting, string reason)
    {
        var e = Assert.Throws<ArgumentException>(() => SimOptions.Parse(new[] { "--set", setting }));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Settings_that_contradict_each_other_are_refused()
    {
        // A --set before the first --variant is common to them, and a later one belongs to the
        // variant before it. Variant a therefore gets both values, 12 and 20, each passable alone.
        // Parse accepts them, and the clash shows when Variants combines them.
        var o = SimOptions.Parse(new[] { "--set", "creature-limit-top=12", "--variant", "a", "--set", "creature-limit-start=20" });
        Assert.Contains("creature-limit-start (20) is above creature-limit-top (12)", Assert.Throws<ArgumentException>(() => o.Variants()).Message);
    }

    [Fact]
    public void A_sweep_names_its_variants_in_order_with_the_common_settings_first()
    {
        // The order of arguments carries the meaning: coins-start comes before both variants and
        // reaches both, while the price follows cheap and changes only that one. The --hours after
        // it is a run option and does not end up among the sets.
        var o = SimOptions.Parse(new[] { "--set", "coins-start=500", "--variant", "base", "--variant", "cheap", "--set", "creature-limit-price=100", "--hours", "1" });
        var variants = o.Variants();
        Assert.Equal(new[] { "base", "cheap" }, variants.Select(v => v.Name));
        Assert.Equal(new[] { "coins-start=500" }, variants[0].Sets.Select(s => s.ToString()));
        Assert.Equal(new[] { "coins-start=500", "creature-limit-price=100" }, variants[1].Sets.Select(s => s.ToString()));
        var (economy, _) = variants[1].Build();
        Assert.Equal((500L, 100f), (economy.CoinsStart, economy.CreatureLimitPrice));
        Assert.Equal(Economy.Default.CreatureLimitPrice, variants[0].Build().economy.CreatureLimitPrice);
    }

    [Fact]
    public void What_print_defaults_writes_reads_back_as_the_game_s_own_economy()
    {
        var text = Levers.Print(Economy.Default, CoinValues.FishEachCoinValue_List);
        var path = Path.Combine(Path.GetTempPath(), $"levers-{Guid.NewGuid():N}.txt");
        try
        {
            // The heading turns the printed levers into one named variant. Since that variant must
            // hold as many sets as there are levers, a lever missing from the printout fails here
            // even though its default would leave the economy equal.
            File.WriteAllText(path, "[defaults]\n" + text);
            var variant = Assert.Single(Variant.ReadFile(path));
            var (economy, coins) = variant.Build();
            Assert.Equal(Economy.Default, economy);
            Assert.Equal(CoinValues.FishEachCoinValue_List, coins);
            Assert.Equal(Levers.Names.Count(), variant.Sets.Count);
            // The same file serves --coin-values.
            Assert.Equal(CoinValues.FishEachCoinValue_List, CoinCurve.Load(path).Values);
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// Builds a visits result by hand for one variant and seed, where hours[i] is when level i was
    /// reached and NaN means never. The variant has no settings; only its name matters to the
    /// table.
    /// </summary>
    static RunResult Game(string variant, int seed, params double[] hours)
    {
        var r = new RunResult { Plan = new RunPlan { Policy = "visits", Seed = seed, Hours = 10, Variant = new Variant(variant, Array.Empty<LeverSetting>()) } };
        for (int i = 0; i < hours.Length; i++) r.ReachHours[i] = hours[i];
        r.Samples.Add(new Sample(0, 0, 100, 0, 0, 0, 0));
        return r;
    }

    [Fact]
    public void A_sweep_s_table_has_one_row_per_variant_and_the_difference_against_the_first()
    {
        var runs = new[]
        {
            Game("base", 1, 0, 1, 2), Game("base", 2, 0, 1, 2),
            Game("slow", 1, 0, 1, 3), Game("slow", 2, 0, 1, 3),
            Game("fast", 1, 0, 0.5, 1), Game("fast", 2, 0, 0.5, double.NaN),
        };
        // The first variant is the baseline. For slow, level 2 comes at 3 h against 2 h, and +1 h
        // spread over two levels gives +30 min a level. For fast, level 1 comes at 0.5 h against 1
        // h, so -30 min over a single level.
        var (header, rows) = Report.Rows(LevelTable.Build(runs));
        Assert.Equal(new[] { "base", "slow", "fast" }, rows.Select(r => r[1]));
        Assert.Equal("difference", header[^1]);
        Assert.Equal("(compared with)", rows[0][^1]);
        // Level 2 one hour later: 30 minutes a level slower.
        Assert.StartsWith("+30.0 min/level (to level 2: +1 h)", rows[1][^1]);
        // The median of 1 h and never is never, so the comparison is at level 1.
        Assert.StartsWith("-30.0 min/level (to level 1: -30 min)", rows[2][^1]);
        // A header line and a separator line, then one line for each of the three variants.
        var markdown = Report.MilestoneMarkdown(LevelTable.Build(runs));
        Assert.Equal(2 + 3, markdown.Trim().Split('\n').Length);
    }

    [Fact]
    public void The_help_lists_every_option_of_the_parser_and_none_of_the_worker_s()
    {
        var usage = SimOptions.Usage;
        var options = SimOptions.Command().Options;
        foreach (var o in options)
        {
            // A hidden option must not begin a line of the help. The lookahead stops a longer
            // option that starts with the same letters from counting as a match.
            if (o.Hidden) Assert.DoesNotMatch($@"(?m)^\s+{Regex.Escape(o.Name)}(?![\w-])", usage);
            else
            {
                Assert.Contains(o.Name, usage);
                // Only the first 40 characters are compared, so a description that the help breaks
                // or shortens after that still passes.
                if (o.Description is { Length: > 0 } d) Assert.Contains(d[..Math.Min(d.Length, 40)], usage);
            }
        }
        // And nothing in it that the parser would not take.
        foreach (Match m in Regex.Matches(usage, @"(?<![\w-])--[a-z][a-z-]+"))
            Assert.Contains(options, o => o.Name == m.Value || o.Aliases.Contains(m.Value));
        foreach (var name in new[] { "--set", "--variant", "--print-defaults", "--repeat", "--report", "--policies" })
            Assert.Contains(options, o => o.Name == name && !o.Hidden);
    }

    [Fact]
    public void The_time_left_follows_the_game_hours_played_so_far()
    {
        static Coordinator.GameProgress G(double hours, double done, double busy, bool finished = false) => new(hours, done, busy, finished);
        // With no game hours done there is no speed to reckon with, so the answer is null rather
        // than a guess or a division by zero.
        Assert.Null(Coordinator.TimeLeft(new[] { G(10, 0, 5) }, 2));
        // Two of four 10-hour games played at 1 game hour a second, two to go on two workers: 10 s.
        Assert.Equal(TimeSpan.FromSeconds(10), Coordinator.TimeLeft(new[] { G(10, 10, 10, true), G(10, 10, 10, true), G(10, 0, 0), G(10, 0, 0) }, 2));
        // The same hours left in one long game go on one worker alone, however many there are.
        Assert.Equal(TimeSpan.FromSeconds(20), Coordinator.TimeLeft(new[] { G(10, 10, 10, true), G(10, 10, 10, true), G(30, 10, 10) }, 4));
        // The time left is passed in here, not computed; this checks only the wording and that 60
        // s and 180 s print as minutes and seconds.
        Assert.Contains("games 2/8 | game hours 30/120 | elapsed 1:00 | left ~3:00",
            Coordinator.ProgressLine("", 30, 120, 2, 8, TimeSpan.FromSeconds(60), TimeSpan.FromSeconds(180)));
    }

    [Fact]
    public void An_earlier_run_s_folder_is_cleared_and_a_foreign_folder_refused()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-sim-out-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "runs"));
            File.WriteAllText(Path.Combine(dir, "notes.txt"), "mine");
            // The folder has a runs directory but no run.json, so it is not taken for an earlier
            // run's output. The refusal must come before anything is deleted, which the next line
            // checks.
            Assert.Throws<IOException>(() => OutputFolder.Prepare(dir));
            Assert.True(File.Exists(Path.Combine(dir, "notes.txt")));
            // This file marks the folder as an earlier run's, and with it the same call succeeds
            // and clears the old series and game files.
            File.WriteAllText(Path.Combine(dir, RunInfo.FileName), "{}");
            File.WriteAllText(Path.Combine(dir, "runs", "old-seed1.csv"), "x");
            File.WriteAllText(Path.Combine(dir, Outputs.SeriesFile), "x");
            OutputFolder.Prepare(dir);
            Assert.False(Directory.Exists(Path.Combine(dir, "runs")));
            Assert.False(File.Exists(Path.Combine(dir, Outputs.SeriesFile)));
            Assert.True(File.Exists(Path.Combine(dir, "notes.txt")), "only the run's own files go");
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_run_repeated_from_its_run_json_gives_the_same_series()
    {
        var root = Path.Combine(Path.GetTempPath(), "tidewell-sim-repeat-" + Guid.NewGuid().ToString("N"));
        var (first, again) = (Path.Combine(root, "first"), Path.Combine(root, "again"));
        var curve = Path.Combine(root, "steep.txt");
        try
        {
            Directory.CreateDirectory(root);
            File.WriteAllText(curve, string.Join(' ', Enumerable.Range(1, 48).Select(l => l * 3)));
            // The curve and the interval follow --variant steep and so apply to it alone, leaving
            // base with the game's values. Two variants and two seeds make four games.
            Assert.Equal(0, Sim("--policies", "visits", "--hours", "0.03", "--seeds", "2", "--jobs", "2", "--sample", "20", "--out", first,
                "--variant", "base", "--variant", "steep", "--coin-values", curve, "--set", "coin-interval-start=5"));
            // The curve file may change or go: run.json holds the variants as they were read.
            File.Delete(curve);
            Assert.Equal(0, Sim("--repeat", Path.Combine(first, RunInfo.FileName), "--out", again));
            var series = File.ReadAllText(Path.Combine(first, Outputs.SeriesFile));
            Assert.Equal(series, File.ReadAllText(Path.Combine(again, Outputs.SeriesFile)));
            // One header, then two variants by two seeds by six samples: 0.03 h is 108 s, and
            // samples every 20 s fall at 0, 20, 40, 60, 80 and 100. That makes 25 lines.
            Assert.Equal(1 + 2 * 2 * (int)(0.03 * 3600 / 20 + 1), series.Trim().Split('\n').Length);
            Assert.Contains("steep,visits,2,", series);
            var report = File.ReadAllText(Path.Combine(again, ReportPage.MarkdownFile));
            Assert.Contains("coin-interval-start=5", report);
            Assert.Contains("| visits | steep |", report);
        }
        finally { if (Directory.Exists(root)) Directory.Delete(root, true); }
    }

    /// <summary>
    /// Runs the simulator as a separate process and waits for it. A failing exit code fails the
    /// test with both output streams as the message, so a call that returns gives 0.
    /// </summary>
    static int Sim(params string[] args)
    {
        // Uses the dotnet host named by the environment when there is one, and otherwise the one
        // found on the path. The simulator's assembly becomes the host's first argument, so it
        // must be added before the others.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(Worker).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Both streams are read from the start, before the wait. If one were left unread, its pipe
        // could fill up and block the simulator until the timeout.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        // The whole process tree is killed, because the simulator plays its games in child
        // processes that would otherwise outlive the test.
        if (!p.WaitForExit(120_000)) { p.Kill(entireProcessTree: true); throw new TimeoutException("the simulator took over two minutes"); }
        Assert.True(p.ExitCode == 0, output.Result + errors.Result);
        return p.ExitCode;
    }
}
