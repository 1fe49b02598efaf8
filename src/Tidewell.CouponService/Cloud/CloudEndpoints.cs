using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using Tidewell.Services.CloudSave;
using Tidewell.State;

namespace Tidewell.CouponService.Cloud;

/// <summary>
/// Cloud saves under "/Tidewell/cloud/": a computer makes an account with a random secret of its
/// own and proves it on every request ("Authorization: Bearer" and the secret); it stores its game
/// in place of the version it last saw, reads it back, renews its transfer code and sets its PIN;
/// another computer links itself to the account with the code and the PIN. A stored game must
/// pass the rules a saved game on a computer must pass. One account never reaches another's game:
/// every request's account is the one its secret belongs to, never one the request names.
/// </summary>
public static class CloudEndpoints
{
    public const string Prefix = "/Tidewell/cloud";
    /// <summary>A saved game is well under a kilobyte; anything near this is not one.</summary>
    public const int MaxUploadBytes = 32 * 1024;
    const string LogCategory = "Tidewell.Cloud";

    public static void Map(WebApplication app, CloudStore store, IRateBudget createBudget, IRateBudget linkBudget)
    {
        app.MapPost(Prefix + "/accounts", H(http => CreateAccount(http, store))).RequireClientBudget(createBudget);
        app.MapGet(Prefix + "/save", H(http => Authenticated(http, store, account => GetSave(http, store, account, whole: true))));
        app.MapGet(Prefix + "/summary", H(http => Authenticated(http, store, account => GetSave(http, store, account, whole: false))));
        app.MapPut(Prefix + "/save", H(http => Authenticated(http, store, account => PutSave(http, store, account))));
        app.MapPost(Prefix + "/code", H(http => Authenticated(http, store, async account =>
            Results.Json(new CodeReply(CloudSecrets.Format(await store.RenewCodeAsync(account, http.RequestAborted))), CloudJson.Default.CodeReply))));
        app.MapPut(Prefix + "/pin", H(http => Authenticated(http, store, account => SetPin(http, store, account))));
        app.MapPost(Prefix + "/link", H(http => Link(http, store))).RequireClientBudget(linkBudget);
    }

    /// <summary>A handler as a route handler, so the result it returns is written to the response.</summary>
    static Delegate H(Func<HttpContext, Task<IResult>> handler) => handler;

    static async Task<IResult> CreateAccount(HttpContext http, CloudStore store)
    {
        var body = await Read(http, CloudJson.Default.NewAccountRequest);
        if (body == null || !CloudSecrets.IsDeviceSecret(body.Secret)) return Refuse(http, "a new account without a secret of 64 hex digits", StatusCodes.Status400BadRequest);
        var hash = CloudSecrets.DeviceHash(body.Secret);
        if (await store.AccountOfAsync(hash, http.RequestAborted) != null) return Refuse(http, "a new account for a secret already in use", StatusCodes.Status409Conflict);
        var (id, code) = await store.CreateAccountAsync(hash, DateTimeOffset.UtcNow, http.RequestAborted);
        Log(http).LogInformation("cloud account {Account} made", id);
        return Results.Json(new NewAccountReply(id, CloudSecrets.Format(code)), CloudJson.Default.NewAccountReply, statusCode: StatusCodes.Status201Created);
    }

    static async Task<IResult> GetSave(HttpContext http, CloudStore store, string account, bool whole)
    {
        var save = await store.GetSaveAsync(account, http.RequestAborted);
        if (save == null) return Results.Json(new CloudError("nothing saved yet"), CloudJson.Default.CloudError, statusCode: StatusCodes.Status404NotFound);
        return Results.Json(new SaveHeld(save.Version, save.SavedAt, save.Level, save.Coins, whole ? save.Record : null, whole ? save.Switches : null),
            CloudJson.Default.SaveHeld);
    }

    static async Task<IResult> PutSave(HttpContext http, CloudStore store, string account)
    {
        var body = await Read(http, CloudJson.Default.SaveUpload, MaxUploadBytes);
        if (body == null || body.Record == null || body.Replaces < 0) return Refuse(http, "an upload that is not a saved game", StatusCodes.Status400BadRequest);
        JsonDataClass record;
        try
        {
            record = JsonDataClass.FromJson(body.Record);
            SaveRecordRules.Check(record);
        }
        catch (InvalidDataException e)
        {
            Log(http).LogWarning("cloud account {Account}: refused a saved game: {Reason}", account, e.Message);
            return Results.Json(new CloudError(e.Message), CloudJson.Default.CloudError, statusCode: StatusCodes.Status422UnprocessableEntity);
        }
        if (!SwitchesAreValid(body.Switches)) return Refuse(http, "switches that are not a small JSON object", StatusCodes.Status400BadRequest);
        var now = DateTimeOffset.UtcNow;
        var version = await store.PutSaveAsync(account, body.Replaces, record.fishLevel, record.fishCoin, body.Record, body.Switches ?? "{}", now, http.RequestAborted);
        if (version == null)
        {
            // Another computer saved since this one last looked: say what the cloud holds now, and store nothing.
            var held = await store.GetSaveAsync(account, http.RequestAborted);
            Log(http).LogInformation("cloud account {Account}: a save of version {Replaces} refused, the cloud is at {Version}", account, body.Replaces, held?.Version ?? 0);
            return held == null
                ? Results.Json(new SaveHeld(0, default, 0, 0, null, null), CloudJson.Default.SaveHeld, statusCode: StatusCodes.Status409Conflict)
                : Results.Json(new SaveHeld(held.Version, held.SavedAt, held.Level, held.Coins, null, null), CloudJson.Default.SaveHeld, statusCode: StatusCodes.Status409Conflict);
        }
        Log(http).LogInformation("cloud account {Account}: saved version {Version}", account, version);
        return Results.Json(new SaveStored(version.Value, now), CloudJson.Default.SaveStored);
    }

