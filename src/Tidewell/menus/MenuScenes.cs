using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>
/// Opens a menu by pressing the buttons a player would press, for pictures of the menus
/// (<c>--open</c> with <c>--screenshot</c>) and for tests that start from an open menu.
/// </summary>
public static class MenuScenes
{
    public static readonly string[] Names = { "strip", "collapsed", "camera", "options", "quit", "fullsize", "achievements", "coupon" };

    /// <summary>Presses the way to a menu; false for a name it does not know.</summary>
    public static bool Open(GameWorld w, string name)
    {
        var m = w.MainMenu;
        // A first start greets with a hint; a picture of a menu wants it out of the way.
        w.DisplayTextPanel.DisplayTextPanel_Close();
        switch (name)
        {
            case "strip": return true;
            case "collapsed": m.MainMenuDisppearBtn.Press(); return true;
            case "camera": m.CameraBtn.Press(); return true;
            case "options": m.OptionBtn.Press(); return true;
            case "quit":
                m.OptionBtn.Press();
                Find(w.Option_Menu.gameObject, "ExitBtn").Press();
                return true;
            case "fullsize": m.FullSizeBtn.Press(); return true;
            case "achievements":
                if (!w.GameServices.IsSignedIn) w.GameServices.SignIn();
                m.AchievementBtn.Interactable = true;
                m.AchievementBtn.Press();
                return true;
            case "coupon": m.CouponBtn.Press(); return true;
            default: return false;
        }
    }

    /// <summary>The button of that name under a menu's object.</summary>
    public static UIButton Find(GameObject under, string name)
    {
        if (under.Name == name && under.GetComponent<UIButton>() is { } own) return own;
        foreach (var child in under.Transform.Children)
            if (Find(child.GameObject, name) is { } found) return found;
        return null;
    }
}
