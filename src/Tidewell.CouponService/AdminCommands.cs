using System.CommandLine;
using System.Globalization;

namespace Tidewell.CouponService;

/// <summary>
/// The command line: <c>serve</c> runs the web service; <c>mint</c>, <c>list</c>, <c>revoke</c>
/// and <c>stats</c> manage the coupons. Each works on the SQLite file given by --db, or on the
/// PostgreSQL database given by --postgres (or the TIDEWELL_COUPONS_POSTGRES variable, which
/// keeps a password off the command line).
/// </summary>
public static class AdminCommands
{
    public const string PostgresVariable = "TIDEWELL_COUPONS_POSTGRES";
    public const string LogKeyVariable = "TIDEWELL_COUPONS_LOG_KEY";

    static readonly Option<string> Db = new("--db") { Description = "SQLite database file", DefaultValueFactory = _ => "coupons.db" };
    static readonly Option<string> Postgres = new("--postgres") { Description = $"PostgreSQL connection string (or ${PostgresVariable})" };

    public static RootCommand Build(TextWriter output)
    {
        var root = new RootCommand("Tidewell's coupon service and its admin commands.");
        root.Subcommands.Add(Serve(output));
        root.Subcommands.Add(Mint(output));
        root.Subcommands.Add(List(output));
        root.Subcommands.Add(Revoke(output));
        root.Subcommands.Add(Stats(output));
        return root;
    }

    static Command WithStore(string name, string description)
    {
        var command = new Command(name, description);
        command.Options.Add(Db);
        command.Options.Add(Postgres);
        return command;
    }

    static async Task<CouponStore> OpenStore(ParseResult p, CancellationToken ct)
    {
        var postgres = p.GetValue(Postgres) ?? Environment.GetEnvironmentVariable(PostgresVariable);
        var store = string.IsNullOrWhiteSpace(postgres) ? CouponStore.Sqlite(p.GetValue(Db)) : CouponStore.Postgres(postgres);
        await store.InitialiseAsync(ct);
        return store;
    }

    static Command Serve(TextWriter output)
    {
        var urls = new Option<string>("--urls") { Description = "address to listen on (loopback only)", DefaultValueFactory = _ => CouponServerOptions.DefaultUrl };
        var rate = new Option<int>("--rate-limit") { Description = "redemptions per client address and minute; 0 for no limit", DefaultValueFactory = _ => 10 };
        var command = WithStore("serve", "Run the coupon web service.");
        command.Options.Add(urls);
        command.Options.Add(rate);
        command.SetAction(async (p, ct) =>
        {
            using var store = await OpenStore(p, ct);
            var key = Environment.GetEnvironmentVariable(LogKeyVariable);
            var options = new CouponServerOptions
            {
                Url = p.GetValue(urls),
                RateLimitPerMinute = Math.Max(0, p.GetValue(rate)),
                LogKey = string.IsNullOrEmpty(key) ? null : System.Text.Encoding.UTF8.GetBytes(key),
            };
            await using var server = CouponServer.Build(options, store);
            await server.StartAsync(ct);
            output.WriteLine($"coupon service on {server.BaseAddress} ({store.Description}); Ctrl+C stops it");
            await server.WaitForShutdownAsync();
            return 0;
        });
        return command;
    }

    static Command Mint(TextWriter output)
    {
        var reward = new Option<int>("--reward") { Description = "positive: ten-thousands of coins (up to 214748); 0 to -47: raise the highest level to that", Required = true };
        var count = new Option<int>("--count") { Description = "how many coupons", DefaultValueFactory = _ => 1 };
        var expires = new Option<string>("--expires") { Description = "last moment a coupon can be redeemed, such as 2027-01-31 (UTC)" };
        var command = WithStore("mint", "Make new coupons and print their numbers, one a line.");
        command.Options.Add(reward);
        command.Options.Add(count);
        command.Options.Add(expires);
        command.SetAction(async (p, ct) =>
        {
            DateTimeOffset? until = null;
            if (p.GetValue(expires) is { } text)
            {
                if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var parsed))
                    return Fail($"--expires takes a date such as 2027-01-31, not \"{text}\"");
                until = parsed;
            }
            var r = p.GetValue(reward);
            if (r < CouponStore.LowestReward || r > CouponStore.HighestReward)
                return Fail($"--reward runs from {CouponStore.LowestReward} to {CouponStore.HighestReward}");
            var n = p.GetValue(count);
            if (n < 1 || n > 100_000) return Fail("--count runs from 1 to 100000");
            using var store = await OpenStore(p, ct);
            foreach (var number in await store.MintAsync(r, n, until, DateTimeOffset.UtcNow, ct)) output.WriteLine(number);
            return 0;
        });
        return command;
    }

    static Command List(TextWriter output)
    {
        var unused = new Option<bool>("--unused") { Description = "only coupons that can still be redeemed" };
        var command = WithStore("list", "List the coupons: number, reward, state.");
        command.Options.Add(unused);
        command.SetAction(async (p, ct) =>
        {
            using var store = await OpenStore(p, ct);
            var now = DateTimeOffset.UtcNow;
            foreach (var row in await store.ListAsync(p.GetValue(unused), now, ct))
                output.WriteLine($"{row.Number}\t{row.Reward}\t{State(row, now)}");
            return 0;
        });
        return command;
    }

    static string State(CouponRow row, DateTimeOffset now) =>
        row.Used is { } used ? "used " + Stamp(used)
        : row.Revoked is { } revoked ? "revoked " + Stamp(revoked)
        : row.Expires is { } expires && expires <= now ? "expired " + Stamp(expires)
        : row.Expires is { } until ? "unused until " + Stamp(until) : "unused";

    static string Stamp(DateTimeOffset t) => t.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    static Command Revoke(TextWriter output)
    {
        var number = new Argument<int>("NUMBER") { Description = "the coupon to withdraw" };
        var command = WithStore("revoke", "Withdraw an unused coupon.");
        command.Arguments.Add(number);
        command.SetAction(async (p, ct) =>
        {
            using var store = await OpenStore(p, ct);
            var n = p.GetValue(number);
            if (!await store.RevokeAsync(n, DateTimeOffset.UtcNow, ct)) return Fail($"{n} is not an unused coupon");
            output.WriteLine($"revoked {n}");
            return 0;
        });
        return command;
    }

    static Command Stats(TextWriter output)
    {
        var command = WithStore("stats", "Count the coupons by state.");
        command.SetAction(async (p, ct) =>
        {
            using var store = await OpenStore(p, ct);
            var s = await store.StatsAsync(DateTimeOffset.UtcNow, ct);
            output.WriteLine($"total {s.Total}\nunused {s.Unused}\nused {s.Used}\nrevoked {s.Revoked}\nexpired {s.Expired}");
            return 0;
        });
        return command;
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine("error: " + message);
        return 2;
    }
}
