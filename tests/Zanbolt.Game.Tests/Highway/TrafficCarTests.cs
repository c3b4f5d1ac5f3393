/*
 * Checks how a single traffic car behaves: when it revives after a crash, how it draws its top
 * speed, when it drives or brakes, what a hit by the player does, and how the pool separates
 * overlapping cars. Tests that need exact distances use HeldCar, which physics can't move. The
 * others build a toy car on a ground, or the whole highway, and let physics run. A car's dist is
 * how far it lies ahead of the player along Z.
 */
namespace Zanbolt.Game.Tests;

public class TrafficCarTests
{
    /// <summary>A traffic car that the physics holds still, so distances stay exact.</summary>
    private static TrafficCarController HeldCar(Vector3 at)
    {
        var car = new GameObject("Held Car") { Layer = GameLayers.TrafficCar };
        car.Transform.Position = at;
        car.AddComponent<Rigidbody>().IsKinematic = true;
        car.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 0.8f, 2.3f);
        var tc = car.AddComponent<TrafficCarController>();
        // An empty mask matches no layer, so the probe ahead never finds anything and plays no
        // part in these tests.
        tc.layer = 0;
        return tc;
    }

    [Fact]
    public void OutOfControlCarRevivesOnlyMoreThanTwentyAheadWithItsStartHeight()
    {
        using var host = HighwayFixture.Host();
        TrafficCarController tc = null!;
        host.LoadFixture(() =>
        {
            HighwayFixture.PlayerMarker(Vector3.Zero);
            tc = HeldCar(new Vector3(1.6f, 0.45f, 20f));
        });
        // The crash is set by hand through both flags, because a kinematic car can't be knocked
        // about by a real one.
        tc.canControl = false;
        tc.crashed = true;
        // The car stands at exactly 20, which must not be enough: revival needs strictly more, as
        // 20.1 shows below.
        host.Step(3);
        Assert.Equal(20f, tc.dist);
        Assert.False(tc.canControl);

        // Thrown up and turned by the crash, then moved on by the pool.
        tc.Transform.SetPositionAndRotation(new Vector3(1.6f, 3f, 20.1f), Mathf.Euler(30f, 80f, 10f));
        host.Step(1);
        Assert.True(tc.canControl);
        Assert.False(tc.crashed);
        Assert.Equal(0.45f, tc.Transform.Position.Y, 4);
        // A dot product near 1 means the same rotation, so the 30, 80 and 10 degree turn has been
        // undone, just as the height went from 3 back to 0.45.
        Assert.True(Quaternion.Dot(Quaternion.Identity, tc.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void RandomizeSpeedDrawsAroundTheStartValueEveryFiveSeconds()
    {
        using var host = HighwayFixture.Host();
        TrafficCarController tc = null!;
        host.LoadFixture(() => tc = HeldCar(new Vector3(0f, 0.45f, 30f)));
        host.Step(1);
        Assert.Equal(50f, tc.maximumSpeed);
        // Just past five seconds, so the first timed draw has happened.
        host.StepSeconds(5.05f);
        Assert.NotEqual(50f, tc.maximumSpeed);

        // Each draw is centred on the start value, never on the last draw.
        var draws = new List<float>();
        for (int i = 0; i < 400; i++)
        {
            // If a draw were centred on the current value it would land near 500, far outside the
            // range of 40 to 60.
            tc.maximumSpeed = 500f;
            tc.RandomizeSpeed();
            draws.Add(tc.maximumSpeed);
        }
        Assert.All(draws, s => Assert.InRange(s, 40f, 60f));
        // With draws spread evenly over 40 to 60, the mean of 400 strays by about 0.3, so a margin
        // of 1 leaves room for chance. The next check makes sure that the draws reach close to
        // both ends.
        Assert.InRange(draws.Average(), 49f, 51f);
        Assert.True(draws.Min() < 42f && draws.Max() > 58f);
    }

    [Theory]
    [InlineData(5f, 50f, true)] // something 5 ahead: brake, even from standstill
    [InlineData(12f, 50f, false)] // beyond the 10-unit probe: drive
    [InlineData(-1f, 50f, false)] // nothing ahead, below top speed: drive
    [InlineData(-1f, 0f, true)] // nothing ahead, at top speed: brake
    public void ProbeAndTopSpeedChooseBetweenDriveAndBrake(float obstacleAhead, float maximumSpeed, bool brakes)
    {
        using var host = HighwayFixture.Host();
        TrafficCarController tc = null!;
        host.LoadFixture(() =>
        {
            HighwayFixture.Ground();
            var rig = new ToyCarRig { Layer = GameLayers.TrafficCar };
            var car = rig.Build("Car", new Vector3(0f, rig.RideHeight, 0f), Quaternion.Identity);
            tc = car.AddComponent<TrafficCarController>();
            // The probe sees only this layer, so the obstacle below has to be on it too, while the
            // ground is ignored.
            tc.layer = LayerMask.GetMask("TrafficCar");
            // Torque and brake get two different values, so each wheel shows which of them was
            // applied and that the other was zero.
            tc.engineTorque = 33f;
            tc.brake = 77f;
            tc.maximumSpeed = maximumSpeed;
            if (obstacleAhead > 0f)
            {
                var wall = new GameObject("Obstacle") { Layer = GameLayers.TrafficCar };
                // The box is 2 deep, so its near face lies 1 before its centre: for 5 the centre
                // is at 6 and the face exactly 5 from the car's origin.
                wall.Transform.Position = new Vector3(0f, 0.5f, 1f + obstacleAhead);
                wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
            }
        });
        // One step only, so the car is still practically at rest. That is why a top speed of 0
        // already counts as reached.
        host.Step(1);
        foreach (var w in tc.GetComponentsInChildren<WheelCollider>())
        {
            Assert.Equal(brakes ? 0f : 33f, w.MotorTorque);
            Assert.Equal(brakes ? 77f : 0f, w.BrakeTorque);
        }
    }

    [Fact]
    public void HitByThePlayerGoesFreeAndBlinksOthersDoNothing()
    {
        using var host = HighwayFixture.Host();
        TrafficCarController tc = null!;
        GameObject player = null!;
        host.LoadFixture(() =>
        {
            HighwayFixture.Ground();
            var rig = new ToyCarRig { Layer = GameLayers.TrafficCar };
            var car = rig.Build("Car", new Vector3(0f, rig.RideHeight, 10f), Quaternion.Identity);
            // The lane constraint is put on here so that finding None after the hit proves the
            // crash released it.
            car.GetComponent<Rigidbody>()!.Constraints = TrafficPooling.LaneConstraint;
            var signal = new GameObject("Signal Light", car.Transform);
            // Starts dark, so any light seen after the hit comes from the blinking.
            signal.AddComponent<Light>().Intensity = 0f;
            tc = car.AddComponent<TrafficCarController>();
            tc.engineTorque = 40f;
            tc.maximumSpeed = 20f;
            // A plain box bumped into the car first changes nothing.
            var box = new GameObject("Box");
            box.Transform.Position = new Vector3(0f, 0.5f, 8.4f);
            box.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.6f);
            box.AddComponent<Rigidbody>().Mass = 5f;
            player = HighwayFixture.PlayerCar(new Vector3(0f, 0f, -30f));
        });
        host.StepSeconds(0.5f);
        Assert.True(tc.canControl);

        // The player rams it from behind at speed.
        player.Transform.Position = new Vector3(0f, player.Transform.Position.Y, tc.Transform.Position.Z - 2.3f);
        player.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 30f);
        host.StepSeconds(0.3f);
        Assert.False(tc.canControl);
        Assert.True(tc.crashed);
        Assert.Equal(RigidbodyConstraints.None, tc.GetComponent<Rigidbody>()!.Constraints);
        // The hazards blink, so this wait matters: about 0.75 s after the ramming starts they are
        // in a lit phase. Another length could land in a dark one.
        host.StepSeconds(0.45f);
        Assert.All(tc.signalLights, l => Assert.True(l.Intensity > 0.5f));

        // Far enough ahead of the player it drives again, and the hazards go dark.
        player.Transform.Position = new Vector3(0f, player.Transform.Position.Y, tc.Transform.Position.Z - 40f);
        host.StepSeconds(0.1f);
        Assert.True(tc.canControl);
        Assert.All(tc.signalLights, l => Assert.Equal(0f, l.Intensity));
    }

    [Fact]
    public void OverlappingTrafficCarsMoveApart()
    {
        using var host = HighwayFixture.Host();
        HighwayWorld.Handles world = null!;
        GameObject player = null!;
        host.LoadFixture(() =>
        {
            world = HighwayWorld.Build(night: false);
            player = HighwayFixture.PlayerCar(Vector3.Zero);
        });
        world.Traffic.player = player.Transform;
        world.Traffic.Initializing();
        host.Step(1);
        var a = world.Traffic.pooledObjects[0];
        var b = world.Traffic.pooledObjects[1];
        // Puts b in a's lane only 0.5 ahead, so that the two bodies overlap.
        b.Transform.Position = a.Transform.Position + new Vector3(0f, 0f, 0.5f);
        float before = b.Transform.Position.Z;
        host.Step(2);
        // Either outcome will do: the two are more than 5 apart, or b was moved on by over 40. Two
        // steps of driving cover far less than either, so only a deliberate move can pass.
        Assert.True(Math.Abs(a.Transform.Position.Z - b.Transform.Position.Z) > 5f || b.Transform.Position.Z > before + 40f);
    }
}
