using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>
/// The audio output when there is no sound device: nothing is heard, but sources still report
/// whether they were started, so the game behaves as it does with sound.
/// </summary>
public sealed class SilentAudio : IAudioOutput, IDisposable
{
    readonly HashSet<AudioSource> playing = new();

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
    public void Play(AudioSource source) => playing.Add(source);
    public void Pause(AudioSource source) => playing.Remove(source);
    public bool IsPlaying(AudioSource source) => playing.Contains(source);

    /// <summary>Nothing to step: kept so the window's loop can treat both outputs alike.</summary>
    public void Update() { }

    public void Dispose() => playing.Clear();
}
