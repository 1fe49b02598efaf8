namespace Tidewell.Platform;

/// <summary>
/// What the game hands to other apps: the action ("send"), the type ("image/*" or "text/plain"),
/// subject, title, the text, and the picture file it carries (null for none).
/// </summary>
public sealed record ShareRequest(string Action, string Type, string Subject, string Title, string Text, string Stream);

/// <summary>What became of a share: given up, its text handed on, or its text and its picture.</summary>
public enum ShareResult { Abandoned, TextShared, TextAndPictureShared }

/// <summary>Where shares go: on a phone the other apps; on the desktop the clipboard and the file manager.</summary>
public interface IShareTarget
{
    ShareResult Send(ShareRequest request);
}

/// <summary>Takes every share and keeps it, for a host with no other apps (and for tests to read).</summary>
public sealed class RecordingShareTarget : IShareTarget
{
    public readonly List<ShareRequest> Requests = new();

    public ShareResult Send(ShareRequest request)
    {
        Requests.Add(request);
        return request.Stream == null ? ShareResult.TextShared : ShareResult.TextAndPictureShared;
    }
}
