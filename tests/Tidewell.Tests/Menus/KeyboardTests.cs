/*
 * Checks that keys do what taps on the matching buttons do, and only when such a tap could work.
 * ButtonsOf looks up a key's buttons in the shortcut table, and their Clicks counters show what
 * was pressed. PressKey drives the game as a player would, while some tests open a menu by a
 * direct call and then step a frame. The later tests walk the focus ring through the options menu
 * and the quit dialog with Tab, Enter and Space.
 */
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests.Menus;

[Collection("Scene")]
public sealed class KeyboardTests
{
    /// <summary>
    /// Takes the first table entry holding the key and throws if there is none. An entry may list
    /// several buttons, and their order matters: for the laboratory the HUD's comes first and the
    /// strip's last.
    /// </summary>
    static UIButton[] ButtonsOf(GameWorld w, GameKey key) => KeyboardShortcuts.Table.First(s => s.Keys.Contains(key)).Buttons(w);

    [Theory]
    [InlineData(GameKey.E)]
    [InlineData(GameKey.Space)]
    public void The_egg_keys_hatch_as_a_tap_on_the_egg_button_does(GameKey key)
    {
        static TestGame RoomToHatch() => new TestGame().WithSave(TestGame.Record(new[] { 2 }, fishLevel: 5)).Start();
        using var tapped = RoomToHatch();
        tapped.Host.Tap(tapped.World.Hud.EggButton);
        // Copied into a list at once, to be compared with the second game's sounds at the end.
        var tapShots = tapped.Host.Audio.Shots.Select(s => s.Clip).ToList();

        using var game = RoomToHatch();
        // Read only after the second game has started, because Data is static and now holds that
        // game's numbers.
        var eggs = Data.eggCountNow;
        var creatures = Data.fishCountNow;
        game.Host.PressKey(key);
        Assert.Equal(eggs - 1, Data.eggCountNow);
        Assert.Equal(1, game.World.Hud.EggButton.Clicks);
        // The hatch need not finish in the frame of the key press, so up to 100 steps are allowed
        // for it.
        Assert.True(game.Host.StepUntil(() => Data.fishCountNow == creatures + 1, 100), "the egg hatches");
        // The same clips in the same order, so a sound that is missing, extra or early in the
        // key's path would show.
        Assert.Equal(tapShots, game.Host.Audio.Shots.Select(s => s.Clip).ToList());
    }

    /// <summary>Every shortcut presses its button once, and only while a tap could: shown, enabled and not under an open menu.</summary>
    [Theory]
    [InlineData(GameKey.E)]
    [InlineData(GameKey.A)]
    [InlineData(GameKey.L)]
    [InlineData(GameKey.S)]
    [InlineData(GameKey.C)]
    [InlineData(GameKey.O)]
    [InlineData(GameKey.P)]
    public void A_shortcut_presses_its_button_only_when_a_tap_could(GameKey key)
    {
        using var game = MenuGame.Start();
        var w = game.World;
        var buttons = ButtonsOf(w, key);
        // Summed over all the key's buttons, so pressing two of them at once would give 2 and
        // fail. The counters are not reset, which is why the total must stay at 1 to the end.
        int Clicks() => buttons.Sum(b => b.Clicks);

        // A greyed button (a menu still to come) is not pressed.
        foreach (var b in buttons) b.Interactable = false;
        game.Host.PressKey(key);
        Assert.Equal(0, Clicks());

        // Once it works, the key presses it (one button, even where two do the same).
        foreach (var b in buttons) b.Interactable = true;
        game.Host.PressKey(key);
        Assert.Equal(1, Clicks());
        // The key may have opened a menu or folded the strip. Both are undone here, so that the
        // next refusal comes from the Finish_Menu alone.
        w.UI_Control.MenuActiveCheckAndClose();
        w.UI_Control.MainMenuAppearBtn_Onclick();
        game.Host.Step();

        // Under an open menu nothing on the field or the strip can be tapped, nor pressed by key.
        w.Finish_Menu.Finish_Menu_SetActive();
        game.Host.PressKey(key);
        Assert.Equal(1, Clicks());
        w.Finish_Menu.Finish_Menu_Close();

        // In the full-size screen the buttons are hidden.
        game.Host.Tap(game.Strip().FullSizeBtn);
        game.Host.PressKey(key);
        Assert.Equal(1, Clicks());
    }

