using System.Numerics;
using System.Runtime.CompilerServices;
using Tidewell.Platform;

namespace Tidewell.Sound.Synth;

/// <summary>
/// Mono samples that voices are added into. A wrapping buffer is a loop: whatever sounds past
/// its end comes back in at its start, so a tail that rings over the loop point is not cut.
/// </summary>
public sealed class SampleBuffer
{
    public readonly float[] Samples;
    public readonly int Rate;
    public readonly bool Wraps;

    public SampleBuffer(double seconds, int rate = SoundBank.SampleRate, bool wraps = false)
        : this((int)Math.Round(seconds * rate), rate, wraps) { }

    public SampleBuffer(int length, int rate, bool wraps)
    {
        Samples = new float[length];
        Rate = rate;
        Wraps = wraps;
    }

    public int Length => Samples.Length;

    public int Index(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>A writer that adds samples one after another from a start index, wrapping or stopping at the end.</summary>
    public Writer WriteFrom(int index) => new(this, index);

    /// <summary>Adds consecutive samples without a division per sample: the voices' inner loops write through one.</summary>
    public struct Writer
    {
        readonly float[] samples;
        readonly bool wraps;
        int at;

        internal Writer(SampleBuffer b, int index)
        {
            samples = b.Samples;
            wraps = b.Wraps;
            if (wraps)
            {
                index %= samples.Length;
                if (index < 0) index += samples.Length;
            }
            at = index;
        }

        public void Add(float value)
        {
            if ((uint)at < (uint)samples.Length) samples[at] += value;
            at++;
            if (wraps && at == samples.Length) at = 0;
        }
    }

    /// <summary>Adds another buffer of the same length, scaled.</summary>
    public void Mix(SampleBuffer other, float gain)
    {
        if (other.Length != Length) throw new ArgumentException("buffers differ in length");
        MixInto(Samples, other.Samples, gain);
    }

    /// <summary>Adds samples, scaled, from an index on: wrapping round a loop, or cut at the ends of a clip.</summary>
    public void Add(int index, ReadOnlySpan<float> source, float gain)
    {
        int n = Samples.Length;
        if (Wraps)
        {
            index %= n;
            if (index < 0) index += n;
            while (source.Length > 0)
            {
                int run = Math.Min(source.Length, n - index);
                MixInto(Samples.AsSpan(index, run), source[..run], gain);
                source = source[run..];
                index = 0;
            }
            return;
        }
        if (index < 0)
        {
            if (-index >= source.Length) return;
            source = source[-index..];
            index = 0;
        }
        int fit = Math.Min(source.Length, n - index);
        if (fit > 0) MixInto(Samples.AsSpan(index, fit), source[..fit], gain);
    }

    /// <summary>destination += source * gain, several samples at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void MixInto(Span<float> destination, ReadOnlySpan<float> source, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated && destination.Length >= Vector<float>.Count)
        {
            var g = new Vector<float>(gain);
            for (; i <= destination.Length - Vector<float>.Count; i += Vector<float>.Count)
            {
                var d = new Vector<float>(destination[i..]);
                (d + new Vector<float>(source[i..]) * g).CopyTo(destination[i..]);
            }
        }
        for (; i < destination.Length; i++) destination[i] += source[i] * gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Peak()
    {
        float p = 0;
        foreach (var s in Samples) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }

    /// <summary>Scales the samples so that the loudest one is the given level.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SampleBuffer NormalizePeak(float level)
    {
        var p = Peak();
        if (p <= 0) return this;
        var g = level / p;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= g;
        return this;
    }

    /// <summary>Fades the last stretch smoothly to silence, so a clip cut while something still rings ends without a click.</summary>
    public SampleBuffer FadeOut(double seconds)
    {
        int n = Math.Min(Samples.Length, Index(seconds));
        for (int i = 0; i < n; i++) Samples[Samples.Length - 1 - i] *= Envelope.Rise(i, n);
        return this;
    }

    public AudioClip ToClip(string name) => new(name, Samples, Rate);

    /// <summary>A clip held at the 16-bit precision it is played at: half the memory of the floats, for long clips.</summary>
    public AudioClip ToPcm16Clip(string name) => new(name, WavEncoding.ToPcm16(Samples), Rate);
}
