using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.Tests.Menus;

namespace Tidewell.Tests.Localization;

[Collection("Scene")]
public sealed class LocalizingTests
{
    /// <summary>The menus whose labels exist so far; every table label of theirs must be written.</summary>
    static readonly string[] BuiltMenus = { "DisplayTextPanel", "Finish_Menu", "Option_Menu" };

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
