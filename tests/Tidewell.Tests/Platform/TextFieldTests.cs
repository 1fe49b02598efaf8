/*
 * Drives the coupon menu's text field in a running game: text and keys go in through the host, and
 * the tests read back the field's text, caret and focus. OpenField builds the game, and each test
 * disposes it. The field's Caret is the editing position, while the label's CaretIndex is what is
 * drawn, with -1 when no caret shows.
 */
using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.Tests.Coupons;
using Tidewell.Tests.Menus;

namespace Tidewell.Tests.PlatformLayer;

/// <summary>The text field, as the coupon menu's field: typed into through the keyboard feed of a running game.</summary>
[Collection("Scene")]
public sealed class TextFieldTests
{
    static TestGame OpenField(out UITextField field)
    {
        var game = CouponGame.OpenCoupon(new Uri("http://127.0.0.1:9"));
        field = game.Coupon().CouponField;
        return game;
    }

    /// <summary>
    /// In the emoji rows one key press covers both chars of the surrogate pair: after "ab😀c", Left
    /// passes the c and Backspace removes the pair, leaving the caret at 2. Backspace at the start
    /// and Delete at the end change nothing.
    /// </summary>
    [Theory]
    [InlineData("1234", new[] { TextKey.Backspace }, "123", 3)]
    [InlineData("1234", new[] { TextKey.Left, TextKey.Left, TextKey.Backspace }, "134", 1)]
    [InlineData("1234", new[] { TextKey.Home, TextKey.Delete }, "234", 0)]
    [InlineData("1234", new[] { TextKey.Home, TextKey.Backspace, TextKey.Right }, "1234", 1)]
    [InlineData("1234", new[] { TextKey.End, TextKey.Delete, TextKey.Right }, "1234", 4)]
    [InlineData("ab😀c", new[] { TextKey.Left, TextKey.Backspace }, "abc", 2)]
    [InlineData("a😀", new[] { TextKey.Left, TextKey.Delete }, "a", 1)]
    public void Editing_keys_move_the_caret_and_delete_whole_characters(string typed, TextKey[] keys, string text, int caret)
    {
        using var game = OpenField(out var field);
        game.Host.Type(typed);
        game.Host.PressKeys(keys);
        Assert.Equal(text, field.Text);
        Assert.Equal(text, game.Coupon().CouponText.Text);
        Assert.Equal(caret, field.Caret);
    }

    [Fact]
    public void Typing_goes_in_at_the_caret_drops_control_characters_and_stops_at_the_length_limit()
    {
        using var game = OpenField(out var field);
        game.Host.Type("15\r\n\t\u0007");
        // Only 15 is left after the control characters are dropped. Left puts the caret between 1
        // and 5, so 234 goes in there and the caret ends at 4, before the 5.
        game.Host.PressKeys(TextKey.Left);
        game.Host.Type("234");
        Assert.Equal("12345", field.Text);
        Assert.Equal(4, field.Caret);
        // A long paste fills the field up to its limit and no further.
        game.Host.Type(new string('9', 100));
        Assert.Equal(field.MaxLength, field.Text.Length);
        Assert.StartsWith("12349999", field.Text);
        // The 5 stays last because the paste goes in before it and is cut at the limit, without
        // pushing old text out.
        Assert.EndsWith("5", field.Text);
    }

    [Fact]
    public void A_tap_elsewhere_or_a_closed_menu_takes_the_focus_and_the_caret_away()
    {
        using var game = OpenField(out var field);
        game.Host.Type("12");
        Assert.True(field.Focused);
        Assert.Equal(2, field.Label.CaretIndex);
        game.Host.Tap(game.InsertBtn());
        Assert.False(field.Focused);
        Assert.Equal(-1, field.Label.CaretIndex);
        // Typing without focus must leave the text alone.
        game.Host.Type("3");
        Assert.Equal("12", field.Text);

        game.Host.PressKeys(TextKey.Home);
        game.Host.Tap(field.gameObject.GetComponent<UIRect>());
        Assert.True(field.Focused);
        Assert.Equal(2, field.Caret);
        // A tap on the field that has the focus puts the caret at the end again.
        game.Host.PressKeys(TextKey.Home);
        Assert.Equal(0, field.Caret);
        game.Host.Tap(field.gameObject.GetComponent<UIRect>());
        Assert.Equal(2, field.Caret);
        game.Host.PressBack();
        game.Host.Type("3");
        Assert.Equal("12", field.Text);
        Assert.False(field.Focused);
    }

    [Fact]
    public void The_caret_blinks_while_the_player_pauses_and_stays_lit_while_typing()
    {
        using var game = OpenField(out var field);
        game.Host.Type("1");
        var seen = new List<int>();
        // Twenty frames are enough to see both phases of the blink, the real position 1 and the
        // hidden -1.
        for (int i = 0; i < 20; i++)
        {
            game.Host.Step();
            seen.Add(field.Label.CaretIndex);
        }
        Assert.Contains(1, seen);
        Assert.Contains(-1, seen);
        // The blink may be in either phase here, and typing must light the caret at once.
        game.Host.Type("2");
        Assert.Equal(2, field.Label.CaretIndex);
    }

    [Fact]
    public void Enter_applies_what_was_typed()
    {
        using var game = OpenField(out _);
        game.Host.Scene.Keyboard.Type("123");
        game.Host.PressKeys(TextKey.Enter);
        Assert.Equal(FixedTexts.CouponWrongNumber, game.Status());
    }
}
