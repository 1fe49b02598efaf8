/*
 * Runs the fish shop inside a started game and checks what it offers, charges, places and pays
 * back. Start turns a list of levels into a save and launches it, Open taps the strip's shop
 * button, and Tap presses a row's button in the list. Results are then read from the shop's rows,
 * the creatures on the field, the recorded sounds and the static Data. Where a test changes a coin
 * value in a running game it calls CoinValue_Set itself, because the rows already carry a price by
 * then.
 */
using System.Numerics;
using Tidewell.Camera;
using Tidewell.Config;
using Tidewell.Field;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests.Menus;

/// <summary>
/// Coins, counts and limits live in the static Data, so a game running at the same time would
/// change them under a test. xUnit does not run classes of one collection in parallel with each
/// other.
/// </summary>
[Collection("Scene")]
public sealed class FishShopTests
{
    /// <summary>A started game with creatures of the given levels on the field, past its first hint.</summary>
    static TestGame Start(int fishLevel, long coins = 100, int limit = 20, params int[] levels)
    {
        // One slot for each level from 0 to 47. A level named twice counts twice: 3, 3, 5, 7 gives
        // two creatures of level 3 and one each of levels 5 and 7.
        var counts = new int[48];
        foreach (var level in levels) counts[level]++;
        var game = new TestGame().WithSave(TestGame.Record(counts, fishLevel, limit, coins)).Start();
        game.World.DisplayTextPanel.DisplayTextPanel_Close();
        // Standing still and earning nothing, so every coin counted is the shop's.
        foreach (var m in game.OnField()) TestGame.Hold(m);
        return game;
    }

    static FishShop_Menu Open(TestGame game)
    {
        // Goes through the real button rather than switching the menu on, and checks the result
        // here, so a shop that fails to open is reported before a test's own checks.
        game.Host.Tap(game.Strip().ShopBtn);
        var shop = game.World.FishShop_Menu;
        Assert.True(shop.ActiveStateGet());
        return shop;
    }

    static void Tap(TestGame game, UIButton button) => game.TapInList(game.World.FishShop_Menu.FishShopPanel, button);

    /// <summary>
    /// Counts over the recorded shots of the whole game, so a test either expects a total or takes
    /// the number beforehand and compares.
    /// </summary>
    static int Sounds(TestGame game, string clip) => game.Host.Audio.Shots.Count(s => s.Clip == clip);

    static int OnField(TestGame game, int level) => game.OnField().Count(m => m.fishLevel == level);

    /// <summary>
    /// The second number is the last row shown, with -1 for none. Level 20 gives 20 - 7 = 13; level
    /// 43 would give 36 but is held at 35; level 47 shows the full list.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(6, -1)]
    [InlineData(7, 0)]
    [InlineData(20, 13)]
    [InlineData(42, 35)]
    [InlineData(43, 35)]
    [InlineData(44, 35)]
    [InlineData(45, 35)]
    [InlineData(46, 35)]
    [InlineData(47, 47)]
    public void The_shop_offers_levels_up_to_seven_below_the_highest_never_past_35_until_the_final_level(int fishLevel, int lastShown)
    {
        using var game = Start(fishLevel);
        var shop = Open(game);
        Assert.Equal(48, shop.FishShopItem_Object_List.Count);
        // The list holds 48 rows whatever the level, and only their active state differs. With
        // lastShown at -1 the comparison is false for each row, so none may show.
        for (int i = 0; i < 48; i++) Assert.Equal(i <= lastShown, shop.FishShopItem_Object_List[i].ActiveSelf);
        Assert.Equal(fishLevel == 47, shop.SellMagImg.ActiveSelf);
        Assert.Equal(fishLevel == 47, shop.finalLevel);
        // With nothing for sale the shop says at which level it opens.
        Assert.Equal(lastShown < 0, shop.LockedNotice.ActiveSelf);
        // The list ends with the blank panel right under the last row shown.
        var rowSpan = FishShopRow.Height + 2 * UiStyle.RowGap;
        // Up to 100 units are allowed for the blank panel at the end. With nothing shown the rows
        // add 0, so the height must lie between 0 and 100.
        Assert.InRange(shop.FishShopPanel.Scroll.ContentHeight, (lastShown + 1) * rowSpan, (lastShown + 1) * rowSpan + 100);
    }

