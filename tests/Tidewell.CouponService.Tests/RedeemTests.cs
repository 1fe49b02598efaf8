/*
 * Sends coupon numbers to the redemption endpoint and checks the reply, the stored state and the
 * log lines. Most tests start a ServiceRun on a TestDatabase, mint coupons through it, redeem them
 * over HTTP and then read StatsAsync to see what was really spent. A well-formed number that
 * cannot be paid is answered 200 with "unusable", while a malformed request gets a 4xx status. The
 * outage test builds the server itself around a store that cannot connect, and the last two tests
 * call LoopbackUrl directly.
 */
using System.Text;

namespace Tidewell.CouponService.Tests;

/// <summary>The redemption endpoint against a real database, the same cases on SQLite and on PostgreSQL.</summary>
public sealed class RedeemTests
{
    [SkippableTheory]
    [InlineData(Backend.Sqlite)]
    [InlineData(Backend.Postgres)]
    public async Task A_coupon_pays_its_reward_once_and_any_other_number_is_unusable(Backend backend)
    {
        using var db = TestDatabase.Create(backend);
        await using var run = await ServiceRun.Start(db);
        // One coupon is made for each state: two to spend, one to revoke and one already expired.
        // The reply is the reward as text, sign included, so -12 comes back as "-12".
        var coins = await run.Mint(3);
        var level = await run.Mint(-12);
        var revoked = await run.Mint(5);
        var expired = await run.Mint(5, DateTimeOffset.UtcNow.AddMinutes(-1));
        Assert.True(await run.Store.RevokeAsync(revoked, DateTimeOffset.UtcNow));

        Assert.Equal((200, "3"), await run.Redeem(coins.ToString()));
        Assert.Equal((200, "unusable"), await run.Redeem(coins.ToString()));
        Assert.Equal((200, "-12"), await run.Redeem(level.ToString()));
        // The neighbour of a real number is tried too, moving on to coins + 2 if coins + 1 happens
        // to be the level coupon. Zero, negative numbers and numbers of seven or nine digits are
        // still integers, so they are "unusable" and not a 400.
        foreach (var other in new[] { revoked, expired, coins + 1 == level ? coins + 2 : coins + 1, 0, -12345678, 1234567, 123456789 })
            Assert.Equal((200, "unusable"), await run.Redeem(other.ToString()));
        // Four minted, none left to spend, two redeemed, and one each revoked and expired.
        Assert.Equal(new CouponStats(4, 0, 2, 1, 1), await run.Store.StatsAsync(DateTimeOffset.UtcNow));
    }

    [SkippableTheory]
    [InlineData(Backend.Sqlite)]
    [InlineData(Backend.Postgres)]
    public async Task A_hundred_players_racing_for_one_coupon_get_exactly_one_reward(Backend backend)
    {
        using var db = TestDatabase.Create(backend);
        await using var run = await ServiceRun.Start(db);
        var number = (await run.Mint(7)).ToString();
        // The event holds the racers back so that their requests start close together. It stays
        // set, so a task that begins late passes straight through. The test also depends on the
        // default run letting a hundred requests through without a 429.
        using var start = new ManualResetEventSlim();
        var racers = Enumerable.Range(0, 100).Select(_ => Task.Run(async () =>
        {
            start.Wait();
            return await run.Redeem(number);
        })).ToArray();
        start.Set();
        var replies = await Task.WhenAll(racers);
        Assert.All(replies, r => Assert.Equal(200, r.Status));
        // One reward and 99 refusals account for all hundred replies, so no racer was paid twice
        // or met an error.
        Assert.Equal(1, replies.Count(r => r.Body == "7"));
        Assert.Equal(99, replies.Count(r => r.Body == "unusable"));
    }

    [SkippableTheory]
    [InlineData(Backend.Sqlite)]
    [InlineData(Backend.Postgres)]
    public async Task A_restarted_service_remembers_what_was_redeemed(Backend backend)
    {
        using var db = TestDatabase.Create(backend);
        string used, unused;
        // The block disposes the first service before the second starts on the same database, so
        // whatever the second one knows must have been stored and not held in memory.
        await using (var first = await ServiceRun.Start(db))
        {
            used = (await first.Mint(2)).ToString();
            unused = (await first.Mint(4)).ToString();
            Assert.Equal((200, "2"), await first.Redeem(used));
        }
        await using var second = await ServiceRun.Start(db);
        Assert.Equal((200, "unusable"), await second.Redeem(used));
        Assert.Equal((200, "4"), await second.Redeem(unused));
    }

