namespace Tidewell.Bench;

/// <summary>
/// What the field aims at: an hour of play with 40 creatures at least 10,000 times faster than real
/// time, and no garbage per frame once warmed up. Targets, not assertions: a figure that misses one
/// is reported as below target, and the run still exits 0.
/// </summary>
public static class Targets
{
    public const double MinSpeedRatio = 10000;
    public const double MaxBytesPerFrame = 0;

    public static bool SpeedMet(RunResult r) => r.SpeedRatio >= MinSpeedRatio;
    public static bool AllocationMet(RunResult r) => r.BytesPerFrame <= MaxBytesPerFrame;

    public static string Verdict(bool met) => met ? "meets the target" : "below target";
}
