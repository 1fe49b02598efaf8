/*
 * Checks what the service shows its operator and which settings it obeys. The health and metrics
 * tests send requests to a ServiceRun and read its pages through Get, while the options test
 * starts real processes, since environment and command line belong to a process. Metric values are
 * exact counts, so the page is read only after all requests have been answered. The Alone
 * collection keeps tests elsewhere from adding to those counts.
 */
using System.Text.RegularExpressions;

namespace Tidewell.CouponService.Tests;

/// <summary>
/// What an operator watches and sets: health, metrics, settings from the environment. The meters
/// are read by name across the process, so these tests run alone, not beside other services.
/// </summary>
[Collection(Alone.Name)]
public sealed class OperatorTests
{
    /// <summary>
    /// Returns status and body as a pair so that a test can compare both at once, as with (200,
    /// "ok").
    /// </summary>
    static async Task<(int Status, string Body)> Get(ServiceRun run, string path)
    {
        using var r = await run.Client.GetAsync(path);
        return ((int)r.StatusCode, await r.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Readiness_fails_when_the_sqlite_file_is_deleted_or_replaced_and_redemptions_stop_while_liveness_holds(bool replace)
    {
        using var db = TestDatabase.Create(Backend.Sqlite);
        await using var run = await ServiceRun.Start(db);
        // Minted while the file is still in place, so the later 503 is about the database and not
        // about an unknown coupon.
        var number = (await run.Mint(3)).ToString();
        Assert.Equal((200, "ok"), await Get(run, "/health/live"));
        Assert.Equal((200, "ok"), await Get(run, "/health/ready"));
        Assert.Equal((200, "ok"), await Get(run, "/health"));

        if (replace)
        {
            var other = db.SqlitePath + ".other";
            // The replacement is a complete, initialised store and is closed before the move. The
            // service therefore has to notice that it is a different file, not that the file is
            // damaged.
            await using (var fresh = CouponStore.Sqlite(other)) await fresh.InitialiseAsync();
            File.Move(other, db.SqlitePath, overwrite: true);
        }
        else File.Delete(db.SqlitePath);

        var ready = await Get(run, "/health/ready");
        Assert.Equal(503, ready.Status);
        Assert.Contains(replace ? "was replaced" : "was deleted", ready.Body);
        // /health follows readiness, while /health/live answers 200 even with the database gone.
        Assert.Equal(503, (await Get(run, "/health")).Status);
        Assert.Equal((200, "ok"), await Get(run, "/health/live"));
        Assert.Equal(503, (await run.Redeem(number)).Status);
        Assert.Contains(run.Logs.Lines, l => l.Contains("failed: database unavailable") && l.Contains(replace ? "replaced" : "deleted"));
    }

    [Fact]
    public async Task The_metrics_page_counts_paid_unusable_by_reason_refusals_by_status_and_latency()
    {
        using var db = TestDatabase.Create(Backend.Sqlite);
        await using var run = await ServiceRun.Start(db, rateLimit: 5);
        var number = (await run.Mint(3)).ToString();
        // Six requests against a limit of 5: paid, used, unknown, malformed (400) and too large
        // (413) fill the budget, and the sixth gets 429 although its number is well formed.
        // Refused requests therefore count towards the limit, and a change of order would change
        // the expected counts.
        await run.Redeem(number);
        await run.Redeem(number);
        await run.Redeem("12345678");
        await run.Redeem("x");
        await run.Post(new StringContent("num=1&pad=" + new string('x', 2000), System.Text.Encoding.UTF8, "application/x-www-form-urlencoded"));
        await run.Redeem(number);
        var (status, page) = await Get(run, "/metrics");
        Assert.Equal(200, status);
        double Value(string series)
        {
            // The series name holds braces and quotes, so it is escaped, and the anchor with
            // Multiline ties it to the start of a line. The value may carry a fraction or an
            // exponent, and is parsed with the invariant culture because the page writes a point
            // whatever the machine's locale.
            var m = Regex.Match(page, "^" + Regex.Escape(series) + " ([0-9.e+]+)", RegexOptions.Multiline);
            Assert.True(m.Success, series + " is not on the page:\n" + page);
            return double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        }
        Assert.Equal(1, Value("tidewell_coupons_redemptions_total{otel_scope_name=\"Tidewell.Coupons\",outcome=\"paid\"}"));
        Assert.Equal(1, Value("tidewell_coupons_redemptions_total{otel_scope_name=\"Tidewell.Coupons\",outcome=\"used\"}"));
        Assert.Equal(1, Value("tidewell_coupons_redemptions_total{otel_scope_name=\"Tidewell.Coupons\",outcome=\"unknown\"}"));
        Assert.Equal(1, Value("tidewell_coupons_refused_total{otel_scope_name=\"Tidewell.Coupons\",status=\"400\"}"));
        Assert.Equal(1, Value("tidewell_coupons_refused_total{otel_scope_name=\"Tidewell.Coupons\",status=\"413\"}"));
        Assert.Equal(1, Value("tidewell_coupons_refused_total{otel_scope_name=\"Tidewell.Coupons\",status=\"429\"}"));
        // The duration histogram keeps a count for each outcome, so the single paid redemption
        // gives 1 here.
        Assert.Equal(1, Value("tidewell_coupons_redeem_duration_seconds_count{otel_scope_name=\"Tidewell.Coupons\",outcome=\"paid\"}"));
        Assert.DoesNotContain(number, page);
    }

    [Fact]
    public void Serve_takes_its_options_from_the_environment_and_the_command_line_wins()
    {
        using var db = TestDatabase.Create(Backend.Sqlite);
        db.OpenStore().Dispose();
        int p = ServiceProcess.FreePort(), q = ServiceProcess.FreePort();
        var environment = new Dictionary<string, string>
        {
            ["TIDEWELL_COUPONS_DB"] = db.SqlitePath,
            ["TIDEWELL_COUPONS_URLS"] = $"http://127.0.0.1:{p}",
            ["TIDEWELL_COUPONS_RATE_LIMIT"] = "2",
        };
        // A process keeps the real clock: start each run well inside a minute, so its window does not turn over.
        static void AwayFromTheMinutesEnd()
        {
            var second = DateTime.UtcNow.Second;
            // At second 50 this sleeps 11 seconds and at second 59 it sleeps 2, waking about one
            // second into the next minute.
            if (second >= 50) Thread.Sleep(TimeSpan.FromSeconds(61 - second));
        }
        // Returns how many requests were answered before the first 429, which is the limit itself:
        // with a limit of 2, i = 0 and 1 pass and i = 2 is refused, giving 2. A result of 10 means
        // no limit was met.
        int Tries(ServiceProcess run, int port)
        {
            Assert.True(run.WaitUntilListening(TimeSpan.FromSeconds(20)), string.Join("\n", run.Errors));
            using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}") };
            for (int i = 0; i < 10; i++)
            {
                using var r = http.PostAsync("/Tidewell/SpendCoupon.php", new FormUrlEncodedContent([new("num", "12345678")])).Result;
                if ((int)r.StatusCode == 429) return i;
            }
            return 10;
        }
        AwayFromTheMinutesEnd();
        using (var fromEnvironment = ServiceProcess.Start(environment, "serve"))
            Assert.Equal(2, Tries(fromEnvironment, p));
        // The first run took time, so the clock is checked again before the second.
        AwayFromTheMinutesEnd();
        // The database still comes from the environment, while the limit and the address are
        // overridden. Reaching the service on q instead of p shows that --urls won as well.
        using (var overridden = ServiceProcess.Start(environment, "serve", "--rate-limit", "4", "--urls", $"http://127.0.0.1:{q}"))
            Assert.Equal(4, Tries(overridden, q));

        var help = string.Join("\n", ServiceProcess.Run(null, "serve", "--help").Output);
        foreach (var name in new[] { "DB", "POSTGRES", "URLS", "RATE_LIMIT", "KNOWN_PROXIES", "DEADLINE", "LOG_KEY" })
            Assert.Contains($"[TIDEWELL_COUPONS_{name}]", help);
    }
}

/// <summary>
/// With parallel running disabled, xUnit does not run this collection beside others. Test classes
/// join it by the Name constant.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Alone
{
    public const string Name = "alone";
}
