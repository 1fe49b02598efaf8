using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tidewell.Tests.Desktop;

/// <summary>Starts the real game in a window (on the display, or on a virtual one) and looks at what it drew.</summary>
[Collection("Window")]
public sealed class WindowSmokeTest
{
    public static string DesktopDll()
    {
        // The test binaries and the game are built with the same configuration.
        var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        return RepoFolder.PathOf("src", "Tidewell.Desktop", "bin", config, "net10.0", "Tidewell.Desktop.dll");
    }

    [SkippableFact]
    public void The_window_draws_the_field_without_shader_or_font_warnings()
    {
        Skip.IfNot(TestDisplay.Possible, "no display and no Xvfb to make one");
        var dll = DesktopDll();
        Assert.True(File.Exists(dll), $"the game was not built at {dll}");

        var dataDir = Path.Combine(Path.GetTempPath(), "tidewell-smoke-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dataDir, "shot.png");
        Directory.CreateDirectory(dataDir);
        var display = TestDisplay.Open();
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { dll, "--data-dir", dataDir, "--screenshot", shot, "--frames", "20" }) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = display.Name;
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
            display.Dispose();
            Directory.Delete(dataDir, true);
        }
    }
}
