/*
 * Checks the text table from two sides, by row and set through Get and by label name through
 * ForLabel. One test proves that no cell is blank, one ties pairs of label names to their row, and
 * the last pins an actual word. They only read the table, so they can run in any order.
 */
using Tidewell.Localization;

namespace Tidewell.Tests.Localization;

public class TextTableTests
{
    [Fact]
    public void Has_36_rows_each_with_a_text_in_every_set()
    {
        // Compares whole sequences, so the rows must come in ascending order with no gap or
        // repeat.
        Assert.Equal(Enumerable.Range(1, 36), TextTable.Rows);
        foreach (var row in TextTable.Rows)
            foreach (var set in Enum.GetValues<TextSet>())
                Assert.False(string.IsNullOrEmpty(TextTable.Get(row, set)), $"row {row} has no {set} text");
        // One text per row and set, 144 in all: a row shown by two labels still counts once per
        // set.
        Assert.Equal(36 * 4, TextTable.AllTexts().Count());
    }

    /// <summary>Rows that name two labels: both labels show the row's text in every set.</summary>
    [Theory]
    [InlineData(TextTable.Reward_ContentText, "FishCoin_Reward.ContentText", "FishCoin_Double.ContentText")]
    [InlineData(TextTable.Reward_UpgradeBtnText, "FishCoin_Reward.UpgradeBtnText", "FishCoin_Double.UpgradeBtnText")]
    [InlineData(TextTable.YesText, "Reward_Menu.CoinRewardYesText", "Finish_Menu.FinishYesText")]
    [InlineData(TextTable.NoText, "Reward_Menu.CoinRewardCloseText", "Finish_Menu.FinishCloseText")]
    [InlineData(TextTable.SaveText, "Option_Menu.CloudSaveText", "Picture_Menu.SaveText")]
    [InlineData(TextTable.BoastText, "Boast_Menu.BoastText", "Picture_Menu.BoastText")]
    [InlineData(TextTable.CloseText, "Boast_Menu.ClostText", "Picture_Menu.CloseText")]
    public void Paired_labels_show_the_same_text(int row, string first, string second)
    {
        // The order counts too: Labels must give exactly these two names, first before second.
        Assert.Equal([first, second], TextTable.Labels(row));
        foreach (var set in Enum.GetValues<TextSet>())
        {
            Assert.Equal(TextTable.Get(row, set), TextTable.ForLabel(first, set));
            Assert.Equal(TextTable.Get(row, set), TextTable.ForLabel(second, set));
        }
    }

    [Fact]
    public void Both_yes_buttons_read_Yes_in_English()
    {
        // The pair test would still pass if the shared row held a wrong word, so the word itself
        // is fixed here.
        Assert.Equal("Yes", TextTable.ForLabel("Finish_Menu.FinishYesText", TextSet.English));
        Assert.Equal("Yes", TextTable.ForLabel("Reward_Menu.CoinRewardYesText", TextSet.English));
    }
}
