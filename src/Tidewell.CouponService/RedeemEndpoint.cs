using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Tidewell.CouponService;

/// <summary>
/// POST "/Tidewell/SpendCoupon.php" with the form field "num" and, from the game, "request": an
/// identity of 32 lower-case hexadecimal digits that the game keeps until the coupon is settled.
/// The reply body is the coupon's reward as a whole number (positive: ten-thousands of coins;
/// zero or negative: a creature level), or "unusable" for a number that is unknown, used, revoked
/// or expired. The request that spent a coupon gets the same reward again for a day, so a reply
/// lost on the way can be asked for again; a form without "request" is answered as it always was.
/// A request that is not such a form gets 400; a body over the limit 413; too many tries 429; a
/// database that does not answer within the redemption's deadline 503, with nothing spent.
/// </summary>
public static class RedeemEndpoint
{
    public const string Path = "/Tidewell/SpendCoupon.php";
    public const string Unusable = "unusable";

    public static async Task<IResult> Handle(HttpContext http, CouponStore store, CouponLog log, CouponMetrics metrics, ILoggerFactory loggers, CouponServerOptions options)
    {
        var started = Stopwatch.GetTimestamp();
        var client = ClientAddress.Key(http.Connection.RemoteIpAddress);
        if (!http.Request.HasFormContentType) return Refusals.Refuse(http, client, "not a form", StatusCodes.Status400BadRequest);
        IFormCollection form;
        try
        {
            form = await http.Request.ReadFormAsync(http.RequestAborted);
        }
        catch (BadHttpRequestException e)
        {
            return Refusals.Refuse(http, client, "unreadable body", e.StatusCode);
        }
        catch (InvalidDataException)
        {
            return Refusals.Refuse(http, client, "unreadable form", StatusCodes.Status400BadRequest);
        }
        var values = form["num"];
        if (values.Count != 1 || !TryParseNumber(values[0], out var number))
            return Refusals.Refuse(http, client, "no coupon number", StatusCodes.Status400BadRequest);
        var requests = form["request"];
        if (requests.Count > 1 || (requests.Count == 1 && !IsRequestIdentity(requests[0])))
            return Refusals.Refuse(http, client, "a request identity that is not 32 lower-case hexadecimal digits", StatusCodes.Status400BadRequest);
        var request = requests.Count == 1 ? requests[0] : null;

        var outcome = number is >= CouponStore.LowestNumber and <= CouponStore.HighestNumber
            ? await store.RedeemAsync(number, request, DateTimeOffset.UtcNow, options.RedeemDeadline - Stopwatch.GetElapsedTime(started))
            : new RedeemOutcome(RedeemResult.Unknown);
        var took = Stopwatch.GetElapsedTime(started);
        metrics.Redeemed(outcome, took);
        var logger = loggers.CreateLogger(Refusals.LogCategory);
        if (!outcome.Pays && !outcome.Unusable)
        {
            // A redemption that timed out never reached its commit; after another failure the game's
            // retry with its request identity is answered again should the commit have gone through.
            logger.LogError("redeem {Coupon} from {Client} failed: database {Outcome}: {Error} (503 in {ElapsedMs:0.0} ms, {Spent})",
                log.Hash(values[0]), client, outcome.Word, outcome.Error, took.TotalMilliseconds,
                outcome.Result == RedeemResult.TimedOut ? "nothing spent" : "not paid");
            return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
        }
        logger.LogInformation("redeem {Coupon} from {Client}: {Outcome} in {ElapsedMs:0.0} ms", log.Hash(values[0]), client,
            outcome.Pays ? outcome.Word : Unusable + " (" + outcome.Word + ")", took.TotalMilliseconds);
        return Results.Text(outcome.Pays ? outcome.Reward.ToString(CultureInfo.InvariantCulture) : Unusable);
    }

    /// <summary>A decimal whole number with an optional minus sign, as the game sends it.</summary>
    public static bool TryParseNumber(string text, out int number)
    {
        number = 0;
        if (string.IsNullOrEmpty(text) || text.Length > 11) return false;
        for (int i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!(c is >= '0' and <= '9' || (c == '-' && i == 0 && text.Length > 1))) return false;
        }
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>The game's request identity: exactly 32 digits of 0-9 and a-f.</summary>
    public static bool IsRequestIdentity(string text)
    {
        if (text is not { Length: 32 }) return false;
        foreach (var c in text)
            if (c is not (>= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }
}
