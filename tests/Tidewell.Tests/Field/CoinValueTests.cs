using Tidewell.Config;

namespace Tidewell.Tests.Field;

public sealed class CoinValueTests
{
    [Fact]
    public void Coin_values_start_at_two_never_fall_and_a_thousand_times_each_fits_32_bits()
    {
        var values = CoinValues.FishEachCoinValue_List;
        Assert.Equal(48, values.Length);
        Assert.Equal(2, values[0]);
        for (int level = 1; level < values.Length; level++)
        {
            Assert.True(values[level] > values[level - 1], $"level {level} earns no more than level {level - 1}");
            // A merge must not pay more than the two creatures it took (else merging is the only play).
            Assert.True(values[level] <= 2 * values[level - 1], $"level {level} earns more than two of level {level - 1}");
        }
        Assert.True(values[^1] * 1000L <= int.MaxValue);
    }
}
