using Tidewell.Localization;
using Tidewell.State;

namespace Tidewell.Menus;

public sealed partial class Laboratory_Menu
{
    const float TenThousand = 10_000f;
    /// <summary>The most ten-thousands a price or reward is counted in, so k × 10,000 always fits its type.</summary>
    const long MaxPriceTenThousands = int.MaxValue / 10_000, MaxRewardTenThousands = 100_000_000_000;

    /// <summary>
    /// The price ladder, in 32-bit floats: <paramref name="firstValue"/> times <paramref name="levelUnitValue"/>
    /// per step while below the economy's ladder switch (5,000,000), times its late factor (1.1) per step from there on. Below 10,000 the row shows
    /// and charges coins; from 10,000 it shows and charges whole ten-thousands, rounded half to even.
    /// </summary>
    public void CoinValueByLevel_Set(float firstValue, int level, float levelUnitValue, LaboratoryItem item)
    {
        var p = firstValue;
        for (int i = 0; i < level; i++)
        {
            p = p < Economy.LadderSwitch ? p * levelUnitValue : p * Economy.LateFactor;
            // Past the float range nothing changes any more; a hostile step count ends here.
            if (float.IsPositiveInfinity(p)) break;
        }
        CoinValue_float = p;
        int price;
        if (p < TenThousand)
        {
            item.UpgradeBtnValueImg.Sprite = UI_Control.Coin5Img;
            price = (int)p;
            item.UpgradeBtnValueText.Text = price.ToString(Invariant);
        }
        else
        {
            item.UpgradeBtnValueImg.Sprite = UI_Control.Gem5Img;
            var k = TenThousands(p, MaxPriceTenThousands);
            item.UpgradeBtnValueText.Text = k.ToString(Invariant);
            price = (int)(k * 10_000);
        }
        CoinValue_int = price;
        item.CoinValue = price;
    }

    /// <summary>An amount as whole ten-thousands, halves to the even neighbour, at most <paramref name="cap"/>.</summary>
    static long TenThousands(float amount, long cap)
    {
        var k = MathF.Round(amount / TenThousand, MidpointRounding.ToEven);
        return k >= cap ? cap : (long)k;
    }

    static string NextChange(int now, int next) => now.ToString(Invariant) + " -> " + next.ToString(Invariant);

    static string NextChange(float now, float next) => now.ToString("F1", Invariant) + " -> " + next.ToString("F1", Invariant);

    /// <summary>Refuses silently when the coins are short; otherwise clicks and charges the row's price.</summary>
    bool Charge(LaboratoryItem item)
    {
        if (Data.fishCoin < item.CoinValue) return false;
        UI_Control.Sound_Control.ButtonPushSound_Play();
        Data.fishCoin -= item.CoinValue;
        FishObject.FishCoinUI_Set();
        return true;
    }

    // The creature limit: +1 per purchase up to 40, on a cheaper ladder up to 9 and a steeper one from 10.
    public void Fish_MaxCount_Set()
    {
        var limit = Data.fishcountLimit;
        var e = Economy;
        if (limit < e.CreatureLimitSecondFrom) LimitRow_Set(Fish_MaxCount, limit, e.CreatureLimitTop, e.CreatureLimitPrice, limit - 6, e.CreatureLimitFactor);
        else LimitRow_Set(Fish_MaxCount, limit, e.CreatureLimitTop, e.CreatureLimitSecondPrice, limit - e.CreatureLimitSecondFrom, e.CreatureLimitSecondFactor);
    }

    /// <summary>A row that raises a limit by one per purchase; its step index is how far the limit is above 6.</summary>
    void LimitRow_Set(LaboratoryItem item, int limit, int highest, float firstValue, int level, float factor)
    {
        NowLevel = limit - 6;
        if (limit >= highest)
        {
            item.ContentText.Text = highest.ToString(Invariant);
            item.ShowFull(false);
            return;
        }
        CoinValueByLevel_Set(firstValue, level, factor, item);
        item.ContentText.Text = NextChange(limit, limit + 1);
        item.ShowAvailable(false);
    }

    public void Fish_MaxCount_OnClick()
    {
        if (Data.fishcountLimit >= Economy.CreatureLimitTop || !Charge(Fish_MaxCount)) return;
        Data.fishcountLimit += 1;
        // Nine creatures start to crowd the view: offer the view sizes.
        if (Data.fishcountLimit == 9) UI_Control.CaremaSetPanel_Setting();
        FishObject.FishCountUI_Set();
        Fish_MaxCount_Set();
    }

    // The egg limit: +1 per purchase up to 50.
    public void FishEgg_MaxCount_Set() =>
        LimitRow_Set(FishEgg_MaxCount, Data.eggcountLimit, Economy.EggLimitTop, Economy.EggLimitPrice, Data.eggcountLimit - 6, Economy.EggLimitFactor);

    public void FishEgg_MaxCount_OnClick()
    {
        if (Data.eggcountLimit >= Economy.EggLimitTop || !Charge(FishEgg_MaxCount)) return;
        Data.eggcountLimit += 1;
        FishObject.eggCountTextUI_Set();
        FishEgg_MaxCount_Set();
    }

