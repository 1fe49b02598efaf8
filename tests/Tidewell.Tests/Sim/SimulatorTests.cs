/*
 * Plays short games with each policy on the headless game and checks that progress, coins and taps
 * fit the player, then that results survive the trip through files and worker processes. Play
 * builds a plan and hands it to SimRun.Run; tests that need a rare situation pass a StartSave to
 * begin from it. The outcome is read from the returned result and also from the static Data, which
 * describes only the latest game in this process, so it must be read before another one is played.
 * The "Scene" collection keeps xUnit from running its classes in parallel over that shared state.
 */
using Tidewell.Config;
using Tidewell.Sim;
using Tidewell.Sim.Output;
using Tidewell.State;
using Tidewell.Tests.Desktop;

namespace Tidewell.Tests.Sim;

/// <summary>Short games of each simulated player on the real headless game, and what the simulator writes of them.</summary>
[Collection("Scene")]
public sealed class SimulatorTests
{
    /// <summary>
    /// An explicit variant wins over a curve, and with neither the game's own economy is played.
    /// The default of 30 s between samples matters where a result is compared with one from another
    /// process.
    /// </summary>
    static RunResult Play(string policy, double hours, int seed = 3, CoinCurve curve = null, Variant variant = null, double sample = 30) =>
        SimRun.Run(new RunPlan { Policy = policy, Hours = hours, Seed = seed, Variant = variant ?? (curve == null ? Variant.Game : Of(curve)), SampleSeconds = sample });

    /// <summary>
    /// Wraps a bare curve as a variant with no lever settings, named after the curve, so that only
    /// the coin values differ from the game.
    /// </summary>
    static Variant Of(CoinCurve curve) => new Variant(curve.Name, new List<LeverSetting>()).WithCurve(curve);

    [Theory]
    [InlineData("idle", 0.1, 2)]
    [InlineData("casual", 0.1, 4)]
    [InlineData("active", 0.1, 5)]
    public void A_short_game_climbs_and_spends_as_its_player_does(string policy, double hours, int atLeast)
    {
        var run = Play(policy, hours);
        Assert.Equal(0, run.Samples[0].HighestLevel);
        Assert.True(run.Samples[^1].HighestLevel >= atLeast, $"{policy} reached only level {run.Samples[^1].HighestLevel}");
        // Level 0 counts as reached from the start. Level 1 must come later but within the game,
        // which also rules out NaN, since comparisons with NaN are false.
        Assert.Equal(0.0, run.ReachHours[0]);
        Assert.True(run.ReachHours[1] > 0 && run.ReachHours[1] < hours);
        // For 0.1 h this is 360 s at 0.05 s a frame, so 7200 frames. Rounding absorbs the error of
        // the floating-point division.
        Assert.Equal(Math.Round(hours * 3600 / 0.05), run.Frames);
        Assert.True(run.Samples[^1].CoinsPerMinute > 0);
        var last = run.Samples[^1];
        if (policy == "active")
        {
            // Every upgrade the game shows was one of its presses, and what it paid is what the coins lack.
            Assert.True(last.UpgradesBought >= 3, $"bought {last.UpgradesBought} upgrades");
            Assert.Equal(run.UpgradePresses, last.UpgradesBought);
            Assert.True(Data.fishcountLimit > 6);
            Assert.True(last.CoinsSpent >= 600);
        }
        else
        {
            Assert.All(run.Samples, s => Assert.Equal(0, s.CoinsSpent));
            Assert.All(run.Samples, s => Assert.Equal(0, s.UpgradesBought));
            // The idle and casual players never buy, so the field keeps its starting limit of 6
            // and their coins just gather.
            Assert.Equal(6, Data.fishcountLimit);
            Assert.True(last.Coins > 500);
        }
        if (policy == "idle") Assert.Equal(0, run.PairsTapped);
        else Assert.True(run.PairsTapped >= 10, $"{policy} tapped {run.PairsTapped} pairs");
    }

