using Tidewell.Platform;

namespace Tidewell.Services;

/// <summary>
/// The files and hand-overs behind screenshots: reading the screen, writing the one screenshot
/// file without ever leaving a torn picture, keeping a dated copy in the picture folder, and
/// handing a share to the share target. A failure gives up quietly and the game goes on.
/// </summary>
public static class ScreenShotService
{
    /// <summary>Colour of the picture a host without a screen captures.</summary>
    static readonly Color32 NoScreen = new(150, 205, 235, 255);

    /// <summary>
    /// The screen at its real pixel size; a host without a screen gives a plain picture of the
    /// screen's size. Null when there is nothing to read (a window shrunk to nothing).
    /// </summary>
    public static ScreenPicture Capture(Scene scene)
    {
        var reader = scene.App.ScreenReader;
        if (reader != null) return reader();
        var canvas = scene.Canvas;
        return ScreenPicture.Plain((int)MathF.Round(canvas.Width), (int)MathF.Round(canvas.Height), NoScreen);
    }

    /// <summary>
    /// Writes the picture as a PNG over <paramref name="path"/>: into a file beside it first, then
    /// moved into place, so a kill mid-write leaves the earlier picture or the new one, whole. When
    /// the write fails, the earlier picture is removed too, so no share sends it for the new one.
    /// </summary>
    public static bool WritePng(ScreenPicture picture, string path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        var temp = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var bytes = PngWriter.Encode(picture);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            TryDelete(temp);
            TryDelete(path);
            return false;
        }
    }

    /// <summary>
    /// Copies the screenshot into the picture folder as "Tidewell_YYYY-MM-DD_HH-mm-ss.png" (with
    /// "_2", "_3"… when that name is taken); the copy's path, or null when there is no screenshot
    /// or it cannot be copied.
    /// </summary>
    public static string SaveCopy(string screenShotFile, string pictureFolder, DateTime when)
    {
        if (string.IsNullOrEmpty(screenShotFile) || string.IsNullOrEmpty(pictureFolder) || !File.Exists(screenShotFile)) return null;
        string temp = null;
        try
        {
            Directory.CreateDirectory(pictureFolder);
            var stem = Path.Combine(pictureFolder, "Tidewell_" + when.ToString("yyyy-MM-dd_HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture));
            var target = stem + ".png";
            for (int n = 2; File.Exists(target); n++) target = stem + "_" + n + ".png";
            temp = target + ".tmp";
            File.Copy(screenShotFile, temp, overwrite: true);
            File.Move(temp, target, overwrite: false);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (temp != null) TryDelete(temp);
            return null;
        }
    }

    /// <summary>Hands a share to the target; anything that goes wrong there abandons it.</summary>
    public static ShareResult Share(AppServices app, ShareRequest request)
    {
        var target = app.ShareTarget;
        if (target == null) return ShareResult.Abandoned;
        try
        {
            return target.Send(request);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException
                                      or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            return ShareResult.Abandoned;
        }
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
