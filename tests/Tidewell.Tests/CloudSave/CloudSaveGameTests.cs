/*
 * Plays cloud saving and loading through the options menu and checks the screen texts, the static
 * Data and the files in each game's folder. Open prepares a game with its menu showing; Press taps
 * a button and then steps frames until the cloud client is idle, so the assertions after it see
 * the finished result. Tests with two computers dispose the first game before opening the second,
 * because both would otherwise share the static Data. The service is a running one, a port nobody
 * listens on, or a scripted server that answers with redirects.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Tidewell.Localization;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.Services.CloudSave;
using Tidewell.State;
using Tidewell.Tests.Coupons;
using Tidewell.Tests.Menus;

namespace Tidewell.Tests.CloudSave;

/// <summary>
/// The options' Save and Load as a player presses them, against the real service on a free
/// loopback port: a game saved on one data folder comes back on another linked with the
/// transfer code and PIN, and failures leave the game on this computer as it was.
/// </summary>
[Collection("Scene")]
public sealed class CloudSaveGameTests
{
    /// <summary>
    /// Starts a game from a save with eight creatures, six and two of the first two kinds, and
    /// leaves the options menu open. The creatures are held still so that coins do not change by
    /// themselves, and the address is set before any button can send a request.
    /// </summary>
    static TestGame Open(Uri service, int fishLevel, long coins)
    {
        var game = new TestGame().WithSave(TestGame.Record(new[] { 6, 2 }, fishLevel: fishLevel, coins: coins)).Start();
        foreach (var m in game.OnField()) TestGame.Hold(m);
        game.World.Get<CloudSaveClient>().BaseAddress = service.ToString();
        // The text panel is closed first so that the tap below reaches the strip's button.
        game.World.DisplayTextPanel.DisplayTextPanel_Close();
        game.Host.Tap(game.Strip().OptionBtn);
        Assert.True(game.World.Option_Menu.ActiveStateGet());
        return game;
    }

    static UIButton Button(TestGame game, string name) => MenuScenes.Find(game.World.Option_Menu.gameObject, name);

    static void Press(TestGame game, string name)
    {
        game.Host.Tap(Button(game, name));
        Wait(game);
    }

    /// <summary>
    /// Steps frames while the request runs, since its outcome is handled in the game's own loop.
    /// The short sleep gives the network work real time, and the 20 second limit turns a stuck
    /// request into a failed assertion instead of an endless loop.
    /// </summary>
    static void Wait(TestGame game)
    {
        var clock = Stopwatch.StartNew();
        var client = game.World.Get<CloudSaveClient>();
        while (client.Busy && clock.Elapsed.TotalSeconds < 20)
        {
            game.Host.Step();
            Thread.Sleep(2);
        }
        Assert.False(client.Busy, "the cloud request did not end");
    }

    static void TypeInto(TestGame game, UITextField field, string text)
    {
        game.Host.Tap(field.gameObject.GetComponent<UIRect>());
        Assert.True(field.Focused);
        // End puts the caret behind the last character, so the backspaces clear up to 24
        // characters, enough for a transfer code or a PIN.
        game.Host.PressKeys([TextKey.End, .. Enumerable.Repeat(TextKey.Backspace, 24)]);
        game.Host.Type(text);
    }

    static string InfoText(TestGame game) => game.World.Option_Menu.CloudInfoText.Text;

    [Fact]
    public async Task A_game_saved_here_loads_on_another_data_folder_linked_by_the_transfer_code_and_pin()
    {
        await using var service = await RunningCouponService.Start();
        string code;
        string firstRoot;
        // The block ends the first game before the second starts; the code and the folder are all
        // that is carried over.
        using (var first = Open(service.BaseAddress, fishLevel: 14, coins: 98_765))
        {
            firstRoot = first.Root;
            Press(first, "CloudSaveBtn");
            Assert.StartsWith(FixedTexts.CloudCompleted, InfoText(first));
            first.Host.Tap(first.World.Option_Menu.CloudInfoCloseBtn);
            Press(first, "CloudTransferBtn");
            var panel = first.World.Option_Menu.CloudTransferPanel;
            Assert.True(panel.ActiveStateGet());
            code = panel.CodeText.Text;
            Assert.Matches("^[A-Z0-9]{4}-[A-Z0-9]{4}-[A-Z0-9]{4}$", code);
            TypeInto(first, panel.PinField, "2468");
            Press(first, "SetPinBtn");
            Assert.Equal("PIN set", panel.StatusText.Text);
            // The account's secret is for this user alone.
            var file = Path.Combine(first.Root, CloudAccountFile.FileName);
            // File modes of this kind exist on Unix alone; there the owner may read and write, and
            // nobody else has access.
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            Assert.DoesNotContain(new CloudAccountFile(file).Read().Secret, File.ReadAllText(first.SettingsPath));
        }

        using var second = Open(service.BaseAddress, fishLevel: 3, coins: 500);
        Assert.NotEqual(firstRoot, second.Root);
        Press(second, "CloudTransferBtn");
        var link = second.World.Option_Menu.CloudTransferPanel;
        // The code is typed in lower case with spaces for dashes, so linking has to accept it in a
        // looser form than the panel shows.
        TypeInto(second, link.LinkCodeField, code.Replace("-", " ").ToLowerInvariant());
        // A wrong PIN comes first: it must be refused without using up the code, which the second
        // attempt needs.
        TypeInto(second, link.LinkPinField, "1357");
        Press(second, "LinkBtn");
        Assert.Equal("The code or the PIN is wrong", link.StatusText.Text);
        TypeInto(second, link.LinkPinField, "2468");
        Press(second, "LinkBtn");
        Assert.StartsWith("Linked", link.StatusText.Text);
        second.Host.Tap(MenuScenes.Find(link.gameObject, "ColseBtn"));

        // Loading has two stages: the press fetches the saved game and asks, and nothing is
        // replaced until Yes is tapped. That is why the coins are still 500 while the question
        // already names 98,765.
        Press(second, "CloudLoadBtn");
        var ask = second.World.Option_Menu.LoadAsk;
        Assert.True(second.World.Option_Menu.LoadAskCover.gameObject.ActiveInHierarchy);
        Assert.Contains("level 14, 98,765 coins", ask.Ask.Text);
        Assert.Contains("This computer: level 3, 500 coins", ask.Ask.Text);
        Assert.Equal(500, Data.fishCoin);
        second.Host.Tap(ask.Yes);
        Wait(second);
        Assert.StartsWith(FixedTexts.CloudCompleted, InfoText(second));
        Assert.Equal(14, Data.fishLevel);
        Assert.Equal(98_765, Data.fishCoin);
        // Both saves hold eight creatures, so this count shows that the load neither loses nor
        // doubles any.
        Assert.Equal(8, second.OnField().Count);
        // Two frames pass before the settings file is read, so the loaded game must have been
        // written by then.
        second.Host.Step(2);
        Assert.Contains("\"fishCoin\":98765", new SettingsStore(second.SettingsPath).GetString(Data.SaveKey));
        // The settings from before the load are kept beside the file.
        Assert.True(File.Exists(second.SettingsPath + ".before-cloud-load"));
    }

    [Fact]
    public async Task A_save_from_a_computer_that_missed_anothers_save_is_refused_until_the_player_chooses()
    {
        await using var service = await RunningCouponService.Start();
        string code;
        using (var first = Open(service.BaseAddress, fishLevel: 20, coins: 1000))
        {
            Press(first, "CloudSaveBtn");
            code = new CloudAccountFile(Path.Combine(first.Root, CloudAccountFile.FileName)).Read().Code;
            // The PIN is set through CloudSaves directly, without the panel, so Wait has to be
            // called by hand before the game is disposed.
            first.World.Get<CloudSaves>().SetPin("1111", (_, _) => { });
            Wait(first);
        }
        using var second = Open(service.BaseAddress, fishLevel: 2, coins: 7);
        second.World.Get<CloudSaves>().Link(code, "1111", (ok, _) => Assert.True(ok));
        Wait(second);
        // This computer is linked but has never loaded the level 20 game, so its save would
        // overwrite progress it does not know of. The first press is refused and names that game;
        // the second counts as the player's choice and goes through.
        Press(second, "CloudSaveBtn");
        Assert.StartsWith(FixedTexts.CloudError, InfoText(second));
        Assert.Contains("Another computer saved a game in between (level 20, 1,000 coins", InfoText(second));
        // The player keeps this game by saving again.
        second.Host.Tap(second.World.Option_Menu.CloudInfoCloseBtn);
        Press(second, "CloudSaveBtn");
        Assert.StartsWith(FixedTexts.CloudCompleted, InfoText(second));
    }

    [Fact]
    public void Without_the_service_save_and_load_say_so_and_the_game_plays_on_untouched()
    {
        // Port 0 lets the system pick a free port. Disposing the listener closes it again, so
        // connections to that number are refused.
        int port;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        using var game = Open(new Uri($"http://127.0.0.1:{port}"), fishLevel: 9, coins: 4321);
        // Opens the settings file anew at each call, so the comparison is with what is on disk and
        // not with a cached value.
        string SavedGame() => new SettingsStore(game.SettingsPath).GetString(Data.SaveKey);
        var before = SavedGame();
        Press(game, "CloudSaveBtn");
        Assert.Contains("cannot be reached", InfoText(game));
        game.Host.Tap(game.World.Option_Menu.CloudInfoCloseBtn);
        Press(game, "CloudLoadBtn");
        // No save has succeeded, so there is no account to load from, and the player is told that
        // instead of a connection error.
        Assert.Contains("Save to the cloud first", InfoText(game));
        Assert.Equal(4321, Data.fishCoin);
        Assert.Equal(9, Data.fishLevel);
        game.Host.Step(2);
        Assert.Equal(before, SavedGame());
        Assert.False(File.Exists(Path.Combine(game.Root, CloudAccountFile.FileName)));
        game.Host.Step(20);
        Assert.Equal(8, game.OnField().Count);
    }

    /// <summary>
    /// By HTTP's rules 307 and 308 repeat the request with its method and body, so a client that
    /// followed them would hand the body to the second server. 301 is tried as well.
    /// </summary>
    [Theory]
    [InlineData(301)]
    [InlineData(307)]
    [InlineData(308)]
    public async Task A_save_answered_with_a_redirect_fails_and_the_secret_goes_nowhere_else(int status)
    {
        await using var server = await ScriptedCouponServer.Start();
        await using var elsewhere = await ScriptedCouponServer.Start();
        server.Reply = _ => (status, "");
        server.Location = new Uri(elsewhere.BaseAddress, CloudSaveClient.Prefix + "/accounts").ToString();
        using var game = Open(server.BaseAddress, fishLevel: 4, coins: 77);
        Press(game, "CloudSaveBtn");
        Assert.Contains("cannot be reached", InfoText(game));
        // One request at the first server and none at the second show that the redirect was
        // neither followed nor retried.
        Assert.Single(server.Seen);
        Assert.Empty(elsewhere.Seen);
        // An account is not written down unless the service has confirmed it.
        Assert.False(File.Exists(Path.Combine(game.Root, CloudAccountFile.FileName)));
        Assert.Equal(77, Data.fishCoin);
    }
}
