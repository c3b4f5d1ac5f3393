/*
 * Serves reads of the boards from the stored best runs. Mode and Daily check what the address asks
 * for and settle on a kind and a day, which together pick one board; both then go through Read,
 * which fetches the top rows and, for a known player's key, sets the rank header. RankOf also
 * serves run submission, and has to order runs exactly as Read's query does, or the header and the
 * rows would disagree. Replay stands apart: it returns a verified run's stored text by its id.
 */
using System.Globalization;
using Microsoft.EntityFrameworkCore;
using Zanbolt.Server.Data;

namespace Zanbolt.Server.Api;

/// <summary>
/// The boards: one row per player (their best verified run), most points first; at equal points
/// the run verified first ranks higher. GET /api/boards/{mode}?top=N, GET /api/boards/daily/{yyyymmdd}
/// (daily alone is today's, by UTC) and GET /api/runs/{id}/replay.
/// </summary>
public static class Boards
{
    public static readonly string[] Modes = ["highway", "highway-night", "daily", "arena", "freeroam"];
    public const int DefaultTop = 10;
    public const int MaxTop = 100;

    /// <summary>Sent with a board read, a player's key brings their own rank back in this header (the rows stay as they are).</summary>
    public const string RankHeader = "X-Player-Rank";

    public static Task<IResult> Mode(HttpContext http, string mode, string? top, BoardsStore store, ServerOptions options)
    {
        // The match is exact and minds case, so "Highway" gets a 404.
        if (!Modes.Contains(mode)) return Task.FromResult(NotFound("no board '" + mode + "'; the boards are " + string.Join(", ", Modes)));
        // Boards other than the daily one are looked up under day 0, so their best runs must be
        // stored with that day to be found.
        int day = mode == "daily" ? DailyRun.Seed(options.Clock.GetUtcNow().UtcDateTime) : 0;
        return Read(http, mode, day, top, store);
    }

    public static Task<IResult> Daily(HttpContext http, string day, string? top, BoardsStore store)
    {
        // A well-formed date that doesn't exist, such as 20250230, is refused here; a real day
        // without runs passes and gives an empty list.
        if (day.Length != 8 || !DateTime.TryParseExact(day, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            return Task.FromResult(BadRequest("the day is a date written yyyymmdd"));
        return Read(http, "daily", DailyRun.Seed(date), top, store);
    }

    public static async Task<IResult> Replay(long id, BoardsStore store, CancellationToken aborted)
    {
        await using var db = store.Create();
        // A run that is pending or refused gives the same 404 as an unknown id.
        var replay = await db.Runs.AsNoTracking().Where(r => r.Id == id && r.Status == RunStatus.Verified).Select(r => r.Replay).FirstOrDefaultAsync(aborted);
        return replay is null ? NotFound("no verified run " + id.ToString(CultureInfo.InvariantCulture)) : Results.Text(replay, "text/plain; charset=utf-8");
    }

    private static async Task<IResult> Read(HttpContext http, string kind, int day, string? top, BoardsStore store)
    {
        var aborted = http.RequestAborted;
        int count = DefaultTop;
        // Without top the test stops at once and count keeps its default. NumberStyles.None takes
        // digits only, so "+5", "-1" and an empty value are refused.
        if (top is not null && (!int.TryParse(top, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count is < 1 or > MaxTop))
            return BadRequest("top is a whole number from 1 to " + MaxTop.ToString(CultureInfo.InvariantCulture));
        await using var db = store.Create();
        // Equal points go to the lower run id, which also keeps the order fixed between reads.
        var rows = await db.Bests.AsNoTracking()
            .Where(b => b.Kind == kind && b.Day == day)
            .Join(db.Players, b => b.PlayerId, p => p.Id, (b, p) => new { b.Points, b.Time, b.RunId, p.Name })
            .OrderByDescending(r => r.Points).ThenBy(r => r.RunId)
            .Take(count)
            .ToListAsync(aborted);
        string? key = http.Request.Headers[RunSubmission.KeyHeader];
        if (PlayerKey.IsWellFormed(key))
        {
            var hash = PlayerKey.Hash(key!, store.KeySalt);
            // Looked up apart from the rows, so a player below the last row shown still learns
            // their rank. A key with no best run here just leaves the header out.
            var mine = await db.Bests.AsNoTracking().Where(b => b.Kind == kind && b.Day == day)
                .Join(db.Players.Where(p => p.KeyHash == hash), b => b.PlayerId, p => p.Id, (b, p) => new { b.PlayerId, b.Points, b.RunId })
                .FirstOrDefaultAsync(aborted);
            if (mine is not null)
                http.Response.Headers[RankHeader] = (await RankOf(db, kind, day, mine.PlayerId, mine.Points, mine.RunId, aborted)).ToString(CultureInfo.InvariantCulture);
        }
        // Ranks are positions, never shared: 900 points (run 7), 900 (run 12) and 500 get 1, 2 and
        // 3, and RankOf likewise gives run 12 one better run, so 2.
        return Results.Json(rows.Select((r, i) => new Answers.BoardRow(i + 1, r.Name, r.Points, r.Time, r.RunId)));
    }

    /// <summary>Where a run of these points stands on its board: one more than the other players whose best beats it.</summary>
    public static async Task<int> RankOf(BoardsDb db, string kind, int day, long playerId, int points, long runId, CancellationToken aborted)
        => 1 + await db.Bests.CountAsync(b => b.Kind == kind && b.Day == day && b.PlayerId != playerId
            && (b.Points > points || (b.Points == points && b.RunId < runId)), aborted);

    private static IResult NotFound(string why) => Results.Json(new Answers.Problem(why), statusCode: 404);

    private static IResult BadRequest(string why) => Results.Json(new Answers.Problem(why), statusCode: 400);
}
