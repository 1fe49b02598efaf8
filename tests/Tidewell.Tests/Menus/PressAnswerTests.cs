/*
 * Checks the feedback on HUD buttons whose press is refused: the button shakes sideways, a related
 * count may pulse, and both return exactly to their resting values. Each test loads a save that
 * allows or blocks the action, taps the button and asks hud.Answers whether the button is being
 * animated. Counts in Data and on the field show whether the action itself took place. Data is
 * static, so the class shares the "Scene" collection and does not run beside other scene tests.
 */
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests.Menus;

/// <summary>A press that cannot act shakes its button (and the count says why); a press that acts does not.</summary>
[Collection("Scene")]
public sealed class PressAnswerTests
{
    /// <summary>
    /// The animation is tracked by a button's UIRect, so the HUD's components are turned into that
    /// before they are asked about.
    /// </summary>
    static UIRect RectOf(Component c) => c.gameObject.GetComponent<UIRect>();

    /// <summary>Steps while recording how far the button strays from where it rests; returns the largest offset.</summary>
    static float StepWatching(TestGame game, UIRect button, int frames)
    {
        // The reference point is read on entry, so the offsets are measured from where the button
        // stands at the call.
        var rest = button.OffsetMin;
        float widest = 0f;
        for (int i = 0; i < frames; i++)
        {
            game.Host.Step();
            widest = MathF.Max(widest, MathF.Abs(button.OffsetMin.X - rest.X));
            // The shake is horizontal only; a change in Y fails at the frame where it happens.
            Assert.Equal(rest.Y, button.OffsetMin.Y);
        }
        return widest;
    }

    [Fact]
    public void The_egg_button_on_a_full_field_shakes_and_the_count_pulses_then_both_rest()
    {
        // A new player's field: six creatures, room for six, few coins (so no hint either).
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 6 }, fishLevel: 0, coins: 100)).Start();
        var hud = game.World.Hud;
        var button = RectOf(hud.EggButton);
        var count = hud.FishCountTxt;
        // Position, font size and colour are kept as one tuple, so a single comparison afterwards
        // proves that nothing was left displaced, enlarged or tinted.
        var rest = (button.OffsetMin, button.OffsetMax, count.FontSize, count.Color);
        var eggs = Data.eggCountNow;
        // Sounds from the start of the game are dropped, so the empty list at the end speaks for
        // this press alone.
        game.Host.Audio.Shots.Clear();

        game.Host.Tap(button);
        Assert.True(hud.Answers.IsAnswering(button));
        Assert.True(count.FontSize > rest.FontSize && count.Color != rest.Color, "the count does not pulse");
        // The 30 frames serve two ends: they catch the widest swing and let the animation finish,
        // which the checks below rely on.
        Assert.True(StepWatching(game, button, 30) > 2f, "the button did not shake");
        Assert.Equal(rest, (button.OffsetMin, button.OffsetMax, count.FontSize, count.Color));
        Assert.False(hud.Answers.IsAnswering(button));
        // The rules and the sounds are as before: nothing hatched, nothing played.
        Assert.Equal(eggs, Data.eggCountNow);
        Assert.Equal(6, game.OnField().Count);
        Assert.Empty(game.Host.Audio.Shots);
    }

    [Fact]
    public void Presses_in_a_row_keep_the_button_resting_place()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 6 })).Start();
        var button = RectOf(game.World.Hud.EggButton);
        var rest = (button.OffsetMin, button.OffsetMax);
        // Presses two frames apart give the earlier shake little time to settle. If a new shake
        // took the displaced position as its resting place, the button would creep a little with
        // each press.
        for (int i = 0; i < 5; i++) { game.Host.Tap(button); game.Host.Step(2); }
        game.Host.Step(30);
        Assert.Equal(rest, (button.OffsetMin, button.OffsetMax));
    }

    [Fact]
    public void The_egg_button_with_room_hatches_and_does_not_shake()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 2 }, fishLevel: 5)).Start();
        var button = RectOf(game.World.Hud.EggButton);
        game.Host.Tap(button);
        // Two creatures leave room, so the press hatches a third, and an action that succeeds
        // gives no shake.
        Assert.Equal(3, game.OnField().Count);
        Assert.False(game.World.Hud.Answers.IsAnswering(button));
    }

    [Fact]
    public void The_egg_button_with_an_empty_stock_shakes_and_the_stock_pulses()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 2 }, fishLevel: 5)).Start();
        // Emptied after the start, so the loaded game cannot refill it. With two creatures on the
        // field there is room, which leaves the stock as the only reason to refuse.
        Data.eggCountNow = 0;
        var hud = game.World.Hud;
        game.Host.Tap(RectOf(hud.EggButton));
        Assert.True(hud.Answers.IsAnswering(RectOf(hud.EggButton)));
        Assert.True(hud.Answers.IsAnswering(RectOf(hud.EggCountTxt)));
    }

    /// <summary>
    /// The counts are creatures per level. { 2 } is a pair on one level, while { 1, 1 } is two
    /// creatures on different levels with nothing to merge. The rows are thus no charge, no pair,
    /// and both present.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 2 }, true)]
    [InlineData(1, new[] { 1, 1 }, true)]
    [InlineData(1, new[] { 2 }, false)]
    public void The_automatic_merge_shakes_without_a_charge_or_a_pair(int charges, int[] counts, bool shakes)
    {
        using var game = new TestGame().WithSave(TestGame.Record(counts, fishLevel: 5)).Start();
        Data.OneAuto_Count = charges;
        var button = RectOf(game.World.Hud.OneAutoButton);
        game.Host.Tap(button);
        Assert.Equal(shakes, game.World.Hud.Answers.IsAnswering(button));
        // A refused press keeps the charge: with one charge and no pair it stays 1, and with a
        // pair it drops to 0.
        Assert.Equal(shakes ? charges : charges - 1, Data.OneAuto_Count);
    }
}
