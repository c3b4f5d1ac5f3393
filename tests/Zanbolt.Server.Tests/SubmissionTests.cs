/*
 * Submits recorded runs to a fresh server and compares its verdicts, boards and stored replays
 * with the figures in the recording. Genuine runs must rank, resends must get their first verdict
 * back, and altered runs must be refused and leave the board empty. Expected ranks are worked out
 * from the recorded points, so the tests hold whichever run scores higher. The Json helper reads
 * the answers here and in the other server tests.
 */
using System.Net;
using System.Text.Json;

namespace Zanbolt.Server.Tests;

/// <summary>Runs sent to the server: genuine ones are played again and ranked, forged ones refused.</summary>
public class SubmissionTests
{
    /// <summary>
    /// The element reads from its JsonDocument, so the document is not disposed here; disposing it
    /// would make the returned element unusable. A body that is not JSON throws.
    /// </summary>
    internal static async Task<JsonElement> Json(HttpResponseMessage response)
        => JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;

    [Fact]
    public async Task AGenuineRunRanksWithTheFiguresTheServerCameTo()
    {
        await using var server = new ServerRig();
        var recorded = Recorded.Parse(Recorded.Highway);

        var sent = await server.Submit(Recorded.Highway, name: "Ayşe");
        var body = await Json(sent);
        // The body is the failure message, so a refused run shows the server's reason.
        Assert.True(sent.StatusCode == HttpStatusCode.Created, body.ToString());
        Assert.True(body.GetProperty("verified").GetBoolean());
        Assert.Equal("highway", body.GetProperty("mode").GetString());
        Assert.Equal(recorded.Figures.points, body.GetProperty("points").GetInt32());
        Assert.Equal(1, body.GetProperty("rank").GetInt32());
        long id = body.GetProperty("id").GetInt64();

        // A second player with another run: the boards hold one row per player, most points first.
        var other = Recorded.Parse(Recorded.HighwayOther);
        var second = await Json(await server.Submit(Recorded.HighwayOther, key: new string('b', 40), name: "Kenji"));
        // Kenji ranks first only with strictly more points; on a tie the earlier run stays ahead.
        int expectedRank = other.Figures.points > recorded.Figures.points ? 1 : 2;
        Assert.Equal(expectedRank, second.GetProperty("rank").GetInt32());

        var board = await Json(await server.Client.GetAsync("/api/boards/highway?top=5"));
        Assert.Equal(2, board.GetArrayLength());
        var first = board[0];
        Assert.Equal(1, first.GetProperty("rank").GetInt32());
        Assert.Equal(Math.Max(other.Figures.points, recorded.Figures.points), first.GetProperty("points").GetInt32());
        var mine = board.EnumerateArray().Single(r => r.GetProperty("name").GetString() == "Ayşe");
        Assert.Equal(id, mine.GetProperty("id").GetInt64());
        // The board gives the time to two decimals, so the recorded time is rounded the same way
        // before comparing.
        Assert.Equal(Math.Round(recorded.Figures.time, 2), mine.GetProperty("time").GetDouble(), 2);
        // A run appears on the board of its own mode and no other.
        Assert.Empty((await Json(await server.Client.GetAsync("/api/boards/arena"))).EnumerateArray());

        // A player's own rank comes with the board when they send their key.
        using var asked = new HttpRequestMessage(HttpMethod.Get, "/api/boards/highway?top=1");
        asked.Headers.Add("X-Player-Key", ServerRig.Key);
        var ranked = await server.Client.SendAsync(asked);
        // The rank covers the whole board, not just the rows asked for: with top=1 and Kenji
        // ahead, the single row is his and the header still says 2.
        Assert.Equal(expectedRank == 1 ? "2" : "1", Assert.Single(ranked.Headers.GetValues("X-Player-Rank")));
        Assert.False((await server.Client.GetAsync("/api/boards/highway")).Headers.Contains("X-Player-Rank"));

        // The verified replay comes back for a ghost, as it was sent.
        var replay = await server.Client.GetAsync("/api/runs/" + id + "/replay");
        Assert.Equal(HttpStatusCode.OK, replay.StatusCode);
        // The text must match in full, ghost lines included, so the server has to keep what was
        // sent and not write it out anew.
        Assert.Equal(Recorded.Highway, await replay.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.NotFound, (await server.Client.GetAsync("/api/runs/999/replay")).StatusCode);
    }

    [Fact]
    public async Task TheSameRunSentAgainGetsItsVerdictOnceAndAnotherPlayerCannotTakeIt()
    {
        await using var server = new ServerRig();
        var first = await Json(await server.Submit(Recorded.Highway));
        // The same player sending the same text gets 201 and the first id again, so a client that
        // missed the answer can simply resend.
        var again = await server.Submit(Recorded.Highway);
        Assert.Equal(HttpStatusCode.Created, again.StatusCode);
        Assert.Equal(first.GetProperty("id").GetInt64(), (await Json(again)).GetProperty("id").GetInt64());

        // Someone else's downloaded replay, with its ghost lines changed, is still that run.
        var lines = Recorded.Highway.Split('\n').Where(l => !l.StartsWith("ghost ", StringComparison.Ordinal));
        // The text now differs from the stored replay, so comparing whole files would miss the
        // match; the server must recognise the run without its ghost lines.
        var taken = await server.Submit(string.Join('\n', lines), key: new string('c', 32), name: "Thief");
        Assert.Equal(HttpStatusCode.Conflict, taken.StatusCode);
        Assert.Equal("this run is on the boards already, sent by another player", (await Json(taken)).GetProperty("reason").GetString());
        // The refused copy must not have added a row for the second key.
        Assert.Single((await Json(await server.Client.GetAsync("/api/boards/highway"))).EnumerateArray());
    }

    [Theory]
    // Figures that the run does not come to.
    [InlineData("points")]
    [InlineData("nearMisses")]
    // The same figures with other input: the run played again comes out otherwise.
    [InlineData("input")]
    public async Task AForgedRunIsRefusedNamingWhereItDiffersAndStoresNothing(string forged)
    {
        await using var server = new ServerRig();
        // Each case alters one thing in the parsed run, and Write turns it back into a well-formed
        // replay. It therefore passes the format checks and can be found out only by playing it.
        var replay = Recorded.Parse(Recorded.Highway);
        if (forged == "points") replay.Figures.points += 5000;
        else if (forged == "nearMisses") replay.Figures.nearMisses += 3;
        else replay.Timeline = replay.Timeline.Replace(" hold LeftArrow ", " hold RightArrow ", StringComparison.Ordinal);

        var sent = await server.Submit(replay.Write());
        var body = await Json(sent);
        // 422 marks a run that could be read and played but came out otherwise; a damaged replay
        // gets 400.
        Assert.Equal((HttpStatusCode)422, sent.StatusCode);
        Assert.False(body.GetProperty("verified").GetBoolean());
        var reason = body.GetProperty("reason").GetString()!;
        Assert.Matches("^differs at (time|distance|topSpeed|nearMisses|pickups|bonus|points): recorded .+, replayed .+$", reason);
        // With a forged figure the input is untouched, so that figure is the one that differs.
        // With changed input, which figure is named depends on how the run plays out, so the
        // pattern above accepts any of the seven.
        if (forged != "input") Assert.StartsWith("differs at " + forged + ": ", reason);
        Assert.Empty((await Json(await server.Client.GetAsync("/api/boards/highway"))).EnumerateArray());
    }
}
