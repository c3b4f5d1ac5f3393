/*
 * Checks how DesktopTools opens an address and copies text, with small shell scripts named
 * xdg-open and xclip standing in for the real programs. Each test writes its scripts to a temp
 * folder, gives DesktopTools a lookup function in place of the real environment, and plugs it into
 * a HeadlessHost. The calls then go through Application.OpenURL or ShareSheet, as the game's own
 * would. Their results come from other processes, so the tests poll with WaitFor.
 */
using System.Diagnostics;
using Zanbolt.Desktop;

namespace Zanbolt.Game.Tests;

/// <summary>The browser opener and clipboard tools the desktop host plugs into the engine.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class DesktopToolsTests
{
    private static string Script(string dir, string name, string body)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // A newly written file has no execute permission, and without it the script could not be
        // started as a program.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>
    /// Checks every 20 ms until done holds, or returns false once ms has passed. Pass the host when
    /// the result arrives through the engine's loop, since only then is it stepped; without it just
    /// files and processes are watched.
    /// </summary>
    private static bool WaitFor(Func<bool> done, HeadlessHost? host = null, int ms = 10_000)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.ElapsedMilliseconds > ms) return false;
            host?.Step();
            Thread.Sleep(20);
        }
        return true;
    }

    [Fact]
    public void AProgramPlantedInTheWorkingFolderIsNeverRunAndTheBrowserGetsTheCheckedAddress()
    {
        var root = Directory.CreateTempSubdirectory("zanbolt-tools-").FullName;
        var planted = Path.Combine(root, "planted-ran");
        var opened = Path.Combine(root, "opened");
        // The working folder of the tests, and relative PATH entries that mean it.
        var work = Environment.CurrentDirectory;
        // This script lies outside the temp root, in the folder the tests run in, so the finally
        // block has to delete it. If it ever ran, it would leave the planted file behind.
        var plantedTool = Script(work, "xdg-open", "touch '" + planted + "'");
        try
        {
            var bin = Path.Combine(root, "bin");
            // Prints each argument on a line of its own, so an address split at its space would
            // show up as two lines.
            Script(bin, "xdg-open", "printf '%s\\n' \"$@\" > '" + opened + "'");
            // The first four entries are relative or empty and depend on the working folder; only
            // the last is absolute, and the search must pass over the others to reach it.
            var path = string.Join(Path.PathSeparator, ".", "", "bin", "./", bin);
            Assert.Equal(Path.Combine(bin, "xdg-open"), DesktopTools.FindOnPath("xdg-open", path));
            Assert.Null(DesktopTools.FindOnPath("xdg-open", ".::bin"));

            using var host = new HeadlessHost();
            host.LoadFixture(() => { });
            host.Engine.Platform.Tools = new DesktopTools(host.Engine, name => name == "PATH" ? path : null);
            Assert.True(Application.OpenURL("https://EXAMPLE.test/a b?q=1"));
            // The shell creates the file before printf fills it, so existence alone would let the
            // test read an empty file.
            Assert.True(WaitFor(() => File.Exists(opened) && File.ReadAllText(opened).Length > 0));
            Assert.Equal("https://example.test/a%20b?q=1\n", File.ReadAllText(opened));

            // Only the working folder on PATH: nothing runs, the log says why.
            host.Engine.Platform.Tools = new DesktopTools(host.Engine, name => name == "PATH" ? ".:" : null);
            Application.OpenURL("https://example.test/");
            Assert.True(WaitFor(() => host.LogLines.Any(l => l.Contains("xdg-open is not installed")), host));
            Assert.False(File.Exists(planted));
        }
        finally
        {
            File.Delete(plantedTool);
        }
    }

    [Theory]
    [InlineData("exit 3", false)]
    [InlineData("exit 0", true)]
    [InlineData("exec sleep 2", true)]
    public void TheGameHearsWhetherTheOpenerStartedABrowser(string body, bool opened)
    {
        var bin = Path.Combine(Directory.CreateTempSubdirectory("zanbolt-tools-").FullName, "bin");
        Script(bin, "xdg-open", body);
        using var host = new HeadlessHost();
        host.LoadFixture(() => { });
        // An opener still running after its patience has handed the page to a browser that stays.
        host.Engine.Platform.Tools = new DesktopTools(host.Engine, name => name == "PATH" ? bin : null) { OpenerPatience = TimeSpan.FromSeconds(0.5) };
        // Null means no answer yet, which lets the wait tell silence from a false. It is reset
        // before the second call for the same reason.
        bool? heard = null;
        Assert.True(Application.OpenURL("https://example.test/", ok => heard = ok));
        Assert.True(WaitFor(() => heard is not null, host));
        Assert.Equal(opened, heard);

        // No opener at all: told at once, on the main thread.
        host.Engine.Platform.Tools = new DesktopTools(host.Engine, name => name == "PATH" ? "" : null);
        heard = null;
        Application.OpenURL("https://example.test/", ok => heard = ok);
        Assert.True(WaitFor(() => heard is not null, host));
        Assert.False(heard);
    }

    [Fact]
    public void AHungClipboardToolNeitherFreezesTheGameNorStaysRunning()
    {
        var root = Directory.CreateTempSubdirectory("zanbolt-tools-").FullName;
        var pidFile = Path.Combine(root, "pid");
        var bin = Path.Combine(root, "bin");
        // The shell writes its own process id, and exec then turns that same process into sleep,
        // so the id in the file is that of the program that hangs.
        Script(bin, "xclip", "echo $$ > '" + pidFile + "'; exec sleep 60");
        using var host = new HeadlessHost();
        host.LoadFixture(() => { });
        var env = new Dictionary<string, string?> { ["PATH"] = bin, ["DISPLAY"] = ":99" };
        host.Engine.Platform.Tools = new DesktopTools(host.Engine, name => env.GetValueOrDefault(name)) { ClipboardTimeout = TimeSpan.FromSeconds(0.5) };

        var clock = Stopwatch.StartNew();
        host.Engine.Service<ShareSheet>().Share("I got 130 points", null);
        // 200 ms is well under the 0.5 s clipboard timeout, so a share that waited for the tool
        // would fail here.
        Assert.True(clock.ElapsedMilliseconds < 200, "the share waited " + clock.ElapsedMilliseconds + " ms for the clipboard");

        Assert.True(WaitFor(() => host.LogLines.Any(l => l == "Share: xclip did not finish within 0.5 s; stopped it."), host));
        Assert.Equal(["I got 130 points"], host.Engine.Platform.CopiedTexts);
        int pid = int.Parse(File.ReadAllText(pidFile).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        // On Linux a process has a folder under /proc until it has ended and been reaped.
        Assert.True(WaitFor(() => !Directory.Exists("/proc/" + pid)), "the hung tool is still running");
    }
}
