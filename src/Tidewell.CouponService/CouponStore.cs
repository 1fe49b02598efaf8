using System.Data;
using System.Data.Common;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Tidewell.CouponService;

/// <summary>One coupon as the admin commands list it; times are UTC, null when not set.</summary>
public sealed record CouponRow(int Number, int Reward, DateTimeOffset Created, DateTimeOffset? Expires, DateTimeOffset? Used, DateTimeOffset? Revoked,
                               string Batch = null, string MintedBy = null, string RevokedBy = null);

/// <summary>How many coupons there are and what became of them.</summary>
public sealed record CouponStats(long Total, long Unused, long Used, long Revoked, long Expired);

/// <summary>
/// The coupon table, in SQLite (one file, write-ahead log) or PostgreSQL (shared by several
/// service instances). Both speak the same SQL; every value goes in as a parameter. A coupon is
/// redeemed by one statement that marks it used only while it is still usable and returns its
/// reward, so two players racing for one coupon get exactly one reward. Redemptions go through
/// a group commit (<see cref="RedeemBatcher"/>); the admin commands write on their own.
/// </summary>
public sealed class CouponStore : IDisposable, IAsyncDisposable
{
    /// <summary>Coupon numbers are eight digits.</summary>
    public const int LowestNumber = 10_000_000, HighestNumber = 99_999_999;
    /// <summary>Rewards the game can use: down to level 47, up to 214,748 ten-thousands of coins.</summary>
    public const int LowestReward = -47, HighestReward = 214_748;
    /// <summary>How long the request that spent a coupon gets the same reward again (its reply may have been lost).</summary>
    public static readonly TimeSpan RepeatWindow = TimeSpan.FromHours(24);

    readonly Func<DbConnection> connect;
    readonly IDisposable owner;
    readonly string sqlitePath;
    readonly StoreAccess access;
    readonly Lock batcherLock = new();
    RedeemBatcher batcher;

    CouponStore(Func<DbConnection> connect, IDisposable owner, string sqlitePath, StoreAccess access)
    {
        this.connect = connect;
        this.owner = owner;
        this.sqlitePath = sqlitePath;
        this.access = access;
    }

    /// <summary>The name of the database for messages, without any password.</summary>
    public string Description { get; private init; }

    /// <summary>The SQLite file, or null on PostgreSQL.</summary>
    public string SqlitePath => sqlitePath;

    /// <summary>The store's identity, read when it was opened (null before that).</summary>
    public string Identity { get; private set; }

    public static CouponStore Sqlite(string path, StoreAccess access = StoreAccess.Create)
    {
        var full = Path.GetFullPath(path);
        var text = SqliteConnectionString(full, access, pooling: true);
        return new CouponStore(() => new SqliteConnection(text), null, full, access) { Description = "SQLite " + full };
    }

    static string SqliteConnectionString(string path, StoreAccess access, bool pooling) => new SqliteConnectionStringBuilder
    {
        DataSource = path, Pooling = pooling, DefaultTimeout = 30,
        Mode = access switch
        {
            StoreAccess.Create => SqliteOpenMode.ReadWriteCreate,
            StoreAccess.Existing => SqliteOpenMode.ReadWrite,
            _ => SqliteOpenMode.ReadOnly,
        },
    }.ToString();

    public static CouponStore Postgres(string connectionString, StoreAccess access = StoreAccess.Create)
    {
        var b = new NpgsqlConnectionStringBuilder(connectionString);
        // The redemption statements run thousands of times a second: the server keeps them parsed.
        if (b.MaxAutoPrepare == 0) b.MaxAutoPrepare = 16;
        // Read-only commands get sessions in which PostgreSQL itself refuses any write.
        if (access == StoreAccess.ReadOnly) b.Options = ((b.Options ?? "") + " -c default_transaction_read_only=on").Trim();
        var source = NpgsqlDataSource.Create(b.ConnectionString);
        return new CouponStore(source.CreateConnection, source, null, access) { Description = $"PostgreSQL {b.Host}:{b.Port}/{b.Database}" };
    }

