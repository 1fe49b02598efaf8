/*
 * Pins which layer a back key press reaches when several are open. The helper stacks the
 * laboratory menu, an advert card and the achievements screen in one game and proves that all
 * three show before a test presses anything. The tests then press the key once per layer and
 * compare the three states after it, with the platform's back key present and absent.
 */
using Tidewell.Services;

namespace Tidewell.Tests.Menus;

/// <summary>The back key goes to the topmost screen that claims it: the game-services screen, then the advert card, then the menus.</summary>
[Collection("Scene")]
public sealed class BackKeyOrderTests
{
    static TestGame WithAdvertOverLaboratoryAndAchievements()
    {
        var game = MenuGame.StartStill();
        // 2.2 / 0.05 gives 44 steps of 0.05, so the game has run for 2.2 in all before the
        // laboratory is tapped.
        game.Host.Step((int)(2.2f / 0.05f), 0.05f);
        game.Host.Tap(game.Strip().LaboratoryBtn);
        game.World.AdMob.RewardedVideo_Show(ad_Kind.Laboratory_FishCoin_Reward);
        game.World.GameServices.SignIn();
        game.World.AchievementsScreen.Show();
        game.Host.Step();
        Assert.True(game.World.AdvertCard.IsShowing);
        Assert.True(game.World.AchievementsScreen.IsShowing);
        Assert.True(game.World.Laboratory_Menu.ActiveStateGet());
        return game;
    }

    [Fact]
    public void Each_press_closes_one_layer_from_the_top()
    {
        using var game = WithAdvertOverLaboratoryAndAchievements();
        game.Host.PressBack();
        Assert.Equal((false, true, true), (game.World.AchievementsScreen.IsShowing, game.World.AdvertCard.IsShowing, game.World.Laboratory_Menu.ActiveStateGet()));
        game.Host.PressBack();
        Assert.Equal((false, false, true), (game.World.AchievementsScreen.IsShowing, game.World.AdvertCard.IsShowing, game.World.Laboratory_Menu.ActiveStateGet()));
        game.Host.PressBack();
        Assert.False(game.World.Laboratory_Menu.ActiveStateGet());
        // The press that closes the laboratory is used up by it and does not also bring up the
        // quit dialog.
        Assert.False(game.World.Finish_Menu.ActiveStateGet());
    }

    [Fact]
    public void Without_a_back_key_on_the_platform_the_screens_still_take_it_but_no_menu_closes()
    {
        using var game = WithAdvertOverLaboratoryAndAchievements();
        // The first two presses still close the achievements screen and the advert card; the third
        // finds only the laboratory, which needs this flag to close and so stays open.
        game.Host.Scene.App.HasBackKey = false;
        game.Host.PressBack();
        game.Host.PressBack();
        Assert.False(game.World.AchievementsScreen.IsShowing);
        Assert.False(game.World.AdvertCard.IsShowing);
        game.Host.PressBack();
        Assert.True(game.World.Laboratory_Menu.ActiveStateGet());
    }
}
