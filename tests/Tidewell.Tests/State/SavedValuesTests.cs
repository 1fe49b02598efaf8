/*
 * Checks the table of rows that carries values between the static game state and a saved record.
 * Each row can save its value into a record and load it back, so a field without a row would be
 * lost without any error. The first test compares the names, and the second sends a whole state
 * through record, text, checks and back.
 */
using System.Reflection;
using Tidewell.State;

namespace Tidewell.Tests.State;

[Collection("Scene")]
public sealed class SavedValuesTests
{
    /// <summary>A field of the record with no row would be written as its start value and never read back.</summary>
    [Fact]
    public void Every_field_of_the_record_but_the_counts_has_exactly_one_row()
    {
        // The counts are left out because no row carries them. Both lists are sorted and compared
        // whole, so a missing row and a doubled one both fail.
        var fields = typeof(JsonDataClass).GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Select(f => f.Name).Where(n => n != nameof(JsonDataClass.FishLevelCount_List)).OrderBy(n => n);
        Assert.Equal(fields, SavedValues.Record.Select(r => r.Name).OrderBy(n => n));
    }

    [Fact]
    public void A_state_saved_into_a_record_comes_back_whole_after_a_reset()
    {
        // The values set next differ from the new-game ones and lie within their ranges. The hatch
        // top of 9, for one, is below 20 - 6 = 14, so bringing the record into range must change
        // nothing.
        using var game = new TestGame().Start();
        (Data.fishLevel, Data.eggToFishLevel_Up, Data.eggToFishLevel_Down, Data.fishCountNow) = (20, 9, 3, 13);
        (Data.fishcountLimit, Data.eggcountLimit, Data.eggCountNow, Data.fishCoin) = (21, 30, 17, 1L << 40);
        (Data.orthographicSize, Data.eggTimeGap, Data.fishCoinCreateTime, Data.AutoCreateTime, Data.OneAuto_Count) = (26, 3.4f, 4.2f, 12.4f, 7);
        var record = new JsonDataClass();
        foreach (var row in SavedValues.Record) row.Save(record);
        var text = record.ToJson();
        Data.ResetStatics("example.org", "org.example");
        // Proves that the reset took effect, so the values found at the end can only have come
        // from the rows.
        Assert.Equal((0, 6, 3, 100L), (Data.fishLevel, Data.fishcountLimit, Data.eggCountNow, Data.fishCoin));
        var back = JsonDataClass.FromJson(text);
        // The record is checked, then brought into range, and only then loaded into the game
        // state.
        SaveRecordRules.Check(back);
        SaveRecordRules.BringIntoRange(back);
        foreach (var row in SavedValues.Record) row.Load(back);
        Assert.Equal((20, 9, 3, 13), (Data.fishLevel, Data.eggToFishLevel_Up, Data.eggToFishLevel_Down, Data.fishCountNow));
        Assert.Equal((21, 30, 17, 1L << 40), (Data.fishcountLimit, Data.eggcountLimit, Data.eggCountNow, Data.fishCoin));
        Assert.Equal((26f, 3.4f, 4.2f, 12.4f, 7), (Data.orthographicSize, Data.eggTimeGap, Data.fishCoinCreateTime, Data.AutoCreateTime, Data.OneAuto_Count));
    }
}
