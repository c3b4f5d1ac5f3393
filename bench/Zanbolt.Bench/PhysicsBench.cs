/*
 * Builds a small road with one player car and 20 traffic cars, runs it without a window and prints
 * the time and the bytes allocated per physics step. A Cruise component on each car drives the
 * wheels towards a set speed and moves the car back to the start near the road's end, so the load
 * can go on for any number of steps. Run first steps the scene untimed, then measures 5000 steps
 * in one block.
 */
using System.Diagnostics;
using System.Globalization;

namespace Zanbolt.Bench;

/// <summary>A player car and 20 traffic cars, four wheels each, on 8 road segments: the cost of one physics step.</summary>
public static class PhysicsBench
{
    private sealed class Cruise : Component
    {
        public float speed = 17f;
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
            // Torque is proportional to the missing speed: at 16 with a target of 17 it asks for
            // 500, before the clamp. Above the target it turns negative and slows the car.
            float torque = Math.Clamp((speed - v) * 500f, -ToyCarRig.TopSpeedTorque, ToyCarRig.TopSpeedTorque);
            // The first two wheels found get no torque; the rest drive.
            for (int i = 0; i < wheels.Length; i++) wheels[i].MotorTorque = i < 2 ? 0f : torque;
            // Keep the road under the cars: go back to the start when past its end.
            if (Transform.Position.Z > 450f) Transform.Position = new Vector3(Transform.Position.X, Transform.Position.Y, -20f + Transform.Position.Z - 450f);
        }
    }

    public static void Run()
    {
        // A frame as long as the fixed step makes each host step one physics step, which the
        // per-step figures rest on.
        using var host = new HeadlessHost(rethrow: false) { FrameTime = TimeState.FixedStep };
        host.Engine.Logger.ClearCaptured();
        host.LoadFixture(() =>
        {
            for (int i = 0; i < 8; i++)
            {
                var road = new GameObject("Road " + i) { Layer = GameLayers.Road };
                // The segments join end to end. The last is centred at 7 * 60.35 = 422.45 and ends
                // near 452.6, just past the 450 where Cruise sends a car back.
                road.Transform.Position = new Vector3(0f, -0.5f, i * 60.35f);
                road.AddComponent<BoxCollider>().Size = new Vector3(8f, 1f, 60.35f);
            }
            var rig = new ToyCarRig();
            var player = rig.Build("Player", new Vector3(0f, rig.RideHeight, 0f), Quaternion.Identity);
            player.Tag = "Player";
            player.AddComponent<Cruise>().speed = 30f;
            // Set only after the player is built, so the layer applies to the traffic cars alone.
            rig.Layer = GameLayers.TrafficCar;
            float[] lanes = [-1.6f, 0f, 1.6f];
            for (int i = 0; i < 20; i++)
            {
                // Lanes repeat every three cars and each car starts 20 further on: car 4 stands at
                // x 0, z 100, the last at z 400.
                var car = rig.Build("Traffic " + i, new Vector3(lanes[i % 3], rig.RideHeight, 20f + i * 20f), Quaternion.Identity);
                car.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
                car.AddComponent<Cruise>();
            }
        });
        host.Step(1000); // warm up: JIT and the first growth of every buffer
        const int Steps = 5000;
        // Counts this thread's allocations only; work done on other threads would not show in
        // B/step.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(Steps);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double us = sw.Elapsed.TotalMilliseconds * 1000.0 / Steps;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"physics: {us:0.0} us/step, {bytes / (double)Steps:0} B/step"));
    }
}
