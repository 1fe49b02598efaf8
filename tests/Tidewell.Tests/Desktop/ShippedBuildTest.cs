using System.Diagnostics;
using System.Text.Json;

namespace Tidewell.Tests.Desktop;

/// <summary>
/// The shipped form of the game: the build folder made by tools/publish.sh (compiled ahead of time
/// or trimmed), started from that folder as a player would, with no SDK involved. It draws the
/// field, saves, quits, and the next start finds the save. CI makes the linux-x64 build and names
/// it in TIDEWELL_SHIPPED_BUILD; without it the tests have nothing to look at.
/// </summary>
[Collection("Window")]
public sealed class ShippedBuildTest
{
    static string Folder()
    {
        var folder = Environment.GetEnvironmentVariable("TIDEWELL_SHIPPED_BUILD");
        Skip.If(string.IsNullOrEmpty(folder), "TIDEWELL_SHIPPED_BUILD names no build folder (CI sets it after tools/publish.sh)");
        return folder;
    }

    static string Executable(string folder) => Path.Combine(folder, OperatingSystem.IsWindows() ? "Tidewell.exe" : "Tidewell");

    [SkippableFact]
    public void The_folder_holds_the_game_its_files_and_nothing_for_a_debugger()
    {
        var folder = Folder();
        Assert.True(File.Exists(Executable(folder)), $"no executable at {Executable(folder)}");
        foreach (var shipped in new[] { "assets/fonts/Tidewell-KR.ttf", "assets/icon/tidewell-256.png", "assets/icon/tidewell.ico", "tidewell.json", "tidewell.desktop", "com.tidewell.idle.metainfo.xml", "install-desktop-entry.sh" })
            Assert.True(File.Exists(Path.Combine(folder, shipped)), $"the build lacks {shipped}");
        var helpers = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(Path.GetFileName)
            .Where(n => n.EndsWith(".pdb") || n.EndsWith(".dbg") || n.StartsWith("createdump") || n.Contains("mscordbi") || n.Contains("mscordaccore") || n.StartsWith("Tidewell.Desktop"))
            .ToList();
        Assert.True(helpers.Count == 0, "the player's folder holds " + string.Join(", ", helpers));

        Assert.Matches(@"^Tidewell \d", CommandLineTests.Run(Executable(folder), "--version").Output);
        var (helpCode, help) = CommandLineTests.Run(Executable(folder), "--help");
        Assert.Equal(0, helpCode);
        Assert.Contains("--screenshot", help);
        Assert.Contains(Path.Combine(folder, "tidewell.json"), help);
    }

    /// <summary>The desktop entry and the software centres' description pass their validators, as shipped and as installed.</summary>
    [SkippableFact]
    public void The_desktop_entry_and_its_description_pass_their_validators_once_installed()
    {
        var folder = Folder();
        Skip.If(!File.Exists("/usr/bin/desktop-file-validate"), "no desktop-file-validate (desktop-file-utils)");
        var home = Path.Combine(Path.GetTempPath(), "tidewell-install-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, Tool("desktop-file-validate", null, Path.Combine(folder, "tidewell.desktop")).Code);
            var (code, output) = Tool("bash", home, Path.Combine(folder, "install-desktop-entry.sh"));
            Assert.True(code == 0, output);
            var entry = Path.Combine(home, "applications", "tidewell.desktop");
            var validated = Tool("desktop-file-validate", null, entry);
            Assert.True(validated.Code == 0, validated.Output);
            Assert.Contains($"Exec=\"{Path.Combine(Path.GetFullPath(folder), "Tidewell")}\"", File.ReadAllText(entry));
            var metainfo = Path.Combine(home, "metainfo", "com.tidewell.idle.metainfo.xml");
            Assert.Contains("<screenshot", File.ReadAllText(metainfo));
            if (File.Exists("/usr/bin/appstreamcli"))
            {
                var checkedInfo = Tool("appstreamcli", null, "validate", "--no-net", metainfo);
                Assert.True(checkedInfo.Code == 0, checkedInfo.Output);
            }
        }
        finally
        {
            if (Directory.Exists(home)) Directory.Delete(home, true);
        }
    }

