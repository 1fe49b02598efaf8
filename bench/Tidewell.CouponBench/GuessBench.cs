using System.Globalization;
using System.Security.Cryptography;
using Npgsql;

namespace Tidewell.CouponBench;

/// <summary>
/// How long guessing one of 1,000 minted coupons takes at the service's default rate limit: tries
/// as fast as one machine can send them, then as if from 1,000 machines (each a forwarded address
/// behind a proxy the service knows), counting what the service answers and what it refuses;
/// with PostgreSQL, one machine against two instances on one database.
/// </summary>
static class GuessBench
{
    const int Minted = 1000;
    const int Machines = 1000;
    /// <summary>Tries needed on average to hit one of k coupons among n numbers, drawing without repeats.</summary>
    static double ExpectedTries(double n, double k) => (n + 1) / (k + 1);

    public static async Task Run(BenchOptions o, string folder)
    {
        var space = 90_000_000.0;
        var expected = ExpectedTries(space, Minted);
        Console.WriteLine($"guessing: {Minted:N0} coupons among {space:N0} eight-digit numbers need {expected:N0} tries on average");
        var db = Path.Combine(folder, "guess.db");
        await Service.RunToEnd(o.Service, ["mint", "--reward", "1", "--count", Minted.ToString(CultureInfo.InvariantCulture), "--db", db]);
        var port = Runs.FreePort();
        using (var service = Service.Start(o.Service, ["serve", "--db", db, "--urls", $"http://127.0.0.1:{port}", "--known-proxies", "127.0.0.1"], Path.Combine(folder, "guess.log")))
        {
            var url = $"http://127.0.0.1:{port}";
            await service.WaitHealthy(url);
            var one = await Hammer([url], TimeSpan.FromSeconds(o.Seconds), _ => "198.51.100.7");
            var many = await Hammer([url], TimeSpan.FromSeconds(o.Seconds), i => $"198.18.{i % Machines / 256}.{i % Machines % 256}");
            Report("one machine", one, o.Seconds, 1, expected);
            Report($"{Machines:N0} machines", many, o.Seconds, Machines, expected);
            service.Stop();
        }
        if (o.Postgres == null) return;
        var database = "couponguess_" + Guid.NewGuid().ToString("N");
        await Runs.Admin(o.Postgres, $"CREATE DATABASE {database}");
        try
        {
            var conn = new NpgsqlConnectionStringBuilder(o.Postgres) { Database = database }.ToString();
            await Service.RunToEnd(o.Service, ["init", "--postgres", conn]);
            int p = Runs.FreePort(), q = Runs.FreePort();
            using var a = Service.Start(o.Service, ["serve", "--postgres", conn, "--urls", $"http://127.0.0.1:{p}"], Path.Combine(folder, "guess-a.log"));
            using var b = Service.Start(o.Service, ["serve", "--postgres", conn, "--urls", $"http://127.0.0.1:{q}"], Path.Combine(folder, "guess-b.log"));
            await a.WaitHealthy($"http://127.0.0.1:{p}");
            await b.WaitHealthy($"http://127.0.0.1:{q}");
            var both = await Hammer([$"http://127.0.0.1:{p}", $"http://127.0.0.1:{q}"], TimeSpan.FromSeconds(o.Seconds), null);
            Console.WriteLine($"  two instances on one PostgreSQL database, one machine: {both.Answered} answered, {both.Refused} refused in {o.Seconds} s (one budget for both)");
            a.Stop();
            b.Stop();
        }
        finally
        {
            NpgsqlConnection.ClearAllPools();
            await Runs.Admin(o.Postgres, $"DROP DATABASE IF EXISTS {database} WITH (FORCE)");
        }
    }

    static void Report(string who, (long Answered, long Refused, long Hits) r, int seconds, int clients, double expected)
    {
        // A fixed window of a minute lets 10 through in each; a short run meets one or two windows.
        var perMinute = 10.0 * clients;
        var minutes = expected / perMinute;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "  {0}: {1} answered, {2} refused (429) of {3} tries in {4} s, {5} hits; at {6:N0} answered a minute one coupon takes {7}",
            who, r.Answered, r.Refused, r.Answered + r.Refused, seconds, r.Hits, perMinute, Span(minutes)));
    }

    static string Span(double minutes) =>
        minutes >= 2 * 24 * 60 ? $"{minutes / (24 * 60):0.0} days" : minutes >= 120 ? $"{minutes / 60:0.0} hours" : $"{minutes:0.0} minutes";

    /// <summary>Random guesses from four loops for a bounded time; forwardedFor names the machine of the i-th try (null: none).</summary>
    static async Task<(long Answered, long Refused, long Hits)> Hammer(string[] urls, TimeSpan length, Func<int, string> forwardedFor)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        long answered = 0, refused = 0, hits = 0;
        int tries = 0;
        var until = DateTime.UtcNow + length;
        var loops = Enumerable.Range(0, 4).Select(_ => Task.Run(async () =>
        {
            while (DateTime.UtcNow < until)
            {
                var i = Interlocked.Increment(ref tries);
                using var request = new HttpRequestMessage(HttpMethod.Post, urls[i % urls.Length] + "/Tidewell/SpendCoupon.php")
                {
                    Content = new FormUrlEncodedContent([new("num", RandomNumberGenerator.GetInt32(10_000_000, 100_000_000).ToString(CultureInfo.InvariantCulture))]),
                };
                if (forwardedFor != null) request.Headers.Add("X-Forwarded-For", forwardedFor(i));
                using var response = await http.SendAsync(request);
                if ((int)response.StatusCode == 429) Interlocked.Increment(ref refused);
                else if (response.IsSuccessStatusCode)
                {
                    Interlocked.Increment(ref answered);
                    if (await response.Content.ReadAsStringAsync() != "unusable") Interlocked.Increment(ref hits);
                }
            }
        })).ToArray();
        await Task.WhenAll(loops);
        return (answered, refused, hits);
    }
}
