/*
 * Runs the built zanbolt.dll through dotnet as a separate process and checks its exit code, its
 * output and the settings file it leaves. Start launches the process with its folders redirected
 * by SetHome, and RunIn adds the waiting and collects both output streams. Other test classes use
 * these helpers too.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Zanbolt.Game.Tests;

/// <summary>The zanbolt executable run as a player or a script would run it.</summary>
public class ExecutableTests
{
    internal static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "zanbolt.dll");

    internal static Process Start(params string[] args) => Start(null, args);

    /// <summary>Starts the game; every folder it keeps files in points under <paramref name="home"/> (a shared temp folder by default).</summary>
    internal static Process Start(string? home, params string[] args)
    {
        // Redirecting the streams and changing the child's environment both require
        // UseShellExecute to be false. ArgumentList passes each argument on as it is, even an
        // empty one or one with spaces.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(ExecutablePath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        SetHome(psi, home);
        return Process.Start(psi)!;
    }

    internal static void SetHome(ProcessStartInfo psi, string? home)
    {
        // With no home given, runs share one temp folder and can find what earlier runs left
        // there. A test that needs a clean start passes a folder of its own.
        home ??= Path.Combine(Path.GetTempPath(), "zanbolt-home-tests");
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        psi.Environment["XDG_PICTURES_DIR"] = Path.Combine(home, "pictures");
    }

    internal static (int Code, string Out, string Err) Run(params string[] args) => RunIn(null, args);

    internal static (int Code, string Out, string Err) RunIn(string? home, params string[] args)
    {
        using var p = Start(home, args);
        // Both streams are read while the game runs. If one were left until after the exit, a full
        // pipe would block the game and the wait would never end normally.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            // ExitCode can only be read once the process has ended, so the kill is waited for too.
            p.WaitForExit();
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Theory]
    [InlineData(new[] { "--frames", "x" }, "--frames takes a whole number")]
    [InlineData(new[] { "--window", "12" }, "--window takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--bogus" }, "unknown option --bogus")]
    [InlineData(new[] { "--quality", "6" }, "--quality takes a level from 0")]
    [InlineData(new[] { "--quality", "-1" }, "--quality takes a level from 0")]
    [InlineData(new[] { "--max-fps", "0" }, "--max-fps takes frames a second from 1 to 1000")]
    [InlineData(new[] { "--max-fps", "144.5" }, "--max-fps takes frames a second from 1 to 1000")]
    [InlineData(new[] { "--headless", "--scene", "Nowhere" }, "the scenes are:")]
    public void BadArgumentsExitWithCode2AndAReason(string[] args, string reason)
    {
        var (code, _, err) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains(reason, err);
    }

    [Fact]
    public void HeadlessRunPrintsTheLogAndExitsCleanly()
    {
        // The folder does not exist yet, so the game has to create it, and DemoFrames starts from
        // nothing: 61 frames must store exactly 61.
        var settings = Path.Combine(Path.GetTempPath(), "zanbolt-exe-" + Guid.NewGuid().ToString("N"), "s.json");
        var (code, output, _) = Run("--headless", "--scene", "Demo", "--frames", "61", "--settings", settings, "--lang", "ja");
        Assert.Equal(0, code);
        Assert.Contains("Demo started: Japanese", output);
        Assert.Contains("Demo frame 60", output);
        Assert.Equal(61, JsonDocument.Parse(File.ReadAllText(settings)).RootElement.GetProperty("DemoFrames").GetInt32());
    }

    [Fact]
    public void AWriterKilledMidWriteLeavesAValidFile()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zanbolt-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "settings.json");
        // A big store makes each write long, so kills land inside writes too.
        var seed = string.Join(",", Enumerable.Range(0, 20000).Select(i => "\"Key" + i + "\": " + i));
        File.WriteAllText(path, "{" + seed + "}");
        // The fixed seed repeats the same delays on each run, from 700 to 1599 ms before the kill.
        var rng = new System.Random(5);
        for (int round = 0; round < 6; round++)
        {
            using var p = Start("--headless", "--frames", "100000000", "--dt", "0.001", "--settings", path);
            Thread.Sleep(700 + rng.Next(900));
            p.Kill(true);
            p.WaitForExit();
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            // Key19999 is the last key of the seed, so finding it shows that the end of the file
            // survived as well. A file cut short would already fail to parse.
            Assert.Equal(19999, doc.RootElement.GetProperty("Key19999").GetInt32());
        }
        Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
    }
}
