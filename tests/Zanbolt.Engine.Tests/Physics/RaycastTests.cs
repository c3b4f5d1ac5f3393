/*
 * Checks what rays hit and how layers are named. The ray tests build still or weightless shapes,
 * or let a box fall for a single step, then compare hits with distances worked out by hand. They
 * take one step after the build before casting. Layer names belong to the static LayerMask, not to
 * a scene, so the last test registers them itself and needs no world.
 */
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
            // The trigger stands at z = 2, in front of everything else on the ray, so a ray that
            // saw triggers would stop here first.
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
        // A new BoxCollider is 1 wide: centred at z = 5, its near face is 4.5 from the origin.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, -1f), hit.Normal);

        // The mask lets the ray pass through the nearer pickup and reach the car behind it.
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out hit, 100f, LayerMask.GetMask("TrafficCar")));
        Assert.Same(traffic.Transform, hit.Transform);
        Assert.Same(traffic.GetComponent<Rigidbody>(), hit.Rigidbody);
        Assert.Equal(new Vector3(0f, 1f, 9.5f), hit.Point);

        // The car's near face is at 9.5, so a ray of length 9 ends short of it.
        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, 9f, LayerMask.GetMask("TrafficCar")));
        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, 100f, LayerMask.GetMask("Vehicle", "Road")));
        // A zero direction is answered with no hit rather than an exception.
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
            // The scale acts on both the child's offset and its size: 3 becomes 6 and 1 becomes 2,
            // so the near face is at 6 - 1 = 5.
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
        // The root has no collider of its own, so the centre of mass is that of the part. It is
        // measured from the body's position with the scale applied: 6, not the local 3.
        Assert.Equal(new Vector3(0f, 0f, 6f), root.GetComponent<Rigidbody>()!.CenterOfMass);
    }

    // A thin plank turned 30° inside its body (its side faces -x turned towards +z) and a ball.
    [Theory]
    [InlineData(-10f, 7f, 1f, 0f, 11.03923f, -0.8660254f, 0.5f)] // the plank's side, 2 along from its middle
    [InlineData(0f, 0f, 0f, -1f, 4.5f, 0f, 1f)] // the ball
    [InlineData(-10f, 20f, 1f, 0f, float.NaN, 0f, 0f)] // past both
    public void RaysHitTurnedBoxesAndBallsExactly(float x, float z, float dx, float dz, float distance, float normalX, float normalZ)
    {
        // The plank's side has the normal (-0.866, 0, 0.5) and lies 0.1 from its middle at z = 5.
        // On the ray z = 7, so -0.866x + 0.5 * 2 = 0.1 gives x = 1.03923; from x = -10 that is
        // 11.03923. The ball's near side is at z = -5 + 0.5, 4.5 away.
        using var s = new PhysicsScene();
        s.Build(() =>
        {
            var root = new GameObject("Root");
            root.Transform.Position = new Vector3(0f, 10f, 0f);
            root.AddComponent<Rigidbody>().UseGravity = false;
            var plank = new GameObject("Plank", root.Transform);
            plank.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
            plank.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6f);
            plank.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1f, 10f);
            var ball = new GameObject("Ball", root.Transform);
            ball.Transform.LocalPosition = new Vector3(0f, 0f, -5f);
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
        });
        s.Steps(1);
        bool hit = Physics.Raycast(new Vector3(x, 10f, z), new Vector3(dx, 0f, dz), out var h, 100f);
        // NaN in the data stands for an expected miss, and then there is no distance or normal to
        // compare.
        Assert.Equal(!float.IsNaN(distance), hit);
        if (!hit) return;
        Assert.Equal(distance, h.Distance, 4);
        Assert.Equal(normalX, h.Normal.X, 4);
        Assert.Equal(0f, h.Normal.Y, 4);
        Assert.Equal(normalZ, h.Normal.Z, 4);
    }

    [Fact]
    public void LayersAreNamedByTheEngineForItsOwnAndByTheGameForTheRest()
    {
        TestLayers.Register();
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(TestLayers.TrafficCar, LayerMask.NameToLayer("TrafficCar"));
        // An unknown name gives -1 and an index outside the layers gives an empty name; neither
        // throws.
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal("Road", LayerMask.LayerToName(TestLayers.Road));
        Assert.Equal("", LayerMask.LayerToName(40));
        // A mask has one bit for each layer, here 256 + 512 = 768. The unknown name adds no bit.
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Vehicle", "TrafficCar", "Nope"));

        // Naming a layer again is harmless; renaming one or giving a name twice is a mistake.
        TestLayers.Register();
        Assert.Throws<ArgumentException>(() => LayerMask.Register(TestLayers.Road, "Street"));
        Assert.Throws<ArgumentException>(() => LayerMask.Register(20, "Road"));
        Assert.Throws<ArgumentException>(() => LayerMask.Register(LayerMask.Water, "Sea"));
        // Layers fit the bits of an int, 0 to 31, so 32 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Register(32, "Sky"));
        // The refused calls must leave the table as it was: 20 is still unnamed and Water keeps
        // its name.
        Assert.Equal("", LayerMask.LayerToName(20));
        Assert.Equal("Water", LayerMask.LayerToName(LayerMask.Water));
    }
}
