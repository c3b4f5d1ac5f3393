/*
 * Checks how SceneVehicleSpawner.Setup turns the stored settings, the game type and the time of
 * day into a car and a wired scene. StartRun stores the chosen roster index, calls Setup and
 * returns the spawned car, so any other setting a test needs must be stored before that call.
 * RunFixture.Host supplies the lamp, camera and highway pools, and TestVehicles the car templates
 * with known lamp and camera values to compare against. The last test builds a bare scene of its
 * own to control which templates exist.
 */
namespace Zanbolt.Game.Tests;

public class SpawnerTests
{
    /// <summary>
    /// Selects by object name, since the brake light is a Light in the same car and must not be
    /// counted.
    /// </summary>
    private static Light[] HeadLights(GameObject car) => car.GetComponentsInChildren<Light>().Where(l => l.GameObject.Name == "Head light").ToArray();

    /// <summary>
    /// A null row leaves the setting unstored and expects the same result as a stored 0, so flares
    /// are off by default.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void LensFlareSettingClearsTheScenesFlaresOnlyWhenOff(int? stored, bool kept)
    {
        using var host = RunFixture.Host();
        if (stored.HasValue) Settings.SetInt(SaveKeys.LensFlares, stored.Value);
        // The test car's lamps are built with a default flare, so finding none on them afterwards
        // shows that the spawn removed it.
        var car = RunFixture.StartRun();

        Assert.Equal(kept, GameObject.Find("Lamp")!.GetComponent<Light>()!.Flare is not null);
        Assert.Equal(kept, GameObject.Find("Camera")!.GetComponent<FlareLayer>()!.Enabled);
        // The player's own lamps never flare, whatever the setting.
        Assert.All(car.GetComponentsInChildren<Light>(), l => Assert.Null(l.Flare));
    }

    /// <summary>
    /// The head lamps are built at intensity 2, so 0 here and 1 at night are both values set by the
    /// spawn. The brake light keeps its built 0.7 in either case.
    /// </summary>
    [Fact]
    public void DayTurnsTrailsAndHeadLightsOff()
    {
        using var host = RunFixture.Host(dayType: SceneVehicleSpawner.DayType.day);
        var car = RunFixture.StartRun();

        Assert.All(HeadLights(car), l => Assert.Equal(0f, l.Intensity));
        Assert.Equal(0.7f, car.Transform.Find("Brake light")!.GetComponent<Light>()!.Intensity);
        Assert.False(car.GetComponentInChildren<TrailRenderer>()!.Enabled);
        Assert.False(car.GetComponent<CarController>()!.nightMode);
        Assert.DoesNotContain(car.GetComponentsInChildren<Transform>(), t => t.Name.StartsWith("LightShaft", StringComparison.Ordinal));
    }

    [Fact]
    public void NightLightsTheCarAndHangsAShaftUnderEachHeadLight()
    {
        using var host = RunFixture.Host(dayType: SceneVehicleSpawner.DayType.night);
        var car = RunFixture.StartRun();

        var heads = HeadLights(car);
        Assert.Equal(2, heads.Length);
        foreach (var l in heads)
        {
            Assert.Equal(1f, l.Intensity);
            // Counted per lamp, so two shafts under one lamp and none under the other would fail.
            Assert.Equal(1, RunFixture.Count(l.Transform, "LightShaft(Clone)"));
        }
        Assert.Equal(0.7f, car.Transform.Find("Brake light")!.GetComponent<Light>()!.Intensity);
        Assert.True(car.GetComponentInChildren<TrailRenderer>()!.Enabled);
        Assert.True(car.GetComponent<CarController>()!.nightMode);
    }

    /// <summary>
    /// The counter starts at 4 so that 5 proves an increment rather than a fixed write. The other
    /// two must have no key at all, which is stricter than reading zero.
    /// </summary>
    [Theory]
    [InlineData(SceneVehicleSpawner.GameType.freeRoamMode, SaveKeys.FreeRoamPlays)]
    [InlineData(SceneVehicleSpawner.GameType.highwayMode, SaveKeys.TotalHighwayPlays)]
    [InlineData(SceneVehicleSpawner.GameType.arenaMode, SaveKeys.TotalArenaPlays)]
    public void EachSpawnCountsOnePlayOfItsGameType(SceneVehicleSpawner.GameType type, string counter)
    {
        using var host = RunFixture.Host(type, extra: () => new GameObject("Arena").AddComponent<ArenaHandler>());
        Settings.SetInt(counter, 4);
        var car = RunFixture.StartRun();

        Assert.Equal(5, Settings.GetInt(counter));
        foreach (var other in new[] { SaveKeys.FreeRoamPlays, SaveKeys.TotalHighwayPlays, SaveKeys.TotalArenaPlays }.Where(k => k != counter))
            Assert.False(Settings.HasKey(other));
        Assert.NotNull(car.GetComponent<PlayerHandler>());
        // The arena handler exists in every row, but it is given the car in arena mode alone and
        // otherwise stays null.
        Assert.Equal(type == SceneVehicleSpawner.GameType.arenaMode ? car : null, ArenaHandler.Instance!.playerCar);
    }

