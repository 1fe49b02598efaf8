/*
 * Checks the gain curve that lets a clip be played above its own volume. The first two tests feed
 * single samples to SoftLimit, which must hand them back unchanged up to Knee and then bend
 * towards full scale without falling or jumping. The last builds sine clips, passes them through
 * Louder and compares level and peak with the source by way of ClipMeasure.
 */
using Tidewell.Platform;

namespace Tidewell.Tests.Sound;

public sealed class ClipGainTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-0.45f)]
    [InlineData(ClipGain.Knee)]
    public void Below_the_knee_samples_pass_unchanged(float x) => Assert.Equal(x, ClipGain.SoftLimit(x));

    [Fact]
    public void The_limiter_bends_smoothly_and_never_passes_full_scale()
    {
        float previous = ClipGain.SoftLimit(0);
        for (float x = 0.001f; x < 10f; x += 0.001f)
        {
            float y = ClipGain.SoftLimit(x);
            Assert.True(y >= previous, $"the limiter falls at {x}");
            // Inputs are 0.001 apart, so a slope of at most 1 raises the output by at most 0.001;
            // the extra 0.0001 leaves room for float rounding.
            Assert.True(y - previous <= 0.0011f, $"the limiter jumps at {x}");
            // Even a full-scale sample played at 2.5 times its volume stays short of full scale.
            Assert.True(y < 1f || x > 3f, $"the limiter reaches full scale already at {x}");
            Assert.True(y <= 1f);
            Assert.Equal(-y, ClipGain.SoftLimit(-x));
            previous = y;
        }
    }

    static AudioClip Sine(float amplitude)
    {
        var s = new float[2205];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2 * MathF.PI * 440 * i / 22050f);
        return new AudioClip("sine", s, 22050);
    }

    [Theory]
    [InlineData(0.2f, 2.5f)]
    [InlineData(0.36f, 2.5f)]
    [InlineData(0.6f, 2.5f)]
    [InlineData(0.5f, 1.5f)]
    public void A_louder_copy_is_louder_yet_within_full_scale(float amplitude, float factor)
    {
        var clip = Sine(amplitude);
        var loud = ClipGain.Louder(clip, factor);
        Assert.Equal(clip.SampleRate, loud.SampleRate);
        Assert.Equal(clip.Samples.Length, loud.Samples.Length);
        Assert.True(ClipMeasure.Rms(loud.Samples) > ClipMeasure.Rms(clip.Samples) * 1.2);
        Assert.True(ClipMeasure.Peak(loud.Samples) <= 1f);
        // The exact peak is known only while the scaled sine stays under the knee, as there the
        // limiter changes nothing: 0.2 × 2.5 must then give a peak of 0.5.
        if (amplitude * factor <= ClipGain.Knee)
            Assert.Equal(amplitude * factor, ClipMeasure.Peak(loud.Samples), 3);
    }
}
