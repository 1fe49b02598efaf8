/*
 * Checks the laboratory menu: its seven purchase rows and two advert rows, with their prices,
 * labels, states and effects on the game. Tests usually open the menu through OpenLab, put static
 * Data fields at a chosen step, then call a row's _Set refresh or press its button and read the
 * row back. A row shows what its last refresh worked out, so a test that writes Data directly has
 * to refresh before it reads the row. Where a row offers no button to press, the test calls the
 * _OnClick handler itself, to see that the handler refuses too.
 */
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests.Menus;

/// <summary>
/// The tests write static Data fields, so two of them running at once would disturb each other.
/// xUnit runs the tests of one collection one after another.
/// </summary>
[Collection("Scene")]
public sealed class LaboratoryTests
{
    /// <summary>
    /// Starts a game at the given level and opens the laboratory by tapping the strip. The
    /// assertion on the way out makes a failed opening show up here and not as a puzzling failure
    /// in a caller. The caller owns the game and disposes it.
    /// </summary>
    static TestGame OpenLab(int fishLevel = 5, long coins = 100, bool adverts = false)
    {
        var game = MenuGame.Start(fishLevel);
        // Adverts are taken away before the menu opens, because tests read the advert rows
        // straight after opening, without a refresh of their own.
        if (!adverts) game.WithoutAdverts();
        // The balance is set after the start and before the tap, so the menu opens with it already
        // in place.
        Data.fishCoin = coins;
        game.Host.Tap(game.Strip().LaboratoryBtn);
        Assert.True(game.World.Laboratory_Menu.ActiveStateGet());
        return game;
    }

    /// <summary>
    /// Looks the row up by its public field name, so the names in the test data must match the
    /// menu's fields exactly. A misspelt one gives null and ends in a NullReferenceException.
    /// </summary>
    static LaboratoryItem Row(Laboratory_Menu lab, string name) => (LaboratoryItem)typeof(Laboratory_Menu).GetField(name)!.GetValue(lab)!;

    /// <summary>
    /// Goes through the scroll list with a real tap, so the row's button has to be there to be
    /// pressed. The price is not checked here; a refused press simply changes nothing.
    /// </summary>
    static void Press(TestGame game, LaboratoryItem row)
        => game.TapInList(game.World.Laboratory_Menu.ScrollView, row.UpgradeBtn.GetComponent<UIButton>());

    static int Clicks(TestGame game) => game.Clicks();

    /// <summary>Puts a row's state field at step n as purchases would (intervals step down in floats, drift and all).</summary>
    static void SetStep(string row, int n)
    {
        // For the limit and level rows n is the value itself; for the interval rows it is the
        // number of steps taken, so FishCoin_Time at 7 stands near 6 - 7 x 0.2 = 4.6. An unknown
        // name changes nothing, and no row is refreshed here.
        switch (row)
        {
            case "Fish_MaxCount": Data.fishcountLimit = n; break;
            case "FishEgg_MaxCount": Data.eggcountLimit = n; break;
            case "FishCoin_Time": Data.fishCoinCreateTime = Stepped(6f, 0.2f, n); break;
            case "Auto_Time": Data.AutoCreateTime = Stepped(30f, 0.4f, n); break;
            case "FishEgg_Time": Data.eggTimeGap = Stepped(7f, 0.2f, n); break;
            case "FishLevel_Max": Data.eggToFishLevel_Up = n; break;
            case "FishLevel_Min": Data.eggToFishLevel_Down = n; break;
        }
    }

    /// <summary>
    /// Subtracts step by step instead of computing start - n * step, because float rounding adds up
    /// differently in the two. The menu then has to find the right price from a drifted value such
    /// as real purchases leave. Zero steps return the start unchanged.
    /// </summary>
    static float Stepped(float start, float step, int n)
    {
        var v = start;
        for (int i = 0; i < n; i++) v -= step;
        return v;
    }

    /// <summary>
    /// Runs the row's own public refresh, found by adding _Set to its field name, so the price
    /// comes from the menu's starting prices and factors and not from numbers passed in by the
    /// test.
    /// </summary>
    static void Refresh(Laboratory_Menu lab, string row)
        => typeof(Laboratory_Menu).GetMethod(row + "_Set")!.Invoke(lab, null);

