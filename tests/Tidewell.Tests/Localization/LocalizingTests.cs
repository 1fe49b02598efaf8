/*
 * Checks that a language reaches every text the game shows, that each text set changes only the
 * font sizes it lists, and that a choice made in the options lasts into the next run. Expected
 * texts come mostly from TextTable and expected sizes from FontSizes, compared with the live
 * labels that Localizing finds by name. TableLabels supplies the row and name pairs and is shared
 * by all three classes. The status strings and the current set are static on Localizing, so they
 * outlive a single game.
 */
using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.Menus;
using Tidewell.Tests.Menus;

namespace Tidewell.Tests.Localization;

[Collection("Scene")]
public sealed class LocalizingTests
{
    /// <summary>Every label the table names (rows 28 and 29 are strings, not labels).</summary>
    public static IEnumerable<(int Row, string Name)> TableLabels() => TextTable.Rows
        .Where(r => r != TextTable.SaveIngText && r != TextTable.LoadIngText)
        .SelectMany(r => TextTable.Labels(r).Select(n => (r, n)));

    /// <summary>
    /// The three Chinese codes share one set, and a language without a set of its own falls back to
    /// English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Korean, TextSet.Korean)]
    [InlineData(SystemLanguage.English, TextSet.English)]
    [InlineData(SystemLanguage.Japanese, TextSet.Japanese)]
    [InlineData(SystemLanguage.ChineseSimplified, TextSet.Chinese)]
    [InlineData(SystemLanguage.ChineseTraditional, TextSet.Chinese)]
    [InlineData(SystemLanguage.Chinese, TextSet.Chinese)]
    [InlineData(SystemLanguage.German, TextSet.English)]
    [InlineData(SystemLanguage.French, TextSet.English)]
    [InlineData(SystemLanguage.Unknown, TextSet.English)]
    public void Every_label_takes_its_row_of_the_set_and_both_labels_of_a_pair_agree(SystemLanguage language, TextSet set)
    {
        using var game = MenuGame.Start();
        var l = game.World.Localizing;
        l.LanguageSetByCode(language);
        foreach (var (row, name) in TableLabels())
        {
            var label = l.LabelNamed(name);
            // Checked before the text is read, so a label missing from the layout fails with its
            // name and not with a null reference.
            Assert.True(label != null, $"no label {name}");
            Assert.Equal(TextTable.Get(row, set), label.Text);
        }
        Assert.Equal(TextTable.Get(TextTable.SaveIngText, set), Localizing.saveIngText);
        Assert.Equal(TextTable.Get(TextTable.LoadIngText, set), Localizing.loadIngText);
    }

    [Fact]
    public void A_second_language_replaces_every_text_and_keeps_the_sizes_it_does_not_set()
    {
        using var game = MenuGame.Start();
        var l = game.World.Localizing;
        l.LanguageSetByCode(SystemLanguage.Japanese);
        Assert.Equal(32, l.LabelNamed("Auto_Time.TitleText").FontSize);
        l.LanguageSetByCode(SystemLanguage.Korean);
        // The Korean set resizes only Reward_Menu.ReviewAskText, so this label must keep the 32 it
        // had under Japanese while its text changes.
        Assert.Equal(32, l.LabelNamed("Auto_Time.TitleText").FontSize);
        Assert.Equal(TextTable.Get(TextTable.Auto_Time_TitleText, TextSet.Korean), l.LabelNamed("Auto_Time.TitleText").Text);
        l.LanguageSetByCode(SystemLanguage.Chinese);
        Assert.Equal(33, l.LabelNamed("FishCoin_Double.TitleText").FontSize);
    }

    [Fact]
    public void Status_strings_stay_empty_until_a_language_is_applied()
    {
        // Statics may still hold the strings of a game started by an earlier test, so they are
        // cleared first; no game is started here.
        Localizing.ResetStatics();
        Assert.Equal("", Localizing.saveIngText);
        Assert.Equal("", Localizing.loadIngText);
    }

    [Theory]
    [InlineData(TextSet.Korean, "Reward_Menu.ReviewAskText", 30)]
    [InlineData(TextSet.Japanese, "Boast_Menu.Jump_Text", 31)]
    [InlineData(TextSet.Chinese, "FishCoin_Double.TitleText", 33)]
    [InlineData(TextSet.English, "Auto_Time.TitleText", 29)]
    public void The_font_size_table_names_the_sizes_of_a_set(TextSet set, string label, int size)
        => Assert.Contains((label, size), FontSizes.For(set));

    [Fact]
    public void Korean_and_Chinese_each_resize_one_label_only()
    {
        // Compares the whole list, so a second resized label would fail here, which the Contains
        // check above would let through.
        Assert.Equal(new[] { ("Reward_Menu.ReviewAskText", 30) }, FontSizes.For(TextSet.Korean));
        Assert.Equal(new[] { ("FishCoin_Double.TitleText", 33) }, FontSizes.For(TextSet.Chinese));
    }
}

