/*
 * Creates the displays and buttons that lie over the field and keeps references to them for the
 * code that updates them; no button gets its listener here. Coins, the double-coin badge and the
 * two layout markers hang from the root, the rest from the Main_Menu layer, so hiding that layer
 * leaves the coins in view. Three small components then work on their own at each update:
 * CoinStrip packs the coin amounts, BadgeWhileCounting shows or clears the charge dot, and Bobbing
 * moves the pointers.
 */
using System.Numerics;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>The field's displays on the screen: coins at the top, creature count, the egg and automatic-merge buttons at the bottom.</summary>
public sealed class FieldHud
{
    public UIRect Root;
    /// <summary>
    /// Labels and icons share an index: 0 coin, 1 gem, 2 diamond. An empty label means that unit is
    /// left out of the strip.
    /// </summary>
    public UILabel[] CoinLabels = new UILabel[3];
    public GameObject[] CoinIcons = new GameObject[3];
    public GameObject CoinView;
    public GameObject FishCoinDouble_Img;
    public UIImage FishCoinDoubleProgress;
    public UILabel FishCountTxt;
    public UIImage FishCountProgress;
    public UIButton EggButton;
    public UILabel EggCountTxt;
    public UIImage EggCountProgress;
    public GameObject CreateEggPushImg, Laboratory_PushImg;
    public UIButton OneAutoButton, LaboratoryButton;
    public UIImage OneAutoTimeImg, OneAutoFrontImg;
    public UILabel OneAuto_Text;
    /// <summary>
    /// One-unit rectangles without an image, used only for their position. They hang from the root,
    /// so hiding Main_Menu does not switch them off.
    /// </summary>
    public GameObject TopRight_Point_Panel, LeftDown_Point_Panel;
    /// <summary>The main menu layer: every button and display but the coins, hidden in the full-size screen.</summary>
    public UIRect Main_Menu;
    /// <summary>Shakes a button whose press cannot act, and pulses the display that says why.</summary>
    public PressAnswer Answers;

    /// <summary>
    /// Reference pixels from the top of the screen to the top layout marker. The walking area's far
    /// edge lies a little below it, far enough that a creature there stands clear of the hint card
    /// (132 to 252) instead of walking underneath it.
    /// </summary>
    public const float WalkingAreaTop = 240;

    public static FieldHud Build(UICanvas canvas)
    {
        var hud = new FieldHud { Root = canvas.CreateRoot("HUD") };
        var root = hud.Root;
        hud.Answers = root.gameObject.AddComponent<PressAnswer>();
        hud.BuildCoins(root);
        // Has to exist before the four calls below, which use it as their parent.
        hud.Main_Menu = Rect(root, "Main_Menu");
        hud.BuildCount(hud.Main_Menu);
        hud.BuildEggButton(hud.Main_Menu);
        hud.BuildAutoMerge(hud.Main_Menu);
        hud.BuildLaboratoryButton(hud.Main_Menu);
        // Layout markers: the walking area runs from below the top displays and the hint card to above the bottom buttons.
        hud.TopRight_Point_Panel = Rect(root, "TopRight_Point_Panel", V(1, 0), V(1, 0.5f), V(0, WalkingAreaTop), V(1, 1)).gameObject;
        // Offsets count downwards, so -190 from the bottom edge lies 190 above it. On a screen
        // 1000 units high the markers stand at 240 and 810.
        hud.LeftDown_Point_Panel = Rect(root, "LeftDown_Point_Panel", V(0, 1), V(0, 0.5f), V(0, -190), V(1, 1)).gameObject;
        return hud;
    }

    void BuildCoins(UIRect root)
    {
        var panel = Rect(root, "CoinView", V(0, 0), V(0, 0), V(UiStyle.HudMargin, UiStyle.HudMargin), V(330, UiStyle.HudPanelHeight));
        Image(panel, UiStyle.SpritePanel, UiStyle.Panel).Corner = UiStyle.CornerPanel;
        CoinView = panel.gameObject;
        string[] icons = { UiStyle.IconCoin, UiStyle.IconGem, UiStyle.IconDiamond };
        for (int i = 0; i < 3; i++)
        {
            // The places given to label and icon are provisional: CoinStrip overwrites their
            // offsets, keeping the same heights of 40 and 34.
            var label = Rect(panel, "CoinText" + i, V(0, 0.5f), V(0, 0.5f), V(0, 0), V(80, 40));
            // Only the coin label starts with text, so the strip opens with a lone 0 and no gem or
            // diamond.
            CoinLabels[i] = Label(label, i == 0 ? "0" : "", UiStyle.LargeText, UiStyle.Text, TextAlign.Right);
            CoinLabels[i].Outline = UiStyle.TextOutline;
            var icon = Rect(panel, "CoinIcon" + i, V(0, 0.5f), V(0, 0.5f), V(0, 0), V(34, 34));
            Image(icon, icons[i], Color32.White, blocksPointer: false);
            CoinIcons[i] = icon.gameObject;
        }
        // The strip keeps the arrays themselves, so it sees each later change of a label's text.
        panel.gameObject.AddComponent<CoinStrip>().Bind(CoinLabels, CoinIcons);

        // A child of the root, not of the coin panel, so CoinStrip does not move it and hiding
        // Main_Menu does not hide it.
        var badge = Rect(root, "FishCoinDouble_Img", V(0, 0), V(0, 0), V(12, 76), V(120, 40));
        Image(badge, UiStyle.SpritePanel, UiStyle.Accent).Corner = UiStyle.CornerBadge;
        Label(Rect(badge, "x2"), "x2", UiStyle.BodyText, UiStyle.Text).Outline = UiStyle.TextOutline;
        FishCoinDoubleProgress = Bar(Rect(badge, "FishCoinDoubleProgress", V(0, 1), V(0, 1), V(10, -4), V(100, 6)), UiStyle.Coin);
        FishCoinDouble_Img = badge.gameObject;
        badge.gameObject.SetActive(false);

    }

