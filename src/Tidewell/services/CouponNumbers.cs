using System.Globalization;

namespace Tidewell.Services;

/// <summary>
/// What the coupon menu accepts from the player and from the coupon service. Both come from
/// outside and are read strictly: a typed coupon is exactly eight characters once trimmed and a
/// 32-bit whole number with an optional sign; a reply is one whole number with white space
/// around it allowed, and only rewards the game can hand out count.
/// </summary>
public static class CouponNumbers
{
    public const int Length = 8;
    /// <summary>The deepest level a reply can name (creature levels run 0 to 47).</summary>
    public const int LowestReply = -47;
    /// <summary>The most ten-thousands of coins that still fit a 32-bit reward pop-up.</summary>
    public const int HighestReply = int.MaxValue / 10000;

    public static bool TryParseTyped(string typed, out int number)
    {
        number = 0;
        var t = (typed ?? "").Trim();
        return t.Length == Length && int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>The reply as a 32-bit whole number; false when it is anything else.</summary>
    public static bool TryParseReply(string body, out int value)
        => int.TryParse(body, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Whether a reply names a reward the game can give: a level of the field or coins that fit the pop-up.</summary>
    public static bool IsUsable(int reply) => reply is >= LowestReply and <= HighestReply;

    /// <summary>The request body: "num=" and the number in decimal (no leading zeros, a minus sign kept).</summary>
    public static string FormBody(int number) => "num=" + number.ToString(CultureInfo.InvariantCulture);
}
