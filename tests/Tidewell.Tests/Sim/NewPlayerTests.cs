/*
 * Plays whole simulated games in this process and checks what they leave behind. Tests get a
 * RunResult from SimRun.Run and walk its samples, except the laboratory test, which drives a host
 * and player by hand to press the menu itself. They also read the static Data, which holds the
 * state of the game just played, so those assertions must come before another game starts. The
 * "Scene" collection keeps xUnit from running its classes in parallel over that state.
 */
using Tidewell.Sim;
using Tidewell.Sim.Policies;
using Tidewell.State;

namespace Tidewell.Tests.Sim;

/// <summary>The two players that stand for ordinary ones: a few short visits a day, and a look every hour at a game left running.</summary>
[Collection("Scene")]
public sealed class NewPlayerTests
{
    /// <summary>
    /// The seed is fixed at 5, so the thresholds in these tests belong to one repeatable game per
    /// plan. A null variant means the game's own economy.
    /// </summary>
    static RunResult Play(string policy, double hours, double sample, Variant variant = null) =>
        SimRun.Run(new RunPlan { Policy = policy, Hours = hours, Seed = 5, Variant = variant ?? Variant.Game, SampleSeconds = sample });

    [Fact]
    public void The_visiting_player_plays_only_in_its_visits_and_shops_before_leaving()
    {
        // Visits at 0, 6 and 12 hours: fifteen minutes of play in thirteen hours.
        var run = Play("visits", 13, sample: 10);
        // A frame is 0.05 s of game time. Fifteen minutes over three visits is 300 s each, so 6000
        // frames a visit and 18000 in all, against 936000 for thirteen hours without a break.
        var visitFrames = VisitsPolicy.VisitSeconds / 0.05;
        Assert.InRange(run.Frames, 3 * visitFrames, 3 * visitFrames + 50);
        var last = run.Samples[^1];
        Assert.True(last.HighestLevel >= 6, $"reached only level {last.HighestLevel}");
        Assert.True(last.UpgradesBought >= 3, $"bought {last.UpgradesBought} upgrades");
        Assert.Equal(run.UpgradePresses, last.UpgradesBought);
        Assert.True(last.CoinsSpent >= 600);
        Assert.True(Data.fishcountLimit > 6, "a full field made it buy room first");
        for (int i = 1; i < run.Samples.Count; i++)
        {
            var (before, now) = (run.Samples[i - 1], run.Samples[i]);
            // Seconds since the latest visit began, at the earlier sample. A purchase shows only
            // in the later one, up to 10 s on, which is why the shopping window below opens 10 s
            // early.
            var inVisit = before.Hours * 3600 - VisitsPolicy.VisitStart(before.Hours * 3600);
            // Nothing changes while the game is closed; upgrades are bought only in a visit's last seconds.
            if (inVisit >= VisitsPolicy.VisitSeconds) Assert.Equal((before.Coins, before.HighestLevel, before.Creatures), (now.Coins, now.HighestLevel, now.Creatures));
            if (now.UpgradesBought > before.UpgradesBought)
                Assert.InRange(inVisit, VisitsPolicy.VisitSeconds - VisitsPolicy.ShoppingSeconds - 10, VisitsPolicy.VisitSeconds);
        }
    }

