using System.Globalization;
using Tidewell.Config;

namespace Tidewell.Sim;

/// <summary>
/// Coins per coin tick for each of the 48 levels, under a name for the outputs. The game's own
/// curve is "game"; a designer's curve comes from a text file of 48 whole numbers (separated by
/// spaces, commas or line breaks; "#" starts a comment), or from the "coin-values=" line of a
/// file that --print-defaults wrote, named after the file.
/// </summary>
public sealed record CoinCurve(string Name, int[] Values)
{
    public const string GameName = "game";

    public static CoinCurve Game => new(GameName, (int[])CoinValues.FishEachCoinValue_List.Clone());

    /// <summary>Reads a curve file; a clear message, never a half-read curve, when the file is wrong.</summary>
    public static CoinCurve Load(string path)
    {
        var text = SmallTextFile.Read(path, 64 * 1024, "48 numbers", reason => new CurveFileException(reason));
        return new CoinCurve(NameOf(path), Parse(CurveLine(text) ?? text, path));
    }

    public static int[] Parse(string text, string source)
    {
        var values = new List<int>();
        var lines = text.Split('\n');
        for (int line = 0; line < lines.Length; line++)
        {
            var content = lines[line];
            var hash = content.IndexOf('#');
            if (hash >= 0) content = content[..hash];
            foreach (var token in content.Split(new[] { ' ', '\t', ',', ';', '\r' }, StringSplitOptions.RemoveEmptyEntries))
            {
                if (!long.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
                    throw new CurveFileException($"{source}, line {line + 1}: \"{Clip(token)}\" is not a whole number");
                // A shop price is the coin value times 1000 and has to fit 32 bits.
                if (v < 0 || v > int.MaxValue / 1000)
                    throw new CurveFileException($"{source}, line {line + 1}: {v} is outside 0 to {int.MaxValue / 1000}");
                values.Add((int)v);
                if (values.Count > CreatureLevels.Count)
                    throw new CurveFileException($"{source}: more than {CreatureLevels.Count} numbers (one per level 0 to {CreatureLevels.Top})");
            }
        }
        if (values.Count != CreatureLevels.Count)
            throw new CurveFileException($"{source}: {values.Count} numbers, but the game has {CreatureLevels.Count} levels (0 to {CreatureLevels.Top})");
        return values.ToArray();
    }

    /// <summary>The value of a "coin-values=" line, so that what --print-defaults writes reads as a curve too; null when there is none.</summary>
    static string CurveLine(string text)
    {
        foreach (var line in text.Split('\n'))
            if (line.TrimStart().StartsWith(Levers.CoinValuesName + "=", StringComparison.Ordinal))
                return line[(line.IndexOf('=') + 1)..];
        return null;
    }

    static string NameOf(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var safe = new string(name.Select(c => char.IsLetterOrDigit(c) || c == '-' || c == '_' ? c : '_').ToArray());
        return safe.Length == 0 ? "curve" : safe;
    }

    static string Clip(string s) => s.Length <= 20 ? s : s[..20] + "…";
}

/// <summary>A coin-curve file that cannot be used, with the reason.</summary>
public sealed class CurveFileException(string message) : Exception(message);
