namespace Tidewell.Tests.Desktop;

/// <summary>
/// A Korean paragraph in the real window is broken into lines inside its box: the cloud notice of
/// the options stays within the options window, leaving its dark frame at the left edge free of text.
/// </summary>
public sealed class KoreanWrapWindowTest
{
    [SkippableFact]
    public void The_Korean_cloud_notice_wraps_inside_the_options_window()
    {
        using var display = VirtualDisplay.Open();
        Skip.If(display == null, "no display and no Xvfb to make one");
        var dll = DesktopGame.Dll();
        Assert.True(File.Exists(dll), $"the game was not built at {dll}");

        var dataDir = Path.Combine(Path.GetTempPath(), "tidewell-kowrap-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dataDir, "shot.png");
        Directory.CreateDirectory(dataDir);
        try
        {
            var run = DesktopGame.Run(display.Name, 120_000, "--data-dir", dataDir, "--lang", "ko", "--seed", "1",
                "--open", "options", "--screenshot", shot, "--frames", "20");
            Assert.True(run != null, "the game did not finish its screenshot run");
            Assert.True(run.Value.Item1 == 0, $"exit code {run.Value.Item1}: {run.Value.Item2}");

            // Left of the options window, beside the cloud notice: the dimmed field and the
            // window's frame, never the notice's white letters.
            var png = PngImage.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            int brightest = 0;
            for (int y = 570; y < 650; y++)
                for (int x = 4; x < 44; x++)
                {
                    var (r, g, b) = png.Pixel(x, y);
                    brightest = Math.Max(brightest, Math.Min(r, Math.Min(g, b)));
                }
            Assert.True(brightest < 200, $"white text at the window's left edge (brightest {brightest}): the notice ran past its box on one line");
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }
}
