using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Spectre.Console;
using Tidewell.Sim.Output;

namespace Tidewell.Sim;

/// <summary>A game that did not finish, with what its process said.</summary>
public sealed record RunFailure(RunPlan Plan, string Reason);

/// <summary>
/// Runs every game in its own worker process, a fixed number at a time, under one progress bar
/// (game hours done of all the games) with an estimate of the time left.
/// </summary>
public static class Coordinator
{
    // Workers still running; stopped with the coordinator (Ctrl+C, a kill) so none plays on alone.
    static readonly HashSet<Process> running = new();
    static readonly PosixSignalRegistration[] signals =
    {
        PosixSignalRegistration.Create(PosixSignal.SIGINT, _ => StopWorkers()),
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, _ => StopWorkers()),
        PosixSignalRegistration.Create(PosixSignal.SIGHUP, _ => StopWorkers()),
    };

    static void StopWorkers()
    {
        lock (running)
            foreach (var p in running)
                try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { } catch (System.ComponentModel.Win32Exception) { }
    }

    public static async Task<(List<RunResult> done, List<RunFailure> failed)> RunAll(
        IReadOnlyList<RunPlan> plans, string runsDir, int jobs, string title)
    {
        Directory.CreateDirectory(runsDir);
        var done = new RunResult[plans.Count];
        var failed = new List<RunFailure>();
        var hoursDone = new double[plans.Count];
        // When each game started and ended, in seconds of the run's clock (NaN: not yet).
        var started = Enumerable.Repeat(double.NaN, plans.Count).ToArray();
        var ended = Enumerable.Repeat(double.NaN, plans.Count).ToArray();
        var finished = 0;
        var gate = new SemaphoreSlim(jobs);
        var totalHours = plans.Sum(p => p.Hours);
        var clock = Stopwatch.StartNew();

        await AnsiConsole.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new SpinnerColumn())
            .StartAsync(async ctx =>
            {
                var bar = ctx.AddTask(ProgressLine(title, 0, totalHours, 0, plans.Count, TimeSpan.Zero, null), maxValue: totalHours);
                void Show()
                {
                    var now = clock.Elapsed.TotalSeconds;
                    var games = plans.Select((p, i) => new GameProgress(p.Hours, Volatile.Read(ref hoursDone[i]),
                        double.IsNaN(Volatile.Read(ref started[i])) ? 0 : (double.IsNaN(Volatile.Read(ref ended[i])) ? now : ended[i]) - started[i],
                        !double.IsNaN(Volatile.Read(ref ended[i])))).ToList();
                    var sum = games.Sum(g => g.Done);
                    bar.Value = Math.Min(sum, totalHours);
                    bar.Description = ProgressLine(title, sum, totalHours, Volatile.Read(ref finished), plans.Count, clock.Elapsed, TimeLeft(games, jobs));
                }
                var work = plans.Select(async (plan, i) =>
                {
                    await gate.WaitAsync();
                    try
                    {
                        Volatile.Write(ref started[i], clock.Elapsed.TotalSeconds);
                        var (result, error) = await RunOne(plan, Path.Combine(runsDir, plan.Id), h => Volatile.Write(ref hoursDone[i], h));
                        if (result != null) done[i] = result;
                        else lock (failed) failed.Add(new RunFailure(plan, error));
                        Volatile.Write(ref hoursDone[i], plan.Hours);
                        Volatile.Write(ref ended[i], clock.Elapsed.TotalSeconds);
                        Interlocked.Increment(ref finished);
                    }
                    finally { gate.Release(); }
                }).ToList();
                var all = Task.WhenAll(work);
                while (!all.IsCompleted)
                {
                    Show();
                    await Task.WhenAny(all, Task.Delay(250));
                }
                Show();
                await all;
            });
        return (done.Where(r => r != null).ToList(), failed);
    }

    /// <summary>One game for the estimate: its hours, the hours played so far, the wall seconds its worker has run, and whether it is over.</summary>
    public readonly record struct GameProgress(double Hours, double Done, double BusySeconds, bool Finished);

    /// <summary>
    /// The bar's labelled columns: games finished, game hours played, time spent and the time left.
    /// </summary>
    public static string ProgressLine(string title, double hoursDone, double totalHours, int finished, int games, TimeSpan elapsed, TimeSpan? left)
    {
        var inv = CultureInfo.InvariantCulture;
        var line = $"games {finished}/{games} | game hours {hoursDone.ToString("#,0", inv)}/{totalHours.ToString("#,0", inv)} | elapsed {Clock(elapsed)} | left {(left is { } l ? "~" + Clock(l) : "?")}";
        return Markup.Escape(string.IsNullOrEmpty(title) ? line : title + " " + line);
    }

    /// <summary>
    /// The wall time left at the speed one worker has shown so far (game hours played per second
    /// of a worker's run): the hours still to play shared by <paramref name="jobs"/> workers, but
    /// never less than the longest single game still has to go, which one worker plays alone at
    /// the end. Null before any hour is played.
    /// </summary>
    public static TimeSpan? TimeLeft(IReadOnlyList<GameProgress> games, int jobs)
    {
        double done = 0, busy = 0, left = 0, longest = 0;
        int open = 0;
        foreach (var g in games)
        {
            done += g.Done;
            busy += g.BusySeconds;
            if (g.Finished) continue;
            var rest = Math.Max(0, g.Hours - g.Done);
            left += rest;
            longest = Math.Max(longest, rest);
            open++;
        }
        if (done <= 0 || busy <= 0) return null;
        var speed = done / busy;
        var seconds = Math.Max(left / (speed * Math.Max(1, Math.Min(jobs, open))), longest / speed);
        return TimeSpan.FromSeconds(Math.Min(seconds, TimeSpan.FromDays(365).TotalSeconds));
    }

    static string Clock(TimeSpan t) => t.TotalHours >= 1 ? $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}" : $"{t.Minutes}:{t.Seconds:00}";

    /// <summary>Starts this program as a worker for one game and waits for it; the outcome, or why there is none.</summary>
    static async Task<(RunResult result, string error)> RunOne(RunPlan plan, string resultPath, Action<double> progress)
    {
        var start = SelfStart();
        foreach (var a in Worker.Arguments(plan, resultPath)) start.ArgumentList.Add(a);
        using var process = new Process { StartInfo = start };
        var errors = new System.Text.StringBuilder();
        string doneLine = null;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            var f = e.Data.Split(' ');
            if (f[0] == "progress" && f.Length == 3 && double.TryParse(f[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)) progress(h);
            else if (f[0] == "done") doneLine = e.Data;
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) if (errors.Length < 4000) errors.AppendLine(e.Data); };
        try { process.Start(); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return (null, $"could not start a worker: {e.Message}");
        }
        lock (running) running.Add(process);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try { await process.WaitForExitAsync(); }
        finally { lock (running) running.Remove(process); }
        if (process.ExitCode != 0 || doneLine == null)
            return (null, $"worker exited with {process.ExitCode}: {errors.ToString().Trim()}");
        try
        {
            var result = SeriesCsv.Read(plan, Worker.SeriesPath(resultPath), Worker.LevelsPath(resultPath));
            var f = doneLine.Split(' ');
            if (f.Length == 4)
            {
                result.Frames = long.Parse(f[1], CultureInfo.InvariantCulture);
                result.Wall = TimeSpan.FromSeconds(double.Parse(f[2], CultureInfo.InvariantCulture));
                result.Blocked = long.Parse(f[3], CultureInfo.InvariantCulture);
            }
            return (result, null);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException)
        {
            return (null, $"its files could not be read: {e.Message}");
        }
    }

    /// <summary>
    /// How to start this same program again: its own executable when it runs from one, otherwise
    /// the dotnet host with its assembly (under "dotnet Tidewell.Sim.dll" or a test runner).
    /// </summary>
    static ProcessStartInfo SelfStart()
    {
        var exe = Environment.ProcessPath;
        var own = exe != null && Path.GetFileNameWithoutExtension(exe) == typeof(Worker).Assembly.GetName().Name;
        var start = new ProcessStartInfo(own ? exe : DotnetHost())
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        if (!own) start.ArgumentList.Add(typeof(Worker).Assembly.Location);
        return start;
    }

    static string DotnetHost()
    {
        var exe = Environment.ProcessPath;
        if (exe != null && Path.GetFileNameWithoutExtension(exe) == "dotnet") return exe;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
