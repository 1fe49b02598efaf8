using Tidewell.Sound.Synth;

namespace Tidewell.Sound.Music;

/// <summary>
/// Notes already played once: a loop repeats the same notes many times, so each distinct note
/// is made once, into a buffer of just its length, and then only mixed in where it sounds again.
/// </summary>
public sealed class NoteCache
{
    readonly Dictionary<string, SampleBuffer> notes = new();
    readonly int rate;

    public NoteCache(int rate) => this.rate = rate;

    public int Count => notes.Count;

    /// <summary>
    /// Adds the note with this key at a time, scaled. The first time, the render call makes it
    /// from time 0 of a buffer of the note's length in seconds.
    /// </summary>
    public void Add(SampleBuffer target, double at, float gain, string key, double length, Action<SampleBuffer> render)
    {
        if (!notes.TryGetValue(key, out var note))
        {
            note = new SampleBuffer(length, rate);
            render(note);
            notes[key] = note;
        }
        target.Add(target.Index(at), note.Samples, gain);
    }
}
