namespace Tidewell.Platform;

/// <summary>
/// The frame clock. Raw frame times are clamped so that a dragged window or a breakpoint never
/// makes one giant step; the smoothed frame time is the mean of the last few clamped frames.
/// </summary>
public sealed class GameTime
{
    public const float MaxFrameTime = 0.25f;
    const int Window = 8;
    readonly float[] recent = new float[Window];
    int filled, next;

    public float DeltaTime { get; private set; }
    public float SmoothDeltaTime { get; private set; }
    public float Time { get; private set; }
    public long FrameCount { get; private set; }
    public int TargetFrameRate = 20;

    public void Advance(float raw)
    {
        if (float.IsNaN(raw) || raw < 0f) raw = 0f;
        DeltaTime = MathF.Min(raw, MaxFrameTime);
        recent[next] = DeltaTime;
        next = (next + 1) % Window;
        if (filled < Window) filled++;
        float sum = 0f;
        for (int i = 0; i < filled; i++) sum += recent[i];
        SmoothDeltaTime = sum / filled;
        Time += DeltaTime;
        FrameCount++;
    }
}
