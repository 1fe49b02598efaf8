using System.Diagnostics;

namespace Tidewell.Tests.Desktop;

/// <summary>
/// A display for the real window: the one named by DISPLAY, or a virtual one of its own when
/// there is none (always its own on CI), stopped again when disposed.
/// </summary>
sealed class TestDisplay : IDisposable
{
    public string Name { get; private set; }
    Process server;

    public static string FindOnPath(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    /// <summary>Whether a window can be shown here at all.</summary>
    public static bool Possible => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindOnPath("Xvfb") != null;

    public static TestDisplay Open()
    {
        var display = new TestDisplay { Name = Environment.GetEnvironmentVariable("DISPLAY") };
        var xvfb = FindOnPath("Xvfb");
        if (string.IsNullOrEmpty(display.Name) || xvfb != null && Environment.GetEnvironmentVariable("CI") == "true")
        {
            // A display number no other X server holds (each keeps a lock file).
            var number = Enumerable.Range(0, 50).Select(_ => Random.Shared.Next(200, 900))
                .First(n => !File.Exists($"/tmp/.X{n}-lock"));
            display.Name = ":" + number;
            display.server = Process.Start(new ProcessStartInfo(xvfb!, $"{display.Name} -screen 0 1280x1024x24 -nolisten tcp")
                { RedirectStandardError = true, RedirectStandardOutput = true });
            // The server is ready once it holds its socket; give a slow machine up to 15 seconds.
            var socket = $"/tmp/.X11-unix/X{number}";
            for (int waited = 0; waited < 150 && !File.Exists(socket) && !display.server.HasExited; waited++) Thread.Sleep(100);
            Thread.Sleep(200);
        }
        return display;
    }

    public void Dispose()
    {
        if (server is { HasExited: false }) server.Kill();
        server?.Dispose();
    }
}
