using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>
/// The one look of every HUD piece and menu: palette, corner radii, sizes and sprite names.
/// Panels are deep sea-blue glass with a light rim over the meadow; buttons are round and
/// chunky with a darker base under their face; bars sit in dark tracks.
/// </summary>
public static class UiStyle
{
    // Palette.
    public static readonly Color32 Panel = Color32.Hex(0x24405F, 222);
    /// <summary>The panel's colour without its see-through, for a window that opens over another window.</summary>
    public static readonly Color32 PanelOverWindow = Color32.Hex(0x24405F);
    public static readonly Color32 PanelRim = Color32.Hex(0xFFFFFF, 60);
    public static readonly Color32 PanelLight = Color32.Hex(0xFFF6E5, 242);
    public static readonly Color32 BarBack = Color32.Hex(0x14223A, 190);
    public static readonly Color32 Text = Color32.Hex(0xFFFFFF);
    public static readonly Color32 TextDark = Color32.Hex(0x3B2A1A);
    /// <summary>The hint inside an empty text field: the dark text, faded.</summary>
    public static readonly Color32 TextHint = Color32.Hex(0x3B2A1A, 120);
    public static readonly Color32 TextOutline = Color32.Hex(0x1C2233, 230);
    public static readonly Color32 Coin = Color32.Hex(0xFFC93C);
    public static readonly Color32 Gem = Color32.Hex(0x5ED4FF);
    public static readonly Color32 Diamond = Color32.Hex(0xD08CFF);
    public static readonly Color32 Egg = Color32.Hex(0x8EE06B);
    public static readonly Color32 Count = Color32.Hex(0xFF9A6B);
    public static readonly Color32 Auto = Color32.Hex(0x6BC8FF);
    public static readonly Color32 Streak = Color32.Hex(0xFFD95E);
    public static readonly Color32 Accent = Color32.Hex(0xFF6F91);
    public static readonly Color32 ButtonFace = Color32.Hex(0xFFB347);
    public static readonly Color32 ButtonBlue = Color32.Hex(0x3C6FA8);
    public static readonly Color32 Pointer = Color32.Hex(0xFFFFFF);
    public static readonly Color32 Badge = Color32.Hex(0xFF5A6E);
    /// <summary>The dimmed sea over the field while a menu is open.</summary>
    public static readonly Color32 Backdrop = Color32.Hex(0x0B1526, 140);
    public static readonly Color32 ButtonGreen = Color32.Hex(0x5CC46A);
    public static readonly Color32 ButtonRed = Color32.Hex(0xE8606A);
    public static readonly Color32 ButtonGrey = Color32.Hex(0x8A97A8);
    public static readonly Color32 RowBack = Color32.Hex(0xFFFFFF, 38);
    /// <summary>The second of two alternating row backgrounds.</summary>
    public static readonly Color32 RowBackAlt = Color32.Hex(0x9FD8FF, 52);
    /// <summary>The light frame a creature model stands in.</summary>
    public static readonly Color32 ModelFrame = Color32.Hex(0xFFF6E5, 200);
    public static readonly Color32 Locked = Color32.Hex(0x6B7A90);
    /// <summary>The house advert covers the whole window in the deep sea.</summary>
    public static readonly Color32 AdvertBackdrop = Color32.Hex(0x10203A);
    /// <summary>The keyboard's focus ring round a button in a menu.</summary>
    public static readonly Color32 FocusRing = Color32.Hex(0xFFF27A);

    /// <summary>The background colours of the collection's rows, by the row's place in a repeating run.</summary>
    public static readonly Color32[] CollectionRowColours =
    {
        Color32.Hex(0xFFE3A3), Color32.Hex(0xC9F0B4), Color32.Hex(0xB8E4FF), Color32.Hex(0xF6C8FF), Color32.Hex(0xFFC9C2),
    };

    /// <summary>The collection's slots of the last three levels once found, and every slot not found yet.</summary>
    public static readonly Color32 CollectionWhite = new(255, 255, 255, 255), CollectionGrey = new(139, 139, 139, 255);

    /// <summary>How much darker a button's base is than its face, how far a press pushes it, and how grey a disabled one goes.</summary>
    public const float ButtonBaseShade = 0.68f, PressedShade = 0.88f, DisabledShade = 0.62f, DisabledGrey = 0.75f;

    // Text sizes, in reference pixels.
    public const float SmallText = 20, BodyText = 24, LargeText = 30, TitleText = 34;

    // Corner radii, in reference pixels.
    public const float CornerPanel = 29, CornerBadge = 20, CornerHint = 22, CornerBar = 5, CornerButton = 18;

    // Sizes, in reference pixels.
    public const float StripButton = 58, StripGap = 6, CloseButton = 56, TextButtonHeight = 64,
        WindowMargin = 22, TitleHeight = 64, RowGap = 8;
    public const float HudMargin = 12, HudPanelHeight = 58, BigButton = 148, SideButton = 112, IconSmall = 34, IconLarge = 84, BarHeight = 10;

    // Sprite names the drawing knows.
    /// <summary>A card is a panel without its drop shadow and rim: flat, and cheap to draw by the dozen.</summary>
    public const string SpriteCard = "card";
    public const string SpritePanel = "panel", SpriteBar = "bar", SpriteRound = "round", SpriteDim = "dim",
        IconCoin = "icon.coin", IconGem = "icon.gem", IconDiamond = "icon.diamond", IconEgg = "icon.egg",
        IconAuto = "icon.auto", IconLab = "icon.lab", IconShop = "icon.shop", IconCollection = "icon.collection",
        IconOptions = "icon.options", IconFullScreen = "icon.fullscreen", IconCamera = "icon.camera",
        IconShare = "icon.share", IconPicture = "icon.picture", IconCoupon = "icon.coupon",
        IconAchievements = "icon.achievements", IconPointer = "icon.pointer", IconCreature = "icon.creature",
        IconDouble = "icon.double", IconClose = "icon.close", IconMenu = "icon.menu", IconCollapse = "icon.collapse",
        IconMusicOn = "icon.music.on", IconMusicOff = "icon.music.off", IconSoundOn = "icon.sound.on", IconSoundOff = "icon.sound.off",
        IconCoinViewOn = "icon.coinview.on", IconCoinViewOff = "icon.coinview.off", IconExit = "icon.exit",
        IconCloudSave = "icon.cloud.save", IconCloudLoad = "icon.cloud.load", IconLeaderboard = "icon.leaderboard",
        IconLink = "icon.link", IconSkip = "icon.skip", IconStar = "icon.star", IconLock = "icon.lock", IconShrink = "icon.shrink", IconApply = "icon.apply",
        IconPlus = "icon.plus", IconMinus = "icon.minus", IconTransfer = "icon.transfer";
}
