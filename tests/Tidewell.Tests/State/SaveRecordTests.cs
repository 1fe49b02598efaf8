/*
 * Checks the saved record from both sides: the text a running game writes, and what a game makes
 * of a stored text. Most tests start a game, on a crafted record or on none, then save and parse
 * the result. Records that cannot be used must stop the start with a message and stay on disk as
 * they were.
 */
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests.State;

/// <summary>
/// Game state lives in static members of Data, and classes in one xUnit collection don't run in
/// parallel, so no other scene test changes that state halfway.
/// </summary>
[Collection("Scene")]
public sealed class SaveRecordTests
{
    static string Counts(params int[] head) => string.Join(",", head.Concat(Enumerable.Repeat(0, 48 - head.Length)));

    [Fact]
    public void A_save_right_after_a_first_start_is_the_exact_compact_record_and_the_four_settings()
    {
        using var game = new TestGame().Start();
        // DataSave returns the text it stored, which is compared whole: key order, no spaces,
        // whole floats without a decimal point, and all 48 counts.
        var text = game.World.Data.DataSave();
        Assert.Equal(
            "{\"orthographicSize\":20,\"fishLevel\":0,\"eggToFishLevel_Down\":0,\"eggToFishLevel_Up\":0,\"fishCountNow\":6," +
            "\"fishcountLimit\":6,\"eggCountNow\":3,\"eggcountLimit\":6,\"eggTimeGap\":7,\"fishCoin\":100," +
            "\"fishCoinCreateTime\":6,\"AutoCreateTime\":30,\"OneAuto_Count\":0,\"FishLevelCount_List\":[" + Counts(6) + "]}",
            text);
        var store = game.World.Settings;
        Assert.Equal(text, store.GetString(Data.SaveKey));
        Assert.Equal((0, 1, 1, 1), (store.GetInt("ReviewCheck", -1), store.GetInt("MusicOn", -1), store.GetInt("SoundOn", -1), store.GetInt("CreateCoinView", -1)));
    }

    /// <summary>
    /// The values need many digits or an exponent when written. They are compared by their bits, so
    /// a loss in the last digit fails, where a comparison with a tolerance would let it pass.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(6.999999f)]
    [InlineData(1.0e-7f)]
    [InlineData(123456.79f)]
    public void Floats_read_back_as_the_same_32_bit_value(float value)
    {
        var record = new JsonDataClass { eggTimeGap = value, fishCoinCreateTime = value, orthographicSize = value };
        var back = JsonDataClass.FromJson(record.ToJson());
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.eggTimeGap));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.orthographicSize));
    }

    [Fact]
    public void A_ten_entry_count_list_loads_those_counts_and_leaves_the_higher_levels_at_zero()
    {
        // The index is the level and the entry the number of creatures, so this list stands for
        // levels 0, 2, 2 and 9. Saved again, it gains 38 zeros to reach 48 entries.
        var counts = new[] { 1, 0, 2, 0, 0, 0, 0, 0, 0, 1 };
        using var game = new TestGame().WithSave(TestGame.Record(counts, fishLevel: 9)).Start();
        var levels = game.OnField().Select(m => m.fishLevel).OrderBy(l => l).ToArray();
        Assert.Equal(new[] { 0, 2, 2, 9 }, levels);
        var saved = JsonDataClass.FromJson(game.World.Data.DataSave());
        Assert.Equal(48, saved.FishLevelCount_List.Length);
        Assert.Equal(counts.Concat(Enumerable.Repeat(0, 38)), saved.FishLevelCount_List);
    }

    [Fact]
    public void A_pair_in_the_middle_of_a_merge_is_saved_as_two_creatures_of_its_level()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 0, 0, 0, 2 }, fishLevel: 3)).Start();
        var pair = game.OnField();
        Tidewell.Field.FishObject.Pair(pair[0], pair[1]);
        game.Host.Step(3);
        // Proves that the merge is still running after three frames; without this the counts below
        // could come from a pair that was never joined.
        Assert.NotNull(pair[0].matchFish);
        var saved = JsonDataClass.FromJson(game.World.Data.DataSave());
        // Until the merge is done both creatures count at level 3 and nothing counts at level 4,
        // so loading this save loses no creature.
        Assert.Equal(2, saved.FishLevelCount_List[3]);
        Assert.Equal(0, saved.FishLevelCount_List[4]);
    }

    /// <summary>
    /// The three rows fail at different points: the first is not JSON, the second has text where a
    /// number belongs, and the third is valid JSON that holds no record.
    /// </summary>
    [Theory]
    [InlineData("this is not JSON")]
    [InlineData("{\"fishLevel\":\"three\"}")]
    [InlineData("null")]
    public void An_unreadable_save_stops_the_start_with_a_clear_error_and_leaves_the_file_untouched(string stored)
    {
        using var game = new TestGame().WithSave(stored);
        var before = File.ReadAllBytes(game.SettingsPath);
        game.Start();
        game.World.Quit();
        var app = game.World.Scene.App;
        Assert.True(app.QuitRequested);
        Assert.NotEqual(0, app.ExitCode);
        Assert.Contains(game.SettingsPath, app.FailureMessage);
        Assert.False(Data.LoadedCheck);
        Assert.Equal(before, File.ReadAllBytes(game.SettingsPath));
    }

    [Fact]
    public void A_count_list_of_more_than_48_levels_is_refused()
    {
        // Every count is zero, so the length of the list is the only thing to refuse.
        var json = TestGame.Record(new int[49]);
        using var game = new TestGame().WithSave(json);
        game.Start();
        Assert.Contains("49", game.World.Scene.App.FailureMessage);
        // A new store reads the file again, so this checks the disk and not what the game holds in
        // memory.
        Assert.Equal(json, new SettingsStore(game.SettingsPath).GetString(Data.SaveKey));
    }
}
