using System.Numerics;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>
/// Lays out the collection: a tall window with the highest level as its title and the scrolling
/// gallery, and the row templates the gallery is built from. A slot is one button whose picture
/// is its background; its model is drawn over that, and the level and the lock over the model.
/// </summary>
public static class MyFishLayout
{
    const float WindowWidth = 500, WindowHeight = 820, SlotHeight = 170, SlotGap = 8;
    /// <summary>Height of the list's view, the window's body.</summary>
    const float ViewHeight = WindowHeight - (UiStyle.TitleHeight + 6) - UiStyle.WindowMargin;
    const float RowWidth = WindowWidth - 2 * UiStyle.WindowMargin - 2 * UiStyle.RowGap;
    const float SlotWidth = (RowWidth - 2 * SlotGap) / 3;
    const float RowPitch = SlotHeight + 2 * UiStyle.RowGap;

    public static MyFish_Menu Build(UICanvas canvas)
    {
        var (menu, window) = LargeWindow.Build<MyFish_Menu>(canvas, "MyFish_Menu", "MyFishPanel", V(WindowWidth, WindowHeight), m => m.SetActiveFalse);
        menu.MainLevelText = window.Title;
        Image(Rect(window.Panel, "MainLevelIcon", V(0.5f, 0), V(1, 0), V(-36, 12), V(48, 48)), UiStyle.IconCollection, Color32.White, false);
        menu.scrollView = LargeWindow.List(window, "MyFishScroll");
        menu.MyFishContentPanel = menu.scrollView.View.gameObject;
        menu.MyFish_3Item_Panel_Frefab = list => Row(list, "MyFish_3Item_Panel", 3, null, null);
        menu.MyFish_Item_71_72_Panel_Frefab = (list, m) => Row(list, "MyFish_Item_71_72_Panel", 2, m, new[] { 45, 46 });
        menu.MyFish_Item_74_Panel_Frefab = (list, m) => Row(list, "MyFish_Item_74_Panel", 1, m, new[] { 47 });
        menu.Blank_Panel_Frefab = Blank;
        return menu;
    }

    /// <summary>
    /// A row of slots, centred. The fixed rows come with their models inside (each the first child of
    /// its slot) and their level labels written.
    /// </summary>
    static MyFish_3Item Row(ScrollList list, string name, int slots, MyFish_Menu withModels, int[] levels)
    {
        var row = list.AddRow(name, SlotHeight);
        var item = row.gameObject.AddComponent<MyFish_3Item>();
        var left = (RowWidth - slots * SlotWidth - (slots - 1) * SlotGap) / 2;
        for (int k = 0; k < slots; k++)
        {
            var slot = Rect(row, "Btn_" + k, V(0, 0), V(0, 0), V(left + k * (SlotWidth + SlotGap), 0), V(SlotWidth, SlotHeight));
            var back = Image(slot, UiStyle.SpriteCard, UiStyle.CollectionWhite);
            back.Corner = UiStyle.CornerButton;
            var button = Button(slot);
            if (withModels != null)
            {
                var model = withModels.MakeModel(levels[k], out var scale, out var position);
                MenuCreature.Place(model, slot, position, scale, withModels.rotationFish);
            }
            // Dark on the light card, without an outline.
            var text = Label(Rect(slot, "LevelTxt_" + k, V(0, 0), V(0, 0), V(10, 6), V(60, 34)), "", UiStyle.LargeText, UiStyle.TextDark, TextAlign.Left);
            if (levels != null) text.Content.SetNumber(levels[k]);
            var lockImg = Image(Rect(slot, "LockImg_" + k, V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 8), V(64, 64)), UiStyle.IconLock, Color32.White, false);
            switch (k)
            {
                case 0: (item.Btn_0, item.BackImg_0, item.LevelTxt_0, item.LockImg_0) = (button, back, text, lockImg); break;
                case 1: (item.Btn_1, item.BackImg_1, item.LevelTxt_1, item.LockImg_1) = (button, back, text, lockImg); break;
                default: (item.Btn_2, item.BackImg_2, item.LevelTxt_2, item.LockImg_2) = (button, back, text, lockImg); break;
            }
        }
        return item;
    }

    /// <summary>
    /// The blank panel after the last row. Its height makes the list's run exactly one row per
    /// scroll step, so the opening's scroll positions land on their rows.
    /// </summary>
    static void Blank(ScrollList list)
    {
        var height = RowPitch / MyFish_Menu.RowScrollStep + ViewHeight - list.Scroll.ContentHeight - 2 * UiStyle.RowGap;
        list.AddRow("Blank_Panel", MathF.Max(0f, height));
    }

    /// <summary>The strip's collection button opens the collection.</summary>
    public static void Wire(GameWorld w) => w.MainMenu.CollectionBtn.AddListener(w.UI_Control.MyFish_Menu_Open);
}