/// <summary>The sizes a set gives, and that a set leaves every other label's size alone.</summary>
[Collection("Scene")]
public sealed class LocalizingFontSizeTests
{
    [Theory]
    [InlineData(SystemLanguage.Korean)]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.ChineseTraditional)]
    public void A_set_gives_its_sizes_and_touches_no_other_label(SystemLanguage language)
    {
        using var game = MenuGame.Start();
        var l = game.World.Localizing;
        var names = LocalizingTests.TableLabels().Select(e => e.Name).ToList();
        // Taken before the switch: a label the new set does not list must keep exactly this size,
        // and a listed one must take the size from the table.
        var before = names.ToDictionary(n => n, n => l.LabelNamed(n).FontSize);
        l.LanguageSetByCode(language);
        var sizes = FontSizes.For(Localizing.SetFor(language)).ToDictionary(e => e.Label, e => (float)e.Size);
        foreach (var name in names)
            Assert.True((sizes.TryGetValue(name, out var size) ? size : before[name]) == l.LabelNamed(name).FontSize,
                $"{name} is {l.LabelNamed(name).FontSize}");
    }
}

/// <summary>Switching the language in the options while the game runs, and the choice kept for the next run.</summary>
[Collection("Scene")]
public sealed class LanguageChoiceTests
{
    /// <summary>
    /// Button 1 has no row because it serves below as the button that must not be marked.
    /// </summary>
    [Theory]
    [InlineData(0, TextSet.Korean)]
    [InlineData(2, TextSet.Japanese)]
    [InlineData(3, TextSet.Chinese)]
    public void A_language_button_rewrites_every_label_at_once_and_is_kept(int button, TextSet set)
    {
        using var game = MenuGame.Start();
        var w = game.World;
        // Goes through real taps on the option button and the language button, so the wiring of
        // the menu is covered along with Localizing.
        game.Host.Tap(w.MainMenu.OptionBtn);
        Assert.True(w.Option_Menu.ActiveStateGet());
        game.Host.Tap(w.Option_Menu.LanguageBtn[button]);
        Assert.Equal(set, Localizing.CurrentSet);
        foreach (var (row, name) in LocalizingTests.TableLabels())
            Assert.Equal(TextTable.Get(row, set), w.Localizing.LabelNamed(name).Text);
        Assert.Equal(TextTable.Get(TextTable.SaveIngText, set), Localizing.saveIngText);
        // The open menu shows it: its own labels and the chosen button marked.
        Assert.Equal(TextTable.Get(TextTable.SaveText, set), w.Option_Menu.CloudSaveText.Text);
        Assert.Equal(UiStyle.ButtonGreen, w.Option_Menu.LanguageBtn[button].gameObject.GetComponent<UIImage>().Color);
        Assert.Equal(UiStyle.ButtonBlue, w.Option_Menu.LanguageBtn[1].gameObject.GetComponent<UIImage>().Color);
        game.Host.Step(1);
        // After one more frame the code must be readable through a new store on the settings path,
        // which is where the next run would look for it.
        Assert.Equal(Localizing.CodeOf(set), new SettingsStore(game.SettingsPath).GetString(Localizing.LanguageKey));
    }

    [Theory]
    [InlineData(null, SystemLanguage.English, false, TextSet.English)]      // nothing chosen: the desktop's language
    [InlineData("ja", SystemLanguage.Korean, false, TextSet.Japanese)]      // the choice beats the desktop's language
    [InlineData("ja", SystemLanguage.Korean, true, TextSet.Korean)]         // --lang beats the choice for its run
    [InlineData("xx", SystemLanguage.Chinese, false, TextSet.Chinese)]      // a stored value that is no language is passed over
    public void At_start_the_run_s_language_then_the_choice_then_the_desktop_s(string stored, SystemLanguage desktop, bool fixedForRun, TextSet expected)
    {
        // The stored choice has to exist before the host starts, so the settings file is prepared
        // by hand in a temporary folder instead of through MenuGame.
        using var folder = new TempDataFolder();
        var store = new SettingsStore(DataFolder.SettingsFile(folder.Root));
        // A null row leaves the key out altogether, which is a different case from a stored value
        // that names no language.
        if (stored != null) store.SetString(Localizing.LanguageKey, stored);
        store.Commit();
        var host = new HeadlessHost(new GameOptions { DataRoot = folder.Root, Language = desktop, LanguageFixed = fixedForRun });
        host.Step(1);
        Assert.Equal(expected, Localizing.CurrentSet);
        // Reading a label as well shows that the language was applied to the screen and not only
        // recorded as the current set.
        Assert.Equal(TextTable.Get(TextTable.YesText, expected), host.World.Finish_Menu.FinishYesText.Text);
        // The world quits while its data folder still exists; the folder is disposed only when the
        // method ends.
        host.World.Quit();
    }

    [Fact]
    public void The_cloud_info_panel_shows_the_status_strings_of_the_language()
    {
        using var game = MenuGame.Start();
        var w = game.World;
        w.Localizing.LanguageChoose(TextSet.Japanese);
        w.Option_Menu.Option_Menu_Open();
        w.Option_Menu.CloudInfo_Set(11);
        // Code 11 shows the saving text and 12 the loading text. They are spelled out here, so a
        // wrong row in TextTable would fail too, which a comparison with the table could not
        // catch.
        Assert.Equal("保存中です", w.Option_Menu.CloudInfoText.Text);
        w.Option_Menu.CloudInfo_Set(12);
        Assert.Equal("読み込み中です", w.Option_Menu.CloudInfoText.Text);
    }
}
