namespace Zanbolt.Game.Tests.Vehicles;

/// <summary>Flat ground and one real roster vehicle on it, driven through the input axes.</summary>
internal static class CarFixture
{
    public const float FixedStep = 0.02f;

    /// <summary>Loads a fixture with a long flat ground (along +z) and the named vehicle at its position.</summary>
    public static CarController Spawn(HeadlessHost host, string vehicle, Vector3? position = null, float yaw = 0f, Action? more = null)
    {
        CarController car = null!;
        host.FrameTime = FixedStep;
        host.LoadFixture(() =>
        {
            VehicleTemplates.RegisterAll();
            var ground = new GameObject("Ground") { Layer = GameLayers.Ground };
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(600f, 1f, 8000f);
            box.Center = new Vector3(0f, -0.5f, 3500f);
            var template = Resources.Load(VehicleList.ResourcePrefix + vehicle)!;
            var copy = EngineObject.Instantiate(template, position ?? new Vector3(0f, 0.02f, 0f), Mathf.Euler(0f, yaw, 0f));
            car = copy.GetComponent<CarController>()!;
            more?.Invoke();
        });
        return car;
    }

    public static Rigidbody Body(this CarController car) => car.GetComponent<Rigidbody>()!;

    /// <summary>Holds the keyboard axes as a player would.</summary>
    public static void Hold(HeadlessHost host, float vertical, float horizontal = 0f)
    {
        host.Input.SetAxis("Vertical", vertical);
        host.Input.SetAxis("Horizontal", horizontal);
    }

    /// <summary>Speed figure right now from the rigid body (3 × units per second).</summary>
    public static float SpeedFigure(this CarController car) => 3f * car.Body().Velocity.Length();
}
