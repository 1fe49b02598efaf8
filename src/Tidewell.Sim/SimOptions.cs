/*
 * Turns the simulator's arguments into one options object and builds the economy variants they ask
 * for. Parse lets System.CommandLine split the arguments, then checks each value's range and the
 * combinations itself, and throws ArgumentException with a readable message. ReadVariants walks
 * the raw tokens, because the meaning of --set and --coin-values depends on their place. Variants
 * is a later, separate step: only there are curve and variant files loaded and every variant built
 * once as a check, so Parse can succeed although a named file is missing.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Tidewell.Sim.Policies;

namespace Tidewell.Sim;

/// <summary>The command line of the simulator, read with System.CommandLine.</summary>
public sealed class SimOptions
{
    public double Hours = 200;
    /// <summary>
    /// Tells a typed --hours 200 from the default of 200, which Hours alone cannot.
    /// </summary>
    public bool HoursGiven;
    /// <summary>
    /// Set when --policies appears, so that a full list typed out differs from the default list.
    /// </summary>
    public bool PoliciesGiven;
    public int Seeds = 8;
    public int SeedBase = 1;
    public string OutDir = "sim-out";
    /// <summary>
    /// A copy, so changing this list leaves the catalog's array as it is.
    /// </summary>
    public List<string> Policies = PolicyCatalog.Names.ToList();
    /// <summary>Curve files given outside any --variant: each one more variant beside the game's own economy.</summary>
    public List<string> CurveFiles = new();
    /// <summary>Settings given before the first --variant: they apply to every variant.</summary>
    public List<LeverSetting> CommonSets = new();
    /// <summary>The variants named with --variant, each with its settings and curve files, in order.</summary>
    public List<(string name, List<LeverSetting> sets, List<string> curveFiles)> NamedVariants = new();
    /// <summary>
    /// Only the path is kept by Parse; the file is read in Variants.
    /// </summary>
    public string VariantsFile;
    public float FrameTime = 0.05f;
    public double SampleSeconds = 60;
    public int Jobs = Environment.ProcessorCount;
    public bool Perf;
    public bool Help;
    public bool PrintDefaults;
    public string RepeatFile;
    /// <summary>
    /// Lets --repeat choose between the folder asked for and one named after the earlier run.
    /// </summary>
    public bool OutGiven;
    public string ReportFormat = "md";
    /// <summary>The arguments as given, for run.json.</summary>
    public string[] Arguments = Array.Empty<string>();

    // One game in this process, for the coordinator (not for people).
    public bool Worker;
    /// <summary>
    /// Required together with ResultPath when Worker is set; Parse refuses a worker without either.
    /// </summary>
    public string WorkerPolicy;
    public int WorkerSeed;
    public int StartCreatures;
    public string ResultPath;

    public const string Description = """
        Tidewell economy simulator: plays the real game headless with simulated players and
        writes how the climb to level 47 goes: a report page, CSV files, PNG plots and run.json.
        """;

    /// <summary>
    /// Number options are declared as strings so that Number and Whole can parse them the same way
    /// in every culture, check the range and word the error.
    /// </summary>
    static readonly Option<string> HoursOption = new("--hours") { Description = "game hours per game (default 200); calendar hours for a player who closes the game between visits", HelpName = "H" };
    static readonly Option<string> SeedsOption = new("--seeds") { Description = "games per player and variant, each in its own process (default 8)", HelpName = "N" };
    static readonly Option<string> SeedBaseOption = new("--seed-base") { Description = "first seed (default 1)", HelpName = "N" };
    static readonly Option<string> PoliciesOption = new("--policies") { Description = $"comma-separated, from: {string.Join(", ", PolicyCatalog.Names)} (default all)", HelpName = "LIST" };
    /// <summary>
    /// This option, --set and --variant may repeat, and their values are taken from the token list
    /// in ReadVariants, since separate arrays would lose the order between them.
    /// </summary>
    static readonly Option<string[]> CoinValuesOption = new("--coin-values") { Description = "a designer's coin curve (48 whole numbers); outside a --variant it adds a variant; may be repeated", HelpName = "FILE" };
    static readonly Option<string[]> SetOption = new("--set") { Description = "set a lever of the economy (--print-defaults lists them); before any --variant it applies to all; may be repeated", HelpName = "NAME=VALUE" };
    static readonly Option<string[]> VariantOption = new("--variant") { Description = "start a variant: the --set and --coin-values after it are its own; the first variant is the one the others are compared with", HelpName = "NAME" };
    static readonly Option<string> VariantsOption = new("--variants") { Description = "read the variants from a file: a [name] line starts one, NAME=VALUE lines set its levers", HelpName = "FILE" };
    static readonly Option<bool> PrintDefaultsOption = new("--print-defaults") { Description = "print every lever's value (the coin curve included) as --set and --variants read them, and stop" };
    static readonly Option<string> RepeatOption = new("--repeat") { Description = "play a run again exactly from its run.json, into --out (default: its folder's name with -repeat)", HelpName = "RUN.JSON" };
    static readonly Option<string> OutOption = new("--out") { Description = "output folder (default sim-out); a folder of an earlier run is cleared, any other folder with files in it is refused", HelpName = "DIR" };
    static readonly Option<string> ReportOption = new("--report") { Description = "the report page: md (Markdown beside the PNG files, default) or html (one file, the pictures inside)", HelpName = "md|html" };
    static readonly Option<string> DtOption = new("--dt") { Description = "fixed frame time in seconds (default 0.05, the game's 20 frames a second)", HelpName = "S" };
    static readonly Option<string> SampleOption = new("--sample") { Description = "game seconds between samples of the series (default 60)", HelpName = "S" };
    static readonly Option<string> JobsOption = new("--jobs") { Description = "processes at once (default: the number of cores)", HelpName = "N" };
    static readonly Option<bool> PerfOption = new("--perf") { Description = "measure game hours per wall second with 40 creatures, at 1 to N processes (the idle player keeps the field full; --policies picks another)" };

    // The worker's own options.
    static readonly Option<bool> WorkerOption = new("--worker") { Hidden = true };
    /// <summary>
    /// Hidden keeps an option out of the help text only; Parse reads it like the others.
    /// </summary>
    static readonly Option<string> PolicyOption = new("--policy") { Hidden = true };
    static readonly Option<string> SeedOption = new("--seed") { Hidden = true };
    static readonly Option<string> StartCreaturesOption = new("--start-creatures") { Hidden = true };
    static readonly Option<string> ResultOption = new("--result") { Hidden = true };

    /// <summary>The parser: every option the simulator takes (the worker's hidden).</summary>
    public static RootCommand Command()
    {
        // An option must be in this list to be recognised. --help is not in it because RootCommand
        // brings its own.
        var root = new RootCommand(Description);
        foreach (var o in new Option[]
        {
            HoursOption, SeedsOption, SeedBaseOption, PoliciesOption, CoinValuesOption, SetOption, VariantOption, VariantsOption,
            PrintDefaultsOption, RepeatOption, OutOption, ReportOption, DtOption, SampleOption, JobsOption, PerfOption,
            WorkerOption, PolicyOption, SeedOption, StartCreaturesOption, ResultOption,
        })
            root.Options.Add(o);
        return root;
    }

    /// <summary>The help text, as --help prints it.</summary>
    public static string Usage
    {
        get
        {
            var text = new StringWriter();
            // Runs the library's own help action into a string, so the text follows the option
            // descriptions without a second copy to maintain.
            Command().Parse(new[] { "--help" }).Invoke(new InvocationConfiguration { Output = text });
            return text.ToString().TrimEnd();
        }
    }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for a person.</summary>
    public static SimOptions Parse(string[] args)
    {
        // The arguments are copied, so a later change to the caller's array does not reach what
        // run.json records.
        var o = new SimOptions { Arguments = args.ToArray() };
        var result = Command().Parse(args);
        // Tested before the general errors so that a mistyped option is named in the message.
        if (result.UnmatchedTokens.Count > 0)
            throw new ArgumentException($"unknown option \"{result.UnmatchedTokens[0]}\" (--help lists them)");
        if (result.Errors.Count > 0)
        {
            var error = result.Errors[0];
            if (error.SymbolResult is OptionResult { } missing)
                throw new ArgumentException($"{missing.Option.Name} needs a value");
            throw new ArgumentException($"{error.Message} (--help lists the options)");
        }
        // Returns before any value is checked, so --help works beside an out-of-range --seeds. The
        // caller must look at Help first, as the other fields still hold their defaults.
        if (result.Action is System.CommandLine.Help.HelpAction) { o.Help = true; return o; }

        // Gives null for an option that was not typed, and the null tests below then leave the
        // field's default in place.
        string Text(Option<string> option) => result.GetValue(option);
        if (Text(HoursOption) is { } hours) { o.Hours = Number("--hours", hours, 0.001, 100_000); o.HoursGiven = true; }
        if (Text(SeedsOption) is { } seeds) o.Seeds = Whole("--seeds", seeds, 1, 1000);
        // Half the int range leaves room for the seeds counted up from the base: 1073741823 plus
        // at most 999 more stays below int.MaxValue.
        if (Text(SeedBaseOption) is { } seedBase) o.SeedBase = Whole("--seed-base", seedBase, int.MinValue / 2, int.MaxValue / 2);
        if (Text(PoliciesOption) is { } policies) { o.Policies = PolicyList(policies); o.PoliciesGiven = true; }
        if (Text(VariantsOption) is { } variants) o.VariantsFile = variants;
        if (Text(OutOption) is { } outDir) o.OutDir = outDir;
        if (Text(ReportOption) is { } report)
            o.ReportFormat = report is "md" or "html" ? report : throw new ArgumentException($"--report takes md or html, not \"{report}\"");
        if (Text(DtOption) is { } dt) o.FrameTime = (float)Number("--dt", dt, 0.001, 0.25);
        if (Text(SampleOption) is { } sample) o.SampleSeconds = Number("--sample", sample, 1, 86_400);
        if (Text(JobsOption) is { } jobs) o.Jobs = Whole("--jobs", jobs, 1, 1024);
        o.Perf = result.GetValue(PerfOption);
        o.PrintDefaults = result.GetValue(PrintDefaultsOption);
        o.RepeatFile = Text(RepeatOption);
        o.OutGiven = Text(OutOption) != null;
        o.Worker = result.GetValue(WorkerOption);
        // Uses the same check as --policies, so a worker accepts the same names as a person's
        // command line.
        if (Text(PolicyOption) is { } policy) o.WorkerPolicy = PolicyList(policy).Single();
        if (Text(SeedOption) is { } seed) o.WorkerSeed = Whole("--seed", seed, int.MinValue, int.MaxValue);
        if (Text(StartCreaturesOption) is { } start) o.StartCreatures = Whole("--start-creatures", start, 0, 40);
        o.ResultPath = Text(ResultOption);
        // Must come before the checks below, which look at NamedVariants and CurveFiles.
        ReadVariants(result, o);

        if (o.Worker && (o.WorkerPolicy == null || o.ResultPath == null))
            throw new ArgumentException("--worker needs --policy and --result");
        // Looks at the tokens rather than the fields, because a field holding its default cannot
        // show whether the option was typed. For example, --repeat run.json --seeds 8 is refused
        // although 8 is the default.
        if (o.RepeatFile != null && result.Tokens.Any(t => t.Type == TokenType.Option && t.Value is not ("--repeat" or "--out")))
            throw new ArgumentException("--repeat takes the run.json and at most --out: the run is played as it was");
        // A plain --set remains allowed here: without --variant it lands in CommonSets, which
        // Variants puts in front of the settings of each variant in the file.
        if (o.VariantsFile != null && (o.NamedVariants.Count > 0 || o.CurveFiles.Count > 0))
            throw new ArgumentException("--variants FILE names every variant: use it without --variant or --coin-values");
        return o;
    }

    /// <summary>The order matters here: a --set or --coin-values belongs to the --variant before it, or to all when none is.</summary>
    static void ReadVariants(ParseResult result, SimOptions o)
    {
        var tokens = result.Tokens;
        // Stops one short of the end because each step reads the following token as the value.
        // Parse has already refused options that lack a value, so no setting is missed.
        for (int i = 0; i + 1 < tokens.Count; i++)
        {
            // The type test keeps a value that happens to read like an option name from being
            // taken for one.
            if (tokens[i].Type != TokenType.Option) continue;
            var value = tokens[i + 1].Value;
            switch (tokens[i].Value)
            {
                case "--variant":
                    var name = Variant.CheckName(value, "--variant");
                    // Names must be unique because RunPlan.Id is made of variant, policy and seed,
                    // and two equal names would give two games the same id.
                    if (o.NamedVariants.Any(v => v.name == name)) throw new ArgumentException($"--variant {name} is given twice");
                    o.NamedVariants.Add((name, new List<LeverSetting>(), new List<string>()));
                    break;
                case "--set":
                    // With --set A=1 --variant x --set B=2, A=1 goes to CommonSets and B=2 to x,
                    // so Variants gives x the list A=1, B=2.
                    var set = LeverSetting.Parse(value);
                    // The result is not kept: the setting is applied alone so that one that Apply
                    // throws on ends the parse here.
                    Levers.Apply(new[] { set });
                    (o.NamedVariants.Count > 0 ? o.NamedVariants[^1].sets : o.CommonSets).Add(set);
                    break;
                case "--coin-values":
                    (o.NamedVariants.Count > 0 ? o.NamedVariants[^1].curveFiles : o.CurveFiles).Add(value);
                    break;
            }
        }
    }

    /// <summary>
    /// The variants this command line asks for: those of --variants FILE, or of --variant, or the
    /// game's own economy and one more per curve file; the common settings come first in each.
    /// Throws <see cref="ArgumentException"/> or <see cref="CurveFileException"/> with the reason.
    /// </summary>
    public List<Variant> Variants()
    {
        List<Variant> variants;
        if (VariantsFile != null) variants = Variant.ReadFile(VariantsFile);
        else if (NamedVariants.Count > 0)
        {
            variants = new List<Variant>();
            foreach (var (name, sets, files) in NamedVariants)
            {
                var v = new Variant(name, sets);
                foreach (var file in files) v = v.WithCurve(CoinCurve.Load(file));
                variants.Add(v);
            }
        }
        else
        {
            // The first entry is called custom once common settings change it, so the game's own
            // name stands only for the unchanged economy.
            variants = new List<Variant> { new(CommonSets.Count == 0 ? Variant.GameName : "custom", new List<LeverSetting>()) };
            foreach (var file in CurveFiles)
            {
                var curve = CoinCurve.Load(file);
                var name = curve.Name;
                // Keeps names unique when curves share one: three curves named steep become steep,
                // steep-2 and steep-3. A curve named like the first entry gets a number too.
                for (int n = 2; variants.Any(c => c.Name == name); n++) name = $"{curve.Name}-{n}";
                variants.Add(new Variant(name, new List<LeverSetting>()).WithCurve(curve));
            }
        }
        // Makes new records with joined lists, so CommonSets and the lists in NamedVariants stay
        // as they were and the method can be called again.
        var all = variants.Select(v => v with { Sets = CommonSets.Concat(v.Sets).ToList() }).ToList();
        // Builds each variant once and drops the result, so a bad combination of settings stops
        // the run before any game starts, with the variant's name in the message.
        foreach (var v in all)
            try { v.Build(); }
            catch (ArgumentException e) { throw new ArgumentException($"variant {v.Name}: {e.Message}"); }
        return all;
    }

    static List<string> PolicyList(string text)
    {
        // Trims, drops empty entries and removes repeats, so "idle, ,casual,idle" gives idle and
        // casual. Without Distinct a repeated name would plan the same games twice, under equal
        // ids.
        var names = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Distinct().ToList();
        if (names.Count == 0) throw new ArgumentException("--policies needs at least one policy");
        foreach (var n in names)
            if (!PolicyCatalog.Names.Contains(n))
                throw new ArgumentException($"no policy named \"{n}\" (there are: {string.Join(", ", PolicyCatalog.Names)})");
        return names;
    }

    static double Number(string option, string text, double min, double max)
    {
        // NaN needs its own test because it is neither below min nor above max; infinity fails the
        // range. The Float style takes 1e3 but refuses 1,000, as it allows no thousands
        // separators.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || double.IsNaN(v) || v < min || v > max)
            throw new ArgumentException($"{option} takes a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not \"{text}\"");
        return v;
    }

    static int Whole(string option, string text, int min, int max)
    {
        // Only digits and a leading sign pass, so "8.0" and " 8" are refused. A number too large
        // for an int makes TryParse fail and gets the same message as one out of range.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw new ArgumentException($"{option} takes a whole number from {min} to {max}, not \"{text}\"");
        return v;
    }
}
