using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tidewell.Tests.Desktop;

/// <summary>Starts the real game in a window (on the display, or on a virtual one) and looks at what it drew.</summary>
public sealed class WindowSmokeTest
{
    static string DesktopDll()
    {
        // The test binaries and the game are built with the same configuration.
        var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        return RepoFolder.PathOf("src", "Tidewell.Desktop", "bin", config, "net10.0", "Tidewell.Desktop.dll");
    }

    static string FindOnPath(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    [SkippableFact]
    public void The_window_draws_the_field_without_shader_or_font_warnings()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var xvfb = FindOnPath("Xvfb");
        Skip.If(string.IsNullOrEmpty(display) && xvfb == null, "no display and no Xvfb to make one");
        var dll = DesktopDll();
        Assert.True(File.Exists(dll), $"the game was not built at {dll}");

        var dataDir = Path.Combine(Path.GetTempPath(), "tidewell-smoke-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dataDir, "shot.png");
        Directory.CreateDirectory(dataDir);
        Process server = null;
        try
        {
            if (string.IsNullOrEmpty(display) || xvfb != null && Environment.GetEnvironmentVariable("CI") == "true")
            {
                // A display number no other X server holds (each keeps a lock file).
                var number = Enumerable.Range(0, 50).Select(_ => Random.Shared.Next(200, 900))
                    .First(n => !File.Exists($"/tmp/.X{n}-lock"));
                display = ":" + number;
                server = Process.Start(new ProcessStartInfo(xvfb!, $"{display} -screen 0 1280x1024x24 -nolisten tcp")
                    { RedirectStandardError = true, RedirectStandardOutput = true });
                // The server is ready once it holds its socket; give a slow machine up to 15 seconds.
                var socket = $"/tmp/.X11-unix/X{number}";
                for (int waited = 0; waited < 150 && !File.Exists(socket) && !server.HasExited; waited++) Thread.Sleep(100);
                Thread.Sleep(200);
            }
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { dll, "--data-dir", dataDir, "--screenshot", shot, "--frames", "20" }) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = display;
            using var game = Process.Start(start)!;
            var stderr = game.StandardError.ReadToEndAsync();
            var stdout = game.StandardOutput.ReadToEndAsync();
            Assert.True(game.WaitForExit(120_000), "the game did not finish its screenshot run");
            var errors = stderr.Result;
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors}{stdout.Result}");
            Assert.DoesNotMatch(new Regex("raylib (Warning|Error).*(shader|font)", RegexOptions.IgnoreCase), errors);

            var png = PngImage.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            Assert.True(png.DistinctColours() > 50, "the screenshot is (nearly) one flat colour");
            Assert.True(File.Exists(Path.Combine(dataDir, "settings.json")), "closing the window saves the game");
        }
        finally
        {
            if (server is { HasExited: false }) server.Kill();
            server?.Dispose();
            Directory.Delete(dataDir, true);
        }
    }
}
