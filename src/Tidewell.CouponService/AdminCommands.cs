/*
 * Builds the command tree that runs the coupon web service and manages its store. Build makes one
 * Settings object and passes it to a method per command, which declares the options and an action.
 * The actions go through OnStore, which picks SQLite or PostgreSQL, initialises the store with the
 * access the command asks for, runs the command's callback and disposes the store. Serve, mint and
 * revoke check their own values before that, so a bad one is refused with no store opened. The
 * callback's integer is the exit status: 0 for success, 2 from Fail.
 */
using System.CommandLine;
using System.Globalization;
using System.Net;
using Microsoft.Extensions.Configuration;

namespace Tidewell.CouponService;

/// <summary>
/// The command line: <c>serve</c> runs the web service; <c>init</c>, <c>mint</c>, <c>list</c>,
/// <c>revoke</c>, <c>stats</c> and <c>backup</c> manage the coupons. Each works on the SQLite file
/// given by --db, or on the PostgreSQL database given by --postgres. Every option of
/// <c>serve</c> (and the store options of the others) can also come from an environment variable
/// named TIDEWELL_COUPONS_ and the option's name (TIDEWELL_COUPONS_RATE_LIMIT for --rate-limit),
/// read through the host's configuration; an option on the command line wins.
/// </summary>
public static partial class AdminCommands
{
    /// <summary>
    /// Settings cuts this prefix off before it stores or looks up a key, so the configuration holds
    /// RATE_LIMIT, not the full variable name.
    /// </summary>
    public const string VariablePrefix = "TIDEWELL_COUPONS_";
    /// <summary>
    /// Has to equal what VariableName derives from --postgres, so renaming the option means
    /// changing this too. The same holds for LogKeyVariable and --log-key.
    /// </summary>
    public const string PostgresVariable = VariablePrefix + "POSTGRES";
    public const string LogKeyVariable = VariablePrefix + "LOG_KEY";
    public const string DefaultDb = "coupons.db";

    /// <summary>
    /// The commands, writing to <paramref name="output"/>; settings come from the process's
    /// environment, or from <paramref name="environment"/> when given (tests).
    /// </summary>
    public static RootCommand Build(TextWriter output, IReadOnlyDictionary<string, string> environment = null)
    {
        var settings = new Settings(environment);
        var root = new RootCommand("Tidewell's coupon service and its admin commands. Every option of serve, and --db and --postgres " +
                                   $"everywhere, can also be set by an environment variable {VariablePrefix}NAME (such as " +
                                   $"{VariablePrefix}RATE_LIMIT for --rate-limit); an option on the command line wins.");
        root.Subcommands.Add(Serve(settings));
        root.Subcommands.Add(Init(output, settings));
        root.Subcommands.Add(Mint(output, settings));
        root.Subcommands.Add(List(output, settings));
        root.Subcommands.Add(Revoke(output, settings));
        root.Subcommands.Add(Stats(output, settings));
        root.Subcommands.Add(Backup(output, settings));
        root.Subcommands.Add(Accounts(output, settings));
        return root;
    }

    /// <summary>The environment's settings and the command line's options, the command line first.</summary>
    sealed class Settings
    {
        /// <summary>
        /// Keys are held without the prefix, and configuration keys compare without regard to case.
        /// </summary>
        readonly IConfiguration environment;

        public Settings(IReadOnlyDictionary<string, string> given)
        {
            var b = new ConfigurationBuilder();
            // AddEnvironmentVariables keeps only the names that start with the prefix and strips
            // it. The in-memory branch does both by hand, so Get works the same on either source.
            if (given == null) b.AddEnvironmentVariables(VariablePrefix);
            else b.AddInMemoryCollection(given.Where(kv => kv.Key.StartsWith(VariablePrefix, StringComparison.Ordinal))
                                              .Select(kv => KeyValuePair.Create(kv.Key[VariablePrefix.Length..], kv.Value)));
            environment = b.Build();
        }