    /// <summary>
    /// Opens the store as its access says: makes and upgrades it (Create), upgrades an existing one
    /// (Existing), or only checks that it is there and current (ReadOnly). A missing store, or one
    /// without the coupon table, is a <see cref="StoreMissingException"/> unless it may be created.
    /// </summary>
    public async Task InitialiseAsync(CancellationToken ct = default)
    {
        if (sqlitePath != null)
        {
            if (access == StoreAccess.Create)
            {
                var folder = Path.GetDirectoryName(sqlitePath);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            }
            else if (!File.Exists(sqlitePath)) throw Missing();
        }
        await using var c = await OpenAsync(ct);
        var sqlite = sqlitePath != null;
        if (sqlite && access != StoreAccess.ReadOnly) await ExecuteAsync(c, "PRAGMA journal_mode=WAL", ct);
        var version = await CouponSchema.ReadVersionAsync(c, sqlite, ct);
        if (version == 0 && access != StoreAccess.Create) throw Missing();
        if (version > CouponSchema.Version) throw CouponSchema.TooNew(version);
        if (version < CouponSchema.Version)
        {
            if (access == StoreAccess.ReadOnly)
                throw new StoreMissingException($"the coupon store {Description} is at schema version {version}; run init (or serve) to upgrade it to {CouponSchema.Version}");
            await CouponSchema.MigrateAsync(c, sqlite, ct);
        }
        Identity = await CouponSchema.ReadIdentityAsync(c, sqlite, ct);
        if (sqlite) openedFile = FileIdentity.Of(sqlitePath, out _);
        if (access != StoreAccess.ReadOnly) await Tidewell.CouponService.Cloud.CloudStore.EnsureTablesAsync(c, ct);
    }

    /// <summary>The SQLite file that was opened (device and inode), when the system tells.</summary>
    FileIdentity.Id? openedFile;

    /// <summary>The accounts and saved games kept in the same database.</summary>
    public Tidewell.CouponService.Cloud.CloudStore Cloud => cloud ??= new(OpenAsync);
    Tidewell.CouponService.Cloud.CloudStore cloud;

    StoreMissingException Missing() => new(sqlitePath != null
        ? $"there is no coupon store at {sqlitePath} (check --db; mint or init makes a new one)"
        : $"the database {Description} has no coupon tables (check --postgres; mint or init makes them)");

    /// <summary>
    /// Spends the coupon and returns its reward; the same request is answered the same reward again
    /// within <see cref="RepeatWindow"/>. Waiting included, it takes about <paramref name="budget"/>
    /// at the most: past that it is answered "timed out" and spends nothing.
    /// </summary>
    public Task<RedeemOutcome> RedeemAsync(int number, string request, DateTimeOffset now, TimeSpan budget)
    {
        if (batcher == null)
            lock (batcherLock)
                if (batcher == null)
                {
                    batcher = new RedeemBatcher(OpenAsync, sqlitePath != null, sqlitePath != null ? 1 : PostgresWriters);
                    if (sqlitePath != null) watch = new Timer(_ => _ = WatchFile(), null, WatchEvery, WatchEvery);
                }
        // Coupons spent in a file that is no longer the one at the path would be lost on the next start.
        if (fileProblem is { } problem) return Task.FromResult(new RedeemOutcome(RedeemResult.Unavailable, Error: problem));
        return batcher.Redeem(number, request, now, budget);
    }

    static readonly TimeSpan WatchEvery = TimeSpan.FromSeconds(1);
    Timer watch;
    volatile string fileProblem;
    int watching;

    async Task WatchFile()
    {
        if (Interlocked.Exchange(ref watching, 1) == 1) return;
        try
        {
            fileProblem = await FileProblemAsync(CancellationToken.None);
        }
        finally
        {
            Volatile.Write(ref watching, 0);
        }
    }

