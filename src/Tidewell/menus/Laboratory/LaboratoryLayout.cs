using System.Numerics;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>
/// Lays out the laboratory: a tall window whose head shows the highest level reached, over a
/// scrolling list of the nine rows. Each row has an icon, its title, the next change in large
/// figures, and on the right the buy button (price and currency icon) with the grey blocked face
/// and the golden full face that take its place.
/// </summary>
public static class LaboratoryLayout
{
    const float RowHeight = 180, ButtonWidth = 150, ButtonHeight = 104, TextLeft = 66;

    public static Laboratory_Menu Build(UICanvas canvas)
    {
        var (menu, window) = LargeWindow.Build<Laboratory_Menu>(canvas, "Laboratory_Menu", "LaboratoryPanel", V(516, 880), m => m.ColseBtn_OnClick, 20);
        // The head: the lab's sign and the highest level reached.
        Image(Rect(window.Panel, "LabIcon", V(0.5f, 0), V(1, 0), V(-40, 10), V(50, 50)), UiStyle.IconLab, Color32.White, false);
        Image(Rect(window.Panel, "LevelIcon", V(0.5f, 0), V(0, 0), V(-30, 12), V(44, 44)), UiStyle.IconCreature, Color32.White, false);
        menu.MainLevelText = window.Title;
        menu.MainLevelText.Align = TextAlign.Left;
        menu.MainLevelText.Color = UiStyle.Streak;
        window.Title.gameObject.GetComponent<UIRect>().Place(V(0.5f, 0), V(0, 0), V(20, 8), V(120, UiStyle.TitleHeight - 8));

        var list = LargeWindow.List(window, "ScrollView");
        menu.ScrollView = list;
        menu.FishCoin_Double = Row(list, "FishCoin_Double", UiStyle.IconDouble, true, menu.FishCoin_Double_OnClick);
        menu.FishCoin_Double.UpgradeBtnValueImg.Sprite = UiStyle.IconDouble;
        menu.FishCoin_Reward = Row(list, "FishCoin_Reward", UiStyle.IconCoin, true, menu.FishCoin_Reward_OnClick);
        menu.Fish_MaxCount = Row(list, "Fish_MaxCount", UiStyle.IconCreature, false, menu.Fish_MaxCount_OnClick);
        menu.FishCoin_Time = Row(list, "FishCoin_Time", UiStyle.IconCoin, false, menu.FishCoin_Time_OnClick);
        menu.Auto_Time = Row(list, "Auto_Time", UiStyle.IconAuto, false, menu.Auto_Time_OnClick);
        menu.FishEgg_MaxCount = Row(list, "FishEgg_MaxCount", UiStyle.IconEgg, false, menu.FishEgg_MaxCount_OnClick);
        menu.FishEgg_Time = Row(list, "FishEgg_Time", UiStyle.IconEgg, false, menu.FishEgg_Time_OnClick);
        menu.FishLevel_Max = Row(list, "FishLevel_Max", UiStyle.IconStar, false, menu.FishLevel_Max_OnClick);
        menu.FishLevel_Min = Row(list, "FishLevel_Min", UiStyle.IconStar, false, menu.FishLevel_Min_OnClick);
        return menu;
    }