    /// <summary>With the strip folded (the back key's last step), a strip key unfolds it and presses its button, as two taps would.</summary>
    [Theory]
    [InlineData(GameKey.C)]
    [InlineData(GameKey.S)]
    [InlineData(GameKey.O)]
    [InlineData(GameKey.P)]
    [InlineData(GameKey.L)]
    public void A_strip_key_unfolds_the_folded_strip_and_presses_its_button(GameKey key)
    {
        using var game = MenuGame.Start(fishLevel: 8);
        var w = game.World;
        var strip = game.Strip();
        // The laboratory's key presses the HUD flask first; take it out of reach to try the strip's.
        if (key == GameKey.L) w.Hud.LaboratoryButton.Interactable = false;
        game.Host.PressBack();
        Assert.False(strip.MainMenuBtns.gameObject.ActiveSelf);
        // The last button of the entry is the strip's own, also for the laboratory, whose first is
        // the HUD's.
        var button = ButtonsOf(w, key).Last();
        game.Host.PressKey(key);
        // (The screenshot preview folds the strip again for its picture.)
        Assert.Equal(key != GameKey.P, strip.MainMenuBtns.gameObject.ActiveSelf);
        // The strip is unfolded by pressing its own button, so that counter moves too, and each of
        // the two exactly once.
        Assert.Equal(1, strip.MainMenuAppearBtn.Clicks);
        Assert.Equal(1, button.Clicks);
    }

    [Fact]
    public void Strip_keys_do_nothing_in_the_full_size_screen_or_under_an_open_menu_with_the_strip_folded()
    {
        using var game = MenuGame.Start();
        var w = game.World;
        game.Host.PressBack();
        w.Finish_Menu.Finish_Menu_SetActive();
        // Folded strip and open menu together: the key must neither unfold the strip nor open the
        // options.
        game.Host.PressKey(GameKey.O);
        Assert.False(game.Strip().MainMenuBtns.gameObject.ActiveSelf);
        Assert.False(w.Option_Menu.ActiveStateGet());
        w.Finish_Menu.Finish_Menu_Close();
        game.Host.Step();
        // The same key with the menu gone and the strip still folded. That it works now shows that
        // the open menu was what held it back.
        game.Host.PressKey(GameKey.O);
        Assert.True(w.Option_Menu.ActiveStateGet());
        game.Host.PressBack();
        game.Host.Tap(game.Strip().FullSizeBtn);
        game.Host.PressBack();
        game.Host.PressKey(GameKey.O);
        Assert.False(w.Option_Menu.ActiveStateGet());
    }

    [Fact]
    public void Tab_walks_the_options_menu_round_and_Enter_and_Space_press_the_focused_button()
    {
        using var game = MenuGame.Start();
        var w = game.World;
        var focus = w.Keyboard.Focus;
        game.Host.PressKey(GameKey.O);
        Assert.True(w.Option_Menu.ActiveStateGet());
        // The options menu opens with no button focused, so the first Tab lands on its first
        // button.
        Assert.Null(focus.Focused);

        var seen = new List<string>();
        // Fourteen Tabs for fourteen buttons, so one more has to come round to the first.
        for (int i = 0; i < 14; i++)
        {
            game.Host.PressKey(GameKey.Tab);
            seen.Add(focus.Focused.gameObject.Name);
        }
        Assert.Equal(new[] { "ColseBtn", "MusicBtn", "SoundBtn", "ExitBtn",
            "LanguageBtn0", "LanguageBtn1", "LanguageBtn2", "LanguageBtn3", "FrameRateBtn0", "FrameRateBtn1", "FrameRateBtn2", "CloudTransferBtn", "CloudSaveBtn", "CloudLoadBtn" }, seen);
        game.Host.PressKey(GameKey.Tab);
        Assert.Equal("ColseBtn", focus.Focused.gameObject.Name);
        game.Host.PressKey(GameKey.Tab, shift: true);
        Assert.Equal("CloudLoadBtn", focus.Focused.gameObject.Name);
        Assert.True(focus.TryGetRing(out var ring, out _));
        // The ring must lie on the whole button, which is the parent of the text, and not on the
        // text alone.
        Assert.Equal(w.Option_Menu.CloudLoadText.transform.Parent.GameObject.GetComponent<UIRect>().ScreenRect, ring);

        while (focus.Focused.gameObject.Name != "MusicBtn") game.Host.PressKey(GameKey.Tab);
        // The button is a switch: Enter turns the music over and Space turns it back, so together
        // they show that each key pressed it once.
        var music = Data.MusicOn;
        game.Host.PressKey(GameKey.Enter);
        Assert.NotEqual(music, Data.MusicOn);
        game.Host.PressKey(GameKey.Space);
        Assert.Equal(music, Data.MusicOn);
        Assert.Equal(2, w.Option_Menu.MusicBtn.Clicks);
    }

