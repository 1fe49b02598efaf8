/*
 * Drives the coupon menu against a loopback service and checks that a bad reply pays nothing and a
 * lost one is still paid once. A typical test scripts the service, opens the menu on its address,
 * redeems a number, then compares the status line, the balance and the requests the service saw.
 * Coins arrive only when a reward pop-up ends its rise, so balances are compared after
 * LetPopupsPay. The balance and the pending requests sit in the static Data; xUnit runs the tests
 * of one collection one after another, so "Scene" keeps them from disturbing each other.
 */
using Tidewell.Localization;
using Tidewell.Services;
using Tidewell.State;
using Tidewell.Tests.Menus;

namespace Tidewell.Tests.Coupons;

/// <summary>The coupon request against a service that misbehaves: redirects, bodies that are no number, replies lost after the coupon was spent.</summary>
[Collection("Scene")]
public sealed class CouponReplyTests
{
    const int Coupon = 12345678;

    /// <summary>
    /// Sixty frames outlast a pop-up's rise, which takes 50 frames of 0.05 s and pays in the next
    /// one. A balance read sooner would look unchanged even with a reward on its way.
    /// </summary>
    static void LetPopupsPay(TestGame game) => game.Host.Step(60);

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(303)]
    [InlineData(307)]
    [InlineData(308)]
    public async Task A_redirect_is_a_failure_that_sends_the_coupon_nowhere_else_and_pays_nothing(int status)
    {
        await using var elsewhere = await ScriptedCouponServer.Start();
        // The target would answer with a readable number, so a redirect that was followed would
        // show up as a payment as well as in its Seen list.
        elsewhere.Reply = _ => (200, "214748");
        await using var server = await ScriptedCouponServer.Start();
        // The redirect itself carries a number too: a client that read the body without looking at
        // the status would pay it.
        server.Reply = _ => (status, "214748");
        server.Location = new Uri(elsewhere.BaseAddress, CouponClient.SpendPath).ToString();
        using var game = CouponGame.OpenCoupon(server.BaseAddress);
        var coins = Data.fishCoin;
        game.Redeem(Coupon.ToString());
        Assert.Equal(FixedTexts.CouponFailed, game.Status());
        Assert.True(game.Coupon().ActiveStateGet());
        Assert.Single(server.Seen);
        Assert.Empty(elsewhere.Seen);
        LetPopupsPay(game);
        Assert.Equal(coins, Data.fishCoin);
        Assert.Empty(game.World.UI_Control.RewardItemValueList);
    }

    [Fact]
    public async Task A_redirect_back_to_the_same_address_sends_the_coupon_once_per_press()
    {
        await using var server = await ScriptedCouponServer.Start();
        // A 307 keeps the method and the body, so a client that followed it would post the same
        // coupon here again and Seen would hold more than one request.
        server.Reply = _ => (307, "");
        server.Location = new Uri(server.BaseAddress, CouponClient.SpendPath).ToString();
        using var game = CouponGame.OpenCoupon(server.BaseAddress);
        game.Redeem(Coupon.ToString());
        Assert.Equal(FixedTexts.CouponFailed, game.Status());
        Assert.Single(server.Seen);
    }

    public static TheoryData<string> HostileBodies => new()
    {
        "3\0", "\u00003", "\v3", "3\f", "3\u0085", "\u001b3", "3\u007f", "3\u00a0", "\u00a03", "\uFEFF3", "3\u200b", "3\u2028",
        "３", "٣", "³", "0x3", "3e0", "3.0", "3,000", "1 000", "+-3", "-+3", "--3", "- 3", "+ 3", "+", "-", " ", "\r\n",
        "3\r\n4", "3;", "3<br>", "<html>3</html>", "\"3\"", "[3]", "21474836470", "-2147483649", "99999999999999999999999",
        new string('0', 5000) + "3",
    };

    [Theory]
    [MemberData(nameof(HostileBodies))]
    public async Task A_body_that_is_not_just_a_whole_number_is_unusable_and_pays_nothing(string body)
    {
        await using var server = await ScriptedCouponServer.Start();
        server.Reply = _ => (200, body);
        using var game = CouponGame.OpenCoupon(server.BaseAddress, fishLevel: 5);
        var coins = Data.fishCoin;
        game.Redeem(Coupon.ToString());
        // Either refusal will do here; what counts is that the menu stays open and nothing is
        // paid.
        Assert.Contains(game.Status(), new[] { FixedTexts.CouponUnusable, FixedTexts.CouponFailed });
        Assert.True(game.Coupon().ActiveStateGet());
        LetPopupsPay(game);
        Assert.Equal((5, coins), (Data.fishLevel, Data.fishCoin));
        Assert.Empty(game.World.UI_Control.RewardItemValueList);
    }

    [Fact]
    public async Task Bytes_that_are_no_UTF_8_around_a_number_make_it_unusable()
    {
        await using var server = await ScriptedCouponServer.Start();
        server.Reply = _ => (200, "3");
        // The byte 0xFF never occurs in UTF-8. The reply did arrive, so the status must be
        // "unusable" and not "failed".
        server.Encode = text => [.. System.Text.Encoding.UTF8.GetBytes(text), 0xFF];
        using var game = CouponGame.OpenCoupon(server.BaseAddress);
        var coins = Data.fishCoin;
        game.Redeem(Coupon.ToString());
        Assert.Equal(FixedTexts.CouponUnusable, game.Status());
        LetPopupsPay(game);
        Assert.Equal(coins, Data.fishCoin);
    }

    /// <summary>
    /// The counterpart of HostileBodies: what the parser does accept, tested on TryParseReply
    /// directly. A negative number is read as such, " -12 " giving -12; what it would pay is not
    /// looked at here.
    /// </summary>
    [Theory]
    [InlineData("\t+3\r\n", 3)]
    [InlineData("0003", 3)]
    [InlineData("-0", 0)]
    [InlineData(" -12 ", -12)]
    public void White_space_a_sign_and_leading_zeros_are_read(string body, int value)
    {
        Assert.True(CouponNumbers.TryParseReply(body, out var read));
        Assert.Equal(value, read);
    }

    [Fact]
    public async Task A_reply_lost_after_the_coupon_was_spent_pays_once_on_the_next_press()
    {
        var coupons = new IdempotentCoupons((Coupon, 3));
        await using var server = await ScriptedCouponServer.Serving(coupons, drop: n => n == 1);
        // The tuple is evaluated from left to right, so the balance is read after the game has
        // loaded its save.
        var (game, before) = (CouponGame.OpenCoupon(server.BaseAddress), Data.fishCoin);
        using var _ = game;
        game.Redeem(Coupon.ToString());
        Assert.Equal(FixedTexts.CouponFailed, game.Status());
        // The service has spent the coupon although the player is told it failed; from here on
        // only a repeat of the same request can still bring the reward.
        Assert.Equal(1, coupons.Spent);
        Assert.Equal(Coupon.ToString(), game.Coupon().CouponField.Text);
        LetPopupsPay(game);
        Assert.Equal(before, Data.fishCoin);

        // The number is still in the field: the next press asks again under the same identity.
        game.Host.Tap(game.InsertBtn());
        game.WaitForReply();
        Assert.Equal(FixedTexts.CouponDone, game.Status());
        LetPopupsPay(game);
        Assert.Equal(before + 30_000, Data.fishCoin);
        // Both bodies are equal, request identity included. IdempotentCoupons.Answer therefore
        // finds the pair in its answered list and returns 3 again, without spending anything.
        Assert.Single(server.Seen.Select(s => s.Body).Distinct());
        Assert.Equal("", game.Coupon().CouponField.Text);

        // Settled: typed again, it is a new request, and the coupon is used.
        game.Host.Tap(game.Strip().MainMenuAppearBtn);
        game.Host.Tap(game.Strip().CouponBtn);
        game.Redeem(Coupon.ToString());
        // This request has a new identity and the number is no longer unspent, so Answer says
        // "unusable".
        Assert.Equal(FixedTexts.CouponUnusable, game.Status());
        LetPopupsPay(game);
        Assert.Equal(before + 30_000, Data.fishCoin);
        // One coupon spent and three requests, but two distinct bodies: the first two presses
        // share one, the last has its own.
        Assert.Equal((1, 3, 2), (coupons.Spent, server.Seen.Count, server.Seen.Select(s => s.Body).Distinct().Count()));
    }

    [Fact]
    public async Task A_lost_reply_of_one_coupon_is_asked_for_again_when_another_is_pressed()
    {
        var coupons = new IdempotentCoupons((Coupon, 3), (87654321, 1));
        await using var server = await ScriptedCouponServer.Serving(coupons, drop: n => n == 1);
        var (game, before) = (CouponGame.OpenCoupon(server.BaseAddress), Data.fishCoin);
        using var _ = game;
        game.Redeem(Coupon.ToString());
        Assert.Equal(FixedTexts.CouponFailed, game.Status());
        game.Redeem("87654321");
        Assert.Equal(FixedTexts.CouponDone, game.Status());
        // The status above speaks for the coupon just pressed. The older request may still be
        // under way, so frames are stepped until none is pending and the client is idle.
        Assert.True(game.Host.StepUntil(() => Data.couponRequests.Count == 0 && !game.World.CouponClient.Busy, 400));
        LetPopupsPay(game);
        Assert.Equal(before + 40_000, Data.fishCoin);
        // Three requests for two coupons: the one whose reply was lost, its repeat, and the second
        // coupon's. Rewards 3 and 1 pay 30,000 and 10,000.
        Assert.Equal((2, 3), (coupons.Spent, server.Seen.Count));
    }

    [Fact]
    public async Task With_the_real_service_a_reply_lost_after_the_coupon_was_spent_pays_once_on_the_next_press()
    {
        await using var service = await RunningCouponService.Start();
        // By default the proxy drops the first connection only, so the second press gets through.
        // Disposal runs in reverse order: game, proxy, then service.
        await using var proxy = new DroppingProxy(service.BaseAddress);
        var number = service.Mint(3);
        var (game, before) = (CouponGame.OpenCoupon(proxy.BaseAddress), Data.fishCoin);
        using var _ = game;
        game.Redeem(number);
        Assert.Equal(FixedTexts.CouponFailed, game.Status());
        // The proxy counts a drop only after bytes of the service's answer have reached it, so the
        // request was handled before the connection was reset.
        Assert.Equal(1, proxy.Dropped);
        game.Host.Tap(game.InsertBtn());
        game.WaitForReply();
        Assert.Equal(FixedTexts.CouponDone, game.Status());
        LetPopupsPay(game);
        Assert.Equal(before + 30_000, Data.fishCoin);
        game.Host.Tap(game.Strip().MainMenuAppearBtn);
        game.Host.Tap(game.Strip().CouponBtn);
        game.Redeem(number);
        Assert.Equal(FixedTexts.CouponUnusable, game.Status());
        LetPopupsPay(game);
        Assert.Equal(before + 30_000, Data.fishCoin);
    }
}
