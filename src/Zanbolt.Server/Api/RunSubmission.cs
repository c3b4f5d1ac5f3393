using System.Security.Cryptography;
using System.Text;
using Microsoft.EntityFrameworkCore;
using Zanbolt.Server.Data;
using Zanbolt.Server.Verification;

namespace Zanbolt.Server.Api;

/// <summary>
/// POST /api/runs: a replay file as the body, the player's key and name as headers. The run is
/// queued, played again by the verifier pool, and the answer waits for the verdict: 201 with the
/// figures the server came to, 422 with where the replay differs, 400 for a damaged file or bad
/// headers, 409 for another version's replay (or a run another player sent first), 413 when too large.
/// </summary>
public static class RunSubmission
{
    public const string KeyHeader = "X-Player-Key";
    public const string NameHeader = "X-Player-Name";

    public static async Task<IResult> Submit(HttpContext http, BoardsStore store, VerifierPool pool, ServerOptions options, ILogger<VerifierPool> log)
    {
        var request = http.Request;
        string? key = request.Headers[KeyHeader];
        if (!PlayerKey.IsWellFormed(key)) return Refuse(400, KeyHeader + " must be " + PlayerKey.MinDigits + " to " + PlayerKey.MaxDigits + " hex digits");
        var (name, nameError) = PlayerName.Normalise(request.Headers[NameHeader]);
        if (name is null) return Refuse(400, nameError!);
        if (request.ContentLength > ReplayFile.MaxFileBytes) return Refuse(413, "the replay is larger than 4 MB");

        var (text, bodyError, bodyStatus) = await ReadBody(request, http.RequestAborted);
        if (text is null) return Refuse(bodyStatus, bodyError!);
        var (replay, damage) = ReplayFile.Parse(text);
        if (replay is null) return Refuse(400, "the replay is damaged: " + damage);
        if (replay.Version != ReplayFile.GameVersion)
            return Refuse(409, "the replay is from version " + replay.Version + "; this server checks version " + ReplayFile.GameVersion);
        var (_, inputError) = InputScript.Parse(replay.Timeline);
        if (inputError is not null) return Refuse(400, "the replay is damaged: its input " + inputError);

        var hash = RunHash(replay);
        var now = options.Clock.GetUtcNow().UtcDateTime;
        long playerId, runId;
        await using (var db = store.Create())
        {
            playerId = await Player(db, PlayerKey.Hash(key!, store.KeySalt), name, now, http.RequestAborted);
            var existing = await db.Runs.AsNoTracking().Where(r => r.RunHash == hash).Select(r => new { r.Id, r.PlayerId, r.Status }).FirstOrDefaultAsync(http.RequestAborted);
            if (existing is not null && existing.PlayerId != playerId && existing.Status is RunStatus.Pending or RunStatus.Verified)
                return Refuse(409, "this run is on the boards already, sent by another player");
            if (existing is not null)
            {
                // The same run sent again (a retry): its verdict, never a second entry.
                runId = existing.Id;
            }
            else
            {
                if (await db.Runs.CountAsync(r => r.Status == RunStatus.Pending, http.RequestAborted) >= options.MaxPending)
                    return Full(http);
                var run = new Run { PlayerId = playerId, Status = RunStatus.Pending, RunHash = hash, Replay = text, SubmittedAt = now };
                db.Runs.Add(run);
                try
                {
                    await db.SaveChangesAsync(http.RequestAborted);
                }
                catch (DbUpdateException)
                {
                    // The same run arrived twice at once: the first one stands.
                    return Refuse(409, "this run was sent twice at once; send it again for its verdict");
                }
                runId = run.Id;
                // Only what the server made or parsed to a known value goes to the log, never a text from the file.
                log.LogInformation("Run {Id} queued: {Mode}", runId, replay.Mode);
                pool.Wake();
            }
        }
        return await Verdict(http, runId, store, pool, options);
    }

