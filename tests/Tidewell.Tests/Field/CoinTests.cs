/*
 * Checks the coin economy and the timers that run beside it: balance labels, pop-ups, double
 * coins, advert rewards, the periodic save, egg refills and the lucky item. Each test starts a
 * TestGame, sets the static Data fields or a countdown after Start, steps frames and reads back
 * labels and state. A step given no length counts as 0.05 seconds, so 20 steps make one second,
 * and the step counts are chosen to land just before and just after a deadline.
 */
using System.Numerics;
using Tidewell.Field;
using Tidewell.State;

namespace Tidewell.Tests.Field;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because Data is static
/// and would be shared between two running games.
/// </summary>
[Collection("Scene")]
public sealed class CoinTests
{
    /// <summary>
    /// The balance is cut into groups of four decimal digits without leading zeros: 12345 gives
    /// 2345 and 1, and 100,000,005 gives 5, a blank middle and 1. From a trillion on the top label
    /// stays at 9999+ while the lower two still show their digits. A negative balance is taken as
    /// overflow and replaced by long.MaxValue, whose last eight digits are 5477 5807.
    /// </summary>
    [Theory]
    [InlineData(100L, "100", "", "")]
    [InlineData(12345L, "2345", "1", "")]
    [InlineData(100_000_005L, "5", "", "1")]
    [InlineData(999_999_999_999L, "9999", "9999", "9999")]
    [InlineData(1_000_067_890_123L, "123", "6789", "9999+")]
    [InlineData(0L, "0", "", "")]
    [InlineData(-5L, "5807", "5477", "9999+")]
    public void The_balance_is_drawn_in_three_labels(long coins, string low, string mid, string high)
    {
        using var game = new TestGame().Start();
        Data.fishCoin = coins;
        game.Fish.FishCoinUI_Set();
        var labels = game.Fish.FishCoinTextUIList;
        Assert.Equal((low, mid, high), (labels[0].Text, labels[1].Text, labels[2].Text));
        if (coins < 0) Assert.Equal(long.MaxValue, Data.fishCoin);
    }

    [Fact]
    public void A_credit_past_the_largest_balance_saturates_instead_of_wrapping()
    {
        using var game = new TestGame().Start();
        // There is room for three more coins and seven are credited, so a plain addition would
        // turn the balance negative.
        Data.fishCoin = long.MaxValue - 3;
        game.Fish.InsertFishCoinBubble(Vector3.Zero, 7);
        Assert.Equal(long.MaxValue, Data.fishCoin);
        Assert.Equal("5807", game.Fish.FishCoinTextUIList[0].Text);
    }

