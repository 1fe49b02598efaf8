namespace Tidewell.Platform;

/// <summary>Store links as a desktop can open them.</summary>
public static class StoreLinks
{
    const string MarketPrefix = "market://details?id=";

    /// <summary>
    /// The web address to open for a link: a store link becomes the store's web page for the same
    /// application id; an http or https address stays as it is; anything else gives null.
    /// </summary>
    public static string WebAddress(string url, string storeWebHost)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (url.StartsWith(MarketPrefix, StringComparison.Ordinal))
        {
            var id = url.Substring(MarketPrefix.Length);
            if (id.Length == 0) return null;
            url = $"https://{storeWebHost}/store/apps/details?id={Uri.EscapeDataString(id)}";
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        return uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp ? uri.AbsoluteUri : null;
    }
}
