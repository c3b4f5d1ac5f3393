/*
 * Drives a toy car through a real physics scene and compares its motion with figures worked out
 * from the rig. Car builds the scene and hands back the driver, whose motor, brake, steer and
 * cruiseSpeed fields a test sets before it advances time with Seconds or Steps. Results are then
 * read from the body, the transform and the wheels. Whoever calls Car must dispose the scene.
 */
using Xunit.Abstractions;

namespace Zanbolt.Engine.Tests;

public class WheelTests(ITestOutputHelper output)
{
    /// <summary>
    /// The car starts at its ride height, so it does not drop first. The local is assigned inside
    /// the Build callback, so the driver is fetched only after Build has returned.
    /// </summary>
    private static (PhysicsScene scene, GameObject car, CarDriver driver) Car(ToyCarRig? rig = null)
    {
        rig ??= new ToyCarRig();
        var s = new PhysicsScene();
        GameObject car = null!;
        s.Build(() =>
        {
            car = rig.Build("Car", new Vector3(0f, rig.RideHeight, 0f), Quaternion.Identity);
            car.AddComponent<CarDriver>();
        });
        return (s, car, car.GetComponent<CarDriver>()!);
    }

    private static float Speed(CarDriver d) => d.body.Velocity.Length();

    [Fact]
    public void MotorTorqueReachesATopSpeedSetByTorqueAndDragAndBrakesStopIt()
    {
        var (s, car, d) = Car();
        // A deconstruction cannot declare a using variable, so this second name does the
        // disposing.
        using var scene = s;
        d.motor = ToyCarRig.TopSpeedTorque;
        // With linear drag the time constant is 1 / 0.1 = 10 s. After 60 s the gap to 44.4 has
        // shrunk by e^-6 to about 0.1, which is why five more seconds may change the speed by less
        // than 0.8.
        s.Seconds(60f);
        float top = Speed(d);
        s.Seconds(5f);
        output.WriteLine($"top {top} then {Speed(d)}");
        // Two driven wheels push 2 × 100 / 0.3 against a drag of 0.1 on 150 mass units: 44.4.
        Assert.InRange(top, 41f, 45f);
        Assert.True(MathF.Abs(Speed(d) - top) < 0.8f, "still accelerating");
        // Rolling at the lower limit of 41 on a 0.3 radius is 41 / (2π × 0.3) × 60, about 1305
        // turns a minute.
        Assert.True(d.wheels[2].Rpm > 1300f);

        d.motor = 0f;
        d.brake = ToyCarRig.FullBrakeTorque;
        // Braking from 44 at 0.9 g alone would take 44² / (2 × 8.8) = 110, the upper bound below;
        // drag shortens it.
        float z0 = car.Transform.Position.Z;
        s.Seconds(8f);
        output.WriteLine($"stopped in {car.Transform.Position.Z - z0} at {Speed(d)}");
        Assert.True(Speed(d) < 0.05f);
        Assert.InRange(car.Transform.Position.Z - z0, 70f, 110f); // brakes near 0.9 g, plus drag
        Assert.True(car.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void SteeringDrivesASteadyCircleAndLowSideGripSlidesWider()
    {
        // Measures the circle only after ten seconds, when the turn-in is over, and checks that
        // yaw, speed and lean hold steady before it trusts the radius.
        float Radius(float stiffness)
        {
            var rig = new ToyCarRig();
            var side = rig.SidewaysFriction;
            side.Stiffness = stiffness;
            // The changed curve has to be on the rig before Car builds the wheels from it.
            rig.SidewaysFriction = side;
            var (s, car, d) = Car(rig);
            using var scene = s;
            d.cruiseSpeed = 6f;
            d.steer = 10f;
            s.Seconds(10f);
            float minUp = 1f;
            var yawRates = new List<float>();
            for (int i = 0; i < 150; i++)
            {
                s.Steps(1);
                yawRates.Add(d.body.AngularVelocity.Y);
                minUp = MathF.Min(minUp, car.Transform.Up.Y);
            }
            // On a steady circle speed = yaw rate × radius, so 6 at 0.76 rad/s gives 7.9.
            float r = Speed(d) / yawRates.Average();
            output.WriteLine($"stiffness {stiffness}: speed {Speed(d)} radius {r} yaw {yawRates.Min()}..{yawRates.Max()} up {minUp}");
            Assert.InRange(Speed(d), 5.8f, 6.2f);
            Assert.True(yawRates.Max() - yawRates.Min() < 0.05f * yawRates.Average(), "not a steady circle");
            Assert.True(minUp > 0.97f, "leans too far");
            return r;
        }

        // 1.4 between the axles at 10 degrees: about 7.9 with full grip (a right turn: positive yaw).
        float grip = Radius(1f);
        float slide = Radius(0.25f);
        Assert.InRange(grip, 7f, 10f);
        // With a grip radius of 7.9 the slide has to be wider than about 11.9.
        Assert.True(slide > grip * 1.5f, "low side grip should slide clearly wider");
    }

    [Fact]
    public void HighwaySpeedStaysStraightLevelAndSettled()
    {
        // A nose-heavy load, so that the axles differ.
        var (s, car, d) = Car(new ToyCarRig { CenterOfMass = new Vector3(0f, 0.05f, 0.15f) });
        using var scene = s;
        d.cruiseSpeed = 30f;
        s.Seconds(15f);
        float minUp = 1f, maxX = 0f;
        var heights = new List<float>();
        for (int i = 0; i < 3000; i++)
        {
            s.Steps(1);
            var p = car.Transform.Position;
            minUp = MathF.Min(minUp, car.Transform.Up.Y);
            maxX = MathF.Max(maxX, MathF.Abs(p.X));
            // Only the last 500 steps count for height, so the suspension has time to settle; tilt
            // and sideways drift are held to their limits over all 3000.
            if (i >= 2500) heights.Add(p.Y);
        }
        output.WriteLine($"speed {Speed(d)} maxX {maxX} minUp {minUp} height {heights.Min()}..{heights.Max()}");
        Assert.InRange(Speed(d), 29.5f, 30.5f);
        Assert.True(maxX < 0.1f);
        Assert.True(minUp > 0.999f);
        Assert.True(heights.Max() - heights.Min() < 0.002f, "the suspension still oscillates");
        Assert.All(d.wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void WheelPoseFollowsSuspensionSteerAndSpin()
    {
        var (s, car, d) = Car();
        using var scene = s;
        s.Seconds(1f);
        var w = d.wheels[0];
        w.GetWorldPose(out var pos, out _);
        Assert.Equal(0.3f, pos.Y, 2); // wheel radius above the ground
        Assert.True(w.GetGroundHit(out var hit));
        Assert.Same(s.Ground.GetComponent<BoxCollider>(), hit.Collider);
        // 150 × 9.81 / 4 is about 368.
        Assert.InRange(hit.Force, 330f, 400f); // a quarter of the weight

        d.steer = 30f;
        d.motor = ToyCarRig.TopSpeedTorque;
        s.Steps(1);
        w.GetWorldPose(out _, out var a);
        s.Steps(3);
        w.GetWorldPose(out _, out var b);
        // Spin turns the wheel about its own axle and leaves the axle's direction alone, so this
        // angle shows the steering by itself.
        var axleA = Vector3.Transform(Vector3.UnitX, a);
        Assert.InRange(Mathf.Angle(Vector3.UnitX, axleA), 28f, 32f);
        Assert.True(Mathf.QuaternionAngle(a, b) > 1f, "the wheel does not spin");

        // A lifted car's wheels hang at full travel and spin up under the motor.
        car.Transform.Position += new Vector3(0f, 3f, 0f);
        s.Steps(2);
        Assert.False(w.IsGrounded);
        Assert.True(d.wheels[2].Rpm > 100f);
    }

    [Fact]
    public void ACopiedTemplateCarRestsAndKinematicHoldsItStill()
    {
        using var s = new PhysicsScene();
        var rig = new ToyCarRig();
        GameObject template = null!, car = null!;
        s.Build(() =>
        {
            template = GameObject.CreateTemplate("Template");
            // The brake torque is set on the car under the template before it is copied, so
            // finding 5 on the copy shows that component values carry over.
            var built = rig.Build("Car", Vector3.Zero, Quaternion.Identity, template.Transform);
            built.GetComponentInChildren<WheelCollider>()!.BrakeTorque = 5f;
            // Starts 0.2 above the ride height, so the suspension has to bring it to rest.
            car = EngineObject.Instantiate(built, new Vector3(3f, rig.RideHeight + 0.2f, 0f), Quaternion.Identity);
        });
        s.Seconds(2f);
        var rb = car.GetComponent<Rigidbody>()!;
        Assert.Equal(150f, rb.Mass);
        Assert.Equal(rig.RideHeight, car.Transform.Position.Y, 2);
        Assert.Equal(5f, car.GetComponentInChildren<WheelCollider>()!.BrakeTorque);
        // One body, the copy's: the car under the template adds none.
        Assert.Equal(1, s.Host.Engine.Physics.BodyCount);

        // If this speed still acted, the car would be 10 further on after the kinematic second.
        rb.Velocity = new Vector3(0f, 0f, 10f);
        rb.IsKinematic = true;
        s.Seconds(1f);
        Assert.Equal(0f, car.Transform.Position.Z, 3);
        rb.IsKinematic = false;
        rb.Velocity = new Vector3(0f, 0f, 5f);
        s.Seconds(1f);
        // At 5 for one second it could cover 5 at most; the bound of 3 leaves room for drag and
        // the braked wheel.
        Assert.True(car.Transform.Position.Z > 3f);
    }
}
