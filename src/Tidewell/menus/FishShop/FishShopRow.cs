using System.Numerics;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>
/// A shop row: the creature's frame on the left with its level in the top corner and the count
/// on the field in the bottom corner, the price in the middle, and the take-off (minus) and buy
/// (plus) buttons on the right.
/// </summary>
public static class FishShopRow
{
    public const float Height = 140, Frame = 128;

    public static FishShopItem Build(ScrollList list)
    {
        var row = list.AddRow("FishShopItem", Height);
        var item = row.gameObject.AddComponent<FishShopItem>();
        item.CubeImage = Image(row, UiStyle.SpriteCard, UiStyle.RowBack, blocksPointer: false);
        item.CubeImage.Corner = UiStyle.CornerButton;

        var frame = Rect(row, "FishBack", V(0, 0.5f), V(0, 0.5f), V(6, 0), V(Frame, Frame));
        item.FishBack = Image(frame, UiStyle.SpriteCard, UiStyle.ModelFrame, blocksPointer: false);
        item.FishBack.Corner = UiStyle.CornerButton;
        item.LevelText = Label(Rect(frame, "LevelText", V(0, 0), V(0, 0), V(6, 2), V(48, 30)), "", UiStyle.BodyText, UiStyle.Text, TextAlign.Left);
        item.LevelText.Outline = UiStyle.TextOutline;
        item.CountText = Label(Rect(frame, "CountText", V(1, 1), V(1, 1), V(-6, -2), V(60, 34)), "", UiStyle.LargeText, UiStyle.Count, TextAlign.Right);
        item.CountText.Outline = UiStyle.TextOutline;

        item.CoinImg = Image(Rect(row, "CoinImg", V(0, 0.5f), V(0, 0.5f), V(Frame + 18, 0), V(40, 40)), UiStyle.IconCoin, Color32.White, false);
        item.CoinText = Label(Rect(row, "CoinText", V(0, 0.5f), V(0, 0.5f), V(Frame + 62, 0), V(92, 44)), "", UiStyle.LargeText, UiStyle.Streak, TextAlign.Left);
        item.CoinText.Outline = UiStyle.TextOutline;

        item.DownBtn = MenuControls.RoundButton(row, "DownBtn", V(1, 0.5f), V(1, 0.5f), V(-110, 0), 76, UiStyle.IconMinus, UiStyle.ButtonRed);
        item.DownBtn.gameObject.SetActive(false);
        item.UpBtn = MenuControls.RoundButton(row, "UpBtn", V(1, 0.5f), V(1, 0.5f), V(-12, 0), 88, UiStyle.IconPlus, UiStyle.ButtonGreen);
        return item;
    }
}