    /// <summary>
    /// Null while the SQLite file at the store's path is the one this store opened; otherwise what
    /// became of it (deleted, or replaced by another file). Always null on PostgreSQL.
    /// </summary>
    public async Task<string> FileProblemAsync(CancellationToken ct)
    {
        if (sqlitePath == null || Identity == null) return null;
        var now = FileIdentity.Of(sqlitePath, out var missing);
        if (missing) return $"the store file {sqlitePath} was deleted while the service had it open";
        if (now != null && openedFile != null) return now == openedFile ? null : Replaced;
        try
        {
            // A connection of its own, not from the pool: a pooled one would still read the file opened at the start.
            await using var c = new SqliteConnection(SqliteConnectionString(sqlitePath, StoreAccess.ReadOnly, pooling: false));
            await c.OpenAsync(ct);
            var identity = await CouponSchema.ReadIdentityAsync(c, sqlite: true, ct);
            return identity == Identity ? null : Replaced;
        }
        catch (SqliteException e)
        {
            return $"the store file {sqlitePath} cannot be read: {e.Message}";
        }
    }

    string Replaced => $"the store file {sqlitePath} was replaced by another while the service had it open";

    /// <summary>Null when the store can serve redemptions; otherwise why not (unreachable, or its file gone or replaced).</summary>
    public async Task<string> ReadinessProblemAsync(CancellationToken ct)
    {
        var problem = await FileProblemAsync(ct);
        fileProblem = problem;
        if (problem != null) return problem;
        try
        {
            await PingAsync(ct);
            return null;
        }
        catch (Exception e) when (e is DbException or IOException or TimeoutException or InvalidOperationException)
        {
            return "database unreachable: " + e.Message.ReplaceLineEndings(" ");
        }
    }

    /// <summary>PostgreSQL writers, each a connection with a batch in flight.</summary>
    const int PostgresWriters = 16;

    /// <summary>
    /// Adds new coupons of one reward with random unique numbers from a cryptographic source,
    /// labelled with their batch and the user who made them.
    /// </summary>
    public async Task<IReadOnlyList<int>> MintAsync(int reward, int count, DateTimeOffset? expires, DateTimeOffset now,
                                                    string batch = null, string by = null, CancellationToken ct = default)
    {
        if (reward < LowestReward || reward > HighestReward)
            throw new ArgumentOutOfRangeException(nameof(reward), $"a reward runs from {LowestReward} to {HighestReward}");
        if (count < 1 || count > 100_000) throw new ArgumentOutOfRangeException(nameof(count), "mint 1 to 100000 coupons at a time");
        var minted = new List<int>(count);
        await using var c = await OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        await using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT INTO coupons (number, reward, created_at, expires_at, batch, minted_by) " +
                          "VALUES (@number, @reward, @created, @expires, @batch, @by) ON CONFLICT (number) DO NOTHING";
        var number = Add(cmd, "number", DbType.Int32, 0);
        Add(cmd, "reward", DbType.Int32, reward);
        Add(cmd, "created", DbType.Int64, now.ToUnixTimeMilliseconds());
        Add(cmd, "expires", DbType.Int64, expires?.ToUnixTimeMilliseconds());
        Add(cmd, "batch", DbType.String, batch);
        Add(cmd, "by", DbType.String, by);
        await cmd.PrepareAsync(ct);
        // Collisions are rare while the table is far from full; the bound stops a full table from spinning.
        for (int tries = 0; minted.Count < count && tries < count * 20 + 100; tries++)
        {
            var n = RandomNumberGenerator.GetInt32(LowestNumber, HighestNumber + 1);
            number.Value = n;
            if (await cmd.ExecuteNonQueryAsync(ct) == 1) minted.Add(n);
        }
        if (minted.Count < count) throw new InvalidOperationException("no free coupon numbers are left");
        await tx.CommitAsync(ct);
        return minted;
    }

