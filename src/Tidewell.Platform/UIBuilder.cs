using System.Numerics;

namespace Tidewell.Platform;

/// <summary>Short-hands for building UI hierarchies in code, as a scene file would lay them out.</summary>
public static class UIBuilder
{
    /// <summary>A point or size in reference pixels (or an anchor as fractions of the parent), short for a layout's many of them.</summary>
    public static Vector2 V(float x, float y) => new(x, y);

    public static UIRect Rect(UIRect parent, string name)
    {
        var go = parent.Scene.CreateObject(name, parent.transform);
        go.Layer = parent.gameObject.Layer;
        return go.AddComponent<UIRect>();
    }

    /// <summary>A rectangle placed at an anchor of its parent: pivot (0..1) and position/size in reference pixels.</summary>
    public static UIRect Rect(UIRect parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
        => Rect(parent, name).Place(anchor, pivot, position, size);

    public static UIImage Image(UIRect rect, string sprite, Color32 color, bool blocksPointer = true)
    {
        var img = rect.gameObject.AddComponent<UIImage>();
        img.Sprite = sprite;
        img.Color = color;
        rect.RaycastTarget = blocksPointer;
        return img;
    }

    public static UILabel Label(UIRect rect, string text, float size, Color32 color, TextAlign align = TextAlign.Center)
    {
        var label = rect.gameObject.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        return label;
    }

    public static UIButton Button(UIRect rect, Action onClick = null)
    {
        rect.RaycastTarget = true;
        var b = rect.gameObject.AddComponent<UIButton>();
        if (onClick != null) b.AddListener(onClick);
        return b;
    }

    public static UIImage Bar(UIRect rect, Color32 fill, FillMethod method = FillMethod.Horizontal)
    {
        var img = rect.gameObject.AddComponent<UIImage>();
        img.Sprite = "bar";
        img.Color = fill;
        img.Fill = method;
        img.FillAmount = 0f;
        return img;
    }
}