    /// <summary>
    /// Each row is tried at its first step, on both sides of the change to units of 10,000, and at
    /// its last step before it is full. Fish_MaxCount also starts over at 10: 200 times 1.23 three
    /// times gives 372 at 9, but the next rung would be 457, not 700. From 700, ten steps of 1.29
    /// give 8932 at 20; the next gives about 11,523, shown as 1 and charged as 10,000.
    /// </summary>
    [Theory]
    [InlineData("Fish_MaxCount", 6, "200", 200)]
    [InlineData("Fish_MaxCount", 9, "372", 372)]
    [InlineData("Fish_MaxCount", 10, "700", 700)]
    [InlineData("Fish_MaxCount", 20, "8932", 8932)]
    [InlineData("Fish_MaxCount", 21, "1", 10_000)]
    [InlineData("Fish_MaxCount", 39, "113", 1_130_000)]
    [InlineData("FishCoin_Time", 0, "200", 200)]
    [InlineData("FishCoin_Time", 7, "8550", 8550)]
    [InlineData("FishCoin_Time", 8, "1", 10_000)]
    [InlineData("FishCoin_Time", 19, "535", 5_350_000)]
    [InlineData("Auto_Time", 0, "200", 200)]
    [InlineData("Auto_Time", 15, "9117", 9117)]
    [InlineData("Auto_Time", 16, "1", 10_000)]
    [InlineData("Auto_Time", 49, "1251", 12_510_000)]
    [InlineData("FishEgg_MaxCount", 6, "200", 200)]
    [InlineData("FishEgg_MaxCount", 19, "8982", 8982)]
    [InlineData("FishEgg_MaxCount", 20, "1", 10_000)]
    [InlineData("FishEgg_MaxCount", 49, "1205", 12_050_000)]
    [InlineData("FishEgg_Time", 0, "200", 200)]
    [InlineData("FishEgg_Time", 10, "8216", 8216)]
    [InlineData("FishEgg_Time", 11, "1", 10_000)]
    [InlineData("FishEgg_Time", 29, "726", 7_260_000)]
    [InlineData("FishLevel_Max", 0, "1000", 1000)]
    [InlineData("FishLevel_Max", 13, "9596", 9596)]
    [InlineData("FishLevel_Max", 14, "1", 10_000)]
    [InlineData("FishLevel_Max", 35, "44", 440_000)]
    [InlineData("FishLevel_Min", 0, "2500", 2500)]
    [InlineData("FishLevel_Min", 7, "8448", 8448)]
    [InlineData("FishLevel_Min", 8, "1", 10_000)]
    [InlineData("FishLevel_Min", 29, "39", 390_000)]
    public void The_telling_prices_come_out_of_each_rows_own_refresh(string name, int step, string shown, int charged)
    {
        using var game = OpenLab();
        var lab = game.World.Laboratory_Menu;
        SetStep(name, step);
        Refresh(lab, name);
        var row = Row(lab, name);
        Assert.Equal(shown, row.UpgradeBtnValueText.Text);
        Assert.Equal(charged, row.CoinValue);
        // The menu has one CoinValue_int for all rows, and it holds the price worked out last. It
        // matches this row because no other row has been priced since the refresh.
        Assert.Equal(charged, lab.CoinValue_int);
        // Below 10,000 the label counts single coins beside the coin icon; from 10,000 on it
        // counts units of 10,000 beside the gem icon, so a label of 113 means 1,130,000.
        Assert.Equal(charged < 10_000 ? UiStyle.IconCoin : UiStyle.IconGem, row.UpgradeBtnValueImg.Sprite);
    }

