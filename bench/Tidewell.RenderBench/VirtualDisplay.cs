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
        // Xvfb picks a free number itself and writes it once it takes clients.
        server = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
            { RedirectStandardError = true, RedirectStandardOutput = true })!;
        server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLine();
        if (!int.TryParse(number, out _)) throw new InvalidOperationException("Xvfb did not say which display it took");
        Display = ":" + number;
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
        // SIGTERM and a wait, so the server removes its socket itself; a kill would leave it behind.
        if (server is { HasExited: false })
        {
            using (var term = Process.Start("kill", $"-TERM {server.Id}")) term.WaitForExit(5_000);
            if (!server.WaitForExit(10_000)) server.Kill();
        }
        server?.Dispose();
    }
}
