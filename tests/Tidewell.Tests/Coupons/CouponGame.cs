using System.Diagnostics;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.Tests.Menus;

namespace Tidewell.Tests.Coupons;

/// <summary>Presses through the coupon menu as a player would: the strip's button, the field, the keyboard, the apply button.</summary>
public static class CouponGame
{
    public static Coupon_Menu Coupon(this TestGame game) => game.World.Coupon_Menu;

    public static UIButton InsertBtn(this TestGame game) => MenuScenes.Find(game.Coupon().gameObject, "InsertBtn");

    /// <summary>A game with the coupon menu open and pointed at a service; creatures stand still so coins change only by coupons.</summary>
    public static TestGame OpenCoupon(Uri service, int fishLevel = 5, TimeSpan? timeout = null)
    {
        var game = MenuGame.Start(fishLevel);
        foreach (var m in game.OnField()) TestGame.Hold(m);
        game.World.CouponClient.BaseAddress = service.ToString();
        if (timeout is { } t) game.World.CouponClient.Timeout = t;
        game.World.DisplayTextPanel.DisplayTextPanel_Close();
        game.Host.Tap(game.Strip().CouponBtn);
        Assert.True(game.Coupon().ActiveStateGet());
        return game;
    }

    /// <summary>Taps the field, clears it and types a text.</summary>
    public static void TypeCoupon(this TestGame game, string text)
    {
        var field = game.Coupon().CouponField;
        game.Host.Tap(field.gameObject.GetComponent<UIRect>());
        Assert.True(field.Focused);
        game.Host.PressKeys([TextKey.End, .. Enumerable.Repeat(TextKey.Backspace, 40)]);
        Assert.Equal("", field.Text);
        game.Host.Type(text);
    }

    /// <summary>Types a coupon, presses apply and steps frames until the request has ended; returns the frames stepped.</summary>
    public static int Redeem(this TestGame game, string typed, double seconds = 10)
    {
        game.TypeCoupon(typed);
        game.Host.Tap(game.InsertBtn());
        return game.WaitForReply(seconds);
    }

    /// <summary>Steps frames (real time passing) until the redemption pressed for has ended and no coupon request is running.</summary>
    public static int WaitForReply(this TestGame game, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (Running(game) && clock.Elapsed.TotalSeconds < seconds)
        {
            game.Host.Step();
            frames++;
            Thread.Sleep(2);
        }
        Assert.False(Running(game), "the coupon request did not end");
        return frames;
    }

    static bool Running(TestGame game) => game.World.CouponRedemptions.Busy || game.World.CouponClient.Busy;

    public static string Status(this TestGame game) => game.Coupon().StatusText.Text;
}
