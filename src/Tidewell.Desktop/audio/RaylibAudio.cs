using Raylib_cs;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>
/// The game's sound through raylib. Effects become raylib sounds the first time they are
/// played (kept for the rest of the run, a few voices each); a source's own clip (the music)
/// is streamed and must be fed once a frame through <see cref="Update"/>.
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    readonly Dictionary<AudioClip, ClipVoices> voices = new();
    readonly Dictionary<(AudioClip clip, float factor), ClipVoices> louder = new();
    readonly Dictionary<AudioSource, ClipStream> streams = new();
    bool disposed;

    RaylibAudio() { }

    /// <summary>Opens the sound device; without one the game runs silently, and says so once in the log.</summary>
    public static IAudioOutput Create(TextWriter log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        log.WriteLine("Tidewell runs silently: no audio device was found.");
        return new SilentAudio();
    }

    /// <summary>
    /// Plays an effect at the asked volume times the source's. raylib plays a sound at most at
    /// full volume, so an effect asked for louder than that plays from a copy of the clip made
    /// louder by the asked factor (and softly limited), at the source's volume.
    /// </summary>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (disposed || clip == null) return;
        float total = volume * source.Volume;
        if (total <= 1f)
        {
            VoicesOf(clip).Play(total);
            return;
        }
        if (!louder.TryGetValue((clip, volume), out var loud))
            louder[(clip, volume)] = loud = new ClipVoices(ClipGain.Louder(clip, volume));
        loud.Play(source.Volume);
    }

    ClipVoices VoicesOf(AudioClip clip)
    {
        if (!voices.TryGetValue(clip, out var v)) voices[clip] = v = new ClipVoices(clip);
        return v;
    }

    /// <summary>Starts the source's clip (looping if the source loops), or resumes it where it was paused.</summary>
    public void Play(AudioSource source)
    {
        if (disposed || source.Clip == null) return;
        if (!streams.TryGetValue(source, out var stream) || stream.Clip != source.Clip || stream.Loop != source.Loop)
        {
            stream?.Dispose();
            streams[source] = stream = new ClipStream(source.Clip, source.Loop);
        }
        stream.Play();
    }

    public void Pause(AudioSource source)
    {
        if (streams.TryGetValue(source, out var stream)) stream.Pause();
    }

    /// <summary>Whether the source's own clip is playing (effects played over a source do not count).</summary>
    public bool IsPlaying(AudioSource source) => streams.TryGetValue(source, out var stream) && stream.IsPlaying;

    /// <summary>Once a frame, from the window's loop: keeps the streamed clips fed.</summary>
    public void Update()
    {
        if (disposed) return;
        foreach (var (source, stream) in streams) stream.Update(source.Volume);
    }

    /// <summary>Unloads every sound and stream and closes the sound device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var v in voices.Values) v.Dispose();
        foreach (var v in louder.Values) v.Dispose();
        foreach (var s in streams.Values) s.Dispose();
        voices.Clear();
        louder.Clear();
        streams.Clear();
        Raylib.CloseAudioDevice();
    }
}
