using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>
/// Opens a menu by pressing the buttons a player would press, for pictures of the menus
/// (<c>--open</c> with <c>--screenshot</c>) and for tests that start from an open menu.
/// </summary>
public static class MenuScenes
{
    public static readonly string[] Names =
        new[] { "strip", "collapsed", "camera", "options", "quit", "fullsize", "achievements", "laboratory", "laboratory-2", "shop", "coupon",
            "lucky", "advert", "advert-skip", "reward-coin", "reward-review", "collection", "boast", "preview" }
            .Concat(Enumerable.Range(2, ShopPages - 1).Select(page => "shop-" + page))
            .Concat(Enumerable.Range(0, 6).Select(hint => "hint-" + hint)).ToArray();

    /// <summary>How many screens the whole shop list takes at most; "shop-N" shows its N-th screen.</summary>
    const int ShopPages = 13;

    /// <summary>Presses the way to a menu; false for a name it does not know.</summary>
    public static bool Open(GameWorld w, string name)
    {
        var m = w.MainMenu;
        // A first start greets with a hint; a picture of a menu wants it out of the way.
        w.DisplayTextPanel.DisplayTextPanel_Close();
        switch (name)
        {
            case "strip": return true;
            case "collapsed": m.MainMenuDisppearBtn.Press(); return true;
            case "camera": m.CameraBtn.Press(); return true;
            case "options": m.OptionBtn.Press(); return true;
            case "quit":
                m.OptionBtn.Press();
                Find(w.Option_Menu.gameObject, "ExitBtn").Press();
                return true;
            case "fullsize": m.FullSizeBtn.Press(); return true;
            case "laboratory": m.LaboratoryBtn.Press(); return true;
            case "laboratory-2":
                m.LaboratoryBtn.Press();
                // The end of the list: the hatch-level rows.
                w.Laboratory_Menu.ScrollView.Scroll.VerticalNormalizedPosition = 0f;
                return true;
            case "shop": m.ShopBtn.Press(); return true;
            case "achievements":
                if (!w.GameServices.IsSignedIn) w.GameServices.SignIn();
                m.AchievementBtn.Interactable = true;
                m.AchievementBtn.Press();
                return true;
            case "collection": m.CollectionBtn.Press(); return true;
            case "boast":
                w.Boast_Menu.FishSetAndActive(Tidewell.State.Data.fishLevel);
                return true;
            case "preview": m.PictureBtn.Press(); return true;
            case "lucky": w.LuckyItem.InseartLuckyItem(); return true;
            case "advert":
                // The first network's advert, without the wait for it to load.
                w.HouseAds.FinishLoadingNow();
                w.AdMob.RewardedVideo_Show(Services.ad_Kind.CoinReward);
                return true;
            case "advert-skip":
                w.HouseAds.Available = false;
                w.AdMob.RewardedVideo_Show(Services.ad_Kind.CoinReward);
                return true;
            case "reward-coin": w.Reward_Menu.Reward_SetActive(true); return true;
            case "reward-review": w.Reward_Menu.Reward_SetActive(false); return true;
            case "coupon": m.CouponBtn.Press(); return true;
            default:
                if (name.StartsWith("hint-") && int.TryParse(name.AsSpan(5), out var hint) && hint is >= 0 and < 6)
                {
                    w.DisplayTextPanel.DisplayTextPanelActive(hint);
                    return true;
                }
                if (!name.StartsWith("shop-") || !int.TryParse(name.AsSpan(5), out var page)) return false;
                m.ShopBtn.Press();
                // Screens overlap by the sell notice and a row, so every row is seen whole on one of them.
                ShowPage(w.FishShop_Menu.FishShopPanel, page, 220f);
                return true;
        }
    }

    /// <summary>Scrolls a list to its N-th screenful (1 is the top), screens overlapping by <paramref name="overlap"/> reference pixels.</summary>
    static void ShowPage(ScrollList list, int page, float overlap = 0f)
    {
        var view = list.View.ScreenRect.Height / list.View.Scene.Canvas.Scale;
        var overflow = MathF.Max(1f, list.Scroll.ContentHeight - view);
        list.Scroll.VerticalNormalizedPosition = Math.Clamp(1f - (page - 1) * (view - overlap) / overflow, 0f, 1f);
    }

    /// <summary>The button of that name under a menu's object.</summary>
    public static UIButton Find(GameObject under, string name)
    {
        if (under.Name == name && under.GetComponent<UIButton>() is { } own) return own;
        foreach (var child in under.Transform.Children)
            if (Find(child.GameObject, name) is { } found) return found;
        return null;
    }
}
