using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Spectre.Console;
using Tidewell.Sim.Output;

namespace Tidewell.Sim;

/// <summary>A game that did not finish, with what its process said.</summary>
public sealed record RunFailure(RunPlan Plan, string Reason);

/// <summary>
/// Runs every game in its own worker process, a fixed number at a time, with one progress bar
/// per policy and coin curve (game hours done of all its seeds) and an estimate of the time left.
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
        var groups = plans.Select(GroupName).Distinct().ToList();
        var gate = new SemaphoreSlim(jobs);

        await AnsiConsole.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(),
                     new ElapsedTimeColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .StartAsync(async ctx =>
            {
                var bars = groups.ToDictionary(g => g, g => ctx.AddTask($"{title} {g}", maxValue: plans.Where(s => GroupName(s) == g).Sum(s => s.Hours)));
                var work = plans.Select(async (plan, i) =>
                {
                    await gate.WaitAsync();
                    try
                    {
                        var (result, error) = await RunOne(plan, Path.Combine(runsDir, plan.Id), h => Volatile.Write(ref hoursDone[i], h));
                        if (result != null) done[i] = result;
                        else lock (failed) failed.Add(new RunFailure(plan, error));
                        Volatile.Write(ref hoursDone[i], plan.Hours);
                    }
                    finally { gate.Release(); }
                }).ToList();
                var all = Task.WhenAll(work);
                while (!all.IsCompleted)
                {
                    Show(plans, hoursDone, bars);
                    await Task.WhenAny(all, Task.Delay(250));
                }
                Show(plans, hoursDone, bars);
                await all;
            });
        return (done.Where(r => r != null).ToList(), failed);
    }

    static string GroupName(RunPlan s) => s.Curve.Name == CoinCurve.LandedName ? s.Policy : $"{s.Policy} ({s.Curve.Name})";

    static void Show(IReadOnlyList<RunPlan> plans, double[] hoursDone, Dictionary<string, ProgressTask> bars)
    {
        foreach (var (name, bar) in bars)
        {
            double sum = 0;
            for (int i = 0; i < plans.Count; i++) if (GroupName(plans[i]) == name) sum += Volatile.Read(ref hoursDone[i]);
            bar.Value = Math.Min(sum, bar.MaxValue);
        }
    }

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
