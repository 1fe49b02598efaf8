using System.Net;

namespace Tidewell.CouponService;

/// <summary>The service listens on this machine's loopback interface only.</summary>
public static class LoopbackUrl
{
    /// <summary>Throws when the address is not an http address on a loopback host.</summary>
    public static void Check(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp)
            throw new ArgumentException($"\"{url}\" is not an http address such as {CouponServerOptions.DefaultUrl}");
        var host = uri.Host.Trim('[', ']');
        bool loopback = host == "localhost" || (IPAddress.TryParse(host, out var ip) && IPAddress.IsLoopback(ip));
        if (!loopback) throw new ArgumentException($"the service listens on loopback only (127.0.0.1, [::1] or localhost), not on {uri.Host}");
    }
}
