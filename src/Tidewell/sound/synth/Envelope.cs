namespace Tidewell.Sound.Synth;

/// <summary>Loudness shapes over time (seconds); all reach exactly zero at their end.</summary>
public static class Envelope
{
    /// <summary>A smooth rise from 0 to 1 over the given time.</summary>
    public static float Rise(double t, double time)
    {
        if (t >= time) return 1f;
        if (t <= 0) return 0f;
        var x = t / time;
        return (float)(x * x * (3 - 2 * x));
    }

    /// <summary>A hit: a short rise, an exponential decay with the given time constant, and a fade to silence over the last tenth of the length.</summary>
    public static float Hit(double t, double attack, double decay, double length)
    {
        if (t < 0 || t >= length) return 0f;
        return Rise(t, attack) * (float)Math.Exp(-t / decay) * Rise(length - t, length * 0.1);
    }

    /// <summary>A held note: rise, hold at 1, then a smooth release ending at the length.</summary>
    public static float Held(double t, double attack, double release, double length)
    {
        if (t < 0 || t >= length) return 0f;
        return Rise(t, attack) * Rise(length - t, release);
    }

    /// <summary>A bump that rises to 1 at the peak time and falls back to 0 at the length (a swell, a fly-by).</summary>
    public static float Swell(double t, double peak, double length)
    {
        if (t <= 0 || t >= length) return 0f;
        return t < peak ? Rise(t, peak) : Rise(length - t, length - peak);
    }
}
