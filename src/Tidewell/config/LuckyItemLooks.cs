/*
 * Holds four ready-made models, built once when the class is first used and then shared by every
 * reader. Each is a list of coloured primitives made by the small helpers at the top, where Blades
 * marks the parts that spin and Gift supplies the hanging present for the plane and the fish kite.
 * The balloon and the bee-copter write out smaller presents of their own. Static fields are set in
 * the order they are written, so the array of all four must stay below them or it would hold
 * nulls.
 */
using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Config;

/// <summary>
/// The four looks of the lucky item that flies over the field: a little plane, a balloon
/// basket, a fish kite and a bee-copter. Each carries a gift and a propeller that spins; each
/// faces +z (its flying direction) and is about 4 units across, to match the item's collider.
/// </summary>
public static class LuckyItemLooks
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);
    static Color32 C(uint rgb) => Color32.Hex(rgb);
    /// <summary>
    /// Left out, the turn is zero and the role is Static, so a part spins only if it is given the
    /// Propeller role, as Blades does.
    /// </summary>
    static ModelPart P(PrimitiveShape s, Vector3 at, Vector3 size, uint rgb, Vector3 turn = default, PartRole role = PartRole.Static)
        => new(s, at, size, C(rgb), role) { Rotation = turn };

    // A propeller spins about its own y axis: turn it so that axis points the way it should blow.
    static ModelPart Blades(Vector3 at, float span, Vector3 turn, uint rgb = 0x5A4A42)
        => P(PrimitiveShape.Box, at, V(span, 0.06f, 0.22f), rgb, turn, PartRole.Propeller);

    /// <summary>A gift hanging below: a red box with a golden ribbon.</summary>
    static IEnumerable<ModelPart> Gift(Vector3 at)
    {
        // The three boxes share one centre, so the whole gift moves with the single point passed
        // in. It reaches 0.4 above that point, which the strings that hold it rely on.
        yield return P(PrimitiveShape.Box, at, V(0.8f, 0.8f, 0.8f), 0xE8474C);
        // At 0.84 against 0.8 the ribbon stands out by 0.02 on each side; at equal size its faces
        // would coincide with the box's and flicker.
        yield return P(PrimitiveShape.Box, at, V(0.84f, 0.84f, 0.18f), 0xFFD23F);
        // The same band turned a quarter, so the two cross on the top and bottom.
        yield return P(PrimitiveShape.Box, at, V(0.18f, 0.84f, 0.84f), 0xFFD23F);
    }

    /// <summary>
    /// The string is appended after the gift and buried at both ends: it spans y -0.25 to -0.85,
    /// while the fuselage ends at -0.45 and the gift begins at -0.7. The blades' turn of 90 about x
    /// points their axis along the flight.
    /// </summary>
    public static readonly ModelDescription Plane = new("lucky plane", new[]
    {
        P(PrimitiveShape.Sphere, V(0, 0, 0), V(0.9f, 0.9f, 2.8f), 0xFF8A3D),
        P(PrimitiveShape.Box, V(0, -0.1f, 0.3f), V(3.8f, 0.12f, 0.8f), 0xFFD23F),
        P(PrimitiveShape.Box, V(0, 0.1f, -1.2f), V(1.4f, 0.1f, 0.45f), 0xFFD23F),
        P(PrimitiveShape.Box, V(0, 0.45f, -1.2f), V(0.1f, 0.7f, 0.5f), 0x4FA3E8),
        P(PrimitiveShape.Sphere, V(0, 0.5f, 0.1f), V(0.45f, 0.45f, 0.45f), 0xF6D2B0),
        P(PrimitiveShape.Box, V(0, 0.56f, 0.3f), V(0.5f, 0.1f, 0.12f), 0x2E3445),
        P(PrimitiveShape.Sphere, V(0, 0, 1.42f), V(0.3f, 0.3f, 0.3f), 0xE8474C),
        Blades(V(0, 0, 1.5f), 1.7f, V(90, 0, 0)),
    }.Concat(Gift(V(0, -1.1f, 0.2f))).Append(P(PrimitiveShape.Cylinder, V(0, -0.55f, 0.2f), V(0.05f, 0.6f, 0.05f), 0x8A5A3B)).ToArray()) { ShadowRadius = 1.6f };

    /// <summary>
    /// The white stripes are thin spheres that stand out by only 0.02 at the widest point (2.64
    /// against 2.6) and, being shorter than the balloon, sink into it towards the top. The
    /// propeller is at the back: its shaft runs from the basket's wall at z -0.55 to -0.95, with
    /// the blades just behind at -0.98.
    /// </summary>
    public static readonly ModelDescription Balloon = new("lucky balloon", new[]
    {
        P(PrimitiveShape.Sphere, V(0, 1.6f, 0), V(2.6f, 2.8f, 2.6f), 0xFF6F91),
        P(PrimitiveShape.Sphere, V(0, 1.6f, 0), V(2.64f, 2.5f, 0.6f), 0xFFF1F5),
        P(PrimitiveShape.Sphere, V(0, 1.6f, 0), V(0.6f, 2.5f, 2.64f), 0xFFF1F5),
        P(PrimitiveShape.Cone, V(0, 0.1f, 0), V(1.0f, 0.6f, 1.0f), 0xFF6F91, V(180, 0, 0)),
        P(PrimitiveShape.Cylinder, V(0.4f, -0.45f, 0), V(0.05f, 0.8f, 0.05f), 0x8A5A3B),
        P(PrimitiveShape.Cylinder, V(-0.4f, -0.45f, 0), V(0.05f, 0.8f, 0.05f), 0x8A5A3B),
        P(PrimitiveShape.Box, V(0, -1.05f, 0), V(1.1f, 0.7f, 1.1f), 0xC98B55),
        P(PrimitiveShape.Box, V(0, -0.75f, 0), V(1.16f, 0.12f, 1.16f), 0x8A5A3B),
        P(PrimitiveShape.Cylinder, V(0, -1.0f, -0.75f), V(0.12f, 0.4f, 0.12f), 0x5A4A42, V(90, 0, 0)),
        Blades(V(0, -1.0f, -0.98f), 1.1f, V(90, 0, 0)),
        P(PrimitiveShape.Box, V(0.25f, -0.55f, 0.2f), V(0.5f, 0.5f, 0.5f), 0xE8474C),
        P(PrimitiveShape.Box, V(0.25f, -0.55f, 0.2f), V(0.54f, 0.54f, 0.12f), 0xFFD23F),
    }) { ShadowRadius = 1.5f };

    /// <summary>
    /// The string runs from y -0.6 to -1.5, overlapping the body's end at -0.75 and the gift's top
    /// at -1.4, so no gap shows. Move the gift and the string must be lengthened to match.
    /// </summary>
    public static readonly ModelDescription FishKite = new("lucky fish kite", new[]
    {
        P(PrimitiveShape.Sphere, V(0, 0, 0), V(0.8f, 1.5f, 2.6f), 0x5ED4FF),
        P(PrimitiveShape.Sphere, V(0, -0.25f, 0.1f), V(0.7f, 0.8f, 2.0f), 0xE8FAFF),
        P(PrimitiveShape.Cone, V(0, 0, -1.6f), V(0.2f, 1.4f, 1.2f), 0xFF9F43, V(-90, 0, 0)),
        P(PrimitiveShape.Cone, V(0, 0.85f, -0.1f), V(0.12f, 0.7f, 0.9f), 0xFF9F43),
        P(PrimitiveShape.Sphere, V(0.38f, 0.25f, 0.8f), V(0.22f, 0.25f, 0.22f), 0x231E2B),
        P(PrimitiveShape.Sphere, V(-0.38f, 0.25f, 0.8f), V(0.22f, 0.25f, 0.22f), 0x231E2B),
        P(PrimitiveShape.Box, V(0, -0.2f, 0), V(2.4f, 0.06f, 0.7f), 0xFFD23F, V(0, 0, 0)),
        P(PrimitiveShape.Sphere, V(0, 0.05f, 1.32f), V(0.25f, 0.25f, 0.25f), 0xE8474C),
        Blades(V(0, 0.05f, 1.42f), 1.5f, V(90, 0, 0), 0xFFFFFF),
        P(PrimitiveShape.Cylinder, V(0, -1.05f, 0.1f), V(0.04f, 0.9f, 0.04f), 0xFFFFFF),
    }.Concat(Gift(V(0, -1.8f, 0.1f))).ToArray()) { ShadowRadius = 1.4f };

    /// <summary>
    /// Has two propellers. The main rotor needs no turn, as its axis is already upright, and sits
    /// at 1.02, just over the mast's end at 1.0. The tail rotor turns 90 about z, so its axis
    /// points sideways, and is set 0.16 across to clear the boom's 0.11 radius. The gift fits
    /// between the skids: its ribbon reaches 0.32 and their inner edges are at 0.40.
    /// </summary>
    public static readonly ModelDescription BeeCopter = new("lucky bee-copter", new[]
    {
        P(PrimitiveShape.Sphere, V(0, 0, 0), V(1.6f, 1.4f, 1.8f), 0xFFCE3A),
        P(PrimitiveShape.Sphere, V(0, 0, -0.1f), V(1.62f, 1.42f, 0.3f), 0x2E2A33),
        P(PrimitiveShape.Sphere, V(0, 0.15f, 0.6f), V(0.9f, 0.7f, 0.7f), 0xBFEFFF),
        P(PrimitiveShape.Cylinder, V(0, 0, -1.4f), V(0.22f, 1.3f, 0.22f), 0xFFCE3A, V(90, 0, 0)),
        P(PrimitiveShape.Cylinder, V(0, 0.85f, 0), V(0.12f, 0.3f, 0.12f), 0x5A4A42),
        Blades(V(0, 1.02f, 0), 3.6f, V(0, 0, 0)),
        Blades(V(0.16f, 0.05f, -2.0f), 0.8f, V(0, 0, 90)),
        P(PrimitiveShape.Cylinder, V(0.45f, -0.8f, 0), V(0.06f, 0.6f, 0.06f), 0x2E2A33),
        P(PrimitiveShape.Cylinder, V(-0.45f, -0.8f, 0), V(0.06f, 0.6f, 0.06f), 0x2E2A33),
        P(PrimitiveShape.Box, V(0.45f, -1.1f, 0), V(0.1f, 0.08f, 1.6f), 0x2E2A33),
        P(PrimitiveShape.Box, V(-0.45f, -1.1f, 0), V(0.1f, 0.08f, 1.6f), 0x2E2A33),
        P(PrimitiveShape.Box, V(0, -0.95f, 0), V(0.6f, 0.5f, 0.6f), 0xE8474C),
        P(PrimitiveShape.Box, V(0, -0.95f, 0), V(0.64f, 0.54f, 0.14f), 0xFFD23F),
    }) { ShadowRadius = 1.5f };

    /// <summary>The four looks, in the order the flight picks them.</summary>
    public static readonly ModelDescription[] All = { Plane, Balloon, FishKite, BeeCopter };
}
