namespace Tidewell.Platform;

/// <summary>
/// A creature (or any model) shown inside a UI rectangle, for the shop, the collection and the
/// boast panel: posed in one of its behaviours, turned by a yaw, and dark all over while locked.
/// It sits on the same object as the rectangle and is drawn after the UI behind it.
/// </summary>
public sealed class UIModel : Component
{
    public ModelDescription Model;
    /// <summary>The behaviour it acts out (0 stand to 5 rest), walking on the spot when it moves.</summary>
    public int Animation;
    /// <summary>Turn about the vertical, in degrees; 0 faces the viewer.</summary>
    public float Yaw = -30f;
    /// <summary>Not yet found: drawn as a dark silhouette.</summary>
    public bool Locked;
    /// <summary>How much of the rectangle the model fills (1 fits it snugly).</summary>
    public float Fill = 0.9f;

    public float Clock { get; private set; }
    public float StateTime { get; private set; }
    public float Cycles { get; private set; }
    int lastAnimation = -1;

    protected internal override void Update()
    {
        var dt = Scene.Time.SmoothDeltaTime;
        if (Animation != lastAnimation) { StateTime = 0f; lastAnimation = Animation; }
        Clock += dt;
        StateTime += dt;
        if (Model != null) Cycles = (Cycles + ModelPose.NominalSpeed(Animation) * dt / ModelPose.StrideLength(Model, Animation)) % 1024f;
    }
}
