namespace Tidewell.Tests.Desktop;

/// <summary>
/// The shipped form of the game: a self-contained build folder made by tools/publish.sh, started
/// from that folder as a player would, with no SDK involved. CI makes the linux-x64 build and
/// names it in TIDEWELL_SHIPPED_BUILD; without it the test has nothing to look at.
/// </summary>
[Collection("Window")]
public sealed class ShippedBuildTest
{
    [SkippableFact]
    public void The_build_runs_from_its_folder_and_draws_the_field()
    {
        var folder = Environment.GetEnvironmentVariable("TIDEWELL_SHIPPED_BUILD");
        Skip.If(string.IsNullOrEmpty(folder), "TIDEWELL_SHIPPED_BUILD names no build folder (CI sets it after tools/publish.sh)");
        var executable = Path.Combine(folder, OperatingSystem.IsWindows() ? "Tidewell.Desktop.exe" : "Tidewell.Desktop");
        Assert.True(File.Exists(executable), $"no executable at {executable}");
        foreach (var shipped in new[] { "assets/fonts/Tidewell-KR.ttf", "assets/icon/tidewell-256.png", "assets/icon/tidewell.ico", "tidewell.desktop", "install-desktop-entry.sh" })
            Assert.True(File.Exists(Path.Combine(folder, shipped)), $"the build lacks {shipped}");
        Assert.Contains("includedFrameworks", File.ReadAllText(Path.Combine(folder, "Tidewell.Desktop.runtimeconfig.json")));

        Assert.Matches(@"^Tidewell \d", CommandLineTests.Run(executable, "--version").Output);
        var (helpCode, help) = CommandLineTests.Run(executable, "--help");
        Assert.Equal(0, helpCode);
        Assert.Contains("--screenshot", help);

        var dataDir = Path.Combine(Path.GetTempPath(), "tidewell-shipped-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var shot = Path.Combine(dataDir, "shot.png");
        try
        {
            using var display = VirtualDisplay.Open();
            Skip.If(display == null, "no display and no Xvfb to make one");
            var start = new System.Diagnostics.ProcessStartInfo(executable) { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = dataDir };
            foreach (var a in new[] { "--data-dir", dataDir, "--screenshot", shot, "--frames", "30" }) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = display.Name;
            // A player's machine has no SDK to lean on.
            start.Environment.Remove("DOTNET_ROOT");
            start.Environment["PATH"] = "/usr/bin:/bin";
            using var game = System.Diagnostics.Process.Start(start)!;
            var stderr = game.StandardError.ReadToEndAsync();
            _ = game.StandardOutput.ReadToEndAsync();
            Assert.True(game.WaitForExit(120_000), "the shipped build did not finish its screenshot run");
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {stderr.Result}");

            var png = PngImage.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            Assert.True(png.DistinctColours() > 50, "the screenshot is (nearly) one flat colour");
            // The egg button's orange face at the bottom and the meadow's green in the middle.
            var (r, g, b) = png.Pixel(215, 860);
            Assert.True(r > 200 && g > 140 && g < 225 && b < 140, $"no egg button at the bottom: {(r, g, b)}");
            (r, g, b) = png.Pixel(270, 500);
            Assert.True(g > r && g > b, $"no meadow in the middle: {(r, g, b)}");
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }
}
