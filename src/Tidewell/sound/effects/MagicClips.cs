using Tidewell.Platform;
using Tidewell.Sound.Synth;
using Tidewell.Sound.Voices;

namespace Tidewell.Sound.Effects;

/// <summary>The magical family: the coin that pops out of a sale, a creature coming into being, the auto-merge and the lucky item flying in.</summary>
public static class MagicClips
{
    /// <summary>A little pop followed by a two-note coin (B5 to E6) on a round, slightly hollow tone.</summary>
    public static AudioClip CoinPop()
    {
        var b = new SampleBuffer(0.4);
        Glide.Bubble(b, 0, 260, 900, 0.025, 0.5f);
        var coin = new Partial[] { new(1, 1f, 0.2), new(3, 0.25f, 0.08), new(5, 0.08f, 0.04) };
        Tone.Add(b, 0.03, Pitch.Hz("B5"), 0.6f, coin, attack: 0.002, length: 0.07);
        Tone.Add(b, 0.09, Pitch.Hz("E6"), 0.7f, coin, attack: 0.002, length: 0.3);
        return EffectClip.Finish(b, "EggCreate", 0.55f);
    }

    /// <summary>A shimmer rising into being: chimes climbing the pentatonic scale faster and faster over a swelling, brightening hiss and a soft rising glide.</summary>
    public static AudioClip Shimmer()
    {
        const double length = 1.0;
        var b = new SampleBuffer(length);
        string[] scale = { "G5", "A5", "C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7", "G7", "C8" };
        var jitter = new Noise(77);
        for (int i = 0; i < scale.Length; i++)
        {
            double x = i / (double)(scale.Length - 1);
            double at = 0.62 * (1 - (1 - x) * (1 - x)) + 0.01 * jitter.Next01();
            float level = 0.55f - 0.25f * (float)x;
            Instruments.Chime(b, at, Pitch.Hz(scale[i]), level, decay: 0.09 + 0.05 * jitter.Next01());
        }
        NoiseBand.Add(b, 0, 0.85, t => 900 * Math.Pow(7, t / 0.85), 2.5, NoiseBand.Mode.Band,
                      t => Envelope.Swell(t, 0.55, 0.85), 0.2f, 91);
        Glide.Add(b, 0, 0.8, t => Pitch.Hz("C5") * Math.Pow(2, t / 0.6) * (1 + 0.006 * SineTable.Sin(6 * t)),
                  t => Envelope.Swell(t, 0.4, 0.8), 0.12f);
        return EffectClip.Finish(b, "EggToButterfly", 0.6f);
    }

    /// <summary>The auto-merge: a whoosh of noise sweeping up, landing on a clear bell "ding".</summary>
    public static AudioClip WhooshDing()
    {
        var b = new SampleBuffer(0.9);
        NoiseBand.Add(b, 0, 0.32, t => 300 * Math.Pow(9, t / 0.3), 2.5, NoiseBand.Mode.Band,
                      t => Envelope.Swell(t, 0.2, 0.32), 0.8f, 41);
        Instruments.Bell(b, 0.24, Pitch.Hz("E6"), 0.65f, decay: 0.28);
        Instruments.Chime(b, 0.24, Pitch.Hz("B6"), 0.15f, decay: 0.12);
        return EffectClip.Finish(b, "OneAuto", 0.6f);
    }

    /// <summary>
    /// The lucky item flying in: a little propeller buzzing closer (its chop and pitch rising as
    /// it nears), a slide whistle climbing over it, and a chime as it arrives. Made quiet: the
    /// game plays it at two and a half times the usual volume.
    /// </summary>
    public static AudioClip FlyIn()
    {
        const double length = 1.1;
        var b = new SampleBuffer(length);
        AddPropeller(b, length);
        Glide.Add(b, 0.08, 0.75,
                  t => (t < 0.55 ? 800 * Math.Pow(2.2, t / 0.55) : 1760 - 300 * Envelope.Rise(t - 0.55, 0.2))
                       * Pitch.Shift(1, 0.3 * SineTable.Sin(7 * t) * Envelope.Rise(t, 0.3)),
                  t => Envelope.Swell(t, 0.45, 0.75), 0.28f);
        Instruments.Chime(b, 0.8, Pitch.Hz("G6"), 0.3f, decay: 0.08);
        Instruments.Chime(b, 0.86, Pitch.Hz("C7"), 0.3f, decay: 0.1);
        return EffectClip.Finish(b, "LuckItemAppear", 0.36f);
    }

    static void AddPropeller(SampleBuffer b, double length)
    {
        var tone = new SampleBuffer(b.Length, b.Rate, false);
        double phase = 0, chop = 0;
        var low = new Svf(900, 0.7, b.Rate);
        for (int i = 0; i < tone.Length; i++)
        {
            double t = i / (double)b.Rate;
            double near = Envelope.Swell(t, 0.7, length);
            double hz = 120 + 45 * near, step = hz / b.Rate;
            phase += step; phase -= Math.Floor(phase);
            chop += (18 + 10 * near) / b.Rate; chop -= Math.Floor(chop);
            var blade = 0.5f + 0.5f * SineTable.Sin(chop);
            low.Process(Waves.Saw(phase, step));
            tone.Samples[i] = low.Low * blade * blade * (float)near;
        }
        b.Mix(tone, 0.8f);
    }
}
