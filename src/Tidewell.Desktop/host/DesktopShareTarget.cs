using Raylib_cs;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>
/// The desktop's stand-in for sending to other apps: the text goes to the clipboard, and a share
/// that carries a picture opens the picture's folder in the file manager. When the clipboard
/// does not take the text the share is given up; when no file manager starts, only the link went.
/// </summary>
public sealed class DesktopShareTarget : IShareTarget
{
    readonly Func<string, bool> openFolder;

    public DesktopShareTarget(Func<string, bool> openFolder) => this.openFolder = openFolder;

    public ShareResult Send(ShareRequest request)
    {
        if (string.IsNullOrEmpty(request.Text)) return ShareResult.Abandoned;
        Raylib.SetClipboardText(request.Text);
        if (Raylib.GetClipboardText_() != request.Text) return ShareResult.Abandoned;
        if (request.Stream == null) return ShareResult.TextShared;
        var folder = Path.GetDirectoryName(Path.GetFullPath(request.Stream));
        // Without a file manager the link is still on the clipboard, and the notice says so.
        return folder != null && openFolder(folder) ? ShareResult.TextAndPictureShared : ShareResult.TextShared;
    }
}
