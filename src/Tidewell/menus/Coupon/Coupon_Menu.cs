using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.Services;
using Tidewell.State;

namespace Tidewell.Menus;

/// <summary>
/// The coupon menu, opened from the strip: the player types an eight-digit coupon number and
/// applies it. The coupon service answers with one number: a positive one is ten-thousands of
/// coins, paid through a reward pop-up; zero or a negative one names a level, to which the
/// highest level reached rises. A result closes every menu; a wrong number, an unusable reply
/// or a failed request stays open with its status line, which is Korean in every language.
/// The request runs off the frame loop, and "applying" shows while it does.
/// </summary>
public sealed class Coupon_Menu : Component
{
    public UI_Control UI_Control;
    public UILabel StatusText;
    public UILabel CouponText;
    /// <summary>The field that feeds <see cref="CouponText"/>.</summary>
    public UITextField CouponField;
    public CouponClient CouponClient;

    public void Coupon_Menu_Open()
    {
        // A redemption still on its way keeps its status, so the guard holds until it ends.
        StatusText.Text = CouponClient.Busy ? FixedTexts.CouponApplying : "";
        gameObject.SetActive(true);
        CouponField.Focus();
    }

    public void ColseBtn_OnClick() => gameObject.SetActive(false);

    public bool ActiveStateGet() => gameObject.ActiveSelf;

    public void InsertBtn_OnClick()
    {
        if (StatusText.Text == FixedTexts.CouponApplying || CouponClient.Busy) return;
        StatusText.Text = FixedTexts.CouponApplying;
        if (!CouponNumbers.TryParseTyped(CouponText.Text, out var number))
        {
            StatusText.Text = FixedTexts.CouponWrongNumber;
            return;
        }
        CouponClient.Send(number, Reply_Apply);
    }

    /// <summary>Applies the service's answer, on the game thread, in the frame after it arrived.</summary>
    void Reply_Apply(CouponReply reply)
    {
        if (reply.Failed)
        {
            StatusText.Text = FixedTexts.CouponFailed;
            return;
        }
        // A reply that names no level of the field, or coins beyond the pop-up's range, cannot be used.
        if (!CouponNumbers.TryParseReply(reply.Body, out var a) || !CouponNumbers.IsUsable(a))
        {
            StatusText.Text = FixedTexts.CouponUnusable;
            return;
        }
        if (a > 0)
        {
            StatusText.Text = FixedTexts.CouponDone;
            UI_Control.RewardItemValue_Insert(a * 10000);
        }
        else if (Data.fishLevel < -a)
        {
            Data.fishLevel = -a;
            StatusText.Text = FixedTexts.CouponDone;
            // The service has spent the coupon: what it gave must not wait for the next periodic save.
            UI_Control.FishObject.DataControl.DataSaveCheckAndCommand();
        }
        // Closed while the request ran: the reward is paid, and menus opened since stay open.
        if (ActiveStateGet()) UI_Control.MenuActiveCheckAndClose();
    }
}
