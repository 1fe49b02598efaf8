/*
 * Checks the two status lines and the hint of the coupon menu, once through the menu itself and
 * once through ServiceTexts.CouponMeaning for each pairing of status and language. The menu test
 * types a number that is too short, which is refused without waiting for a reply, so no service is
 * started.
 */
using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.Tests.Menus;

namespace Tidewell.Tests.Coupons;

/// <summary>The coupon menu's words: the Korean status line with its meaning beneath in the player's language, and the field's hint.</summary>
[Collection("Scene")]
public sealed class CouponTextsTests
{
    /// <summary>
    /// Korean has an empty meaning because the status line above it is already Korean.
    /// </summary>
    [Theory]
    [InlineData(TextSet.English, "8-digit number", "Wrong coupon number: type its 8 digits.")]
    [InlineData(TextSet.Japanese, "8桁の番号", "クーポン番号が正しくありません(8桁)。")]
    [InlineData(TextSet.Chinese, "8 位數字", "優惠券號碼錯誤，請輸入 8 位數字。")]
    [InlineData(TextSet.Korean, "8자리 숫자", "")]
    public void The_status_keeps_its_Korean_line_and_says_what_it_means_beneath_in_the_players_language(TextSet set, string hint, string meaning)
    {
        using var game = CouponGame.OpenCoupon(new Uri("http://127.0.0.1:9"));
        // The language is chosen with the menu already open, so the hint has to follow the change.
        game.World.Localizing.LanguageChoose(set);
        var menu = game.Coupon();
        var field = menu.CouponField;
        Assert.Equal(hint, field.Hint.Text);
        Assert.True(field.Hint.gameObject.ActiveInHierarchy);
        Assert.Equal(("", ""), (menu.StatusText.Text, menu.StatusMeaningText.Text));

        game.TypeCoupon("1234");
        // The hint shows while the field is empty and gives way to typed text.
        Assert.False(field.Hint.gameObject.ActiveInHierarchy);
        game.Host.Tap(game.InsertBtn());
        Assert.Equal(FixedTexts.CouponWrongNumber, menu.StatusText.Text);
        Assert.Equal(meaning, menu.StatusMeaningText.Text);

        // A change of language while the menu is open rewrites the meaning, not the Korean line.
        game.World.Localizing.LanguageChoose(set == TextSet.English ? TextSet.Japanese : TextSet.English);
        Assert.Equal(FixedTexts.CouponWrongNumber, menu.StatusText.Text);
        // English switches to Japanese and the others to English, so the new meaning always
        // differs from the old and is never empty, even when coming from Korean.
        Assert.NotEqual(meaning, menu.StatusMeaningText.Text);
        Assert.NotEqual("", menu.StatusMeaningText.Text);
    }

    [Fact]
    public void Every_status_line_has_a_meaning_in_each_language_but_Korean()
    {
        foreach (var status in FixedTexts.CouponTexts)
            foreach (var set in Enum.GetValues<TextSet>())
            {
                var meaning = ServiceTexts.CouponMeaning(status, set);
                // A meaning equal to the status also fails, which catches a lookup that merely
                // hands the Korean line back.
                if (set == TextSet.Korean) Assert.Equal("", meaning);
                else Assert.False(string.IsNullOrWhiteSpace(meaning) || meaning == status, $"{set} has no meaning for \"{status}\"");
            }
        // No status, no meaning: the state the menu opens in.
        Assert.Equal("", ServiceTexts.CouponMeaning("", TextSet.English));
    }
}
