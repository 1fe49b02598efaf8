using System.Numerics;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>A menu's window: the panel, its title and its close button, and the area under the title for the content.</summary>
public sealed record MenuWindow(UIRect Panel, UILabel Title, UIButton Close, UIRect Body);

/// <summary>A dialog that asks a question: the window, the question and the two answers.</summary>
public sealed record YesNoDialog(MenuWindow Window, UILabel Ask, UIButton Yes, UILabel YesText, UIButton No, UILabel NoText);

/// <summary>
/// The few controls every menu is built from, in the one style of <see cref="UiStyle"/>: a menu
/// root over a dimmed backdrop, a window with a title and a close button, round icon buttons,
/// text buttons, scroll lists and rows that hold a creature model, and a yes/no dialog.
/// </summary>
public static class MenuControls
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// A full-screen root for a menu, drawn over everything made before it. Its dimmed backdrop
    /// takes every tap, so nothing reaches the field under an open menu. It starts hidden.
    /// </summary>
    public static UIRect MenuRoot(UICanvas canvas, string name, bool dimmed = true)
    {
        var root = canvas.CreateRoot(name);
        Image(root, UiStyle.SpriteDim, dimmed ? UiStyle.Backdrop : Color32.Clear);
        root.gameObject.SetActive(false);
        return root;
    }

    /// <summary>A window in the middle of the screen with a title along its top and a close button at its corner.</summary>
    public static MenuWindow Window(UIRect root, string name, Vector2 size, string title = "", float yOffset = 0f)
    {
        var panel = Rect(root, name, Centre, Centre, V(0, yOffset), size);
        Image(panel, UiStyle.SpritePanel, UiStyle.Panel).Corner = UiStyle.CornerPanel;
        var titleRect = Rect(panel, "Title", V(0.5f, 0), V(0.5f, 0), V(0, 8), V(size.X - 2 * UiStyle.CloseButton - 24, UiStyle.TitleHeight - 8));
        var titleLabel = Label(titleRect, title, UiStyle.TitleText, UiStyle.Text);
        titleLabel.Outline = UiStyle.TextOutline;
        var close = RoundButton(panel, "ColseBtn", V(1, 0), V(0.5f, 0.5f), V(-14, 14), UiStyle.CloseButton, UiStyle.IconClose, UiStyle.ButtonRed);
        var body = Rect(panel, "Body").Stretch(UiStyle.WindowMargin, UiStyle.TitleHeight + 6, UiStyle.WindowMargin, UiStyle.WindowMargin);
        return new MenuWindow(panel, titleLabel, close, body);
    }

    /// <summary>A round button with an icon on it.</summary>
    public static UIButton RoundButton(UIRect parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, float size, string icon, Color32 face)
        => RoundButton(parent, name, anchor, pivot, position, size, icon, face, size * 0.6f, size * 0.04f);

    /// <summary>
    /// A round button whose icon is <paramref name="iconSize"/> across and sits <paramref name="iconDrop"/>
    /// below the middle; <paramref name="underIcon"/> builds what shows on the face under the icon.
    /// </summary>
    public static UIButton RoundButton(UIRect parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, float size, string icon, Color32 face,
                                       float iconSize, float iconDrop, Action<UIRect> underIcon = null)
    {
        var rect = Rect(parent, name, anchor, pivot, position, V(size, size));
        Image(rect, UiStyle.SpriteRound, face);
        var button = Button(rect);
        underIcon?.Invoke(rect);
        Image(Rect(rect, "icon", Centre, Centre, V(0, -iconDrop), V(iconSize, iconSize)), icon, Color32.White, false);
        return button;
    }

    /// <summary>A progress bar: its dark backing, and the fill (returned) of the given colour inside it, both with rounded ends.</summary>
    public static UIImage ProgressBar(UIRect parent, string backName, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size,
                                      string fillName, Color32 fill, float corner)
    {
        var back = Rect(parent, backName, anchor, pivot, position, size);
        Image(back, UiStyle.SpriteBar, UiStyle.BarBack, false).Corner = corner;
        var bar = Bar(Rect(back, fillName), fill);
        bar.Corner = corner;
        return bar;
    }

    /// <summary>The picture on a round button, to change with its state.</summary>
    public static UIImage IconOf(UIButton button) => button.transform.Children[0].GameObject.GetComponent<UIImage>();

    /// <summary>A rounded button with a text on it; the text shrinks to fit.</summary>
    public static UIButton TextButton(UIRect parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size,
                                      string text, Color32 face, out UILabel label)
    {
        var rect = Rect(parent, name, anchor, pivot, position, size);
        Image(rect, UiStyle.SpritePanel, face).Corner = UiStyle.CornerButton;
        var button = Button(rect);
        label = Label(Rect(rect, name + "Text").Stretch(10, 4, 10, 4), text, UiStyle.BodyText, UiStyle.Text);
        label.Outline = UiStyle.TextOutline;
        return button;
    }

    /// <summary>An icon on the left of a text button, with the text moved over to make room for it.</summary>
    public static void IconBeside(UIButton button, string icon)
    {
        var rect = button.gameObject.GetComponent<UIRect>();
        rect.transform.Children[0].GameObject.GetComponent<UIRect>().Stretch(52, 4, 10, 4);
        Image(Rect(rect, "icon", V(0, 0.5f), V(0, 0.5f), V(10, 0), V(40, 40)), icon, Color32.White, false);
    }

    /// <summary>A text that wraps inside its rectangle.</summary>
    public static UILabel Paragraph(UIRect rect, string text, float size = UiStyle.BodyText, Color32? color = null)
    {
        var label = Label(rect, text, size, color ?? UiStyle.Text);
        label.Wrap = true;
        label.Outline = UiStyle.TextOutline;
        return label;
    }

    /// <summary>A light box with a one-line text field in it; a tap focuses it and the keyboard types into it.</summary>
    public static UITextField TextField(UIRect parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, int maxLength)
    {
        var rect = Rect(parent, name, anchor, pivot, position, size);
        Image(rect, UiStyle.SpritePanel, UiStyle.PanelLight).Corner = UiStyle.CornerButton;
        var field = rect.gameObject.AddComponent<UITextField>();
        field.Label = Label(Rect(rect, name + "Text").Stretch(18, 6, 18, 6), "", UiStyle.LargeText, UiStyle.TextDark, TextAlign.Left);
        // A little right of the text, so the caret of the empty field stands clear of the hint.
        field.Hint = Label(Rect(rect, name + "Hint").Stretch(26, 6, 18, 6), "", UiStyle.BodyText, UiStyle.TextHint, TextAlign.Left);
        field.MaxLength = maxLength;
        return field;
    }

    /// <summary>A vertical list filling its parent, scrolled by dragging and by the mouse wheel; rows are added from the top.</summary>
    public static ScrollList ScrollList(UIRect parent, string name)
    {
        var view = Rect(parent, name);
        // The list takes the pointer everywhere inside it, between rows too, so a drag anywhere scrolls it.
        Image(view, UiStyle.SpritePanel, UiStyle.BarBack.WithAlpha(70)).Corner = UiStyle.CornerButton;
        return new ScrollList(view, view.gameObject.AddComponent<UIScrollView>());
    }

    /// <summary>
    /// A list row that shows a creature: its model on the left, a name and a detail line beside it,
    /// and room on the right for the row's own button.
    /// </summary>
    public static ModelRow ModelRow(ScrollList list, string name, float height)
    {
        var row = list.AddRow(name, height);
        Image(row, UiStyle.SpritePanel, UiStyle.RowBack, blocksPointer: false).Corner = UiStyle.CornerButton;
        var modelRect = Rect(row, "Model", V(0, 0.5f), V(0, 0.5f), V(6, 0), V(height - 8, height - 8));
        var model = modelRect.gameObject.AddComponent<UIModel>();
        var title = Label(Rect(row, "Name", V(0, 0), V(0, 0), V(height + 4, 6), V(220, height * 0.5f - 4)), "", UiStyle.BodyText, UiStyle.Text, TextAlign.Left);
        title.Outline = UiStyle.TextOutline;
        var detail = Label(Rect(row, "Detail", V(0, 1), V(0, 1), V(height + 4, -6), V(220, height * 0.5f - 6)), "", UiStyle.SmallText, UiStyle.Text, TextAlign.Left);
        detail.Outline = UiStyle.TextOutline;
        return new ModelRow(row, model, title, detail);
    }

    /// <summary>A small window that asks a question with a yes and a no button.</summary>
    public static YesNoDialog YesNo(UIRect root, string name, Vector2 size, string ask, string yes, string no)
    {
        var window = Window(root, name, size);
        var askLabel = Paragraph(Rect(window.Body, "AskText").Stretch(0, 0, 0, UiStyle.TextButtonHeight + 14), ask, UiStyle.LargeText);
        var half = (size.X - 2 * UiStyle.WindowMargin - 16) / 2;
        var yesButton = TextButton(window.Body, "YesBtn", V(0, 1), V(0, 1), V(0, 0), V(half, UiStyle.TextButtonHeight), yes, UiStyle.ButtonGreen, out var yesLabel);
        var noButton = TextButton(window.Body, "NoBtn", V(1, 1), V(1, 1), V(0, 0), V(half, UiStyle.TextButtonHeight), no, UiStyle.ButtonBlue, out var noLabel);
        yesLabel.FontSize = noLabel.FontSize = UiStyle.LargeText;
        return new YesNoDialog(window, askLabel, yesButton, yesLabel, noButton, noLabel);
    }
}

