using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tidewell.Tests.Desktop;

/// <summary>Starts the real game in a window (on the display, or on a virtual one) and looks at what it drew.</summary>
public sealed class WindowSmokeTest
{
    [SkippableFact]
    public void The_window_draws_the_field_without_shader_or_font_warnings()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var xvfb = DesktopGame.FindOnPath("Xvfb");
        Skip.If(string.IsNullOrEmpty(display) && xvfb == null, "no display and no Xvfb to make one");
        var dll = DesktopGame.Dll();
        Assert.True(File.Exists(dll), $"the game was not built at {dll}");

        var dataDir = Path.Combine(Path.GetTempPath(), "tidewell-smoke-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dataDir, "shot.png");
        Directory.CreateDirectory(dataDir);
        Process server = null;
        try
        {
            if (string.IsNullOrEmpty(display) || xvfb != null && Environment.GetEnvironmentVariable("CI") == "true")
                (server, display) = DesktopGame.StartVirtualDisplay(xvfb!);
            using var game = DesktopGame.StartGame(display, "--data-dir", dataDir, "--screenshot", shot, "--frames", "20");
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
            DesktopGame.Stop(server);
            Directory.Delete(dataDir, true);
        }
    }
}
