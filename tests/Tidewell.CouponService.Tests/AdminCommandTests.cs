/*
 * Runs the coupon admin commands in-process and checks their exit codes and printed lines. Run is
 * the shared path: it adds the test database's own arguments to a command, captures the output and
 * splits it into lines. One test follows a batch of coupons through its life on both database
 * backends, each step relying on the state the one before left. The other feeds in bad commands
 * and checks that the store stays empty.
 */
namespace Tidewell.CouponService.Tests;

/// <summary>The admin command line: mint, list, revoke and stats on one database.</summary>
public sealed class AdminCommandTests
{
    static async Task<(int Code, string[] Lines)> Run(TestDatabase db, params string[] args)
    {
        var output = new StringWriter();
        var code = await AdminCommands.Build(output).Parse([.. args, .. db.CommandLine]).InvokeAsync();
        // Dropping empty entries keeps the final line break from counting as an extra line.
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [SkippableTheory]
    [InlineData(Backend.Sqlite)]
    [InlineData(Backend.Postgres)]
    public async Task Minted_coupons_are_unique_eight_digit_numbers_that_list_revoke_and_count(Backend backend)
    {
        using var db = TestDatabase.Create(backend);
        var (code, minted) = await Run(db, "mint", "--reward", "5", "--count", "50");
        Assert.Equal(0, code);
        Assert.Equal(50, minted.Distinct().Count());
        Assert.All(minted, n => Assert.Matches("^[1-9][0-9]{7}$", n));
        // mint refuses a day already past, so the expired coupon is made in the store.
        var expiring = (await db.OpenStore().MintAsync(-3, 1, DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(-2)))[0].ToString();

        Assert.Equal(0, (await Run(db, "revoke", minted[0])).Code);
        // Revoking the same coupon again must fail, so a repeat is reported rather than passed
        // over.
        Assert.NotEqual(0, (await Run(db, "revoke", minted[0])).Code);
        var (_, unused) = await Run(db, "list", "--unused");
        Assert.Equal(CouponListing.Header, unused[0]);
        // Less the header, 50 minted minus 1 revoked leaves 49; the expired coupon does not count
        // as unused.
        Assert.Equal(49, unused.Length - 1);
        Assert.DoesNotContain(unused, l => l.StartsWith(minted[0]) || l.StartsWith(expiring));
        var (_, all) = await Run(db, "list");
        Assert.Contains(all, l => l.StartsWith(minted[0] + "\t5\trevoked"));
        Assert.Contains(all, l => l.StartsWith(expiring + "\t-3\texpired"));
        var (_, stats) = await Run(db, "stats");
        // Each coupon falls under one heading: 49 + 0 + 1 + 1 = 51, the 50 minted and the expired
        // one.
        Assert.Equal(new[] { "total 51", "unused 49", "used 0", "revoked 1", "expired 1" }, stats);
    }

    /// <summary>
    /// The number 12345678 is well formed but unknown to a new database; abc is not a number at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("mint", "--reward", "214749")]
    [InlineData("mint", "--reward", "-48")]
    [InlineData("mint", "--reward", "1", "--count", "0")]
    [InlineData("mint", "--reward", "1", "--expires", "soon")]
    [InlineData("mint")]
    [InlineData("revoke", "12345678")]
    [InlineData("revoke", "abc")]
    public async Task Rewards_the_game_cannot_use_and_other_mistakes_are_refused(params string[] args)
    {
        using var db = TestDatabase.Create(Backend.Sqlite);
        var (code, lines) = await Run(db, args);
        Assert.NotEqual(0, code);
        Assert.DoesNotContain(lines, l => System.Text.RegularExpressions.Regex.IsMatch(l, "^[0-9]{8}$"));
        // A refused command must leave nothing behind, so the counts are read from the store, not
        // the output.
        Assert.Equal(new CouponStats(0, 0, 0, 0, 0), await db.OpenStore().StatsAsync(DateTimeOffset.UtcNow));
    }
}
