using Microsoft.AspNetCore.Http;

namespace Tidewell.CouponService;

/// <summary>Answers a request that is refused (a malformed form, a body too large, too many tries) with its status, and logs why.</summary>
public static class Refusals
{
    public const string LogCategory = "Tidewell.Coupons";

    public static IResult Refuse(HttpContext http, string client, string why, int status)
    {
        var logger = http.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger(LogCategory);
        if (status >= 500) logger.LogError("refused a request from {Client}: {Reason} ({Status})", client, why, status);
        else logger.LogWarning("refused a request from {Client}: {Reason} ({Status})", client, why, status);
        http.RequestServices.GetService<CouponMetrics>()?.Refused(status);
        return Results.StatusCode(status);
    }
}
