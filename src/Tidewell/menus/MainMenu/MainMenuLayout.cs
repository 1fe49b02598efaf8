using System.Numerics;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>
/// The main-menu strip at the top right: a button for every menu and action of the game, in two
/// columns under a collapse bar; the button that expands it again; the camera-size panel that
/// opens beside it; and the overlay of the full-size screen with its button to leave.
/// </summary>
public sealed class MainMenuLayout
{
    public UIImage MainMenuBtns;
    public UIButton MainMenuAppearBtn, MainMenuDisppearBtn;
    public UIButton CollectionBtn, ShopBtn, LaboratoryBtn, OptionBtn, FullSizeBtn, CameraBtn,
        CoinViewBtn, PictureBtn, ShareBtn, CouponBtn, AchievementBtn, LeaderBoardBtn;
    public GameObject CreateCoinView_Image_On, CreateCoinView_Image_Off;
    public GameObject CaremaSetPanel;
    /// <summary>The size buttons of the camera-size panel; element i passes the size level i + 1.</summary>
    public readonly UIButton[] CameraSizeBtns = new UIButton[6];

    /// <summary>Where the strip starts below the top of the screen, and the height of its collapse bar.</summary>
    public const float Top = 80f, Bar = 44f;
    static float Step => UiStyle.StripButton + UiStyle.StripGap;

    public static float StripWidth(int columns) => columns * UiStyle.StripButton + (columns + 1) * UiStyle.StripGap;

    public static float StripHeight(int columns, int buttons) => Bar + (buttons + columns - 1) / columns * Step + UiStyle.StripGap;

    /// <summary>The top-left corner of a button's slot inside the strip.</summary>
    public static Vector2 SlotPosition(int slot, int columns)
        => new(UiStyle.StripGap + slot % columns * Step, Bar + UiStyle.StripGap + slot / columns * Step);

    /// <summary>Builds the strip inside the main menu layer (it hides with it in the full-size screen).</summary>
    public static MainMenuLayout Build(UIRect mainMenu)
    {
        var m = new MainMenuLayout();
        var width = 2 * UiStyle.StripButton + 3 * UiStyle.StripGap;
        var height = Bar + 6 * Step + UiStyle.StripGap;
        var strip = Rect(mainMenu, "MainMenuBtns", V(1, 0), V(1, 0), V(-UiStyle.HudMargin, 80), V(width, height));
        m.MainMenuBtns = Image(strip, UiStyle.SpritePanel, UiStyle.Panel);
        m.MainMenuBtns.Corner = UiStyle.CornerBadge;

        var collapse = Rect(strip, "MainMenuDisppearBtn", V(0.5f, 0), V(0.5f, 0), V(0, UiStyle.StripGap), V(width - 2 * UiStyle.StripGap, Bar - UiStyle.StripGap));
        Image(collapse, UiStyle.SpritePanel, UiStyle.ButtonBlue).Corner = 14;
        m.MainMenuDisppearBtn = Button(collapse);
        Image(Rect(collapse, "icon", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(30, 30)), UiStyle.IconCollapse, Color32.White, false);

        int slot = 0;
        UIButton Next(string name, string icon, Color32 face) => StripButton(strip, name, slot++, icon, face);
        m.CollectionBtn = Next("MyFish_Menu_OpenBtn", UiStyle.IconCollection, UiStyle.ButtonFace);
        m.ShopBtn = Next("FishShop_Menu_OpenBtn", UiStyle.IconShop, UiStyle.ButtonFace);
        m.LaboratoryBtn = Next("Laboratory_Menu_OpenBtn", UiStyle.IconLab, UiStyle.ButtonFace);
        m.OptionBtn = Next("Option_Menu_OpenBtn", UiStyle.IconOptions, UiStyle.ButtonFace);
        m.FullSizeBtn = Next("FullSizeScreen_SetBtn", UiStyle.IconFullScreen, UiStyle.ButtonBlue);
        m.CameraBtn = Next("CaremaSetPanel_SettingBtn", UiStyle.IconCamera, UiStyle.ButtonBlue);
        m.CoinViewBtn = Next("CreateCoinView_SetBtn", UiStyle.IconCoinViewOn, UiStyle.ButtonBlue);
        m.PictureBtn = Next("Picture_Menu_OpenBtn", UiStyle.IconPicture, UiStyle.ButtonBlue);
        m.ShareBtn = Next("ShareBtn", UiStyle.IconShare, UiStyle.ButtonGreen);
        m.CouponBtn = Next("Coupon_Menu_OpenBtn", UiStyle.IconCoupon, UiStyle.ButtonGreen);
        m.AchievementBtn = Next("PlayGameAchievementShowBtn", UiStyle.IconAchievements, UiStyle.ButtonGreen);
        m.LeaderBoardBtn = Next("PlayGameLeaderBoardShowBtn", UiStyle.IconLeaderboard, UiStyle.ButtonGreen);
        strip.gameObject.AddComponent<StripFit>().Bind(m, new[]
        {
            m.CollectionBtn, m.ShopBtn, m.LaboratoryBtn, m.OptionBtn, m.FullSizeBtn, m.CameraBtn,
            m.CoinViewBtn, m.PictureBtn, m.ShareBtn, m.CouponBtn, m.AchievementBtn, m.LeaderBoardBtn,
        });

        // The coin pop-up switch shows one of two faces.
        var coinIcon = MenuControls.IconOf(m.CoinViewBtn).gameObject;
        m.CreateCoinView_Image_On = coinIcon;
        var off = Rect(m.CoinViewBtn.gameObject.GetComponent<UIRect>(), "CreateCoinView_Image_Off", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, -2), V(35, 35));
        Image(off, UiStyle.IconCoinViewOff, Color32.White, false);
        m.CreateCoinView_Image_Off = off.gameObject;
        off.gameObject.SetActive(false);

