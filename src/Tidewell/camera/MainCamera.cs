using System.Numerics;
using Tidewell.Field;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.Sound;
using Tidewell.State;

namespace Tidewell.Camera;

/// <summary>
/// The game's orthographic camera: fits the view to the chosen size, measures the walking area
/// from it, reads the back key and taps every frame, and shakes when a pairing fails.
/// </summary>
public sealed class MainCamera : Component
{
    public static readonly Vector3 RestPosition = new(0f, 32.52f, -85.18f);

    public static float rightLimit = 3, leftLimit = -3, upLimit = 2, downLimit = -2;
    public static float eggRightLimit = 3, eggLeftLimit = -3, eggUpLimit = 2, eggDownLimit = -2;
    public static Vector3 ViewPosition_Max;
    public static Vector3 ViewPosition_Min;
    public static float ViewUnit_10_H;
    public static Vector3 CarPosition_Max;
    public static Vector3 CarPosition_Min;

    public OrthoCamera mainCamera;
    public Sound_Control Sound_Control;
    public LuckyItem LuckyItem;
    public GameObject Ground_BoxColider;
    public GameObject TopRight_Point_Panel, LeftDown_Point_Panel;
    /// <summary>Keeps the top-right marker at the unfolded strip's edge.</summary>
    public StripEdge StripEdge;
    public GameObject Tree_LeftTop, Tree_RightTop, Tree_LeftBottom, Tree_RightBottom;
    public UI_Control UI_Control;
    public FishObject FishObject;
    public int Ground_BoxColider_layerMask;
    public float sideMoveArea = 1.7f;
    public Vector3 UI_ScreenPoint;
    public float smoothDeltaTime;
    public Vector3 mainCamera_Position = RestPosition;
    public float CameraShake_LeftTime = -1;
    public RaycastHit hit;
    public Ray touchray;
    [SetWhileRunning] public GameObject catchFish;
    [SetWhileRunning] public FishMove catchFishMove;

    public static void ResetStatics()
    {
        rightLimit = 3; leftLimit = -3; upLimit = 2; downLimit = -2;
        eggRightLimit = 3; eggLeftLimit = -3; eggUpLimit = 2; eggDownLimit = -2;
        ViewPosition_Max = ViewPosition_Min = CarPosition_Max = CarPosition_Min = Vector3.Zero;
        ViewUnit_10_H = 0f;
    }

    /// <summary>Applies the view size and measures the walking area now and again 0.05 s later.</summary>
    public void ViewSetting()
    {
        mainCamera.Rect = new Vector4(0f, 0f, 1f, 1f);
        mainCamera.OrthographicSize = Data.orthographicSize * ShapeFactor(mainCamera.Aspect);
        ViewSetting_Invoke();
        Invoke(nameof(ViewSetting_Invoke), 0.05f);
    }

    /// <summary>
    /// The view sizes are half the visible height of a phone held upright (9 by 16). A wider window
    /// keeps that view's width and shows less height, until it is square; from there on a
    /// landscape window shows the upright view turned on its side, so creatures stand as large
    /// on a wide desktop window as on a tall one and the field spreads out across its width.
    /// </summary>
    public static float ShapeFactor(float aspect)
    {
        const float Upright = 9f / 16f;
        if (aspect <= Upright) return 1f;
        return aspect <= 1f ? Upright / aspect : Upright;
    }

