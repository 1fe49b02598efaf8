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

    /// <summary>
    /// Starts Xvfb on a display number no other X server holds and waits until it takes clients;
    /// returns the server and its display name. The numbers come from TIDEWELL_TEST_DISPLAYS
    /// ("93-95") when a shared machine hands out ranges, else from 200 to 899.
    /// </summary>
    public static (Process Server, string Display) StartVirtualDisplay(string xvfb)
    {
        var (low, high) = (200, 899);
        var range = Environment.GetEnvironmentVariable("TIDEWELL_TEST_DISPLAYS")?.Split('-');
        if (range is { Length: 2 } && int.TryParse(range[0], out var a) && int.TryParse(range[1], out var b) && a <= b) (low, high) = (a, b);
        for (int attempt = 0; ; attempt++)
        {
            // Each server keeps a lock file for its number; two tests may still race for one, and
            // the loser tries another.
            var number = Enumerable.Range(0, 50).Select(_ => Random.Shared.Next(low, high + 1))
                .First(n => !File.Exists($"/tmp/.X{n}-lock"));
            var display = ":" + number;
            var server = Process.Start(new ProcessStartInfo(xvfb, $"{display} -screen 0 1280x1024x24 -nolisten tcp")
                { RedirectStandardError = true, RedirectStandardOutput = true })!;
            server.StandardError.ReadToEndAsync();
            server.StandardOutput.ReadToEndAsync();
            // The server is ready once it holds the number's lock (it writes its process id there)
            // and its socket; give a slow machine up to 15 seconds.
            bool Ready() => File.Exists($"/tmp/.X11-unix/X{number}") && LockHolder(number) == server.Id;
            for (int waited = 0; waited < 150 && !Ready() && !server.HasExited; waited++) Thread.Sleep(100);
            Thread.Sleep(200);
            if (Ready() || attempt == 4) return (server, display);
            Stop(server);
        }
    }

    static int LockHolder(int number)
    {
        try { return int.TryParse(File.ReadAllText($"/tmp/.X{number}-lock").Trim(), out var pid) ? pid : -1; }
        catch (IOException) { return -1; }
    }

    /// <summary>Starts a program on a display with its output captured.</summary>
    public static Process StartProgram(string display, string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        return Process.Start(start)!;
    }

    /// <summary>Starts the game itself on a display.</summary>
    public static Process StartGame(string display, params string[] args) => Start(display, args);

    /// <summary>Asks a process to end (so an X server removes its lock file), and kills it if it will not.</summary>
    public static void Stop(Process p)
    {
        if (p == null) return;
        try
        {
            if (!p.HasExited)
            {
                using (var term = Process.Start("kill", $"-TERM {p.Id}")) term.WaitForExit(5_000);
                if (!p.WaitForExit(5_000)) p.Kill(entireProcessTree: true);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        p.WaitForExit(10_000);
        p.Dispose();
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
        var (server, name) = DesktopGame.StartVirtualDisplay(xvfb);
        return new VirtualDisplay(name, server);
    }

    public void Dispose()
    {
        if (server is { HasExited: false }) server.Kill();
        server?.Dispose();
    }
}
