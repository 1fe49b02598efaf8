namespace Tidewell.Sound.Synth;

/// <summary>White noise from a seeded xorshift generator: the same seed makes the same sound every start.</summary>
public struct Noise
{
    uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    uint NextBits()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>A sample in [-1, 1).</summary>
    public float Next() => (NextBits() >> 8) * (2f / (1 << 24)) - 1f;

    /// <summary>A number in [0, 1).</summary>
    public float Next01() => (NextBits() >> 8) * (1f / (1 << 24));
}
