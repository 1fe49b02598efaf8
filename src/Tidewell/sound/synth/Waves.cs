namespace Tidewell.Sound.Synth;

/// <summary>Wave shapes other than the sine, of a phase in cycles [0, 1).</summary>
public static class Waves
{
    /// <summary>A sawtooth with its jump smoothed over one step (step = frequency / sample rate), so it does not alias harshly.</summary>
    public static float Saw(double phase, double step)
    {
        var p = phase - Math.Floor(phase);
        return (float)(2 * p - 1 - Blep(p, step));
    }

    static double Blep(double p, double step)
    {
        if (p < step)
        {
            p /= step;
            return p + p - p * p - 1;
        }
        if (p > 1 - step)
        {
            p = (p - 1) / step;
            return p * p + p + p + 1;
        }
        return 0;
    }
}
