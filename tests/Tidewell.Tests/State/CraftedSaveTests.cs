/*
 * Feeds hand-edited saves and odd settings files to the loader and checks which of three things
 * happens. A record with impossible numbers stops the start and its file keeps its bytes; a value
 * merely out of range is moved to one the game keeps; a missing field takes its new-game value.
 * The crafted records go through a whole game start, apart from one handed straight to the record
 * check. The settings file tests work below that, on the store's constructor alone.
 */
using System.Text.Json.Nodes;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests.State;

/// <summary>Saved games made by hand: each is either refused untouched or loads as a game that works.</summary>
[Collection("Scene")]
public sealed class CraftedSaveTests
{
    /// <summary>An honest save of a game at level 10 with one field set to a raw JSON value.</summary>
    static string With(string key, string rawValue)
    {
        // The base record holds three creatures of level 0 and two of level 1, the five that later
        // tests count. The value is parsed as JSON, so lists and numbers too big for their field
        // go in as they are, without quotes.
        var node = JsonNode.Parse(TestGame.Record(new[] { 3, 2 }, fishLevel: 10))!.AsObject();
        node[key] = JsonNode.Parse(rawValue);
        return node.ToJsonString();
    }

    /// <summary>
    /// The sums matter as much as the single counts: 2147483647 + 2147483647 + 2 is 2^32, which
    /// wraps to 0 in 32 bits, and 5000 + 5001 is one more than the ten thousand accepted below.
    /// 1e39 is beyond the largest float, and 2147483648 is one above the largest int.
    /// </summary>
    [Theory]
    [InlineData("FishLevelCount_List", "[100000]")]
    [InlineData("FishLevelCount_List", "[2147483647]")]
    [InlineData("FishLevelCount_List", "[2147483647,2147483647,2]")]
    [InlineData("FishLevelCount_List", "[5000,5001]")]
    [InlineData("FishLevelCount_List", "[-1,6]")]
    [InlineData("FishLevelCount_List", "[0,0,-2147483648]")]
    [InlineData("fishCoin", "-1")]
    [InlineData("eggTimeGap", "1e39")]
    [InlineData("fishCoinCreateTime", "-1e39")]
    [InlineData("fishcountLimit", "2147483648")]
    public void A_record_no_game_can_hold_is_refused_and_left_untouched(string key, string value)
    {
        using var game = new TestGame().WithSave(With(key, value));
        // Read before the start, so that a write by either the failed start or the quit after it
        // shows up in the last comparison.
        var before = File.ReadAllBytes(game.SettingsPath);
        game.Start();
        game.World.Quit();
        var app = game.World.Scene.App;
        Assert.Equal(1, app.ExitCode);
        Assert.Contains(game.SettingsPath, app.FailureMessage);
        Assert.False(Data.LoadedCheck);
        Assert.Empty(game.Fish.LevelFish_List);
        Assert.Equal(before, File.ReadAllBytes(game.SettingsPath));
    }

    [Fact]
    public void Fields_cut_out_of_a_record_start_as_a_new_game_has_them()
    {
        // The record says 5000 coins before the key is removed, so the 100 expected below can only
        // be the new-game value. fishLevel stays in and must still read as 10, which shows that
        // missing keys don't reset the rest.
        var node = JsonNode.Parse(TestGame.Record(new[] { 3, 2 }, fishLevel: 10, coins: 5000))!.AsObject();
        foreach (var key in new[] { "fishCoin", "fishcountLimit", "eggcountLimit", "eggCountNow", "eggTimeGap", "AutoCreateTime" }) node.Remove(key);
        using var game = new TestGame().WithSave(node.ToJsonString()).Start();
        Assert.True(Data.LoadedCheck);
        Assert.Equal((100L, 6, 6, 3, 7f, 30f), (Data.fishCoin, Data.fishcountLimit, Data.eggcountLimit, Data.eggCountNow, Data.eggTimeGap, Data.AutoCreateTime));
        Assert.Equal(10, Data.fishLevel);
    }

