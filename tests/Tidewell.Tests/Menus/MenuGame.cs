using Tidewell.Menus;
using Tidewell.Platform;

namespace Tidewell.Tests.Menus;

/// <summary>A started game past its first hint (highest level 5), for pressing through the menus.</summary>
public static class MenuGame
{
    public static TestGame Start(int fishLevel = 5, params (string Key, int Value)[] settings)
        => new TestGame().WithSave(TestGame.Record(new[] { 6 }, fishLevel: fishLevel), settings).Start();

    /// <summary>A started game whose creatures stand still and where no lucky item comes by itself.</summary>
    public static TestGame StartStill(int fishLevel = 5)
    {
        var game = Start(fishLevel);
        foreach (var m in game.OnField()) TestGame.Hold(m);
        game.Fish.luckItemInsertLeftTime = float.MaxValue;
        return game;
    }

    public static MainMenuLayout Strip(this TestGame game) => game.World.MainMenu;

    /// <summary>Neither advert network has an advert to show (a player offline, say).</summary>
    public static TestGame WithoutAdverts(this TestGame game)
    {
        game.World.HouseAds.Available = false;
        game.World.HouseFallbackAds.Available = false;
        return game;
    }

    public static bool Shown(this GameObject go) => go.ActiveInHierarchy;

    public static int Clicks(this TestGame game) => game.Host.Audio.Shots.Count(s => s.Clip == game.World.Sound_Control.FishCatchSound_Clip.Name);
}

/// <summary>Pressing buttons that sit in a scroll list, as a player does: scroll the row into view, then tap it.</summary>
public static class ListPress
{
    public static void TapInList(this TestGame game, ScrollList list, UIButton button)
    {
        var rect = button.gameObject.GetComponent<UIRect>();
        for (int tries = 0; tries < 30; tries++)
        {
            var view = list.View.ScreenRect;
            var at = rect.ScreenRect.Center;
            if (at.Y > view.Y + 70 && at.Y < view.Bottom - 70) break;
            game.Host.Drag(view.Center, Math.Clamp(view.Center.Y - at.Y, -300f, 300f));
        }
        game.Host.Tap(button);
    }
}
