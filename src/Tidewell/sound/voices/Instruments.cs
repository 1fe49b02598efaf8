using Tidewell.Sound.Synth;

namespace Tidewell.Sound.Voices;

/// <summary>The game's struck instruments, shared by the effects and the music so they sound like one family.</summary>
public static class Instruments
{
    static readonly Partial[] chime = { new(1, 1f, 1), new(2, 0.3f, 0.5), new(3, 0.12f, 0.3), new(4.2, 0.06f, 0.2) };
    static readonly Partial[] mallet = { new(1, 1f, 1), new(2, 0.08f, 0.4), new(3.9, 0.2f, 0.12), new(9.2, 0.05f, 0.03) };
    static readonly Partial[] bass = { new(1, 1f, 1), new(2, 0.4f, 0.5), new(3, 0.15f, 0.3), new(4, 0.05f, 0.2) };
    static readonly Partial[] bell = { new(1, 1f, 1), new(2.76, 0.35f, 0.45), new(5.4, 0.12f, 0.2), new(0.5, 0.25f, 0.8) };

    /// <summary>How long an instrument note with this decay time rings (the fundamental is the slowest partial of each).</summary>
    public static double RingTime(double decay) => Tone.RingTime(decay);

    /// <summary>A bright glockenspiel-like chime; decay is the fundamental's time constant in seconds.</summary>
    public static void Chime(SampleBuffer b, double at, double hz, float level, double decay = 0.25)
        => Tone.Add(b, at, hz, level, Scaled(chime, decay), attack: 0.002);

    /// <summary>A soft wooden mallet (marimba, kalimba): the melody's voice and the tap's.</summary>
    public static void Mallet(SampleBuffer b, double at, double hz, float level, double decay = 0.35)
        => Tone.Add(b, at, hz, level, Scaled(mallet, decay), attack: 0.002, bend: 0.25, bendTime: 0.006);

    /// <summary>A round plucked bass.</summary>
    public static void Bass(SampleBuffer b, double at, double hz, float level, double decay = 0.45)
        => Tone.Add(b, at, hz, level, Scaled(bass, decay), attack: 0.006, bend: 0.3, bendTime: 0.01);

    /// <summary>A small bell with a bell's uneven overtones: the "ding".</summary>
    public static void Bell(SampleBuffer b, double at, double hz, float level, double decay = 0.4)
        => Tone.Add(b, at, hz, level, Scaled(bell, decay), attack: 0.0015);

    static Partial[] Scaled(Partial[] shape, double decay)
    {
        var p = new Partial[shape.Length];
        for (int i = 0; i < p.Length; i++) p[i] = shape[i] with { Decay = shape[i].Decay * decay };
        return p;
    }
}