    [Fact]
    public void Ten_thousand_creatures_are_still_a_saved_game()
    {
        // There is nothing to assert: Check refuses by throwing, and 9990 + 10 is exactly the
        // highest total it must let through.
        SaveRecordRules.Check(JsonDataClass.FromJson(With("FishLevelCount_List", "[9990,10]")));
    }

    /// <summary>
    /// The laboratory raises the hatch range's top to six levels under the highest level (seven
    /// above 30, at most 36) and its bottom to six under its top (at most 30): a saved range
    /// beyond that comes back to the nearest range play reaches at the record's highest level.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 2, 0, 2)]
    [InlineData(10, -3, 60, 0, 4)]
    [InlineData(10, 48, 48, 0, 4)]
    [InlineData(10, 2, 9, 0, 4)]
    [InlineData(16, 47, 47, 4, 10)]
    [InlineData(16, 0, 47, 0, 10)]
    [InlineData(16, 3, 10, 3, 10)]
    [InlineData(3, 0, 1, 0, 0)]
    [InlineData(40, -3, 60, 0, 33)]
    [InlineData(40, 48, 48, 27, 33)]
    [InlineData(47, 31, 40, 30, 36)]
    public void A_hatch_range_beyond_plays_reach_comes_back_into_it_and_eggs_still_hatch(
        int highest, int down, int up, int expectedDown, int expectedUp)
    {
        // At highest level 16 the top is 16 - 6 = 10 and the bottom 10 - 6 = 4, so 47 to 47
        // becomes 4 to 10. At 47 the top would be 47 - 7 = 40 but stops at 36, and the bottom at
        // 30. At 3 both would fall below zero, so both become 0.
        const string downKey = "eggToFishLevel_Down", upKey = "eggToFishLevel_Up";
        var node = JsonNode.Parse(With("fishLevel", highest.ToString()))!.AsObject();
        node[downKey] = down;
        node[upKey] = up;
        // Two eggs are hatched below, so the record must hold at least that many.
        node["eggCountNow"] = 3;
        using var game = new TestGame().WithSave(node.ToJsonString()).Start();
        Assert.Equal((expectedDown, expectedUp), (Data.eggToFishLevel_Down, Data.eggToFishLevel_Up));
        // Set after the load, to make room for two more creatures besides the five restored ones.
        Data.fishcountLimit = 40;
        var before = game.OnField().Count;
        for (int i = 0; i < 2; i++)
        {
            game.Host.Tap(game.World.Hud.EggButton.gameObject.GetComponent<UIRect>());
            // A hatch of a new highest level opens the boast menu over the egg button.
            if (game.World.Boast_Menu.ActiveStateGet()) game.World.Boast_Menu.ColseBtn_OnClick();
        }
        Assert.Equal(before + 2, game.OnField().Count);
        // The hatched creatures are expected at the end of the list, after those counted before
        // the taps.
        Assert.All(game.OnField().Skip(before), m => Assert.InRange(m.fishLevel, expectedDown, expectedUp));
    }

