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

    public static bool Shown(this GameObject go) => go.ActiveInHierarchy;

    public static int Clicks(this TestGame game) => game.Host.Audio.Shots.Count(s => s.Clip == game.World.Sound_Control.FishCatchSound_Clip.Name);
}
