using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Config;

/// <summary>One creature per level: its collider box (model units), its scale on the field and its model.</summary>
public sealed record CreatureEntry(int Level, string Name, Vector3 BoxSize, Vector3 BoxCenter, float Scale, ModelDescription Model)
{
    /// <summary>The creature's broad shape.</summary>
    public BodyPlan Plan { get; init; }
    /// <summary>The colour most of it is.</summary>
    public Color32 MainColor { get; init; }
}

/// <summary>The 48 creature templates.</summary>
public static class CreatureCatalog
{
    public static readonly CreatureEntry[] Entries = CreatureLooks.Build();

    public static CreatureEntry Get(int level) => Entries[level];
}