    static async Task<IResult> SetPin(HttpContext http, CloudStore store, string account)
    {
        var body = await Read(http, CloudJson.Default.PinRequest);
        if (body == null || !CloudSecrets.IsPin(body.Pin)) return Refuse(http, "a PIN that is not 4 to 8 digits", StatusCodes.Status400BadRequest);
        await store.SetPinAsync(account, body.Pin, http.RequestAborted);
        return Results.NoContent();
    }

    static async Task<IResult> Link(HttpContext http, CloudStore store)
    {
        var body = await Read(http, CloudJson.Default.LinkRequest);
        var code = CloudSecrets.Normalise(body?.Code);
        if (body == null || !CloudSecrets.IsDeviceSecret(body.Secret) || body.Pin == null || body.Pin.Length > 64)
            return Refuse(http, "a link without a secret", StatusCodes.Status400BadRequest);
        if (code == null || !CloudSecrets.IsPin(body.Pin)) return Refuse(http, "a link with a wrong transfer code or PIN", StatusCodes.Status403Forbidden);
        var (result, account) = await store.LinkAsync(code, body.Pin, CloudSecrets.DeviceHash(body.Secret), DateTimeOffset.UtcNow, http.RequestAborted);
        switch (result)
        {
            case LinkResult.Linked:
                Log(http).LogInformation("cloud account {Account}: a computer linked", account);
                return Results.Json(new LinkReply(account), CloudJson.Default.LinkReply);
            case LinkResult.Locked:
                return Refuse(http, "a link to an account with too many wrong tries this hour", StatusCodes.Status429TooManyRequests);
            default:
                return Refuse(http, "a link with a wrong transfer code or PIN", StatusCodes.Status403Forbidden);
        }
    }

    /// <summary>Runs <paramref name="handle"/> for the account whose secret the request carries; 401 without one.</summary>
    static async Task<IResult> Authenticated(HttpContext http, CloudStore store, Func<string, Task<IResult>> handle)
    {
        var header = http.Request.Headers.Authorization.ToString();
        const string Bearer = "Bearer ";
        var secret = header.StartsWith(Bearer, StringComparison.Ordinal) ? header[Bearer.Length..].Trim() : null;
        if (!CloudSecrets.IsDeviceSecret(secret)) return Refuse(http, "no account secret", StatusCodes.Status401Unauthorized);
        var account = await store.AccountOfAsync(CloudSecrets.DeviceHash(secret), http.RequestAborted);
        if (account == null) return Refuse(http, "an unknown account secret", StatusCodes.Status401Unauthorized);
        return await handle(account);
    }

    /// <summary>The switches are the settings store's few integers, as a flat JSON object of numbers.</summary>
    static bool SwitchesAreValid(string switches)
    {
        if (switches == null) return true;
        if (switches.Length > 1024) return false;
        try
        {
            using var doc = JsonDocument.Parse(switches);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out _)) return false;
            return true;
        }
        catch (JsonException) { return false; }
    }

    /// <summary>The request's JSON body as <typeparamref name="T"/>, or null when it is not that (or too large).</summary>
    static async Task<T> Read<T>(HttpContext http, JsonTypeInfo<T> type, int limit = 4096) where T : class
    {
        var size = http.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (size is { IsReadOnly: false }) size.MaxRequestBodySize = limit;
        if (http.Request.ContentLength > limit) return null;
        try
        {
            return await JsonSerializer.DeserializeAsync(http.Request.Body, type, http.RequestAborted);
        }
        catch (Exception e) when (e is JsonException or BadHttpRequestException or NotSupportedException)
        {
            return null;
        }
    }

    static IResult Refuse(HttpContext http, string why, int status) => Refusals.Refuse(http, ClientAddress.Key(http.Connection.RemoteIpAddress), why, status);

    static ILogger Log(HttpContext http) => http.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger(LogCategory);
}
