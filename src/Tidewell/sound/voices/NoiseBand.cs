using System.Runtime.CompilerServices;
using Tidewell.Sound.Synth;

namespace Tidewell.Sound.Voices;

/// <summary>Filtered noise: splashes, whooshes, shakers and clicks.</summary>
public static class NoiseBand
{
    public enum Mode { Low, Band, High }

    /// <summary>Noise through a filter whose cutoff (Hz) follows a curve, shaped by an envelope; both are curves of the time since its start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(SampleBuffer b, double at, double length, Func<double, double> cutoff, double q, Mode mode,
                           Func<double, double> envelope, float level, uint seed)
    {
        int n = (int)(length * b.Rate);
        var noise = new Noise(seed);
        var filter = new Svf(cutoff(0), q, b.Rate);
        var loud = new ControlCurve(envelope, b.Rate);
        var w = b.WriteFrom(b.Index(at));
        for (int i = 0; i < n; i++)
        {
            if ((i & (ControlCurve.Step - 1)) == 0) filter.Tune(cutoff(i / (double)b.Rate), q, b.Rate);
            filter.Process(noise.Next());
            float s = mode switch { Mode.Low => filter.Low, Mode.Band => filter.Band, _ => filter.High };
            w.Add(s * (float)loud.Next() * level);
        }
    }

    public static double BurstLength(double decay) => decay * 5;

    /// <summary>A short burst of noise at a fixed band, decaying: a splash, a shaker grain, a click.</summary>
    public static void Burst(SampleBuffer b, double at, double center, double q, Mode mode, double decay, float level, uint seed)
    {
        double length = BurstLength(decay);
        Add(b, at, length, _ => center, q, mode, t => Envelope.Hit(t, 0.001, decay, length), level, seed);
    }
}
