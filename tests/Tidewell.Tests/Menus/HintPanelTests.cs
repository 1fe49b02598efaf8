/*
 * Checks the hint panel in a running game: which text shows and for how long, how it is put away,
 * where it lies in windows of many shapes, and which language it speaks. Tests call
 * DisplayTextPanelActive with a hint number, step the host to let time pass, and read the panel's
 * state. ShownHint tells which of the six labels is showing. The last tests follow a language from
 * its tag to a system language and from there to a text set.
 */
using Tidewell.Localization;
using Tidewell.Platform;

namespace Tidewell.Tests.Menus;

[Collection("Scene")]
public sealed class HintPanelTests
{
    /// <summary>
    /// Returns the hint's number when exactly one label shows, and otherwise a negative number that
    /// tells how many do: none gives -1 and two give -3. A faulty state therefore cannot pass for a
    /// hint from 0 to 5.
    /// </summary>
    static int ShownHint(Tidewell.Menus.DisplayTextPanel panel)
    {
        var shown = Enumerable.Range(0, 6).Where(i => panel.HintLabel(i).transform.Parent.GameObject.ActiveSelf).ToArray();
        return shown.Length == 1 ? shown[0] : -shown.Length - 1;
    }

    [Fact]
    public void A_new_hint_replaces_the_one_showing_with_its_own_time()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 6 }, fishLevel: 5)).Start();
        var panel = game.World.DisplayTextPanel;
        panel.DisplayTextPanelActive(5);
        // Some of the first hint's time has to pass, so that a remaining time carried over would
        // differ from the new hint's own.
        game.Host.Step(20);
        panel.DisplayTextPanelActive(2);
        Assert.Equal(2, ShownHint(panel));
        // No frame has been stepped since the second call, so its time must still be the full 10
        // seconds.
        Assert.Equal(10f, panel.disAppealLeftTime);
        Assert.True(panel.popupAni.IsPlaying);
    }

    [Fact]
    public void A_hint_hides_in_the_first_frame_its_time_has_run_out()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 6 }, fishLevel: 5)).Start();
        var panel = game.World.DisplayTextPanel;
        panel.DisplayTextPanelActive(1);
        // 59 steps of 0.05 seconds make 2.95 seconds, with the hint still up. Two more make 3.05,
        // by when it must be gone. The moment of 3 seconds itself is not tested, as float sums may
        // fall on either side of it.
        game.Host.Step(59, 0.05f);
        Assert.True(panel.ActiveStateGet());
        game.Host.Step(2, 0.05f);
        Assert.False(panel.ActiveStateGet());
    }

    [Fact]
    public void An_unknown_hint_shows_the_panel_as_it_was()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 6 }, fishLevel: 5)).Start();
        var panel = game.World.DisplayTextPanel;
        // The known hints are 0 to 5. Number 9 still opens the panel but changes neither label nor
        // time, so here it shows no text and has 5 seconds.
        panel.DisplayTextPanelActive(9);
        Assert.True(panel.ActiveStateGet());
        Assert.Equal(-1, ShownHint(panel));
        Assert.Equal(5f, panel.disAppealLeftTime);
        panel.DisplayTextPanelActive(4);
        panel.DisplayTextPanel_Close();
        // After hint 4 was shown and closed, the same unknown number brings back that label with
        // its 300 seconds.
        panel.DisplayTextPanelActive(9);
        Assert.Equal(4, ShownHint(panel));
        Assert.Equal(300f, panel.disAppealLeftTime);
    }

    [Fact]
    public void Tapping_a_hint_puts_it_away_without_touching_the_field()
    {
        using var game = new TestGame().Start();
        var panel = game.World.DisplayTextPanel;
        game.Host.Tap(panel.FirstClickTextBtn.gameObject.GetComponent<UIRect>());
        Assert.False(panel.ActiveStateGet());
        // Had the tap gone through to the field, a creature there could have been selected.
        Assert.Null(game.Fish.catchFish_01_Object);
    }

    /// <summary>
    /// Climbs from t through its parents until it meets root. A transform counts as below itself,
    /// and running out of parents gives false.
    /// </summary>
    static bool Below(Transform t, Transform root)
    {
        for (; t != null; t = t.Parent) if (t == root) return true;
        return false;
    }

    /// <summary>
    /// Rectangles that only touch at an edge do not overlap: one ending at 100 and another starting
    /// at 100 pass.
    /// </summary>
    static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>The seven window shapes of the shapes picture, the strip unfolded and folded: the card and its close button cover no button of the HUD or the strip.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 1000)]
    [InlineData(720, 1280)]
    [InlineData(960, 600)]
    [InlineData(1280, 400)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    public void The_hint_card_covers_no_button_in_any_window_shape(int width, int height)
    {
        using var game = MenuGame.Start();
        var w = game.World;
        game.Host.Resize(width, height);
        var panel = w.DisplayTextPanel;
        // Unfolded comes first, because the strip starts that way and the tap below folds it for
        // the second round.
        foreach (var folded in new[] { false, true })
        {
            if (folded) game.Host.Tap(w.MainMenu.MainMenuDisppearBtn);
            foreach (var hint in new[] { 0, 4 })
            {
                panel.DisplayTextPanelActive(hint);
                // The panel plays a pop-up animation when it is shown, so a few frames pass before
                // it is measured.
                game.Host.Step(10);
                var card = panel.gameObject.GetComponent<UIRect>().ScreenRect;
                var close = panel.CloseBtn.gameObject.GetComponent<UIRect>().ScreenRect;
                Assert.True(card.X >= 0 && card.Right <= width && close.Right <= width && close.Y >= 0, $"the card {card} or its close {close} leaves the window");
                // Screen rectangles are in pixels, so the least width of 300 menu units is
                // multiplied by the canvas scale: at a scale of 2 it is 600 pixels.
                Assert.True(card.Width >= 300 * w.Scene.Canvas.Scale, $"the card {card} is too narrow to read");
                // Gathers the buttons below the HUD's root that are active now, so those hidden by
                // folding the strip do not count as covered.
                var buttons = w.Scene.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<UIButton>() != null
                    && Below(o.Transform, w.Hud.Root.transform)).ToList();
                // Makes sure the list holds the button that belongs to this fold state. An empty
                // or wrong list would let the loop below pass without checking anything.
                Assert.Contains(folded ? w.MainMenu.MainMenuAppearBtn.gameObject : w.MainMenu.ShopBtn.gameObject, buttons);
                Assert.Contains(w.Hud.EggButton.gameObject, buttons);
                foreach (var b in buttons)
                {
                    var r = b.GetComponent<UIRect>().ScreenRect;
                    Assert.False(Overlap(card, r) || Overlap(close, r), $"{width} x {height}{(folded ? ", strip folded" : "")}: the card {card} or its close {close} covers {b.Name} at {r}");
                }
            }
            game.Host.Tap(panel.CloseBtn);
            Assert.False(panel.ActiveStateGet());
        }
    }

    [Fact]
    public void A_strip_key_works_while_a_hint_shows_and_the_close_button_puts_the_hint_away()
    {
        using var game = MenuGame.Start();
        var w = game.World;
        w.DisplayTextPanel.DisplayTextPanelActive(0);
        game.Host.Step();
        // The hint does not count as an open menu here: the strip's key still gets through and
        // opens the shop over it.
        game.Host.PressKey(GameKey.S);
        Assert.True(w.FishShop_Menu.ActiveStateGet());
        w.FishShop_Menu.SetActiveFalse();
        game.Host.Step();
        Assert.True(w.DisplayTextPanel.ActiveStateGet());
        game.Host.Tap(w.DisplayTextPanel.CloseBtn);
        Assert.False(w.DisplayTextPanel.ActiveStateGet());
        Assert.Null(game.Fish.catchFish_01_Object);
    }

    /// <summary>
    /// Both kinds of Chinese share one text set, and a language without a set of its own falls back
    /// to English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Korean, TextSet.Korean)]
    [InlineData(SystemLanguage.Japanese, TextSet.Japanese)]
    [InlineData(SystemLanguage.ChineseSimplified, TextSet.Chinese)]
    [InlineData(SystemLanguage.ChineseTraditional, TextSet.Chinese)]
    [InlineData(SystemLanguage.French, TextSet.English)]
    [InlineData(SystemLanguage.Unknown, TextSet.English)]
    public void The_system_language_chooses_the_hint_texts(SystemLanguage language, TextSet set)
    {
        using var game = new TestGame().Start();
        // The language changes after the game has started, so labels that are already built must
        // take the new texts.
        game.World.Localizing.LanguageSetByCode(language);
        var panel = game.World.DisplayTextPanel;
        Assert.Equal(TextTable.Get(TextTable.FirstClickText, set), panel.FirstClickText.Text);
        Assert.Equal(TextTable.Get(TextTable.LevelUpText, set), panel.LevelUpText.Text);
        Assert.Equal(set, Localizing.CurrentSet);
    }

    /// <summary>
    /// Covers underscores, hyphens and an encoding suffix. Chinese is told apart by script or by
    /// region. An empty tag and the plain C locale count as English, while pt_BR stays Unknown,
    /// which the test above maps to the English texts.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("ja", SystemLanguage.Japanese)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    [InlineData("pt_BR", SystemLanguage.Unknown)]
    public void Language_tags_from_the_command_line_or_the_environment(string tag, SystemLanguage expected)
        => Assert.Equal(expected, AppServices.ParseLanguage(tag));
}
