using System.Numerics;

namespace Tidewell.Platform;

/// <summary>Receives the UI elements in drawing order (parents before children, siblings in order).</summary>
public interface IUIVisitor
{
    void Visit(UIRect rect, RectF screenRect, RectF clip);
}

/// <summary>
/// The screen-space UI: the screen size, the layout scale, the roots of the UI hierarchy, the
/// pointer's hit test and button presses. The host and the headless tests press buttons through
/// the same path.
/// </summary>
public sealed class UICanvas
{
    public const float ReferenceWidth = 540f, ReferenceHeight = 960f;
    readonly Scene scene;
    readonly List<UIRect> roots = new();
    UIButton pressedButton;
    UIScrollView draggedScroll;
    float lastDragY;
    bool pointerDownOverUI;

    public float Width { get; private set; } = ReferenceWidth;
    public float Height { get; private set; } = ReferenceHeight;

    internal UICanvas(Scene scene) => this.scene = scene;

    public void SetScreenSize(float width, float height)
    {
        Width = MathF.Max(1f, width);
        Height = MathF.Max(1f, height);
    }

    /// <summary>
    /// The smallest scale at which the HUD stays readable: a side button about 70 pixels, badge digits
    /// about 12. A low window keeps it (the layout's corners just move closer together), unless the
    /// window is too low or narrow for the HUD to fit even then.
    /// </summary>
    public const float ReadableScale = 0.62f, ReadableHeight = 560f;

    /// <summary>Reference pixels to screen pixels: the whole 540 x 960 layout fits on the screen, down to a readable size.</summary>
    public float Scale => MathF.Max(MathF.Min(Width / ReferenceWidth, Height / ReferenceHeight),
        MathF.Min(ReadableScale, MathF.Min(Width / ReferenceWidth, Height / ReadableHeight)));

    public RectF SafeRect => new(0, 0, Width, Height);

    public IReadOnlyList<UIRect> Roots => roots;

    /// <summary>A full-screen root element.</summary>
    public UIRect CreateRoot(string name)
    {
        var go = scene.CreateObject(name);
        go.Layer = Physics.NameToLayer("UI");
        var rect = go.AddComponent<UIRect>();
        roots.Add(rect);
        return rect;
    }

    /// <summary>Whether the pointer went down over a UI element this frame (or is over one now).</summary>
    public bool IsPointerOverUI() => pointerDownOverUI || HitTest(scene.Input.Position) != null;

    /// <summary>The topmost active element that takes the pointer at a screen point, or null.</summary>
    public UIRect HitTest(Vector2 point)
    {
        UIRect found = null;
        var full = SafeRect;
        for (int i = 0; i < roots.Count; i++) HitTest(roots[i], point, full, ref found);
        return found;
    }

    void HitTest(UIRect rect, Vector2 point, RectF clip, ref UIRect found)
    {
        var go = rect.gameObject;
        if (!go.ActiveSelf) return;
        var r = rect.ScreenRect;
        if (rect.RaycastTarget && r.Contains(point) && clip.Contains(point)) found = rect;
        var childClip = go.GetComponent<UIScrollView>() != null ? Intersect(clip, r) : clip;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject.GetComponent<UIRect>();
            if (child != null) HitTest(child, point, childClip, ref found);
        }
    }

    static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.Right, b.Right), y1 = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Walks the active UI in drawing order.</summary>
    public void Visit(IUIVisitor visitor)
    {
        var full = SafeRect;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], visitor, full);
    }

    void Visit(UIRect rect, IUIVisitor visitor, RectF clip)
    {
        var go = rect.gameObject;
        if (!go.ActiveSelf) return;
        var r = rect.ScreenRect;
        visitor.Visit(rect, r, clip);
        var childClip = go.GetComponent<UIScrollView>() != null ? Intersect(clip, r) : clip;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject.GetComponent<UIRect>();
            if (child != null) Visit(child, visitor, childClip);
        }
    }

    static T FindUp<T>(UIRect rect) where T : class
    {
        for (var t = rect?.transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Turns this frame's pointer events into presses: down on a button, up on the same button.</summary>
    internal void HandlePointer()
    {
        var input = scene.Input;
        pointerDownOverUI = false;
        if (input.DownThisFrame)
        {
            var hit = HitTest(input.DownPosition);
            pointerDownOverUI = hit != null;
            pressedButton = FindUp<UIButton>(hit);
            if (pressedButton != null && !pressedButton.Interactable) pressedButton = null;
            if (pressedButton != null) pressedButton.Pressed = true;
            draggedScroll = FindUp<UIScrollView>(hit);
            lastDragY = input.DownPosition.Y;
        }
        else if (input.Held && draggedScroll != null)
        {
            var dy = input.Position.Y - lastDragY;
            if (dy != 0f) draggedScroll.ScrollBy(-dy);
            lastDragY = input.Position.Y;
        }
        if (input.UpThisFrame)
        {
            var button = pressedButton;
            pressedButton = null;
            draggedScroll = null;
            if (button != null)
            {
                button.Pressed = false;
                if (FindUp<UIButton>(HitTest(input.Position)) == button) button.Press();
            }
        }
    }

    /// <summary>Scrolls the scroll view under the pointer (mouse wheel), in screen pixels.</summary>
    public void Wheel(float pixels)
    {
        var scroll = FindUp<UIScrollView>(HitTest(scene.Input.Position));
        scroll?.ScrollBy(pixels);
    }
}
