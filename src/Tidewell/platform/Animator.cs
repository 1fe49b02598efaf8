namespace Tidewell.Platform;

/// <summary>Animation controller driven by the integer parameter "animation"; the pose clock runs with the frame time.</summary>
public sealed class Animator : Component
{
    public const string AnimationParameter = "animation";
    int animation;
    /// <summary>Seconds since the current animation began, read by the drawing to pose the model.</summary>
    public float StateTime;
    /// <summary>Total animated time, for breathing and other always-on motion.</summary>
    public float Clock;

    public void SetInteger(string name, int value)
    {
        if (name != AnimationParameter) return;
        if (value != animation) StateTime = 0f;
        animation = value;
    }

    public int GetInteger(string name) => name == AnimationParameter ? animation : 0;

    public int Animation => animation;

    protected internal override void Update()
    {
        var dt = Scene.Time.SmoothDeltaTime;
        StateTime += dt;
        Clock += dt;
    }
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
