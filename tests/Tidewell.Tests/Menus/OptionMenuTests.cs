/*
 * Drives the options window through a running game: it taps the strip button that opens it, taps
 * the controls inside, and compares the icons and texts on screen with the stored settings. Most
 * tests start from MenuGame.Start and read the outcome from the static Data fields, the sound
 * control or the menu itself. The sign-in test goes one step further and starts a second game on a
 * copy of the first one's settings file, to show what survives a restart.
 */
using Tidewell.Localization;
using Tidewell.Menus;
using Tidewell.State;

namespace Tidewell.Tests.Menus;

/// <summary>
/// Data is static, so two games running at once would overwrite each other's settings. xUnit does
/// not run classes of one collection in parallel, which keeps the games of this class apart from
/// those of the other "Scene" classes.
/// </summary>
[Collection("Scene")]
public sealed class OptionMenuTests
{
    /// <summary>
    /// Gives the sprite of the icon on the button, so a test can compare it with the UiStyle
    /// constants.
    /// </summary>
    static string Picture(Tidewell.Platform.UIButton button) => MenuControls.IconOf(button).Sprite;

    [Fact]
    public void The_music_switch_pauses_and_restarts_the_music_and_shows_its_state()
    {
        using var game = MenuGame.Start();
        var options = game.World.Option_Menu;
        var music = game.World.Sound_Control.Music_Audio;
        game.Host.Tap(game.Strip().OptionBtn);
        Assert.True(options.ActiveStateGet());
        Assert.Equal(UiStyle.IconMusicOn, Picture(options.MusicBtn));
        Assert.True(music.isPlaying);
        // Each press is checked in three places, the stored value, the audio source and the icon,
        // because any one of them could change without the others.
        game.Host.Tap(options.MusicBtn);
        Assert.Equal(0, Data.MusicOn);
        Assert.False(music.isPlaying);
        Assert.Equal(UiStyle.IconMusicOff, Picture(options.MusicBtn));
        game.Host.Tap(options.MusicBtn);
        Assert.Equal(1, Data.MusicOn);
        Assert.True(music.isPlaying);
        Assert.Equal(UiStyle.IconMusicOn, Picture(options.MusicBtn));
    }

    [Fact]
    public void A_music_setting_other_than_one_counts_as_off_and_one_press_turns_it_on()
    {
        // The setting is handed over before the game starts, so the music control and the menu
        // both meet the odd value 2 as a stored one.
        using var game = MenuGame.Start(5, ("MusicOn", 2));
        var options = game.World.Option_Menu;
        game.Host.Tap(game.Strip().OptionBtn);
        Assert.Equal(UiStyle.IconMusicOff, Picture(options.MusicBtn));
        Assert.False(game.World.Sound_Control.Music_Audio.isPlaying);
        // The press must ask "is it 1?" and not flip the number: 2 counts as off, so it becomes 1.
        // Arithmetic such as 1 - 2 would store -1 and leave the music off.
        game.Host.Tap(options.MusicBtn);
        Assert.Equal(1, Data.MusicOn);
        Assert.True(game.World.Sound_Control.Music_Audio.isPlaying);
    }

    [Fact]
    public void Opening_clicks_twice_switching_sound_off_is_silent_and_on_clicks_once()
    {
        using var game = MenuGame.Start();
        var options = game.World.Option_Menu;
        // Clicks counts the shots of one clip since the game started, so the expectations below
        // are relative to this number.
        var before = game.Clicks();
        game.Host.Tap(game.Strip().OptionBtn);
        Assert.Equal(before + 2, game.Clicks());
        game.Host.Tap(options.SoundBtn);
        Assert.Equal(0, Data.SoundOn);
        Assert.Equal(UiStyle.IconSoundOff, Picture(options.SoundBtn));
        // Still two: the press that switches the sound off adds no click of its own. The press
        // that switches it on again adds the third.
        Assert.Equal(before + 2, game.Clicks());
        game.Host.Tap(options.SoundBtn);
        Assert.Equal(1, Data.SoundOn);
        Assert.Equal(UiStyle.IconSoundOn, Picture(options.SoundBtn));
        Assert.Equal(before + 3, game.Clicks());
    }

