using Tidewell.State;

namespace Tidewell.Menus;

public sealed partial class UI_Control
{
    /// <summary>Closes everything that is open, in a fixed order, each check on its own; true when anything was closed or collapsed.</summary>
    public bool MenuActiveCheckAndClose()
    {
        var result = false;
        if (FullSizeScreen.ActiveSelf) { FullSizeScreen_Close(); result = true; }
        if (MyFish_Menu.ActiveStateGet()) { MyFish_Menu.SetActiveFalse(); result = true; }
        if (FishShop_Menu.ActiveStateGet()) { FishShop_Menu.SetActiveFalse(); result = true; }
        if (Laboratory_Menu.ActiveStateGet()) { Laboratory_Menu.ColseBtn_OnClick(); result = true; }
        if (Boast_Menu.ActiveStateGet()) { Boast_Menu.ColseBtn_OnClick(); result = true; }
        if (Reward_Menu.ActiveStateGet()) { Reward_Menu.ColseBtn_OnClick(); result = true; }
        if (Option_Menu.ActiveStateGet()) { Option_Menu.Option_Menu_Close(); result = true; }
        if (Coupon_Menu.ActiveStateGet()) { Coupon_Menu.ColseBtn_OnClick(); result = true; }
        if (Finish_Menu.ActiveStateGet()) { Finish_Menu.Finish_Menu_Close(); result = true; }
        if (Picture_Menu.ActiveStateGet()) { Picture_Menu.Picture_Menu_Close(); result = true; }
        if (DisplayTextPanel.ActiveStateGet()) { DisplayTextPanel.DisplayTextPanel_Close(); result = true; }
        if (MainMenuBtns.gameObject.ActiveSelf) { MainMenuDisppearBtn_Onclick(); result = true; }
        return result;
    }

    /// <summary>The back key: closes what is open; with nothing open and the strip collapsed, asks whether to quit.</summary>
    public void EscapeKeyDown()
    {
        if (Option_Menu.CloudInfoImgActiveStateGet()) return;
        if (!MenuActiveCheckAndClose()) Finish_Menu.Finish_Menu_SetActive();
    }

    /// <summary>Shows the field alone: every menu closes, the main menu and the coins hide.</summary>
    public void FullSizeScreen_Set()
    {
        Sound_Control.ButtonPushSound_Play();
        MenuActiveCheckAndClose();
        Data.FullSizeScreen = true;
        Main_Menu.SetActive(false);
        CoinView.SetActive(false);
        if (Data.FishCoin_Double) FishObject.FishCoinDouble_Img.SetActive(false);
        FullSizeScreen.SetActive(true);
    }

    public void FullSizeScreen_Close()
    {
        // The overlay goes first, so the close-all below does not come back here.
        Data.FullSizeScreen = false;
        FullSizeScreen.SetActive(false);
        MenuActiveCheckAndClose();
        Main_Menu.SetActive(true);
        CoinView.SetActive(true);
        if (Data.FishCoin_Double) FishObject.FishCoinDouble_Img.SetActive(true);
    }

    /// <summary>Collapses the main-menu strip.</summary>
    public void MainMenuDisppearBtn_Onclick()
    {
        MainMenuBtns.gameObject.SetActive(false);
        CaremaSetPanel.SetActive(false);
        MainMenuAppearBtn.gameObject.SetActive(true);
    }

    /// <summary>Expands the main-menu strip.</summary>
    public void MainMenuAppearBtn_Onclick()
    {
        MainMenuAppearBtn.gameObject.SetActive(false);
        CaremaSetPanel.SetActive(false);
        MainMenuBtns.gameObject.SetActive(true);
        MainMenuBtns.gameObject.GetComponent<StripFit>()?.Fit();
    }
}
