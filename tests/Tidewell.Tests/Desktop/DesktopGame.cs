using System.Diagnostics;

namespace Tidewell.Tests.Desktop;

/// <summary>The real game executable, started as a player would, and a display for it (the real one, or a virtual one).</summary>
public static class DesktopGame
{
    public static string Dll()
    {
        // The test binaries and the game are built with the same configuration.
        var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        return RepoFolder.PathOf("src", "Tidewell.Desktop", "bin", config, "net10.0", "Tidewell.Desktop.dll");
    }

    public static string FindOnPath(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    /// <summary>Starts the game with arguments (and a display, when given), reading both outputs.</summary>
    public static Process Start(string display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Dll());
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        else start.Environment.Remove("DISPLAY");
        return Process.Start(start)!;
    }

    /// <summary>Runs the game to its end; its exit code and standard error, or null when it did not end in time.</summary>
    public static (int Code, string Errors)? Run(string display, int timeoutMs, params string[] args)
    {
        using var game = Start(display, args);
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(timeoutMs))
        {
            game.Kill(true);
            return null;
        }
        return (game.ExitCode, stderr.Result);
    }
}

/// <summary>A display for window tests: the one in DISPLAY, or an Xvfb server started for the test and stopped after it.</summary>
public sealed class VirtualDisplay : IDisposable
{
    public readonly string Name;
    readonly Process server;

    VirtualDisplay(string name, Process server) { Name = name; this.server = server; }

    /// <summary>Null when there is no display and no Xvfb to make one.</summary>
    public static VirtualDisplay Open()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var xvfb = DesktopGame.FindOnPath("Xvfb");
        if (!string.IsNullOrEmpty(display) && (xvfb == null || Environment.GetEnvironmentVariable("CI") != "true"))
            return new VirtualDisplay(display, null);
        if (xvfb == null) return null;
        // A display number no other X server holds (each keeps a lock file).
        var number = Enumerable.Range(0, 50).Select(_ => Random.Shared.Next(200, 900))
            .First(n => !File.Exists($"/tmp/.X{n}-lock"));
        var server = Process.Start(new ProcessStartInfo(xvfb, $":{number} -screen 0 1280x1024x24 -nolisten tcp")
            { RedirectStandardError = true, RedirectStandardOutput = true })!;
        // The server is ready once it holds its socket; give a slow machine up to 15 seconds.
        var socket = $"/tmp/.X11-unix/X{number}";
        for (int waited = 0; waited < 150 && !File.Exists(socket) && !server.HasExited; waited++) Thread.Sleep(100);
        Thread.Sleep(200);
        return new VirtualDisplay(":" + number, server);
    }

    public void Dispose()
    {
        if (server is { HasExited: false }) server.Kill();
        server?.Dispose();
    }
}
