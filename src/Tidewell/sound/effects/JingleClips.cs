using Tidewell.Platform;
using Tidewell.Sound.Synth;
using Tidewell.Sound.Voices;

namespace Tidewell.Sound.Effects;

/// <summary>The little tunes: a soft "aww" when a merge fails, a bright arpeggio when it works, and the new-creature fanfare.</summary>
public static class JingleClips
{
    /// <summary>Two soft notes stepping down, the second sagging a little: disappointed, never harsh.</summary>
    public static AudioClip Failure()
    {
        var b = new SampleBuffer(0.5);
        var soft = new Partial[] { new(1, 1f, 0.14), new(2, 0.25f, 0.06), new(3, 0.06f, 0.04) };
        Tone.Add(b, 0, Pitch.Hz("A4"), 1f, soft, attack: 0.012, length: 0.2);
        var sag = new Partial[] { new(1, 1f, 0.2), new(2, 0.25f, 0.08), new(3, 0.06f, 0.05) };
        Tone.Add(b, 0.16, Pitch.Hz("F4"), 1f, sag, attack: 0.012, length: 0.34, bend: 0.5, bendTime: 0.03);
        var drop = new SampleBuffer(0.5);
        Glide.Add(drop, 0.3, 0.2, Glide.Sweep(Pitch.Hz("F4"), Pitch.Hz("D4"), 0.2), t => Envelope.Swell(t, 0.02, 0.2), 0.25f);
        b.Mix(drop, 1f);
        return EffectClip.Finish(b, "FishCreate_False", 0.5f);
    }

    /// <summary>A quick rising C major arpeggio on chimes, the top note ringing with a sparkle above it.</summary>
    public static AudioClip Success()
    {
        var b = new SampleBuffer(0.75);
        string[] notes = { "C5", "E5", "G5", "C6" };
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            Instruments.Chime(b, i * 0.06, Pitch.Hz(notes[i]), last ? 1f : 0.8f, decay: last ? 0.17 : 0.1);
        }
        Instruments.Chime(b, 0.2, Pitch.Hz("E7"), 0.18f, decay: 0.08);
        Instruments.Chime(b, 0.25, Pitch.Hz("G7"), 0.12f, decay: 0.07);
        return EffectClip.Finish(b, "FishCreate_True", 0.6f);
    }

    /// <summary>
    /// The new-creature fanfare: a pick-up of three quick notes climbing to a held note, a short
    /// step, and the top C ringing over a warm C major chord, with chimes doubling the tune.
    /// </summary>
    public static AudioClip Fanfare()
    {
        const double length = 1.4;
        var b = new SampleBuffer(length);
        (string note, double at, double len)[] tune =
        {
            ("G4", 0.00, 0.09), ("C5", 0.09, 0.09), ("E5", 0.18, 0.09),
            ("G5", 0.28, 0.24), ("E5", 0.52, 0.11), ("C6", 0.64, 0.70),
        };
        foreach (var (note, at, len) in tune)
        {
            SoftBrass.Add(b, at, Pitch.Hz(note), len, 0.5f, vibrato: len > 0.5 ? 0.2 : 0);
            Instruments.Chime(b, at, Pitch.Hz(note) * 2, 0.3f, decay: Math.Min(len, 0.3));
        }
        foreach (var note in new[] { "C4", "E4", "G4" })
            SoftBrass.Add(b, 0.64, Pitch.Hz(note), 0.72, 0.22f, vibrato: 0.1);
        string[] sparkle = { "G6", "C7", "E7", "G7" };
        for (int i = 0; i < sparkle.Length; i++)
            Instruments.Chime(b, 0.68 + i * 0.07, Pitch.Hz(sparkle[i]), 0.12f, decay: 0.1);
        return EffectClip.Finish(b, "NewFish", 0.65f);
    }
}
