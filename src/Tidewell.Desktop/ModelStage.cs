using System.Numerics;
using Raylib_cs;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>
/// A small 3D stage inside a screen rectangle: its own orthographic camera drawn through a
/// viewport, with depth squeezed to the front so it shows over whatever the field drew there.
/// The gallery draws each creature on one; UI panels show their model on one.
/// </summary>
public static class ModelStage
{
    /// <summary>
    /// Opens the stage: the camera looks at <paramref name="target"/> from <paramref name="yaw"/>
    /// degrees round (0 is from the front) and <paramref name="elevation"/> degrees up, showing
    /// <paramref name="halfHeight"/> world units above and below the target. Returns the view direction.
    /// Drawing into a texture, give its height as <paramref name="targetHeight"/> (else the window's is taken).
    /// </summary>
    public static Vector3 Begin(RectF rect, Vector3 target, float yaw, float elevation, float halfHeight, int targetHeight = 0)
    {
        var y = Angles.Rad(yaw);
        var e = Angles.Rad(elevation);
        var toCamera = new Vector3(MathF.Sin(y) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(y) * MathF.Cos(e));
        const float distance = 60f, near = 1f, far = 120f;
        var camera = new Camera3D
        {
            Position = target + toCamera * distance,
            Target = target,
            Up = Vector3.UnitY,
            FovY = halfHeight * 2f,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginMode3D(camera);
        var halfWidth = halfHeight * rect.Width / MathF.Max(1f, rect.Height);
        // raylib's matrices read row by row as written here (column vectors).
        var a = -0.01f / (far - near);
        var projection = new Matrix4x4(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, a, -1f + a * near,
            0f, 0f, 0f, 1f);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        var screenHeight = targetHeight > 0 ? targetHeight : Raylib.GetRenderHeight();
        Rlgl.Viewport((int)rect.X, screenHeight - (int)(rect.Y + rect.Height), (int)rect.Width, (int)rect.Height);
        return -toCamera;
    }

    public static void End()
    {
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }
}
