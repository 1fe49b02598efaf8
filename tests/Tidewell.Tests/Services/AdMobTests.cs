/*
 * Exercises rewarded adverts over two networks: HouseAds, which comes first but needs two seconds
 * to load, and HouseFallbackAds, which steps in while the first is not ready. A request to AdMob
 * names a purpose, the shared AdvertCard plays the showing, and the payout reaches the game later,
 * from the frame loop. Results reads the payouts back as three numbers, one for each purpose. Time
 * moves only when a test steps the host, so loads and countdowns can be counted in frames.
 */
using Tidewell.Field;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.Services;
using Tidewell.Services.Adverts;
using Tidewell.State;
using Tidewell.Tests.Menus;

namespace Tidewell.Tests.Services;

[Collection("Scene")]
public sealed class AdMobTests
{
    /// <summary>
    /// Seconds in one stepped frame: 40 steps make 2 seconds and 200 make 10.
    /// </summary>
    const float Dt = 0.05f;

    /// <summary>
    /// Availability is set after the start, while the first network's opening load is already
    /// running. The load still fails when first is false, so availability counts when a load ends,
    /// not when it begins.
    /// </summary>
    static TestGame Started(bool first = true, bool second = true)
    {
        var game = MenuGame.StartStill();
        game.World.HouseAds.Available = first;
        game.World.HouseFallbackAds.Available = second;
        return game;
    }

    /// <summary>
    /// 2.2 seconds at Dt come to 44 frames, a little more than the two-second load needs.
    /// </summary>
    static void LetFirstLoad(TestGame game) => game.Host.Step((int)(2.2f / Dt), Dt);

    static AdvertCard Card(TestGame game) => game.World.AdvertCard;

    /// <summary>
    /// Fails the test if the countdown does not end within the limit. The card stays open
    /// afterwards, so a test that needs it closed taps CloseBtn itself.
    /// </summary>
    static void WatchToEnd(TestGame game) => Assert.True(game.Host.StepUntil(() => Card(game).WatchedToEnd, 200, Dt));

    /// <summary>What has been paid: reward pop-ups of the prompt's bonus, a double-coin period, a coin reward's cool-time.</summary>
    static (int Coin, int Double, int Reward) Results(TestGame game)
    {
        // Pop-ups are counted, so a bonus paid twice would read 2. The other two are flags and can
        // only tell whether something was paid.
        var coin = game.World.UI_Control.RewardItemValueList.Count(p => p.ActiveSelf);
        return (coin, Data.FishCoin_Double ? 1 : 0, Data.FishCoin_Reward_CoolTime ? 1 : 0);
    }

    [Fact]
    public void The_first_network_is_loading_at_start_and_ready_two_seconds_later()
    {
        using var game = MenuGame.StartStill();
        var ads = game.World.AdMob;
        Assert.True(ads.Initialised);
        Assert.Equal("tidewell-ads-app", game.World.HouseAds.AppId);
        var first = Assert.IsType<HouseRewardedAd>(ads.rewardVideoView);
        Assert.Equal("tidewell-rewarded", first.AdUnitId);
        Assert.Equal(HouseRewardedAd.Phase.Loading, first.State);
        // The ready check answers 1 for the first network, 2 for the second and 0 for neither, so
        // 2 here means that the second covers the loading time.
        Assert.Equal(2, ads.RewardedVideo_Ready_Check());
        LetFirstLoad(game);
        Assert.Equal(1, ads.RewardedVideo_Ready_Check());
    }

