using System.Diagnostics;

namespace Tidewell.Bench;

/// <summary>
/// Time per frame of full play with 40 creatures on the field and a pool filled up front to a
/// given size (up to 48 levels x 40, where a long game's pool levels off): median of 1,000-frame blocks.
/// </summary>
public static class PoolRun
{
    public static void Run(BenchOptions options)
    {
        Console.WriteLine("| pooled creatures | µs per frame (median of 1,000-frame blocks, 20,000 frames) |");
        Console.WriteLine("|---|---|");
        foreach (var pooled in new[] { 0, 1_920, 1_920, 0 })
        {
            using var folder = new ScratchFolder();
            var host = new HeadlessHost(folder.Path, options.Seed);
            var player = new FieldPlayer(host, PlayVariant.Full);
            player.SetUp();
            var fish = host.World.FishObject;
            for (int i = 0; i < pooled; i++) fish.LevelFishInsert_Random(i % 48, false, false);
            // As in play, each creature has been on the field (and started) before it is put away.
            host.Step(1, BenchOptions.FrameTime);
            for (int i = fish.LevelFish_List.Count - pooled; i < fish.LevelFish_List.Count; i++) fish.LevelFish_List[i].SetActive(false);
            fish.FishCountUI_Set();
            var blocks = new List<double>();
            var clock = new Stopwatch();
            for (int b = 0; b < 20; b++)
            {
                clock.Restart();
                for (int i = 0; i < 1_000; i++)
                {
                    player.BeforeFrame();
                    host.World.Frame(BenchOptions.FrameTime);
                }
                blocks.Add(clock.Elapsed.TotalMilliseconds * 1000.0 / 1_000);
            }
            blocks.Sort();
            Console.WriteLine($"| {pooled:N0} | {blocks[blocks.Count / 2]:F1} |");
        }
        Console.WriteLine("(each size runs twice, after a warm-up, so the first run's compilation shows as the difference)");
    }
}
