using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Field;

/// <summary>
/// The little life on the grass: tufts, flowers and pebbles, strewn along the edges of the
/// walking area by a fixed pattern (the same field every start, and the game's own random
/// numbers untouched). About fifty parts in all.
/// </summary>
public static class MeadowLife
{
    static readonly Color32[] Petals = { Color32.Hex(0xFFFFFF), Color32.Hex(0xFFB3C7), Color32.Hex(0xFFE066), Color32.Hex(0xC9B6FF) };
    static readonly Color32 Grass = Color32.Hex(0x5DAA44), GrassLight = Color32.Hex(0x7CC35A), Heart = Color32.Hex(0xFFC83D), Stone = Color32.Hex(0xBDB6A8);

    /// <summary>Where things grow: (x, z, kind) with 0 a flowering tuft, 1 a tuft, 2 a pebble.</summary>
    static readonly (float X, float Z, int Kind)[] Spots =
    {
        (-9.6f, 30f, 0), (9.4f, 24f, 0), (-10.2f, 8f, 1), (10.0f, -2f, 0), (-9.8f, -14f, 0), (9.8f, -24f, 1),
        (-8.6f, -31f, 0), (8.2f, 33f, 1), (-3.5f, 34.5f, 0), (3.0f, -36f, 0), (-12.5f, 18f, 1), (12.6f, 12f, 0),
        (-13f, -6f, 1), (13.2f, -16f, 1), (-6.5f, 27f, 2), (7.0f, -30f, 2), (-10.5f, -22f, 2), (10.8f, 4f, 2),
        (1.5f, 33.5f, 2), (-4.8f, -35f, 2),
    };

    public static ModelDescription Build()
    {
        var parts = new List<ModelPart>();
        for (int i = 0; i < Spots.Length; i++)
        {
            var (x, z, kind) = Spots[i];
            var turn = i * 47f % 360f;
            if (kind == 2)
            {
                parts.Add(new ModelPart(PrimitiveShape.Sphere, new Vector3(x, 0.12f, z), new Vector3(1.2f, 0.55f, 0.9f), Stone) { Rotation = new Vector3(0, turn, 0) });
                continue;
            }
            parts.Add(new ModelPart(PrimitiveShape.Cone, new Vector3(x - 0.25f, 0.7f, z), new Vector3(0.45f, 1.4f, 0.45f), Grass) { Rotation = new Vector3(0, turn, 14) });
            parts.Add(new ModelPart(PrimitiveShape.Cone, new Vector3(x + 0.3f, 0.6f, z + 0.15f), new Vector3(0.42f, 1.2f, 0.42f), GrassLight) { Rotation = new Vector3(0, turn, -18) });
            if (kind != 0) continue;
            var petal = Petals[i % Petals.Length];
            parts.Add(new ModelPart(PrimitiveShape.Sphere, new Vector3(x, 1.45f, z - 0.2f), new Vector3(1.3f, 0.42f, 1.3f), petal) { Rotation = new Vector3(-20, 0, 0) });
            parts.Add(new ModelPart(PrimitiveShape.Sphere, new Vector3(x, 1.56f, z - 0.32f), new Vector3(0.5f, 0.32f, 0.5f), Heart));
        }
        return new ModelDescription("meadow life", parts.ToArray()) { ShadowRadius = 0f };
    }
}
