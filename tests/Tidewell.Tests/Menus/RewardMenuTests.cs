/*
 * Tests the reward prompt, a window with two faces: one offers coins for watching an advert, the
 * other pays for a visit to the store page. Reward_SetActive opens it, its buttons stay blocked
 * for a moment, and then an answer closes it. A yes on the coin face leads to the advert card,
 * whose close starts a reward popup that adds the coins a little later, so the tests step on
 * before they compare Data.fishCoin. The last test reaches the prompt as a player would, by
 * tapping a lucky item. Data is static, hence the shared "Scene" collection.
 */
using Tidewell.Field;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.Services.Adverts;
using Tidewell.State;

namespace Tidewell.Tests.Menus;

[Collection("Scene")]
public sealed class RewardMenuTests
{
    /// <summary>
    /// Seconds per frame. Step counts here turn into time through it: 100 steps are 5 seconds.
    /// </summary>
    const float Dt = 0.05f;


    /// <summary>
    /// Looks the button up by its object name beneath the prompt, so the names in the tests must
    /// match the scene's spelling, "ColseBtn" included.
    /// </summary>
    static UIButton Button(TestGame game, string name) => MenuScenes.Find(game.World.Reward_Menu.gameObject, name);

    /// <summary>
    /// Steps about one second, just past the 0.9 seconds during which the prompt ignores taps. A
    /// tap sent without this wait does nothing.
    /// </summary>
    static void WaitOutTheBlock(TestGame game) => game.Host.Step((int)(1f / Dt), Dt);

    /// <summary>The prompt's answers read at the size of the quit dialog's, and fill a fair part of their buttons.</summary>
    [Fact]
    public void The_prompts_answers_are_as_large_as_the_quit_dialogs()
    {
        using var game = MenuGame.Start();
        var w = game.World;
        var quit = w.Finish_Menu.FinishYesText.FontSize;
        foreach (var label in new[] { w.Reward_Menu.CoinRewardYesText, w.Reward_Menu.CoinRewardCloseText, w.Reward_Menu.ReviewRewardYesText })
        {
            Assert.Equal(quit, label.FontSize);
            // The label's parent is the button itself, and its height is the difference of its Y
            // offsets. The label needs at least 0.4 of it, so a button 100 high needs text of size
            // 40.
            var button = label.transform.Parent.GameObject.GetComponent<UIRect>();
            Assert.True(label.FontSize >= 0.4f * (button.OffsetMax.Y - button.OffsetMin.Y), $"{label.gameObject.Name} at {label.FontSize} is small for its button");
        }
    }

    /// <summary>
    /// Below 10,000 the fraction is cut off: 9,999.9 gives 9,999. From there on the value is
    /// divided by 10,000 and rounded half to even, so 25,000 (2.5) gives 2 but 35,000 (3.5) gives
    /// 4. The payout follows the rounded number, not the value. The largest result is 214,748,
    /// because 214,749 x 10,000 would no longer fit an int.
    /// </summary>
    [Theory]
    [InlineData(999f, 999, 999, false)]
    [InlineData(9_999.9f, 9999, 9999, false)]
    [InlineData(10_000f, 1, 10_000, true)]
    [InlineData(13_500f, 1, 10_000, true)]
    [InlineData(25_000f, 2, 20_000, true)]
    [InlineData(35_000f, 4, 40_000, true)]
    [InlineData(1e12f, 214_748, 2_147_480_000, true)]
    public void A_bonus_shows_whole_coins_below_ten_thousand_and_ten_thousands_rounded_half_to_even_above(float value, int shown, int pays, bool tenThousands)
        => Assert.Equal((shown, pays, tenThousands), Reward_Menu.Bonus(value));

