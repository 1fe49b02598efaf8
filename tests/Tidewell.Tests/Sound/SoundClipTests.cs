/*
 * Checks the clips that the game's sound component holds once the scene is built. BuiltSound
 * builds one host for the whole class, and xUnit hands it to the constructor before each test, so
 * the tests share the same clips and must only read them. The Clips table gives names and length
 * limits, from which the list of effects is derived; ClipMeasure turns a name into a clip and its
 * samples into numbers. Separate tests cover the music's stored form, its loop join and the
 * direction in which some pitches move.
 */
using Tidewell.Platform;
using Tidewell.Sound;

namespace Tidewell.Tests.Sound;

/// <summary>One host for the clip checks: the clips are made when the scene is built.</summary>
public sealed class BuiltSound : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists when the host is
    /// built on it. It is kept until xUnit disposes the fixture after the last test of the class.
    /// </summary>
    readonly TempDataFolder folder = new();
    public readonly Sound_Control Sound;

    public BuiltSound() => Sound = new HeadlessHost(folder.Root).World.Sound_Control;

    public void Dispose() => folder.Dispose();
}

[Collection("Scene")]
public sealed class SoundClipTests : IClassFixture<BuiltSound>
{
    readonly Sound_Control sound;

    public SoundClipTests(BuiltSound built) => sound = built.Sound;

