using Tidewell.Field;

namespace Tidewell.Menus;

/// <summary>
/// Binds the menu controller to the screen parts it shows and hides. Its links to the menus and
/// controllers are filled by type; each menu's folder binds its own strip button.
/// </summary>
public static class MenuWiring
{
    public static void Wire(GameWorld w)
    {
        var u = w.UI_Control;
        u.Main_Menu = w.Hud.Main_Menu.gameObject;
        u.CoinView = w.Hud.CoinView;
        u.FullSizeScreen = w.FullSizeScreen;
        u.BackImgColorList.AddRange(UiStyle.CollectionRowColours);
        u.CaremaSetPanel = w.MainMenu.CaremaSetPanel;
        u.CreateCoinView_Image_On = w.MainMenu.CreateCoinView_Image_On;
        u.CreateCoinView_Image_Off = w.MainMenu.CreateCoinView_Image_Off;
        u.RewardItemValue_Prefeb = FieldPrefabs.RewardPopup();
        u.MainMenuBtns = w.MainMenu.MainMenuBtns;
        u.MainMenuAppearBtn = w.MainMenu.MainMenuAppearBtn;
        WireBackKey(w);
    }

    /// <summary>
    /// The back key's turns, the last asked first: the game-services screen and then the advert
    /// card take it while they show; the cloud panel holds it while it is open (the key does
    /// nothing then); otherwise, where the platform has a back key, it closes what is open.
    /// </summary>
    static void WireBackKey(GameWorld w)
    {
        var back = w.Scene.BackKey;
        var u = w.UI_Control;
        back.Push(() =>
        {
            if (!w.Scene.App.HasBackKey) return false;
            u.EscapeKeyDown();
            return true;
        });
        back.Push(w.Option_Menu.CloudInfoImgActiveStateGet);
        back.Push(w.AdvertCard.TakeBackKey);
        back.Push(w.AchievementsScreen.TakeBackKey);
    }
}
