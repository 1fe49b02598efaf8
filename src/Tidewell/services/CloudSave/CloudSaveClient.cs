using Tidewell.Platform;

namespace Tidewell.Services.CloudSave;

/// <summary>
/// Talks to the cloud saves of the game's service off the frame loop, with a time-out, and hands
/// each reply back on the game thread in the first frame after it arrives; the window keeps
/// drawing while the network is slow or gone. It follows no redirect (a reply that points
/// elsewhere is a failure, so the account's secret never reaches a host it was not given) and
/// reads at most a small reply. One request runs at a time.
/// </summary>
public sealed class CloudSaveClient : Component
{
    public const string Prefix = "/Tidewell/cloud";
    /// <summary>A saved game with its facts is well under this.</summary>
    public const int MaxReplyBytes = 64 * 1024;

    /// <summary>Scheme and host (and port) of the game's service.</summary>
    public string BaseAddress;
    public TimeSpan Timeout = TimeSpan.FromSeconds(10);

    GameServiceHttp http;
    readonly PendingReply<CloudReply> reply = new(new CloudReply(true, 0, null));

    public bool Busy => reply.Busy;

    /// <summary>Starts a request (a JSON body or none, the account's secret or none); false, and nothing sent, while another one runs.</summary>
    public bool Send(HttpMethod method, string path, string secret, string json, Action<CloudReply> done)
        => reply.Start(async () =>
        {
            http = GameServiceHttp.ForTimeout(http, Timeout, MaxReplyBytes);
            var (status, body) = await http.SendJsonAsync(method, BaseAddress, Prefix + path, secret, json).ConfigureAwait(false);
            return new CloudReply(false, status, body);
        }, done);

    protected internal override void Update() => reply.Deliver();

    protected internal override void OnApplicationQuit() => http?.Dispose();
}
