using Tidewell.Camera;
using Tidewell.Config;
using Tidewell.Field;
using Tidewell.Localization;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.Services;
using Tidewell.Services.Adverts;
using Tidewell.Services.CloudSave;
using Tidewell.Sound;
using Tidewell.State;

namespace Tidewell;

/// <summary>
/// Builds the one scene, as a scene file would: a table of what exists, each part made in turn
/// and then bound (its buttons, its hand-set links), and last every empty reference filled by
/// type (<see cref="SceneReferences"/>). Both the window and the headless host start the game
/// through here. Building a scene is a process start for the game: the class-wide state goes
/// back to its start values.
/// </summary>
public static class GameComposition
{
    /// <summary>What the parts are made and bound with.</summary>
    public sealed class Composer(GameWorld world, BuildSettings build, GameOptions options, string dataRoot)
    {
        public GameWorld World => world;
        public BuildSettings Build => build;
        public GameOptions Options => options;
        public string DataRoot => dataRoot;
        public Scene Scene => world.Scene;
        public UICanvas Canvas => world.Scene.Canvas;
        GameObject controllers;

        /// <summary>Adds a controller: a component on the scene's one controllers object.</summary>
        public T Controller<T>() where T : Component, new() => (controllers ??= Scene.CreateObject("Controllers")).AddComponent<T>();
    }

    /// <summary>A part of the scene: how it is made, and how it is bound (its buttons, its links set by hand) once every part exists.</summary>
    sealed record Part(Action<Composer> Make, Action<Composer> Bind = null);

    static Part Add<T>(Func<Composer, T> make, Action<Composer> bind = null) where T : class =>
        new(c => c.World.Add(make(c)), bind);

    /// <summary>
    /// Everything the scene holds, in the order it is made. The screen goes from the bottom up:
    /// the field displays with the main-menu strip, the menus (a later one opens over an earlier
    /// one), the hint panel, the boast menu, the full-size overlay and the game-services screen,
    /// the notices, and the advert card over everything. The controllers follow in their start order: the
    /// menu controller first (it sets the measuring mask that the start-up's view fitting
    /// needs), then the game state.
    /// </summary>
    static readonly Part[] Parts =
    {
        Add(c => SceneryParts.Build(c.Scene)),
        Add(c => CameraWiring.BuildView(c.Scene)),
        Add(c => FieldHud.Build(c.Canvas), c => PressAnswers.WireFieldButtons(c.World)),
        Add(c => MainMenuLayout.Build(c.World.Hud.Main_Menu), c => MainMenuLayout.Wire(c.World)),
        Add(c => MyFishLayout.Build(c.Canvas), c => MyFishLayout.Wire(c.World)),
        Add(c => FishShopLayout.Build(c.Canvas), c => FishShopLayout.Wire(c.World)),
        Add(c => LaboratoryLayout.Build(c.Canvas), c => LaboratoryLayout.Wire(c.World, c.Build)),
        Add(c => RewardLayout.Build(c.Canvas)),
        new(c => { c.World.Add(OptionLayout.Build(c.Canvas)); c.World.Add(c.World.Option_Menu.CloudTransferPanel); }, c => OptionLayout.Wire(c.World)),
        Add(c => CouponLayout.Build(c.Canvas), c => CouponLayout.Wire(c.World, c.Build)),
        Add(c => PictureLayout.Build(c.Canvas), c => PictureLayout.Wire(c.World)),
        Add(c => FinishLayout.Build(c.Canvas, c.Build), c => FinishLayout.Wire(c.World, c.Build)),
        Add(c => HintPanelLayout.Build(c.Canvas, c.World.MainMenu)),
        // A new highest level is the big moment: its boast menu opens over every other menu and
        // over the hint that comes with it, which is read once the menu closes.
        Add(c => BoastLayout.Build(c.Canvas)),
        Add(c => MainMenuLayout.BuildFullSizeOverlay(c.Canvas)),
        Add(c => AchievementsLayout.Build(c.Canvas)),
        Add(c => SaveNotice.Build(c.Canvas), c => c.World.Settings.WriteFailed += c.World.SaveNotice.Show),
        // What a share, a save or a sign-in did shows over every menu that did it.
        Add(c => PictureLayout.BuildNotice(c.Canvas)),
        Add(c => AdvertCardLayout.Build(c.Canvas)),
        Add(c => c.Controller<UI_Control>(), c => MenuWiring.Wire(c.World)),
        Add(c => c.Controller<Data>(), c => StateWiring.Wire(c.World, c.DataRoot, c.Options)),
        Add(c => c.Controller<FishObject>(), c => FieldWiring.Wire(c.World, c.Build, c.Options.CoinValues)),
        Add(c => c.World.Camera.gameObject.AddComponent<MainCamera>(), c => CameraWiring.Wire(c.World)),
        Add(c => c.Controller<Localizing>()),
        Add(c => c.Controller<AdMob>(), c => AdvertWiring.Wire(c.World, c.Build)),
        Add(c => c.Controller<GameServices>()),
        Add(c => c.Controller<CouponClient>()),
        Add(c => c.Controller<CouponRedemptions>()),
        Add(c => c.Controller<CloudSaveClient>(), c => CloudSaveWiring.Wire(c.World, c.Build, c.DataRoot)),
        Add(c => c.Controller<CloudSaves>()),
        Add(c => BuildSound(c.Scene)),
        Add(c => LuckyItemParts.Build(c.Scene)),
        Add(c => LuckyItemParts.BuildPopup(c.Scene)),
        Add(c => c.Scene.CreateObject("Adverts").AddComponent<HouseAdNetwork>()),
        Add(c => c.World.HouseAds.gameObject.AddComponent<HouseFallbackNetwork>()),
        // The keyboard goes last, over every bound button.
        new(null, c => c.World.Add(KeyboardWiring.Build(c.World))),
    };

    public static GameWorld Build(GameOptions options)
    {
        var build = options.Build ?? BuildSettings.Default;
        Data.ResetStatics(build.StoreWebHost, build.ApplicationId);
        Data.UseNewGameValues(build.Economy ?? Economy.Default);
        MainCamera.ResetStatics();
        Localizing.ResetStatics();

        var app = new AppServices { Language = options.Language, LanguageFixed = options.LanguageFixed, StoreWebHost = build.StoreWebHost };
        var scene = new Scene(options.Seed, app, options.Audio);
        scene.Audio ??= new RecordingAudio(() => scene.Time.FrameCount);
        scene.Canvas.SetScreenSize(options.ScreenWidth, options.ScreenHeight);
        var root = options.DataRoot ?? DataFolder.ResolveRoot(null);
        var world = new GameWorld(scene, new SettingsStore(DataFolder.SettingsFile(root)));
        if (options.FolderLock != null) world.Settings.WriteGuard = options.FolderLock.WhyNotGuarding;
        var composer = new Composer(world, build, options, root);
        foreach (var part in Parts) part.Make?.Invoke(composer);
        foreach (var part in Parts) part.Bind?.Invoke(composer);
        SceneReferences.Resolve(world.Components, scene.Components, world.Settings);
        return world;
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
