namespace Tidewell.Config;

/// <summary>
/// The 48 creatures, one per level, from a chick up to the dragon king. The small ones are
/// simple meadow animals; the grand ones wear crowns, wings and glowing gems. Each grows a
/// little longer with its level, from about 2 world units to about 5.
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

    /// <summary>Length on the field, in world units, of a creature of a level.</summary>
    public static float Length(int level) => 2.1f + 2.9f * MathF.Pow(level / 47f, 1.1f);
}
