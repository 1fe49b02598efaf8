/*
 * Checks that a promised reward survives the end of a run and is paid once. A test brings the game
 * to a chosen moment, ends it by quit or kill, and lets Restarts start a new host on the same
 * folder, or it writes the settings file by hand before the first start. Two saved lists carry the
 * promise: Data.couponRequests holds coupons not yet answered, Data.owedRewards holds rewards not
 * yet paid. Data is static, so after a restart the same names show the new run's state, and
 * balances to compare with are kept in locals.
 */
using Tidewell.Field;
using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.State;
using Tidewell.Menus;
using Tidewell.Tests.Menus;

namespace Tidewell.Tests.Coupons;

/// <summary>
/// A reward the game has been promised from outside (a coupon the service has spent, an advert
/// watched) reaches the balance exactly once, whenever the run ends: a quit or a kill before the
/// request is answered, inside the reward pop-up's rise, or after it paid.
/// </summary>
[Collection("Scene")]
public sealed class OwedRewardTests
{
    const int Coupon = 12345678;

    /// <summary>
    /// The frame counts lie on both sides of the payment: 0 and 1 at the start of the rise, 48 and
    /// 49 just before its end, 52 and 60 after it. A kill saves nothing, so those rows rely on what
    /// was already committed.
    /// </summary>
    [Theory]
    [InlineData(RunEnd.Quit, 0)]
    [InlineData(RunEnd.Kill, 0)]
    [InlineData(RunEnd.Quit, 1)]
    [InlineData(RunEnd.Kill, 1)]
    [InlineData(RunEnd.Kill, 20)]
    [InlineData(RunEnd.Quit, 35)]
    [InlineData(RunEnd.Kill, 48)]
    [InlineData(RunEnd.Quit, 49)]
    [InlineData(RunEnd.Kill, 52)]
    [InlineData(RunEnd.Quit, 60)]
    public async Task A_paid_coupon_reaches_the_balance_once_whenever_the_run_ends_during_the_rise(RunEnd end, int framesIntoRise)
    {
        var coupons = new IdempotentCoupons((Coupon, 3));
        await using var server = await ScriptedCouponServer.Serving(coupons);
        using var game = CouponGame.OpenCoupon(server.BaseAddress);
        var before = Data.fishCoin;
        game.Redeem(Coupon.ToString());
        Assert.Equal(FixedTexts.CouponDone, game.Status());
        // The rise is 2.5 s: 50 frames of 0.05 s; it pays in the frame that passes its end.
        game.Host.Step(framesIntoRise);
        var paidAlready = Data.fishCoin == before + 30_000;
        // With 49 frames the reward is still owed when the run ends; with 52 it is already in the
        // balance, and the restart must not pay it again.
        Assert.Equal(framesIntoRise > 50, paidAlready);
        game.End(end);

        var again = Restarts.StartAgain(game, server.BaseAddress.ToString());
        Restarts.LetRewardsArrive(again);
        Assert.Equal(before + 30_000, Data.fishCoin);
        Assert.Equal(0, Data.owedRewards.Count);
        again.World.Quit();
        // A third start owes nothing more.
        var third = Restarts.StartAgain(game, server.BaseAddress.ToString());
        Restarts.LetRewardsArrive(third, seconds: 3.5);
        Assert.Equal(before + 30_000, Data.fishCoin);
        // One request over all three runs: the restart pays from the saved list and does not ask
        // the service again.
        Assert.Equal((1, 1), (coupons.Spent, server.Seen.Count));
    }