    [Fact]
    public void With_the_first_loaded_and_the_second_ready_the_first_shows()
    {
        using var game = MenuGame.StartStill();
        LetFirstLoad(game);
        game.World.AdMob.RewardedVideo_Show(ad_Kind.Laboratory_FishCoin_Double);
        Assert.True(Card(game).IsShowing);
        Assert.Equal(AdvertCard.Mode.Rewarded, Card(game).ShownMode);
        Assert.Equal(HouseRewardedAd.Phase.Showing, ((HouseRewardedAd)game.World.AdMob.rewardVideoView).State);
        // A rewarded showing starts with neither button. CloseBtn appears once the reward is
        // earned, while a showing of the second network offers SkipBtn from the start.
        Assert.False(Card(game).SkipBtn.gameObject.ActiveSelf);
        Assert.False(Card(game).CloseBtn.gameObject.ActiveSelf);
    }

    [Fact]
    public void With_the_first_still_loading_the_second_shows_and_a_finished_showing_pays_the_same_purpose()
    {
        using var game = MenuGame.StartStill();
        // The laboratory's coin-reward row works out what it pays when the laboratory opens.
        game.Host.Tap(game.Strip().LaboratoryBtn);
        game.World.AdMob.RewardedVideo_Show(ad_Kind.Laboratory_FishCoin_Reward);
        var card = Card(game);
        Assert.Equal(AdvertCard.Mode.Skippable, card.ShownMode);
        Assert.True(card.SkipBtn.gameObject.ActiveSelf);
        WatchToEnd(game);
        Assert.False(card.SkipBtn.gameObject.ActiveSelf);
        // Watching to the end does not pay by itself on the second network: the payout needs the
        // close tap and one more frame. The first network pays while its card is still open.
        Assert.Equal((0, 0, 0), Results(game));
        var coins = Data.fishCoin;
        game.Host.Tap(card.CloseBtn);
        Assert.False(card.IsShowing);
        game.Host.Step(1, Dt);
        Assert.Equal((0, 0, 1), Results(game));
        // The coin reward is worth at least 1000.
        Assert.True(Data.fishCoin >= coins + 1000);
        Assert.Equal(ad_Kind.Laboratory_FishCoin_Reward, game.World.AdMob.adsKind);
    }

    [Fact]
    public void A_skipped_showing_of_the_second_network_pays_nothing()
    {
        using var game = MenuGame.StartStill();
        game.World.AdMob.RewardedVideo_Show(ad_Kind.Laboratory_FishCoin_Double);
        // Two seconds in, the countdown is still running and the skip button can be tapped. The 20
        // frames after the skip give a late payout time to show itself.
        game.Host.Step(40, Dt);
        game.Host.Tap(Card(game).SkipBtn);
        Assert.False(Card(game).IsShowing);
        game.Host.Step(20, Dt);
        Assert.Equal((0, 0, 0), Results(game));
    }

    [Fact]
    public void The_second_network_reports_a_failed_showing_when_it_has_nothing_to_show()
    {
        using var game = Started(second: false);
        ShowResult? result = null;
        // Goes to the network directly, past AdMob's ready check. No frame is stepped before the
        // result is read, so the callback has to run before Show returns.
        game.World.HouseFallbackAds.Show(AdMob.FallbackPlacement, r => result = r);
        Assert.Equal(ShowResult.Failed, result);
        Assert.False(Card(game).IsShowing);
    }

    [Fact]
    public void With_neither_network_ready_a_show_request_does_nothing()
    {
        using var game = Started(first: false, second: false);
        var ads = game.World.AdMob;
        LetFirstLoad(game);
        // The failed load is not tried again: the first network stays without an advert.
        Assert.Equal(HouseRewardedAd.Phase.LoadFailed, ((HouseRewardedAd)ads.rewardVideoView).State);
        Assert.Equal(0, ads.RewardedVideo_Ready_Check());
        ads.RewardedVideo_Show(ad_Kind.CoinReward);
        Assert.False(Card(game).IsShowing);
        game.Host.Step(200, Dt);
        Assert.Equal((0, 0, 0), Results(game));
        Assert.Equal(1, game.World.HouseAds.AdvertsCreated);
    }

