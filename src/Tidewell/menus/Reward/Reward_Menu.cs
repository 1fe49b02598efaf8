using Tidewell.Field;
using Tidewell.Platform;
using Tidewell.Services;
using Tidewell.Sound;
using Tidewell.State;

namespace Tidewell.Menus;

/// <summary>
/// The reward prompt, opened by a collected lucky item. Its coin face offers a coin bonus for
/// watching an advert; its review face pays 3,000 coins for opening the game's store page. For
/// its first 0.9 seconds a blocking panel keeps a tap meant for the lucky item off its buttons.
/// </summary>
public sealed class Reward_Menu : Component
{
    public const float BlockSeconds = 0.9f;
    public const int ReviewRewardCoins = 3000;

    public AdMob admob;
    public UI_Control UI_Control;
    public Sound_Control Sound_Control;
    public GameObject DontClickPanel;
    public FishObject FishObject;
    public GameObject Coin_Panel, Review_Panel;
    public UIImage CoinRewardImg;
    public UILabel CoinRewardText;
    public string CoinManyImage = UiStyle.IconCoin, RubyManyImage = UiStyle.IconGem;
    public int CoinValue = 100;
    public UILabel CoinAskText, CoinRewardYesText, CoinRewardCloseText, ReviewAskText, ReviewRewardYesText;

    public bool ActiveStateGet() => gameObject.ActiveSelf;

    /// <summary>Opens the prompt on its coin face (true) or its review face (false).</summary>
    public void Reward_SetActive(bool Coin)
    {
        DontClickPanel.SetActive(true);
        Invoke(nameof(DontClickPanel_Clear), BlockSeconds);
        if (Coin)
        {
            var (shown, pays, tenThousands) = Bonus(FishObject.MovieRewardCoin_Value_Get(true));
            CoinRewardImg.Sprite = tenThousands ? RubyManyImage : CoinManyImage;
            CoinRewardText.Content.SetNumber(shown, "x ");
            CoinValue = pays;
            Coin_Panel.SetActive(true);
            Review_Panel.SetActive(false);
        }
        else
        {
            Sound_Control.NewFishSound_Play();
            Coin_Panel.SetActive(false);
            Review_Panel.SetActive(true);
        }
        gameObject.SetActive(true);
    }

    /// <summary>
    /// The number a bonus shows and the coins it pays: below 10,000 the whole coins; from there a
    /// count of ten-thousands, rounded half to even, that pays that many ten-thousands. A bonus
    /// past what a reward can pay is held at the largest whole count of ten-thousands.
    /// </summary>
    public static (int Shown, int Pays, bool TenThousands) Bonus(float value)
    {
        if (value < 10_000f) return ((int)value, (int)value, false);
        var n = (int)MathF.Min(MathF.Round(value / 10_000f, MidpointRounding.ToEven), int.MaxValue / 10_000);
        return (n, n * 10_000, true);
    }

    /// <summary>Asks for an advert for the coin bonus and closes; the bonus comes if the advert pays.</summary>
    public void CoinRewardYesBtn_OnClick()
    {
        admob.RewardedVideo_Show(ad_Kind.CoinReward);
        ColseBtn_OnClick();
    }

    /// <summary>The advert paid: the bonus worked out when the prompt opened comes as a reward pop-up.</summary>
    public void CoinReward_Result() => UI_Control.RewardItemValue_Insert(CoinValue);

    /// <summary>Pays the review reward once and opens the store page.</summary>
    public void ReviewRewardYesBtn_OnClick()
    {
        Data.ReviewCheck = 1;
        UI_Control.RewardItemValue_Insert(ReviewRewardCoins);
        Scene.App.OpenURL(Data.GooglePlayMarketURL);
        ColseBtn_OnClick();
    }

    public void ColseBtn_OnClick() => gameObject.SetActive(false);

    public void DontClickPanel_Clear() => DontClickPanel.SetActive(false);
}
