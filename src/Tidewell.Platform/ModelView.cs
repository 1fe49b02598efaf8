using System.Numerics;

namespace Tidewell.Platform;

/// <summary>
/// The shapes models are made of, each centred on the origin and one unit across its size:
/// Disc is a flat round patch, SoftDisc one whose rim fades out (shadows, glows, lawn patches),
/// Torus a ring lying flat (outer diameter 1, tube a fifth of it).
/// </summary>
public enum PrimitiveShape { Box, Sphere, Cylinder, Cone, Disc, SoftDisc, Torus }

/// <summary>
/// How a part moves with the model's animation. Body and Static parts ride on the body; Head,
/// Eye and ear parts turn with the head about the model's head pivot; Tail parts wag about the
/// tail pivot; legs swing about their top (the hip); wings flap about their inner edge; a
/// propeller spins about its own y axis; a sparkle twinkles.
/// </summary>
public enum PartRole { Static, Body, Head, LegFrontLeft, LegFrontRight, LegBackLeft, LegBackRight, Tail, EarLeft, EarRight, WingLeft, WingRight, Propeller, Eye, Sparkle }

/// <summary>How a model gets about: stepping legs, hopping, creeping on its belly, or hovering on its wings.</summary>
public enum Gait { Walk, Hop, Creep, Hover }

/// <summary>One primitive of a model, in the model's own space (y up, z forward).</summary>
public sealed record ModelPart(PrimitiveShape Shape, Vector3 Position, Vector3 Size, Color32 Color, PartRole Role = PartRole.Static)
{
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }
    /// <summary>Adds a soft glow (for the grandest creatures).</summary>
    public bool Emissive { get; init; }
}

/// <summary>A model made of primitives, described as data, with what its pose needs to know.</summary>
public sealed class ModelDescription
{
    public readonly string Name;
    public readonly ModelPart[] Parts;
    /// <summary>Radius of the round shadow on the ground, in model units.</summary>
    public float ShadowRadius = 1f;
    public Gait Gait = Gait.Walk;
    /// <summary>Length of the longest leg (hip to foot), in model units; 0 for none.</summary>
    public float LegLength;
    /// <summary>How far the body sinks as the creature lies down, in model units; 0 for most of the leg length.</summary>
    public float Settle;
    /// <summary>Where the neck meets the body: head parts turn about it.</summary>
    public Vector3 HeadPivot;
    /// <summary>Where the tail meets the body: tail parts wag about it.</summary>
    public Vector3 TailPivot;
    /// <summary>Where the right wing meets the body (the left one is its mirror): every wing part beats about it.</summary>
    public Vector3 WingRoot;
    /// <summary>Wing beats per second while flying.</summary>
    public float FlapRate = 6f;
    /// <summary>Height of the body off the ground while hovering (the model is built hovering).</summary>
    public float HoverHeight;

    /// <summary>The box round every part in its rest pose, in model units.</summary>
    public readonly Vector3 BoundsMin, BoundsMax;
    /// <summary>Each part's matrix as built, for models that do not move.</summary>
    public readonly Matrix4x4[] RestMatrices;
    /// <summary>Whether any part moves by itself (a propeller or a sparkle) even when the model is not animated.</summary>
    public readonly bool HasLivelyParts;

    public ModelDescription(string name, ModelPart[] parts)
    {
        Name = name;
        Parts = parts;
        RestMatrices = new Matrix4x4[parts.Length];
        BoundsMin = new Vector3(float.MaxValue);
        BoundsMax = new Vector3(float.MinValue);
        for (int i = 0; i < parts.Length; i++)
        {
            var m = RestMatrices[i] = ModelPose.RestMatrix(parts[i]);
            for (int corner = 0; corner < 8; corner++)
            {
                var p = Vector3.Transform(new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f), m);
                BoundsMin = Vector3.Min(BoundsMin, p);
                BoundsMax = Vector3.Max(BoundsMax, p);
            }
            HasLivelyParts |= parts[i].Role is PartRole.Propeller or PartRole.Sparkle;
        }
        if (parts.Length == 0) BoundsMin = BoundsMax = Vector3.Zero;
    }
}

/// <summary>Draws a model at its object's transform.</summary>
public sealed class ModelView : Component
{
    public ModelDescription Model;
    public Color32 Tint = Color32.White;
    public float Opacity = 1f;
    public bool CastsShadow = true;

    /// <summary>Shown inside a menu (its object sits under a UI rectangle), so the menu draws it rather than the field.</summary>
    public bool InMenu
    {
        get
        {
            var parent = transform.Parent;
            return parent != null && parent.GameObject.GetComponent<UIRect>() != null;
        }
    }
}