    /// <summary>
    /// The first row's 8, 3 and true are what TestVehicles puts in the car's camera settings. On
    /// the highway all three differ from those, so none was taken from the car.
    /// </summary>
    [Theory]
    [InlineData(SceneVehicleSpawner.GameType.freeRoamMode, 8f, 3f, true)]
    [InlineData(SceneVehicleSpawner.GameType.highwayMode, 6.5f, 7.5f, false)]
    public void ChaseCameraTakesTheCarsSettingsExceptOnTheHighway(SceneVehicleSpawner.GameType type, float distance, float height, bool reverse)
    {
        using var host = RunFixture.Host(type);
        var car = RunFixture.StartRun();

        var cam = EngineObject.FindObjectOfType<VehicleCamera>()!;
        Assert.Same(car.Transform, cam.playerCar);
        Assert.Equal((distance, height, reverse), (cam.distance, cam.height, cam.reverseCam));
    }

    [Fact]
    public void HighwaySpawnWiresThePoolsAndPushesTheCarForward()
    {
        using var host = RunFixture.Host(SceneVehicleSpawner.GameType.highwayMode);
        var car = RunFixture.StartRun();
        // A sixtieth of a second is shorter than the 0.02 second physics step, so one frame may
        // run no physics. Two frames hold exactly one such step, giving 250 × 0.02 = 5; a second
        // push would reach 10 and leave the range below.
        host.Step(2);

        Assert.Same(car.Transform, RoadPooling.Instance!.player);
        Assert.Same(car.Transform, TrafficPooling.Instance!.player);
        Assert.Same(car.Transform, CoinsPooling.Instance!.player);
        var controller = car.GetComponent<CarController>()!;
        Assert.True(controller.highwayMode);
        Assert.Equal(15f, controller.highspeedsteerAngle);
        // 250 units/s² for one step of 0.02 s.
        Assert.InRange(car.GetComponent<Rigidbody>()!.Velocity.Z, 4.5f, 5.5f);
        var handler = car.GetComponent<PlayerHandler>()!;
        // The handler holds a layer mask, with the bit for the traffic layer set, and not the
        // layer's number.
        Assert.Equal(1 << RunFixture.TrafficLayer, handler.trafficCarsLayer);
        // These are the two whoosh clips that the fixture passes to the run setup.
        Assert.Equal(2, handler.nearMissClips.Length);
        Assert.Equal("NearMissSound", handler.nearMissAudio!.GameObject.Name);
    }

    [Theory]
    // A stored index outside the roster reads as the starter; a roster car without its template is told.
    [InlineData(7, false)]
    [InlineData(-1, false)]
    [InlineData(3, true)]
    public void AMissingVehicleSpawnsTheStarterInstead(int index, bool told)
    {
        using var host = new HeadlessHost();
        // Only two of the six templates are registered, and this comes before the vehicle list is
        // made, so the other four entries come out null.
        TestVehicles.Register("Travis", "PD");
        host.LoadFixture(() =>
        {
            new GameObject("Vehicle List").AddComponent<VehicleList>();
            new GameObject(TitleNames.SceneCarSpawner).AddComponent<SceneVehicleSpawner>();
        });
        var roster = VehicleList.Instance!.playerCars;
        Assert.Equal(6, roster.Length);
        Assert.Equal([true, true, false, false, false, false], roster.Select(c => c is not null).ToArray());

        // Both 7 and −1 fall outside the six entries and lead quietly to the starter. Index 3 is
        // inside but null, so the starter is spawned as well and the log names the index.
        var car = RunFixture.StartRun(index);
        Assert.Equal("Travis(Clone)", car.Name);
        Assert.Equal(told, host.LogLines.Any(l => l.StartsWith("SpawnCar: no vehicle at roster index " + index.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)));
    }
}
