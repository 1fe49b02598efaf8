/*
 * Checks the main menu strip and the screen around it: the view size panel, the coin switch, the
 * full size screen, the layout at several window sizes and which taps get through to the field.
 * Each test starts its own game, acts through taps or direct calls on UI_Control, and then reads
 * static Data and the scene objects to see that both agree. Time moves on only as the test steps
 * the host, at twenty steps a second, so 3600 steps stand for three minutes.
 */
using Tidewell.Menus;
using Tidewell.Field;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests.Menus;

/// <summary>
/// Uses the same collection as LaboratoryTests, so xUnit does not run the two classes side by side
/// while they write the same static Data.
/// </summary>
[Collection("Scene")]
public sealed class MainMenuTests
{
    /// <summary>
    /// The size grows by two for each level, 16 + 2 x level, so level 3 gives 22.
    /// </summary>
    [Theory]
    [InlineData(1, 18f)]
    [InlineData(2, 20f)]
    [InlineData(3, 22f)]
    [InlineData(4, 24f)]
    [InlineData(5, 26f)]
    [InlineData(6, 28f)]
    public void Each_size_button_sets_its_view_size_and_fits_the_view(int level, float size)
    {
        using var game = MenuGame.Start();
        var strip = game.Strip();
        game.Host.Tap(strip.CameraBtn);
        Assert.True(strip.CaremaSetPanel.Shown());
        // Levels count from 1 and the button array from 0.
        game.Host.Tap(strip.CameraSizeBtns[level - 1]);
        Assert.Equal(size, Data.orthographicSize);
        Assert.Equal(size, game.World.Camera.OrthographicSize);
        // The panel marks the size in use, and only that one.
        game.Host.Step();
        // Gathers the level of each button painted green, so a second marked button fails the test
        // just as a wrong one does.
        var marked = strip.CameraSizeBtns.Select((b, i) => (b.gameObject.GetComponent<UIImage>().Color == UiStyle.ButtonGreen, i)).Where(x => x.Item1).Select(x => x.i + 1);
        Assert.Equal(new[] { level }, marked);
        game.Host.Tap(strip.CameraBtn);
        Assert.False(strip.CaremaSetPanel.Shown());
    }

    /// <summary>
    /// Levels outside 1 to 6 fall to 30, two more than the widest button gives. No button sends
    /// them, so the test calls the control directly.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_size_level_no_button_passes_gives_the_widest_view(int level)
    {
        using var game = MenuGame.Start();
        game.World.UI_Control.CaremaSetByLevel(level);
        Assert.Equal(30f, Data.orthographicSize);
    }

    [Fact]
    public void Collapsing_or_expanding_the_strip_puts_the_camera_panel_away()
    {
        using var game = MenuGame.Start();
        var strip = game.Strip();
        game.Host.Tap(strip.CameraBtn);
        game.Host.Tap(strip.MainMenuDisppearBtn);
        Assert.False(strip.CaremaSetPanel.Shown());
        // Opens the panel again while the strip is collapsed, so that expanding has something to
        // put away.
        game.World.UI_Control.CaremaSetPanel_Setting();
        game.Host.Tap(strip.MainMenuAppearBtn);
        Assert.False(strip.CaremaSetPanel.Shown());
    }

    [Fact]
    public void The_coin_switch_toggles_its_face_and_what_the_field_shows()
    {
        using var game = MenuGame.Start();
        var strip = game.Strip();
        var fish = game.Fish;
        Assert.Equal(1, Data.CreateCoinView);
        game.Host.Tap(strip.CoinViewBtn);
        Assert.Equal(0, Data.CreateCoinView);
        Assert.False(strip.CreateCoinView_Image_On.ActiveSelf);
        Assert.True(strip.CreateCoinView_Image_Off.ActiveSelf);
        // With the switch off, coin ticks pay but show no pop-up.
        var popups = fish.FishCoinBubble_List.Count(b => b.ActiveSelf);
        // Ten seconds of play, during which coin ticks fall due; the number of visible pop-ups
        // must not change.
        game.Host.Step(200);
        Assert.Equal(popups, fish.FishCoinBubble_List.Count(b => b.ActiveSelf));
        game.Host.Tap(strip.CoinViewBtn);
        Assert.Equal(1, Data.CreateCoinView);
        Assert.True(strip.CreateCoinView_Image_On.ActiveSelf);
        Assert.False(strip.CreateCoinView_Image_Off.ActiveSelf);
        // A value other than 0 or 1 is kept as it is and shows the On face, so code that reads the
        // switch must not take 1 as its one On value.
        game.World.UI_Control.CreateCoinView_Set(5);
        Assert.Equal(5, Data.CreateCoinView);
        Assert.True(strip.CreateCoinView_Image_On.ActiveSelf);
        game.World.Data.DataSaveCheckAndCommand();
        // The settings are read one step after the save is asked for.
        game.Host.Step();
        Assert.Equal(5, game.World.Settings.GetInt("CreateCoinView"));
    }

