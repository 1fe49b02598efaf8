using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Tidewell.CouponService;

/// <summary>
/// POST "/Tidewell/SpendCoupon.php" with the form field "num". The reply body is the coupon's
/// reward as a whole number (positive: ten-thousands of coins; zero or negative: a creature
/// level), or "unusable" for a number that is unknown, used, revoked or expired. A request that
/// is not such a form gets 400; a body over the limit 413; too many tries 429.
/// </summary>
public static class RedeemEndpoint
{
    public const string Path = "/Tidewell/SpendCoupon.php";
    public const string Unusable = "unusable";

    public static async Task<IResult> Handle(HttpContext http, CouponStore store, CouponLog log, ILoggerFactory loggers, CouponServerOptions options)
    {
        var logger = loggers.CreateLogger("Tidewell.Coupons");
        var started = Stopwatch.GetTimestamp();
        var client = http.Connection.RemoteIpAddress?.ToString() ?? "?";
        if (!http.Request.HasFormContentType) return Refuse(logger, client, "not a form", StatusCodes.Status400BadRequest);
        IFormCollection form;
        try
        {
            form = await http.Request.ReadFormAsync(http.RequestAborted);
        }
        catch (BadHttpRequestException e)
        {
            return Refuse(logger, client, "unreadable body", e.StatusCode);
        }
        catch (InvalidDataException)
        {
            return Refuse(logger, client, "unreadable form", StatusCodes.Status400BadRequest);
        }
        var values = form["num"];
        if (values.Count != 1 || !TryParseNumber(values[0], out var number))
            return Refuse(logger, client, "no coupon number", StatusCodes.Status400BadRequest);
        if (options.ConstantReply != null) return Results.Text(options.ConstantReply);

        int? reward = number is >= CouponStore.LowestNumber and <= CouponStore.HighestNumber
            ? await store.RedeemAsync(number, DateTimeOffset.UtcNow, http.RequestAborted)
            : null;
        logger.LogInformation("redeem {Coupon} from {Client}: {Outcome} in {ElapsedMs:0.0} ms", log.Hash(values[0]), client,
            reward.HasValue ? "paid" : Unusable, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        return Results.Text(reward.HasValue ? reward.Value.ToString(CultureInfo.InvariantCulture) : Unusable);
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

    static IResult Refuse(ILogger logger, string client, string why, int status)
    {
        logger.LogWarning("refused a request from {Client}: {Reason} ({Status})", client, why, status);
        return Results.StatusCode(status);
    }
}
