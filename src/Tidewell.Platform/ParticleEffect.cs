namespace Tidewell.Platform;

public enum EffectKind { Appear, Jump0, Jump1, Jump2, Hit }

/// <summary>
/// A particle effect that plays for a fixed duration; the drawing animates it from its age. It
/// steps only while it plays: a finished one waiting in its pool costs a frame nothing.
/// </summary>
public sealed class ParticleEffect : Component
{
    public EffectKind Kind;
    public float Duration = 1f;
    public float Age { get; private set; } = float.PositiveInfinity;
    /// <summary>Varies the pattern between instances of one kind.</summary>
    public int Seed;

    public bool isPlaying => Age < Duration;
    public void Play()
    {
        Age = 0f;
        Enabled = true;
    }

    protected internal override void Update()
    {
        if (Age < Duration) Age += Scene.Time.SmoothDeltaTime;
        if (Age >= Duration) Enabled = false;
    }
}
