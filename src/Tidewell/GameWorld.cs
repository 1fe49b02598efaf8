using Tidewell.Camera;
using Tidewell.Field;
using Tidewell.Localization;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.Services;
using Tidewell.Sound;
using Tidewell.State;

namespace Tidewell;

/// <summary>
/// The built scene, as both hosts drive and draw it: the scene, the settings store and the one
/// object of each part the composition made (found by its type). The parts are read here and
/// linked to each other by <see cref="SceneReferences"/>, never set from outside.
/// </summary>
public sealed class GameWorld
{
    public readonly Scene Scene;
    public readonly SettingsStore Settings;
    /// <summary>The parts by the number of their type (<see cref="Slot{T}"/>), so that a host's every-frame reads cost an array index.</summary>
    object[] parts = new object[16];

    /// <summary>A number for each type of part, the same in every world.</summary>
    static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slots) - 1;
    }

    static int slots;
    readonly List<Component> components = new();

    public GameWorld(Scene scene, SettingsStore settings)
    {
        Scene = scene;
        Settings = settings;
    }

    /// <summary>Takes in the game's one <typeparamref name="T"/>; a second one of the same type is refused.</summary>
    public T Add<T>(T part) where T : class
    {
        var slot = Slot<T>.Index;
        if (slot >= parts.Length) Array.Resize(ref parts, Math.Max(slot + 1, parts.Length * 2));
        if (parts[slot] != null) throw new InvalidOperationException($"the game already has its {typeof(T).Name}");
        parts[slot] = part;
        if (part is Component c) components.Add(c);
        return part;
    }

    /// <summary>The game's one <typeparamref name="T"/>.</summary>
    public T Get<T>() where T : class =>
        Slot<T>.Index < parts.Length && parts[Slot<T>.Index] is T part ? part : throw new InvalidOperationException($"the game has no {typeof(T).Name}");

    /// <summary>The components taken in, in the order they came: the ones whose references are linked by type.</summary>
    public IReadOnlyList<Component> Components => components;

    public Data Data => Get<Data>();
    public FishObject FishObject => Get<FishObject>();
    public MainCamera MainCamera => Get<MainCamera>();
    public OrthoCamera Camera => Get<OrthoCamera>();
    public UI_Control UI_Control => Get<UI_Control>();
    public Sound_Control Sound_Control => Get<Sound_Control>();
    public LuckyItem LuckyItem => Get<LuckyItem>();
    public LuckItemValue LuckItemValue => Get<LuckItemValue>();
    public DisplayTextPanel DisplayTextPanel => Get<DisplayTextPanel>();
    public Localizing Localizing => Get<Localizing>();
    public AdMob AdMob => Get<AdMob>();
    /// <summary>The desktop's two advert networks and the advert card they show.</summary>
    public Services.Adverts.HouseAdNetwork HouseAds => Get<Services.Adverts.HouseAdNetwork>();
    public Services.Adverts.HouseFallbackNetwork HouseFallbackAds => Get<Services.Adverts.HouseFallbackNetwork>();
    public Services.Adverts.AdvertCard AdvertCard => Get<Services.Adverts.AdvertCard>();
    public GameServices GameServices => Get<GameServices>();
    public CouponClient CouponClient => Get<CouponClient>();
    /// <summary>Coupons redeemed so that no answer is lost and none is paid twice.</summary>
    public CouponRedemptions CouponRedemptions => Get<CouponRedemptions>();
    public MyFish_Menu MyFish_Menu => Get<MyFish_Menu>();
    public FishShop_Menu FishShop_Menu => Get<FishShop_Menu>();
    public Laboratory_Menu Laboratory_Menu => Get<Laboratory_Menu>();
    public Boast_Menu Boast_Menu => Get<Boast_Menu>();
    public Reward_Menu Reward_Menu => Get<Reward_Menu>();
    public Option_Menu Option_Menu => Get<Option_Menu>();
    public Coupon_Menu Coupon_Menu => Get<Coupon_Menu>();
    public Picture_Menu Picture_Menu => Get<Picture_Menu>();
    public ShareNotice ShareNotice => Get<ShareNotice>();
    public Finish_Menu Finish_Menu => Get<Finish_Menu>();
    public AchievementsScreen AchievementsScreen => Get<AchievementsScreen>();
    public FieldHud Hud => Get<FieldHud>();
    public MainMenuLayout MainMenu => Get<MainMenuLayout>();
    public GameObject FullSizeScreen => Get<FullSizeOverlay>().Screen;
    public UIButton FullSizeScreenLeave => Get<FullSizeOverlay>().Leave;
    public SaveNotice SaveNotice => Get<SaveNotice>();
    /// <summary>Keyboard play: the shortcut keys and the focus ring in menus.</summary>
    public KeyboardControl Keyboard => Get<KeyboardControl>();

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