    [SkippableTheory]
    [InlineData(Backend.Sqlite)]
    [InlineData(Backend.Postgres)]
    public async Task Hostile_requests_are_refused_and_change_nothing(Backend backend)
    {
        using var db = TestDatabase.Create(backend);
        await using var run = await ServiceRun.Start(db);
        var number = (await run.Mint(9)).ToString();
        // Only an optional single minus followed by plain ASCII digits may pass. A space, a plus,
        // hex, an exponent or a null character is refused, and so is the full-width nine, which
        // .NET's char.IsDigit would accept. The last entry has twenty digits and overflows even a
        // 64-bit integer.
        string[] hostile =
        {
            number + "' OR '1'='1", number + "; DROP TABLE coupons; --", "1 OR 1=1", number + " ", " " + number, "0x10", "1e7",
            "+" + number, "--1", "-", "", number + "\0", "９" + number[1..], "99999999999999999999",
        };
        foreach (var num in hostile) Assert.Equal(400, (await run.Redeem(num)).Status);
        // A repeated field is refused even when both values agree, so there is never a choice of
        // which one to spend. The next two requests carry a good number in the wrong format or
        // under the wrong name.
        Assert.Equal(400, (await run.Post(new StringContent("num=" + number + "&num=" + number, Encoding.UTF8, "application/x-www-form-urlencoded"))).Status);
        Assert.Equal(400, (await run.Post(new StringContent("{\"num\":" + number + "}", Encoding.UTF8, "application/json"))).Status);
        Assert.Equal(400, (await run.Post(new StringContent("number=" + number, Encoding.UTF8, "application/x-www-form-urlencoded"))).Status);
        // A body over a kilobyte is refused before it is read, whatever it starts with.
        Assert.Equal(413, (await run.Post(new StringContent("num=" + number + "&pad=" + new string('x', 2000), Encoding.UTF8, "application/x-www-form-urlencoded"))).Status);
        // The number in the query is valid, so the refusal is for the method, and the stats below
        // show that a GET spends nothing.
        using (var get = await run.Client.GetAsync("/Tidewell/SpendCoupon.php?num=" + number)) Assert.Equal(405, (int)get.StatusCode);

        Assert.Equal(new CouponStats(1, 1, 0, 0, 0), await run.Store.StatsAsync(DateTimeOffset.UtcNow));
        // The same number now pays, so the refusals above were caused by the form of the requests
        // and not by a bad coupon.
        Assert.Equal((200, "9"), await run.Redeem(number));
    }

    [Fact]
    public async Task Past_the_rate_limit_an_address_gets_429_until_the_minute_is_over()
    {
        using var db = TestDatabase.Create(Backend.Sqlite);
        await using var run = await ServiceRun.Start(db, rateLimit: 3);
        var number = (await run.Mint(1)).ToString();
        // Unknown numbers are answered 200 but still use up the budget, so guessing is limited as
        // well. The fourth request carries a real coupon and is refused all the same.
        for (int i = 0; i < 3; i++) Assert.Equal(200, (await run.Redeem("12345678")).Status);
        Assert.Equal(429, (await run.Redeem(number)).Status);
        Assert.Equal(429, (await run.Redeem("12345678")).Status);
        // The refused try did not spend the coupon, and the health check is not limited.
        Assert.Equal(new CouponStats(1, 1, 0, 0, 0), await run.Store.StatsAsync(DateTimeOffset.UtcNow));
        using var health = await run.Client.GetAsync("/health");
        Assert.Equal(200, (int)health.StatusCode);
    }

    [Fact]
    public async Task The_logs_name_a_coupon_by_a_keyed_hash_never_by_its_number()
    {
        using var db = TestDatabase.Create(Backend.Sqlite);
        await using var run = await ServiceRun.Start(db);
        var number = (await run.Mint(1)).ToString();
        await run.Redeem(number);
        await run.Redeem(number);
        // This malformed request contains the real number, so the check below also shows that a
        // refusal does not quote what was sent. It is logged as "refused", which leaves two
        // "redeem" lines.
        await run.Redeem(number + "' OR 1=1");
        var lines = run.Logs.Lines.ToArray();
        Assert.Equal(2, lines.Count(l => l.StartsWith("redeem ")));
        Assert.Contains(lines, l => l.StartsWith("refused "));
        Assert.DoesNotContain(lines, l => l.Contains(number));
        // The same coupon hashes alike within a run (the two lines can be matched) and differently under another key.
        var hashes = lines.Where(l => l.StartsWith("redeem ")).Select(l => l.Split(' ')[1]).Distinct();
        Assert.Single(hashes);
        // Without a key each CouponLog hashes differently, so hashes cannot be compared between
        // them. With the same explicit key, two instances agree.
        Assert.NotEqual(new CouponLog(null).Hash(number), new CouponLog(null).Hash(number));
        Assert.Equal(new CouponLog([1, 2, 3]).Hash(number), new CouponLog([1, 2, 3]).Hash(number));
    }

