/*
 * Checks the chase camera's place, direction, field of view and lean by running it in a headless
 * host. The first tests call Build for a bare scene, hand the camera its car through playerCar,
 * set the car's velocity directly and step the host, so the expected numbers follow from that
 * velocity. The last two load the free-roam scene and drive with keys, with SolidAt and a ray
 * watching the view on the first of them. Each test disposes the host it was given.
 */
namespace Zanbolt.Game.Tests;

public class VehicleCameraTests
{
    private sealed class Rig
    {
        public required HeadlessHost Host;
        public required VehicleCamera Chase;
        public required Camera View;
        public required Rigidbody Car;
    }

    // Short frames so no physics step touches the velocity the test sets; high damping so each frame lands on its target.
    private static Rig Build(Vector3 carPosition, float frameTime = 0.001f)
    {
        var host = new HeadlessHost { FrameTime = frameTime };
        VehicleCamera chase = null!;
        Rigidbody car = null!;
        // The callback assigns car and chase, which hold null until LoadFixture has run it, so
        // chase.View is read only in the return below.
        host.LoadFixture(() =>
        {
            var go = new GameObject("Car");
            go.Transform.Position = carPosition;
            car = go.AddComponent<Rigidbody>();
            car.UseGravity = false;
            car.Drag = 0f;
            go.AddComponent<BoxCollider>();
            var rig = new GameObject("Rig");
            rig.Transform.Position = carPosition + new Vector3(0f, 5f, -10f);
            chase = rig.AddComponent<VehicleCamera>();
            new GameObject("View", rig.Transform).AddComponent<Camera>();
        });
        return new Rig { Host = host, Chase = chase, View = chase.View!, Car = car };
    }

    /// <summary>
    /// Speed along the nose is tripled and must fall below -2: -0.7 gives -2.1 and turns the
    /// camera, while -2/3 gives exactly -2 and does not. The last row repeats the fast case with
    /// reverseCam off, which keeps the camera behind.
    /// </summary>
    [Theory]
    [InlineData(-0.7f, true, true)]        // 3 × -0.7 = -2.1
    [InlineData(-2f / 3f, true, false)]    // exactly -2
    [InlineData(-0.7f, false, false)]
    public void ReversingFasterThanTwoTurnsTheCameraToTheFront(float localZ, bool reverseCam, bool facesFront)
    {
        var r = Build(Vector3.Zero);
        using var host = r.Host;
        r.Chase.playerCar = r.Car.Transform;
        r.Chase.reverseCam = reverseCam;
        r.Chase.rotationDamping = 2000f;
        r.Chase.heightDamping = 2000f;
        r.Car.Velocity = new Vector3(0f, 0f, localZ);
        host.Step();

        var p = r.Chase.Transform.Position;
        Assert.Equal(facesFront ? 10f : -10f, p.Z, 3);
        Assert.Equal(5f, p.Y, 3);
        // It looks at the car either way.
        Assert.True(Vector3.Dot(r.Chase.Transform.Forward, -p) > 0f);
    }

    /// <summary>
    /// The view opens from 50 to 70 degrees in proportion to the tripled speed. 25 units a second
    /// give 75, half of 150, hence 60 degrees; 90 units give 270 and stay at 70.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f)]
    [InlineData(25f, 60f)]
    [InlineData(50f, 70f)]
    [InlineData(90f, 70f)]
    public void FieldOfViewWidensWithSpeedUpTo150(float unitsPerSecond, float fov)
    {
        var r = Build(Vector3.Zero);
        using var host = r.Host;
        r.Chase.playerCar = r.Car.Transform;
        r.Car.Velocity = new Vector3(0f, 0f, unitsPerSecond);
        host.Step();
        Assert.Equal(fov, r.View.FieldOfView, 3);
    }

    /// <summary>
    /// The tilt settles at minus twice the sideways speed and stops at -35: 8 gives -16, but 20
    /// gives -35 and not -40. The roll follows the tilt up to ten degrees, so -16 leans by -10 and
    /// -4 by -4.
    /// </summary>
    [Theory]
    [InlineData(8f, 25f, -16f, -10f)]   // a slide while running forwards leans, never past ten degrees
    [InlineData(2f, 25f, -4f, -4f)]
    [InlineData(20f, 0f, -35f, 0f)]     // sliding sideways in a spin: the horizon stays level
    [InlineData(3f, -10f, -6f, 0f)]     // nor does it lean running backwards
    public void ASlideLeansTheCameraOnlyWhileTheCarRunsForwards(float sideways, float forwards, float tilt, float roll)
    {
        var r = Build(Vector3.Zero, 1f / 60f);
        using var host = r.Host;
        r.Chase.playerCar = r.Car.Transform;
        // Five seconds of 1/60 s frames let the smoothed tilt and roll settle. Velocity and
        // position are written again before each frame because physics steps do run at this frame
        // length and would carry the car away.
        for (int i = 0; i < 300; i++)
        {
            r.Car.Velocity = new Vector3(sideways, 0f, forwards);
            r.Car.Transform.Position = Vector3.Zero;
            host.Step();
        }
        Assert.Equal(tilt, r.Chase.tiltAngle, 1);
        // Euler angles may give a lean of -10 as 350; DeltaAngle from zero turns it back into the
        // signed value.
        Assert.Equal(roll, Mathf.DeltaAngle(0f, r.Chase.Transform.EulerAngles.Z), 1);
    }

