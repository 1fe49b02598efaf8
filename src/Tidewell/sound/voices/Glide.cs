using System.Runtime.CompilerServices;
using Tidewell.Sound.Synth;

namespace Tidewell.Sound.Voices;

/// <summary>A sine whose pitch follows a curve: bubbles, drops, whistles. A little second harmonic can be mixed in for body.</summary>
public static class Glide
{
    /// <summary>Adds the glide; the pitch (Hz) and the envelope are curves of the time since its start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(SampleBuffer b, double at, double length, Func<double, double> hz, Func<double, double> envelope,
                           float level, float second = 0f)
    {
        int n = (int)(length * b.Rate);
        var pitch = new ControlCurve(hz, b.Rate);
        var loud = new ControlCurve(envelope, b.Rate);
        double phase = 0, dt = 1.0 / b.Rate;
        var w = b.WriteFrom(b.Index(at));
        for (int i = 0; i < n; i++)
        {
            phase += pitch.Next() * dt;
            if (phase >= 1) phase -= Math.Floor(phase);
            float s = SineTable.SinUnit(phase);
            if (second != 0) s += second * SineTable.Sin(2 * phase);
            w.Add(s * (float)loud.Next() * level);
        }
    }

    /// <summary>An exponential pitch path from one frequency to another over the sweep time, then held.</summary>
    public static Func<double, double> Sweep(double from, double to, double time)
        => t => from * Math.Pow(to / from, Math.Min(t / time, 1));

    /// <summary>A water bubble: a sine blip rising fast in pitch and dying away.</summary>
    public static void Bubble(SampleBuffer b, double at, double from, double to, double time, float level)
    {
        double length = time * 2.2;
        Add(b, at, length, Sweep(from, to, time), t => Envelope.Hit(t, 0.002, time * 0.55, length), level);
    }
}
