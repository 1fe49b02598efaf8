using Tidewell.Menus;
using Tidewell.State;

namespace Tidewell.Tests.Menus;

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

    [Fact]
    public void One_press_closes_every_open_menu_at_once()
    {
        using var game = MenuGame.Start();
        game.Host.Tap(game.Strip().OptionBtn);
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
        options.CloudInfo_Set(11);
        Assert.False(options.CloudInfoCloseBtn.gameObject.ActiveSelf);
        game.Host.PressBack();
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
