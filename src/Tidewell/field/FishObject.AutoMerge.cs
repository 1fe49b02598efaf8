/*
 * Keeps the stock of automatic-merge charges and spends them on pairs. OneAutoUI_Set adds charges,
 * from a timer or from a streak of ten merges counted in Data.OneAuto_Left_Count. The button
 * handler looks for two free creatures of one level, marks them with rings and hands them to Pair;
 * from then on their own frame steps carry out the jump and the merge.
 */
using Tidewell.State;

namespace Tidewell.Field;

public sealed partial class FishObject
{
    public const int MaxCharges = 99;
    const int StreakLength = 10;

    /// <summary>Adds a timer charge, or takes note of a changed merge streak; keeps the cap of 99 and redraws.</summary>
    public void OneAutoUI_Set(bool timeFull)
    {
        if (timeFull) Data.OneAuto_Count += 1;
        else
        {
            // The tenth merge earns the charge and leaves the bar full at 10/10. The eleventh
            // brings the count to 11, which becomes 1, so the bar restarts at 0.1.
            if (Data.OneAuto_Left_Count == StreakLength) Data.OneAuto_Count += 1;
            else if (Data.OneAuto_Left_Count > StreakLength) Data.OneAuto_Left_Count = 1;
            OneAutoFrontImg.FillAmount = Data.OneAuto_Left_Count / (float)StreakLength;
        }
        // At 99 the timer is zeroed and both bars are held full, whatever the streak was.
        if (Data.OneAuto_Count > MaxCharges - 1)
        {
            Data.OneAuto_Count = MaxCharges;
            OneAutoTime_LeftTime = 0f;
            if (OneAutoTimeImg.FillAmount != 1f) OneAutoTimeImg.FillAmount = 1f;
            Data.OneAuto_Left_Count = StreakLength;
            if (OneAutoFrontImg.FillAmount != 1f) OneAutoFrontImg.FillAmount = 1f;
        }
        DrawCharges();
    }

    void DrawCharges() => OneAuto_Text.Content.SetNumber(Data.OneAuto_Count, emptyWhenZero: true);

    /// <summary>
    /// The selected creature is excluded, since it would otherwise match its own level and be
    /// paired with itself.
    /// </summary>
    bool IsFree(int index)
        => LevelFish_List[index].ActiveSelf && LevelFishMove_List[index].matchFish == null
           && LevelFish_List[index] != catchFish_01_Object;

    /// <summary>The automatic-merge button: spends a charge to pair the selected creature, or the lowest pair on the field.</summary>
    public void OneAuto_Btn_OnClick()
    {
        if (Data.OneAuto_Count < 1) return;
        if (catchFish_01_Object != null)
        {
            var selected = catchFish_01_FishMove;
            // Only creatures on the field can pair; they are walked in list order, as the whole list would be.
            for (int k = 0; k < onField.Count; k++)
            {
                int i = onField[k];
                if (!IsFree(i) || LevelFishMove_List[i].fishLevel != selected.fishLevel) continue;
                var partner = LevelFishMove_List[i];
                Sound_Control.OneAutoCommand_Play();
                Ring(selected);
                Ring(partner);
                Pair(partner, selected);
                catchFish_01_Object = null;
                catchFish_01_FishMove = null;
                SpendCharge();
                return;
            }
        }
        // The first list holds the first free creature found of each level, the second list the
        // second. With levels 3, 1, 3, 1 at entries 0 to 3, level 1 gets entries 1 and 3, and is
        // taken before level 3 because levels are scanned upward. Without a pair no charge is
        // spent.
        Array.Fill(OneAutoCheckList_00, -1);
        Array.Fill(OneAutoCheckList_01, -1);
        for (int k = 0; k < onField.Count; k++)
        {
            int j = onField[k];
            if (!IsFree(j)) continue;
            fishlevel_temp = LevelFishMove_List[j].fishLevel;
            if (fishlevel_temp > 46 || OneAutoCheckList_01[fishlevel_temp] != -1) continue;
            if (OneAutoCheckList_00[fishlevel_temp] == -1) OneAutoCheckList_00[fishlevel_temp] = j;
            else OneAutoCheckList_01[fishlevel_temp] = j;
        }
        for (int level = 0; level < OneAutoCheckList_01.Length; level++)
        {
            if (OneAutoCheckList_01[level] == -1) continue;
            int_00 = OneAutoCheckList_00[level];
            int_01 = OneAutoCheckList_01[level];
            var a = LevelFishMove_List[int_00];
            var b = LevelFishMove_List[int_01];
            Sound_Control.OneAutoCommand_Play();
            Ring(a);
            Ring(b);
            Pair(a, b);
            SpendCharge();
            return;
        }
    }

    void Ring(FishMove move)
    {
        // The old marker must be hidden first, because BubbleObjectSet overwrites the only
        // reference the creature has to it.
        move.BubbleObjectRemove();
        move.BubbleObjectSet(CatchedRoundInstanceGet(), true);
    }

    /// <summary>Makes a pair: the main creature drives the jump and decides the arrival.</summary>
    public static void Pair(FishMove main, FishMove other)
    {
        // Both sides must point at each other and exactly one must be main, or nobody would drive
        // the jump.
        main.matchFish = other.gameObject;
        main.matchFishFishMove = other;
        main.matchFishMain = true;
        main.tomatchCarCloseTime = 0f;
        main.matchFishJump_Set();
        other.matchFish = main.gameObject;
        other.matchFishFishMove = main;
        other.matchFishMain = false;
        other.matchFishJump_Set();
    }

    void SpendCharge()
    {
        Data.OneAuto_Count -= 1;
        DrawCharges();
    }
}
