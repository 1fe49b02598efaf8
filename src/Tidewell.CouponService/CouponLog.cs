using System.Security.Cryptography;
using System.Text;

namespace Tidewell.CouponService;

/// <summary>
/// Names a coupon in the logs by a keyed hash, never by its number: eight digits are few enough
/// that a plain hash could be reversed by trying them all, so the hash needs a key the logs lack.
/// </summary>
public sealed class CouponLog
{
    readonly byte[] key;

    public CouponLog(byte[] key) => this.key = key is { Length: > 0 } ? key : RandomNumberGenerator.GetBytes(32);

    public string Hash(string number)
    {
        var mac = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(number ?? ""));
        return Convert.ToHexStringLower(mac, 0, 8);
    }
}
