using System.Globalization;

namespace Zanbolt.Game.Gameplay;

/// <summary>
/// Sets a game up: spawns the selected vehicle at its own pose, wires the scene for its game
/// type, aims the chase camera, dresses the vehicle for day or night and counts the play.
/// </summary>
public sealed class SceneVehicleSpawner : Component
{
    /// <summary>
    /// A value other than arena or highway takes the free-roam branch of Spawn.
    /// </summary>
    public enum GameType
    {
        freeRoamMode = 0,
        highwayMode = 1,
        arenaMode = 2,
    }

    public enum DayType
    {
        day = 0,
        night = 1,
    }

    /// <summary>
    /// Matched exactly against the name of a light's object; the day and night steps of Spawn leave
    /// lamps with another name alone.
    /// </summary>
    public const string HeadLightName = "Head light";

    public GameType _gameType = GameType.freeRoamMode;
    public DayType _dayType = DayType.day;
    /// <summary>
    /// Slots may be null, since the roster keeps the index of a missing template; PickTemplate
    /// therefore checks the slot as well as the range.
    /// </summary>
    public GameObject?[] playerCars = [];
    public VehicleCamera? carCamera;
    public GameObject? lightShaft;

    public static SceneVehicleSpawner? Instance => Instances.Get<SceneVehicleSpawner>();

    /// <summary>The vehicle the last spawn made; null before it.</summary>
    public GameObject? SpawnedVehicle { get; private set; }

    public void Setup()
    {
        playerCars = VehicleList.Instance?.playerCars ?? VehicleList.LoadRoster();
        carCamera = FindObjectOfType<VehicleCamera>();
        lightShaft = Resources.Exists("LightShaft") ? Resources.Load("LightShaft") : null;
        // In a couch match the first player drives the car they picked.
        var couch = CouchLineup.Current;
        Spawn(_gameType == GameType.arenaMode && couch.IsCouch ? couch.Seats[0].Car : MainManager.Instance.iSelectedCar);
    }

    internal void Spawn(int index)
    {
        var vehicle = Make(index, Transform.Position, Transform.Rotation, out var dress);
        if (vehicle is null) return;
        SpawnedVehicle = vehicle;
        var controller = vehicle.GetComponent<CarController>();

        switch (_gameType)
        {
            case GameType.arenaMode:
                var arena = ArenaHandler.Instance;
                vehicle.AddComponent<PlayerHandler>();
                if (arena is not null) arena.playerCar = vehicle;
                AimCameraWithOwnSettings(vehicle);
                arena?.SpawnAI();
                SaveKeys.Increment(SaveKeys.TotalArenaPlays);
                break;
            case GameType.highwayMode:
                var road = RoadPooling.Instance;
                var traffic = TrafficPooling.Instance;
                var coins = CoinsPooling.Instance;
                if (road is not null) road.player = vehicle.Transform;
                if (traffic is not null) traffic.player = vehicle.Transform;
                if (coins is not null) coins.player = vehicle.Transform;
                traffic?.Initializing();
                coins?.Initializing();
                vehicle.GetComponent<Rigidbody>()?.AddRelativeForce(vehicle.Transform.Forward * 250f, ForceMode.Acceleration);
                if (controller is not null)
                {
                    controller.highwayMode = true;
                    controller.highspeedsteerAngle = 15f;
                }
                vehicle.AddComponent<PlayerHandler>();
                if (carCamera is not null)
                {
                    carCamera.playerCar = vehicle.Transform;
                    carCamera.distance = 6.5f;
                    carCamera.height = 7.5f;
                    carCamera.reverseCam = false;
                }
                SaveKeys.Increment(SaveKeys.TotalHighwayPlays);
                break;
            default:
                vehicle.AddComponent<PlayerHandler>();
                AimCameraWithOwnSettings(vehicle);
                SaveKeys.Increment(SaveKeys.FreeRoamPlays);
                break;
        }

        Dress(vehicle, dress);
    }

    /// <summary>
    /// Another local player's vehicle in the arena, at its own start: made and dressed for the
    /// day or the night as the first one is; the arena wires it. Null when the roster has none.
    /// </summary>
    internal GameObject? SpawnExtra(int index, Vector3 position, Quaternion rotation)
    {
        var vehicle = Make(index, position, rotation, out var dress);
        if (vehicle is not null) Dress(vehicle, dress);
        return vehicle;
    }

