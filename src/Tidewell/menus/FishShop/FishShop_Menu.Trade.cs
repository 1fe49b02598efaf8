using System.Numerics;
using Tidewell.Camera;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Menus;

public sealed partial class FishShop_Menu
{
    /// <summary>Buys one creature of a level onto the field, while the field has room and the coins suffice.</summary>
    public void UpBtn_OnClick(int level)
    {
        if (Data.fishCountNow >= Data.fishcountLimit) return;
        var row = FishShopItem_Class_List[level];
        if (Data.fishCoin < row.CoinValue) return;
        Sound_Control.BubbleSound_Play();
        var random = Scene.Random;
        var height = random.Range(MainCamera.downLimit, MainCamera.upLimit);
        var across = random.Range(MainCamera.eggLeftLimit, MainCamera.eggRightLimit);
        newFishPosition = new Vector3(0f, height, across);
        // It faces one way or the other, tilted a little.
        randomInt = random.Range(0, 2);
        insertFishRotation = Angles.Euler(random.Range(-20f, 20f), randomInt == 1 ? 180f : 0f, 0f);
        FishObject.LevelFishInsert(level, newFishPosition, insertFishRotation, false, true);
        Data.fishCoin -= row.CoinValue;
        FishObject.FishCoinUI_Set();
        FishObject.FishCountUI_Set();
        FishLevelCount_Set();
    }

    /// <summary>
    /// Takes one creature of a level off the field; in final-level mode it is sold for two thirds
    /// of its price. Every pairing and selection on the field is dropped, even when none is taken off.
    /// </summary>
    public void DownBtn_OnClick(int level)
    {
        FishRemoveCheck = false;
        var field = FishObject.LevelFish_List;
        var moves = FishObject.LevelFishMove_List;
        for (int i = 0; i < field.Count; i++)
        {
            if (!field[i].ActiveSelf) continue;
            var move = moves[i];
            move.matchFish = null;
            move.BubbleObjectRemove();
            if (!FishRemoveCheck && move.fishLevel == level)
            {
                field[i].SetActive(false);
                FishRemoveCheck = true;
            }
        }
        FishObject.catchFish_01_Object = null;
        FishObject.catchFish_01_FishMove = null;
        if (FishRemoveCheck)
        {
            Sound_Control.EggCreate_Play();
            if (finalLevel)
            {
                Data.fishCoin += Refund(FishShopItem_Class_List[level].CoinValue);
                FishObject.FishCoinUI_Set();
            }
        }
        FishObject.FishCountUI_Set();
        FishLevelCount_Set();
    }

    /// <summary>Two thirds of a price, worked in 32-bit floats and truncated.</summary>
    public static int Refund(int price) => (int)((float)price / 3f * 2f);
}
