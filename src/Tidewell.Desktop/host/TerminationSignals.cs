using System.Runtime.InteropServices;

namespace Tidewell.Desktop;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (shutdown, Ctrl+C, a closed terminal) into a request to
/// close the window, so the game quits the way it does when the window is closed: the quit hook
/// runs, the settings are written and the process exits 0. A second signal ends the process at
/// once, for a game that does not get round to quitting.
/// </summary>
public sealed class TerminationSignals : IDisposable
{
    static volatile int received;
    readonly PosixSignalRegistration[] registrations;

    /// <summary>A termination signal has arrived; the main loop quits at its next turn.</summary>
    public static bool Requested => received > 0;

    TerminationSignals()
    {
        registrations = new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }
            .Select(s => PosixSignalRegistration.Create(s, OnSignal)).ToArray();
    }

    public static TerminationSignals Listen() => new();

    static void OnSignal(PosixSignalContext context)
    {
        // The first one is ours to handle; the next one gets the system's default.
        context.Cancel = Interlocked.Increment(ref received) == 1;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
