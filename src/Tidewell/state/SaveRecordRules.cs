namespace Tidewell.State;

/// <summary>
/// What a stored record may hold. Values that no play can produce and that cannot be mended
/// without guessing (numbers that are not finite, negative creature counts or coins, more
/// creatures than any game reaches) make the record unreadable. Values the game only ever moves
/// within a range come back to the nearest value of that range, so a player keeps the game.
/// </summary>
public static class SaveRecordRules
{
    /// <summary>Far beyond any reachable field (the creature limit tops out at 40); loading more would take minutes.</summary>
    public const int MaxCreatures = 10_000;
    public const int MaxLevel = Data.LevelCount - 1;
    public const int MinCreatureLimit = 6, MaxCreatureLimit = 40;
    public const int MinEggLimit = 6, MaxEggLimit = 50;
    public const int MaxCharges = 99;
    public const float MinCoinInterval = 2f, MaxCoinInterval = 6f;
    public const float MinAutoInterval = 10f, MaxAutoInterval = 30f;
    public const float MinEggInterval = 1f, MaxEggInterval = 7f;
    /// <summary>The view sizes the view-size buttons offer.</summary>
    static readonly float[] viewSizes = { 18, 20, 22, 24, 26, 28, 30 };

    /// <summary>Throws <see cref="InvalidDataException"/> when the record cannot be a saved game.</summary>
    public static void Check(JsonDataClass r)
    {
        long total = 0;
        for (int i = 0; i < r.FishLevelCount_List.Length; i++)
        {
            var n = r.FishLevelCount_List[i];
            if (n < 0) throw new InvalidDataException($"the saved game holds {n} creatures of level {i}");
            total += n;
        }
        if (total > MaxCreatures)
            throw new InvalidDataException($"the saved game holds {total} creatures, more than any game reaches ({MaxCreatures})");
        foreach (var row in SavedValues.Record) row.Check(r);
    }

    /// <summary>Brings every ranged value back into the range the game keeps it in (each value's rule is its row in <see cref="SavedValues"/>).</summary>
    public static void BringIntoRange(JsonDataClass r)
    {
        foreach (var row in SavedValues.Record) row.BringIntoRange(r);
    }

    /// <summary>The view size nearest to <paramref name="size"/> that the view-size buttons offer.</summary>
    public static float NearestViewSize(float size)
    {
        var best = viewSizes[0];
        foreach (var s in viewSizes)
            if (MathF.Abs(s - size) < MathF.Abs(best - size)) best = s;
        return best;
    }
}
