using System.Diagnostics;
using Tidewell.Platform;
using Tidewell.State;
using Tidewell.Tests.Coupons;

namespace Tidewell.Tests.Desktop;

/// <summary>
/// The coupon menu in the real window, as a player redeems a coupon and closes the window at once,
/// while its reward pop-up still rises: the next start has the coins, once. Nothing is timed; a
/// slow machine only makes it take longer.
/// </summary>
[Collection("Window")]
public sealed class CouponWindowTest : IClassFixture<WindowManagerSession>
{
    readonly WindowManagerSession session;

    public CouponWindowTest(WindowManagerSession session) => this.session = session;

    static SettingsStore Saved(string root) => new(DataFolder.SettingsFile(root));

    static long Coins(SettingsStore store) => JsonDataClass.FromJson(store.GetString(Data.SaveKey)).fishCoin;

    Process Start(string root, params string[] args)
    {
        var game = DesktopGame.StartGame(session.Display, ["--data-dir", root, "--seed", "3", "--lang", "en", .. args]);
        game.StandardOutput.ReadToEndAsync();
        game.StandardError.ReadToEndAsync();
        return game;
    }

    void CloseAndWait(Process game, string window, string which)
    {
        for (int attempt = 0; attempt < 6 && !game.HasExited; attempt++)
        {
            session.Close(window);
            game.WaitForExit(10_000);
        }
        Assert.True(game.HasExited, $"the {which} game did not quit when its window was closed");
        Assert.Equal(0, game.ExitCode);
    }

    [SkippableFact]
    public async Task A_coupon_redeemed_just_before_the_window_closes_is_paid_once_at_the_next_start()
    {
        Skip.If(session.SkipReason != null, session.SkipReason);
        await using var service = await RunningCouponService.Start();
        var number = service.Mint(3);
        using var data = new TempDataFolder();
        var store = Saved(data.Root);
        store.SetString(Data.SaveKey, TestGame.Record(new[] { 6 }, fishLevel: 5, coins: 1000));
        store.Commit();

        using var first = Start(data.Root, "--open", "coupon", "--coupon-service", service.BaseAddress.ToString());
        var window = session.WaitForWindow(first);
        Assert.True(window != null, "the game's window did not appear");
        // The menu opens with its field focused once the game runs; type until the service has spent the coupon.
        var clock = Stopwatch.StartNew();
        while (!service.Spent(number) && clock.Elapsed < TimeSpan.FromSeconds(60) && !first.HasExited)
        {
            session.Xdotool("windowactivate", "--sync", window);
            session.Xdotool("type", "--delay", "20", number);
            session.Xdotool("key", "Return");
            for (int i = 0; i < 100 && !service.Spent(number); i++) Thread.Sleep(50);
            if (!service.Spent(number))
                session.Xdotool("key", "--clearmodifiers", "End", "BackSpace", "BackSpace", "BackSpace", "BackSpace",
                    "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace");
        }
        Assert.True(service.Spent(number), "the coupon never reached the service");
        // The reply reaches the game in a frame or two; the window closes about a second later, inside the 2.5 s rise.
        Thread.Sleep(300);
        CloseAndWait(first, window, "first");
        var quit = Saved(data.Root);
        // Closed inside the rise: owed and not yet in the balance; on a very slow machine it may have paid first.
        if (quit.HasKey(OwedRewards.SettingsKey)) Assert.InRange(Coins(quit), 1000, 1000 + 29_999);
        else Assert.InRange(Coins(quit), 1000 + 30_000, 1000 + 59_999);

        using var second = Start(data.Root);
        window = session.WaitForWindow(second);
        Assert.True(window != null, "the game's window did not appear again");
        clock.Restart();
        while ((Saved(data.Root).HasKey(OwedRewards.SettingsKey) || Coins(Saved(data.Root)) < 1000 + 30_000) && clock.Elapsed < TimeSpan.FromSeconds(60))
            Thread.Sleep(200);
        CloseAndWait(second, window, "second");
        var after = Saved(data.Root);
        Assert.False(after.HasKey(OwedRewards.SettingsKey));
        Assert.False(after.HasKey(CouponRequests.SettingsKey));
        // Once: the creatures' own coins over a minute are far below a second 30,000.
        Assert.InRange(Coins(after), 1000 + 30_000, 1000 + 59_999);
    }
}
