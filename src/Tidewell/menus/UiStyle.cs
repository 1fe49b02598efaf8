using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>The one look of every HUD piece and menu: palette, sizes and sprite names.</summary>
public static class UiStyle
{
    public static readonly Color32 Panel = Color32.Hex(0x2B3A55, 215);
    public static readonly Color32 PanelLight = Color32.Hex(0xFFF6E5, 240);
    public static readonly Color32 BarBack = Color32.Hex(0x1B2538, 200);
    public static readonly Color32 Text = Color32.Hex(0xFFFFFF);
    public static readonly Color32 TextDark = Color32.Hex(0x3B2A1A);
    public static readonly Color32 TextOutline = Color32.Hex(0x1C2233, 230);
    public static readonly Color32 Coin = Color32.Hex(0xFFC93C);
    public static readonly Color32 Gem = Color32.Hex(0x5ED4FF);
    public static readonly Color32 Diamond = Color32.Hex(0xD08CFF);
    public static readonly Color32 Egg = Color32.Hex(0x8EE06B);
    public static readonly Color32 Count = Color32.Hex(0xFF9A6B);
    public static readonly Color32 Auto = Color32.Hex(0x6BB8FF);
    public static readonly Color32 Streak = Color32.Hex(0xFFD95E);
    public static readonly Color32 Accent = Color32.Hex(0xFF6F91);
    public static readonly Color32 ButtonFace = Color32.Hex(0xFFB347);
    public static readonly Color32 Pointer = Color32.Hex(0xFFFFFF);

    public const float SmallText = 20, BodyText = 24, LargeText = 30;

    public const string SpritePanel = "panel", SpriteBar = "bar", SpriteRound = "round",
        IconCoin = "icon.coin", IconGem = "icon.gem", IconDiamond = "icon.diamond", IconEgg = "icon.egg",
        IconAuto = "icon.auto", IconLab = "icon.lab", IconShop = "icon.shop", IconCollection = "icon.collection",
        IconOptions = "icon.options", IconFullScreen = "icon.fullscreen", IconCamera = "icon.camera",
        IconShare = "icon.share", IconPicture = "icon.picture", IconCoupon = "icon.coupon",
        IconAchievements = "icon.achievements", IconPointer = "icon.pointer", IconCreature = "icon.creature",
        IconDouble = "icon.double";
}
