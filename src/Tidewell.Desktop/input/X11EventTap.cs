using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>
/// Sees the window's mouse-button events and map changes one by one, as the X library reads
/// them off the connection the window uses, before the window library folds them into one
/// state per frame. A click whose press and release arrive between two frames is therefore
/// still a press and a release, in order, at the points where they happened.
/// It hooks the X library's event conversion for four event types on that connection; when the
/// window does not run on X11 (or the libraries are not found) it stays off and the caller reads
/// the buttons once per frame instead.
/// </summary>
static unsafe class X11EventTap
{
    const int ButtonPress = 4, ButtonRelease = 5, UnmapNotify = 18, MapNotify = 19;
    const int LeftButton = 1;
    // Offsets into the 64-bit XEvent: XButtonEvent's x, y and button; XMapEvent's event and window.
    const int ButtonX = 64, ButtonY = 68, ButtonNumber = 84, MapEvent = 32, MapWindow = 40;

    static readonly IntPtr[] previous = new IntPtr[128];
    static PointerEventQueue queue;

    /// <summary>Whether the hook is in place.</summary>
    public static bool Active { get; private set; }

    /// <summary>False from the moment the window is unmapped (hidden by the window manager) until it is mapped again.</summary>
    public static bool Mapped { get; private set; } = true;

    /// <summary>Installs the hook on the connection of the current GL context; returns whether it is in place.</summary>
    public static bool Install(PointerEventQueue target)
    {
        if (Active) return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
            if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
                || !NativeLibrary.TryGetExport(x11, "XESetWireToEvent", out var setWireToEvent)) return false;
            var display = ((delegate* unmanaged[Cdecl]<IntPtr>)currentDisplay)();
            if (display == IntPtr.Zero) return false;
            queue = target;
            var set = (delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, IntPtr>)setWireToEvent;
            var hook = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int>)&OnWireToEvent;
            // The X library has a converter for every core event; each hook passes on to it first.
            foreach (var type in new[] { ButtonPress, ButtonRelease, UnmapNotify, MapNotify }) previous[type] = set(display, type, hook);
            Active = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>Called by the X library for each incoming event of the hooked types, on the thread that reads events.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnWireToEvent(IntPtr display, IntPtr xevent, IntPtr wire)
    {
        var type = *(byte*)wire & 0x7f;
        var convert = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int>)previous[type];
        var keep = convert(display, xevent, wire);
        if (keep == 0) return keep;
        var e = (byte*)xevent;
        switch (type)
        {
            case ButtonPress or ButtonRelease when *(uint*)(e + ButtonNumber) == LeftButton:
                queue.Add(type == ButtonPress, new Vector2(*(int*)(e + ButtonX), *(int*)(e + ButtonY)));
                break;
            // Only the game's window selects its own map changes (the window library's helper window is never shown).
            case UnmapNotify or MapNotify when *(nuint*)(e + MapWindow) == *(nuint*)(e + MapEvent):
                Mapped = type == MapNotify;
                break;
        }
        return keep;
    }
}
