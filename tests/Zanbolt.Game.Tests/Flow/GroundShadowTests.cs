/*
 * Checks that vehicles and props in the highway, arena and town scenes own an enabled contact
 * shadow, and that the pickup sparkle is made of light only. Each shadow test loads a scene, lets
 * it run briefly, and compares its objects with the set that Casters takes from the renderer at
 * that moment.
 */
namespace Zanbolt.Game.Tests;

/// <summary>Everything that drives in the shipped scenes, and the town's loose props, stands on a shadow of its own.</summary>
public class GroundShadowTests
{
    /// <summary>
    /// The set holds the objects that carry the shadow component themselves. A shadow on a child
    /// does not count for its parent, and a disabled one does not count at all.
    /// </summary>
    private static HashSet<GameObject> Casters(HeadlessHost host)
        => host.Engine.Render.ContactShadows.Where(s => s.IsActiveAndEnabled).Select(s => s.GameObject).ToHashSet();

    [Fact]
    public void ThePlayersCarAndEveryTrafficCarOnTheHighwayCastOne()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(GameScene.Name);
        host.Step(3);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.StartButton));
        host.StepSeconds(2f);
        var casters = Casters(host);
        Assert.Contains(SceneVehicleSpawner.Instance!.SpawnedVehicle!, casters);
        var traffic = EngineObject.FindObjectsOfType<TrafficCarController>().Select(t => t.GameObject).ToList();
        // Assert.All passes on an empty list, so traffic must be shown to exist first.
        Assert.NotEmpty(traffic);
        Assert.All(traffic, car => Assert.Contains(car, casters));
    }

    [Fact]
    public void EveryCarInTheArenaCastsOne()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(ArenaScene.Name);
        host.StepSeconds(1f);
        var casters = Casters(host);
        // Three AI drivers and the player's car make the four expected.
        var cars = EngineObject.FindObjectsOfType<AIDriver>().Select(a => a.GameObject).Append(SceneVehicleSpawner.Instance!.SpawnedVehicle!).ToList();
        Assert.Equal(4, cars.Count);
        Assert.All(cars, car => Assert.Contains(car, casters));
    }

    [Fact]
    public void TheTownsParkedCarsCratesAndTheHelicopterCastOne()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(FreeRoamScene.Name);
        host.Step(3);
        var casters = Casters(host);
        var named = casters.Select(c => c.Name).ToList();
        Assert.Contains("Parked Car", named);
        Assert.Contains(TownDistricts.CrateName, named);
        Assert.Contains(SceneVehicleSpawner.Instance!.SpawnedVehicle!, casters);
        // The helicopter is checked on its template, so this holds whether or not one is in the
        // scene now.
        Assert.NotNull(Resources.Load(HelicopterTemplate.Path)!.GetComponent<ContactShadow>());
    }

    [Fact]
    public void APickupsSparkleIsLightAddedAboveTheRoofNotAShapeInFrontOfTheCab()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(FreeRoamScene.Name);
        host.Step();
        var sparkle = TownDistricts.SparkleTemplate();
        Assert.Empty(sparkle.GetComponentsInChildren<MeshRenderer>(true));
        var sparks = Assert.Single(sparkle.GetComponentsInChildren<ParticleSystem>(true));
        Assert.True(sparks.Additive);
        // The tallest roof in the roster sets the limit: a clearance of 0.3 and a body height of
        // 1.2 would put it at 1.5, and the sparks must start higher.
        float roof = VehicleRoster.Entries.Max(e => e.Design.Clearance + e.Design.BodySize.Y);
        Assert.True(sparks.Transform.LocalPosition.Y > roof, "the sparks start below a roof");
    }
}
