using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.Services;
using Tidewell.State;

namespace Tidewell.Menus;

/// <summary>
/// The coupon menu, opened from the strip: the player types an eight-digit coupon number and
/// applies it. The coupon service answers with one number: a positive one is ten-thousands of
/// coins, paid through a reward pop-up; zero or a negative one names a level, to which the
/// highest level reached rises (and the boast menu shows it off). A result closes every menu
/// and clears the field; a wrong number, an unusable reply or a failed request stays open with
/// its status line. The status line is Korean in every language, with its meaning beneath it in
/// the player's language. The request runs off the frame loop, and "applying" shows while it does.
/// </summary>
public sealed class Coupon_Menu : Component
{
    public UI_Control UI_Control;
    public UILabel StatusText;
    /// <summary>The meaning of the status line in the player's language; empty in Korean.</summary>
    public UILabel StatusMeaningText;
    public UILabel CouponText;
    /// <summary>The field that feeds <see cref="CouponText"/>.</summary>
    public UITextField CouponField;
    public CouponRedemptions CouponRedemptions;

    public void Coupon_Menu_Open()
    {
        // A redemption still on its way keeps its status, so the guard holds until it ends.
        Status_Set(CouponRedemptions.Busy ? FixedTexts.CouponApplying : "");
        gameObject.SetActive(true);
        CouponField.Focus();
    }

    public void ColseBtn_OnClick() => gameObject.SetActive(false);

    public bool ActiveStateGet() => gameObject.ActiveSelf;

    /// <summary>Writes the status line and its meaning in the language in use.</summary>
    public void Status_Set(string status)
    {
        StatusText.Text = status;
        StatusMeaningText.Text = ServiceTexts.CouponMeaning(status, Localizing.CurrentSet);
    }

    /// <summary>The language changed: the hint and the meaning line follow it.</summary>
    public void LanguageSet(TextSet set)
    {
        CouponField.Hint.Text = ServiceTexts.CouponHint.In(set);
        StatusMeaningText.Text = ServiceTexts.CouponMeaning(StatusText.Text, set);
    }

    public void InsertBtn_OnClick()
    {
        if (StatusText.Text == FixedTexts.CouponApplying || CouponRedemptions.Busy) return;
        Status_Set(FixedTexts.CouponApplying);
        if (!CouponNumbers.TryParseTyped(CouponText.Text, out var number))
        {
            Status_Set(FixedTexts.CouponWrongNumber);
            return;
        }
        CouponRedemptions.Redeem(number, Reply_Apply);
    }

    /// <summary>Applies the service's answer, on the game thread, in the frame after it arrived.</summary>
    void Reply_Apply(CouponReply reply)
    {
        // A failure keeps the number, so the next press asks again for the same coupon.
        if (reply.Failed)
        {
            Status_Set(FixedTexts.CouponFailed);
            return;
        }
        CouponField.Text = "";
        // A reply that names no level of the field, or coins beyond the pop-up's range, cannot be used.
        if (!CouponNumbers.TryParseReply(reply.Body, out var a) || !CouponNumbers.IsUsable(a))
        {
            Status_Set(FixedTexts.CouponUnusable);
            return;
        }
        var newLevel = -1;
        if (a > 0)
        {
            Status_Set(FixedTexts.CouponDone);
            UI_Control.RewardItemValue_Insert(a * 10000);
        }
        else if (Data.fishLevel < -a)
        {
            newLevel = -a;
            Status_Set(FixedTexts.CouponDone);
        }
        // Closed while the request ran: the reward is given, and menus opened since stay open.
        if (ActiveStateGet()) UI_Control.MenuActiveCheckAndClose();
        // After the closing, so the boast menu of the new level stays open, as after a merge.
        if (newLevel >= 0) CouponRedemptions.Apply(a);
    }
}
