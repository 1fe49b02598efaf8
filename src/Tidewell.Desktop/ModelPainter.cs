using System.Numerics;
using Raylib_cs;
using Tidewell.Platform;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>Which parts of a model a drawing pass takes: the opaque ones first, the see-through ones last.</summary>
public enum PartPass { All, Opaque, Translucent }

/// <summary>
/// Draws posed models with our lighting, one draw call per part, and the soft round shadows
/// under them. The field, the creature gallery and the models in UI panels all draw through it.
/// </summary>
public sealed class ModelPainter : IDisposable
{
    static readonly Color Silhouette = new(46, 52, 76, 255);
    readonly LitShader lit;
    readonly Primitives shapes;
    public int DrawCalls;

    public ModelPainter()
    {
        lit = new LitShader();
        shapes = new Primitives(lit.Shader);
    }

    /// <summary>Starts a 3D drawing seen along <paramref name="viewDir"/> (in drawing space).</summary>
    public unsafe void Begin(Vector3 viewDir)
    {
        lit.SetView(viewDir);
        lit.SetGlow(0f);
        lit.SetUnlit(false);
        // raylib's own meshes carry no vertex colours: they read as white.
        var white = stackalloc float[4] { 1f, 1f, 1f, 1f };
        Rlgl.SetVertexAttributeDefault(3, white, (int)ShaderAttributeDataType.Vec4, 4);
    }

    /// <summary>Draws a model posed by <paramref name="pose"/> (or as built when <paramref name="posed"/> is false) at a world matrix.</summary>
    public void Draw(ModelDescription model, in ModelPose.Frame pose, bool posed, Matrix4x4 world, Color32 tint, float opacity, bool locked, PartPass pass)
    {
        var parts = model.Parts;
        var rest = model.RestMatrices;
        for (int p = 0; p < parts.Length; p++)
        {
            var part = parts[p];
            var color = locked ? Silhouette : Tinted(part.Color, tint, opacity);
            var seeThrough = color.A < 255;
            if ((pass == PartPass.Opaque && seeThrough) || (pass == PartPass.Translucent && !seeThrough)) continue;
            var local = posed ? ModelPose.PartMatrix(pose, part) : rest[p];
            lit.SetGlow(part.Emissive && !locked ? 0.45f : 0f);
            lit.SetUnlit(part.Shape is PrimitiveShape.Disc or PrimitiveShape.SoftDisc);
            shapes.Draw(part.Shape, local * world, color);
            DrawCalls++;
        }
        lit.SetGlow(0f);
        lit.SetUnlit(false);
    }

    /// <summary>A soft round shadow on the ground, <paramref name="strength"/> 0 to 1.</summary>
    public void Shadow(Vector3 ground, float radius, float strength, Matrix4x4 post)
    {
        if (radius <= 0f || strength <= 0f) return;
        var m = Matrix4x4.CreateScale(radius * 2.3f, 1f, radius * 2.3f) * Matrix4x4.CreateTranslation(ground.X, 0.03f, ground.Z) * post;
        lit.SetUnlit(true);
        shapes.Draw(PrimitiveShape.SoftDisc, m, new Color((byte)34, (byte)58, (byte)30, (byte)(120 * Math.Clamp(strength, 0f, 1f))));
        lit.SetUnlit(false);
        DrawCalls++;
    }

    /// <summary>One primitive, for effects.</summary>
    public void Shape(PrimitiveShape shape, Matrix4x4 world, Color color, float glow = 0f, bool unlit = false)
    {
        lit.SetGlow(glow);
        lit.SetUnlit(unlit);
        shapes.Draw(shape, world, color);
        DrawCalls++;
    }

    public void EndShapes()
    {
        lit.SetGlow(0f);
        lit.SetUnlit(false);
    }

    static Color Tinted(Color32 c, Color32 tint, float opacity)
        => new((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255),
               (byte)(c.A * tint.A / 255 * Math.Clamp(opacity, 0f, 1f)));

    public void Dispose()
    {
        shapes.Dispose();
        lit.Dispose();
    }
}
