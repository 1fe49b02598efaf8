using Tidewell.Field;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Services;

/// <summary>
/// Redeems coupons so that no answer of the service is lost and none is paid twice. A coupon is
/// entered, with a new request identity, in the saved list of unsettled coupons and sent only
/// after that frame's save, so even a kill right after sending leaves it on record. It leaves the
/// list in the frame its answer is applied (the reward then owed through its pop-up, or the level
/// raised), in the same save. A request whose reply was lost stays and is sent again under the
/// same identity, which the service answers with the same reward: at the next press, and at the
/// next start, when every unsettled coupon is tried once in the background.
/// </summary>
public sealed class CouponRedemptions : Component
{
    public CouponClient CouponClient;
    public UI_Control UI_Control;
    public FishObject FishObject;

    CouponRequest asked;
    Action<CouponReply> askedDone;
    long askedFrame;
    readonly List<CouponRequest> toTry = new();
    bool startTried;

    /// <summary>A redemption pressed in the menu has not ended yet.</summary>
    public bool Busy => asked != null;

    /// <summary>Redeems a coupon number for the menu; <paramref name="done"/> gets the service's answer on the game thread.</summary>
    public void Redeem(int number, Action<CouponReply> done)
    {
        asked = Data.couponRequests.For(number);
        askedDone = done;
        askedFrame = Scene.Time.FrameCount;
        FishObject.DataControl.DataSaveCheckAndCommand();
        QueueUnsettled();
    }

    void QueueUnsettled()
    {
        foreach (var request in Data.couponRequests.Items)
            if (!toTry.Contains(request)) toTry.Add(request);
    }

    protected internal override void Update()
    {
        if (!Data.LoadedCheck) return;
        if (!startTried)
        {
            startTried = true;
            QueueUnsettled();
        }
        // Nothing asked and nothing left to try: the usual frame, with no list to sweep.
        if (asked == null && toTry.Count == 0) return;
        if (CouponClient.Busy) return;
        toTry.RemoveAll(r => !Data.couponRequests.Contains(r));
        CouponRequest next;
        if (asked != null)
        {
            // Sent once the frame that entered it has been saved.
            if (Scene.Time.FrameCount <= askedFrame) return;
            next = asked;
        }
        else if (toTry.Count > 0) next = toTry[0];
        else return;
        toTry.Remove(next);
        Send(next);
    }

    /// <summary>Sends a request; its own method so the reply's closure is made only when one is sent, not every frame.</summary>
    void Send(CouponRequest request) => CouponClient.Send(request.Number, request.Request, reply => Settled(request, reply));

    void Settled(CouponRequest request, CouponReply reply)
    {
        if (!reply.Failed)
        {
            // Any answer settles the coupon, a usable one or not; only a failure keeps it for another try.
            Data.couponRequests.Settle(request);
            FishObject.DataControl.DataSaveCheckAndCommand();
        }
        if (Equals(request, asked))
        {
            var done = askedDone;
            asked = null;
            askedDone = null;
            done?.Invoke(reply);
        }
        else if (!reply.Failed && CouponNumbers.TryParseReply(reply.Body, out var a) && CouponNumbers.IsUsable(a))
            Apply(a);
    }

    /// <summary>
    /// Gives what a usable answer names: ten-thousands of coins through a reward pop-up, or a
    /// level, which the highest level rises to (with the boast menu, as for a merge) if it is
    /// higher. Returns whether anything was given.
    /// </summary>
    public bool Apply(int a)
    {
        if (a > 0)
        {
            UI_Control.RewardItemValue_Insert(a * 10000);
            return true;
        }
        if (Data.fishLevel >= -a) return false;
        FishObject.FirstOfLevel(-a);
        return true;
    }
}
