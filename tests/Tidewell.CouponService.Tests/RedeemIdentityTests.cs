using System.Diagnostics;
using System.Text;

namespace Tidewell.CouponService.Tests;

/// <summary>
/// The game sends a request identity beside the number and asks again when a reply is lost; and
/// a redemption never outlives the game's patience: past its deadline it is 503 with nothing spent.
/// </summary>
public sealed class RedeemIdentityTests
{
    [SkippableTheory]
    [InlineData(Backend.Sqlite)]
    [InlineData(Backend.Postgres)]
    public async Task The_request_that_spent_a_coupon_gets_the_same_reward_again_for_a_day_and_no_one_else_does(Backend backend)
    {
        using var db = TestDatabase.Create(backend);
        await using var run = await ServiceRun.Start(db);
        var coins = (await run.Mint(8)).ToString();
        var level = (await run.Mint(-5)).ToString();
        string first = ServiceRun.NewRequest(), other = ServiceRun.NewRequest();

        Assert.Equal((200, "8"), await run.Redeem(coins, first));
        Assert.Equal((200, "8"), await run.Redeem(coins, first));
        Assert.Equal((200, "unusable"), await run.Redeem(coins, other));
        Assert.Equal((200, "unusable"), await run.Redeem(coins));
        Assert.Equal((200, "-5"), await run.Redeem(level, other));
        Assert.Equal((200, "-5"), await run.Redeem(level, other));
        Assert.Equal((200, "unusable"), await run.Redeem("12345678", first));
        Assert.Equal(new CouponStats(2, 0, 2, 0, 0), await run.Store.StatsAsync(DateTimeOffset.UtcNow));

        // A day later the identity is forgotten: the coupon is simply used.
        var later = await run.Store.RedeemAsync(int.Parse(coins), first, DateTimeOffset.UtcNow.AddHours(25), TimeSpan.FromSeconds(4));
        Assert.Equal(RedeemResult.Used, later.Result);

        // The service spent a coupon whose reply never arrived (a commit the game did not wait for); the retry is paid.
        var late = await run.Mint(3);
        var lost = ServiceRun.NewRequest();
        Assert.Equal(RedeemResult.Paid, (await run.Store.RedeemAsync(late, lost, DateTimeOffset.UtcNow, TimeSpan.FromSeconds(4))).Result);
        Assert.Equal((200, "3"), await run.Redeem(late.ToString(), lost));
    }

    [Fact]
    public async Task A_request_identity_that_is_not_32_lower_case_hex_digits_is_refused_and_spends_nothing()
    {
        using var db = TestDatabase.Create(Backend.Sqlite);
        await using var run = await ServiceRun.Start(db);
        var number = (await run.Mint(2)).ToString();
        var good = ServiceRun.NewRequest();
        string[] hostile = [good.ToUpperInvariant(), good[..31], good + "0", new string('g', 32), "", good[..31] + "\0", " " + good[1..], good[..30] + "%0a"];
        foreach (var request in hostile) Assert.Equal(400, (await run.Redeem(number, request)).Status);
        Assert.Equal(400, (await run.Post(new StringContent($"num={number}&request={good}&request={good}", Encoding.UTF8, "application/x-www-form-urlencoded"))).Status);
        Assert.Equal(new CouponStats(1, 1, 0, 0, 0), await run.Store.StatsAsync(DateTimeOffset.UtcNow));
        Assert.Equal((200, "2"), await run.Redeem(number, good));
    }

    [SkippableTheory]
    [InlineData(Backend.Sqlite)]
    [InlineData(Backend.Postgres)]
    public async Task A_redemption_kept_waiting_past_its_deadline_is_answered_503_in_time_and_spends_nothing(Backend backend)
    {
        using var db = TestDatabase.Create(backend);
        await using var run = await ServiceRun.Start(db, new CouponServerOptions { RateLimitPerMinute = 0, RedeemDeadline = TimeSpan.FromSeconds(1) });
        var number = await run.Mint(6);
        var request = ServiceRun.NewRequest();
        await using (await db.HoldLock(number))
        {
            var clock = Stopwatch.StartNew();
            var reply = await run.Redeem(number.ToString(), request);
            Assert.Equal(503, reply.Status);
            Assert.InRange(clock.Elapsed.TotalSeconds, 0.5, 3);
            // Still nothing spent while the lock is held and the service has given up.
            await Task.Delay(500);
        }
        Assert.Equal(new CouponStats(1, 1, 0, 0, 0), await run.Store.StatsAsync(DateTimeOffset.UtcNow));
        Assert.Contains(run.Logs.Lines, l => l.Contains("failed: database timed out") && l.Contains("nothing spent"));
        // The game's next press, with the same identity, is paid once the database is free.
        Assert.Equal((200, "6"), await run.Redeem(number.ToString(), request));
    }

    [Fact]
    public void The_deadline_is_well_inside_the_games_time_out_of_ten_seconds()
        => Assert.InRange(new CouponServerOptions().RedeemDeadline.TotalSeconds, 1, 5);
}
