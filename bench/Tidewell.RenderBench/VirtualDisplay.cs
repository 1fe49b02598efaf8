using System.Diagnostics;

namespace Tidewell.RenderBench;

/// <summary>Uses the display there is, or starts Xvfb for the run when there is none.</summary>
sealed class VirtualDisplay : IDisposable
{
    Process server;

    public VirtualDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists)
                   ?? throw new InvalidOperationException("no display, and no Xvfb to make one (apt-get install xvfb)");
        var display = ":" + Random.Shared.Next(300, 900);
        server = Process.Start(new ProcessStartInfo(xvfb, $"{display} -screen 0 1280x1024x24 -nolisten tcp")
            { RedirectStandardError = true, RedirectStandardOutput = true });
        Thread.Sleep(1500);
        Display = display;
    }

    /// <summary>The display started for this run, or null when there already was one.</summary>
    public string Display { get; }

    /// <summary>Runs this benchmark again as a child on the started display (the window library reads DISPLAY at start); returns its exit code.</summary>
    public int RunSelfOnDisplay(string[] args)
    {
        var self = new ProcessStartInfo("dotnet");
        self.ArgumentList.Add(typeof(VirtualDisplay).Assembly.Location);
        foreach (var a in args) self.ArgumentList.Add(a);
        self.Environment["DISPLAY"] = Display;
        using var child = Process.Start(self)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    public void Dispose()
    {
        if (server is { HasExited: false }) server.Kill();
        server?.Dispose();
    }
}
