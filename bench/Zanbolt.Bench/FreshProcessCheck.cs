using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Zanbolt.Bench;

/// <summary>
/// What a player or a script waits for: `zanbolt --headless --replay F --verify` of a three-minute
/// highway run, process start included, with the executable published as it ships (ahead-of-time
/// compiled). The run is the look-ahead driver's, recorded as the game records a player's.
/// </summary>
public static class FreshProcessCheck
{
    private const float Seconds = 180f;
    private const float Dt = 1f / 60f;
    private const int Checks = 5;
    public const double TargetSeconds = 0.5;

    /// <summary>Prints the median wall time of fresh processes verifying the run; false when a check fails or misses the target.</summary>
    public static bool Run()
    {
        var replay = RecordHighway();
        if (replay is null)
        {
            Console.Error.WriteLine("replay: no highway run of three minutes among the seeds tried");
            return false;
        }
        var folder = Path.Combine(Path.GetTempPath(), "zanbolt-fresh-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "highway.replay");
            File.WriteAllText(file, replay.Write());
            var (program, how) = Executable(folder);
            var times = new List<double>();
            for (int i = 0; i < Checks; i++)
            {
                var (code, seconds, output) = Verify(program, file, folder);
                if (code != 0)
                {
                    Console.Error.WriteLine("replay: the fresh process did not verify the highway run (exit " + code + "): " + output.Trim());
                    return false;
                }
                times.Add(seconds);
            }
            times.Sort();
            double median = times[times.Count / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"replay: {replay.Figures.time:0} s of highway ({replay.Frames} frames) verified by a fresh process in {median:0.00} s, start included (median of {Checks}, {times[0]:0.00}-{times[^1]:0.00}; {how}; target under {TargetSeconds} s)"));
            Console.WriteLine("  " + replay.Figures.Pairs());
            return median < TargetSeconds;
        }
        finally
        {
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

    /// <summary>
    /// The executable published as it ships, into the folder; when the source tree or the SDK is
    /// not at hand, the build next to the bench (compiled at run time, so slower to start).
    /// </summary>
    private static (string[] Program, string How) Executable(string folder)
    {
        var built = Path.Combine(AppContext.BaseDirectory, "zanbolt.dll");
        var project = SourceProject();
        if (project is null) return (["dotnet", built], "the build beside the bench");
        var output = Path.Combine(folder, "zanbolt");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-o", output, "--nologo", "-v", "quiet" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(300_000)) p.Kill(true);
        var apphost = Path.Combine(output, "zanbolt");
        if (p.ExitCode == 0 && File.Exists(apphost)) return ([apphost], "published ahead-of-time compiled");
        Console.Error.WriteLine("replay: publishing the executable failed; timing the build beside the bench: " + (stdout.Result + stderr.Result).Trim());
        return (["dotnet", built], "the build beside the bench");
    }

    private static string? SourceProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "src", "Zanbolt.Desktop", "Zanbolt.Desktop.csproj");
            if (File.Exists(Path.Combine(dir.FullName, "Zanbolt.slnx")) && File.Exists(project)) return project;
        }
        return null;
    }

    private static (int Code, double Seconds, string Output) Verify(string[] program, string replay, string home)
    {
        var psi = new ProcessStartInfo(program[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in program.Skip(1)) psi.ArgumentList.Add(a);
        foreach (var a in new[] { "--headless", "--replay", replay, "--verify" }) psi.ArgumentList.Add(a);
        // A check touches no folder of the player's; these keep it so even if it tried.
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) p.Kill(true);
        p.WaitForExit();
        watch.Stop();
        return (p.ExitCode, watch.Elapsed.TotalSeconds, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// A highway run of three minutes by the look-ahead driver, recorded as the game records a
    /// player's: after three minutes it stops braking for the traffic ahead, so the run ends in a
    /// crash soon after. Seeds are tried in turn until a run lasts the three minutes.
    /// </summary>
    private static ReplayFile? RecordHighway()
    {
        var (events, _) = InputScript.Parse("0.1 click btn_start\n");
        for (int seed = 100; seed < 160; seed++)
        {
            using var host = new EngineHost();
            var engine = host.Engine;
            engine.Draws = false;
            ReplayPlayback.Configure(engine);
            ReplayFile? ended = null;
            var recorder = new RunRecorder(engine, Dt, seed) { Saved = r => ended ??= r };
            var stepper = new FrameStepper(host, new InputReplay(events!), recorder);
            engine.Scenes.LoadNow(GameScene.Name);
            for (int i = 0; i < 12; i++) stepper.Step(Dt);
            engine.MakeCurrent();
            var player = SceneVehicleSpawner.Instance?.SpawnedVehicle;
            if (player is null) return null;
            var car = player.GetComponent<CarController>()!;
            var body = player.GetComponent<Rigidbody>()!;
            var driver = new HighwayBot.Driver(TrafficPooling.Instance!.pooledObjects, CoinsPooling.Instance!.pooledObjects, novice: false, boxes: null);
            int limit = (int)((Seconds + 30f) / Dt);
            for (int i = 0; i < limit && ended is null; i++)
            {
                engine.MakeCurrent();
                var (throttle, steer) = driver.Decide(player.Transform.Position, body.Velocity, car.speed);
                if (i * Dt > Seconds) throttle = 1f;
                // Steering in a few steps, as a pad's stick gives it, rather than a new value every frame.
                engine.Input.SetAxis("Vertical", throttle);
                engine.Input.SetAxis("Horizontal", MathF.Round(steer * 4f) / 4f);
                stepper.Step(Dt);
            }
            if (ended is not null && ended.Figures.time >= Seconds) return ended;
        }
        return null;
    }
}