        m.CaremaSetPanel = BuildCameraPanel(mainMenu, m, width);

        var appear = MenuControls.RoundButton(mainMenu, "MainMenuAppearBtn", V(1, 0), V(1, 0), V(-UiStyle.HudMargin, 80), UiStyle.StripButton, UiStyle.IconMenu, UiStyle.ButtonBlue);
        m.MainMenuAppearBtn = appear;
        appear.gameObject.SetActive(false);
        return m;
    }

    // Two columns to begin with; StripFit takes more in a short window.
    static UIButton StripButton(UIRect strip, string name, int slot, string icon, Color32 face)
        => MenuControls.RoundButton(strip, name, V(0, 0), V(0, 0), SlotPosition(slot, 2), UiStyle.StripButton, icon, face);

    static GameObject BuildCameraPanel(UIRect mainMenu, MainMenuLayout m, float stripWidth)
    {
        const float size = 52f;
        var count = m.CameraSizeBtns.Length;
        var width = count * size + (count + 1) * UiStyle.StripGap;
        // Level with the camera button, to the left of the strip.
        var y = 80 + Bar + UiStyle.StripGap + 2 * Step - 3;
        var panel = Rect(mainMenu, "CaremaSetPanel", V(1, 0), V(1, 0), V(-UiStyle.HudMargin - stripWidth - 6, y), V(width, size + 2 * UiStyle.StripGap));
        Image(panel, UiStyle.SpritePanel, UiStyle.Panel).Corner = UiStyle.CornerBadge;
        for (int i = 0; i < count; i++)
        {
            var rect = Rect(panel, "CaremaSetByLevel" + (i + 1), V(0, 0.5f), V(0, 0.5f), V(UiStyle.StripGap + i * (size + UiStyle.StripGap), 0), V(size, size));
            Image(rect, UiStyle.SpriteRound, UiStyle.ButtonFace);
            m.CameraSizeBtns[i] = Button(rect);
            Label(Rect(rect, "level"), (i + 1).ToString(), UiStyle.BodyText, UiStyle.Text).Outline = UiStyle.TextOutline;
        }
        panel.gameObject.AddComponent<ViewSizeMark>().Bind(m.CameraSizeBtns);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>The overlay of the full-size screen: nothing but a small button at the top right that leaves it.</summary>
    public static FullSizeOverlay BuildFullSizeOverlay(UICanvas canvas)
    {
        var root = canvas.CreateRoot("FullSizeScreen");
        var leave = MenuControls.RoundButton(root, "FullSizeScreen_CloseBtn", V(1, 0), V(1, 0), V(-UiStyle.HudMargin, UiStyle.HudMargin), UiStyle.StripButton, UiStyle.IconShrink, UiStyle.ButtonBlue);
        root.gameObject.SetActive(false);
        return new FullSizeOverlay(root.gameObject, leave);
    }

    /// <summary>The strip's own buttons: folding it away and back, the full-size screen, the camera sizes, the coin view and the game services.</summary>
    public static void Wire(GameWorld w)
    {
        var u = w.UI_Control;
        var m = w.MainMenu;
        m.MainMenuDisppearBtn.AddListener(u.MainMenuDisppearBtn_Onclick);
        m.MainMenuAppearBtn.AddListener(u.MainMenuAppearBtn_Onclick);
        m.FullSizeBtn.AddListener(u.FullSizeScreen_Set);
        w.FullSizeScreenLeave.AddListener(u.FullSizeScreen_Close);
        m.CameraBtn.AddListener(u.CaremaSetPanel_Setting);
        for (int i = 0; i < m.CameraSizeBtns.Length; i++)
        {
            var level = i + 1;
            m.CameraSizeBtns[i].AddListener(() => u.CaremaSetByLevel(level));
        }
        m.CoinViewBtn.AddListener(() => u.CreateCoinView_Set(-1));
        m.AchievementBtn.AddListener(u.PlayGameAchievementShow_OnClick);
        m.LeaderBoardBtn.AddListener(u.PlayGameLeaderBoardShow_OnClick);
        // There are no leaderboards: the button shows it by being greyed.
        m.LeaderBoardBtn.Interactable = false;
        w.Hud.Main_Menu.gameObject.AddComponent<SignInGate>().Bind(m.AchievementBtn, w.GameServices);
    }
}
