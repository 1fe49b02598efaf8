/*
 * Each matrix is worked out afresh from the animation number and two running times, with no state
 * kept between calls. PartMatrix turns stateTime into the stride and the lying down, and clock
 * into motion that runs on across behaviours, then adjusts the part's size, position and rotation
 * by its role. LegSwing gives the legs their rotation, and IsLeg picks the parts that turn about
 * their top rather than their centre.
 */
using System.Numerics;

namespace Tidewell.Platform;

/// <summary>
/// Poses a model's parts for its animation: 0 stands and breathes, 1 walks, 2 runs, 3 bounds,
/// 4 eats (head down, nibbling), 5 rests (lies down). Pure maths, so the drawing and the tests
/// agree on what a pose is.
/// </summary>
public static class ModelPose
{
    /// <summary>Leg swing cycles per second for each behaviour, matched to its ground speed.</summary>
    static readonly float[] StrideRate = { 0f, 1.6f, 3.2f, 2.6f, 0.3f, 0f };

    /// <summary>The local matrix of a part (scale, then its pose, then its place in the model).</summary>
    public static Matrix4x4 PartMatrix(ModelPart part, int animation, float stateTime, float clock)
    {
        var size = part.Size;
        var rotation = Angles.Euler(part.Rotation.X, part.Rotation.Y, part.Rotation.Z);
        var position = part.Position;
        // Numbers outside the table take the nearest behaviour, so indexing StrideRate cannot
        // fail: -1 poses as 0 and 9 as 5.
        var a = Math.Clamp(animation, 0, 5);
        // The phase is in radians: walking for 0.25 s gives 0.25 * 1.6 = 0.4 of a cycle, about
        // 2.51.
        var phase = stateTime * StrideRate[a] * MathF.Tau;
        var breathe = MathF.Sin(clock * 2.4f) * 0.03f;
        // Lying down eases from 0 to 1 over the first 0.4 s, so stateTime must restart when the
        // behaviour changes.
        var lie = a == 5 ? MathF.Min(1f, stateTime * 2.5f) : 0f;
        // Halving the phase under Abs gives one hop per stride cycle, up to 0.35 high.
        var bound = a == 3 ? MathF.Abs(MathF.Sin(phase * 0.5f)) * 0.35f : 0f;
        switch (part.Role)
        {
            case PartRole.Body:
                position.Y += bound + (a == 2 ? MathF.Abs(MathF.Sin(phase)) * 0.1f : 0f) - lie * 0.45f;
                size *= 1f + breathe;
                break;
            case PartRole.Head:
                position.Y += bound - lie * 0.5f;
                if (a == 4)
                {
                    position.Y -= 0.45f;
                    position.Z += 0.15f;
                    // The nod multiplies from the left, so it applies after the part's own
                    // rotation; the pitch swings between 27 and 43 degrees.
                    rotation = Angles.Euler(35f + MathF.Sin(clock * 14f) * 8f, 0f, 0f) * rotation;
                }
                else if (a == 0)
                    rotation = Angles.Euler(0f, MathF.Sin(clock * 0.9f) * 25f, 0f) * rotation;
                break;
            case PartRole.LegFrontLeft:
            case PartRole.LegBackRight:
                rotation = LegSwing(phase, a, lie) * rotation;
                break;
            case PartRole.LegFrontRight:
            case PartRole.LegBackLeft:
                // Half a cycle's offset makes this diagonal pair swing opposite to the other.
                rotation = LegSwing(phase + MathF.PI, a, lie) * rotation;
                break;
            case PartRole.Tail:
                rotation = Angles.Euler(0f, MathF.Sin(clock * 6f) * 20f, 0f) * rotation;
                position.Y += bound - lie * 0.4f;
                break;
            case PartRole.EarLeft:
            case PartRole.EarRight:
                position.Y += bound - lie * 0.5f;
                rotation = Angles.Euler(MathF.Sin(clock * 3f) * 6f, 0f, 0f) * rotation;
                break;
            case PartRole.WingLeft:
                rotation = Angles.Euler(0f, 0f, MathF.Sin(clock * 8f) * 25f) * rotation;
                position.Y += bound;
                break;
            case PartRole.WingRight:
                rotation = Angles.Euler(0f, 0f, -MathF.Sin(clock * 8f) * 25f) * rotation;
                position.Y += bound;
                break;
            case PartRole.Propeller:
                rotation = Angles.Euler(clock * 1000f, 0f, 0f) * rotation;
                break;
        }
        if (IsLeg(part.Role))
        {
            // Legs swing about their top, where they meet the body.
            var hip = new Vector3(0f, size.Y * 0.5f, 0f);
            position.Y -= lie * 0.25f;
            // Factors apply left to right: scale, bring the top to the origin, rotate, move back.
            // With a height of 2, the top stays 1 above position at any swing.
            return Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(-hip) * Matrix4x4.CreateFromQuaternion(rotation)
                   * Matrix4x4.CreateTranslation(position + hip);
        }
        return Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
    }

    static bool IsLeg(PartRole role)
        => role is PartRole.LegFrontLeft or PartRole.LegFrontRight or PartRole.LegBackLeft or PartRole.LegBackRight;

    static Quaternion LegSwing(float phase, int animation, float lie)
    {
        // Once lying starts, all four legs fold together and the phase is ignored; at exactly 0
        // the zero amplitude below keeps them straight.
        if (lie > 0f) return Angles.Euler(80f * lie, 0f, 0f);
        var amplitude = animation switch { 1 => 25f, 2 => 40f, 3 => 45f, 4 => 5f, _ => 0f };
        return Angles.Euler(MathF.Sin(phase) * amplitude, 0f, 0f);
    }
}
