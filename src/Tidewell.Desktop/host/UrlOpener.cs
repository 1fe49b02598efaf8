using System.Diagnostics;

namespace Tidewell.Desktop;

/// <summary>
/// Hands a web address or a folder to the desktop's opener (xdg-open, open, or the Windows shell);
/// it is passed as one argument, never through a shell. The game only hands it http and https
/// addresses and the folder of its own screenshot. A failure is logged once and otherwise stays silent.
/// </summary>
public static class UrlOpener
{
    static bool failureLogged;

    public static void Open(string url) => TryOpen(url);

    /// <summary>Opens a web address, or a folder in the file manager; false when no opener could be started.</summary>
    public static bool TryOpen(string url)
    {
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
            };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            if (!failureLogged)
            {
                failureLogged = true;
                Console.Error.WriteLine($"Tidewell: could not open {url}: {e.Message}");
            }
            return false;
        }
    }
}
