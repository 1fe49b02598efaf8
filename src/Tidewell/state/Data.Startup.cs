using Tidewell.Platform;

namespace Tidewell.State;

public sealed partial class Data
{
    public const int GameFrameRate = 20;

    /// <summary>Why the last start-up failed, or null.</summary>
    public string StartupFailure { get; private set; }

    protected internal override void Start()
    {
        // The command line's rate wins for a run; else the options' choice, 20 unless changed.
        Scene.Time.TargetFrameRate = FrameRateOverride > 0 ? FrameRateOverride : FrameRateChoice.Stored(Settings);
        try
        {
            BuildPaths();
            // A picture folder of the data folder's own is made with it; the user's pictures folder is left alone until a picture is saved there.
            try { if (PicturesFolder == null) CreateDirPath(saveImgFilePath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"the picture folder {saveImgFilePath} cannot be made ({e.Message.TrimEnd('.')})", e);
            }
            DataLoad();
            DataCommand();
            UI_Control.RewardItemValue_PayOwed();
            Admob.AdMob_RewardVideo_Set();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The stored game stays untouched: no save is made (LoadedCheck stays false) and the game quits.
            // One plain sentence: the saved game is named only when it is what could not be used.
            StartupFailure = e is InvalidDataException
                ? $"Tidewell cannot start: {e.Message.TrimEnd('.')}. The saved game in {Settings.FilePath} was left as it is."
                : $"Tidewell cannot start: {e.Message.TrimEnd('.')}.";
            Scene.App.Fail(StartupFailure);
            return;
        }
        LoadedCheck = true;
        if (LoadChanges.Count > 0) Scene.App.Notice(LoadChangeNotice());
    }

    /// <summary>Says that the saved game did not load as it stood, and how to get the file as it was back.</summary>
    string LoadChangeNotice()
    {
        var kept = Settings.PreviousCopyPath(1);
        return $"the saved game in {Settings.FilePath} did not load as it stood ({string.Join(", ", LoadChanges)} missing or out of play's reach, "
               + $"now set as play can have them); the file as it was is kept as {kept} once the game first saves: "
               + $"to go back to it, quit the game and copy it over {Path.GetFileName(Settings.FilePath)}.";
    }

    void BuildPaths()
    {
        var persistent = PersistentDataPath ?? "";
        var cut = persistent.LastIndexOf('/');
        if (cut < 0) throw new ArgumentException($"the data folder path \"{persistent}\" has no folder above it");
        dataFile = persistent.Substring(0, cut);
        var sep = Path.DirectorySeparatorChar;
        screenShotFile = dataFile + sep + "ScreenShot.png";
        saveImgFilePath = PicturesFolder ?? dataFile + sep + "Tidewell";
    }

    /// <summary>Clears the field and rebuilds the population from the per-level counts.</summary>
    public void DataCommand()
    {
        MainCamera.ViewSetting();
        var eggs = FishObject.FishEggList;
        for (int i = 0; i < eggs.Count; i++)
            if (eggs[i].ActiveSelf) eggs[i].GetComponent<Field.Fish_Egg>().EggSetActive_False();
        var objects = FishObject.LevelFish_List;
        var moves = FishObject.LevelFishMove_List;
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].ActiveSelf) continue;
            objects[i].SetActive(false);
            moves[i].matchFish = null;
            moves[i].BubbleObjectRemove();
        }
        FishObject.catchFish_01_Object = null;
        FishObject.catchFish_01_FishMove = null;
        int total = 0;
        for (int i = 0; i < LevelCount; i++) total += FishLevelCount_List[i];
        if (total == 0) FishLevelCount_List[0] = 6;
        for (int level = 0; level < LevelCount; level++)
            for (int n = FishLevelCount_List[level]; n > 0; n--)
                FishObject.LevelFishInsert_Random(level, false, true);
        FishObject.FishCoinUI_Set();
        FishObject.FishCountUI_Set();
        FishObject.eggCountTextUI_Set();
        FishObject.OneAutoUI_Set(false);
        if (fishLevel <= 2) FishObject.DisplayTextPanel.DisplayTextPanelActive(0);
    }

    protected internal override void OnApplicationPause(bool pause)
    {
        if (pause && !FinishSavedCheck) DataSaveCheckAndCommand();
    }

    protected internal override void OnApplicationQuit()
    {
        if (!FinishSavedCheck) DataSaveCheckAndCommand();
    }
}
