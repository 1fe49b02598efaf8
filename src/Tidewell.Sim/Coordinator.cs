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
        var finished = 0;
        var gate = new SemaphoreSlim(jobs);
        var totalHours = plans.Sum(p => p.Hours);
        var clock = Stopwatch.StartNew();

        await AnsiConsole.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new SpinnerColumn())
            .StartAsync(async ctx =>
            {
                var bar = ctx.AddTask(ProgressLine(title, 0, totalHours, 0, plans.Count, TimeSpan.Zero), maxValue: totalHours);
                var work = plans.Select(async (plan, i) =>
                {
                    await gate.WaitAsync();
                    try
                    {
                        var (result, error) = await RunOne(plan, Path.Combine(runsDir, plan.Id), h => Volatile.Write(ref hoursDone[i], h));
                        if (result != null) done[i] = result;
                        else lock (failed) failed.Add(new RunFailure(plan, error));
                        Volatile.Write(ref hoursDone[i], plan.Hours);
                        Interlocked.Increment(ref finished);
                    }
                    finally { gate.Release(); }
                }).ToList();
                var all = Task.WhenAll(work);
                while (!all.IsCompleted)
                {
                    Show(bar, title, hoursDone, totalHours, Volatile.Read(ref finished), plans.Count, clock.Elapsed);
                    await Task.WhenAny(all, Task.Delay(250));
                }
                Show(bar, title, hoursDone, totalHours, plans.Count, plans.Count, clock.Elapsed);
                await all;
            });
        return (done.Where(r => r != null).ToList(), failed);
    }

    static void Show(ProgressTask bar, string title, double[] hoursDone, double totalHours, int finished, int games, TimeSpan elapsed)
    {
        double sum = 0;
        for (int i = 0; i < hoursDone.Length; i++) sum += Volatile.Read(ref hoursDone[i]);
        bar.Value = Math.Min(sum, totalHours);
        bar.Description = ProgressLine(title, sum, totalHours, finished, games, elapsed);
    }

    /// <summary>
    /// The bar's labelled columns: games finished, game hours played, time spent and the time
    /// left at the speed seen so far (game hours played per wall second over the whole run).
    /// </summary>
    public static string ProgressLine(string title, double hoursDone, double totalHours, int finished, int games, TimeSpan elapsed)
    {
        var inv = CultureInfo.InvariantCulture;
        var left = TimeLeft(hoursDone, totalHours, elapsed);
        var line = $"games {finished}/{games} | game hours {hoursDone.ToString("#,0", inv)}/{totalHours.ToString("#,0", inv)} | elapsed {Clock(elapsed)} | left {(left is { } l ? "~" + Clock(l) : "?")}";
        return Markup.Escape(string.IsNullOrEmpty(title) ? line : title + " " + line);
    }

    /// <summary>The wall time left when the game hours still to play go at the speed seen so far; null before any hour is done.</summary>
    public static TimeSpan? TimeLeft(double hoursDone, double totalHours, TimeSpan elapsed)
    {
        if (hoursDone <= 0 || elapsed <= TimeSpan.Zero) return null;
        var seconds = Math.Max(0, totalHours - hoursDone) * elapsed.TotalSeconds / hoursDone;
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
