using System.Globalization;
using System.Text.Json;
using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Services.CloudSave;

/// <summary>What the cloud holds, as the load question shows it.</summary>
public readonly record struct CloudSummary(int Level, long Coins, DateTimeOffset SavedAt, long Version);

/// <summary>
/// Saving the game to the game's service and loading it back, on this computer or another one
/// linked with the transfer code and PIN. Every answer comes back in the frame loop as a text in
/// the player's language. The game on this computer changes only when a load has the whole
/// record from the cloud and the record passes the rules a saved game on this computer must pass;
/// a failure of any kind leaves it as it was. Each save replaces the version this computer last
/// saw, so a game another computer saved in between is never overwritten unasked.
/// </summary>
public sealed class CloudSaves : Component
{
    public CloudSaveClient CloudSaveClient;
    public Data Data;
    public Localizing Localizing;
    /// <summary>Where this computer keeps its account (set when the scene is built).</summary>
    public CloudAccountFile AccountFile;
    public SettingsStore Settings;

    /// <summary>After a save was refused because another computer saved in between: the version a second save replaces.</summary>
    long? overwrite;

    public bool Busy => CloudSaveClient.Busy;
    public CloudAccount Account => AccountFile.Read();

    string T(ServiceTexts.Text text) => text.In(Localizing.CurrentSet);

    /// <summary>Saves the game in the cloud (making an account on the first save); <paramref name="done"/> gets whether it worked and what to say.</summary>
    public void Save(Action<bool, string> done)
    {
        var account = Account;
        if (account == null)
        {
            var secret = CloudAccount.NewSecret();
            var body = JsonSerializer.Serialize(new NewAccountRequest(secret), CloudJson.Default.NewAccountRequest);
            Send(HttpMethod.Post, "/accounts", null, body, done, reply =>
            {
                var made = Parse(reply.Body, CloudJson.Default.NewAccountReply);
                if (reply.Status != 201 || made == null) return Fail(done, reply);
                var fresh = new CloudAccount { Account = made.Account, Secret = secret, Code = made.Code };
                if (!Keep(fresh, done)) return true;
                Upload(fresh, done);
                return true;
            });
            return;
        }
        Upload(account, done);
    }

    void Upload(CloudAccount account, Action<bool, string> done)
    {
        var replaces = overwrite ?? account.Version;
        var upload = new SaveUpload(replaces, Data.DataToJsonObject().ToJson(), Switches());
        Send(HttpMethod.Put, "/save", account.Secret, JsonSerializer.Serialize(upload, CloudJson.Default.SaveUpload), done, reply =>
        {
            if (reply.Status == 409 && Parse(reply.Body, CloudJson.Default.SaveHeld) is { } held)
            {
                overwrite = held.Version;
                done(false, string.Format(CultureInfo.InvariantCulture, T(CloudTexts.Newer), held.Level, Coins(held.Coins), When(held.SavedAt)));
                return true;
            }
            var stored = Parse(reply.Body, CloudJson.Default.SaveStored);
            if (!reply.Ok || stored == null) return Fail(done, reply);
            overwrite = null;
            account.Version = stored.Version;
            if (!Keep(account, done)) return true;
            done(true, string.Format(T(CloudTexts.SavedAt), When(stored.SavedAt)));
            return true;
        });
    }

    /// <summary>What the cloud holds, for the question before a load; null with a text to show when there is nothing or no answer.</summary>
    public void Peek(Action<CloudSummary?, string> done)
    {
        var account = Account;
        if (account == null) { done(null, T(CloudTexts.SaveFirst)); return; }
        Send(HttpMethod.Get, "/summary", account.Secret, null, (ok, text) => done(null, text), reply =>
        {
            if (reply.Status == 404) { done(null, T(CloudTexts.NothingSaved)); return true; }
            var held = Parse(reply.Body, CloudJson.Default.SaveHeld);
            if (!reply.Ok || held == null) return false;
            done(new CloudSummary(held.Level, held.Coins, held.SavedAt, held.Version), null);
            return true;
        });
    }

    /// <summary>The question before a load: the cloud's game beside this computer's.</summary>
    public string LoadQuestion(CloudSummary cloud)
        => string.Format(CultureInfo.InvariantCulture, T(CloudTexts.LoadQuestion), cloud.Level, Coins(cloud.Coins), When(cloud.SavedAt), Data.fishLevel, Coins(Data.fishCoin));

    /// <summary>Loads the cloud's game in place of this computer's, as a start would load it.</summary>
    public void Load(Action<bool, string> done)
    {
        var account = Account;
        if (account == null) { done(false, T(CloudTexts.SaveFirst)); return; }
        Send(HttpMethod.Get, "/save", account.Secret, null, done, reply =>
        {
            if (reply.Status == 404) { done(false, T(CloudTexts.NothingSaved)); return true; }
            var held = Parse(reply.Body, CloudJson.Default.SaveHeld);
            if (!reply.Ok || held?.Record == null) return false;
            try
            {
                // Checked as a start checks a saved game, before anything here changes.
                SaveRecordRules.Check(JsonDataClass.FromJson(held.Record));
            }
            catch (InvalidDataException) { done(false, T(CloudTexts.Refused)); return true; }
            KeepLocalCopy();
            Data.JsonStrToData(held.Record);
            ApplySwitches(held.Switches);
            Data.DataCommand();
            Data.DataSaveCheckAndCommand();
            overwrite = null;
            account.Version = held.Version;
            if (!Keep(account, done)) return true;
            done(true, string.Format(T(CloudTexts.LoadedFrom), When(held.SavedAt)));
            return true;
        });
    }

