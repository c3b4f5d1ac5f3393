/*
 * Opens settings stores on temporary files and checks what survives saving, damage, missing
 * permissions and a second holder of the lock. A value that is set lives in memory until Flush, or
 * until a running host saves it shortly after, so the tests open a second store on the same path
 * to see what the file really holds. Where log lines are checked, the host is created before the
 * store is opened, so that it catches the messages. Bytes turns markers in a text into raw bytes
 * and also serves the tests of other kept files.
 */
namespace Zanbolt.Engine.Tests;

public class SettingsStoreTests
{
    /// <summary>
    /// Only makes up a path. The folder does not exist yet, so a test that needs a file beforehand
    /// creates it first, and otherwise the store or the lock has to.
    /// </summary>
    private static string NewPath() => Path.Combine(Path.GetTempPath(), "zanbolt-settings-" + Guid.NewGuid().ToString("N"), "settings.json");

    [Fact]
    public void ValuesRoundTripThroughTheFile()
    {
        var path = NewPath();
        var store = SettingsStore.Open(path);
        // There is no file yet, so the reads give their defaults: 0 for a number, or the fallback
        // the caller passes.
        Assert.Equal(0, store.GetInt("TOTAL_COIN"));
        Assert.Equal(-1, store.GetInt("MUSIC", -1));
        Assert.Equal("", store.GetString("SceneIndex"));
        Assert.False(store.HasKey("REVIEW"));
        store.SetInt("TOTAL_COIN", 2000);
        store.SetInt("CAR_ARRAY3", 1);
        store.SetString("SceneIndex", "Arena");
        // These letters take two or three bytes each in UTF-8, so a save or a load in a narrower
        // encoding would spoil them.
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
        // The host is given this store, so the static Settings calls below end up in the test's
        // file.
        using var host = new HeadlessHost(SettingsStore.Open(path));
        host.LoadFixture(() => { });
        Settings.SetInt("HIGHSCORE", 130);
        var deadline = DateTime.UtcNow.AddSeconds(1);
        // Each round gives the host one step and 20 ms of real time, and the loop ends as soon as
        // the file appears.
        while (!File.Exists(path) && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(20);
        }
        // If the time ran out without a file, this store would be empty and the read would give 0.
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
        // Moving the damaged file away frees its path, and the same store must be able to save
        // there again.
        store.SetInt("TOTAL_COIN", 5);
        store.Flush();
        Assert.Equal(5, SettingsStore.Open(path).GetInt("TOTAL_COIN"));
    }

    // <FF> stands for a byte that is not UTF-8, <BOM> for the UTF-8 byte-order mark.
    internal static byte[] Bytes(string text)
        => text.Split("<FF>").Select(part => System.Text.Encoding.UTF8.GetBytes(part.Replace("<BOM>", "\uFEFF")))
            .Aggregate((a, b) => [.. a, 0xFF, .. b]);

    /// <summary>
    /// A value that cannot be used as a number is not thrown away. 3000000000 is above the int
    /// limit of 2147483647, so it reads as 0 but stays in the file, and 500.0 reads as 500 and
    /// keeps its spelling. A bad byte in a name or a value costs only that entry, and the whole
    /// original is then kept as a copy.
    /// </summary>
    [Theory]
    // file content | TOTAL_COIN read | text that must still be in the rewritten file | a damaged copy is kept
    [InlineData("<BOM>{\"TOTAL_COIN\": 40}", 40, "", false)]
    [InlineData("{\"TOTAL_COIN\": 40, \"K\": \"<FF>\"}", 40, "", true)]
    [InlineData("{\"<FF>\": 1, \"TOTAL_COIN\": 40}", 40, "", true)]
    [InlineData("{\"TOTAL_COIN\": 500.0}", 500, "\"TOTAL_COIN\": 500.0", false)]
    [InlineData("{\"TOTAL_COIN\": 3000000000}", 0, "\"TOTAL_COIN\": 3000000000", false)]
    [InlineData("{\"TOTAL_COIN\": 40, \"Odd\": 2.5, \"Flag\": true, \"None\": null, \"List\": [1, \"a\"], \"Deep\": {\"x\": 1}}", 40,
        "\"Odd\": 2.5|\"Flag\": true|\"None\": null|\"List\": [1, \"a\"]|\"Deep\": {\"x\": 1}", false)]
    public void AHandEditedOrDamagedFileKeepsWhatCanBeRead(string content, int coins, string keptText, bool copyKept)
    {
        var path = NewPath();
        var dir = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(dir);
        var original = Bytes(content);
        File.WriteAllBytes(path, original);
        using var host = new HeadlessHost();
        var store = SettingsStore.Open(path);
        Assert.Equal(coins, store.GetInt("TOTAL_COIN"));
        // Changing another key forces a rewrite, which is the moment when values the store did not
        // understand could get lost.
        store.SetInt("SOUND", 1);
        store.Flush();

        var written = File.ReadAllText(path);
        using (var doc = System.Text.Json.JsonDocument.Parse(written)) Assert.Equal(1, doc.RootElement.GetProperty("SOUND").GetInt32());
        // Empty parts are removed because an empty text is found in any file and would check
        // nothing.
        foreach (var kept in keptText.Split('|', StringSplitOptions.RemoveEmptyEntries)) Assert.Contains(kept, written);
        var copies = Directory.GetFiles(dir, "settings.json.damaged-*");
        if (copyKept) Assert.Equal(original, File.ReadAllBytes(Assert.Single(copies)));
        else Assert.Empty(copies);
        Assert.Equal(coins, SettingsStore.Open(path).GetInt("TOTAL_COIN"));
    }

