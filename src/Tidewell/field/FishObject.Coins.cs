/*
 * Credits coins, draws the balance and times the coin rewards. Each creature's coin tick enters
 * through InsertFishCoinBubble, which adds to Data.fishCoin, redraws and, if pop-ups are wanted,
 * takes one from a pool that grows on demand. The balance is kept from going negative in
 * FishCoinUI_Set, so code that adds coins should call it afterwards.
 */
using System.Numerics;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Field;

public sealed partial class FishObject
{
    const long HundredMillion = 100_000_000;
    const long CoinLabelCap = 1_000_000_000_000;

    /// <summary>Credits a creature's coin tick (doubled during a double-coin period) and shows its rising pop-up.</summary>
    public void InsertFishCoinBubble(Vector3 FishCoinBubblePosition, int FishCoinValue)
    {
        long v = FishCoinValue;
        if (Data.FishCoin_Double) v *= 2;
        // An overflow wraps to a negative number, which FishCoinUI_Set turns into the largest long
        // on the next line.
        Data.fishCoin = unchecked(Data.fishCoin + v);
        FishCoinUI_Set();
        if (Data.FullSizeScreen || Data.CreateCoinView == 0) return;
        for (int i = 0; i < FishCoinBubble_List.Count; i++)
        {
            var popup = FishCoinBubble_List[i];
            // A pop-up switches itself off when its second is over and resets its own time and
            // opacity, so reuse needs only a position and a text. Both lists share an index and
            // must grow together.
            if (popup.ActiveSelf) continue;
            popup.Transform.Position = FishCoinBubblePosition;
            FishCoinBubbleClass_List[i].ValueText.Content.SetNumber(v, "+");
            popup.SetActive(true);
            return;
        }
        FishCoinBubbleInstantiate = Scene.Instantiate(FishCoinBubblePrefab, FishCoinBubblePosition, Angles.Euler(0f, 90f, 20f));
        FishCoinBubbleClass = FishCoinBubbleInstantiate.GetComponent<FishCoinBubble>();
        FishCoinBubbleClass.ValueText.Content.SetNumber(v, "+");
        FishCoinBubble_List.Add(FishCoinBubbleInstantiate);
        FishCoinBubbleClass_List.Add(FishCoinBubbleClass);
    }

    /// <summary>Draws the balance in three labels: last four digits, the ten-thousands, the hundred-millions.</summary>
    public void FishCoinUI_Set()
    {
        if (Data.fishCoin < 0) Data.fishCoin = long.MaxValue;
        var c = Data.fishCoin;
        // A balance of 1,234,567,890 shows as 12, 3456 and 7890. From 10^12 on, the top part would
        // need more than four digits and reads 9999+, while the lower two labels keep counting.
        if (c < CoinLabelCap)
        {
            fishCoin_quotient = c / HundredMillion;
            FishCoinTextUIList[2].Content.SetNumber(fishCoin_quotient, emptyWhenZero: true);
        }
        else FishCoinTextUIList[2].Text = "9999+";
        fishCoin_remainder = c % HundredMillion;
        FishCoinTextUIList[1].Content.SetNumber(fishCoin_remainder / 10000, emptyWhenZero: true);
        FishCoinTextUIList[0].Content.SetNumber(fishCoin_remainder % 10000);
    }

    /// <summary>Starts (or restarts) a five-minute double-coin period.</summary>
    public void FishCoin_Double_Set()
    {
        // Set, not added to, so a call during a running period does not stack the time.
        FishCoin_Double_LeftTime = coolTimeFullValue;
        Data.FishCoin_Double = true;
        FishCoinDouble_Img.SetActive(true);
        FishCoinDoubleProgress.FillAmount = 1f;
        FishCoin_Double_CoolTime_Progress.FillAmount = 1f;
        FishCoin_Double_CoolTime_Progress.gameObject.SetActive(true);
    }

    /// <summary>Starts the cool-time after a coin reward.</summary>
    public void FishCoin_Reward_CoolTime_Set()
    {
        FishCoin_Reward_CoolTime_LeftTime = coolTimeFullValue;
        Data.FishCoin_Reward_CoolTime = true;
        FishCoin_Reward_CoolTime_Progress.FillAmount = 1f;
        FishCoin_Reward_CoolTime_Progress.gameObject.SetActive(true);
    }

    /// <summary>What a full field of the middle hatch level earns in 4 minutes (4.5 when asked from the prompt), at least 1000.</summary>
    public float MovieRewardCoin_Value_Get(bool FromView)
    {
        // The half is truncated: a range of 3 to 6 gives 3 + 1 = level 4.
        MovieRewardCoin_Level = Data.eggToFishLevel_Down + (int)((Data.eggToFishLevel_Up - Data.eggToFishLevel_Down) * 0.5f);
        float value = (float)FishEachCoinValue_List[MovieRewardCoin_Level] * Data.fishcountLimit;
        // Ticks per minute. With a coin value of 50, a limit of 10 and a tick every 6 s, 500 x 10
        // x 4 gives 20,000, or 22,500 from the prompt. A running double-coin period is not
        // counted.
        value *= 60f / Data.fishCoinCreateTime;
        value *= FromView ? 4.5f : 4f;
        if (value < 1000f) value = 1000f;
        MovieRewardCoin_Value = value;
        return value;
    }
}
