using Npgsql;

namespace Tidewell.CouponService.Tests;

public enum Backend { Sqlite, Postgres }

/// <summary>
/// An empty coupon database of its own for one test: a SQLite file in a temporary folder, or a
/// fresh database on the PostgreSQL server named by TIDEWELL_TEST_POSTGRES (a throw-away
/// cluster that .ci/run starts). Without that variable the PostgreSQL cases are skipped, except
/// under CI, where they must run.
/// </summary>
public sealed class TestDatabase : IDisposable
{
    public const string PostgresVariable = "TIDEWELL_TEST_POSTGRES";
    readonly string folder;
    readonly string admin;
    readonly string database;
    readonly List<CouponStore> stores = new();

    public Backend Backend { get; }
    public string SqlitePath { get; }
    public string PostgresConnection { get; }

    TestDatabase(Backend backend)
    {
        Backend = backend;
        if (backend == Backend.Sqlite)
        {
            folder = Path.Combine(Path.GetTempPath(), "tidewell-coupon-tests-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            SqlitePath = Path.Combine(folder, "coupons.db");
            return;
        }
        admin = Environment.GetEnvironmentVariable(PostgresVariable);
        if (string.IsNullOrEmpty(admin))
        {
            if (Environment.GetEnvironmentVariable("CI") == "true")
                throw new InvalidOperationException($"{PostgresVariable} is not set: .ci/run starts a PostgreSQL cluster for these tests");
            Skip.If(true, $"no PostgreSQL server ({PostgresVariable} is not set)");
        }
        database = "coupons_" + Guid.NewGuid().ToString("N");
        using (var c = new NpgsqlConnection(admin))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // A database name cannot be a parameter; this one is made here from a fresh GUID only.
            cmd.CommandText = $"CREATE DATABASE {database}";
            cmd.ExecuteNonQuery();
        }
        PostgresConnection = new NpgsqlConnectionStringBuilder(admin) { Database = database }.ToString();
    }

    public static TestDatabase Create(Backend backend) => new(backend);

    /// <summary>A store on this database, ready; each call is a fresh one, as a restarted service would open.</summary>
    public CouponStore OpenStore()
    {
        var store = Backend == Backend.Sqlite ? CouponStore.Sqlite(SqlitePath) : CouponStore.Postgres(PostgresConnection);
        store.InitialiseAsync().GetAwaiter().GetResult();
        stores.Add(store);
        return store;
    }

    /// <summary>
    /// Holds the database's write lock from another connection (SQLite: the file's; PostgreSQL: the
    /// coupon's row) until disposed, as an admin command or another program might.
    /// </summary>
    public async Task<IAsyncDisposable> HoldLock(int number)
    {
        System.Data.Common.DbConnection c = Backend == Backend.Sqlite
            ? new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={SqlitePath};Pooling=False")
            : new NpgsqlConnection(PostgresConnection);
        await c.OpenAsync();
        await using var cmd = c.CreateCommand();
        cmd.CommandText = Backend == Backend.Sqlite ? "BEGIN IMMEDIATE" : $"BEGIN; SELECT number FROM coupons WHERE number = {number} FOR UPDATE";
        await cmd.ExecuteNonQueryAsync();
        return new Held(c);
    }

    sealed class Held(System.Data.Common.DbConnection c) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            await using (var cmd = c.CreateCommand())
            {
                cmd.CommandText = "ROLLBACK";
                await cmd.ExecuteNonQueryAsync();
            }
            await c.DisposeAsync();
        }
    }

    /// <summary>Runs SQL on this database from a connection of its own.</summary>
    public async Task ExecuteAsync(string sql)
    {
        System.Data.Common.DbConnection c = Backend == Backend.Sqlite
            ? new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={SqlitePath};Pooling=False")
            : new NpgsqlConnection(PostgresConnection);
        await using (c)
        {
            await c.OpenAsync();
            await using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            await cmd.ExecuteNonQueryAsync();
        }
    }

    /// <summary>The admin command line's database options for this database.</summary>
    public string[] CommandLine => Backend == Backend.Sqlite ? ["--db", SqlitePath] : ["--postgres", PostgresConnection];

    public void Dispose()
    {
        foreach (var s in stores) s.Dispose();
        if (folder != null)
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
            return;
        }
        NpgsqlConnection.ClearAllPools();
        using var c = new NpgsqlConnection(admin);
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = $"DROP DATABASE IF EXISTS {database} WITH (FORCE)";
        cmd.ExecuteNonQuery();
    }
}
