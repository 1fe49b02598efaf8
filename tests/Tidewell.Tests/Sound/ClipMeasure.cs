using Tidewell.Platform;
using Tidewell.Sound;

namespace Tidewell.Tests.Sound;

/// <summary>Numbers about a clip's samples that tests compare: level, pitch by zero crossings, and clip lookup by field name.</summary>
static class ClipMeasure
{
    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (var v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    /// <summary>Zero crossings per second, halved: roughly the main pitch in Hz of a tonal stretch.</summary>
    public static double CrossingRate(AudioClip clip, double from, double to)
    {
        int a = (int)(from * clip.SampleRate), b = Math.Min(clip.Samples.Length, (int)(to * clip.SampleRate));
        int crossings = 0;
        for (int i = a + 1; i < b; i++)
            if (clip.Samples[i - 1] < 0 != clip.Samples[i] < 0) crossings++;
        return crossings / 2.0 / ((b - a) / (double)clip.SampleRate);
    }

    /// <summary>A clip by the name of its field on the sound component; "Music" is the music source's clip.</summary>
    public static AudioClip Of(Sound_Control s, string field)
        => field == "Music" ? s.Music_Audio.Clip : (AudioClip)typeof(Sound_Control).GetField(field).GetValue(s);
}
