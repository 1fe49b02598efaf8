using System.Numerics;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>
/// Lays out the coupon menu: a coupon icon for a title, the text field for the number (with a
/// hint while it is empty), the apply button under it, and at the bottom the status line with
/// its meaning in the player's language beneath it.
/// </summary>
public static class CouponLayout
{
    /// <summary>Room for a pasted number with spaces round it; the menu decides what counts.</summary>
    public const int FieldLength = 24;

    public static Coupon_Menu Build(UICanvas canvas)
    {
        var root = MenuControls.MenuRoot(canvas, "Coupon_Menu");
        var menu = root.gameObject.AddComponent<Coupon_Menu>();
        var window = MenuControls.Window(root, "CouponPanel", V(460, 500));
        window.Close.AddListener(menu.ColseBtn_OnClick);
        Image(Rect(window.Panel, "TitleIcon", V(0.5f, 0), V(0.5f, 0), V(0, 8), V(56, 56)), UiStyle.IconCoupon, Color32.White, false);
        var body = window.Body;

        var field = MenuControls.TextField(body, "CouponField", V(0.5f, 0), V(0.5f, 0), V(0, 8), V(392, 76), FieldLength);
        menu.CouponField = field;
        menu.CouponText = field.Label;
        field.Submitted = menu.InsertBtn_OnClick;

        MenuControls.RoundButton(body, "InsertBtn", V(0.5f, 0), V(0.5f, 0), V(0, 100), 100, UiStyle.IconApply, UiStyle.ButtonGreen)
            .AddListener(menu.InsertBtn_OnClick);
        // Two lines of the Korean status, then up to three of its meaning.
        menu.StatusText = MenuControls.Paragraph(Rect(body, "StatusText").Stretch(0, 212, 0, 108), "", UiStyle.BodyText);
        menu.StatusMeaningText = MenuControls.Paragraph(Rect(body, "StatusMeaningText").Stretch(0, 282, 0, 0), "", UiStyle.SmallText);
        return menu;
    }

    /// <summary>
    /// The strip's coupon button opens the coupon menu; the coupon client asks the build's service;
    /// the hint and the status line's meaning follow the language.
    /// </summary>
    public static void Wire(GameWorld w, Config.BuildSettings build)
    {
        w.MainMenu.CouponBtn.AddListener(w.Coupon_Menu.Coupon_Menu_Open);
        w.Localizing.LanguageApplied += w.Coupon_Menu.LanguageSet;
        w.CouponClient.BaseAddress = build.CouponServiceBaseAddress;
        w.CouponClient.Timeout = build.CouponRequestTimeout;
    }
}
