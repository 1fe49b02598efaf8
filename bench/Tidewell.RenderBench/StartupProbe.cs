using System.Diagnostics;

namespace Tidewell.RenderBench;

/// <summary>Time from starting the game's process to its first drawn frame (the screenshot of frame 1 appearing).</summary>
static class StartupProbe
{
    public static double Measure(string desktopDll)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "first.png");
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { desktopDll, "--data-dir", dir, "--screenshot", shot, "--frames", "1" }) start.ArgumentList.Add(a);
            var clock = Stopwatch.StartNew();
            using var game = Process.Start(start)!;
            _ = game.StandardError.ReadToEndAsync();
            _ = game.StandardOutput.ReadToEndAsync();
            while (!File.Exists(shot) && !game.HasExited) Thread.Sleep(2);
            var elapsed = clock.Elapsed.TotalMilliseconds;
            game.WaitForExit(30_000);
            return File.Exists(shot) ? elapsed : double.NaN;
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
