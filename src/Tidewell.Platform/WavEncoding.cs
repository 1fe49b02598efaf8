using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Tidewell.Platform;

/// <summary>Turns a clip into 16-bit PCM, and into the bytes of a mono WAV file, for audio back ends that want those.</summary>
public static class WavEncoding
{
    public static short ToPcm16(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = ToPcm16(samples[i]);
        return pcm;
    }

    /// <summary>A 16-bit value back as the float it stands for (the inverse of the rounding above, to within its step).</summary>
    public static float[] ToFloat(ReadOnlySpan<short> pcm)
    {
        var samples = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) samples[i] = pcm[i] / (float)short.MaxValue;
        return samples;
    }

    public const int HeaderSize = 44;

    public static byte[] ToWav(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        var bytes = new byte[HeaderSize + pcm.Length * 2];
        WriteWav(bytes, pcm, clip.SampleRate);
        return bytes;
    }

    /// <summary>Writes a mono 16-bit WAV file of the samples into a span of HeaderSize + 2 bytes a sample.</summary>
    public static void WriteWav(Span<byte> w, ReadOnlySpan<short> pcm, int sampleRate)
    {
        int dataSize = pcm.Length * 2;
        "RIFF"u8.CopyTo(w);
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(w[8..]);
        "fmt "u8.CopyTo(w[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], 16);
        "data"u8.CopyTo(w[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], dataSize);
        var data = w.Slice(HeaderSize, dataSize);
        if (BitConverter.IsLittleEndian) MemoryMarshal.AsBytes(pcm).CopyTo(data);
        else
            for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(2 * i)..], pcm[i]);
    }
}
