using System.Data;
using System.Data.Common;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Tidewell.CouponService;

/// <summary>One coupon as the admin commands list it; times are UTC, null when not set.</summary>
public sealed record CouponRow(int Number, int Reward, DateTimeOffset Created, DateTimeOffset? Expires, DateTimeOffset? Used, DateTimeOffset? Revoked);

/// <summary>How many coupons there are and what became of them.</summary>
public sealed record CouponStats(long Total, long Unused, long Used, long Revoked, long Expired);

/// <summary>
/// The coupon table, in SQLite (one file, write-ahead log) or PostgreSQL (shared by several
/// service instances). Both speak the same SQL; every value goes in as a parameter. A coupon is
/// redeemed by one statement that marks it used only while it is still usable and returns its
/// reward, so two players racing for one coupon get exactly one reward.
/// </summary>
public sealed class CouponStore : IDisposable
{
    /// <summary>Coupon numbers are eight digits.</summary>
    public const int LowestNumber = 10_000_000, HighestNumber = 99_999_999;
    /// <summary>Rewards the game can use: down to level 47, up to 214,748 ten-thousands of coins.</summary>
    public const int LowestReward = -47, HighestReward = 214_748;

    readonly Func<DbConnection> connect;
    readonly IDisposable owner;
    readonly string sqlitePath;
    /// <summary>
    /// SQLite takes one writer at a time; writers of this process queue here instead of spinning
    /// on the file's lock (writers in other processes, such as an admin command, still wait on it).
    /// </summary>
    readonly SemaphoreSlim sqliteWriter = new(1, 1);

    CouponStore(Func<DbConnection> connect, IDisposable owner, string sqlitePath)
    {
        this.connect = connect;
        this.owner = owner;
        this.sqlitePath = sqlitePath;
    }

    /// <summary>The name of the database for messages, without any password.</summary>
    public string Description { get; private init; }

    public static CouponStore Sqlite(string path)
    {
        var full = Path.GetFullPath(path);
        var text = new SqliteConnectionStringBuilder { DataSource = full, Pooling = true, DefaultTimeout = 30 }.ToString();
        return new CouponStore(() => new SqliteConnection(text), null, full) { Description = "SQLite " + full };
    }

    public static CouponStore Postgres(string connectionString)
    {
        var source = NpgsqlDataSource.Create(connectionString);
        var b = new NpgsqlConnectionStringBuilder(connectionString);
        return new CouponStore(source.CreateConnection, source, null) { Description = $"PostgreSQL {b.Host}:{b.Port}/{b.Database}" };
    }

