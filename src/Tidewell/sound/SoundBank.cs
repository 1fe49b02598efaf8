using Tidewell.Platform;
using Tidewell.Sound.Effects;
using Tidewell.Sound.Music;

namespace Tidewell.Sound;

/// <summary>The game's clips, made by code at start-up.</summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    /// <summary>Makes every clip; the music loop, the longest by far, is made on another thread meanwhile.</summary>
    public static void Fill(Sound_Control s)
    {
        var music = Task.Run(MusicLoop.Make);
        s.BubbleSound_Clip = WaterClips.Bubble();
        s.FishCreate_False_Clip = JingleClips.Failure();
        s.FishCreate_True_Clip = JingleClips.Success();
        s.FishCatchSound_Clip = TapClips.Pluck();
        s.EggCreate_Clip = MagicClips.CoinPop();
        s.EggToButterfly_Clip = MagicClips.Shimmer();
        s.WaterTicSound_Clip = WaterClips.Drop();
        s.WaterTicBicSound_Clip = WaterClips.BigSplash();
        s.NewFish_Clip = JingleClips.Fanfare();
        s.OneAuto_Clip = MagicClips.WhooshDing();
        s.Button_Clip = TapClips.Click();
        s.LuckItemAppear_Clip = MagicClips.FlyIn();
        s.Music_Audio.Clip = music.Result;
        s.Music_Audio.Loop = true;
    }
}
