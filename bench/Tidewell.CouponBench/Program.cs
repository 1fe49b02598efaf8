using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Tidewell.CouponService;

// Redemption throughput and latency of the coupon service on loopback: a number of concurrent
// clients each redeem fresh coupons for a bounded time, against SQLite, PostgreSQL (when a
// connection string is given) and a floor of the same endpoint answering a constant.
// Each run warms up for two seconds first (the server's code is compiled as it goes).
//   dotnet run -c Release --project bench/Tidewell.CouponBench -- [--seconds 5] [--clients 50] [--postgres CONN]
const string Usage = "usage: Tidewell.CouponBench [--seconds N] [--clients N] [--postgres CONN]";
var secondsOption = new Option<int>("--seconds") { DefaultValueFactory = _ => 5 };
var clientsOption = new Option<int>("--clients") { DefaultValueFactory = _ => 50 };
var postgresOption = new Option<string>("--postgres");
var command = new RootCommand { secondsOption, clientsOption, postgresOption };
var parsed = command.Parse(args);
if (parsed.Errors.Count > 0 || parsed.UnmatchedTokens.Count > 0 || parsed.Action is not null)
{
    // Anything but the three options (help included) gets the usage line.
    Console.Error.WriteLine(Usage);
    return 2;
}
int seconds = Math.Clamp(parsed.GetValue(secondsOption), 1, 60), clients = Math.Clamp(parsed.GetValue(clientsOption), 1, 500);
string postgres = parsed.GetValue(postgresOption) ?? Environment.GetEnvironmentVariable("TIDEWELL_BENCH_POSTGRES");

var folder = Path.Combine(Path.GetTempPath(), "tidewell-couponbench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
try
{
    Console.WriteLine($"{clients} clients, {seconds} s each after a 2 s warm-up, {Environment.ProcessorCount} cores, .NET {Environment.Version}");
    Console.WriteLine("target      requests   req/s     p50 ms   p99 ms   paid     vs floor");
    BenchResult floor;
    using (var untouched = CouponStore.Sqlite(Path.Combine(folder, "floor.db")))
        floor = await Bench.Run("floor", untouched, constant: true, clients, seconds);
    floor.Print(floor);
    using (var sqlite = CouponStore.Sqlite(Path.Combine(folder, "bench.db")))
        (await Bench.Run("sqlite", sqlite, constant: false, clients, seconds)).Print(floor);
    if (!string.IsNullOrEmpty(postgres))
    {
        using var pg = CouponStore.Postgres(postgres);
        (await Bench.Run("postgresql", pg, constant: false, clients, seconds)).Print(floor);
    }
    else Console.WriteLine("postgresql  (skipped: give --postgres or TIDEWELL_BENCH_POSTGRES)");
    return 0;
}
finally
{
    try { Directory.Delete(folder, true); } catch (IOException) { }
}

sealed record BenchResult(string Name, int Requests, double Seconds, double P50, double P99, int Paid)
{
    public double Rate => Requests / Seconds;

    public void Print(BenchResult floor)
        => Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-11} {1,8} {2,9:0} {3,9:0.00} {4,8:0.00} {5,7}   {6,5:0.00}x req/s, {7:0.00}x p50",
            Name, Requests, Rate, P50, P99, Paid, Rate / floor.Rate, P50 / floor.P50));
}

static class Bench
{
    /// <summary>Coupons minted for a run; each successful request spends one, so the bound caps the writes.</summary>
    const int Coupons = 100_000;

    public static async Task<BenchResult> Run(string name, CouponStore store, bool constant, int clients, int seconds)
    {
        int[] numbers = [];
        await store.InitialiseAsync();
        if (!constant)
        {
            var minted = new List<int>(Coupons);
            for (int i = 0; i < Coupons; i += 20_000) minted.AddRange(await store.MintAsync(7, 20_000, null, DateTimeOffset.UtcNow));
            numbers = minted.ToArray();
        }
        var options = new CouponServerOptions { Url = "http://127.0.0.1:0", RateLimitPerMinute = 0, Quiet = true, ConstantReply = constant ? "7" : null };
        await using var server = CouponServer.Build(options, store);
        await server.StartAsync();
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
        int next = -1;
        string NextNumber() => numbers.Length == 0 ? "12345678" : numbers[Math.Min(Interlocked.Increment(ref next), numbers.Length - 1)].ToString(CultureInfo.InvariantCulture);

        // The warm-up asks for a number that is no coupon, so it spends none of the minted ones.
        await Drive(http, clients, TimeSpan.FromSeconds(2), () => "12345678", null);
        var latencies = new List<double>[clients];
        for (int i = 0; i < clients; i++) latencies[i] = new List<double>(4096);
        var clock = Stopwatch.StartNew();
        var paid = await Drive(http, clients, TimeSpan.FromSeconds(seconds), NextNumber, latencies);
        var elapsed = clock.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).OrderBy(x => x).ToArray();
        return new BenchResult(name, all.Length, elapsed, Percentile(all, 0.50), Percentile(all, 0.99), paid);
    }

    static async Task<int> Drive(HttpClient http, int clients, TimeSpan length, Func<string> nextNumber, List<double>[] latencies)
    {
        var until = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
        int paid = 0;
        var workers = Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            while (Stopwatch.GetTimestamp() < until)
            {
                var started = Stopwatch.GetTimestamp();
                using var body = new FormUrlEncodedContent([new("num", nextNumber())]);
                using var response = await http.PostAsync("/Tidewell/SpendCoupon.php", body);
                var text = await response.Content.ReadAsStringAsync();
                latencies?[c].Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                if (text == "7") Interlocked.Increment(ref paid);
            }
        }));
        await Task.WhenAll(workers);
        return paid;
    }

    static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
