using System.Numerics;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Field;

/// <summary>The step both coin pop-ups share: rise for their time, then pay their coins and hide.</summary>
public static class RisingPopup
{
    /// <summary>One frame of a pop-up; true in the frame it paid and hid (its time is set back to <paramref name="showTime"/>).</summary>
    public static bool Step(Component popup, FishObject fish, int coins, Vector3 rise, float showTime, float dt, ref float leftTime)
    {
        leftTime -= dt;
        popup.transform.Position += rise * dt;
        if (leftTime >= 0f) return false;
        Data.fishCoin += coins;
        fish.FishCoinUI_Set();
        leftTime = showTime;
        popup.gameObject.SetActive(false);
        return true;
    }
}