    /// <summary>
    /// The level is the number of multiplications applied to the first price, so zero and negative
    /// levels leave it as it is. Below 10,000 the fraction is cut off (9999.9 gives 9999); from
    /// there on the price is rounded to whole units of 10,000. With 4,000,000, factor 2 and two
    /// steps, the first gives 8,000,000 and the second, now past 5,000,000, adds a tenth:
    /// 8,800,000. A price of exactly 5,000,000 already counts as past the mark.
    /// </summary>
    [Theory]
    [InlineData(200f, 0, 1.23f, "200", 200)]
    [InlineData(200f, -3, 1.23f, "200", 200)]
    [InlineData(9999.9f, 0, 2f, "9999", 9999)]
    [InlineData(10_000f, 0, 2f, "1", 10_000)]
    // Halves go to the even neighbour.
    [InlineData(25_000f, 0, 2f, "2", 20_000)]
    [InlineData(35_000f, 0, 2f, "4", 40_000)]
    [InlineData(14_999f, 0, 2f, "1", 10_000)]
    // The step that crosses 5,000,000 still uses the row's factor; every later step uses 1.1.
    [InlineData(4_900_000f, 1, 1.5f, "735", 7_350_000)]
    [InlineData(4_000_000f, 2, 2f, "880", 8_800_000)]
    [InlineData(5_000_000f, 1, 2f, "550", 5_500_000)]
    public void The_price_ladder_climbs_by_the_factor_then_by_a_tenth_and_charges_what_it_shows(float first, int level, float factor, string shown, int charged)
    {
        using var game = OpenLab();
        var lab = game.World.Laboratory_Menu;
        // Passes the numbers straight in, without going through Data. Fish_MaxCount only serves as
        // the row that receives the result.
        lab.CoinValueByLevel_Set(first, level, factor, lab.Fish_MaxCount);
        Assert.Equal(shown, lab.Fish_MaxCount.UpgradeBtnValueText.Text);
        Assert.Equal(charged, lab.Fish_MaxCount.CoinValue);
        Assert.Equal(charged, lab.CoinValue_int);
    }

    [Fact]
    public void A_hostile_step_count_ends_the_ladder_at_its_largest_price()
    {
        using var game = OpenLab();
        var lab = game.World.Laboratory_Menu;
        // A float overflows to infinity long before this many steps of 1.29. The charge must still
        // be a positive whole number of units: 2,147,483,647 / 10,000 is 214,748 in whole numbers,
        // which makes 2,147,480,000.
        lab.CoinValueByLevel_Set(200f, int.MaxValue, 1.29f, lab.Fish_MaxCount);
        Assert.True(float.IsPositiveInfinity(lab.CoinValue_float));
        Assert.Equal(int.MaxValue / 10_000 * 10_000, lab.Fish_MaxCount.CoinValue);
    }

    [Fact]
    public void A_new_game_shows_the_first_changes_and_prices_and_blocks_what_progress_has_not_earned()
    {
        using var game = OpenLab();
        var lab = game.World.Laboratory_Menu;
        Assert.Equal("5", lab.MainLevelText.Text);
        // The balance is 100, less than any price in this table, yet five rows are Available: the
        // state speaks of progress and not of whether the player can pay. A blocked row still
        // shows its next change and its price.
        var expected = new (LaboratoryItem Row, string Next, long Price, LaboratoryRowState State)[]
        {
            (lab.Fish_MaxCount, "6 -> 7", 200, LaboratoryRowState.Available),
            (lab.FishCoin_Time, "6.0 -> 5.8", 200, LaboratoryRowState.Available),
            (lab.Auto_Time, "30.0 -> 29.6", 200, LaboratoryRowState.Available),
            (lab.FishEgg_MaxCount, "6 -> 7", 200, LaboratoryRowState.Available),
            (lab.FishEgg_Time, "7.0 -> 6.8", 200, LaboratoryRowState.Available),
            (lab.FishLevel_Max, "0 -> 1", 1000, LaboratoryRowState.Blocked),
            (lab.FishLevel_Min, "0 -> 1", 2500, LaboratoryRowState.Blocked),
        };
        foreach (var (row, next, price, state) in expected)
        {
            Assert.Equal(next, row.ContentText.Text);
            Assert.Equal(price, row.CoinValue);
            Assert.Equal(state, row.State);
        }
        Assert.Equal("Increase the maximum number of animals", lab.Fish_MaxCount.TitleText.Text);
        Assert.Equal("Free", lab.FishCoin_Double.UpgradeBtnText.Text);
        Assert.Equal("Watch a simple ad", lab.FishCoin_Reward.ContentText.Text);
    }

