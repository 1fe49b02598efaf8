using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>A key that presses a button of the field or the main-menu strip, as the options menu lists it.</summary>
public sealed record Shortcut(GameKey[] Keys, string Caps, string Icon, string Description, Func<GameWorld, UIButton[]> Buttons);

/// <summary>A key the options menu lists that the window or the menus answer themselves.</summary>
public sealed record KeyHint(string Caps, string Icon, string Description);

/// <summary>
/// The game's keys. Each shortcut presses the button a player would tap, so it plays the same
/// sound, follows the same rules and does nothing while the button is hidden, greyed or under
/// an open menu; a key of a strip button unfolds the folded strip first. Key caps are printed as on the keyboard, the same in every language.
/// </summary>
public static class KeyboardShortcuts
{
    public static readonly Shortcut[] Table =
    {
        new(new[] { GameKey.Space, GameKey.E }, "Space  E", UiStyle.IconEgg, "the egg button", w => new[] { w.Hud.EggButton }),
        new(new[] { GameKey.A }, "A", UiStyle.IconAuto, "the automatic merge", w => new[] { w.Hud.OneAutoButton }),
        new(new[] { GameKey.L }, "L", UiStyle.IconLab, "the laboratory (unfolds the strip)", w => new[] { w.Hud.LaboratoryButton, w.MainMenu.LaboratoryBtn }),
        new(new[] { GameKey.S }, "S", UiStyle.IconShop, "the shop (unfolds the strip)", w => new[] { w.MainMenu.ShopBtn }),
        new(new[] { GameKey.C }, "C", UiStyle.IconCollection, "the collection (unfolds the strip)", w => new[] { w.MainMenu.CollectionBtn }),
        new(new[] { GameKey.O }, "O", UiStyle.IconOptions, "the options (unfolds the strip)", w => new[] { w.MainMenu.OptionBtn }),
        new(new[] { GameKey.P }, "P", UiStyle.IconPicture, "the screenshot preview (unfolds the strip)", w => new[] { w.MainMenu.PictureBtn }),
    };

    /// <summary>The back key, the window's full screen and the focus ring in menus.</summary>
    public static readonly KeyHint[] Others =
    {
        new("Esc", UiStyle.IconClose, "back: closes what is open, else asks whether to quit"),
        new("F11", UiStyle.IconFullScreen, "the window's own full screen"),
        new("Tab  Enter", UiStyle.IconPointer, "in a menu: Tab and Shift+Tab move the focus ring, Enter or Space presses, arrows, Page Up/Down, Home and End scroll"),
    };
}
