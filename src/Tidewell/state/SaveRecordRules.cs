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
        if (r.fishCoin < 0) throw new InvalidDataException($"the saved game holds a negative coin balance ({r.fishCoin})");
        foreach (var (name, value) in new[]
                 {
                     ("orthographicSize", r.orthographicSize), ("eggTimeGap", r.eggTimeGap),
                     ("fishCoinCreateTime", r.fishCoinCreateTime), ("AutoCreateTime", r.AutoCreateTime),
                 })
            if (!float.IsFinite(value)) throw new InvalidDataException($"the saved game's {name} is not a number ({value})");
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
    /// Brings every value into the range play can reach from the rest of the record: the highest
    /// level is at least that of every creature, the hatch range follows from the highest level
    /// and the laboratory's own rules, the limits, timers and counts stay where the laboratory
    /// and the field keep them (the timers on the laboratory's steps). Returns the names of the
    /// fields it changed.
    /// </summary>
    public static List<string> BringIntoRange(JsonDataClass r)
    {
        var changed = new List<string>();
        void Mend<T>(ref T field, T value, string name) where T : IEquatable<T>
        {
            if (field.Equals(value)) return;
            field = value;
            changed.Add(name);
        }
        var highestCreature = -1;
        for (int i = 0; i < r.FishLevelCount_List.Length; i++)
            if (r.FishLevelCount_List[i] > 0) highestCreature = i;
        Mend(ref r.fishLevel, Math.Clamp(Math.Max(r.fishLevel, highestCreature), 0, MaxLevel), nameof(r.fishLevel));
        var topReach = Math.Clamp(HatchTopGap(r.fishLevel), 0, HatchTopHighest);
        Mend(ref r.eggToFishLevel_Up, Math.Clamp(r.eggToFishLevel_Up, 0, topReach), nameof(r.eggToFishLevel_Up));
        var bottomReach = Math.Clamp(r.eggToFishLevel_Up - HatchBottomGap, 0, HatchBottomHighest);
        Mend(ref r.eggToFishLevel_Down, Math.Clamp(r.eggToFishLevel_Down, 0, bottomReach), nameof(r.eggToFishLevel_Down));
        Mend(ref r.fishcountLimit, Math.Clamp(r.fishcountLimit, MinCreatureLimit, MaxCreatureLimit), nameof(r.fishcountLimit));
        Mend(ref r.eggcountLimit, Math.Clamp(r.eggcountLimit, MinEggLimit, MaxEggLimit), nameof(r.eggcountLimit));
        Mend(ref r.eggCountNow, Math.Clamp(r.eggCountNow, 0, r.eggcountLimit), nameof(r.eggCountNow));
        Mend(ref r.OneAuto_Count, Math.Clamp(r.OneAuto_Count, 0, MaxCharges), nameof(r.OneAuto_Count));
        Mend(ref r.eggTimeGap, OnSteps(r.eggTimeGap, MaxEggInterval, EggIntervalStep, MinEggInterval), nameof(r.eggTimeGap));
        Mend(ref r.fishCoinCreateTime, OnSteps(r.fishCoinCreateTime, MaxCoinInterval, CoinIntervalStep, MinCoinInterval), nameof(r.fishCoinCreateTime));
        Mend(ref r.AutoCreateTime, OnSteps(r.AutoCreateTime, MaxAutoInterval, AutoIntervalStep, MinAutoInterval), nameof(r.AutoCreateTime));
        Mend(ref r.orthographicSize, NearestViewSize(r.orthographicSize), nameof(r.orthographicSize));
        Mend(ref r.fishCountNow, Math.Max(0, r.fishCountNow), nameof(r.fishCountNow));
        return changed;
    }

    /// <summary>The laboratory shortens the timers by fixed steps from their start values.</summary>
    public const float CoinIntervalStep = 0.2f, AutoIntervalStep = 0.4f, EggIntervalStep = 0.2f;

    /// <summary>
    /// A timer on the nearest of the laboratory's steps down from its start, within its limits. A
    /// value already within a hundredth of a step is left as it is: repeated float steps drift
    /// that little, and the laboratory reads them by rounding.
    /// </summary>
    static float OnSteps(float value, float start, float step, float lowest)
    {
        var clamped = Math.Clamp(value, lowest, start);
        var steps = MathF.Round((start - clamped) / step, MidpointRounding.ToEven);
        var snapped = Math.Max(lowest, start - steps * step);
        return MathF.Abs(snapped - clamped) <= step * 0.01f ? clamped : snapped;
    }

    static float NearestViewSize(float size)
    {
        var best = viewSizes[0];
        foreach (var s in viewSizes)
            if (MathF.Abs(s - size) < MathF.Abs(best - size)) best = s;
        return best;
    }
}