    static (int Code, string Output) Tool(string tool, string dataHome, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (dataHome != null) start.Environment["XDG_DATA_HOME"] = dataHome;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), $"{tool} did not finish");
        return (p.ExitCode, output.Result + errors.Result);
    }

    [SkippableFact]
    public void The_build_draws_the_field_saves_quits_and_the_next_start_finds_the_save()
    {
        var folder = Folder();
        var dataDir = Path.Combine(Path.GetTempPath(), "tidewell-shipped-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var shot = Path.Combine(dataDir, "shot.png");
        try
        {
            using var display = VirtualDisplay.Open();
            Skip.If(display == null, "no display and no Xvfb to make one");

            // A first start that plays a little (the automatic merge pairs creatures), then quits.
            var first = Play(folder, display, dataDir, "--seed", "7", "--demo", "--screenshot", shot, "--frames", "140");
            var saved = SavedRecord(dataDir);
            Assert.True(saved.GetProperty("fishLevel").GetInt32() >= 1, $"the first run saved no merge: {saved}\n{first}");

            // The next start loads that save (a fresh game would have only level-0 creatures and
            // its 100 coins) and draws the field.
            var second = Play(folder, display, dataDir, "--seed", "7", "--screenshot", shot, "--frames", "30");
            var again = SavedRecord(dataDir);
            Assert.Equal(saved.GetProperty("fishLevel").GetInt32(), again.GetProperty("fishLevel").GetInt32());
            Assert.Equal(Counts(saved), Counts(again));
            Assert.True(again.GetProperty("fishCoin").GetInt64() >= saved.GetProperty("fishCoin").GetInt64(), $"coins went back: {again}");
            Assert.DoesNotContain("cannot be saved", second);

            var png = PngImage.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            Assert.True(png.DistinctColours() > 50, "the screenshot is (nearly) one flat colour");
            // The egg button's orange face at the bottom and the meadow's green in the middle.
            var (r, g, b) = png.Pixel(215, 860);
            Assert.True(r > 200 && g > 140 && g < 225 && b < 140, $"no egg button at the bottom: {(r, g, b)}");
            // Most of a patch of the middle is meadow (a creature or a coin may stand on a part of it).
            int green = 0, seen = 0;
            for (int y = 470; y < 530; y += 4)
                for (int x = 200; x < 340; x += 4, seen++)
                {
                    (r, g, b) = png.Pixel(x, y);
                    if (g > r && g > b) green++;
                }
            Assert.True(green * 2 > seen, $"no meadow in the middle: {green} of {seen} sampled pixels are green");
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    static int[] Counts(JsonElement record) => record.GetProperty("FishLevelCount_List").EnumerateArray().Select(e => e.GetInt32()).ToArray();

    /// <summary>The save record as the settings file holds it (a JSON text inside the settings' JSON).</summary>
    static JsonElement SavedRecord(string dataDir)
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json")));
        using var record = JsonDocument.Parse(settings.RootElement.GetProperty("Texts").GetProperty("Tidewell").GetString()!);
        return record.RootElement.Clone();
    }

    /// <summary>Runs the build from its folder until it quits by itself; returns what it wrote on standard error.</summary>
    static string Play(string folder, VirtualDisplay display, string dataDir, params string[] args)
    {
        var start = new ProcessStartInfo(Executable(folder)) { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = dataDir };
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        // A player's machine has no SDK to lean on.
        start.Environment.Remove("DOTNET_ROOT");
        start.Environment["PATH"] = "/usr/bin:/bin";
        using var game = Process.Start(start)!;
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        Assert.True(game.WaitForExit(120_000), "the shipped build did not finish its screenshot run");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {stderr.Result}");
        return stderr.Result;
    }
}
