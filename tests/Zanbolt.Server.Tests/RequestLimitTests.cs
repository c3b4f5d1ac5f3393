/*
 * Sends requests that the server must turn down and checks the status and reason of each. The
 * submission cases start from a genuine run and spoil one part of it, so the expected refusal can
 * come from that part alone. The read cases check paths and query values against a server with
 * empty boards. The last test lowers the limits per key and per address, then sends until both
 * have been reached.
 */
using System.Net;
using System.Text;

namespace Zanbolt.Server.Tests;

/// <summary>What the server refuses before it plays anything, and the limits it holds every client to.</summary>
public class RequestLimitTests
{
    [Theory]
    [InlineData("damaged", 400, "the replay is damaged: ")]
    [InlineData("not-utf8", 400, "the replay is not UTF-8 text")]
    [InlineData("empty", 400, "the body is empty; send the replay file")]
    [InlineData("bad-input", 400, "the replay is damaged: its input ")]
    [InlineData("short-key", 400, "X-Player-Key must be 32 to 128 hex digits")]
    [InlineData("no-name", 400, "X-Player-Name is missing")]
    [InlineData("version", 409, "the replay is from version 0.9.0.0; this server checks version ")]
    [InlineData("too-large", 413, "the replay is larger than 4 MB")]
    public async Task ASubmissionThatCannotBeCheckedIsRefusedWithItsReason(string what, int status, string reason)
    {
        await using var server = new ServerRig();
        var genuine = Recorded.Highway;
        string key = ServerRig.Key;
        string? name = "Tester";
        byte[] body = Encoding.UTF8.GetBytes(genuine);
        switch (what)
        {
            // Turns "seed 7" into "seed x7", which is no number. The leading newline ties the
            // match to the start of a line.
            case "damaged": body = Encoding.UTF8.GetBytes(genuine.Replace("\nseed ", "\nseed x", StringComparison.Ordinal)); break;
            // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is a plain "(" and cannot continue
            // it.
            case "not-utf8": body = [.. Encoding.UTF8.GetBytes(ReplayFile.Magic + "\n"), 0xC3, 0x28]; break;
            case "empty": body = []; break;
            case "bad-input": body = Encoding.UTF8.GetBytes(genuine + "\n12 wiggle UpArrow\n"); break;
            case "short-key": key = "abc123"; break;
            case "no-name": name = null; break;
            // The newlines on both sides match the whole version line. If that line were written
            // differently, nothing would be replaced and the run would be accepted.
            case "version": body = Encoding.UTF8.GetBytes(genuine.Replace("\nversion " + ReplayFile.GameVersion + "\n", "\nversion 0.9.0.0\n", StringComparison.Ordinal)); break;
            // The padding alone is as long as the limit, so the genuine text in front takes the
            // body over it.
            case "too-large": body = Encoding.UTF8.GetBytes(genuine + new string('#', ReplayFile.MaxFileBytes)); break;
        }
        var sent = await server.Submit(body, key, name);
        Assert.Equal((HttpStatusCode)status, sent.StatusCode);
        var answer = await SubmissionTests.Json(sent);
        Assert.False(answer.GetProperty("verified").GetBoolean());
        // Compares only the start, because some reasons go on with details such as the server's
        // own version.
        Assert.StartsWith(reason, answer.GetProperty("reason").GetString());
    }

    /// <summary>
    /// 20271399 has eight digits but names month 13 and day 99, and 2027-1-2 is not in the
    /// eight-digit form. A run id that is not a number is answered as not found, not as a bad
    /// request. An empty board is still a 200.
    /// </summary>
    [Theory]
    [InlineData("/api/boards/motorway", 404)]
    [InlineData("/api/boards/highway?top=0", 400)]
    [InlineData("/api/boards/highway?top=101", 400)]
    [InlineData("/api/boards/highway?top=ten", 400)]
    [InlineData("/api/boards/daily/20271399", 400)]
    [InlineData("/api/boards/daily/2027-1-2", 400)]
    [InlineData("/api/boards/daily/20270102", 200)]
    [InlineData("/api/boards/daily", 200)]
    [InlineData("/api/runs/abc/replay", 404)]
    [InlineData("/healthz", 200)]
    public async Task ReadsAnswerWithTheirStatus(string path, int status)
    {
        await using var server = new ServerRig();
        Assert.Equal((HttpStatusCode)status, (await server.Client.GetAsync(path)).StatusCode);
    }

    [Fact]
    public async Task OneKeyOrOneAddressSendingTooManyIsToldToWait()
    {
        var options = ServerRig.NewOptions();
        options.RunsPerKeyPerMinute = 2;
        options.RunsPerAddressPerMinute = 5;
        await using var server = new ServerRig(options);
        // A header with no run after it is refused without being played, yet each try counts
        // towards the limits.
        var damaged = Encoding.UTF8.GetBytes("zanbolt-replay 1\n");

        Assert.Equal(HttpStatusCode.BadRequest, (await server.Submit(damaged)).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Submit(damaged)).StatusCode);
        // The key's limit of 2 is used up while the address, with a limit of 5, still has room, so
        // this refusal comes from the key.
        var third = await server.Submit(damaged);
        Assert.Equal((HttpStatusCode)429, third.StatusCode);
        Assert.NotNull(third.Headers.RetryAfter);
        Assert.False((await SubmissionTests.Json(third)).GetProperty("verified").GetBoolean());

        // Other keys from the same address get through, until the address's own limit (refused tries count too).
        int more = 0;
        while (more < 10 && (await server.Submit(damaged, key: (more + 1).ToString("x32"))).StatusCode == HttpStatusCode.BadRequest) more++;
        // The first key's two answered tries leave at most 5 - 2 = 3 for other keys, and its
        // refused third try takes one more when counted. At least one must pass, or the key's
        // limit would have shut out the whole address.
        Assert.InRange(more, 1, options.RunsPerAddressPerMinute - 2);
        // Reads have their own budget.
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync("/api/boards/highway")).StatusCode);
    }
}