    /// <summary>Every clip with the length it is meant to have, in seconds.</summary>
    public static TheoryData<string, double, double> Clips => new()
    {
        { nameof(Sound_Control.BubbleSound_Clip), 0.08, 0.3 },
        { nameof(Sound_Control.FishCreate_False_Clip), 0.25, 0.7 },
        { nameof(Sound_Control.FishCreate_True_Clip), 0.3, 1.0 },
        { nameof(Sound_Control.FishCatchSound_Clip), 0.05, 0.2 },
        { nameof(Sound_Control.EggCreate_Clip), 0.15, 0.6 },
        { nameof(Sound_Control.EggToButterfly_Clip), 0.5, 1.5 },
        { nameof(Sound_Control.WaterTicSound_Clip), 0.03, 0.15 },
        { nameof(Sound_Control.WaterTicBicSound_Clip), 0.2, 0.6 },
        { nameof(Sound_Control.NewFish_Clip), 1.0, 1.5 },
        { nameof(Sound_Control.OneAuto_Clip), 0.4, 1.2 },
        { nameof(Sound_Control.Button_Clip), 0.02, 0.08 },
        { nameof(Sound_Control.LuckItemAppear_Clip), 0.6, 1.6 },
        { "Music", 16, 32 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_sound_of_its_length_within_full_scale(string field, double shortest, double longest)
    {
        var clip = ClipMeasure.Of(sound, field);
        Assert.NotNull(clip);
        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s), $"{field} has a sample that is not a number"));
        // The lower limits on peak and level catch a clip that has the right length but next to
        // nothing in it; the level also rules out one lone spike in silence.
        Assert.InRange(ClipMeasure.Peak(clip.Samples), 0.05f, 1f);
        Assert.True(ClipMeasure.Rms(clip.Samples) > 0.01, $"{field} is all but silent");
    }

    public static TheoryData<string> Effects
    {
        get
        {
            var data = new TheoryData<string>();
            // Music is left out because it loops: its ends have to meet each other, not lie near
            // zero, and that is tested on its own. A new effect added to Clips is picked up here
            // without further work.
            foreach (var row in Clips)
                if ((string)row[0] != "Music") data.Add((string)row[0]);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_starts_and_ends_without_a_click(string field)
    {
        var s = ClipMeasure.Of(sound, field).Samples;
        // A first or last sample far from zero would be a sudden step out of or into silence,
        // which is heard as a click.
        Assert.InRange(s[0], -0.01f, 0.01f);
        Assert.InRange(s[^1], -0.01f, 0.01f);
    }

    [Fact]
    public void Every_clip_is_its_own_sound()
    {
        var clips = Clips.Select(row => ClipMeasure.Of(sound, (string)row[0])).ToList();
        // Names have to differ as well as samples, because the playback tests tell by its name
        // which clip was played.
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        // Starting j after i compares each pair once and no clip with itself: 13 clips give 78
        // pairs.
        for (int i = 0; i < clips.Count; i++)
            for (int j = i + 1; j < clips.Count; j++)
                Assert.False(clips[i].Samples.AsSpan().SequenceEqual(clips[j].Samples), $"{clips[i].Name} and {clips[j].Name} are the same sound");
    }

    [Fact]
    public void Music_is_held_as_the_16_bit_values_its_mix_was_always_played_at()
    {
        var clip = sound.Music_Audio.Clip;
        Assert.NotNull(clip.Pcm16);
        // The loop is mixed afresh here, so the test also needs Mix to give the same samples on
        // each call.
        var mix = Tidewell.Sound.Music.MusicLoop.Mix().Samples;
        var played = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++) played[i] = WavEncoding.ToPcm16(mix[i]);
        Assert.Equal(played, clip.Pcm16);
        // Writing the float mix as a WAV and writing the clip held as 16-bit values must give the
        // same bytes, so the stored form loses nothing in an export.
        Assert.Equal(WavEncoding.ToWav(new AudioClip("Music", mix, clip.SampleRate)), WavEncoding.ToWav(clip));
    }

    [Fact]
    public void Music_loops_and_its_end_joins_its_start_smoothly()
    {
        Assert.True(sound.Music_Audio.Loop);
        var clip = sound.Music_Audio.Clip;
        var s = clip.Samples;
        // When looping, the last sample is followed by the first, so this difference is the step
        // heard at the join.
        float jump = MathF.Abs(s[0] - s[^1]);
        // Just before the join the music moves by some amount from one sample to the next; going
        // on into the start must be no bigger a step, or a tail was cut or a level jumps there.
        float local = 0;
        for (int i = 1; i < clip.SampleRate / 100; i++) local = MathF.Max(local, MathF.Abs(s[^i] - s[^(i + 1)]));
        Assert.True(jump < 0.02f, $"the loop jumps by {jump} at its join");
        Assert.True(jump <= local, $"the join's jump {jump} is larger than any step in the 10 ms before it ({local})");
    }

    /// <summary>Clips whose pitch moves one way: a stretch early on against one later.</summary>
    public static TheoryData<string, double, double, double, double, bool> PitchPaths => new()
    {
        // The bubble's blip rises.
        { nameof(Sound_Control.BubbleSound_Clip), 0.0, 0.025, 0.045, 0.075, true },
        // The success arpeggio climbs from C5 to C6.
        { nameof(Sound_Control.FishCreate_True_Clip), 0.005, 0.055, 0.2, 0.3, true },
        // The failure steps down from A4 to F4.
        { nameof(Sound_Control.FishCreate_False_Clip), 0.02, 0.14, 0.2, 0.3, false },
        // The lucky item's whistle climbs as it flies in.
        { nameof(Sound_Control.LuckItemAppear_Clip), 0.15, 0.3, 0.45, 0.6, true },
    };

    [Theory]
    [MemberData(nameof(PitchPaths))]
    public void Pitch_moves_the_way_the_sound_means(string field, double earlyFrom, double earlyTo, double lateFrom, double lateTo, bool rises)
    {
        var clip = ClipMeasure.Of(sound, field);
        // Both stretches are given in seconds from the clip's start. The margins keep a small
        // wobble in the crossing count from passing as movement: a fall from A4 at 440 Hz must end
        // below 440 / 1.1 = 400 Hz, which F4 at about 349 Hz does.
        double early = ClipMeasure.CrossingRate(clip, earlyFrom, earlyTo), late = ClipMeasure.CrossingRate(clip, lateFrom, lateTo);
        if (rises) Assert.True(late > early * 1.2, $"{field} should rise: {early:F0} Hz then {late:F0} Hz");
        else Assert.True(late < early / 1.1, $"{field} should fall: {early:F0} Hz then {late:F0} Hz");
    }
}
