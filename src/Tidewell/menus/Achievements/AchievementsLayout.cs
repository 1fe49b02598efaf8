/*
 * Builds the achievements widgets with empty texts and returns the screen component that holds
 * them. AchievementsScreen.Refresh fills them in on each Show, so progress and language are read
 * then, not here.
 */
using System.Numerics;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>Lays out the achievements screen: a tall window with the player's name and one row per milestone.</summary>
public static class AchievementsLayout
{
    /// <summary>
    /// Leaves GameServices unset; it must be assigned before the first Show, because Refresh reads
    /// the player's name from it.
    /// </summary>
    public static AchievementsScreen Build(UICanvas canvas)
    {
        var root = MenuControls.MenuRoot(canvas, "AchievementsScreen");
        var screen = root.gameObject.AddComponent<AchievementsScreen>();
        var window = MenuControls.Window(root, "AchievementsPanel", V(480, 720));
        window.Close.AddListener(screen.Close);
        screen.Title = window.Title;
        screen.Player = Label(Rect(window.Body, "Player", V(0.5f, 0), V(0.5f, 0), V(0, 0), V(430, 34)), "", UiStyle.SmallText, UiStyle.Text);
        screen.Player.Outline = UiStyle.TextOutline;
        const float rowHeight = 76f;
        // Refresh indexes Badges, Names and States by milestone, so each pass must add exactly one
        // entry to all three, in MilestoneLevels order.
        for (int i = 0; i < AchievementsScreen.MilestoneLevels.Length; i++)
        {
            // Rows step by 82 (76 plus a gap of 6): the first starts at 42, clear of the 34-high
            // player label, and the seventh at 534, ending at 610.
            var row = Rect(window.Body, "Milestone" + i, V(0, 0), V(0, 0), V(0, 42 + i * (rowHeight + 6)), V(436, rowHeight));
            Image(row, UiStyle.SpritePanel, UiStyle.RowBack, blocksPointer: false).Corner = UiStyle.CornerButton;
            screen.Badges.Add(Image(Rect(row, "Badge", V(0, 0.5f), V(0, 0.5f), V(10, 0), V(56, 56)), UiStyle.IconLock, Color32.White, false));
            var name = Label(Rect(row, "Name", V(0, 0.5f), V(0, 0.5f), V(78, 0), V(230, 40)), "", UiStyle.BodyText, UiStyle.Text, TextAlign.Left);
            name.Outline = UiStyle.TextOutline;
            screen.Names.Add(name);
            var state = Label(Rect(row, "State", V(1, 0.5f), V(1, 0.5f), V(-12, 0), V(110, 36)), "", UiStyle.SmallText, UiStyle.Coin, TextAlign.Right);
            state.Outline = UiStyle.TextOutline;
            screen.States.Add(state);
        }
        return screen;
    }
}
