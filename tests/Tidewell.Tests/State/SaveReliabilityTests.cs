/*
 * Checks what is on disk after saves that succeed, fail or must not happen. Pausing the world is
 * the usual way to force a save, and a creature is often added first so that the next save would
 * differ from the last. Failures are made with real folders placed in the way or moved, and the
 * game must go on and tell the player once. The last test follows the kept copies of an older file
 * over two runs.
 */
using System.Numerics;
using Tidewell.Field;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests.State;

/// <summary>What reaches the disk: saves of whole frames only, and a game that goes on when the disk says no.</summary>
[Collection("Scene")]
public sealed class SaveReliabilityTests
{
    /// <summary>
    /// Opens a new store on the path, so the answer comes from the file and not from the running
    /// game's memory.
    /// </summary>
    static JsonDataClass OnDisk(TestGame game) => JsonDataClass.FromJson(new SettingsStore(game.SettingsPath).GetString(Data.SaveKey));

    [Fact]
    public void A_merge_to_a_new_highest_level_is_saved_with_the_new_creature_and_without_the_pair()
    {
        using var game = new TestGame().Start();
        var pair = game.OnField();
        TestGame.Place(pair[0], new Vector3(-2, 0, 0));
        TestGame.Place(pair[1], new Vector3(2, 0, 0));
        // The merge runs over several frames. The wait below ends in the frame that raises the
        // highest level, when its save must already be on disk.
        FishObject.Pair(pair[1], pair[0]);
        Assert.True(game.Host.StepUntil(() => Data.fishLevel == 1, 100));

        // The save asked for in the middle of the merge went to disk at the end of that frame.
        var saved = OnDisk(game);
        Assert.Equal(1, saved.fishLevel);
        // Two of the six starting creatures became one of level 1, which leaves four. A record
        // taken halfway would show the new level beside the old pair.
        Assert.Equal(4, saved.FishLevelCount_List[0]);
        Assert.Equal(1, saved.FishLevelCount_List[1]);
    }

    [Fact]
    public void A_save_that_cannot_be_written_keeps_the_old_file_tells_once_and_succeeds_once_the_way_is_clear()
    {
        using var game = new TestGame().Start();
        // This first save makes the old file that must survive the failures below.
        game.World.Pause(true);
        var before = File.ReadAllBytes(game.SettingsPath);
        // A save goes through a temporary file of this name, and a folder in its place stops the
        // write before the settings file is touched.
        var blocker = game.SettingsPath + ".tmp";
        Directory.CreateDirectory(blocker);

        game.Fish.LevelFishInsert_Random(0, false, false);
        game.World.Pause(true);
        game.Host.Step(20);
        // A second failed save, after twenty more frames, must not add a second notice.
        game.World.Pause(true);

        Assert.Equal(before, File.ReadAllBytes(game.SettingsPath));
        var notice = Assert.Single(game.World.Scene.App.Notices);
        Assert.Contains("cannot be saved", notice);
        Assert.Contains("a folder named settings.json.tmp is in the way", notice);
        Assert.Contains(game.SettingsPath, notice);
        Assert.True(game.World.SaveNotice.Showing);
        Assert.Contains("cannot be saved", game.World.SaveNotice.Text.Text);
        Assert.Equal(7, game.OnField().Count);

        Directory.Delete(blocker);
        // No restart is needed: the next pause writes the seven creatures the game kept in memory
        // and clears the failure.
        game.World.Pause(true);
        Assert.Equal(7, OnDisk(game).FishLevelCount_List[0]);
        Assert.Null(game.World.Settings.WriteFailure);
        Assert.False(File.Exists(blocker));
    }

    [Fact]
    public void A_write_that_fails_after_its_temporary_file_was_written_removes_that_file()
    {
        using var game = new TestGame().Start();
        // Something puts a folder where the settings file goes: the rename over it fails.
        Directory.CreateDirectory(game.SettingsPath);
        // Here the temporary file can be written and only the last step fails, so the store has to
        // clear it away itself.
        game.World.Pause(true);
        Assert.False(File.Exists(game.SettingsPath + ".tmp"));
        Assert.NotNull(game.World.Settings.WriteFailure);
        Assert.Single(game.World.Scene.App.Notices);
        game.Host.Step(2);
        Assert.Equal(6, game.OnField().Count);
    }