    [NotRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFileThatCannotBeReadIsNeverWrittenOver()
    {
        var path = NewPath();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "{\"TOTAL_COIN\": 40}");
        // Takes all rights away, the owner's included, so opening fails because of permissions
        // while the content is in order.
        File.SetUnixFileMode(path, UnixFileMode.None);
        using var host = new HeadlessHost();
        var store = SettingsStore.Open(path);
        Assert.True(store.LeavesFileAlone);
        store.SetInt("TOTAL_COIN", 5);
        store.Flush();
        // The store goes on working in memory: the game sees 5 while the file still says 40.
        Assert.Equal(5, store.GetInt("TOTAL_COIN"));
        // The rights are given back so that the test itself can read the file.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"TOTAL_COIN\": 40}", File.ReadAllText(path));
        // Opening and flushing together report the problem once, not at each attempt.
        Assert.Single(host.LogLines, l => l.Contains("could not be read"));
    }

    [Theory]
    [InlineData("/dev/null")]
    [InlineData("{dir}")]
    public void APathThatIsNotAPlainFileIsLeftAlone(string path)
    {
        var dir = Directory.CreateTempSubdirectory("zanbolt-settings-").FullName;
        // Attribute arguments must be constants, so the folder made for this run is filled in
        // here.
        path = path.Replace("{dir}", dir);
        using var host = new HeadlessHost();
        var store = SettingsStore.Open(path);
        store.SetInt("TOTAL_COIN", 5);
        store.Flush();
        Assert.True(store.LeavesFileAlone);
        Assert.NotNull(StoredFile.NotAPlainFile(path));
        // A copy would lie beside the path, so the search is in its parent folder: /dev for the
        // device, the temporary folder for the other case.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".damaged-*"));
    }

    [Fact]
    public void AReaderOfTheOldFileStillReadsItWholeAcrossASave()
    {
        var path = NewPath();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // About 82,800 bytes, far more than the 16 read before the save or the 4096 a FileStream
        // buffers by default. The rest must come from the file after it was saved.
        var old = System.Text.Encoding.UTF8.GetBytes("{" + string.Join(", ", Enumerable.Range(0, 5000).Select(i => "\"Old" + i + "\": " + i)) + "}");
        File.WriteAllBytes(path, old);
        var store = SettingsStore.Open(path);
        // Sharing for deletion lets the save replace the file on Windows while this reader holds
        // it open.
        using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // One byte longer than the old content, so a file that had grown would show up as an extra
        // byte instead of being cut off unseen.
        var read = new byte[old.Length + 1];
        int got = reader.Read(read, 0, 16);

        // ToList takes a copy of the keys, because deleting while walking through them would
        // change what is being walked.
        foreach (var key in store.Keys.ToList()) store.DeleteKey(key);
        store.SetInt("New", 1);
        store.Flush();
        while (reader.Read(read, got, read.Length - got) is > 0 and var n) got += n;

        // The open reader still gets the old bytes to the end, which holds only if a save puts a
        // new file in place and does not write into the old one.
        Assert.Equal(old, read[..got]);
        Assert.Equal(1, SettingsStore.Open(path).GetInt("New"));
    }

    [Fact]
    public void ASecondHolderOfTheLockIsTurnedAway()
    {
        var path = NewPath();
        Assert.True(SettingsLock.TryAcquire(path, out var first, out _));
        using (first)
        {
            // A lock that is held elsewhere gives false with no problem text, which tells it apart
            // from a lock file that cannot be opened.
            Assert.False(SettingsLock.TryAcquire(path, out _, out var problem));
            Assert.Null(problem);
        }
        // Leaving the using block released the first lock, so the same path can be locked again.
        Assert.True(SettingsLock.TryAcquire(path, out var again, out _));
        again.Dispose();
    }

    [NotRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ALockFileThatCannotBeOpenedIsNoLock()
    {
        var path = NewPath();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(SettingsLock.LockPath(path), "");
        File.SetUnixFileMode(SettingsLock.LockPath(path), UnixFileMode.None);
        // Here the refusal comes with a reason: no lock is handed out, and the problem text
        // carries the system's message about denied access.
        Assert.False(SettingsLock.TryAcquire(path, out var held, out var problem));
        Assert.Null(held);
        Assert.Contains("denied", problem);
    }
}
