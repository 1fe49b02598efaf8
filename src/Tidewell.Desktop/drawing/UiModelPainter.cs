using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>
/// Draws the creatures of menus: a UI rectangle's model on its own small stage, and the creatures
/// that sit under a UI rectangle (the collection, the boast menu, the shop), placed by their own
/// transforms and lit as the field is.
/// </summary>
public sealed class UiModelPainter
{
    /// <summary>
    /// Reference pixels a creature stands tall per unit of its menu scale: 750 makes it 120. A long,
    /// low creature is sized by most of its length instead, since the menu pose shows it half turned.
    /// </summary>
    public const float PixelsPerScale = 0.16f;
    /// <summary>The field's light falls on its creatures from over the camera's shoulder; a menu's stage is turned to match.</summary>
    static readonly Matrix4x4 FieldLight = FieldLightTurn();
    /// <summary>The menu canvas has z away from the viewer, the drawing has it toward the viewer.</summary>
    static readonly Matrix4x4 TowardViewer = Matrix4x4.CreateScale(1f, 1f, -1f);
    ModelPainter painter;

    public void Draw(UIModel view, RectF rect)
    {
        var model = view.Model;
        if (model == null || rect.Width < 2f || rect.Height < 2f) return;
        painter ??= new ModelPainter();
        var min = model.BoundsMin;
        var max = model.BoundsMax;
        var size = max - min;
        var reach = MathF.Max(size.X, size.Z);
        var aspect = rect.Width / rect.Height;
        // Fit the model's height, and its turning length across the rectangle's width.
        var half = MathF.Max(size.Y * 0.55f, reach * 0.55f / aspect) / MathF.Max(0.1f, view.Fill);
        var target = new Vector3(0f, (min.Y + max.Y) * 0.5f, 0f);
        var viewDir = ModelStage.Begin(rect, target, 0f, 14f, half);
        painter.Begin(viewDir);
        var world = Matrix4x4.CreateTranslation(-(min.X + max.X) * 0.5f, 0f, -(min.Z + max.Z) * 0.5f)
                    * Matrix4x4.CreateRotationY(Angles.Rad(view.Yaw));
        if (!view.Locked) painter.Shadow(Vector3.Zero, model.ShadowRadius, 0.8f, Matrix4x4.Identity);
        var pose = ModelPose.Begin(model, view.Animation, view.StateTime, view.Clock, view.Cycles);
        painter.Draw(model, pose, true, world, Color32.White, 1f, view.Locked, PartPass.All);
        painter.End();
        ModelStage.End();
    }

    /// <summary>
    /// Draws a live creature under a UI rectangle: its local position is in reference pixels from
    /// the rectangle's centre (y up, negative z toward the viewer), its local rotation turns it and
    /// its local scale sizes it; it is clipped to <paramref name="clip"/>, and dark on display layer 9.
    /// </summary>
    public void DrawLive(ModelView view, RectF parent, RectF clip, float canvasScale)
    {
        var model = view.Model;
        if (model == null || clip.Width < 2f || clip.Height < 2f) return;
        painter ??= new ModelPainter();
        var t = view.transform;
        var min = model.BoundsMin;
        var max = model.BoundsMax;
        var size = max - min;
        var extent = MathF.Max(0.1f, MathF.Max(size.Y, 0.7f * MathF.Max(size.X, size.Z)));
        var unit = t.LocalScale.X * PixelsPerScale / extent;
        var centre = parent.Center;
        var turned = Matrix4x4.CreateTranslation(-(min.X + max.X) * 0.5f, 0f, -(min.Z + max.Z) * 0.5f)
                     * Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        var place = t.LocalPosition;
        FitInside(turned, min, max, parent.Height / MathF.Max(0.01f, canvasScale), ref unit, ref place);
        var world = Matrix4x4.CreateTranslation(-(min.X + max.X) * 0.5f, 0f, -(min.Z + max.Z) * 0.5f)
                    * Matrix4x4.CreateScale(unit)
                    * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
                    * Matrix4x4.CreateTranslation(place)
                    * Matrix4x4.CreateScale(canvasScale)
                    * Matrix4x4.CreateTranslation(centre.X, -centre.Y, 0f)
                    * TowardViewer;
        var viewDir = ModelStage.BeginFlat(clip, FieldLight);
        painter.Begin(viewDir, mirrored: true);
        var animator = view.gameObject.GetComponent<Animator>();
        var locked = view.gameObject.DisplayLayer == SceneRenderer.LockedLayer;
        var pose = animator != null
            ? ModelPose.Begin(model, animator.Animation, animator.StateTime, animator.Clock, animator.Cycles)
            : ModelPose.Still(0f);
        painter.Draw(model, pose, true, world * FieldLight, view.Tint, view.Opacity, locked, PartPass.All);
        painter.End();
        ModelStage.End();
    }

    /// <summary>
    /// The menu places each level's creature by a table made for other models; a tall or winged one
    /// would poke out of the top of its card or over the level number there. This lowers it, and
    /// shrinks it when lowering is not enough, so it stands between the card's foot and the band
    /// under its top edge. Sizes are in reference pixels, y up from the card's centre.
    /// </summary>
    static void FitInside(Matrix4x4 turned, Vector3 min, Vector3 max, float cardHeight, ref float unit, ref Vector3 place)
    {
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var y = Vector3.Transform(corner, turned).Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        var floor = -cardHeight * 0.5f + cardHeight * FootRoom;
        var ceiling = cardHeight * 0.5f - cardHeight * HeadRoom;
        var top = place.Y + high * unit;
        if (top <= ceiling) return;
        var bottom = place.Y + low * unit;
        var shift = MathF.Min(top - ceiling, MathF.Max(0f, bottom - floor));
        place.Y -= shift;
        top -= shift;
        if (top <= ceiling || high - low <= 0f) return;
        // Still too tall: shrink about the feet until the top clears.
        var feet = place.Y + low * unit;
        unit = MathF.Max(0.1f * unit, (ceiling - feet) / (high - low));
        place.Y = feet - low * unit;
    }

    /// <summary>The share of a card at its top kept for the level number, and at its foot kept clear.</summary>
    const float HeadRoom = 0.2f, FootRoom = 0.06f;

    /// <summary>Turns a stage seen straight on so that it is seen as the field camera sees the field.</summary>
    static Matrix4x4 FieldLightTurn()
    {
        var toField = Vector3.Normalize(-Tidewell.Camera.MainCamera.RestPosition);
        var pitch = MathF.Asin(Math.Clamp(-toField.Y, -1f, 1f));
        return Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateRotationX(pitch);
    }
}
