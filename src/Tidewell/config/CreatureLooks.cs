namespace Tidewell.Config;

/// <summary>
/// The 48 creatures, one per level, from a chick up to the dragon king. The small ones are
/// simple meadow animals; the grand ones wear crowns, wings and glowing gems. Each stands a
/// little taller than the one below it, from 2 world units at level 0 to twice that at 47,
/// so climbing a level always shows on the field.
/// </summary>
public static class CreatureLooks
{
    public static CreatureEntry[] Build()
    {
        var entries = new CreatureEntry[CoinValues.Levels];
        MeadowCreatures.Fill(entries);
        WoodlandCreatures.Fill(entries);
        SavannaCreatures.Fill(entries);
        LegendCreatures.Fill(entries);
        for (int i = 0; i < entries.Length; i++)
            if (entries[i] == null || entries[i].Level != i) throw new InvalidOperationException($"creature table has no entry for level {i}");
        return entries;
    }

    /// <summary>Height on the field of a level-0 creature, in world units.</summary>
    public const float BaseHeight = 2.0f;

    /// <summary>Height on the field, in world units, of a creature of a level: a steady climb to twice the base at the final level.</summary>
    public static float Height(int level) => BaseHeight * (1f + Math.Clamp(level, 0, CoinValues.Levels - 1) / (float)(CoinValues.Levels - 1));
}
