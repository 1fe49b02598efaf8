using System.Net.Http.Headers;
using System.Text;
using Tidewell.Platform;

namespace Tidewell.Services;

/// <summary>The end of a coupon request: the reply's text, or a failure (no network, a time-out, an error status, a broken reply).</summary>
public readonly record struct CouponReply(bool Failed, string Body);

/// <summary>
/// Sends a coupon to the coupon service off the frame loop, with a time-out, and hands the end
/// back on the game thread in the first frame after it arrives, so the window keeps drawing
/// while the network is slow or gone. One request runs at a time.
/// </summary>
public sealed class CouponClient : Component
{
    public const string SpendPath = "/Tidewell/SpendCoupon.php";
    /// <summary>Replies longer than this are not a number and are not read further.</summary>
    public const int MaxReplyBytes = 4096;

    /// <summary>Scheme and host (and port) of the coupon service.</summary>
    public string BaseAddress;
    public TimeSpan Timeout = TimeSpan.FromSeconds(10);

    HttpClient http;
    TimeSpan httpTimeout;
    Task<string> pending;
    Action<CouponReply> whenDone;

    /// <summary>A request is on its way.</summary>
    public bool Busy => pending != null;

    /// <summary>Starts a request for a coupon number; false (and nothing sent) while another one runs.</summary>
    public bool Send(int number, Action<CouponReply> done)
    {
        if (Busy) return false;
        whenDone = done;
        pending = Post(CouponNumbers.FormBody(number));
        return true;
    }

    async Task<string> Post(string form)
    {
        var target = new Uri(new Uri(BaseAddress, UriKind.Absolute), SpendPath);
        if (target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps)
            throw new HttpRequestException("the coupon service needs an http or https address");
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(form));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        using var response = await Http().PostAsync(target, content).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        return Encoding.UTF8.GetString(bytes);
    }

    HttpClient Http()
    {
        if (http == null || httpTimeout != Timeout)
        {
            http?.Dispose();
            http = new HttpClient { Timeout = Timeout, MaxResponseContentBufferSize = MaxReplyBytes };
            httpTimeout = Timeout;
        }
        return http;
    }

    protected internal override void Update()
    {
        if (pending == null || !pending.IsCompleted) return;
        var task = pending;
        var done = whenDone;
        pending = null;
        whenDone = null;
        done?.Invoke(task.IsCompletedSuccessfully ? new CouponReply(false, task.Result) : new CouponReply(true, null));
        // The failure was turned into a status; observe it so it is not reported again.
        _ = task.Exception;
    }

    protected internal override void OnApplicationQuit() => http?.Dispose();
}
