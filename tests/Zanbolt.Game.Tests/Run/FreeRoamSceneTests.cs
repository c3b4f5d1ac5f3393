/*
 * Loads the free-roam scene, lets it start its own run, and checks what the run holds and how it
 * ends. Start hands back both the host and the spawned car; the tests move the car straight onto a
 * tagged zone and step time so that its trigger answers. Results are read from the log, the
 * PlayerHandler and the stored wallet.
 */
namespace Zanbolt.Game.Tests;

public class FreeRoamSceneTests
{
    /// <summary>
    /// The host is returned undisposed, so each test takes it into a using of its own.
    /// </summary>
    private static (HeadlessHost Host, GameObject Car) Start()
    {
        var host = new HeadlessHost(seed: 3);
        BuildList.Register(host.Scenes);
        host.LoadScene(FreeRoamScene.Name);
        host.Step(2); // the scene starts its own run with the stored vehicle
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
        return (host, car);
    }

    [Fact]
    public void TheSceneOpensTheGameAndHoldsWhatARunNeeds()
    {
        var (host, car) = Start();
        // Declared this way, _ is a real variable and not a discard, so the host lives to the end
        // of the test.
        using var _ = host;
        // Index 0 does not pass: the scene must be registered, but not as the first in the list.
        Assert.True(host.Scenes.IndexOf(FreeRoamScene.Name) > 0);

        var spawner = GameObject.Find(TitleNames.SceneCarSpawner)!.GetComponent<SceneVehicleSpawner>()!;
        Assert.Equal((SceneVehicleSpawner.GameType.freeRoamMode, SceneVehicleSpawner.DayType.day), (spawner._gameType, spawner._dayType));
        var rig = GameObject.FindWithTag("MainCamera")!;
        Assert.NotNull(rig.GetComponent<VehicleCamera>());
        Assert.NotNull(rig.GetComponentInChildren<Camera>()!.GetComponent<FlareLayer>());
        Assert.NotNull(RenderSettings.Sun);
        // The collectable tags come from the enum's names, so a new kind is covered without a
        // change here. A tag with no objects passes unnoticed in this loop; the pickup and ending
        // tests look for the objects themselves.
        foreach (var tag in Enum.GetNames<PlayerHandler.collectableAttributes>().Append("MagicBox").Append("DeadZone"))
            foreach (var zone in GameObject.FindGameObjectsWithTag(tag)) Assert.True(zone.GetComponent<Collider>()!.IsTrigger);
        // Settings start empty in a new host, so this one start must bring the count to 1.
        Assert.Equal(1, Settings.GetInt(SaveKeys.FreeRoamPlays));

        Assert.Same(car, GameObject.FindWithTag("Player"));
        Assert.Equal(FreeRoamScene.SpawnPosition, car.Transform.Position);
        Assert.Same(car.Transform, rig.GetComponent<VehicleCamera>()!.playerCar);
    }

    [Fact]
    public void DrivingIntoTheMagicBoxWinsTheRun()
    {
        var (host, car) = Start();
        using var _ = host;
        var box = GameObject.FindWithTag("MagicBox")!;
        // The car is placed inside the zone instead of being driven there; the half second after
        // it lets physics report the overlap.
        car.Transform.Position = box.Transform.Position;
        host.StepSeconds(0.5f);

        var run = car.GetComponent<PlayerHandler>()!;
        Assert.Contains("GameOver: True", host.LogLines);
        Assert.True(run.totalCoins >= 100);
        // The wallet was empty at the start, so the banked sum must equal the run's coins, the
        // win's share of at least 100 included.
        Assert.Equal(run.totalCoins, Settings.GetInt(SaveKeys.TotalCoin));
    }

    [Fact]
    public void DrivingIntoThePondLosesTheRun()
    {
        var (host, car) = Start();
        using var _ = host;
        var pond = GameObject.FindWithTag("DeadZone")!;
        car.Transform.Position = pond.Transform.Position;
        host.StepSeconds(0.5f);
        Assert.Contains("GameOver: False", host.LogLines);
        // A lost run pays nothing into the wallet.
        Assert.Equal(0, Settings.GetInt(SaveKeys.TotalCoin));
        Assert.False(MenuHandlerGameplay.Instance!.gameplayCanvas!.ActiveSelf);
    }

    [Fact]
    public void EveryKindOfPickupLiesAlongTheRoads()
    {
        var (host, _) = Start();
        using var h = host;
        foreach (var tag in Enum.GetNames<PlayerHandler.collectableAttributes>())
            Assert.NotEmpty(GameObject.FindGameObjectsWithTag(tag));
        // Pickups may be many, but the box that wins the run must be unique.
        Assert.Single(GameObject.FindGameObjectsWithTag("MagicBox"));
    }
}
