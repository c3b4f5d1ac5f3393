/*
 * Starts three servers one after another on the same database file, each disposed before the next
 * opens it. The first ranks a run, the second has no verifiers and so leaves a new run in the
 * queue, and the third checks that run when it is sent again. What passes between them is on disk,
 * so the boards and the queue must both have been stored.
 */
using System.Net;

namespace Zanbolt.Server.Tests;

public class RestartTests
{
    [Fact]
    public async Task TheBoardsAndTheQueueSurviveARestart()
    {
        var options = ServerRig.NewOptions();
        long id;
        await using (var server = new ServerRig(options))
        {
            var sent = await server.Submit(Recorded.Highway, name: "Ayşe");
            Assert.Equal(HttpStatusCode.Created, sent.StatusCode);
            id = (await SubmissionTests.Json(sent)).GetProperty("id").GetInt64();
        }

        // No one checks: the run waits in the queue, and its sender is told to come back.
        var idle = ServerRig.NewOptions();
        // The shared path makes this the same server restarted; the other options are its own.
        idle.DbPath = options.DbPath;
        idle.Verifiers = 0;
        // With no verifier the answer cannot come, so a short limit keeps the test from waiting
        // long.
        idle.SubmitTimeLimit = TimeSpan.FromSeconds(1);
        await using (var server = new ServerRig(idle))
        {
            var board = await SubmissionTests.Json(await server.Client.GetAsync("/api/boards/highway"));
            Assert.Equal(id, Assert.Single(board.EnumerateArray()).GetProperty("id").GetInt64());
            var queued = await server.Submit(Recorded.HighwayOther, key: new string('d', 32), name: "Kenji");
            Assert.Equal(HttpStatusCode.ServiceUnavailable, queued.StatusCode);
            Assert.NotNull(queued.Headers.RetryAfter);
            Assert.StartsWith("the server is busy; the run stays queued", (await SubmissionTests.Json(queued)).GetProperty("reason").GetString());
        }

        await using (var server = new ServerRig(options))
        {
            // Sent again after the restart: the run queued before it is checked, once.
            var again = await server.Submit(Recorded.HighwayOther, key: new string('d', 32), name: "Kenji");
            Assert.Equal(HttpStatusCode.Created, again.StatusCode);
            var board = await SubmissionTests.Json(await server.Client.GetAsync("/api/boards/highway"));
            // Sorted by name, so the check does not depend on which run has more points.
            Assert.Equal(["Ayşe", "Kenji"], board.EnumerateArray().Select(r => r.GetProperty("name").GetString()).Order());
            // The count belongs to this server's pool. Ayşe's stored run is not checked again, and
            // Kenji's resend does not add a second check to the queued one.
            Assert.Equal(1, server.Pool.Checks);
        }
    }
}
