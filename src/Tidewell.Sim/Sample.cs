namespace Tidewell.Sim;

/// <summary>What the series records at one moment of a game.</summary>
public readonly record struct Sample(
    double Hours,
    int HighestLevel,
    long Coins,
    int Creatures,
    int UpgradesBought,
    double CoinsPerMinute,
    long CoinsSpent);

/// <summary>The outcome of one game: its samples and the game hours at which each level was first reached (NaN for never).</summary>
public sealed class RunResult
{
    public RunPlan Plan { get; init; }
    public List<Sample> Samples { get; } = new();
    public double[] ReachHours { get; } = Enumerable.Repeat(double.NaN, CreatureLevels.Count).ToArray();
    public long Frames { get; set; }
    public TimeSpan Wall { get; set; }
    public long Blocked { get; set; }
    /// <summary>Pairs the player made by taps (known in the process that played the game).</summary>
    public long PairsTapped { get; set; }
    /// <summary>Laboratory presses that bought an upgrade, and creatures bought in the shop (known in the process that played).</summary>
    public long UpgradePresses { get; set; }
    public long CreaturesBought { get; set; }
    public long ShopSpent { get; set; }
    public long CreaturesTakenOff { get; set; }

    /// <summary>Game hours per wall second in this process.</summary>
    public double HoursPerWallSecond => Wall.TotalSeconds > 0 ? Plan.Hours / Wall.TotalSeconds : 0;
}
