using System.Numerics;
using Tidewell.Field;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Menus;

/// <summary>
/// The collection: a scrolling gallery of all 48 levels, each slot with a live model, its level,
/// a background and a lock. Levels up to the highest reached are unlocked (normal look, no lock,
/// alternating colours); the others are locked (dark look, lock, grey). An unlocked slot opens the
/// boast menu for its level. Built once at start; each opening brings the slots up to date and
/// scrolls to the row of the highest level.
/// </summary>
public sealed class MyFish_Menu : Component
{
    /// <summary>Display layers of the two looks of a model.</summary>
    public const int NormalLayer = 8, LockedLayer = 9;
    /// <summary>How far the list scrolls, as a fraction of its run, for each row of three.</summary>
    public const float RowScrollStep = 0.06807102f;
    /// <summary>Where the list sits when the highest level is 45 or 46.</summary>
    public const float NextToLastRowsScroll = 0.082597f;

    public ScrollList scrollView;
    public UILabel MainLevelText;
    public Color32 BackImgColor_white = UiStyle.CollectionWhite;
    public Color32 BackImgColor_gray = UiStyle.CollectionGrey;
    /// <summary>Row templates: three empty slots; 45 and 46 with their models inside; 47 with its model inside; the blank end.</summary>
    public Func<ScrollList, MyFish_3Item> MyFish_3Item_Panel_Frefab;
    public Func<ScrollList, MyFish_Menu, MyFish_3Item> MyFish_Item_71_72_Panel_Frefab, MyFish_Item_74_Panel_Frefab;
    public Action<ScrollList> Blank_Panel_Frefab;
    public FishObject FishObject;
    public Boast_Menu Boast_Menu;
    public UI_Control UI_Control;
    public GameObject MyFishContentPanel;
    public bool[] MyFish_Light_List = Array.Empty<bool>();
    public GameObject[] MyFish_Object_List = Array.Empty<GameObject>();
    public readonly List<UIButton> MyFish_Button_List = new();
    public readonly List<UIImage> MyFish_LockImg_List = new();
    public readonly List<UIImage> MyFish_BackImg_List = new();
    public float scaleFact;
    [SetWhileRunning] public MyFish_3Item MyFish_3Item;
    public Vector3 positionFish;
    public readonly Quaternion rotationFish = Angles.Euler(14f, 140f, -12.5f);

    /// <summary>Builds the gallery: fifteen rows of three for levels 0 to 44, then 45 and 46, then 47, then the blank end.</summary>
    public void FirstSetting()
    {
        var count = FishObject.LevelFishPrefab_List.Count;
        MyFish_Light_List = new bool[count];
        Array.Fill(MyFish_Light_List, true);
        MyFish_Object_List = new GameObject[count];

        int level = 0;
        for (int row = 0; row < 15; row++)
        {
            MyFish_3Item = MyFish_3Item_Panel_Frefab(scrollView);
            for (int k = 0; k < 3; k++)
            {
                if (level > 44) { MyFish_3Item.Btn(k).gameObject.SetActive(false); continue; }
                MyFish_Button_List.Add(MyFish_3Item.Btn(k));
                MyFish_BackImg_List.Add(MyFish_3Item.BackImg(k));
                MyFish_3Item.LevelTextSet(k, level);
                MyFish_LockImg_List.Add(MyFish_3Item.LockImg(k));
                level++;
            }
        }
        for (int L = 0; L <= 44; L++)
        {
            var slot = L;
            MyFish_Button_List[L].AddListener(() => FishSetAndActive(slot));
            var model = MakeModel(L, out scaleFact, out positionFish);
            MenuCreature.Place(model, MyFish_Button_List[L].gameObject.GetComponent<UIRect>(), positionFish, scaleFact, rotationFish);
            MyFish_Object_List[L] = model;
        }
        MyFish_3Item = MyFish_Item_71_72_Panel_Frefab(scrollView, this);
        AddFixedSlot(45, 0);
        AddFixedSlot(46, 1);
        MyFish_3Item = MyFish_Item_74_Panel_Frefab(scrollView, this);
        AddFixedSlot(47, 0);
        Blank_Panel_Frefab(scrollView);
        for (int L = 0; L < count; L++) if (MyFish_Object_List[L] != null) SetLayerRecursively(MyFish_Object_List[L], NormalLayer);
    }

    /// <summary>A live model of a level, without its record and collider, with the menu pose of its level.</summary>
    public GameObject MakeModel(int level, out float scale, out Vector3 position)
    {
        scale = FishObject.getScaleAnimal(level);
        position = FishObject.getPositionAnimal(level);
        return MenuCreature.Make(Scene, FishObject.LevelFishPrefab_List[level], Vector3.Zero, rotationFish);
    }

    void AddFixedSlot(int level, int k)
    {
        var button = MyFish_3Item.Btn(k);
        MyFish_Button_List.Add(button);
        MyFish_BackImg_List.Add(MyFish_3Item.BackImg(k));
        button.AddListener(() => FishSetAndActive(level));
        MyFish_Object_List[level] = button.transform.Children[0].GameObject;
        MyFish_LockImg_List.Add(MyFish_3Item.LockImg(k));
    }

    /// <summary>Opens the collection: every slot's look from the highest level reached, then the list at that level's row.</summary>
    public void MyFishMenuSetAndActive()
    {
        MainLevelText.Content.SetNumber(Data.fishLevel);
        var colours = UI_Control.BackImgColorList;
        for (int i = 0; i < MyFish_Object_List.Length; i++)
        {
            if (i > Data.fishLevel)
            {
                if (MyFish_Light_List[i])
                {
                    MyFish_Light_List[i] = false;
                    SetLayerRecursively(MyFish_Object_List[i], LockedLayer);
                }
                MyFish_LockImg_List[i].gameObject.SetActive(true);
                MyFish_BackImg_List[i].Color = BackImgColor_gray;
            }
            else
            {
                if (!MyFish_Light_List[i])
                {
                    MyFish_Light_List[i] = true;
                    SetLayerRecursively(MyFish_Object_List[i], NormalLayer);
                }
                MyFish_LockImg_List[i].gameObject.SetActive(false);
                MyFish_BackImg_List[i].Color = i <= 44 ? colours[i % 2] : BackImgColor_white;
            }
        }
        gameObject.SetActive(true);
        scrollView.Scroll.VerticalNormalizedPosition = ScrollPositionFor(Data.fishLevel);
    }

    /// <summary>The list's position (1 top, 0 bottom) that shows the row of a highest level.</summary>
    public static float ScrollPositionFor(int fishLevel)
    {
        if (fishLevel <= 8) return 1f;
        if (fishLevel is 45 or 46) return NextToLastRowsScroll;
        if (fishLevel >= 47) return 0f;
        return 1f - RowScrollStep * ((fishLevel - 6) / 3);
    }

    /// <summary>Closes the collection; nothing is saved.</summary>
    public void SetActiveFalse() => gameObject.SetActive(false);

    public bool ActiveStateGet() => gameObject.ActiveSelf;

    /// <summary>A slot's press: an unlocked level opens the boast menu for it; a locked one does nothing.</summary>
    public void FishSetAndActive(int level)
    {
        if (Data.fishLevel >= level) Boast_Menu.FishSetAndActive(level);
    }

    public void SetLayerRecursively(GameObject obj, int newLayer)
    {
        if (obj == null) return;
        obj.DisplayLayer = newLayer;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetLayerRecursively(children[i].GameObject, newLayer);
    }
}
