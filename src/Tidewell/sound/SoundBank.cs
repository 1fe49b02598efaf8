using Tidewell.Platform;
using Tidewell.Sound.Effects;
using Tidewell.Sound.Music;

namespace Tidewell.Sound;

/// <summary>The game's clips, made by code once per process and shared by every scene built in it.</summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    sealed record Clips(AudioClip Bubble, AudioClip Failure, AudioClip Success, AudioClip Pluck, AudioClip CoinPop,
        AudioClip Shimmer, AudioClip Drop, AudioClip BigSplash, AudioClip Fanfare, AudioClip WhooshDing,
        AudioClip Click, AudioClip FlyIn, AudioClip Music);

    static readonly Lazy<Clips> made = new(Make);

    /// <summary>Starts making the clips on another thread, so a game built later finds them made (or waits for the rest).</summary>
    public static void Prepare() => Task.Run(() => made.Value);

    /// <summary>Makes every clip; the music loop, the longest by far, is made on another thread meanwhile.</summary>
    static Clips Make()
    {
        var music = Task.Run(MusicLoop.Make);
        var clips = new Clips(WaterClips.Bubble(), JingleClips.Failure(), JingleClips.Success(), TapClips.Pluck(),
            MagicClips.CoinPop(), MagicClips.Shimmer(), WaterClips.Drop(), WaterClips.BigSplash(), JingleClips.Fanfare(),
            MagicClips.WhooshDing(), TapClips.Click(), MagicClips.FlyIn(), music.Result);
        // Making the music leaves several times its own size of finished notes and part mixes
        // behind, in large blocks that no later collection would come for soon: they are given
        // back to the system now (the large blocks compacted too), before the rest of the game
        // has grown around them.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return clips;
    }

    public static void Fill(Sound_Control s)
    {
        var c = made.Value;
        s.BubbleSound_Clip = c.Bubble;
        s.FishCreate_False_Clip = c.Failure;
        s.FishCreate_True_Clip = c.Success;
        s.FishCatchSound_Clip = c.Pluck;
        s.EggCreate_Clip = c.CoinPop;
        s.EggToButterfly_Clip = c.Shimmer;
        s.WaterTicSound_Clip = c.Drop;
        s.WaterTicBicSound_Clip = c.BigSplash;
        s.NewFish_Clip = c.Fanfare;
        s.OneAuto_Clip = c.WhooshDing;
        s.Button_Clip = c.Click;
        s.LuckItemAppear_Clip = c.FlyIn;
        s.Music_Audio.Clip = c.Music;
        s.Music_Audio.Loop = true;
    }
}
