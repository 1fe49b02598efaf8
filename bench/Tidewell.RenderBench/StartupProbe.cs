using System.Diagnostics;

namespace Tidewell.RenderBench;

/// <summary>
/// Starts a whole process that writes a screenshot of its first frame and exits: the time from
/// the start to the screenshot appearing, and the process's peak resident memory on the way.
/// </summary>
static class StartupProbe
{
    /// <summary>Times a program: an assembly (run by dotnet) or a native executable (run as it is).</summary>
    public static (double StartMs, double PeakMb) Measure(string program, bool keepHeap, params string[] args)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "first.png");
        try
        {
            var managed = program.EndsWith(".dll", StringComparison.Ordinal);
            var start = new ProcessStartInfo(managed ? "dotnet" : program) { RedirectStandardError = true, RedirectStandardOutput = true };
            if (managed) start.ArgumentList.Add(program);
            foreach (var a in args) start.ArgumentList.Add(a.Replace("{dir}", dir).Replace("{shot}", shot));
            if (keepHeap) HeapKept.Apply(start);
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            _ = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            var status = $"/proc/{process.Id}/status";
            double elapsed = double.NaN, peak = double.NaN;
            while (!process.HasExited)
            {
                // The high-water mark only grows; the last reading before the process goes is its peak.
                var now = Stats.PeakResidentMb(status);
                if (!double.IsNaN(now)) peak = now;
                if (double.IsNaN(elapsed) && File.Exists(shot)) elapsed = clock.Elapsed.TotalMilliseconds;
                Thread.Sleep(2);
            }
            if (double.IsNaN(elapsed) && File.Exists(shot)) elapsed = clock.Elapsed.TotalMilliseconds;
            return (elapsed, peak);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