    /// <summary>
    /// A coin value of 9 costs 9000 and is shown in plain coins. From 10,000 on the price is cut
    /// down to whole ten thousands and shown as their number beside a gem: 19 gives 19,000, charged
    /// as 10,000 and shown as 1; 25 gives 25,000, charged as 20,000.
    /// </summary>
    [Theory]
    [InlineData(9, "9000", 9000, false)]
    [InlineData(10, "1", 10_000, true)]
    [InlineData(19, "1", 10_000, true)]
    [InlineData(25, "2", 20_000, true)]
    public void Prices_are_the_coin_value_times_1000_in_whole_ten_thousands_from_10000(int coinValue, string shown, int charged, bool gem)
    {
        using var game = Start(47);
        var shop = game.World.FishShop_Menu;
        var row = shop.FishShopItem_Class_List[5];
        // The row was priced when the game started, so changing the list alone is not enough;
        // CoinValue_Set has to work the row out again.
        game.Fish.FishEachCoinValue_List[5] = coinValue;
        shop.CoinValue_Set(5, row);
        Assert.Equal(shown, row.CoinText.Text);
        Assert.Equal(charged, row.CoinValue);
        // The shop also leaves the price it has just worked out in its own field, which must agree
        // with the row's.
        Assert.Equal(charged, shop.CoinValue_int);
        Assert.Equal(gem ? UiStyle.IconGem : UiStyle.IconCoin, row.CoinImg.Sprite);
    }

    [Fact]
    public void The_built_rows_alternate_backgrounds_and_carry_their_level_and_price()
    {
        using var game = Start(47);
        var shop = game.World.FishShop_Menu;
        var rows = shop.FishShopItem_Class_List;
        Assert.Equal("0", rows[0].LevelText.Text);
        Assert.Equal("2000", rows[0].CoinText.Text);
        Assert.Equal(UiStyle.IconCoin, rows[0].CoinImg.Sprite);
        Assert.Equal("47", rows[47].LevelText.Text);
        // Evaluated from left to right in whole numbers, so the division drops the remainder
        // before the multiplication: 25,000 becomes 2 and then 20,000. This form holds only for
        // prices of at least 10,000.
        Assert.Equal(CoinValues.FishEachCoinValue_List[47] * 1000 / 10_000 * 10_000, rows[47].CoinValue);
        Assert.Equal(shop.CubeImg_0, rows[0].CubeImage.Color);
        Assert.Equal(shop.CubeImg_1, rows[1].CubeImage.Color);
        // Without this, two equal colours would let the alternation checks above pass.
        Assert.NotEqual(shop.CubeImg_0, shop.CubeImg_1);
        Assert.Same(CreatureCatalog.Get(30).Model, rows[30].Model.GetComponent<ModelView>().Model);
    }

    /// <summary>Reference pixels per unit of menu scale, as the window draws menu creatures.</summary>
    const float MenuCreaturePixelsPerScale = 0.16f;

