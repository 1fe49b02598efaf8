using Tidewell.Localization;
using Tidewell.State;

namespace Tidewell.Menus;

public sealed partial class Laboratory_Menu
{
    /// <summary>"m:ss" for every whole second of a wait, made once each, so the open menu's clock allocates nothing.</summary>
    static readonly string[] Clock = new string[3601];

    static string ClockText(float seconds)
    {
        var s = (int)MathF.Ceiling(MathF.Max(0f, seconds));
        if (s >= Clock.Length) s = Clock.Length - 1;
        return Clock[s] ??= (s / 60).ToString(Invariant) + ":" + (s % 60).ToString("00", Invariant);
    }

    static string WaitAdvert => ServiceTexts.WaitAdvert.In(Localizing.CurrentSet);

    /// <summary>The highest level reached that lets the hatch range's top pass <paramref name="top"/>.</summary>
    static int LevelOpening(int top) => top + 7 <= 30 ? top + 7 : top + 8;

    /// <summary>While the laboratory is open, the blocked advert rows count their time down under the padlock.</summary>
    protected internal override void Update()
    {
        if (Data.FishCoin_Double) ClockRow(FishCoin_Double, FishObject.FishCoin_Double_LeftTime);
        if (Data.FishCoin_Reward_CoolTime) ClockRow(FishCoin_Reward, FishObject.FishCoin_Reward_CoolTime_LeftTime);
    }

    static void ClockRow(LaboratoryItem row, float left)
    {
        var text = ClockText(left);
        if (!ReferenceEquals(row.WaitText.Text, text)) row.WaitText.Text = text;
    }
}
