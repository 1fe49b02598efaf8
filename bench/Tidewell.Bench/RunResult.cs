/*
 * Carries a run's figures to the printers and the target checks. Raw figures are set once at
 * creation, while ratios are worked out on each read. Two spans must not be mixed: Frames and Wall
 * cover the whole run, the Measured figures only the window after the warm-up.
 */
namespace Tidewell.Bench;

/// <summary>The figures of one run.</summary>
public sealed record RunResult
{
    /// <summary>
    /// Has no default, and the bisection table reads its name and text, so a result listed there
    /// must have it set.
    /// </summary>
    public PlayVariant Variant { get; init; }
    public int Frames { get; init; }
    public int WarmupFrames { get; init; }
    public int MeasuredFrames { get; init; }
    public TimeSpan Wall { get; init; }
    public TimeSpan MeasuredWall { get; init; }
    public long MeasuredBytes { get; init; }
    public int Gen0Collections { get; init; }
    public int Gen1Collections { get; init; }
    public int Gen2Collections { get; init; }

    public long ChargesSpent { get; init; }
    public long Hatched { get; init; }
    public long Merges { get; init; }
    public long CoinsEarned { get; init; }
    public int HighestLevel { get; init; }
    public int CreaturesOnField { get; init; }
    public int FishCountShown { get; init; }
    public int CreaturePool { get; init; }
    public int CoinPopupPool { get; init; }
    public int EffectPool { get; init; }
    public int MarkerPool { get; init; }
    public int SceneObjects { get; init; }
    public int SoundShots { get; init; }
    public int SettingsCommits { get; init; }
    /// <summary>The fingerprint of the state at the end (<see cref="StateChecksum"/>).</summary>
    public ulong StateChecksum { get; init; }

    public double GameSeconds => Frames * (double)BenchOptions.FrameTime;
    /// <summary>
    /// Game seconds per wall second: 3,600 s played in 0.3 s gives 12,000.
    /// </summary>
    public double SpeedRatio => GameSeconds / Wall.TotalSeconds;
    public double MeasuredSpeedRatio => MeasuredFrames * (double)BenchOptions.FrameTime / MeasuredWall.TotalSeconds;
    /// <summary>
    /// An empty window gives 0 rather than a division of zero by zero.
    /// </summary>
    public double BytesPerFrame => MeasuredFrames > 0 ? MeasuredBytes / (double)MeasuredFrames : 0;
}
