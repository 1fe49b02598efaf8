/*
 * Connects the menus, HUD, main-menu strip and services of one GameWorld, so that presses and
 * language changes reach the right object. Wire runs one helper per menu, which stores references
 * on it or registers handlers, and leaves the collection, boast and picture layouts to do their
 * own part. The world's objects must exist first, because their members are read on the spot. Run
 * it once per world: the colour list and the language handlers are appended to, so a second run
 * would double them.
 */
using Tidewell.Config;
using Tidewell.Field;

namespace Tidewell.Menus;

/// <summary>Wires the menu controller, the main-menu strip and the menus to each other and to the HUD.</summary>
public static class MenuWiring
{
    /// <summary>
    /// The private helpers take what they need from w and build, not from fields another helper has
    /// filled, so none of them relies on running after another.
    /// </summary>
    public static void Wire(GameWorld w, BuildSettings build)
    {
        WireController(w);
        WireStrip(w);
        WireOptions(w);
        WireCoupon(w, build);
        WireLaboratory(w);
        WireShop(w);
        MyFishLayout.Wire(w);
        BoastLayout.Wire(w);
        PictureLayout.Wire(w);
        w.Finish_Menu.DataControl = w.Data;
        var l = w.Localizing;
        l.Laboratory_Menu = w.Laboratory_Menu;
        l.Boast_Menu = w.Boast_Menu;
        l.Reward_Menu = w.Reward_Menu;
        l.Finish_Menu = w.Finish_Menu;
        l.Picture_Menu = w.Picture_Menu;
        l.Option_Menu = w.Option_Menu;
        l.DisplayTextPanel = w.DisplayTextPanel;
        l.Settings = w.Settings;
        WireReward(w);
    }

    static void WireController(GameWorld w)
    {
        var u = w.UI_Control;
        u.AdMob = w.AdMob;
        u.Localizing = w.Localizing;
        u.Sound_Control = w.Sound_Control;
        u.FishObject = w.FishObject;
        u.MainCamera = w.MainCamera;
        u.MyFish_Menu = w.MyFish_Menu;
        u.FishShop_Menu = w.FishShop_Menu;
        u.Laboratory_Menu = w.Laboratory_Menu;
        u.Boast_Menu = w.Boast_Menu;
        u.Reward_Menu = w.Reward_Menu;
        u.Finish_Menu = w.Finish_Menu;
        u.Picture_Menu = w.Picture_Menu;
        u.Option_Menu = w.Option_Menu;
        u.Coupon_Menu = w.Coupon_Menu;
        u.DisplayTextPanel = w.DisplayTextPanel;
        u.Main_Menu = w.Hud.Main_Menu.gameObject;
        u.CoinView = w.Hud.CoinView;
        u.FullSizeScreen = w.FullSizeScreen;
        // AddRange appends to the list the controller already holds. MyFish_Menu colours unlocked
        // slots up to level 44 with entry i % 2 of it, so the first two entries must be the
        // alternating pair.
        u.BackImgColorList.AddRange(UiStyle.CollectionRowColours);
        u.CaremaSetPanel = w.MainMenu.CaremaSetPanel;
        u.CreateCoinView_Image_On = w.MainMenu.CreateCoinView_Image_On;
        u.CreateCoinView_Image_Off = w.MainMenu.CreateCoinView_Image_Off;
        u.RewardItemValue_Prefeb = FieldPrefabs.RewardPopup();
        u.MainMenuBtns = w.MainMenu.MainMenuBtns;
        u.MainMenuAppearBtn = w.MainMenu.MainMenuAppearBtn;
        u.GameServices = w.GameServices;
    }

