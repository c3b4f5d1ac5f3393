/*
 * Checks that a traffic pool which looks only at near cars gives exactly the same run as one which
 * looks through the whole pool. Crowd plays one seeded run and returns sampled positions and
 * coins. The test calls it once per setting of lookNearOnly and compares the two lists bit by bit,
 * so seed, inputs and step counts must stay identical in both.
 */
namespace Zanbolt.Game.Tests;

public class CrowdedTrafficTests
{
    /// <summary>
    /// The shipped highway with a pool of 160 cars, driven weaving for a while: every car's place,
    /// the player's and the points, frame by frame folded into one list.
    /// </summary>
    private static List<float> Crowd(bool lookNearOnly)
    {
        using var host = HighwayRunTests.Game(3);
        host.LoadScene(GameScene.Name);
        host.Step(3);
        var pool = TrafficPooling.Instance!;
        pool.lookNearOnly = lookNearOnly;
        var mix = pool.trafficCars;
        pool.trafficCars = Enumerable.Range(0, 160).Select(i => mix[i % mix.Length]).ToArray();
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.StartButton));
        host.Step(2);
        var player = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
        var run = player.GetComponent<PlayerHandler>()!;
        Physics.IgnoreLayerCollision(GameLayers.Vehicle, GameLayers.TrafficCar);
        host.Input.SetAxis("Vertical", 1f);
        var seen = new List<float>();
        for (int f = 0; f < 3600; f++)
        {
            // Refilled each frame so that the battery can't run down during the 3600 frames.
            run.totalEnergy = 100f;
            host.Input.SetAxis("Horizontal", (f / 90) % 2 == 0 ? 0.6f : -0.6f);
            host.Step();
            // Samples at frames 0, 60, up to 3540, which makes 60 samples of one value per car
            // plus two.
            if (f % 60 != 0) continue;
            foreach (var car in pool.pooledObjects) seen.Add(car.Transform.Position.Z);
            seen.Add(player.Transform.Position.X);
            seen.Add(run.totalCoins);
        }
        return seen;
    }

    [Fact]
    public void ACrowdPlacesEveryCarWhereALookThroughTheWholePoolWould()
    {
        var near = Crowd(lookNearOnly: true);
        var whole = Crowd(lookNearOnly: false);
        Assert.Equal(whole.Count, near.Count);
        for (int i = 0; i < near.Count; i++)
            Assert.True(BitConverter.SingleToInt32Bits(whole[i]) == BitConverter.SingleToInt32Bits(near[i]), $"entry {i}: {whole[i]} against {near[i]}");
    }
}
