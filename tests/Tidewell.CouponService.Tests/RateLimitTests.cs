/*
 * Checks which requests share one rate-limit budget by counting answers until 429 appears.
 * RedeemFrom sends an unknown coupon number from a chosen local address, optionally with an
 * X-Forwarded-For claim, and an answer of 200 still uses up one try. Budgets last for the life of
 * a test's service, so the order of the requests matters. Client_keys checks the mapping from
 * address to budget directly, without a service.
 */
using System.Net;

namespace Tidewell.CouponService.Tests;

/// <summary>Who counts as one client for the rate limit, on one machine, behind a proxy and across instances.</summary>
public sealed class RateLimitTests
{
    static StringContent Form(string num) => new("num=" + num, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");

    static async Task<int> RedeemFrom(ServiceRun run, string local, Uri server, string forwardedFor = null)
    {
        // The connection itself comes from the local address, which the sender cannot change with
        // a header. X-Forwarded-For is only a claim, and whether it counts depends on that
        // address.
        using var client = ServiceRun.ClientFrom(IPAddress.Parse(local), server);
        if (forwardedFor != null) client.DefaultRequestHeaders.Add("X-Forwarded-For", forwardedFor);
        return (await ServiceRun.Post(client, Form("12345678"))).Status;
    }

    [Fact]
    public async Task Every_loopback_address_of_either_family_counts_as_one_client()
    {
        using var db = TestDatabase.Create(Backend.Sqlite);
        await using var run = await ServiceRun.Start(db, new CouponServerOptions { Url = "http://127.0.0.1:0;http://[::1]:0", RateLimitPerMinute = 3 });
        // Port 0 was requested for both families, so the real ports have to be read back from the
        // running server.
        var v4 = new Uri(run.Server.Addresses.Single(a => a.Contains("127.0.0.1")));
        var v6 = new Uri(run.Server.Addresses.Single(a => a.Contains("[::1]")));

        Assert.Equal(200, await RedeemFrom(run, "127.0.0.2", v4));
        Assert.Equal(200, await RedeemFrom(run, "127.0.0.3", v4));
        Assert.Equal(200, await RedeemFrom(run, "::1", v6));
        Assert.Equal(429, await RedeemFrom(run, "127.0.0.4", v4));
        Assert.Equal(429, await RedeemFrom(run, "127.0.0.1", v4));
        Assert.Equal(429, await RedeemFrom(run, "::1", v6));
        Assert.Equal(3, run.Logs.Lines.Count(l => l.StartsWith("refused a request from loopback: rate limit (429)")));
    }

    [Fact]
    public async Task Behind_a_known_proxy_each_forwarded_client_has_its_own_budget_and_no_one_else_can_claim_one()
    {
        using var db = TestDatabase.Create(Backend.Sqlite);
        await using var run = await ServiceRun.Start(db, new CouponServerOptions { RateLimitPerMinute = 2, KnownProxies = [IPAddress.Loopback] });
        var server = run.Server.BaseAddress;
        Assert.Equal(200, await RedeemFrom(run, "127.0.0.1", server, "203.0.113.5"));
        Assert.Equal(200, await RedeemFrom(run, "127.0.0.1", server, "203.0.113.5"));
        Assert.Equal(429, await RedeemFrom(run, "127.0.0.1", server, "203.0.113.5"));
        Assert.Equal(200, await RedeemFrom(run, "127.0.0.1", server, "203.0.113.6"));
        // One IPv6 household is its /64 network.
        Assert.Equal(200, await RedeemFrom(run, "127.0.0.1", server, "2001:db8:1:2::5"));
        // The first four groups decide: ::5, ::6 and aaaa::7 all lie in 2001:db8:1:2::/64, so the
        // third is refused, while 2001:db8:1:3::5 starts a new budget.
        Assert.Equal(200, await RedeemFrom(run, "127.0.0.1", server, "2001:db8:1:2::6"));
        Assert.Equal(429, await RedeemFrom(run, "127.0.0.1", server, "2001:db8:1:2:aaaa::7"));
        Assert.Equal(200, await RedeemFrom(run, "127.0.0.1", server, "2001:db8:1:3::5"));

        // 127.0.0.2 is not a proxy the service knows: what it says it forwards is ignored, and it counts as loopback.
        Assert.Equal(200, await RedeemFrom(run, "127.0.0.2", server, "198.51.100.1"));
        Assert.Equal(200, await RedeemFrom(run, "127.0.0.2", server, "198.51.100.2"));
        Assert.Equal(429, await RedeemFrom(run, "127.0.0.3", server, "198.51.100.3"));
        Assert.Contains(run.Logs.Lines, l => l.StartsWith("refused a request from 203.0.113.5: rate limit (429)"));
    }

    [SkippableFact]
    public async Task On_PostgreSQL_every_service_instance_draws_on_one_budget()
    {
        using var db = TestDatabase.Create(Backend.Postgres);
        var limited = new CouponServerOptions { RateLimitPerMinute = 3 };
        await using var a = await ServiceRun.Start(db, limited);
        // The two services have only the database in common, so a shared count must be kept there.
        // Two tries at a and one at b make 3, after which both refuse, though a has answered only
        // two itself.
        await using var b = await ServiceRun.Start(db, limited);
        Assert.Equal(200, (await a.Redeem("12345678")).Status);
        Assert.Equal(200, (await a.Redeem("12345678")).Status);
        Assert.Equal(200, (await b.Redeem("12345678")).Status);
        Assert.Equal(429, (await b.Redeem("12345678")).Status);
        Assert.Equal(429, (await a.Redeem("12345678")).Status);
    }

    [Theory]
    [InlineData("127.0.0.1", "loopback")]
    [InlineData("127.45.6.7", "loopback")]
    [InlineData("::1", "loopback")]
    [InlineData("::ffff:127.0.0.9", "loopback")]
    [InlineData("::ffff:203.0.113.9", "203.0.113.9")]
    [InlineData("203.0.113.9", "203.0.113.9")]
    [InlineData("2001:db8:aa:bb:1:2:3:4", "2001:db8:aa:bb::/64")]
    public void Client_keys(string address, string key) => Assert.Equal(key, ClientAddress.Key(IPAddress.Parse(address)));
}