    /// <summary>
    /// Tries each purchase row at both sides of its price: one coin short, then the exact amount.
    /// Level 20 is high enough to open FishLevel_Max, which a level 5 game would block.
    /// </summary>
    [Theory]
    [InlineData("Fish_MaxCount", 200)]
    [InlineData("FishCoin_Time", 200)]
    [InlineData("Auto_Time", 200)]
    [InlineData("FishEgg_MaxCount", 200)]
    [InlineData("FishEgg_Time", 200)]
    [InlineData("FishLevel_Max", 1000)]
    [InlineData("FishLevel_Min", 2500)]
    public void An_equal_balance_buys_and_one_coin_less_is_refused_without_a_sound(string name, int price)
    {
        using var game = OpenLab(fishLevel: 20);
        var lab = game.World.Laboratory_Menu;
        // The lowest level must stay six below the highest, so its first step, to 1, needs a top
        // of 7. With a top of 0 the row would be blocked and the price could not be tested.
        Data.eggToFishLevel_Up = name == "FishLevel_Min" ? 7 : 0;
        Refresh(lab, name);
        var row = Row(lab, name);
        Assert.Equal(price, row.CoinValue);
        var before = Snapshot();

        // One coin short: the balance, the seven upgrade values and the click count must all stay
        // as they were, so a refusal leaves no trace.
        Data.fishCoin = price - 1;
        var clicks = Clicks(game);
        Press(game, row);
        Assert.Equal(price - 1, Data.fishCoin);
        Assert.Equal(before, Snapshot());
        Assert.Equal(clicks, Clicks(game));

        // The same row is pressed again with exactly the price, which shows that the refusal above
        // came from the missing coin and from nothing else.
        Data.fishCoin = price;
        Press(game, row);
        Assert.Equal(0, Data.fishCoin);
        Assert.NotEqual(before, Snapshot());
        Assert.Equal(clicks + 1, Clicks(game));
        Assert.Equal("0", game.World.Hud.CoinLabels[0].Text);
    }

    /// <summary>
    /// Collects the seven values the purchase rows change. Tuples compare by value, so one
    /// assertion notices a change in any of them; a new purchase row needs its field added here, or
    /// its changes go unseen.
    /// </summary>
    static (int, float, float, int, float, int, int) Snapshot()
        => (Data.fishcountLimit, Data.fishCoinCreateTime, Data.AutoCreateTime, Data.eggcountLimit, Data.eggTimeGap, Data.eggToFishLevel_Up, Data.eggToFishLevel_Down);

    [Fact]
    public void Buying_the_creature_limit_to_nine_toggles_the_view_size_panel_and_ten_does_not()
    {
        using var game = OpenLab(coins: 1_000_000);
        var lab = game.World.Laboratory_Menu;
        var panel = game.World.MainMenu.CaremaSetPanel;
        Assert.False(panel.ActiveSelf);
        Press(game, lab.Fish_MaxCount);
        Press(game, lab.Fish_MaxCount);
        Assert.Equal(8, Data.fishcountLimit);
        Assert.False(panel.ActiveSelf);
        // A new game starts at 6, so this third purchase is the one that reaches 9 and opens the
        // panel.
        Press(game, lab.Fish_MaxCount);
        Assert.Equal(9, Data.fishcountLimit);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("372", lab.Fish_MaxCount.UpgradeBtnValueText.Text);
        Press(game, lab.Fish_MaxCount);
        Assert.Equal(10, Data.fishcountLimit);
        // Were the panel toggled at 10 as well, it would be closed again by now.
        Assert.True(panel.ActiveSelf);
        Assert.Equal("700", lab.Fish_MaxCount.UpgradeBtnValueText.Text);
        Assert.Equal("10 -> 11", lab.Fish_MaxCount.ContentText.Text);
        Assert.Contains("/ 10", game.World.Hud.FishCountTxt.Text);
    }

