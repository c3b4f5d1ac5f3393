using System.Diagnostics;
using System.Globalization;

namespace Zanbolt.Bench;

/// <summary>
/// The highway scene headless with a toy car driven forward and weaving across the lanes: road,
/// traffic and coin pools, the traffic cars, pickups and their triggers. The cost of one frame,
/// with the scene's own traffic and with denser pools whose cars touch one another, and what one
/// more car costs from each count to the next.
/// </summary>
public static class HighwayBench
{
    /// <summary>All three traffic counts, or only the one given (for a profiler: "highway 80").</summary>
    public static int Run(string[] args)
    {
        if (args.Length < 2)
        {
            // What one more car costs between each count and the next: it should stay about the same.
            var (cars, us) = Run(0);
            foreach (int more in Crowds)
            {
                var (nextCars, nextUs) = Run(more);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  one more car from {cars} to {nextCars}: {(nextUs - us) / (nextCars - cars):0.00} us"));
                (cars, us) = (nextCars, nextUs);
            }
            return 0;
        }
        if (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int traffic) || traffic > 1000)
        {
            Console.Error.WriteLine("highway: the traffic count is 0 (the scene's own) to 1000");
            return 2;
        }
        Run(traffic);
        return 0;
    }

    private static readonly int[] Crowds = [40, 80, 160];

    /// <summary>
    /// Holds a cruise speed and steers towards a lane position that sweeps from side to side;
    /// traffic 0 keeps the scene's own pool. The pool's size and the cost of a frame.
    /// </summary>
    private static (int Cars, double Us) Run(int traffic)
    {
        using var host = new HeadlessHost(seed: 3, rethrow: false) { FrameTime = 1f / 60f };
        BuildList.Register(host.Scenes);
        host.LoadScene(GameScene.Name);
        host.Step(3);
        var pool = TrafficPooling.Instance!;
        if (traffic > 0)
        {
            var mix = pool.trafficCars;
            pool.trafficCars = new GameObject[traffic];
            for (int i = 0; i < traffic; i++) pool.trafficCars[i] = mix[i % mix.Length];
        }
        host.Engine.Ui.ClickByName("btn_start");
        host.Step(2);
        var player = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
        var run = player.GetComponent<PlayerHandler>()!;
        // Weave through the traffic without ending the run: the bench measures the world, not the crash.
        Physics.IgnoreLayerCollision(GameLayers.Vehicle, GameLayers.TrafficCar);
        host.Input.SetAxis("Vertical", 1f);
        void Drive(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                run.totalEnergy = 100f;
                host.Input.SetAxis("Horizontal", (Time.FrameCount / 90) % 2 == 0 ? 0.6f : -0.6f);
                host.Step();
            }
        }

        Drive(8000); // warm up: JIT, buffers, the first road cycles, the texts of the first scores
        // Sampling sees one allocation in 100 KB: run longer to name the rare ones.
        int frames = AllocationSampler.Wanted ? 100000 : 30000;
        float startZ = player.Transform.Position.Z;
        using var sampler = AllocationSampler.Wanted ? new AllocationSampler() : null;
        sampler?.Start();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        Drive(frames);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double us = sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
        float travelled = player.Transform.Position.Z - startZ;
        string name = traffic > 0 ? "highway, " + traffic.ToString(CultureInfo.InvariantCulture) + " cars" : "highway";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {us:0.0} us/frame, {bytes / (double)frames:0} B/frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ({pool.pooledObjects.Count} traffic cars, {travelled:0} units driven, {run.totalCoins} points, player x {player.Transform.Position.X:0.00}, {host.Engine.Logger.Lines.Count} log lines)"));
        sampler?.Report(name);
        return (pool.pooledObjects.Count, us);
    }
}
