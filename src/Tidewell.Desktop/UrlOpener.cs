using System.Diagnostics;

namespace Tidewell.Desktop;

/// <summary>Hands a link to the desktop's opener; the link is passed as one argument, never through a shell.</summary>
public static class UrlOpener
{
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
            Console.Error.WriteLine($"Tidewell: could not open {url}: {e.Message}");
        }
    }
}
