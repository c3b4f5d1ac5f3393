/*
 * Puts files with known content on disk, whole or damaged, lets the services of a headless host
 * work with them, and checks both what the service holds and what the disk holds afterwards. The
 * leaderboard tests go through Win, which signs in, reports one score and hands back the services
 * with the error text. Each case has a new temporary folder, so files set aside or left over can
 * only come from that case.
 */
using System.Text.Json;

namespace Zanbolt.Engine.Tests;

/// <summary>The leaderboard and deployment files, damaged as an unlucky or curious player leaves them.</summary>
public class KeptFilesTests
{
    private static string NewFolder() => Directory.CreateTempSubdirectory("zanbolt-kept-").FullName;

    private const string Good = "{\"Player\": \"Ada\", \"Score\": 900, \"Date\": \"2026-01-02\"}";

    /// <summary>A signed-in player reports a score to the board kept at that path; the services and the report's error text.</summary>
    private static (GameServicesSimulator Services, string? Error) Win(HeadlessHost host, string path, long score)
    {
        host.LoadFixture(() => { });
        var services = host.Engine.Service<GameServicesSimulator>();
        // The path is set before signing in and reporting, so the board is read from and saved to
        // the test's own file.
        services.LeaderboardPath = path;
        services.Authenticate((_, _) => { });
        host.Step(2);
        // Starts as a text that no successful report gives, so a callback that never runs fails
        // the test instead of passing for success.
        string? error = "not reported";
        services.ReportScore("Leaderboard", score, (_, e) => error = e);
        host.Step(2);
        return (services, error);
    }

    /// <summary>
    /// The rule behind the cases is that a copy is set aside when something in the file could not
    /// be read. An entry without a name is still readable, so its 60 counts and no copy is made; an
    /// entry whose score is a word is dropped and the file is copied. A file cut off before its end
    /// loses even its good entry, which then survives in the copy alone.
    /// </summary>
    [Theory]
    // leaderboard file | scores on the board after a win of 50 | the old file is kept aside
    [InlineData("", "50", false)]
    [InlineData("{\"Leaderboard\": [" + Good + "]}", "900 50", false)]
    [InlineData("<BOM>{\"Leaderboard\": [" + Good + "]}", "900 50", false)]
    [InlineData("{\"Leaderboard\": [" + Good + ", {\"Player\": \"Bob\", \"Score\": \"lots\"}, null, 7, {\"Player\": \"<FF>\", \"Score\": 5}]}", "900 50", true)]
    [InlineData("{\"Leaderboard\": null}", "50", false)]
    [InlineData("{\"Leaderboard\": [null, null]}", "50", true)]
    [InlineData("{\"Leaderboard\": [" + Good + ", {\"Player\": null, \"Score\": 60}]}", "900 60 50", false)]
    [InlineData("{\"Leaderboard\": [" + Good, "50", true)]
    [InlineData("[1, 2]", "50", true)]
    public void AWinKeepsEveryGoodScoreAndNeverWritesOverWhatItCouldNotRead(string content, string scores, bool keptAside)
    {
        var dir = NewFolder();
        var path = Path.Combine(dir, "leaderboard.json");
        var original = SettingsStoreTests.Bytes(content);
        // Empty content means that there is no file at all, not a file of no bytes.
        if (content.Length > 0) File.WriteAllBytes(path, original);
        using var host = new HeadlessHost();
        var (services, error) = Win(host, path, 50);
        Assert.Equal("", error);
        var expected = scores.Split(' ').Select(long.Parse).ToArray();
        Assert.Equal(expected, services.Board("Leaderboard").Select(e => e.Score));

        // The file is parsed here without the service, so a mistake shared by its reading and
        // writing cannot hide.
        using (var doc = JsonDocument.Parse(File.ReadAllText(path)))
            Assert.Equal(expected, doc.RootElement.GetProperty("Leaderboard").EnumerateArray().Select(e => e.GetProperty("Score").GetInt64()));
        var aside = Directory.GetFiles(dir, "leaderboard.json.damaged-*");
        // Compared as bytes, because a byte that is not UTF-8 would be lost if the copy were read
        // as text.
        if (keptAside) Assert.Equal(original, File.ReadAllBytes(Assert.Single(aside)));
        else Assert.Empty(aside);
        // A finished save leaves none of its temporary files behind.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp-*"));

        // The board's view draws every entry, null names included.
        services.ShowLeaderboard("Leaderboard", "AllTime", _ => { });
        Assert.Equal(expected.Length, services.OpenView!.Entries.Count);
    }

