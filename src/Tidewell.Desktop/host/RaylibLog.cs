using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidewell.Desktop;

/// <summary>
/// The host's log, through which raylib's log is routed: warnings and errors go to standard
/// error, except the sound device's warnings (the game says once that it runs silently); everything
/// else, the sound library's noise included, shows only with --verbose.
/// </summary>
public static unsafe class RaylibLog
{
    public static int Warnings { get; private set; }
    /// <summary>Set by --verbose: every line of the libraries' logs is shown.</summary>
    public static bool Verbose;
    static DateTime? processStart;

    /// <summary>Routes raylib's log here; without --verbose raylib leaves out its information lines itself (none would be shown).</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(Verbose ? TraceLogLevel.All : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    /// <summary>A line only a verbose run shows.</summary>
    public static void Detail(string line)
    {
        if (Verbose) Console.Error.WriteLine(line);
    }

    /// <summary>How long after the process began a step of the start was done: in the log, and with --verbose on standard error.</summary>
    public static void Phase(string step)
    {
        processStart ??= System.Diagnostics.Process.GetCurrentProcess().StartTime;
        var since = DateTime.Now - processStart.Value;
        var line = $"Tidewell start: {step} at {since.TotalMilliseconds:F0} ms";
        if (Verbose) Console.Error.WriteLine(line);
        else GameLog.Write(line);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnLog(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        var line = $"raylib {(TraceLogLevel)level}: {message}";
        bool shown = level >= (int)TraceLogLevel.Error
                     || level == (int)TraceLogLevel.Warning && !message.StartsWith("AUDIO:", StringComparison.Ordinal);
        if (!shown)
        {
            Detail(line);
            return;
        }
        Warnings++;
        Console.Error.WriteLine(line);
    }
}
