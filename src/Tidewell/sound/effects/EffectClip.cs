using Tidewell.Platform;
using Tidewell.Sound.Synth;

namespace Tidewell.Sound.Effects;

/// <summary>The last step of every effect: a short fade at the end and the effect's own loudness.</summary>
public static class EffectClip
{
    /// <summary>The fade that closes every effect: short enough not to be heard as a fade.</summary>
    public const double EndFade = 0.012;

    /// <summary>Fades the end, scales the loudest sample to the given peak and names the clip.</summary>
    public static AudioClip Finish(SampleBuffer b, string name, float peak) => b.FadeOut(EndFade).NormalizePeak(peak).ToClip(name);
}