    [Fact]
    public void A_failed_first_load_falls_through_to_the_second_network()
    {
        using var game = Started(first: false);
        LetFirstLoad(game);
        Assert.Equal(2, game.World.AdMob.RewardedVideo_Ready_Check());
    }

    [Fact]
    public void Earning_the_reward_and_then_closing_pays_once_and_starts_loading_a_new_advert()
    {
        using var game = MenuGame.StartStill();
        var ads = game.World.AdMob;
        LetFirstLoad(game);
        // Closing replaces rewardVideoView, so the shown advert is kept here to check that the old
        // one is closed and a different one is loading.
        var shown = ads.rewardVideoView;
        ads.RewardedVideo_Show(ad_Kind.Laboratory_FishCoin_Double);
        WatchToEnd(game);
        // The reward reaches the feature from the frame loop, a frame after the network's report.
        Assert.Equal((0, 0, 0), Results(game));
        game.Host.Step(1, Dt);
        Assert.Equal((0, 1, 0), Results(game));
        Assert.True(Card(game).CloseBtn.gameObject.ActiveSelf);
        game.Host.Tap(Card(game).CloseBtn);
        Assert.NotSame(shown, ads.rewardVideoView);
        Assert.Equal(HouseRewardedAd.Phase.Closed, ((HouseRewardedAd)shown).State);
        Assert.Equal(HouseRewardedAd.Phase.Loading, ((HouseRewardedAd)ads.rewardVideoView).State);
        Assert.Equal(2, game.World.HouseAds.AdvertsCreated);
        // Five seconds let the replacement finish loading and would also bring out a second
        // payout.
        game.Host.Step(100, Dt);
        Assert.Equal((0, 1, 0), Results(game));
        Assert.Equal(1, ads.RewardedVideo_Ready_Check());
    }

    [Fact]
    public void Closing_the_advert_before_its_countdown_ends_pays_nothing_and_loads_a_new_one()
    {
        using var game = MenuGame.StartStill();
        var ads = game.World.AdMob;
        LetFirstLoad(game);
        ads.RewardedVideo_Show(ad_Kind.Laboratory_FishCoin_Reward);
        // Three seconds in, the reward is not yet earned.
        game.Host.Step(60, Dt);
        Assert.True(Card(game).IsShowing);
        // The back key belongs to the advert: it closes it and reaches no menu.
        game.Host.PressBack();
        Assert.False(Card(game).IsShowing);
        Assert.False(game.World.Finish_Menu.ActiveStateGet());
        game.Host.Step(100, Dt);
        Assert.Equal((0, 0, 0), Results(game));
        Assert.Equal(2, game.World.HouseAds.AdvertsCreated);
    }

    /// <summary>
    /// The undefined purpose 7 is shown and watched like the others but must pay nothing.
    /// </summary>
    [Theory]
    [InlineData(ad_Kind.CoinReward, 1, 0, 0)]
    [InlineData(ad_Kind.Laboratory_FishCoin_Double, 0, 1, 0)]
    [InlineData(ad_Kind.Laboratory_FishCoin_Reward, 0, 0, 1)]
    [InlineData((ad_Kind)7, 0, 0, 0)]
    public void Each_purpose_reaches_exactly_its_own_result(ad_Kind kind, int coin, int doubled, int reward)
    {
        using var game = MenuGame.StartStill();
        LetFirstLoad(game);
        // The coin bonus takes its amount from the reward menu, so it is set before the showing.
        // The odd value makes it easy to recognise in the pop-up.
        game.World.Reward_Menu.CoinValue = 4321;
        game.World.AdMob.RewardedVideo_Show(kind);
        WatchToEnd(game);
        game.Host.Tap(Card(game).CloseBtn);
        game.Host.Step(2, Dt);
        Assert.Equal((coin, doubled, reward), Results(game));
        if (coin == 1)
            Assert.Equal(4321, game.World.UI_Control.RewardItemValueList.Single(p => p.ActiveSelf).GetComponent<RewardItemValue>().coinValue);
    }

