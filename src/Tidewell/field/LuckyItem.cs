using System.Numerics;
using Tidewell.Camera;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.Sound;
using Tidewell.State;

namespace Tidewell.Field;

/// <summary>
/// The lucky item that flies over the field now and then: one of four flying models, launched
/// from beyond an edge of the view, wandering between random points above the walking area for
/// 17 seconds and then leaving. Three taps collect it: mostly a lucky pop-up of coins, and
/// sometimes, when an advert can be shown, the reward prompt instead.
/// </summary>
public sealed class LuckyItem : Component
{
    /// <summary>Seconds of wandering before the item heads out of view.</summary>
    public const float WanderTime = 17f;
    /// <summary>The height it flies at, and how far its points sit toward the camera so it shows over the walking area.</summary>
    public const float FlightHeight = 10f, TowardCamera = 23.6f;
    /// <summary>How far beyond the view's edge it comes in and goes out, in tenths of the walking area's depth.</summary>
    public const float OffViewUnits = 3.9f;

    public bool finalCheck;
    public List<GameObject> airPlaneList = new();
    public List<GameObject> airPlane_Prop1Blur_List = new();
    public int airPlane_index;
    public FishObject FishObject;
    public UI_Control UI_Control;
    public Sound_Control Sound_Control;
    public LuckItemValue LuckItemValue;
    public Reward_Menu Reward_Menu;
    public Vector3 hitParticlePosition = new(902, 0, 0);
    public Vector3 LuckItemValuePosition = new(903, 0, 0);
    public int LuckItemValue_Coin;
    public int hitCount = 3;
    public bool CoinReward;
    public bool ReviewReward;
    public Vector3 startPosition;
    public Vector3 PathPoint;
    public float toPathPointCloseTime;
    public float toPathPointDistance;
    public float Shake_LeftTime = -1;
    public float finalLeftTime;
    public float updataLeftTime;
    public Vector3 fishDirection;
    public Quaternion fishRotation = new(0, 0, 0, 0);
    public Vector3 moveVector3 = new(0, 0, 1);
    public float speed = 11.7f;
    /// <summary>How far a hit's shake throws the item about its flight path, in world units (the step the shake took a frame at 20 frames a second).</summary>
    public const float ShakeReach = 0.45f;
    /// <summary>Where this frame's shake has put the item off its path; taken back before the next step.</summary>
    Vector3 shakeOffset;

    public int Launches { get; private set; }

    GameRandom Random => Scene.Random;

    /// <summary>Launches an item from beyond an edge of the view; a launch during a flight starts it again.</summary>
    public void InseartLuckyItem()
    {
        Launches++;
        finalCheck = false;
        finalLeftTime = WanderTime;
        speed = Data.orthographicSize * 0.5f;
        PathPoint_Set();
        airPlane_index = Random.Range(0, 4);
        for (int i = 0; i < airPlaneList.Count; i++) airPlaneList[i].SetActive(i == airPlane_index);
        StartEnd_Position_Set();
        transform.SetPositionAndRotation(startPosition, Angles.Euler(0f, Random.Range(0f, 359f), 0f));
        hitCount = 3;
        Shake_LeftTime = -1f;
        shakeOffset = Vector3.Zero;
        gameObject.SetActive(true);
    }

    /// <summary>A random point above the walking area, moved beyond one edge of the view.</summary>
    public void StartEnd_Position_Set()
    {
        var min = MainCamera.CarPosition_Min;
        var max = MainCamera.CarPosition_Max;
        startPosition = new Vector3(Random.Range(min.X, max.X), FlightHeight, Random.Range(min.Z, max.Z));
        var a = Random.Range(0, 100);
        var b = Random.Range(0, 100);
        var beyond = OffViewUnits * MainCamera.ViewUnit_10_H;
        if (a >= 50)
            startPosition.X = b < 50 ? MainCamera.ViewPosition_Max.X + beyond : MainCamera.ViewPosition_Min.X - beyond;
        else
            startPosition.Z = b < 50 ? MainCamera.ViewPosition_Max.Z + beyond : MainCamera.ViewPosition_Min.Z - beyond;
        startPosition.Z -= TowardCamera;
    }

