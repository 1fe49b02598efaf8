using System.Globalization;
using Tidewell.Field;
using Tidewell.Platform;
using Tidewell.Services;
using Tidewell.State;

namespace Tidewell.Menus;

/// <summary>
/// The laboratory: nine rows in a scrolling list. Seven sell permanent upgrades for coins at a
/// price that climbs with every purchase (creature limit, coin interval, automatic-merge
/// interval, egg limit, egg interval, highest and lowest hatch level); two pay for watching an
/// advert (a period of doubled coins, and a coin reward followed by a cool-time). The head shows
/// the highest level reached. Opened from the laboratory buttons; saves when it closes.
/// </summary>
public sealed partial class Laboratory_Menu : Component
{
    public AdMob AdMob;
    public UI_Control UI_Control;
    public FishObject FishObject;
    public ScrollList ScrollView;
    public UILabel MainLevelText;
    public LaboratoryItem FishCoin_Double, FishCoin_Reward, Fish_MaxCount, FishCoin_Time, Auto_Time,
        FishEgg_MaxCount, FishEgg_Time, FishLevel_Max, FishLevel_Min;
    public int CoinValue_int;
    public float CoinValue_float;
    public int NowLevel;
    public int FishLevel_Max_GapValue;
    /// <summary>The prices, steps and limits of the rows.</summary>
    public Tidewell.Config.Economy Economy = Tidewell.Config.Economy.Default;

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // The advert kinds as the ad wrapper names them.
    const ad_Kind DoubleAdvert = ad_Kind.Laboratory_FishCoin_Double, RewardAdvert = ad_Kind.Laboratory_FishCoin_Reward;

    public bool ActiveStateGet() => gameObject.ActiveSelf;

    public void LaboratoryMenuActive()
    {
        if (FishObject.Laboratory_PushImg.ActiveSelf) FishObject.Laboratory_PushImg.SetActive(false);
        MainLevelText.Text = Data.fishLevel.ToString(Invariant);
        FishCoin_Double_Set();
        FishCoin_Reward_Set();
        Fish_MaxCount_Set();
        FishCoin_Time_Set();
        Auto_Time_Set();
        FishEgg_MaxCount_Set();
        FishEgg_Time_Set();
        FishLevel_Max_Set();
        FishLevel_Min_Set();
        gameObject.SetActive(true);
        ScrollView.ScrollToTop();
    }

    public void ColseBtn_OnClick()
    {
        FishObject.DataControl.DataSaveCheckAndCommand();
        gameObject.SetActive(false);
    }

    bool AdvertReady => AdMob.RewardedVideo_Ready_Check() != 0;

    /// <summary>The double-coin row: blocked while a period runs, and with the reward row when no advert can be shown.</summary>
    public void FishCoin_Double_Set()
    {
        if (Data.FishCoin_Double) FishCoin_Double.ShowBlocked(ClockText(FishObject.FishCoin_Double_LeftTime));
        else if (AdvertReady) FishCoin_Double.ShowAvailable(true);
        else BlockBothAdvertRows();
    }

    /// <summary>The coin-reward row: works out the reward it will pay, then shows its state as the double-coin row does.</summary>
    public void FishCoin_Reward_Set()
    {
        var amount = FishObject.MovieRewardCoin_Value_Get(false);
        CoinValue_float = amount;
        var row = FishCoin_Reward;
        long value;
        if (amount < TenThousand)
        {
            row.UpgradeBtnValueImg.Sprite = UI_Control.Coin5Img;
            value = (long)amount;
            row.UpgradeBtnValueText.Text = "+ " + value.ToString(Invariant);
        }
        else
        {
            row.UpgradeBtnValueImg.Sprite = UI_Control.Gem5Img;
            var k = TenThousands(amount, MaxRewardTenThousands);
            row.UpgradeBtnValueText.Text = "+ " + k.ToString(Invariant);
            value = k * 10_000;
        }
        row.CoinValue = value;
        if (Data.FishCoin_Reward_CoolTime) row.ShowBlocked(ClockText(FishObject.FishCoin_Reward_CoolTime_LeftTime));
        else if (AdvertReady) row.ShowAvailable(true);
        else BlockBothAdvertRows();
    }

    void BlockBothAdvertRows()
    {
        FishCoin_Double.ShowBlocked(Data.FishCoin_Double ? ClockText(FishObject.FishCoin_Double_LeftTime) : WaitAdvert);
        FishCoin_Reward.ShowBlocked(Data.FishCoin_Reward_CoolTime ? ClockText(FishObject.FishCoin_Reward_CoolTime_LeftTime) : WaitAdvert);
    }

    public void FishCoin_Double_OnClick() => AdvertRow_OnClick(DoubleAdvert);

    public void FishCoin_Reward_OnClick() => AdvertRow_OnClick(RewardAdvert);

    void AdvertRow_OnClick(ad_Kind kind)
    {
        if (AdvertReady)
        {
            UI_Control.Sound_Control.ButtonPushSound_Play();
            AdMob.RewardedVideo_Show(kind);
            return;
        }
        FishCoin_Double_Set();
        FishCoin_Reward_Set();
    }

    /// <summary>The double-coin advert was watched: five minutes of doubled coins start.</summary>
    public void Laboratory_FishCoin_Double_Result()
    {
        FishObject.FishCoin_Double_Set();
        FishCoin_Double_Set();
    }

    /// <summary>The coin-reward advert was watched: it pays what the row showed, then the cool-time starts.</summary>
    public void Laboratory_FishCoin_Reward_Result()
    {
        Data.fishCoin = unchecked(Data.fishCoin + FishCoin_Reward.CoinValue);
        FishObject.FishCoinUI_Set();
        // Paid for with an advert: kept at once.
        FishObject.DataControl.DataSaveCheckAndCommand();
        FishObject.FishCoin_Reward_CoolTime_Set();
        FishCoin_Reward_Set();
    }
}
