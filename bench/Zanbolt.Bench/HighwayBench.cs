using System.Diagnostics;
using System.Globalization;

namespace Zanbolt.Bench;

/// <summary>
/// The highway scene headless with a toy car driven forward and weaving across the lanes: road,
/// traffic and coin pools, fourteen traffic cars, pickups and their triggers. The cost of one frame.
/// </summary>
public static class HighwayBench
{
    /// <summary>Holds a cruise speed and steers towards a lane position that sweeps from side to side.</summary>
    public static void Run()
    {
        using var host = new HeadlessHost(seed: 3, rethrow: false) { FrameTime = 1f / 60f };
        BuildList.Register(host.Scenes);
        host.LoadScene(GameScene.Name);
        host.Step(3);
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

        Drive(3000); // warm up: JIT, buffers, the first road cycles
        const int frames = 10000;
        float startZ = player.Transform.Position.Z;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        Drive(frames);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double us = sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
        float travelled = player.Transform.Position.Z - startZ;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"highway: {us:0.0} us/frame, {bytes / (double)frames:0} B/frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ({travelled:0} units driven, player x {player.Transform.Position.X:0.00}, {host.Engine.Logger.Lines.Count} log lines)"));
    }
}
