/*
 * Drives the coupon menu from the typed number to the paid reward, with the service played by a
 * scripted server, a running coupon service or a closed port. CouponGame opens the menu, types,
 * presses and steps frames until the request has ended; the tests then read the status text, the
 * menu state, Data and the requests the server saw. Positive replies pay coins through a pop-up,
 * which needs further frames before the coins count, and negative ones raise the level. Since Data
 * is static, the class shares the "Scene" collection, whose tests xUnit does not run side by side.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Tidewell.Field;
using Tidewell.Localization;
using Tidewell.State;
using Tidewell.Tests.Menus;

namespace Tidewell.Tests.Coupons;

[Collection("Scene")]
public sealed class CouponMenuTests
{
    /// <summary>Steps until every reward pop-up has paid and hidden.</summary>
    static void LetPopupsPay(TestGame game) => game.Host.Step(60);

    /// <summary>
    /// The accepted texts are eight characters long after trimming and read as a whole number, sign
    /// included: "-1234567" passes, while "1234567" is too short. The number is sent and not the
    /// text, so "01234567" goes out as 1234567. Full-width digits and inner spaces are refused.
    /// </summary>
    [Theory]
    [InlineData("1234567", null)]
    [InlineData("123456789", null)]
    [InlineData("", null)]
    [InlineData("1234567a", null)]
    [InlineData("1234 567", null)]
    [InlineData("１２３４５６７８", null)]
    [InlineData("99999999999", null)]
    [InlineData("  12345678  ", "num=12345678")]
    [InlineData("-1234567", "num=-1234567")]
    [InlineData("+1234567", "num=1234567")]
    [InlineData("01234567", "num=1234567")]
    [InlineData("00000000", "num=0")]
    public async Task The_typed_text_is_trimmed_and_checked_and_only_a_valid_number_is_sent(string typed, string sent)
    {
        await using var server = await ScriptedCouponServer.Start();
        using var game = CouponGame.OpenCoupon(server.BaseAddress);
        game.TypeCoupon(typed);
        game.Host.Tap(game.InsertBtn());
        // A refused text is reported at the press itself, so nothing has to be waited for, and the
        // menu stays open for another try.
        if (sent == null)
        {
            Assert.Equal(FixedTexts.CouponWrongNumber, game.Status());
            Assert.False(game.World.CouponClient.Busy);
            Assert.Empty(server.Seen);
            Assert.True(game.Coupon().ActiveStateGet());
            return;
        }
        game.WaitForReply();
        var request = Assert.Single(server.Seen);
        Assert.Equal(("POST", "/Tidewell/SpendCoupon.php", "application/x-www-form-urlencoded"), (request.Method, request.Path, request.ContentType));
        // The number as the service has always read it, then the request identity.
        Assert.Matches("^" + sent + "&request=[0-9a-f]{32}$", request.Body);
        // The body is plain ASCII, so its length in characters equals its length in bytes.
        Assert.Equal(request.Body.Length, request.ContentLength);
    }

    /// <summary>
    /// The reply counts ten thousands, so 3 pays 30,000. 214748 is the largest that fits an int: it
    /// pays 2,147,480,000, below the limit of 2,147,483,647. White space and a plus sign around the
    /// number are accepted.
    /// </summary>
    [Theory]
    [InlineData("3", 30_000)]
    [InlineData("3\n", 30_000)]
    [InlineData(" +3 ", 30_000)]
    [InlineData("214748", 2_147_480_000)]
    public async Task A_positive_reply_pays_its_ten_thousands_through_a_pop_up_and_closes_every_menu(string reply, int coins)
    {
        await using var server = await ScriptedCouponServer.Start();
        server.Reply = _ => (200, reply);
        using var game = CouponGame.OpenCoupon(server.BaseAddress);
        var before = Data.fishCoin;
        game.Redeem("12345678");
        Assert.Equal(FixedTexts.CouponDone, game.Status());
        Assert.False(game.Coupon().ActiveStateGet());
        Assert.False(game.World.MainMenu.MainMenuBtns.gameObject.Shown());
        // The coins sit in the pop-up first and reach Data.fishCoin when it pays, so its value is
        // checked before the frames run.
        var popup = Assert.Single(game.World.UI_Control.RewardItemValueList).GetComponent<RewardItemValue>();
        Assert.Equal(coins, popup.coinValue);
        LetPopupsPay(game);
        Assert.Equal(before + coins, Data.fishCoin);
    }

    /// <summary>
    /// The numbers stand just past a limit: 2147483648 is one more than an int holds, 214749 ten
    /// thousands would be 2,147,490,000 coins, and -48 is one beyond level 47, which is still
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("unusable")]
    [InlineData("")]
    [InlineData("3.5")]
    [InlineData("2147483648")]
    [InlineData("214749")]
    [InlineData("-48")]
    [InlineData("3 4")]
    public async Task A_reply_that_is_no_usable_number_says_so_keeps_the_menu_open_and_changes_nothing(string reply)
    {
        await using var server = await ScriptedCouponServer.Start();
        server.Reply = _ => (200, reply);
        using var game = CouponGame.OpenCoupon(server.BaseAddress, fishLevel: 5);
        var coins = Data.fishCoin;
        game.Redeem("12345678");
        Assert.Equal(FixedTexts.CouponUnusable, game.Status());
        Assert.True(game.Coupon().ActiveStateGet());
        Assert.Empty(game.World.UI_Control.RewardItemValueList);
        Assert.Equal((5, coins), (Data.fishLevel, Data.fishCoin));
        // The guard is lifted and the old number cleared: the number typed again is sent again.
        Assert.Equal("", game.Coupon().CouponField.Text);
        // Redeem presses again after the refusal; a second request at the server proves that the
        // press was not swallowed.
        game.Redeem("12345678");
        Assert.Equal(2, server.Seen.Count);
    }

    [Fact]
    public async Task A_coupon_of_the_real_service_pays_once_and_then_cannot_be_used()
    {
        await using var service = await RunningCouponService.Start();
        using var game = CouponGame.OpenCoupon(service.BaseAddress);
        var number = service.Mint(3);
        var before = Data.fishCoin;
        // The spaces check that trimming also works on the way to the running service.
        game.Redeem(" " + number + " ");
        Assert.Equal(FixedTexts.CouponDone, game.Status());
        Assert.False(game.Coupon().ActiveStateGet());
        LetPopupsPay(game);
        Assert.Equal(before + 30_000, Data.fishCoin);

        // Paying closed the strip as well, so it has to be unfolded before its coupon button can
        // be tapped.
        game.Host.Tap(game.Strip().MainMenuAppearBtn);
        game.Host.Tap(game.Strip().CouponBtn);
        Assert.Equal("", game.Status());
        game.Redeem(number);
        Assert.Equal(FixedTexts.CouponUnusable, game.Status());
        Assert.True(game.Coupon().ActiveStateGet());
        // The frames run although no reward is expected, so that a payment made by mistake would
        // show in the coins.
        LetPopupsPay(game);
        Assert.Equal(before + 30_000, Data.fishCoin);
    }

    /// <summary>
    /// A reply of -12 stands for level 12. It lifts a player from 5 to 12 but leaves one at 20
    /// alone, and 0 changes nothing. In those idle cases the menu closes with the status still
    /// reading as applying.
    /// </summary>
    [Theory]
    [InlineData(5, -12, 12, true)]
    [InlineData(20, -12, 20, false)]
    [InlineData(5, 0, 5, false)]
    [InlineData(5, -47, 47, true)]
    public async Task A_level_coupon_raises_the_highest_level_only_upwards_and_closes_the_menu_either_way(int level, int reward, int after, bool done)
    {
        await using var service = await RunningCouponService.Start();
        using var game = CouponGame.OpenCoupon(service.BaseAddress, fishLevel: level);
        var coins = Data.fishCoin;
        game.Redeem(service.Mint(reward));
        Assert.Equal(after, Data.fishLevel);
        Assert.False(game.Coupon().ActiveStateGet());
        Assert.Equal(done ? FixedTexts.CouponDone : FixedTexts.CouponApplying, game.Status());
        Assert.Empty(game.World.UI_Control.RewardItemValueList);
        Assert.Equal(coins, Data.fishCoin);
        // A level raised is shown off as a merge to a new level shows it, and kept at once.
        Assert.Equal(done, game.World.Boast_Menu.ActiveStateGet());
        if (done) Assert.Equal(after.ToString(), game.World.Boast_Menu.LevelText.Text);
        game.Host.Step();
        // The level is read back from the settings file after a single frame, so it cannot depend
        // on a later save.
        Assert.Equal(after, JsonDataClass.FromJson(new Tidewell.Platform.SettingsStore(game.SettingsPath).GetString(Data.SaveKey)).fishLevel);
    }

    [Fact]
    public async Task With_no_service_the_failure_text_shows_and_a_second_press_sends_again()
    {
        using var game = CouponGame.OpenCoupon(new Uri($"http://127.0.0.1:{ClosedPort()}"));
        var coins = Data.fishCoin;
        game.Redeem("12345678");
        Assert.Equal(FixedTexts.CouponFailed, game.Status());
        Assert.True(game.Coupon().ActiveStateGet());
        Assert.Equal((5, coins), (Data.fishLevel, Data.fishCoin));

        // An error status is a failure too, and the next press tries again and can succeed.
        await using var server = await ScriptedCouponServer.Start();
        // The error reply carries a valid "3" in its body, so the test would catch a client that
        // pays without looking at the status code.
        server.Reply = n => n == 1 ? (500, "3") : (200, "3");
        game.World.CouponClient.BaseAddress = server.BaseAddress.ToString();
        // Nothing is typed here: after a failure the number stays in the field, so a press is
        // enough to try again. After an unusable coupon it is cleared instead.
        game.Host.Tap(game.InsertBtn());
        game.WaitForReply();
        Assert.Equal(FixedTexts.CouponFailed, game.Status());
        Assert.Empty(game.World.UI_Control.RewardItemValueList);
        game.Host.Tap(game.InsertBtn());
        game.WaitForReply();
        Assert.Equal(2, server.Seen.Count);
        Assert.Equal(FixedTexts.CouponDone, game.Status());
    }

    /// <summary>
    /// Pressing must return at once and leave the waiting to later frames. The server never
    /// answers, so the 1.5 second time-out has to end the request; the loop's 10 second limit keeps
    /// a broken time-out from hanging the test.
    /// </summary>
    [Fact]
    public async Task A_hung_service_fails_after_the_time_out_while_frames_keep_running_and_a_second_press_waits()
    {
        await using var server = await ScriptedCouponServer.Start();
        server.Hang = true;
        using var game = CouponGame.OpenCoupon(server.BaseAddress, timeout: TimeSpan.FromSeconds(1.5));
        game.TypeCoupon("12345678");
        game.Host.Tap(game.InsertBtn());
        Assert.Equal(FixedTexts.CouponApplying, game.Status());
        var clock = Stopwatch.StartNew();
        var slowest = TimeSpan.Zero;
        int frames = 0;
        while (game.World.CouponRedemptions.Busy && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            var frame = Stopwatch.StartNew();
            game.Host.Step();
            slowest = frame.Elapsed > slowest ? frame.Elapsed : slowest;
            frames++;
            // By the fifth frame little of the time-out has normally passed, so these presses meet
            // a request that is still running.
            if (frames == 5)
            {
                // Pressing again (the button, or Enter in the field) while it runs sends nothing more.
                game.Host.Tap(game.InsertBtn());
                game.Host.Scene.Keyboard.Press(Tidewell.Platform.TextKey.Enter);
                Assert.Equal(FixedTexts.CouponApplying, game.Status());
            }
            Thread.Sleep(5);
        }
        Assert.Equal(FixedTexts.CouponFailed, game.Status());
        // The bounds lie loosely around 1.5 seconds: the lower one catches a failure that comes
        // too early, the upper one leaves room for a slow machine.
        Assert.InRange(clock.Elapsed.TotalSeconds, 1.2, 8);
        Assert.True(frames > 20, $"only {frames} frames ran while waiting");
        // The slowest frame tells a blocked loop from a running one; a frame that waited for the
        // reply would take about as long as the time-out.
        Assert.True(slowest < TimeSpan.FromSeconds(1), $"a frame took {slowest}");
        Assert.Single(server.Seen);
        Assert.True(game.Coupon().ActiveStateGet());
    }

    [Fact]
    public async Task Closing_the_menu_while_a_request_runs_still_pays_and_reopening_keeps_the_guard()
    {
        await using var server = await ScriptedCouponServer.Start();
        // The gate holds the reply back until the test opens it, so the menu can be closed and
        // reopened with the request certainly unfinished. Continuations run asynchronously so that
        // SetResult does not run the server's code on the test's own thread.
        server.Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        server.Reply = _ => (200, "3");
        using var game = CouponGame.OpenCoupon(server.BaseAddress);
        var before = Data.fishCoin;
        game.TypeCoupon("12345678");
        game.Host.Tap(game.InsertBtn());
        game.Host.PressBack();
        Assert.False(game.Coupon().ActiveStateGet());
        game.Host.Tap(game.Strip().MainMenuAppearBtn);
        game.Host.Tap(game.Strip().CouponBtn);
        // Reopening normally shows an empty status; with a request running the applying text
        // stays, and the press below must not send a second one.
        Assert.Equal(FixedTexts.CouponApplying, game.Status());
        game.Host.Tap(game.InsertBtn());
        game.Host.Tap(Tidewell.Menus.MenuScenes.Find(game.Coupon().gameObject, "ColseBtn"));
        game.Host.Tap(game.Strip().OptionBtn);
        Assert.True(game.World.Option_Menu.ActiveStateGet());

        server.Gate.SetResult();
        game.WaitForReply();
        Assert.Single(server.Seen);
        // The status is set although the coupon menu is closed, so the outcome does not depend on
        // the menu being visible.
        Assert.Equal(FixedTexts.CouponDone, game.Status());
        // Menus opened since stay open; the coins come all the same.
        Assert.True(game.World.Option_Menu.ActiveStateGet());
        LetPopupsPay(game);
        Assert.Equal(before + 30_000, Data.fishCoin);
    }

    /// <summary>
    /// Returns a loopback port that was free a moment ago. The number is read before Stop, while
    /// the listener is still bound, and afterwards nothing answers there.
    /// </summary>
    static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