    /// <summary>
    /// When sent is false the run ends between saving the request and sending it; when true, the
    /// service has the request but the game never sees the answer.
    /// </summary>
    [Theory]
    [InlineData(RunEnd.Kill, false)]
    [InlineData(RunEnd.Quit, false)]
    [InlineData(RunEnd.Kill, true)]
    [InlineData(RunEnd.Quit, true)]
    public async Task A_coupon_whose_answer_never_arrived_is_asked_for_again_at_the_next_start_and_pays_once(RunEnd end, bool sent)
    {
        var coupons = new IdempotentCoupons((Coupon, 3));
        await using var server = await ScriptedCouponServer.Serving(coupons);
        // The gate holds the service's answers back until it is set. With asynchronous
        // continuations, SetResult does not run the waiting server code on the test's own thread.
        server.Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var game = CouponGame.OpenCoupon(server.BaseAddress);
        var before = Data.fishCoin;
        game.TypeCoupon(Coupon.ToString());
        // The press frame saves the request; it goes out in the next frame.
        game.Host.Tap(game.InsertBtn());
        Assert.Empty(server.Seen);
        // Frames are stepped far faster than a request travels, so each try also sleeps 5 ms of
        // real time.
        if (sent)
            Assert.True(game.Host.StepUntil(() => { Thread.Sleep(5); return !server.Seen.IsEmpty; }, 400), "the request was not sent");
        game.End(end);
        // The service answers (and spends) a request whose game is gone.
        server.Gate.SetResult();
        server.Gate = null;
        // Gives the service real time to deal with the abandoned request before the next run asks
        // again.
        Thread.Sleep(100);

        var again = Restarts.StartAgain(game, server.BaseAddress.ToString());
        Restarts.LetRewardsArrive(again);
        Assert.Equal(before + 30_000, Data.fishCoin);
        Assert.Equal(1, coupons.Spent);
        // If the first run sent its request, the new run's repeat makes two; otherwise the new
        // run's is the only one.
        Assert.Equal(sent ? 2 : 1, server.Seen.Count);
        // The repeat has the saved identity, so a coupon already spent by the abandoned request
        // still answers with its reward.
        Assert.Single(server.Seen.Select(s => s.Body).Distinct());
        Assert.Equal(0, Data.couponRequests.Count);
    }

    [Fact]
    public async Task A_press_while_the_start_asks_again_for_an_old_coupon_waits_its_turn_and_both_pay()
    {
        var coupons = new IdempotentCoupons((Coupon, 3), (87654321, 1));
        await using var server = await ScriptedCouponServer.Serving(coupons);
        server.Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // A fixed identity, so that the body sent at the start can be compared in full.
        const string request = "0123456789abcdef0123456789abcdef";
        using var game = new TestGame();
        // The pending request is planted in the settings file and committed before Start, because
        // the game reads it when it loads. The service address is also set before Start, so that
        // the first request already goes to the scripted server.
        var store = new SettingsStore(game.SettingsPath);
        store.SetString(Data.SaveKey, TestGame.Record(new[] { 6 }, fishLevel: 5, coins: 1000));
        store.SetString(CouponRequests.SettingsKey, $"[{{\"num\":{Coupon},\"request\":\"{request}\"}}]");
        store.Commit();
        game.World.CouponClient.BaseAddress = server.BaseAddress.ToString();
        game.Start();
        // Held creatures earn nothing, so the balance changes only through rewards.
        foreach (var m in game.OnField()) TestGame.Hold(m);
        game.World.DisplayTextPanel.DisplayTextPanel_Close();
        // The old request must have reached the gated service before the button is pressed; only
        // then is the client still busy with it.
        Assert.True(game.Host.StepUntil(() => { Thread.Sleep(5); return !server.Seen.IsEmpty; }, 400), "the old coupon was not asked for");
        Assert.Equal($"num={Coupon}&request={request}", server.Seen.Single().Body);

        game.Host.Tap(game.Strip().CouponBtn);
        game.TypeCoupon("87654321");
        game.Host.Tap(game.InsertBtn());
        Assert.Equal(FixedTexts.CouponApplying, game.Status());
        server.Gate.SetResult();
        server.Gate = null;
        game.WaitForReply();
        Assert.Equal(FixedTexts.CouponDone, game.Status());
        game.Host.Step(60);
        // Both coupons pay on top of the saved 1000: 30,000 for the old one and 10,000 for the
        // new.
        Assert.Equal(1000 + 40_000, Data.fishCoin);
        Assert.Equal((2, 2, 0), (coupons.Spent, server.Seen.Count, Data.couponRequests.Count));
    }

    [Fact]
    public async Task With_the_real_service_a_reply_lost_before_a_quit_is_paid_once_at_the_next_start()
    {
        await using var service = await RunningCouponService.Start();
        await using var proxy = new DroppingProxy(service.BaseAddress);
        var number = service.Mint(3);
        using var game = CouponGame.OpenCoupon(proxy.BaseAddress);
        var before = Data.fishCoin;
        game.Redeem(number);
        Assert.Equal(FixedTexts.CouponFailed, game.Status());
        // The failed request stays in the saved list, and the next start repeats it over the
        // proxy's second connection, which is relayed.
        game.End(RunEnd.Quit);

        var again = Restarts.StartAgain(game, proxy.BaseAddress.ToString());
        Restarts.LetRewardsArrive(again);
        Assert.Equal(before + 30_000, Data.fishCoin);
        Assert.Equal(0, Data.couponRequests.Count);
        Assert.Equal(1, proxy.Dropped);
    }

