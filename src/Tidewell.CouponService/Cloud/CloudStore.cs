using System.Data;
using System.Data.Common;

namespace Tidewell.CouponService.Cloud;

/// <summary>What the cloud holds for an account: the saved game's record and switches, and a few facts about it.</summary>
public sealed record CloudSave(long Version, DateTimeOffset SavedAt, int Level, long Coins, string Record, string Switches);

/// <summary>An account as the admin commands list it.</summary>
public sealed record CloudAccountRow(string Id, DateTimeOffset Created, DateTimeOffset? SavedAt, int? Level, long Version, int Computers);

/// <summary>How an attempt to link a computer to an account through its transfer code and PIN ended.</summary>
public enum LinkResult { Linked, Refused, Locked }

/// <summary>
/// Accounts and their saved games, in the coupon store's database (SQLite or PostgreSQL). An
/// account has one saved game with a version that each save raises: a save names the version it
/// replaces and is refused when another computer saved in between, so two computers never mix
/// their games. Every value goes in as a parameter.
/// </summary>
public sealed class CloudStore(Func<CancellationToken, Task<DbConnection>> open)
{
    /// <summary>Wrong transfer codes or PINs an account takes in an hour before linking to it stops until the hour is over.</summary>
    public const int LinkFailuresPerHour = 5;

    static readonly string[] Tables =
    {
        "CREATE TABLE IF NOT EXISTS cloud_accounts (id TEXT PRIMARY KEY, created_at BIGINT NOT NULL, code_lookup TEXT NOT NULL UNIQUE, " +
        "code_hash TEXT NOT NULL, pin_hash TEXT, save_version BIGINT NOT NULL, saved_at BIGINT, level INTEGER, coins BIGINT, " +
        "record TEXT, switches TEXT, link_failures INTEGER NOT NULL, link_hour BIGINT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS cloud_devices (secret_hash TEXT PRIMARY KEY, account_id TEXT NOT NULL, created_at BIGINT NOT NULL)",
    };

    /// <summary>Makes the cloud tables when they are missing (they came after the coupons, so an older store gets them on its next start).</summary>
    public static async Task EnsureTablesAsync(DbConnection c, CancellationToken ct)
    {
        foreach (var sql in Tables)
        {
            await using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            await cmd.ExecuteNonQueryAsync(ct);
        }
    }

    /// <summary>A new account for a computer that holds <paramref name="deviceHash"/>'s secret; returns its id and transfer code.</summary>
    public async Task<(string Id, string Code)> CreateAccountAsync(string deviceHash, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var c = await open(ct);
        for (int attempt = 0; ; attempt++)
        {
            var id = Guid.NewGuid().ToString("N");
            var code = CloudSecrets.NewCode();
            await using var tx = await c.BeginTransactionAsync(ct);
            try
            {
                await Execute(c, tx, "INSERT INTO cloud_accounts (id, created_at, code_lookup, code_hash, save_version, link_failures, link_hour) " +
                                     "VALUES (@id, @now, @lookup, @hash, 0, 0, 0)", ct,
                    ("id", DbType.String, id), ("now", DbType.Int64, now.ToUnixTimeMilliseconds()),
                    ("lookup", DbType.String, code[..CloudSecrets.LookupLength]), ("hash", DbType.String, CloudSecrets.SlowHash(code)));
                await Execute(c, tx, "INSERT INTO cloud_devices (secret_hash, account_id, created_at) VALUES (@s, @id, @now)", ct,
                    ("s", DbType.String, deviceHash), ("id", DbType.String, id), ("now", DbType.Int64, now.ToUnixTimeMilliseconds()));
                await tx.CommitAsync(ct);
                return (id, code);
            }
            catch (DbException) when (attempt < 5)
            {
                // Another account drew the same code prefix: draw again.
                await tx.RollbackAsync(ct);
            }
        }
    }

