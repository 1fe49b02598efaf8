using System.Numerics;
using Tidewell.Field;
using Tidewell.State;

namespace Tidewell.Menus;

public sealed partial class UI_Control
{
    /// <summary>Shows or hides the panel of view sizes.</summary>
    public void CaremaSetPanel_Setting()
    {
        Sound_Control.ButtonPushSound_Play();
        CaremaSetPanel.SetActive(!CaremaSetPanel.ActiveSelf);
    }

    /// <summary>Stores the view size of a zoom step (18 to 28, 30 for any other step) and fits the view again.</summary>
    public void CaremaSetByLevel(int level)
    {
        Sound_Control.ButtonPushSound_Play();
        Data.orthographicSize = level switch { 1 => 18, 2 => 20, 3 => 22, 4 => 24, 5 => 26, 6 => 28, _ => 30 };
        MainCamera.ViewSetting();
    }

    /// <summary>Sets the coin pop-up switch; −1 toggles it, and any other non-zero value counts as on.</summary>
    public void CreateCoinView_Set(int viewOn)
    {
        if (viewOn == -1) viewOn = Data.CreateCoinView == 0 ? 1 : 0;
        CreateCoinView_Image_On.SetActive(viewOn != 0);
        CreateCoinView_Image_Off.SetActive(viewOn == 0);
        Data.CreateCoinView = viewOn;
    }

    /// <summary>
    /// Shows a reward pop-up that pays <paramref name="Value"/> coins when it hides; pop-ups are
    /// pooled and never destroyed. The reward is entered as owed at once and saved in this frame,
    /// so a quit or a kill while it rises pays it at the next start instead of losing it.
    /// </summary>
    public void RewardItemValue_Insert(int Value)
    {
        var owed = Data.owedRewards.Owe(Value);
        FishObject.DataControl.DataSaveCheckAndCommand();
        RewardItemValue_Show(Value, owed);
    }

    /// <summary>Shows the pop-ups of the rewards still owed from the last run, which pay as any pop-up does.</summary>
    public void RewardItemValue_PayOwed()
    {
        var owed = Data.owedRewards.Items;
        for (int i = owed.Count - 1; i >= 0; i--)
        {
            var reward = owed[i];
            if (reward.Coins <= int.MaxValue) RewardItemValue_Show((int)reward.Coins, reward.Id);
            else
            {
                // More than one pop-up can carry: credited at once, with the start's save.
                Data.fishCoin = OwedRewards.Paid(Data.fishCoin, reward.Coins);
                Data.owedRewards.Settle(reward.Id);
            }
        }
    }

    void RewardItemValue_Show(int Value, int owed)
    {
        for (int i = 0; i < RewardItemValueList.Count; i++)
        {
            if (RewardItemValueList[i].ActiveSelf) continue;
            RewardItemValueList[i].GetComponent<RewardItemValue>().Insert(Value, owed);
            return;
        }
        var go = Scene.Instantiate(RewardItemValue_Prefeb, Vector3.Zero, Quaternion.Identity);
        RewardItemValueList.Add(go);
        var popup = go.GetComponent<RewardItemValue>();
        popup.FishObject = FishObject;
        popup.Insert(Value, owed);
    }
}
