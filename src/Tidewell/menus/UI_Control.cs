using Tidewell.Camera;
using Tidewell.Field;
using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.Services;
using Tidewell.Sound;
using Tidewell.State;

namespace Tidewell.Menus;

/// <summary>
/// The menu controller: the first set-up of the menus and the language, the back key, the view
/// size, the coin pop-up switch. The menus it opens arrive one by one; what is not built yet is
/// simply never open.
/// </summary>
public sealed class UI_Control : Component
{
    public AdMob AdMob;
    public Localizing Localizing;
    public Sound_Control Sound_Control;
    public FishObject FishObject;
    public MainCamera MainCamera;
    public Boast_Menu Boast_Menu;
    public FishShop_Menu FishShop_Menu;
    public Laboratory_Menu Laboratory_Menu;
    public DisplayTextPanel DisplayTextPanel;
    public GameObject CreateCoinView_Image_On, CreateCoinView_Image_Off;

    protected internal override void Start()
    {
        MainCamera.Ground_BoxColider_layerMask = 15 << Physics.NameToLayer("Ground_BoxColider");
        Localizing.LanguageSet();
    }

    /// <summary>Closes everything that is open; true when anything was closed.</summary>
    public bool MenuActiveCheckAndClose()
    {
        var closed = false;
        if (DisplayTextPanel.ActiveStateGet())
        {
            DisplayTextPanel.DisplayTextPanel_Close();
            closed = true;
        }
        return closed;
    }

    /// <summary>The back key: closes what is open.</summary>
    public void EscapeKeyDown() => MenuActiveCheckAndClose();

    /// <summary>Stores the view size of a zoom step (18 to 28, 30 for any other step) and fits the view again.</summary>
    public void CaremaSetByLevel(int level)
    {
        Sound_Control.ButtonPushSound_Play();
        Data.orthographicSize = level switch { 1 => 18, 2 => 20, 3 => 22, 4 => 24, 5 => 26, 6 => 28, _ => 30 };
        MainCamera.ViewSetting();
    }

    /// <summary>Sets the coin pop-up switch; −1 toggles it.</summary>
    public void CreateCoinView_Set(int viewOn)
    {
        if (viewOn == -1) viewOn = Data.CreateCoinView == 0 ? 1 : 0;
        CreateCoinView_Image_On.SetActive(viewOn != 0);
        CreateCoinView_Image_Off.SetActive(viewOn == 0);
        Data.CreateCoinView = viewOn;
    }
}