    /// <summary>
    /// Take a board of 1 to 50. A win of 60 makes 51 entries and the 1 drops out, so the lowest is
    /// 2. A win of 25 does the same and leaves two entries of 25. A win of 1 leaves one of the two
    /// ones, and a win of 0 is itself the entry that drops.
    /// </summary>
    [Theory]
    // a full board of 50: lowest score (the others count up by one) | the score won | the board's lowest afterwards | entries of the won score on it
    [InlineData(1, 60, 2, 1)]
    [InlineData(1, 25, 2, 2)]
    [InlineData(1, 1, 1, 1)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(5, 1, 5, 0)]
    public void AFullBoardDropsItsWorstScoresNeverItsBest(int lowest, long won, long lowestAfter, int copies)
    {
        var path = Path.Combine(NewFolder(), "leaderboard.json");
        // Written with the lowest score first, the reverse of the order expected on the board, so
        // the service has to sort and cannot just keep the order of the file.
        var entries = Enumerable.Range(lowest, 50).Select(score => "{\"Player\": \"P\", \"Score\": " + score + "}");
        File.WriteAllText(path, "{\"Leaderboard\": [" + string.Join(", ", entries) + "]}");
        using var host = new HeadlessHost();
        var (services, _) = Win(host, path, won);

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var stored = doc.RootElement.GetProperty("Leaderboard").EnumerateArray().Select(e => e.GetProperty("Score").GetInt64()).ToList();
        Assert.Equal(stored, services.Board("Leaderboard").Select(e => e.Score));
        Assert.Equal(50, stored.Count);
        Assert.Equal(stored.OrderDescending(), stored);
        // The best score is either the old top or the new win: 60 in the first case, 50 in the
        // second and 54 in the last.
        Assert.Equal(Math.Max(lowest + 49, won), stored[0]);
        Assert.Equal(lowestAfter, stored[^1]);
        Assert.Equal(copies, stored.Count(score => score == won));
    }

    [Fact]
    public void AShareThatFailsPartWayLeavesNoFileBehind()
    {
        var folder = NewFolder();
        using var host = new HeadlessHost();
        var sheet = host.Engine.Service<ShareSheet>();
        sheet.Folder = folder;
        sheet.FileStem = "zanbolt";
        sheet.CaptureScreenPng = () => [0x89, 0x50, 0x4E, 0x47];
        // The picture's name is taken by a folder, for this second and the next few: the text goes first, then the picture fails.
        for (int s = 0; s < 5; s++)
            Directory.CreateDirectory(Path.Combine(folder, "zanbolt-" + DateTime.Now.AddSeconds(s).ToString("yyyyMMdd-HHmmss") + ".png"));

        sheet.Share("I got 130 points", null);

        // The text was saved before the picture failed, so both its file and the remembered path
        // have to be taken back.
        Assert.Null(sheet.LastTextPath);
        // GetFiles does not list folders, so those that block the picture's name are not counted.
        Assert.Empty(Directory.GetFiles(folder));
        Assert.Contains(host.LogLines, l => l.StartsWith("WARNING: Share: could not save to " + folder, StringComparison.Ordinal));
    }

    /// <summary>
    /// Values are judged one by one: an unreadable ads.seconds costs only itself, and a number such
    /// as 2.5 is handed out as text. When the document as a whole cannot be used, each key gives
    /// the caller's fallback.
    /// </summary>
    [Theory]
    // platform file | store.link read | ads.seconds read
    [InlineData("{\"store.link\": \"https://s.test\", \"ads.seconds\": \"3\"}", "https://s.test", "3")]
    [InlineData("<BOM>{\"store.link\": \"https://s.test\"}", "https://s.test", "-")]
    [InlineData("{\"store.link\": \"https://s.test\", \"ads.seconds\": \"<FF>\"}", "https://s.test", "-")]
    [InlineData("{\"store.link\": \"https://s.test\", \"ads.seconds\": 2.5}", "https://s.test", "2.5")]
    [InlineData("{\"store.link\": \"https://s.test\"", "-", "-")]
    [InlineData("[\"store.link\"]", "-", "-")]
    [InlineData("\u0000", "-", "-")]
    public void DeploymentSettingsUseWhatTheyCanReadAndLeaveTheFileAsItIs(string content, string link, string seconds)
    {
        var path = Path.Combine(NewFolder(), "platform.json");
        var original = SettingsStoreTests.Bytes(content);
        File.WriteAllBytes(path, original);
        using var host = new HeadlessHost();
        var deployment = host.Engine.Deployment;
        deployment.Load(path);
        Assert.Equal(link, deployment.Get("store.link", "-"));
        Assert.Equal(seconds, deployment.Get("ads.seconds", "-"));
        Assert.Equal(original, File.ReadAllBytes(path));
        // Unlike the leaderboard, this file is not copied aside when damaged; it stays the only
        // one in its folder.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }
}
