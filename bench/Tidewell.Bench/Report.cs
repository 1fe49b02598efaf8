/*
 * Turns a finished RunResult into the text report of the timed run. Figures prints the speed and
 * allocation blocks and ends with Sanity, whose counts show that the game really played. Verdicts
 * come from Targets and are only printed; they do not affect control flow.
 */
using System.Globalization;

namespace Tidewell.Bench;

/// <summary>Prints the figures of a run, each target beside its figure with whether the figure meets it.</summary>
public static class Report
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Invariant culture keeps separators the same on every machine: N(1234.5, 2) gives "1,234.50".
    /// WhyReport formats through this method too.
    /// </summary>
    public static string N(double v, int decimals = 0) => v.ToString("N" + decimals, Inv);

    public static void Figures(BenchOptions o, RunResult r)
    {
        Console.WriteLine($"Tidewell field benchmark: {FieldPlayer.FieldSize} creatures, {N(r.Frames)} frames at dt = {BenchOptions.FrameTime} s " +
                          $"({N(r.GameSeconds)} s of game time), seed {o.Seed}");
        Console.WriteLine($"  .NET {Environment.Version}, {Environment.ProcessorCount} cores, " +
                          $"{(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")} GC");
        Console.WriteLine();
        Console.WriteLine("Speed");
        Console.WriteLine($"  wall time of the run          {r.Wall.TotalMilliseconds,12:N1} ms");
        // The verdict rests on the whole run, warm-up frames included; the measured window's ratio
        // further down is printed without one.
        Console.WriteLine($"  game time / wall time         {N(r.SpeedRatio),12} x    target >= {N(Targets.MinSpeedRatio)} x   {Targets.Verdict(Targets.SpeedMet(r))}");
        // Milliseconds times 1000 over all frames: 5 ms for 2,000 frames is 2.50 us.
        Console.WriteLine($"  per frame                     {r.Wall.TotalMilliseconds * 1000 / r.Frames,12:N2} us");
        Console.WriteLine($"  measured window only          {N(r.MeasuredSpeedRatio),12} x    ({r.MeasuredWall.TotalMilliseconds:N1} ms for {N(r.MeasuredFrames)} frames)");
        Console.WriteLine();
        Console.WriteLine($"Allocation (game thread, frames {N(r.WarmupFrames)} to {N(r.Frames)} after a warm-up of {N(r.WarmupFrames)})");
        // The verdict uses the unrounded value. With a target of 0, 100 bytes over 100,000 frames
        // prints as 0.00 and is still below target.
        Console.WriteLine($"  bytes per steady frame        {N(r.BytesPerFrame, 2),12} B    target = {N(Targets.MaxBytesPerFrame)} B     {Targets.Verdict(Targets.AllocationMet(r))}");
        Console.WriteLine($"  total over the window         {N(r.MeasuredBytes),12} B");
        Console.WriteLine($"  collections in the window     gen0 {r.Gen0Collections}, gen1 {r.Gen1Collections}, gen2 {r.Gen2Collections}");
        Console.WriteLine();
        Sanity(r);
    }

    public static void Sanity(RunResult r)
    {
        Console.WriteLine("Sanity");
        Row("charges spent (pairs started)", N(r.ChargesSpent));
        Row("merges done", N(r.Merges));
        Row("eggs hatched", N(r.Hatched));
        Row("coins earned", N(r.CoinsEarned));
        Row("highest level reached", r.HighestLevel.ToString(Inv));
        // Both counts share a row so that a difference between the creatures present and the
        // number shown to the player stands out.
        Row("creatures on the field at the end", $"{r.CreaturesOnField}  (count shown: {r.FishCountShown})");
        Row("creature pool (LevelFish_List.Count)", r.CreaturePool.ToString(Inv));
        Row("coin pop-up pool (FishCoinBubble_List.Count)", r.CoinPopupPool.ToString(Inv));
        Row("effect pools (appear + jump)", r.EffectPool.ToString(Inv));
        Row("marker pools (bubbles + rings)", r.MarkerPool.ToString(Inv));
        Row("scene objects", r.SceneObjects.ToString(Inv));
        Row("sound effects recorded", N(r.SoundShots));
        Row("settings file writes", r.SettingsCommits.ToString(Inv));
        // Padded to 16 hex digits, so figures from two runs can be compared as text. They are
        // comparable only for the same seed, frame count and play variant.
        Row("end state checksum", r.StateChecksum.ToString("x16", Inv));
    }

    static void Row(string label, string value) => Console.WriteLine($"  {label,-46} {value}");
}
