/*
 * Runs the executable against damaged files, refused options, termination signals, a second copy
 * and a full disk, and checks that it either carries on without losing data or stops with one
 * clear reason. Each test works in a fresh home folder and starts the game through the helpers of
 * ExecutableTests. The signal and second-copy tests use StartLongRun, which returns once the scene
 * is running. The Demo scene stores its frame count as DemoFrames, and comparing that number with
 * the frames run shows whether the settings were saved. The tests rely on Unix tools and devices
 * such as mkfifo, kill and /dev/full.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Zanbolt.Game.Tests;

/// <summary>The executable run as an unlucky or hostile user runs it: damaged files, odd options, signals, a full disk.</summary>
public class HostileRunTests
{
    private static string NewHome() => Directory.CreateTempSubdirectory("zanbolt-hostile-").FullName;

    // <FF> stands for a byte that is not UTF-8, <BOM> for the UTF-8 byte-order mark.
    private static byte[] Bytes(string text)
        => text.Split("<FF>").Select(part => System.Text.Encoding.UTF8.GetBytes(part.Replace("<BOM>", "\uFEFF")))
            .Aggregate((a, b) => [.. a, 0xFF, .. b]);

    /// <summary>
    /// In the first case only Name holds a bad byte, so the coins survive, yet a copy is kept
    /// because something was lost. A byte-order mark loses nothing and leaves no copy. The third
    /// case has values that must come back as typed, among them 3000000000, which is too big for an
    /// int. The last is cut off, and nothing is asserted about its coins.
    /// </summary>
    [Theory]
    // settings file (<FF>: a byte that is not UTF-8) | TOTAL_COIN in the file afterwards | text kept as written | a damaged copy is kept
    [InlineData("{\"TOTAL_COIN\": 40, \"Name\": \"<FF>\"}", 40, "", true)]
    [InlineData("<BOM>{\"TOTAL_COIN\": 40}", 40, "", false)]
    [InlineData("{\"TOTAL_COIN\": 500.0, \"Big\": 3000000000, \"On\": true}", null, "\"TOTAL_COIN\": 500.0|\"Big\": 3000000000|\"On\": true", false)]
    [InlineData("{\"TOTAL_COIN\": 40,", null, "", true)]
    public void ADamagedSettingsFileStillStartsTheGameAndLosesOnlyWhatWasUnreadable(string content, int? coins, string keptText, bool copyKept)
    {
        var home = NewHome();
        var path = Path.Combine(home, "settings.json");
        var original = Bytes(content);
        File.WriteAllBytes(path, original);

        var (code, output, err) = ExecutableTests.RunIn(home, "--headless", "--scene", "Demo", "--frames", "3", "--settings", path);

        Assert.True(code == 0, err);
        Assert.Contains("Demo started: English", output);
        var written = File.ReadAllText(path);
        using (var doc = JsonDocument.Parse(written))
        {
            // Three frames on a file without DemoFrames must give 3, which also shows that the
            // game wrote the file again as valid JSON.
            Assert.Equal(3, doc.RootElement.GetProperty("DemoFrames").GetInt32());
            if (coins is int c) Assert.Equal(c, doc.RootElement.GetProperty("TOTAL_COIN").GetInt32());
        }
        // The raw text is searched because a parsed number would not tell 500.0 from 500. An empty
        // keptText yields no parts and so no checks.
        foreach (var kept in keptText.Split('|', StringSplitOptions.RemoveEmptyEntries)) Assert.Contains(kept, written);
        var copies = Directory.GetFiles(home, "settings.json.damaged-*");
        // The copy must match byte for byte, including the byte that is not UTF-8. Assert.Single
        // also fails if there is more than one copy.
        if (copyKept) Assert.Equal(original, File.ReadAllBytes(Assert.Single(copies)));
        else Assert.Empty(copies);
    }

    [Theory]
    [InlineData("<BOM>{\"highway.night\": \"true\"}")]
    [InlineData("{\"ads.seconds\": \"<FF>\"}")]
    [InlineData("{\"ads.seconds\": ")]
    [InlineData("[1]")]
    public void ADamagedDeploymentFileStillStartsTheGameAndIsNeverWritten(string content)
    {
        var home = NewHome();
        // RunIn points XDG_CONFIG_HOME at the config folder under home, so this is where the game
        // looks for its deployment file.
        var path = Path.Combine(home, "config", "zanbolt", "platform.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var original = Bytes(content);
        File.WriteAllBytes(path, original);

        var (code, output, err) = ExecutableTests.RunIn(home, "--headless", "--scene", "Game", "--frames", "30", "--settings", Path.Combine(home, "s.json"));

        Assert.True(code == 0, err);
        Assert.DoesNotContain("ERROR", output, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(path));
        // The settings go to a file elsewhere in home, so this folder must still hold the one
        // file: no damaged copy, lock or temporary file may appear beside it.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Theory]
    [InlineData(new[] { "--settings", "" }, "--settings needs a value")]
    [InlineData(new[] { "--input", "" }, "--input needs a value")]
    [InlineData(new[] { "--screenshot", "", "--frames", "5" }, "--screenshot needs a value")]
    [InlineData(new[] { "--screenshot", "{home}/a.png", "--frames", "0" }, "--screenshot needs --frames N of 1 or more")]
    [InlineData(new[] { "--screenshot", "{home}/file/a.png", "--frames", "5" }, "cannot write the screenshot into")]
    [InlineData(new[] { "--window", "9000x9000" }, "--window takes WIDTHxHEIGHT, from 320x200 to 8192x8192")]
    [InlineData(new[] { "--headless", "--settings", "/dev/null" }, "/dev/null is a device; give the path of a plain file")]
    [InlineData(new[] { "--headless", "--settings", "{home}" }, "is a folder; give the path of a plain file")]
    [InlineData(new[] { "--headless", "--settings", "{home}/pipe" }, "is a pipe; give the path of a plain file")]
    [InlineData(new[] { "--headless", "--input", "{home}/long.txt" }, "long.txt line 2: longer than 1000 characters")]
    [InlineData(new[] { "--headless", "--input", "{home}/big.txt" }, "is larger than 1 MB")]
    // Special files would block the open or never end: each is refused before it is opened.
    [InlineData(new[] { "--headless", "--input", "/dev/zero" }, "/dev/zero is a device; give the path of a plain file")]
    [InlineData(new[] { "--headless", "--input", "{home}/pipe" }, "pipe is a pipe; give the path of a plain file")]
    [InlineData(new[] { "--headless", "--replay", "{home}/pipe" }, "pipe is a pipe; give the path of a plain file")]
    [InlineData(new[] { "--replay", "{home}/pipe" }, "pipe is a pipe; give the path of a plain file")]
    [InlineData(new[] { "--headless", "--replay", "{home}", "--verify" }, "is a folder; give the path of a plain file")]
    // A copy that cannot hold the settings lock would be a second writer: it does not start.
    [InlineData(new[] { "--headless", "--settings", "{home}/locked.json" }, "cannot lock the settings file {home}/locked.json ({home}/locked.json.lock is a folder)")]
    [InlineData(new[] { "--headless", "--settings", "{home}/piped.json" }, "({home}/piped.json.lock is a pipe), so another copy of the game could overwrite it; the game did not start")]
    public void OddOptionsAreRefusedInOneLineAndTouchNothing(string[] args, string reason)
    {
        // Home is stocked with the obstacles that the cases name. The plain file called "file"
        // makes {home}/file/a.png impossible, as a file cannot serve as a folder.
        var home = NewHome();
        File.WriteAllText(Path.Combine(home, "file"), "a file, not a folder");
        File.WriteAllText(Path.Combine(home, "long.txt"), "0 hold W 1\n1 click " + new string('x', 50_000) + "\n");
        // 200,000 lines of 11 bytes make 2.2 MB, over the 1 MB limit, although each line is valid
        // by itself.
        File.WriteAllText(Path.Combine(home, "big.txt"), string.Concat(Enumerable.Repeat("0 hold W 1\n", 200_000)));
        Directory.CreateDirectory(Path.Combine(home, "locked.json.lock"));
        // One pipe is passed as an option's file; the other lies where the lock of piped.json
        // would go. Each mkfifo is waited for, so the pipes exist before the game starts.
        foreach (var fifo in (string[])["pipe", "piped.json.lock"])
        {
            using var mkfifo = Process.Start("mkfifo", Path.Combine(home, fifo));
            mkfifo.WaitForExit();
        }

        // Attribute arguments must be constants, so the cases write {home} and the real folder is
        // put in here, and again in the expected reason.
        var (code, output, err) = ExecutableTests.RunIn(home, [.. args.Select(a => a.Replace("{home}", home))]);

        Assert.Equal(2, code);
        Assert.Contains(reason.Replace("{home}", home), err);
        // Exactly one line may carry the program's prefix. The next check looks for "   at ",
        // which begins the lines of a .NET stack trace, so an unhandled exception would fail it.
        Assert.Single(err.Trim().Split('\n'), l => l.StartsWith("zanbolt: ", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", err, StringComparison.Ordinal);
        Assert.Equal("", output);
        // The prepared names end in .lock or .txt and do not match, so a settings file created
        // before the refusal would be found here.
        Assert.Empty(Directory.GetFiles(home, "*.json"));
        Assert.Equal("is a device", StoredFile.NotAPlainFile("/dev/null"));
        Assert.Equal("is a pipe", StoredFile.NotAPlainFile(Path.Combine(home, "pipe")));
        Assert.Empty(Directory.GetFiles(home, "*.damaged-*"));
    }

    /// <summary>
    /// Process.Kill ends the game by force and gives it no chance to save, so the signal is sent
    /// through libc. It returns 0 when the signal was sent.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    /// <summary>Starts a long headless run and waits until its scene is running.</summary>
    private static (Process Game, Task<string> Out, Task<string> Err) StartLongRun(string home, string settings)
    {
        var p = ExecutableTests.Start(home, "--headless", "--scene", "Demo", "--frames", "100000000", "--settings", settings);
        var started = new TaskCompletionSource();
        var output = new System.Text.StringBuilder();
        // This task keeps reading for as long as the game runs, so a full pipe cannot block it,
        // and hands back the whole output at the end. It also reports the start when the stream
        // closes, so a game that dies early does not hold the caller for 30 seconds; the caller's
        // own checks then fail.
        var lines = Task.Run(() =>
        {
            while (p.StandardOutput.ReadLine() is { } line)
            {
                output.AppendLine(line);
                if (line.StartsWith("Demo started", StringComparison.Ordinal)) started.TrySetResult();
            }
            started.TrySetResult();
            return output.ToString();
        });
        Assert.True(started.Task.Wait(30_000), "the game did not start");
        return (p, lines, p.StandardError.ReadToEndAsync());
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(1, "SIGHUP")]
    public async Task ATerminationSignalSavesEveryFrameAndQuitsCleanly(int signal, string name)
    {
        var home = NewHome();
        var settings = Path.Combine(home, "settings.json");
        var (game, output, err) = StartLongRun(home, settings);
        using (game)
        {
            // Gives the game time to run some frames after the start, so that there is a count to
            // save.
            Thread.Sleep(300);
            Assert.Equal(0, SendSignal(game.Id, signal));
            Assert.True(game.WaitForExit(30_000), "the game did not quit on " + name);
            Assert.True(game.ExitCode == 0, await err);
        }
        var quit = (await output).Split('\n').Single(l => l.StartsWith("Quit on " + name + " after ", StringComparison.Ordinal));
        // Split at spaces, "Quit on SIGTERM after 250" has the number at index 4. It must equal
        // the saved DemoFrames, so not even the last frame before the signal may be lost.
        int frames = int.Parse(quit.Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture);
        using var doc = JsonDocument.Parse(File.ReadAllText(settings));
        Assert.Equal(frames, doc.RootElement.GetProperty("DemoFrames").GetInt32());
    }

    [Fact]
    public async Task ASecondCopyOnTheSameSettingsSaysSoAndLeavesTheFirstAlone()
    {
        var home = NewHome();
        var settings = Path.Combine(home, "settings.json");
        var (first, output, err) = StartLongRun(home, settings);
        using (first)
        {
            // The first copy is still running and holds the settings, so this one must exit with 2
            // and name the file, and the first must be alive afterwards.
            var (code, _, secondErr) = ExecutableTests.RunIn(home, "--headless", "--scene", "Demo", "--frames", "5", "--settings", settings);
            Assert.Equal(2, code);
            Assert.Equal("zanbolt: the game is already running with the settings file " + settings, secondErr.Trim());
            Assert.False(first.HasExited);
            SendSignal(first.Id, 15);
            Assert.True(first.WaitForExit(30_000));
            Assert.True(first.ExitCode == 0, await err);
        }
        // The second copy was asked for only 5 frames, so a higher count must come from the first
        // one, saved when it quit on the signal.
        Assert.True(JsonDocument.Parse(File.ReadAllText(settings)).RootElement.GetProperty("DemoFrames").GetInt32() > 5);
        Assert.Contains("Demo started", await output);
    }

    [Fact]
    public void AFullDiskUnderTheLogAndTheOutputStopsNothing()
    {
        var home = NewHome();
        var log = Path.Combine(home, "state", "zanbolt", "zanbolt.log");
        Directory.CreateDirectory(Path.GetDirectoryName(log)!);
        // Opening /dev/full works, but each write to it fails as if the disk had no space left.
        // Through the link, the game's log meets that failure.
        File.CreateSymbolicLink(log, "/dev/full");
        var settings = Path.Combine(home, "settings.json");
        var psi = new ProcessStartInfo("/bin/sh") { RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        // A shell is needed to send standard output to /dev/full. The two paths arrive as $0 and
        // $1 and so need no escaping in the command, and exec puts the game in the shell's place,
        // so the exit code is the game's own.
        psi.ArgumentList.Add("exec dotnet \"$0\" --headless --scene Demo --frames 120 --settings \"$1\" > /dev/full");
        psi.ArgumentList.Add(ExecutableTests.ExecutablePath);
        psi.ArgumentList.Add(settings);
        ExecutableTests.SetHome(psi, home);
        using var p = Process.Start(psi)!;
        // Only this stream is redirected, so it can be read to its end before the wait without a
        // second pipe filling up.
        var err = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));

        Assert.True(p.ExitCode == 0, err);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line for standard output and one for the log file: each failure is reported once,
        // not again for every line that could not be written.
        Assert.Equal(2, lines.Length);
        Assert.Contains(lines, l => l.StartsWith("log: standard output stopped working", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("log: the log file " + log + " stopped working", StringComparison.Ordinal));
        // The settings lie on a working disk, so all 120 frames must be saved although both
        // outputs failed.
        Assert.Equal(120, JsonDocument.Parse(File.ReadAllText(settings)).RootElement.GetProperty("DemoFrames").GetInt32());
    }
}
