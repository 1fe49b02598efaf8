using System.Data.Common;

namespace Tidewell.CouponService;

/// <summary>How a command opens the coupon store.</summary>
public enum StoreAccess
{
    /// <summary>Makes the store (file, folders, tables) when it is missing and brings it up to date (mint, init).</summary>
    Create,
    /// <summary>The store must exist; it is brought up to date (serve, revoke).</summary>
    Existing,
    /// <summary>The store must exist and is only read (list, stats, backup).</summary>
    ReadOnly,
}

/// <summary>The store named on the command line is not there (a mistyped path, an empty database).</summary>
public sealed class StoreMissingException(string message) : Exception(message);

/// <summary>
/// The tables and their version. Version 1 was the coupons table alone; version 2 records which
/// request spent a coupon (so a lost reply can be answered again), the batch a coupon was minted
/// in, who minted and revoked it, and the shared rate-limit windows. Each version's step runs once,
/// inside one transaction, and the row of store_info says which steps a store has had.
/// </summary>
public static class CouponSchema
{
    public const int Version = 2;

    const string CouponsV1 =
        "CREATE TABLE IF NOT EXISTS coupons (number INTEGER PRIMARY KEY, reward INTEGER NOT NULL, " +
        "created_at BIGINT NOT NULL, expires_at BIGINT, used_at BIGINT, revoked_at BIGINT)";

    static readonly string[] ToVersion2 =
    {
        "ALTER TABLE coupons ADD COLUMN used_request TEXT",
        "ALTER TABLE coupons ADD COLUMN batch TEXT",
        "ALTER TABLE coupons ADD COLUMN minted_by TEXT",
        "ALTER TABLE coupons ADD COLUMN revoked_by TEXT",
        "CREATE TABLE IF NOT EXISTS rate_windows (client TEXT NOT NULL, window_start BIGINT NOT NULL, hits INTEGER NOT NULL, " +
        "PRIMARY KEY (client, window_start))",
    };

    /// <summary>The store's version: 0 when it has no coupons table, 1 before versions were recorded.</summary>
    public static async Task<int> ReadVersionAsync(DbConnection c, bool sqlite, CancellationToken ct)
    {
        if (!await TableExists(c, sqlite, "coupons", ct)) return 0;
        if (!await TableExists(c, sqlite, "store_info", ct)) return 1;
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT MAX(version) FROM store_info";
        var v = await cmd.ExecuteScalarAsync(ct);
        return v is null or DBNull ? 1 : Convert.ToInt32(v);
    }

    /// <summary>The random identity the store got when it was made (null before version 2).</summary>
    public static async Task<string> ReadIdentityAsync(DbConnection c, bool sqlite, CancellationToken ct)
    {
        if (!await TableExists(c, sqlite, "store_info", ct)) return null;
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT MAX(store_id) FROM store_info";
        return await cmd.ExecuteScalarAsync(ct) as string;
    }

    /// <summary>Creates or upgrades the tables to <see cref="Version"/>; refuses a store made by a later version.</summary>
    public static async Task MigrateAsync(DbConnection c, bool sqlite, CancellationToken ct)
    {
        var version = await ReadVersionAsync(c, sqlite, ct);
        if (version > Version) throw TooNew(version);
        if (version == Version) return;
        await using var tx = await c.BeginTransactionAsync(ct);
        async Task Run(string sql)
        {
            await using var cmd = c.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = sql;
            await cmd.ExecuteNonQueryAsync(ct);
        }
        if (version < 1) await Run(CouponsV1);
        if (version < 2)
        {
            foreach (var step in ToVersion2) await Run(step);
            // The store's identity lets a running service notice that its file was replaced under it.
            await Run("CREATE TABLE IF NOT EXISTS store_info (version INTEGER NOT NULL, store_id TEXT NOT NULL)");
            await Run($"INSERT INTO store_info (version, store_id) VALUES (2, '{Guid.NewGuid():N}')");
        }
        await Run($"UPDATE store_info SET version = {Version}");
        await tx.CommitAsync(ct);
    }

    public static StoreMissingException TooNew(int version)
        => new($"the coupon store is at schema version {version}, newer than this service's {Version}");

    static async Task<bool> TableExists(DbConnection c, bool sqlite, string table, CancellationToken ct)
    {
        await using var cmd = c.CreateCommand();
        cmd.CommandText = sqlite
            ? "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = @t"
            : "SELECT COUNT(*) FROM information_schema.tables WHERE table_schema = current_schema() AND table_name = @t";
        var p = cmd.CreateParameter();
        p.ParameterName = "t";
        p.Value = table;
        cmd.Parameters.Add(p);
        return Convert.ToInt64(await cmd.ExecuteScalarAsync(ct)) > 0;
    }
}
