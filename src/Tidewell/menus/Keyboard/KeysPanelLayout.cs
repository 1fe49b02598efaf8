using System.Numerics;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>
/// The small panel of keys in the options menu: each key cap beside the icon of the button it
/// presses (or of what it does), two rows of five, the same in every language.
/// </summary>
public static class KeysPanelLayout
{
    const int Columns = 5;
    const float CellHeight = 36f, Gap = 5f, Icon = 28f;

    /// <summary>Builds the panel across the top of <paramref name="parent"/>, <paramref name="top"/> reference pixels down.</summary>
    public static UIRect Build(UIRect parent, float top, float width)
    {
        // One cap a cell: the egg shows its letter (Space, which also presses in menus, is in the help).
        var entries = KeyboardShortcuts.Table.Select(s => (Caps: s.Caps.Split(' ')[^1], s.Icon))
            .Concat(KeyboardShortcuts.Others.Select(k => (Caps: k.Caps.Split(' ')[0], k.Icon))).ToArray();
        var rows = (entries.Length + Columns - 1) / Columns;
        var panel = Rect(parent, "KeysPanel", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, top),
            new Vector2(width, rows * CellHeight + (rows + 1) * Gap));
        Image(panel, UiStyle.SpritePanel, UiStyle.RowBack, blocksPointer: false).Corner = UiStyle.CornerButton;
        var cellWidth = (width - Gap) / Columns;
        for (int i = 0; i < entries.Length; i++)
        {
            var (caps, icon) = entries[i];
            var x = Gap + i % Columns * cellWidth;
            var y = Gap + i / Columns * (CellHeight + Gap);
            var cell = Rect(panel, "Key" + i, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(cellWidth - Gap, CellHeight));
            var capWidth = cellWidth - Gap - Icon - 6f;
            var cap = Rect(cell, "Cap", new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(capWidth, CellHeight - 8f));
            Image(cap, UiStyle.SpritePanel, UiStyle.PanelLight, blocksPointer: false).Corner = 8f;
            Label(Rect(cap, "Text").Stretch(4, 2, 4, 2), caps, UiStyle.SmallText, UiStyle.TextDark);
            Image(Rect(cell, "Icon", new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(Icon, Icon)), icon, Color32.White, false);
        }
        return panel;
    }
}
