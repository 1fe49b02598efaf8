using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.Tests.Menus;

namespace Tidewell.Tests.Localization;

[Collection("Scene")]
public sealed class LocalizingTests
{
    /// <summary>The menus whose labels exist so far; every table label of theirs must be written.</summary>
    static readonly string[] BuiltMenus =
    {
        "DisplayTextPanel", "Finish_Menu", "Option_Menu",
        "FishCoin_Double", "FishCoin_Reward", "Fish_MaxCount", "FishCoin_Time", "Auto_Time", "FishEgg_MaxCount", "FishEgg_Time", "FishLevel_Max", "FishLevel_Min",
    };

    [Theory]
    [InlineData(SystemLanguage.Korean, TextSet.Korean)]
    [InlineData(SystemLanguage.English, TextSet.English)]
    [InlineData(SystemLanguage.Japanese, TextSet.Japanese)]
    [InlineData(SystemLanguage.ChineseSimplified, TextSet.Chinese)]
    [InlineData(SystemLanguage.German, TextSet.English)]
    public void Every_label_takes_its_row_of_the_set_and_both_labels_of_a_pair_agree(SystemLanguage language, TextSet set)
    {
        using var game = MenuGame.Start();
        var l = game.World.Localizing;
        l.LanguageSetByCode(language);
        foreach (var row in TextTable.Rows)
            foreach (var name in TextTable.Labels(row))
            {
                if (!BuiltMenus.Contains(name.Split('.')[0])) continue;
                var label = l.LabelNamed(name);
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
        Assert.Equal(32, l.LabelNamed("Auto_Time.TitleText").FontSize);
        Assert.Equal(TextTable.Get(TextTable.Auto_Time_TitleText, TextSet.Korean), l.LabelNamed("Auto_Time.TitleText").Text);
        l.LanguageSetByCode(SystemLanguage.Chinese);
        Assert.Equal(33, l.LabelNamed("FishCoin_Double.TitleText").FontSize);
    }

    [Fact]
    public void Status_strings_stay_empty_until_a_language_is_applied()
    {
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
        Assert.Equal(new[] { ("Reward_Menu.ReviewAskText", 30) }, FontSizes.For(TextSet.Korean));
        Assert.Equal(new[] { ("FishCoin_Double.TitleText", 33) }, FontSizes.For(TextSet.Chinese));
    }
}
