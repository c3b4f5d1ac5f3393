namespace Zanbolt.Game.Tests;

/// <summary>
/// A stand-in roster for the run's tests: a box car with a rigid body, the car controller, its
/// camera settings, two "Head light" lamps, a brake light and a tail-light trail.
/// </summary>
public static class TestVehicles
{
    /// <summary>Registers "PlayerVehicles/" + name for each roster name given (all six by default).</summary>
    public static void Register(params string[] names)
    {
        if (names.Length == 0) names = Enum.GetNames<VehicleList.Vehicle_List>();
        foreach (var name in names) Resources.Register(VehicleList.ResourcePrefix + name, () => Build(name));
        if (!Resources.Exists("LightShaft"))
        {
            Resources.Register("LightShaft", () =>
            {
                var shaft = GameObject.CreateTemplate("LightShaft");
                MeshRenderer.Attach(shaft, Mesh.Cone, new Material(new Color(1f, 1f, 0.8f, 0.3f)));
                return shaft;
            });
        }
    }

    public static GameObject Build(string name)
    {
        var root = GameObject.CreateTemplate(name);
        root.Tag = "Player";
        root.Layer = GameLayers.Vehicle;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 150f;
        rb.UseGravity = false;
        rb.Drag = 0f;
        rb.AngularDrag = 0f;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 0.4f, 2f);
        root.AddComponent<CarController>();
        var config = root.AddComponent<VehicleCameraConfig>();
        config.distance = 8f;
        config.height = 3f;
        config.reverseCam = true;
        Lamp(root, "Head light", new Vector3(-0.35f, 0.2f, 1f), 2f);
        Lamp(root, "Head light", new Vector3(0.35f, 0.2f, 1f), 2f);
        Lamp(root, "Brake light", new Vector3(0f, 0.2f, -1f), 0.7f);
        var trail = new GameObject("Tail Trail", root.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, 0.2f, -1f);
        trail.AddComponent<TrailRenderer>();
        return root;
    }

    private static void Lamp(GameObject root, string name, Vector3 at, float intensity)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        var light = go.AddComponent<Light>();
        light.Intensity = intensity;
        light.Flare = Flare.Default;
    }
}
