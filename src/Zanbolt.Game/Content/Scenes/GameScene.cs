namespace Zanbolt.Game.Content.Scenes;

/// <summary>
/// The scene "Game": the endless highway with its pools, the run's setup for the highway (sun,
/// highway settings, roster, spawner, chase camera, HUD), the title front end, sky and fog.
/// Night comes from the deployment setting <see cref="NightSetting"/>.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Deployment setting ("true"/"false") that turns the highway to night.</summary>
    public const string NightSetting = "highway.night";

    public static void Build()
    {
        bool night = GameEngine.Current.Deployment.GetBool(NightSetting, false);
        var dayType = night ? SceneVehicleSpawner.DayType.night : SceneVehicleSpawner.DayType.day;

        RenderSettings.Night = night;
        RenderSettings.Fog = true;
        // Haze swallows the far end of the road, which is about 150 ahead at its nearest.
        RenderSettings.FogDensity = night ? 0.014f : 0.011f;
        if (!night) RenderSettings.FogColor = RenderSettings.SkyHorizonColor;

        var world = HighwayWorld.Build(night);

        // The highway camera keeps its rotation: from 7.5 up and 6.5 behind, a 30° pitch keeps the
        // car in the lower half with the road running up to the horizon.
        var run = new RunSetup
        {
            GameType = SceneVehicleSpawner.GameType.highwayMode,
            DayType = dayType,
            SpawnPosition = new Vector3(0f, 0.5f, 0f),
            SunAngles = new Vector3(night ? 25f : 48f, -30f, 0f),
            SunColor = night ? new Color(0.45f, 0.55f, 0.9f) : new Color(1f, 0.95f, 0.85f),
            SunIntensity = night ? 0.35f : 0.8f,
            CameraPosition = new Vector3(0f, 7.5f, -6.5f),
            CameraAngles = new Vector3(30f, 0f, 0f),
            HighwayCamera = true,
            FarClip = 320f, // the fog has swallowed the road well before this
        }.Build();

        // The title front end: menu, showroom stand, panels, end popup, its controller and manager.
        var title = TitleUiBuilder.BuildAll(run.Spawner);

        // The in-game HUD lives under the title's "Game" root, so it shows only while a run is on.
        // It is the same HUD as in every mode: its pause button and panel stand in for the
        // title's, its points chip is the run's score, and the title's coins go under its buttons.
        var hud = run.Hud;
        hud.Root.Transform.SetParent(title.Game.Transform, false);
        EngineObject.Destroy(title.PauseButton);
        title.PauseButton = hud.PauseButton;
        title.ScoreLabel.Enabled = false;
        title.GameCoins.Transform.LocalPosition = new Vector3(-130f, -140f, 0f);

        // The magic box's platform shows what the box brought on the end popup's labels.
        foreach (var group in world.Coins.coins)
            if (group.GetComponentInChildren<MagicBox>(true) is { } box) TitleUiBuilder.WireMagicBox(box, title);
    }
}