    public async Task<IReadOnlyList<CouponRow>> ListAsync(bool unusedOnly, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT number, reward, created_at, expires_at, used_at, revoked_at, batch, minted_by, revoked_by FROM coupons" +
                          (unusedOnly ? " WHERE used_at IS NULL AND revoked_at IS NULL AND (expires_at IS NULL OR expires_at > @now)" : "") +
                          " ORDER BY created_at, number";
        Add(cmd, "now", DbType.Int64, now.ToUnixTimeMilliseconds());
        var rows = new List<CouponRow>();
        await using var r = await cmd.ExecuteReaderAsync(ct);
        while (await r.ReadAsync(ct))
            rows.Add(new CouponRow(r.GetInt32(0), r.GetInt32(1), Time(r.GetInt64(2)), TimeOrNull(r, 3), TimeOrNull(r, 4), TimeOrNull(r, 5),
                                   TextOrNull(r, 6), TextOrNull(r, 7), TextOrNull(r, 8)));
        return rows;
    }

    /// <summary>Withdraws an unused coupon; false when there is no such coupon or it is already used or revoked.</summary>
    public async Task<bool> RevokeAsync(int number, DateTimeOffset now, string by = null, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "UPDATE coupons SET revoked_at = @now, revoked_by = @by WHERE number = @number AND used_at IS NULL AND revoked_at IS NULL";
        Add(cmd, "now", DbType.Int64, now.ToUnixTimeMilliseconds());
        Add(cmd, "by", DbType.String, by);
        Add(cmd, "number", DbType.Int32, number);
        return await cmd.ExecuteNonQueryAsync(ct) == 1;
    }

    /// <summary>
    /// Counts one hit of a client in a rate-limit window shared by every service on this database
    /// and returns the window's count so far; windows older than <paramref name="forgetBefore"/> go.
    /// </summary>
    public async Task<long> CountHitAsync(string client, long windowStart, long? forgetBefore, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        if (forgetBefore is { } before)
        {
            await using var old = c.CreateCommand();
            old.CommandText = "DELETE FROM rate_windows WHERE window_start < @before";
            Add(old, "before", DbType.Int64, before);
            await old.ExecuteNonQueryAsync(ct);
        }
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "INSERT INTO rate_windows (client, window_start, hits) VALUES (@client, @window, 1) " +
                          "ON CONFLICT (client, window_start) DO UPDATE SET hits = rate_windows.hits + 1 RETURNING hits";
        Add(cmd, "client", DbType.String, client);
        Add(cmd, "window", DbType.Int64, windowStart);
        return Convert.ToInt64(await cmd.ExecuteScalarAsync(ct));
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

    /// <summary>Copies a SQLite store to a new file with SQLite's online backup, while the service goes on writing.</summary>
    public async Task BackupAsync(string target, CancellationToken ct = default)
    {
        if (sqlitePath == null) throw new InvalidOperationException("only a SQLite store is copied this way");
        await using var source = (SqliteConnection)await OpenAsync(ct);
        await using var copy = new SqliteConnection(SqliteConnectionString(target, StoreAccess.Create, pooling: false));
        copy.Open();
        source.BackupDatabase(copy);
    }

    /// <summary>Throws when the database cannot be reached.</summary>
    public async Task PingAsync(CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await ExecuteAsync(c, "SELECT 1", ct);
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

    internal static DbParameter Add(DbCommand cmd, string name, DbType type, object value)
    {
        var p = cmd.CreateParameter();
        p.ParameterName = name;
        p.DbType = type;
        p.Value = value ?? DBNull.Value;
        cmd.Parameters.Add(p);
        return p;
    }

    static DateTimeOffset Time(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms);
    static DateTimeOffset? TimeOrNull(DbDataReader r, int i) => r.IsDBNull(i) ? null : Time(r.GetInt64(i));
    static string TextOrNull(DbDataReader r, int i) => r.IsDBNull(i) ? null : r.GetString(i);

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        if (watch != null) await watch.DisposeAsync();
        if (batcher != null) await batcher.DisposeAsync();
        batcher = null;
        owner?.Dispose();
        // Let go of the file so a restarted service (or a test's clean-up) can open or remove it.
        if (sqlitePath != null && connect() is SqliteConnection pooled)
            using (pooled) SqliteConnection.ClearPool(pooled);
    }
}
