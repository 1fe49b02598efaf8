/*
 * Runs the admin commands against throw-away stores and checks the exit status, the printed lines
 * and what is left in the database. Tests on a plain SQLite file start the program through
 * ServiceProcess.Run, which keeps stdout and stderr apart; those covering both backends build the
 * commands with AdminCommands.Build inside the test process and append TestDatabase.CommandLine.
 * Either way 0 means done and 2 means refused. Where the stored result matters, a test opens the
 * same database as a CouponStore and calls InitialiseAsync before querying it. Steps within a test
 * depend on their order, since one command leaves the store for the next.
 */
using System.Globalization;
using System.Text.Json;

namespace Tidewell.CouponService.Tests;

/// <summary>The admin commands as an operator meets them: a mistyped store, dates, words where numbers go, old stores, copies.</summary>
public sealed class StoreCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each row of a theory gets its own folder
    /// and "c.db" in one never meets "c.db" in another.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "tidewell-store-tests-" + Guid.NewGuid().ToString("N"));

    public StoreCommandTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// The delete is recursive and does not swallow errors, so tests that open a store dispose of
    /// it before they end.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData("stats")]
    [InlineData("list")]
    [InlineData("list", "--unused")]
    [InlineData("revoke", "12345678")]
    [InlineData("backup", "--to", "{0}/copy.db")]
    [InlineData("serve", "--urls", "http://127.0.0.1:0")]
    public void Only_mint_and_init_make_a_store_the_others_refuse_a_missing_one(params string[] args)
    {
        // The "typo" directory is deliberately not created, so its absence afterwards shows that
        // the refused command made nothing on the way.
        var typo = Path.Combine(folder, "typo", "coupons.db");
        // Only the backup row holds {0}, which becomes this test's folder; the other arguments
        // pass through Format unchanged.
        var run = ServiceProcess.Run(null, [.. args.Select(a => string.Format(a, folder)), "--db", typo]);
        Assert.Equal(2, run.ExitCode);
        // Assert.Single also fails on a second line, so this message must be all that the command
        // wrote to stderr.
        Assert.Equal($"error: there is no coupon store at {typo} (check --db; mint or init makes a new one)", Assert.Single(run.Errors));
        Assert.False(Directory.Exists(Path.GetDirectoryName(typo)));

        // The same path then works once init has run, parent directory included, which ties the
        // earlier refusal to the missing store and not to the path.
        Assert.Equal(0, ServiceProcess.Run(null, "init", "--db", typo).ExitCode);
        Assert.Equal(0, ServiceProcess.Run(null, "stats", "--db", typo).ExitCode);
    }

    [SkippableTheory]
    [InlineData(Backend.Sqlite)]
    [InlineData(Backend.Postgres)]
    public async Task A_database_without_coupon_tables_is_refused_the_same_way(Backend backend)
    {
        using var db = TestDatabase.Create(backend);
        // A SQLite file does not exist until something writes it, so an unrelated table is created
        // to get a database without coupon tables instead of a missing file. The PostgreSQL
        // database already exists, empty, from TestDatabase.Create.
        if (backend == Backend.Sqlite) await db.ExecuteAsync("CREATE TABLE other (x INTEGER)");
        var output = new StringWriter();
        // The order carries the test: stats is refused, init adds the tables to the existing
        // database, and the same stats command then succeeds.
        Assert.Equal(2, await AdminCommands.Build(output, new Dictionary<string, string>()).Parse(["stats", .. db.CommandLine]).InvokeAsync());
        Assert.Equal(0, await AdminCommands.Build(output, new Dictionary<string, string>()).Parse(["init", .. db.CommandLine]).InvokeAsync());
        Assert.Equal(0, await AdminCommands.Build(output, new Dictionary<string, string>()).Parse(["stats", .. db.CommandLine]).InvokeAsync());
    }

    [Fact]
    public async Task Expires_names_the_last_day_which_is_included_and_a_time_already_past_is_refused()
    {
        var db = Path.Combine(folder, "c.db");
        var today = DateTime.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var minted = ServiceProcess.Run(null, "mint", "--reward", "2", "--expires", today, "--db", db);
        Assert.Equal(0, minted.ExitCode);
        // The block closes this store before further commands run on the same file.
        await using (var store = CouponStore.Sqlite(db, StoreAccess.Existing))
        {
            await store.InitialiseAsync();
            var row = Assert.Single(await store.ListAsync(false, DateTimeOffset.UtcNow));
            // The stored expiry is the first moment after the named day: --expires 2030-03-01 is
            // kept as 2030-03-02T00:00Z. That is why the redemption below, made on the last day
            // itself, still pays.
            Assert.Equal(new DateTimeOffset(DateTime.UtcNow.Date.AddDays(1), TimeSpan.Zero), row.Expires);
            Assert.Equal(RedeemResult.Paid, (await store.RedeemAsync(row.Number, null, DateTimeOffset.UtcNow, TimeSpan.FromSeconds(4))).Result);
        }
        var yesterday = DateTime.UtcNow.AddDays(-1).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        // Covers a date whose day has ended (yesterday's limit is today's midnight UTC), an exact
        // time one minute ago in round-trip form, and a date long gone.
        foreach (var past in new[] { yesterday, DateTimeOffset.UtcNow.AddMinutes(-1).ToString("o", CultureInfo.InvariantCulture), "2000-01-01" })
        {
            var refused = ServiceProcess.Run(null, "mint", "--reward", "2", "--expires", past, "--db", db);
            Assert.Equal(2, refused.ExitCode);
            Assert.Contains("already past", Assert.Single(refused.Errors));
            // mint prints the new numbers on stdout, so empty output means that no coupon was
            // announced.
            Assert.Empty(refused.Output);
        }
        var help = ServiceProcess.Run(null, "mint", "--help");
        Assert.Contains(help.Output, l => l.Contains("that whole day (UTC) is included"));
    }

    [Theory]
    [InlineData("--reward", "mint", "--reward", "abc")]
    [InlineData("--count", "mint", "--reward", "1", "--count", "many")]
    [InlineData("--count", "mint", "--reward", "1", "--count", "1.5")]
    [InlineData("revoke", "revoke", "1234567x")]
    [InlineData("--rate-limit", "serve", "--rate-limit", "ten")]
    [InlineData("--deadline", "serve", "--deadline", "soon")]
    [InlineData("--known-proxies", "serve", "--known-proxies", "my-proxy")]
    public void A_word_where_a_number_goes_gets_the_commands_own_message(string names, params string[] args)
    {
        var db = Path.Combine(folder, "c.db");
        // The store is made first because a missing one also exits with 2, and would hide whether
        // the bad word was what got refused.
        ServiceProcess.Run(null, "init", "--db", db);
        var run = ServiceProcess.Run(null, [.. args, "--db", db]);
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Errors);
        // An option is named by itself, as in "error: --reward", while a command's argument is
        // named through the command: "error: revoke takes".
        Assert.StartsWith("error: " + (names.StartsWith("--") ? names : names + " takes"), line);
        // Keeps .NET type names, as a raw parsing exception would show them, out of what the
        // operator reads.
        Assert.DoesNotContain("System.", line);
    }

    [SkippableTheory]
    [InlineData(Backend.Sqlite)]
    [InlineData(Backend.Postgres)]
    public async Task A_store_of_the_first_version_is_upgraded_by_init_and_the_read_only_commands_leave_it_as_it_is(Backend backend)
    {
        using var db = TestDatabase.Create(backend);
        // The old layout has no store_info table and no columns for batch or for who minted and
        // revoked; init has to add what the later steps read.
        await db.ExecuteAsync("CREATE TABLE coupons (number INTEGER PRIMARY KEY, reward INTEGER NOT NULL, created_at BIGINT NOT NULL, " +
                              "expires_at BIGINT, used_at BIGINT, revoked_at BIGINT)");
        await db.ExecuteAsync("INSERT INTO coupons (number, reward, created_at) VALUES (23456789, 4, 1700000000000)");
        var output = new StringWriter();
        // Builds the commands anew for each call but shares one writer, so output gathers the text
        // of all the runs.
        Task<int> Run(params string[] args) => AdminCommands.Build(output, new Dictionary<string, string>()).Parse([.. args, .. db.CommandLine]).InvokeAsync();

        Assert.Equal(2, await Run("stats"));
        Assert.Equal(2, await Run("list"));
        // Read-only, so not upgraded behind the operator's back.
        await Assert.ThrowsAnyAsync<System.Data.Common.DbException>(() => db.ExecuteAsync("SELECT version FROM store_info"));
        Assert.Equal(0, await Run("init"));
        Assert.Contains($"schema version {CouponSchema.Version}", output.ToString());
        await using var store = backend == Backend.Sqlite ? CouponStore.Sqlite(db.SqlitePath, StoreAccess.ReadOnly) : CouponStore.Postgres(db.PostgresConnection, StoreAccess.ReadOnly);
        await store.InitialiseAsync();
        Assert.NotNull(store.Identity);
        // One coupon in total and one unused: the row inserted before the upgrade was kept and
        // counted.
        Assert.Equal(new CouponStats(1, 1, 0, 0, 0), await store.StatsAsync(DateTimeOffset.UtcNow));
        // The revocation goes through a command while the read-only store stays open, and the
        // listing below must see it. Reward 4 is the value from the old row; RevokedBy exists only
        // since the upgrade.
        Assert.Equal(0, await Run("revoke", "23456789"));
        var row = Assert.Single(await store.ListAsync(false, DateTimeOffset.UtcNow));
        Assert.Equal((4, Environment.UserName), (row.Reward, row.RevokedBy));
    }

    [Fact]
    public void List_has_a_header_times_a_batch_and_who_minted_and_revoked_and_a_json_form()
    {
        var db = Path.Combine(folder, "c.db");
        // The batch holds a tab on purpose, because the table form separates its columns with
        // tabs.
        var minted = ServiceProcess.Run(null, "mint", "--reward", "5", "--count", "2", "--batch", "spring\tsale", "--db", db).Output;
        Assert.Equal(0, ServiceProcess.Run(null, "revoke", minted[0], "--db", db).ExitCode);
        var table = ServiceProcess.Run(null, "list", "--db", db).Output;
        Assert.Equal(CouponListing.Header, table[0]);
        var fields = table.Single(l => l.StartsWith(minted[0])).Split('\t');
        // An unescaped tab in the batch would give this row one field more than the header.
        Assert.Equal(CouponListing.Header.Split('\t').Length, fields.Length);
        Assert.Equal(["5", "revoked"], fields[1..3]);
        Assert.Matches("^20[0-9]{2}-[0-9]{2}-[0-9]{2}T[0-9:]{8}Z$", fields[3]);
        // This coupon was minted without an expiry and never redeemed; a time that is not set
        // prints as "-", which keeps the later columns in place.
        Assert.Equal(["-", "-"], fields[4..6]);
        Assert.Matches("^20.*Z$", fields[6]);
        // The table shows the batch's tab as a space, whereas the JSON form below keeps it
        // exactly.
        Assert.Equal(["spring sale", Environment.UserName, Environment.UserName], fields[7..]);

        var json = ServiceProcess.Run(null, "list", "--json", "--db", db).Output;
        // Two coupons give two lines: the JSON form has no header, and each line parses as a
        // document by itself.
        Assert.Equal(2, json.Length);
        using var doc = JsonDocument.Parse(json.Single(l => l.Contains(minted[1])));
        Assert.Equal("unused", doc.RootElement.GetProperty("state").GetString());
        Assert.Equal("spring\tsale", doc.RootElement.GetProperty("batch").GetString());
        Assert.Equal(Environment.UserName, doc.RootElement.GetProperty("minted_by").GetString());
        // For a coupon that was not revoked the property is left out altogether, not written as
        // null.
        Assert.False(doc.RootElement.TryGetProperty("revoked", out _));
    }

    [Fact]
    public async Task Backup_copies_a_store_in_use_and_never_overwrites_a_file()
    {
        var db = Path.Combine(folder, "c.db");
        var copy = Path.Combine(folder, "copy.db");
        var numbers = ServiceProcess.Run(null, "mint", "--reward", "1", "--count", "3", "--db", db).Output;
        await using (var store = CouponStore.Sqlite(db, StoreAccess.Existing))
        {
            await store.InitialiseAsync();
            // One coupon is spent through the open store before the copy, so the copy must include
            // a write made by a connection still in use.
            Assert.True((await store.RedeemAsync(int.Parse(numbers[0]), null, DateTimeOffset.UtcNow, TimeSpan.FromSeconds(4))).Pays);
            // The service's writer still holds its connection while the copy is made.
            Assert.Equal(0, ServiceProcess.Run(null, "backup", "--to", copy, "--db", db).ExitCode);
            // The same command again differs only in that the target now exists, and that alone
            // must refuse it.
            Assert.Equal(2, ServiceProcess.Run(null, "backup", "--to", copy, "--db", db).ExitCode);
        }
        await using var copied = CouponStore.Sqlite(copy, StoreAccess.ReadOnly);
        await copied.InitialiseAsync();
        // Three minted, two unused, one used: the copy has the redemption as well as the minted
        // coupons.
        Assert.Equal(new CouponStats(3, 2, 1, 0, 0), await copied.StatsAsync(DateTimeOffset.UtcNow));
    }
}
