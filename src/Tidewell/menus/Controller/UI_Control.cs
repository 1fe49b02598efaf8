using Tidewell.Camera;
using Tidewell.Field;
using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.Services;
using Tidewell.Sound;
using Tidewell.State;

namespace Tidewell.Menus;

/// <summary>
/// The menu controller: the first set-up of the menus and the language, the opening of the
/// three large menus, the back key and its close order, the full-size screen, the main-menu
/// strip with its camera-size panel and coin pop-up switch, the reward pop-ups and the
/// game-services buttons.
/// </summary>
public sealed partial class UI_Control : Component
{
    public AdMob AdMob;
    public Localizing Localizing;
    public Sound_Control Sound_Control;
    public FishObject FishObject;
    public MainCamera MainCamera;
    public MyFish_Menu MyFish_Menu;
    public FishShop_Menu FishShop_Menu;
    public Laboratory_Menu Laboratory_Menu;
    public Boast_Menu Boast_Menu;
    public Reward_Menu Reward_Menu;
    public Finish_Menu Finish_Menu;
    public Picture_Menu Picture_Menu;
    public Option_Menu Option_Menu;
    public Coupon_Menu Coupon_Menu;
    public DisplayTextPanel DisplayTextPanel;
    public GameObject Main_Menu;
    public GameObject CoinView;
    public GameObject FullSizeScreen;
    public List<Color32> BackImgColorList = new();
    public string Coin5Img = UiStyle.IconCoin, Gem5Img = UiStyle.IconGem;
    public GameObject CaremaSetPanel;
    public GameObject CreateCoinView_Image_On, CreateCoinView_Image_Off;
    public Prefab RewardItemValue_Prefeb;
    public readonly List<GameObject> RewardItemValueList = new();
    public UIImage MainMenuBtns;
    public UIButton MainMenuAppearBtn;
    /// <summary>The player's game-services account (sign-in state and the achievements screen).</summary>
    public GameServices GameServices;

    protected internal override void Start()
    {
        MainCamera.Ground_BoxColider_layerMask = 15 << Physics.NameToLayer("Ground_BoxColider");
        MyFish_Menu.FirstSetting();
        FishShop_Menu.FirstSetting();
        Localizing.LanguageSet();
    }

    public void MyFish_Menu_Open()
    {
        Sound_Control.ButtonPushSound_Play();
        MyFish_Menu.MyFishMenuSetAndActive();
    }

    public void FishShop_Menu_Open()
    {
        Sound_Control.ButtonPushSound_Play();
        FishShop_Menu.FishShop_MenuSetAndActive();
    }

    public void Laboratory_Menu_Open()
    {
        Sound_Control.ButtonPushSound_Play();
        Laboratory_Menu.LaboratoryMenuActive();
    }

    /// <summary>Opens the achievements screen while the player is signed in to game services.</summary>
    public void PlayGameAchievementShow_OnClick()
    {
        if (GameServices.IsSignedIn) GameServices.ShowAchievements();
    }

    /// <summary>There are no leaderboards; the button is drawn disabled.</summary>
    public void PlayGameLeaderBoardShow_OnClick() { }
}
