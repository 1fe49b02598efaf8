/*
 * Launches the built game once in a process of its own, asks it for a screenshot after a few
 * frames, and judges the run from outside by its exit code, its error output, the picture and the
 * settings file it leaves. Everything is written to a folder with a unique name, which is deleted
 * whether the checks pass or not.
 */
using System.Text.RegularExpressions;

namespace Tidewell.Tests.Desktop;

/// <summary>Starts the real game in a window (on the display, or on a virtual one) and looks at what it drew.</summary>
public sealed class WindowSmokeTest
{
    [SkippableFact]
    public void The_window_draws_the_field_without_shader_or_font_warnings()
    {
        using var display = VirtualDisplay.Open();
        Skip.If(display == null, "no display and no Xvfb to make one");
        var dll = DesktopGame.Dll();
        Assert.True(File.Exists(dll), $"the game was not built at {dll}");

        var dataDir = Path.Combine(Path.GetTempPath(), "tidewell-smoke-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dataDir, "shot.png");
        Directory.CreateDirectory(dataDir);
        try
        {
            var run = DesktopGame.Run(display.Name, 120_000, "--data-dir", dataDir, "--screenshot", shot, "--frames", "20");
            Assert.True(run != null, "the game did not finish its screenshot run");
            var (code, errors) = run.Value;
            Assert.True(code == 0, $"exit code {code}: {errors}");
            Assert.DoesNotMatch(new Regex("raylib (Warning|Error).*(shader|font)", RegexOptions.IgnoreCase), errors);
            Assert.DoesNotContain("ALSA lib", errors);

            var png = PngImage.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            // A window that opened but drew nothing would still give a picture of the right size,
            // so the colour count is what shows that a scene was rendered.
            Assert.True(png.DistinctColours() > 50, "the screenshot is (nearly) one flat colour");
            Assert.True(File.Exists(Path.Combine(dataDir, "settings.json")), "closing the window saves the game");
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }
}
