
namespace Tidewell.Menus;

/// <summary>Wires the menu controller and the menus to each other and to the HUD.</summary>
public static class MenuWiring
{
    public static void Wire(GameWorld w)
    {
        var u = w.UI_Control;
        u.AdMob = w.AdMob;
        u.Localizing = w.Localizing;
        u.Sound_Control = w.Sound_Control;
        u.FishObject = w.FishObject;
        u.MainCamera = w.MainCamera;
        u.Boast_Menu = w.Boast_Menu;
        u.FishShop_Menu = w.FishShop_Menu;
        u.Laboratory_Menu = w.Laboratory_Menu;
        u.DisplayTextPanel = w.DisplayTextPanel;
        u.CreateCoinView_Image_On = w.Hud.CreateCoinView_Image_On;
        u.CreateCoinView_Image_Off = w.Hud.CreateCoinView_Image_Off;
        w.Localizing.DisplayTextPanel = w.DisplayTextPanel;
    }
}
