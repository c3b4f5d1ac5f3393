namespace Zanbolt.Game.Content.Scenes;

/// <summary>
/// The scene "MainMenu": the menu's panels over a lit showroom stage whose lights drift in
/// colour, the player's coins, the menu's playlist and the night calls of a wolf and an owl.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build()
    {
        // A bright evening studio, as cheerful as the title: a lilac sky, a key light from the
        // front and soft fill, with the stage's coloured lamps on top.
        RenderSettings.Night = false;
        RenderSettings.Fog = false;
        RenderSettings.AmbientLight = new Color(0.4f, 0.4f, 0.54f);
        RenderSettings.SkyTopColor = new Color(0.3f, 0.42f, 0.86f);
        RenderSettings.SkyHorizonColor = new Color(0.72f, 0.7f, 0.98f);
        var key = new GameObject("Key Light").AddComponent<Light>();
        key.Type = LightType.Directional;
        key.Transform.Rotation = Mathf.Euler(50f, 160f, 0f);
        key.Color = new Color(1f, 0.95f, 0.88f);
        key.Intensity = 0.55f;
        RenderSettings.Sun = key;

        var camGo = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.ClearMode = CameraClearMode.Sky;
        camGo.AddComponent<FlareLayer>();
        camGo.AddComponent<AudioListener>();
        var orbit = camGo.AddComponent<ShowroomOrbit>();
        orbit.target = new Vector3(0f, 0.6f, 0f);
        orbit.Place();

        var showroom = BuildStage();

        // The showroom reports every car it shows to a main manager; this one lives with the menu.
        new GameObject("Main Manager").AddComponent<MainManager>();

        MainMenuBuilder.Build(showroom);

        var music = new GameObject("Menu Music");
        var source = music.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Volume = 0.5f;
        music.AddComponent<Soundtracks>().clips = MenuSounds.Playlist;

        var ambient = new GameObject("Ambient").AddComponent<SFXAmbient>();
        ambient.wolf = Call(ambient.GameObject, "Wolf", MenuSounds.Wolf);
        ambient.owl = Call(ambient.GameObject, "Owl", MenuSounds.Owl);
    }

    private static AudioSource Call(GameObject parent, string name, AudioClip clip)
    {
        var source = new GameObject(name, parent.Transform).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Volume = 0.35f;
        return source;
    }

    /// <summary>The showroom: a turntable under a lamp ring whose lights drift, a projector pointing down, the car spot.</summary>
    private static GameObject BuildStage()
    {
        var stage = new GameObject("Showroom");
        var floor = new GameObject("Turntable", stage.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
        floor.Transform.LocalScale = new Vector3(7f, 0.3f, 7f);
        MeshRenderer.Attach(floor, Mesh.Cylinder, new Material(Color.FromHex("#4A58A8"), "Turntable") { Smoothness = 0.7f });
        // The car on show stands on it.
        floor.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 1f, 1.4f);
        var lawn = new GameObject("Stage Floor", stage.Transform);
        lawn.Transform.LocalPosition = new Vector3(0f, -0.32f, 0f);
        lawn.Transform.LocalScale = new Vector3(60f, 1f, 60f);
        MeshRenderer.Attach(lawn, Mesh.Plane, new Material(Color.FromHex("#3E4C9A"), "Stage Floor"));

        // The glowing ring whose colour drifts, with its lamps.
        var illumin = new Material(Color.FromHex("#FFD23F"), "Stage Glow") { Emission = Color.FromHex("#FFD23F") };
        var ring = new GameObject("Stage Lights", stage.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        ring.Transform.LocalScale = new Vector3(7.6f, 0.2f, 7.6f);
        MeshRenderer.Attach(ring, Mesh.Cylinder, illumin);
        foreach (var (x, z) in new[] { (-3.5f, -3f), (3.5f, -3f), (0f, 4f) })
        {
            var lamp = new GameObject("Stage Lamp", ring.Transform);
            lamp.Transform.Position = new Vector3(x, 3.5f, z);
            var light = lamp.AddComponent<Light>();
            light.Intensity = 1.4f;
            light.Range = 14f;
        }
        var lights = stage.AddComponent<LightsShowroom>();
        lights.illuminMaterial = illumin;
        lights.lightsMain = ring;

        var projector = new GameObject("Projector", stage.Transform);
        projector.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        var spot = projector.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.SpotAngle = 50f;
        spot.Intensity = 2f;
        spot.Range = 12f;
        projector.AddComponent<ProjectorRotation>();

        var carSpot = new GameObject("Car Spot", stage.Transform);
        carSpot.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        carSpot.Transform.Rotation = Mathf.Euler(0f, 215f, 0f);
        stage.AddComponent<Showroom>().spawnTransform = carSpot;
        stage.SetActive(false);
        return stage;
    }
}
