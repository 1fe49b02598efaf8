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

    /// <summary>
    /// Whether an active creature's box, seen along the camera, overlaps this scenery's box and lies
    /// farther from the camera. Both boxes are compared on the view plane, in world units.
    /// </summary>
    public bool AnyCreatureBehind()
    {
        var cam = Camera.transform;
        var right = cam.Right;
        var up = cam.Up;
        var forward = cam.Forward;
        var t = transform;
        var model = view.Model;
        var treeMin = t.Position + model.BoundsMin * t.LocalScale;
        var treeMax = t.Position + model.BoundsMax * t.LocalScale;
        var treeCentre = (treeMin + treeMax) * 0.5f;
        var treeHalf = (treeMax - treeMin) * 0.5f;
        var treeAcross = Reach(right, treeHalf);
        var treeUp = Reach(up, treeHalf);
        var treeDepth = Vector3.Dot(t.Position - treeCentre, forward);
        // Only the creatures on the field, not the pooled ones.
        var boxes = FishObject.SceneryBoxes;
        boxes.Refresh(FishObject, right, up);
        for (int i = 0; i < boxes.Count; i++)
        {
            var offset = boxes.Centre(i) - treeCentre;
            if (Vector3.Dot(offset, forward) <= treeDepth) continue;
            if (MathF.Abs(Vector3.Dot(offset, right)) < treeAcross + boxes.Across(i)
                && MathF.Abs(Vector3.Dot(offset, up)) < treeUp + boxes.Up(i)) return true;
        }
        return false;
    }

    /// <summary>How far an upright box of these half sizes reaches along a direction from its centre.</summary>
    internal static float Reach(Vector3 direction, Vector3 half)
        => MathF.Abs(direction.X) * half.X + MathF.Abs(direction.Y) * half.Y + MathF.Abs(direction.Z) * half.Z;
}