/// <summary>A scroll view and its rows, stacked from the top with a small gap.</summary>
public sealed class ScrollList
{
    public readonly UIRect View;
    public readonly UIScrollView Scroll;
    public readonly List<UIRect> Rows = new();

    public ScrollList(UIRect view, UIScrollView scroll)
    {
        View = view;
        Scroll = scroll;
    }

    /// <summary>Adds a row across the list's width under the last one and grows the content to hold it.</summary>
    public UIRect AddRow(string name, float height)
    {
        var y = Scroll.ContentHeight + UiStyle.RowGap;
        var row = UIBuilder.Rect(View, name);
        row.AnchorMin = new Vector2(0, 0);
        row.AnchorMax = new Vector2(1, 0);
        row.OffsetMin = new Vector2(UiStyle.RowGap, y);
        row.OffsetMax = new Vector2(-UiStyle.RowGap, y + height);
        Scroll.ContentHeight = y + height + UiStyle.RowGap;
        Rows.Add(row);
        return row;
    }

    /// <summary>Shows the top of the list.</summary>
    public void ScrollToTop() => Scroll.VerticalNormalizedPosition = 1f;
}

/// <summary>A list row with a creature model, its name and a detail line.</summary>
public sealed record ModelRow(UIRect Row, UIModel Model, UILabel Name, UILabel Detail);