    /// <summary>
    /// The purchase counts follow from range and step: (6 - 2) / 0.2 = 20, (30 - 10) / 0.4 = 50 and
    /// (7 - 1) / 0.2 = 30.
    /// </summary>
    [Theory]
    [InlineData("FishCoin_Time", 20, "2.0", 2.0f)]
    [InlineData("Auto_Time", 50, "10.0", 10.0f)]
    [InlineData("FishEgg_Time", 30, "1.0", 1.0f)]
    public void The_interval_rows_fill_after_their_last_purchase_and_hold_the_exact_limit(string name, int purchases, string fullLabel, float limit)
    {
        // Half of the largest long pays for any run of purchases and leaves room for coins the
        // field adds, without overflow.
        using var game = OpenLab(coins: long.MaxValue / 2);
        var lab = game.World.Laboratory_Menu;
        var row = Row(lab, name);
        for (int i = 0; i < purchases; i++)
        {
            // The row has to stay on offer up to the last purchase. Float drift that made it count
            // as full one step early would fail here.
            Assert.Equal(LaboratoryRowState.Available, row.State);
            Press(game, row);
        }
        Assert.Equal(LaboratoryRowState.Full, row.State);
        Assert.Equal(fullLabel, row.ContentText.Text);
        Assert.False(row.DisableBtnImage.gameObject.ActiveSelf);
        var value = name switch { "FishCoin_Time" => Data.fishCoinCreateTime, "Auto_Time" => Data.AutoCreateTime, _ => Data.eggTimeGap };
        // Compared without a tolerance, so a last step that left the drifted value in place
        // instead of the limit would fail.
        Assert.Equal(limit, value);
        // A full row's button is gone: nothing more can be bought.
        var coins = Data.fishCoin;
        // Calls the handler directly, past the missing button, to check that it refuses by itself.
        typeof(Laboratory_Menu).GetMethod(name + "_OnClick")!.Invoke(lab, null);
        Assert.Equal(coins, Data.fishCoin);
    }

    /// <summary>
    /// Each case gives the highest hatch level that a creature level allows. Level 30 and level 31
    /// both allow 24, so one more level does not always open one more step.
    /// </summary>
    [Theory]
    [InlineData(12, 6)]
    [InlineData(30, 24)]
    [InlineData(31, 24)]
    public void The_highest_hatch_level_can_be_bought_up_to_its_gap_and_then_blocks(int fishLevel, int gap)
    {
        using var game = OpenLab(fishLevel, coins: long.MaxValue / 2);
        var lab = game.World.Laboratory_Menu;
        for (int i = 0; i < gap; i++) Press(game, lab.FishLevel_Max);
        Assert.Equal(gap, Data.eggToFishLevel_Up);
        Assert.Equal(gap, lab.FishLevel_Max_GapValue);
        Assert.Equal(LaboratoryRowState.Blocked, lab.FishLevel_Max.State);
        // The padlock says which level opens the next step, and that level does.
        var opening = int.Parse(lab.FishLevel_Max.WaitText.Text.Replace("Level ", ""));
        // Building the text again from the number proves that the label is just the word and the
        // level, and that the parse above did not skip over something else.
        Assert.Equal("Level " + opening, lab.FishLevel_Max.WaitText.Text);
        // One level lower must still be blocked, so the padlock names the first level that opens
        // the row and not merely one that is high enough.
        Data.fishLevel = opening - 1;
        lab.FishLevel_Max_Set();
        Assert.Equal(LaboratoryRowState.Blocked, lab.FishLevel_Max.State);
        Data.fishLevel = opening;
        lab.FishLevel_Max_Set();
        Assert.Equal(LaboratoryRowState.Available, lab.FishLevel_Max.State);
        // Puts back the level the row was blocked at and refreshes, so that the direct call below
        // meets a blocked row and has to refuse.
        Data.fishLevel = fishLevel;
        lab.FishLevel_Max_Set();
        var coins = Data.fishCoin;
        lab.FishLevel_Max_OnClick();
        Assert.Equal(gap, Data.eggToFishLevel_Up);
        Assert.Equal(coins, Data.fishCoin);
    }

