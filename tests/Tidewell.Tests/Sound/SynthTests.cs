/*
 * Checks the building blocks of the synthesizer without a scene or host: note names, the sine
 * table, tones, control curves, noise, the note cache and the loop echo. Most tests render into a
 * SampleBuffer at 22050 samples a second and then measure the result, taking pitch from zero
 * crossings and level from the root mean square. Others compare two renderings sample by sample,
 * which relies on rendering being repeatable.
 */
using Tidewell.Sound.Music;
using Tidewell.Sound.Synth;
using Tidewell.Sound.Voices;

namespace Tidewell.Tests.Sound;

public sealed class SynthTests
{
    const int Rate = 22050;

    /// <summary>
    /// The values follow equal temperament from A4 = 440 Hz: F#4 is three semitones lower, and 440
    /// × 2^(-3/12) = 369.994.
    /// </summary>
    public static TheoryData<string, double> NoteNames => new()
    {
        { "A4", 440.0 }, { "A5", 880.0 }, { "A3", 220.0 }, { "C4", 261.626 }, { "E6", 1318.51 },
        { "F#4", 369.994 }, { "Bb3", 233.082 }, { "G2", 97.999 },
    };

    [Theory]
    [MemberData(nameof(NoteNames))]
    public void Note_names_give_their_frequencies(string name, double hz)
        => Assert.Equal(hz, Pitch.Hz(name), 2);

    /// <summary>
    /// Each name breaks a different part: H is no note letter here, C lacks its octave, and x is no
    /// accepted accidental.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    public void A_wrong_note_name_is_refused(string name) => Assert.Throws<FormatException>(() => Pitch.Note(name));

    [Fact]
    public void Sine_table_matches_the_sine()
    {
        // The phase counts whole turns, and the range runs from -2 to 2 so that negative phases
        // and those past one turn are tried too.
        for (double p = -2; p < 2; p += 0.0137)
            Assert.Equal(Math.Sin(2 * Math.PI * p), SineTable.Sin(p), 4);
    }

    [Theory]
    [InlineData(220.0)]
    [InlineData(440.0)]
    [InlineData(1318.5)]
    public void A_tone_sounds_at_its_pitch(double hz)
    {
        var b = new SampleBuffer(1.0, Rate);
        Tone.Add(b, 0, hz, 1f, new Partial[] { new(1, 1f, 2) }, length: 1.0);
        var clip = b.ToClip("tone");
        Assert.Equal(hz, ClipMeasure.CrossingRate(clip, 0.05, 0.85), hz * 0.01);
    }

    [Fact]
    public void A_tone_dies_away_by_its_decay_time()
    {
        var b = new SampleBuffer(1.0, Rate);
        Tone.Add(b, 0, 440, 1f, new Partial[] { new(1, 1f, 0.1) }, length: 1.0);
        // Each stretch of 2205 samples is 0.1 s and holds exactly 44 cycles of 440 Hz, so the
        // ratio shows only the decay and not where in a cycle the cut falls.
        double first = ClipMeasure.Rms(b.Samples.AsSpan(0, 2205)), later = ClipMeasure.Rms(b.Samples.AsSpan(2205, 2205));
        // One decay time (0.1 s) later the level has fallen by e.
        Assert.Equal(Math.E, first / later, 0.15);
    }

    [Fact]
    public void A_partial_above_what_the_rate_carries_is_left_out_rather_than_folded_back()
    {
        var plain = new SampleBuffer(0.3, Rate);
        var withHigh = new SampleBuffer(0.3, Rate);
        var withAudible = new SampleBuffer(0.3, Rate);
        Tone.Add(plain, 0, 440, 1f, new Partial[] { new(1, 1f, 0.1) });
        // Partial 30 would lie at 13200 Hz, above half the sample rate (11025 Hz), and would fold
        // back to 8850 Hz. Partial 3, at 1320 Hz, fits, and proves that an added partial does
        // change the samples.
        Tone.Add(withHigh, 0, 440, 1f, new Partial[] { new(1, 1f, 0.1), new(30, 0.5f, 0.1) });
        Tone.Add(withAudible, 0, 440, 1f, new Partial[] { new(1, 1f, 0.1), new(3, 0.5f, 0.1) });
        Assert.Equal(plain.Samples, withHigh.Samples);
        Assert.NotEqual(plain.Samples, withAudible.Samples);
    }

