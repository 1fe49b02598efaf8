using Tidewell.Platform;
using Tidewell.Sound.Synth;
using Tidewell.Sound.Voices;

namespace Tidewell.Sound.Effects;

/// <summary>The small touches: the soft pluck of picking something up and the plain click of a button.</summary>
public static class TapClips
{
    /// <summary>A short, soft pluck on a mallet, high but round.</summary>
    public static AudioClip Pluck()
    {
        var b = new SampleBuffer(0.13);
        Instruments.Mallet(b, 0, Pitch.Hz("A5"), 1f, decay: 0.045);
        Instruments.Mallet(b, 0, Pitch.Hz("A4"), 0.35f, decay: 0.03);
        return EffectClip.Finish(b, "FishCatch", 0.55f);
    }

    /// <summary>A neutral click: a tiny snap of noise over a very short, dry tick.</summary>
    public static AudioClip Click()
    {
        var b = new SampleBuffer(0.045);
        NoiseBand.Burst(b, 0, 3500, 0.9, NoiseBand.Mode.Band, 0.0025, 1f, 5);
        Tone.Add(b, 0, 1600, 0.5f, new Partial[] { new(1, 1f, 0.007) }, attack: 0.0005, length: 0.04);
        Tone.Add(b, 0, 520, 0.35f, new Partial[] { new(1, 1f, 0.01) }, attack: 0.001, length: 0.04);
        return EffectClip.Finish(b, "Button", 0.45f);
    }
}
