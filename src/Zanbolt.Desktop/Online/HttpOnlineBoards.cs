/*
 * Talks to the online boards' server, and keeps each run to send on disk until the server settles
 * it. Submit stores the run through Keep and then calls SendKept, which posts the outbox's files
 * oldest first and deletes each one that gets a final answer. The first run that does not get
 * through ends the pass and sets a timer, whose RetryKept starts another. A semaphore lets one
 * pass run at a time. FetchBoard and FetchReplay stand apart from the outbox: each makes one
 * request, with a time limit and a cap on the bytes read.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Zanbolt.Desktop;

/// <summary>
/// The online boards over HTTP. Every call returns at once and works on the thread pool. A run to
/// send is first written to the outbox folder and leaves it only when the server has answered for
/// good (ranked, or refused as damaged, forged or of another version); a run that did not get
/// through (no network, the server busy or down) stays and goes out on the next try: the next run
/// sent, the next start, or a few minutes later. The player's key goes only to the server, in a header.
/// </summary>
public sealed class HttpOnlineBoards : IOnlineBoardsClient, IDisposable
{
    /// <summary>Runs kept at most; the oldest gives way.</summary>
    public const int KeepAtMost = 20;

    /// <summary>
    /// Kept lists files by this ending, so a temporary file ending in .replay.tmp is not taken for
    /// a run.
    /// </summary>
    public const string Extension = ".replay";

    /// <summary>
    /// Caps a board's body and also the server's answer to a sent run.
    /// </summary>
    private const int MaxBoardBytes = 256 * 1024;
    /// <summary>
    /// Covers a whole fetch, headers and body together, since one token is passed to both steps.
    /// </summary>
    private static readonly TimeSpan ReadLimit = TimeSpan.FromSeconds(15);
    // The server answers once it has played the run again.
    private static readonly TimeSpan SubmitLimit = TimeSpan.FromMinutes(3);
    private static readonly TimeSpan RetryAfter = TimeSpan.FromMinutes(5);

    private readonly HttpClient http;
    private readonly string outbox;
    /// <summary>
    /// Held for a whole pass over the outbox, so two overlapping passes cannot post the same file
    /// at once.
    /// </summary>
    private readonly SemaphoreSlim sending = new(1, 1);
    private readonly Lock retryGate = new();
    /// <summary>
    /// Guarded by retryGate. The field also keeps the waiting timer referenced, as an unreferenced
    /// one may be collected before it fires.
    /// </summary>
    private Timer? retry;

    public HttpOnlineBoards(string outboxFolder, HttpMessageHandler? handler = null)
    {
        outbox = outboxFolder;
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        // The client's own timeout is off because the calls need different limits, set by token:
        // its default of 100 seconds would cut off a submission that may take three minutes.
        http.Timeout = Timeout.InfiniteTimeSpan;
        http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("zanbolt", ReplayFile.GameVersion));
    }

    /// <summary>The runs waiting to be sent, oldest first.</summary>
    public string[] Kept()
    {
        // GetFiles throws on a missing folder, and the outbox does not exist until the first Keep.
        if (!Directory.Exists(outbox)) return [];
        var files = new DirectoryInfo(outbox).GetFiles("*" + Extension);
        // Ordered by last write, so keeping the same run again moves it to the end.
        Array.Sort(files, (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
        return files.Select(f => f.FullName).ToArray();
    }

    public async Task<OnlineBoard> FetchBoard(Uri server, string kind, int top, string playerKey, CancellationToken cancel)
    {
        using var limit = Limit(cancel, ReadLimit);
        // A relative address replaces whatever follows the base's last slash: a server path of /x/
        // gives /x/api/boards, while /x gives /api/boards.
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server, "api/boards/" + Uri.EscapeDataString(kind) + "?top=" + top.ToString(CultureInfo.InvariantCulture)));
        request.Headers.Add("X-Player-Key", playerKey);
        try
        {
            // Returns once the headers are in, so that ReadAtMost can stop an oversized body
            // before it is all in memory.
            using var answer = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            if (answer.StatusCode != HttpStatusCode.OK) return OnlineBoard.Failed(kind, "the server answered " + ((int)answer.StatusCode).ToString(CultureInfo.InvariantCulture));
            var body = await ReadAtMost(answer, MaxBoardBytes, limit.Token);
            if (body is null) return OnlineBoard.Failed(kind, "the board is larger than it may be");
            // Only plain digits above zero count: "12" gives 12, while "-3", "0" or no header
            // gives null and the board is still returned.
            int? rank = answer.Headers.TryGetValues("X-Player-Rank", out var values)
                && int.TryParse(values.FirstOrDefault(), NumberStyles.None, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : null;
            return new OnlineBoard(kind, Rows(body), rank);
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            return OnlineBoard.Failed(kind, Reason(ex));
        }
    }

    /// <summary>
    /// Null means the server answered but gave no usable replay (a status other than 200, or too
    /// large); a failed or cancelled request throws IOException instead.
    /// </summary>
    public async Task<string?> FetchReplay(Uri server, long runId, CancellationToken cancel)
    {
        using var limit = Limit(cancel, ReadLimit);
        try
        {
            using var answer = await http.GetAsync(new Uri(server, "api/runs/" + runId.ToString(CultureInfo.InvariantCulture) + "/replay"), HttpCompletionOption.ResponseHeadersRead, limit.Token);
            if (answer.StatusCode != HttpStatusCode.OK) return null;
            var body = await ReadAtMost(answer, ReplayFile.MaxFileBytes, limit.Token);
            return body is null ? null : Encoding.UTF8.GetString(body);
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException)
        {
            throw new IOException(Reason(ex), ex);
        }
    }

    /// <summary>
    /// The callback runs on a pool thread, once for each run the pass posts, so it may also report
    /// runs kept earlier.
    /// </summary>
    public void Submit(Uri server, string replay, string playerKey, string playerName, Action<OnlineSubmission> answered)
        => _ = Task.Run(() =>
        {
            Keep(replay);
            return SendKept(server, playerKey, playerName, answered);
        });

    public void RetryKept(Uri server, string playerKey, string playerName, Action<OnlineSubmission> answered)
        => _ = Task.Run(() => SendKept(server, playerKey, playerName, answered));

    /// <summary>Writes the run to the outbox (whole, then moved in), dropping the oldest past <see cref="KeepAtMost"/>.</summary>
    public void Keep(string replay)
    {
        try
        {
            Directory.CreateDirectory(outbox);
            // The name is the first 32 hex digits of the content's hash, so the same run submitted
            // twice takes one file.
            var name = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(replay)))[..32] + Extension;
            var path = Path.Combine(outbox, name);
            var temp = path + ".tmp";
            File.WriteAllText(temp, replay);
            // Moving the finished file into place means a pass running meanwhile cannot read a
            // half-written run.
            File.Move(temp, path, overwrite: true);
            var kept = Kept();
            // With 22 files kept, indexes 0 and 1 go, the two oldest; with 20 or fewer the loop
            // does nothing.
            for (int i = 0; i < kept.Length - KeepAtMost; i++) File.Delete(kept[i]);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not kept, still sent once now; the run's replay is in the replay folder all the same.
        }
    }

    /// <summary>Sends the kept runs one after another until one does not get through.</summary>
    public async Task SendKept(Uri server, string playerKey, string playerName, Action<OnlineSubmission> answered)
    {
        // Waits outside the try, so the finally releases only a semaphore that was really taken.
        await sending.WaitAsync();
        try
        {
            // The list is taken once per pass; a run added meanwhile waits for the next pass.
            foreach (var path in Kept())
            {
                string replay;
                try
                {
                    replay = await File.ReadAllTextAsync(path);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // Keep does not take the semaphore and may have dropped this file since it was
                    // listed, so an unreadable one is passed over.
                    continue;
                }
                var answer = await Send(server, replay, playerKey, playerName);
                answered(answer);
                if (answer.Kept)
                {
                    RetryLater(server, playerKey, playerName, answered);
                    return;
                }
                // Deleted only after the callback returns; if that throws, the pass ends and the
                // file stays.
                TryDelete(path);
            }
        }
        finally
        {
            sending.Release();
        }
    }

    private async Task<OnlineSubmission> Send(Uri server, string replay, string playerKey, string playerName)
    {
        using var limit = new CancellationTokenSource(SubmitLimit);
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server, "api/runs")) { Content = new StringContent(replay, Encoding.UTF8, "text/plain") };
        request.Headers.Add("X-Player-Key", playerKey);
        // Header values are ASCII: the name goes as percent-encoded UTF-8.
        request.Headers.Add("X-Player-Name", Uri.EscapeDataString(playerName));
        try
        {
            using var answer = await http.SendAsync(request, limit.Token);
            // An oversized answer becomes an empty body, which fails to parse below and leaves
            // only the status to go by.
            var body = await ReadAtMost(answer, MaxBoardBytes, limit.Token) ?? [];
            int status = (int)answer.StatusCode;
            string? reason = null;
            string kind = "";
            int rank = 0;
            try
            {
                using var json = JsonDocument.Parse(body);
                var root = json.RootElement;
                if (root.TryGetProperty("reason", out var why)) reason = why.GetString();
                if (status == 201)
                {
                    kind = root.GetProperty("mode").GetString() ?? "";
                    rank = root.GetProperty("rank").GetInt32();
                }
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
            {
                // A 201 without a readable mode and rank keeps the run for another try; with other
                // statuses an unreadable body costs only the reason text.
                if (status == 201) return new OnlineSubmission(false, true, "", 0, "the server's answer could not be read");
            }
            // The four refusals are final and let SendKept delete the file; any other status, such
            // as 429 or 503, keeps it.
            return status switch
            {
                201 => new OnlineSubmission(true, false, kind, rank, null),
                400 or 409 or 413 or 422 => new OnlineSubmission(false, false, "", 0, reason ?? "the server answered " + status.ToString(CultureInfo.InvariantCulture)),
                _ => new OnlineSubmission(false, true, "", 0, reason ?? "the server answered " + status.ToString(CultureInfo.InvariantCulture)),
            };
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException)
        {
            return new OnlineSubmission(false, true, "", 0, Reason(ex));
        }
    }

    private void RetryLater(Uri server, string playerKey, string playerName, Action<OnlineSubmission> answered)
    {
        lock (retryGate)
        {
            retry?.Dispose();
            // Fires once, and a newer failure replaces the waiting timer: failures at 12:00 and
            // 12:02 lead to one retry, at 12:07.
            retry = new Timer(_ => RetryKept(server, playerKey, playerName, answered), null, RetryAfter, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>
    /// One row with a missing property throws, and FetchBoard then reports the whole board as
    /// failed rather than showing part of it.
    /// </summary>
    private static List<OnlineBoardRow> Rows(byte[] body)
    {
        using var json = JsonDocument.Parse(body);
        var rows = new List<OnlineBoardRow>();
        foreach (var row in json.RootElement.EnumerateArray())
        {
            rows.Add(new OnlineBoardRow(
                row.GetProperty("rank").GetInt32(),
                row.GetProperty("name").GetString() ?? "",
                row.GetProperty("points").GetInt32(),
                row.GetProperty("time").GetDouble(),
                row.GetProperty("id").GetInt64()));
        }
        return rows;
    }

    private static async Task<byte[]?> ReadAtMost(HttpResponseMessage answer, int limit, CancellationToken cancel)
    {
        // A missing length compares as false here, so the loop below counts the bytes itself.
        if (answer.Content.Headers.ContentLength > limit) return null;
        await using var stream = await answer.Content.ReadAsStreamAsync(cancel);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel)) > 0)
        {
            // Checked before writing: with 250,000 bytes held and a limit of 262,144, a chunk of
            // 16,384 gives null. Exactly the limit is allowed.
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Cancels on the caller's token or after the time given, whichever comes first. The caller
    /// must dispose it to release the timer and the link.
    /// </summary>
    private static CancellationTokenSource Limit(CancellationToken cancel, TimeSpan after)
    {
        var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(after);
        return limit;
    }

    private static string Reason(Exception ex) => ex is OperationCanceledException ? "the server did not answer in time" : "the server cannot be reached (" + ex.Message + ")";

    private static void TryDelete(string path)
    {
        try
        {
            // Does not throw when the file is already gone, as when Keep has dropped it.
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Sent again next time; the server answers a run it has seen with the same verdict.
        }
    }

    public void Dispose()
    {
        // The waiting retry stops before the client it would use is disposed. Unsent runs remain
        // in the folder.
        lock (retryGate) retry?.Dispose();
        http.Dispose();
        sending.Dispose();
    }
}
