using System.Runtime.CompilerServices;
using Tidewell.Sound.Synth;

namespace Tidewell.Sound.Voices;

/// <summary>
/// A struck or plucked tone made of decaying sine partials, with an optional pitch bend at the
/// start (a pluck settling, a blip rising). Chimes, mallets and basses are tones.
/// </summary>
public static class Tone
{
    /// <summary>A partial this far below full level has died away and is no longer computed.</summary>
    const double Silent = 1e-5;
    /// <summary>A bend this small (in semitones) is inaudible; from there on the pitch is steady.</summary>
    const double Settled = 1e-3;
    /// <summary>While bending, the pitch is updated every this many samples.</summary>
    const int BendStep = 8;

    /// <summary>How long a tone whose slowest partial has this decay time rings when no length is given.</summary>
    public static double RingTime(double longestDecay) => longestDecay * 4;

    /// <summary>
    /// Adds the tone; with no length given it rings for its ring time. Each partial is a rotating
    /// pair (cosine, sine) shrinking by its decay every sample, so no sine is looked up per sample.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(SampleBuffer b, double at, double hz, float level, ReadOnlySpan<Partial> partials,
                           double attack = 0.003, double length = -1, double bend = 0, double bendTime = 0.02)
    {
        if (length < 0)
        {
            double longest = 0;
            foreach (var p in partials) longest = Math.Max(longest, p.Decay);
            length = RingTime(longest);
        }
        int n = (int)(length * b.Rate), count = partials.Length;
        double dt = 1.0 / b.Rate, fadeFrom = length * 0.9;
        Span<double> state = stackalloc double[count * 4];
        Span<double> re = state[..count], im = state[count..(2 * count)];
        Span<double> cr = state[(2 * count)..(3 * count)], sr = state[(3 * count)..];
        double bendNow = bend, bendFall = bendTime > 0 ? Math.Exp(-dt * BendStep / bendTime) : 0;
        Turn(partials, hz, bendNow, dt, cr, sr);
        // Each partial starts at phase zero with its level: the pair (level, 0), whose sine part is 0.
        // A partial above what the sample rate can carry would fold back as a false low tone: left silent.
        double highest = 0.45 * b.Rate / Pitch.Shift(hz, Math.Max(bend, 0));
        for (int k = 0; k < count; k++)
        {
            re[k] = partials[k].Ratio < highest ? partials[k].Level : 0;
            im[k] = 0;
        }
        bool bending = Math.Abs(bendNow) > Settled;
        int live = count;
        var w = b.WriteFrom(b.Index(at));
        for (int i = 0; i < n; i++)
        {
            if (bending && i % BendStep == 0 && i > 0)
            {
                bendNow *= bendFall;
                bending = Math.Abs(bendNow) > Settled;
                Turn(partials, hz, bending ? bendNow : 0, dt, cr, sr);
            }
            double s = 0;
            for (int k = 0; k < live; k++)
            {
                double r = re[k], m = im[k];
                re[k] = r * cr[k] - m * sr[k];
                im[k] = r * sr[k] + m * cr[k];
                s += m;
            }
            if ((i & 255) == 255) live = LiveCount(re, im, live);
            double t = i * dt;
            double shape = t < attack ? Envelope.Rise(t, attack) : 1;
            if (t > fadeFrom) shape *= Envelope.Rise(length - t, length - fadeFrom);
            w.Add((float)(s * shape) * level);
        }
    }

    /// <summary>Each partial's turn per sample, with its decay folded in, at the note's pitch bent by some semitones.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void Turn(ReadOnlySpan<Partial> partials, double hz, double bend, double dt, Span<double> cr, Span<double> sr)
    {
        double f = bend == 0 ? hz : Pitch.Shift(hz, bend);
        for (int k = 0; k < partials.Length; k++)
        {
            double angle = 2 * Math.PI * f * partials[k].Ratio * dt, fall = Math.Exp(-dt / partials[k].Decay);
            cr[k] = Math.Cos(angle) * fall;
            sr[k] = Math.Sin(angle) * fall;
        }
    }

    /// <summary>Drops partials from the end of the list once they have died away.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static int LiveCount(Span<double> re, Span<double> im, int live)
    {
        while (live > 0 && Math.Abs(re[live - 1]) + Math.Abs(im[live - 1]) < Silent) live--;
        return live;
    }
}
