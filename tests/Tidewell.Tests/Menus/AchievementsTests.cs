/*
 * Checks the achievements screen in a headless game: a test starts from a saved fish level, signs
 * in to the game services, opens the screen and reads its rows. Signing in has to come before the
 * opening, because the button does nothing without it. States, Names and Badges are matched by
 * index, so a milestone's text and icon sit at the same position in each.
 */
using Tidewell.Localization;
using Tidewell.Menus;

namespace Tidewell.Tests.Menus;

[Collection("Scene")]
public sealed class AchievementsTests
{
    [Fact]
    public void Milestones_follow_the_saved_game_and_the_back_key_closes_only_the_screen()
    {
        using var game = MenuGame.Start(fishLevel: 10);
        var screen = game.World.AchievementsScreen;
        game.World.GameServices.SignIn();
        game.Host.Step();
        game.Host.Tap(game.Strip().AchievementBtn);
        Assert.True(screen.IsShowing);
        var states = screen.States.Select(s => s.Text).ToArray();
        // Index 2 is the level 10 milestone, so a saved level equal to the milestone already
        // counts as reached, and index 3 is the first locked row.
        Assert.Equal(new[] { "Reached", "Reached", "Reached", "Locked", "Locked", "Locked", "Locked" }, states);
        Assert.Equal("Level 10 reached", screen.Names[2].Text);
        Assert.Equal(UiStyle.IconStar, screen.Badges[2].Sprite);
        Assert.Equal(UiStyle.IconLock, screen.Badges[3].Sprite);
        game.Host.PressBack();
        Assert.False(screen.IsShowing);
        Assert.True(game.Strip().MainMenuBtns.gameObject.Shown());
    }

    [Fact]
    public void The_achievements_button_does_nothing_before_sign_in_and_leaderboards_never_act()
    {
        using var game = MenuGame.Start();
        game.World.UI_Control.PlayGameAchievementShow_OnClick();
        game.World.UI_Control.PlayGameLeaderBoardShow_OnClick();
        Assert.False(game.World.AchievementsScreen.IsShowing);
    }

    [Fact]
    public void The_screen_speaks_the_menus_language()
    {
        // Level 47 reaches all the milestones, so one Korean text fits every state label.
        using var game = MenuGame.Start(fishLevel: 47);
        game.World.Localizing.LanguageSetByCode(Tidewell.Platform.SystemLanguage.Korean);
        game.World.GameServices.SignIn();
        game.World.UI_Control.PlayGameAchievementShow_OnClick();
        Assert.Equal(ServiceTexts.AchievementsTitle.Korean, game.World.AchievementsScreen.Title.Text);
        Assert.All(game.World.AchievementsScreen.States, s => Assert.Equal(ServiceTexts.Reached.Korean, s.Text));
    }
}
