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
    /// <summary>The size in pixels of the open stage's viewport; null while none is open (the whole window is drawn to).</summary>
    public static System.Numerics.Vector2? Viewport { get; private set; }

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
        LoadSqueezedProjection(halfHeight * rect.Width / MathF.Max(1f, rect.Height), halfHeight, near, far);
        var screenHeight = targetHeight > 0 ? targetHeight : Raylib.GetRenderHeight();
        Rlgl.Viewport((int)rect.X, screenHeight - (int)(rect.Y + rect.Height), (int)rect.Width, (int)rect.Height);
        Viewport = new Vector2((int)rect.Width, (int)rect.Height);
        return -toCamera;
    }

    /// <summary>
    /// Opens a stage measured in screen pixels over <paramref name="viewport"/> (which also clips
    /// it): x to the right, y up (the screen's y turned over), z toward the viewer. The stage is
    /// turned by <paramref name="turn"/> as a whole, camera and all, so what it shows stays the
    /// same while the light falls on it from another side. Returns the view direction.
    /// </summary>
    public static Vector3 BeginFlat(RectF viewport, Matrix4x4 turn)
    {
        const float distance = 5000f, near = 1f, far = 10000f;
        var centre = new Vector3(viewport.X + viewport.Width * 0.5f, -(viewport.Y + viewport.Height * 0.5f), 0f);
        var camera = new Camera3D
        {
            Position = Vector3.Transform(centre + new Vector3(0f, 0f, distance), turn),
            Target = Vector3.Transform(centre, turn),
            Up = Vector3.TransformNormal(Vector3.UnitY, turn),
            FovY = viewport.Height,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginMode3D(camera);
        LoadSqueezedProjection(viewport.Width * 0.5f, viewport.Height * 0.5f, near, far);
        var screenHeight = Raylib.GetRenderHeight();
        Rlgl.Viewport((int)viewport.X, screenHeight - (int)(viewport.Y + viewport.Height), (int)viewport.Width, (int)viewport.Height);
        Viewport = new Vector2((int)viewport.Width, (int)viewport.Height);
        return Vector3.TransformNormal(-Vector3.UnitZ, turn);
    }

    /// <summary>An orthographic projection whose depth is squeezed to the front, so the stage shows over what was drawn before.</summary>
    static void LoadSqueezedProjection(float halfWidth, float halfHeight, float near, float far)
    {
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
    }

    public static void End()
    {
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Viewport = null;
    }
}
