using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>
/// The large window the shop, the laboratory and the collection open in. It covers nearly the
/// whole screen, so there is no dimming under it and no drop shadow round it (each would cost a
/// full extra layer of drawing on a software renderer); its panel is card-coloured, and its list's
/// rows fill the list, whose own backing would only be drawn over.
/// </summary>
public static class LargeWindow
{
    /// <summary>The menu's root, its component and its window, whose close button calls <paramref name="close"/>'s answer.</summary>
    public static (T Menu, MenuWindow Window) Build<T>(UICanvas canvas, string menuName, string panelName, Vector2 size,
        Func<T, Action> close, float yOffset = 0f) where T : Component, new()
    {
        var root = MenuControls.MenuRoot(canvas, menuName, dimmed: false);
        var menu = root.gameObject.AddComponent<T>();
        var window = MenuControls.Window(root, panelName, size, "", yOffset);
        window.Panel.gameObject.GetComponent<UIImage>().Sprite = UiStyle.SpriteCard;
        window.Close.AddListener(close(menu));
        return (menu, window);
    }

    /// <summary>The window's scrolling list, without a backing of its own.</summary>
    public static ScrollList List(MenuWindow window, string name)
    {
        var list = MenuControls.ScrollList(window.Body, name);
        list.View.gameObject.GetComponent<UIImage>().Color = Color32.Clear;
        return list;
    }
}