    /// <summary>The next point to wander to, above the walking area.</summary>
    public void PathPoint_Set()
    {
        var min = MainCamera.CarPosition_Min;
        var max = MainCamera.CarPosition_Max;
        PathPoint = new Vector3(Random.Range(min.X, max.X), FlightHeight, Random.Range(min.Z, max.Z) - TowardCamera);
        toPathPointCloseTime = 0f;
    }

    /// <summary>Heads for a point beyond the view; reaching it ends the flight.</summary>
    public void FinalPath_Set()
    {
        StartEnd_Position_Set();
        PathPoint = startPosition;
        finalCheck = true;
    }

    protected internal override void Update()
    {
        updataLeftTime = Scene.Time.SmoothDeltaTime;
        // The shake jitters the item about its path; the flight itself goes on from the path.
        transform.Position -= shakeOffset;
        shakeOffset = Vector3.Zero;
        finalLeftTime -= updataLeftTime;
        if (finalLeftTime < 0f && !finalCheck) FinalPath_Set();
        if (airPlane_index < airPlane_Prop1Blur_List.Count)
            airPlane_Prop1Blur_List[airPlane_index].Transform.RotateLocal(Vector3.UnitX, updataLeftTime * 1000f);

        toPathPointDistance = Vector3.DistanceSquared(transform.Position, PathPoint);
        if (toPathPointDistance < 36f) toPathPointCloseTime += updataLeftTime;
        if (toPathPointDistance < 4f || toPathPointCloseTime > 1.5f)
        {
            if (finalCheck)
            {
                gameObject.SetActive(false);
                return;
            }
            PathPoint_Set();
        }

        fishDirection = PathPoint - transform.Position;
        fishRotation = Angles.Slerp(transform.Rotation, Angles.LookRotation(fishDirection), updataLeftTime * 2.7f);
        transform.Rotation = fishRotation;
        moveVector3 = transform.Forward * speed * updataLeftTime;
        transform.Position += moveVector3;

        if (Shake_LeftTime > 0f)
        {
            // A jitter round the path, not a walk away from it: the item stays under the pointer
            // that hit it, at any frame rate.
            Shake_LeftTime -= updataLeftTime;
            if (Shake_LeftTime <= 0f) Shake_LeftTime = -1f;
            else
            {
                shakeOffset = Random.InsideUnitSphere() * ShakeReach;
                transform.Position += shakeOffset;
            }
        }
    }

    /// <summary>A tap on the item: the first two shake it, the third collects it.</summary>
    public void HitCommand()
    {
        Sound_Control.WaterTicBicSound_Play();
        hitCount -= 1;
        if (hitCount > 0)
        {
            Shake_LeftTime = 0.33f;
            hitParticlePosition = transform.Position;
            FishObject.AppearParticleInstanceGet(hitParticlePosition);
            return;
        }
        if (UI_Control.AdMob.RewardedVideo_Ready_Check() != 0)
        {
            CoinReward = true;
            ReviewReward = Data.fishLevel >= 6 && Data.ReviewCheck != 1;
            if (ReviewReward)
            {
                switch (Random.Range(0, 8))
                {
                    case 1: Reward_Menu.Reward_SetActive(true); break;
                    case 0: Reward_Menu.Reward_SetActive(false); break;
                    default: InsertLuckItemValue(); break;
                }
            }
            else if (Random.Range(0, 7) == 0) Reward_Menu.Reward_SetActive(true);
            else InsertLuckItemValue();
        }
        else InsertLuckItemValue();
        gameObject.SetActive(false);
    }

    /// <summary>The lucky pop-up: fourteen times the coin value of the highest level reached, at least 100.</summary>
    public void InsertLuckItemValue()
    {
        Sound_Control.BubbleSound_Play();
        var values = FishObject.FishEachCoinValue_List;
        LuckItemValue_Coin = values[Math.Clamp(Data.fishLevel, 0, values.Count - 1)] * 14;
        if (LuckItemValue_Coin < 100) LuckItemValue_Coin = 100;
        LuckItemValuePosition = transform.Position;
        LuckItemValue.Insert(LuckItemValuePosition, LuckItemValue_Coin);
    }
}
