using System.Text;
using System.Text.Json;

namespace Tidewell.Config;

/// <summary>The build settings in force and where they came from, with what was wrong in the file.</summary>
public sealed record PackagingSettings(BuildSettings Build, string Source, IReadOnlyList<string> Problems)
{
    /// <summary>One line for --help and the log: where the settings come from and what they are.</summary>
    public string Describe()
        => $"{Source}: coupon service {Build.CouponServiceBaseAddress}, store web host {Build.StoreWebHost}, adverts {PackagingFile.AdvertsName(Build.AdvertNetworks)}";
}

/// <summary>
/// tidewell.json, the packaging settings a build ships beside its executable: the coupon service's
/// address, the store's web host and the advert networks that serve adverts. A packager edits the
/// file instead of the code; a setting the file leaves out, or gets wrong, keeps the game's own
/// value, and what was wrong is told, never fatal.
/// </summary>
public static class PackagingFile
{
    public const string FileName = "tidewell.json";
    /// <summary>Far more than three settings take: a larger file is not this one.</summary>
    public const int MaxBytes = 64 * 1024;
    public const string CouponServiceKey = "couponService", StoreWebHostKey = "storeWebHost", AdvertsKey = "adverts";

    /// <summary>Reads the file in a folder (the executable's); without one, the game's own settings are in force.</summary>
    public static PackagingSettings Read(string folder, BuildSettings defaults = null)
    {
        defaults ??= BuildSettings.Default;
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new PackagingSettings(defaults, $"built in (no {FileName} beside the executable)", Array.Empty<string>());
        string text;
        try
        {
            text = ReadBounded(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PackagingSettings(defaults, $"built in ({path} cannot be read)", new[] { $"{path} cannot be read: {e.Message}" });
        }
        return Parse(text, path, defaults);
    }

    /// <summary>The settings a file's text gives, over the defaults.</summary>
    public static PackagingSettings Parse(string text, string source, BuildSettings defaults = null)
    {
        var build = defaults ?? BuildSettings.Default;
        var problems = new List<string>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            return new PackagingSettings(build, $"built in ({source} is not valid JSON)", new[] { $"{source} is not valid JSON ({e.Message.Split('.')[0]}); the built-in settings are used" });
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return new PackagingSettings(build, $"built in ({source} holds no object)", new[] { $"{source} holds no JSON object; the built-in settings are used" });
            foreach (var setting in document.RootElement.EnumerateObject())
            {
                var value = setting.Value.ValueKind == JsonValueKind.String ? setting.Value.GetString() : null;
                switch (setting.Name)
                {
                    case CouponServiceKey when IsServiceAddress(value):
                        build = build with { CouponServiceBaseAddress = value.TrimEnd('/') };
                        break;
                    case CouponServiceKey:
                        problems.Add($"{source}: \"{CouponServiceKey}\" takes an http or https address, not {Shown(setting.Value)}");
                        break;
                    case StoreWebHostKey when IsHostName(value):
                        build = build with { StoreWebHost = value };
                        break;
                    case StoreWebHostKey:
                        problems.Add($"{source}: \"{StoreWebHostKey}\" takes a host name such as play.google.com, not {Shown(setting.Value)}");
                        break;
                    case AdvertsKey when ParseAdverts(value) is { } networks:
                        build = build with { AdvertNetworks = networks };
                        break;
                    case AdvertsKey:
                        problems.Add($"{source}: \"{AdvertsKey}\" takes none, first, second or both, not {Shown(setting.Value)}");
                        break;
                    default:
                        problems.Add($"{source}: \"{Clip(setting.Name)}\" is no setting (the settings are {CouponServiceKey}, {StoreWebHostKey} and {AdvertsKey})");
                        break;
                }
            }
        }
        return new PackagingSettings(build, source, problems);
    }

    public static AdvertNetworks? ParseAdverts(string value) => value switch
    {
        "none" => AdvertNetworks.None,
        "first" => AdvertNetworks.First,
        "second" => AdvertNetworks.Second,
        "both" => AdvertNetworks.Both,
        _ => null,
    };

    public static string AdvertsName(AdvertNetworks networks) => networks switch
    {
        AdvertNetworks.None => "none",
        AdvertNetworks.First => "first",
        AdvertNetworks.Second => "second",
        _ => "both",
    };

    /// <summary>An absolute http or https address with a host.</summary>
    public static bool IsServiceAddress(string value)
        => value is { Length: > 0 and <= 2048 } && Uri.TryCreate(value, UriKind.Absolute, out var uri)
           && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    /// <summary>A plain DNS host name: labels of letters, digits and hyphens joined by dots.</summary>
    static bool IsHostName(string value)
        => value is { Length: > 0 and <= 253 } && Uri.CheckHostName(value) == UriHostNameType.Dns && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-');

    static string Shown(JsonElement value) => Clip(value.GetRawText());

    static string Clip(string text) => text.Length <= 60 ? text : text.Substring(0, 60) + "…";

    static string ReadBounded(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        var bytes = new byte[MaxBytes + 1];
        int total = 0, n;
        while (total < bytes.Length && (n = fs.Read(bytes, total, bytes.Length - total)) > 0) total += n;
        if (total > MaxBytes) throw new IOException($"it is larger than {MaxBytes} bytes");
        return new UTF8Encoding(false).GetString(bytes, 0, total).TrimStart('\uFEFF');
    }
}
