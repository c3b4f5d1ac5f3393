/*
 * Feeds damaged and odd files to the leaderboard service and to the deployment settings, and
 * checks both what is read and what is left on disk. The leaderboard rewrites its file after a
 * score, so it has to keep a copy of anything it could not read. The deployment settings only
 * read, so their file and folder must stay untouched. SettingsStoreTests.Bytes turns the markers
 * in the rows into raw bytes.
 */
using System.Text.Json;

namespace Zanbolt.Engine.Tests;

/// <summary>The leaderboard and deployment files, damaged as an unlucky or curious player leaves them.</summary>
public class KeptFilesTests
{
    /// <summary>
    /// A folder of its own for each case, so the file listings below see nothing from other cases.
    /// </summary>
    private static string NewFolder() => Directory.CreateTempSubdirectory("zanbolt-kept-").FullName;

    private const string Good = "{\"Player\": \"Ada\", \"Score\": 900, \"Date\": \"2026-01-02\"}";

    /// <summary>
    /// A copy is kept when an entry or the whole file is unreadable: a score given as text, a null
    /// or a bare number in the list, a bad byte, cut-off JSON. A null list or a null player name
    /// does not count as damage.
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
        // Empty content stands for no file at all, not for an empty one.
        if (content.Length > 0) File.WriteAllBytes(path, original);
        using var host = new HeadlessHost();
        host.LoadFixture(() => { });
        var services = host.Engine.Service<GameServicesSimulator>();
        services.LeaderboardPath = path;
        services.Authenticate((_, _) => { });
        host.Step(2);

        // A start value that is neither empty nor null, so the check fails if the callback never
        // runs; success is reported as an empty string.
        string? error = "not reported";
        services.ReportScore("Leaderboard", 50, (_, e) => error = e);
        host.Step(2);
        Assert.Equal("", error);
        var expected = scores.Split(' ').Select(long.Parse).ToArray();
        // The order counts too: highest score first, as in 900 60 50.
        Assert.Equal(expected, services.Board("Leaderboard").Select(e => e.Score));

        using (var doc = JsonDocument.Parse(File.ReadAllText(path)))
            Assert.Equal(expected, doc.RootElement.GetProperty("Leaderboard").EnumerateArray().Select(e => e.GetProperty("Score").GetInt64()));
        var aside = Directory.GetFiles(dir, "leaderboard.json.damaged-*");
        // The copy has to match the old file byte for byte, bad bytes included.
        if (keptAside) Assert.Equal(original, File.ReadAllBytes(Assert.Single(aside)));
        else Assert.Empty(aside);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp-*"));

        // The board's view draws every entry, null names included.
        services.ShowLeaderboard("Leaderboard", "AllTime", _ => { });
        Assert.Equal(expected.Length, services.OpenView!.Entries.Count);
    }

    /// <summary>
    /// "-" is the fallback given to Get, so it marks a key that is missing or unreadable. A bad
    /// byte costs only its own value, but cut-off JSON loses every key, even those before the cut.
    /// A number comes back as its text, 2.5.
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
        // The file is still alone in its folder, so no damaged copy was made.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }
}
