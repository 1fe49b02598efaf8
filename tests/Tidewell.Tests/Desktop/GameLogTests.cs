/*
 * Runs the real game as a child process and checks what it writes to its log and says about it.
 * One test fills a temporary data folder with files of different ages and a settings file that
 * cannot be parsed, lets the start fail, then compares the log with standard error and the folder
 * with the files expected to stay. The other opens no window: it reads the help text under chosen
 * environment variables and checks the log path printed there.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tidewell.Tests.Desktop;

/// <summary>The log file a player can attach to a report: where it goes, what goes in, how long it is kept.</summary>
[Collection("Window")]
public sealed class GameLogTests
{
    static string Day(int daysAgo) => "tidewell-" + DateTime.Now.Date.AddDays(-daysAgo).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".log";

    [SkippableFact]
    public void A_run_logs_its_start_phases_and_everything_it_told_standard_error_and_old_days_go()
    {
        using var display = VirtualDisplay.Open();
        Skip.If(display == null, "no display and no Xvfb to make one");
        using var data = new TempDataFolder();
        var logs = Path.Combine(data.Root, "logs");
        Directory.CreateDirectory(logs);
        // Of these, the files aged 7 and 30 days must go and the one aged 2 days must stay. The
        // last two names carry no date, so they must survive whatever their age.
        foreach (var old in new[] { Day(7), Day(30), Day(2), "notes.txt", "tidewell-someday.log" }) File.WriteAllText(Path.Combine(logs, old), "old\n");
        // A broken settings file: the game says so on standard error and stops.
        File.WriteAllText(Path.Combine(data.Root, "settings.json"), "{ not json");

        var run = DesktopGame.Run(display.Name, 120_000, "--data-dir", data.Root, "--screenshot", Path.Combine(data.Root, "shot.png"), "--frames", "5");
        Assert.True(run != null, "the game did not finish");
        var (code, errors) = run.Value;
        Assert.True(code != 0, "a settings file that cannot be read stops the game");

        var log = File.ReadAllText(Path.Combine(logs, Day(0)));
        Assert.Contains($"starts with --data-dir {data.Root}", log);
        Assert.Contains("packaging settings ", log);
        Assert.Contains("Tidewell start: window made at", log);
        Assert.Contains("quits with status", log);
        Assert.Contains("cannot start", errors);
        // Lines starting with ALSA come from the sound library and are left out; each other
        // non-empty line must be in the log word for word.
        foreach (var line in errors.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0 && !l.StartsWith("ALSA")))
            Assert.Contains(line, log);
        // Without the multiline option ^ matches only at the very start of the text, so this
        // checks the log's first line.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[\d+\] ", log);

        var left = Directory.GetFiles(logs).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { Day(0), Day(2), "notes.txt", "tidewell-someday.log" }.Order().ToArray(), left);
    }

    [Theory]
    [InlineData("/tmp/tidewell-state-home", null, "/tmp/tidewell-state-home/Tidewell")]
    [InlineData("relative/state", null, "/.local/state/Tidewell")]
    [InlineData("/tmp/tidewell-state-home", "/tmp/tidewell-moved-data", "/tmp/tidewell-moved-data/logs")]
    public async Task Help_says_where_the_log_goes(string stateHome, string dataDir, string expected)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(DesktopGame.Dll());
        start.ArgumentList.Add("--help");
        start.Environment["XDG_STATE_HOME"] = stateHome;
        // The child inherits the test process's environment, so a value set there would override
        // the state folder unless removed.
        if (dataDir != null) start.Environment["TIDEWELL_DATA_DIR"] = dataDir;
        else start.Environment.Remove("TIDEWELL_DATA_DIR");
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000));
        var text = await output;
        var lines = text.Split('\n').Select(l => l.Trim()).ToList();
        // The path stands on the line after this heading. FindIndex gives -1 when it is missing,
        // and the assertion then shows the whole help text.
        var at = lines.FindIndex(l => l.StartsWith("log ("));
        Assert.True(at >= 0, text);
        Assert.EndsWith(expected, lines[at + 1]);
    }
}
