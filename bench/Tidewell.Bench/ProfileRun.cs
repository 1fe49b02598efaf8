/*
 * Plays a seeded full game frame by frame through one StepProfiler and prints where the time went.
 * The profiler is bound to the scene after the player has set up the field, and it sums ticks per
 * component type over the counted frames. Print then turns those sums into per-frame and per-call
 * figures, and CallCosts adds its own output from the same host.
 */
using System.Diagnostics;

namespace Tidewell.Bench;

/// <summary>The full play once more, with every frame going through <see cref="StepProfiler"/>; times the frames after the warm-up.</summary>
public static class ProfileRun
{
    public static void Run(BenchOptions options)
    {
        using var scratch = new ScratchFolder();
        var host = new HeadlessHost(scratch.Path, options.Seed);
        var player = new FieldPlayer(host, PlayVariant.Full);
        player.SetUp();
        var profiler = new StepProfiler(host.Scene);
        var clock = new Stopwatch();
        for (int f = 0; f < options.Frames; f++)
        {
            // The clock and the counting start on the same frame, so the wall time and the
            // profiler's frame count cover the same stretch. With 10 frames and a warm-up of 4,
            // frames 4 to 9 count, six in all.
            var count = f >= options.WarmupFrames;
            if (f == options.WarmupFrames) clock.Start();
            profiler.Frame(host.World, player, BenchOptions.FrameTime, count);
        }
        clock.Stop();
        Print(profiler, clock.Elapsed, host);
        CallCosts.Print(host);
    }

    static void Print(StepProfiler p, TimeSpan wall, HeadlessHost host)
    {
        // At least 1, so the per-frame divisions hold when no frame was counted.
        var frames = Math.Max(1, p.Frames);
        // The profiler's own loop bookkeeping is the entry whose name starts with a bracket; it is
        // left out of the total and gets no share below. Brackets later in a name do not matter,
        // so the player's presses stay in.
        var timed = p.Entries().Where(e => !e.Name.StartsWith('(')).Sum(e => e.Nanoseconds);
        Console.WriteLine($"Time by component type over the measured frames (profiled: {wall.TotalMilliseconds:N1} ms for {p.Frames:N0} frames, " +
                          $"{wall.TotalMilliseconds * 1e3 / frames:N2} us a frame with the timers in)");
        Console.WriteLine($"  components in the scene: {host.Scene.Components.Count:N0}, objects: {host.Scene.Objects.Count:N0}; " +
                          $"per frame {p.ActiveVisited / (double)frames:N0} Updates called, {p.InactiveSkipped / (double)frames:N0} components skipped as inactive or disabled");
        Console.WriteLine("  (each Update call below includes some 30 ns of the profiler's timer; share = of the game's parts)");
        Console.WriteLine($"  {"us/frame",9} {"share",6} {"calls/frame",11} {"ns/call",8}  part");
        foreach (var e in p.Entries())
        {
            var share = e.Name.StartsWith('(') ? "" : (e.Nanoseconds / timed).ToString("P0");
            // For example, 6,000,000 ns in 40,000 calls over 1,000 frames prints 6.00 us/frame,
            // 40.0 calls/frame and 150 ns/call.
            Console.WriteLine($"  {e.Nanoseconds / 1e3 / frames,9:N2} {share,6} {e.Calls / (double)frames,11:N1} " +
                              $"{(e.Calls > 0 ? e.Nanoseconds / e.Calls : 0),8:N0}  {e.Name}");
        }
        Console.WriteLine();
    }
}
