/*
 * Checks how float sound samples become 16-bit values and how a clip becomes a WAV file. The first
 * test pins the rule for single values, and the next reads the header fields and samples back out
 * of the bytes. The last two show that holding a clip at 16 bits loses nothing that the file would
 * have kept, so a clip may be held in either form.
 */
using System.Buffers.Binary;
using System.Text;
using Tidewell.Platform;

namespace Tidewell.Tests.Sound;

public sealed class WavEncodingTests
{
    /// <summary>
    /// Full scale is 32767 both ways, so -1 gives -32767 and not -32768, and louder samples are
    /// clamped first. 0.5 gives 16383.5, which rounds to 16384.
    /// </summary>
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
        // The RIFF size leaves out the first 8 bytes, the tag and the size itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(w[4..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(w[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(w[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(w[22..]));      // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(w[24..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(w[28..]));  // bytes a second
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(w[32..]));      // bytes a frame
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(w[34..]));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(w[40..]));
        // Four decimals leave room for the rounding: 0.25 is stored as 8192, which reads back as
        // 0.250008.
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(w[(WavEncoding.HeaderSize + 2 * i)..]) / (float)short.MaxValue, 4);
    }

    [Fact]
    public void A_clip_held_at_16_bits_writes_the_same_file_as_the_floats_it_was_made_from()
    {
        // The two tiny values lie on either side of half a step: -0.0000151 scales to -0.495 and
        // becomes 0, while 0.0000153 scales to 0.501 and becomes 1.
        var samples = new[] { 0f, 0.25f, -0.5f, 1f, -1f, 0.3333333f, -0.0000151f, 0.0000153f, 1.7f, -2f };
        var floats = new AudioClip("c", samples, 22050);
        var held = new AudioClip("c", WavEncoding.ToPcm16(samples), 22050);
        Assert.Equal(WavEncoding.ToWav(floats), WavEncoding.ToWav(held));
        Assert.Equal(floats.Length, held.Length);
        var back = held.Samples;
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(Math.Clamp(samples[i], -1f, 1f), back[i], 1f / short.MaxValue);
    }

    [Fact]
    public void Every_16_bit_value_read_back_as_a_float_rounds_to_itself()
    {
        // Code that reads a 16-bit clip's floats and converts them again (a louder copy, a back end
        // wanting 16 bits) plays exactly what is held.
        var all = new short[2 * short.MaxValue + 1];
        // Covers the 65535 values from -32767 to 32767.
        for (int i = 0; i < all.Length; i++) all[i] = (short)(i - short.MaxValue);
        Assert.Equal(all, WavEncoding.ToPcm16(WavEncoding.ToFloat(all)));
    }
}
