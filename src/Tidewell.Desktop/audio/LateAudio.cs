using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>
/// The game's sound, with the sound device opened once the first frame is on the screen rather
/// than while the window opens (opening it starts the sound library's thread and its device,
/// which slowed the window's start). Until then nothing is heard, but sources remember whether
/// they were started, and those still playing start on the device the moment it opens.
/// </summary>
public sealed class LateAudio : IAudioOutput, IDisposable
{
    readonly List<AudioSource> started = new();
    IAudioOutput device;
    bool disposed;

    /// <summary>Whether the sound device was asked for yet (it may have turned out to be missing).</summary>
    public bool Opened => device != null;

    /// <summary>Opens the sound device (or, without one, the silent output, said once in the log) and starts what was started before.</summary>
    public void Open(TextWriter log)
    {
        if (device != null || disposed) return;
        SoundLibraryLog.Install();
        device = RaylibAudio.Create(log);
        foreach (var source in started) device.Play(source);
        started.Clear();
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => device?.PlayOneShot(source, clip, volume);

    public void Play(AudioSource source)
    {
        if (device != null) device.Play(source);
        else if (!started.Contains(source)) started.Add(source);
    }

    public void Pause(AudioSource source)
    {
        if (device != null) device.Pause(source);
        else started.Remove(source);
    }

    public bool IsPlaying(AudioSource source) => device != null ? device.IsPlaying(source) : started.Contains(source);

    /// <summary>Once a frame: keeps the device's streamed clips fed.</summary>
    public void Update() => (device as RaylibAudio)?.Update();

    public void Dispose()
    {
        disposed = true;
        (device as IDisposable)?.Dispose();
        started.Clear();
    }
}
