using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>A key that presses a button of the field or the main-menu strip, as the options menu lists it.</summary>
public sealed record Shortcut(GameKey[] Keys, string Caps, string Icon, Func<GameWorld, UIButton[]> Buttons);

/// <summary>A key the options menu lists that the window or the menus answer themselves.</summary>
public sealed record KeyHint(string Caps, string Icon);

/// <summary>
/// The game's keys. Each shortcut presses the button a player would tap, so it plays the same
/// sound, follows the same rules and does nothing while the button is hidden, greyed or under
/// an open menu. Key caps are printed as on the keyboard, the same in every language.
/// </summary>
public static class KeyboardShortcuts
{
    public static readonly Shortcut[] Table =
    {
        new(new[] { GameKey.Space, GameKey.E }, "Space  E", UiStyle.IconEgg, w => new[] { w.Hud.EggButton }),
        new(new[] { GameKey.A }, "A", UiStyle.IconAuto, w => new[] { w.Hud.OneAutoButton }),
        new(new[] { GameKey.L }, "L", UiStyle.IconLab, w => new[] { w.Hud.LaboratoryButton, w.MainMenu.LaboratoryBtn }),
        new(new[] { GameKey.S }, "S", UiStyle.IconShop, w => new[] { w.MainMenu.ShopBtn }),
        new(new[] { GameKey.C }, "C", UiStyle.IconCollection, w => new[] { w.MainMenu.CollectionBtn }),
        new(new[] { GameKey.O }, "O", UiStyle.IconOptions, w => new[] { w.MainMenu.OptionBtn }),
        new(new[] { GameKey.P }, "P", UiStyle.IconPicture, w => new[] { w.MainMenu.PictureBtn }),
    };

    /// <summary>The back key, the window's full screen and the focus ring in menus.</summary>
    public static readonly KeyHint[] Others =
    {
        new("Esc", UiStyle.IconClose),
        new("F11", UiStyle.IconFullScreen),
        new("Tab  Enter", UiStyle.IconPointer),
    };
}
