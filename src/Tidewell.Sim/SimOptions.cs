using System.Globalization;
using Tidewell.Sim.Policies;

namespace Tidewell.Sim;

/// <summary>The command line of the simulator.</summary>
public sealed class SimOptions
{
    public double Hours = 200;
    public bool HoursGiven;
    public bool PoliciesGiven;
    public int Seeds = 8;
    public int SeedBase = 1;
    public string OutDir = "sim-out";
    public List<string> Policies = PolicyCatalog.Names.ToList();
    public List<string> CurveFiles = new();
    public float FrameTime = 0.05f;
    public double SampleSeconds = 60;
    public int Jobs = Environment.ProcessorCount;
    public bool Perf;
    public bool Help;

    // One game in this process, for the coordinator (not for people).
    public bool Worker;
    public string WorkerPolicy;
    public int WorkerSeed;
    public string CurveName;
    public int[] CurveValues;
    public int StartCreatures;
    public string ResultPath;

    public const string Usage = """
        Tidewell economy simulator: plays the real game headless with simulated players and
        writes how the climb to level 47 goes, as CSV files, PNG plots and a table.

        usage: Tidewell.Sim [options]
          --hours H          game hours per game (default 200)
          --seeds N          games per policy and coin curve, each in its own process (default 8)
          --seed-base N      first seed (default 1)
          --policies LIST    comma-separated, from: active, casual, idle (default all)
          --coin-values FILE also run a designer's coin curve (48 whole numbers); may be repeated
          --out DIR          output folder (default sim-out)
          --dt S             fixed frame time in seconds (default 0.05, the game's 20 frames a second)
          --sample S         game seconds between samples of the series (default 60)
          --jobs N           processes at once (default: the number of cores)
          --perf             measure game hours per wall second with 40 creatures, at 1 to N processes
                             (the idle player keeps the field full; --policies picks another)
        """;

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for a person.</summary>
    public static SimOptions Parse(string[] args)
    {
        var o = new SimOptions();
        for (int i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            switch (arg)
            {
                case "--hours": o.Hours = Number(arg, Next(), 0.001, 100_000); o.HoursGiven = true; break;
                case "--seeds": o.Seeds = Whole(arg, Next(), 1, 1000); break;
                case "--seed-base": o.SeedBase = Whole(arg, Next(), int.MinValue / 2, int.MaxValue / 2); break;
                case "--policies": o.Policies = PolicyList(Next()); o.PoliciesGiven = true; break;
                case "--coin-values": o.CurveFiles.Add(Next()); break;
                case "--out": o.OutDir = Next(); break;
                case "--dt": o.FrameTime = (float)Number(arg, Next(), 0.001, 0.25); break;
                case "--sample": o.SampleSeconds = Number(arg, Next(), 1, 86_400); break;
                case "--jobs": o.Jobs = Whole(arg, Next(), 1, 1024); break;
                case "--perf": o.Perf = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--worker": o.Worker = true; break;
                case "--policy": o.WorkerPolicy = PolicyList(Next()).Single(); break;
                case "--seed": o.WorkerSeed = Whole(arg, Next(), int.MinValue, int.MaxValue); break;
                case "--curve-name": o.CurveName = Next(); break;
                case "--curve-values": o.CurveValues = CoinCurve.Parse(Next(), arg); break;
                case "--start-creatures": o.StartCreatures = Whole(arg, Next(), 0, 40); break;
                case "--result": o.ResultPath = Next(); break;
                default: throw new ArgumentException($"unknown option \"{arg}\" (--help lists them)");
            }
        }
        if (o.Worker && (o.WorkerPolicy == null || o.ResultPath == null))
            throw new ArgumentException("--worker needs --policy and --result");
        return o;
    }

    static List<string> PolicyList(string text)
    {
        var names = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Distinct().ToList();
        if (names.Count == 0) throw new ArgumentException("--policies needs at least one policy");
        foreach (var n in names)
            if (!PolicyCatalog.Names.Contains(n))
                throw new ArgumentException($"no policy named \"{n}\" (there are: {string.Join(", ", PolicyCatalog.Names)})");
        return names;
    }

    static double Number(string option, string text, double min, double max)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || double.IsNaN(v) || v < min || v > max)
            throw new ArgumentException($"{option} takes a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not \"{text}\"");
        return v;
    }

    static int Whole(string option, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw new ArgumentException($"{option} takes a whole number from {min} to {max}, not \"{text}\"");
        return v;
    }
}
