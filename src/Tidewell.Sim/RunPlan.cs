namespace Tidewell.Sim;

/// <summary>One simulated game: a policy, a seed and a variant of the economy, for a length of time at a fixed frame time.</summary>
public sealed record RunPlan
{
    public string Policy { get; init; } = "idle";
    public int Seed { get; init; } = 1;
    public Variant Variant { get; init; } = Variant.Game;
    public double Hours { get; init; } = 1;
    public float FrameTime { get; init; } = 0.05f;
    /// <summary>Game seconds between two samples of the series.</summary>
    public double SampleSeconds { get; init; } = 60;
    /// <summary>When above 0, the game starts from a save with this many low-level creatures and room for them (for speed figures).</summary>
    public int StartCreatures { get; init; }
    /// <summary>When set, the game starts from this save instead of a new game (tests of a late game).</summary>
    public Tidewell.State.JsonDataClass StartSave { get; init; }

    /// <summary>A short name for files and progress lines.</summary>
    public string Id => $"{Variant.Name}-{Policy}-seed{Seed}";
}
