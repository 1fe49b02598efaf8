using System.Runtime.InteropServices;
using Raylib_cs;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>
/// A source's own clip streamed by raylib from an in-memory WAV file, looping seamlessly when the
/// source loops (raylib reads on from the file's start within the same buffer). raylib reads the
/// file while it plays, so its bytes live in native memory until the stream is unloaded.
/// </summary>
sealed unsafe class ClipStream : IDisposable
{
    public readonly AudioClip Clip;
    public readonly bool Loop;
    readonly byte* file;
    Music music;
    float volume = -1;
    bool started, paused;

    public ClipStream(AudioClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        // The file is written straight into native memory from the clip's 16-bit samples: no managed copy of it is made.
        var pcm = clip.ToPcm16();
        int size = WavEncoding.HeaderSize + pcm.Length * 2;
        file = (byte*)NativeMemory.Alloc((nuint)size);
        WavEncoding.WriteWav(new Span<byte>(file, size), pcm, clip.SampleRate);
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file, size);
        music.Looping = loop;
    }

    public bool Valid => Raylib.IsMusicValid(music);

    /// <summary>Starts the clip, or goes on from where it was paused.</summary>
    public void Play()
    {
        if (paused) Raylib.ResumeMusicStream(music);
        else if (!started || !Raylib.IsMusicStreamPlaying(music)) Raylib.PlayMusicStream(music);
        started = true;
        paused = false;
    }

    public void Pause()
    {
        if (!started || paused) return;
        Raylib.PauseMusicStream(music);
        paused = true;
    }

    public bool IsPlaying => started && !paused && Raylib.IsMusicStreamPlaying(music);

    /// <summary>Once a frame: feeds raylib the next stretch of samples, at the source's volume.</summary>
    public void Update(float sourceVolume)
    {
        if (sourceVolume != volume)
        {
            volume = sourceVolume;
            Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        }
        Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        Raylib.UnloadMusicStream(music);
        NativeMemory.Free(file);
    }
}
