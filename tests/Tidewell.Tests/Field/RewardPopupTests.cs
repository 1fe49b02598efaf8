/*
 * Checks the popups that announce a reward and pay it out. A reward goes in through
 * UI_Control.RewardItemValue_Insert, which shows a popup from RewardItemValueList; the coins reach
 * Data.fishCoin only when that popup hides, so each test steps the host past that moment before it
 * compares balances. The popup shows a shortened amount, while the payment is the whole value.
 */
using Tidewell.Field;
using Tidewell.Menus;
using Tidewell.State;
using Tidewell.Tests.Menus;

namespace Tidewell.Tests.Field;

[Collection("Scene")]
public sealed class RewardPopupTests
{
    /// <summary>
    /// Below 10,000 the value is shown as it is, from there in units of 10,000 and from 100,000,000
    /// in units of that size, cut down and not rounded: 99,999,999 shows 9999 and int.MaxValue
    /// shows 21.
    /// </summary>
    [Theory]
    [InlineData(9_999, "9999", "icon.coin")]
    [InlineData(10_000, "1", "icon.gem")]
    [InlineData(25_000, "2", "icon.gem")]
    [InlineData(99_999_999, "9999", "icon.gem")]
    [InlineData(150_000_000, "1", "icon.diamond")]
    [InlineData(int.MaxValue, "21", "icon.diamond")]
    public void A_reward_shows_its_largest_unit_and_pays_in_full_when_it_hides(int value, string shown, string picture)
    {
        using var game = MenuGame.Start();
        // The creatures are held because the balance is compared exactly, which leaves no room for
        // coins from elsewhere.
        foreach (var m in game.OnField()) TestGame.Hold(m);
        var coins = Data.fishCoin = 100;
        game.World.UI_Control.RewardItemValue_Insert(value);
        var popup = game.World.UI_Control.RewardItemValueList[0].GetComponent<RewardItemValue>();
        Assert.Equal(shown, popup.ValueText.Text);
        Assert.Equal(shown, popup.ValueText_Back.Text);
        Assert.Equal(picture, popup.RewardItemValue_Image.Sprite);
        // Nothing is paid while it rises; all of it when it hides after 2.5 seconds.
        game.Host.Step(49);
        Assert.Equal(coins, Data.fishCoin);
        Assert.True(popup.gameObject.ActiveSelf);
        game.Host.Step(2);
        Assert.Equal(coins + value, Data.fishCoin);
        Assert.False(popup.gameObject.ActiveSelf);
        Assert.Equal(Data.fishCoin.ToString(), CoinText(game));
        // Paid and saved in the same frame: a kill right after keeps the reward.
        var saved = JsonDataClass.FromJson(new Tidewell.Platform.SettingsStore(game.SettingsPath).GetString(Data.SaveKey));
        // The record is read through a new store on the settings path, so it shows what was
        // written out and not what the running game holds.
        Assert.Equal(Data.fishCoin, saved.fishCoin);
    }

    static string CoinText(TestGame game)
    {
        // The coin labels show the balance in three groups: hundred-millions, ten-thousands, coins.
        var l = game.World.Hud.CoinLabels;
        // A label that is not a number, such as a blank one, adds nothing. Labels of 21, 4748 and
        // 3747 give 2,100,000,000 + 47,480,000 + 3,747 = 2,147,483,747.
        long total = 0;
        if (long.TryParse(l[2].Text, out var h)) total += h * 100_000_000;
        if (long.TryParse(l[1].Text, out var t)) total += t * 10_000;
        if (long.TryParse(l[0].Text, out var c)) total += c;
        return total.ToString();
    }

    [Fact]
    public void Two_quick_rewards_show_at_once_and_a_hidden_popup_is_reused()
    {
        using var game = MenuGame.Start();
        foreach (var m in game.OnField()) TestGame.Hold(m);
        var ui = game.World.UI_Control;
        ui.RewardItemValue_Insert(300);
        game.Host.Step(10);
        ui.RewardItemValue_Insert(500);
        Assert.Equal(2, ui.RewardItemValueList.Count);
        Assert.All(ui.RewardItemValueList, p => Assert.True(p.ActiveSelf));
        // Read while both popups are still up and unpaid, so the 60 steps (3 seconds) that outlast
        // both must add 300 + 500.
        var coins = Data.fishCoin;
        game.Host.Step(60);
        Assert.Equal(coins + 800, Data.fishCoin);
        ui.RewardItemValue_Insert(7);
        ui.RewardItemValue_Insert(8);
        Assert.Equal(2, ui.RewardItemValueList.Count);
        // Both pooled popups are busy with 7 and 8, so this one has to be created, and it must be
        // given its FishObject as well.
        ui.RewardItemValue_Insert(9);
        Assert.Equal(3, ui.RewardItemValueList.Count);
        Assert.Same(game.Fish, ui.RewardItemValueList[2].GetComponent<RewardItemValue>().FishObject);
    }
}
