using System.Buffers.Binary;
using System.Text;
using Tidewell.Platform;

namespace Tidewell.Tests.Sound;

public sealed class WavEncodingTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(1.7f, short.MaxValue)]
    [InlineData(-3f, -short.MaxValue)]
    [InlineData(0.5f, 16384)]
    public void Samples_become_16_bit_values(float sample, short pcm) => Assert.Equal(pcm, WavEncoding.ToPcm16(sample));

    [Fact]
    public void A_clip_becomes_a_mono_16_bit_wav_file()
    {
        var samples = new[] { 0f, 0.25f, -0.5f, 1f, -1f };
        var bytes = WavEncoding.ToWav(new AudioClip("c", samples, 22050));
        var w = bytes.AsSpan();
        string Tag(int at) => Encoding.ASCII.GetString(bytes, at, 4);
        Assert.Equal(("RIFF", "WAVE", "fmt ", "data"), (Tag(0), Tag(8), Tag(12), Tag(36)));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(w[4..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(w[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(w[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(w[22..]));      // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(w[24..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(w[28..]));  // bytes a second
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(w[32..]));      // bytes a frame
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(w[34..]));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(w[40..]));
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(w[(WavEncoding.HeaderSize + 2 * i)..]) / (float)short.MaxValue, 4);
    }
}
