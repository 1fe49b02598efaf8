namespace Tidewell.Platform;

/// <summary>
/// A mono sound held as samples in memory: as floats (short effects, which louder copies are made
/// from), or as the 16-bit values it is played at (long clips such as the music, held at half the size).
/// </summary>
public sealed class AudioClip
{
    public readonly string Name;
    public readonly int SampleRate;
    readonly float[] floats;
    /// <summary>The 16-bit samples of a clip held at playing precision; null for a clip held as floats.</summary>
    public readonly short[] Pcm16;

    public AudioClip(string name, float[] samples, int sampleRate) { Name = name; floats = samples; SampleRate = sampleRate; }

    public AudioClip(string name, short[] pcm16, int sampleRate) { Name = name; Pcm16 = pcm16; SampleRate = sampleRate; }

    public int SampleCount => floats?.Length ?? Pcm16.Length;

    /// <summary>
    /// The samples as floats from -1 to 1. A 16-bit clip makes a new array on each call (read it
    /// once, outside loops); playback reads <see cref="Pcm16"/> or <see cref="ToPcm16"/> instead.
    /// </summary>
    public float[] Samples => floats ?? WavEncoding.ToFloat(Pcm16);

    /// <summary>The 16-bit samples it is played at: those held, or the floats converted.</summary>
    public short[] ToPcm16() => Pcm16 ?? WavEncoding.ToPcm16(floats);

    public float Length => SampleCount / (float)SampleRate;
}

/// <summary>Where sound goes: the speakers on the desktop, a recording in tests.</summary>
public interface IAudioOutput
{
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    void Play(AudioSource source);
    void Pause(AudioSource source);
    bool IsPlaying(AudioSource source);
}

/// <summary>An audio source: one-shot effects mixed over each other, or its own (looping) clip.</summary>
public sealed class AudioSource : Component
{
    public AudioClip Clip;
    public bool Loop;
    public float Volume = 1f;

    public void PlayOneShot(AudioClip clip, float volumeScale) => Scene.Audio.PlayOneShot(this, clip, volumeScale);
    public void Play() => Scene.Audio.Play(this);
    public void Pause() => Scene.Audio.Pause(this);
    public bool isPlaying => Scene.Audio.IsPlaying(this);
}

/// <summary>Audio that records what was asked of it: the headless host's sound.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    public readonly record struct Shot(string Clip, float Volume, long Frame);
    /// <summary>The last shots played (a long headless run keeps only the most recent, so its memory stays flat).</summary>
    public readonly ShotRing<Shot> Shots = new(ShotRing<Shot>.DefaultLimit);
    readonly HashSet<AudioSource> playing = new();
    readonly Func<long> frame;

    public RecordingAudio(Func<long> frame) => this.frame = frame;

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Shots.Add(new Shot(clip.Name, volume, frame()));
    public void Play(AudioSource source) => playing.Add(source);
    public void Pause(AudioSource source) => playing.Remove(source);
    public bool IsPlaying(AudioSource source) => playing.Contains(source);
}

/// <summary>A record of the last few thousand items, oldest first; older ones make room for new ones.</summary>
public sealed class ShotRing<T> : IReadOnlyList<T>
{
    public const int DefaultLimit = 4096;
    readonly List<T> items = new();
    readonly int limit;
    /// <summary>Where the oldest item sits once the record is full.</summary>
    int start;

    public ShotRing(int limit) => this.limit = Math.Max(1, limit);

    public int Count => items.Count;
    public int Capacity => items.Capacity;
    /// <summary>Every item added since the last clear, kept or not.</summary>
    public long Total { get; private set; }

    public T this[int index] => items[(start + index) % items.Count];

    public void Add(T item)
    {
        Total++;
        if (items.Count < limit)
        {
            items.Add(item);
            return;
        }
        items[start] = item;
        start = (start + 1) % limit;
    }

    public void Clear()
    {
        items.Clear();
        start = 0;
        Total = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < items.Count; i++) yield return this[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
