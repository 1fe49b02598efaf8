using System.Numerics;

namespace Tidewell.Platform;

public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;
}

/// <summary>
/// A rectangle anchored inside its parent's rectangle (the screen for a root). Anchors are
/// fractions of the parent from its top-left; offsets are reference pixels (a 540 x 960 screen)
/// added to the anchored corners, scaled with the canvas so the layout holds for any window.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin = Vector2.Zero;
    public Vector2 AnchorMax = Vector2.One;
    public Vector2 OffsetMin;
    public Vector2 OffsetMax;
    /// <summary>Takes the pointer: blocks taps to the field and can be pressed.</summary>
    public bool RaycastTarget;

    /// <summary>Places the rectangle at a point of the parent (anchor) with a pivot and a size in reference pixels.</summary>
    public UIRect Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        OffsetMin = position - pivot * size;
        OffsetMax = OffsetMin + size;
        return this;
    }

    /// <summary>Stretches over the parent with margins (left, top, right, bottom) in reference pixels.</summary>
    public UIRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    public UIRect ParentRect
    {
        get
        {
            var p = transform.Parent;
            return p?.GameObject.GetComponent<UIRect>();
        }
    }

    /// <summary>The rectangle in screen pixels.</summary>
    public RectF ScreenRect
    {
        get
        {
            var canvas = Scene.Canvas;
            var parent = ParentRect;
            var pr = parent != null ? parent.ScreenRect : canvas.SafeRect;
            return RectIn(pr, parent != null ? parent.ContentOffset : 0f, canvas.Scale);
        }
    }

    /// <summary>
    /// The rectangle in screen pixels, given its parent's (or the safe area for a root), how far the
    /// parent scrolls its children up and the canvas scale: the walks over the canvas hand each
    /// element's rectangle down to its children instead of working the chain out again for each.
    /// </summary>
    internal RectF RectIn(RectF pr, float scrollOffset, float s)
    {
        float x0 = pr.X + AnchorMin.X * pr.Width + OffsetMin.X * s;
        float y0 = pr.Y + AnchorMin.Y * pr.Height + OffsetMin.Y * s - scrollOffset;
        float x1 = pr.X + AnchorMax.X * pr.Width + OffsetMax.X * s;
        float y1 = pr.Y + AnchorMax.Y * pr.Height + OffsetMax.Y * s - scrollOffset;
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Pixels by which a scroll view shifts its children up.</summary>
    internal float ContentOffset
    {
        get
        {
            var scroll = gameObject.GetComponent<UIScrollView>();
            return scroll == null ? 0f : scroll.ScrollPixels;
        }
    }
}
