using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tidewell.Desktop;

/// <summary>
/// The system sound library (ALSA) writes its own errors to the terminal, two dozen lines on a
/// machine without a sound card. Its error handler is pointed at the game's log instead, where
/// the lines show only with --verbose; the game's one-line notice about running silently stays.
/// </summary>
public static unsafe class SoundLibraryLog
{
    static IntPtr library;

    /// <summary>Installs the handler if the library is there (without it the sound back end has no ALSA to complain).</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || library != IntPtr.Zero) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        // The library stays loaded (this handle is never freed), so the handler stays in place
        // when the sound back end loads and unloads it.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnError);
    }

    // The library's handler also takes the format's arguments after these; they are not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnError(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        if (!RaylibLog.Verbose) return;
        RaylibLog.Detail($"ALSA {Text(file)}:{line} ({Text(function)}) {Text(format)}" + (err != 0 ? $" [error {err}]" : ""));
    }

    static string Text(sbyte* s) => s == null ? "" : Marshal.PtrToStringUTF8((IntPtr)s);
}
