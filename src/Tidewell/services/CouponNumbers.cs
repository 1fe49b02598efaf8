using System.Globalization;
using System.Security.Cryptography;

namespace Tidewell.Services;

/// <summary>
/// What the coupon menu accepts from the player and from the coupon service. Both come from
/// outside and are read strictly: a typed coupon is exactly eight characters once trimmed and a
/// 32-bit whole number with an optional sign; a reply is one whole number in ASCII digits with
/// an optional sign and spaces, tabs or line breaks around it, and only rewards the game can
/// hand out count.
/// </summary>
public static class CouponNumbers
{
    public const int Length = 8;
    /// <summary>The deepest level a reply can name (creature levels run 0 to 47).</summary>
    public const int LowestReply = -47;
    /// <summary>The most ten-thousands of coins that still fit a 32-bit reward pop-up.</summary>
    public const int HighestReply = int.MaxValue / 10000;
    /// <summary>A request identity: 128 random bits as 32 lower-case hexadecimal digits.</summary>
    public const int RequestLength = 32;

    public static bool TryParseTyped(string typed, out int number)
    {
        number = 0;
        var t = (typed ?? "").Trim();
        return t.Length == Length && int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>
    /// The reply as a 32-bit whole number; false when it is anything else. Only space, tab, line
    /// feed and carriage return count as the white space round it; any other character (another
    /// control character, a NUL, a byte-order mark, a digit of another script) spoils it.
    /// </summary>
    public static bool TryParseReply(string body, out int value)
    {
        value = 0;
        if (body == null) return false;
        int start = 0, end = body.Length;
        while (start < end && IsSpace(body[start])) start++;
        while (end > start && IsSpace(body[end - 1])) end--;
        int i = start;
        bool negative = false;
        if (i < end && body[i] is '+' or '-') negative = body[i++] == '-';
        if (i == end) return false;
        long magnitude = 0;
        for (; i < end; i++)
        {
            var c = body[i];
            if (c is < '0' or > '9') return false;
            magnitude = magnitude * 10 + (c - '0');
            if (magnitude > 1L + int.MaxValue) return false;
        }
        var signed = negative ? -magnitude : magnitude;
        if (signed is < int.MinValue or > int.MaxValue) return false;
        value = (int)signed;
        return true;
    }

    static bool IsSpace(char c) => c is ' ' or '\t' or '\n' or '\r';

    /// <summary>Whether a reply names a reward the game can give: a level of the field or coins that fit the pop-up.</summary>
    public static bool IsUsable(int reply) => reply is >= LowestReply and <= HighestReply;

    /// <summary>
    /// The request body: "num=" and the number in decimal (no leading zeros, a minus sign kept),
    /// then "&amp;request=" and the request identity when there is one.
    /// </summary>
    public static string FormBody(int number, string request = null)
    {
        var num = "num=" + number.ToString(CultureInfo.InvariantCulture);
        return request == null ? num : num + "&request=" + request;
    }

    /// <summary>A new request identity, from the system's random number generator.</summary>
    public static string NewRequestIdentity() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(RequestLength / 2));

    /// <summary>Whether a text is a request identity as the game makes them.</summary>
    public static bool IsRequestIdentity(string text)
    {
        if (text is not { Length: RequestLength }) return false;
        foreach (var c in text)
            if (c is not (>= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }
}
