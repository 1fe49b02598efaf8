/*
 * Plays one scripted game at two frame rates and compares the outcomes, then follows the player's
 * choice of rate from the option buttons through the settings file into a second game. Play does
 * the scripted part: it steps and taps by game time, not by frame count, and returns the coins,
 * level and creature count read from the static Data before its game is disposed.
 */
using Tidewell.Menus;
using Tidewell.State;
using Tidewell.Tests.Menus;

namespace Tidewell.Tests.Field;

/// <summary>The frame rate the options offer changes how smoothly the game moves, not how it plays.</summary>
[Collection("Scene")]
public sealed class FrameRateTests
{
    /// <summary>
    /// Ten minutes of the same game (the same start, the egg button and the automatic merge
    /// pressed every few seconds of game time) at 20 and at 60 frames a second.
    /// </summary>
    static (long Coins, int Level, int Creatures) Play(int framesPerSecond)
    {
        using var game = new TestGame(5).WithSave(TestGame.Record(new[] { 6, 2 }, fishLevel: 1, limit: 12, coins: 0)).Start(1f / framesPerSecond);
        var w = game.World;
        w.UI_Control.MainMenuDisppearBtn_Onclick();
        var dt = 1f / framesPerSecond;
        var seconds = 0f;
        var nextPress = 0f;
        while (seconds < 600f)
        {
            if (seconds >= nextPress)
            {
                // Adding to the planned time, not to the current one, keeps a late frame from
                // delaying later presses, so both rates press about 300 times in the 600 seconds.
                nextPress += 2f;
                game.Host.Tap(w.Hud.EggButton, dt);
                game.Host.Tap(w.Hud.OneAutoButton, dt);
                // A lucky item or a prompt would be met differently: put them away.
                if (w.Reward_Menu.ActiveStateGet()) w.Reward_Menu.ColseBtn_OnClick();
                if (w.Boast_Menu.ActiveStateGet()) w.Boast_Menu.ColseBtn_OnClick();
                // Both taps were given dt and are counted as one frame each, so this turn of the
                // loop skips the ordinary step.
                seconds += 2 * dt;
                continue;
            }
            game.Host.Step(1, dt);
            seconds += dt;
        }
        return (Data.fishCoin, Data.fishLevel, Data.fishCountNow);
    }

    [Fact]
    public void The_same_game_at_20_and_60_frames_a_second_earns_alike_and_climbs_alike()
    {
        var slow = Play(20);
        var smooth = Play(60);
        // The save starts at level 1. Without this check two games that both stood still would
        // pass as alike.
        Assert.True(slow.Level > 1, $"the game at 20 climbed no level ({slow})");
        Assert.InRange(smooth.Level, slow.Level - 1, slow.Level + 1);
        var ratio = (double)smooth.Coins / slow.Coins;
        Assert.True(ratio > 0.9 && ratio < 1.1, $"coins at 60: {smooth.Coins}, at 20: {slow.Coins}");
    }

    [Fact]
    public void The_options_offer_20_30_and_60_the_choice_is_kept_and_20_is_the_default()
    {
        using var game = MenuGame.Start();
        var w = game.World;
        Assert.Equal(20, w.Scene.Time.TargetFrameRate);
        game.Host.Tap(game.Strip().OptionBtn);
        var options = w.Option_Menu;
        // Green marks the chosen rate and blue the others; the buttons stand in the order 20, 30,
        // 60.
        Assert.Equal(UiStyle.ButtonGreen, options.FrameRateBtn[0].gameObject.GetComponent<Tidewell.Platform.UIImage>().Color);
        game.Host.Tap(options.FrameRateBtn[2]);
        Assert.Equal(60, w.Scene.Time.TargetFrameRate);
        Assert.Equal(UiStyle.ButtonGreen, options.FrameRateBtn[2].gameObject.GetComponent<Tidewell.Platform.UIImage>().Color);
        Assert.Equal(UiStyle.ButtonBlue, options.FrameRateBtn[0].gameObject.GetComponent<Tidewell.Platform.UIImage>().Color);
        game.Host.Step();

        using var next = new TestGame();
        // The second game is created but not yet started, so that the copied file is in place
        // before Start.
        Directory.CreateDirectory(Path.GetDirectoryName(next.SettingsPath)!);
        File.Copy(game.SettingsPath, next.SettingsPath);
        next.Start();
        Assert.Equal(60, next.World.Scene.Time.TargetFrameRate);
    }

    [Theory]
    [InlineData(45)]
    [InlineData(0)]
    [InlineData(-60)]
    [InlineData(100000)]
    public void A_stored_rate_that_is_not_offered_counts_as_20(int stored)
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 6 }, fishLevel: 5), (FrameRateChoice.Key, stored)).Start();
        Assert.Equal(20, game.World.Scene.Time.TargetFrameRate);
    }
}
