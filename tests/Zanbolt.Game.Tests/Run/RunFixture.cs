namespace Zanbolt.Game.Tests;

/// <summary>A small driving scene: flat ground, a lamp with a flare, and the run set up as the shipped scenes do.</summary>
public static class RunFixture
{
    public const int TrafficLayer = GameLayers.TrafficCar;

    public static HeadlessHost Host(
        SceneVehicleSpawner.GameType gameType = SceneVehicleSpawner.GameType.freeRoamMode,
        SceneVehicleSpawner.DayType dayType = SceneVehicleSpawner.DayType.day,
        Action? extra = null,
        int seed = 7)
    {
        var host = new HeadlessHost(seed: seed);
        TestVehicles.Register();
        host.LoadFixture(() =>
        {
            var ground = new GameObject("Ground");
            var floor = ground.AddComponent<BoxCollider>();
            floor.Size = new Vector3(400f, 1f, 400f);
            floor.Center = new Vector3(0f, -0.5f, 0f);

            var lamp = new GameObject("Lamp").AddComponent<Light>();
            lamp.Flare = Flare.Default;

            new RunSetup
            {
                GameType = gameType,
                DayType = dayType,
                SpawnPosition = new Vector3(0f, 0.5f, 0f),
                NearMissClips = [Synth.Clip("Whoosh A", Synth.Noise(0.2f)), Synth.Clip("Whoosh B", Synth.Noise(0.3f))],
            }.Build();

            // Pools with nothing to place: the spawner still wires them for the highway.
            if (gameType == SceneVehicleSpawner.GameType.highwayMode)
            {
                new GameObject("Road Pool").AddComponent<RoadPooling>();
                new GameObject("Traffic Pool").AddComponent<TrafficPooling>();
                new GameObject("Coins Pool").AddComponent<CoinsPooling>();
            }
            extra?.Invoke();
        });
        return host;
    }

    /// <summary>Starts a run with the given roster index stored as the car to drive, as the main manager's start does.</summary>
    public static GameObject StartRun(int index = 0)
    {
        Settings.SetInt(SaveKeys.SelectedCar, index);
        var spawner = SceneVehicleSpawner.Instance!;
        spawner.Setup();
        return spawner.SpawnedVehicle!;
    }

    /// <summary>Holds the car at a velocity and keeps the controller's speed reading in step, as the controller does.</summary>
    public static void Drive(GameObject car, Vector3 velocity, HeadlessHost host, int frames = 1)
    {
        var rb = car.GetComponent<Rigidbody>()!;
        var controller = car.GetComponent<CarController>()!;
        for (int i = 0; i < frames; i++)
        {
            rb.Velocity = velocity;
            controller.speed = 3f * velocity.Length();
            host.Step();
        }
    }

    /// <summary>A traffic car: a static box on the traffic layer.</summary>
    public static GameObject Traffic(string name, Vector3 position)
    {
        var go = new GameObject(name) { Layer = TrafficLayer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.8f, 2f);
        return go;
    }

    /// <summary>A trigger volume with a tag, as pickups and zones are.</summary>
    public static Collider Zone(string tag, Vector3 position)
    {
        var go = new GameObject(tag + " Zone") { Tag = tag };
        go.Transform.Position = position;
        var c = go.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        return c;
    }

    /// <summary>The first child of that name that is showing (kept ones wait switched off).</summary>
    public static Transform? Shown(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.Name == name && parent.GetChild(i).GameObject is { Alive: true, ActiveSelf: true }) return parent.GetChild(i);
        return null;
    }

    public static int Count(Transform parent, string name)
    {
        int n = 0;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.Name == name && parent.GetChild(i).GameObject is { Alive: true, ActiveSelf: true }) n++;
        return n;
    }
}