    [Fact]
    public void A_failed_start_writes_nothing_even_when_the_window_closes()
    {
        // The count of -1 gets the record refused. Pause and quit, which save in a game that
        // started, must then both leave the file alone.
        var json = TestGame.Record(new[] { -1, 6 });
        using var game = new TestGame().WithSave(json, ("CreateCoinView", 7));
        var before = File.ReadAllBytes(game.SettingsPath);
        game.Start();
        Assert.NotNull(game.World.Scene.App.FailureMessage);
        game.World.Pause(true);
        game.World.Quit();
        Assert.Equal(before, File.ReadAllBytes(game.SettingsPath));
    }

    [SkippableFact]
    public void A_data_folder_replaced_while_the_game_runs_gets_no_save_from_it_and_the_player_is_told()
    {
        Skip.If(OperatingSystem.IsWindows(), "a folder with an open file cannot be removed on Windows");
        using var folder = new TempDataFolder();
        // The lock is held for the whole test, as by a running game, and is passed to the host
        // through its options.
        using var folderLock = DataFolderLock.TryTake(folder.Root, out _, out _);
        var host = new HeadlessHost(new GameOptions { DataRoot = folder.Root, Seed = 7, FolderLock = folderLock });
        host.Step();
        host.World.Pause(true);
        var settings = DataFolder.SettingsFile(folder.Root);
        Assert.True(File.Exists(settings));

        // Someone moves the folder away and makes it again; a second copy may now play there.
        Directory.Move(folder.Root, folder.Root + ".old");
        try
        {
            Directory.CreateDirectory(folder.Root);
            // The first copy's lock file moved away with its folder, so the new folder is free and
            // a second lock succeeds. From here the path belongs to someone else, although the
            // first copy still uses it.
            using var secondCopy = DataFolderLock.TryTake(folder.Root, out var outcome, out _);
            Assert.Equal(DataFolderLock.Outcome.Taken, outcome);
            // Gives the first copy something new to save, so that an empty folder means the save
            // was held back.
            host.World.FishObject.LevelFishInsert_Random(0, false, false);
            host.World.Pause(true);
            host.Step(2);
            host.World.Pause(true);

            Assert.False(File.Exists(settings), "the first copy saved into the folder another copy now holds");
            var notice = Assert.Single(host.World.Scene.App.Notices);
            Assert.Contains("cannot be saved", notice);
            Assert.Contains("removed or replaced", notice);
            Assert.True(host.World.SaveNotice.Showing);
        }
        finally
        {
            // The moved folder lies outside folder.Root, so it is removed here by name.
            Directory.Delete(folder.Root + ".old", recursive: true);
        }
    }

    [Fact]
    public void A_start_that_loads_a_new_game_keeps_the_played_file_beside_it_and_says_how_to_get_it_back()
    {
        // The played game's record was cut down to nothing: it loads as a new game.
        using var game = new TestGame().WithSave("{}", ("MusicOn", 0));
        // The bytes are taken before the start, since the kept copy has to match the file as the
        // player left it.
        var played = File.ReadAllBytes(game.SettingsPath);
        game.Start();
        Assert.True(Data.LoadedCheck);
        var store = game.World.Settings;
        var notice = Assert.Single(game.World.Scene.App.Notices);
        Assert.Contains("did not load as it stood", notice);
        Assert.Contains(store.PreviousCopyPath(1), notice);
        Assert.Contains("copy it over settings.json", notice);

        // The first save of the run replaces the file, and only then must the played bytes be
        // found in copy 1.
        game.World.Pause(true);
        Assert.NotEqual(played, File.ReadAllBytes(game.SettingsPath));
        Assert.Equal(played, File.ReadAllBytes(store.PreviousCopyPath(1)));
        // Later saves of the same run keep that copy as it is.
        game.Fish.LevelFishInsert_Random(0, false, false);
        game.World.Pause(true);
        Assert.Equal(played, File.ReadAllBytes(store.PreviousCopyPath(1)));

        // The next run's first save moves it one place down.
        var firstRunSave = File.ReadAllBytes(game.SettingsPath);
        // A second run on the same folder. Its file loads as it stands, so no notice is expected
        // this time.
        var next = new HeadlessHost(game.Root, seed: 3);
        next.Step();
        Assert.Empty(next.World.Scene.App.Notices);
        next.World.FishObject.LevelFishInsert_Random(0, false, false);
        next.World.Pause(true);
        // Copies shift once per run: the first run's save is now copy 1, and the played file moves
        // from 1 to 2.
        Assert.Equal(firstRunSave, File.ReadAllBytes(store.PreviousCopyPath(1)));
        Assert.Equal(played, File.ReadAllBytes(store.PreviousCopyPath(2)));
        Assert.False(File.Exists(store.PreviousCopyPath(1) + ".tmp"));
    }
}