    /// <summary>The account whose computer holds this secret, or null.</summary>
    public async Task<string> AccountOfAsync(string deviceHash, CancellationToken ct = default)
    {
        await using var c = await open(ct);
        return await Scalar(c, "SELECT account_id FROM cloud_devices WHERE secret_hash = @s", ct, ("s", DbType.String, deviceHash)) as string;
    }

    public async Task<CloudSave> GetSaveAsync(string account, CancellationToken ct = default)
    {
        await using var c = await open(ct);
        await using var cmd = Command(c, null, "SELECT save_version, saved_at, level, coins, record, switches FROM cloud_accounts WHERE id = @id AND save_version > 0",
            ("id", DbType.String, account));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        if (!await r.ReadAsync(ct)) return null;
        return new CloudSave(r.GetInt64(0), DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(1)), r.GetInt32(2), r.GetInt64(3), r.GetString(4),
            r.IsDBNull(5) ? "{}" : r.GetString(5));
    }

    /// <summary>The version the account's game is at now (0 before its first save).</summary>
    public async Task<long> VersionAsync(string account, CancellationToken ct = default)
    {
        await using var c = await open(ct);
        return Convert.ToInt64(await Scalar(c, "SELECT save_version FROM cloud_accounts WHERE id = @id", ct, ("id", DbType.String, account)) ?? 0L);
    }

    /// <summary>Stores a game in place of version <paramref name="replaces"/>; returns the new version, or null when the account is at another version.</summary>
    public async Task<long?> PutSaveAsync(string account, long replaces, int level, long coins, string record, string switches, DateTimeOffset now,
                                          CancellationToken ct = default)
    {
        await using var c = await open(ct);
        var changed = await Execute(c, null,
            "UPDATE cloud_accounts SET save_version = save_version + 1, saved_at = @now, level = @level, coins = @coins, record = @record, switches = @switches " +
            "WHERE id = @id AND save_version = @replaces", ct,
            ("now", DbType.Int64, now.ToUnixTimeMilliseconds()), ("level", DbType.Int32, level), ("coins", DbType.Int64, coins),
            ("record", DbType.String, record), ("switches", DbType.String, switches), ("id", DbType.String, account), ("replaces", DbType.Int64, replaces));
        return changed == 1 ? replaces + 1 : null;
    }

    /// <summary>A new transfer code for the account; the old one stops working.</summary>
    public async Task<string> RenewCodeAsync(string account, CancellationToken ct = default)
    {
        await using var c = await open(ct);
        for (int attempt = 0; ; attempt++)
        {
            var code = CloudSecrets.NewCode();
            try
            {
                await Execute(c, null, "UPDATE cloud_accounts SET code_lookup = @lookup, code_hash = @hash, link_failures = 0 WHERE id = @id", ct,
                    ("lookup", DbType.String, code[..CloudSecrets.LookupLength]), ("hash", DbType.String, CloudSecrets.SlowHash(code)), ("id", DbType.String, account));
                return code;
            }
            catch (DbException) when (attempt < 5) { }
        }
    }

    public async Task SetPinAsync(string account, string pin, CancellationToken ct = default)
    {
        await using var c = await open(ct);
        await Execute(c, null, "UPDATE cloud_accounts SET pin_hash = @pin WHERE id = @id", ct,
            ("pin", DbType.String, CloudSecrets.SlowHash(pin)), ("id", DbType.String, account));
    }

    /// <summary>
    /// Links a computer (its secret's hash) to the account of a transfer code, when the code and the
    /// account's PIN are right. An account that has had <see cref="LinkFailuresPerHour"/> wrong tries
    /// this hour takes no more until the next one, right or wrong.
    /// </summary>
    public async Task<(LinkResult Result, string Account)> LinkAsync(string code, string pin, string deviceHash, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var c = await open(ct);
        string id, codeHash, pinHash;
        long failures, hour;
        await using (var cmd = Command(c, null, "SELECT id, code_hash, pin_hash, link_failures, link_hour FROM cloud_accounts WHERE code_lookup = @lookup",
                         ("lookup", DbType.String, code[..CloudSecrets.LookupLength])))
        await using (var r = await cmd.ExecuteReaderAsync(ct))
        {
            if (!await r.ReadAsync(ct)) return (LinkResult.Refused, null);
            id = r.GetString(0);
            codeHash = r.GetString(1);
            pinHash = r.IsDBNull(2) ? null : r.GetString(2);
            failures = r.GetInt64(3);
            hour = r.GetInt64(4);
        }
        var thisHour = now.ToUnixTimeSeconds() / 3600;
        if (hour == thisHour && failures >= LinkFailuresPerHour) return (LinkResult.Locked, null);
        var right = pinHash != null & CloudSecrets.SlowHashMatches(codeHash, code) & CloudSecrets.SlowHashMatches(pinHash, pin);
        if (!right)
        {
            await Execute(c, null, "UPDATE cloud_accounts SET link_failures = CASE WHEN link_hour = @hour THEN link_failures + 1 ELSE 1 END, link_hour = @hour WHERE id = @id", ct,
                ("hour", DbType.Int64, thisHour), ("id", DbType.String, id));
            return (LinkResult.Refused, null);
        }
        await using var tx = await c.BeginTransactionAsync(ct);
        await Execute(c, tx, "UPDATE cloud_accounts SET link_failures = 0 WHERE id = @id", ct, ("id", DbType.String, id));
        await Execute(c, tx, "DELETE FROM cloud_devices WHERE secret_hash = @s", ct, ("s", DbType.String, deviceHash));
        await Execute(c, tx, "INSERT INTO cloud_devices (secret_hash, account_id, created_at) VALUES (@s, @id, @now)", ct,
            ("s", DbType.String, deviceHash), ("id", DbType.String, id), ("now", DbType.Int64, now.ToUnixTimeMilliseconds()));
        await tx.CommitAsync(ct);
        return (LinkResult.Linked, id);
    }

    public async Task<IReadOnlyList<CloudAccountRow>> ListAccountsAsync(CancellationToken ct = default)
    {
        await using var c = await open(ct);
        await using var cmd = Command(c, null,
            "SELECT a.id, a.created_at, a.saved_at, a.level, a.save_version, (SELECT COUNT(*) FROM cloud_devices d WHERE d.account_id = a.id) " +
            "FROM cloud_accounts a ORDER BY a.created_at, a.id");
        await using var r = await cmd.ExecuteReaderAsync(ct);
        var rows = new List<CloudAccountRow>();
        while (await r.ReadAsync(ct))
            rows.Add(new CloudAccountRow(r.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(1)),
                r.IsDBNull(2) ? null : DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(2)), r.IsDBNull(3) ? null : r.GetInt32(3),
                r.GetInt64(4), Convert.ToInt32(r.GetValue(5))));
        return rows;
    }

    /// <summary>Deletes an account, its saved game and its computers; false when there is no such account.</summary>
    public async Task<bool> DeleteAccountAsync(string account, CancellationToken ct = default)
    {
        await using var c = await open(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        await Execute(c, tx, "DELETE FROM cloud_devices WHERE account_id = @id", ct, ("id", DbType.String, account));
        var n = await Execute(c, tx, "DELETE FROM cloud_accounts WHERE id = @id", ct, ("id", DbType.String, account));
        await tx.CommitAsync(ct);
        return n == 1;
    }

    static DbCommand Command(DbConnection c, DbTransaction tx, string sql, params (string Name, DbType Type, object Value)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        foreach (var (name, type, value) in args) CouponStore.Add(cmd, name, type, value);
        return cmd;
    }

    static async Task<int> Execute(DbConnection c, DbTransaction tx, string sql, CancellationToken ct, params (string, DbType, object)[] args)
    {
        await using var cmd = Command(c, tx, sql, args);
        return await cmd.ExecuteNonQueryAsync(ct);
    }

    static async Task<object> Scalar(DbConnection c, string sql, CancellationToken ct, params (string, DbType, object)[] args)
    {
        await using var cmd = Command(c, null, sql, args);
        var v = await cmd.ExecuteScalarAsync(ct);
        return v is DBNull ? null : v;
    }
}
