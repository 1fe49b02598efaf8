/*
 * Measures how start-up time grows with the number of creatures in a save, printing one Markdown
 * table row per size. Each run writes a save into its own scratch folder, then times the building
 * of a HeadlessHost on that folder plus one frame.
 */
using System.Diagnostics;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Bench;

/// <summary>How long a start takes with a saved game of many creatures (the rebuild inserts each one): median of three.</summary>
public static class LoadRun
{
    public static void Run()
    {
        Console.WriteLine("| creatures in the save | start-up with the rebuild, median of 3 |");
        Console.WriteLine("|---|---|");
        foreach (var count in new[] { 100, 1_000, 10_000 })
        {
            var times = new List<double>();
            for (int run = 0; run < 3; run++)
            {
                using var folder = new ScratchFolder();
                var store = new SettingsStore(DataFolder.SettingsFile(folder.Path));
                // The whole count sits in the first level slot; the other slots stay 0.
                var counts = new int[Data.LevelCount];
                counts[0] = count;
                store.SetString(Data.SaveKey, new JsonDataClass { FishLevelCount_List = counts, fishcountLimit = 6, eggcountLimit = 6, eggTimeGap = 7, fishCoin = 100 }.ToJson());
                // Committed before the clock starts, so writing the save is not part of the time.
                store.Commit();
                var clock = Stopwatch.StartNew();
                var host = new HeadlessHost(folder.Path);
                host.Step(1, BenchOptions.FrameTime);
                clock.Stop();
                // A start that failed ends the bench instead of entering the median.
                if (host.World.Data.StartupFailure != null) throw new InvalidOperationException(host.World.Data.StartupFailure);
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
            // Index 1 is the median only once sorted: 60, 35, 40 becomes 35, 40, 60 and gives 40.
            times.Sort();
            Console.WriteLine($"| {count:N0} | {times[1]:F0} ms |");
        }
    }
}