    /// <summary>Measures the view corners and the walking area on the ground, and places the corner scenery.</summary>
    public void ViewSetting_Invoke()
    {
        StripEdge?.Place();
        Ground_BoxColider.SetActive(true);
        ViewPosition_Max = GroundPoint(mainCamera.ViewportPointToRay(new Vector3(1f, 1f, 0f)));
        ViewPosition_Min = GroundPoint(mainCamera.ViewportPointToRay(new Vector3(0f, 0f, 0f)));
        CarPosition_Max = GroundPoint(mainCamera.ScreenPointToRay(MarkerScreenPoint(TopRight_Point_Panel)));
        CarPosition_Min = GroundPoint(mainCamera.ScreenPointToRay(MarkerScreenPoint(LeftDown_Point_Panel)));
        Tree_RightTop.Transform.Position = new Vector3(ViewPosition_Max.X, 0f, CarPosition_Max.Z);
        Tree_LeftTop.Transform.Position = new Vector3(ViewPosition_Min.X, 0f, CarPosition_Max.Z);
        Tree_RightBottom.Transform.Position = new Vector3(ViewPosition_Max.X, 0f, CarPosition_Min.Z);
        Tree_LeftBottom.Transform.Position = new Vector3(ViewPosition_Min.X, 0f, CarPosition_Min.Z);
        CarPosition_Max.X -= sideMoveArea;
        CarPosition_Max.Y = 0f;
        CarPosition_Max.Z -= 9.42f;
        CarPosition_Min.X += sideMoveArea;
        CarPosition_Min.Y = 0f;
        Ground_BoxColider.SetActive(false);
        ViewUnit_10_H = MathF.Abs(CarPosition_Max.Z - CarPosition_Min.Z) * 0.1f;
        // A smaller area (a narrower window, a closer view) must not leave creatures out of sight.
        FishObject?.BringInsideWalkingArea();
    }

    /// <summary>The layout markers live on the screen: their screen point is their centre (depth dropped).</summary>
    Vector3 MarkerScreenPoint(GameObject marker)
    {
        var c = marker.GetComponent<UIRect>().ScreenRect.Center;
        UI_ScreenPoint = new Vector3(c.X, c.Y, 0f);
        return UI_ScreenPoint;
    }

    Vector3 GroundPoint(Ray ray)
    {
        Scene.Physics.Raycast(ray, out hit, 1000f, Ground_BoxColider_layerMask);
        return hit.Point;
    }

    protected internal override void Update()
    {
        touchClick();
        if (CameraShake_LeftTime > 0f)
        {
            smoothDeltaTime = Scene.Time.SmoothDeltaTime;
            transform.Position += Scene.Random.InsideUnitSphere() * smoothDeltaTime * 7f;
            CameraShake_LeftTime -= smoothDeltaTime;
            if (CameraShake_LeftTime <= 0f)
            {
                CameraShake_LeftTime = -1f;
                transform.Position = mainCamera_Position;
            }
        }
    }

    /// <summary>A tap: hits a lucky item, selects a creature, cancels the selection, or pairs two creatures.</summary>
    public void touchClick()
    {
        var input = Scene.Input;
        if (!input.DownThisFrame || Scene.Canvas.IsPointerOverUI()) return;
        touchray = mainCamera.ScreenPointToRay(new Vector3(input.DownPosition, 0f));
        var fish = FishObject;
        if (!Scene.Physics.Raycast(touchray, out hit))
        {
            if (fish.catchFish_01_Object != null)
            {
                fish.catchFish_01_FishMove.BubbleObjectRemove();
                fish.catchFish_01_Object = null;
            }
            return;
        }
        catchFish = hit.GameObject;
        if (catchFish.Tag == "Lucky")
        {
            LuckyItem.HitCommand();
            return;
        }
        catchFishMove = catchFish.GetComponent<FishMove>();
        if (catchFishMove == null) return;
        if (fish.catchFish_01_Object == null)
        {
            if (catchFishMove.BubbleObject != null) return;
            fish.catchFish_01_Object = catchFish;
            fish.catchFish_01_FishMove = catchFishMove;
            MarkSelected(catchFishMove);
        }
        else if (fish.catchFish_01_Object == catchFish)
        {
            catchFishMove.BubbleObjectRemove();
            fish.catchFish_01_Object = null;
        }
        else
        {
            if (catchFishMove.BubbleObject != null) return;
            MarkSelected(catchFishMove);
            FishObject.Pair(catchFishMove, fish.catchFish_01_FishMove);
            fish.catchFish_01_Object = null;
            fish.catchFish_01_FishMove = null;
        }
    }

    void MarkSelected(FishMove move)
    {
        move.BubbleObjectSet(FishObject.BubbleInstanceGet(move.transform.Position), false);
        Sound_Control.FishCatchSound_Play();
    }
}
