namespace Tidewell.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>A text on the screen.</summary>
public sealed class UILabel : Component
{
    public readonly LabelText Content = new();
    public string Text { get => Content.Value; set => Content.Value = value; }
    /// <summary>Height of the text in reference pixels.</summary>
    public float FontSize = 24;
    public Color32 Color = Color32.White;
    public TextAlign Align = TextAlign.Center;
    public bool Wrap;
    /// <summary>Outline colour drawn round the glyphs so the text reads over any background; clear for none.</summary>
    public Color32 Outline = Color32.Clear;
    /// <summary>Where a text field's caret shows, in UTF-16 units of the text; −1 for no caret.</summary>
    public int CaretIndex = -1;
}

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A picture: a named sprite that the drawing knows, a tint, and a fill amount for bars.</summary>
public sealed class UIImage : Component
{
    public string Sprite = "panel";
    public Color32 Color = Color32.White;
    public FillMethod Fill = FillMethod.None;
    public float FillAmount = 1f;
    /// <summary>Corner radius in reference pixels for panels and bars.</summary>
    public float Corner = 12f;
    /// <summary>A captured picture shown over the whole rectangle in place of the sprite, when set.</summary>
    public ScreenPicture Picture;
}

/// <summary>A pressable control; handlers are added at run time.</summary>
public sealed class UIButton : Component
{
    readonly List<Action> onClick = new();
    public bool Interactable = true;
    /// <summary>True while the pointer that went down on this button is held.</summary>
    public bool Pressed { get; internal set; }
    public int Clicks { get; private set; }

    public void AddListener(Action handler) => onClick.Add(handler);

    /// <summary>Runs the handlers as a completed press would.</summary>
    public void Press()
    {
        if (!Interactable || !gameObject.ActiveInHierarchy) return;
        Clicks++;
        for (int i = 0; i < onClick.Count; i++) onClick[i]();
    }
}

/// <summary>A vertical scroll view: its children are the content, shifted by the scroll position.</summary>
public sealed class UIScrollView : Component
{
    /// <summary>Height of the whole content in reference pixels.</summary>
    public float ContentHeight;
    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition = 1f;

    internal float ScrollPixels => ScrollPixelsIn(gameObject.GetComponent<UIRect>().ScreenRect);

    /// <summary>The scroll in screen pixels for the view's own rectangle, when it is already worked out.</summary>
    internal float ScrollPixelsIn(RectF rect)
    {
        var s = Scene.Canvas.Scale;
        var overflow = MathF.Max(0f, ContentHeight * s - rect.Height);
        return (1f - Math.Clamp(VerticalNormalizedPosition, 0f, 1f)) * overflow;
    }

    /// <summary>Scrolls by a distance in screen pixels (positive moves the content up).</summary>
    public void ScrollBy(float pixels)
    {
        var rect = gameObject.GetComponent<UIRect>().ScreenRect;
        var overflow = MathF.Max(1f, ContentHeight * Scene.Canvas.Scale - rect.Height);
        VerticalNormalizedPosition = Math.Clamp(VerticalNormalizedPosition - pixels / overflow, 0f, 1f);
    }
}

/// <summary>A label drawn in the 3D scene at its object's position, facing the camera.</summary>
public sealed class WorldLabel : Component
{
    public readonly LabelText Content = new();
    public string Text { get => Content.Value; set => Content.Value = value; }
    /// <summary>Text height in world units.</summary>
    public float Size = 1.6f;
    public Color32 Color = Color32.White;
    public Color32 Outline = new(60, 40, 10, 255);
    /// <summary>0 transparent to 1 opaque, for fading pop-ups.</summary>
    public float Opacity = 1f;
}

/// <summary>A picture drawn in the 3D scene at its object's position, facing the camera (a reward pop-up's coin, gem or diamond).</summary>
public sealed class WorldIcon : Component
{
    public string Sprite = "icon.coin";
    /// <summary>Width and height in world units.</summary>
    public float Size = 2f;
    /// <summary>Where the picture sits beside the object's position, in world units across the screen (x) and up it (y).</summary>
    public System.Numerics.Vector2 ScreenOffset;
}
