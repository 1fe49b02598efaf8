using System.Runtime.CompilerServices;
using Tidewell.Sound.Synth;

namespace Tidewell.Sound.Music;

/// <summary>
/// A soft feedback echo for a looping buffer: the echoes of the loop's last notes ring on into
/// its start. The loop's last seconds are run once before the full lap, so the echoes reaching
/// back over the loop point are already there when the lap begins.
/// </summary>
public static class Echo
{
    /// <summary>Adds the echo of a looping buffer (not the buffer itself) into a target of the same length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddLoop(SampleBuffer dry, SampleBuffer target, double delaySeconds, float feedback, double damping, float level)
    {
        int n = dry.Length, d = dry.Index(delaySeconds);
        if (target.Length != n) throw new ArgumentException("buffers differ in length");
        var line = new float[d];
        var low = new OnePole(damping, dry.Rate);
        int echoes = (int)Math.Ceiling(Math.Log(1e-4) / Math.Log(feedback));
        int warm = Math.Min(n, echoes * d), pos = 0;
        var x = dry.Samples;
        var y = target.Samples;
        for (int i = n - warm; i < n + n; i++)
        {
            int j = i - d;
            j = j < 0 ? j + n : j >= n ? j - n : j;
            float wet = low.Low(x[j] + feedback * line[pos]);
            line[pos] = wet;
            if (++pos == d) pos = 0;
            if (i >= n) y[i - n] += wet * level;
        }
    }
}
