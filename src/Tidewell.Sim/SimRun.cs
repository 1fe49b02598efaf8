using System.Diagnostics;
using Tidewell.Platform;
using Tidewell.Sim.Policies;
using Tidewell.State;

namespace Tidewell.Sim;

/// <summary>
/// Plays one game headless from a new save (or a prepared one) for the plan's game time, the
/// policy looking before every frame, and records the series and the level times.
/// </summary>
public static class SimRun
{
    /// <param name="progress">Called about every game minute with the game hours done and the highest level.</param>
    public static RunResult Run(RunPlan plan, Action<double, int> progress = null)
    {
        if (plan.FrameTime <= 0 || plan.FrameTime > GameTime.MaxFrameTime)
            throw new ArgumentException($"the frame time must be above 0 and at most {GameTime.MaxFrameTime} seconds");
        using var scratch = new ScratchFolder("tidewell-sim-");
        var start = plan.StartSave ?? (plan.StartCreatures > 0 ? FieldOf(plan.StartCreatures) : null);
        if (start != null) WriteSave(scratch.Path, start);
        var (economy, coinValues) = plan.Variant.Build();
        var host = new HeadlessHost(new GameOptions
        {
            DataRoot = scratch.Path, Seed = plan.Seed, CoinValues = coinValues,
            Build = Tidewell.Config.BuildSettings.Default with { Economy = economy },
        });
        var player = new Player(host, plan.FrameTime);
        var policy = PolicyCatalog.Create(plan.Policy);
        var result = new RunResult { Plan = plan };

        var clock = Stopwatch.StartNew();
        player.Wait();
        if (host.World.Data.StartupFailure != null) throw new InvalidOperationException(host.World.Data.StartupFailure);
        var end = plan.Hours * 3600;
        var nextSample = 0.0;
        var lastCoins = Data.fishCoin;
        var lastSpent = 0L;
        var lastSampleAt = 0.0;
        var reached = -1;
        var audio = host.Audio;
        // The levels the game starts with count as reached at its first moment.
        Record(result, 0, ref reached);
        while (true)
        {
            var now = player.Now;
            // Samples are taken at their set moments; a game closed over several of them gives each the same state.
            while (now >= nextSample && nextSample <= end)
            {
                var at = nextSample;
                var minutes = (at - lastSampleAt) / 60;
                var earned = Data.fishCoin - lastCoins + (player.CoinsSpent - lastSpent);
                result.Samples.Add(new Sample(at / 3600, Data.fishLevel, Data.fishCoin, Data.fishCountNow,
                    player.UpgradesBought(), minutes > 0 ? earned / minutes : 0, player.CoinsSpent));
                lastCoins = Data.fishCoin;
                lastSpent = player.CoinsSpent;
                lastSampleAt = at;
                nextSample += plan.SampleSeconds;
                // The headless game records every sound for tests; a long game only needs it kept small.
                audio.Shots.Clear();
                progress?.Invoke(now / 3600, Data.fishLevel);
            }
            if (now >= end) break;
            var frames = player.Frames;
            policy.Look(player);
            if (player.Frames == frames) player.Wait();
            if (Data.fishLevel > reached) Record(result, player.Now, ref reached);
        }
        result.Frames = player.Frames;
        result.Wall = clock.Elapsed;
        result.Blocked = player.Blocked;
        result.PairsTapped = policy.PairsTapped;
        result.UpgradePresses = policy.UpgradesBought;
        result.CreaturesBought = policy.CreaturesBought;
        result.ShopSpent = policy.ShopSpent;
        result.CreaturesTakenOff = policy.CreaturesTakenOff;
        return result;
    }

    static void Record(RunResult result, double now, ref int reached)
    {
        for (int level = Math.Max(reached + 1, 0); level <= Data.fishLevel && level < CreatureLevels.Count; level++)
            result.ReachHours[level] = now / 3600;
        reached = Data.fishLevel;
    }

    /// <summary>A save with <paramref name="creatures"/> creatures of the lowest levels, two of each, a field just large enough and eggs to refill it.</summary>
    static JsonDataClass FieldOf(int creatures)
    {
        var counts = new int[CreatureLevels.Count];
        for (int i = 0; i < creatures; i++) counts[Math.Min(i / 2, CreatureLevels.Top)]++;
        return new JsonDataClass
        {
            orthographicSize = 20, fishLevel = Math.Min((creatures - 1) / 2 + 1, CreatureLevels.Top),
            fishcountLimit = creatures, eggCountNow = 50, eggcountLimit = 50, eggTimeGap = 1f,
            fishCoin = 0, fishCoinCreateTime = 6, AutoCreateTime = 30, FishLevelCount_List = counts,
        };
    }

    static void WriteSave(string root, JsonDataClass record)
    {
        var store = new SettingsStore(DataFolder.SettingsFile(root));
        store.SetString(Data.SaveKey, record.ToJson());
        store.Commit();
    }
}
