namespace Zanbolt.Game.Tests;

public class HighwayDetailTests
{
    [Fact]
    public void FarTrafficRoadsideAndCarPartsHaveCoarseStandInsOfTheSameShape()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(GameScene.Name);
        host.Step(5);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.StartButton));
        host.Step(30);
        // Passing true takes in inactive objects too, so the counts don't depend on what is
        // switched on at this moment.
        var road = RoadPooling.Instance!.road.SelectMany(s => s.GetComponentsInChildren<MeshRenderer>(true)).Where(r => r.LowDetail is not null).ToList();
        var traffic = TrafficPooling.Instance!.trafficCars.SelectMany(c => c.GetComponentsInChildren<MeshRenderer>(true)).Where(r => r.LowDetail is not null).ToList();
        // Every car's body parts and lamps, and the roadside of every segment take part.
        Assert.All(TrafficPooling.Instance.trafficCars, c => Assert.True(traffic.Count(r => r.Transform.IsChildOf(c.Transform)) >= 10, c.Name));
        Assert.True(road.Count >= RoadSegments.Count * 7);
        var player = GameObject.FindWithTag("Player")!.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.LowDetail is not null).ToList();
        Assert.True(player.Count >= 8, "the player's car has no stand-ins");
        var withStandIn = road.Concat(traffic).Concat(player).ToList();
        Assert.All(withStandIn, r =>
        {
            var full = r.Mesh!;
            var low = r.LowDetail!;
            Assert.True(low.TriangleData.Length < full.TriangleData.Length, $"{full.Name}: the stand-in is no lighter");
            // Swapping one for the other must not move or resize the thing on screen.
            Assert.True(Vector3.Distance(low.BoundsCenter, full.BoundsCenter) < 0.05f, $"{full.Name}: the stand-in moved");
            var grow = low.BoundsExtents - full.BoundsExtents;
            Assert.True(MathF.Abs(grow.X) < 0.05f && MathF.Abs(grow.Y) < 0.05f && MathF.Abs(grow.Z) < 0.05f, $"{full.Name}: the stand-in changed size by {grow}");
        });
    }
}
