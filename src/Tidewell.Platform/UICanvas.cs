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
    /// <summary>What the pointer went down on (null over the field), and where.</summary>
    UIRect downHit;
    Vector2 downAt;
    UIScrollView draggedScroll;
    float lastDragY, dragTravel;
    bool pointerDownOverUI;

    /// <summary>Screen pixels a held pointer may travel in a scroll list before the press becomes a drag and no button fires.</summary>
    public const float DragSlop = 12f;

    /// <summary>The text field the keyboard types into, or null.</summary>
    public UITextField FocusedField { get; internal set; }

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

    /// <summary>
    /// Whether the pointer is over a UI element: in a frame where it went down, where it went down
    /// (a quick click may already have come up somewhere else); otherwise where it is now.
    /// </summary>
    public bool IsPointerOverUI() => scene.Input.DownThisFrame ? pointerDownOverUI : HitTest(scene.Input.Position) != null;

    /// <summary>The topmost active element that takes the pointer at a screen point, or null.</summary>
    public UIRect HitTest(Vector2 point)
    {
        UIRect found = null;
        var full = SafeRect;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].gameObject.ActiveSelf) HitTest(roots[i], roots[i].ScreenRect, point, full, ref found);
        return found;
    }

    /// <summary>The hit test under an active element whose screen rectangle is <paramref name="r"/>.</summary>
    void HitTest(UIRect rect, RectF r, Vector2 point, RectF clip, ref UIRect found)
    {
        var go = rect.gameObject;
        if (rect.RaycastTarget && r.Contains(point) && clip.Contains(point)) found = rect;
        var scroll = go.GetComponent<UIScrollView>();
        var childClip = scroll != null ? Intersect(clip, r) : clip;
        var place = new ChildPlacement(this, rect, r, scroll);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject.GetComponent<UIRect>();
            if (child != null && child.gameObject.ActiveSelf) HitTest(child, place.RectOf(child), point, childClip, ref found);
        }
    }

    /// <summary>
    /// The children's screen rectangles from their parent's, worked out as <see cref="UIRect.ScreenRect"/>
    /// does (the same sums, so the same pixels) without walking up the chain again for each.
    /// </summary>
    readonly struct ChildPlacement
    {
        readonly RectF parentRect;
        readonly float scroll, scale;
        readonly bool known;

        public ChildPlacement(UICanvas canvas, UIRect parent, RectF parentRect, UIScrollView parentScroll)
        {
            this.parentRect = parentRect;
            // The children's parent element is the object's first; if that is another, each child works its own out.
            known = parent.gameObject.GetComponent<UIRect>() == parent;
            scroll = known && parentScroll != null ? parentScroll.ScrollPixelsIn(parentRect) : 0f;
            scale = canvas.Scale;
        }

        public RectF RectOf(UIRect child) => known ? child.RectIn(parentRect, scroll, scale) : child.ScreenRect;
    }

    static bool Overlaps(RectF a, RectF b) => a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;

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
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].gameObject.ActiveSelf) Visit(roots[i], roots[i].ScreenRect, visitor, full);
    }

    /// <summary>The walk under an active element whose screen rectangle is <paramref name="r"/>.</summary>
    void Visit(UIRect rect, RectF r, IUIVisitor visitor, RectF clip)
    {
        var go = rect.gameObject;
        // Rows scrolled out of a list are not drawn at all (nor anything on them).
        if (!Overlaps(r, clip)) return;
        visitor.Visit(rect, r, clip);
        var scroll = go.GetComponent<UIScrollView>();
        var childClip = scroll != null ? Intersect(clip, r) : clip;
        var place = new ChildPlacement(this, rect, r, scroll);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject.GetComponent<UIRect>();
            if (child != null && child.gameObject.ActiveSelf) Visit(child, place.RectOf(child), visitor, childClip);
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

    /// <summary>
    /// Turns this frame's pointer events into presses: down on a button, up on the same button.
    /// When what the pointer went down on has gone away before it comes up (a menu closed by the
    /// back key or its timer, a blocking panel cleared), the press goes to the button that is
    /// now under both the down and the up point: the player pressed what the screen shows there.
    /// </summary>
    internal void HandlePointer()
    {
        var input = scene.Input;
        pointerDownOverUI = false;
        if (input.DownThisFrame)
        {
            var hit = HitTest(input.DownPosition);
            pointerDownOverUI = hit != null;
            downHit = hit;
            downAt = input.DownPosition;
            // A tap on a text field focuses it; a tap anywhere else takes the focus away.
            var field = FindUp<UITextField>(hit);
            if (field != null) field.Focus();
            else FocusedField?.Blur();
            pressedButton = FindUp<UIButton>(hit);
            if (pressedButton != null && !pressedButton.Interactable) pressedButton = null;
            if (pressedButton != null) pressedButton.Pressed = true;
            draggedScroll = FindUp<UIScrollView>(hit);
            lastDragY = input.DownPosition.Y;
            dragTravel = 0f;
        }
        else if (input.Held && draggedScroll != null)
        {
            var dy = input.Position.Y - lastDragY;
            if (dy != 0f) draggedScroll.ScrollBy(-dy);
            lastDragY = input.Position.Y;
            dragTravel += MathF.Abs(dy);
            // A drag through a list scrolls it; the row it started on is not pressed.
            if (dragTravel > DragSlop && pressedButton != null)
            {
                pressedButton.Pressed = false;
                pressedButton = null;
            }
        }
        if (input.UpThisFrame)
        {
            var button = pressedButton;
            var wentAway = downHit != null && !downHit.gameObject.ActiveInHierarchy && dragTravel <= DragSlop;
            pressedButton = null;
            draggedScroll = null;
            downHit = null;
            if (button != null) button.Pressed = false;
            if (wentAway)
            {
                var now = FindUp<UIButton>(HitTest(input.Position));
                if (now != null && now.Interactable && now != button && FindUp<UIButton>(HitTest(downAt)) == now) now.Press();
            }
            else if (button != null && FindUp<UIButton>(HitTest(input.Position)) == button) button.Press();
        }
    }

    /// <summary>Hands this frame's typing to the focused text field, while it is shown.</summary>
    internal void HandleKeyboard()
    {
        var keyboard = scene.Keyboard;
        var field = FocusedField;
        if (field != null && !field.gameObject.ActiveInHierarchy)
        {
            field.Blur();
            field = null;
        }
        if (field == null || !keyboard.Any) return;
        var typed = keyboard.TakeTyped();
        if (typed.Length > 0) field.Insert(typed);
        var keys = keyboard.Keys;
        for (int i = 0; i < keys.Count && FocusedField == field; i++) field.Key(keys[i]);
    }

    /// <summary>Scrolls the scroll view under the pointer (mouse wheel), in screen pixels.</summary>
    public void Wheel(float pixels)
    {
        var scroll = FindUp<UIScrollView>(HitTest(scene.Input.Position));
        scroll?.ScrollBy(pixels);
    }
}
