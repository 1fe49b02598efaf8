using System.Numerics;
using Tidewell.Config;
using Tidewell.Platform;

namespace Tidewell.Tests;

public class CreatureLooksTests
{
    public static IEnumerable<object[]> Levels() => Enumerable.Range(0, CoinValues.Levels).Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(Levels))]
    public void Box_matches_the_parts_and_stands_on_the_ground(int level)
    {
        var entry = CreatureCatalog.Get(level);
        var model = entry.Model;
        Assert.Equal(level, entry.Level);
        // The dragon king, the final reward, is allowed a few more parts to look grand.
        Assert.InRange(model.Parts.Length, 6, level == CoinValues.Levels - 1 ? 24 : 16);
        var boxMin = entry.BoxCenter - entry.BoxSize * 0.5f;
        var boxMax = entry.BoxCenter + entry.BoxSize * 0.5f;
        const float margin = 0.02f;
        Assert.True(Vector3.Min(model.BoundsMin, boxMin - new Vector3(margin)) == boxMin - new Vector3(margin), $"{entry.Name}: parts stick out below {boxMin}: {model.BoundsMin}");
        Assert.True(Vector3.Max(model.BoundsMax, boxMax + new Vector3(margin)) == boxMax + new Vector3(margin), $"{entry.Name}: parts stick out above {boxMax}: {model.BoundsMax}");
        // The box is no bigger than the parts, and starts at the ground (the bubble and coins rely on it).
        Assert.Equal(0f, boxMin.Y, 3);
        Assert.Equal(model.BoundsMax.Y, boxMax.Y, 3);
        Assert.Equal(model.BoundsMax.Z - model.BoundsMin.Z, entry.BoxSize.Z, 3);
        Assert.Equal(model.BoundsMax.X - model.BoundsMin.X, entry.BoxSize.X, 3);
        if (model.Gait != Gait.Hover) Assert.Equal(0f, model.BoundsMin.Y, 3);
        // Sized by height, no creature grows too long for the walking area or too small to tap.
        var length = MathF.Max(entry.BoxSize.Z, entry.BoxSize.X) * entry.Scale;
        Assert.InRange(length, 1.0f, 6.4f);
    }

    /// <summary>The height on the field is what makes a level read as a step up: it never falls from one level to the next.</summary>
    [Fact]
    public void Each_level_stands_taller_on_the_field_than_the_one_below()
    {
        static float Height(int level) => CreatureCatalog.Get(level).BoxSize.Y * CreatureCatalog.Get(level).Scale;
        for (int level = 1; level < CoinValues.Levels; level++)
            Assert.True(Height(level) > Height(level - 1),
                $"level {level} ({CreatureCatalog.Get(level).Name}) stands {Height(level):F2} tall, below level {level - 1} ({CreatureCatalog.Get(level - 1).Name}) at {Height(level - 1):F2}");
        Assert.InRange(Height(CoinValues.Levels - 1) / Height(0), 1.9f, 2.1f);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_behaviour_keeps_the_creature_near_its_box_and_out_of_the_ground(int level)
    {
        var entry = CreatureCatalog.Get(level);
        var model = entry.Model;
        var reach = entry.BoxSize * 0.3f + new Vector3(0.3f);
        var min = entry.BoxCenter - entry.BoxSize * 0.5f - reach;
        var max = entry.BoxCenter + entry.BoxSize * 0.5f + reach;
        for (int animation = 0; animation <= 5; animation++)
            for (int step = 0; step < 24; step++)
            {
                var time = step * 0.23f;
                var pose = ModelPose.Begin(model, animation, time, time, step / 24f * 3f);
                foreach (var part in model.Parts)
                {
                    var centre = Vector3.Transform(Vector3.Zero, ModelPose.PartMatrix(pose, part));
                    Assert.True(centre.Y > -0.05f * entry.BoxSize.Y, $"{entry.Name} {part.Role} sinks into the ground in behaviour {animation}: {centre}");
                    Assert.True(Vector3.Clamp(centre, min, max) == centre, $"{entry.Name} {part.Role} flies off in behaviour {animation}: {centre}");
                }
            }
    }

    /// <summary>A planted foot must stay put on the ground while the body walks on over it.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Planted_feet_do_not_slide(int animation)
    {
        foreach (var entry in CreatureCatalog.Entries)
        {
            var model = entry.Model;
            if (model.Gait != Gait.Walk || model.LegLength <= 0f) continue;
            var stride = ModelPose.StrideLength(model, animation);
            var leg = model.Parts.First(p => p.Role == PartRole.LegBackLeft || p.Role == PartRole.LegFrontLeft && model.Parts.All(q => q.Role != PartRole.LegBackLeft));
            // The back-left leg is planted for the first half of the cycle; step through it.
            Vector3 Foot(float cycles) => Vector3.Transform(new Vector3(0f, -0.5f, 0f), ModelPose.PartMatrix(ModelPose.Begin(model, animation, 1f, 1f, cycles), leg));
            var start = leg.Role == PartRole.LegBackLeft ? 0.55f : 0.05f;
            for (float c = start; c < start + 0.38f; c += 0.04f)
            {
                var a = Foot(c);
                var b = Foot(c + 0.04f);
                var groundCovered = 0.04f * stride;
                Assert.True(MathF.Abs((a.Z - b.Z) - groundCovered) < 0.12f * groundCovered + 1e-4f,
                    $"{entry.Name}: foot moved {a.Z - b.Z:F4} back while the body went {groundCovered:F4} on");
                Assert.True(MathF.Abs(a.Y - leg.Position.Y + leg.Size.Y * 0.5f) < 0.02f * leg.Size.Y + 1e-3f, $"{entry.Name}: planted foot is off the ground at {a.Y}");
            }
        }
    }

    /// <summary>
    /// A leg hangs from the body: its top end reaches into another part, or all but touches it (a gap of
    /// under half the leg's thickness hides under the body from the field's camera), so no leg floats loose.
    /// </summary>
    [Fact]
    public void Every_leg_is_joined_to_the_body()
    {
        var loose = new List<string>();
        // Hoppers crouch on big haunches and tuck their short front feet under the chest by design.
        foreach (var entry in CreatureCatalog.Entries.Where(e => e.Model.Gait == Gait.Walk))
        {
            var parts = entry.Model.Parts;
            // Haunches drawn as balls sit against the body by themselves; the rods are what can hang loose.
            foreach (var leg in parts.Where(p => IsLeg(p) && p.Shape == PrimitiveShape.Cylinder))
            {
                var hip = Vector3.Transform(new Vector3(0f, 0.5f, 0f), ModelPose.RestMatrix(leg)) + new Vector3(0f, leg.Size.X * 0.5f, 0f);
                if (!parts.Any(p => !IsLeg(p) && p.Role is not (PartRole.Eye or PartRole.Sparkle) && Holds(p, hip)))
                    loose.Add($"{entry.Level} {entry.Name} {leg.Role} (hip at {hip})");
            }
        }
        Assert.True(loose.Count == 0, "legs that float: " + string.Join("; ", loose));
    }

    static bool IsLeg(ModelPart p) => p.Role is PartRole.LegFrontLeft or PartRole.LegFrontRight or PartRole.LegBackLeft or PartRole.LegBackRight;

    /// <summary>Whether a point lies inside a part (the unit shapes span -0.5 to 0.5 before the part's size, turn and place).</summary>
    static bool Holds(ModelPart part, Vector3 point)
    {
        if (!Matrix4x4.Invert(ModelPose.RestMatrix(part), out var inverse)) return false;
        var p = Vector3.Transform(point, inverse);
        const float Edge = 0.5f;
        float radial = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        return part.Shape switch
        {
            PrimitiveShape.Sphere => p.Length() <= Edge,
            PrimitiveShape.Box => MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))) <= Edge,
            PrimitiveShape.Cylinder => radial <= Edge && MathF.Abs(p.Y) <= Edge,
            PrimitiveShape.Cone => MathF.Abs(p.Y) <= Edge && radial <= Edge * (Edge - p.Y),
            _ => false,
        };
    }
}