    [Theory]
    [InlineData(RunEnd.Quit)]
    [InlineData(RunEnd.Kill)]
    public void A_watched_advert_pays_its_bonus_once_though_the_run_ends_as_it_closes(RunEnd end)
    {
        using var game = MenuGame.StartStill();
        game.Host.Step(50);
        var prompt = game.World.Reward_Menu;
        prompt.Reward_SetActive(true);
        // The bonus is read from the prompt, so the test holds for whatever amount it offers.
        var bonus = prompt.CoinValue;
        game.Host.Step(20);
        game.Host.Tap(MenuScenes.Find(prompt.gameObject, "CoinRewardYesBtn"));
        var card = game.World.AdvertCard;
        Assert.True(game.Host.StepUntil(() => card.WatchedToEnd, 400));
        // Read after the advert has been watched but before the card is closed, so the whole bonus
        // counts as still to come.
        var before = Data.fishCoin;
        game.Host.Tap(card.CloseBtn);
        // No frames are stepped between closing the card and the end of the run, so the pop-up has
        // no time to finish its rise and the bonus must come from the saved list.
        game.End(end);

        var again = Restarts.StartAgain(game);
        Restarts.LetRewardsArrive(again, seconds: 3.5);
        Assert.Equal(before + bonus, Data.fishCoin);
        Assert.Equal(0, Data.owedRewards.Count);
    }

    /// <summary>
    /// Two entries with the same id pay once, 30,000 and not 60,000. The third row adds 5 and
    /// 3,000,000,000, more than an int holds. In the fourth no entry counts: negative coins, id 0,
    /// an exponent, coins missing. The rest are not a list of rewards at all.
    /// </summary>
    [Theory]
    [InlineData("[{\"id\":1,\"coins\":30000}]", 30_000)]
    [InlineData("[{\"id\":1,\"coins\":30000},{\"id\":1,\"coins\":30000}]", 30_000)]
    [InlineData("[{\"id\":2,\"coins\":5},{\"id\":7,\"coins\":3000000000}]", 3_000_000_005)]
    [InlineData("[{\"id\":1,\"coins\":-5},{\"id\":0,\"coins\":9},{\"id\":3,\"coins\":1e3},{\"id\":4}]", 0)]
    [InlineData("{\"id\":1,\"coins\":30000}", 0)]
    [InlineData("not json", 0)]
    [InlineData("[[[[[[[[[[1]]]]]]]]]]", 0)]
    public void Rewards_owed_in_a_stored_file_are_paid_at_start_and_nonsense_in_it_pays_nothing(string owed, long paid)
    {
        using var game = new TestGame();
        var store = new SettingsStore(game.SettingsPath);
        store.SetString(Data.SaveKey, TestGame.Record(new[] { 6 }, fishLevel: 5, coins: 1000));
        store.SetString(OwedRewards.SettingsKey, owed);
        store.Commit();
        game.Start();
        foreach (var m in game.OnField()) TestGame.Hold(m);
        game.Host.Step(60);
        Assert.Equal(1000 + paid, Data.fishCoin);
        game.World.Quit();
        // A fresh store reads the file again: after the quit the key is gone, whether its entries
        // were paid or were nonsense.
        Assert.False(new SettingsStore(game.SettingsPath).HasKey(OwedRewards.SettingsKey));
    }

    /// <summary>
    /// Missing keys count as empty lists, and an empty list is not written back, so the file gains
    /// neither key and the saved 1000 coins stay as they were.
    /// </summary>
    [Fact]
    public void A_file_of_an_earlier_build_without_the_lists_starts_owing_nothing_and_gains_no_key()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 6 }, fishLevel: 5, coins: 1000)).Start();
        game.Host.Step(5);
        game.World.Quit();
        var store = new SettingsStore(game.SettingsPath);
        Assert.False(store.HasKey(OwedRewards.SettingsKey));
        Assert.False(store.HasKey(CouponRequests.SettingsKey));
        Assert.Equal(1000, JsonDataClass.FromJson(store.GetString(Data.SaveKey)).fishCoin);
    }
}
