using System.Diagnostics;

namespace Tidewell.Tests.Desktop;

/// <summary>
/// A virtual display of its own with a window manager (openbox) on it, and xdotool to press,
/// hide and close windows there as a player would. Shared by the tests of one class.
/// </summary>
public sealed class WindowManagerSession : IDisposable
{
    public readonly string Display;
    /// <summary>Why the session could not be made, or null.</summary>
    public readonly string SkipReason;
    readonly Process server, manager;
    readonly string xdotool;

    public WindowManagerSession()
    {
        var xvfb = DesktopGame.FindOnPath("Xvfb");
        var openbox = DesktopGame.FindOnPath("openbox");
        xdotool = DesktopGame.FindOnPath("xdotool");
        if (xvfb == null || openbox == null || xdotool == null)
        {
            SkipReason = "Xvfb, openbox and xdotool are needed for the window-manager tests";
            return;
        }
        (server, Display) = DesktopGame.StartVirtualDisplay(xvfb);
        manager = DesktopGame.StartProgram(Display, openbox, "--sm-disable");
        // The manager is up once it has told the display how many desktops it keeps.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until && !manager.HasExited && !int.TryParse(Xdotool("get_num_desktops").Trim(), out _))
            Thread.Sleep(200);
    }

    /// <summary>Runs xdotool on this display (at most 30 seconds) and returns what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        using var p = DesktopGame.StartProgram(Display, xdotool, args);
        var output = p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000)) p.Kill();
        return output.Result;
    }

    /// <summary>Waits for the game's window to be shown; returns its id, or null when the game ended or time ran out.</summary>
    public string WaitForWindow(Process game, int seconds = 90)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            var id = Xdotool("search", "--onlyvisible", "--name", "^Tidewell$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id != null) return id;
            Thread.Sleep(250);
        }
        return null;
    }

    /// <summary>The window's top-left corner on the screen.</summary>
    public (int X, int Y) WindowCorner(string window)
    {
        int x = 0, y = 0;
        foreach (var line in Xdotool("getwindowgeometry", "--shell", window).Split('\n'))
        {
            if (line.StartsWith("X=")) x = int.Parse(line[2..]);
            if (line.StartsWith("Y=")) y = int.Parse(line[2..]);
        }
        return (x, y);
    }

    /// <summary>A click with no time between press and release, at a point of the screen.</summary>
    public void InstantClick(int x, int y)
        => Xdotool("mousemove", x.ToString(), y.ToString(), "mousedown", "1", "mouseup", "1");

    /// <summary>Closes the window as its close button would (the window manager asks the game to quit).</summary>
    public void Close(string window)
    {
        Xdotool("windowactivate", window);
        Thread.Sleep(1000);
        Xdotool("key", "--clearmodifiers", "alt+F4");
    }

    public void Dispose()
    {
        DesktopGame.Stop(manager);
        DesktopGame.Stop(server);
    }
}
