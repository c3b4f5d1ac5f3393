/*
 * Checks the chase camera's position, field of view and roll against a car whose velocity the test
 * sets by hand. Build makes a host with a car and a camera rig 5 above and 10 behind it, and
 * leaves playerCar unset. A test then assigns the car, sets the options it needs, steps the host
 * and reads the result. The test owns the host inside the returned Rig and disposes it.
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
        // Both variables are filled inside the LoadFixture callback, so they may be read only
        // after that call.
        VehicleCamera chase = null!;
        Rigidbody car = null!;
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
            // The Camera sits on a child of the rig, so tests read the position from Chase and the
            // field of view from View.
            new GameObject("View", rig.Transform).AddComponent<Camera>();
        });
        return new Rig { Host = host, Chase = chase, View = chase.View!, Car = car };
    }

    /// <summary>
    /// The speed compared is three times the local forward velocity and must be below -2, not equal
    /// to it, so the second row stays behind the car.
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
        // With frames of 0.001 s, damping times frame time is 2, more than a full blend, so one
        // step is enough to reach the target.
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
    /// The field grows from 50 by up to 20 degrees as the scaled speed nears 150. For 25 units, 25
    /// × 3 = 75 is half of that, giving 60; 50 units reach 150 and 70 degrees, and 90 units stay at
    /// 70.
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

    [Fact]
    public void ASidewaysSlideLeansTheCameraButRollsItNoMoreThanTen()
    {
        var r = Build(Vector3.Zero, 1f / 60f);
        using var host = r.Host;
        r.Chase.playerCar = r.Car.Transform;
        // 300 frames of 1/60 s give the lean five seconds to settle. Velocity and position are put
        // back before each frame so that the slide stays constant and the car remains at the
        // origin.
        for (int i = 0; i < 300; i++)
        {
            r.Car.Velocity = new Vector3(20f, 0f, 0f);
            r.Car.Transform.Position = Vector3.Zero;
            host.Step();
        }
        Assert.Equal(-35f, r.Chase.tiltAngle, 1);
        // Euler angles may come back as 350 instead of -10; DeltaAngle turns them into a signed
        // angle.
        float roll = Mathf.DeltaAngle(0f, r.Chase.Transform.EulerAngles.Z);
        Assert.Equal(-10f, roll, 2);
    }

    [Fact]
    public void HighwayCameraKeepsToTheRoadsMiddleAndItsOwnRotation()
    {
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
        // The car is at X 2.2, so an X of exactly 0 shows that the camera does not follow it
        // sideways.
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
        // 42 lies outside the 50 to 70 that the camera sets from speed, so any write to the field
        // of view would be noticed.
        r.View.FieldOfView = 42f;
        host.Step(10);
        Assert.Equal(before, r.Chase.Transform.Position);
        Assert.Equal(42f, r.View.FieldOfView);
    }
}
