using Tidewell.State;

namespace Tidewell.Menus;

public sealed partial class Laboratory_Menu
{
    const float TenThousand = 10_000f;
    const float LadderSwitch = 5_000_000f, LateFactor = 1.1f;
    /// <summary>The most ten-thousands a price or reward is counted in, so k × 10,000 always fits its type.</summary>
    const long MaxPriceTenThousands = int.MaxValue / 10_000, MaxRewardTenThousands = 100_000_000_000;

    /// <summary>
    /// The price ladder, in 32-bit floats: <paramref name="firstValue"/> times <paramref name="levelUnitValue"/>
    /// per step while below 5,000,000, times 1.1 per step from there on. Below 10,000 the row shows
    /// and charges coins; from 10,000 it shows and charges whole ten-thousands, rounded half to even.
    /// </summary>
    public void CoinValueByLevel_Set(float firstValue, int level, float levelUnitValue, LaboratoryItem item)
    {
        var p = firstValue;
        for (int i = 0; i < level; i++)
        {
            p = p < LadderSwitch ? p * levelUnitValue : p * LateFactor;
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
        if (limit <= 9) LimitRow_Set(Fish_MaxCount, limit, 40, 200f, limit - 6, 1.23f);
        else LimitRow_Set(Fish_MaxCount, limit, 40, 700f, limit - 10, 1.29f);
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
        if (Data.fishcountLimit >= 40 || !Charge(Fish_MaxCount)) return;
        Data.fishcountLimit += 1;
        // Nine creatures start to crowd the view: offer the view sizes.
        if (Data.fishcountLimit == 9) UI_Control.CaremaSetPanel_Setting();
        FishObject.FishCountUI_Set();
        Fish_MaxCount_Set();
    }

    // The egg limit: +1 per purchase up to 50.
    public void FishEgg_MaxCount_Set() => LimitRow_Set(FishEgg_MaxCount, Data.eggcountLimit, 50, 200f, Data.eggcountLimit - 6, 1.34f);

    public void FishEgg_MaxCount_OnClick()
    {
        if (Data.eggcountLimit >= 50 || !Charge(FishEgg_MaxCount)) return;
        Data.eggcountLimit += 1;
        FishObject.eggCountTextUI_Set();
        FishEgg_MaxCount_Set();
    }

    // The three intervals: 6.0 s coins, 30.0 s automatic-merge charges, 7.0 s eggs.
    public void FishCoin_Time_Set() => IntervalRow_Set(FishCoin_Time, ref Data.fishCoinCreateTime, 6.0f, 0.2f, 20, 2.0f, 1.71f, "2.0");
    public void Auto_Time_Set() => IntervalRow_Set(Auto_Time, ref Data.AutoCreateTime, 30.0f, 0.4f, 50, 10.0f, 1.29f, "10.0");
    public void FishEgg_Time_Set() => IntervalRow_Set(FishEgg_Time, ref Data.eggTimeGap, 7.0f, 0.2f, 30, 1.0f, 1.45f, "1.0");

    public void FishCoin_Time_OnClick() => IntervalRow_OnClick(FishCoin_Time, ref Data.fishCoinCreateTime, 0.2f, 2.1f, FishCoin_Time_Set);
    public void Auto_Time_OnClick() => IntervalRow_OnClick(Auto_Time, ref Data.AutoCreateTime, 0.4f, 10.1f, Auto_Time_Set);
    public void FishEgg_Time_OnClick() => IntervalRow_OnClick(FishEgg_Time, ref Data.eggTimeGap, 0.2f, 1.1f, FishEgg_Time_Set);

    /// <summary>
    /// An interval row: the step index is how many steps the value has come down from its start,
    /// rounded half to even, which absorbs the drift of repeated float steps; at the last step the
    /// value is snapped to the exact limit.
    /// </summary>
    void IntervalRow_Set(LaboratoryItem item, ref float value, float start, float step, int steps, float limit, float factor, string fullLabel)
    {
        NowLevel = (int)MathF.Round((start - value) / step, MidpointRounding.ToEven);
        if (NowLevel >= steps)
        {
            value = limit;
            item.ContentText.Text = fullLabel;
            item.ShowFull(false);
            return;
        }
        CoinValueByLevel_Set(200f, NowLevel, factor, item);
        item.ContentText.Text = NextChange(value, value - step);
        item.ShowAvailable(false);
    }

    void IntervalRow_OnClick(LaboratoryItem item, ref float value, float step, float lowest, Action refresh)
    {
        if (value <= lowest || !Charge(item)) return;
        value -= step;
        refresh();
    }

    // The hatch range: its top is held six levels under the highest level reached (seven above 30),
    // and its bottom six levels under its top.
    public void FishLevel_Max_Set()
    {
        FishLevel_Max_GapValue = MaxGap();
        LevelRow_Set(FishLevel_Max, Data.eggToFishLevel_Up, 36, 1000f, FishLevel_Max_GapValue);
    }

    /// <summary>A hatch-level row: full at its highest level, and below it blocked from its bound on.</summary>
    void LevelRow_Set(LaboratoryItem item, int n, int highest, float firstValue, int bound)
    {
        NowLevel = n;
        if (n >= highest)
        {
            item.ContentText.Text = highest.ToString(Invariant);
            item.ShowFull(true);
            return;
        }
        CoinValueByLevel_Set(firstValue, n, 1.19f, item);
        item.ContentText.Text = NextChange(n, n + 1);
        if (n < bound) item.ShowAvailable(true);
        else item.ShowBlocked();
    }

    public void FishLevel_Max_OnClick()
    {
        FishLevel_Max_GapValue = MaxGap();
        var n = Data.eggToFishLevel_Up;
        if (n >= 36 || n >= FishLevel_Max_GapValue || !Charge(FishLevel_Max)) return;
        Data.eggToFishLevel_Up += 1;
        FishLevel_Max_Set();
        FishLevel_Min_Set();
    }

    static int MaxGap() => SaveRecordRules.HatchTopGap(Data.fishLevel);

    public void FishLevel_Min_Set() => LevelRow_Set(FishLevel_Min, Data.eggToFishLevel_Down, 30, 2500f, Data.eggToFishLevel_Up - 6);

    public void FishLevel_Min_OnClick()
    {
        var n = Data.eggToFishLevel_Down;
        if (n >= 30 || n >= Data.eggToFishLevel_Up - 6 || !Charge(FishLevel_Min)) return;
        Data.eggToFishLevel_Down += 1;
        FishLevel_Min_Set();
    }
}
