using Tidewell.Platform;
using Tidewell.Sound.Synth;
using Tidewell.Sound.Voices;

namespace Tidewell.Sound.Music;

/// <summary>
/// Plays the score into one seamless loop: a soft pad on the chords, a plucked bass, the melody
/// on a mallet with a gentle echo, and a light shaker. Everything is written into wrapping
/// buffers, so the loop's end flows into its start without a click.
/// </summary>
public static class MusicLoop
{
    const float PadLevel = 0.1f, BassLevel = 0.2f, MelodyLevel = 0.38f, EchoLevel = 0.14f, ShakerLevel = 0.04f;

    /// <summary>The loop as a clip held at the 16-bit precision it is played at.</summary>
    public static AudioClip Make() => Mix().ToPcm16Clip("Music");

    /// <summary>The loop's finished mix, at full precision.</summary>
    internal static SampleBuffer Mix()
    {
        double beat = 60.0 / MusicScore.BeatsPerMinute, bar = beat * MusicScore.BeatsPerBar, eighth = beat / 2;
        int length = (int)Math.Round(bar * MusicScore.Bars * SoundBank.SampleRate);
        var mix = new SampleBuffer(length, SoundBank.SampleRate, true);
        var melody = new SampleBuffer(length, SoundBank.SampleRate, true);
        var cache = new NoteCache(SoundBank.SampleRate);

        for (int b = 0; b < MusicScore.Bars; b++)
        {
            double at = b * bar;
            var (chord, root) = MusicScore.Chords[b];
            foreach (var note in chord)
                cache.Add(mix, at, PadLevel, "pad " + note, bar + 0.5, nb => Pad.Add(nb, 0, Pitch.Hz(note), bar + 0.5, 1f));
            AddBass(mix, cache, at, Pitch.Note(root), MusicScore.BassPatterns[b >= 8 ? 1 : 0], eighth);
            AddMelody(melody, cache, at, MusicScore.Melody[b], eighth);
            AddShaker(mix, cache, at, eighth, b);
        }

        mix.Mix(melody, MelodyLevel);
        Echo.AddLoop(melody, mix, eighth * 3, 0.35f, 2500, EchoLevel);
        return mix.NormalizePeak(0.4f);
    }

    static void AddBass(SampleBuffer b, NoteCache cache, double barStart, int root, string pattern, double eighth)
    {
        var steps = pattern.Split(' ');
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] == ".") continue;
            int note = root + int.Parse(steps[i]);
            float accent = i == 0 ? 1f : 0.75f;
            cache.Add(b, barStart + i * eighth, BassLevel * accent, $"bass {note}", Instruments.RingTime(0.4),
                      nb => Instruments.Bass(nb, 0, Pitch.Hz(note), 1f, decay: 0.4));
        }
    }

    static void AddMelody(SampleBuffer b, NoteCache cache, double barStart, string line, double eighth)
    {
        var steps = line.Split(' ');
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] is "." or "-") continue;
            int held = 1;
            while (i + held < steps.Length && steps[i + held] == "-") held++;
            float accent = i % 4 == 0 ? 1f : 0.8f;
            double decay = 0.16 + 0.05 * held;
            var hz = Pitch.Hz(steps[i]);
            cache.Add(b, barStart + i * eighth, accent, $"mallet {steps[i]} {held}", Instruments.RingTime(decay),
                      nb => Instruments.Mallet(nb, 0, hz, 1f, decay));
        }
    }

    /// <summary>Soft off-beat grains; every fourth bar drops one for breath, the last phrase adds sixteenths.</summary>
    static void AddShaker(SampleBuffer b, NoteCache cache, double barStart, double eighth, int bar)
    {
        for (int i = 0; i < 8; i++)
        {
            uint grain = (uint)((bar * 8 + i) % 3) + 1;
            if (i % 2 == 1 && !(bar % 4 == 3 && i == 7))
                cache.Add(b, barStart + i * eighth, ShakerLevel, $"shaker {grain}", NoiseBand.BurstLength(0.025),
                          nb => NoiseBand.Burst(nb, 0, 6500, 0.8, NoiseBand.Mode.High, 0.025, 1f, grain));
            else if (bar >= 8 && i % 2 == 0)
                cache.Add(b, barStart + (i + 0.5) * eighth, ShakerLevel * 0.5f, $"shaker soft {grain}", NoiseBand.BurstLength(0.015),
                          nb => NoiseBand.Burst(nb, 0, 7000, 0.8, NoiseBand.Mode.High, 0.015, 1f, grain + 10));
        }
    }
}
