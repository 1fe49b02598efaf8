/*
 * Turns NAME=VALUE settings into the economy and coin curve of a simulated game, and prints such a
 * pair back as NAME=VALUE lines. LeverSetting.Parse only splits the text; Levers.Apply looks up
 * the name, converts and range-checks the value, and compares related levers once all settings are
 * in. The table All is built by reflection over the public properties of Economy, so lever names,
 * accepted ranges and printed lines follow from that type. The coin curve is not in that table, so
 * Apply, Names and Print each treat it as a case of its own.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using Tidewell.Config;
using Tidewell.State;

namespace Tidewell.Sim;

/// <summary>One lever set to a value, as written on the command line: NAME=VALUE.</summary>
public sealed record LeverSetting(string Name, string Value)
{
    public override string ToString() => $"{Name}={Value}";

    /// <summary>Reads "NAME=VALUE"; the name and value are checked when the setting is applied.</summary>
    public static LeverSetting Parse(string text)
    {
        // The first '=' splits the text, so "a=b=c" gives the name "a" and the value "b=c". Index
        // -1 (no '=') and index 0 (nothing before it) are both refused, while an empty value
        // passes here and is left to Apply.
        var eq = text.IndexOf('=');
        if (eq <= 0) throw new ArgumentException($"--set takes NAME=VALUE, not \"{text}\" (--print-defaults lists the names)");
        return new LeverSetting(text[..eq].Trim(), text[(eq + 1)..].Trim());
    }
}

/// <summary>
/// The economy's levers by name: the coin curve and every number of <see cref="Economy"/>, each
/// with the range a game can hold (the limits a save may keep, so that every game played is one
/// the game could load). Names are the property names in lower case with dashes.
/// </summary>
public static class Levers
{
    public const string CoinValuesName = "coin-values";
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Min and Max are both allowed values, held as double whatever the property's own type.
    /// Property is how Apply writes the value and Print reads it.
    /// </summary>
    public sealed record Lever(string Name, PropertyInfo Property, double Min, double Max);

    public static readonly IReadOnlyList<Lever> All = Build();

    static List<Lever> Build()
    {
        // Ranges for the properties that the suffix rule below does not cover. EggsStart ends at
        // the smallest egg limit, so the starting eggs fit under every limit that egg-limit-start
        // accepts.
        var ranges = new Dictionary<string, (double min, double max)>
        {
            [nameof(Economy.CreatureLimitStart)] = (SaveRecordRules.MinCreatureLimit, SaveRecordRules.MaxCreatureLimit),
            [nameof(Economy.CreatureLimitTop)] = (SaveRecordRules.MinCreatureLimit, SaveRecordRules.MaxCreatureLimit),
            [nameof(Economy.CreatureLimitSecondFrom)] = (SaveRecordRules.MinCreatureLimit, SaveRecordRules.MaxCreatureLimit + 1),
            [nameof(Economy.EggLimitStart)] = (SaveRecordRules.MinEggLimit, SaveRecordRules.MaxEggLimit),
            [nameof(Economy.EggLimitTop)] = (SaveRecordRules.MinEggLimit, SaveRecordRules.MaxEggLimit),
            [nameof(Economy.EggsStart)] = (0, SaveRecordRules.MinEggLimit),
            [nameof(Economy.CoinsStart)] = (0, 1e12),
            [nameof(Economy.LadderSwitch)] = (1, 1e9),
            [nameof(Economy.CoinIntervalStart)] = (SaveRecordRules.MinCoinInterval, SaveRecordRules.MaxCoinInterval),
            [nameof(Economy.CoinIntervalLowest)] = (SaveRecordRules.MinCoinInterval, SaveRecordRules.MaxCoinInterval),
            [nameof(Economy.CoinIntervalStep)] = (0.05, 4),
            [nameof(Economy.AutoMergeIntervalStart)] = (SaveRecordRules.MinAutoInterval, SaveRecordRules.MaxAutoInterval),
            [nameof(Economy.AutoMergeIntervalLowest)] = (SaveRecordRules.MinAutoInterval, SaveRecordRules.MaxAutoInterval),
            [nameof(Economy.AutoMergeIntervalStep)] = (0.05, 20),
            [nameof(Economy.EggIntervalStart)] = (SaveRecordRules.MinEggInterval, SaveRecordRules.MaxEggInterval),
            [nameof(Economy.EggIntervalLowest)] = (SaveRecordRules.MinEggInterval, SaveRecordRules.MaxEggInterval),
            [nameof(Economy.EggIntervalStep)] = (0.05, 6),
            [nameof(Economy.HatchTopHighest)] = (0, SaveRecordRules.MaxLevel),
            [nameof(Economy.HatchBottomHighest)] = (0, SaveRecordRules.MaxLevel),
        };
        var levers = new List<Lever>();
        // A new Economy property becomes a lever by itself, but it needs an entry above or a name
        // ending in Factor or Price. Without one the exception leaves the static initializer and
        // the lever table cannot be used at all. An entry above wins over the suffix.
        foreach (var p in typeof(Economy).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Prices run from one coin to a billion, factors from 1 to 10 (a falling price would be no ladder).
            var (min, max) = ranges.TryGetValue(p.Name, out var r) ? r
                : p.Name.EndsWith("Factor") ? (1.0, 10.0) : p.Name.EndsWith("Price") ? (1.0, 1e9)
                : throw new InvalidOperationException($"no range for {p.Name}");
            levers.Add(new Lever(NameOf(p.Name), p, min, max));
        }
        return levers;
    }

    /// <summary>Every name --set takes, the coin curve first.</summary>
    public static IEnumerable<string> Names => All.Select(l => l.Name).Prepend(CoinValuesName);

    static string NameOf(string property)
    {
        var sb = new StringBuilder();
        foreach (var c in property)
        {
            // Each capital after the first character starts a new word: CoinsStart becomes
            // "coins-start". Two capitals in a row would each get a dash.
            if (char.IsUpper(c) && sb.Length > 0) sb.Append('-');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }

    /// <summary>The economy and coin curve that the settings give, applied in order over the game's own; throws <see cref="ArgumentException"/> with the reason.</summary>
    public static (Economy economy, int[] coinValues) Apply(IEnumerable<LeverSetting> settings)
    {
        // Both defaults are copied, because SetValue below writes into the object it is given and
        // would otherwise change the shared default for later calls.
        var economy = Economy.Default with { };
        var coins = (int[])CoinValues.FishEachCoinValue_List.Clone();
        foreach (var s in settings)
        {
            if (s.Name == CoinValuesName)
            {
                // A coin setting replaces the whole curve, and a curve error is rethrown as
                // ArgumentException so that the caller has one type to catch for a bad setting.
                try { coins = CoinCurve.Parse(s.Value, $"--set {CoinValuesName}"); }
                catch (CurveFileException e) { throw new ArgumentException(e.Message); }
                continue;
            }
            // The match is exact and case-sensitive, so "Coins-Start" is refused with the list of
            // names.
            var lever = All.FirstOrDefault(l => l.Name == s.Name)
                ?? throw new ArgumentException($"no lever named \"{s.Name}\" (there are: {string.Join(", ", Names)})");
            economy = economy with { };
            // When a name is given twice the later value overwrites the earlier one.
            lever.Property.SetValue(economy, Convert(lever, s.Value));
        }
        // Pairs are compared only after the last setting, so a start and its top can both be
        // raised in either order without a false error in between.
        Check(economy);
        return (economy, coins);
    }

    static object Convert(Lever lever, string text)
    {
        var type = lever.Property.PropertyType;
        // The property's type picks the syntax: an int or long lever refuses "1e3" and "2.5",
        // while other levers accept both forms. The invariant culture keeps the decimal sign a
        // point on every machine.
        var whole = type == typeof(int) || type == typeof(long);
        var ok = whole
            ? long.TryParse(text, NumberStyles.AllowLeadingSign, Inv, out var w) && w >= lever.Min && w <= lever.Max && (object)w is var _
            : double.TryParse(text, NumberStyles.Float, Inv, out var d) && double.IsFinite(d) && d >= lever.Min && d <= lever.Max;
        if (!ok)
            throw new ArgumentException($"{lever.Name} takes {(whole ? "a whole number" : "a number")} from {Show(lever.Min)} to {Show(lever.Max)}, not \"{text}\"");
        // The text has passed the range check as a long, so an int property needs a range that
        // lies within int, or this parse would overflow. The boxed result must suit the property
        // for SetValue to accept it.
        if (type == typeof(int)) return int.Parse(text, Inv);
        if (type == typeof(long)) return long.Parse(text, Inv);
        return float.Parse(text, NumberStyles.Float, Inv);
    }

    static string Show(double v) => v.ToString("0.###", Inv);

    static void Check(Economy e)
    {
        void Below(string what, double low, double high, string lowName, string highName)
        {
            // Equal values pass, so a lever may start at its limit and have no room to move.
            if (low > high) throw new ArgumentException($"{lowName} ({Show(low)}) is above {highName} ({Show(high)}): {what}");
        }
        Below("a new game cannot start above the laboratory's top", e.CreatureLimitStart, e.CreatureLimitTop, "creature-limit-start", "creature-limit-top");
        Below("a new game cannot start above the laboratory's top", e.EggLimitStart, e.EggLimitTop, "egg-limit-start", "egg-limit-top");
        // Intervals shrink towards their lowest value, so here the lowest is the low side and the
        // start is the high side. The names are typed by hand and must match what NameOf makes.
        Below("the interval cannot start below its lowest value", e.CoinIntervalLowest, e.CoinIntervalStart, "coin-interval-lowest", "coin-interval-start");
        Below("the interval cannot start below its lowest value", e.AutoMergeIntervalLowest, e.AutoMergeIntervalStart, "auto-merge-interval-lowest", "auto-merge-interval-start");
        Below("the interval cannot start below its lowest value", e.EggIntervalLowest, e.EggIntervalStart, "egg-interval-lowest", "egg-interval-start");
    }

    /// <summary>Every lever's value in an economy and curve, one NAME=VALUE a line with "#" comments: what --set and a variants file read.</summary>
    public static string Print(Economy economy, IReadOnlyList<int> coinValues)
    {
        var sb = new StringBuilder();
        sb.AppendLine("# Tidewell economy: every lever and its value, one NAME=VALUE a line.");
        sb.AppendLine("# Use one with --set NAME=VALUE, or put lines in a variants file (a [name] line starts a variant).");
        sb.AppendLine($"# Coins per coin tick, levels 0 to {CreatureLevels.Top} (--coin-values reads the numbers alone):");
        sb.AppendLine($"{CoinValuesName}={string.Join(',', coinValues)}");
        foreach (var lever in All)
            sb.AppendLine($"{lever.Name}={Value(lever.Property.GetValue(economy))}  # {Show(lever.Min)} to {Show(lever.Max)}");
        return sb.ToString();
    }

    /// <summary>
    /// The "R" format writes a float so that parsing the text gives the same float back. The float
    /// case must stay first, since float is also IFormattable.
    /// </summary>
    static string Value(object v) => v switch
    {
        float f => f.ToString("R", Inv),
        IFormattable x => x.ToString(null, Inv),
        _ => v.ToString(),
    };
}