    /// <summary>A row; an advert row's button carries a caption over its value, a coin row's button only its price.</summary>
    static LaboratoryItem Row(ScrollList list, string name, string icon, bool advert, Action onClick)
    {
        var row = list.AddRow(name, RowHeight);
        Image(row, UiStyle.SpriteCard, UiStyle.RowBack, blocksPointer: false).Corner = UiStyle.CornerButton;
        var item = row.gameObject.AddComponent<LaboratoryItem>();
        Image(Rect(row, "Icon", V(0, 0), V(0, 0), V(10, 14), V(46, 46)), icon, Color32.White, false);
        var textRight = ButtonWidth + 22;
        // Room for three lines: the longest titles take three at the sizes the languages give them.
        item.TitleText = MenuControls.Paragraph(Rect(row, "TitleText").Stretch(TextLeft, 8, textRight, 72), "", UiStyle.LargeText);
        item.TitleText.Align = TextAlign.Left;
        item.ContentText = Label(Rect(row, "ContentText").Stretch(TextLeft, 112, textRight, 12), "", UiStyle.LargeText, UiStyle.Streak, TextAlign.Left);
        item.ContentText.Outline = UiStyle.TextOutline;

        var face = advert ? UiStyle.ButtonBlue : UiStyle.ButtonGreen;
        var buttonRect = ButtonRect(row, "UpgradeBtn", face);
        Button(buttonRect, onClick);
        item.UpgradeBtn = buttonRect.gameObject;
        var valueTop = advert ? 50f : 0f;
        item.UpgradeBtnText = Label(Rect(buttonRect, "UpgradeBtnText").Stretch(8, 6, 8, ButtonHeight - 48), "", UiStyle.BodyText, UiStyle.Text);
        item.UpgradeBtnText.Outline = UiStyle.TextOutline;
        var valueLine = Rect(buttonRect, "Value").Stretch(8, valueTop, 8, 0);
        item.UpgradeBtnValueImg = Image(Rect(valueLine, "UpgradeBtnValueImg", V(0, 0.5f), V(0, 0.5f), V(2, 0), V(38, 38)), UiStyle.IconCoin, Color32.White, false);
        item.UpgradeBtnValueText = Label(Rect(valueLine, "UpgradeBtnValueText").Stretch(42, 0, 0, 0), "", UiStyle.LargeText, UiStyle.Text);
        item.UpgradeBtnValueText.Outline = UiStyle.TextOutline;

        var disabled = ButtonRect(row, "DisableBtnImage", UiStyle.ButtonGrey);
        item.DisableBtnImage = disabled.gameObject.GetComponent<UIImage>();
        // The padlock over what it waits for, and on an advert row the bar of the time left.
        Image(Rect(disabled, "icon", V(0.5f, 0), V(0.5f, 0), V(0, 8), V(44, 44)), UiStyle.IconLock, Color32.White, false);
        item.WaitText = Label(Rect(disabled, "WaitText").Stretch(6, 54, 6, advert ? 18 : 8), "", UiStyle.SmallText, UiStyle.Text);
        item.WaitText.Outline = UiStyle.TextOutline;
        if (advert)
        {
            item.CoolBar = Bar(Rect(disabled, "CoolBar", V(0.5f, 1), V(0.5f, 1), V(0, -8), V(ButtonWidth - 28, 8)), UiStyle.Gem);
            item.CoolBar.Corner = 4;
            item.CoolBar.gameObject.SetActive(false);
        }
        disabled.gameObject.SetActive(false);

        var full = ButtonRect(row, "FullBtnImage", UiStyle.BarBack);
        item.FullBtnImage = full.gameObject.GetComponent<UIImage>();
        Image(Rect(full, "icon", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(60, 60)), UiStyle.IconStar, Color32.White, false);
        full.gameObject.SetActive(false);
        return item;
    }

    static UIRect ButtonRect(UIRect row, string name, Color32 face)
    {
        var rect = Rect(row, name, V(1, 0.5f), V(1, 0.5f), V(-12, 0), V(ButtonWidth, ButtonHeight));
        Image(rect, UiStyle.SpritePanel, face).Corner = UiStyle.CornerButton;
        return rect;
    }

    /// <summary>The strip's laboratory button and the HUD's laboratory button open the laboratory.</summary>
    public static void Wire(GameWorld w, Tidewell.Config.BuildSettings build)
    {
        w.Laboratory_Menu.Economy = build.Economy ?? Tidewell.Config.Economy.Default;
        w.MainMenu.LaboratoryBtn.AddListener(w.UI_Control.Laboratory_Menu_Open);
        w.Hud.LaboratoryButton.AddListener(w.UI_Control.Laboratory_Menu_Open);
    }
}
