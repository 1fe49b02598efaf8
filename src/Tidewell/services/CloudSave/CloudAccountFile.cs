using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tidewell.Services.CloudSave;

/// <summary>What this computer knows of its cloud account: the account, its own secret, the transfer code and the version it last saved or loaded.</summary>
public sealed class CloudAccount
{
    public string Account { get; set; }
    public string Secret { get; set; }
    /// <summary>Shown as "XXXX-XXXX-XXXX"; null on a computer that was linked with another's code.</summary>
    public string Code { get; set; }
    public long Version { get; set; }

    /// <summary>A new secret of 256 random bits, as 64 lower-case hex digits.</summary>
    public static string NewSecret() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(CloudAccount))]
internal sealed partial class CloudAccountJson : JsonSerializerContext;

/// <summary>
/// The account file "cloud-account.json" in the data folder. It holds the secret that proves the
/// account, so only its owner may read it (mode 600 where the system has modes); it is written
/// through a temporary file and renamed into place, so a kill never leaves half a file. A file
/// that cannot be read as an account is left alone and counts as no account.
/// </summary>
public sealed class CloudAccountFile(string path)
{
    public const string FileName = "cloud-account.json";
    const int MaxBytes = 4096;

    public string Path => path;

    public CloudAccount Read()
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxBytes) return null;
            var account = JsonSerializer.Deserialize(File.ReadAllText(path), CloudAccountJson.Default.CloudAccount);
            if (account == null || string.IsNullOrEmpty(account.Account) || account.Account.Length > 64 || !IsSecret(account.Secret) || account.Version < 0) return null;
            if (account.Code is { Length: > 20 }) account.Code = null;
            return account;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { return null; }
    }

    public void Write(CloudAccount account)
    {
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var fs = new FileStream(temp, options))
        {
            JsonSerializer.Serialize(fs, account, CloudAccountJson.Default.CloudAccount);
            fs.Flush(flushToDisk: true);
        }
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temp, path, overwrite: true);
    }

    static bool IsSecret(string s) => s is { Length: 64 } && s.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');
}
