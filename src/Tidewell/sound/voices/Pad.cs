/*
 * Runs two phase counters through triangle shapes, one shared filter chain and the two fades,
 * adding each sample to the buffer as it is made.
 */
using System.Runtime.CompilerServices;
using Tidewell.Sound.Synth;

namespace Tidewell.Sound.Voices;

/// <summary>A soft held pad note: two slightly detuned triangles, low-passed twice, fading in and out slowly.</summary>
public static class Pad
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(SampleBuffer b, double at, double hz, double length, float level,
                           double attack = 0.4, double release = 0.7, double cutoff = 1500)
    {
        int n = (int)(length * b.Rate), rise = (int)(attack * b.Rate), fall = (int)(release * b.Rate);
        double s1 = Pitch.Shift(hz, 0.06) / b.Rate, s2 = Pitch.Shift(hz, -0.06) / b.Rate;
        // Half a cycle apart, the triangles start at -1 and 1 and cancel; the detuning then drifts
        // them in and out of step.
        double p1 = 0, p2 = 0.5;
        var low = new OnePole(cutoff, b.Rate);
        var low2 = new OnePole(cutoff, b.Rate);
        var w = b.WriteFrom(b.Index(at));
        for (int i = 0; i < n; i++)
        {
            p1 += s1; if (p1 >= 1) p1 -= 1;
            p2 += s2; if (p2 >= 1) p2 -= 1;
            double tri = (p1 < 0.5 ? 4 * p1 - 1 : 3 - 4 * p1) + (p2 < 0.5 ? 4 * p2 - 1 : 3 - 4 * p2);
            float v = low2.Low(low.Low((float)(0.5 * tri))) * level;
            if (i < rise) v *= Smooth(i / (float)rise);
            int left = n - i;
            // In a note shorter than attack plus release, both fades multiply where they overlap.
            // A zero fall never gets here, so nothing divides by zero.
            if (left < fall) v *= Smooth(left / (float)fall);
            w.Add(v);
        }
    }

    /// <summary>
    /// Flat at both ends (0 to 0, 0.5 to 0.5, 1 to 1), so fades join without a corner.
    /// </summary>
    static float Smooth(float x) => x * x * (3 - 2 * x);
}