    // What the dressing changes, collected before anything else does: whatever the wiring adds is not dressed.
    private readonly record struct Dressing(CarController? Controller, TrailRenderer[] Trails, Light[] VehicleLights);

    private GameObject? Make(int index, Vector3 position, Quaternion rotation, out Dressing dress)
    {
        dress = default;
        var template = PickTemplate(index);
        if (template is null) return null;

        var vehicle = Instantiate(template, position, rotation);
        var controller = vehicle.GetComponent<CarController>();
        // The steering mode chosen in the options holds for every run, not only after a press.
        if (Settings.GetInt(SaveKeys.ControllerType, 0) == 1) controller?.EnableAccelerometer();

        dress = new Dressing(controller, vehicle.GetComponentsInChildren<TrailRenderer>(), vehicle.GetComponentsInChildren<Light>());
        var sceneLights = FindObjectsOfType<Light>();

        if (Settings.GetInt(SaveKeys.LensFlares, 0) == 0)
        {
            foreach (var light in sceneLights) light.Flare = null;
            foreach (var light in dress.VehicleLights) light.Flare = null;
            foreach (var camera in FindObjectsOfType<Camera>())
            {
                var flares = camera.GetComponent<FlareLayer>();
                if (flares is not null) flares.Enabled = false;
            }
        }
        return vehicle;
    }

    private void Dress(GameObject vehicle, in Dressing dress)
    {
        if (_dayType == DayType.day)
        {
            foreach (var trail in dress.Trails) trail.Enabled = false;
            foreach (var light in dress.VehicleLights)
                if (light.GameObject.Name == HeadLightName) light.Intensity = 0f;
        }
        else
        {
            dress.Controller?.EnableNightMode();
            foreach (var trail in dress.Trails) trail.Enabled = true;
            foreach (var light in dress.VehicleLights)
            {
                if (light.GameObject.Name != HeadLightName) continue;
                light.Intensity = 1f;
                if (IsAlive(lightShaft)) Instantiate(lightShaft!, light.Transform.Position, light.Transform.Rotation, light.Transform);
            }
            NightDress(vehicle);
        }
    }

    public const string NightFillName = "Night Fill Light";

    // Outside the lamp pools the night is near black: a soft lamp above the car keeps the player's
    // own car readable, and the tail lamps glow instead of merely showing red.
    private static void NightDress(GameObject vehicle)
    {
        var fill = new GameObject(NightFillName, vehicle.Transform);
        fill.Transform.LocalPosition = new Vector3(0f, 2.4f, -1.6f);
        var light = fill.AddComponent<Light>();
        light.Color = new Color(0.9f, 0.92f, 1f);
        light.Intensity = 2.2f;
        light.Range = 5f;

        // Created at the first matching renderer and shared by the rest, so a vehicle without tail
        // lamps makes no material.
        Material? glow = null;
        foreach (var r in vehicle.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (!r.GameObject.Name.StartsWith("Tail light", StringComparison.Ordinal)) continue;
            glow ??= new Material(new Color(1f, 0.2f, 0.15f), "Tail Lamp Night") { Emission = new Color(1f, 0.12f, 0.08f) };
            r.Material = glow;
        }
    }

    /// <summary>The roster entry to spawn; an empty slot or a bad index falls back to the starter car.</summary>
    private GameObject? PickTemplate(int index)
    {
        // With six filled slots, index 7 logs a line and gives slot 0. Index 0 with an empty slot
        // logs both messages and gives null.
        if (index >= 0 && index < playerCars.Length && IsAlive(playerCars[index])) return playerCars[index];
        Log.Info("SpawnCar: no vehicle at roster index " + index.ToString(CultureInfo.InvariantCulture) + ", spawning roster index 0");
        if (playerCars.Length > 0 && IsAlive(playerCars[0])) return playerCars[0];
        Log.Error("SpawnCar: the roster has no vehicle at index 0 either; nothing spawned");
        return null;
    }

    private void AimCameraWithOwnSettings(GameObject vehicle)
    {
        if (carCamera is not null) AimChase(carCamera, vehicle);
    }

    /// <summary>Sets a chase camera on a vehicle with the vehicle's own camera settings.</summary>
    internal static void AimChase(VehicleCamera chase, GameObject vehicle)
    {
        chase.playerCar = vehicle.Transform;
        var own = vehicle.GetComponent<VehicleCameraConfig>();
        if (own is null) return;
        chase.distance = own.distance;
        chase.height = own.height;
        chase.reverseCam = own.reverseCam;
    }
}
