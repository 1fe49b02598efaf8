using System.Diagnostics;

namespace Tidewell.Desktop;

/// <summary>
/// Hands a web address to the desktop's opener (xdg-open, open, or the Windows shell); the
/// address is passed as one argument, never through a shell. The game only hands it http and
/// https addresses. A failure is logged once and otherwise stays silent.
/// </summary>
public static class UrlOpener
{
    static bool failureLogged;

    public static void Open(string url)
    {
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
            };
            start.ArgumentList.Add(url);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            if (failureLogged) return;
            failureLogged = true;
            Console.Error.WriteLine($"Tidewell: could not open {url}: {e.Message}");
        }
    }
}
