/*
 * Builds the transfer panel as a hidden child of the options and returns its component, which
 * holds the labels and fields and handles the presses. Positions in the window's body run from its
 * top left with y growing downwards: this game's code and PIN end at 180, linking runs from 200 to
 * 420, and the result starts at 432. Apart from the title, the labels start empty.
 */
using System.Numerics;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>Lays out the transfer panel over the options: the code and PIN of this game above, linking to another computer's below, the result at the foot.</summary>
public static class CloudTransferLayout
{
    static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// Two halves leave a gap of 416 - 2 * 200 = 16, as the right-hand control starts at Width -
    /// Half = 216.
    /// </summary>
    const float Width = 416, Half = 200, FieldHeight = 60;

    public static CloudTransferPanel Build(UIRect optionsRoot)
    {
        // A cover of its own keeps taps off the options under it.
        var cover = Rect(optionsRoot, "CloudTransfer");
        Image(cover, UiStyle.SpriteDim, UiStyle.Backdrop);
        // The component sits on the cover, so switching its object on or off takes the dimming and
        // the window along.
        var panel = cover.gameObject.AddComponent<CloudTransferPanel>();
        var window = MenuControls.Window(cover, "CloudTransferPanel", V(460, 620), Localization.CloudTexts.TransferTitle.English);
        window.Close.AddListener(panel.Close);
        panel.TitleText = window.Title;
        // It opens over the options window, whose texts would show through a see-through panel.
        window.Panel.gameObject.GetComponent<UIImage>().Color = UiStyle.PanelOverWindow;
        var body = window.Body;

        panel.YourCodeText = Caption(body, "YourCodeText", 0);
        panel.CodeText = Label(Rect(body, "CodeText", V(0, 0), V(0, 0), V(0, 30), V(240, 52)), "", UiStyle.LargeText, UiStyle.Text, TextAlign.Left);
        panel.CodeText.Outline = UiStyle.TextOutline;
        panel.CodeText.Wrap = true;
        // The out argument stores the button's label straight into the panel, so NewCodeText must
        // stay a field and cannot become a property. The button starts at 256, 16 past the code's
        // 240.
        MenuControls.TextButton(body, "NewCodeBtn", V(0, 0), V(0, 0), V(Width - 160, 28), V(160, 56), "", UiStyle.ButtonBlue, out panel.NewCodeText)
            .AddListener(panel.NewCodeBtn_OnClick);
        panel.PinHintText = Caption(body, "PinHintText", 92);
        panel.PinField = MenuControls.TextField(body, "PinField", V(0, 0), V(0, 0), V(0, 120), V(Half, FieldHeight), 8);
        // Submitting the field and pressing the button beside it share one handler, so both must
        // be changed together.
        panel.PinField.Submitted = panel.SetPinBtn_OnClick;
        MenuControls.TextButton(body, "SetPinBtn", V(0, 0), V(0, 0), V(Width - Half, 120), V(Half, FieldHeight), "", UiStyle.ButtonGreen, out panel.SetPinText)
            .AddListener(panel.SetPinBtn_OnClick);

        panel.UseOtherText = Caption(body, "UseOtherText", 200);
        panel.UseOtherText.FontSize = UiStyle.BodyText;
        panel.CodeHintText = Caption(body, "CodeHintText", 236);
        panel.LinkCodeField = MenuControls.TextField(body, "LinkCodeField", V(0, 0), V(0, 0), V(0, 264), V(Width, FieldHeight), 20);
        panel.LinkPinHintText = Caption(body, "LinkPinHintText", 332);
        panel.LinkPinField = MenuControls.TextField(body, "LinkPinField", V(0, 0), V(0, 0), V(0, 360), V(Half, FieldHeight), 8);
        panel.LinkPinField.Submitted = panel.LinkBtn_OnClick;
        MenuControls.TextButton(body, "LinkBtn", V(0, 0), V(0, 0), V(Width - Half, 360), V(Half, FieldHeight), "", UiStyle.ButtonGreen, out panel.LinkText)
            .AddListener(panel.LinkBtn_OnClick);
        panel.StatusText = MenuControls.Paragraph(Rect(body, "StatusText").Stretch(0, 432, 0, 0), "", UiStyle.SmallText);
        // Hidden once everything is in place; whoever opens the panel must activate this object.
        cover.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A caption is 28 high, so the field it describes starts at y + 28: 92 gives 120, 236 gives
    /// 264 and 332 gives 360. Moving one means moving the other.
    /// </summary>
    static UILabel Caption(UIRect body, string name, float y)
    {
        var label = Label(Rect(body, name, V(0, 0), V(0, 0), V(0, y), V(Width, 28)), "", UiStyle.SmallText, UiStyle.Text, TextAlign.Left);
        label.Outline = UiStyle.TextOutline;
        return label;
    }
}
