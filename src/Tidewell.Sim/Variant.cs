using Tidewell.Config;

namespace Tidewell.Sim;

/// <summary>
/// A version of the economy under a name: the game's own ("game") with some levers set. Every
/// variant is played by every player and seed, and is a row in the tables and a hue in the plots.
/// </summary>
public sealed record Variant(string Name, IReadOnlyList<LeverSetting> Sets)
{
    public const string GameName = "game";

    public static Variant Game => new(GameName, Array.Empty<LeverSetting>());

    /// <summary>The economy and coin curve of this variant (the settings were checked when it was read).</summary>
    public (Economy economy, int[] coinValues) Build() => Levers.Apply(Sets);

    public int[] CoinValues => Build().coinValues;

    /// <summary>A variant with the coin curve of a curve file added to its settings.</summary>
    public Variant WithCurve(CoinCurve curve) =>
        this with { Sets = Sets.Append(new LeverSetting(Levers.CoinValuesName, string.Join(',', curve.Values))).ToList() };

    /// <summary>"game" or the settings, for a person.</summary>
    public string Describe() => Sets.Count == 0 ? "the game's own economy" : string.Join(" ", Sets.Select(Short));

    static string Short(LeverSetting s) => s.Name == Levers.CoinValuesName ? $"{s.Name}=({s.Value.Split(',').Length} values)" : s.ToString();

    /// <summary>
    /// Reads a variants file: "[name]" starts a variant, "NAME=VALUE" lines set its levers, "#"
    /// starts a comment. Throws <see cref="ArgumentException"/> with the line and reason.
    /// </summary>
    public static List<Variant> ReadFile(string path)
    {
        var text = SmallTextFile.Read(path, 256 * 1024, "a variants file", reason => new ArgumentException(reason));
        var variants = new List<Variant>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            string Where() => $"{path}, line {i + 1}";
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                variants.Add(new Variant(CheckName(line[1..^1].Trim(), Where()), new List<LeverSetting>()));
                continue;
            }
            if (variants.Count == 0) throw new ArgumentException($"{Where()}: a \"[name]\" line has to come before the first setting");
            LeverSetting set;
            try { set = LeverSetting.Parse(line); Levers.Apply(new[] { set }); }
            catch (ArgumentException e) { throw new ArgumentException($"{Where()}: {e.Message}"); }
            ((List<LeverSetting>)variants[^1].Sets).Add(set);
        }
        if (variants.Count == 0) throw new ArgumentException($"{path}: no variant in it (a \"[name]\" line starts one)");
        foreach (var v in variants)
            try { v.Build(); }
            catch (ArgumentException e) { throw new ArgumentException($"{path}, variant {v.Name}: {e.Message}"); }
        return variants;
    }

    /// <summary>A variant name goes into file names and CSV fields: letters, digits, '-' and '_' only.</summary>
    public static string CheckName(string name, string where)
    {
        if (name.Length == 0 || name.Length > 40 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_'))
            throw new ArgumentException($"{where}: a variant name is 1 to 40 letters, digits, '-' or '_', not \"{name}\"");
        return name;
    }
}
