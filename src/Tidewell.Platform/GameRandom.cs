using System.Numerics;

namespace Tidewell.Platform;

/// <summary>Seedable random numbers: float ranges include both ends, integer ranges exclude the upper end.</summary>
public sealed class GameRandom
{
    Random rng;
    public GameRandom(int seed) => rng = new Random(seed);
    public void Reseed(int seed) => rng = new Random(seed);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 equally likely steps so that both ends can come up.
        const int steps = 1 << 24;
        var t = rng.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }

    /// <summary>A uniform integer in [min, max), upper end excluded; min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
