using System.Numerics;

namespace Tidewell.Platform;

/// <summary>
/// The primary pointer (mouse or first touch) and the back key, fed by the host once per frame.
/// Screen positions are pixels from the top-left corner.
/// </summary>
public sealed class PointerInput
{
    public Vector2 Position;
    /// <summary>Where the pointer went down this frame (a quick click may already have moved it on).</summary>
    public Vector2 DownPosition;
    public bool DownThisFrame;
    public bool UpThisFrame;
    public bool Held;
    public bool BackKeyDown;
    /// <summary>The platform has a back key (the desktop's Escape key counts as one).</summary>
    public bool HasBackKey = true;

    public void Press(Vector2 at) { Position = DownPosition = at; DownThisFrame = true; Held = true; }
    public void Release(Vector2 at) { Position = at; UpThisFrame = true; Held = false; }

    internal void EndFrame() { DownThisFrame = false; UpThisFrame = false; BackKeyDown = false; }
}
