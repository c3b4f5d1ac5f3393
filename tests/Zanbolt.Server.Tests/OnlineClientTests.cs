/*
 * Drives HttpOnlineBoards first through a handler that fails at once, then through the in-memory
 * server's handler. The outbox folder on disk is the state that links the two clients: a run put
 * there by the first is found and sent by the second. SendKept reports each run through a
 * callback, which the test collects in a list. A second test fills the outbox past its limit and
 * checks which runs are left.
 */
using Microsoft.AspNetCore.TestHost;
using Zanbolt.Desktop;

namespace Zanbolt.Server.Tests;

/// <summary>The game's HTTP client against the real server: runs sent, kept while the server cannot be reached, and sent again.</summary>
public class OnlineClientTests
{
    private static readonly Uri Server = new("http://127.0.0.1:5080/");

    /// <summary>
    /// Throws the exception HttpClient raises for a failed connection, so the client's offline path
    /// runs without any network.
    /// </summary>
    private sealed class Unreachable : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
            => throw new HttpRequestException("Connection refused");
    }

    [Fact]
    public async Task ARunSentOfflineIsKeptAndRanksWhenTheServerAnswers()
    {
        var outbox = Path.Combine(Path.GetTempPath(), "zanbolt-outbox-" + Guid.NewGuid().ToString("N"));
        var answers = new List<OnlineSubmission>();

        using (var offline = new HttpOnlineBoards(outbox, new Unreachable()))
        {
            offline.Keep(Recorded.Highway);
            await offline.SendKept(Server, ServerRig.Key, "Ayşe Kaya", answers.Add);
            Assert.True(Assert.Single(answers).Kept);
            Assert.Single(offline.Kept());
            // A failed read comes back as text in Error, not as an exception.
            var board = await offline.FetchBoard(Server, "highway", 5, ServerRig.Key, CancellationToken.None);
            Assert.StartsWith("the server cannot be reached", board.Error);
        }

        await using var server = new ServerRig();
        // The same outbox path hands over the run kept offline. The test server's handler answers
        // in memory, so nothing has to listen at the Server address.
        using var online = new HttpOnlineBoards(outbox, server.App.GetTestServer().CreateHandler());
        // A forged run kept beside it is refused for good and not kept.
        var forged = Recorded.Parse(Recorded.HighwayOther);
        forged.Figures.points += 777;
        online.Keep(forged.Write());
        // The list still holds the offline answer, which would make the count below three.
        answers.Clear();
        await online.SendKept(Server, ServerRig.Key, "Ayşe Kaya", answers.Add);
        Assert.Equal(2, answers.Count);
        var ranked = Assert.Single(answers, a => a.Ranked);
        Assert.Equal(("highway", 1), (ranked.Kind, ranked.Rank));
        Assert.StartsWith("differs at points: ", Assert.Single(answers, a => !a.Ranked && !a.Kept).Reason);
        Assert.Empty(online.Kept());

        var read = await online.FetchBoard(Server, "highway", 5, ServerRig.Key, CancellationToken.None);
        Assert.Null(read.Error);
        var row = Assert.Single(read.Rows);
        Assert.Equal(("Ayşe Kaya", Recorded.Parse(Recorded.Highway).Figures.points, 1), (row.Name, row.Points, read.PlayerRank));
        Assert.Equal(Recorded.Highway, await online.FetchReplay(Server, row.Id, CancellationToken.None));
        Assert.Null(await online.FetchReplay(Server, row.Id + 100, CancellationToken.None));
    }

    [Fact]
    public void TheOutboxKeepsTheNewestRuns()
    {
        var outbox = Path.Combine(Path.GetTempPath(), "zanbolt-outbox-" + Guid.NewGuid().ToString("N"));
        using var client = new HttpOnlineBoards(outbox, new Unreachable());
        for (int i = 0; i < HttpOnlineBoards.KeepAtMost + 3; i++)
        {
            client.Keep("run " + i);
            // Files written in quick succession could share a write time, so each gets its own
            // minute: run 0 lies 100 minutes back, run 1 99. While i is below 100 the stamps are
            // in the past, so the file just written is the newest and comes last in Kept().
            File.SetLastWriteTimeUtc(client.Kept()[^1], DateTime.UtcNow.AddMinutes(i - 100));
        }
        var kept = client.Kept();
        Assert.Equal(HttpOnlineBoards.KeepAtMost, kept.Length);
        Assert.Equal("run " + (HttpOnlineBoards.KeepAtMost + 2), File.ReadAllText(kept[^1]));
    }
}
