using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Config;

/// <summary>
/// The models of the 48 creatures, built from primitives. Each level has its own colour and
/// proportions; size grows gently with the level.
/// </summary>
public static class CreatureLooks
{
    public static CreatureEntry[] Build()
    {
        var entries = new CreatureEntry[CoinValues.Levels];
        for (int level = 0; level < entries.Length; level++)
        {
            var hue = level * 0.137f % 1f;
            var body = FromHsv(hue, 0.55f, 0.95f);
            var dark = FromHsv(hue, 0.65f, 0.6f);
            float length = 2.2f + 0.03f * level, height = 1.6f + 0.02f * level, width = 1.5f + 0.02f * level;
            float leg = 0.7f;
            var parts = new[]
            {
                new ModelPart(PrimitiveShape.Sphere, new Vector3(0, leg + height * 0.45f, 0), new Vector3(width, height * 0.9f, length), body, PartRole.Body),
                new ModelPart(PrimitiveShape.Sphere, new Vector3(0, leg + height * 0.95f, length * 0.5f), new Vector3(width * 0.8f, width * 0.8f, width * 0.8f), body, PartRole.Head),
                new ModelPart(PrimitiveShape.Cylinder, new Vector3(-width * 0.3f, leg * 0.5f, length * 0.3f), new Vector3(0.3f, leg, 0.3f), dark, PartRole.LegFrontLeft),
                new ModelPart(PrimitiveShape.Cylinder, new Vector3(width * 0.3f, leg * 0.5f, length * 0.3f), new Vector3(0.3f, leg, 0.3f), dark, PartRole.LegFrontRight),
                new ModelPart(PrimitiveShape.Cylinder, new Vector3(-width * 0.3f, leg * 0.5f, -length * 0.3f), new Vector3(0.3f, leg, 0.3f), dark, PartRole.LegBackLeft),
                new ModelPart(PrimitiveShape.Cylinder, new Vector3(width * 0.3f, leg * 0.5f, -length * 0.3f), new Vector3(0.3f, leg, 0.3f), dark, PartRole.LegBackRight),
            };
            var model = new ModelDescription("level" + level, parts) { ShadowRadius = length * 0.55f };
            var boxHeight = leg + height * 0.95f + width * 0.4f;
            var box = new Vector3(width, boxHeight, length + width * 0.4f);
            var scale = 1.0f + 0.012f * level;
            entries[level] = new CreatureEntry(level, "Creature " + level, box, new Vector3(0, boxHeight * 0.5f, 0.1f), scale, model);
        }
        return entries;
    }

    public static Color32 FromHsv(float h, float s, float v)
    {
        var i = (int)MathF.Floor(h * 6f);
        var f = h * 6f - i;
        float p = v * (1 - s), q = v * (1 - f * s), t = v * (1 - (1 - f) * s);
        var (r, g, b) = (i % 6) switch
        {
            0 => (v, t, p), 1 => (q, v, p), 2 => (p, v, t), 3 => (p, q, v), 4 => (t, p, v), _ => (v, p, q),
        };
        return new Color32((byte)(r * 255), (byte)(g * 255), (byte)(b * 255));
    }
}
