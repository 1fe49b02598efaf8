using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Field;

/// <summary>
/// Fades a piece of scenery (a corner tree) to see-through while a creature stands behind it on
/// the screen, and back when none does, so every creature on the field stays in sight. Taps pass
/// through scenery anyway: it has no collider.
/// </summary>
public sealed class SeeThroughScenery : Component
{
    public const float SeeThroughOpacity = 0.3f, FadePerSecond = 4f;
    public OrthoCamera Camera;
    public FishObject FishObject;
    ModelView view;

    public void Bind(OrthoCamera camera, FishObject field) { Camera = camera; FishObject = field; }

    protected internal override void Update()
    {
        view ??= gameObject.GetComponent<ModelView>();
        if (view?.Model == null || Camera == null) return;
        var target = AnyCreatureBehind() ? SeeThroughOpacity : 1f;
        var step = FadePerSecond * Scene.Time.SmoothDeltaTime;
        view.Opacity = view.Opacity < target ? MathF.Min(target, view.Opacity + step) : MathF.Max(target, view.Opacity - step);
    }

    /// <summary>Whether an active creature's screen box overlaps this scenery's and lies farther from the camera.</summary>
    public bool AnyCreatureBehind()
    {
        var t = transform;
        var model = view.Model;
        var (treeMin, treeMax) = ScreenBox(t.Position + model.BoundsMin * t.LocalScale, t.Position + model.BoundsMax * t.LocalScale);
        var depth = Camera.WorldToScreenPoint(t.Position).Z;
        var creatures = FishObject.LevelFishMove_List;
        for (int i = 0; i < creatures.Count; i++)
        {
            var m = creatures[i];
            if (!m.gameObject.ActiveSelf) continue;
            var p = m.transform.Position;
            if (Camera.WorldToScreenPoint(p).Z <= depth) continue;
            var size = m.MyBoxColliderSize;
            var r = MathF.Max(size.X, size.Z) * 0.5f;
            var (min, max) = ScreenBox(new Vector3(p.X - r, p.Y, p.Z - r), new Vector3(p.X + r, p.Y + size.Y, p.Z + r));
            if (min.X < treeMax.X && max.X > treeMin.X && min.Y < treeMax.Y && max.Y > treeMin.Y) return true;
        }
        return false;
    }

    /// <summary>The screen rectangle round a world box, as the corners of its two screen-space extremes.</summary>
    (Vector2 Min, Vector2 Max) ScreenBox(Vector3 a, Vector3 b)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var w = new Vector3((corner & 1) == 0 ? a.X : b.X, (corner & 2) == 0 ? a.Y : b.Y, (corner & 4) == 0 ? a.Z : b.Z);
            var s = Camera.WorldToScreenPoint(w);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return (min, max);
    }
}
