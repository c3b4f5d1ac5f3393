namespace Zanbolt.Engine.Tests;

public class RaycastTests
{
    [Fact]
    public void RaysSeeOnlyTheMaskedLayersAndNoTriggers()
    {
        using var s = new PhysicsScene();
        GameObject pickup = null!, traffic = null!;
        s.Build(() =>
        {
            var zone = new GameObject("Zone");
            zone.Transform.Position = new Vector3(0f, 1f, 2f);
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            pickup = new GameObject("Pickup") { Layer = TestLayers.Pickup };
            pickup.Transform.Position = new Vector3(0f, 1f, 5f);
            pickup.AddComponent<BoxCollider>();
            traffic = PhysicsScene.Box("Traffic", new Vector3(0f, 1f, 10f), Vector3.One);
            traffic.Layer = LayerMask.NameToLayer("TrafficCar");
        });
        s.Steps(1);
        var origin = new Vector3(0f, 1f, 0f);

        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out var hit));
        Assert.Equal("Pickup", hit.Collider!.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, -1f), hit.Normal);

        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out hit, 100f, LayerMask.GetMask("TrafficCar")));
        Assert.Same(traffic.Transform, hit.Transform);
        Assert.Same(traffic.GetComponent<Rigidbody>(), hit.Rigidbody);
        Assert.Equal(new Vector3(0f, 1f, 9.5f), hit.Point);

        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, 9f, LayerMask.GetMask("TrafficCar")));
        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, 100f, LayerMask.GetMask("Vehicle", "Road")));
        Assert.False(Physics.Raycast(origin, Vector3.Zero));

        // A ray from inside a collider does not see that collider.
        Assert.True(Physics.Raycast(traffic.Transform.Position, -Vector3.UnitZ, out hit, 100f));
        Assert.Equal("Pickup", hit.Collider!.Name);
    }

    [Fact]
    public void ChildCollidersJoinTheirBodyWithTheirOffsetAndScale()
    {
        using var s = new PhysicsScene();
        GameObject root = null!;
        s.Build(() =>
        {
            root = new GameObject("Root");
            root.Transform.Position = new Vector3(0f, 10f, 0f);
            root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            var rb = root.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            var part = new GameObject("Part", root.Transform);
            part.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
            part.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        });
        s.Steps(1);
        // The part sits at z = 6 in the world, 2 wide.
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), Vector3.UnitZ, out var hit));
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Same(root.GetComponent<Rigidbody>(), hit.Rigidbody);
        Assert.Equal(new Vector3(0f, 0f, 6f), root.GetComponent<Rigidbody>()!.CenterOfMass);
    }

    [Fact]
    public void LayersAreNamedByTheEngineForItsOwnAndByTheGameForTheRest()
    {
        TestLayers.Register();
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(TestLayers.TrafficCar, LayerMask.NameToLayer("TrafficCar"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal("Road", LayerMask.LayerToName(TestLayers.Road));
        Assert.Equal("", LayerMask.LayerToName(40));
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Vehicle", "TrafficCar", "Nope"));

        // Naming a layer again is harmless; renaming one or giving a name twice is a mistake.
        TestLayers.Register();
        Assert.Throws<ArgumentException>(() => LayerMask.Register(TestLayers.Road, "Street"));
        Assert.Throws<ArgumentException>(() => LayerMask.Register(20, "Road"));
        Assert.Throws<ArgumentException>(() => LayerMask.Register(LayerMask.Water, "Sea"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Register(32, "Sky"));
        Assert.Equal("", LayerMask.LayerToName(20));
        Assert.Equal("Water", LayerMask.LayerToName(LayerMask.Water));
    }
}
