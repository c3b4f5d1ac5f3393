namespace Zanbolt.Game.Content.Run;

/// <summary>
/// What every driving scene sets up for a run around its own world, written once: the sun, the
/// highway's settings on the highway, the roster, the vehicle spawner on the start spot, the chase
/// camera and the in-game display. A scene sets the fields it wants otherwise, then calls
/// <see cref="Build"/>; the spawner wires the scene's pools itself when the run starts.
/// </summary>
public sealed class RunSetup
{
    public const string VehicleListName = "Vehicle List";
    public const string CameraRigName = "Main Camera";
    public const string CameraName = "Camera";
    public const string HighwayHandlerName = "Highway Handler";

    public SceneVehicleSpawner.GameType GameType = SceneVehicleSpawner.GameType.freeRoamMode;
    public SceneVehicleSpawner.DayType DayType = SceneVehicleSpawner.DayType.day;
    public Vector3 SpawnPosition;
    public Quaternion SpawnRotation = Quaternion.Identity;

    /// <summary>The sun's angles in degrees; a scene without a sun leaves it empty.</summary>
    public Vector3? SunAngles;
    public Color SunColor = new(1f, 0.95f, 0.85f);
    public float SunIntensity = 0.8f;

    /// <summary>Where the chase camera waits before the run gives it a vehicle.</summary>
    public Vector3 CameraPosition;
    public Vector3 CameraAngles;
    public float ChaseDistance = 10f;
    public float ChaseHeight = 5f;
    public bool HighwayCamera;
    public float FieldOfView = 60f;
    public float FarClip = 1000f;

    /// <summary>The near-miss sounds of a highway run; the highway's own whooshes when empty.</summary>
    public AudioClip[]? NearMissClips;

    public RunScene Build()
    {
        Light? sun = null;
        if (SunAngles is { } angles)
        {
            var sunGo = new GameObject("Sun");
            sunGo.Transform.Rotation = Mathf.Euler(angles.X, angles.Y, angles.Z);
            sun = sunGo.AddComponent<Light>();
            sun.Type = LightType.Directional;
            sun.Color = SunColor;
            sun.Intensity = SunIntensity;
            RenderSettings.Sun = sun;
        }

        HighwayHandler? highway = null;
        if (GameType == SceneVehicleSpawner.GameType.highwayMode)
        {
            highway = new GameObject(HighwayHandlerName).AddComponent<HighwayHandler>();
            highway.trafficCarsLayer = 1 << GameLayers.TrafficCar;
            highway.nearMissClips = NearMissClips ?? NearMissSounds.Make();
        }

        new GameObject(VehicleListName).AddComponent<VehicleList>();

        var spawnerGo = new GameObject(TitleNames.SceneCarSpawner);
        spawnerGo.Transform.SetPositionAndRotation(SpawnPosition, SpawnRotation);
        var spawner = spawnerGo.AddComponent<SceneVehicleSpawner>();
        spawner._gameType = GameType;
        spawner._dayType = DayType;

        // The rig follows the vehicle; the view under it draws, hears, and shows lens flares where they are on.
        var rig = new GameObject(CameraRigName) { Tag = GameTags.MainCamera };
        rig.Transform.SetPositionAndRotation(CameraPosition, Mathf.Euler(CameraAngles.X, CameraAngles.Y, CameraAngles.Z));
        var chase = rig.AddComponent<VehicleCamera>();
        chase.distance = ChaseDistance;
        chase.height = ChaseHeight;
        chase.highwayCam = HighwayCamera;
        var viewGo = new GameObject(CameraName, rig.Transform) { Tag = GameTags.MainCamera };
        var view = viewGo.AddComponent<Camera>();
        view.FieldOfView = FieldOfView;
        view.FarClip = FarClip;
        viewGo.AddComponent<FlareLayer>();
        viewGo.AddComponent<AudioListener>();

        var hud = HudBuilder.Build();
        AchievementToastBuilder.Build();
        RunResultsBuilder.Build();
        return new RunScene { Sun = sun, Highway = highway, Spawner = spawner, Chase = chase, View = view, Hud = hud };
    }
}
