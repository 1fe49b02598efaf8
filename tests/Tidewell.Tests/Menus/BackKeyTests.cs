/*
 * Follows the back key through the main menu strip, the open menus, the cloud info panel, the full
 * size screen and the quit dialog. With nothing else open, the first press folds the strip and the
 * next opens the quit dialog, so many tests end by checking that this dialog stayed shut. Whole
 * presses go through the host's helpers. Where the order of events inside a frame matters, a test
 * writes to Scene.Input itself and steps the host by hand.
 */
using Tidewell.Menus;
using Tidewell.State;

namespace Tidewell.Tests.Menus;

/// <summary>
/// The tests read and change static state in Data. xUnit does not run classes of the same
/// collection in parallel, so they cannot disturb each other through it.
/// </summary>
[Collection("Scene")]
public sealed class BackKeyTests
{
    [Fact]
    public void The_back_key_collapses_the_strip_first_and_asks_to_quit_on_the_next_press()
    {
        using var game = MenuGame.Start();
        var strip = game.Strip();
        var finish = game.World.Finish_Menu;
        game.Host.PressBack();
        Assert.False(strip.MainMenuBtns.gameObject.Shown());
        Assert.True(strip.MainMenuAppearBtn.gameObject.Shown());
        Assert.False(finish.ActiveStateGet());
        game.Host.PressBack();
        Assert.True(finish.ActiveStateGet());
        // The dialog closes on the next press and does not open again on that same press.
        game.Host.PressBack();
        Assert.False(finish.ActiveStateGet());
        game.Host.Tap(strip.MainMenuAppearBtn);
        Assert.True(strip.MainMenuBtns.gameObject.Shown());
        Assert.False(strip.MainMenuAppearBtn.gameObject.Shown());
    }

    /// <summary>
    /// A click on the unfold button that went down in the frame of the back key (over the collapse
    /// bar the key then folded away) still unfolds the strip: the press goes to what is there now.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_that_meets_the_back_key_counts_for_the_button_that_is_there_now(bool menuOpen)
    {
        using var game = MenuGame.Start();
        var w = game.World;
        var strip = game.Strip();
        // With the option menu open, the same key press has to close that menu as well as fold the
        // strip.
        if (menuOpen) game.Host.Tap(strip.OptionBtn);
        // Measured while the strip is still unfolded, so the press lands where the collapse bar is
        // and the unfold button will be.
        var at = strip.MainMenuAppearBtn.gameObject.GetComponent<Tidewell.Platform.UIRect>().ScreenRect.Center;
        w.Scene.Input.Press(at);
        // Set before the step so that the pointer press and the back key fall in the same frame.
        w.Scene.Input.BackKeyDown = true;
        game.Host.Step();
        Assert.False(strip.MainMenuBtns.gameObject.Shown());
        Assert.False(w.Option_Menu.ActiveStateGet());
        // The pointer stays down for six more steps, so the release comes well after the strip has
        // folded.
        game.Host.Step(6);
        w.Scene.Input.Release(at);
        game.Host.Step();
        Assert.True(strip.MainMenuBtns.gameObject.Shown(), "the click unfolds the strip");
        // The click counts show which button received it: one for the unfold button now in place,
        // none for the collapse bar that was there at the press.
        Assert.Equal(1, strip.MainMenuAppearBtn.Clicks);
        Assert.Equal(0, strip.MainMenuDisppearBtn.Clicks);
        Assert.False(w.Finish_Menu.ActiveStateGet());
    }

    /// <summary>A press whose button is still there but released elsewhere stays a non-press; a drag through a list presses nothing.</summary>
    [Fact]
    public void A_press_released_off_its_button_still_presses_nothing()
    {
        using var game = MenuGame.Start();
        var w = game.World;
        var shop = game.Strip().ShopBtn.gameObject.GetComponent<Tidewell.Platform.UIRect>().ScreenRect.Center;
        var collection = game.Strip().CollectionBtn.gameObject.GetComponent<Tidewell.Platform.UIRect>().ScreenRect.Center;
        w.Scene.Input.Press(shop);
        game.Host.Step();
        // Pressed over the shop button and released over the collection button: neither gets a
        // click, as a click needs both halves on one button.
        w.Scene.Input.Release(collection);
        game.Host.Step();
        Assert.Equal(0, game.Strip().ShopBtn.Clicks);
        Assert.Equal(0, game.Strip().CollectionBtn.Clicks);
    }

    [Fact]
    public void One_press_closes_every_open_menu_at_once()
    {
        using var game = MenuGame.Start();
        game.Host.Tap(game.Strip().OptionBtn);
        // Opened by a direct call, so the text panel and the option menu are open together when
        // the key comes.
        game.World.DisplayTextPanel.DisplayTextPanelActive(3);
        game.Host.PressBack();
        Assert.False(game.World.Option_Menu.ActiveStateGet());
        Assert.False(game.World.DisplayTextPanel.ActiveStateGet());
        Assert.False(game.Strip().MainMenuBtns.gameObject.Shown());
        Assert.False(game.World.Finish_Menu.ActiveStateGet());
    }

    [Fact]
    public void The_cloud_info_panel_keeps_the_back_key_from_acting()
    {
        using var game = MenuGame.Start();
        game.Host.Tap(game.Strip().OptionBtn);
        var options = game.World.Option_Menu;
        // This call leaves the panel showing with its close button hidden, which is the state in
        // which the back key must be ignored.
        options.CloudInfo_Set(11);
        Assert.False(options.CloudInfoCloseBtn.gameObject.ActiveSelf);
        game.Host.PressBack();
        // Pressed twice because two presses would otherwise be enough to fold the strip and reach
        // the quit dialog.
        game.Host.PressBack();
        Assert.True(options.ActiveStateGet());
        Assert.True(options.CloudInfoImgActiveStateGet());
        Assert.True(game.Strip().MainMenuBtns.gameObject.Shown());
        Assert.False(game.World.Finish_Menu.ActiveStateGet());
    }

    [Fact]
    public void The_back_key_leaves_the_full_size_screen_and_closes_what_opened_in_it()
    {
        using var game = MenuGame.Start();
        var w = game.World;
        game.Host.Tap(game.Strip().FullSizeBtn);
        Assert.True(Data.FullSizeScreen);
        Assert.False(w.Hud.Main_Menu.gameObject.Shown());
        Assert.False(w.Hud.CoinView.Shown());
        // Opened after entering the full size screen, so one press has both the screen and this
        // panel to close.
        w.DisplayTextPanel.DisplayTextPanelActive(1);
        game.Host.PressBack();
        Assert.False(Data.FullSizeScreen);
        Assert.False(w.FullSizeScreen.ActiveSelf);
        Assert.True(w.Hud.Main_Menu.gameObject.Shown());
        Assert.True(w.Hud.CoinView.Shown());
        Assert.False(w.DisplayTextPanel.ActiveStateGet());
        Assert.False(w.Finish_Menu.ActiveStateGet());
    }
}
