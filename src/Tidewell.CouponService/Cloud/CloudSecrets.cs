using System.Security.Cryptography;
using System.Text;

namespace Tidewell.CouponService.Cloud;

/// <summary>
/// The secrets of cloud saves. A computer proves its account with a random secret of its own,
/// kept here only as a SHA-256 hash (it has 256 random bits, so a fast hash is enough). A transfer
/// code and a PIN, which a person reads aloud and types, are short: they are kept only as slow,
/// salted PBKDF2 hashes, and guessing them is rate-limited.
/// </summary>
public static class CloudSecrets
{
    /// <summary>Letters and digits that cannot be mistaken for one another (no 0/O/D/Q, 1/I/L, 2/Z, 5/S, 6/G, 8/B).</summary>
    public const string CodeAlphabet = "ACEFHJKMNPRTUVWXY3479";
    /// <summary>The first four characters of a code find its account; the other eight are its secret.</summary>
    public const int LookupLength = 4, CodeLength = 12;
    public const int MinPinLength = 4, MaxPinLength = 8;
    const int Iterations = 60_000;

    /// <summary>A new transfer code, twelve characters.</summary>
    public static string NewCode()
    {
        var chars = new char[CodeLength];
        for (int i = 0; i < chars.Length; i++) chars[i] = CodeAlphabet[RandomNumberGenerator.GetInt32(CodeAlphabet.Length)];
        return new string(chars);
    }

    /// <summary>The code as it is shown: three groups of four, such as "ACEF-HJKM-NPRT".</summary>
    public static string Format(string code) => $"{code[..4]}-{code[4..8]}-{code[8..]}";

    /// <summary>A typed code without spaces and dashes, in capitals; null when it cannot be a code.</summary>
    public static string Normalise(string typed)
    {
        if (typed == null || typed.Length > 40) return null;
        var sb = new StringBuilder(CodeLength);
        foreach (var ch in typed)
        {
            if (ch is ' ' or '-') continue;
            var up = char.ToUpperInvariant(ch);
            if (!CodeAlphabet.Contains(up)) return null;
            sb.Append(up);
        }
        return sb.Length == CodeLength ? sb.ToString() : null;
    }

    public static bool IsPin(string pin) => pin != null && pin.Length >= MinPinLength && pin.Length <= MaxPinLength && pin.All(char.IsAsciiDigit);

    /// <summary>A computer's secret as the client sends it: 64 lowercase hex characters (256 bits).</summary>
    public static bool IsDeviceSecret(string secret) => secret != null && secret.Length == 64 && secret.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');

    public static string DeviceHash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(secret)));

    /// <summary>"pbkdf2-sha256$iterations$salt$hash", salted afresh each time.</summary>
    public static string SlowHash(string value)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(value), salt, Iterations, HashAlgorithmName.SHA256, 32);
        return $"pbkdf2-sha256${Iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}";
    }

    public static bool SlowHashMatches(string stored, string value)
    {
        var parts = stored?.Split('$');
        if (parts is not { Length: 4 } || parts[0] != "pbkdf2-sha256" || !int.TryParse(parts[1], out var iterations) || iterations < 1) return false;
        byte[] salt, expected;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException) { return false; }
        var actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(value), salt, iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }
}