        /// <summary>The option's value from the command line, else from its variable, else null.</summary>
        public string Get(ParseResult p, Option<string> option)
        {
            // Implicit is true when the parser filled in a result by itself, so only an option
            // really typed counts here. A typed value is returned as it is, even when blank; the
            // blank check below applies to variables alone.
            if (p.GetResult(option) is { Implicit: false }) return p.GetValue(option);
            // VariableName gives the full name, such as TIDEWELL_COUPONS_RATE_LIMIT, and the slice
            // leaves RATE_LIMIT, the form in which the key is stored.
            var value = environment[VariableName(option)[VariablePrefix.Length..]];
            // A variable set to nothing or to spaces counts as unset, so the caller's default
            // applies.
            return string.IsNullOrWhiteSpace(value) ? null : value;
        }

        /// <summary>
        /// OnStore needs to know where a value came from, not only what it is, to let a typed --db
        /// beat a PostgreSQL variable.
        /// </summary>
        public bool FromCommandLine(ParseResult p, Option<string> option) => p.GetResult(option) is { Implicit: false };
    }

    /// <summary>The environment variable that can set an option: --rate-limit is TIDEWELL_COUPONS_RATE_LIMIT.</summary>
    public static string VariableName(Option option) => VariablePrefix + option.Name.TrimStart('-').Replace('-', '_').ToUpperInvariant();

    /// <summary>An option that can also come from the environment; its help names the variable.</summary>
    static Option<string> Setting(string name, string helpName, string description)
    {
        // The option has to exist before its description is set, because VariableName reads the
        // name from it.
        var o = new Option<string>(name) { HelpName = helpName };
        o.Description = $"{description} [{VariableName(o)}]";
        return o;
    }

    /// <summary>
    /// One Db and one Postgres object serve all the store commands. Parse results are found by the
    /// option object, not by its name, so OnStore would miss a value parsed for a second option
    /// that was also called --db.
    /// </summary>
    static readonly Option<string> Db = Setting("--db", "FILE", $"SQLite database file (default {DefaultDb})");
    static readonly Option<string> Postgres = Setting("--postgres", "CONNECTION", "PostgreSQL connection string; the variable keeps a password off the command line");

    /// <summary>
    /// A command whose action calls OnStore should be made here, since OnStore reads both of these
    /// options from the parse result.
    /// </summary>
    static Command WithStore(string name, string description)
    {
        var command = new Command(name, description);
        command.Options.Add(Db);
        command.Options.Add(Postgres);
        return command;
    }

    /// <summary>Opens the store the options name and runs the command on it; a missing store or a bad option is status 2.</summary>
    static async Task<int> OnStore(ParseResult p, Settings settings, StoreAccess access, CancellationToken ct, Func<CouponStore, Task<int>> run)
    {
        // Only two typed options conflict. One typed and one from a variable is settled below, and
        // when both come from variables PostgreSQL is used.
        if (settings.FromCommandLine(p, Db) && settings.FromCommandLine(p, Postgres)) return Fail("give --db or --postgres, not both");
        // An option on the command line beats a variable, whichever store each names.
        string postgres = settings.FromCommandLine(p, Db) ? null : settings.Get(p, Postgres);
        // Null means SQLite: either --db was typed or no PostgreSQL setting was found. Get then
        // looks for --db and its variable, and DefaultDb is the last resort.
        var store = postgres != null ? CouponStore.Postgres(postgres, access) : CouponStore.Sqlite(settings.Get(p, Db) ?? DefaultDb, access);
        // Initialising happens inside this block, so the store is disposed when that fails as well
        // as after the callback.
        await using (store)
        {
            try
            {
                // Runs before each callback, so a callback can count on an initialised store. Only
                // StoreMissingException is turned into a status; other exceptions pass on to the
                // caller.
                await store.InitialiseAsync(ct);
            }
            catch (StoreMissingException e)
            {
                return Fail(e.Message);
            }
            return await run(store);
        }
    }

