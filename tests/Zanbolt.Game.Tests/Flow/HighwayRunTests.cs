namespace Zanbolt.Game.Tests;

/// <summary>The whole game as a player meets it: logo, title, a highway run, its end, a restart.</summary>
public class HighwayRunTests
{
    /// <summary>
    /// The caller owns the host and must dispose it. A fixed seed makes a run repeatable, which the
    /// drives that wait for a crash lean on.
    /// </summary>
    internal static HeadlessHost Game(int seed = 4)
    {
        var host = new HeadlessHost(seed: seed);
        BuildList.Register(host.Scenes);
        return host;
    }

    [Fact]
    public void StartingFromTheTitlePutsTheCarOnTheHighway()
    {
        using var host = Game();
        host.LoadScene(GameScene.Name);
        host.Step(5);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.StartButton));
        host.Step(60);
        var car = GameObject.FindWithTag("Player")!;
        // Serves only as the failure message of the next assertion, with three noisy prefixes left
        // out.
        var log = string.Join("\n", host.LogLines.Where(l => !l.StartsWith("ADMOB") && !l.StartsWith("VORTA") && !l.StartsWith("OnVorta")));
        Assert.True(car.GetComponent<PlayerHandler>() is not null, log);
        Assert.True(car.Transform.Position.Z > 5f, "car at " + car.Transform.Position);
        var rig = GameObject.FindWithTag("MainCamera")!.GetComponent<VehicleCamera>()!;
        Assert.Same(car.Transform, rig.playerCar);
        // Travel is along +Z, so a positive result means the camera trails: car at 20 and rig at
        // 13 give 7.
        float behind = car.Transform.Position.Z - rig.Transform.Position.Z;
        Assert.InRange(behind, 3f, 12f);
        Assert.Equal(0f, rig.Transform.Position.X);

        // Traffic spreads ahead of the player, in lanes, and coin lines wait further on.
        var pool = TrafficPooling.Instance!;
        Assert.NotEmpty(pool.pooledObjects);
        var ahead = pool.pooledObjects.Select(c => c.Transform.Position.Z - car.Transform.Position.Z).ToList();
        Assert.All(ahead, d => Assert.InRange(d, -20f, 520f));
        // The range check alone would pass with all traffic 500 units away, so one car must also
        // be near.
        Assert.Contains(ahead, d => d < 200f);
    }

    [Fact]
    public void FromTheLogoToACrashIntoTrafficAndARestart()
    {
        using var host = Game();
        Settings.SetInt(SaveKeys.TotalCoin, 300);
        host.LoadScene(LogoScene.Name);
        host.StepSeconds(3.5f);
        Assert.Equal(GameScene.Name, host.Scenes.ActiveScene!.Name);
        host.Step(3);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.StartButton));

        // Full throttle and steer from lane to lane until a traffic car is hit.
        host.Input.SetAxis("Vertical", 1f);
        bool over = false;
        for (int second = 0; second < 90 && !over; second++)
        {
            host.Input.SetAxis("Horizontal", second % 4 < 2 ? 1f : -1f);
            host.StepSeconds(1f);
            over = host.LogLines.Contains("GameOver: False");
        }
        Assert.True(over, "no crash within 90 s");
        // The car shows the crash: its front wheels came off.
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
        Assert.True(car.GetComponent<CarController>()!.crashed);
        Assert.Equal(2, EngineObject.FindObjectsOfType<Rigidbody>().Count(b => b.Name.EndsWith("(Loose)", StringComparison.Ordinal)));
        host.Input.ClearAxis("Vertical");
        host.Input.ClearAxis("Horizontal");
        host.StepSeconds(1f);
        Assert.True(GameObject.Find(TitleNames.EndPopup)!.ActiveInHierarchy);
        Assert.Equal(300, Settings.GetInt(SaveKeys.TotalCoin)); // a lost run adds nothing
        Assert.Equal(1, Settings.GetInt(SaveKeys.TotalHighwayPlays));

        var firstScene = host.Scenes.ActiveScene;
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.RestartButton));
        host.Step(3);
        Assert.NotSame(firstScene, host.Scenes.ActiveScene);
        Assert.Equal(GameScene.Name, host.Scenes.ActiveScene!.Name);
        // The highway again at once, not the title.
        Assert.Null(GameObject.Find(TitleNames.StartButton));
        Assert.NotNull(SceneVehicleSpawner.Instance!.SpawnedVehicle);
        Assert.Equal(1f, Time.TimeScale);
    }
}
