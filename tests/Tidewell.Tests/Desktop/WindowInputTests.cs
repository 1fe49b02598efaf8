using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tidewell.Tests.Desktop;

/// <summary>
/// The real game in a window under a window manager: instant clicks reach the field, and hiding
/// the window saves the game. Timeouts are generous and nothing here is timed: a slow machine
/// only makes the tests take longer.
/// </summary>
public sealed class WindowInputTests : IClassFixture<WindowManagerSession>, IDisposable
{
    readonly WindowManagerSession session;
    readonly TempDataFolder data = new();
    Process game;

    public WindowInputTests(WindowManagerSession session) => this.session = session;

    string SettingsFile => Path.Combine(data.Root, "settings.json");

    string StartGame()
    {
        Skip.If(session.SkipReason != null, session.SkipReason);
        Assert.True(File.Exists(DesktopGame.Dll()), $"the game was not built at {DesktopGame.Dll()}");
        game = DesktopGame.StartGame(session.Display, "--data-dir", data.Root, "--seed", "3");
        game.StandardOutput.ReadToEndAsync();
        game.StandardError.ReadToEndAsync();
        var window = session.WaitForWindow(game);
        Assert.True(window != null, "the game's window did not appear");
        return window;
    }

    void CloseAndWait(string window)
    {
        // The close key goes to the active window; a window just shown again may not be active yet, so ask again.
        for (int attempt = 0; attempt < 6 && !game.HasExited; attempt++)
        {
            session.Close(window);
            game.WaitForExit(10_000);
        }
        Assert.True(game.HasExited, "the game did not quit when its window was closed");
        Assert.Equal(0, game.ExitCode);
    }

    static int[] SavedCounts(string settingsFile)
    {
        var record = JsonNode.Parse(JsonNode.Parse(File.ReadAllText(settingsFile))!["Texts"]!["Tidewell"]!.GetValue<string>())!;
        return record["FishLevelCount_List"]!.AsArray().Select(n => n!.GetValue<int>()).ToArray();
    }

    [SkippableFact]
    public void Instant_clicks_on_creatures_select_and_pair_them()
    {
        // A field packed with a hundred griffins (level 46), so a click in the walking area lands on one.
        var counts = new int[48];
        counts[46] = 100;
        var record = new JsonObject
        {
            ["orthographicSize"] = 20, ["fishLevel"] = 47, ["eggToFishLevel_Down"] = 0, ["eggToFishLevel_Up"] = 0,
            ["fishCountNow"] = 100, ["fishcountLimit"] = 100, ["eggCountNow"] = 0, ["eggcountLimit"] = 6, ["eggTimeGap"] = 7,
            ["fishCoin"] = 1000, ["fishCoinCreateTime"] = 6, ["AutoCreateTime"] = 30, ["OneAuto_Count"] = 0,
            ["FishLevelCount_List"] = new JsonArray(counts.Select(c => (JsonNode)c).ToArray()),
        };
        File.WriteAllText(SettingsFile, new JsonObject
        {
            ["Ints"] = new JsonObject(), ["Texts"] = new JsonObject { ["Tidewell"] = record.ToJsonString() },
        }.ToJsonString());

        var window = StartGame();
        var (x, y) = session.WindowCorner(window);
        // Press and release arrive together, between two frames. Each pair of clicks on two
        // griffins pairs them, and the pair merges into a dragon king (level 47). Clicks made
        // before the game has started are lost, so keep clicking for a while.
        for (int round = 0; round < 10 && !game.HasExited; round++)
        {
            session.InstantClick(x + 150, y + 470);
            Thread.Sleep(400);
            session.InstantClick(x + 390, y + 520);
            Thread.Sleep(1200);
        }
        Thread.Sleep(3000);
        CloseAndWait(window);

        var saved = SavedCounts(SettingsFile);
        Assert.True(saved[47] >= 1, $"no pair was made by the clicks: {saved[46]} griffins, {saved[47]} dragon kings");
        Assert.Equal(100, saved[46] + 2 * saved[47]);
    }

    [SkippableTheory]
    [InlineData("windowminimize", "windowactivate")]
    [InlineData("windowunmap", "windowmap")]
    public void Hiding_the_window_saves_the_game(string hide, string show)
    {
        var window = StartGame();
        // A fresh game writes its file only when it saves. Before start-up has finished a pause
        // saves nothing, so hide and show again until a save follows a hiding. The game's clock
        // never runs ahead of the wall clock, so within 50 seconds the periodic save (every 60
        // seconds of play) cannot be the one that wrote the file.
        bool saved = false;
        var until = game.StartTime.ToUniversalTime().AddSeconds(50);
        while (!saved && DateTime.UtcNow < until && !game.HasExited)
        {
            var hiddenAt = DateTime.UtcNow.AddSeconds(-1);
            session.Xdotool(hide, window);
            for (int i = 0; i < 20 && !saved; i++)
            {
                Thread.Sleep(200);
                saved = File.Exists(SettingsFile) && File.GetLastWriteTimeUtc(SettingsFile) >= hiddenAt;
            }
            session.Xdotool(show, window);
            Thread.Sleep(1000);
        }
        Assert.True(saved, $"hiding the window ({hide}) never saved the game");
        Assert.NotEmpty(SavedCounts(SettingsFile));
        // The game goes on once it is shown again, and closes normally.
        window = session.WaitForWindow(game);
        Assert.True(window != null, "the window did not come back");
        CloseAndWait(window);
    }

    public void Dispose()
    {
        DesktopGame.Stop(game);
        data.Dispose();
    }
}
