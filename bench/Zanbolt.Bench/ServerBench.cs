using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Zanbolt.Server;

namespace Zanbolt.Bench;

/// <summary>
/// The boards server in process on SQLite on 127.0.0.1: a genuine run of each mode first, then
/// 200 genuine three-minute free-roam runs and 50 forged ones sent by several clients at once
/// (a couple more than the server checks at once, as each waits for its verdict, so the pool is
/// never idle for want of runs) while another reads a board. Prints the runs checked per second (target: at least 10
/// three-minute runs), the p95 of a board read while checking (target: under 20 ms) and how
/// many forged runs got through (must be 0). Every request goes to the loopback address; the
/// counts are fixed and the whole bench stops within ten minutes.
/// </summary>
public static class ServerBench
{
    private const int Genuine = 200;
    private const int Forged = 50;
    private static readonly TimeSpan Deadline = TimeSpan.FromMinutes(10);

    public static int Run()
    {
        var total = Stopwatch.StartNew();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"server: recording {Genuine} three-minute runs and one of each other mode on {Environment.ProcessorCount} cores ..."));
        var modes = EachMode();
        var runs = ThreeMinuteRuns(Genuine);
        var forged = Forge(runs, Forged);
        double minutes = runs.Average(r => Recorded(r).Figures.time) / 60.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  recorded in {total.Elapsed.TotalSeconds:0.0} s; the genuine runs last {minutes:0.00} min on average"));
        // What one core does: the ceiling of the pool is about the cores over this.
        var alone = Stopwatch.StartNew();
        var verdict = ReplayVerifier.Verify(runs[0], TimeSpan.FromMinutes(1));
        alone.Stop();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  one check alone: {alone.Elapsed.TotalSeconds:0.00} s ({verdict.Outcome}), so {Environment.ProcessorCount} idle cores could check about {Environment.ProcessorCount / alone.Elapsed.TotalSeconds:0} runs/s"));

        var folder = Path.Combine(Path.GetTempPath(), "zanbolt-server-bench-" + Guid.NewGuid().ToString("N"));
        var options = new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DbPath = Path.Combine(folder, "boards.db"),
            RunsPerKeyPerMinute = 1000,
            RunsPerAddressPerMinute = 100_000,
            RequestsPerAddressPerMinute = 1_000_000,
            SubmitTimeLimit = TimeSpan.FromMinutes(5),
        };
        var app = BoardsServer.Build(options);
        try
        {
            app.StartAsync().GetAwaiter().GetResult();
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            if (!new Uri(address).IsLoopback) throw new InvalidOperationException("the bench only sends to the loopback address, not " + address);
            using var http = new HttpClient { BaseAddress = new Uri(address), Timeout = TimeSpan.FromMinutes(6) };
            return Measure(http, modes, runs, forged, total, options.Verifiers + 2);
        }
        finally
        {
            app.StopAsync().GetAwaiter().GetResult();
            ((IDisposable)app).Dispose();
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
                // A temp folder left behind is harmless.
            }
        }
    }

    private static int Measure(HttpClient http, (string Mode, string Replay)[] modes, string[] runs, string[] forged, Stopwatch total, int clients)
    {
        int failures = 0;
        foreach (var (mode, replay) in modes)
        {
            var (status, body) = Send(http, replay, Key(10_000 + Array.FindIndex(modes, m => m.Mode == mode)));
            string got = status == HttpStatusCode.Created ? JsonDocument.Parse(body).RootElement.GetProperty("mode").GetString() ?? "" : "";
            Console.WriteLine("  " + mode + ": " + (int)status + " " + (got == mode ? "ranked on " + got : body));
            if (got != mode) failures++;
        }

        // The genuine and forged runs interleaved, so forged ones meet a busy pool.
        var work = new List<(string Replay, bool Genuine, int Player)>();
        for (int i = 0; i < runs.Length; i++)
        {
            work.Add((runs[i], true, i));
            if (i % 4 == 3 && i / 4 < forged.Length) work.Add((forged[i / 4], false, 5000 + i / 4));
        }
        var outcomes = new ConcurrentBag<(bool Genuine, HttpStatusCode Status, string Body)>();
        var reads = new ConcurrentBag<double>();
        using var done = new CancellationTokenSource(Deadline - total.Elapsed);
        var watch = Stopwatch.StartNew();
        int next = -1;
        // Each client blocks on its answer: threads of their own, so the server's requests never wait for a pool thread.
        var senders = Enumerable.Range(0, clients).Select(_ => Task.Factory.StartNew(() =>
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < work.Count && !done.IsCancellationRequested)
            {
                var (replay, genuine, player) = work[i];
                var (status, body) = Send(http, replay, Key(player));
                outcomes.Add((genuine, status, body));
            }
        }, TaskCreationOptions.LongRunning)).ToArray();
        var reader = Task.Factory.StartNew(() =>
        {
            while (!Task.WhenAll(senders).IsCompleted && !done.IsCancellationRequested)
            {
                var read = Stopwatch.StartNew();
                using var answer = http.GetAsync("/api/boards/freeroam?top=10").GetAwaiter().GetResult();
                answer.Content.ReadAsStringAsync().GetAwaiter().GetResult();
                reads.Add(read.Elapsed.TotalMilliseconds);
                Thread.Sleep(20);
            }
        }, TaskCreationOptions.LongRunning);
        Task.WaitAll([.. senders, reader]);
        watch.Stop();

        int verified = outcomes.Count(o => o.Genuine && o.Status == HttpStatusCode.Created);
        int through = outcomes.Count(o => !o.Genuine && o.Status == HttpStatusCode.Created);
        int refused = outcomes.Count(o => !o.Genuine && o.Status == (HttpStatusCode)422);
        var other = outcomes.Where(o => o.Genuine != (o.Status == HttpStatusCode.Created) && o.Status != (HttpStatusCode)422).Take(3).ToList();
        double seconds = watch.Elapsed.TotalSeconds;
        double rate = outcomes.Count / seconds;
        var sorted = reads.Order().ToArray();
        double p95 = sorted.Length > 0 ? sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(sorted.Length * 0.95) - 1)] : double.NaN;
        double p50 = sorted.Length > 0 ? sorted[sorted.Length / 2] : double.NaN;

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"server: {outcomes.Count} three-minute runs checked in {seconds:0.0} s by {clients} clients: {rate:0.0} runs/s (target at least 10); {verified} of {runs.Length} genuine verified ({verified / seconds:0.0}/s)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  board reads while checking: {sorted.Length}, p50 {p50:0.0} ms, p95 {p95:0.0} ms (target under 20 ms)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  forged runs through: {through} of {forged.Length} (must be 0); refused 422: {refused}"));
        foreach (var o in other) Console.WriteLine("  unexpected: " + (o.Genuine ? "genuine" : "forged") + " " + (int)o.Status + " " + o.Body);
        bool ok = failures == 0 && through == 0 && verified == runs.Length && refused == forged.Length && rate >= 10 && p95 < 20;
        return ok ? 0 : 1;
    }

    private static (HttpStatusCode, string) Send(HttpClient http, string replay, string key)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/runs") { Content = new StringContent(replay, Encoding.UTF8, "text/plain") };
        request.Headers.Add("X-Player-Key", key);
        request.Headers.Add("X-Player-Name", "Bench " + key[^4..]);
        using var answer = http.Send(request);
        return (answer.StatusCode, answer.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }

    private static string Key(int player) => player.ToString("x32", CultureInfo.InvariantCulture);

    private static ReplayFile Recorded(string text) => ReplayFile.Parse(text).Replay!;

    /// <summary>A short genuine run of each other mode, as the best replays name them.</summary>
    private static (string Mode, string Replay)[] EachMode()
    {
        const string Drive = "0.1 click btn_start\n0.2 hold UpArrow 60\n2 hold LeftArrow 0.5\n5 hold RightArrow 0.6\n9 hold LeftArrow 0.4\n";
        var night = ReplayRecording.Record("Game", Drive, 7, 6000, prepare: e => e.Deployment.Set(GameScene.NightSetting, "true"));
        return
        [
            ("highway", Must(ReplayRecording.Record("Game", Drive, 7, 6000))),
            ("highway-night", Must(night)),
            ("daily", Must(ReplayRecording.Record("Game", Drive.Replace("click btn_start", "click btn_daily", StringComparison.Ordinal), 7, 6000))),
            ("arena", Must(ReplayRecording.Record("Arena", "1 hold UpArrow 60\n3 hold LeftArrow 0.5\n", 3, 6000))),
        ];

        static string Must(ReplayFile? r) => r?.Write() ?? throw new InvalidOperationException("a mode's run did not end");
    }

    /// <summary>
    /// Free-roam runs that end when the battery does, after about three minutes: circling with the
    /// wheel turned and the throttle in pulses. Pulse, turn and seed differ from run to run.
    /// </summary>
    private static string[] ThreeMinuteRuns(int count)
    {
        var found = new ConcurrentDictionary<int, string>();
        Parallel.For(0, count * 4, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, (i, loop) =>
        {
            if (found.Count >= count)
            {
                loop.Stop();
                return;
            }
            var c = CultureInfo.InvariantCulture;
            bool longer = i % 2 == 0;
            float pulse = (longer ? 1.15f : 1.0f) + i / 2 % 4 * 0.01f;
            float every = longer ? 2.0f : 1.7f;
            var t = new StringBuilder();
            t.Append(c, $"0.05 hold {(i / 8 % 2 == 0 ? "LeftArrow" : "RightArrow")} 400\n");
            for (float s = 0; s < 400; s += every) t.Append(c, $"{s + 0.1f + i % 5 * 0.01f:0.###} hold UpArrow {pulse:0.###}\n");
            var run = ReplayRecording.Record(FreeRoamScene.Name, t.ToString(), 1000 + i, 60 * 300);
            if (run is not null && run.Figures.time is > 160f and < 205f) found.TryAdd(i, run.Write());
        });
        if (found.Count < count) throw new InvalidOperationException("only " + found.Count + " three-minute runs ended in time");
        return found.OrderBy(p => p.Key).Take(count).Select(p => p.Value).ToArray();
    }

    /// <summary>Genuine runs changed the ways a forger would: more points, other figures, or other input under the same figures.</summary>
    private static string[] Forge(string[] runs, int count)
    {
        var forged = new string[count];
        for (int i = 0; i < count; i++)
        {
            var r = Recorded(runs[i]);
            switch (i % 4)
            {
                case 0: r.Figures.points += 500 + i; break;
                case 1: r.Figures.pickups += 1; r.Figures.points += 100; break;
                case 2: r.Figures.time += 30f; break;
                default: r.Timeline = r.Timeline.Replace(" hold UpArrow 1.", " hold UpArrow 2.", StringComparison.Ordinal); break;
            }
            forged[i] = r.Write();
        }
        return forged;
    }
}