    [Fact]
    public void A_bend_starts_sharp_and_settles_on_the_note()
    {
        var b = new SampleBuffer(0.6, Rate);
        Tone.Add(b, 0, 440, 1f, new Partial[] { new(1, 1f, 1) }, length: 0.6, bend: 12, bendTime: 0.03);
        var clip = b.ToClip("bent");
        // In 20 ms one crossing counts for about 25 Hz, so this asks for at least 29 crossings,
        // where a steady 440 Hz would give about 18.
        Assert.True(ClipMeasure.CrossingRate(clip, 0.0, 0.02) > 700);
        Assert.Equal(440, ClipMeasure.CrossingRate(clip, 0.3, 0.55), 5.0);
    }

    [Fact]
    public void A_control_curve_follows_its_curve_between_the_points_it_works_out()
    {
        var line = new ControlCurve(t => 3 * t + 1, Rate);
        var bend = new ControlCurve(t => Math.Exp(-t / 0.01), Rate);
        for (int i = 0; i < 2000; i++)
        {
            double t = i / (double)Rate;
            // Joining points by straight pieces reproduces a line, hence nine decimals; the
            // exponential curves between its points and is held to two. Next takes no time, so it
            // must be called exactly once per sample to stay level with t.
            Assert.Equal(3 * t + 1, line.Next(), 9);
            Assert.Equal(Math.Exp(-t / 0.01), bend.Next(), 2);
        }
    }

    [Fact]
    public void Noise_repeats_with_its_seed_and_stays_in_range()
    {
        var a = new Noise(42);
        var b = new Noise(42);
        var c = new Noise(43);
        double sum = 0;
        bool differs = false;
        for (int i = 0; i < 10000; i++)
        {
            float x = a.Next();
            Assert.Equal(x, b.Next());
            // The |= operator evaluates its right side even when differs is already true, so c
            // advances on each pass along with a and b.
            differs |= x != c.Next();
            Assert.InRange(x, -1f, 1f);
            sum += x;
        }
        Assert.True(differs);
        Assert.InRange(sum / 10000, -0.03, 0.03);
    }

    [Fact]
    public void A_cached_note_is_made_once_and_sounds_the_same_wherever_it_is_added()
    {
        var cache = new NoteCache(Rate);
        var target = new SampleBuffer(1.0, Rate, wraps: true);
        int made = 0;
        // The counter shows how often the cache really renders; the second Add, with the same key,
        // must reuse the first result.
        void Render(SampleBuffer nb) { made++; Instruments.Mallet(nb, 0, 440, 1f, 0.05); }
        double ring = Instruments.RingTime(0.05);
        cache.Add(target, 0.1, 1f, "a", ring, Render);
        cache.Add(target, 0.5, 0.5f, "a", ring, Render);
        Assert.Equal(1, made);
        Assert.Equal(1, cache.Count);
        int n = (int)(ring * Rate);
        // The second copy was added at half gain, so it must be half the first at each sample.
        // This relies on the ring fitting into the 0.4 s between the two, since a longer one would
        // mix the first note's tail into the second.
        for (int i = 0; i < n; i++)
            Assert.Equal(target.Samples[target.Index(0.1) + i] * 0.5f, target.Samples[target.Index(0.5) + i], 6);
    }

    [Fact]
    public void The_echo_of_a_sound_at_the_loop_end_comes_back_at_the_start()
    {
        var dry = new SampleBuffer(4.0, Rate, wraps: true);
        var wet = new SampleBuffer(4.0, Rate, wraps: true);
        // The delay is 4410 samples and the impulse sits 2205 before the end, so its first echo
        // passes the end and lands at 2205, which is delay / 2.
        int delay = dry.Index(0.2), at = dry.Length - delay / 2;
        dry.Samples[at] = 1f;
        Echo.AddLoop(dry, wet, 0.2, 0.5f, 5000, 1f);
        int first = Array.IndexOf(wet.Samples, wet.Samples.Take(delay).Max());
        Assert.InRange(first, delay / 2, delay / 2 + 3);
        // Each echo is softened a little but carries the feedback share of the one before, a delay later.
        float EchoAt(int from) => wet.Samples.Skip(from).Take(delay / 2).Sum();
        // Softening spreads an echo over several samples, so its strength is taken as a sum over
        // half a delay, starting 5 samples early. The windows begin near 2205, 6615 and 11025 and
        // hold one echo each, halved every time by the 0.5 feedback.
        Assert.Equal(1.0, EchoAt(delay / 2 - 5), 0.02);
        Assert.Equal(0.5, EchoAt(delay / 2 + delay - 5), 0.02);
        Assert.Equal(0.25, EchoAt(delay / 2 + 2 * delay - 5), 0.02);
    }
}
