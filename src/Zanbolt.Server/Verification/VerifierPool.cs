using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.EntityFrameworkCore;
using Zanbolt.Server.Data;

namespace Zanbolt.Server.Verification;

/// <summary>
/// Plays submitted runs again, off the request threads: one thread per core takes the oldest
/// pending run from the database, checks it within the time limit, and stores what it came to.
/// On PostgreSQL a run is taken with a row lock held until its verdict is stored, so no two
/// processes check the same run and a process that dies hands its run back; on SQLite the one
/// process keeps the runs it is checking in memory. A run left pending by a stop is checked
/// after the next start.
/// </summary>
public sealed class VerifierPool : IHostedService, IDisposable
{
    private readonly BoardsStore store;
    private readonly ServerOptions options;
    private readonly ILogger<VerifierPool> log;
    private readonly SemaphoreSlim work = new(0);
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentDictionary<long, byte> checking = new();
    private readonly ConcurrentDictionary<long, TaskCompletionSource> waiting = new();
    private readonly Lock takeGate = new();
    private readonly List<Thread> threads = new();

    public VerifierPool(BoardsStore store, ServerOptions options, ILogger<VerifierPool> log)
    {
        this.store = store;
        this.options = options;
        this.log = log;
    }

    /// <summary>Runs this process has checked since it started.</summary>
    public int Checks => checks;

    private int checks;

    /// <summary>A run was queued: wakes a thread that waits for work.</summary>
    public void Wake()
    {
        if (work.CurrentCount < options.Verifiers) work.Release();
    }

    /// <summary>Completes when this process has stored a verdict for the run (another process's verdict is seen by polling).</summary>
    public Task Checked(long runId) => waiting.GetOrAdd(runId, static _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;

    public void Forget(long runId) => waiting.TryRemove(runId, out _);

    public Task StartAsync(CancellationToken cancellationToken)
    {
        for (int i = 0; i < options.Verifiers; i++)
        {
            var thread = new Thread(Loop) { IsBackground = true, Name = "verifier " + i.ToString(CultureInfo.InvariantCulture) };
            threads.Add(thread);
            thread.Start();
        }
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken)
    {
        stopping.Cancel();
        // A check under way is stopped by its own limit; its run stays pending for the next start.
        foreach (var thread in threads) thread.Join(TimeSpan.FromSeconds(2));
        return Task.CompletedTask;
    }

    private void Loop()
    {
        var stop = stopping.Token;
        while (!stop.IsCancellationRequested)
        {
            bool checkedOne;
            try
            {
                checkedOne = CheckOne(stop);
            }
            catch (Exception ex) when (ex is DbUpdateException or InvalidOperationException or System.Data.Common.DbException or TimeoutException)
            {
                if (stop.IsCancellationRequested) return;
                log.LogError("Verifier: the database failed ({Message}); trying again in a second", ex.Message);
                checkedOne = false;
            }
            if (checkedOne) continue;
            try
            {
                // Runs queued by another process, or left by a stop, are found by looking again now and then.
                work.Wait(TimeSpan.FromSeconds(1), stop);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private bool CheckOne(CancellationToken stop)
    {
        using var db = store.Create();
        using var transaction = db.Shared ? db.Database.BeginTransaction() : null;
        var run = Take(db);
        if (run is null) return false;
        try
        {
            ReplayVerdict verdict;
            using (var limit = CancellationTokenSource.CreateLinkedTokenSource(stop))
            {
                limit.CancelAfter(options.VerifyTimeLimit);
                var (replay, error) = ReplayFile.Parse(run.Replay);
                verdict = replay is null
                    ? new ReplayVerdict { Outcome = ReplayOutcome.Unplayable, Reason = "the replay is damaged: " + error }
                    : ReplayVerifier.Verify(replay, limit.Token);
            }
            // Stopped by the server's own stop, not its limit: the run waits for the next start.
            if (verdict.Outcome == ReplayOutcome.Stopped && stop.IsCancellationRequested) return false;
            RunVerdicts.Apply(run, verdict, options.Clock.GetUtcNow().UtcDateTime, options.VerifyTimeLimit);
            // The verdict and the board it changes are one write: one commit, one turn at SQLite's single writer.
            using var write = transaction is null ? db.Database.BeginTransaction() : null;
            db.SaveChanges();
            if (run.Status == RunStatus.Verified) StoreBest(db, run);
            (transaction ?? write)!.Commit();
        }
        finally
        {
            checking.TryRemove(run.Id, out _);
        }
        if (run.Status == RunStatus.Verified)
            log.LogInformation("Run {Id} verified: {Kind}, {Points} points", run.Id, run.Kind, run.Points);
        else
            log.LogInformation("Run {Id} refused: {Reason}", run.Id, run.Reason);
        Interlocked.Increment(ref checks);
        if (waiting.TryRemove(run.Id, out var done)) done.TrySetResult();
        return true;
    }

    private Run? Take(BoardsDb db)
    {
        if (db.Shared)
        {
            // The lock is held by this transaction until the verdict is stored; other processes skip the row.
            int pending = (int)RunStatus.Pending;
            return db.Runs.FromSql($"SELECT * FROM runs WHERE status = {pending} ORDER BY id LIMIT 1 FOR UPDATE SKIP LOCKED").AsEnumerable().FirstOrDefault();
        }
        long id;
        lock (takeGate)
        {
            var busy = checking.Keys.ToArray();
            long? next = db.Runs.Where(r => r.Status == RunStatus.Pending && !busy.Contains(r.Id)).OrderBy(r => r.Id).Select(r => (long?)r.Id).FirstOrDefault();
            if (next is null) return null;
            id = next.Value;
            checking.TryAdd(id, 0);
        }
        var run = db.Runs.Find(id);
        if (run is null) checking.TryRemove(id, out _);
        return run;
    }

    /// <summary>The run becomes its player's best on its board when it has more points (an equal score keeps the earlier run).</summary>
    private static void StoreBest(BoardsDb db, Run run)
    {
        db.Database.ExecuteSql($"""
            INSERT INTO bests (kind, day, player_id, run_id, points, time) VALUES ({run.Kind}, {run.Day}, {run.PlayerId}, {run.Id}, {run.Points}, {run.Time})
            ON CONFLICT (kind, day, player_id) DO UPDATE SET run_id = excluded.run_id, points = excluded.points, time = excluded.time
            WHERE excluded.points > bests.points
            """);
    }

    public void Dispose()
    {
        stopping.Dispose();
        work.Dispose();
    }
}
