namespace Tidewell.Config;

/// <summary>
/// The economy's authored numbers beside the coin curve: what a new game starts with, and the
/// laboratory's price ladders and limits. A laboratory price starts at a row's first price and
/// is multiplied by the row's factor per step while it is below <see cref="LadderSwitch"/>, by
/// <see cref="LateFactor"/> per step from there on. The defaults are the game's own.
/// </summary>
public sealed record Economy
{
    // A new game.
    public int CreatureLimitStart { get; init; } = 6;
    public int EggLimitStart { get; init; } = 6;
    public int EggsStart { get; init; } = 3;
    public long CoinsStart { get; init; } = 100;

    // The price ladder shared by every row.
    public float LadderSwitch { get; init; } = 5_000_000f;
    public float LateFactor { get; init; } = 1.1f;

    /// <summary>The creature limit: +1 a purchase up to its top; priced by the limit, on a second, steeper ladder from <see cref="CreatureLimitSecondFrom"/>.</summary>
    public int CreatureLimitTop { get; init; } = 40;
    public float CreatureLimitPrice { get; init; } = 200f;
    public float CreatureLimitFactor { get; init; } = 1.23f;
    public int CreatureLimitSecondFrom { get; init; } = 10;
    public float CreatureLimitSecondPrice { get; init; } = 700f;
    public float CreatureLimitSecondFactor { get; init; } = 1.29f;

    /// <summary>The egg limit: +1 a purchase up to its top, priced by the limit above 6.</summary>
    public int EggLimitTop { get; init; } = 50;
    public float EggLimitPrice { get; init; } = 200f;
    public float EggLimitFactor { get; init; } = 1.34f;

    /// <summary>The coin interval, seconds between two coins of a creature: a new game's value, each purchase's cut, the lowest value.</summary>
    public float CoinIntervalStart { get; init; } = 6.0f;
    public float CoinIntervalStep { get; init; } = 0.2f;
    public float CoinIntervalLowest { get; init; } = 2.0f;
    public float CoinIntervalPrice { get; init; } = 200f;
    public float CoinIntervalFactor { get; init; } = 1.71f;

    /// <summary>The automatic-merge interval, seconds between two charges.</summary>
    public float AutoMergeIntervalStart { get; init; } = 30.0f;
    public float AutoMergeIntervalStep { get; init; } = 0.4f;
    public float AutoMergeIntervalLowest { get; init; } = 10.0f;
    public float AutoMergeIntervalPrice { get; init; } = 200f;
    public float AutoMergeIntervalFactor { get; init; } = 1.29f;

    /// <summary>The egg interval, seconds between two eggs.</summary>
    public float EggIntervalStart { get; init; } = 7.0f;
    public float EggIntervalStep { get; init; } = 0.2f;
    public float EggIntervalLowest { get; init; } = 1.0f;
    public float EggIntervalPrice { get; init; } = 200f;
    public float EggIntervalFactor { get; init; } = 1.45f;

    /// <summary>The top and bottom of the hatch range: +1 a purchase, priced by the level itself.</summary>
    public int HatchTopHighest { get; init; } = 36;
    public float HatchTopPrice { get; init; } = 1000f;
    public float HatchTopFactor { get; init; } = 1.19f;
    public int HatchBottomHighest { get; init; } = 30;
    public float HatchBottomPrice { get; init; } = 2500f;
    public float HatchBottomFactor { get; init; } = 1.19f;

    public static readonly Economy Default = new();
}
