using Tidewell.Camera;
using Tidewell.Config;
using Tidewell.Field;
using Tidewell.Localization;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.Services;
using Tidewell.Services.Adverts;
using Tidewell.Sound;
using Tidewell.State;

namespace Tidewell;

/// <summary>
/// Builds the one scene and wires every component, as a scene file would. Both the window and
/// the headless host start the game through here. Building a scene is a process start for the
/// game: the class-wide state goes back to its start values.
/// </summary>
public static class GameComposition
{
    public static GameWorld Build(GameOptions options)
    {
        var build = options.Build ?? BuildSettings.Default;
        Data.ResetStatics(build.StoreWebHost, build.ApplicationId);
        MainCamera.ResetStatics();
        Localizing.ResetStatics();

        var app = new AppServices { Language = options.Language, LanguageFixed = options.LanguageFixed, StoreWebHost = build.StoreWebHost };
        var scene = new Scene(options.Seed, app, options.Audio);
        scene.Audio ??= new RecordingAudio(() => scene.Time.FrameCount);
        scene.Canvas.SetScreenSize(options.ScreenWidth, options.ScreenHeight);
        var root = options.DataRoot ?? DataFolder.ResolveRoot(null);
        var w = new GameWorld { Scene = scene, Settings = new SettingsStore(DataFolder.SettingsFile(root)) };

        // Field scenery and the camera.
        FieldScenery.CreateGround(scene);
        var groundCollider = FieldScenery.CreateGroundCollider(scene);
        var trees = new[] { "Tree_LeftTop", "Tree_RightTop", "Tree_LeftBottom", "Tree_RightBottom" }
            .Select(n => FieldScenery.CreateTree(scene, n)).ToArray();
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.SetPositionAndRotation(MainCamera.RestPosition, Angles.LookRotation(-MainCamera.RestPosition));
        w.Camera = cameraObject.AddComponent<OrthoCamera>();

        // The screen, from the bottom up: the field displays with the main-menu strip, the menus
        // (a later one opens over an earlier one), the hint panel, the boast menu, the full-size
        // overlay and the game-services screen, and the advert card over everything.
        w.Hud = FieldHud.Build(scene.Canvas);
        w.MainMenu = MainMenuLayout.Build(w.Hud.Main_Menu);
        w.MyFish_Menu = MyFishLayout.Build(scene.Canvas);
        w.FishShop_Menu = FishShopLayout.Build(scene.Canvas);
        w.Laboratory_Menu = LaboratoryLayout.Build(scene.Canvas);
        w.Reward_Menu = RewardLayout.Build(scene.Canvas);
        w.Option_Menu = OptionLayout.Build(scene.Canvas);
        w.Coupon_Menu = CouponLayout.Build(scene.Canvas);
        w.Picture_Menu = PictureLayout.Build(scene.Canvas, out w.ShareNotice);
        w.Finish_Menu = FinishLayout.Build(scene.Canvas, build);
        w.DisplayTextPanel = HintPanelLayout.Build(scene.Canvas);
        // A new highest level is the big moment: its boast menu opens over every other menu and
        // over the hint that comes with it, which is read once the menu closes.
        w.Boast_Menu = BoastLayout.Build(scene.Canvas);
        (w.FullSizeScreen, w.FullSizeScreenLeave) = MainMenuLayout.BuildFullSizeOverlay(scene.Canvas);
        w.AchievementsScreen = AchievementsLayout.Build(scene.Canvas);
        w.SaveNotice = SaveNotice.Build(scene.Canvas);
        w.AdvertCard = AdvertCardLayout.Build(scene.Canvas);

        // Controllers, added in their start order: the menu controller first (it sets the
        // measuring mask that the start-up's view fitting needs), then the game state.
        var controllers = scene.CreateObject("Controllers");
        w.UI_Control = controllers.AddComponent<UI_Control>();
        w.Data = controllers.AddComponent<Data>();
        w.FishObject = controllers.AddComponent<FishObject>();
        w.MainCamera = cameraObject.AddComponent<MainCamera>();
        w.Localizing = controllers.AddComponent<Localizing>();
        w.AdMob = controllers.AddComponent<AdMob>();
        w.GameServices = controllers.AddComponent<GameServices>();
        w.CouponClient = controllers.AddComponent<CouponClient>();
        w.CouponRedemptions = controllers.AddComponent<CouponRedemptions>();
        w.Sound_Control = BuildSound(scene);
        w.LuckyItem = LuckyItemParts.Build(scene);
        w.LuckItemValue = LuckyItemParts.BuildPopup(scene);
        var adverts = scene.CreateObject("Adverts");
        w.HouseAds = adverts.AddComponent<HouseAdNetwork>();
        w.HouseFallbackAds = adverts.AddComponent<HouseFallbackNetwork>();

        StateWiring.Wire(w, root, options);
        FieldWiring.Wire(w, build, options.CoinValues);
        CameraWiring.Wire(w, groundCollider, trees);
        MenuWiring.Wire(w, build);
        ServiceWiring.Wire(w);
        AdvertWiring.Wire(w, build);
        KeyboardWiring.Wire(w);
        return w;
    }

    static T MenuObject<T>(Scene scene, string name) where T : Component, new()
    {
        var go = scene.CreateObject(name);
        var menu = go.AddComponent<T>();
        go.SetActive(false);
        return menu;
    }

    static Sound_Control BuildSound(Scene scene)
    {
        var go = scene.CreateObject("Sound");
        var sound = go.AddComponent<Sound_Control>();
        sound.Music_Audio = scene.CreateObject("Music", go.Transform).AddComponent<AudioSource>();
        sound.Sound_Audio = scene.CreateObject("Effects", go.Transform).AddComponent<AudioSource>();
        SoundBank.Fill(sound);
        return sound;
    }
}
