using System.Numerics;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>
/// Lays out the creature shop: a tall window with the shop's sign, the scrolling list the rows
/// are added to when the game starts, and the sell notice of the final level along the bottom,
/// over the blank panel that keeps the last row clear of it.
/// </summary>
public static class FishShopLayout
{
    const float NoticeHeight = 64;

    public static FishShop_Menu Build(UICanvas canvas)
    {
        var (menu, window) = LargeWindow.Build<FishShop_Menu>(canvas, "FishShop_Menu", "FishShopPanel", V(516, 880), m => m.SetActiveFalse, 20);
        Image(Rect(window.Panel, "TitleIcon", V(0.5f, 0), V(0.5f, 0), V(0, 8), V(54, 54)), UiStyle.IconShop, Color32.White, false);

        var list = LargeWindow.List(window, "ScrollView");
        menu.FishShopPanel = list;
        menu.CubeImg_0 = UiStyle.RowBack;
        menu.CubeImg_1 = UiStyle.RowBackAlt;
        menu.FishShopItem_Frefab = () => FishShopRow.Build(list);
        menu.Blank_Panel_Frefab = () => list.AddRow("Blank_Panel", NoticeHeight);
        menu.SellMagImg = SellNotice(window.Body).gameObject;
        menu.SellMagImg.SetActive(false);
        menu.LockedNotice = LockedNotice(window.Body).gameObject;
        menu.LockedNotice.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Before any level is for sale: a padlock, a creature and the highest level that opens the
    /// shop, in pictures and digits so it reads the same in every language.
    /// </summary>
    static UIRect LockedNotice(UIRect body)
    {
        var notice = Rect(body, "LockedNotice", V(0.5f, 0.4f), V(0.5f, 0.5f), V(0, 0), V(260, 96));
        Image(notice, UiStyle.SpritePanel, UiStyle.PanelLight, blocksPointer: false).Corner = UiStyle.CornerButton;
        Image(Rect(notice, "Lock", V(0, 0.5f), V(0, 0.5f), V(18, 0), V(60, 60)), UiStyle.IconLock, Color32.White, false);
        Image(Rect(notice, "Creature", V(0, 0.5f), V(0, 0.5f), V(96, 0), V(56, 56)), UiStyle.IconCreature, UiStyle.Count, false);
        Label(Rect(notice, "Level", V(0, 0.5f), V(0, 0.5f), V(160, 0), V(84, 64)), FishShop_Menu.OpensAtLevel.ToString(), UiStyle.TitleText, UiStyle.TextDark);
        return notice;
    }

    /// <summary>The final level's notice: a creature taken off comes back as two thirds of its price.</summary>
    static UIRect SellNotice(UIRect body)
    {
        var notice = Rect(body, "SellMagImg", V(0.5f, 1), V(0.5f, 1), V(0, -6), V(300, NoticeHeight - 8));
        Image(notice, UiStyle.SpritePanel, UiStyle.PanelLight, blocksPointer: false).Corner = UiStyle.CornerButton;
        var minus = Rect(notice, "Minus", V(0, 0.5f), V(0, 0.5f), V(14, 0), V(44, 44));
        Image(minus, UiStyle.SpriteRound, UiStyle.ButtonRed, false);
        Image(Rect(minus, "icon", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(26, 26)), UiStyle.IconMinus, Color32.White, false);
        Label(Rect(notice, "Arrow", V(0, 0.5f), V(0, 0.5f), V(62, 0), V(60, 44)), "->", UiStyle.LargeText, UiStyle.TextDark);
        Image(Rect(notice, "Coin", V(0, 0.5f), V(0, 0.5f), V(126, 0), V(42, 42)), UiStyle.IconCoin, Color32.White, false);
        Label(Rect(notice, "Share", V(0, 0.5f), V(0, 0.5f), V(176, 0), V(110, 44)), "x 2/3", UiStyle.LargeText, UiStyle.TextDark, TextAlign.Left);
        return notice;
    }

    /// <summary>The strip's shop button opens the shop.</summary>
    public static void Wire(GameWorld w) => w.MainMenu.ShopBtn.AddListener(w.UI_Control.FishShop_Menu_Open);
}