    [Fact]
    public void HighwayCameraKeepsToTheRoadsMiddleAndItsOwnRotation()
    {
        // The rig starts at x 2.2 and z 20, so ending at x 0 and z 23.5 shows that it moved to the
        // middle and took the distance of 6.5.
        var r = Build(new Vector3(2.2f, 0f, 30f));
        using var host = r.Host;
        var rotation = Mathf.Euler(25f, 0f, 0f);
        r.Chase.Transform.Rotation = rotation;
        r.Chase.highwayCam = true;
        r.Chase.playerCar = r.Car.Transform;
        r.Chase.distance = 6.5f;
        r.Chase.heightDamping = 2000f;
        r.Car.Velocity = new Vector3(0f, 0f, 10f);
        host.Step(3);

        var p = r.Chase.Transform.Position;
        Assert.Equal(0f, p.X);
        Assert.Equal(30f - 6.5f, p.Z, 2);
        Assert.True(Mathf.QuaternionAngle(rotation, r.Chase.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void WithoutACarTheCameraStaysPut()
    {
        var r = Build(Vector3.Zero);
        using var host = r.Host;
        var before = r.Chase.Transform.Position;
        r.View.FieldOfView = 42f;
        host.Step(10);
        Assert.Equal(before, r.Chase.Transform.Position);
        Assert.Equal(42f, r.View.FieldOfView);
    }

    /// <summary>The solid box or ball of the scene, not a vehicle's, that holds the point, if any.</summary>
    private static Collider? SolidAt(Vector3 p)
    {
        foreach (var c in EngineObject.FindObjectsOfType<Collider>())
        {
            if (c.IsTrigger || c.GameObject.Layer == GameLayers.Vehicle || !c.GameObject.ActiveInHierarchy) continue;
            if (c is BoxCollider box)
            {
                // In the box's own space a turned or scaled box is axis-aligned, so half its size
                // on each axis decides. A point on a face counts as inside.
                var local = box.Transform.InverseTransformPoint(p) - box.Center;
                if (MathF.Abs(local.X) <= box.Size.X * 0.5f && MathF.Abs(local.Y) <= box.Size.Y * 0.5f && MathF.Abs(local.Z) <= box.Size.Z * 0.5f) return c;
            }
            else if (c is SphereCollider ball)
            {
                var scale = ball.Transform.LossyScale;
                float radius = ball.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
                if (Vector3.Distance(ball.Transform.TransformPoint(ball.Center), p) <= radius) return c;
            }
        }
        return null;
    }

    [Fact]
    public void DrivingAlongTheHedgeAndRoundATreeTheViewNeverEntersThemNorLosesTheCar()
    {
        var (host, car) = FreeRoamFixture.Start();
        using var _ = host;
        var rig = GameObject.FindWithTag("MainCamera")!.GetComponent<VehicleCamera>()!;
        int mask = Physics.DefaultRaycastLayers & ~(1 << GameLayers.Vehicle);
        // Shows first that SolidAt does find the hedge; otherwise its null answers during the
        // drive would prove nothing.
        Assert.Equal("Hedge", SolidAt(new Vector3(0f, 0.8f, 100f))?.GameObject.Name);

        // Backing up to the north hedge, then off south past the tree by the ring road and round it.
        car.Transform.SetPositionAndRotation(new Vector3(-70.9f, 0.3f, 90f), Mathf.Euler(0f, 180f, 0f));
        host.Step(30);
        float nearHedge = float.MaxValue, nearCrown = float.MaxValue;
        // The car faces south, so three seconds of DownArrow back it north to the hedge. UpArrow
        // from 3.2 s drives it away, and LeftArrow from 8.4 to 10.9 s bends it round the tree.
        Timeline.Play(host, "0 hold DownArrow 3\n3.2 hold UpArrow 8\n8.4 hold LeftArrow 2.5\n", 11f, clock =>
        {
            var eye = rig.View!.Transform.Position;
            var look = car.Transform.Position + new Vector3(0f, rig.heightOffset, 0f);
            var inside = SolidAt(eye);
            Assert.True(inside is null, "the view inside " + inside?.GameObject.Name + " at " + eye + " after " + clock + " s");
            var gap = look - eye;
            Assert.False(Physics.Raycast(eye, Vector3.Normalize(gap), gap.Length(), mask), "something between the view and the car at " + eye);
            nearHedge = MathF.Min(nearHedge, 100f - 1f - eye.Z);
            nearCrown = MathF.Min(nearCrown, Vector3.Distance(eye, new Vector3(-70f, 2.6f, 60f)));
        });
        // The drive took the view right up to both.
        Assert.True(nearHedge < 1f && nearCrown < 2f, "nearest the hedge " + nearHedge + ", the crown " + nearCrown);
    }

    [Fact]
    public void BackingUpTheViewStaysBehindTheCar()
    {
        var (host, car) = FreeRoamFixture.Start();
        using var _ = host;
        var rig = GameObject.FindWithTag("MainCamera")!.GetComponent<VehicleCamera>()!;
        host.StepSeconds(1f);
        host.Input.SetKey(Key.DownArrow, true);
        host.StepSeconds(4f);
        Assert.True(car.GetComponent<CarController>()!.speed > 10f, "backing up");
        // Still behind the car's tail, looking the way its nose points.
        Assert.True(Vector3.Dot(rig.Transform.Position - car.Transform.Position, car.Transform.Forward) < -2f);
        // Both vectors have length one, so 0.8 allows about 37 degrees between them; a camera
        // turned to the front would give a negative value.
        Assert.True(Vector3.Dot(rig.Transform.Forward, car.Transform.Forward) > 0.8f);
    }
}
