/*
 * Checks the arithmetic of SampleBuffer on buffers small enough to work out by hand. One table of
 * placements drives both ways of writing, a whole run through Add and single samples through
 * WriteFrom, so the two must agree on wrapping and clipping. The other tests cover summing, peak
 * normalizing and the fade at the end.
 */
using Tidewell.Sound.Synth;

namespace Tidewell.Tests.Sound;

public sealed class SampleBufferTests
{
    /// <summary>Adding [1, 2, 3, 4] at an index into ten samples: a loop wraps what runs past its end, a clip drops it.</summary>
    public static TheoryData<bool, int, float[]> Placements => new()
    {
        { true, 3, new float[] { 0, 0, 0, 1, 2, 3, 4, 0, 0, 0 } },
        { true, 8, new float[] { 3, 4, 0, 0, 0, 0, 0, 0, 1, 2 } },
        { true, -1, new float[] { 2, 3, 4, 0, 0, 0, 0, 0, 0, 1 } },
        { true, 28, new float[] { 3, 4, 0, 0, 0, 0, 0, 0, 1, 2 } },
        { false, 8, new float[] { 0, 0, 0, 0, 0, 0, 0, 0, 1, 2 } },
        { false, -2, new float[] { 3, 4, 0, 0, 0, 0, 0, 0, 0, 0 } },
        { false, -4, new float[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 } },
        { false, 10, new float[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 } },
    };

    static readonly float[] run = { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_run_of_samples_lands_where_it_should(bool wraps, int index, float[] expected)
    {
        var b = new SampleBuffer(10, 22050, wraps);
        // When wrapping, index 28 in ten samples lands on 8, so 1 and 2 fill places 8 and 9 while
        // 3 and 4 go to 0 and 1. When clipping, index -2 loses 1 and 2, and 3 and 4 land on 0 and
        // 1.
        b.Add(index, run, 1f);
        Assert.Equal(expected, b.Samples);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Sample_by_sample_writing_lands_in_the_same_places(bool wraps, int index, float[] expected)
    {
        var b = new SampleBuffer(10, 22050, wraps);
        var w = b.WriteFrom(index);
        foreach (var s in run) w.Add(s);
        Assert.Equal(expected, b.Samples);
    }

    [Fact]
    public void Adding_scales_and_sums_over_what_is_there()
    {
        var b = new SampleBuffer(40, 22050, false);
        var source = Enumerable.Range(0, 40).Select(i => (float)i).ToArray();
        b.Add(0, source, 0.5f);
        b.Add(0, source, 0.25f);
        // Halves and quarters of small whole numbers are exact in a float, so the sums can be
        // compared without a tolerance.
        Assert.Equal(source.Select(v => v * 0.75f), b.Samples);
    }

    [Fact]
    public void Normalizing_sets_the_loudest_sample_and_keeps_the_shape()
    {
        var b = new SampleBuffer(3, 22050, false);
        b.Add(0, new[] { 0.1f, -0.4f, 0.2f }, 1f);
        b.NormalizePeak(0.8f);
        // The loudest sample is judged by size, not sign: -0.4 becomes -0.8, which doubles the
        // others too.
        Assert.Equal(new[] { 0.2f, -0.8f, 0.4f }, b.Samples.Select(v => MathF.Round(v, 5)));
    }

    [Fact]
    public void Fading_out_ends_on_silence_and_leaves_the_start_alone()
    {
        var b = new SampleBuffer(1000, 1000, false);
        Array.Fill(b.Samples, 0.5f);
        b.FadeOut(0.1);
        Assert.Equal(0f, b.Samples[^1]);
        Assert.Equal(0.5f, b.Samples[0]);
        // At 1000 samples a second, 0.1 s is the last 100 samples, so 899 is the last one the fade
        // must not touch.
        Assert.Equal(0.5f, b.Samples[899]);
        for (int i = 901; i < 1000; i++) Assert.True(b.Samples[i] <= b.Samples[i - 1]);
    }
}
