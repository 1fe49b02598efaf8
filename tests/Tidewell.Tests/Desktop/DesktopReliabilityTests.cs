/*
 * Runs the built game as a child process and judges it by exit status, standard error and what it
 * leaves in a temporary data folder. The refusal tests go through DesktopGame.Run with no usable
 * display, so their statuses also show how early the game gives up. The two signal tests open a
 * display and run one game per signal in parallel through SignalRun, which watches standard error
 * for the moment to send and returns the exit status with all the text read. They differ in that
 * moment: the first line written, or the line saying the game is running.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests.Desktop;

/// <summary>The executable against odd command lines, a second copy on the same folder, and termination signals.</summary>
public sealed class DesktopReliabilityTests
{
    [Theory]
    [InlineData("--size 2147483647x2147483647", "8192")]
    [InlineData("--size 100000x100000", "8192")]
    [InlineData("--size 99x500", "100")]
    [InlineData("--lang xx", "unknown")]
    [InlineData("--lang fr", "ko (Korean), en (English), ja (Japanese), zh (Chinese")]
    public void An_odd_command_line_is_refused_with_a_clear_message_and_status_2(string args, string said)
    {
        using var folder = new TempDataFolder();
        // With no display the game would otherwise end with 3, so status 2 shows that the options
        // are judged before a window is tried.
        var run = DesktopGame.Run(null, 60_000, args.Split(' ').Concat(new[] { "--data-dir", folder.Root }).ToArray());
        Assert.True(run != null, "the game did not end");
        Assert.Equal(2, run.Value.Code);
        Assert.Contains(said, run.Value.Errors);
        // The refusal must come before anything is written, even though the folder itself is
        // valid.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Root));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_and_leaves_everything_as_it_is()
    {
        using var folder = new TempDataFolder();
        var settings = DataFolder.SettingsFile(folder.Root);
        File.WriteAllText(settings, "{\"Ints\":{\"MusicOn\":0},\"Texts\":{}}");
        // This test process plays the first copy by holding the folder's lock until the method
        // ends, so only one game is started.
        using var held = DataFolderLock.TryTake(folder.Root, out _, out _);
        // Listed after the lock is taken, so whatever the lock itself puts in the folder counts in
        // both lists. Sorted, because the file system promises no order.
        var entries = Directory.GetFileSystemEntries(folder.Root).Order().ToArray();
        var run = DesktopGame.Run(null, 60_000, "--data-dir", folder.Root);
        Assert.True(run != null, "the second copy did not end");
        // No display is given here either, so 4 instead of 3 means the lock is tried before the
        // window.
        Assert.Equal(4, run.Value.Code);
        Assert.Contains("already running", run.Value.Errors);
        Assert.Equal(entries, Directory.GetFileSystemEntries(folder.Root).Order().ToArray());
        Assert.Equal("{\"Ints\":{\"MusicOn\":0},\"Texts\":{}}", File.ReadAllText(settings));
    }

    /// <summary>
    /// Null removes DISPLAY from the game's environment, while :59999 sets it to a display that
    /// cannot be opened. Both must end the same way.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":59999")]
    public void Without_a_display_the_game_says_so_and_exits_3_without_a_crash(string display)
    {
        using var folder = new TempDataFolder();
        var run = DesktopGame.Run(display, 60_000, "--data-dir", folder.Root);
        Assert.True(run != null, "the game did not end");
        Assert.True(run.Value.Code == 3, $"exit code {run.Value.Code}: {run.Value.Errors}");
        Assert.Contains("could not open a window", run.Value.Errors);
        Assert.False(File.Exists(DataFolder.SettingsFile(folder.Root)));
    }

    [Fact]
    public void A_data_folder_under_a_file_is_refused_in_one_plain_sentence()
    {
        using var folder = new TempDataFolder();
        var file = Path.Combine(folder.Root, "file");
        File.WriteAllText(file, "a file where a folder should be");
        var run = DesktopGame.Run(null, 60_000, "--data-dir", Path.Combine(file, "Tidewell"));
        Assert.True(run != null, "the game did not end");
        Assert.Equal(1, run.Value.Code);
        var said = run.Value.Errors.Trim();
        // Compares the whole of standard error, so a stack trace or a second line would fail the
        // test.
        Assert.Equal($"Tidewell cannot start: the data folder {Path.Combine(file, "Tidewell")} cannot be made ({file} is a file, not a folder).", said);
    }

    [SkippableFact]
    public void A_signal_in_the_first_moment_of_the_start_ends_the_game_with_0_and_the_saved_game_untouched()
    {
        using var display = VirtualDisplay.Open();
        Skip.If(display == null, "no display and no Xvfb to make one");
        var signals = new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };
        var folders = signals.Select(_ => new TempDataFolder()).ToArray();
        try
        {
            // The record is JSON kept as a text inside the settings JSON, so it is serialised once
            // more to escape its quotes.
            var saved = "{\"Ints\":{\"MusicOn\":0},\"Texts\":{\"" + Data.SaveKey + "\":" + System.Text.Json.JsonSerializer.Serialize(TestGame.Record(new[] { 3, 2 }, fishLevel: 1)) + "}}";
            foreach (var f in folders) File.WriteAllText(DataFolder.SettingsFile(f.Root), saved);
            // Any first line triggers the signal. Each game has a folder of its own, because a
            // second copy on a shared one would end with 4.
            var results = signals.Zip(folders).AsParallel().Select(p => SignalRun(display.Name, p.First, p.Second.Root, _ => true)).ToArray();
            for (int i = 0; i < signals.Length; i++)
            {
                var (code, errors) = results[i];
                Assert.True(code == 0, $"{signals[i]}: exit code {code}: {errors}");
                // On a very busy machine the signal may come only once the game plays, and then it
                // saves as it quits; the file must be untouched whenever it came before.
                if (!errors.Contains("first frame drawn"))
                    Assert.True(saved == File.ReadAllText(DataFolder.SettingsFile(folders[i].Root)), $"{signals[i]}: the saved game was written: {errors}");
            }
            // If every game had drawn a frame first, the untouched-file check above would have
            // been skipped each time and the test would prove nothing.
            Assert.True(results.Any(r => !r.Errors.Contains("first frame drawn")), "every signal came after the first frame");
        }
        finally
        {
            foreach (var f in folders) f.Dispose();
        }
    }

    [SkippableFact]
    public void Termination_signals_quit_like_closing_the_window_saving_and_exiting_0()
    {
        using var display = VirtualDisplay.Open();
        Skip.If(display == null, "no display and no Xvfb to make one");
        var signals = new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };
        var folders = signals.Select(_ => new TempDataFolder()).ToArray();
        try
        {
            var results = signals.Zip(folders).AsParallel().Select(p => SignalRun(display.Name, p.First, p.Second.Root, line => line.Contains("the game is running"))).ToArray();
            for (int i = 0; i < signals.Length; i++)
            {
                var (code, errors) = results[i];
                Assert.True(code == 0, $"{signals[i]}: exit code {code}: {errors}");
                var store = new SettingsStore(DataFolder.SettingsFile(folders[i].Root));
                Assert.True(store.HasKey(Data.SaveKey), $"{signals[i]}: the quit hook did not save: {errors}");
                // No settings were written beforehand, so the 6 at index 0 comes from the new game
                // the run began and saved on quitting.
                Assert.Equal(6, JsonDataClass.FromJson(store.GetString(Data.SaveKey)).FishLevelCount_List[0]);
            }
        }
        finally
        {
            foreach (var f in folders) f.Dispose();
        }
    }

    /// <summary>
    /// Sends the signal once the game has written a line that answers yes (with --verbose, the
    /// start's steps are lines). Every wait has a limit, so a game that never gets there or never
    /// quits fails the test instead of holding the run. A signal this test process ignores (a run
    /// started in the background of a shell without job control ignores SIGINT) is ignored by the
    /// game it starts as well, as it should be, so it is sent as SIGTERM, which no shell ignores.
    /// </summary>
    static (int Code, string Errors) SignalRun(string display, PosixSignal signal, string root, Func<string, bool> sendAfter)
    {
        // Decided before the start, since the game inherits the ignored signals at that point.
        if (IgnoredHere(signal)) signal = PosixSignal.SIGTERM;
        using var game = DesktopGame.Start(display, "--data-dir", root, "--verbose");
        _ = game.StandardOutput.ReadToEndAsync();
        var errors = new System.Text.StringBuilder();
        var sent = new ManualResetEventSlim();
        // Reads on a task of its own until the stream closes, so the pipe cannot fill up and block
        // the game while this method waits.
        var reader = Task.Run(() =>
        {
            string line;
            while ((line = game.StandardError.ReadLine()) != null)
            {
                // The builder is not thread-safe, and Said may read it while this task still
                // appends.
                lock (errors) errors.AppendLine(line);
                if (!sent.IsSet && sendAfter(line)) sent.Set();
            }
        });
        string Said() { lock (errors) return errors.ToString(); }
        if (!sent.Wait(60_000))
        {
            // Noted before the kill, so the message can tell a game that ended by itself from one
            // that hung.
            var ended = game.HasExited;
            if (!ended) game.Kill(true);
            Assert.Fail(ended ? $"the game ended before it ran (status {game.ExitCode}): {Said()}" : "the game did not get going in 60 s: " + Said());
        }
        Assert.Equal(0, Kill(game.Id, signal));
        if (!game.WaitForExit(30_000))
        {
            game.Kill(true);
            // The -1 fails the callers' check for 0, and the text beside it becomes their message.
            return (-1, "did not end after the signal\n" + Said());
        }
        // The process can be gone while its last lines are still unread, and a caller searches the
        // text for "first frame drawn".
        reader.Wait(10_000);
        return (game.ExitCode, Said());
    }

    /// <summary>Whether this process ignores a signal (its SigIgn mask in /proc), which the processes it starts then inherit.</summary>
    static bool IgnoredHere(PosixSignal signal)
    {
        var number = signal switch { PosixSignal.SIGTERM => 15, PosixSignal.SIGINT => 2, _ => 1 };
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        // Signal n is bit n-1 of the hexadecimal mask after the seven characters of "SigIgn:".
        // With a mask of 6, SIGINT (2) tests bit value 2 and is ignored, while SIGTERM (15) tests
        // 0x4000 and is not. Without such a line the answer is no.
        return line != null && (Convert.ToUInt64(line[7..].Trim(), 16) & (1UL << (number - 1))) != 0;
    }

    /// <summary>
    /// PosixSignal's own values are negative, not the system's numbers, so they are mapped here;
    /// anything but SIGTERM and SIGINT goes out as 1, SIGHUP. Returns 0 when the signal was sent.
    /// </summary>
    static int Kill(int pid, PosixSignal signal)
        => kill(pid, signal switch { PosixSignal.SIGTERM => 15, PosixSignal.SIGINT => 2, _ => 1 });

    /// <summary>
    /// Process.Kill sends SIGKILL on Unix, which a program cannot handle, so the C library is
    /// called directly.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
