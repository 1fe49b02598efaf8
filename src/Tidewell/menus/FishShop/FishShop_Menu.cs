using System.Globalization;
using System.Numerics;
using Tidewell.Field;
using Tidewell.Platform;
using Tidewell.Sound;
using Tidewell.State;

namespace Tidewell.Menus;

/// <summary>
/// The creature shop: one row per level, built once at start-up, each with a still model of the
/// creature, its level, how many are on the field, a price, and buttons to buy one onto the field
/// and take one off. Levels up to seven below the highest reached (never above 35) are offered
/// until the final level; from then on every level is, and taking one off sells it back for two
/// thirds of its price. Opened from the shop button; saves when it closes.
/// </summary>
public sealed partial class FishShop_Menu : Component
{
    public GameObject SellMagImg;
    /// <summary>Shown while no level is for sale (before the highest level reaches <see cref="OpensAtLevel"/>).</summary>
    public GameObject LockedNotice;
    /// <summary>The highest level at which the first row (level 0) is for sale: rows run up to seven levels below it.</summary>
    public const int OpensAtLevel = 7;
    /// <summary>The two row backgrounds, used alternately.</summary>
    public Color32 CubeImg_0, CubeImg_1;
    /// <summary>Makes the blank panel under the last row.</summary>
    public Func<UIRect> Blank_Panel_Frefab;
    /// <summary>Makes a row at the end of the list.</summary>
    public Func<FishShopItem> FishShopItem_Frefab;
    public Sound_Control Sound_Control;
    public FishObject FishObject;
    /// <summary>The list that holds the rows, in level order, and the blank panel after them.</summary>
    public ScrollList FishShopPanel;
    public UI_Control UI_Control;
    public readonly List<GameObject> FishShopItem_Object_List = new();
    public readonly List<FishShopItem> FishShopItem_Class_List = new();
    public float scaleFact;
    public Quaternion rotationCar = Angles.Euler(14f, 140f, -12.5f);
    public Vector3 positionFish;
    public Vector3 newFishPosition;
    public int randomInt;
    public Quaternion insertFishRotation;
    public bool FishRemoveCheck;
    public int CoinValue_int;
    public int[] FishLevelCount_List = new int[Data.LevelCount];
    public bool finalLevel;
    public int activeLevel;
    UIRect blankPanel;

    /// <summary>
    /// Reference pixels per local unit of a row's model frame: the one factor that turns the
    /// model scale and place rules into screen sizes (as a menu creature is sized and placed). It
    /// lets the creature that reaches furthest as posed (the bee, wings spread) just fill its
    /// frame; every other level sits inside its frame.
    /// </summary>
    public const float FrameUnit = 94f;

    const int FinalLevel = 47, HighestBeforeFinal = 35;

    public bool ActiveStateGet() => gameObject.ActiveSelf;

    /// <summary>Builds the list: a row per creature template, each with its still model, then the blank panel.</summary>
    public void FirstSetting()
    {
        var templates = FishObject.LevelFishPrefab_List.Count;
        for (int L = 0; L < templates; L++)
        {
            var row = FishShopItem_Frefab();
            row.CubeImage.Color = L % 2 == 0 ? CubeImg_0 : CubeImg_1;
            var level = L;
            row.UpBtn.AddListener(() => UpBtn_OnClick(level));
            row.DownBtn.AddListener(() => DownBtn_OnClick(level));
            FishShopItem_Object_List.Add(row.gameObject);
            FishShopItem_Class_List.Add(row);
            row.LevelSet(L);
            CoinValue_Set(L, row);
            PoseModel(row, L);
        }
        blankPanel = Blank_Panel_Frefab();
    }

