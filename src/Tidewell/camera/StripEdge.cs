using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Camera;

/// <summary>
/// Keeps creatures out from under the unfolded main-menu strip, where they could be neither seen
/// nor tapped: the top-right layout marker, and with it the walking area's right edge, stands at
/// the strip's left edge while the strip shows and at the screen's edge while it is folded (or
/// hidden with the menus in the full-size screen). Each move measures the area again, which
/// brings creatures that are now outside back in, as a new window shape does.
/// </summary>
public sealed class StripEdge : Component
{
    UIRect marker, strip;
    MainCamera camera;
    Menus.StripFit fit;

    public void Bind(UIRect topRightMarker, UIRect mainMenuStrip, MainCamera mainCamera)
    {
        marker = topRightMarker;
        strip = mainMenuStrip;
        camera = mainCamera;
        fit = strip.gameObject.GetComponent<Menus.StripFit>();
    }

    protected internal override void Update()
    {
        // Before the game has fitted its view there is no area to measure yet.
        if (Place() && MainCamera.CarPosition_Max.Z > MainCamera.CarPosition_Min.Z) camera.ViewSetting_Invoke();
    }

    /// <summary>Puts the marker at the strip's edge as the strip is laid out now; true when it moved.</summary>
    public bool Place()
    {
        var canvas = Scene.Canvas;
        if (strip.gameObject.ActiveInHierarchy) fit?.Fit();
        var inset = 0f;
        if (strip.gameObject.ActiveInHierarchy)
            inset = MathF.Max(0f, (canvas.SafeRect.Right - strip.ScreenRect.X) / canvas.Scale);
        var x = -inset;
        if (marker.OffsetMax.X == x) return false;
        var size = marker.OffsetMax - marker.OffsetMin;
        marker.OffsetMax = new Vector2(x, marker.OffsetMax.Y);
        marker.OffsetMin = new Vector2(x - size.X, marker.OffsetMin.Y);
        return true;
    }
}