    /// <summary>Creates the table when it is missing; SQLite also switches to its write-ahead log.</summary>
    public async Task InitialiseAsync(CancellationToken ct = default)
    {
        if (sqlitePath != null)
        {
            var folder = Path.GetDirectoryName(sqlitePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        await using var c = await OpenAsync(ct);
        if (sqlitePath != null) await ExecuteAsync(c, "PRAGMA journal_mode=WAL", ct);
        await ExecuteAsync(c,
            "CREATE TABLE IF NOT EXISTS coupons (number INTEGER PRIMARY KEY, reward INTEGER NOT NULL, " +
            "created_at BIGINT NOT NULL, expires_at BIGINT, used_at BIGINT, revoked_at BIGINT)", ct);
    }

    /// <summary>Marks the coupon used and returns its reward, or null when it is unknown, used, revoked or expired.</summary>
    public async Task<int?> RedeemAsync(int number, DateTimeOffset now, CancellationToken ct = default)
    {
        using var turn = await WriterTurn(ct);
        await using var c = await OpenAsync(ct);
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "UPDATE coupons SET used_at = @now WHERE number = @number AND used_at IS NULL AND revoked_at IS NULL " +
                          "AND (expires_at IS NULL OR expires_at > @now) RETURNING reward";
        Add(cmd, "now", DbType.Int64, now.ToUnixTimeMilliseconds());
        Add(cmd, "number", DbType.Int32, number);
        var result = await cmd.ExecuteScalarAsync(ct);
        return result is null or DBNull ? null : Convert.ToInt32(result);
    }

    /// <summary>Adds new coupons of one reward with random unique numbers from a cryptographic source.</summary>
    public async Task<IReadOnlyList<int>> MintAsync(int reward, int count, DateTimeOffset? expires, DateTimeOffset now, CancellationToken ct = default)
    {
        if (reward < LowestReward || reward > HighestReward)
            throw new ArgumentOutOfRangeException(nameof(reward), $"a reward runs from {LowestReward} to {HighestReward}");
        if (count < 1 || count > 100_000) throw new ArgumentOutOfRangeException(nameof(count), "mint 1 to 100000 coupons at a time");
        var minted = new List<int>(count);
        using var turn = await WriterTurn(ct);
        await using var c = await OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        // Collisions are rare while the table is far from full; the bound stops a full table from spinning.
        for (int tries = 0; minted.Count < count && tries < count * 20 + 100; tries++)
        {
            await using var cmd = c.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "INSERT INTO coupons (number, reward, created_at, expires_at) VALUES (@number, @reward, @created, @expires) " +
                              "ON CONFLICT (number) DO NOTHING";
            var number = RandomNumberGenerator.GetInt32(LowestNumber, HighestNumber + 1);
            Add(cmd, "number", DbType.Int32, number);
            Add(cmd, "reward", DbType.Int32, reward);
            Add(cmd, "created", DbType.Int64, now.ToUnixTimeMilliseconds());
            Add(cmd, "expires", DbType.Int64, expires?.ToUnixTimeMilliseconds());
            if (await cmd.ExecuteNonQueryAsync(ct) == 1) minted.Add(number);
        }
        if (minted.Count < count) throw new InvalidOperationException("no free coupon numbers are left");
        await tx.CommitAsync(ct);
        return minted;
    }

    public async Task<IReadOnlyList<CouponRow>> ListAsync(bool unusedOnly, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT number, reward, created_at, expires_at, used_at, revoked_at FROM coupons" +
                          (unusedOnly ? " WHERE used_at IS NULL AND revoked_at IS NULL AND (expires_at IS NULL OR expires_at > @now)" : "") +
                          " ORDER BY created_at, number";
        Add(cmd, "now", DbType.Int64, now.ToUnixTimeMilliseconds());
        var rows = new List<CouponRow>();
        await using var r = await cmd.ExecuteReaderAsync(ct);
        while (await r.ReadAsync(ct))
            rows.Add(new CouponRow(r.GetInt32(0), r.GetInt32(1), Time(r.GetInt64(2)), TimeOrNull(r, 3), TimeOrNull(r, 4), TimeOrNull(r, 5)));
        return rows;
    }

    /// <summary>Withdraws an unused coupon; false when there is no such coupon or it is already used or revoked.</summary>
    public async Task<bool> RevokeAsync(int number, DateTimeOffset now, CancellationToken ct = default)
    {
        using var turn = await WriterTurn(ct);
        await using var c = await OpenAsync(ct);
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "UPDATE coupons SET revoked_at = @now WHERE number = @number AND used_at IS NULL AND revoked_at IS NULL";
        Add(cmd, "now", DbType.Int64, now.ToUnixTimeMilliseconds());
        Add(cmd, "number", DbType.Int32, number);
        return await cmd.ExecuteNonQueryAsync(ct) == 1;
    }

    public async Task<CouponStats> StatsAsync(DateTimeOffset now, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = c.CreateCommand();
        cmd.CommandText =
            "SELECT COUNT(*), " +
            "COALESCE(SUM(CASE WHEN used_at IS NULL AND revoked_at IS NULL AND (expires_at IS NULL OR expires_at > @now) THEN 1 ELSE 0 END), 0), " +
            "COALESCE(SUM(CASE WHEN used_at IS NOT NULL THEN 1 ELSE 0 END), 0), " +
            "COALESCE(SUM(CASE WHEN revoked_at IS NOT NULL AND used_at IS NULL THEN 1 ELSE 0 END), 0), " +
            "COALESCE(SUM(CASE WHEN used_at IS NULL AND revoked_at IS NULL AND expires_at <= @now THEN 1 ELSE 0 END), 0) FROM coupons";
        Add(cmd, "now", DbType.Int64, now.ToUnixTimeMilliseconds());
        await using var r = await cmd.ExecuteReaderAsync(ct);
        await r.ReadAsync(ct);
        return new CouponStats(Convert.ToInt64(r.GetValue(0)), Convert.ToInt64(r.GetValue(1)), Convert.ToInt64(r.GetValue(2)),
                               Convert.ToInt64(r.GetValue(3)), Convert.ToInt64(r.GetValue(4)));
    }

    /// <summary>Throws when the database cannot be reached.</summary>
    public async Task PingAsync(CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await ExecuteAsync(c, "SELECT 1", ct);
    }

    /// <summary>This process's turn to write to SQLite (released on dispose); nothing to wait for on PostgreSQL.</summary>
    async Task<IDisposable> WriterTurn(CancellationToken ct)
    {
        if (sqlitePath == null) return null;
        await sqliteWriter.WaitAsync(ct);
        return new Turn(sqliteWriter);
    }

    sealed class Turn(SemaphoreSlim gate) : IDisposable
    {
        public void Dispose() => gate.Release();
    }

    async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var c = connect();
        try
        {
            await c.OpenAsync(ct);
            return c;
        }
        catch
        {
            await c.DisposeAsync();
            throw;
        }
    }

    static async Task ExecuteAsync(DbConnection c, string sql, CancellationToken ct)
    {
        await using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        await cmd.ExecuteNonQueryAsync(ct);
    }

    static void Add(DbCommand cmd, string name, DbType type, object value)
    {
        var p = cmd.CreateParameter();
        p.ParameterName = name;
        p.DbType = type;
        p.Value = value ?? DBNull.Value;
        cmd.Parameters.Add(p);
    }

    static DateTimeOffset Time(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms);
    static DateTimeOffset? TimeOrNull(DbDataReader r, int i) => r.IsDBNull(i) ? null : Time(r.GetInt64(i));

    public void Dispose()
    {
        owner?.Dispose();
        // Let go of the file so a restarted service (or a test's clean-up) can open or remove it.
        if (sqlitePath != null && connect() is SqliteConnection pooled)
            using (pooled) SqliteConnection.ClearPool(pooled);
    }
}
