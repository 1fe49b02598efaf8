/*
 * Checks what reaches the audio output when the game asks for an effect. Each test starts a host
 * on its own temporary folder, calls the play methods of Sound_Control by name and reads the
 * recorded shots, which carry a clip name and a volume. The Effects table ties each call to its
 * clip and volume and also feeds the tests that run through the whole set. The sound setting is
 * tried both when changed during play and when stored before launch. The shared collection keeps
 * these tests from running alongside the other scene tests, which matters because Data.SoundOn is
 * static.
 */
using Tidewell.Platform;
using Tidewell.Sound;
using Tidewell.State;

namespace Tidewell.Tests.Sound;

[Collection("Scene")]
public sealed class SoundPlaybackTests : IDisposable
{
    readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Every effect the game plays: the call, the clip it plays and the volume it asks for.</summary>
    public static TheoryData<string, string, float> Effects => new()
    {
        { nameof(Sound_Control.BubbleSound_Play), nameof(Sound_Control.BubbleSound_Clip), 1f },
        { nameof(Sound_Control.FishCreate_False_Play), nameof(Sound_Control.FishCreate_False_Clip), 1f },
        { nameof(Sound_Control.FishCreate_True_Play), nameof(Sound_Control.FishCreate_True_Clip), 1f },
        { nameof(Sound_Control.FishCatchSound_Play), nameof(Sound_Control.FishCatchSound_Clip), 0.85f },
        { nameof(Sound_Control.ButtonPushSound_Play), nameof(Sound_Control.FishCatchSound_Clip), 1f },
        { nameof(Sound_Control.EggCreate_Play), nameof(Sound_Control.EggCreate_Clip), 1f },
        { nameof(Sound_Control.EggToButterfly_Play), nameof(Sound_Control.EggToButterfly_Clip), 0.7f },
        { nameof(Sound_Control.WaterTicSound_Play), nameof(Sound_Control.WaterTicSound_Clip), 1f },
        { nameof(Sound_Control.WaterTicBicSound_Play), nameof(Sound_Control.WaterTicBicSound_Clip), 0.7f },
        { nameof(Sound_Control.NewFishSound_Play), nameof(Sound_Control.NewFish_Clip), 1f },
        { nameof(Sound_Control.ButtonSound_Play), nameof(Sound_Control.Button_Clip), 1f },
        { nameof(Sound_Control.LuckItemAppear_Play), nameof(Sound_Control.LuckItemAppear_Clip), 2.5f },
        { nameof(Sound_Control.OneAutoCommand_Play), nameof(Sound_Control.OneAuto_Clip), 1f },
    };

    /// <summary>
    /// The names come from nameof in the table, so a renamed method breaks the build instead of
    /// failing here as a null lookup.
    /// </summary>
    static void Play(Sound_Control sound, string call) => typeof(Sound_Control).GetMethod(call).Invoke(sound, null);

    /// <summary>A started game with nothing recorded yet.</summary>
    HeadlessHost StartedHost()
    {
        var host = new HeadlessHost(folder.Root);
        host.Step();
        // The first frame has run by now, and clearing afterwards keeps anything it played out of
        // the counts the tests make.
        host.Audio.Shots.Clear();
        return host;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_plays_its_clip_once_at_its_volume(string call, string clipField, float volume)
    {
        var host = StartedHost();
        var sound = host.World.Sound_Control;
        Play(sound, call);
        // Single fails on no shot as well as on two, so a silent call and a doubled one are both
        // caught.
        var shot = Assert.Single(host.Audio.Shots);
        Assert.Equal(ClipMeasure.Of(sound, clipField).Name, shot.Clip);
        Assert.Equal(volume, shot.Volume);
    }

    [Fact]
    public void Every_effect_at_the_volume_it_is_played_with_stays_within_full_scale()
    {
        var host = StartedHost();
        var sound = host.World.Sound_Control;
        // Reflection finds the public clip fields, so a new one is included unasked. ToDictionary
        // throws on a repeated key, so two fields whose clips share a name would fail the test
        // here.
        var clips = typeof(Sound_Control).GetFields().Where(f => f.FieldType == typeof(AudioClip))
                                         .Select(f => (AudioClip)f.GetValue(sound)).ToDictionary(c => c.Name);
        foreach (var row in Effects) Play(sound, (string)row[0]);
        // Without this count, a call that played nothing would slip through the loop below
        // unnoticed.
        Assert.Equal(Effects.Count(), host.Audio.Shots.Count);
        // The volume can exceed 1, so the clip must leave room for it: at 2.5 the lucky item's
        // clip may peak at no more than 0.4.
        foreach (var shot in host.Audio.Shots)
            Assert.True(ClipMeasure.Peak(clips[shot.Clip].Samples) * shot.Volume <= 1f, $"{shot.Clip} at volume {shot.Volume} would pass full scale");
    }

    [Fact]
    public void Button_push_and_catch_share_the_tap_at_full_and_lower_volume()
    {
        var host = StartedHost();
        var sound = host.World.Sound_Control;
        sound.ButtonPushSound_Play();
        sound.FishCatchSound_Play();
        Assert.Equal(new[] { sound.FishCatchSound_Clip.Name, sound.FishCatchSound_Clip.Name }, host.Audio.Shots.Select(s => s.Clip));
        Assert.Equal(new[] { 1f, 0.85f }, host.Audio.Shots.Select(s => s.Volume));
    }

    [Fact]
    public void With_sound_off_no_effect_is_heard()
    {
        var host = StartedHost();
        var sound = host.World.Sound_Control;
        // The switch is turned off only after the host has started, so this covers a change made
        // in the middle of a game.
        Data.SoundOn = 0;
        foreach (var row in Effects) Play(sound, (string)row[0]);
        Assert.Empty(host.Audio.Shots);
    }

    [Fact]
    public void Sound_stored_off_keeps_effects_silent_after_start()
    {
        var store = new SettingsStore(DataFolder.SettingsFile(folder.Root));
        store.SetInt("SoundOn", 0);
        store.Commit();
        var host = StartedHost();
        // Checking the loaded value first tells a setting that was not read apart from an effect
        // that ignores it.
        Assert.Equal(0, Data.SoundOn);
        foreach (var row in Effects) Play(host.World.Sound_Control, (string)row[0]);
        Assert.Empty(host.Audio.Shots);
    }
}
