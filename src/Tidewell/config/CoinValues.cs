namespace Tidewell.Config;

/// <summary>
/// Coins per coin tick for each level. The curve grows by about a third per level, so a creature
/// of the next level earns more than either parent but less than both together: merging always
/// pays in room on the field, and the climb to level 47 stays long but steady.
/// </summary>
public static class CoinValues
{
    public const int Levels = 48;

    public static readonly int[] FishEachCoinValue_List = Build();

    static int[] Build()
    {
        var values = new int[Levels];
        const double growth = 1.342;
        for (int level = 0; level < Levels; level++)
        {
            var v = (int)Math.Round(2.0 * Math.Pow(growth, level));
            values[level] = level == 0 ? 2 : Math.Max(v, values[level - 1] + 1);
        }
        return values;
    }
}
