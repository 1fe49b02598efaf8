using Tidewell.Platform;
using Tidewell.Sound.Synth;
using Tidewell.Sound.Voices;

namespace Tidewell.Sound.Effects;

/// <summary>The water family: bubbles, drops and the big splashing bonk.</summary>
public static class WaterClips
{
    /// <summary>A bubble popping up: a quick rising blip with a smaller bubble trailing it.</summary>
    public static AudioClip Bubble()
    {
        var b = new SampleBuffer(0.17);
        Glide.Bubble(b, 0, 330, 1350, 0.07, 1f);
        Glide.Bubble(b, 0.05, 620, 1900, 0.04, 0.4f);
        return EffectClip.Finish(b, "Bubble", 0.6f);
    }

    /// <summary>A single water drop: a tiny, high plink with a hint of a tick at its start.</summary>
    public static AudioClip Drop()
    {
        var b = new SampleBuffer(0.075);
        Glide.Bubble(b, 0, 950, 2300, 0.028, 1f);
        NoiseBand.Burst(b, 0, 4000, 0.7, NoiseBand.Mode.High, 0.0015, 0.15f, 11);
        return EffectClip.Finish(b, "WaterTic", 0.55f);
    }

    /// <summary>A bigger hit on water: a round bloop and a hollow bonk, a splash of spray and two drops falling back.</summary>
    public static AudioClip BigSplash()
    {
        var b = new SampleBuffer(0.4);
        Glide.Bubble(b, 0, 170, 540, 0.06, 0.9f);
        Tone.Add(b, 0, 300, 0.7f, new Partial[] { new(1, 1f, 0.07), new(2.7, 0.3f, 0.02) }, attack: 0.001, bend: 5, bendTime: 0.012);
        NoiseBand.Add(b, 0.008, 0.22, t => 3200 - 5000 * t, 1.2, NoiseBand.Mode.Band,
                      t => Envelope.Hit(t, 0.004, 0.05, 0.22), 0.9f, 23);
        Glide.Bubble(b, 0.12, 1200, 2600, 0.025, 0.25f);
        Glide.Bubble(b, 0.19, 1500, 3000, 0.022, 0.16f);
        return EffectClip.Finish(b, "WaterTicBic", 0.7f);
    }
}
