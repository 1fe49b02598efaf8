/*
 * Loads each target with wrk in turn and compares their request rates and latencies. The top-level
 * statements build the target list, call Runs.Run once per target and round, and reduce the
 * results to medians keyed by target name. Runs.Run hosts BareEndpoint inside this process, or
 * drives a service build through Service: mint coupons, serve, wait for health, warm up, load,
 * stop, then read the stats. Every child command of one run gets the same store arguments, which
 * is what ties them to one database. Databases, logs and coupon files last only for the benchmark,
 * in a temporary folder or a PostgreSQL database dropped after its run.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Npgsql;
using Tidewell.CouponBench;

// Redemption throughput and latency of the coupon service, measured from outside by wrk (an
// out-of-process load tool) at 50 connections: a bare ASP.NET Core endpoint that answers a
// constant (the floor), the service on SQLite and on PostgreSQL, each a fresh process on a fresh
// store, in rounds that alternate the targets so that a drift of the shared machine touches all
// alike. Medians of the rounds are printed, with each store's ratio to the floor. With --baseline
// another build of the service (an older one) runs in the same rounds, and new/old ratios follow.
// Targets are printed as met or below, never asserted. With --guess it measures instead how long
// guessing a coupon takes at the default rate limit (GuessBench).
//   bash bench/coupon-bench.sh [--seconds 5] [--rounds 3] [--connections 50] [--baseline DLL] [--guess]
var o = BenchOptions.Parse(args);
if (o == null) return 2;
var folder = Path.Combine(Path.GetTempPath(), "tidewell-couponbench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
try
{
    // Returning from inside the try still passes through the finally, so the guessing run's folder
    // is deleted too.
    if (o.Guess)
    {
        await GuessBench.Run(o, folder);
        return 0;
    }
    Console.WriteLine($"wrk, {o.Connections} connections, {o.Seconds} s a run after a 2 s warm-up, {o.Rounds} rounds, {Environment.ProcessorCount} cores, .NET {Environment.Version}");
    // A null Service makes Runs.Run take the in-process endpoint. The name "bare" is also the key
    // the summary divides by, so this target must stay in the list.
    var targets = new List<Target> { new("bare", null, null) };
    targets.Add(new("sqlite", o.Service, "sqlite"));
    if (o.Postgres != null) targets.Add(new("postgresql", o.Service, "postgres"));
    if (o.Baseline != null)
    {
        targets.Add(new("sqlite-old", o.Baseline, "sqlite"));
        if (o.Postgres != null) targets.Add(new("postgresql-old", o.Baseline, "postgres"));
    }
    if (o.Postgres == null) Console.WriteLine("postgresql: skipped (give --postgres or TIDEWELL_BENCH_POSTGRES)");
    // Names are the keys, so two targets with the same name would throw here.
    var results = targets.ToDictionary(t => t.Name, _ => new List<WrkResult>());
    for (int round = 1; round <= o.Rounds; round++)
        foreach (var t in targets)
        {
            var r = await Runs.Run(t, o, folder, round);
            results[t.Name].Add(r);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  round {0} {1,-15} {2,9:0} req/s  p50 {3,6:0.00} ms  p99 {4,6:0.00} ms  paid {5,7}  errors {6}",
                round, t.Name, r.Rate, r.P50, r.P99, r.Paid, r.Errors));
        }

    var median = results.ToDictionary(kv => kv.Key, kv => WrkResult.Median(kv.Value));
    Console.WriteLine();
    Console.WriteLine("target          req/s     p50 ms   p99 ms   vs bare");
    foreach (var t in targets)
    {
        var m = median[t.Name];
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-15} {1,7:0} {2,9:0.00} {3,8:0.00}   {4,6:0.000}x",
            t.Name, m.Rate, m.P50, m.P99, m.Rate / median["bare"].Rate));
    }
    Console.WriteLine();
    // The rates before group commit, measured the same way (the service on SQLite 1,412 req/s, p99 48 ms; on PostgreSQL with fsync 15,086).
    Target("SQLite", median["sqlite"].Rate, median.TryGetValue("sqlite-old", out var so) ? so.Rate : 1412, 10, median["sqlite"].P99, 10);
    // The key is missing when no PostgreSQL connection was given, and then no verdict is printed
    // for it.
    if (median.TryGetValue("postgresql", out var pg))
        Target("PostgreSQL", pg.Rate, median.TryGetValue("postgresql-old", out var po) ? po.Rate : 15086, 1.5, null, null);
    Console.WriteLine("(targets are goals to read, not assertions: the machine is shared and noisy)");
    return 0;
}
finally
{
    // An IOException here would otherwise replace the benchmark's own outcome, so it costs no more
    // than a leftover temporary folder.
    try { Directory.Delete(folder, true); } catch (IOException) { }
}

// Prints a verdict from the rate and, where p99 is given, the latency too. Without a baseline
// SQLite needs 1412 * 10 = 14,120 req/s and a p99 of at most 10 ms, while PostgreSQL needs 15,086
// * 1.5 = 22,629 req/s and passes null to leave latency out.
static void Target(string name, double rate, double before, double times, double? p99, double? p99Target)
{
    var ok = rate >= before * times && (p99 == null || p99 <= p99Target);
    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1:0.0}x the rate before group commit ({2:0} req/s; target {3}x){4}: {5}",
        name, rate / before, before, times, p99 is { } p ? $", p99 {p:0.00} ms (target {p99Target} ms)" : "", ok ? "meets the target" : "below target"));
}

namespace Tidewell.CouponBench
{
    /// <summary>
    /// Postgres is null when that store is to be skipped and Baseline is null when there is no
    /// second build. Service is the DLL expected beside the benchmark's own binaries.
    /// </summary>
    sealed record BenchOptions(int Seconds, int Rounds, int Connections, string Postgres, string Service, string Baseline, bool Guess = false)
    {
        /// <summary>
        /// Returns null once the usage line is printed, which the caller turns into exit code 2.
        /// </summary>
        public static BenchOptions Parse(string[] args)
        {
            var seconds = new Option<int>("--seconds") { DefaultValueFactory = _ => 5 };
            var rounds = new Option<int>("--rounds") { DefaultValueFactory = _ => 3 };
            var connections = new Option<int>("--connections") { DefaultValueFactory = _ => 50 };
            var postgres = new Option<string>("--postgres");
            var baseline = new Option<string>("--baseline");
            var guess = new Option<bool>("--guess");
            var parsed = new RootCommand { seconds, rounds, connections, postgres, baseline, guess }.Parse(args);
            // The root command is given no action of its own, so a non-null Action means something
            // else matched, such as the built-in help or version option.
            if (parsed.Errors.Count > 0 || parsed.UnmatchedTokens.Count > 0 || parsed.Action is not null)
            {
                // Anything but these options (help included) gets the usage line.
                Console.Error.WriteLine("usage: Tidewell.CouponBench [--seconds N] [--rounds N] [--connections N] [--postgres CONN] [--baseline SERVICE.dll] [--guess]");
                return null;
            }
            // The option wins over the environment variable, and an empty result becomes null
            // below, so it counts as no PostgreSQL.
            var pg = parsed.GetValue(postgres) ?? Environment.GetEnvironmentVariable("TIDEWELL_BENCH_POSTGRES");
            var old = parsed.GetValue(baseline);
            // Out-of-range numbers are pulled to the nearest bound instead of refused: --seconds 0
            // runs for 1 s and --rounds 99 runs 15 rounds.
            return new BenchOptions(Math.Clamp(parsed.GetValue(seconds), 1, 60), Math.Clamp(parsed.GetValue(rounds), 1, 15),
                Math.Clamp(parsed.GetValue(connections), 1, 500), string.IsNullOrEmpty(pg) ? null : pg,
                Path.Combine(AppContext.BaseDirectory, "Tidewell.CouponService.dll"), old == null ? null : Path.GetFullPath(old), parsed.GetValue(guess));
        }
    }

    /// <summary>One thing to load: the bare endpoint (no service), or a build of the service on a store.</summary>
    sealed record Target(string Name, string Service, string Store);

    /// <summary>
    /// Rate is in requests per second, P50 and P99 in milliseconds. Paid is 0 until Runs.Run fills
    /// it from the store, so it stays 0 for the bare endpoint.
    /// </summary>
    sealed record WrkResult(double Rate, double P50, double P99, long Paid, long Errors)
    {
        /// <summary>
        /// Takes the median of each figure separately, so the result can mix figures from different
        /// rounds.
        /// </summary>
        public static WrkResult Median(List<WrkResult> runs)
        {
            // With an even count this picks the upper of the two middle values: four runs give
            // index 2, the third smallest. An empty list would fail, but the round count is
            // clamped to at least 1.
            static double Mid(IEnumerable<double> xs) { var a = xs.OrderBy(x => x).ToArray(); return a[a.Length / 2]; }
            return new WrkResult(Mid(runs.Select(r => r.Rate)), Mid(runs.Select(r => r.P50)), Mid(runs.Select(r => r.P99)),
                                 (long)Mid(runs.Select(r => (double)r.Paid)), (long)Mid(runs.Select(r => (double)r.Errors)));
        }
    }

    static class Runs
    {
        /// <summary>Coupons minted for a run: more than the fastest store spends in the run's seconds.</summary>
        const int CouponsPerSecond = 30_000;

        public static async Task<WrkResult> Run(Target t, BenchOptions o, string folder, int round)
        {
            // The bare endpoint has no store and no coupons, so both wrk runs get "-" where a
            // coupon file would go.
            if (t.Service == null)
            {
                await using var bare = await BareEndpoint.Start();
                await Wrk(bare.Url, "-", o.Connections, 2, warm: true);
                return await Wrk(bare.Url, "-", o.Connections, o.Seconds, warm: false);
            }
            // These arguments are appended to mint, serve and stats alike, so that all three open
            // the same database.
            var store = new List<string>();
            string database = null;
            if (t.Store == "sqlite") store.AddRange(["--db", Path.Combine(folder, $"{t.Name}-{round}.db")]);
            else
            {
                // The "N" format yields lowercase hex digits only, so the name needs no quoting in
                // SQL and matches the connection string after PostgreSQL folds unquoted names to
                // lower case.
                database = "couponbench_" + Guid.NewGuid().ToString("N");
                await Admin(o.Postgres, $"CREATE DATABASE {database}");
                store.AddRange(["--postgres", new NpgsqlConnectionStringBuilder(o.Postgres) { Database = database }.ToString()]);
            }
            try
            {
                var numbers = Path.Combine(folder, $"{t.Name}-{round}.txt");
                // Five seconds need 30,000 * 5 = 150,000 coupons, minted below as one batch of
                // 100,000 and one of 50,000.
                var count = CouponsPerSecond * o.Seconds;
                // The braceless using statement closes and flushes the file once the loops end,
                // before wrk is told to read it.
                await using (var file = new StreamWriter(numbers))
                    for (int minted = 0; minted < count; minted += 100_000)
                        foreach (var line in await Service.RunToEnd(t.Service, ["mint", "--reward", "7", "--count", Math.Min(100_000, count - minted).ToString(CultureInfo.InvariantCulture), .. store]))
                            await file.WriteLineAsync(line);
                var port = FreePort();
                var log = Path.Combine(folder, $"{t.Name}-{round}.log");
                // Leaving the try block disposes the service before the finally runs, so even
                // after a failure the child is stopped before its database is dropped.
                using var service = Service.Start(t.Service, ["serve", "--rate-limit", "0", "--urls", $"http://127.0.0.1:{port}", .. store], log);
                var url = $"http://127.0.0.1:{port}";
                await service.WaitHealthy(url);
                await Wrk(url, "-", o.Connections, 2, warm: true);
                var result = await Wrk(url, numbers, o.Connections, o.Seconds, warm: false);
                // The service has to end before stats runs, so that redemptions still in progress
                // at shutdown are settled before they are counted.
                service.Stop();
                // What the store says was spent, not what wrk counted.
                var used = (await Service.RunToEnd(t.Service, ["stats", .. store])).Single(l => l.StartsWith("used "));
                // The slice drops the five characters of "used ", so "used 1234" gives 1234.
                // Single has already thrown if stats printed no such line or several.
                return result with { Paid = long.Parse(used[5..], CultureInfo.InvariantCulture) };
            }
            finally
            {
                if (database != null)
                {
                    // Idle pooled connections of this process are closed first, and FORCE ends any
                    // session still attached, since PostgreSQL refuses to drop a database in use.
                    NpgsqlConnection.ClearAllPools();
                    await Admin(o.Postgres, $"DROP DATABASE IF EXISTS {database} WITH (FORCE)");
                }
            }
        }

        /// <summary>Runs one statement on the PostgreSQL server as its administrator (making and dropping the run's database).</summary>
        public static async Task Admin(string connection, string sql)
        {
            await using var c = new NpgsqlConnection(connection);
            await c.OpenAsync();
            await using var cmd = c.CreateCommand();
            // The database's name is made here from a fresh GUID only.
            cmd.CommandText = sql;
            // CREATE DATABASE and DROP DATABASE cannot run inside a transaction and cannot take
            // the name as a parameter, so the text goes as one plain command.
            await cmd.ExecuteNonQueryAsync();
        }

        /// <summary>Runs wrk against the redemption path and reads its rate, median and 99th percentile, and how many were paid.</summary>
        static async Task<WrkResult> Wrk(string url, string numbers, int connections, int seconds, bool warm)
        {
            // A quarter of the cores drives the load, leaving the rest to the server under test: 2
            // cores give 1 thread, 16 give 4, and 64 are capped at 8.
            var threads = Math.Clamp(Environment.ProcessorCount / 4, 1, 8);
            var script = Path.Combine(AppContext.BaseDirectory, "wrk-redeem.lua");
            var info = new ProcessStartInfo("wrk") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-t", threads.ToString(CultureInfo.InvariantCulture), "-c", connections.ToString(CultureInfo.InvariantCulture),
                                      "-d", seconds + "s", "--latency", "--timeout", "10s", "-s", script, url + "/Tidewell/SpendCoupon.php",
                                      "--", warm ? "-" : numbers, threads.ToString(CultureInfo.InvariantCulture) })
                info.ArgumentList.Add(a);
            using var p = Process.Start(info) ?? throw new InvalidOperationException("wrk did not start");
            var text = await p.StandardOutput.ReadToEndAsync();
            await p.WaitForExitAsync();
            if (p.ExitCode != 0) throw new InvalidOperationException("wrk failed: " + await p.StandardError.ReadToEndAsync());
            return Parse(text);
        }

        /// <summary>
        /// Picks figures out of wrk's text report by the start of each line. A line that is absent
        /// leaves its figure at 0, which is right for the error lines, as wrk prints them only when
        /// errors occurred.
        /// </summary>
        static WrkResult Parse(string text)
        {
            double rate = 0, p50 = 0, p99 = 0;
            long errors = 0;
            foreach (var raw in text.Split('\n'))
            {
                var line = raw.Trim();
                // In "Socket errors: connect 0, read 3, write 0, timeout 2" the numbers sit at the
                // odd indexes from 3 on, so the sum is 5. The Non-2xx line carries its count as
                // the last word.
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (line.StartsWith("Requests/sec:")) rate = double.Parse(parts[1], CultureInfo.InvariantCulture);
                else if (line.StartsWith("50%")) p50 = Millis(parts[1]);
                else if (line.StartsWith("99%")) p99 = Millis(parts[1]);
                else if (line.StartsWith("Non-2xx")) errors += long.Parse(parts[^1], CultureInfo.InvariantCulture);
                else if (line.StartsWith("Socket errors:")) errors += parts.Where((_, i) => i > 1 && i % 2 == 1).Sum(x => long.Parse(x.TrimEnd(','), CultureInfo.InvariantCulture));
            }
            return new WrkResult(rate, p50, p99, 0, errors);
        }

        /// <summary>
        /// The "us" and "ms" suffixes must be tested before the bare "s", which both also end with.
        /// 850us becomes 0.85 and 1.20s becomes 1200.
        /// </summary>
        static double Millis(string s) =>
            s.EndsWith("us") ? double.Parse(s[..^2], CultureInfo.InvariantCulture) / 1000
            : s.EndsWith("ms") ? double.Parse(s[..^2], CultureInfo.InvariantCulture)
            : s.EndsWith('s') ? double.Parse(s[..^1], CultureInfo.InvariantCulture) * 1000
            : double.Parse(s, CultureInfo.InvariantCulture);

        /// <summary>
        /// Binding to port 0 makes the system choose an unused port. It is released before
        /// returning, so callers should bind it straight away.
        /// </summary>
        public static int FreePort()
        {
            var l = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
            l.Start();
            var port = ((IPEndPoint)l.LocalEndpoint).Port;
            l.Stop();
            return port;
        }
    }

    /// <summary>A build of the service as a child process; its logs go to a file, as they would to the journal.</summary>
    sealed class Service : IDisposable
    {
        readonly Process process;

        Service(Process process) => this.process = process;

        /// <summary>
        /// The exec replaces the shell with dotnet, so the process id kept here is the service's
        /// own and the signal in Stop reaches it. The DLL arrives as $0 and the rest as "$@", so
        /// paths with spaces survive. Redirecting in the shell leaves no pipe for this process to
        /// drain during the load.
        /// </summary>
        public static Service Start(string dll, string[] args, string log)
        {
            var info = new ProcessStartInfo("sh") { UseShellExecute = false };
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add("exec dotnet \"$0\" \"$@\" >>\"$LOG\" 2>&1");
            info.ArgumentList.Add(dll);
            foreach (var a in args) info.ArgumentList.Add(a);
            info.Environment["LOG"] = log;
            return new Service(Process.Start(info));
        }

        /// <summary>
        /// Runs a short command to completion and returns its non-empty output lines. A non-zero
        /// exit code throws, with the arguments and the error output in the message.
        /// </summary>
        public static async Task<string[]> RunToEnd(string dll, string[] args)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(dll);
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            var output = await p.StandardOutput.ReadToEndAsync();
            await p.WaitForExitAsync();
            if (p.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', args)}: {await p.StandardError.ReadToEndAsync()}");
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }

        /// <summary>
        /// Polls up to 200 times, 50 ms apart, which is about 10 s when connections are refused at
        /// once and longer when requests hit the 2 s timeout.
        /// </summary>
        public async Task WaitHealthy(string url)
        {
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
            for (int i = 0; i < 200; i++)
            {
                try
                {
                    using var r = await http.GetAsync(url + "/health");
                    if (r.IsSuccessStatusCode) return;
                }
                catch (HttpRequestException) { }
                catch (TaskCanceledException) { }
                // A child that has already exited will not become healthy, so the wait ends early.
                if (process.HasExited) break;
                await Task.Delay(50);
            }
            throw new InvalidOperationException("the service did not come up at " + url);
        }

        /// <summary>
        /// Can be called twice: Run stops the service before reading the stats, and Dispose then
        /// finds it exited and returns at once.
        /// </summary>
        public void Stop()
        {
            if (process.HasExited) return;
            // Process.Kill would end the service abruptly, so the kill command sends TERM to let
            // it shut down in order. Only after 20 s is it forced, along with its children.
            Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
            if (!process.WaitForExit(20_000)) process.Kill(true);
        }

        public void Dispose()
        {
            Stop();
            process.Dispose();
        }
    }

    /// <summary>The floor: ASP.NET Core's server answering every redemption with a constant, no form read, no database.</summary>
    sealed class BareEndpoint : IAsyncDisposable
    {
        readonly WebApplication app;

        BareEndpoint(WebApplication app, string url)
        {
            this.app = app;
            Url = url;
        }

        public string Url { get; }

        public static async Task<BareEndpoint> Start()
        {
            var port = Runs.FreePort();
            var builder = WebApplication.CreateSlimBuilder();
            // Without providers no request log is written, which would otherwise add to the cost
            // of the floor.
            builder.Logging.ClearProviders();
            builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
            var app = builder.Build();
            // The path is the one Wrk requests from the service, so the same script loads both.
            app.MapPost("/Tidewell/SpendCoupon.php", () => Results.Text("7"));
            // This completes once the server is listening, so callers need no health check before
            // loading it.
            await app.StartAsync();
            return new BareEndpoint(app, $"http://127.0.0.1:{port}");
        }

        public async ValueTask DisposeAsync()
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }
}
