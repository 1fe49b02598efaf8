/*
 * Checks the first moments of a game and the saves around its end. A start either fills the field
 * with six creatures of level 0 or rebuilds the field from the stored counts, and the rebuild
 * itself must not save. Other tests cover which hooks write: going to the background does, coming
 * back does not, and nothing is written after the quit dialog's save or inside a running one. The
 * last class runs the rebuild a second time on a field already in use.
 */
using Tidewell.Camera;
using Tidewell.Field;
using Tidewell.State;

namespace Tidewell.Tests.State;

[Collection("Scene")]
public sealed class StartupTests
{
    [Fact]
    public void A_first_start_fills_the_field_with_six_level_zero_creatures_and_the_first_hint()
    {
        using var game = new TestGame().Start();
        var field = game.OnField();
        Assert.Equal(6, field.Count);
        Assert.All(field, m =>
        {
            Assert.Equal(0, m.fishLevel);
            // Creatures placed by a start come without the appearance particle, and the empty
            // particle list below confirms that none was made.
            Assert.Null(m.AppearPartic);
            Assert.InRange(m.transform.Position.X, MainCamera.CarPosition_Min.X, MainCamera.CarPosition_Max.X);
            // The upper end is 6, the coin time of a new game.
            Assert.InRange(m.fishCoinCreateLeftTime, 0.1f - 0.05f, 6f);
        });
        Assert.Empty(game.Fish.AppearParticleList);
        var hud = game.World.Hud;
        Assert.Equal("6 / 6", hud.FishCountTxt.Text);
        // Six creatures against a limit of six fill the bar completely.
        Assert.Equal(1f, hud.FishCountProgress.FillAmount);
        Assert.Equal("3/6", hud.EggCountTxt.Text);
        Assert.Equal("100", hud.CoinLabels[0].Text);
        Assert.True(game.World.DisplayTextPanel.ActiveStateGet());
        Assert.True(game.World.DisplayTextPanel.FirstClickTextBtn.gameObject.ActiveSelf);
        Assert.True(Data.LoadedCheck);
        Assert.True(game.World.AdMob.Initialised);
    }

    [Fact]
    public void A_stored_game_without_creatures_also_starts_with_six_level_zero_creatures()
    {
        // No counts but a highest level of 12: the field is filled as for a new game, while the
        // hint for new players stays hidden.
        using var game = new TestGame().WithSave(TestGame.Record(new int[48], fishLevel: 12)).Start();
        Assert.Equal(6, game.OnField().Count(m => m.fishLevel == 0));
        Assert.False(game.World.DisplayTextPanel.ActiveStateGet());
    }

    [Fact]
    public void A_restored_game_brings_back_every_creature_even_above_the_limit_with_fresh_coin_timers()
    {
        // The counts add up to 2 + 1 + 5 = 8, two more than the limit of 6. The limit must not
        // drop creatures the player already had.
        var counts = new[] { 0, 2, 0, 1, 0, 5 };
        using var game = new TestGame().WithSave(TestGame.Record(counts, fishLevel: 5, limit: 6)).Start();
        var field = game.OnField();
        Assert.Equal(new[] { 1, 1, 3, 5, 5, 5, 5, 5 }, field.Select(m => m.fishLevel).OrderBy(l => l));
        Assert.Equal("8 / 6", game.World.Hud.FishCountTxt.Text);
        Assert.False(game.World.DisplayTextPanel.ActiveStateGet());
        var timers = field.Select(m => m.fishCoinCreateLeftTime).ToArray();
        Assert.All(timers, t => Assert.InRange(t, 0.1f - 0.05f, 6f));
        // The record holds no timers, so each creature gets a new one. Equal timers would make the
        // whole field pay at once.
        Assert.True(timers.Distinct().Count() > 1, "restored creatures should not all pay at the same moment");
    }

