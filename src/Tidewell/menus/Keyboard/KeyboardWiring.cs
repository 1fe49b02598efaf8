namespace Tidewell.Menus;

/// <summary>Builds the keyboard control and binds the shortcut keys to their buttons.</summary>
public static class KeyboardWiring
{
    public static KeyboardControl Build(GameWorld w)
    {
        var control = w.Scene.CreateObject("Keyboard").AddComponent<KeyboardControl>();
        control.Focus = new FocusRing(w.Scene.Canvas);
        control.Strip = w.MainMenu.MainMenuBtns.gameObject;
        control.Unfold = w.MainMenu.MainMenuAppearBtn;
        foreach (var shortcut in KeyboardShortcuts.Table)
            foreach (var key in shortcut.Keys)
                control.Bind(key, shortcut.Buttons(w));
        // In the quit dialog Enter means yes.
        var quit = w.Finish_Menu.gameObject.GetComponent<Tidewell.Platform.UIRect>();
        control.Focus.SetDefault(quit, MenuScenes.Find(w.Finish_Menu.gameObject, "YesBtn"));
        return control;
    }
}
