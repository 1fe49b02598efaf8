using System.Diagnostics;

namespace Tidewell.Bench;

/// <summary>
/// Many hours of full play in one game, in ten equal parts: per part the median time of a frame
/// (over blocks of 1,000 frames), the creature pool, the components a frame steps, the sound
/// record and the managed heap after a collection. Flat columns mean a long run neither slows
/// down nor fills memory.
/// </summary>
public static class LongPlayRun
{
    const int Block = 1_000;

    public static void Run(BenchOptions options)
    {
        using var folder = new ScratchFolder();
        var host = new HeadlessHost(folder.Path, options.Seed);
        var player = new FieldPlayer(host, PlayVariant.Full with { KeepSoundRecord = true });
        player.SetUp();
        long frames = (long)options.LongPlayHours * BenchOptions.HourFrames;
        long part = frames / 10;
        Console.WriteLine($"Long play: {options.LongPlayHours} h of game time ({frames:N0} frames at dt = {BenchOptions.FrameTime}), full play");
        Console.WriteLine("| hours | µs per frame (median of 1,000-frame blocks) | creature pool | on the field | components stepped | sound record | managed heap |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        var fish = host.World.FishObject;
        var blocks = new List<double>();
        long done = 0;
        var clock = new Stopwatch();
        for (int p = 1; p <= 10; p++)
        {
            blocks.Clear();
            long end = p * part;
            while (done < end)
            {
                int n = (int)Math.Min(Block, end - done);
                clock.Restart();
                for (int i = 0; i < n; i++)
                {
                    player.BeforeFrame();
                    host.World.Frame(BenchOptions.FrameTime);
                }
                clock.Stop();
                if (n == Block) blocks.Add(clock.Elapsed.TotalMilliseconds * 1000.0 / n);
                done += n;
            }
            blocks.Sort();
            var median = blocks.Count > 0 ? blocks[blocks.Count / 2] : double.NaN;
            int onField = 0;
            for (int i = 0; i < fish.LevelFish_List.Count; i++) if (fish.LevelFish_List[i].ActiveSelf) onField++;
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            Console.WriteLine($"| {(double)done / BenchOptions.HourFrames:F1} | {median:F1} | {fish.LevelFish_List.Count:N0} | {onField} | " +
                              $"{host.Scene.SteppingComponents.Count:N0} | {host.Audio.Shots.Count:N0} | {heap / 1024.0 / 1024.0:F1} MB |");
        }
        Console.WriteLine($"(merges by charge: {player.ChargesSpent:N0}, hatched: {player.Hatched:N0})");
    }
}
