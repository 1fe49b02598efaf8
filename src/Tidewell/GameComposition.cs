using System.Numerics;
using Tidewell.Camera;
using Tidewell.Config;
using Tidewell.Field;
using Tidewell.Localization;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.Services;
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

        var app = new AppServices { Language = options.Language };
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

        // The screen: field displays and the hint panel (drawn over them).
        w.Hud = FieldHud.Build(scene.Canvas);
        w.DisplayTextPanel = HintPanelLayout.Build(scene.Canvas);

        // Controllers, added in their start order: the menu controller first (it sets the
        // measuring mask that the start-up's view fitting needs), then the game state.
        var controllers = scene.CreateObject("Controllers");
        w.UI_Control = controllers.AddComponent<UI_Control>();
        w.Data = controllers.AddComponent<Data>();
        w.FishObject = controllers.AddComponent<FishObject>();
        w.MainCamera = cameraObject.AddComponent<MainCamera>();
        w.Localizing = controllers.AddComponent<Localizing>();
        w.AdMob = controllers.AddComponent<AdMob>();
        w.Sound_Control = BuildSound(scene);
        w.LuckyItem = BuildLuckyItem(scene);
        w.FishShop_Menu = MenuObject<FishShop_Menu>(scene, "FishShop_Menu");
        w.Laboratory_Menu = MenuObject<Laboratory_Menu>(scene, "Laboratory_Menu");
        w.Boast_Menu = MenuObject<Boast_Menu>(scene, "Boast_Menu");

        WireData(w, root, options);
        WireField(w, build);
        WireCamera(w, groundCollider, trees);
        WireMenus(w);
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

    static LuckyItem BuildLuckyItem(Scene scene)
    {
        var go = scene.CreateObject("LuckyItem");
        go.Tag = "Lucky";
        go.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 4);
        var item = go.AddComponent<LuckyItem>();
        go.SetActive(false);
        return item;
    }

    static void WireData(GameWorld w, string root, GameOptions options)
    {
        var d = w.Data;
        d.Sound_Control = w.Sound_Control;
        d.Admob = w.AdMob;
        d.MainCamera = w.MainCamera;
        d.FishObject = w.FishObject;
        d.UI_Control = w.UI_Control;
        d.Settings = w.Settings;
        d.PersistentDataPath = DataFolder.PersistentDataPath(root);
        d.FrameRateOverride = options.FrameRate;
    }

    static void WireField(GameWorld w, BuildSettings build)
    {
        var f = w.FishObject;
        var hud = w.Hud;
        f.DataControl = w.Data;
        f.Sound_Control = w.Sound_Control;
        f.CreateEggPushImg = hud.CreateEggPushImg;
        f.Laboratory_PushImg = hud.Laboratory_PushImg;
        f.FishShop_Menu = w.FishShop_Menu;
        f.fishObject = f;
        f.Laboratory_Menu = w.Laboratory_Menu;
        f.Boast_Menu = w.Boast_Menu;
        f.LuckyItem = w.LuckyItem;
        f.DisplayTextPanel = w.DisplayTextPanel;
        f.MainCamera = w.MainCamera;
        // Two eggs stand in the scene as authored; the start-up puts them away with the rest of the field.
        for (int i = 0; i < 2; i++)
        {
            var egg = w.Scene.Instantiate(FieldPrefabs.Egg(), new Vector3(-3f + 6f * i, 4f, 0f), Quaternion.Identity);
            egg.GetComponent<Fish_Egg>().FishObject = f;
            f.FishEggList.Add(egg);
        }
        f.FishEachCoinValue_List.AddRange(CoinValues.FishEachCoinValue_List);
        foreach (var entry in CreatureCatalog.Entries) f.LevelFishPrefab_List.Add(FieldPrefabs.Creature(entry));
        f.appearParticle_Prefab = FieldPrefabs.Effect(EffectKind.Appear, 1.0f);
        f.jumpParticle_Prefab_00 = FieldPrefabs.Effect(EffectKind.Jump0, 0.8f);
        f.jumpParticle_Prefab_01 = FieldPrefabs.Effect(EffectKind.Jump1, 0.8f);
        f.jumpParticle_Prefab_02 = FieldPrefabs.Effect(EffectKind.Jump2, 0.8f);
        f.bubble_Prefab = FieldPrefabs.Marker("Bubble", FieldPrefabs.Bubble);
        f.catchedRound_Prefab = FieldPrefabs.Marker("CatchedRound", FieldPrefabs.Ring);
        f.FishCoinBubblePrefab = FieldPrefabs.CoinPopup();
        f.FishCoinDouble_Img = hud.FishCoinDouble_Img;
        f.FishCoinDoubleProgress = hud.FishCoinDoubleProgress;
        f.FishCoin_Double_CoolTime_Progress = hud.FishCoin_Double_CoolTime_Progress;
        f.FishCoin_Reward_CoolTime_Progress = hud.FishCoin_Reward_CoolTime_Progress;
        f.EggCountProgress = hud.EggCountProgress;
        f.EggCountTxt = hud.EggCountTxt;
        f.FishCountProgress = hud.FishCountProgress;
        f.FishCountTxt = hud.FishCountTxt;
        f.FishCoinTextUIList.AddRange(hud.CoinLabels);
        f.OneAutoTimeImg = hud.OneAutoTimeImg;
        f.OneAutoFrontImg = hud.OneAutoFrontImg;
        f.OneAuto_Text = hud.OneAuto_Text;
        hud.EggButton.AddListener(f.InsertNewEgg);
        hud.OneAutoButton.AddListener(f.OneAuto_Btn_OnClick);
    }

    static void WireCamera(GameWorld w, GameObject groundCollider, GameObject[] trees)
    {
        var c = w.MainCamera;
        c.mainCamera = w.Camera;
        c.Sound_Control = w.Sound_Control;
        c.LuckyItem = w.LuckyItem;
        c.Ground_BoxColider = groundCollider;
        c.TopRight_Point_Panel = w.Hud.TopRight_Point_Panel;
        c.LeftDown_Point_Panel = w.Hud.LeftDown_Point_Panel;
        c.Tree_LeftTop = trees[0];
        c.Tree_RightTop = trees[1];
        c.Tree_LeftBottom = trees[2];
        c.Tree_RightBottom = trees[3];
        c.UI_Control = w.UI_Control;
        c.FishObject = w.FishObject;
    }

    static void WireMenus(GameWorld w)
    {
        var u = w.UI_Control;
        u.AdMob = w.AdMob;
        u.Localizing = w.Localizing;
        u.Sound_Control = w.Sound_Control;
        u.FishObject = w.FishObject;
        u.MainCamera = w.MainCamera;
        u.Boast_Menu = w.Boast_Menu;
        u.FishShop_Menu = w.FishShop_Menu;
        u.Laboratory_Menu = w.Laboratory_Menu;
        u.DisplayTextPanel = w.DisplayTextPanel;
        u.CreateCoinView_Image_On = w.Hud.CreateCoinView_Image_On;
        u.CreateCoinView_Image_Off = w.Hud.CreateCoinView_Image_Off;
        w.Localizing.DisplayTextPanel = w.DisplayTextPanel;
    }
}
