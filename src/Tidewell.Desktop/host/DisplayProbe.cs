using System.Runtime.InteropServices;

namespace Tidewell.Desktop;

/// <summary>
/// Asks whether a window can be opened before the window library is asked to: on Linux that
/// library dies (a segmentation fault) when it finds no X display, where the game should say so
/// and exit. Elsewhere, or when the X library itself is missing, the window library decides.
/// The connection the question opens is held until the window is open: an X server with no
/// other client resets when its last one leaves, and a window asked for during the reset fails.
/// </summary>
public static class DisplayProbe
{
    static IntPtr held, closeExport;

    /// <summary>False when there is certainly no display to open a window on.</summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return true;
        // The library stays loaded: the window library uses it next.
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openExport)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out closeExport)) return true;
        // A display that is there can still turn a connection away for a moment (a busy server
        // on a loaded machine): only a display that refuses for a second counts as missing.
        for (int attempt = 0; attempt < 10; attempt++)
        {
            held = Open(openExport);
            if (held != IntPtr.Zero) return true;
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>Lets go of the connection the question opened, once the window is open (or will not be).</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        Close(closeExport, held);
        held = IntPtr.Zero;
    }

    static unsafe IntPtr Open(IntPtr openExport) => ((delegate* unmanaged<IntPtr, IntPtr>)openExport)(IntPtr.Zero);

    static unsafe void Close(IntPtr closeExport, IntPtr display) => ((delegate* unmanaged<IntPtr, int>)closeExport)(display);
}
