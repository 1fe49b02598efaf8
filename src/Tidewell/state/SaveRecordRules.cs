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

    /// <summary>The hatch range's top is bought one level at a time up to 36, its bottom up to 30.</summary>
    public const int HatchTopHighest = 36, HatchBottomHighest = 30;
    /// <summary>The bottom of the hatch range stays this many levels under its top.</summary>
    public const int HatchBottomGap = 6;

    /// <summary>
    /// Where the laboratory stops raising the hatch range's top: six levels under the highest
    /// level reached, seven above level 30 (negative while the highest level is low).
    /// </summary>
    public static int HatchTopGap(int highestLevel) => highestLevel <= 30 ? highestLevel - 6 : highestLevel - 7;

    /// <summary>
    /// Brings every value into the range play can reach from the rest of the record (each
    /// value's rule is its row in <see cref="SavedValues"/>); returns the names of the values it changed.
    /// </summary>
    public static List<string> BringIntoRange(JsonDataClass r)
    {
        var changed = new List<string>();
        foreach (var row in SavedValues.Record)
            if (row.BringIntoRange(r)) changed.Add(row.Name);
        return changed;
    }

    /// <summary>The highest level the record's creatures show was reached (-1 with none).</summary>
    public static int HighestCreatureLevel(JsonDataClass r)
    {
        var highest = -1;
        for (int i = 0; i < r.FishLevelCount_List.Length; i++)
            if (r.FishLevelCount_List[i] > 0) highest = i;
        return highest;
    }

    /// <summary>The highest the laboratory can have raised the hatch range's top at a highest level.</summary>
    public static int HatchTopReach(int highestLevel) => Math.Clamp(HatchTopGap(highestLevel), 0, HatchTopHighest);

    /// <summary>The highest the laboratory can have raised the hatch range's bottom under its top.</summary>
    public static int HatchBottomReach(int top) => Math.Clamp(top - HatchBottomGap, 0, HatchBottomHighest);

    /// <summary>The laboratory shortens the timers by fixed steps from their start values.</summary>
    public const float CoinIntervalStep = 0.2f, AutoIntervalStep = 0.4f, EggIntervalStep = 0.2f;

    /// <summary>
    /// A timer on the nearest of the laboratory's steps down from its start, within its limits. A
    /// value already within a hundredth of a step is left as it is: repeated float steps drift
    /// that little, and the laboratory reads them by rounding.
    /// </summary>
    public static float OnSteps(float value, float start, float step, float lowest)
    {
        var clamped = Math.Clamp(value, lowest, start);
        var steps = MathF.Round((start - clamped) / step, MidpointRounding.ToEven);
        var snapped = Math.Max(lowest, start - steps * step);
        return MathF.Abs(snapped - clamped) <= step * 0.01f ? clamped : snapped;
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
