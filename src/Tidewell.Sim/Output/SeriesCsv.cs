using System.Globalization;
using System.Text;

namespace Tidewell.Sim.Output;

/// <summary>
/// The two CSV forms of a game's outcome: its time series (one row per sample) and its level
/// times (one row per level, the hours empty when the level was never reached). The combined
/// files hold the rows of every game, the per-game files the rows of one.
/// </summary>
public static class SeriesCsv
{
    public const string SeriesHeader = "variant,policy,seed,hours,highest_level,coins,creatures,upgrades_bought,coins_per_minute,coins_spent";
    public const string LevelsHeader = "variant,policy,seed,level,hours";
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void WriteSeries(TextWriter w, IEnumerable<RunResult> runs)
    {
        w.WriteLine(SeriesHeader);
        foreach (var r in runs)
        {
            var key = Key(r.Plan);
            foreach (var s in r.Samples)
                w.WriteLine(string.Join(',', key, s.Hours.ToString("0.######", Inv), s.HighestLevel.ToString(Inv), s.Coins.ToString(Inv),
                    s.Creatures.ToString(Inv), s.UpgradesBought.ToString(Inv), s.CoinsPerMinute.ToString("0.##", Inv), s.CoinsSpent.ToString(Inv)));
        }
    }

    public static void WriteLevels(TextWriter w, IEnumerable<RunResult> runs)
    {
        w.WriteLine(LevelsHeader);
        foreach (var r in runs)
        {
            var key = Key(r.Plan);
            for (int level = 0; level < r.ReachHours.Length; level++)
            {
                var h = r.ReachHours[level];
                w.WriteLine($"{key},{level.ToString(Inv)},{(double.IsNaN(h) ? "" : h.ToString("0.######", Inv))}");
            }
        }
    }

    /// <summary>Writes a file through a temporary name, so a reader never sees half of it.</summary>
    public static void WriteFile(string path, Action<TextWriter> write)
    {
        var temp = path + ".part";
        using (var w = new StreamWriter(temp, false, new UTF8Encoding(false))) write(w);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Reads one game's two files back into its outcome (the files this program wrote).</summary>
    public static RunResult Read(RunPlan plan, string seriesPath, string levelsPath)
    {
        var result = new RunResult { Plan = plan };
        foreach (var f in Rows(seriesPath, SeriesHeader, 10))
            result.Samples.Add(new Sample(D(f[3]), I(f[4]), L(f[5]), I(f[6]), I(f[7]), D(f[8]), L(f[9])));
        foreach (var f in Rows(levelsPath, LevelsHeader, 5))
        {
            var level = I(f[3]);
            if (level < 0 || level >= result.ReachHours.Length) throw new InvalidDataException($"{levelsPath}: level {level} out of range");
            result.ReachHours[level] = f[4].Length == 0 ? double.NaN : D(f[4]);
        }
        return result;
    }

    static IEnumerable<string[]> Rows(string path, string header, int fields)
    {
        using var reader = new StreamReader(path);
        if (reader.ReadLine() != header) throw new InvalidDataException($"{path}: not a file of this simulator (its first line differs)");
        string line;
        int number = 1;
        while ((line = reader.ReadLine()) != null)
        {
            number++;
            var f = line.Split(',');
            if (f.Length != fields) throw new InvalidDataException($"{path}, line {number}: {f.Length} fields, expected {fields}");
            yield return f;
        }
    }

    static string Key(RunPlan s) => $"{s.Variant.Name},{s.Policy},{s.Seed.ToString(Inv)}";
    static double D(string s) => double.Parse(s, NumberStyles.Float, Inv);
    static int I(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, Inv);
    static long L(string s) => long.Parse(s, NumberStyles.AllowLeadingSign, Inv);
}