    /// <summary>
    /// Each listener is bound to the menu or controller instance that w holds now; putting another
    /// instance in w later would leave the buttons calling the old one.
    /// </summary>
    static void WireStrip(GameWorld w)
    {
        var u = w.UI_Control;
        var m = w.MainMenu;
        m.MainMenuDisppearBtn.AddListener(u.MainMenuDisppearBtn_Onclick);
        m.MainMenuAppearBtn.AddListener(u.MainMenuAppearBtn_Onclick);
        m.CollectionBtn.AddListener(u.MyFish_Menu_Open);
        m.ShopBtn.AddListener(u.FishShop_Menu_Open);
        m.LaboratoryBtn.AddListener(u.Laboratory_Menu_Open);
        w.Hud.LaboratoryButton.AddListener(u.Laboratory_Menu_Open);
        m.OptionBtn.AddListener(w.Option_Menu.Option_Menu_Open);
        m.FullSizeBtn.AddListener(u.FullSizeScreen_Set);
        w.FullSizeScreenLeave.AddListener(u.FullSizeScreen_Close);
        m.CameraBtn.AddListener(u.CaremaSetPanel_Setting);
        for (int i = 0; i < m.CameraSizeBtns.Length; i++)
        {
            // A copy per pass: the lambdas would otherwise share i and all send its final value.
            // The button at index 2 sends level 3, and ViewSizeMark marks that same button when
            // the view size is 18 + 2 * 2 = 22.
            var level = i + 1;
            m.CameraSizeBtns[i].AddListener(() => u.CaremaSetByLevel(level));
        }
        m.CoinViewBtn.AddListener(() => u.CreateCoinView_Set(-1));
        m.CouponBtn.AddListener(w.Coupon_Menu.Coupon_Menu_Open);
        m.AchievementBtn.AddListener(u.PlayGameAchievementShow_OnClick);
        m.LeaderBoardBtn.AddListener(u.PlayGameLeaderBoardShow_OnClick);
        // There are no leaderboards: the button shows it by being greyed.
        m.LeaderBoardBtn.Interactable = false;
        // The gate rewrites Interactable from IsSignedIn at each update, so a value set elsewhere
        // lasts only until the next one; MenuScenes therefore presses right after setting it.
        w.Hud.Main_Menu.gameObject.AddComponent<SignInGate>().Bind(m.AchievementBtn, w.GameServices);
    }

    static void WireCoupon(GameWorld w, BuildSettings build)
    {
        var c = w.Coupon_Menu;
        c.UI_Control = w.UI_Control;
        c.CouponRedemptions = w.CouponRedemptions;
        w.CouponRedemptions.CouponClient = w.CouponClient;
        w.CouponRedemptions.UI_Control = w.UI_Control;
        w.CouponRedemptions.FishObject = w.FishObject;
        w.CouponClient.BaseAddress = build.CouponServiceBaseAddress;
        w.CouponClient.Timeout = build.CouponRequestTimeout;
        // The handler hears only languages applied after this line.
        w.Localizing.LanguageApplied += c.LanguageSet;
    }

    static void WireReward(GameWorld w)
    {
        var r = w.Reward_Menu;
        r.admob = w.AdMob;
        r.UI_Control = w.UI_Control;
        r.Sound_Control = w.Sound_Control;
        r.FishObject = w.FishObject;
    }

    static void WireOptions(GameWorld w)
    {
        var o = w.Option_Menu;
        o.Finish_Menu = w.Finish_Menu;
        o.Sound_Control = w.Sound_Control;
        o.GameServices = w.GameServices;
        o.Localizing = w.Localizing;
        w.Localizing.LanguageApplied += o.LanguageStateSet;
    }

    static void WireLaboratory(GameWorld w)
    {
        var l = w.Laboratory_Menu;
        l.AdMob = w.AdMob;
        l.UI_Control = w.UI_Control;
        l.FishObject = w.FishObject;
    }

    /// <summary>
    /// The button that opens the shop is tied in WireStrip to the controller, which holds this same
    /// menu instance.
    /// </summary>
    static void WireShop(GameWorld w)
    {
        var s = w.FishShop_Menu;
        s.Sound_Control = w.Sound_Control;
        s.FishObject = w.FishObject;
        s.UI_Control = w.UI_Control;
    }
}