    [Fact]
    public void A_new_highest_level_reached_during_the_rebuild_saves_nothing()
    {
        // One creature of level 8 under a stored highest level of 0, so the rebuild raises the
        // highest level to 8. A save at that moment would catch a half-filled field, so the stored
        // text must stay and no commit may be counted.
        var json = TestGame.Record(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 1 }, fishLevel: 0);
        using var game = new TestGame().WithSave(json).Start();
        Assert.Equal(8, Data.fishLevel);
        Assert.Equal(json, game.World.Settings.GetString(Data.SaveKey));
        Assert.Equal(0, game.World.Settings.Commits);
    }

    [Fact]
    public void Going_to_the_background_saves_once_and_coming_back_saves_nothing()
    {
        using var game = new TestGame().Start();
        var settings = game.World.Settings;
        game.World.Pause(true);
        Assert.Equal(1, settings.Commits);
        Assert.True(settings.HasKey(Data.SaveKey));
        game.World.Pause(false);
        // A repeated return to the game must not save either.
        game.World.Pause(false);
        Assert.Equal(1, settings.Commits);
    }

    [Fact]
    public void After_the_quit_dialog_has_saved_the_pause_and_quit_hooks_write_nothing_more()
    {
        using var game = new TestGame().Start();
        game.World.Data.DataSaveCheckAndCommand();
        // The save is asked for first, the flag marks it as the last one, and the end of the frame
        // writes it. The creature added afterwards must not reach the file, so the count stays at
        // 6 rather than 7.
        Data.FinishSavedCheck = true;
        game.World.FinishFrame();
        game.Fish.LevelFishInsert_Random(0, false, false);
        game.World.Pause(true);
        game.World.Quit();
        var saved = JsonDataClass.FromJson(new Platform.SettingsStore(game.SettingsPath).GetString(Data.SaveKey));
        Assert.Equal(6, saved.FishLevelCount_List[0]);
    }

    [Fact]
    public void No_save_is_made_inside_a_running_save()
    {
        using var game = new TestGame().Start();
        // Set by hand to stand for a save already running; a request made meanwhile must be
        // dropped and not written at the end of the frame.
        Data.dataSaveCheck = true;
        game.World.Data.DataSaveCheckAndCommand();
        game.World.FinishFrame();
        Assert.False(game.World.Settings.HasKey(Data.SaveKey));
        // The flag is static and would otherwise stay set after this test.
        Data.dataSaveCheck = false;
    }

    [Fact]
    public void Closing_and_starting_again_restores_the_counts()
    {
        var root = Path.Combine(Path.GetTempPath(), "tidewell-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = new HeadlessHost(root, seed: 3);
            first.Step(1);
            first.World.FishObject.LevelFishInsert_Random(4, false, false);
            first.World.FishObject.FishCountUI_Set();
            // Quitting is the only save in this run, so the second host can restore the added
            // creature only from what the quit wrote.
            first.World.Quit();
            var second = new HeadlessHost(root, seed: 4);
            second.Step(1);
            var levels = second.World.FishObject.LevelFishMove_List.Where(m => m.gameObject.ActiveSelf).Select(m => m.fishLevel).OrderBy(l => l);
            Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 4 }, levels);
            Assert.Equal(4, Data.fishLevel);
        }
        finally { Directory.Delete(root, true); }
    }
}

/// <summary>
/// Runs the rebuild on a field with a caught creature, a bubble and an active egg, to show that
/// nothing from before is left over. The counts are changed by hand and DataCommand is called
/// again, as a load would do it.
/// </summary>
[Collection("Scene")]
public sealed class RebuildTests
{
    [Fact]
    public void The_rebuild_puts_every_egg_and_creature_away_and_clears_the_selection_before_refilling()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 0, 3 }, fishLevel: 4)).Start();
        Assert.NotEmpty(game.Fish.FishEggList);
        Assert.All(game.Fish.FishEggList, e => Assert.False(e.ActiveSelf));
        Assert.Equal("3 / 6", game.World.Hud.FishCountTxt.Text);

        var first = game.OnField()[0];
        game.Fish.catchFish_01_Object = first.gameObject;
        game.Fish.catchFish_01_FishMove = first;
        first.BubbleObjectSet(game.Fish.BubbleInstanceGet(first.transform.Position), false);
        game.Fish.FishEggList[0].SetActive(true);
        // The three creatures of level 1 are to go and two of level 2 to come, so an old creature
        // left active would show in the levels below.
        game.World.Data.FishLevelCount_List[1] = 0;
        game.World.Data.FishLevelCount_List[2] = 2;
        game.World.Data.DataCommand();

        Assert.False(game.Fish.FishEggList[0].ActiveSelf);
        Assert.Null(game.Fish.catchFish_01_Object);
        Assert.All(game.Fish.BubbleList, b => Assert.False(b.ActiveSelf));
        Assert.Equal(new[] { 2, 2 }, game.OnField().Select(m => m.fishLevel));
        // The three old creatures stay in the list, switched off, and the two new ones are added:
        // 3 + 2 = 5. Code that walks this list must therefore check whether a creature is active.
        Assert.Equal(5, game.Fish.LevelFish_List.Count);
    }
}
