using System.Runtime.CompilerServices;

namespace Tidewell.Sound.Synth;

/// <summary>
/// A state-variable filter (12 dB per octave) whose cutoff may move every sample without
/// blowing up: for sweeps of noise (whoosh, splash) and softening bright tones.
/// </summary>
public struct Svf
{
    double ic1, ic2, a1, a2, a3, k;
    public float Low, Band, High;

    public Svf(double cutoff, double q, int sampleRate) : this() => Tune(cutoff, q, sampleRate);

    /// <summary>Sets the cutoff and resonance; costs a tangent, so sweeps call it every few samples, not every sample.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Tune(double cutoff, double q, int sampleRate)
    {
        cutoff = Math.Clamp(cutoff, 10, sampleRate * 0.45);
        var g = Math.Tan(Math.PI * cutoff / sampleRate);
        k = 1 / q;
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(float x)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = (float)v2;
        Band = (float)v1;
        High = (float)(x - k * v1 - v2);
    }
}
