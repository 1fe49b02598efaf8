using System.Numerics;
using Tidewell.Camera;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Field;

/// <summary>The record every creature carries: level, coins, wander state, pairing and its bubble marker.</summary>
public sealed partial class FishMove : Component
{
    public Animator animator;
    public FishObject FishObject;
    public ParticleEffect AppearPartic;
    public int fishLevel;
    public int fishEachCoinValue = 2;
    public GameObject matchFish;
    public FishMove matchFishFishMove;
    public bool matchFishMain;
    public Vector3 MyBoxColliderSize;
    public float MyBoxColliderSize_Half_Z;
    public int animation_Index;
    public float moveSpeed = 12;
    public GameObject BubbleObject;
    public float updataLeftTime;
    public Vector3 moveVector3 = new(0, 0, 1);
    public float Speed = 11;
    public float SpeedNow = 7;
    public Quaternion fishRotation = new(0, 0, 0, 0);
    public Vector3 bubbleScale = new(0, 0, 1);
    public bool oneAutoCheck;
    public float Animator_Set_LeftTime;
    public Vector3 matchFishPosition;
    public Vector3 appearParticPosition;
    public float fishCoinCreateLeftTime = Data.fishCoinCreateTime;
    public Vector3 fishCoinPosition;
    public Vector3 PathPoint;
    public Vector3 fishDirection;
    public float toPathPointDistance;
    public float matchCarDistance;
    public float toPathPointCloseTime;
    public float tomatchCarCloseTime;
    public float pathValue;
    public float limitValue_Max;
    public float limitValue_Min;
    public float matchFishJump_Gravity;
    public float matchFishJump_accell = 9.5f;
    public float matchFishJump_Value;
    public bool matchFishJump_Rotation_Right = true;
    public bool matchFishJumpCheck;
    public bool SkyCheck;

    GameRandom Random => Scene.Random;

    /// <summary>Chooses an animation behaviour; −1 asks for a random one of 1 to 5.</summary>
    public void Animator_Set(int setIndex)
    {
        if (setIndex == -1) setIndex = Random.Range(1, 6);
        if (setIndex == 3 && (fishLevel == 12 || fishLevel == 41)) setIndex = 1;
        animation_Index = setIndex;
        switch (setIndex)
        {
            case 0: moveSpeed = 0f; Animator_Set_LeftTime = Random.Range(1f, 2f); break;
            case 1: moveSpeed = 1.5f; Animator_Set_LeftTime = Random.Range(5f, 9f); break;
            case 2: moveSpeed = 3.8f; Animator_Set_LeftTime = Random.Range(1f, 3f); break;
            case 3: moveSpeed = 5.3f; Animator_Set_LeftTime = Random.Range(1f, 3f); break;
            case 4: moveSpeed = 0.2f; Animator_Set_LeftTime = Random.Range(1f, 4f); break;
            case 5: moveSpeed = 0f; Animator_Set_LeftTime = Random.Range(1f, 3.5f); break;
            default: moveSpeed = 0f; animation_Index = 0; Animator_Set_LeftTime = Random.Range(1f, 5f); break;
        }
        if (fishLevel == 10) moveSpeed *= 0.7f;
    }

    /// <summary>Chooses the next wander target: anywhere in the walking area, or a point near the creature.</summary>
    public void PathPoint_Set(bool skyCheck)
    {
        var min = MainCamera.CarPosition_Min;
        var max = MainCamera.CarPosition_Max;
        var h = MyBoxColliderSize_Half_Z;
        if (skyCheck)
        {
            PathPoint = new Vector3(Random.Range(min.X + h, max.X - h), 0f, Random.Range(min.Z, max.Z));
        }
        else
        {
            limitValue_Max = max.X - h;
            limitValue_Min = min.X + h;
            var xOffset = SignedOffset(5f, 9f);
            pathValue = SignedOffset(9f, 17f);
            PathPoint = NearbyPoint(transform.Position, xOffset, pathValue, limitValue_Min, limitValue_Max, min.Z, max.Z);
        }
        toPathPointCloseTime = 0f;
    }

    /// <summary>
    /// A point offset from the creature, kept in the walking area: a point that lands just past a
    /// bound (less than 3 in x, 6 in z) stops at the bound; one further out is mirrored to the other side.
    /// In an area narrower than the offset (a tall window beside the unfolded strip) the mirrored
    /// point would land past the other bound, so it stops there.
    /// </summary>
    public static Vector3 NearbyPoint(Vector3 from, float xOffset, float zOffset, float minX, float maxX, float minZ, float maxZ)
    {
        var x = from.X + xOffset;
        if (x < minX) x = minX - x < 3f ? minX : x + 2f * MathF.Abs(xOffset);
        else if (x > maxX) x = x - maxX < 3f ? maxX : x - 2f * MathF.Abs(xOffset);
        var z = from.Z + zOffset;
        if (z < minZ) z = minZ - z < 6f ? minZ : z + 2f * MathF.Abs(zOffset);
        else if (z > maxZ) z = z - maxZ < 6f ? maxZ : z - 2f * MathF.Abs(zOffset);
        if (minX <= maxX) x = Math.Clamp(x, minX, maxX);
        if (minZ <= maxZ) z = Math.Clamp(z, minZ, maxZ);
        return new Vector3(x, 0f, z);
    }

    float SignedOffset(float min, float max)
    {
        var offset = Random.Range(min, max);
        return Random.Range(0, 100) < 50 ? -offset : offset;
    }

    /// <summary>Attaches a tap bubble or an auto-merge ring, sized to the creature.</summary>
    public void BubbleObjectSet(GameObject BubbleObjectT, bool oneAutoCheck_T)
    {
        BubbleObject = BubbleObjectT;
        oneAutoCheck = oneAutoCheck_T;
        var s = MathF.Max(MyBoxColliderSize.Y, MyBoxColliderSize.Z) * 1.38f;
        bubbleScale = new Vector3(s, s, s);
        BubbleObject.Transform.LocalScale = bubbleScale;
    }

    /// <summary>Hides the marker, which returns it to its pool.</summary>
    public void BubbleObjectRemove()
    {
        if (BubbleObject == null) return;
        BubbleObject.SetActive(false);
        BubbleObject = null;
    }

    public void matchFishJump_Rotation_Set() => matchFishJump_Rotation_Right = Random.Range(0, 100) < 50;
}
