using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Tidewell.Services;

/// <summary>
/// The game's HTTP client for its own web services: a form POST or a JSON request to a path under
/// the service's base address, with a time-out, following no redirect (a reply that points
/// elsewhere is a failure, so nothing the game sends ever reaches a host it was not given),
/// reading at most a small reply. A form POST throws <see cref="HttpRequestException"/> for any
/// status outside 200 to 299; a JSON request hands the status back with the body, as its
/// statuses carry meaning. A broken connection, a redirect or the time-out throws; the reply's
/// text comes back as UTF-8.
/// </summary>
public sealed class GameServiceHttp : IDisposable
{
    /// <summary>Replies longer than this are not what a game service answers and are not read further.</summary>
    public const int MaxReplyBytes = 4096;

    readonly HttpClient http;

    public GameServiceHttp(TimeSpan timeout, int maxReplyBytes = MaxReplyBytes)
    {
        Timeout = timeout;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            UseProxy = false,
            ConnectTimeout = timeout,
            AutomaticDecompression = DecompressionMethods.None,
        };
        http = new HttpClient(handler) { Timeout = timeout, MaxResponseContentBufferSize = maxReplyBytes };
    }

    public TimeSpan Timeout { get; }

    /// <summary>The client to send with: <paramref name="current"/> while its time-out still holds, else a new one in its place.</summary>
    public static GameServiceHttp ForTimeout(GameServiceHttp current, TimeSpan timeout, int maxReplyBytes = MaxReplyBytes)
    {
        if (current != null && current.Timeout == timeout) return current;
        current?.Dispose();
        return new GameServiceHttp(timeout, maxReplyBytes);
    }

    /// <summary>The address of a path under a base address; only http and https are accepted.</summary>
    public static Uri Target(string baseAddress, string path)
    {
        if (!Uri.TryCreate(baseAddress, UriKind.Absolute, out var root))
            throw new HttpRequestException($"\"{baseAddress}\" is not a service address");
        var target = new Uri(root, path);
        if (target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps)
            throw new HttpRequestException("a game service needs an http or https address");
        return target;
    }

    /// <summary>POSTs a form (already encoded) and returns the reply's text.</summary>
    public async Task<string> PostFormAsync(string baseAddress, string path, string form)
    {
        var target = Target(baseAddress, path);
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(form));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        using var response = await http.PostAsync(target, content).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        if (status is < 200 or > 299)
            throw new HttpRequestException($"the service answered {status}", null, response.StatusCode);
        var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        // Bytes that are no UTF-8 become U+FFFD, which no reader of a reply accepts.
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Sends a JSON body (or none) with a bearer secret (or none); returns the status and the reply's text.</summary>
    public async Task<(int Status, string Body)> SendJsonAsync(HttpMethod method, string baseAddress, string path, string bearer, string json)
    {
        using var request = new HttpRequestMessage(method, Target(baseAddress, path));
        if (bearer != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        if (json != null) request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        using var response = await http.SendAsync(request).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        if (status is >= 300 and <= 399) throw new HttpRequestException($"the service answered {status}", null, response.StatusCode);
        var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        return (status, Encoding.UTF8.GetString(bytes));
    }

    public void Dispose() => http.Dispose();
}
