/*
 * Drives the cloud-save endpoints over HTTP against a service that each test starts on its own
 * database. NewAccount registers a new secret and returns a Computer with the account's transfer
 * code. Link then attaches a second secret by code and PIN, which works only after the first
 * computer has put a PIN. A Computer sends its secret as the bearer token, so the secret alone
 * decides which account a request reaches. Every save names the cloud version it replaces, counted
 * from 0, and the tests follow that number to see which computer's save was kept.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json;
using Tidewell.CouponService.Cloud;

namespace Tidewell.CouponService.Tests;

/// <summary>
/// Cloud saves as two computers use them: one makes an account and saves, the other links itself
/// through the transfer code and PIN and loads; and every way in that should be shut, is.
/// </summary>
public sealed class CloudSaveTests
{
    /// <summary>
    /// The record is JSON text that travels as a string inside the JSON request, so tests spoil or
    /// change it by text replacement. That relies on each replaced piece occurring once: 54321
    /// appears only as fishCoin, so replacing it with 99 changes the coins and nothing else.
    /// </summary>
    const string Record = "{\"orthographicSize\":20,\"fishLevel\":12,\"eggToFishLevel_Down\":0,\"eggToFishLevel_Up\":3,\"fishCountNow\":6," +
                          "\"fishcountLimit\":20,\"eggCountNow\":3,\"eggcountLimit\":6,\"eggTimeGap\":7,\"fishCoin\":54321,\"fishCoinCreateTime\":6," +
                          "\"AutoCreateTime\":30,\"OneAuto_Count\":2,\"FishLevelCount_List\":[1,1,1,1,1,1,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0]}";

    /// <summary>
    /// 32 random bytes give 64 lower-case hex digits, and a new value on every call keeps the
    /// computers of one test apart.
    /// </summary>
    static string NewSecret() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    /// <summary>
    /// Building a Computer sends nothing. Its secret is unknown to the service, and requests get
    /// 401, until NewAccount or Link has carried that secret there.
    /// </summary>
    sealed class Computer(ServiceRun run, string secret)
    {
        public readonly string Secret = secret;

        HttpRequestMessage Request(HttpMethod method, string path, object body = null)
        {
            // HttpClient refuses to send the same message twice, so each call builds a new one.
            // The path must begin with a slash, since it is joined straight onto the prefix.
            var m = new HttpRequestMessage(method, CloudEndpoints.Prefix + path);
            m.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Secret);
            // Without a body the content stays null, so a GET and the POST to /code go out with no
            // payload at all.
            if (body != null) m.Content = JsonContent.Create(body);
            return m;
        }

        public async Task<(HttpStatusCode Status, JsonElement Body)> Send(HttpMethod method, string path, object body = null)
        {
            using var response = await run.Client.SendAsync(Request(method, path, body));
            var text = await response.Content.ReadAsStringAsync();
            // Clone lets the element outlive its JsonDocument. An empty reply, such as the 204
            // from /pin, gives a default element on which GetProperty throws, so callers look only
            // at the status there.
            return (response.StatusCode, text.Length > 0 ? JsonDocument.Parse(text).RootElement.Clone() : default);
        }

        /// <summary>
        /// The number in replaces is the version the caller believes the cloud holds, 0 when
        /// nothing has been saved. A successful first save answers with version 1, and a conflict
        /// answers with the save that is held.
        /// </summary>
        public Task<(HttpStatusCode, JsonElement)> Save(long replaces, string record = Record)
            => Send(HttpMethod.Put, "/save", new { replaces, record, switches = "{\"MusicOn\":0,\"SoundOn\":1}" });
    }

    static async Task<(Computer Computer, string Code)> NewAccount(ServiceRun run)
    {
        // The computer chooses the secret and the service only answers with the code, so the
        // secret has to be kept here to build the Computer.
        var secret = NewSecret();
        using var response = await run.Client.PostAsJsonAsync(CloudEndpoints.Prefix + "/accounts", new { secret });
        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        return (new Computer(run, secret), body.GetProperty("code").GetString());
    }

    /// <summary>
    /// Linking carries no bearer token: the code and PIN are the proof, and the secret in the body
    /// is the one that gains access.
    /// </summary>
    static async Task<HttpStatusCode> Link(ServiceRun run, string code, string pin, string secret)
    {
        using var response = await run.Client.PostAsJsonAsync(CloudEndpoints.Prefix + "/link", new { code, pin, secret });
        return response.StatusCode;
    }

    [SkippableTheory]
    [InlineData(Backend.Sqlite)]
    [InlineData(Backend.Postgres)]
    public async Task A_game_saved_on_one_computer_loads_on_another_linked_by_code_and_pin(Backend backend)
    {
        using var db = TestDatabase.Create(backend);
        // Declared after the database, so it is disposed first and the service has stopped before
        // its database goes.
        await using var run = await ServiceRun.Start(db);
        var (first, code) = await NewAccount(run);
        Assert.Matches("^[ACEFHJKMNPRTUVWXY3479]{4}-[ACEFHJKMNPRTUVWXY3479]{4}-[ACEFHJKMNPRTUVWXY3479]{4}$", code);
        // The secret is known but has no save, hence 404. The unlinked second computer below gets
        // 401 for the same kind of request.
        Assert.Equal(HttpStatusCode.NotFound, (await first.Send(HttpMethod.Get, "/summary")).Status);
        var (status, stored) = await first.Save(0);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(1, stored.GetProperty("version").GetInt64());
        Assert.Equal(HttpStatusCode.NoContent, (await first.Send(HttpMethod.Put, "/pin", new { pin = "4821" })).Status);

        var second = new Computer(run, NewSecret());
        Assert.Equal(HttpStatusCode.Unauthorized, (await second.Send(HttpMethod.Get, "/save")).Status);
        // The code must also work as a person might type it: ACEF-HJKM-NPRT would be sent here as
        // "acef hjkm nprt".
        Assert.Equal(HttpStatusCode.OK, await Link(run, code.ToLowerInvariant().Replace("-", " "), "4821", second.Secret));
        var (got, held) = await second.Send(HttpMethod.Get, "/save");
        Assert.Equal(HttpStatusCode.OK, got);
        Assert.Equal(Record, held.GetProperty("record").GetString());
        // Level and coins were never sent as fields of their own: the service takes them from
        // fishLevel and fishCoin inside the record, while record and switches come back character
        // for character.
        Assert.Equal(12, held.GetProperty("level").GetInt32());
        Assert.Equal(54321, held.GetProperty("coins").GetInt64());
        Assert.Equal("{\"MusicOn\":0,\"SoundOn\":1}", held.GetProperty("switches").GetString());

        // A renewed code links; the old one no longer does.
        var (_, renewed) = await first.Send(HttpMethod.Post, "/code");
        var newCode = renewed.GetProperty("code").GetString();
        Assert.NotEqual(code, newCode);
        Assert.Equal(HttpStatusCode.Forbidden, await Link(run, code, "4821", NewSecret()));
        Assert.Equal(HttpStatusCode.OK, await Link(run, newCode, "4821", NewSecret()));
    }

    [SkippableTheory]
    [InlineData(Backend.Sqlite)]
    [InlineData(Backend.Postgres)]
    public async Task A_save_that_replaces_an_older_version_than_the_clouds_is_refused_and_stores_nothing(Backend backend)
    {
        using var db = TestDatabase.Create(backend);
        await using var run = await ServiceRun.Start(db);
        var (first, code) = await NewAccount(run);
        await first.Send(HttpMethod.Put, "/pin", new { pin = "1234" });
        var second = new Computer(run, NewSecret());
        Assert.Equal(HttpStatusCode.OK, await Link(run, code, "1234", second.Secret));

        Assert.Equal(HttpStatusCode.OK, (await first.Save(0)).Item1);
        // Both computers start from 0, but the first has already made version 1, so this save is
        // stale. The conflict reply shows version 1 with 54321 coins, which proves the 99 was not
        // stored. Repeating the save with replaces set to 1 succeeds.
        var (status, held) = await second.Save(0, Record.Replace("54321", "99"));
        Assert.Equal(HttpStatusCode.Conflict, status);
        Assert.Equal(1, held.GetProperty("version").GetInt64());
        Assert.Equal(54321, held.GetProperty("coins").GetInt64());
        Assert.Equal(HttpStatusCode.OK, (await second.Save(1, Record.Replace("54321", "99"))).Item1);
        // Read through the first computer, so the 99 also shows that both secrets reach one
        // account.
        Assert.Equal(99, (await first.Send(HttpMethod.Get, "/save")).Body.GetProperty("coins").GetInt64());
    }

    [SkippableTheory]
    [InlineData(Backend.Sqlite)]
    [InlineData(Backend.Postgres)]
    public async Task A_wrong_pin_is_refused_and_after_five_the_account_takes_no_more_tries_this_hour(Backend backend)
    {
        using var db = TestDatabase.Create(backend);
        await using var run = await ServiceRun.Start(db);
        var (first, code) = await NewAccount(run);
        // Before a PIN is set, the code alone links nothing.
        Assert.Equal(HttpStatusCode.Forbidden, await Link(run, code, "0000", NewSecret()));
        await first.Send(HttpMethod.Put, "/pin", new { pin = "7777" });
        // The try made before the PIN was set already counts as a failure, so the loop makes one
        // fewer than the limit. With a limit of five that is 1 + 4 wrong tries.
        for (int i = 0; i < CloudStore.LinkFailuresPerHour - 1; i++)
            Assert.Equal(HttpStatusCode.Forbidden, await Link(run, code, "1111", NewSecret()));
        // This try has the right PIN, so the 429 can come only from the count of failures, not
        // from the PIN.
        Assert.Equal(HttpStatusCode.TooManyRequests, await Link(run, code, "7777", NewSecret()));
        Assert.Contains(run.Logs.Lines, l => l.Contains("too many wrong tries"));
    }

    [SkippableTheory]
    [InlineData(Backend.Sqlite)]
    [InlineData(Backend.Postgres)]
    public async Task Links_from_one_client_are_limited_whatever_the_code(Backend backend)
    {
        using var db = TestDatabase.Create(backend);
        // No account exists in this test, so no account's failure count can cause the fourth
        // refusal. The three answers of 403 use up the client's own budget of 3.
        await using var run = await ServiceRun.Start(db, rateLimit: 3);
        for (int i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.Forbidden, await Link(run, "ACEF-HJKM-NPRT", "1234", NewSecret()));
        Assert.Equal(HttpStatusCode.TooManyRequests, await Link(run, "ACEF-HJKM-NPRT", "1234", NewSecret()));
    }

    /// <summary>
    /// The last three cases change one value of an otherwise good record, so each tests a single
    /// rule: a negative coin count, a negative list entry, and a number given as a string.
    /// </summary>
    public static TheoryData<string> RefusedRecords => new()
    {
        "not json",
        "{\"fishCoin\":-5}",
        Record.Replace("\"fishCoin\":54321", "\"fishCoin\":-1"),
        Record.Replace("[1,1,1", "[-1,1,1"),
        Record.Replace("\"eggTimeGap\":7", "\"eggTimeGap\":\"7\""),
    };

    [SkippableTheory]
    [MemberData(nameof(RefusedRecords))]
    public async Task A_record_the_save_rules_refuse_is_never_stored(string record)
    {
        using var db = TestDatabase.Create(Backend.Sqlite);
        await using var run = await ServiceRun.Start(db);
        var (computer, _) = await NewAccount(run);
        var (status, _) = await computer.Save(0, record);
        Assert.Equal(HttpStatusCode.UnprocessableEntity, status);
        // 404 instead of a stored save shows that the refused record left nothing behind.
        Assert.Equal(HttpStatusCode.NotFound, (await computer.Send(HttpMethod.Get, "/save")).Status);
        // Trailing spaces are legal JSON whitespace, so the record stays valid and its size alone
        // is the reason for refusal. Either 400 or 413 will do, and the status is passed as the
        // message shown on failure.
        var huge = await computer.Save(0, Record + new string(' ', CloudEndpoints.MaxUploadBytes));
        Assert.True(huge.Item1 is HttpStatusCode.BadRequest or HttpStatusCode.RequestEntityTooLarge, huge.Item1.ToString());
    }

    [SkippableFact]
    public async Task One_account_never_reaches_anothers_game()
    {
        using var db = TestDatabase.Create(Backend.Sqlite);
        await using var run = await ServiceRun.Start(db);
        var (alice, _) = await NewAccount(run);
        var (bob, _) = await NewAccount(run);
        await alice.Save(0);
        // Bob's secret reaches Bob's account only, whatever else the request says.
        Assert.Equal(HttpStatusCode.NotFound, (await bob.Send(HttpMethod.Get, "/save")).Status);
        // Bob also replaces version 0 although Alice has already saved, because versions are
        // counted for each account.
        await bob.Save(0, Record.Replace("54321", "1"));
        Assert.Equal(54321, (await alice.Send(HttpMethod.Get, "/save")).Body.GetProperty("coins").GetInt64());
        // Reusing another computer's secret for a new account is refused, not merged.
        using var reuse = await run.Client.PostAsJsonAsync(CloudEndpoints.Prefix + "/accounts", new { secret = alice.Secret });
        Assert.Equal(HttpStatusCode.Conflict, reuse.StatusCode);
        var forged = new Computer(run, NewSecret());
        Assert.Equal(HttpStatusCode.Unauthorized, (await forged.Save(0)).Item1);
        // Still two accounts: neither the reused secret nor the save under an unknown secret
        // created a third.
        Assert.Equal(2, (await run.Store.Cloud.ListAccountsAsync()).Count);
        Assert.True(await run.Store.Cloud.DeleteAccountAsync((await run.Store.Cloud.ListAccountsAsync())[0].Id));
        Assert.Single(await run.Store.Cloud.ListAccountsAsync());
    }
}
