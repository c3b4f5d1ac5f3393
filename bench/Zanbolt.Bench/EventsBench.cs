using System.Globalization;

namespace Zanbolt.Bench;

/// <summary>
/// Allocation through the events of a highway run, headless through the shipped "Game" scene:
/// the title, START, a weaving drive (near misses, coins, batteries), the crash, the loss popup
/// counting its figures up, and R for a restart. A first cycle warms up (JIT, pools, texts seen
/// for the first time); the second one is measured, phase by phase, in bytes per frame. The
/// restart itself loads the scene again and is reported apart: a load is not a steady frame.
/// Then the same for free roam (pickups, the magic box, the win popup) and the arena (a match
/// that ends with a fall, its popup). EVENTS_TRACE=1 prints every frame that allocated.
/// ZANBOLT_BENCH_ALLOCS=1 names the allocated types (run it a few times: it samples).
/// </summary>
public static class EventsBench
{
    private const int MaxDriveFrames = 60 * 90;

    public static int Run()
    {
        using var host = new HeadlessHost(seed: 3, rethrow: false) { FrameTime = 1f / 60f };
        BuildList.Register(host.Scenes);
        host.LoadScene(GameScene.Name);
        Cycle(host, measured: false);
        using var sampler = AllocationSampler.Wanted ? new AllocationSampler() : null;
        sampler?.Start();
        bool ok = Cycle(host, measured: true, sampler);
        // Sampling sees one allocation in 100 KB: more cycles name the rarer ones.
        for (int i = 0; sampler is not null && ok && i < 30; i++) ok = Cycle(host, measured: false, sampler);
        sampler?.Report("events");
        return ok && FreeRoam() && Arena() ? 0 : 1;
    }

    /// <summary>The arena: the count, a match driven straight off the table, the loss popup, then the scene again.</summary>
    private static bool Arena()
    {
        using var host = new HeadlessHost(seed: 3, rethrow: false) { FrameTime = 1f / 60f };
        BuildList.Register(host.Scenes);
        host.LoadScene(ArenaScene.Name);
        return ArenaCycle(host, measured: false) && ArenaCycle(host, measured: true);
    }

    private static bool ArenaCycle(HeadlessHost host, bool measured)
    {
        host.Step(2);
        var run = SceneVehicleSpawner.Instance?.SpawnedVehicle?.GetComponent<PlayerHandler>();
        if (run is null)
        {
            Console.Error.WriteLine("events: the arena has no car");
            return false;
        }
        var match = new Phase("arena, the count and the match");
        host.Input.SetAxis("Vertical", 1f);
        for (int f = 0; f < MaxDriveFrames && !run.gameover; f++) Measure(host, 1, match);
        host.Input.SetAxis("Vertical", 0f);
        if (!run.gameover)
        {
            Console.Error.WriteLine("events: the arena match did not end");
            return false;
        }
        var popup = new Phase("arena, match end and popup");
        Measure(host, 300, popup);
        if (measured)
        {
            match.Print();
            popup.Print();
        }
        host.Scenes.LoadScene(ArenaScene.Name);
        host.Step();
        return true;
    }

    /// <summary>
    /// The same check in free roam: pickups taken one after another, a drive, the magic box and
    /// the win popup, then the scene again. The car is put onto each pickup, as a driver would reach it.
    /// </summary>
    private static bool FreeRoam()
    {
        using var host = new HeadlessHost(seed: 3, rethrow: false) { FrameTime = 1f / 60f };
        BuildList.Register(host.Scenes);
        host.LoadScene(FreeRoamScene.Name);
        if (!FreeRoamCycle(host, measured: false)) return false;
        return FreeRoamCycle(host, measured: true);
    }

