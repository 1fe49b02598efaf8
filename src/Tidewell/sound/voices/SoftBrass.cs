using System.Runtime.CompilerServices;
using Tidewell.Sound.Synth;

namespace Tidewell.Sound.Voices;

/// <summary>
/// A soft, rounded brass: two slightly detuned sawtooths through a low-pass filter that opens
/// at the start of the note ("bwah") and settles, with a gentle vibrato on long notes.
/// </summary>
public static class SoftBrass
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(SampleBuffer b, double at, double hz, double length, float level, double vibrato = 0.15)
    {
        int start = b.Index(at), n = (int)(length * b.Rate);
        double p1 = 0, p2 = 0.37, s1 = 0, s2 = 0;
        var filter = new Svf(hz * 2, 0.8, b.Rate);
        var w = b.WriteFrom(start);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)b.Rate;
            if ((i & 7) == 0)
            {
                // Pitch (with vibrato) and filter move slowly: set them every eighth sample.
                double wobble = vibrato * SineTable.Sin(5.5 * t) * Envelope.Rise(t - 0.12, 0.2);
                double f = Pitch.Shift(hz, wobble);
                s1 = f * 1.003 / b.Rate;
                s2 = f * 0.997 / b.Rate;
                double open = 1.5 + 4.5 * Envelope.Swell(t, 0.035, 0.25) + 1.8 * Envelope.Rise(t, 0.1);
                filter.Tune(Math.Min(hz * open, 6000), 0.8, b.Rate);
            }
            p1 += s1; if (p1 >= 1) p1 -= 1;
            p2 += s2; if (p2 >= 1) p2 -= 1;
            float raw = 0.5f * (Waves.Saw(p1, s1) + Waves.Saw(p2, s2));
            filter.Process(raw);
            w.Add(filter.Low * Envelope.Held(t, 0.015, Math.Min(0.12, length * 0.4), length) * level);
        }
    }
}
