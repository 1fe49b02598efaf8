using System.Data;
using System.Data.Common;
using System.Diagnostics;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Tidewell.CouponService;

/// <summary>
/// Group commit: redemptions that arrive while a commit is being flushed wait in a queue, and the
/// next commit takes all of them in one transaction on a long-lived connection with prepared
/// statements. Each redemption is answered only after the transaction holding it has committed,
/// so a paid reply still means the coupon is durably spent, but the database flushes once per
/// batch instead of once per player. SQLite has one such writer (it takes one writer at a time);
/// PostgreSQL several, each on its own connection. A redemption whose deadline passes before its
/// batch starts writing is answered "timed out" and spends nothing.
/// </summary>
sealed class RedeemBatcher : IAsyncDisposable
{
    /// <summary>Most redemptions in one transaction; more wait for the next.</summary>
    const int MaxBatch = 256;

    readonly Channel<RedeemJob> queue = Channel.CreateUnbounded<RedeemJob>(new UnboundedChannelOptions { SingleWriter = false });
    readonly Func<CancellationToken, Task<DbConnection>> open;
    readonly bool sqlite;
    readonly Task[] writers;
    readonly Task checkpoints;
    readonly CancellationTokenSource stopping = new();
    long commits;

    public RedeemBatcher(Func<CancellationToken, Task<DbConnection>> open, bool sqlite, int writerCount)
    {
        this.open = open;
        this.sqlite = sqlite;
        writers = Enumerable.Range(0, writerCount).Select(_ => Task.Run(WriteLoop)).ToArray();
        checkpoints = sqlite ? Task.Run(CheckpointLoop) : Task.CompletedTask;
    }

    /// <summary>
    /// SQLite's log is copied back into the database file here, beside the writer, instead of by
    /// the commit that fills it: a redemption then never waits for a checkpoint's writes and
    /// flush. A passive checkpoint takes no lock from the writer.
    /// </summary>
    async Task CheckpointLoop()
    {
        DbConnection c = null;
        long done = 0;
        try
        {
            while (!stopping.IsCancellationRequested)
            {
                await Task.Delay(CheckpointEvery, stopping.Token);
                var now = Interlocked.Read(ref commits);
                if (now == done) continue;
                try
                {
                    c ??= await open(stopping.Token);
                    await using var cmd = c.CreateCommand();
                    cmd.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
                    await cmd.ExecuteNonQueryAsync(stopping.Token);
                    done = now;
                }
                catch (DbException)
                {
                    // The next round tries again; a busy or missing file is the writer's to report.
                    if (c != null) await c.DisposeAsync();
                    c = null;
                }
            }
        }
        catch (OperationCanceledException) { }
        finally
        {
            if (c != null) await c.DisposeAsync();
        }
    }

    static readonly TimeSpan CheckpointEvery = TimeSpan.FromMilliseconds(250);

    public Task<RedeemOutcome> Redeem(int number, string request, DateTimeOffset now, TimeSpan budget)
    {
        var job = new RedeemJob(number, request, now, Stopwatch.GetTimestamp() + (long)(budget.TotalSeconds * Stopwatch.Frequency));
        if (!queue.Writer.TryWrite(job)) job.Done.TrySetResult(new RedeemOutcome(RedeemResult.Unavailable, Error: "the service is stopping"));
        return job.Done.Task;
    }

    async Task WriteLoop()
    {
        var batch = new List<RedeemJob>(MaxBatch);
        Session session = null;
        try
        {
            while (await queue.Reader.WaitToReadAsync())
            {
                batch.Clear();
                while (batch.Count < MaxBatch && queue.Reader.TryRead(out var job)) batch.Add(job);
                if (batch.Count == 0) continue;
                try
                {
                    session ??= await Session.Open(open, sqlite, stopping.Token);
                    await session.Run(batch);
                    Interlocked.Increment(ref commits);
                }
                catch (Exception e)
                {
                    // Nothing of the batch committed: each of its redemptions is answered as a failure.
                    var outcome = Failure(e);
                    foreach (var j in batch) j.Done.TrySetResult(outcome);
                    if (session != null) await session.DisposeAsync();
                    session = null;
                }
            }
        }
        finally
        {
            if (session != null) await session.DisposeAsync();
        }
    }