    [Fact]
    public async Task Each_unusable_answer_is_logged_with_its_reason_and_each_refusal_with_its_status()
    {
        using var db = TestDatabase.Create(Backend.Sqlite);
        // The limit fits the requests exactly: one paid, four unusable and one malformed make 6,
        // and the seventh gets the 429 that is checked below.
        await using var run = await ServiceRun.Start(db, rateLimit: 6);
        var used = await run.Mint(1);
        var revoked = await run.Mint(1);
        var expired = await run.Mint(1, DateTimeOffset.UtcNow.AddMinutes(-1));
        await run.Store.RevokeAsync(revoked, DateTimeOffset.UtcNow);
        await run.Redeem(used.ToString());
        foreach (var n in new[] { used, revoked, expired, 12345678 }) Assert.Equal((200, "unusable"), await run.Redeem(n.ToString()));
        Assert.Equal(400, (await run.Redeem("x")).Status);
        Assert.Equal(429, (await run.Redeem("12345678")).Status);
        var lines = run.Logs.Lines.ToArray();
        foreach (var reason in new[] { "used", "revoked", "expired", "unknown" })
            Assert.Single(lines, l => l.StartsWith("redeem ") && l.Contains($": unusable ({reason}) in "));
        Assert.Single(lines, l => l.StartsWith("refused a request from loopback: no coupon number (400)"));
        Assert.Single(lines, l => l.StartsWith("refused a request from loopback: rate limit (429)"));
        // 12345678 is left out of this check because it stands for a number that was not minted.
        Assert.DoesNotContain(lines, l => new[] { used, revoked, expired }.Any(n => l.Contains(n.ToString())));
    }

    [Fact]
    public async Task An_unreachable_database_fails_the_health_check_and_the_redemption_with_503_and_one_log_line()
    {
        // 503 (not 500): the outage is the database's, and the game may try again later.
        using var store = CouponStore.Postgres("Host=127.0.0.1;Port=9;Username=nobody;Timeout=2");
        var logs = new LogCapture();
        // The server is built directly because the store must be one that cannot connect. No
        // PostgreSQL is needed, so this is a plain Fact that cannot be skipped.
        await using var server = CouponServer.Build(new CouponServerOptions { Url = "http://127.0.0.1:0", RateLimitPerMinute = 0, ExtraLogs = logs }, store);
        await server.StartAsync();
        using var client = new HttpClient { BaseAddress = server.BaseAddress };
        using var health = await client.GetAsync("/health");
        Assert.Equal(503, (int)health.StatusCode);
        using var redeem = await client.PostAsync("/Tidewell/SpendCoupon.php", new FormUrlEncodedContent([new("num", "12345678")]));
        Assert.Equal(503, (int)redeem.StatusCode);
        // Both requests failed, yet exactly one line may match, so the failed health check must
        // not log one of its own.
        var failure = Assert.Single(logs.Lines, l => l.Contains("failed: database"));
        Assert.DoesNotContain("   at ", failure);
        // TrimEnd allows for the line's own ending. A line break anywhere else would mean that the
        // error was spread over several lines.
        Assert.DoesNotContain('\n', failure.TrimEnd());
    }

    /// <summary>
    /// Check reports a bad address by throwing, so returning normally is the whole test. Port 0 is
    /// accepted too.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080")]
    [InlineData("http://localhost:0")]
    [InlineData("http://[::1]:0")]
    public void Loopback_addresses_are_accepted(string url) => LoopbackUrl.Check(url);

    /// <summary>
    /// Beyond addresses that are not loopback, this covers https on a loopback address and an
    /// address with no scheme, so being loopback is not enough by itself.
    /// </summary>
    [Theory]
    [InlineData("http://0.0.0.0:5080")]
    [InlineData("http://10.1.2.3:5080")]
    [InlineData("http://example.org:5080")]
    [InlineData("https://127.0.0.1:5080")]
    [InlineData("127.0.0.1:5080")]
    public void Other_addresses_are_refused(string url) => Assert.Throws<ArgumentException>(() => LoopbackUrl.Check(url));
}