    [Fact]
    public void The_coin_face_shows_the_prompts_bonus_with_its_picture()
    {
        using var game = MenuGame.StartStill();
        // Hatch range 3 to 10 makes level 6 the middle; coin value 50, limit 6, interval 6: 50 x 6 x 10 x 4.5.
        Data.eggToFishLevel_Down = 3;
        Data.eggToFishLevel_Up = 10;
        game.Fish.FishEachCoinValue_List[6] = 50;
        var prompt = game.World.Reward_Menu;
        // The argument picks the face and not whether the prompt is visible: true opens the coin
        // face, false the review face.
        prompt.Reward_SetActive(true);
        Assert.True(prompt.ActiveStateGet());
        Assert.True(prompt.Coin_Panel.ActiveSelf);
        Assert.False(prompt.Review_Panel.ActiveSelf);
        Assert.Equal("x 1", prompt.CoinRewardText.Text);
        Assert.Equal(UiStyle.IconGem, prompt.CoinRewardImg.Sprite);
        // The product is 13,500, which is 1.35 ten thousands and rounds to 1. The prompt therefore
        // shows one gem and holds 10,000 coins.
        Assert.Equal(10_000, prompt.CoinValue);
        // Called directly instead of tapped, so the test need not wait until the buttons are
        // released.
        prompt.ColseBtn_OnClick();
        // With a coin value of 1 the same product is only 270, yet 1000 is expected, so the amount
        // shown is not the bare product. Opening the prompt again works the bonus out afresh and
        // changes the picture back to coins.
        game.Fish.FishEachCoinValue_List[6] = 1;
        prompt.Reward_SetActive(true);
        Assert.Equal("x 1000", prompt.CoinRewardText.Text);
        Assert.Equal(UiStyle.IconCoin, prompt.CoinRewardImg.Sprite);
        Assert.Equal("Would you like to see a simple ad and receive a bonus?", prompt.CoinAskText.Text);
    }

    [Fact]
    public void Its_buttons_wait_0_9_seconds_after_it_opens()
    {
        using var game = MenuGame.StartStill();
        var prompt = game.World.Reward_Menu;
        prompt.Reward_SetActive(true);
        Assert.True(prompt.DontClickPanel.ActiveSelf);
        // Both taps fall within the block and must leave the prompt open.
        game.Host.Tap(Button(game, "CoinRewardCloseBtn"));
        game.Host.Tap(Button(game, "ColseBtn"));
        Assert.True(prompt.ActiveStateGet());
        // These 14 steps are 0.7 seconds, still inside the block. Two more make 0.8, so the frames
        // used by the taps above count towards the 0.9 as well.
        game.Host.Step(14, Dt);
        Assert.True(prompt.DontClickPanel.ActiveSelf);
        game.Host.Step(2, Dt);
        Assert.False(prompt.DontClickPanel.ActiveSelf);
        game.Host.Tap(Button(game, "CoinRewardCloseBtn"));
        Assert.False(prompt.ActiveStateGet());
    }

    [Theory]
    [InlineData("CoinRewardCloseBtn")]
    [InlineData("ColseBtn")]
    [InlineData("back")]
    public void No_the_close_button_and_the_back_key_close_it_and_pay_nothing(string way)
    {
        using var game = MenuGame.StartStill();
        var prompt = game.World.Reward_Menu;
        prompt.Reward_SetActive(true);
        WaitOutTheBlock(game);
        var coins = Data.fishCoin;
        if (way == "back") game.Host.PressBack();
        else game.Host.Tap(Button(game, way));
        Assert.False(prompt.ActiveStateGet());
        // The back key is used up by the prompt; it must not go on to open the quit dialog.
        Assert.False(game.World.Finish_Menu.ActiveStateGet());
        Assert.False(game.World.AdvertCard.IsShowing);
        // Five seconds is longer than a reward popup takes to pay, so a late payment would show up
        // here.
        game.Host.Step(100, Dt);
        Assert.Equal(coins, Data.fishCoin);
    }

