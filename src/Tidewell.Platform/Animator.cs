using System.Numerics;

namespace Tidewell.Platform;

/// <summary>
/// Animation controller driven by the integer parameter "animation"; the pose clock runs with the
/// frame time, and the stride counter with the ground the object actually covers, so its feet
/// keep pace with its body whatever moves it.
/// </summary>
public sealed class Animator : Component
{
    public const string AnimationParameter = "animation";
    int animation;
    /// <summary>Seconds since the current animation began, read by the drawing to pose the model.</summary>
    public float StateTime;
    /// <summary>Total animated time, for breathing and other always-on motion.</summary>
    public float Clock;
    /// <summary>Stride cycles walked so far: ground covered (in model units) over the stride length of the behaviour it was covered in.</summary>
    public float Cycles;
    /// <summary>Ground speed in world units per second, smoothed over a few frames.</summary>
    public float GroundSpeed;
    /// <summary>
    /// Acts its behaviour out on the spot, as a model shown in a menu does: the stride counter runs
    /// at the behaviour's own pace instead of following the ground covered.
    /// </summary>
    public bool InPlace;

    ModelDescription model;
    Vector3 lastPosition;
    bool placed;
    // The stride of the current behaviour, worked out again only when the behaviour or the model's legs change.
    float stride;
    int strideAnimation = -1;
    ModelDescription strideModel;
    float strideLeg;
    Gait strideGait;

    public void SetInteger(string name, int value)
    {
        if (name != AnimationParameter) return;
        if (value != animation) StateTime = 0f;
        animation = value;
    }

    public int GetInteger(string name) => name == AnimationParameter ? animation : 0;

    public int Animation => animation;

    protected internal override void Start()
    {
        model = gameObject.GetComponent<ModelView>()?.Model;
    }

    protected internal override void Update()
    {
        var dt = Scene.Time.SmoothDeltaTime;
        StateTime += dt;
        Clock += dt;
        if (InPlace)
        {
            if (model != null) Cycles = Wrap(Cycles + ModelPose.NominalSpeed(animation) * dt / Stride());
            return;
        }
        var p = transform.Position;
        var step = new Vector2(p.X - lastPosition.X, p.Z - lastPosition.Z).Length();
        lastPosition = p;
        // A jump of many units in one frame is a respawn, not a stride.
        if (!placed || step > MathF.Max(4f, 25f * dt)) { placed = true; step = 0f; }
        if (dt > 0f) GroundSpeed += (step / dt - GroundSpeed) * MathF.Min(1f, dt * 10f);
        var scale = MathF.Max(0.01f, transform.LocalScale.X);
        if (model != null) Cycles = Wrap(Cycles + step / scale / Stride());
    }

    float Stride()
    {
        if (animation != strideAnimation || model != strideModel || model.LegLength != strideLeg || model.Gait != strideGait)
        {
            stride = ModelPose.StrideLength(model, animation);
            strideAnimation = animation;
            strideModel = model;
            strideLeg = model.LegLength;
            strideGait = model.Gait;
        }
        return stride;
    }

    /// <summary>The stride counter kept under 1,024 cycles (the remainder is only worked out when it gets there).</summary>
    static float Wrap(float cycles) => cycles < 1024f && cycles >= 0f ? cycles : cycles % 1024f;
}

/// <summary>A one-shot clip animation (a panel's pop-up, say): play from the start, stop, is-playing.</summary>
public sealed class ClipAnimation : Component
{
    public float Length = 0.35f;
    public float Elapsed { get; private set; } = float.PositiveInfinity;
    public bool IsPlaying => Elapsed < Length;
    public void Play() => Elapsed = 0f;
    public void Stop() => Elapsed = float.PositiveInfinity;
    /// <summary>0 at the start of the clip, 1 at its end (1 when not playing).</summary>
    public float Progress => IsPlaying ? Elapsed / Length : 1f;

    protected internal override void Update()
    {
        if (IsPlaying) Elapsed += Scene.Time.SmoothDeltaTime;
    }
}
