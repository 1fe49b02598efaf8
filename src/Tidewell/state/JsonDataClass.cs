using System.Text.Json;
using System.Text.Json.Serialization;
using Tidewell.Platform;

namespace Tidewell.State;

/// <summary>The save record: thirteen state fields and the 48 per-level counts, stored as one JSON text.</summary>
public sealed class JsonDataClass
{
    public float orthographicSize = 20;
    public int fishLevel;
    public int eggToFishLevel_Down;
    public int eggToFishLevel_Up;
    public int fishCountNow;
    public int fishcountLimit = 100;
    public int eggCountNow;
    public int eggcountLimit = 100;
    public float eggTimeGap = 0.1f;
    public long fishCoin = 999999;
    public float fishCoinCreateTime = 6;
    public float AutoCreateTime = 25;
    public int OneAuto_Count;
    public int[] FishLevelCount_List = new int[Data.LevelCount];

    /// <summary>The fields a stored text did not have, which took a new game's values as it was read.</summary>
    [JsonIgnore]
    public List<string> NewGameValues { get; } = new();

    /// <summary>The compact JSON form, keys in field order.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, SaveRecordJson.Default.JsonDataClass);

    /// <summary>
    /// The game writes every field, so a field missing from a stored text was lost or cut out by
    /// hand; it takes the value a new game starts with, not the record's own start value (which
    /// would hand out 999,999 coins and limits of 100).
    /// </summary>
    static void FillMissingWithNewGameValues(JsonDataClass record, string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object) return;
        foreach (var row in SavedValues.Record)
            if (!document.RootElement.TryGetProperty(row.Name, out _))
            {
                row.ResetIn(record);
                record.NewGameValues.Add(row.Name);
            }
        // Without its creatures a record starts a new game's field.
        if (!document.RootElement.TryGetProperty(nameof(FishLevelCount_List), out _)) record.NewGameValues.Add(nameof(FishLevelCount_List));
    }

    /// <summary>Reads a stored text; throws <see cref="InvalidDataException"/> when it is not a save record.</summary>
    public static JsonDataClass FromJson(string text)
    {
        JsonDataClass record;
        try
        {
            record = JsonSerializer.Deserialize(text, SaveRecordJson.Default.JsonDataClass);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the saved game is not valid JSON ({JsonErrorText.Position(e)} of its record)", e);
        }
        if (record == null) throw new InvalidDataException("the saved game is empty (null)");
        FillMissingWithNewGameValues(record, text);
        record.FishLevelCount_List ??= Array.Empty<int>();
        if (record.FishLevelCount_List.Length > Data.LevelCount)
            throw new InvalidDataException(
                $"the saved game lists {record.FishLevelCount_List.Length} creature levels, more than {Data.LevelCount}");
        return record;
    }
}

/// <summary>The save record's reader and writer, made when the game is compiled (no reflection at run time).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(JsonDataClass))]
internal sealed partial class SaveRecordJson : JsonSerializerContext
{
}