    [Fact]
    public void Each_coin_the_active_player_pays_is_counted()
    {
        // A purchase moves coins from the balance to the spending and leaves the sum as it was. A
        // payment missing from CoinsSpent would make the sum fall between two samples.
        var run = Play("active", 0.1);
        // Balance plus spending only grows: creatures earn, nothing else takes coins.
        long before = 0;
        foreach (var s in run.Samples)
        {
            Assert.True(s.Coins + s.CoinsSpent >= before, $"coins and spending fell at {s.Hours} h");
            before = s.Coins + s.CoinsSpent;
        }
        Assert.DoesNotContain(run.Samples, s => s.Coins < 0);
    }

    [Fact]
    public void After_the_final_level_the_active_player_fills_the_field_from_the_shop()
    {
        // Starts with four creatures, three at the top level and one single at level 10, under a
        // limit of 8. The huge balance below means that coins never hold the player back.
        var counts = new int[CreatureLevels.Count];
        counts[CreatureLevels.Top] = 3;
        counts[10] = 1;
        var save = new JsonDataClass
        {
            orthographicSize = 20, fishLevel = CreatureLevels.Top, fishcountLimit = 8, eggCountNow = 0, eggcountLimit = 6,
            eggTimeGap = 7, fishCoin = 1_000_000_000_000_000, fishCoinCreateTime = 6, AutoCreateTime = 30, FishLevelCount_List = counts,
        };
        var run = SimRun.Run(new RunPlan { Policy = "active", Hours = 0.05, Seed = 2, StartSave = save, SampleSeconds = 10 });
        // The laboratory comes first and raises the limit; then the shop fills every place with the dearest creature.
        Assert.Equal(40, Data.fishcountLimit);
        Assert.Equal(40, Data.fishCountNow);
        // Forty places less the four creatures in the save leaves 36 to buy.
        Assert.Equal(36, run.CreaturesBought);
        // Integer division rounds the price down to a multiple of 10,000: a coin value of 57 would
        // give 57,000 and so 50,000. Reordering the factors would change the result.
        var price = CoinValues.FishEachCoinValue_List[CreatureLevels.Top] * 1000 / 10_000 * 10_000;
        Assert.Equal(36L * price, run.ShopSpent);
        // The total also holds what the laboratory upgrades cost, so it must exceed the shop's
        // share.
        Assert.True(run.Samples[^1].CoinsSpent > run.ShopSpent);
    }
    [Fact]
    public void A_player_expands_the_strip_that_the_back_key_folded_to_reach_the_shop()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 2 }, fishLevel: 10)).Start();
        var player = new Player(game.Host, 0.05f);
        // The back key folds the strip and hides the shop button, so a plain press would have
        // nothing to hit. PressOnStrip has to unfold it first.
        game.Host.PressBack();
        Assert.False(game.World.MainMenu.ShopBtn.gameObject.ActiveInHierarchy);
        Assert.True(player.PressOnStrip(game.World.MainMenu.ShopBtn));
        Assert.True(game.World.FishShop_Menu.ActiveStateGet());
        Assert.True(player.Close(game.World.FishShop_Menu));
        Assert.False(game.World.FishShop_Menu.ActiveStateGet());
    }

    [Fact]
    public void A_full_field_without_a_pair_is_cleared_in_the_shop_and_the_climb_goes_on()
    {
        // Singles of levels the hatch range has left behind fill every place: no merge, no egg.
        var counts = new int[CreatureLevels.Count];
        // Eight creatures against a limit of 8, with no level held twice. With 6 of 6 eggs waiting
        // as well, the game stands still until a place is freed.
        foreach (var level in new[] { 0, 1, 2, 3, 13, 14, 15, 16 }) counts[level] = 1;
        var save = new JsonDataClass
        {
            orthographicSize = 20, fishLevel = 20, eggToFishLevel_Down = 5, eggToFishLevel_Up = 12, fishcountLimit = 8,
            eggCountNow = 6, eggcountLimit = 6, eggTimeGap = 7, fishCoin = 0, fishCoinCreateTime = 6, AutoCreateTime = 30,
            FishLevelCount_List = counts,
        };
        // Without coins the laboratory cannot make room instead.
        var broke = new CoinCurve("zero", new int[CreatureLevels.Count]);
        // The save starts with no coins and the all-zero curve earns none, so taking creatures off
        // is the one way left to make room.
        var run = SimRun.Run(new RunPlan { Policy = "active", Hours = 0.05, Seed = 2, StartSave = save, Variant = Of(broke), SampleSeconds = 10 });
        // At least one must go or nothing moves again, and at most half of the eight, so that the
        // player does not simply empty the field. It costs nothing, as the spending of 0 shows.
        Assert.InRange(run.CreaturesTakenOff, 1, 4);
        Assert.Equal(0, run.Samples[^1].CoinsSpent);
        Assert.True(run.PairsTapped > 0, "eggs came again and made pairs");
    }

    [Fact]
    public void The_idle_player_merges_only_with_the_automatic_merge()
    {
        var run = Play("idle", 0.1);
        // Tap merges build the streak; automatic ones never touch it.
        Assert.Equal(0, Data.OneAuto_Left_Count);
        Assert.True(run.ReachHours[2] > 2.0 / 60, "level 2 needs three merges, one charge each 30 seconds");
    }

    [Fact]
    public void The_casual_player_taps_only_in_its_sessions()
    {
        // A session holds its first second but not its end: 599 is inside and 600 is outside. The
        // next one opens six hours after the first.
        Assert.True(Tidewell.Sim.Policies.CasualPolicy.InSession(0));
        Assert.True(Tidewell.Sim.Policies.CasualPolicy.InSession(599));
        Assert.False(Tidewell.Sim.Policies.CasualPolicy.InSession(600));
        Assert.True(Tidewell.Sim.Policies.CasualPolicy.InSession(6 * 3600 + 1));
        var early = Play("casual", 0.15);
        // After its first ten minutes it is idle until the next session, six hours on.
        var tenMinutes = Play("casual", 10.0 / 60);
        Assert.Equal(tenMinutes.PairsTapped, early.PairsTapped);
    }

    [Fact]
    public void A_fixed_seed_gives_the_same_game_twice_and_another_seed_another()
    {
        var a = Play("active", 0.05, seed: 11);
        var b = Play("active", 0.05, seed: 11);
        Assert.Equal(a.Samples, b.Samples);
        Assert.Equal(a.ReachHours, b.ReachHours);
        // Only the coins are compared, since two seeds may well agree in coarser figures such as
        // the highest level.
        var c = Play("active", 0.05, seed: 12);
        Assert.NotEqual(a.Samples.Select(s => s.Coins), c.Samples.Select(s => s.Coins));
    }

    [Fact]
    public void Another_coin_curve_is_the_one_the_game_pays()
    {
        var zero = new CoinCurve("zero", new int[CreatureLevels.Count]);
        var run = Play("casual", 0.05, curve: zero);
        Assert.True(run.Samples[^1].HighestLevel >= 3);
        // The balance stays at the 100 coins a new game starts with, because creatures earn
        // nothing and the casual player spends nothing. The climb goes on, as merging does not
        // depend on coins.
        Assert.All(run.Samples, s => Assert.Equal(100, s.Coins));
        Assert.All(run.Samples, s => Assert.Equal(0, s.CoinsPerMinute));
    }

    [Fact]
    public void The_csv_files_and_plots_are_written_and_read_back()
    {
        var runs = new List<RunResult> { Play("idle", 0.05, seed: 1), Play("idle", 0.05, seed: 2), Play("active", 0.05, seed: 1) };
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-sim-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var info = RunInfo.Now(new[] { "--hours", "0.05" }, new[] { Variant.Game });
            var files = Outputs.WriteAll(dir, runs, info, "html", out var table);
            foreach (var name in Plots.Files.Concat(new[] { Outputs.SeriesFile, Outputs.LevelsFile, Outputs.TableFile, Outputs.SummaryFile, RunInfo.FileName, ReportPage.HtmlFile }))
                Assert.Contains(Path.Combine(dir, name), files);

            var series = File.ReadAllLines(Path.Combine(dir, Outputs.SeriesFile));
            Assert.Equal(SeriesCsv.SeriesHeader, series[0]);
            Assert.Equal(1 + runs.Sum(r => r.Samples.Count), series.Length);
            // One line for each level of each of the three games, plus the header, whether or not
            // the level was reached.
            Assert.Equal(1 + 3 * CreatureLevels.Count, File.ReadAllLines(Path.Combine(dir, Outputs.LevelsFile)).Length);
            // The table pools seeds: the two idle games share their rows, so there are two groups
            // of levels and not three.
            Assert.Equal(2 * CreatureLevels.Count, table.Count);
            Assert.Contains("| idle | game |", File.ReadAllText(Path.Combine(dir, Outputs.MarkdownFile)));
            // The HTML page carries its pictures: one inline PNG per plot.
            var page = File.ReadAllText(Path.Combine(dir, ReportPage.HtmlFile));
            // Splitting on the marker gives one piece more than there are pictures, hence the
            // minus one.
            Assert.Equal(Plots.Files.Length, page.Split("data:image/png;base64,").Length - 1);
            Assert.Contains("--hours 0.05", page);

            // One game's files come back as the same game.
            var one = Path.Combine(dir, "one");
            SeriesCsv.WriteFile(Worker.SeriesPath(one), w => SeriesCsv.WriteSeries(w, new[] { runs[2] }));
            SeriesCsv.WriteFile(Worker.LevelsPath(one), w => SeriesCsv.WriteLevels(w, new[] { runs[2] }));
            var back = SeriesCsv.Read(runs[2].Plan, Worker.SeriesPath(one), Worker.LevelsPath(one));
            Assert.Equal(runs[2].Samples.Select(s => (s.HighestLevel, s.Coins, s.Creatures)), back.Samples.Select(s => (s.HighestLevel, s.Coins, s.Creatures)));
            // Levels never reached are NaN and are mapped to -1 on both sides. Rounding to six
            // decimals is the precision the file is held to, so smaller differences pass.
            Assert.Equal(runs[2].ReachHours.Select(h => double.IsNaN(h) ? -1 : Math.Round(h, 6)), back.ReachHours.Select(h => double.IsNaN(h) ? -1 : Math.Round(h, 6)));

            foreach (var plot in Plots.Files)
            {
                var png = PngImage.Read(Path.Combine(dir, plot));
                Assert.Equal((1000, 620), (png.Width, png.Height));
                var colours = new HashSet<int>();
                // Looks at every 97th pixel, stepping by whole pixels so that i stays on the first
                // channel. The check on i + 2 keeps the three reads inside the array.
                for (int i = 0; i + 2 < png.Pixels.Length; i += png.Channels * 97)
                    colours.Add(png.Pixels[i] << 16 | png.Pixels[i + 1] << 8 | png.Pixels[i + 2]);
                Assert.True(colours.Count > 3, $"{plot} looks blank");
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public async Task Each_seed_plays_in_its_own_process()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-sim-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // These plans must match the local game further down in policy, length, seed and
            // sampling, or the comparison would mean nothing.
            var plans = new[] { 1, 2 }.Select(seed => new RunPlan { Policy = "casual", Seed = seed, Hours = 0.02, SampleSeconds = 30 }).ToList();
            var (done, failed) = await Coordinator.RunAll(plans, dir, 2, "test");
            Assert.Empty(failed);
            Assert.Equal(2, done.Count);
            // 0.02 h is 72 s, and at 0.05 s a frame that makes 1440 frames.
            Assert.All(done, r => Assert.Equal(1440, r.Frames));
            Assert.All(done, r => Assert.True(r.Samples[^1].HighestLevel >= 2));
            // The same game as in this process, seed for seed.
            var here = Play("casual", 0.02, seed: 2);
            // The worker's game is picked by its seed, so the order in which games finish does not
            // matter. Its hours are compared to six decimals, as for the files above.
            Assert.Equal(here.ReachHours.Select(h => double.IsNaN(h) ? -1 : Math.Round(h, 6)), done.Single(r => r.Plan.Seed == 2).ReachHours.Select(h => double.IsNaN(h) ? -1 : Math.Round(h, 6)));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
