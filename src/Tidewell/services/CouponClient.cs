using Tidewell.Platform;

namespace Tidewell.Services;

/// <summary>The end of a coupon request: the reply's text, or a failure (no network, a time-out, an error status, a redirect, a broken reply).</summary>
public readonly record struct CouponReply(bool Failed, string Body);

/// <summary>
/// Sends a coupon to the coupon service off the frame loop, with a time-out, and hands the end
/// back on the game thread in the first frame after it arrives, so the window keeps drawing
/// while the network is slow or gone. One request runs at a time.
/// </summary>
public sealed class CouponClient : Component
{
    public const string SpendPath = "/Tidewell/SpendCoupon.php";

    /// <summary>Scheme and host (and port) of the coupon service.</summary>
    public string BaseAddress;
    public TimeSpan Timeout = TimeSpan.FromSeconds(10);

    GameServiceHttp http;
    readonly PendingReply<CouponReply> reply = new(new CouponReply(true, null));

    /// <summary>A request is on its way.</summary>
    public bool Busy => reply.Busy;

    /// <summary>Starts a request for a coupon number under a request identity; false (and nothing sent) while another one runs.</summary>
    public bool Send(int number, string request, Action<CouponReply> done)
        => reply.Start(async () =>
        {
            http = GameServiceHttp.ForTimeout(http, Timeout);
            return new CouponReply(false, await http.PostFormAsync(BaseAddress, SpendPath, CouponNumbers.FormBody(number, request)).ConfigureAwait(false));
        }, done);

    protected internal override void Update() => reply.Deliver();

    protected internal override void OnApplicationQuit() => http?.Dispose();
}
