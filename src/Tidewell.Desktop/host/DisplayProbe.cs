using System.Runtime.InteropServices;

namespace Tidewell.Desktop;

/// <summary>
/// Asks whether a window can be opened before the window library is asked to: on Linux that
/// library dies (a segmentation fault) when it finds no X display, where the game should say so
/// and exit. Elsewhere, or when the X library itself is missing, the window library decides.
/// </summary>
public static class DisplayProbe
{
    /// <summary>False when there is certainly no display to open a window on.</summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return true;
        // The library stays loaded: the window library uses it next.
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openExport)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeExport)) return true;
        // A display that is there can still turn a connection away for a moment (a busy server
        // on a loaded machine): only a display that refuses for a second counts as missing.
        for (int attempt = 0; attempt < 10; attempt++)
        {
            if (TryOpen(openExport, closeExport)) return true;
            Thread.Sleep(100);
        }
        return false;
    }

    static unsafe bool TryOpen(IntPtr openExport, IntPtr closeExport)
    {
        var openDisplay = (delegate* unmanaged<IntPtr, IntPtr>)openExport;
        var closeDisplay = (delegate* unmanaged<IntPtr, int>)closeExport;
        var display = openDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        closeDisplay(display);
        return true;
    }
}