    static Command Serve(Settings settings)
    {
        var urls = Setting("--urls", "URLS", $"addresses to listen on, loopback only, separated by ';' (default {CouponServerOptions.DefaultUrl})");
        var rate = Setting("--rate-limit", "N", "redemptions a client may try in a minute; every loopback address is one client; 0 for no limit (default 10)");
        var proxies = Setting("--known-proxies", "ADDRESSES", "proxies whose X-Forwarded-For names the client, separated by ',' (default none: every request counts by its own address)");
        var deadline = Setting("--deadline", "SECONDS", "longest a redemption may take, waiting for the database included, before it is answered 503 with nothing spent (default 4; the game gives up after 10)");
        var logKey = Setting("--log-key", "TEXT", "key of the hash that names coupons in the logs (default a fresh random key each start)");
        var command = WithStore("serve", "Run the coupon web service on an existing store (init or mint makes one).");
        foreach (var o in new[] { urls, rate, proxies, deadline, logKey }) command.Options.Add(o);
        command.SetAction(async (p, ct) =>
        {
            // Supplies the rate limit and deadline when neither option nor variable gives one. The
            // help texts above write their defaults out as plain text, so a changed default must
            // be changed there too.
            var defaults = new CouponServerOptions();
            // Zero is within the range because it stands for no limit.
            if (!Whole(settings.Get(p, rate), "--rate-limit", 0, 1_000_000, defaults.RateLimitPerMinute, out var perMinute, out var error)) return Fail(error);
            var seconds = defaults.RedeemDeadline.TotalSeconds;
            // With no setting, seconds keeps the default from the line above. Otherwise the parse
            // overwrites it, and the range test also turns away NaN, which compares false with
            // both bounds. Invariant culture makes 2.5 mean the same on every machine.
            if (settings.Get(p, deadline) is { } d && !(double.TryParse(d, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds is >= 0.1 and <= 9))
                return Fail($"--deadline takes seconds from 0.1 to 9 (the game gives up after 10), not \"{d}\"");
            var known = new List<IPAddress>();
            foreach (var text in (settings.Get(p, proxies) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (!IPAddress.TryParse(text, out var ip)) return Fail($"--known-proxies takes IP addresses such as 127.0.0.1, not \"{text}\"");
                known.Add(ip);
            }
            // Null is passed on as null instead of as an empty key, so the options can tell that
            // no key was given.
            var key = settings.Get(p, logKey);
            var options = new CouponServerOptions
            {
                Url = settings.Get(p, urls) ?? CouponServerOptions.DefaultUrl,
                RateLimitPerMinute = perMinute,
                KnownProxies = known,
                RedeemDeadline = TimeSpan.FromSeconds(seconds),
                LogKey = key == null ? null : System.Text.Encoding.UTF8.GetBytes(key),
            };
            // The addresses are checked before the store is opened, so a bad one changes nothing.
            LoopbackUrl.Check(options.Url);
            return await OnStore(p, settings, StoreAccess.Existing, ct, async store =>
            {
                // The server is disposed when this callback ends, which is before OnStore disposes
                // the store, so it does not outlive the store it was built on.
                await using var server = CouponServer.Build(options, store);
                await server.StartAsync(ct);
                await server.WaitForShutdownAsync();
                return 0;
            });
        });
        return command;
    }

    static Command Init(TextWriter output, Settings settings)
    {
        var command = WithStore("init", "Make an empty coupon store, or bring an existing one up to this version's tables.");
        command.SetAction((p, ct) => OnStore(p, settings, StoreAccess.Create, ct, store =>
        {
            // The work is already done by the time this runs: OnStore initialised the store with
            // StoreAccess.Create, and the callback only reports the result.
            output.WriteLine($"coupon store ready: {store.Description}, schema version {CouponSchema.Version}");
            return Task.FromResult(0);
        }));
        return command;
    }

    static Command Mint(TextWriter output, Settings settings)
    {
        var reward = new Option<string>("--reward") { HelpName = "N", Required = true, Description = "positive: ten-thousands of coins (up to 214748); 0 to -47: raise the highest level to that" };
        var count = new Option<string>("--count") { HelpName = "K", Description = "how many coupons, 1 to 100000 (default 1)" };
        var expires = new Option<string>("--expires") { HelpName = "DATE", Description = "last day a coupon can be redeemed, such as 2027-01-31: that whole day (UTC) is included; or a moment such as 2027-01-31T18:00Z, until then" };
        var batch = new Option<string>("--batch") { HelpName = "LABEL", Description = "a label for this batch, such as a campaign's name; list shows it" };
        var command = WithStore("mint", "Make new coupons and print their numbers, one a line (makes the store when it is missing).");
        foreach (var o in new[] { reward, count, expires, batch }) command.Options.Add(o);
        // Every value is checked before OnStore is called. Mint opens with StoreAccess.Create, so
        // a mistyped option would otherwise leave a new store behind.
        command.SetAction(async (p, ct) =>
        {
            // One reading of the clock serves both the expiry check and the minting, so the two
            // cannot disagree about what is past.
            var now = DateTimeOffset.UtcNow;
            // The 0 for an absent value is never a default reward: --reward is required, so the
            // parser refuses the command before this action runs.
            if (!Whole(p.GetValue(reward), "--reward", CouponStore.LowestReward, CouponStore.HighestReward, 0, out var r, out var error)) return Fail(error);
            if (!Whole(p.GetValue(count), "--count", 1, 100_000, 1, out var n, out error)) return Fail(error);
            DateTimeOffset? until = null;
            if (p.GetValue(expires) is { } text)
            {
                if (!TryParseExpiry(text, out var end)) return Fail($"--expires takes a day such as 2027-01-31 or a moment such as 2027-01-31T18:00Z, not \"{text}\"");
                // The end is exclusive, so an end equal to now is refused too. Today's date
                // passes, because its end is the next midnight UTC.
                if (end <= now) return Fail($"--expires {text} is already past ({Stamp(end)}): no coupon of this batch could ever be redeemed");
                until = end;
            }
            var label = p.GetValue(batch);
            // A missing label is null, which does not match the pattern and goes on to the store
            // as null. Length counts UTF-16 units, so some symbols count as two.
            if (label is { Length: > 200 }) return Fail("--batch takes a label of at most 200 characters");
            return await OnStore(p, settings, StoreAccess.Create, ct, async store =>
            {
                foreach (var number in await store.MintAsync(r, n, until, now, label, Environment.UserName, ct)) output.WriteLine(number);
                return 0;
            });
        });
        return command;
    }

    /// <summary>A day (the whole of it, UTC, so the coupon stops at the next midnight) or a moment (UTC unless it says otherwise).</summary>
    public static bool TryParseExpiry(string text, out DateTimeOffset end)
    {
        // The day form must be tried first. The general parser below accepts it as well, but would
        // give the midnight at which the day starts and so lose the whole day.
        if (DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
        {
            // 2027-01-31 becomes 2027-02-01T00:00Z, the first moment at which the coupon no longer
            // counts.
            end = new DateTimeOffset(day.Date.AddDays(1), TimeSpan.Zero);
            return true;
        }
        // AssumeUniversal applies only when the text has no offset: 2027-01-31T18:00 is 18:00 UTC,
        // while 18:00+02:00 keeps its offset and means 16:00 UTC.
        return DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out end);
    }

    static Command List(TextWriter output, Settings settings)
    {
        var unused = new Option<bool>("--unused") { Description = "only coupons that can still be redeemed" };
        var json = new Option<bool>("--json") { Description = "one JSON object a line instead of the table" };
        var command = WithStore("list", "List the coupons (the store is opened read-only): a header, then one tab-separated line a coupon.");
        command.Options.Add(unused);
        command.Options.Add(json);
        command.SetAction((p, ct) => OnStore(p, settings, StoreAccess.ReadOnly, ct, async store =>
        {
            // The same moment goes to the query and to the listing, so a coupon that expires in
            // between is not selected by one time and shown by another.
            var now = DateTimeOffset.UtcNow;
            var rows = await store.ListAsync(p.GetValue(unused), now, ct);
            CouponListing.Write(output, rows, now, p.GetValue(json));
            return 0;
        }));
        return command;
    }

    static Command Revoke(TextWriter output, Settings settings)
    {
        var number = new Argument<string>("NUMBER") { Description = "the coupon to withdraw" };
        var command = WithStore("revoke", "Withdraw an unused coupon.");
        command.Arguments.Add(number);
        command.SetAction(async (p, ct) =>
        {
            var text = p.GetValue(number);
            if (!RedeemEndpoint.TryParseNumber(text, out var n)) return Fail($"revoke takes a coupon number such as 12345678, not \"{text}\"");
            return await OnStore(p, settings, StoreAccess.Existing, ct, async store =>
            {
                // False gives status 2 and prints nothing to the output, so a revoked line appears
                // only after the store has confirmed the change.
                if (!await store.RevokeAsync(n, DateTimeOffset.UtcNow, Environment.UserName, ct)) return Fail($"{n} is not an unused coupon");
                output.WriteLine($"revoked {n}");
                return 0;
            });
        });
        return command;
    }

    static Command Stats(TextWriter output, Settings settings)
    {
        var command = WithStore("stats", "Count the coupons by state (the store is opened read-only).");
        command.SetAction((p, ct) => OnStore(p, settings, StoreAccess.ReadOnly, ct, async store =>
        {
            var s = await store.StatsAsync(DateTimeOffset.UtcNow, ct);
            // One name and number a line, separated by a space. Scripts may read these names, so
            // treat them as part of the command's interface.
            output.WriteLine($"total {s.Total}\nunused {s.Unused}\nused {s.Used}\nrevoked {s.Revoked}\nexpired {s.Expired}");
            return 0;
        }));
        return command;
    }

    static Command Backup(TextWriter output, Settings settings)
    {
        var to = new Option<string>("--to") { HelpName = "FILE", Required = true, Description = "the copy to write (must not exist yet)" };
        var command = WithStore("backup", "Copy a SQLite store while the service runs (SQLite's online backup); on PostgreSQL use pg_dump.");
        command.Options.Add(to);
        command.SetAction((p, ct) => OnStore(p, settings, StoreAccess.ReadOnly, ct, async store =>
        {
            // Made absolute so that it can be compared with the store's own full path below, and
            // so the messages show where the copy goes.
            var target = Path.GetFullPath(p.GetValue(to));
            // A null SqlitePath marks a store that is not a SQLite file. It is known only once the
            // store is open, which is why this check sits inside the callback.
            if (store.SqlitePath == null) return Fail("backup copies a SQLite store; back a PostgreSQL database up with pg_dump (see docs/coupon-service.md)");
            if (File.Exists(target)) return Fail($"{target} already exists; backup writes a new file only");
            if (Path.GetFullPath(store.SqlitePath) == target) return Fail("--to names the store itself");
            await store.BackupAsync(target, ct);
            output.WriteLine($"copied {store.Description} to {target}");
            return 0;
        }));
        return command;
    }

    /// <summary>A whole number within bounds, or the value when the text is null; otherwise the option's own message.</summary>
    static bool Whole(string text, string option, int lowest, int highest, int absent, out int value, out string error)
    {
        // The value is meaningful only when the result is true. Null text returns the absent value
        // without a range check, and a failed parse leaves 0 in value. A leading sign is allowed,
        // but spaces and separators are not: "-5" parses, "1,000" does not.
        error = null;
        value = absent;
        if (text == null) return true;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            error = $"{option} takes a whole number from {lowest} to {highest}, not \"{text}\"";
        else if (value < lowest || value > highest)
            error = $"{option} runs from {lowest} to {highest}";
        return error == null;
    }

    /// <summary>
    /// Converts to UTC before formatting, since the Z is quoted text and would be printed for any
    /// offset.
    /// </summary>
    internal static string Stamp(DateTimeOffset t) => t.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    /// <summary>
    /// Errors go to standard error rather than to the writer given to Build, so piped output such
    /// as minted numbers holds no messages. Returning the status lets a caller write return
    /// Fail(...) in one step.
    /// </summary>
    static int Fail(string message)
    {
        Console.Error.WriteLine("error: " + message);
        return 2;
    }
}
