using Tidewell.Camera;
using Tidewell.Field;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.Services;
using Tidewell.Sound;

namespace Tidewell.State;

/// <summary>
/// The whole game state, in class-wide fields read and written by every part of the game, and
/// the component that loads it, saves it and brings the field to life at start-up.
/// </summary>
public sealed partial class Data : Component
{
    public const int LevelCount = 48;
    public const string SaveKey = "Tidewell";

    public static bool dataSaveCheck;
    public static int OneAuto_Left_Count;
    public static int ReviewCheck;
    public static int MusicOn = 1;
    public static int SoundOn = 1;
    public static int CreateCoinView = 1;
    public static float orthographicSize = 20;
    public static int fishLevel;
    public static int eggToFishLevel_Down;
    public static int eggToFishLevel_Up;
    public static int fishCountNow;
    public static int fishcountLimit = 6;
    public static int eggCountNow = 3;
    public static int eggcountLimit = 6;
    public static float eggTimeGap = 7;
    public static long fishCoin = 100;
    public static float fishCoinCreateTime = 6;
    public static float AutoCreateTime = 30;
    public static int OneAuto_Count;
    public static string GooglePlayURL = "";
    public static string GooglePlayMarketURL = "";
    public static bool FishCoin_Double;
    public static bool FishCoin_Reward_CoolTime;
    public static bool FullSizeScreen;
    public static string saveImgFilePath = "";
    public static string screenShotFile = "";
    public static string dataFile = "";
    public static bool LoadedCheck;
    public static bool FinishSavedCheck;
    /// <summary>Rewards promised and not yet paid; saved beside the record.</summary>
    public static readonly OwedRewards owedRewards = new();
    /// <summary>Coupons sent whose answer has not been applied; saved beside the record.</summary>
    public static readonly CouponRequests couponRequests = new();

    public Sound_Control Sound_Control;
    public AdMob Admob;
    public MainCamera MainCamera;
    public FishObject FishObject;
    public UI_Control UI_Control;
    public int[] FishLevelCount_List = new int[LevelCount];

    /// <summary>The settings store and the application's persistent data folder, given by the platform.</summary>
    public SettingsStore Settings;
    public string PersistentDataPath;
    /// <summary>Where the preview's saved pictures go (made when the first is saved); null for the folder "Tidewell" beside the settings file.</summary>
    public string PicturesFolder;
    /// <summary>Frame rate chosen on the command line, used in place of the game's own 20 when set.</summary>
    public int FrameRateOverride;

    /// <summary>Puts every class-wide field back to its start value, as a new process would have it.</summary>
    public static void ResetStatics(string storeWebHost, string applicationId)
    {
        dataSaveCheck = false;
        OneAuto_Left_Count = 0;
        foreach (var setting in SavedValues.Settings) setting.Reset();
        foreach (var row in SavedValues.Record) row.Reset();
        GooglePlayURL = $"https://{storeWebHost}/store/apps/details?id={applicationId}";
        GooglePlayMarketURL = "market://details?id=" + applicationId;
        FishCoin_Double = false;
        FishCoin_Reward_CoolTime = false;
        FullSizeScreen = false;
        saveImgFilePath = "";
        screenShotFile = "";
        dataFile = "";
        LoadedCheck = false;
        FinishSavedCheck = false;
        foreach (var list in SavedValues.Lists) list.Reset();
    }
}
