using Tidewell.Config;

namespace Tidewell.State;

public sealed partial class Data
{
    /// <summary>Sets what a new game starts with from the economy; a loaded save replaces it.</summary>
    public static void UseNewGameValues(Economy economy)
    {
        fishcountLimit = economy.CreatureLimitStart;
        eggcountLimit = economy.EggLimitStart;
        eggCountNow = economy.EggsStart;
        fishCoin = economy.CoinsStart;
        fishCoinCreateTime = economy.CoinIntervalStart;
        AutoCreateTime = economy.AutoMergeIntervalStart;
        eggTimeGap = economy.EggIntervalStart;
    }
}
