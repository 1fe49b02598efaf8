using System.Numerics;

namespace Tidewell.Platform;

public enum PrimitiveShape { Box, Sphere, Cylinder, Cone }

/// <summary>How a part moves with the model's animation.</summary>
public enum PartRole { Static, Body, Head, LegFrontLeft, LegFrontRight, LegBackLeft, LegBackRight, Tail, EarLeft, EarRight, WingLeft, WingRight, Propeller }

/// <summary>One primitive of a model, in the model's own space (y up, z forward).</summary>
public sealed record ModelPart(PrimitiveShape Shape, Vector3 Position, Vector3 Size, Color32 Color, PartRole Role = PartRole.Static)
{
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }
    /// <summary>Adds a soft glow (for the grandest creatures).</summary>
    public bool Emissive { get; init; }
}

/// <summary>A model made of primitives, described as data.</summary>
public sealed class ModelDescription
{
    public readonly string Name;
    public readonly ModelPart[] Parts;
    /// <summary>Radius of the round shadow on the ground, in model units.</summary>
    public float ShadowRadius = 1f;
    public ModelDescription(string name, ModelPart[] parts) { Name = name; Parts = parts; }
}

/// <summary>Draws a model at its object's transform.</summary>
public sealed class ModelView : Component
{
    public ModelDescription Model;
    public Color32 Tint = Color32.White;
    public float Opacity = 1f;
    public bool CastsShadow = true;
}
