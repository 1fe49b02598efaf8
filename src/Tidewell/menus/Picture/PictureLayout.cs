using System.Numerics;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>
/// Lays out the screenshot preview: the picture in a light frame in the middle of the screen
/// (sized when a picture is taken), and the boast, save and close buttons along the bottom, over
/// it; and the share notice, on its own root, which the scene puts above every menu.
/// </summary>
public static class PictureLayout
{
    public static Picture_Menu Build(UICanvas canvas)
    {
        var root = MenuControls.MenuRoot(canvas, "Picture_Menu");
        var menu = root.gameObject.AddComponent<Picture_Menu>();
        var centre = V(0.5f, 0.5f);
        menu.PictureFrame = Rect(root, "PictureFrame", centre, centre, V(0, 0), V(516, 516));
        Image(menu.PictureFrame, UiStyle.SpritePanel, UiStyle.PanelLight).Corner = UiStyle.CornerButton;
        menu.PictureImage = Image(Rect(root, "PictureImage", centre, centre, V(0, 0), V(500, 500)), UiStyle.SpritePanel, Color32.White);

        const float width = 160, gap = 12;
        var bar = Rect(root, "PictureBtns", V(0.5f, 1), V(0.5f, 1), V(0, -28), V(3 * width + 2 * gap, UiStyle.TextButtonHeight));
        var boast = MenuControls.TextButton(bar, "BoastBtn", V(0, 0), V(0, 0), V(0, 0), V(width, UiStyle.TextButtonHeight), "", UiStyle.ButtonGreen, out menu.BoastText);
        boast.AddListener(menu.BoastBtnOnClick);
        MenuControls.IconBeside(boast, UiStyle.IconShare);
        var save = MenuControls.TextButton(bar, "SaveBtn", V(0.5f, 0), V(0.5f, 0), V(0, 0), V(width, UiStyle.TextButtonHeight), "", UiStyle.ButtonBlue, out menu.SaveText);
        save.AddListener(menu.SaveBtnOnClick);
        MenuControls.IconBeside(save, UiStyle.IconPicture);
        MenuControls.TextButton(bar, "CloseBtn", V(1, 0), V(1, 0), V(0, 0), V(width, UiStyle.TextButtonHeight), "", UiStyle.ButtonRed, out menu.CloseText)
            .AddListener(menu.Picture_Menu_Close);

        return menu;
    }

    /// <summary>The notice that says what a share, a save or a sign-in did, on a root of its own.</summary>
    public static ShareNotice BuildNotice(UICanvas canvas)
    {
        var root = canvas.CreateRoot("ShareNotice");
        var card = Rect(root, "NoticeCard", V(0.5f, 1), V(0.5f, 1), V(0, -112), V(500, 96));
        Image(card, UiStyle.SpritePanel, UiStyle.Panel, blocksPointer: false).Corner = UiStyle.CornerHint;
        var notice = root.gameObject.AddComponent<ShareNotice>();
        notice.Text = MenuControls.Paragraph(Rect(card, "NoticeText").Stretch(16, 8, 16, 8), "", UiStyle.SmallText);
        root.gameObject.SetActive(false);
        return notice;
    }

    public static void Wire(GameWorld w)
    {
        var m = w.MainMenu;
        m.PictureBtn.AddListener(w.Picture_Menu.Picture_Menu_OpenWithScreenShot);
        m.ShareBtn.AddListener(w.UI_Control.ShareAndroid_UrlText);
    }
}