    /// <summary>A new transfer code; the old one stops working.</summary>
    public void RenewCode(Action<bool, string> done)
    {
        var account = Account;
        if (account == null) { done(false, T(CloudTexts.SaveFirst)); return; }
        Send(HttpMethod.Post, "/code", account.Secret, null, done, reply =>
        {
            var code = Parse(reply.Body, CloudJson.Default.CodeReply);
            if (!reply.Ok || code?.Code == null) return false;
            account.Code = code.Code;
            if (!Keep(account, done)) return true;
            done(true, T(CloudTexts.CodeRenewed));
            return true;
        });
    }

    public void SetPin(string pin, Action<bool, string> done)
    {
        var account = Account;
        if (account == null) { done(false, T(CloudTexts.SaveFirst)); return; }
        if (!IsPin(pin)) { done(false, T(CloudTexts.PinHint)); return; }
        Send(HttpMethod.Put, "/pin", account.Secret, JsonSerializer.Serialize(new PinRequest(pin), CloudJson.Default.PinRequest), done, reply =>
        {
            if (!reply.Ok) return false;
            done(true, T(CloudTexts.PinSet));
            return true;
        });
    }

    /// <summary>Links this computer to the account of another computer's transfer code, with a secret of its own.</summary>
    public void Link(string code, string pin, Action<bool, string> done)
    {
        if (!IsPin(pin) || string.IsNullOrWhiteSpace(code)) { done(false, T(CloudTexts.WrongCodeOrPin)); return; }
        var secret = CloudAccount.NewSecret();
        Send(HttpMethod.Post, "/link", null, JsonSerializer.Serialize(new LinkRequest(code.Trim(), pin, secret), CloudJson.Default.LinkRequest), done, reply =>
        {
            if (reply.Status == 403) { done(false, T(CloudTexts.WrongCodeOrPin)); return true; }
            if (reply.Status == 429) { done(false, T(CloudTexts.TooManyTries)); return true; }
            var linked = Parse(reply.Body, CloudJson.Default.LinkReply);
            if (!reply.Ok || linked?.Account == null) return false;
            // Version 0: the first save from here is refused while the cloud holds a game, so it is loaded or kept by choice.
            overwrite = null;
            if (!Keep(new CloudAccount { Account = linked.Account, Secret = secret }, done)) return true;
            done(true, T(CloudTexts.Linked));
            return true;
        });
    }

    public static bool IsPin(string pin) => pin is { Length: >= 4 and <= 8 } && pin.All(char.IsAsciiDigit);

    /// <summary>Sends a request; <paramref name="handle"/> reads the reply and says whether it made sense, else the failure is told.</summary>
    void Send(HttpMethod method, string path, string secret, string json, Action<bool, string> done, Func<CloudReply, bool> handle)
    {
        if (!CloudSaveClient.Send(method, path, secret, json, reply =>
            {
                if (reply.Failed) { done(false, T(CloudTexts.NoService)); return; }
                if (!handle(reply)) Fail(done, reply);
            }))
            done(false, T(CloudTexts.NoService));
    }

    bool Fail(Action<bool, string> done, CloudReply reply)
    {
        done(false, reply.Failed || reply.Status >= 500 ? T(CloudTexts.NoService) : T(CloudTexts.Refused));
        return true;
    }

    bool Keep(CloudAccount account, Action<bool, string> done)
    {
        try
        {
            AccountFile.Write(account);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            done(false, T(CloudTexts.Refused));
            return false;
        }
    }

    /// <summary>The game that a load replaces stays beside the settings file, so a load taken by mistake can be undone by hand.</summary>
    void KeepLocalCopy()
    {
        try
        {
            if (File.Exists(Settings.FilePath)) File.Copy(Settings.FilePath, Settings.FilePath + ".before-cloud-load", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static string Switches() => JsonSerializer.Serialize(new Dictionary<string, int>
    {
        ["MusicOn"] = Data.MusicOn, ["SoundOn"] = Data.SoundOn, ["CreateCoinView"] = Data.CreateCoinView, ["ReviewCheck"] = Data.ReviewCheck,
    }, CloudJson.Default.DictionaryStringInt32);

    /// <summary>The switches as the cloud holds them; only 0 and 1 are taken, anything else keeps this computer's.</summary>
    void ApplySwitches(string json)
    {
        var switches = Parse(json, CloudJson.Default.DictionaryStringInt32);
        if (switches == null) return;
        int Pick(string key, int now) => switches.TryGetValue(key, out var v) && v is 0 or 1 ? v : now;
        Data.MusicOn = Pick("MusicOn", Data.MusicOn);
        Data.SoundOn = Pick("SoundOn", Data.SoundOn);
        Data.CreateCoinView = Pick("CreateCoinView", Data.CreateCoinView);
        Data.ReviewCheck = Pick("ReviewCheck", Data.ReviewCheck);
        Data.UI_Control.CreateCoinView_Set(Data.CreateCoinView);
    }

    static T Parse<T>(string json, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type) where T : class
    {
        if (string.IsNullOrEmpty(json)) return null;
        try { return JsonSerializer.Deserialize(json, type); }
        catch (JsonException) { return null; }
    }

    static string Coins(long coins) => coins.ToString("N0", CultureInfo.InvariantCulture);
    static string When(DateTimeOffset t) => t.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