    [Fact]
    public void The_lowest_hatch_level_follows_the_highest_six_below_it()
    {
        using var game = OpenLab(20, coins: long.MaxValue / 2);
        var lab = game.World.Laboratory_Menu;
        Assert.Equal(LaboratoryRowState.Blocked, lab.FishLevel_Min.State);
        Assert.Equal("Top 7", lab.FishLevel_Min.WaitText.Text);
        // Six purchases bring the top to 6. Raising the bottom to 1 would leave a distance of 5,
        // so the row stays blocked; at a top of 7 the distance would be 6, which is allowed.
        for (int i = 0; i < 6; i++) Press(game, lab.FishLevel_Max);
        Assert.Equal(LaboratoryRowState.Blocked, lab.FishLevel_Min.State);
        // The next top level moves the bottom's bound: the refresh after the top shows it at once.
        Press(game, lab.FishLevel_Max);
        Assert.Equal(LaboratoryRowState.Available, lab.FishLevel_Min.State);
        Press(game, lab.FishLevel_Min);
        Assert.Equal(1, Data.eggToFishLevel_Down);
        // With the top at 7 and the bottom at 1 the distance is exactly 6, so the next step has to
        // wait for a top of 8.
        Assert.Equal(LaboratoryRowState.Blocked, lab.FishLevel_Min.State);
        Assert.Equal("1 -> 2", lab.FishLevel_Min.ContentText.Text);
        Assert.True(Data.eggToFishLevel_Up - Data.eggToFishLevel_Down >= 6);
    }

    [Theory]
    [InlineData("Fish_MaxCount", 40, "40")]
    [InlineData("FishEgg_MaxCount", 50, "50")]
    public void The_limit_rows_fill_at_their_highest_limit_and_refuse_further_purchases(string name, int limit, string fullLabel)
    {
        using var game = OpenLab(coins: long.MaxValue / 2);
        var lab = game.World.Laboratory_Menu;
        // Starts one below the limit, so a single press has to fill the row.
        SetStep(name, limit - 1);
        Refresh(lab, name);
        var row = Row(lab, name);
        Press(game, row);
        Assert.Equal(limit, name == "Fish_MaxCount" ? Data.fishcountLimit : Data.eggcountLimit);
        Assert.Equal(LaboratoryRowState.Full, row.State);
        Assert.Equal(fullLabel, row.ContentText.Text);
        var coins = Data.fishCoin;
        // A full row offers no button, so the handler is called directly; neither the coins nor
        // the limit may move.
        typeof(Laboratory_Menu).GetMethod(name + "_OnClick")!.Invoke(lab, null);
        Assert.Equal(coins, Data.fishCoin);
        Assert.Equal(limit, name == "Fish_MaxCount" ? Data.fishcountLimit : Data.eggcountLimit);
    }

    [Fact]
    public void The_level_rows_fill_at_36_and_30_and_hide_their_blocked_picture()
    {
        using var game = OpenLab(47);
        var lab = game.World.Laboratory_Menu;
        Data.eggToFishLevel_Up = 36;
        Data.eggToFishLevel_Down = 30;
        // Puts the blocked picture up on purpose. Without this, finding it hidden below could just
        // mean that it was never shown.
        lab.FishLevel_Max.ShowBlocked();
        lab.FishLevel_Min.ShowBlocked();
        lab.FishLevel_Max_Set();
        lab.FishLevel_Min_Set();
        Assert.Equal(LaboratoryRowState.Full, lab.FishLevel_Max.State);
        Assert.Equal(LaboratoryRowState.Full, lab.FishLevel_Min.State);
        Assert.False(lab.FishLevel_Max.DisableBtnImage.gameObject.ActiveSelf);
        Assert.Equal("36", lab.FishLevel_Max.ContentText.Text);
        Assert.Equal("30", lab.FishLevel_Min.ContentText.Text);
    }

