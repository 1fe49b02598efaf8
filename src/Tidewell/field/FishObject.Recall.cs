using System.Numerics;
using Tidewell.Camera;

namespace Tidewell.Field;

public sealed partial class FishObject
{
    /// <summary>
    /// After the walking area was measured again (a new window shape or view size): every
    /// creature and egg outside it blinks to the nearest point inside, with the appear effect,
    /// and every wanderer whose target now lies outside picks a new one. The lucky item's
    /// wandering target is kept over the area too. Creatures that are already inside keep walking as they were.
    /// </summary>
    public void BringInsideWalkingArea()
    {
        var min = MainCamera.CarPosition_Min;
        var max = MainCamera.CarPosition_Max;
        // Before the first measurement the area is empty; there is nothing to bring back to.
        if (max.X <= min.X || max.Z <= min.Z) return;
        for (int i = 0; i < LevelFish_List.Count; i++)
        {
            if (!LevelFish_List[i].ActiveSelf) continue;
            var move = LevelFishMove_List[i];
            var position = move.transform.Position;
            // Only a creature outside the area itself moves (to a point a body's half inside);
            // one placed near its edge, as hatching and buying do, stays where it is.
            var inside = Inside(position, min, max, move.MyBoxColliderSize_Half_Z);
            if (Inside(position, min, max, 0f) != position)
            {
                move.transform.Position = inside;
                move.AppearPartic = AppearParticleInstanceGet(inside);
            }
            if (move.matchFish == null && Inside(move.PathPoint, min, max, move.MyBoxColliderSize_Half_Z) != move.PathPoint)
                move.PathPoint_Set(move.SkyCheck);
        }
        for (int i = 0; i < FishEggList.Count; i++)
            if (FishEggList[i].ActiveSelf) FishEggList[i].Transform.Position = Inside(FishEggList[i].Transform.Position, min, max, 0f);
        // The lucky item comes in from beyond the view by design: it keeps flying, and a wandering
        // one whose target now lies outside the area picks a new one inside it.
        var item = LuckyItem;
        if (item != null && item.gameObject.ActiveSelf && !item.finalCheck)
        {
            var target = item.PathPoint with { Z = item.PathPoint.Z + LuckyItem.TowardCamera };
            if (Inside(target, min, max, 0f) != target) item.PathPoint_Set();
        }
    }

    /// <summary>The nearest point over the walking area (height kept), a margin in from its sides in x.</summary>
    static Vector3 Inside(Vector3 p, Vector3 min, Vector3 max, float margin)
    {
        var x0 = min.X + margin;
        var x1 = max.X - margin;
        if (x0 > x1) x0 = x1 = (min.X + max.X) * 0.5f;
        return new Vector3(Math.Clamp(p.X, x0, x1), p.Y, Math.Clamp(p.Z, min.Z, max.Z));
    }
}
