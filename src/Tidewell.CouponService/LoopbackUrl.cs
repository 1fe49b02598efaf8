using System.Net;

namespace Tidewell.CouponService;

/// <summary>One address the service listens on: a loopback IP address, or localhost (both loopback families), and a port.</summary>
public readonly record struct ListenAddress(string Url, IPAddress Address, int Port)
{
    /// <summary>localhost: Kestrel binds 127.0.0.1 and [::1] both.</summary>
    public bool IsLocalhost => Address == null;
}

/// <summary>The service listens on this machine's loopback interface only.</summary>
public static class LoopbackUrl
{
    /// <summary>
    /// Every address of a list separated by ';' (as ASP.NET Core's --urls takes them), each checked;
    /// throws on the first that is not an http address on a loopback host, so nothing is bound.
    /// </summary>
    public static IReadOnlyList<ListenAddress> ParseAll(string urls)
    {
        var parts = (urls ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0) throw new ArgumentException($"no address to listen on; give one such as {CouponServerOptions.DefaultUrl}");
        return parts.Select(Parse).ToArray();
    }

    /// <summary>Throws when an address of the list is not an http address on a loopback host.</summary>
    public static void Check(string urls) => ParseAll(urls);

    static ListenAddress Parse(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp)
            throw new ArgumentException($"\"{url}\" is not an http address such as {CouponServerOptions.DefaultUrl}");
        if (uri.AbsolutePath != "/" || uri.Query != "" || uri.UserInfo != "")
            throw new ArgumentException($"\"{url}\" names more than a host and a port");
        var host = uri.Host.Trim('[', ']');
        if (host == "localhost")
            // Kestrel cannot pick a free port for both loopback families at once; port 0 takes IPv4's.
            return new ListenAddress(url, uri.Port == 0 ? IPAddress.Loopback : null, uri.Port);
        if (IPAddress.TryParse(host, out var ip) && IPAddress.IsLoopback(ip))
            return new ListenAddress(url, ip, uri.Port);
        throw new ArgumentException($"the service listens on loopback only (127.0.0.1, [::1] or localhost), not on {uri.Host}");
    }
}