    /// <summary>
    /// Most rows go past one end of a range and expect that end. Others lie inside it but between
    /// the values the game keeps: 29.5 becomes 29.6, 5.85 becomes 5.8 and 23.5 becomes 24, while
    /// 4.2 and 26 stay. The coin row shows that a very large long is not cut down.
    /// </summary>
    [Theory]
    [InlineData("fishLevel", "99", 47)]
    [InlineData("fishLevel", "-4", 1)] // 0, then raised by the level-1 creatures of the rebuild
    [InlineData("fishcountLimit", "0", 6)]
    [InlineData("fishcountLimit", "2147483647", 40)]
    [InlineData("fishcountLimit", "25", 25)]
    [InlineData("eggcountLimit", "-5", 6)]
    [InlineData("eggcountLimit", "1000000", 50)]
    [InlineData("eggCountNow", "-1", 0)]
    [InlineData("eggCountNow", "1000", 6)]
    [InlineData("OneAuto_Count", "500", 99)]
    [InlineData("OneAuto_Count", "-3", 0)]
    [InlineData("eggTimeGap", "0", 1)]
    [InlineData("eggTimeGap", "1000", 7)]
    [InlineData("eggTimeGap", "4.2", 4.2)]
    [InlineData("fishCoinCreateTime", "0", 2)]
    [InlineData("fishCoinCreateTime", "2.0000014", 2.0000014)]
    [InlineData("AutoCreateTime", "-1", 10)]
    [InlineData("AutoCreateTime", "31", 30)]
    [InlineData("AutoCreateTime", "29.5", 29.6)]
    [InlineData("fishCoinCreateTime", "5.85", 5.8)]
    [InlineData("orthographicSize", "0", 18)]
    [InlineData("orthographicSize", "1000", 30)]
    [InlineData("orthographicSize", "23.5", 24)]
    [InlineData("orthographicSize", "26", 26)]
    [InlineData("fishCoin", "9000000000000000000", 9e18)]
    public void A_value_out_of_its_range_comes_back_to_the_nearest_one_the_game_keeps(string key, string value, double expected)
    {
        using var game = new TestGame().WithSave(With(key, value)).Start();
        Assert.True(Data.LoadedCheck);
        var loaded = Convert.ToDouble(typeof(Data).GetField(key)!.GetValue(null));
        // Five decimals absorb the widening from float: 4.2f is about 4.1999998 as a double.
        Assert.Equal(expected, loaded, 5);
        // The game must also run on the corrected value, with all five creatures still there.
        game.Host.Step(40);
        Assert.Equal(5, game.OnField().Count);
    }

    [Fact]
    public void An_older_save_without_some_keys_still_loads()
    {
        using var game = new TestGame().WithSave("{\"fishLevel\":3,\"fishCoin\":500,\"FishLevelCount_List\":[1,1,0,1]}").Start();
        Assert.True(Data.LoadedCheck);
        Assert.Equal(3, game.OnField().Count);
        Assert.Equal(500, Data.fishCoin);
    }
}

/// <summary>Settings files that are not files, or far too big to be one.</summary>
public sealed class SettingsFileKindTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each case gets a folder of its own.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tidewell-kind-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The underscore keeps the property from hiding System.IO.File, which the test uses.
    /// </summary>
    string File_ => Path.Combine(dir, "settings.json");

    public SettingsFileKindTests() => Directory.CreateDirectory(dir);
    /// <summary>
    /// In the zeros case the recursive delete removes the link, not the device it points to.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("folder", "folder")]
    [InlineData("pipe", "pipe")]
    [InlineData("huge", "larger than")]
    [InlineData("zeros", "larger than")]
    public async Task A_settings_file_that_is_not_a_saved_game_file_is_refused_at_once(string kind, string said)
    {
        // A pipe without a writer blocks whoever opens it to read, and /dev/zero never ends, so a
        // store that simply read the path would hang or fill memory. The pipe case needs the
        // mkfifo program, and the huge file is 10 bytes over the limit.
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(File_); break;
            case "pipe":
                using (var p = System.Diagnostics.Process.Start("mkfifo", File_)) p!.WaitForExit();
                break;
            case "huge": File.WriteAllBytes(File_, new byte[SettingsStore.MaxFileBytes + 10]); break;
            case "zeros": File.CreateSymbolicLink(File_, "/dev/zero"); break;
        }
        var open = Task.Run(() => new SettingsStore(File_));
        // Opening runs on another thread, so a hang fails the test after 20 seconds instead of
        // stopping the whole run. WhenAny doesn't rethrow, which leaves the exception to be
        // examined below.
        var first = await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(20)));
        Assert.True(first == open, "opening the store hung");
        // A task wraps what its code threw in an AggregateException, so the store's own exception
        // is the inner one.
        var e = Assert.IsType<InvalidDataException>(open.Exception?.InnerException);
        Assert.Contains(File_, e.Message);
        Assert.Contains(said, e.Message);
    }
}
