using System.Numerics;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>
/// Lays out the reward prompt: one window with the coin face (the question, the bonus with its
/// coin or gem picture, yes and no) and the review face (the request and the store button), and
/// the clear blocking panel over the whole window.
/// </summary>
public static class RewardLayout
{
    public static Reward_Menu Build(UICanvas canvas)
    {
        var root = MenuControls.MenuRoot(canvas, "Reward_Menu");
        var menu = root.gameObject.AddComponent<Reward_Menu>();
        var size = V(470, 470);
        var window = MenuControls.Window(root, "RewardPanel", size);
        window.Close.AddListener(menu.ColseBtn_OnClick);
        Image(Rect(window.Panel, "TitleIcon", V(0.5f, 0), V(0.5f, 0), V(0, 8), V(54, 54)), UiStyle.IconStar, Color32.White, false);
        BuildCoinFace(menu, window.Body, size);
        BuildReviewFace(menu, window.Body);
        // Over the whole window, buttons and close button too; clear, it only takes the taps.
        var block = Rect(window.Panel, "DontClickPanel").Stretch(-20, -20, -20, -20);
        Image(block, UiStyle.SpriteDim, Color32.Clear);
        menu.DontClickPanel = block.gameObject;
        block.gameObject.SetActive(false);
        return menu;
    }

    static void BuildCoinFace(Reward_Menu menu, UIRect body, Vector2 size)
    {
        var face = Rect(body, "Coin_Panel");
        menu.Coin_Panel = face.gameObject;
        menu.CoinAskText = MenuControls.Paragraph(Rect(face, "CoinAskText").Stretch(0, 0, 0, 200), "", UiStyle.LargeText);
        var bonus = Rect(face, "Bonus", V(0.5f, 1), V(0.5f, 1), V(0, -UiStyle.TextButtonHeight - 30), V(300, 84));
        Image(bonus, UiStyle.SpritePanel, UiStyle.RowBack, blocksPointer: false).Corner = UiStyle.CornerButton;
        menu.CoinRewardImg = Image(Rect(bonus, "CoinRewardImg", V(0, 0.5f), V(0, 0.5f), V(20, 0), V(64, 64)), UiStyle.IconCoin, Color32.White, false);
        menu.CoinRewardText = Label(Rect(bonus, "CoinRewardText").Stretch(96, 8, 16, 8), "", 40, UiStyle.Coin, TextAlign.Left);
        menu.CoinRewardText.Outline = UiStyle.TextOutline;
        var half = (size.X - 2 * UiStyle.WindowMargin - 16) / 2;
        var yes = MenuControls.TextButton(face, "CoinRewardYesBtn", V(0, 1), V(0, 1), V(0, 0), V(half, UiStyle.TextButtonHeight), "", UiStyle.ButtonGreen, out menu.CoinRewardYesText);
        yes.AddListener(menu.CoinRewardYesBtn_OnClick);
        var no = MenuControls.TextButton(face, "CoinRewardCloseBtn", V(1, 1), V(1, 1), V(0, 0), V(half, UiStyle.TextButtonHeight), "", UiStyle.ButtonBlue, out menu.CoinRewardCloseText);
        no.AddListener(menu.ColseBtn_OnClick);
        // As large as the quit dialog's yes and no: the buttons are big and the answer is the point.
        menu.CoinRewardYesText.FontSize = menu.CoinRewardCloseText.FontSize = UiStyle.LargeText;
    }

    static void BuildReviewFace(Reward_Menu menu, UIRect body)
    {
        var face = Rect(body, "Review_Panel");
        menu.Review_Panel = face.gameObject;
        menu.ReviewAskText = MenuControls.Paragraph(Rect(face, "ReviewAskText").Stretch(0, 0, 0, 170), "", UiStyle.BodyText);
        var reward = Rect(face, "ReviewReward", V(0.5f, 1), V(0.5f, 1), V(0, -UiStyle.TextButtonHeight - 24), V(240, 70));
        Image(reward, UiStyle.SpritePanel, UiStyle.RowBack, blocksPointer: false).Corner = UiStyle.CornerButton;
        Image(Rect(reward, "Coin", V(0, 0.5f), V(0, 0.5f), V(18, 0), V(52, 52)), UiStyle.IconCoin, Color32.White, false);
        var amount = Label(Rect(reward, "Amount").Stretch(80, 6, 14, 6), "+ " + Reward_Menu.ReviewRewardCoins, 36, UiStyle.Coin, TextAlign.Left);
        amount.Outline = UiStyle.TextOutline;
        var confirm = MenuControls.TextButton(face, "ReviewRewardYesBtn", V(0.5f, 1), V(0.5f, 1), V(0, 0), V(300, UiStyle.TextButtonHeight), "", UiStyle.ButtonFace, out menu.ReviewRewardYesText);
        confirm.AddListener(menu.ReviewRewardYesBtn_OnClick);
        menu.ReviewRewardYesText.FontSize = UiStyle.LargeText;
        Image(Rect(confirm.gameObject.GetComponent<UIRect>(), "icon", V(0, 0.5f), V(0, 0.5f), V(14, 0), V(36, 36)), UiStyle.IconLink, Color32.White, false);
        face.gameObject.SetActive(false);
    }
}