    void BuildCount(UIRect root)
    {
        var panel = Rect(root, "FishCount", V(1, 0), V(1, 0), V(-UiStyle.HudMargin, UiStyle.HudMargin), V(176, UiStyle.HudPanelHeight));
        Image(panel, UiStyle.SpritePanel, UiStyle.Panel).Corner = UiStyle.CornerPanel;
        Image(Rect(panel, "icon", V(0, 0.5f), V(0, 0.5f), V(10, -4), V(36, 36)), UiStyle.IconCreature, UiStyle.Count, false);
        var text = Rect(panel, "FishCountTxt", V(0, 0.5f), V(0, 0.5f), V(50, -6), V(116, 36));
        FishCountTxt = Label(text, "0 / 6", UiStyle.BodyText, UiStyle.Text);
        FishCountTxt.Outline = UiStyle.TextOutline;
        FishCountProgress = MenuControls.ProgressBar(panel, "barBack", V(0, 1), V(0, 1), V(50, -12), V(112, 8), "FishCountProgress", UiStyle.Count, 4);
    }

    void BuildEggButton(UIRect root)
    {
        EggButton = MenuControls.RoundButton(root, "EggButton", V(0.5f, 1), V(0.5f, 1), V(0, -26), UiStyle.BigButton, UiStyle.IconEgg, UiStyle.ButtonFace, 84, 10);
        var button = EggButton.gameObject.GetComponent<UIRect>();
        var count = Rect(button, "EggCountTxt", V(0.5f, 1), V(0.5f, 1), V(0, -18), V(120, 30));
        EggCountTxt = Label(count, "3/6", UiStyle.BodyText, UiStyle.Text);
        EggCountTxt.Outline = UiStyle.TextOutline;
        // The bar hangs from the layer while the count above hangs from the button, so moving the
        // button carries the count along but not the bar.
        EggCountProgress = MenuControls.ProgressBar(root, "EggBarBack", V(0.5f, 1), V(0.5f, 1), V(0, -8), V(132, UiStyle.BarHeight), "EggCountProgress", UiStyle.Egg, UiStyle.CornerBar);
        var pointer = Rect(root, "CreateEggPushImg", V(0.5f, 1), V(0.5f, 1), V(0, -178), V(56, 56));
        Image(pointer, UiStyle.IconPointer, UiStyle.Pointer, false);
        pointer.gameObject.AddComponent<Bobbing>();
        CreateEggPushImg = pointer.gameObject;
        CreateEggPushImg.SetActive(false);
    }

    void BuildAutoMerge(UIRect root)
    {
        // The time to the next charge fills the face under the icon.
        OneAutoButton = MenuControls.RoundButton(root, "OneAutoButton", V(1, 1), V(1, 1), V(-22, -40), UiStyle.SideButton, UiStyle.IconAuto, UiStyle.ButtonBlue, 66, 4,
            face =>
            {
                OneAutoTimeImg = Bar(Rect(face, "OneAutoTimeImg"), UiStyle.Auto, FillMethod.Radial);
                // The round sprite makes the radial fill sweep a disc like the button's face
                // rather than a rectangle.
                OneAutoTimeImg.Sprite = UiStyle.SpriteRound;
            });
        var button = OneAutoButton.gameObject.GetComponent<UIRect>();
        OneAutoFrontImg = MenuControls.ProgressBar(button, "streakBack", V(0.5f, 1), V(0.5f, 0), V(0, 10), V(96, 10), "OneAutoFrontImg", UiStyle.Streak, UiStyle.CornerBar);
        // The badge's centre sits 12 inside the button's top right corner. Being 42 wide, it
        // reaches 21 - 12 = 9 past both edges.
        var badge = Rect(button, "OneAuto_Badge", V(1, 0), V(0.5f, 0.5f), V(-12, 12), V(42, 42));
        Image(badge, UiStyle.SpriteRound, UiStyle.Badge, false);
        OneAuto_Text = Label(Rect(badge, "count"), "", UiStyle.SmallText, UiStyle.Text);
        OneAuto_Text.Outline = UiStyle.TextOutline;
        // The dot's image and the component share this object, as BadgeWhileCounting looks the
        // image up on its own object.
        badge.gameObject.AddComponent<BadgeWhileCounting>().Bind(OneAuto_Text);
    }