    [Fact]
    public void With_no_advert_both_advert_rows_are_blocked_and_a_press_only_refreshes_them()
    {
        using var game = OpenLab();
        var lab = game.World.Laboratory_Menu;
        Assert.Equal(LaboratoryRowState.Blocked, lab.FishCoin_Double.State);
        Assert.Equal(LaboratoryRowState.Blocked, lab.FishCoin_Reward.State);
        Assert.Equal("No advert yet", lab.FishCoin_Double.WaitText.Text);
        Assert.Equal("No advert yet", lab.FishCoin_Reward.WaitText.Text);
        Assert.Equal("+ 1000", lab.FishCoin_Reward.UpgradeBtnValueText.Text);
        var clicks = Clicks(game);
        // Makes the row look available although no advert is ready, so that the press reaches the
        // handler, which must notice the lack itself and block the row again.
        lab.FishCoin_Reward.ShowAvailable(true);
        Press(game, lab.FishCoin_Reward);
        Assert.Equal(LaboratoryRowState.Blocked, lab.FishCoin_Reward.State);
        Assert.Equal(LaboratoryRowState.Blocked, lab.FishCoin_Double.State);
        Assert.Equal(clicks, Clicks(game));
        Assert.False(Data.FishCoin_Reward_CoolTime);
    }

    [Fact]
    public void With_an_advert_ready_both_advert_rows_are_offered_and_a_press_shows_one_for_its_row()
    {
        using var game = OpenLab(adverts: true);
        var lab = game.World.Laboratory_Menu;
        // Confirms the condition the test rests on: the check returns something other than zero
        // when an advert is ready.
        Assert.NotEqual(0, game.World.AdMob.RewardedVideo_Ready_Check());
        Assert.Equal(LaboratoryRowState.Available, lab.FishCoin_Double.State);
        Assert.Equal(LaboratoryRowState.Available, lab.FishCoin_Reward.State);
        var clicks = Clicks(game);
        Press(game, lab.FishCoin_Reward);
        Assert.Equal(clicks + 1, Clicks(game));
        // The kind held by AdMob tells which row the advert was asked for, so a press on one
        // advert row must not be taken for the other.
        Assert.Equal(Tidewell.Services.ad_Kind.Laboratory_FishCoin_Reward, game.World.AdMob.adsKind);
    }

    [Fact]
    public void An_earned_double_coin_advert_starts_the_period_and_blocks_its_row()
    {
        using var game = OpenLab();
        var lab = game.World.Laboratory_Menu;
        // Calls the result handler directly, as if an advert had been watched to its end, so the
        // test needs no advert.
        lab.Laboratory_FishCoin_Double_Result();
        Assert.True(Data.FishCoin_Double);
        Assert.True(game.World.Hud.FishCoinDouble_Img.ActiveSelf);
        Assert.Equal(LaboratoryRowState.Blocked, lab.FishCoin_Double.State);
        // The two advert rows keep separate periods: earning double coins must not start the wait
        // of the coin reward.
        Assert.False(Data.FishCoin_Reward_CoolTime);
    }

    [Fact]
    public void An_earned_coin_reward_pays_the_amount_shown_even_when_the_field_is_worth_more_by_then()
    {
        // Starting from no coins makes the final balance equal to the amount paid.
        using var game = OpenLab(20, coins: 0);
        var lab = game.World.Laboratory_Menu;
        Data.eggToFishLevel_Up = 24;
        lab.FishCoin_Reward_Set();
        var shown = lab.FishCoin_Reward.CoinValue;
        Assert.True(shown >= 10_000);
        Assert.Equal("+ " + shown / 10_000, lab.FishCoin_Reward.UpgradeBtnValueText.Text);
        Assert.Equal(UiStyle.IconGem, lab.FishCoin_Reward.UpgradeBtnValueImg.Sprite);
        // Raises what the reward is worth but does not refresh, so the row still holds the earlier
        // amount. The payment must use that amount; only the refresh afterwards may show the
        // larger one.
        Data.fishcountLimit = 30;
        lab.Laboratory_FishCoin_Reward_Result();
        Assert.Equal(shown, Data.fishCoin);
        Assert.True(Data.FishCoin_Reward_CoolTime);
        Assert.Equal(LaboratoryRowState.Blocked, lab.FishCoin_Reward.State);
        Assert.True(lab.FishCoin_Reward.CoinValue > shown);
    }