    [Fact]
    public void The_laboratory_purposes_keep_their_short_names()
    {
        // The long and short names share one value, so a switch cannot hold a case for both.
        Assert.Equal(ad_Kind.Laboratory_FishCoin_Double, ad_Kind.FishCoin_Double);
        Assert.Equal(ad_Kind.Laboratory_FishCoin_Reward, ad_Kind.FishCoin_Reward);
        Assert.Equal(2, (int)ad_Kind.FishCoin_Reward);
    }

    /// <summary>
    /// Join waits until the work has finished, so a test can look at its effects straight
    /// afterwards without a race.
    /// </summary>
    static void OnAnotherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void A_network_report_from_another_thread_is_handled_in_the_frame_loop()
    {
        using var game = MenuGame.StartStill();
        var ads = game.World.AdMob;
        LetFirstLoad(game);
        ads.RewardedVideo_Show(ad_Kind.Laboratory_FishCoin_Double);
        var ad = (HouseRewardedAd)ads.rewardVideoView;
        // Compared again after the report, to show that the other thread did not schedule the
        // payout itself.
        var pendingBefore = game.Host.Scene.PendingDelayedCalls;
        OnAnotherThread(ad.RaiseEarned);
        // Queued, not handled on the network's thread.
        Assert.Equal(1, game.Host.Scene.MainThread.Pending);
        Assert.Equal(pendingBefore, game.Host.Scene.PendingDelayedCalls);
        // This frame takes the report off the queue, and the next one lets the payout arrive. A
        // report from another thread therefore needs a frame more than one raised in the frame
        // loop.
        game.Host.Step(1, Dt);
        Assert.Equal(0, game.Host.Scene.MainThread.Pending);
        game.Host.Step(1, Dt);
        Assert.Equal((0, 1, 0), Results(game));
    }

    [Fact]
    public void Work_queued_for_the_main_thread_runs_there_at_the_next_frame_and_at_once_when_already_there()
    {
        using var game = MenuGame.StartStill();
        var queue = game.Host.Scene.MainThread;
        var main = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so the value shows that the work has not run yet.
        int ranOn = -1;
        OnAnotherThread(() => queue.Run(() => ranOn = Environment.CurrentManagedThreadId));
        Assert.Equal(-1, ranOn);
        game.Host.Step(1, Dt);
        Assert.Equal(main, ranOn);
        var now = false;
        // Called on the main thread, Run does the work before it returns, so no step is needed.
        queue.Run(() => now = true);
        Assert.True(now);
    }

    [Fact]
    public void While_an_advert_shows_taps_do_not_reach_the_game_under_it()
    {
        using var game = MenuGame.StartStill();
        // The first network is still loading, so it is the second network's card that covers the
        // strip.
        game.World.AdMob.RewardedVideo_Show(ad_Kind.CoinReward);
        var strip = game.Strip();
        game.Host.Tap(strip.OptionBtn);
        Assert.False(game.World.Option_Menu.ActiveStateGet());
        Assert.True(game.Host.Scene.Canvas.IsPointerOverUI());
    }

    [Fact]
    public void Each_showing_brings_the_next_card_in_the_menus_language()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 6 }, fishLevel: 5)).Start();
        var card = Card(game);
        var seen = new List<int>();
        // One showing more than there are faces, to see the order wrap: four faces give 0, 1, 2, 3
        // and then 0 again.
        for (int i = 0; i < card.Faces.Count + 1; i++)
        {
            game.World.AdMob.RewardedVideo_Show(ad_Kind.CoinReward);
            seen.Add(card.FaceIndex);
            Assert.Single(card.Faces, f => f.ActiveSelf);
            Assert.All(card.FaceTexts, t => Assert.Equal(t.Text.English, t.Label.Text));
            // Takes the card down without playing the countdown, so the next request can start in
            // the same frame.
            card.End();
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 0 }, seen);
    }
}
