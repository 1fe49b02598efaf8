namespace Tidewell.Services.CloudSave;

/// <summary>The end of a cloud request: the reply's status and body, or a failure to get one (no service, a time-out, a redirect, a broken reply).</summary>
public readonly record struct CloudReply(bool Failed, int Status, string Body)
{
    public bool Ok => !Failed && Status is >= 200 and <= 299;
}