    [Fact]
    public void The_full_size_screen_hides_the_menus_and_coins_and_its_button_brings_them_back()
    {
        using var game = MenuGame.Start();
        var w = game.World;
        // Starts the double coin period first, so that its picture is there to be hidden and
        // brought back.
        w.FishObject.FishCoin_Double_Set();
        Assert.True(Data.FishCoin_Double);
        game.Host.Tap(game.Strip().OptionBtn);
        // Called directly while the option menu is open, to show that entering the full size
        // screen closes that menu as well.
        w.UI_Control.FullSizeScreen_Set();
        Assert.False(w.Option_Menu.ActiveStateGet());
        Assert.False(w.FishObject.FishCoinDouble_Img.ActiveSelf);
        Assert.True(w.FullSizeScreen.ActiveSelf);
        game.Host.Tap(w.FullSizeScreenLeave);
        Assert.False(Data.FullSizeScreen);
        Assert.False(w.FullSizeScreen.ActiveSelf);
        Assert.True(w.Hud.Main_Menu.gameObject.Shown());
        Assert.True(w.Hud.CoinView.Shown());
        Assert.True(w.FishObject.FishCoinDouble_Img.ActiveSelf);
    }

    [Fact]
    public void The_full_size_screen_shows_no_coin_popups_and_sends_no_lucky_item()
    {
        using var game = MenuGame.Start();
        var fish = game.Fish;
        game.Host.Tap(game.Strip().FullSizeBtn);
        // Five seconds let pop-ups from before the change disappear, so that any seen later must
        // be new.
        game.Host.Step(100);
        var coins = Data.fishCoin;
        // Three minutes: coins keep coming, pop-ups and lucky items do not.
        game.Host.Step(3600);
        Assert.True(Data.fishCoin > coins);
        Assert.DoesNotContain(fish.FishCoinBubble_List, b => b.ActiveSelf);
        var appear = game.World.Sound_Control.LuckItemAppear_Clip.Name;
        Assert.DoesNotContain(game.Host.Audio.Shots, s => s.Clip == appear);
        game.Host.Tap(game.World.FullSizeScreenLeave);
        // The same three minutes outside the full size screen do bring a lucky item. This proves
        // that the wait above was long enough to mean something.
        game.Host.Step(3600);
        Assert.Contains(game.Host.Audio.Shots, s => s.Clip == appear);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 400)]
    [InlineData(960, 600)]
    [InlineData(1920, 1080)]
    public void The_expanded_strip_keeps_clear_of_the_buttons_at_the_bottom(int width, int height)
    {
        using var game = MenuGame.Start();
        game.Host.Resize(width, height);
        // The layout is measured after the host has stepped, so that it has taken up the new
        // window size.
        game.Host.Step(2);
        var strip = game.Strip().MainMenuBtns.gameObject.GetComponent<UIRect>().ScreenRect;
        var auto = game.World.Hud.OneAutoButton.gameObject.GetComponent<UIRect>().ScreenRect;
        // Screen Y grows downwards, so the strip ends above the button when its bottom is the
        // smaller number.
        Assert.True(strip.Bottom < auto.Y, $"the strip reaches {strip.Bottom}, the automatic merge starts at {auto.Y}");
        // Every button still sits inside the strip, and the camera panel opens level with its button.
        foreach (var b in new[] { game.Strip().CollectionBtn, game.Strip().LeaderBoardBtn, game.Strip().CameraBtn })
        {
            var r = b.gameObject.GetComponent<UIRect>().ScreenRect;
            // Half a unit of slack on the right and bottom edges keeps rounding from failing the
            // test.
            Assert.True(r.X >= strip.X && r.Right <= strip.Right + 0.5f && r.Bottom <= strip.Bottom + 0.5f, b.gameObject.Name);
        }
        game.Host.Tap(game.Strip().CameraBtn);
        var camera = game.Strip().CameraBtn.gameObject.GetComponent<UIRect>().ScreenRect;
        var panel = game.Strip().CaremaSetPanel.GetComponent<UIRect>().ScreenRect;
        Assert.InRange(camera.Center.Y, panel.Y, panel.Bottom);
    }

    [Fact]
    public void The_leaderboards_button_is_greyed_and_does_nothing()
    {
        using var game = MenuGame.Start();
        var strip = game.Strip();
        var clicks = game.Clicks();
        foreach (var button in new[] { strip.LeaderBoardBtn })
        {
            Assert.False(button.Interactable, button.gameObject.Name);
            game.Host.Tap(button);
        }
        Assert.Equal(clicks, game.Clicks());
        // The tap must not fall through the greyed button and pick up a creature behind it.
        Assert.Null(game.Fish.catchFish_01_Object);
    }

    [Fact]
    public void An_open_menu_takes_the_taps_that_would_reach_the_field()
    {
        using var game = MenuGame.Start();
        var creature = game.OnField()[0];
        TestGame.Place(creature, new System.Numerics.Vector3(0, 0, 0));
        game.Host.Tap(game.Strip().OptionBtn);
        game.Host.TapWorld(creature.transform.Position);
        Assert.Null(game.Fish.catchFish_01_Object);
        game.Host.PressBack();
        // The same tap works once the menu is closed, which shows that the menu stopped the first
        // one and not a missed position. The position is read again in case the creature has
        // moved.
        game.Host.TapWorld(creature.transform.Position);
        Assert.NotNull(game.Fish.catchFish_01_Object);
    }
}
