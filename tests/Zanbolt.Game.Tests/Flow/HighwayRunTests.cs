namespace Zanbolt.Game.Tests;

/// <summary>The whole game as a player meets it: logo, title, a highway run, its end, a restart.</summary>
public class HighwayRunTests
{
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
        Assert.True(host.Engine.Ui.ClickByName("btn_start"));
        host.Step(60);
        var car = GameObject.FindWithTag("Player")!;
        var log = string.Join("\n", host.LogLines.Where(l => !l.StartsWith("ADMOB") && !l.StartsWith("VORTA") && !l.StartsWith("OnVorta")));
        Assert.True(car.GetComponent<PlayerHandler>() is not null, log);
        Assert.True(car.Transform.Position.Z > 5f, "car at " + car.Transform.Position);
        var rig = GameObject.FindWithTag("MainCamera")!.GetComponent<VehicleCamera>()!;
        Assert.Same(car.Transform, rig.playerCar);
        float behind = car.Transform.Position.Z - rig.Transform.Position.Z;
        Assert.InRange(behind, 3f, 12f);
        Assert.Equal(0f, rig.Transform.Position.X);

        // Traffic spreads ahead of the player, in lanes, and coin lines wait further on.
        var pool = TrafficPooling.Instance!;
        Assert.NotEmpty(pool.pooledObjects);
        var ahead = pool.pooledObjects.Select(c => c.Transform.Position.Z - car.Transform.Position.Z).ToList();
        Assert.All(ahead, d => Assert.InRange(d, -20f, 520f));
        Assert.Contains(ahead, d => d < 200f);
    }
}
