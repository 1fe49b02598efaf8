using System.Numerics;
using Raylib_cs;
using Tidewell.Platform;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>
/// Draws the 3D field: every model posed and lit, soft round shadows, particle effects and
/// labels in the scene. The game's camera keeps +x to the right of the screen; raylib's keeps it
/// on the left, so the world is drawn mirrored in x, which shows it exactly as the game's own
/// camera maths (and so the taps) see it.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
    /// <summary>The display layer that shows a model in its dark "not found yet" look.</summary>
    public const int LockedLayer = 9;
    readonly GameWorld world;
    readonly TextPainter text;
    readonly EffectPainter effects;
    readonly IconPainter icons = new();
    public ModelPainter Models { get; }
    public int DrawCalls => Models.DrawCalls;
    /// <summary>Primitive parts drawn in the last frame.</summary>
    public int Parts => Models.Parts;
    /// <summary>Triangles sent in the last frame.</summary>
    public int Triangles => Models.Triangles;

    public SceneRenderer(GameWorld world, TextPainter text)
    {
        this.world = world;
        this.text = text;
        Models = new ModelPainter();
        effects = new EffectPainter(Models);
    }

    /// <summary>The raylib camera that shows the mirrored world as the game's camera sees it, and its view direction.</summary>
    public Camera3D DrawingCamera(out Vector3 viewDir)
    {
        var cam = world.Camera;
        var t = cam.transform;
        viewDir = Vector3.Transform(t.Forward, Mirror);
        return new Camera3D
        {
            Position = Vector3.Transform(t.Position, Mirror),
            Target = Vector3.Transform(t.Position + t.Forward, Mirror),
            Up = Vector3.Transform(t.Up, Mirror),
            FovY = cam.OrthographicSize * 2f,
            Projection = CameraProjection.Orthographic,
        };
    }

    public void Draw()
    {
        Models.DrawCalls = 0;
        Models.Parts = 0;
        Models.Triangles = 0;
        var cam = world.Camera;
        var t = cam.transform;
        var camera = DrawingCamera(out var viewDir);
        // The lawn is the background: clearing to its green is the cheapest ground there is.
        var lawn = Field.FieldScenery.LawnColor;
        Raylib.ClearBackground(new Color(lawn.R, lawn.G, lawn.B, (byte)255));
        Raylib.BeginMode3D(camera);
        Models.Begin(viewDir, mirrored: true);
        var right = t.Right;
        var up = t.Up;
        var clock = world.Scene.Time.Time;
        var components = world.Scene.Components;
        for (int pass = 0; pass < 3; pass++)
        {
            // Each pass's queued parts go out before the next begins; see-through things
            // neither hide what is behind them nor each other.
            if (pass == 0) Models.OpaquePass(true);
            // The solid parts are handed over as soon as they are queued out: the renderer fills
            // them on its own threads while this one poses and queues the rest of the frame.
            if (pass > 0) Models.Flush(handOver: pass == 1);
            if (pass == 1)
            {
                Models.OpaquePass(false);
                Rlgl.DisableDepthMask();
            }
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is ModelView view)
                {
                    if (view.Model == null || !view.gameObject.ActiveInHierarchy || view.InMenu) continue;
                    var whole = view.Opacity < 1f || view.Tint.A < 255;
                    if (pass == 0 && !whole) DrawView(view, PartPass.Opaque, clock);
                    else if (pass == 1 && view.CastsShadow) DrawShadow(view);
                    else if (pass == 2) DrawView(view, whole ? PartPass.All : PartPass.Translucent, clock);
                }
                else if (pass == 2 && c is ParticleEffect effect && effect.isPlaying && effect.gameObject.ActiveInHierarchy)
                    effects.Draw(effect, right, up, Mirror);
            }
        }
        Models.End();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        DrawWorldLabels();
        // And the whole field, before the screen UI is laid out and drawn over it.
        GlSubmit.Now();
    }

    void DrawView(ModelView view, PartPass pass, float clock)
    {
        var go = view.gameObject;
        var transform = go.Transform;
        var worldMatrix = transform.WorldMatrix * Mirror;
        var animator = go.GetComponent<Animator>();
        var locked = go.DisplayLayer == LockedLayer;
        var model = view.Model;
        if (animator != null)
        {
            var scale = MathF.Max(0.01f, transform.LocalScale.X);
            // Each creature's own phase, spread over [0, 1) by its place in the scene: the same every run.
            var seed = (uint)go.Serial * 2654435761u >> 22 & 1023u;
            var pose = ModelPose.Begin(model, animator.Animation, animator.StateTime, animator.Clock, animator.Cycles,
                transform.Position.Y / scale, seed / 1024f);
            Models.Draw(model, pose, true, worldMatrix, view.Tint, view.Opacity, locked, pass);
        }
        else if (model.HasLivelyParts)
            Models.Draw(model, ModelPose.Still(clock), true, worldMatrix, view.Tint, view.Opacity, locked, pass);
        else
            Models.Draw(model, default, false, worldMatrix, view.Tint, view.Opacity, locked, pass);
    }

    void DrawShadow(ModelView view)
    {
        var transform = view.gameObject.Transform;
        var p = transform.Position;
        // Fainter and smaller as the creature rises off the ground.
        var lift = Math.Clamp(1f - p.Y / 8f, 0.25f, 1f);
        Models.Shadow(p, view.Model.ShadowRadius * transform.LocalScale.X * (0.7f + 0.3f * lift), lift * view.Opacity, Mirror);
    }

    void DrawWorldLabels()
    {
        var cam = world.Camera;
        var pixelsPerUnit = world.Scene.Canvas.Height / (2f * cam.OrthographicSize);
        var components = world.Scene.Components;
        text.BeginBatch();
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is WorldIcon icon && icon.gameObject.ActiveInHierarchy)
            {
                DrawWorldIcon(icon, cam, pixelsPerUnit);
                continue;
            }
            if (components[i] is not WorldLabel label || !label.gameObject.ActiveInHierarchy) continue;
            var s = cam.WorldToScreenPoint(label.transform.Position);
            var size = label.Size * pixelsPerUnit;
            var alpha = (byte)(255 * Math.Clamp(label.Opacity, 0f, 1f));
            text.DrawCentered(label.Text, new Vector2(s.X, s.Y), size, ToColor(label.Color, alpha), ToColor(label.Outline, alpha));
        }
        text.EndBatch();
    }

    /// <summary>A picture in the scene; beside its parent's number when it has one, so the two read as one pop-up.</summary>
    void DrawWorldIcon(WorldIcon icon, OrthoCamera cam, float pixelsPerUnit)
    {
        var s = cam.WorldToScreenPoint(icon.transform.Position);
        var size = icon.Size * pixelsPerUnit;
        var centre = new Vector2(s.X, s.Y) + icon.ScreenOffset * pixelsPerUnit;
        var parent = icon.transform.Parent;
        var number = parent?.GameObject.GetComponent<WorldLabel>();
        if (number != null)
        {
            var parentPoint = cam.WorldToScreenPoint(parent.Position);
            var width = text.Measure(number.Text, number.Size * pixelsPerUnit).X;
            centre = new Vector2(parentPoint.X - width * 0.5f - size * 0.55f, parentPoint.Y);
        }
        icons.Draw(icon.Sprite, new RectF(centre.X - size * 0.5f, centre.Y - size * 0.5f, size, size), Color.White);
    }

    static Color ToColor(Color32 c, byte alpha) => new(c.R, c.G, c.B, (byte)(c.A * alpha / 255));

    public void Dispose() => Models.Dispose();
}
