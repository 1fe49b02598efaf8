namespace Tidewell.Platform;

/// <summary>
/// Louder copies of clips, for effects asked for above full volume: the samples are scaled and
/// then limited softly, so peaks round off towards full scale instead of clipping hard.
/// </summary>
public static class ClipGain
{
    /// <summary>Where the soft limiter starts to bend: below this level samples pass unchanged.</summary>
    public const float Knee = 0.6f;

    /// <summary>Identity below the knee, then a smooth curve with the same slope that never reaches 1.</summary>
    public static float SoftLimit(float x)
    {
        var a = MathF.Abs(x);
        if (a <= Knee) return x;
        var bent = Knee + (1 - Knee) * MathF.Tanh((a - Knee) / (1 - Knee));
        return MathF.CopySign(bent, x);
    }

    public static AudioClip Louder(AudioClip clip, float factor)
    {
        var source = clip.Samples;
        var samples = new float[source.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = SoftLimit(source[i] * factor);
        return new AudioClip(clip.Name + "*" + factor.ToString(System.Globalization.CultureInfo.InvariantCulture), samples, clip.SampleRate);
    }
}
