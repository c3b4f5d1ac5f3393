namespace Zanbolt.Engine.Tests;

public class SettingsStoreTests
{
    private static string NewPath() => Path.Combine(Path.GetTempPath(), "zanbolt-settings-" + Guid.NewGuid().ToString("N"), "settings.json");

    [Fact]
    public void ValuesRoundTripThroughTheFile()
    {
        var path = NewPath();
        var store = SettingsStore.Open(path);
        Assert.Equal(0, store.GetInt("TOTAL_COIN"));
        Assert.Equal(-1, store.GetInt("MUSIC", -1));
        Assert.Equal("", store.GetString("SceneIndex"));
        Assert.False(store.HasKey("REVIEW"));
        store.SetInt("TOTAL_COIN", 2000);
        store.SetInt("CAR_ARRAY3", 1);
        store.SetString("SceneIndex", "Arena");
        store.SetString("Name", "Zeynep ğüşİı 購入");
        store.Flush();

        var again = SettingsStore.Open(path);
        Assert.Equal(2000, again.GetInt("TOTAL_COIN"));
        Assert.Equal(1, again.GetInt("CAR_ARRAY3"));
        Assert.Equal("Arena", again.GetString("SceneIndex"));
        Assert.Equal("Zeynep ğüşİı 購入", again.GetString("Name"));
        Assert.Equal(0, again.GetInt("SceneIndex")); // a text read as a number is absent
        Assert.True(again.HasKey("CAR_ARRAY3"));
        Assert.Contains("\"TOTAL_COIN\": 2000", File.ReadAllText(path));
    }

    [Fact]
    public void WritesReachTheFileWithinASecondWithoutAFlush()
    {
        var path = NewPath();
        using var host = new HeadlessHost(SettingsStore.Open(path));
        host.LoadFixture(() => { });
        Settings.SetInt("HIGHSCORE", 130);
        var deadline = DateTime.UtcNow.AddSeconds(1);
        while (!File.Exists(path) && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(20);
        }
        Assert.Equal(130, SettingsStore.Open(path).GetInt("HIGHSCORE"));
    }

    [Theory]
    [InlineData("{ \"TOTAL_COIN\": 50, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    public void ADamagedFileIsMovedAsideAndTheGameStartsWithDefaults(string content)
    {
        var path = NewPath();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        using var host = new HeadlessHost();
        var store = SettingsStore.Open(path);
        Assert.Equal(0, store.Count);
        Assert.Contains(host.LogLines, l => l.Contains("moved it to"));
        var aside = Directory.GetFiles(Path.GetDirectoryName(path)!, "settings.json.damaged-*");
        Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
        store.SetInt("TOTAL_COIN", 5);
        store.Flush();
        Assert.Equal(5, SettingsStore.Open(path).GetInt("TOTAL_COIN"));
    }

    [Fact]
    public void AHandEditedFileIsReadAsItIsAndOddValuesAreSkipped()
    {
        var path = NewPath();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "{\"TOTAL_COIN\": 99999, \"SceneIndex\": \"FreeRoam\", \"Odd\": 2.5, \"Flag\": true}");
        using var host = new HeadlessHost();
        var store = SettingsStore.Open(path);
        Assert.Equal(99999, store.GetInt("TOTAL_COIN"));
        Assert.Equal("FreeRoam", store.GetString("SceneIndex"));
        Assert.False(store.HasKey("Odd"));
        Assert.False(store.HasKey("Flag"));
        Assert.Equal(2, host.LogLines.Count(l => l.Contains("ignored")));
    }
}
