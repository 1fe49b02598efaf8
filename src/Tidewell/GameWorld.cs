using Tidewell.Camera;
using Tidewell.Field;
using Tidewell.Localization;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.Services;
using Tidewell.Sound;
using Tidewell.State;

namespace Tidewell;

/// <summary>The built scene and its components, as both hosts drive and draw it.</summary>
public sealed class GameWorld
{
    public Scene Scene;
    public SettingsStore Settings;
    public Data Data;
    public FishObject FishObject;
    public MainCamera MainCamera;
    public OrthoCamera Camera;
    public UI_Control UI_Control;
    public Sound_Control Sound_Control;
    public LuckyItem LuckyItem;
    public LuckItemValue LuckItemValue;
    public DisplayTextPanel DisplayTextPanel;
    public Localizing Localizing;
    public AdMob AdMob;
    /// <summary>The desktop's two advert networks and the advert card they show.</summary>
    public Services.Adverts.HouseAdNetwork HouseAds;
    public Services.Adverts.HouseFallbackNetwork HouseFallbackAds;
    public Services.Adverts.AdvertCard AdvertCard;
    public GameServices GameServices;
    public CouponClient CouponClient;
    /// <summary>Coupons redeemed so that no answer is lost and none is paid twice.</summary>
    public CouponRedemptions CouponRedemptions;
    public MyFish_Menu MyFish_Menu;
    public FishShop_Menu FishShop_Menu;
    public Laboratory_Menu Laboratory_Menu;
    public Boast_Menu Boast_Menu;
    public Reward_Menu Reward_Menu;
    public Option_Menu Option_Menu;
    public Coupon_Menu Coupon_Menu;
    public Picture_Menu Picture_Menu;
    public ShareNotice ShareNotice;
    public Finish_Menu Finish_Menu;
    public AchievementsScreen AchievementsScreen;
    public FieldHud Hud;
    public MainMenuLayout MainMenu;
    public GameObject FullSizeScreen;
    public UIButton FullSizeScreenLeave;
    public SaveNotice SaveNotice;
    /// <summary>Keyboard play: the shortcut keys and the focus ring in menus.</summary>
    public KeyboardControl Keyboard;

    /// <summary>One frame: game logic, then the routines waiting for the frame's end, then the settings commit.</summary>
    public void Frame(float rawDeltaTime)
    {
        Update(rawDeltaTime);
        FinishFrame();
    }

    /// <summary>The game logic of a frame; a window host draws after it.</summary>
    public void Update(float rawDeltaTime) => Scene.Step(rawDeltaTime);

    /// <summary>After drawing: end-of-frame routines and the settings commit.</summary>
    public void FinishFrame()
    {
        Scene.EndOfFrame();
        CommitSettings();
    }

    /// <summary>The application goes to the background (true) or comes back (false).</summary>
    public void Pause(bool pause)
    {
        Scene.Pause(pause);
        CommitSettings();
    }

    /// <summary>The application is about to quit.</summary>
    public void Quit()
    {
        Scene.Quit();
        CommitSettings();
    }

    /// <summary>Builds the save asked for during the frame and writes what changed; a failed start writes nothing.</summary>
    void CommitSettings()
    {
        if (Data.StartupFailure != null) return;
        Data.SaveIfRequested();
        Settings.Commit();
    }
}
