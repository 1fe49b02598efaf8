using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Menus;

/// <summary>
/// Wires the field's two buttons so that a press which cannot act today still gets an answer
/// (<see cref="PressAnswer"/>). The buttons keep their rules and sounds: whether a press acted is
/// read from the game state it changes, after the press.
/// </summary>
public static class PressAnswers
{
    public static void WireFieldButtons(GameWorld w)
    {
        var f = w.FishObject;
        var hud = w.Hud;
        var answer = hud.Answers;
        var egg = hud.EggButton.gameObject.GetComponent<UIRect>();
        var auto = hud.OneAutoButton.gameObject.GetComponent<UIRect>();
        var count = hud.FishCountTxt.gameObject.GetComponent<UIRect>().ParentRect;
        var eggStock = hud.EggCountTxt.gameObject.GetComponent<UIRect>();
        hud.EggButton.AddListener(() =>
        {
            var eggs = Data.eggCountNow;
            f.InsertNewEgg();
            // A hatch spends an egg; anything else did not act.
            if (Data.eggCountNow != eggs) return;
            answer.Shake(egg);
            if (Data.fishCountNow >= Data.fishcountLimit) answer.Pulse(count, hud.FishCountTxt);
            else if (Data.eggCountNow <= 0) answer.Pulse(eggStock, hud.EggCountTxt);
        });
        hud.OneAutoButton.AddListener(() =>
        {
            var charges = Data.OneAuto_Count;
            f.OneAuto_Btn_OnClick();
            // A merge spends a charge; with no charge, or no pair to make, the button shakes.
            if (Data.OneAuto_Count == charges) answer.Shake(auto);
        });
    }
}