    /// <summary>After the coin advert the cool-time counts down on its own row, with its bar there, and nothing of it floats over the field.</summary>
    [Fact]
    public void The_coin_reward_cool_time_shows_on_its_row_as_a_clock_and_a_bar()
    {
        using var game = OpenLab(20, coins: 0);
        var w = game.World;
        var lab = w.Laboratory_Menu;
        lab.Laboratory_FishCoin_Reward_Result();
        var row = lab.FishCoin_Reward;
        Assert.Equal("5:00", row.WaitText.Text);
        // (The row reads the clock before the field counts it down in a frame.)
        game.Host.Step(23);
        Assert.Equal("4:59", row.WaitText.Text);
        Assert.True(row.CoolBar.gameObject.ActiveInHierarchy);
        Assert.InRange(row.CoolBar.FillAmount, 0.99f, 1f);
        // The field drives the very bar that sits on the row, so there is no second one to keep in
        // step.
        Assert.Same(row.CoolBar, game.Fish.FishCoin_Reward_CoolTime_Progress);
        // Closed, the laboratory takes its bar along: the field shows no unlabelled bar.
        game.Host.PressBack();
        Assert.False(row.CoolBar.gameObject.ActiveInHierarchy);
        Assert.DoesNotContain(w.Scene.Objects, o => o.ActiveInHierarchy && o.GetComponent<UIImage>() is { } img && img.FillAmount < 1f
            && o.GetComponent<UIRect>().ScreenRect.Y < 140 && o.Name.Contains("CoolTime"));
        // Once the time has run out the row is offered again (or waits for an advert).
        game.Host.Step(6000);
        Assert.False(Data.FishCoin_Reward_CoolTime);
        game.Host.Tap(game.Strip().LaboratoryBtn);
        Assert.Equal("No advert yet", row.WaitText.Text);
    }

    [Fact]
    public void A_reward_past_32_bits_is_held_whole()
    {
        using var game = OpenLab(47, coins: 0);
        var lab = game.World.Laboratory_Menu;
        // High hatch levels, the full creature limit and the shortest coin interval together push
        // the reward beyond what an int can hold; the next assertions confirm that before the
        // payment is tested.
        Data.eggToFishLevel_Up = 47;
        Data.eggToFishLevel_Down = 47;
        Data.fishcountLimit = 40;
        Data.fishCoinCreateTime = 2f;
        lab.FishCoin_Reward_Set();
        var shown = lab.FishCoin_Reward.CoinValue;
        Assert.True(shown > int.MaxValue);
        // The label drops everything below 10,000, so the amount has to be a whole number of units
        // for the player to get just what was shown.
        Assert.Equal(0, shown % 10_000);
        Assert.Equal("+ " + shown / 10_000, lab.FishCoin_Reward.UpgradeBtnValueText.Text);
        lab.Laboratory_FishCoin_Reward_Result();
        Assert.Equal(shown, Data.fishCoin);
    }

    [Fact]
    public void Opening_hides_the_badge_and_shows_the_top_and_closing_saves()
    {
        using var game = MenuGame.Start();
        var lab = game.World.Laboratory_Menu;
        // The badge is lit before the menu opens, which is why this test does not use OpenLab;
        // otherwise there would be nothing for the opening to hide.
        game.World.Hud.Laboratory_PushImg.SetActive(true);
        game.Host.Tap(game.World.Hud.LaboratoryButton);
        Assert.True(lab.ActiveStateGet());
        Assert.False(game.World.Hud.Laboratory_PushImg.ActiveSelf);
        Assert.Equal(1f, lab.ScrollView.Scroll.VerticalNormalizedPosition);
        Data.fishCoin = 200;
        Press(game, lab.FishEgg_Time);
        game.Host.Tap(MenuScenes.Find(lab.gameObject, "ColseBtn"));
        Assert.False(lab.ActiveStateGet());
        // Reads the settings file through a new store, so the value must have reached the file and
        // not just the running game's memory. One purchase takes the interval from 7.0 to 6.8.
        var saved = new SettingsStore(game.SettingsPath).GetString(Data.SaveKey, "");
        Assert.Contains("\"eggTimeGap\":6.8", saved);
    }

    [Fact]
    public void The_back_key_closes_the_laboratory()
    {
        using var game = OpenLab();
        game.Host.PressBack();
        Assert.False(game.World.Laboratory_Menu.ActiveStateGet());
    }
}