    // The three intervals: 6.0 s coins, 30.0 s automatic-merge charges, 7.0 s eggs.
    public void FishCoin_Time_Set() => IntervalRow_Set(FishCoin_Time, ref Data.fishCoinCreateTime,
        Economy.CoinIntervalStart, Economy.CoinIntervalStep, Economy.CoinIntervalLowest, Economy.CoinIntervalPrice, Economy.CoinIntervalFactor);
    public void Auto_Time_Set() => IntervalRow_Set(Auto_Time, ref Data.AutoCreateTime,
        Economy.AutoMergeIntervalStart, Economy.AutoMergeIntervalStep, Economy.AutoMergeIntervalLowest, Economy.AutoMergeIntervalPrice, Economy.AutoMergeIntervalFactor);
    public void FishEgg_Time_Set() => IntervalRow_Set(FishEgg_Time, ref Data.eggTimeGap,
        Economy.EggIntervalStart, Economy.EggIntervalStep, Economy.EggIntervalLowest, Economy.EggIntervalPrice, Economy.EggIntervalFactor);

    public void FishCoin_Time_OnClick() => IntervalRow_OnClick(FishCoin_Time, ref Data.fishCoinCreateTime, Economy.CoinIntervalStep, Economy.CoinIntervalLowest, FishCoin_Time_Set);
    public void Auto_Time_OnClick() => IntervalRow_OnClick(Auto_Time, ref Data.AutoCreateTime, Economy.AutoMergeIntervalStep, Economy.AutoMergeIntervalLowest, Auto_Time_Set);
    public void FishEgg_Time_OnClick() => IntervalRow_OnClick(FishEgg_Time, ref Data.eggTimeGap, Economy.EggIntervalStep, Economy.EggIntervalLowest, FishEgg_Time_Set);

    /// <summary>How many steps of <paramref name="step"/> lead from <paramref name="start"/> down to <paramref name="limit"/>.</summary>
    static int StepsBetween(float start, float step, float limit) => (int)MathF.Round((start - limit) / step, MidpointRounding.ToEven);

    /// <summary>
    /// An interval row: the step index is how many steps the value has come down from its start,
    /// rounded half to even, which absorbs the drift of repeated float steps; at the last step the
    /// value is snapped to the exact limit.
    /// </summary>
    void IntervalRow_Set(LaboratoryItem item, ref float value, float start, float step, float limit, float firstValue, float factor)
    {
        NowLevel = (int)MathF.Round((start - value) / step, MidpointRounding.ToEven);
        if (NowLevel >= StepsBetween(start, step, limit))
        {
            value = limit;
            item.ContentText.Text = limit.ToString("F1", Invariant);
            item.ShowFull(false);
            return;
        }
        CoinValueByLevel_Set(firstValue, NowLevel, factor, item);
        item.ContentText.Text = NextChange(value, value - step);
        item.ShowAvailable(false);
    }

    // A press is refused a tenth of a second above the limit, which the stored value's drift never reaches.
    void IntervalRow_OnClick(LaboratoryItem item, ref float value, float step, float limit, Action refresh)
    {
        if (value <= limit + 0.1f || !Charge(item)) return;
        value -= step;
        refresh();
    }

    // The hatch range: its top is held six levels under the highest level reached (seven above 30),
    // and its bottom six levels under its top.
    public void FishLevel_Max_Set()
    {
        FishLevel_Max_GapValue = MaxGap();
        LevelRow_Set(FishLevel_Max, Data.eggToFishLevel_Up, Economy.HatchTopHighest, Economy.HatchTopPrice, Economy.HatchTopFactor, FishLevel_Max_GapValue,
            string.Format(Invariant, ServiceTexts.WaitLevel.In(Localizing.CurrentSet), LevelOpening(Data.eggToFishLevel_Up)));
    }

    /// <summary>A hatch-level row: full at its highest level, and below it blocked from its bound on.</summary>
    void LevelRow_Set(LaboratoryItem item, int n, int highest, float firstValue, float factor, int bound, string waitsFor)
    {
        NowLevel = n;
        if (n >= highest)
        {
            item.ContentText.Text = highest.ToString(Invariant);
            item.ShowFull(true);
            return;
        }
        CoinValueByLevel_Set(firstValue, n, factor, item);
        item.ContentText.Text = NextChange(n, n + 1);
        if (n < bound) item.ShowAvailable(true);
        else item.ShowBlocked(waitsFor);
    }

    public void FishLevel_Max_OnClick()
    {
        FishLevel_Max_GapValue = MaxGap();
        var n = Data.eggToFishLevel_Up;
        if (n >= Economy.HatchTopHighest || n >= FishLevel_Max_GapValue || !Charge(FishLevel_Max)) return;
        Data.eggToFishLevel_Up += 1;
        FishLevel_Max_Set();
        FishLevel_Min_Set();
    }

    static int MaxGap() => SaveRecordRules.HatchTopGap(Data.fishLevel);

    public void FishLevel_Min_Set() => LevelRow_Set(FishLevel_Min, Data.eggToFishLevel_Down, Economy.HatchBottomHighest, Economy.HatchBottomPrice,
        Economy.HatchBottomFactor, Data.eggToFishLevel_Up - 6,
        string.Format(Invariant, ServiceTexts.WaitHatchTop.In(Localizing.CurrentSet), Data.eggToFishLevel_Down + 7));

    public void FishLevel_Min_OnClick()
    {
        var n = Data.eggToFishLevel_Down;
        if (n >= Economy.HatchBottomHighest || n >= Data.eggToFishLevel_Up - 6 || !Charge(FishLevel_Min)) return;
        Data.eggToFishLevel_Down += 1;
        FishLevel_Min_Set();
    }
}