    private static async Task<IResult> Verdict(HttpContext http, long runId, BoardsStore store, VerifierPool pool, ServerOptions options)
    {
        var aborted = http.RequestAborted;
        var done = pool.Checked(runId);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        limit.CancelAfter(options.SubmitTimeLimit);
        try
        {
            while (true)
            {
                await using (var db = store.Create())
                {
                    var run = await db.Runs.AsNoTracking().Where(r => r.Id == runId)
                        .Select(r => new { r.Status, r.Kind, r.Day, r.Points, r.PlayerId, r.Reason }).FirstAsync(limit.Token);
                    switch (run.Status)
                    {
                        case RunStatus.Verified:
                            int rank = await Boards.RankOf(db, run.Kind, run.Day, run.PlayerId, run.Points, runId, limit.Token);
                            return Results.Json(new Answers.Accepted(true, runId, run.Kind, run.Points, rank), statusCode: 201);
                        case RunStatus.Refused:
                            return Refuse(422, run.Reason ?? "the replay differs");
                        case RunStatus.Unplayable:
                            return Refuse(400, run.Reason ?? "the replay cannot be played");
                    }
                }
                // A verdict stored by another process is seen on the next look.
                await Task.WhenAny(done, Task.Delay(TimeSpan.FromMilliseconds(250), limit.Token));
            }
        }
        catch (OperationCanceledException) when (!aborted.IsCancellationRequested)
        {
            http.Response.Headers.RetryAfter = "30";
            return Refuse(503, "the server is busy; the run stays queued: send it again later for its verdict");
        }
        finally
        {
            pool.Forget(runId);
        }
    }

    /// <summary>Reads at most 4 MB of strict UTF-8; a reason and status when the body is too large or not text.</summary>
    private static async Task<(string? Text, string? Error, int Status)> ReadBody(HttpRequest request, CancellationToken aborted)
    {
        var buffer = new byte[Math.Min(ReplayFile.MaxFileBytes + 1, (int?)request.ContentLength + 1 ?? 64 * 1024)];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > ReplayFile.MaxFileBytes) return (null, "the replay is larger than 4 MB", 413);
                Array.Resize(ref buffer, Math.Min(ReplayFile.MaxFileBytes + 1, buffer.Length * 2));
            }
            int read = await request.Body.ReadAsync(buffer.AsMemory(length), aborted);
            if (read == 0) break;
            length += read;
        }
        if (length > ReplayFile.MaxFileBytes) return (null, "the replay is larger than 4 MB", 413);
        if (length == 0) return (null, "the body is empty; send the replay file", 400);
        try
        {
            return (new UTF8Encoding(false, true).GetString(buffer, 0, length), null, 0);
        }
        catch (DecoderFallbackException)
        {
            return (null, "the replay is not UTF-8 text", 400);
        }
    }

    /// <summary>The player of this key, made on first use; the name is the one sent last.</summary>
    private static async Task<long> Player(BoardsDb db, string keyHash, string name, DateTime now, CancellationToken aborted)
    {
        await db.Database.ExecuteSqlAsync($"""
            INSERT INTO players (key_hash, name, created_at) VALUES ({keyHash}, {name}, {now})
            ON CONFLICT (key_hash) DO UPDATE SET name = excluded.name
            """, aborted);
        return await db.Players.Where(p => p.KeyHash == keyHash).Select(p => p.Id).FirstAsync(aborted);
    }

    /// <summary>SHA-256 of everything that decides the run: the file without its ghost's path, which plays no part in it.</summary>
    private static string RunHash(ReplayFile replay)
    {
        replay.Path.Clear();
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(replay.Write())));
    }

    private static IResult Full(HttpContext http)
    {
        http.Response.Headers.RetryAfter = "60";
        return Refuse(503, "the server has too many runs to check; send this one again later");
    }

    private static IResult Refuse(int status, string reason) => Results.Json(Answers.Refusal(reason), statusCode: status);
}
