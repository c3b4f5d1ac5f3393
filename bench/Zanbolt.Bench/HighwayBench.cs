using System.Diagnostics;
using System.Globalization;
using Zanbolt.Game;

namespace Zanbolt.Bench;

/// <summary>
/// The highway scene headless with a toy car driven forward and weaving across the lanes: road,
/// traffic and coin pools, fourteen traffic cars, pickups and their triggers. The cost of one frame.
/// </summary>
public static class HighwayBench
{
    /// <summary>Holds a cruise speed and steers towards a lane position that sweeps from side to side.</summary>
    private sealed class Weaver : Component
    {
        public float cruise = 35f;
        private WheelCollider[] wheels = [];
        private Rigidbody body = null!;

        public override void Awake()
        {
            wheels = GetComponentsInChildren<WheelCollider>();
            body = GetComponent<Rigidbody>()!;
        }

        public override void FixedUpdate()
        {
            float v = Vector3.Dot(body.Velocity, Transform.Forward);
            float torque = Math.Clamp((cruise - v) * 500f, -ToyCarRig.TopSpeedTorque, ToyCarRig.TopSpeedTorque);
            float targetX = 2f * MathF.Sin(Time.GameTime * 0.7f);
            var p = Transform.Position;
            float heading = Mathf.ToEuler(Transform.Rotation).Y;
            if (heading > 180f) heading -= 360f;
            float steer = Math.Clamp((targetX - p.X) * 4f - heading * 0.8f - body.Velocity.X * 1.5f, -10f, 10f);
            for (int i = 0; i < wheels.Length; i++)
            {
                wheels[i].MotorTorque = i < 2 ? 0f : torque;
                wheels[i].SteerAngle = i < 2 ? steer : 0f;
            }
        }
    }

    public static void Run()
    {
        using var host = new HeadlessHost(seed: 3, rethrow: false) { FrameTime = 1f / 60f };
        GameObject player = null!;
        host.LoadFixture(() =>
        {
            GameScene.Build();
            var rig = new ToyCarRig();
            player = rig.Build("Bench Car", new Vector3(0f, rig.RideHeight, 0f), Quaternion.Identity);
            player.Tag = "Player";
            player.AddComponent<Weaver>();
        }, GameScene.Name);
        RoadPooling.Instance!.player = player.Transform;
        TrafficPooling.Instance!.player = player.Transform;
        CoinsPooling.Instance!.player = player.Transform;
        // A real run ends at the first crash; this one drives through the traffic to keep going.
        Physics.IgnoreLayerCollision(LayerMask.Vehicle, LayerMask.TrafficCar);
        TrafficPooling.Instance.Initializing();
        CoinsPooling.Instance.Initializing();

        host.Step(3000); // warm up: JIT, buffers, the first road cycles
        const int frames = 10000;
        float startZ = player.Transform.Position.Z;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double us = sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
        float travelled = player.Transform.Position.Z - startZ;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"highway: {us:0.0} us/frame, {bytes / (double)frames:0} B/frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ({travelled:0} units driven, player x {player.Transform.Position.X:0.00}, {host.Engine.Logger.Lines.Count} log lines)"));
    }
}