    [Fact]
    public void Yes_on_the_coin_face_shows_an_advert_whose_end_pays_the_bonus_through_a_reward_popup()
    {
        using var game = MenuGame.StartStill();
        game.Host.Step(50, Dt);
        var prompt = game.World.Reward_Menu;
        prompt.Reward_SetActive(true);
        // Read while the prompt is open, to be compared with what the popup carries.
        var bonus = prompt.CoinValue;
        WaitOutTheBlock(game);
        game.Host.Tap(Button(game, "CoinRewardYesBtn"));
        Assert.False(prompt.ActiveStateGet());
        var card = game.World.AdvertCard;
        Assert.True(card.IsShowing);
        // The card may take up to 10 seconds (200 steps) to count as watched. Closing it comes
        // after that, since the end of the advert is what earns the bonus.
        Assert.True(game.Host.StepUntil(() => card.WatchedToEnd, 200, Dt));
        game.Host.Tap(card.CloseBtn);
        // Closing the card has not paid yet, so this is the balance before the popup adds its
        // coins.
        var coins = Data.fishCoin;
        // Single also proves that exactly one popup is active; a second one would throw.
        var popup = game.World.UI_Control.RewardItemValueList.Single(p => p.ActiveSelf).GetComponent<RewardItemValue>();
        Assert.Equal(bonus, popup.coinValue);
        game.Host.Step((int)(2.6f / Dt), Dt);
        Assert.Equal(coins + bonus, Data.fishCoin);
    }

    [Fact]
    public void Yes_on_the_coin_face_with_no_advert_to_show_closes_it_and_pays_nothing()
    {
        using var game = MenuGame.StartStill();
        // With neither network able to show an advert, yes has nothing to start: the prompt just
        // closes, and no popup is made.
        game.World.HouseAds.Available = game.World.HouseFallbackAds.Available = false;
        game.Host.Step(50, Dt);
        var prompt = game.World.Reward_Menu;
        prompt.Reward_SetActive(true);
        WaitOutTheBlock(game);
        var coins = Data.fishCoin;
        game.Host.Tap(Button(game, "CoinRewardYesBtn"));
        Assert.False(prompt.ActiveStateGet());
        Assert.False(game.World.AdvertCard.IsShowing);
        game.Host.Step(100, Dt);
        Assert.Equal(coins, Data.fishCoin);
        Assert.DoesNotContain(game.World.UI_Control.RewardItemValueList, p => p.ActiveSelf);
    }

    [Fact]
    public void The_review_face_pays_3000_once_opens_the_store_page_and_is_not_offered_again_after_a_restart()
    {
        // Not a using declaration, because this game has to be disposed halfway through, before
        // the second one starts on the same static Data.
        var game = MenuGame.StartStill(8);
        var prompt = game.World.Reward_Menu;
        prompt.Reward_SetActive(false);
        Assert.True(prompt.Review_Panel.ActiveSelf);
        Assert.False(prompt.Coin_Panel.ActiveSelf);
        Assert.Contains(game.Host.Audio.Shots, s => s.Clip == game.World.Sound_Control.NewFish_Clip.Name);
        WaitOutTheBlock(game);
        var coins = Data.fishCoin;
        game.Host.Tap(Button(game, "ReviewRewardYesBtn"));
        Assert.False(prompt.ActiveStateGet());
        Assert.Equal(1, Data.ReviewCheck);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.tidewell.idle", Assert.Single(game.World.Scene.App.OpenedUrls));
        // The 3000 coins also arrive with a delay, so five seconds pass before the balance is
        // compared.
        game.Host.Step(100, Dt);
        Assert.Equal(coins + 3000, Data.fishCoin);
        // The order matters: quit, copy the settings file, dispose, and only then start the second
        // game, which has to find the copy in place.
        game.World.Quit();
        using var again = new TestGame();
        CopySettings(game, again);
        game.Dispose();
        again.Start();
        Assert.Equal(1, Data.ReviewCheck);
        var item = again.World.LuckyItem;
        again.Host.Step(50, Dt);
        item.InseartLuckyItem();
        // Three hits collect the item. With the review already taken, the reward it chooses has to
        // be the coin one.
        for (int i = 0; i < 3; i++) item.HitCommand();
        Assert.True(item.CoinReward);
        Assert.False(item.ReviewReward);
    }

