using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>Draws a UI rectangle's model (a creature in the shop, the collection or the boast panel), posed and lit on its own small stage.</summary>
public sealed class UiModelPainter
{
    ModelPainter painter;

    public void Draw(UIModel view, RectF rect)
    {
        var model = view.Model;
        if (model == null || rect.Width < 2f || rect.Height < 2f) return;
        painter ??= new ModelPainter();
        if (view.Posed)
        {
            DrawPosed(view, rect);
            return;
        }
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
    /// A still model at a fixed size: the stage looks along +z, as the field's camera is set up
    /// for poses given in the game's angles, and the model turns about the middle of its body.
    /// </summary>
    void DrawPosed(UIModel view, RectF rect)
    {
        var model = view.Model;
        var unitPixels = MathF.Max(1e-3f, view.PoseScale * view.Scene.Canvas.Scale);
        var centre = (model.BoundsMin + model.BoundsMax) * 0.5f;
        // Seen from -z, the screen's right is world -x.
        var target = new Vector3(view.PoseOffset.X * view.Scene.Canvas.Scale / unitPixels, -view.PoseOffset.Y * view.Scene.Canvas.Scale / unitPixels, 0f);
        var viewDir = ModelStage.Begin(rect, target, 180f, 0f, rect.Height * 0.5f / unitPixels);
        painter.Begin(viewDir);
        var world = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateFromQuaternion(view.PoseRotation);
        painter.Draw(model, default, false, world, Color32.White, 1f, view.Locked, PartPass.All);
        painter.End();
        ModelStage.End();
    }
}