    static RedeemOutcome Failure(Exception e) => e switch
    {
        DeadlinePassed => new RedeemOutcome(RedeemResult.TimedOut, Error: "the database stayed busy until the deadline"),
        SqliteException { SqliteErrorCode: 5 or 6 } s => new RedeemOutcome(RedeemResult.TimedOut, Error: s.Message),
        OperationCanceledException => new RedeemOutcome(RedeemResult.TimedOut, Error: "the database did not answer before the deadline"),
        Npgsql.NpgsqlException { InnerException: TimeoutException } n => new RedeemOutcome(RedeemResult.TimedOut, Error: n.Message),
        _ => new RedeemOutcome(RedeemResult.Unavailable, Error: FirstLine(e.Message)),
    };

    static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await Task.WhenAll(writers);
        stopping.Cancel();
        await checkpoints;
        stopping.Dispose();
    }

    sealed class RedeemJob(int number, string request, DateTimeOffset now, long deadline)
    {
        public readonly int Number = number;
        public readonly string Request = request;
        public readonly DateTimeOffset Now = now;
        public readonly long Deadline = deadline;
        public readonly TaskCompletionSource<RedeemOutcome> Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public RedeemOutcome Outcome;
    }

    sealed class DeadlinePassed : Exception;

    /// <summary>One writer's connection and its prepared statements, kept across batches.</summary>
    sealed class Session : IAsyncDisposable
    {
        readonly DbConnection c;
        readonly bool sqlite;
        readonly DbCommand spend, look;
        readonly DbCommand begin, commit, rollback;

        const string SpendSql = "UPDATE coupons SET used_at = @now, used_request = @request WHERE number = @number AND used_at IS NULL " +
                                "AND revoked_at IS NULL AND (expires_at IS NULL OR expires_at > @now) RETURNING reward";

        Session(DbConnection c, bool sqlite)
        {
            this.c = c;
            this.sqlite = sqlite;
            spend = Prepare(SpendSql, ("now", DbType.Int64), ("request", DbType.String), ("number", DbType.Int32));
            look = Prepare("SELECT reward, used_at, used_request, revoked_at, expires_at FROM coupons WHERE number = @number", ("number", DbType.Int32));
            // SQLite's writer takes the file's write lock at the start, so a lock held elsewhere is met
            // before anything is done, and waited for only as long as the batch's deadline allows.
            begin = Prepare(sqlite ? "BEGIN IMMEDIATE" : "BEGIN");
            commit = Prepare("COMMIT");
            rollback = Prepare("ROLLBACK");
        }

        public static async Task<Session> Open(Func<CancellationToken, Task<DbConnection>> open, bool sqlite, CancellationToken ct)
        {
            var c = await open(ct);
            if (sqlite)
            {
                await using var cmd = c.CreateCommand();
                // Every commit reaches the disk before the replies of its batch go out; the log is
                // copied back by the checkpoint loop, not by a commit.
                cmd.CommandText = "PRAGMA synchronous = FULL; PRAGMA wal_autocheckpoint = 0";
                await cmd.ExecuteNonQueryAsync(ct);
            }
            return new Session(c, sqlite);
        }

        DbCommand Prepare(string sql, params (string Name, DbType Type)[] parameters)
        {
            var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            foreach (var (name, type) in parameters)
            {
                var p = cmd.CreateParameter();
                p.ParameterName = name;
                p.DbType = type;
                cmd.Parameters.Add(p);
            }
            if (parameters.Length > 0) cmd.Prepare();
            return cmd;
        }

        public async Task Run(List<RedeemJob> batch)
        {
            // Numbers in order, so that two PostgreSQL writers meet their rows in the same order.
            if (!sqlite) batch.Sort((a, b) => a.Number.CompareTo(b.Number));
            var earliest = batch.Min(j => j.Deadline);
            var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), earliest);
            if (left <= TimeSpan.Zero) throw new DeadlinePassed();
            using var deadline = new CancellationTokenSource(left);
            var ct = deadline.Token;
            if (!sqlite)
            {
                // Two batches racing for the same coupons can meet them in opposite orders; PostgreSQL
                // then ends one of them (nothing of it committed), and it is simply run again.
                for (int attempt = 1; ; attempt++)
                    try
                    {
                        await RunPipelined(batch, ct);
                        return;
                    }
                    catch (Npgsql.PostgresException e) when (e.SqlState == "40P01" && attempt < 3) { }
            }
            await WaitForLock(left);
            try
            {
                foreach (var job in batch) job.Outcome = await Spend(job, ct);
                await commit.ExecuteNonQueryAsync(ct);
            }
            catch
            {
                try { await rollback.ExecuteNonQueryAsync(CancellationToken.None); } catch (DbException) { }
                throw;
            }
            foreach (var job in batch) job.Done.TrySetResult(job.Outcome);
        }

        /// <summary>
        /// PostgreSQL: the whole batch goes to the server in one round trip: BEGIN, one statement
        /// that spends every coupon of the batch it can (given as arrays) and reads each row as it
        /// was before (which says why a coupon that was not spent could not be), then COMMIT. A
        /// number asked for twice in one batch is spent by the first ask; the others follow in
        /// statements of their own, after it, in the same transaction.
        /// </summary>
        async Task RunPipelined(List<RedeemJob> batch, CancellationToken ct)
        {
            var pg = (Npgsql.NpgsqlConnection)c;
            var first = new Dictionary<int, RedeemJob>(batch.Count);
            var again = new List<RedeemJob>();
            foreach (var job in batch)
                if (!first.TryAdd(job.Number, job)) again.Add(job);
            var unique = first.Values.ToArray();
            await using var all = new Npgsql.NpgsqlBatch(pg);
            all.BatchCommands.Add(new Npgsql.NpgsqlBatchCommand("BEGIN"));
            var spendMany = new Npgsql.NpgsqlBatchCommand(SpendManySql);
            spendMany.Parameters.Add(new Npgsql.NpgsqlParameter<int[]>("numbers", unique.Select(j => j.Number).ToArray()));
            spendMany.Parameters.Add(new Npgsql.NpgsqlParameter<string[]>("requests", unique.Select(j => j.Request).ToArray()));
            spendMany.Parameters.Add(new Npgsql.NpgsqlParameter<long[]>("nows", unique.Select(j => j.Now.ToUnixTimeMilliseconds()).ToArray()));
            all.BatchCommands.Add(spendMany);
            foreach (var job in again)
            {
                var cmd = new Npgsql.NpgsqlBatchCommand(SpendAndLookSql);
                cmd.Parameters.Add(new Npgsql.NpgsqlParameter<long>("now", job.Now.ToUnixTimeMilliseconds()));
                cmd.Parameters.Add(new Npgsql.NpgsqlParameter("request", NpgsqlTypes.NpgsqlDbType.Text) { Value = (object)job.Request ?? DBNull.Value });
                cmd.Parameters.Add(new Npgsql.NpgsqlParameter<int>("number", job.Number));
                all.BatchCommands.Add(cmd);
            }
            all.BatchCommands.Add(new Npgsql.NpgsqlBatchCommand("COMMIT"));
            try
            {
                // The reader passes over BEGIN and COMMIT, which return no rows.
                await using var r = await all.ExecuteReaderAsync(ct);
                while (await r.ReadAsync(ct))
                {
                    var job = first[r.GetInt32(0)];
                    job.Outcome = Read(job, r, 1);
                }
                foreach (var job in again)
                {
                    await r.NextResultAsync(ct);
                    if (!await r.ReadAsync(ct)) throw new InvalidOperationException("a redemption statement returned no row");
                    job.Outcome = Read(job, r, 0);
                }
                while (await r.NextResultAsync(ct)) { }
            }
            catch
            {
                try { await rollback.ExecuteNonQueryAsync(CancellationToken.None); } catch (DbException) { }
                throw;
            }
            foreach (var job in batch) job.Done.TrySetResult(job.Outcome);
        }

        /// <summary>From column <paramref name="at"/>: the reward paid (null when not spent), then the row as it was (nulls for no coupon).</summary>
        static RedeemOutcome Read(RedeemJob job, DbDataReader r, int at) =>
            !r.IsDBNull(at) ? new RedeemOutcome(RedeemResult.Paid, r.GetInt32(at))
            : r.IsDBNull(at + 1) ? new RedeemOutcome(RedeemResult.Unknown)
            : Reason(job, r.GetInt32(at + 1), TimeOrNull(r, at + 2), r.IsDBNull(at + 3) ? null : r.GetString(at + 3), TimeOrNull(r, at + 4), TimeOrNull(r, at + 5));

        /// <summary>
        /// Spends the coupons of the arrays that can be spent and returns, for each number, the
        /// reward paid beside the row as the statement found it. Rows a concurrent writer spent
        /// first are re-checked by PostgreSQL before the update and left alone.
        /// </summary>
        const string SpendManySql =
            "WITH input AS (SELECT * FROM unnest(@numbers, @requests, @nows) AS i(number, request, now)), " +
            "before AS (SELECT c.number, c.reward, c.used_at, c.used_request, c.revoked_at, c.expires_at FROM coupons c JOIN input i ON c.number = i.number), " +
            "spent AS (UPDATE coupons c SET used_at = i.now, used_request = i.request FROM input i WHERE c.number = i.number " +
            "AND c.used_at IS NULL AND c.revoked_at IS NULL AND (c.expires_at IS NULL OR c.expires_at > i.now) RETURNING c.number, c.reward) " +
            "SELECT i.number, s.reward, b.reward, b.used_at, b.used_request, b.revoked_at, b.expires_at " +
            "FROM input i LEFT JOIN spent s ON s.number = i.number LEFT JOIN before b ON b.number = i.number";

        /// <summary>
        /// Spends one coupon if it can (the CTE) and returns the reward it paid, beside the row as
        /// the statement found it; for a number that is no coupon the row's fields are null.
        /// </summary>
        const string SpendAndLookSql =
            "WITH spent AS (" + SpendSql + ") " +
            "SELECT (SELECT reward FROM spent), c.reward, c.used_at, c.used_request, c.revoked_at, c.expires_at " +
            "FROM (SELECT 1) AS one LEFT JOIN coupons c ON c.number = @number";

        static long? TimeOrNull(DbDataReader r, int i) => r.IsDBNull(i) ? null : r.GetInt64(i);

        /// <summary>Why a coupon that was found was not spent, or the same reward again for the request that spent it.</summary>
        static RedeemOutcome Reason(RedeemJob job, int reward, long? usedAt, string usedRequest, long? revokedAt, long? expiresAt)
        {
            if (usedAt is { } used)
            {
                var again = job.Request != null && usedRequest == job.Request
                            && job.Now.ToUnixTimeMilliseconds() - used < (long)CouponStore.RepeatWindow.TotalMilliseconds;
                return again ? new RedeemOutcome(RedeemResult.Repeated, reward) : new RedeemOutcome(RedeemResult.Used);
            }
            if (revokedAt != null) return new RedeemOutcome(RedeemResult.Revoked);
            // A row that still looks usable was spent by another writer between this statement's
            // look and its update (PostgreSQL reads the row as the statement began).
            return expiresAt is { } e && e <= job.Now.ToUnixTimeMilliseconds() ? new RedeemOutcome(RedeemResult.Expired) : new RedeemOutcome(RedeemResult.Used);
        }

        /// <summary>
        /// Begins the transaction on SQLite, waiting for another process's lock at most until the
        /// deadline (the driver's own retry has a whole-second grain, so the wait is SQLite's own).
        /// </summary>
        async Task WaitForLock(TimeSpan left)
        {
            await using (var set = c.CreateCommand())
            {
                set.CommandText = $"PRAGMA busy_timeout = {Math.Max(1, (int)left.TotalMilliseconds)}";
                await set.ExecuteNonQueryAsync();
            }
            begin.CommandTimeout = 1;
            try
            {
                await begin.ExecuteNonQueryAsync();
            }
            catch (SqliteException e) when (e.SqliteErrorCode is 5 or 6)
            {
                throw new DeadlinePassed();
            }
        }

        async Task<RedeemOutcome> Spend(RedeemJob job, CancellationToken ct)
        {
            var now = job.Now.ToUnixTimeMilliseconds();
            spend.Parameters[0].Value = now;
            spend.Parameters[1].Value = (object)job.Request ?? DBNull.Value;
            spend.Parameters[2].Value = job.Number;
            var reward = await spend.ExecuteScalarAsync(ct);
            if (reward is not null and not DBNull) return new RedeemOutcome(RedeemResult.Paid, Convert.ToInt32(reward));
            return await Look(job, ct);
        }

        /// <summary>Why a coupon was not spent, or the same reward again for the request that spent it.</summary>
        async Task<RedeemOutcome> Look(RedeemJob job, CancellationToken ct)
        {
            look.Parameters[0].Value = job.Number;
            await using var r = await look.ExecuteReaderAsync(ct);
            if (!await r.ReadAsync(ct)) return new RedeemOutcome(RedeemResult.Unknown);
            return Reason(job, r.GetInt32(0), TimeOrNull(r, 1), r.IsDBNull(2) ? null : r.GetString(2), TimeOrNull(r, 3), TimeOrNull(r, 4));
        }

        public async ValueTask DisposeAsync()
        {
            foreach (var cmd in new[] { spend, look, begin, commit, rollback }) cmd.Dispose();
            await c.DisposeAsync();
        }
    }
}

