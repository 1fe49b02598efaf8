/*
 * Drives a running game with simulated key presses and judges it by the settings file it leaves.
 * The test writes a save with a known number of eggs, starts the game on it, waits for a line on
 * standard error that says play has begun, then sends keys through Run. Only after the game has
 * quit by its own dialog is the file read again. The steps build on each other, since each key
 * acts on the state the earlier ones left.
 */
using System.Diagnostics;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests.Desktop;

/// <summary>Plays the real window from the keyboard with xdotool and reads what the game saved.</summary>
[Collection("Window")]
public sealed class KeyboardWindowTest
{
    static string Run(string program, string display, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        // Reading starts before the wait, so a long output cannot fill the pipe and stall the
        // program.
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(60_000)) { p.Kill(); throw new TimeoutException($"{program} {string.Join(' ', args)} hung"); }
        return output.Result.Trim();
    }

    [SkippableFact]
    public void Keys_hatch_eggs_switch_the_music_in_the_options_and_quit_through_the_dialog()
    {
        var xdotool = DesktopGame.FindOnPath("xdotool");
        Skip.If(xdotool == null, "no xdotool to press keys with");
        using var display = VirtualDisplay.Open();
        Skip.If(display == null, "no display and no Xvfb to make one");
        var dataDir = Path.Combine(Path.GetTempPath(), "tidewell-keys-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        // Starts with three eggs, so the two egg keys below must leave one.
        var save = new JsonDataClass
        {
            orthographicSize = 20, fishLevel = 5, fishcountLimit = 12, eggCountNow = 3, eggcountLimit = 6, eggTimeGap = 600,
            fishCoin = 100, fishCoinCreateTime = 6, AutoCreateTime = 30, FishLevelCount_List = new[] { 2 },
        };
        var store = new SettingsStore(DataFolder.SettingsFile(dataDir));
        store.SetString(Data.SaveKey, save.ToJson());
        // The game is another process and sees only what is on disk, so this must come before the
        // start.
        store.Commit();
        using var game = DesktopGame.Start(display.Name, "--data-dir", dataDir, "--verbose");
        var errors = new System.Text.StringBuilder();
        using var running = new ManualResetEventSlim();
        // The handler runs on another thread while the test goes on, hence the lock; null data
        // marks the end of the stream. It is attached before reading begins, so that the awaited
        // line cannot slip past.
        game.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errors) errors.AppendLine(e.Data);
            if (e.Data.Contains("the game is running")) running.Set();
        };
        game.BeginErrorReadLine();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            // --sync waits until a window matches, and --all asks for both the process id and the
            // name to fit. Several ids come one to a line; the first is used.
            var window = Run(xdotool, display.Name, "search", "--sync", "--all", "--pid", game.Id.ToString(), "--name", "^Tidewell$").Split('\n')[0];
            // Keys pressed before the first frame (during the splash) would be lost; wait for the game.
            Assert.True(running.Wait(90_000), "the game did not start");
            Thread.Sleep(300);
            void Keys(params string[] keys)
            {
                // Focus and keys go in one call, in that order, so the keys reach this window; the
                // pause then gives the game time to act on them.
                Run(xdotool, display.Name, new[] { "windowfocus", window, "key", "--delay", "20" }.Concat(keys).ToArray());
                Thread.Sleep(400);
            }
            Keys("e");
            Keys("space");
            // F11 fills the screen with the window.
            Keys("F11");
            // One command prints "1280 1024" and the other "Geometry: 1280x1024", so the first is
            // rewritten to the second's form.
            var screen = "Geometry: " + Run(xdotool, display.Name, "getdisplaygeometry").Replace(' ', 'x');
            var filled = false;
            // Polls up to 50 times with 200 ms between, about 10 seconds plus the time the calls
            // take.
            for (int waited = 0; waited < 50 && !filled; waited++, Thread.Sleep(200))
                filled = Run(xdotool, display.Name, "getwindowgeometry", window).Contains(screen);
            Assert.True(filled, "F11 did not fill the screen with the window");
            // Several keys within one frame act in order: open the options, focus the music switch, press it.
            Keys("o", "Tab", "Tab", "shift+Tab", "Tab", "Return");
            // The back key closes the options and folds the strip, then asks whether to quit; Enter says yes.
            Keys("Escape");
            Keys("Escape");
            Keys("Return");
            Assert.True(game.WaitForExit(30_000), "the game did not quit through the dialog");
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors}");
        }
        finally
        {
            // Reached with the game still alive when a step above failed.
            if (!game.HasExited) game.Kill();
        }
        var saved = new SettingsStore(DataFolder.SettingsFile(dataDir));
        var text = File.ReadAllText(DataFolder.SettingsFile(dataDir));
        Assert.True(JsonDataClass.FromJson(saved.GetString(Data.SaveKey)).eggCountNow == 1, $"two egg keys hatch two of the three eggs: {text}");
        // The default of 1 makes a missing entry count as music on, so the test passes only if the
        // game stored the switch.
        Assert.True(saved.GetInt("MusicOn", 1) == 0, $"the music is switched off: {text}");
        Directory.Delete(dataDir, true);
    }
}
