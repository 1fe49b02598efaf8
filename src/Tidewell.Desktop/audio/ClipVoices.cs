using Raylib_cs;
using Tidewell.Platform;
using RaylibSound = Raylib_cs.Sound;

namespace Tidewell.Desktop;

/// <summary>
/// One clip loaded as a raylib sound, with a few aliases sharing its samples. Playing a raylib
/// sound again restarts it, so each play takes a voice that is free (or else the one started
/// longest ago): the same effect twice in quick succession rings twice instead of cutting itself off.
/// </summary>
sealed unsafe class ClipVoices : IDisposable
{
    public const int VoiceCount = 4;
    readonly RaylibSound[] voices = new RaylibSound[VoiceCount];
    readonly long[] startedAt = new long[VoiceCount];
    long plays;

    public ClipVoices(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        fixed (short* data = pcm)
        {
            // raylib converts the samples into a buffer of its own: they need to stay pinned only for this call.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            voices[0] = Raylib.LoadSoundFromWave(wave);
        }
        for (int i = 1; i < VoiceCount; i++) voices[i] = Raylib.LoadSoundAlias(voices[0]);
    }

    /// <summary>Plays the clip on a free voice at a volume from 0 to 1.</summary>
    public void Play(float volume)
    {
        int pick = 0;
        for (int i = 0; i < VoiceCount; i++)
        {
            if (!Raylib.IsSoundPlaying(voices[i])) { pick = i; break; }
            if (startedAt[i] < startedAt[pick]) pick = i;
        }
        Raylib.SetSoundVolume(voices[pick], Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voices[pick]);
        startedAt[pick] = ++plays;
    }

    public void Dispose()
    {
        for (int i = 1; i < VoiceCount; i++) Raylib.UnloadSoundAlias(voices[i]);
        Raylib.UnloadSound(voices[0]);
    }
}
