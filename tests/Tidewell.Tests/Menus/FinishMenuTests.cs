/*
 * Checks the quit dialog, its saving and its recommendation links. Yes saves, sets
 * Data.FinishSavedCheck and asks the application to quit; after that the pause and quit hooks must
 * not write again. No only closes the dialog. Recommendations go from an index to a store page,
 * and the headless application records the opened addresses in OpenedUrls, where the tests read
 * them.
 */
using Tidewell.Config;
using Tidewell.Platform;
using Tidewell.Menus;
using Tidewell.State;

namespace Tidewell.Tests.Menus;

[Collection("Scene")]
public sealed class FinishMenuTests
{
    [Fact]
    public void Yes_saves_once_and_quits_and_the_closing_hooks_write_nothing_more()
    {
        using var game = MenuGame.Start();
        // Folds the strip first, so that the single back press after it opens the dialog instead
        // of being spent on folding.
        game.Host.Tap(game.Strip().MainMenuDisppearBtn);
        game.Host.PressBack();
        var finish = game.World.Finish_Menu;
        Assert.True(finish.ActiveStateGet());
        // Changed just before Yes, so finding 4321 in the file proves that the save took the
        // current state.
        Data.fishCoin = 4321;
        // Counted here so that earlier commits do not matter: Yes must add one and the closing
        // hooks none.
        var commits = game.World.Settings.Commits;
        game.Host.Tap(MenuScenes.Find(finish.gameObject, "YesBtn"));
        Assert.True(game.Host.Scene.App.QuitRequested);
        Assert.Equal(0, game.Host.Scene.App.ExitCode);
        Assert.True(Data.FinishSavedCheck);
        Assert.Equal(commits + 1, game.World.Settings.Commits);
        // What the platform reports while the application closes saves nothing more.
        Data.fishCoin = 9999;
        // The coins were changed to 9999 above, so a late write by either hook would show in the
        // commit count and in the saved value.
        game.World.Pause(true);
        game.World.Quit();
        Assert.Equal(commits + 1, game.World.Settings.Commits);
        // A new store reads the settings file again, so the value comes from what was written and
        // not from the running game's memory.
        var saved = JsonDataClass.FromJson(new Tidewell.Platform.SettingsStore(game.SettingsPath).GetString(Data.SaveKey));
        Assert.Equal(4321, saved.fishCoin);
    }

    [Fact]
    public void No_closes_the_dialog_and_the_game_goes_on()
    {
        using var game = MenuGame.Start();
        game.World.Finish_Menu.Finish_Menu_SetActive();
        game.Host.Tap(MenuScenes.Find(game.World.Finish_Menu.gameObject, "NoBtn"));
        Assert.False(game.World.Finish_Menu.ActiveStateGet());
        Assert.False(game.Host.Scene.App.QuitRequested);
        Assert.False(Data.FinishSavedCheck);
    }

    /// <summary>
    /// The valid indexes have gaps: 0 to 3 run on, then come 10, 50 and 70. They are fixed keys, so
    /// a page cannot be found by its position in this list.
    /// </summary>
    [Theory]
    [InlineData(0, "com.tidewell.coralmoor")]
    [InlineData(1, "com.tidewell.lanternbay")]
    [InlineData(2, "com.tidewell.pebbleroad")]
    [InlineData(3, "com.tidewell.idle")]
    [InlineData(10, "com.tidewell.kelpgarden")]
    [InlineData(50, "com.tidewell.skyorchard")]
    [InlineData(70, "com.tidewell.mossburrow")]
    public void Each_recommendation_opens_its_store_page_on_the_web(int index, string id)
    {
        using var game = MenuGame.Start();
        game.World.Finish_Menu.Recommend_Btn_OnClick(index);
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=" + id }, game.Host.Scene.App.OpenedUrls);
    }

    /// <summary>
    /// 4 is the first index after the unbroken run, -1 is below the table and 100 is above its
    /// highest entry listed here. Each must be ignored without an exception.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    [InlineData(100)]
    public void An_index_outside_the_table_opens_nothing(int index)
    {
        using var game = MenuGame.Start();
        game.World.Finish_Menu.Recommend_Btn_OnClick(index);
        Assert.Empty(game.Host.Scene.App.OpenedUrls);
    }

    [Fact]
    public void The_recommendation_button_opens_the_game_its_text_names()
    {
        using var game = MenuGame.Start();
        game.World.Finish_Menu.Finish_Menu_SetActive();
        // The button in the dialog must lead to the same page as index 0.
        game.Host.Tap(MenuScenes.Find(game.World.Finish_Menu.gameObject, "Recommend_Btn"));
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.tidewell.coralmoor" }, game.Host.Scene.App.OpenedUrls);
    }

    /// <summary>On the desktop the store button names no phone store: the build's own store, else a neutral name in the player's language.</summary>
    [Theory]
    [InlineData("", SystemLanguage.English, "Store page")]
    [InlineData("", SystemLanguage.Japanese, "ストア")]
    [InlineData("Steam", SystemLanguage.Korean, "Steam")]
    public void The_store_button_is_named_by_the_build_or_neutrally(string storeName, SystemLanguage language, string expected)
    {
        using var folder = new TempDataFolder();
        // Only the store name differs from the default build settings. A name given there is shown
        // whatever the language; an empty one falls back to the translated text.
        var host = new HeadlessHost(new GameOptions { DataRoot = folder.Root, Build = BuildSettings.Default with { StoreName = storeName } });
        host.Step();
        // Set after the first step, so the label must follow a change of language while the game
        // runs.
        host.World.Localizing.LanguageSetByCode(language);
        var label = host.World.Finish_Menu.StoreText;
        Assert.Equal(expected, label.Text);
        Assert.DoesNotContain("Google", label.Text);
        host.World.Finish_Menu.Finish_Menu_SetActive();
        host.Step();
        host.Tap(MenuScenes.Find(host.World.Finish_Menu.gameObject, "Recommend_Btn"));
        // Whatever the button is called, one tap must still open exactly one page.
        Assert.Single(host.Scene.App.OpenedUrls);
    }
}
