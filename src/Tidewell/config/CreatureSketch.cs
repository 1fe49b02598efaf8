using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Config;

/// <summary>The broad shape of a creature, which also decides how it gets about.</summary>
public enum BodyPlan { Quadruped, Biped, Hopper, Creeper, Flyer, Bug }

/// <summary>
/// A creature being drawn up from primitives: parts are added in the model's own space (y up,
/// z forward, x to the creature's right); mirrored pairs are given by their right-hand part.
/// Finishing it stands the model on the ground, centres it, and derives its collider box,
/// shadow and scale from the parts, so the box always matches what is drawn.
/// </summary>
public sealed class CreatureSketch
{
    readonly List<ModelPart> parts = new();
    readonly string name;
    readonly BodyPlan plan;
    readonly Color32 main;
    Vector3 headPivot, tailPivot, wingRoot;
    float flapRate = 6f;
    /// <summary>The highest a flyer's lowest part hovers off the ground, in model units.</summary>
    const float MaxHover = 0.8f;

    public CreatureSketch(string name, BodyPlan plan, Color32 main)
    {
        this.name = name;
        this.plan = plan;
        this.main = main;
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    public CreatureSketch Add(PrimitiveShape shape, PartRole role, Vector3 at, Vector3 size, Color32 color, Vector3 turn = default, bool glow = false)
    {
        parts.Add(new ModelPart(shape, at, size, color, role) { Rotation = turn, Emissive = glow });
        return this;
    }

    /// <summary>A part on the right and its mirror image on the left.</summary>
    public CreatureSketch Pair(PrimitiveShape shape, PartRole role, Vector3 right, Vector3 size, Color32 color, Vector3 turn = default, bool glow = false)
    {
        Add(shape, role, right, size, color, turn, glow);
        return Add(shape, LeftOf(role), new Vector3(-right.X, right.Y, right.Z), size, color, new Vector3(turn.X, -turn.Y, -turn.Z), glow);
    }

    static PartRole LeftOf(PartRole role) => role switch
    {
        PartRole.EarRight => PartRole.EarLeft,
        PartRole.WingRight => PartRole.WingLeft,
        PartRole.LegFrontRight => PartRole.LegFrontLeft,
        PartRole.LegBackRight => PartRole.LegBackLeft,
        _ => role,
    };

    // Short names for the shapes, as the creature tables read best.
    public CreatureSketch Ball(PartRole role, Vector3 at, Vector3 size, Color32 c, Vector3 turn = default, bool glow = false) => Add(PrimitiveShape.Sphere, role, at, size, c, turn, glow);
    public CreatureSketch Rod(PartRole role, Vector3 at, Vector3 size, Color32 c, Vector3 turn = default, bool glow = false) => Add(PrimitiveShape.Cylinder, role, at, size, c, turn, glow);
    public CreatureSketch Spike(PartRole role, Vector3 at, Vector3 size, Color32 c, Vector3 turn = default, bool glow = false) => Add(PrimitiveShape.Cone, role, at, size, c, turn, glow);
    public CreatureSketch Block(PartRole role, Vector3 at, Vector3 size, Color32 c, Vector3 turn = default, bool glow = false) => Add(PrimitiveShape.Box, role, at, size, c, turn, glow);
    public CreatureSketch Hoop(PartRole role, Vector3 at, Vector3 size, Color32 c, Vector3 turn = default, bool glow = false) => Add(PrimitiveShape.Torus, role, at, size, c, turn, glow);
    public CreatureSketch Balls(PartRole role, Vector3 right, Vector3 size, Color32 c, Vector3 turn = default, bool glow = false) => Pair(PrimitiveShape.Sphere, role, right, size, c, turn, glow);
    public CreatureSketch Rods(PartRole role, Vector3 right, Vector3 size, Color32 c, Vector3 turn = default, bool glow = false) => Pair(PrimitiveShape.Cylinder, role, right, size, c, turn, glow);
    public CreatureSketch Spikes(PartRole role, Vector3 right, Vector3 size, Color32 c, Vector3 turn = default, bool glow = false) => Pair(PrimitiveShape.Cone, role, right, size, c, turn, glow);
    public CreatureSketch Hoops(PartRole role, Vector3 right, Vector3 size, Color32 c, Vector3 turn = default, bool glow = false) => Pair(PrimitiveShape.Torus, role, right, size, c, turn, glow);

    /// <summary>The body: its main mass, in the creature's main colour.</summary>
    public CreatureSketch Body(Vector3 at, Vector3 size, Vector3 turn = default) => Ball(PartRole.Body, at, size, main, turn);

    /// <summary>A pair of eyes (the right one given), that blink and shut in sleep.</summary>
    public CreatureSketch Eyes(Vector3 right, float size, Color32? color = null)
        => Balls(PartRole.Eye, right, new Vector3(size, size * 1.15f, size * 0.7f), color ?? Palette.Ink);

    /// <summary>Four legs standing on the ground, hips at <paramref name="length"/> above it.</summary>
    public CreatureSketch Legs(float x, float zFront, float zBack, float length, float thick, Color32 c, float backLength = 0f)
    {
        var back = backLength > 0f ? backLength : length;
        Rods(PartRole.LegFrontRight, V(x, length * 0.5f, zFront), V(thick, length, thick), c);
        return Rods(PartRole.LegBackRight, V(x, back * 0.5f, zBack), V(thick, back, thick), c);
    }

    /// <summary>Two legs, for birds and other two-footed creatures.</summary>
    public CreatureSketch TwoLegs(float x, float z, float length, float thick, Color32 c)
        => Rods(PartRole.LegFrontRight, V(x, length * 0.5f, z), V(thick, length, thick), c);

    /// <summary>Where the neck meets the body.</summary>
    public CreatureSketch Neck(Vector3 at) { headPivot = at; return this; }

    /// <summary>Where the tail meets the body.</summary>
    public CreatureSketch TailRoot(Vector3 at) { tailPivot = at; return this; }

    /// <summary>Where the right wing meets the body, and how fast the wings beat in flight.</summary>
    public CreatureSketch WingsAt(Vector3 right, float beatsPerSecond = 6f) { wingRoot = right; flapRate = beatsPerSecond; return this; }

    public int PartCount => parts.Count;

    /// <summary>Stands the model on the ground (a flyer keeps its height), centres it, and sizes it to stand <paramref name="height"/> world units tall.</summary>
    public CreatureEntry Finish(int level, string displayName, float height)
    {
        // Lying down lowers the body by most of the legs' length as they show below it, before they were joined.
        var settle = 0.82f * LongestLeg();
        JoinLegsToBody();
        var (min, max) = Bounds(parts);
        var gait = plan switch { BodyPlan.Hopper => Gait.Hop, BodyPlan.Creeper => Gait.Creep, BodyPlan.Flyer => Gait.Hover, _ => Gait.Walk };
        // Flyers keep to a low hover, so they stay in view and near the others.
        var lift = gait == Gait.Hover ? MathF.Min(MaxHover, MathF.Max(0f, min.Y)) - min.Y : -min.Y;
        var shift = new Vector3(-(min.X + max.X) * 0.5f, lift, -(min.Z + max.Z) * 0.5f);
        var placed = new ModelPart[parts.Count];
        float legLength = 0f;
        for (int i = 0; i < parts.Count; i++)
        {
            placed[i] = parts[i] with { Position = parts[i].Position + shift };
            if (parts[i].Role is PartRole.LegFrontLeft or PartRole.LegFrontRight or PartRole.LegBackLeft or PartRole.LegBackRight)
                legLength = MathF.Max(legLength, parts[i].Size.Y);
        }
        min += shift;
        max += shift;
        var box = new Vector3(max.X - min.X, max.Y, max.Z - min.Z);
        var model = new ModelDescription(name, placed)
        {
            Gait = gait,
            LegLength = legLength,
            Settle = settle,
            HeadPivot = headPivot + shift,
            TailPivot = tailPivot + shift,
            WingRoot = wingRoot == Vector3.Zero ? Vector3.Zero : wingRoot + shift,
            FlapRate = flapRate,
            HoverHeight = gait == Gait.Hover ? min.Y : 0f,
            ShadowRadius = 0.3f * (box.X + box.Z) * 0.5f + 0.15f,
        };
        // The height from the ground to the top of the box (a flyer's hover included) is what the eye compares.
        return new CreatureEntry(level, displayName, box, new Vector3(0f, box.Y * 0.5f, 0f), height / box.Y, model)
        {
            Plan = plan,
            MainColor = main,
        };
    }

    /// <summary>
    /// Lengthens the legs upward until each one's top reaches into the part above it, so no leg hangs
    /// loose under a round body; the feet stay where they are. The legs grow together, so the
    /// stride that their length sets stays the same for all of them.
    /// </summary>
    void JoinLegsToBody()
    {
        float grow = 0f;
        for (int i = 0; i < parts.Count; i++)
        {
            var leg = parts[i];
            if (!IsLeg(leg.Role) || leg.Shape != PrimitiveShape.Cylinder) continue;
            var up = Up(leg);
            var top = leg.Position + up * (leg.Size.Y * 0.5f);
            for (float rise = 0f; rise <= leg.Size.Y * 1.5f; rise += 0.01f)
                if (InsideAnyBodyPart(top + up * rise))
                {
                    // Sink in a little, so the join holds from every side the camera sees it.
                    grow = MathF.Max(grow, rise + leg.Size.X * 0.3f);
                    break;
                }
        }
        if (grow <= 0f) return;
        for (int i = 0; i < parts.Count; i++)
            if (IsLeg(parts[i].Role) && parts[i].Shape == PrimitiveShape.Cylinder)
                parts[i] = parts[i] with
                {
                    Position = parts[i].Position + Up(parts[i]) * (grow * 0.5f),
                    Size = parts[i].Size + new Vector3(0f, grow, 0f),
                };
    }

    /// <summary>The way a leg runs from foot to hip, turned as the leg is.</summary>
    static Vector3 Up(ModelPart leg) => Vector3.Transform(Vector3.UnitY, Angles.Euler(leg.Rotation.X, leg.Rotation.Y, leg.Rotation.Z));

    float LongestLeg()
    {
        float longest = 0f;
        foreach (var part in parts) if (IsLeg(part.Role)) longest = MathF.Max(longest, part.Size.Y);
        return longest;
    }

    static bool IsLeg(PartRole role) => role is PartRole.LegFrontLeft or PartRole.LegFrontRight or PartRole.LegBackLeft or PartRole.LegBackRight;

    bool InsideAnyBodyPart(Vector3 point)
    {
        foreach (var part in parts)
        {
            if (IsLeg(part.Role) || part.Role is PartRole.Eye or PartRole.Sparkle or PartRole.Head or PartRole.Tail || part.Emissive) continue;
            if (!Matrix4x4.Invert(ModelPose.RestMatrix(part), out var inverse)) continue;
            var p = Vector3.Transform(point, inverse);
            var radial = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            var inside = part.Shape switch
            {
                PrimitiveShape.Sphere => p.Length() <= 0.5f,
                PrimitiveShape.Box => MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))) <= 0.5f,
                PrimitiveShape.Cylinder => radial <= 0.5f && MathF.Abs(p.Y) <= 0.5f,
                _ => false,
            };
            if (inside) return true;
        }
        return false;
    }

    /// <summary>The box round every part in its rest pose.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(IReadOnlyList<ModelPart> parts)
    {
        var probe = new ModelDescription("bounds", parts.ToArray());
        return (probe.BoundsMin, probe.BoundsMax);
    }
}
