using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidewell.Desktop;

/// <summary>Routes raylib's log through our own: warnings and errors go to standard error, the rest is dropped.</summary>
public static unsafe class RaylibLog
{
    public static int Warnings { get; private set; }

    public static void Install() => Raylib.SetTraceLogCallback(&OnLog);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnLog(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        Warnings++;
        Console.Error.WriteLine($"raylib {(TraceLogLevel)level}: {message}");
    }
}