    [Fact]
    public void The_hourly_player_leaves_the_game_running_and_acts_only_when_it_looks()
    {
        var run = Play("hourly", 2.05, sample: 30);
        Assert.Equal(Math.Round(2.05 * 3600 / 0.05), run.Frames);
        var last = run.Samples[^1];
        Assert.True(last.HighestLevel >= 4, $"reached only level {last.HighestLevel}");
        Assert.True(last.UpgradesBought >= 3, $"bought {last.UpgradesBought} upgrades");
        Assert.True(run.PairsTapped >= 5, $"tapped {run.PairsTapped} pairs");
        // Between looks the coins pile up and nothing else moves: no egg hatched, no merge, no purchase.
        var quiet = run.Samples.Where(s => s.Hours * 3600 % HourlyPolicy.LookEverySeconds > HourlyPolicy.LongestLookSeconds + 60).ToList();
        // Guards against a filter that leaves too little, with which the loop would prove nothing.
        // Two hours hold about 240 samples 30 s apart.
        Assert.True(quiet.Count > 100);
        for (int i = 1; i < quiet.Count; i++)
        {
            // Neighbours from different hours have a look between them, in which the player may
            // hatch, merge and buy, so only pairs within one hour are compared.
            if (Math.Floor(quiet[i].Hours) != Math.Floor(quiet[i - 1].Hours)) continue;
            Assert.Equal((quiet[i - 1].Creatures, quiet[i - 1].HighestLevel, quiet[i - 1].UpgradesBought), (quiet[i].Creatures, quiet[i].HighestLevel, quiet[i].UpgradesBought));
            Assert.True(quiet[i].Coins > quiet[i - 1].Coins);
        }
    }

    [Fact]
    public void A_lever_set_for_the_simulator_is_the_economy_the_game_plays()
    {
        var variant = new Variant("roomy", new[] { new LeverSetting("creature-limit-start", "9"), new LeverSetting("coins-start", "5") });
        var run = Play("idle", 0.01, sample: 10, variant: variant);
        Assert.Equal(9, Data.fishcountLimit);
        Assert.Equal(5, run.Samples[0].Coins);
        // Upgrades count from the variant's start, so none are bought by the idle player.
        Assert.All(run.Samples, s => Assert.Equal(0, s.UpgradesBought));
        Assert.Equal(6, Tidewell.Config.Economy.Default.CreatureLimitStart);
    }

    [Fact]
    public void The_laboratory_prices_and_limits_follow_the_economy_it_is_built_with()
    {
        var (economy, _) = Levers.Apply(new[]
        {
            new LeverSetting("creature-limit-price", "150"), new LeverSetting("creature-limit-top", "7"),
            new LeverSetting("egg-interval-start", "5"), new LeverSetting("egg-interval-price", "90"),
        });
        using var folder = new Tidewell.Tests.TempDataFolder();
        var host = new HeadlessHost(new GameOptions { DataRoot = folder.Root, Seed = 2, Build = Tidewell.Config.BuildSettings.Default with { Economy = economy } });
        var player = new Player(host, 0.05f);
        player.Wait();
        // 1000 coins pay the 150 and leave 850, so when the second press buys nothing, a lack of
        // coins is not the reason.
        Data.fishCoin = 1000;
        Assert.True(player.Press(host.World.Hud.LaboratoryButton));
        var lab = host.World.Laboratory_Menu;
        Assert.True(lab.ActiveStateGet());
        Assert.Equal((150L, "150", "6 -> 7"), ((long)lab.Fish_MaxCount.CoinValue, lab.Fish_MaxCount.UpgradeBtnValueText.Text, lab.Fish_MaxCount.ContentText.Text));
        // One step shortens the interval from 5.0 to 4.8. The row only previews it, so
        // Data.eggTimeGap still holds 5.
        Assert.Equal((90L, "5.0 -> 4.8"), ((long)lab.FishEgg_Time.CoinValue, lab.FishEgg_Time.ContentText.Text));
        Assert.Equal(5f, Data.eggTimeGap);
        // One purchase reaches the top of 7: the row is full and a second press buys nothing.
        Assert.True(player.PressInList(lab.ScrollView, lab.Fish_MaxCount.UpgradeBtn.GetComponent<Tidewell.Platform.UIButton>()));
        Assert.Equal((7, 850L), (Data.fishcountLimit, Data.fishCoin));
        Assert.Equal(Tidewell.Menus.LaboratoryRowState.Full, lab.Fish_MaxCount.State);
        player.PressInList(lab.ScrollView, lab.Fish_MaxCount.UpgradeBtn.GetComponent<Tidewell.Platform.UIButton>());
        Assert.Equal((7, 850L), (Data.fishcountLimit, Data.fishCoin));
    }
}