    static void CopySettings(TestGame from, TestGame to)
    {
        // The target game has not started, so its folder may not exist yet, and File.Copy does not
        // create it.
        Directory.CreateDirectory(Path.GetDirectoryName(to.SettingsPath));
        File.Copy(from.SettingsPath, to.SettingsPath, true);
    }

    [Theory]
    [InlineData("lucky")]
    [InlineData("advert")]
    [InlineData("advert-skip")]
    [InlineData("reward-coin")]
    [InlineData("reward-review")]
    public void The_picture_scenes_open_what_they_name(string name)
    {
        using var game = MenuGame.StartStill();
        var w = game.World;
        Assert.True(MenuScenes.Open(w, name));
        switch (name)
        {
            case "lucky": Assert.True(w.LuckyItem.gameObject.ActiveSelf); break;
            case "advert": Assert.Equal(AdvertCard.Mode.Rewarded, w.AdvertCard.ShownMode); break;
            case "advert-skip": Assert.Equal(AdvertCard.Mode.Skippable, w.AdvertCard.ShownMode); break;
            case "reward-coin": Assert.True(w.Reward_Menu.Coin_Panel.ActiveSelf); break;
            case "reward-review": Assert.True(w.Reward_Menu.Review_Panel.ActiveSelf); break;
        }
        // The scene name's prefix says which window must be open, and the equality works both
        // ways: "lucky" must show neither the card nor the prompt.
        Assert.Equal(name.StartsWith("advert"), w.AdvertCard.IsShowing);
        Assert.Equal(name.StartsWith("reward"), w.Reward_Menu.ActiveStateGet());
    }

    [Fact]
    public void Its_texts_follow_the_language()
    {
        using var game = MenuGame.StartStill();
        // The prompt is never opened here, so the language change itself must update the texts of
        // a hidden window.
        game.World.Localizing.LanguageSetByCode(SystemLanguage.Korean);
        var prompt = game.World.Reward_Menu;
        Assert.Equal("예", prompt.CoinRewardYesText.Text);
        Assert.Equal("아니오", prompt.CoinRewardCloseText.Text);
        Assert.Equal("확 인", prompt.ReviewRewardYesText.Text);
        Assert.StartsWith("재밋게", prompt.ReviewAskText.Text);
    }

    [Fact]
    public void A_third_tap_on_a_lucky_item_can_open_the_prompt_in_the_window_path()
    {
        // Seeded so that the first collection with an advert ready opens the coin face.
        for (int seed = 1; seed < 200; seed++)
        {
            // Declared inside the loop, so each game is disposed before the next seed's game
            // starts, on continue as well.
            using var game = new TestGame(seed).WithSave(TestGame.Record(new[] { 6 }, fishLevel: 5)).Start();
            game.Fish.luckItemInsertLeftTime = float.MaxValue;
            game.Host.Step(50, Dt);
            var item = game.World.LuckyItem;
            item.InseartLuckyItem();
            item.transform.Position = new System.Numerics.Vector3(-2f, LuckyItem.FlightHeight, -22f);
            item.speed = 0f;
            for (int i = 0; i < 3; i++)
            {
                // Put back before each tap, as frames run in between and the tap is aimed at a
                // point in the world. Speed 0 alone is not relied on to hold the item there.
                item.transform.Position = new System.Numerics.Vector3(-2f, LuckyItem.FlightHeight, -22f);
                game.Host.TapWorld(item.transform.Position);
            }
            Assert.False(item.gameObject.ActiveSelf);
            // This seed led to another reward, so the next one is tried. The first seed that opens
            // the prompt decides the test.
            if (!game.World.Reward_Menu.ActiveStateGet()) continue;
            Assert.True(game.World.Reward_Menu.Coin_Panel.ActiveSelf);
            Assert.False(game.World.LuckItemValue.gameObject.ActiveSelf);
            return;
        }
        // Without this the test would pass even if the prompt never opened for the 199 seeds.
        Assert.Fail("no seed opened the prompt");
    }
}
