using System.Diagnostics;
using Tidewell.State;

namespace Tidewell.Bench;

/// <summary>
/// One run of the headless game in a scratch data folder: set-up to 40 creatures, then the
/// frames with the player acting before each step. The whole run is timed; the bytes allocated
/// on this thread are counted over the frames after the warm-up.
/// </summary>
public static class FieldRun
{
    public static RunResult Run(BenchOptions options, PlayVariant variant) => Run(options, variant, null, null);

    /// <param name="why">When given, each frame is split by <see cref="FrameMeter"/> (slower; for finding allocations, not for timing).</param>
    /// <param name="sampler">When given, allocation samples are recorded over the measured frames.</param>
    public static RunResult Run(BenchOptions options, PlayVariant variant, Action<FrameMeter> why, AllocationSampler sampler)
    {
        using var scratch = new ScratchFolder();
        var host = new HeadlessHost(scratch.Path, options.Seed);
        var player = new FieldPlayer(host, variant);
        player.SetUp();
        var meter = why != null ? new FrameMeter(host, player) : null;

        var fish = host.World.FishObject;
        var startCreatures = player.ActiveCreatures();
        var startCoins = Data.fishCoin;
        var dt = BenchOptions.FrameTime;
        int frames = options.Frames, warmup = options.WarmupFrames;
        long bytesAtWindow = 0;
        int gen0 = 0, gen1 = 0, gen2 = 0;
        TimeSpan atWindow = default;

        var clock = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            if (f == warmup)
            {
                atWindow = clock.Elapsed;
                gen0 = GC.CollectionCount(0);
                gen1 = GC.CollectionCount(1);
                gen2 = GC.CollectionCount(2);
                meter?.StartCounting();
                sampler?.Start();
                bytesAtWindow = GC.GetAllocatedBytesForCurrentThread();
            }
            if (meter != null) meter.Frame(f, dt);
            else
            {
                player.BeforeFrame();
                host.Step(1, dt);
            }
        }
        var bytesAtEnd = GC.GetAllocatedBytesForCurrentThread();
        var wall = clock.Elapsed;
        sampler?.Stop();
        why?.Invoke(meter);

        var endCreatures = player.ActiveCreatures();
        return new RunResult
        {
            Variant = variant,
            Frames = frames,
            WarmupFrames = warmup,
            MeasuredFrames = frames - warmup,
            Wall = wall,
            MeasuredWall = wall - atWindow,
            MeasuredBytes = bytesAtEnd - bytesAtWindow,
            Gen0Collections = GC.CollectionCount(0) - gen0,
            Gen1Collections = GC.CollectionCount(1) - gen1,
            Gen2Collections = GC.CollectionCount(2) - gen2,
            ChargesSpent = player.ChargesSpent,
            Hatched = player.Hatched,
            // Hatching adds one creature and a merge turns two into one; nothing else takes creatures off the field.
            Merges = startCreatures + player.Hatched - endCreatures,
            CoinsEarned = Data.fishCoin - startCoins,
            HighestLevel = Data.fishLevel,
            CreaturesOnField = endCreatures,
            FishCountShown = Data.fishCountNow,
            CreaturePool = fish.LevelFish_List.Count,
            CoinPopupPool = fish.FishCoinBubble_List.Count,
            EffectPool = FrameMeter.EffectPool(fish),
            MarkerPool = fish.BubbleList.Count + fish.CatchedRoundList.Count,
            SceneObjects = host.Scene.Objects.Count,
            SoundShots = host.Audio.Shots.Count,
            SettingsCommits = host.World.Settings.Commits,
            StateChecksum = Bench.StateChecksum.Of(host),
        };
    }
}
