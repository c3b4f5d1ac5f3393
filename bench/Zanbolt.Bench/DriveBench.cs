using System.Diagnostics;
using System.Globalization;

namespace Zanbolt.Bench;

/// <summary>
/// The free-roam scene headless with the player's car driving in circles: the run, the chase
/// camera, the HUD and the physics of a whole driving frame. Steady state must allocate nothing.
/// </summary>
public static class DriveBench
{
    /// <summary>Turns the axes into wheel torque for the stand-in car, as the car controller does for the real ones.</summary>
    private sealed class StandInDriver : Component
    {
        [NoCopy] private WheelCollider[] wheels = [];

        // Children of a fresh copy are not yet active during its Awake, so look them up including inactive ones.
        public override void Awake() => wheels = GetComponentsInChildren<WheelCollider>(true);

        public override void FixedUpdate()
        {
            float motor = Input.GetAxis("Vertical") * ToyCarRig.TopSpeedTorque;
            float steer = Input.GetAxis("Horizontal") * 30f;
            for (int i = 0; i < wheels.Length; i++)
            {
                if (i < 2) wheels[i].SteerAngle = steer;
                else wheels[i].MotorTorque = motor;
            }
        }
    }

    public static int Run()
    {
        using var host = new HeadlessHost(rethrow: false, seed: 1);
        BuildList.Register(host.Scenes);
        bool standIn = !Resources.Exists(VehicleList.ResourcePrefix + nameof(VehicleList.Vehicle_List.Travis));
        if (standIn) Resources.Register(VehicleList.ResourcePrefix + nameof(VehicleList.Vehicle_List.Travis), StandInCar);
        Settings.SetInt(SaveKeys.SelectedCar, 0);
        host.LoadScene(FreeRoamScene.Name);
        host.Step(2); // the scene starts its own run
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle;
        if (car is null)
        {
            Console.Error.WriteLine("drive: no car spawned");
            return 1;
        }
        var run = car.GetComponent<PlayerHandler>()!;
        // Circle on the skid pad, clear of houses and hedges.
        car.Transform.SetPositionAndRotation(new Vector3(-32f, 0.3f, 28f), Quaternion.Identity);
        host.Input.SetAxis("Vertical", 0.45f);
        host.Input.SetAxis("Horizontal", 1f);

        // Warm up: the JIT, the first lap, pooled buffers reaching their size.
        for (int i = 0; i < 1200; i++)
        {
            run.totalEnergy = 100f;
            host.Step();
        }

        const int Frames = 6000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < Frames; f++)
        {
            // A full battery keeps the run going for the whole measurement.
            run.totalEnergy = 100f;
            host.Step();
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double us = sw.Elapsed.TotalMilliseconds * 1000.0 / Frames;
        var rb = car.GetComponent<Rigidbody>()!;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"drive: {us:0.0} us/frame, {bytes / (double)Frames:0} B/frame (speed {SpeedFigure.Of(rb.Velocity):0}, at {car.Transform.Position.X:0.0},{car.Transform.Position.Y:0.00},{car.Transform.Position.Z:0.0} grounded {car.GetComponentInChildren<WheelCollider>()!.IsGrounded} torque {car.GetComponentsInChildren<WheelCollider>()[0].MotorTorque:0}, points {run.totalCoins}, run over {run.gameover}{(standIn ? ", stand-in car" : "")})"));
        return 0;
    }

    /// <summary>A toy car of the game's scale on ray-cast wheels, for when no roster car is registered.</summary>
    private static GameObject StandInCar()
    {
        var rig = new ToyCarRig();
        var root = GameObject.CreateTemplate("Travis");
        root.Tag = "Player";
        root.Layer = rig.Layer;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = rig.Mass;
        rb.Drag = rig.Drag;
        rb.AngularDrag = rig.AngularDrag;
        rb.CenterOfMass = rig.CenterOfMass;
        var box = root.AddComponent<BoxCollider>();
        box.Size = rig.BodySize;
        box.Center = rig.BodyCenter;
        MeshRenderer.Attach(root, Mesh.RoundedCube(0.1f), new Material(Color.FromHex("#FF5A5F"), "Stand-in Body"));
        string[] names = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];
        Vector3[] at =
        [
            new(-rig.HalfTrack, rig.WheelHeight, rig.FrontAxle), new(rig.HalfTrack, rig.WheelHeight, rig.FrontAxle),
            new(-rig.HalfTrack, rig.WheelHeight, rig.RearAxle), new(rig.HalfTrack, rig.WheelHeight, rig.RearAxle),
        ];
        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject(names[i], root.Transform) { Layer = rig.Layer };
            go.Transform.LocalPosition = at[i];
            var w = go.AddComponent<WheelCollider>();
            w.Radius = rig.WheelRadius;
            w.Mass = rig.WheelMass;
            w.SuspensionDistance = rig.SuspensionDistance;
            w.SuspensionSpring = rig.Spring;
            w.ForwardFriction = rig.ForwardFriction;
            w.SidewaysFriction = rig.SidewaysFriction;
        }
        root.AddComponent<CarController>();
        root.AddComponent<VehicleCameraConfig>();
        root.AddComponent<StandInDriver>();
        var head = new GameObject(SceneVehicleSpawner.HeadLightName, root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.3f, 1f);
        head.AddComponent<Light>();
        return root;
    }
}
