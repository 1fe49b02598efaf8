using System.Numerics;
using Raylib_cs;
using Tidewell.Platform;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>Which parts of a model a drawing pass takes: the opaque ones first, the see-through ones last.</summary>
public enum PartPass { All, Opaque, Translucent }

/// <summary>
/// Draws posed models with our lighting and the soft round shadows under them. The field, the
/// creature gallery and the models in UI panels all draw through it. Solid parts are queued and
/// go out a shape at a time at the next <see cref="Flush"/>; flat ground patches go out first
/// there, in their order, since each lies over the one before.
/// </summary>
public sealed class ModelPainter : IDisposable
{
    static readonly Color Silhouette = new(46, 52, 76, 255);
    const float GlowAmount = 0.45f;
    static readonly Matrix4x4 CatchLight = Matrix4x4.CreateScale(0.36f) * Matrix4x4.CreateTranslation(-0.14f, 0.2f, 0.3f);
    readonly LitShader lit;
    readonly Primitives shapes;

    /// <param name="minimalLighting">Draws with the least lighting there is (a benchmark's floor).</param>
    public ModelPainter(bool minimalLighting = false)
    {
        lit = new LitShader(minimalLighting);
        shapes = new Primitives(lit);
    }

    public int DrawCalls { get => shapes.DrawCalls; set => shapes.DrawCalls = value; }
    public int Parts { get => shapes.Parts; set => shapes.Parts = value; }
    public int Triangles { get => shapes.Triangles; set => shapes.Triangles = value; }

    /// <summary>
    /// Starts a 3D drawing seen along <paramref name="viewDir"/> (in drawing space), under the
    /// current camera. Hidden faces are culled; a world drawn <paramref name="mirrored"/> turns
    /// every face about, so the other side is culled.
    /// </summary>
    public unsafe void Begin(Vector3 viewDir, bool mirrored = false)
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(mirrored ? 0 : 1);
        // raylib's own meshes carry no vertex colours: they read as white.
        var white = stackalloc float[4] { 1f, 1f, 1f, 1f };
        Rlgl.SetVertexAttributeDefault(3, white, (int)ShaderAttributeDataType.Vec4, 4);
        shapes.Begin(viewDir);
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
            var local = posed ? ModelPose.PartMatrix(pose, part, rest[p]) : rest[p];
            Shape(part.Shape, local * world, color, part.Emissive && !locked ? GlowAmount : 0f, part.Shape is PrimitiveShape.Disc or PrimitiveShape.SoftDisc);
            // Dark eyes catch the light: a tiny bright dot up on their front, that blinks with them.
            if (part.Role == PartRole.Eye && !locked && !seeThrough && part.Color.R + part.Color.G + part.Color.B < 240)
                Queue(PrimitiveShape.Sphere, CatchLight * local * world, new Color((byte)255, (byte)255, (byte)255, (byte)255), 0.6f, false);
        }
    }

    /// <summary>A soft round shadow on the ground, <paramref name="strength"/> 0 to 1.</summary>
    public void Shadow(Vector3 ground, float radius, float strength, Matrix4x4 post)
    {
        if (radius <= 0f || strength <= 0f) return;
        var m = Matrix4x4.CreateScale(radius * 2.3f, 1f, radius * 2.3f) * Matrix4x4.CreateTranslation(ground.X, 0.03f, ground.Z) * post;
        Queue(PrimitiveShape.SoftDisc, m, new Color((byte)34, (byte)58, (byte)30, (byte)(120 * Math.Clamp(strength, 0f, 1f))), 0f, true);
    }

    /// <summary>
    /// Turns blending off for the solid parts that follow and their next <see cref="Flush"/>
    /// (blending costs every pixel a read), or on again. Flat patches still blend their soft rims.
    /// </summary>
    public void OpaquePass(bool on)
    {
        shapes.Opaque = on;
        if (on) Rlgl.DisableColorBlend();
        else Rlgl.EnableColorBlend();
    }

    /// <summary>One primitive: flat patches queued in order ahead of the rest, solid shapes queued by shape.</summary>
    public void Shape(PrimitiveShape shape, Matrix4x4 world, Color color, float glow = 0f, bool unlit = false)
    {
        if (shape is PrimitiveShape.Disc or PrimitiveShape.SoftDisc && unlit)
        {
            Recording?.Add(new RecordedPart(shape, world, color, glow, unlit, Immediate: true));
            shapes.QueuePatch(shape, world, color, glow);
            return;
        }
        Queue(shape, world, color, glow, unlit);
    }

    void Queue(PrimitiveShape shape, Matrix4x4 world, Color color, float glow, bool unlit)
    {
        Recording?.Add(new RecordedPart(shape, world, color, glow, unlit, Immediate: false));
        shapes.Queue(shape, world, color, glow, unlit);
    }

    /// <summary>One drawn part, as a benchmark records a frame to draw again without the game.</summary>
    public readonly record struct RecordedPart(PrimitiveShape Shape, Matrix4x4 World, Color Color, float Glow, bool Unlit, bool Immediate, bool Flush = false, bool HandOver = false);

    /// <summary>When set, every part drawn is also added here.</summary>
    public List<RecordedPart> Recording;

    /// <summary>Draws a recorded part again exactly as it was drawn.</summary>
    public void Replay(in RecordedPart p)
    {
        if (p.Flush)
        {
            shapes.Flush();
            if (p.HandOver) GlSubmit.Now();
        }
        else if (p.Immediate) shapes.QueuePatch(p.Shape, p.World, p.Color, p.Glow);
        else shapes.Queue(p.Shape, p.World, p.Color, p.Glow, p.Unlit);
    }

    /// <summary>
    /// Draws what has been queued so far; with <paramref name="handOver"/>, also hands it to the
    /// renderer to fill while the caller goes on (see <see cref="GlSubmit"/>).
    /// </summary>
    public void Flush(bool handOver = false)
    {
        Recording?.Add(new RecordedPart { Flush = true, HandOver = handOver });
        shapes.Flush();
        if (handOver) GlSubmit.Now();
    }

    /// <summary>Draws what is left and ends the 3D drawing begun with <see cref="Begin"/>.</summary>
    public void End()
    {
        shapes.End();
        Rlgl.SetCullFace(1);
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
