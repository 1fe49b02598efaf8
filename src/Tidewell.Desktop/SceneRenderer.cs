/*
 * Draws one frame of the field through an orthographic camera mirrored in x. Draw walks the
 * scene's components three times: opaque models fill the depth buffer, then shadows and finally
 * translucent models and particles blend over them without writing depth. World labels follow as
 * flat text once 3D mode has ended. Models and effects are turned into matrices and colours here
 * and handed to the primitives, which share one lit shader.
 */
using System.Numerics;
using Raylib_cs;
using Tidewell.Platform;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>
/// Draws the 3D field: every model with our lighting, soft round shadows, particle effects and
/// labels in the scene. The game's camera keeps +x to the right of the screen; raylib's keeps it
/// on the left, so the world is drawn mirrored in x, which shows it exactly as the game's own
/// camera maths (and so the taps) see it.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// Negates x. Matrices here apply from left to right, so it goes last in each product, after
    /// the object has its place in the world.
    /// </summary>
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
    readonly GameWorld world;
    readonly LitShader lit;
    readonly Primitives primitives;
    readonly TextPainter text;
    /// <summary>
    /// Counts the model parts, shadow rings and particles of the latest Draw; labels are not
    /// included.
    /// </summary>
    public int DrawCalls { get; private set; }

    public SceneRenderer(GameWorld world, TextPainter text)
    {
        this.world = world;
        this.text = text;
        lit = new LitShader();
        primitives = new Primitives(lit.Shader);
    }

    public void Draw()
    {
        DrawCalls = 0;
        var cam = world.Camera;
        var t = cam.transform;
        // The camera passes through the same mirror as the models, so both stay in one space.
        // OrthographicSize is half the visible height, hence the doubling: a size of 5 shows 10
        // units from top to bottom.
        var camera = new Camera3D
        {
            Position = Vector3.Transform(t.Position, Mirror),
            Target = Vector3.Transform(t.Position + t.Forward, Mirror),
            Up = Vector3.Transform(t.Up, Mirror),
            FovY = cam.OrthographicSize * 2f,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginMode3D(camera);
        // Mirroring reverses the winding of every triangle, so culling would throw away the faces
        // that look at the camera.
        Rlgl.DisableBackfaceCulling();
        var components = world.Scene.Components;
        for (int pass = 0; pass < 3; pass++)
        {
            // From here on, drawing is still hidden by the opaque models but leaves no depth, so
            // overlapping shadows and see-through parts blend instead of cutting each other out.
            // It stays so through pass 2.
            if (pass == 1) Rlgl.DisableDepthMask();
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.gameObject.ActiveInHierarchy) continue;
                if (c is ModelView view)
                {
                    // The tests of pass 0 and pass 2 are opposites, which keeps a model from being
                    // drawn twice. Opacity, tint or the model's own colour can each move it to the
                    // later pass.
                    if (pass == 0 && view.Opacity >= 1f && view.Tint.A == 255 && !IsTranslucent(view.Model)) DrawModel(view);
                    else if (pass == 1 && view.CastsShadow) DrawShadow(view);
                    else if (pass == 2 && (view.Opacity < 1f || view.Tint.A < 255 || IsTranslucent(view.Model))) DrawModel(view);
                }
                else if (pass == 2 && c is ParticleEffect effect && effect.isPlaying) DrawEffect(effect);
            }
        }
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        DrawWorldLabels();
    }

    /// <summary>
    /// The first part alone decides for the whole model; a model without parts counts as opaque.
    /// </summary>
    static bool IsTranslucent(ModelDescription model) => model.Parts.Length > 0 && model.Parts[0].Color.A < 255;

    void DrawModel(ModelView view)
    {
        var go = view.gameObject;
        var world = go.Transform.WorldMatrix * Mirror;
        var animator = go.GetComponent<Animator>();
        // Without an animator these zeros go unused, because the parts then take their resting
        // place from StaticMatrix.
        int animation = animator?.Animation ?? 0;
        float stateTime = animator?.StateTime ?? 0f, clock = animator?.Clock ?? 0f;
        var parts = view.Model.Parts;
        for (int p = 0; p < parts.Length; p++)
        {
            var part = parts[p];
            var local = animator != null ? ModelPose.PartMatrix(part, animation, stateTime, clock) : StaticMatrix(part);
            var color = Tinted(part.Color, view.Tint, view.Opacity);
            // The glow is shader state shared by all that is drawn with it, so it is set back to 0
            // right after the part.
            if (part.Emissive) lit.SetGlow(0.35f);
            primitives.Draw(part.Shape, local * world, color);
            if (part.Emissive) lit.SetGlow(0f);
            DrawCalls++;
        }
    }

    /// <summary>
    /// Scale, then rotation, then translation: in another order the offset would be scaled or swung
    /// round as well.
    /// </summary>
    static Matrix4x4 StaticMatrix(ModelPart part)
        => Matrix4x4.CreateScale(part.Size) * Matrix4x4.CreateFromQuaternion(Angles.Euler(part.Rotation.X, part.Rotation.Y, part.Rotation.Z))
           * Matrix4x4.CreateTranslation(part.Position);

    /// <summary>
    /// Multiplies channel by channel, so a tint can only darken: 200 under a tint of 128 gives 200
    /// * 128 / 255 = 100. Opacity is clamped to keep alpha within a byte.
    /// </summary>
    static Color Tinted(Color32 c, Color32 tint, float opacity)
        => new((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255),
               (byte)(c.A * tint.A / 255 * Math.Clamp(opacity, 0f, 1f)));

    /// <summary>
    /// The shadow stays near y = 0 however high the model is; height acts only through lift. At y =
    /// 4 lift is 0.5, and from y = 6 upwards it stays at 0.25.
    /// </summary>
    void DrawShadow(ModelView view)
    {
        var go = view.gameObject;
        var p = go.Transform.Position;
        var scale = go.Transform.LocalScale.X;
        var r = view.Model.ShadowRadius * scale;
        if (r <= 0f) return;
        // Fainter and smaller as the creature rises off the ground.
        var lift = Math.Clamp(1f - p.Y / 8f, 0.25f, 1f);
        // Three overlapping discs of 1.25, 1.05 and 0.85 times the radius add up to a dark middle
        // with a softer edge.
        for (int ring = 0; ring < 3; ring++)
        {
            var rr = r * (1.25f - ring * 0.2f) * (0.7f + 0.3f * lift);
            var m = Matrix4x4.CreateScale(rr * 2f, 0.01f, rr * 2f) * Matrix4x4.CreateTranslation(p.X, 0.02f + ring * 0.005f, p.Z) * Mirror;
            primitives.Draw(PrimitiveShape.Cylinder, m, new Color((byte)20, (byte)40, (byte)20, (byte)(30 * lift)));
            DrawCalls++;
        }
    }

    /// <summary>
    /// No particle is stored: each position, size and colour is worked out anew from the seed and
    /// the age, so an effect looks the same at the same age.
    /// </summary>
    void DrawEffect(ParticleEffect effect)
    {
        var origin = effect.transform.Position;
        // Runs from 0 at the start to 1 at the end of the duration; movement, shrinking and fading
        // all follow it.
        var age = effect.Age / effect.Duration;
        int count = effect.Kind == EffectKind.Appear ? 14 : 10;
        for (int i = 0; i < count; i++)
        {
            var angle = Hash01(effect.Seed, i, 0) * MathF.Tau;
            var up = 0.5f + Hash01(effect.Seed, i, 1);
            var speed = 2f + Hash01(effect.Seed, i, 2) * 3f;
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            // Height rises and then falls back: with up = 1 it is 1.25 at half age and 1 at the
            // end.
            var pos = origin + dir * speed * age * 1.6f + new Vector3(0f, (up * 4f * age - 3f * age * age), 0f);
            var size = (1f - age) * (0.35f + 0.25f * Hash01(effect.Seed, i, 3));
            // The green of Appear climbs with i to 200 + 13 * 3 = 239, which still fits a byte; a
            // larger count could overflow it.
            var color = effect.Kind switch
            {
                EffectKind.Appear => new Color((byte)255, (byte)(200 + i * 3), (byte)90, (byte)(230 * (1 - age))),
                EffectKind.Jump0 => new Color((byte)255, (byte)255, (byte)255, (byte)(200 * (1 - age))),
                EffectKind.Jump1 => new Color((byte)160, (byte)220, (byte)255, (byte)(200 * (1 - age))),
                _ => new Color((byte)255, (byte)170, (byte)210, (byte)(200 * (1 - age))),
            };
            primitives.Draw(PrimitiveShape.Sphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(pos) * Mirror, color);
            DrawCalls++;
        }
    }

    /// <summary>A repeatable number in [0, 1) for particle i of an effect, without allocating a generator.</summary>
    static float Hash01(int seed, int i, int k)
    {
        // The products are meant to wrap around at 32 bits. The argument k gives each property of
        // a particle its own number: 0 angle, 1 rise, 2 speed, 3 size.
        unchecked
        {
            uint h = (uint)seed * 747796405u + (uint)i * 2891336453u + (uint)k * 1181783497u;
            h ^= h >> 16; h *= 0x7feb352du; h ^= h >> 15; h *= 0x846ca68bu; h ^= h >> 16;
            // Keeps 24 bits, which a float holds exactly, so the largest result is 16777215 /
            // 16777216 and 1 is never reached.
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    void DrawWorldLabels()
    {
        var cam = world.Camera;
        // Turns label sizes from world units into pixels: a canvas 1080 high with an
        // OrthographicSize of 5 gives 108 pixels per unit.
        var pixelsPerUnit = world.Scene.Canvas.Height / (2f * cam.OrthographicSize);
        var components = world.Scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not WorldLabel label || !label.gameObject.ActiveInHierarchy) continue;
            // Takes the unmirrored position, since the game's own camera maths already puts +x on
            // the right.
            var s = cam.WorldToScreenPoint(label.transform.Position);
            var size = label.Size * pixelsPerUnit;
            var alpha = (byte)(255 * Math.Clamp(label.Opacity, 0f, 1f));
            text.DrawCentered(label.Text, new Vector2(s.X, s.Y), size, ToColor(label.Color, alpha), ToColor(label.Outline, alpha));
        }
    }

    static Color ToColor(Color32 c, byte alpha) => new(c.R, c.G, c.B, (byte)(c.A * alpha / 255));

    public void Dispose()
    {
        // The primitives were built on the shader, so they go first. The text painter was passed
        // in and is left to its owner.
        primitives.Dispose();
        lit.Dispose();
    }
}
