using System.Globalization;
using System.Text.Json;
using CsCheck;
using Tidewell.State;

namespace Tidewell.Tests.Properties;

/// <summary>
/// Any text in the place of a saved record either loads into the range play can reach or is
/// refused with a message naming the saved game; nothing else ever comes out of the load.
/// </summary>
public sealed class SaveRecordProperties
{
    static readonly string[] keys = typeof(JsonDataClass).GetFields().Select(f => f.Name).ToArray();

    /// <summary>A JSON value of any kind, weighted towards numbers near the edges of the record's ranges.</summary>
    static readonly Gen<string> anyValue = Gen.Frequency(
        (4, Gen.Int[-60, 120].Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (2, Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (1, Gen.Long.Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (2, Gen.Double[-100, 100].Select(d => d.ToString("R", CultureInfo.InvariantCulture))),
        (1, Gen.Double.Where(double.IsFinite).Select(d => d.ToString("R", CultureInfo.InvariantCulture))),
        (1, Gen.OneOf("1e39", "-1e39", "1e400", "0.0000001", "-0", "2147483648", "9223372036854775808")),
        (1, Gen.String[0, 8].Select(s => JsonSerializer.Serialize(s))),
        (1, Gen.OneOf("true", "false", "null", "{}", "[]", "[[1]]", "{\"a\":1}")));

    /// <summary>Per-level counts: mostly a few creatures a level, now and then a negative or huge one, or no list at all.</summary>
    static readonly Gen<string> counts = Gen.Frequency(
        (6, Gen.Frequency((8, Gen.Int[0, 6]), (1, Gen.Int[-3, -1]), (1, Gen.Int[0, 20_000]), (1, Gen.Int)).Array[0, 52]
            .Select(a => "[" + string.Join(",", a) + "]")),
        (1, anyValue));

    /// <summary>A record object: some of the real keys (each with a value of any kind), now and then an unknown one.</summary>
    static readonly Gen<string> recordObject =
        Gen.Select(
            Gen.Select(Gen.OneOf(keys), anyValue).Array[0, 16],
            counts,
            Gen.Bool,
            (fields, list, withList) =>
            {
                var parts = fields.Select(f => $"\"{f.Item1}\":{(f.Item1 == nameof(JsonDataClass.FishLevelCount_List) ? list : f.Item2)}").ToList();
                if (withList) parts.Add($"\"{nameof(JsonDataClass.FishLevelCount_List)}\":{list}");
                return "{" + string.Join(",", parts) + "}";
            });

    /// <summary>A record, a record cut short, or any text at all.</summary>
    static readonly Gen<string> anyText = Gen.Frequency(
        (8, recordObject),
        (1, Gen.Select(recordObject, Gen.Double[0, 1], (t, cut) => t[..(int)(t.Length * cut)])),
        (1, Gen.String[0, 40]),
        (1, anyValue));

    [Fact]
    public void Any_text_loads_into_plays_reach_or_is_refused_with_the_message()
    {
        anyText.Sample(text =>
        {
            JsonDataClass record;
            try
            {
                record = JsonDataClass.FromJson(text);
                SaveRecordRules.Check(record);
            }
            catch (InvalidDataException e)
            {
                Assert.StartsWith("the saved game", e.Message);
                return;
            }
            SaveRecordRules.BringIntoRange(record);
            AssertInReach(record);
            // What is within reach stays as it is.
            Assert.Empty(SaveRecordRules.BringIntoRange(record));
        }, iter: 4000);
    }

    /// <summary>What play can have made of a record, field by field.</summary>
    static void AssertInReach(JsonDataClass r)
    {
        Assert.InRange(r.FishLevelCount_List.Length, 0, Data.LevelCount);
        Assert.All(r.FishLevelCount_List, n => Assert.True(n >= 0));
        Assert.InRange(r.FishLevelCount_List.Sum(n => (long)n), 0, SaveRecordRules.MaxCreatures);
        Assert.InRange(r.fishLevel, Math.Max(0, SaveRecordRules.HighestCreatureLevel(r)), SaveRecordRules.MaxLevel);
        Assert.InRange(r.eggToFishLevel_Up, 0, SaveRecordRules.HatchTopReach(r.fishLevel));
        Assert.InRange(r.eggToFishLevel_Down, 0, SaveRecordRules.HatchBottomReach(r.eggToFishLevel_Up));
        Assert.InRange(r.fishcountLimit, SaveRecordRules.MinCreatureLimit, SaveRecordRules.MaxCreatureLimit);
        Assert.InRange(r.eggcountLimit, SaveRecordRules.MinEggLimit, SaveRecordRules.MaxEggLimit);
        Assert.InRange(r.eggCountNow, 0, r.eggcountLimit);
        Assert.InRange(r.OneAuto_Count, 0, SaveRecordRules.MaxCharges);
        Assert.True(r.fishCoin >= 0);
        Assert.True(r.fishCountNow >= 0);
        Assert.Contains(r.orthographicSize, new[] { 18f, 20f, 22f, 24f, 26f, 28f, 30f });
        AssertOnSteps(r.eggTimeGap, SaveRecordRules.MaxEggInterval, SaveRecordRules.EggIntervalStep, SaveRecordRules.MinEggInterval);
        AssertOnSteps(r.fishCoinCreateTime, SaveRecordRules.MaxCoinInterval, SaveRecordRules.CoinIntervalStep, SaveRecordRules.MinCoinInterval);
        AssertOnSteps(r.AutoCreateTime, SaveRecordRules.MaxAutoInterval, SaveRecordRules.AutoIntervalStep, SaveRecordRules.MinAutoInterval);
    }

    static void AssertOnSteps(float value, float start, float step, float lowest)
    {
        Assert.InRange(value, lowest, start);
        var steps = (start - value) / step;
        Assert.True(MathF.Abs(steps - MathF.Round(steps)) < 0.02f, $"{value} is not on the laboratory's steps of {step} from {start}");
    }
}
