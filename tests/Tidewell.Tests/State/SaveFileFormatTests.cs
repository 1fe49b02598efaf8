/*
 * Holds a saved record and a settings file as literal text and checks that reading and writing
 * them gives the same text again. The first test covers the record alone, the second the settings
 * file that carries the record as a string. Key order, number format and escaping are all part of
 * the comparison, so a change to any of them in the writer fails here.
 */
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests.State;

/// <summary>Players' files from earlier builds: they load as they stand and are written back byte for byte.</summary>
[Collection("Scene")]
public sealed class SaveFileFormatTests
{
    /// <summary>
    /// Pads the given counts with zeros to the 48 levels of a written record. More than 48 would
    /// make the repeat count negative and throw.
    /// </summary>
    static string Counts(params int[] head) => string.Join(",", head.Concat(Enumerable.Repeat(0, 48 - head.Length)));

    // Written by a build that read and wrote its files by reflection.
    static readonly string MidGame =
        "{\"orthographicSize\":23.5,\"fishLevel\":4,\"eggToFishLevel_Down\":1,\"eggToFishLevel_Up\":2,\"fishCountNow\":5," +
        "\"fishcountLimit\":9,\"eggCountNow\":2,\"eggcountLimit\":7,\"eggTimeGap\":6.2,\"fishCoin\":12345678901," +
        "\"fishCoinCreateTime\":5.4,\"AutoCreateTime\":27.3,\"OneAuto_Count\":1,\"FishLevelCount_List\":[" + Counts(1, 2, 0, 1, 1) + "]}";

    static string SettingsFile(string record) =>
        "{\"Ints\":{\"ReviewCheck\":0,\"MusicOn\":1,\"SoundOn\":0,\"CreateCoinView\":1},\"Texts\":{\"Tidewell\":" +
        "\"" + record.Replace("\"", "\\u0022") + "\"}}";

    [Fact]
    public void A_record_from_an_earlier_build_reads_every_value_and_writes_back_the_same_text()
    {
        var record = JsonDataClass.FromJson(MidGame);
        Assert.Equal((23.5f, 4, 1, 2, 5, 9, 2, 7), (record.orthographicSize, record.fishLevel, record.eggToFishLevel_Down,
            record.eggToFishLevel_Up, record.fishCountNow, record.fishcountLimit, record.eggCountNow, record.eggcountLimit));
        // The coin value does not fit in 32 bits, so this also fails if coins are read as an int.
        Assert.Equal((6.2f, 12345678901L, 5.4f, 27.3f, 1), (record.eggTimeGap, record.fishCoin, record.fishCoinCreateTime,
            record.AutoCreateTime, record.OneAuto_Count));
        Assert.Equal(new[] { 1, 2, 0, 1, 1 }.Concat(Enumerable.Repeat(0, 43)), record.FishLevelCount_List);
        Assert.Equal(MidGame, record.ToJson());
    }

    [Fact]
    public void A_settings_file_from_an_earlier_build_loads_and_a_changed_value_rewrites_it_in_the_same_form()
    {
        var root = Path.Combine(Path.GetTempPath(), "tidewell-format-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            var path = Path.Combine(root, "settings.json");
            File.WriteAllText(path, SettingsFile(MidGame));
            var store = new SettingsStore(path);
            // The fallback of -1 tells a stored 0 from a missing key.
            Assert.Equal((0, 1, 0, 1), (store.GetInt("ReviewCheck", -1), store.GetInt("MusicOn", -1), store.GetInt("SoundOn", -1), store.GetInt("CreateCoinView", -1)));
            Assert.Equal(MidGame, store.GetString(Data.SaveKey));
            // The value goes to 1 and back to 0, so the store has been changed, yet its contents
            // equal the first file and the whole text can be compared.
            store.SetInt("SoundOn", 1);
            store.SetInt("SoundOn", 0);
            Assert.True(store.Commit());
            Assert.Equal(SettingsFile(MidGame), File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
