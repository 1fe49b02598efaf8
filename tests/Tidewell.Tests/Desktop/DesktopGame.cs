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
    /// Starts Xvfb and waits until it takes clients; returns the server and its display name. The
    /// server picks a free number itself (-displayfd) and tells it once it is ready. When a shared
    /// machine hands out ranges (TIDEWELL_TEST_DISPLAYS="93-95"), the number is picked from the
    /// range instead, passing over numbers whose lock names a live process.
    /// </summary>
    public static (Process Server, string Display) StartVirtualDisplay(string xvfb)
    {
        var range = Environment.GetEnvironmentVariable("TIDEWELL_TEST_DISPLAYS")?.Split('-');
        if (range is { Length: 2 } && int.TryParse(range[0], out var low) && int.TryParse(range[1], out var high) && low <= high)
            return StartInRange(xvfb, low, high);
        for (int attempt = 0; ; attempt++)
        {
            var server = StartXvfb(xvfb, "-displayfd 1");
            // The server writes its number on its standard output when it is ready; give a slow
            // machine up to 15 seconds.
            var told = server.StandardOutput.ReadLineAsync();
            server.StandardError.ReadToEndAsync();
            if (told.Wait(15_000) && int.TryParse(told.Result, out var number))
            {
                server.StandardOutput.ReadToEndAsync();
                return (server, ":" + number);
            }
            Stop(server);
            if (attempt == 4) throw new InvalidOperationException("Xvfb did not say which display it took");
        }
    }

    static (Process Server, string Display) StartInRange(string xvfb, int low, int high)
    {
        for (int attempt = 0; ; attempt++)
        {
            // Two tests may still race for one number; the loser tries another.
            var free = Enumerable.Range(low, high - low + 1).Where(n => DisplayLooksFree(n, "/tmp")).ToArray();
            if (free.Length == 0) throw new InvalidOperationException($"every display from :{low} to :{high} is taken");
            var number = free[Random.Shared.Next(free.Length)];
            var server = StartXvfb(xvfb, ":" + number);
            server.StandardError.ReadToEndAsync();
            server.StandardOutput.ReadToEndAsync();
            // The server is ready once it holds the number's lock (it writes its process id there)
            // and its socket.
            bool Ready() => File.Exists($"/tmp/.X11-unix/X{number}") && LockHolder(number, "/tmp") == server.Id;
            for (int waited = 0; waited < 150 && !Ready() && !server.HasExited; waited++) Thread.Sleep(100);
            if (Ready()) return (server, ":" + number);
            Stop(server);
            if (attempt == 4) throw new InvalidOperationException($"Xvfb did not start on :{number}");
        }
    }

    static Process StartXvfb(string xvfb, string display)
        => Process.Start(new ProcessStartInfo(xvfb, $"{display} -screen 0 1280x1024x24 -nolisten tcp")
            { RedirectStandardError = true, RedirectStandardOutput = true })!;

    /// <summary>
    /// Whether no X server holds a display number: it has no lock file in the folder, or the
    /// process its lock names is gone (a server that was killed leaves its lock behind).
    /// </summary>
    public static bool DisplayLooksFree(int number, string lockFolder)
    {
        var pid = LockHolder(number, lockFolder);
        if (pid == 0) return true;
        if (pid < 0) return false;
        try
        {
            using var holder = Process.GetProcessById(pid);
            return holder.HasExited;
        }
        catch (ArgumentException) { return true; }
    }

    /// <summary>The process id in a display's lock file; 0 when there is none, -1 when it cannot be read.</summary>
    static int LockHolder(int number, string lockFolder)
    {
        var path = Path.Combine(lockFolder, $".X{number}-lock");
        try { return int.TryParse(File.ReadAllText(path).Trim(), out var pid) && pid > 0 ? pid : -1; }
        catch (FileNotFoundException) { return 0; }
        catch (DirectoryNotFoundException) { return 0; }
        catch (IOException) { return -1; }
        catch (UnauthorizedAccessException) { return -1; }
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
        return xvfb == null ? null : Start(xvfb);
    }

    /// <summary>Starts an Xvfb server of its own, whatever DISPLAY says.</summary>
    public static VirtualDisplay Start(string xvfb)
    {
        var (server, name) = DesktopGame.StartVirtualDisplay(xvfb);
        return new VirtualDisplay(name, server);
    }

    /// <summary>The server started for the test, or null when the display was there already.</summary>
    public Process Server => server;

    // SIGTERM and a wait, so the server removes its socket (and lock) itself.
    public void Dispose() => DesktopGame.Stop(server);
}
