/*
 * Prints the three tables that explain a run's allocations and speed. Samples and Frames report on
 * one instrumented run, from the sampler and the frame meter it was given; Bisection compares the
 * results of separate runs. The methods keep no state and only format what they receive, with
 * numbers going through Report.N.
 */
namespace Tidewell.Bench;

/// <summary>The --why part: allocation samples by type, bytes by what happened in the frame, and the bisection runs.</summary>
public static class WhyReport
{
    static string N(double v, int d = 0) => Report.N(v, d);

    public static void Samples(AllocationSampler sampler)
    {
        Console.WriteLine("Allocation samples over the measured frames (runtime AllocationTick, about one per 100 KB)");
        // Warns the reader first, because the split into the two tables below means nothing when
        // the thread is unknown.
        if (!sampler.ThreadKnown) Console.WriteLine("  (the game's thread could not be told apart: every sample is listed as the game's)");
        Table("  game thread", sampler.GameThread());
        Table("  other threads (the runtime and this listener; not counted in bytes per frame)", sampler.OtherThreads());
        Console.WriteLine();
    }

    static void Table(string title, IReadOnlyList<AllocationSampler.TypeTotal> rows)
    {
        Console.WriteLine(title);
        if (rows.Count == 0)
        {
            Console.WriteLine("    (no samples)");
            return;
        }
        Console.WriteLine($"    {"samples",8}  {"~bytes",14}  type");
        // Shows the first 25 rows in the order received, without sorting, so the sampler decides
        // which types make the cut. With 30 types, 25 are listed and the last line says 5 more.
        foreach (var t in rows.Take(25)) Console.WriteLine($"    {t.Samples,8}  {N(t.Bytes),14}  {t.TypeName}");
        if (rows.Count > 25) Console.WriteLine($"    ... and {rows.Count - 25} more types");
    }

    public static void Frames(FrameMeter meter)
    {
        Console.WriteLine("Bytes by what happened in the frame (measured frames; player = the bench's presses before the step,");
        Console.WriteLine("step = GameWorld.Update, end = GameWorld.FinishFrame: end-of-frame routines and the settings commit)");
        Console.WriteLine($"  {"frames",8} {"allocating",10} {"player B",12} {"step B",14} {"end B",12} {"max B/frame",12} {"first",7}  events");
        // One row per combination of events; the three byte columns split its total by phase of
        // the frame, and Describe turns the combination into words.
        foreach (var (events, row) in meter.Rows())
        {
            Console.WriteLine($"  {N(row.Frames),8} {N(row.AllocatingFrames),10} {N(row.PlayerBytes),12} {N(row.StepBytes),14} " +
                              $"{N(row.EndBytes),12} {N(row.MaxFrameBytes),12} {row.FirstFrame,7}  {FrameEventNames.Describe(events)}");
        }
        Console.WriteLine();
    }

    public static void Bisection(IReadOnlyList<RunResult> runs)
    {
        Console.WriteLine("Bisection: the same run with parts of the play switched off from the bench side");
        Console.WriteLine($"  {"B/frame",10} {"window B",14} {"speed x",8} {"merges",7} {"sounds",8} {"saves",6} {"pool",5} {"pop-ups",7}  run");
        // Rows keep the order of the runs. With full play first, as in PlayVariant.Bisection, it
        // is the baseline: if it shows 12.00 B/frame and "sound off" shows 4.00, sound accounts
        // for about 8.
        foreach (var r in runs)
        {
            // Speed here is that of the measured window, not the whole-run ratio that Report
            // judges against the target.
            Console.WriteLine($"  {N(r.BytesPerFrame, 2),10} {N(r.MeasuredBytes),14} {N(r.MeasuredSpeedRatio),8} {r.Merges,7} {r.SoundShots,8} {r.SettingsCommits,6} " +
                              $"{r.CreaturePool,5} {r.CoinPopupPool,7}  {r.Variant.Name}: {r.Variant.What}");
        }
        Console.WriteLine();
    }
}