    [Fact]
    public void Every_levels_still_model_sits_inside_its_frame()
    {
        using var game = Start(47);
        var shop = game.World.FishShop_Menu;
        var pose = Angles.Euler(14f, 140f, -12.5f);
        // Half the frame less one unit, so a model must stay clear of the edge and not merely
        // touch it.
        var half = FishShopRow.Frame / 2 - 1;
        foreach (var row in shop.FishShopItem_Class_List)
        {
            var model = row.Model;
            var t = model.Transform;
            Assert.Same(row.FishBack.transform, t.Parent);
            Assert.Equal(pose, t.LocalRotation);
            // The display model must carry none of the parts a living creature uses to move, be
            // hit or be animated.
            Assert.Null(model.GetComponent<FishMove>());
            Assert.Null(model.GetComponent<BoxCollider>());
            Assert.Null(model.GetComponent<Animator>());
            var m = model.GetComponent<ModelView>().Model;
            Assert.Same(CreatureCatalog.Get(row.itemLevel).Model, m);
            // Sized and placed as a menu creature is drawn: its tallest reach (or most of its length)
            // spans scale × PixelsPerScale reference pixels, its feet at the local position.
            var size = m.BoundsMax - m.BoundsMin;
            // The larger of the height and seven tenths of the longer side, and at least 0.1 so
            // the division below cannot be by zero. A model 2 high and 4 long has an extent of
            // 2.8.
            var extent = MathF.Max(0.1f, MathF.Max(size.Y, 0.7f * MathF.Max(size.X, size.Z)));
            var unit = t.LocalScale.X * MenuCreaturePixelsPerScale / extent;
            // The centre in X and Z but 0 in Y, so heights are measured from the model's own zero
            // level and not from its lowest bound.
            var foot = new Vector3((m.BoundsMin.X + m.BoundsMax.X) * 0.5f, 0f, (m.BoundsMin.Z + m.BoundsMax.Z) * 0.5f);
            float reach = 0, top = float.MinValue, bottom = float.MaxValue;
            foreach (var part in m.RestMatrices)
                for (int c = 0; c < 8; c++)
                {
                    // The three low bits of c choose the corner of a unit cube centred on zero: c
                    // = 5 is binary 101 and gives (0.5, -0.5, 0.5). The part's matrix then carries
                    // that corner to its resting place in the model.
                    var p = Vector3.Transform(new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f), part);
                    // The order matters: shift to the foot, scale, turn, then move to the place in
                    // the frame. Depth is ignored afterwards, as only X and Y decide whether the
                    // corner stays inside.
                    var at = Vector3.Transform((p - foot) * unit, t.LocalRotation) + t.LocalPosition;
                    reach = MathF.Max(reach, MathF.Abs(at.X));
                    top = MathF.Max(top, at.Y);
                    bottom = MathF.Min(bottom, at.Y);
                }
            Assert.True(reach <= half, $"level {row.itemLevel} is too wide: {reach}");
            Assert.True(top <= half && bottom >= -half, $"level {row.itemLevel} is too tall: {bottom} to {top}");
            // Not lost in its frame either.
            Assert.True(top - bottom > FishShopRow.Frame * 0.2f, $"level {row.itemLevel} is too small");
        }
    }

    [Fact]
    public void A_balance_equal_to_the_price_buys_a_creature_onto_the_field_and_one_coin_less_does_not()
    {
        // The trailing 3 is the levels list: one creature of level 3, which is why the count is 2
        // after a single buy.
        using var game = Start(20, coins: 1999, limit: 20, 3);
        var shop = Open(game);
        var row = shop.FishShopItem_Class_List[0];
        Assert.Equal(2000, row.CoinValue);
        Tap(game, row.UpBtn);
        Assert.Equal(0, OnField(game, 0));
        Assert.Equal(1999, Data.fishCoin);
        Assert.Equal(0, Sounds(game, game.World.Sound_Control.BubbleSound_Clip.Name));
        // The balance changes while the shop stays open and the same button is pressed again, so
        // the price has to be compared at the press and not only on opening.
        Data.fishCoin = 2000;
        Tap(game, row.UpBtn);
        Assert.Equal(1, OnField(game, 0));
        Assert.Equal(0, Data.fishCoin);
        Assert.Equal(1, Sounds(game, game.World.Sound_Control.BubbleSound_Clip.Name));
        Assert.Equal("1", row.CountText.Text);
        Assert.Equal(2, Data.fishCountNow);
        // The coin display on the field must follow the spending as well, down to 0.
        Assert.Equal("0", game.World.Hud.CoinLabels[0].Text);
    }

    [Fact]
    public void A_full_field_refuses_a_buy_even_with_ample_coins()
    {
        // Six creatures against a limit of 6. The coins are ample and level 3 is within the rows
        // on offer, so a refusal can only come from the lack of room.
        using var game = Start(20, coins: 1_000_000, limit: 6, 0, 0, 1, 1, 2, 2);
        var shop = Open(game);
        Assert.Equal(6, Data.fishCountNow);
        Tap(game, shop.FishShopItem_Class_List[3].UpBtn);
        Assert.Equal(0, OnField(game, 3));
        Assert.Equal(1_000_000, Data.fishCoin);
        Assert.Equal(0, Sounds(game, game.World.Sound_Control.BubbleSound_Clip.Name));
    }

    [Fact]
    public void A_bought_creature_is_placed_at_x_0_within_the_camera_limits_facing_one_of_two_ways_with_a_small_tilt()
    {
        using var game = Start(20, coins: 1_000_000, limit: 40);
        var shop = Open(game);
        var before = game.OnField().Count;
        var headings = new HashSet<int>();
        for (int i = 0; i < 16; i++)
        {
            // Calls the handler directly, going round levels 0 to 4, and reads the place and
            // rotation the shop keeps from its latest buy. They have to be read before the next
            // buy replaces them.
            shop.UpBtn_OnClick(i % 5);
            var at = shop.newFishPosition;
            Assert.Equal(0f, at.X);
            Assert.InRange(at.Y, MainCamera.downLimit, MainCamera.upLimit);
            Assert.InRange(at.Z, MainCamera.eggLeftLimit, MainCamera.eggRightLimit);
            var forward = Vector3.Transform(Vector3.UnitZ, shop.insertFishRotation);
            Assert.Equal(0f, forward.X, 4);
            // The tilt may be at most 20 degrees either way: cos 20° is about 0.94, so the forward
            // Z must be at least that long. The small allowance takes up float rounding.
            Assert.True(MathF.Abs(forward.Z) >= MathF.Cos(20f * MathF.PI / 180f) - 1e-4f);
            // A randomInt of 1 faces towards negative Z, another value towards positive Z.
            Assert.Equal(shop.randomInt == 1, forward.Z < 0);
            headings.Add(shop.randomInt);
            // Takes the last active creature of the level in the list as the one just bought,
            // since earlier rounds may have left others of the same level.
            var bought = game.Fish.LevelFishMove_List.Last(m => m.gameObject.ActiveSelf && m.fishLevel == i % 5);
            // The time to its first coin must start above zero and within one full interval.
            Assert.InRange(bought.fishCoinCreateLeftTime, 0.1f, Data.fishCoinCreateTime);
        }
        // Both headings must turn up in the sixteen buys. With even and independent draws, sixteen
        // alike would come about once in 32,768 runs.
        Assert.Equal(2, headings.Count);
        Assert.Equal(before + 16, game.OnField().Count);
    }

    [Fact]
    public void Before_the_final_level_only_levels_below_the_lowest_hatch_level_can_be_taken_off_and_nothing_is_paid()
    {
        using var game = Start(20, coins: 500, limit: 20, 0, 0, 1, 2);
        // Set before the shop opens, so the rows are judged against it. Levels 0 and 1 lie below 2
        // and get a down button; level 2 has a creature on the field but does not, as the bound
        // itself is excluded.
        Data.eggToFishLevel_Down = 2;
        var shop = Open(game);
        var rows = shop.FishShopItem_Class_List;
        Assert.True(rows[0].DownBtn.gameObject.ActiveSelf);
        Assert.True(rows[1].DownBtn.gameObject.ActiveSelf);
        Assert.False(rows[2].DownBtn.gameObject.ActiveSelf);
        Assert.False(rows[3].DownBtn.gameObject.ActiveSelf);
        Assert.Equal("2", rows[0].CountText.Text);
        // A level with no creature shows an empty text and not a zero.
        Assert.Equal("", rows[3].CountText.Text);
        Tap(game, rows[0].DownBtn);
        Assert.Equal(1, OnField(game, 0));
        Assert.Equal(500, Data.fishCoin);
        Assert.Equal(1, Sounds(game, game.World.Sound_Control.EggCreate_Clip.Name));
        Assert.Equal("1", rows[0].CountText.Text);
        Tap(game, rows[1].DownBtn);
        Assert.Equal(0, OnField(game, 1));
        // Taking off the last creature of a level must hide its down button at once, with the shop
        // still open.
        Assert.False(rows[1].DownBtn.gameObject.ActiveSelf);
        Assert.Equal(2, Data.fishCountNow);
    }

    /// <summary>
    /// A value of 10 is a price of 10,000, and two thirds of it cut to a whole number is 6666. A
    /// value of 9 is 9000, which gives exactly 6000.
    /// </summary>
    [Theory]
    [InlineData(10, 6666)]
    [InlineData(9, 6000)]
    public void In_final_level_mode_a_creature_taken_off_sells_for_two_thirds_of_its_price(int coinValue, int refund)
    {
        using var game = Start(47, coins: 0, limit: 20, 40, 40);
        var shop = game.World.FishShop_Menu;
        game.Fish.FishEachCoinValue_List[40] = coinValue;
        shop.CoinValue_Set(40, shop.FishShopItem_Class_List[40]);
        Open(game);
        var row = shop.FishShopItem_Class_List[40];
        Assert.True(row.DownBtn.gameObject.ActiveSelf);
        Tap(game, row.DownBtn);
        Assert.Equal(refund, Data.fishCoin);
        Assert.Equal(1, OnField(game, 40));
        // The refund is worked out from the row's charged price, after any cut to ten thousands.
        Assert.Equal(refund, FishShop_Menu.Refund(row.CoinValue));
    }

    [Fact]
    public void A_down_press_drops_every_pairing_and_the_selection_on_the_field()
    {
        using var game = Start(47, coins: 0, limit: 20, 3, 3, 5, 7);
        var field = game.OnField();
        var x = field.First(m => m.fishLevel == 3);
        var y = field.Last(m => m.fishLevel == 3);
        var lone = field.First(m => m.fishLevel == 5);
        // The three are set well apart so that each tap below can land on one creature only.
        TestGame.Place(x, new Vector3(-3, 0, 0));
        TestGame.Place(y, new Vector3(3, 0, 0));
        TestGame.Place(lone, new Vector3(0, 0, 6));
        // Each tap aims half the collider's height above the creature's position. The order
        // counts: the first two taps pair x with y, and only then does the third leave the lone
        // creature selected.
        game.Host.TapWorld(x.transform.Position + new Vector3(0, x.MyBoxColliderSize.Y * 0.5f, 0));
        game.Host.TapWorld(y.transform.Position + new Vector3(0, y.MyBoxColliderSize.Y * 0.5f, 0));
        game.Host.TapWorld(lone.transform.Position + new Vector3(0, lone.MyBoxColliderSize.Y * 0.5f, 0));
        Assert.Same(y.gameObject, x.matchFish);
        Assert.Same(x.gameObject, y.matchFish);
        Assert.Same(lone.gameObject, game.Fish.catchFish_01_Object);
        var shop = Open(game);
        // The creature taken off is of level 7 and belongs to neither the pair nor the selection,
        // yet both must be gone afterwards.
        Tap(game, shop.FishShopItem_Class_List[7].DownBtn);
        Assert.Equal(0, OnField(game, 7));
        foreach (var m in new[] { x, y, lone })
        {
            Assert.Null(m.matchFish);
            Assert.Null(m.BubbleObject);
        }
        Assert.Null(game.Fish.catchFish_01_Object);
        Assert.Null(game.Fish.catchFish_01_FishMove);
        Assert.All(game.Fish.BubbleList, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void A_down_press_on_a_stale_count_only_drops_the_pairings_silently()
    {
        using var game = Start(47, coins: 0, limit: 20, 3, 3);
        var shop = Open(game);
        var x = game.OnField()[0];
        // The pairing is written by hand and on one side only, so it has to be cleared from the
        // creature itself and not by way of its partner.
        x.matchFish = game.OnField()[1].gameObject;
        var eggSounds = Sounds(game, game.World.Sound_Control.EggCreate_Clip.Name);
        // The field has no creature of level 9. Nothing may be removed, paid or played, but the
        // pairing is still dropped.
        shop.DownBtn_OnClick(9);
        Assert.Null(x.matchFish);
        Assert.Equal(2, game.OnField().Count);
        Assert.Equal(0, Data.fishCoin);
        Assert.Equal(eggSounds, Sounds(game, game.World.Sound_Control.EggCreate_Clip.Name));
        Assert.False(shop.FishRemoveCheck);
    }

    [Fact]
    public void The_counts_follow_hatches_on_the_field_while_the_shop_is_open()
    {
        using var game = Start(20, coins: 0, limit: 20, 0);
        var shop = Open(game);
        Assert.Equal("1", shop.FishShopItem_Class_List[0].CountText.Text);
        // Hatches directly, with the shop open and no frame stepped in between, so the row's count
        // has to be refreshed by the hatch itself.
        game.Fish.InsertNewEgg();
        Assert.Equal("2", shop.FishShopItem_Class_List[0].CountText.Text);
    }

    [Fact]
    public void Closing_saves_the_field_and_the_back_key_closes_the_shop()
    {
        using var game = Start(20, coins: 5000, limit: 20);
        var shop = Open(game);
        Tap(game, shop.FishShopItem_Class_List[1].UpBtn);
        game.Host.Tap(MenuScenes.Find(shop.gameObject, "ColseBtn"));
        Assert.False(shop.ActiveStateGet());
        // A new store reads the settings path again, so the check sees what was written and not
        // what the game holds in memory. The creature of level 1 cost 3000 of the 5000 coins.
        var saved = new SettingsStore(game.SettingsPath).GetString(Data.SaveKey, "");
        Assert.Contains("\"fishCoin\":2000", saved);
        // Opened a second time so that the back key has a shop to close.
        Open(game);
        game.Host.PressBack();
        Assert.False(shop.ActiveStateGet());
    }
}
