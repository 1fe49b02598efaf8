using System.Numerics;
using Tidewell.Localization;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>
/// Lays out the options menu: the music and sound switches side by side, the exit button, the
/// language choice, the frame-rate choice (20, 30 or 60 frames a second), the cloud notice with its save and load buttons, and the cloud info panel over them.
/// </summary>
public static class OptionLayout
{
    const float LanguageTop = 210, LanguageHeight = 52, FrameRateTop = 270, FrameRateHeight = 46, CloudHeight = 200;

    public static Option_Menu Build(UICanvas canvas)
    {
        var root = MenuControls.MenuRoot(canvas, "Option_Menu");
        var menu = root.gameObject.AddComponent<Option_Menu>();
        var window = MenuControls.Window(root, "OptionPanel", V(460, 616));
        window.Close.AddListener(menu.Option_Menu_Close);
        // A gear in place of a title: the menu reads the same in every language.
        Image(Rect(window.Panel, "TitleIcon", V(0.5f, 0), V(0.5f, 0), V(0, 6), V(60, 60)), UiStyle.IconOptions, Color32.White, false);
        var body = window.Body;

        menu.MusicBtn = Switch(body, "MusicBtn", 0.2f, UiStyle.IconMusicOn);
        menu.MusicBtn.AddListener(menu.MusicBtn_OnClick);
        menu.SoundBtn = Switch(body, "SoundBtn", 0.5f, UiStyle.IconSoundOn);
        menu.SoundBtn.AddListener(menu.SoundBtn_OnClick);
        MenuControls.RoundButton(body, "ExitBtn", V(0.8f, 0), V(0.5f, 0), V(0, 6), 104, UiStyle.IconExit, UiStyle.ButtonRed)
            .AddListener(menu.ExitBtn_OnClick);

        // The keys, between the switches and the cloud area.
        KeysPanelLayout.Build(body, 114, 416);

        // The language choice: the four names, each in its own language.
        var gap = 8f;
        var width = (416 - 3 * gap) / 4;
        for (int i = 0; i < menu.LanguageBtn.Length; i++)
        {
            var index = i;
            menu.LanguageBtn[i] = MenuControls.TextButton(body, "LanguageBtn" + i, V(0, 0), V(0, 0), V(i * (width + gap), LanguageTop),
                V(width, LanguageHeight), FixedTexts.LanguageNames[i], UiStyle.ButtonBlue, out menu.LanguageText[i]);
            menu.LanguageBtn[i].AddListener(() => menu.LanguageBtn_OnClick(index));
        }

        // The frame rate: a fast-forward sign and the three rates, the same in every language.
        Image(Rect(body, "FrameRateIcon", V(0, 0), V(0, 0), V(6, FrameRateTop + 5), V(36, 36)), UiStyle.IconSkip, Color32.White, false);
        var rateWidth = (416 - 56 - 2 * gap) / 3;
        for (int i = 0; i < menu.FrameRateBtn.Length; i++)
        {
            var index = i;
            menu.FrameRateBtn[i] = MenuControls.TextButton(body, "FrameRateBtn" + i, V(0, 0), V(0, 0), V(56 + i * (rateWidth + gap), FrameRateTop),
                V(rateWidth, FrameRateHeight), Tidewell.State.FrameRateChoice.Rates[i] + " fps", UiStyle.ButtonBlue, out _);
            menu.FrameRateBtn[i].AddListener(() => menu.FrameRateBtn_OnClick(index));
        }

        var cloud = Rect(body, "Cloud", V(0, 1), V(0, 1), V(0, 0), V(416, CloudHeight));
        Image(cloud, UiStyle.SpritePanel, UiStyle.RowBack, blocksPointer: false).Corner = UiStyle.CornerButton;
        menu.CloudNoticeText = MenuControls.Paragraph(Rect(cloud, "CloudNoticeText").Stretch(16, 14, 76, 100), "", UiStyle.BodyText);
        // Moving the game to another computer: its transfer code and PIN, or another's.
        MenuControls.RoundButton(cloud, "CloudTransferBtn", V(1, 0), V(1, 0), V(-12, 12), 56, UiStyle.IconTransfer, UiStyle.ButtonGreen)
            .AddListener(menu.CloudTransferBtn_OnClick);
        var save = MenuControls.TextButton(cloud, "CloudSaveBtn", V(0, 1), V(0, 1), V(16, -18), V(184, 64), "", UiStyle.ButtonBlue, out menu.CloudSaveText);
        save.AddListener(menu.SaveToCloud);
        MenuControls.IconBeside(save, UiStyle.IconCloudSave);
        var load = MenuControls.TextButton(cloud, "CloudLoadBtn", V(1, 1), V(1, 1), V(-16, -18), V(184, 64), "", UiStyle.ButtonBlue, out menu.CloudLoadText);
        load.AddListener(menu.LoadFromCloud);
        MenuControls.IconBeside(load, UiStyle.IconCloudLoad);

        // The cloud info panel covers the cloud area while it shows a status.
        var info = Rect(cloud, "CloudInfoImg");
        menu.CloudInfoImg = Image(info, UiStyle.SpritePanel, UiStyle.PanelLight);
        menu.CloudInfoImg.Corner = UiStyle.CornerButton;
        menu.CloudInfoText = Label(Rect(info, "CloudInfoText").Stretch(20, 20, 20, 90), "", UiStyle.LargeText, UiStyle.TextDark);
        menu.CloudInfoText.Wrap = true;
        menu.CloudInfoCloseBtn = MenuControls.RoundButton(info, "CloudInfoCloseBtn", V(0.5f, 1), V(0.5f, 1), V(0, -16), 64, UiStyle.IconClose, UiStyle.ButtonRed);
        menu.CloudInfoCloseBtn.AddListener(menu.CloudInfoCloseBtn_OnClick);
        info.gameObject.SetActive(false);

        // Over the options window: the question before a load, and the transfer panel.
        menu.LoadAskCover = Rect(root, "CloudLoadAsk");
        Image(menu.LoadAskCover, UiStyle.SpriteDim, UiStyle.Backdrop);
        menu.LoadAsk = MenuControls.YesNo(menu.LoadAskCover, "CloudLoadAskPanel", V(460, 380), "", "", "");
        menu.LoadAsk.Ask.FontSize = UiStyle.BodyText;
        menu.LoadAsk.Window.Panel.gameObject.GetComponent<UIImage>().Color = UiStyle.PanelOverWindow;
        menu.LoadAsk.Yes.AddListener(menu.LoadAskYes_OnClick);
        menu.LoadAsk.No.AddListener(menu.LoadAskNo_OnClick);
        menu.LoadAsk.Window.Close.AddListener(menu.LoadAskNo_OnClick);
        menu.LoadAskCover.gameObject.SetActive(false);
        menu.CloudTransferPanel = CloudTransferLayout.Build(root);
        return menu;
    }

    static UIButton Switch(UIRect body, string name, float across, string icon)
        => MenuControls.RoundButton(body, name, V(across, 0), V(0.5f, 0), V(0, 6), 104, icon, UiStyle.ButtonFace);

    /// <summary>The strip's options button opens the options, which show the language once it is applied.</summary>
    public static void Wire(GameWorld w)
    {
        w.MainMenu.OptionBtn.AddListener(w.Option_Menu.Option_Menu_Open);
        w.Localizing.LanguageApplied += w.Option_Menu.LanguageStateSet;
    }
}
