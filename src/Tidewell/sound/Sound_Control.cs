/*
 * Gives the game one parameterless call per effect, each passing a clip and a fixed volume to
 * PlayEffect, which checks the sound setting. SoundBank.Fill supplies the clips and also sets the
 * music source's clip and looping, so Music_Audio must be assigned before Fill runs. The sound
 * setting checked here does not govern the music source.
 */
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Sound;

/// <summary>The game's two audio sources and its clips; every effect plays once over the effects source while sound is on.</summary>
public sealed class Sound_Control : Component
{
    public AudioSource Music_Audio;
    public AudioSource Sound_Audio;
    public AudioClip BubbleSound_Clip;
    public AudioClip FishCreate_False_Clip;
    public AudioClip FishCreate_True_Clip;
    public AudioClip FishCatchSound_Clip;
    public AudioClip EggCreate_Clip;
    public AudioClip EggToButterfly_Clip;
    public AudioClip WaterTicSound_Clip;
    public AudioClip WaterTicBicSound_Clip;
    public AudioClip NewFish_Clip;
    public AudioClip OneAuto_Clip;
    public AudioClip Button_Clip;
    public AudioClip LuckItemAppear_Clip;

    void PlayEffect(AudioClip clip, float volume)
    {
        // Read on each call, so a changed setting applies from the next effect; a value other than
        // 1 means silence.
        if (Data.SoundOn != 1) return;
        Sound_Audio.PlayOneShot(clip, volume);
    }

    public void BubbleSound_Play() => PlayEffect(BubbleSound_Clip, 1f);
    public void FishCreate_False_Play() => PlayEffect(FishCreate_False_Clip, 1f);
    public void FishCreate_True_Play() => PlayEffect(FishCreate_True_Clip, 1f);
    public void FishCatchSound_Play() => PlayEffect(FishCatchSound_Clip, 0.85f);
    /// <summary>
    /// Shares its clip with FishCatchSound_Play, at 1 instead of 0.85, so replacing that clip
    /// changes both sounds.
    /// </summary>
    public void ButtonPushSound_Play() => PlayEffect(FishCatchSound_Clip, 1f);
    public void EggCreate_Play() => PlayEffect(EggCreate_Clip, 1f);
    public void EggToButterfly_Play() => PlayEffect(EggToButterfly_Clip, 0.7f);
    public void WaterTicSound_Play() => PlayEffect(WaterTicSound_Clip, 1f);
    public void WaterTicBicSound_Play() => PlayEffect(WaterTicBicSound_Clip, 0.7f);
    public void NewFishSound_Play() => PlayEffect(NewFish_Clip, 1f);
    public void ButtonSound_Play() => PlayEffect(Button_Clip, 1f);
    /// <summary>
    /// The clip is normalized to a peak of 0.36, so this gain brings it to 0.36 * 2.5 = 0.9, just
    /// under full scale.
    /// </summary>
    public void LuckItemAppear_Play() => PlayEffect(LuckItemAppear_Clip, 2.5f);
    public void OneAutoCommand_Play() => PlayEffect(OneAuto_Clip, 1f);
}
