/*
 * Checks the simulator's text input and its level statistics without playing a game. Curve texts
 * and argument arrays go straight to the parsers, which must return the exact values or throw with
 * a message that names the cause. The level table is fed hand-made results from Reached, so that
 * each median, range and step can be worked out on paper.
 */
using Tidewell.Config;
using Tidewell.Sim;
using Tidewell.Sim.Output;

namespace Tidewell.Tests.Sim;

/// <summary>The simulator's command line, coin-curve files and level table.</summary>
public sealed class SimInputTests
{
    static string Numbers(int count, int value = 5) => string.Join(' ', Enumerable.Repeat(value, count));

    [Fact]
    public void A_curve_file_takes_48_numbers_with_comments_and_any_separators()
    {
        // Two halves of 24 numbers make the 48. Commas, tabs, a comment after numbers on the same
        // line and both kinds of line ending are mixed in one text.
        var text = "# designer's curve\n" + string.Join(",", Enumerable.Range(1, 24)) + "  # first half\r\n" + string.Join("\t", Enumerable.Range(25, 24)) + "\n";
        Assert.Equal(Enumerable.Range(1, 48), CoinCurve.Parse(text, "f"));
        Assert.Equal(CoinValues.FishEachCoinValue_List, CoinCurve.Game.Values);
    }

    /// <summary>
    /// The count is 47 where extra adds a 48th entry, so the length is right and only that last
    /// entry can be the cause of the refusal.
    /// </summary>
    [Theory]
    [InlineData(47, "", "47 numbers")]
    [InlineData(49, "", "more than 48")]
    [InlineData(47, " -3", "outside 0 to")]
    [InlineData(47, " 2147484", "outside 0 to")]
    [InlineData(47, " 9x", "\"9x\" is not a whole number")]
    [InlineData(47, " 1.5", "not a whole number")]
    public void A_wrong_curve_file_is_refused_with_the_reason(int count, string extra, string reason)
    {
        var e = Assert.Throws<CurveFileException>(() => CoinCurve.Parse(Numbers(count) + extra, "curve.txt"));
        Assert.Contains(reason, e.Message);
        Assert.StartsWith("curve.txt", e.Message);
    }

    [Fact]
    public void A_curve_is_named_after_its_file_and_a_missing_file_is_an_error()
    {
        var path = Path.Combine(Path.GetTempPath(), $"steep curve {Guid.NewGuid():N}.txt");
        File.WriteAllText(path, Numbers(48));
        // The space in the file name becomes an underscore in the curve's name. The file is then
        // deleted, so the same path serves as the missing file below.
        try { Assert.StartsWith("steep_curve_", CoinCurve.Load(path).Name); }
        finally { File.Delete(path); }
        Assert.Contains("no such file", Assert.Throws<CurveFileException>(() => CoinCurve.Load(path)).Message);
    }

    [Theory]
    [InlineData("--hours", "0")]
    [InlineData("--hours", "many")]
    [InlineData("--seeds", "0")]
    [InlineData("--dt", "0.5")]
    [InlineData("--policies", "speedy")]
    [InlineData("--frobnicate", null)]
    [InlineData("--out", null)]
    public void A_wrong_command_line_is_refused(string option, string value)
    {
        var args = value == null ? new[] { option } : new[] { option, value };
        Assert.Throws<ArgumentException>(() => SimOptions.Parse(args));
    }

    [Fact]
    public void A_full_command_line_reads_as_written()
    {
        var o = SimOptions.Parse(new[] { "--hours", "200", "--seeds", "8", "--out", "d", "--coin-values", "a.txt", "--coin-values", "b.txt", "--policies", "idle,active" });
        Assert.Equal((200.0, 8, "d"), (o.Hours, o.Seeds, o.OutDir));
        Assert.Equal(new[] { "a.txt", "b.txt" }, o.CurveFiles);
        Assert.Equal(new[] { "idle", "active" }, o.Policies);
        Assert.Equal("sim-out", SimOptions.Parse(Array.Empty<string>()).OutDir);
    }

    /// <summary>
    /// Builds a result by hand: hours[i] is when level i was reached, NaN meaning never. Levels
    /// beyond the given hours keep the result's initial value, which the table also reports as
    /// never.
    /// </summary>
    static RunResult Reached(int seed, params double[] hours)
    {
        var r = new RunResult { Plan = new RunPlan { Policy = "idle", Seed = seed, Hours = 10 } };
        for (int i = 0; i < hours.Length; i++) r.ReachHours[i] = hours[i];
        r.Samples.Add(new Sample(0, 0, 100, 0, 0, 0, 0));
        return r;
    }

    [Fact]
    public void The_level_table_counts_a_game_that_never_got_there_as_slower_than_any()
    {
        // Level 1 was reached after 1, 2 and 3 hours, so its median is 2. Level 2 sorts as 4,
        // never, never, so its middle value is never although one game got there.
        var runs = new[] { Reached(1, 0, 1, 4), Reached(2, 0, 2, double.NaN), Reached(3, 0, 3, double.NaN) };
        var table = LevelTable.Build(runs);
        var one = table.Single(t => t.Level == 1);
        Assert.Equal((2.0, 1.0, 3.0, 3), (one.Median, one.Min, one.Max, one.Reached));
        Assert.Equal("2 h (1 h to 3 h)", LevelTable.Cell(one));
        var two = table.Single(t => t.Level == 2);
        Assert.Equal(1, two.Reached);
        Assert.True(double.IsPositiveInfinity(two.Median));
        Assert.Equal("never (4 h to never in 2)", LevelTable.Cell(two));
        Assert.Equal("never", LevelTable.Cell(table.Single(t => t.Level == 3)));
        // Steps to level 1 are 1, 2 and 3 hours, median 2. For level 2 only the first game counts,
        // 4 - 1 = 3; the games that never arrived are left out.
        Assert.Equal(2, LevelTable.MedianStep(runs, 1));
        Assert.Equal(3, LevelTable.MedianStep(runs, 2));
    }

    [Theory]
    [InlineData(10.0 / 3600, "10 s")]
    [InlineData(0.5, "30 min")]
    [InlineData(30, "30 h")]
    [InlineData(200, "8.3 d")]
    public void Game_times_read_in_the_unit_that_suits_them(double hours, string shown) => Assert.Equal(shown, LevelTable.Human(hours));
}
