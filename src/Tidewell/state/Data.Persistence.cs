namespace Tidewell.State;

public sealed partial class Data
{
    /// <summary>Reads the settings store into the game state.</summary>
    public void DataLoad()
    {
        foreach (var setting in SavedValues.Settings) setting.Load(Settings);
        if (MusicOn == 1) Sound_Control.Music_Audio.Play();
        UI_Control.CreateCoinView_Set(CreateCoinView);
        if (Settings.HasKey(SaveKey)) JsonStrToData(Settings.GetString(SaveKey));
        foreach (var list in SavedValues.Lists)
            if (list.Load(Settings) is { } notice) Scene.App.Notice(notice);
    }

    /// <summary>The fields of the stored record that did not load as they stood (missing, or out of play's reach); empty when it loaded as it was.</summary>
    public List<string> LoadChanges { get; private set; } = new();

    /// <summary>Copies a stored JSON text into the game state; throws when the text is not a save record.</summary>
    public void JsonStrToData(string jsonObject_Str)
    {
        var record = JsonDataClass.FromJson(jsonObject_Str);
        SaveRecordRules.Check(record);
        LoadChanges = SaveRecordRules.BringIntoRange(record);
        LoadChanges.InsertRange(0, record.NewGameValues);
        Array.Clear(FishLevelCount_List);
        for (int i = 0; i < record.FishLevelCount_List.Length; i++) FishLevelCount_List[i] = record.FishLevelCount_List[i];
        foreach (var row in SavedValues.Record) row.Load(record);
    }

    /// <summary>Builds a save record from the game state and the creatures now on the field.</summary>
    public JsonDataClass DataToJsonObject()
    {
        Array.Clear(FishLevelCount_List);
        var objects = FishObject.LevelFish_List;
        var moves = FishObject.LevelFishMove_List;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].ActiveSelf) FishLevelCount_List[moves[i].fishLevel]++;
        var record = new JsonDataClass();
        Array.Copy(FishLevelCount_List, record.FishLevelCount_List, LevelCount);
        foreach (var row in SavedValues.Record) row.Save(record);
        return record;
    }

    /// <summary>Writes the four settings and the save record; returns the JSON text written.</summary>
    public string DataSave()
    {
        foreach (var setting in SavedValues.Settings) setting.Save(Settings);
        var text = DataToJsonObject().ToJson();
        Settings.SetString(SaveKey, text);
        // Written with the balance in the same commit, so a reward is never both owed and paid.
        foreach (var list in SavedValues.Lists) list.Save(Settings);
        return text;
    }

    /// <summary>
    /// The save every caller uses: nothing before start-up has finished or while a save runs.
    /// It only marks that a save is wanted; the record is built when the frame's settings are
    /// committed, so a save asked for in the middle of a merge stores the field as it is once the
    /// merge is done, never the half-way state.
    /// </summary>
    public void DataSaveCheckAndCommand()
    {
        if (!LoadedCheck || dataSaveCheck) return;
        SaveRequested = true;
    }

    /// <summary>A save was asked for and is made at the next commit.</summary>
    public bool SaveRequested { get; private set; }

    /// <summary>Called where the settings are committed (the end of a frame, pause, quit): makes the save asked for.</summary>
    public void SaveIfRequested()
    {
        if (!SaveRequested) return;
        SaveRequested = false;
        if (!LoadedCheck || dataSaveCheck) return;
        dataSaveCheck = true;
        try { DataSave(); }
        finally { dataSaveCheck = false; }
    }

    public static void CreateDirPath(string sDirPath)
    {
        if (!Directory.Exists(sDirPath)) Directory.CreateDirectory(sDirPath);
    }
}