    [Fact]
    public void Buttons_under_a_panel_are_left_out_of_the_walk()
    {
        using var game = MenuGame.Start();
        var w = game.World;
        game.Host.PressKey(GameKey.O);
        // Brings up the information panel over the cloud buttons. Its close button joins the walk,
        // and the two buttons beneath must drop out of it.
        w.Option_Menu.CloudInfo_Set(0);
        var walk = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            game.Host.PressKey(GameKey.Tab);
            walk.Add(w.Keyboard.Focus.Focused.gameObject.Name);
        }
        Assert.Contains("CloudInfoCloseBtn", walk);
        Assert.DoesNotContain("CloudSaveBtn", walk);
        Assert.DoesNotContain("CloudLoadBtn", walk);
    }

    [Fact]
    public void In_the_quit_dialog_Enter_means_yes()
    {
        using var game = MenuGame.Start();
        // With the strip already folded, the back key has nothing left to put away and opens the
        // quit dialog.
        game.Host.Tap(game.Strip().MainMenuDisppearBtn);
        game.Host.PressBack();
        Assert.True(game.World.Finish_Menu.ActiveStateGet());
        // Unlike the options menu, this dialog opens with a button focused, so Enter works without
        // a Tab before it.
        Assert.Equal("YesBtn", game.World.Keyboard.Focus.Focused.gameObject.Name);
        game.Host.PressKey(GameKey.Enter);
        Assert.True(game.Host.Scene.App.QuitRequested);
        Assert.True(Data.FinishSavedCheck);
    }

    [Fact]
    public void In_the_quit_dialog_Tab_then_Enter_presses_no_and_the_game_goes_on()
    {
        using var game = MenuGame.Start();
        game.World.Finish_Menu.Finish_Menu_SetActive();
        // The dialog was opened by a direct call, so one frame passes for the focus to take it up
        // before the Tab.
        game.Host.Step();
        game.Host.PressKey(GameKey.Tab);
        Assert.Equal("NoBtn", game.World.Keyboard.Focus.Focused.gameObject.Name);
        game.Host.PressKey(GameKey.Enter);
        Assert.False(game.World.Finish_Menu.ActiveStateGet());
        Assert.False(game.Host.Scene.App.QuitRequested);
        Assert.Null(game.World.Keyboard.Focus.Scope);
    }

    [Fact]
    public void A_tap_puts_the_ring_away_and_keys_in_one_frame_act_in_order()
    {
        using var game = MenuGame.Start();
        var w = game.World;
        // Open the options and focus its first button in one frame.
        w.Scene.GameKeys.Press(GameKey.O);
        w.Scene.GameKeys.Press(GameKey.Tab);
        // Both keys wait until this step and are handled in order: the Tab only finds a button
        // because the options menu was opened just before it in the same frame.
        game.Host.Step();
        Assert.Equal("ColseBtn", w.Keyboard.Focus.Focused.gameObject.Name);
        // A tap elsewhere in the menu takes the focus away but leaves the menu itself open.
        game.Host.Tap(w.Option_Menu.SoundBtn);
        Assert.Null(w.Keyboard.Focus.Focused);
        Assert.True(w.Option_Menu.ActiveStateGet());
    }

    [Fact]
    public void The_options_menu_lists_the_keys_between_its_switches_and_the_cloud_area()
    {
        using var game = MenuGame.Start();
        var w = game.World;
        game.Host.PressKey(GameKey.O);
        var panel = game.Host.Find<UIRect>("Option_Menu/OptionPanel/Body/KeysPanel");
        Assert.NotNull(panel);
        Assert.True(panel.gameObject.ActiveInHierarchy);
        // Picks the key caps by depth: labels named Text whose third parent is the panel. Moving
        // them a level up or down in the tree would empty this list.
        var caps = w.Scene.Objects.Where(o => o.Name == "Text" && o.ActiveInHierarchy && o.Transform.Parent?.Parent?.Parent == panel.transform)
            .Select(o => o.GetComponent<UILabel>().Text).ToList();
        Assert.Equal(new[] { "E", "A", "L", "S", "C", "O", "P", "Esc", "F11", "Tab" }, caps);
        var keys = panel.ScreenRect;
        var music = w.Option_Menu.MusicBtn.gameObject.GetComponent<UIRect>().ScreenRect;
        var cloud = game.Host.Find<UIRect>("Option_Menu/OptionPanel/Body/Cloud").ScreenRect;
        // Y grows downwards, so the panel must start at or below the bottom of the music switch
        // and end at or above the top of the cloud area.
        Assert.True(keys.Y >= music.Bottom && keys.Bottom <= cloud.Y, $"keys {keys} overlap the switches {music} or the cloud {cloud}");
        // It only shows: a tap on it presses nothing and leaves the menu open.
        game.Host.Tap(panel);
        Assert.True(w.Option_Menu.ActiveStateGet());
    }
}