    void BuildLaboratoryButton(UIRect root)
    {
        LaboratoryButton = MenuControls.RoundButton(root, "LaboratoryButton", V(0, 1), V(0, 1), V(22, -40), UiStyle.SideButton, UiStyle.IconLab, UiStyle.ButtonBlue, 66, 4);
        var pointer = Rect(root, "Laboratory_PushImg", V(0, 1), V(0.5f, 1), V(78, -156), V(56, 56));
        Image(pointer, UiStyle.IconPointer, UiStyle.Pointer, false);
        pointer.gameObject.AddComponent<Bobbing>();
        Laboratory_PushImg = pointer.gameObject;
        Laboratory_PushImg.SetActive(false);
    }
}

/// <summary>Packs the three coin labels and their unit icons side by side, leaving out empty ones.</summary>
public sealed class CoinStrip : Component
{
    UILabel[] labels;
    GameObject[] icons;

    public void Bind(UILabel[] coinLabels, GameObject[] coinIcons) { labels = coinLabels; icons = coinIcons; }

    /// <summary>
    /// Lays the units out from index 2 down to 0, so the largest unit stands leftmost. It sits on
    /// the panel, not on a label, so it can switch an emptied label back on when text returns.
    /// </summary>
    protected internal override void Update()
    {
        float x = 16f;
        for (int i = 2; i >= 0; i--)
        {
            var label = labels[i];
            var empty = label.Content.IsEmpty;
            label.gameObject.SetActive(!empty);
            icons[i].SetActive(!empty);
            // Leaves x where it is, so an empty unit leaves no gap.
            if (empty) continue;
            // The width is estimated from the character count, not measured. Three characters at
            // size 30 give 3 * 30 * 0.56 + 4 = 54.4: the label runs from 16 to 70.4, the icon from
            // 72.4 to 106.4, and the next label starts at 114.4.
            var width = label.Content.Length * label.FontSize * 0.56f + 4f;
            var rect = label.gameObject.GetComponent<UIRect>();
            rect.OffsetMin = new Vector2(x, -20);
            rect.OffsetMax = new Vector2(x + width, 20);
            x += width + 2f;
            var iconRect = icons[i].GetComponent<UIRect>();
            iconRect.OffsetMin = new Vector2(x, -17);
            iconRect.OffsetMax = new Vector2(x + 34, 17);
            // The icon's 34 plus a gap of 8 before the next label.
            x += 42f;
        }
    }
}

/// <summary>Shows the charge badge's red dot only while there is a count to show on it.</summary>
public sealed class BadgeWhileCounting : Component
{
    UILabel count;
    UIImage dot;

    public void Bind(UILabel label) => count = label;

    protected internal override void Update()
    {
        dot ??= gameObject.GetComponent<UIImage>();
        // The dot is cleared through its alpha, not by switching the object off, so the object
        // stays active and this component goes on watching the count.
        var alpha = count.Content.IsEmpty ? (byte)0 : UiStyle.Badge.A;
        // Written only when the alpha differs, so an unchanged count causes no new colour.
        if (dot.Color.A != alpha) dot.Color = UiStyle.Badge.WithAlpha(alpha);
    }
}

/// <summary>Moves a pointer up and down so the eye finds it.</summary>
public sealed class Bobbing : Component
{
    public float Amplitude = 8f, Speed = 5f;
    float clock;
    UIRect rect;
    Vector2 baseMin, baseMax;

    /// <summary>
    /// The resting place is taken once, here. Offsets set on the rectangle later are overwritten by
    /// the next Update, so place a pointer before it starts.
    /// </summary>
    protected internal override void Start()
    {
        rect = gameObject.GetComponent<UIRect>();
        baseMin = rect.OffsetMin;
        baseMax = rect.OffsetMax;
    }

    protected internal override void Update()
    {
        clock += Scene.Time.SmoothDeltaTime;
        // The swing goes 8 units either way, and at speed 5 a full cycle takes 2π / 5, about 1.26
        // seconds of clock time. Both offsets get the same shift from the stored base, so the size
        // holds and no drift builds up.
        var dy = MathF.Sin(clock * Speed) * Amplitude;
        rect.OffsetMin = baseMin + new Vector2(0, dy);
        rect.OffsetMax = baseMax + new Vector2(0, dy);
    }
}
