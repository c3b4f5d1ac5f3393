/*
 * Creates a throwaway database, starts two servers on it and sends both of them runs at the same
 * moment. The database is the only link between the servers, so equal boards and the summed check
 * count show that they share the work. The first server is then stopped and the second must still
 * answer as before. Whatever the outcome, the finally block drops the database through the admin
 * connection.
 */
using System.Net;
using Npgsql;

namespace Zanbolt.Server.Tests;

/// <summary>Two server processes on one PostgreSQL database: they share the boards and the queue, and no run is checked twice.</summary>
public class PostgresTests
{
    [PostgresFact]
    public async Task TwoServersShareTheQueueAndCheckEveryRunOnce()
    {
        var admin = new NpgsqlConnectionStringBuilder(PostgresFactAttribute.Connection);
        var database = "zanbolt_test_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(admin.ConnectionString))
        {
            await connection.OpenAsync();
            // The name is made here, never taken from outside; names cannot be parameters.
            await using var create = new NpgsqlCommand("CREATE DATABASE " + database, connection);
            await create.ExecuteNonQueryAsync();
        }
        var shared = new NpgsqlConnectionStringBuilder(admin.ConnectionString) { Database = database }.ConnectionString;
        try
        {
            // Same driving with seeds 30 to 35, which gives six separate runs.
            var runs = Enumerable.Range(0, 6).Select(i => Recorded.Record("Game", Recorded.Drive, 30 + i)).ToArray();
            var forged = Recorded.Parse(runs[0]);
            // With another seed and other points this is not a plain resend of runs[0], which
            // would be answered as a conflict (409) and not as a forgery (422).
            forged.Seed = 99;
            forged.Figures.points += 1000;

            var a = new ServerRig(new ServerOptions { Postgres = shared, Verifiers = 2 });
            await using var b = new ServerRig(new ServerOptions { Postgres = shared, Verifiers = 2 });
            // Even runs go to a, odd ones to b, each under its own key: i = 0 gives 31 zeros and a
            // 1. WhenAll keeps the order of its tasks, so the forged run's answer is the last.
            var sent = await Task.WhenAll(runs.Select((run, i) => (i % 2 == 0 ? a : b).Submit(run, key: (i + 1).ToString("x32"), name: "Player " + i))
                .Append(b.Submit(forged.Write(), key: new string('f', 32), name: "Forger")));
            foreach (var answer in sent[..^1]) Assert.True(answer.StatusCode == HttpStatusCode.Created, await answer.Content.ReadAsStringAsync());
            Assert.Equal((HttpStatusCode)422, sent[^1].StatusCode);
            // Six genuine runs and one forged make 7; a run checked by both servers would make 8.
            Assert.Equal(runs.Length + 1, a.Pool.Checks + b.Pool.Checks);

            var fromA = await a.Client.GetStringAsync("/api/boards/highway?top=20");
            Assert.Equal(fromA, await b.Client.GetStringAsync("/api/boards/highway?top=20"));
            Assert.Equal(runs.Length, (await SubmissionTests.Json(await b.Client.GetAsync("/api/boards/highway?top=20"))).GetArrayLength());

            // One server stops; the other goes on with the same boards.
            await a.DisposeAsync();
            Assert.Equal(HttpStatusCode.OK, (await b.Client.GetAsync("/healthz")).StatusCode);
            Assert.Equal(fromA, await b.Client.GetStringAsync("/api/boards/highway?top=20"));
        }
        finally
        {
            // PostgreSQL will not drop a database that has open sessions. Clearing the pools
            // closes the idle ones, and FORCE ends those that remain.
            NpgsqlConnection.ClearAllPools();
            await using var connection = new NpgsqlConnection(admin.ConnectionString);
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand("DROP DATABASE IF EXISTS " + database + " WITH (FORCE)", connection);
            await drop.ExecuteNonQueryAsync();
        }
    }
}
