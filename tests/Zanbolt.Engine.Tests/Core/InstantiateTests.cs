/*
 * Checks how EngineObject.Instantiate copies a template. References that point inside the copied
 * tree must land on the copy's own objects, references to anything outside it stay as they are,
 * and arrays, lists and nested data are duplicated. Car holds one field for each kind of value
 * under test, and both tests put a Car on a template, copy it and compare the two. The host comes
 * first, since its fixture supplies the scene objects that the copies refer to or are parented
 * under.
 */
namespace Zanbolt.Engine.Tests;

public class InstantiateTests
{
    [Serializable]
    public sealed class Gear
    {
        public float ratio;
        public Transform? wheel;
    }

    public sealed class Car : Component
    {
        public GameObject? body;
        public Transform? frontWheel;
        public Car? self;
        public Transform[] wheels = [];
        public List<GameObject> lights = new();
        public GameObject? outside;
        public float[] torques = [];
        public Gear gear = new();
        public int value;
        /// <summary>
        /// The initialiser tells the outcomes apart: the template's value is set to 99, so a clone
        /// that reads 7 kept its own default and was not copied into.
        /// </summary>
        [NoCopy] public int handle = 7;
        public Action? handler;
    }

    [Fact]
    public void ReferencesInsideTheTreeAreRemappedAndOutsideOnesKept()
    {
        using var host = new HeadlessHost();
        GameObject world = null!;
        host.LoadFixture(() => world = new GameObject("World"));
        var t = GameObject.CreateTemplate("Car");
        var body = new GameObject("Body", t.Transform);
        var fl = new GameObject("FL", body.Transform);
        var fr = new GameObject("FR", body.Transform);
        var light = new GameObject("Head light", body.Transform);
        var car = t.AddComponent<Car>();
        car.body = body;
        car.frontWheel = fl.Transform;
        car.self = car;
        car.wheels = [fl.Transform, fr.Transform];
        car.lights = [light];
        car.outside = world;
        car.torques = [1f, 2f];
        // The wheel reference sits one level down in a plain serializable object, so the remapping
        // has to descend into Gear and not stop at the component's own fields.
        car.gear = new Gear { ratio = 3.5f, wheel = fr.Transform };
        car.value = 42;
        car.handle = 99;
        // Set to a real delegate so that the null check on the clone proves delegates are left out
        // of the copy.
        car.handler = () => { };

        var copy = EngineObject.Instantiate(t, new Vector3(1, 2, 3), Quaternion.Identity);
        var c = copy.GetComponent<Car>()!;
        var cBody = copy.Transform.Find("Body")!;
        Assert.Equal("Car(Clone)", copy.Name);
        Assert.Same(cBody.GameObject, c.body);
        Assert.Same(cBody.Find("FL"), c.frontWheel);
        Assert.Same(c, c.self);
        Assert.Equal([cBody.Find("FL")!, cBody.Find("FR")!], c.wheels);
        Assert.Same(cBody.Find("Head light")!.GameObject, Assert.Single(c.lights));
        Assert.NotSame(car.lights, c.lights);
        Assert.Same(world, c.outside);
        Assert.NotSame(car.torques, c.torques);
        Assert.Equal([1f, 2f], c.torques);
        Assert.NotSame(car.gear, c.gear);
        Assert.Equal(3.5f, c.gear.ratio);
        Assert.Same(cBody.Find("FR"), c.gear.wheel);
        Assert.Equal(42, c.value);
        Assert.Equal(7, c.handle);
        Assert.Null(c.handler);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.True(copy.ActiveInHierarchy);
        Assert.True(t.IsTemplate);
        Assert.False(t.ActiveInHierarchy); // templates never run
    }

    [Fact]
    public void CopyingAComponentReturnsTheCopiedComponentAndKeepsLocalPoseUnderAParent()
    {
        using var host = new HeadlessHost();
        GameObject parent = null!;
        host.LoadFixture(() =>
        {
            parent = new GameObject("P");
            parent.Transform.Position = new Vector3(10, 0, 0);
        });
        var t = GameObject.CreateTemplate("Label");
        t.Transform.LocalPosition = new Vector3(0, 5, 0);
        var car = t.AddComponent<Car>();
        var copy = EngineObject.Instantiate(car, parent.Transform);
        Assert.NotSame(car, copy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The template's local (0, 5, 0) is kept under the parent at (10, 0, 0), which gives (10,
        // 5, 0). Keeping the world pose instead would leave the copy at (0, 5, 0).
        Assert.Equal(new Vector3(10, 5, 0), copy.Transform.Position);
    }
}
