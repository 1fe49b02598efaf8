using System.Runtime.CompilerServices;

namespace Tidewell.Sound.Synth;

/// <summary>
/// Follows a curve of time (a pitch path, an envelope, a cutoff sweep) by working it out only
/// every few samples and drawing straight lines between: the ear cannot tell, and a curve that
/// calls Math.Pow or Math.Exp then costs an eighth as much.
/// </summary>
public struct ControlCurve
{
    public const int Step = 8;
    readonly Func<double, double> curve;
    readonly double dt;
    double value, slope;
    int left, index;

    public ControlCurve(Func<double, double> curve, int sampleRate)
    {
        this.curve = curve;
        dt = 1.0 / sampleRate;
        value = slope = 0;
        left = index = 0;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void Refill()
    {
        value = curve(index * dt);
        slope = (curve((index + Step) * dt) - value) / Step;
        left = Step;
    }

    /// <summary>The curve's value at the next sample.</summary>
    public double Next()
    {
        if (left == 0) Refill();
        var v = value;
        value += slope;
        left--;
        index++;
        return v;
    }
}