    /// <summary>A copy of the level's creature template, standing still in the row's frame.</summary>
    void PoseModel(FishShopItem row, int level)
    {
        var model = MenuCreature.Make(Scene, FishObject.LevelFishPrefab_List[level], Vector3.Zero, rotationCar);
        // A still model: no behaviour to act out.
        Scene.Destroy(model.GetComponent<Animator>());
        scaleFact = FishObject.getScaleAnimal(level) * 0.0057f;
        var p = FishObject.getPositionAnimal(level);
        positionFish = new Vector3(p.X * 0.009f, p.Y * 0.0056f, p.Z);
        // Across and up the frame in its units; the depth is already in the menu's own pixels.
        var local = new Vector3(positionFish.X * FrameUnit, positionFish.Y * FrameUnit, positionFish.Z);
        MenuCreature.Place(model, row.FishBack.gameObject.GetComponent<UIRect>(), local, scaleFact * FrameUnit, rotationCar);
        row.Model = model;
    }

    /// <summary>A row's price: the level's coin value times 1000, in whole ten-thousands from 10,000 up (the rest dropped).</summary>
    public void CoinValue_Set(int level, FishShopItem item)
    {
        var v = FishObject.FishEachCoinValue_List[level] * 1000;
        int price;
        if (v >= 10_000)
        {
            item.CoinImg.Sprite = UI_Control.Gem5Img;
            var k = v / 10_000;
            item.CoinText.Text = k.ToString(CultureInfo.InvariantCulture);
            price = k * 10_000;
        }
        else
        {
            item.CoinImg.Sprite = UI_Control.Coin5Img;
            item.CoinText.Text = v.ToString(CultureInfo.InvariantCulture);
            price = v;
        }
        CoinValue_int = price;
        item.CoinValue = price;
    }

    public void FishShop_MenuSetAndActive()
    {
        activeLevel = Data.fishLevel >= FinalLevel ? FinalLevel : Math.Min(Data.fishLevel - 7, HighestBeforeFinal);
        for (int i = 0; i < FishShopItem_Object_List.Count; i++) FishShopItem_Object_List[i].SetActive(i <= activeLevel);
        FitListToShownRows();
        finalLevel = Data.fishLevel >= FinalLevel;
        SellMagImg.SetActive(finalLevel);
        // No level is for sale yet: say when the shop opens rather than show an empty list.
        LockedNotice.SetActive(activeLevel < 0);
        FishLevelCount_Set();
        gameObject.SetActive(true);
    }

    /// <summary>Hidden rows take no room: the blank panel follows the last row shown and the list ends there.</summary>
    void FitListToShownRows()
    {
        var shown = Math.Min(activeLevel, FishShopItem_Object_List.Count - 1);
        var top = shown >= 0 ? FishShopItem_Object_List[shown].GetComponent<UIRect>().OffsetMax.Y : 0f;
        top += UiStyle.RowGap;
        var height = blankPanel.OffsetMax.Y - blankPanel.OffsetMin.Y;
        blankPanel.OffsetMin = blankPanel.OffsetMin with { Y = top };
        blankPanel.OffsetMax = blankPanel.OffsetMax with { Y = top + height };
        FishShopPanel.Scroll.ContentHeight = top + height + UiStyle.RowGap;
        FishShopPanel.Scroll.VerticalNormalizedPosition = Math.Clamp(FishShopPanel.Scroll.VerticalNormalizedPosition, 0f, 1f);
    }

    public void SetActiveFalse()
    {
        FishObject.DataControl.DataSaveCheckAndCommand();
        gameObject.SetActive(false);
    }

    /// <summary>Counts the creatures on the field by level (eggs are not counted) and redraws the shown rows.</summary>
    public void FishLevelCount_Set()
    {
        Array.Clear(FishLevelCount_List);
        var field = FishObject.LevelFish_List;
        var moves = FishObject.LevelFishMove_List;
        for (int i = 0; i < field.Count; i++)
        {
            if (!field[i].ActiveSelf) continue;
            var level = moves[i].fishLevel;
            if ((uint)level < (uint)FishLevelCount_List.Length) FishLevelCount_List[level]++;
        }
        for (int i = 0; i < FishShopItem_Class_List.Count; i++)
            if (FishShopItem_Object_List[i].ActiveSelf) FishShopItem_Class_List[i].CountSet(FishLevelCount_List[i], finalLevel);
    }
}