    private static bool FreeRoamCycle(HeadlessHost host, bool measured)
    {
        host.Step(60);
        var car = SceneVehicleSpawner.Instance?.SpawnedVehicle;
        var holder = EngineObject.FindObjectOfType<PickupReturn>();
        var box = GameObject.FindWithTag("MagicBox");
        if (car is null || holder is null || box is null)
        {
            Console.Error.WriteLine("events: free roam has no car, pickups or magic box");
            return false;
        }
        var pickups = new Phase("free roam, pickups");
        int taken = 0;
        for (int i = 0; i < holder.Transform.ChildCount && taken < 8; i++)
        {
            var pickup = holder.Transform.GetChild(i).GameObject;
            if (!pickup.ActiveSelf) continue;
            Place(car, pickup.Transform.Position);
            Measure(host, 30, pickups);
            taken += pickup.ActiveSelf ? 0 : 1;
        }
        var drive = new Phase("free roam, driving");
        Place(car, new Vector3(-32f, 0.3f, 28f));
        host.Input.SetAxis("Vertical", 0.45f);
        host.Input.SetAxis("Horizontal", 1f);
        Measure(host, 600, drive);
        host.Input.SetAxis("Vertical", 0f);
        host.Input.SetAxis("Horizontal", 0f);
        var win = new Phase("free roam, magic box and win popup");
        Place(car, box.Transform.Position);
        Measure(host, 300, win);
        if (measured)
        {
            pickups.Print();
            drive.Print();
            win.Print();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ({taken} pickups taken; {host.LogLines.LastOrDefault(IsRunLine) ?? "no run line"})"));
        }
        host.Scenes.LoadScene(FreeRoamScene.Name);
        host.Step();
        return true;
    }

    private static void Place(GameObject car, Vector3 at)
    {
        car.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        var body = car.GetComponent<Rigidbody>();
        if (body is null) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>One run from the title to the restart; false when the run never ended.</summary>
    private static bool Cycle(HeadlessHost host, bool measured, AllocationSampler? sampler = null)
    {
        var title = new Phase("title");
        Measure(host, 90, title);
        host.Engine.Ui.ClickByName(TitleNames.StartButton);
        var drive = new Phase("driving (near misses, coins, pickups)");
        int runs = host.LogLines.Count(IsRunLine);
        host.Input.SetAxis("Vertical", 1f);
        int frames = 0;
        // Weave across the lanes until the traffic ends the run.
        while (host.LogLines.Count(IsRunLine) == runs && frames < MaxDriveFrames)
        {
            host.Input.SetAxis("Horizontal", (frames / 70) % 2 == 0 ? 0.5f : -0.5f);
            Measure(host, 1, drive);
            frames++;
        }
        host.Input.SetAxis("Horizontal", 0f);
        host.Input.SetAxis("Vertical", 0f);
        if (frames >= MaxDriveFrames)
        {
            Console.Error.WriteLine("events: the run did not end");
            return false;
        }
        var popup = new Phase("crash and loss popup");
        Measure(host, 300, popup);
        host.Input.TapKey(Key.R);
        var restart = new Phase("restart (the scene loads again)");
        if (sampler is not null) sampler.Paused = true;
        Measure(host, 3, restart);
        if (sampler is not null) sampler.Paused = false;
        if (measured)
        {
            foreach (var p in new[] { title, drive, popup }) p.Print();
            restart.Print();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  ({drive.Frames} frames driven; {host.LogLines.Last(IsRunLine)})"));
        }
        return true;
    }

    private static bool IsRunLine(string line) => line.StartsWith("Run: ", StringComparison.Ordinal);

    private static void Measure(HeadlessHost host, int frames, Phase phase)
    {
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            phase.Frames++;
            phase.Bytes += bytes;
            if (bytes > 0) phase.Allocating++;
            if (bytes > 0 && Trace) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {phase.Name} frame {phase.Frames}: {bytes} B"));
        }
    }

    private static readonly bool Trace = Environment.GetEnvironmentVariable("EVENTS_TRACE") == "1";

    private sealed class Phase(string name)
    {
        public string Name => name;
        public int Frames, Allocating;
        public long Bytes;

        public void Print() => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"events, {name}: {Bytes / (double)Math.Max(1, Frames):0} B/frame over {Frames} frames, {Allocating} frames allocating, {Bytes} B in all"));
    }
}