    [Fact]
    public void A_coin_tick_credits_and_shows_a_rising_pop_up_that_returns_to_the_pool()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 1 })).Start();
        var m = game.OnField()[0];
        TestGame.Place(m, new Vector3(0, 0, 0));
        m.fishEachCoinValue = 7;
        // Less than one frame is left, so the single step below runs the countdown out. It then
        // restarts at exactly fishCoinCreateTime; the overshoot is not carried over.
        m.fishCoinCreateLeftTime = 0.01f;
        var coins = Data.fishCoin;
        game.Host.Step(1);
        Assert.Equal(coins + 7, Data.fishCoin);
        Assert.Equal(Data.fishCoinCreateTime, m.fishCoinCreateLeftTime);
        var popup = game.Fish.FishCoinBubble_List.Single();
        Assert.Equal("+7", game.Fish.FishCoinBubbleClass_List[0].ValueText.Text);
        Assert.InRange(popup.Transform.Position.Y, m.MyBoxColliderSize.Y + 0.8f, m.MyBoxColliderSize.Y + 1.0f);
        var startY = popup.Transform.Position.Y;
        game.Host.Step(10);
        // Ten steps are half a second, so at 1.2 units a second the pop-up has risen by 0.6.
        Assert.Equal(startY + 1.2f * 0.5f, popup.Transform.Position.Y, 3);
        game.Host.Step(11);
        // After 22 steps, about 1.1 seconds, the pop-up is off. The next credit takes the same
        // object again with a new text, so the list does not grow.
        Assert.False(popup.activeOrFalse());
        game.Fish.InsertFishCoinBubble(Vector3.One, 3);
        Assert.Single(game.Fish.FishCoinBubble_List);
        Assert.Equal("+3", game.Fish.FishCoinBubbleClass_List[0].ValueText.Text);
    }

    [Fact]
    public void Double_coins_pay_twice_and_end_after_five_minutes()
    {
        using var game = new TestGame().Start();
        Tidewell.Tests.Menus.MenuGame.WithoutAdverts(game);
        game.Fish.FishCoin_Double_Set();
        Assert.True(game.World.Hud.FishCoinDouble_Img.ActiveSelf);
        // The end of the period refreshes the laboratory's double-coin row; with no advert to show,
        // that refresh blocks the coin-reward row too.
        var rewardRow = game.World.Laboratory_Menu.FishCoin_Reward;
        // The row is made available first, so that finding it blocked at the end shows that the
        // refresh ran.
        rewardRow.ShowAvailable(true);
        var coins = Data.fishCoin;
        game.Fish.InsertFishCoinBubble(Vector3.Zero, 7);
        Assert.Equal(coins + 14, Data.fishCoin);
        Assert.Equal("+14", game.Fish.FishCoinBubbleClass_List[0].ValueText.Text);
        // 3000 steps of a tenth of a second are the full 300 seconds. The sum of rounded tenths
        // leaves the bonus on with an almost empty bar, and two more steps end it.
        game.Host.Step(3000, 0.1f);
        Assert.True(Data.FishCoin_Double);
        Assert.InRange(game.Fish.FishCoinDoubleProgress.FillAmount, 0f, 0.01f);
        game.Host.Step(2, 0.1f);
        Assert.False(Data.FishCoin_Double);
        Assert.False(game.World.Hud.FishCoinDouble_Img.ActiveSelf);
        Assert.False(game.Fish.FishCoin_Double_CoolTime_Progress.gameObject.ActiveSelf);
        Assert.Equal(Tidewell.Menus.LaboratoryRowState.Blocked, rewardRow.State);
    }

    [Fact]
    public void The_coin_reward_cool_time_runs_five_minutes_and_refreshes_its_row()
    {
        using var game = new TestGame().Start();
        game.Fish.FishCoin_Reward_CoolTime_Set();
        var rewardRow = game.World.Laboratory_Menu.FishCoin_Reward;
        // 1500 steps are 150 of the 300 seconds, which is half the bar. The 1502 steps further
        // down go two past the end to allow for rounding.
        game.Host.Step(1500, 0.1f);
        Assert.True(Data.FishCoin_Reward_CoolTime);
        Assert.Equal(0.5f, game.Fish.FishCoin_Reward_CoolTime_Progress.FillAmount, 2);
        game.Host.Step(1502, 0.1f);
        Assert.False(Data.FishCoin_Reward_CoolTime);
        // The refresh works out the reward anew: a new game's field is worth the floor of 1000.
        Assert.Equal(1000, rewardRow.CoinValue);
        Assert.Equal("+ 1000", rewardRow.UpgradeBtnValueText.Text);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Coins_are_credited_without_a_pop_up_when_pop_ups_are_off_or_in_the_full_size_screen(bool fullSize, int coinView)
    {
        using var game = new TestGame().Start();
        Data.FullSizeScreen = fullSize;
        // Each case leaves just one reason for hiding the pop-up: the full-size screen with coin
        // view on, or the normal screen with coin view off.
        Data.CreateCoinView = fullSize ? 1 : 0;
        var coins = Data.fishCoin;
        game.Fish.InsertFishCoinBubble(Vector3.Zero, 5);
        Assert.Equal(coins + 5, Data.fishCoin);
        Assert.Empty(game.Fish.FishCoinBubble_List);
        Assert.Equal((coins + 5).ToString(), game.Fish.FishCoinTextUIList[0].Text);
        _ = coinView;
    }

    /// <summary>
    /// With 50 coins every 6 seconds, 240 seconds hold 40 ticks, and 40 x 50 x 6 creatures give
    /// 12000; with fromView set the result is an eighth higher, 13500. A value of 1 gives only 240
    /// and is lifted to the floor of 1000. The floor is applied last, or the fromView case would
    /// give 1125.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 1, 6f, false, 1000f)]
    [InlineData(3, 10, 1, 6f, true, 1000f)]
    [InlineData(3, 10, 50, 6f, true, 13500f)]
    [InlineData(3, 10, 50, 6f, false, 12000f)]
    [InlineData(4, 4, 100, 3f, false, 48000f)]
    public void The_advert_coin_reward_is_four_minutes_of_a_full_field_of_the_middle_level(int down, int up, int value, float coinTime, bool fromView, float expected)
    {
        using var game = new TestGame().Start();
        Data.eggToFishLevel_Down = down;
        Data.eggToFishLevel_Up = up;
        Data.fishCoinCreateTime = coinTime;
        // Integer division rounds the middle down: 3 and 10 give level 6.
        var level = down + (up - down) / 2;
        game.Fish.FishEachCoinValue_List[level] = value;
        Assert.Equal(expected, game.Fish.MovieRewardCoin_Value_Get(fromView));
        Assert.Equal(level, game.Fish.MovieRewardCoin_Level);
    }

    [Fact]
    public void The_game_saves_every_sixty_seconds()
    {
        using var game = new TestGame().Start();
        // 1199 steps are 59.95 seconds, just short of the save; the two that follow pass the
        // minute.
        game.Host.Step(1199);
        Assert.False(game.World.Settings.HasKey(Data.SaveKey));
        game.Host.Step(2);
        Assert.True(game.World.Settings.HasKey(Data.SaveKey));
        Assert.Equal(1, game.World.Settings.Commits);
        Assert.Equal(60f, game.Fish.dataSaveLeftTime, 0);
    }

    [Fact]
    public void Eggs_refill_one_per_interval_and_a_full_stock_keeps_the_bar_full()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 1 })).Start();
        Assert.Equal(3, Data.eggCountNow);
        game.Host.Step(141);
        Assert.Equal(4, Data.eggCountNow);
        Assert.Equal("4/6", game.World.Hud.EggCountTxt.Text);
        // While the stock is full no time is banked: the countdown rests at zero. After an egg is
        // taken a whole interval of about 7 seconds must pass, so 138 steps (6.9 seconds) add
        // nothing and four more bring the sixth.
        Data.eggCountNow = 6;
        game.Host.Step(300);
        Assert.Equal(6, Data.eggCountNow);
        Assert.Equal(1f, game.Fish.EggCountProgress.FillAmount);
        Assert.Equal(0f, game.Fish.eggLeftTime);
        game.Fish.InsertNewEgg();
        Assert.Equal(5, Data.eggCountNow);
        game.Host.Step(138);
        Assert.Equal(5, Data.eggCountNow);
        game.Host.Step(4);
        Assert.Equal(6, Data.eggCountNow);
    }

    [Fact]
    public void The_lucky_item_comes_after_sixty_seconds_but_not_in_the_full_size_screen()
    {
        using var game = new TestGame().Start();
        game.Host.Step(1199);
        Assert.Equal(0, game.World.LuckyItem.Launches);
        game.Host.Step(2);
        Assert.Equal(1, game.World.LuckyItem.Launches);
        Assert.Contains(game.Host.Audio.Shots, s => s.Clip == "LuckItemAppear" && s.Volume == 2.5f);
        Assert.InRange(game.Fish.luckItemInsertLeftTime, 59.8f, 120f);
        Data.FullSizeScreen = true;
        // The new wait is at most 120 seconds by the range checked above, and 2401 steps are
        // 120.05, so a launch would have come due on the normal screen.
        game.Host.Step(2401);
        Assert.Equal(1, game.World.LuckyItem.Launches);
    }
}

static class GameObjectTestExtensions
{
    /// <summary>
    /// As an extension method it can be called on null, which counts as switched off.
    /// </summary>
    public static bool activeOrFalse(this Tidewell.Platform.GameObject go) => go != null && go.ActiveSelf;
}
