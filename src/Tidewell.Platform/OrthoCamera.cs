using System.Numerics;

namespace Tidewell.Platform;

/// <summary>
/// An orthographic camera. Viewport points run from (0, 0) at the bottom-left to (1, 1) at the
/// top-right of the camera's viewport; screen points are pixels from the top-left corner.
/// </summary>
public sealed class OrthoCamera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize = 20f;
    /// <summary>Viewport rectangle in screen fractions (x, y from the bottom-left, width, height).</summary>
    public Vector4 Rect = new(0, 0, 1, 1);
    public float NearClip = 0.3f, FarClip = 1000f;

    UICanvas Screen => Scene.Canvas;

    public float Aspect => Screen.Width * Rect.Z / MathF.Max(1f, Screen.Height * Rect.W);

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var t = transform;
        var halfH = OrthographicSize;
        var halfW = OrthographicSize * Aspect;
        var origin = t.Position + t.Right * ((viewport.X * 2f - 1f) * halfW) + t.Up * ((viewport.Y * 2f - 1f) * halfH)
                     + t.Forward * NearClip;
        return new Ray(origin, t.Forward);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
        => new((screen.X / Screen.Width - Rect.X) / Rect.Z, ((Screen.Height - screen.Y) / Screen.Height - Rect.Y) / Rect.W, screen.Z);

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>Screen pixel point of a world point; z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = transform;
        var rel = world - t.Position;
        var vx = (Vector3.Dot(rel, t.Right) / (OrthographicSize * Aspect) + 1f) * 0.5f;
        var vy = (Vector3.Dot(rel, t.Up) / OrthographicSize + 1f) * 0.5f;
        var sx = (Rect.X + vx * Rect.Z) * Screen.Width;
        var sy = Screen.Height - (Rect.Y + vy * Rect.W) * Screen.Height;
        return new Vector3(sx, sy, Vector3.Dot(rel, t.Forward));
    }
}