    [Theory]
    [InlineData(0, true, FixedTexts.CloudError, true)]
    [InlineData(1, true, FixedTexts.CloudCompleted, true)]
    [InlineData(11, true, "Saving.", false)]
    [InlineData(12, true, "Loading.", false)]
    [InlineData(-1, false, null, true)]
    [InlineData(5, false, null, true)]
    public void The_cloud_info_panel_by_type(int type, bool shown, string text, bool closable)
    {
        using var game = MenuGame.Start();
        var options = game.World.Option_Menu;
        game.Host.Tap(game.Strip().OptionBtn);
        // Type 1 first puts the panel in a known state: shown, closable and with the completed
        // text. What an unknown type leaves alone can then be told from what it sets.
        options.CloudInfo_Set(1);
        options.CloudInfo_Set(type);
        Assert.Equal(shown, options.CloudInfoImgActiveStateGet());
        // A null text in the data means "unchanged". Types -1 and 5 only hide the panel, so the
        // completed text and the close button set by type 1 are still there.
        Assert.Equal(text ?? FixedTexts.CloudCompleted, options.CloudInfoText.Text);
        Assert.Equal(closable, options.CloudInfoCloseBtn.gameObject.ActiveSelf);
        // Opening the menu again always hides it.
        options.Option_Menu_Close();
        game.Host.Tap(game.Strip().OptionBtn);
        Assert.False(options.CloudInfoImgActiveStateGet());
    }

    [Fact]
    public void The_exit_button_leads_to_the_quit_dialog()
    {
        using var game = MenuGame.Start();
        game.Host.Tap(game.Strip().OptionBtn);
        game.Host.Tap(MenuScenes.Find(game.World.Option_Menu.gameObject, "ExitBtn"));
        // The options window has to close as the quit dialog opens; the two are not stacked.
        Assert.False(game.World.Option_Menu.ActiveStateGet());
        Assert.True(game.World.Finish_Menu.ActiveStateGet());
    }

    [Fact]
    public void The_cloud_buttons_sign_in_once_and_the_account_is_remembered()
    {
        using var game = MenuGame.Start();
        var services = game.World.GameServices;
        // The name is supplied before the first press, since signing in reads it for the notice.
        services.PlayerName = () => "mira";
        Assert.False(game.Strip().AchievementBtn.Interactable);
        game.Host.Tap(game.Strip().OptionBtn);
        game.Host.Tap(MenuScenes.Find(game.World.Option_Menu.gameObject, "CloudSaveBtn"));
        Assert.True(services.IsSignedIn);
        // A notice over the menu says as whom.
        var notice = game.World.ShareNotice;
        Assert.True(notice.gameObject.ActiveSelf);
        Assert.Equal("Signed in as mira", notice.Text.Text);
        // The notice goes away by itself within 80 frames, without a press.
        game.Host.Step(80);
        Assert.False(notice.gameObject.ActiveSelf);
        game.Host.Tap(MenuScenes.Find(game.World.Option_Menu.gameObject, "CloudLoadBtn"));
        // The load button finds the player signed in already, so the count stays at 1 and no
        // second notice appears.
        Assert.Equal(1, services.SignIns);
        Assert.False(notice.gameObject.ActiveSelf);
        game.Host.PressBack();
        Assert.True(game.Strip().AchievementBtn.Interactable);

        // The second game is given no PlayerName, so "mira" can only come from the copied file.
        // The copy must be in place before Start, and its folder must exist because File.Copy does
        // not create one. The first game has not quit here, so the sign-in has to be on disk by
        // now.
        using var next = new TestGame();
        Directory.CreateDirectory(Path.GetDirectoryName(next.SettingsPath)!);
        File.Copy(game.SettingsPath, next.SettingsPath);
        next.Start();
        Assert.True(next.World.GameServices.IsSignedIn);
        Assert.Equal("mira", next.World.GameServices.PlayerDisplayName);
    }

    /// <summary>With the frame-rate row the options window still fits a short wide window, close button and all.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 400)]
    [InlineData(960, 600)]
    public void The_options_window_fits_the_window(int width, int height)
    {
        using var game = MenuGame.Start();
        // Resized before the window opens, so the layout is judged at the new size. The three
        // sizes are a tall, a very flat and an ordinary wide window.
        game.Host.Resize(width, height);
        game.Host.Tap(game.Strip().OptionBtn);
        foreach (var path in new[] { "Option_Menu/OptionPanel", "Option_Menu/OptionPanel/ColseBtn" })
        {
            var r = game.Host.Find<Tidewell.Platform.UIRect>(path).ScreenRect;
            // Touching an edge is allowed: a panel exactly as wide as the window passes, one pixel
            // beyond it fails.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height, $"{path} at {r} leaves a {width} x {height} window");
        }
    }
}
