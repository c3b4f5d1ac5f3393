/*
 * Checks how bodies move: rest and sleep, forces and torque, frozen axes, teleports and
 * repeatability. Each test builds a PhysicsScene, changes a Rigidbody or Transform from outside,
 * steps, and reads both back. Velocities and poses set by a test are taken up by the next step, so
 * a step stands between a change and its check. Expected numbers follow from the 0.02 s step.
 */
namespace Zanbolt.Engine.Tests;

public class RigidbodyTests
{
    [Fact]
    public void DroppedBoxComesToRestOnTheGroundAndSleeps()
    {
        using var s = new PhysicsScene();
        GameObject box = null!;
        s.Build(() => box = PhysicsScene.Box("Box", new Vector3(0f, 3f, 0f), Vector3.One, 5f));
        s.Seconds(2f);
        var rb = box.GetComponent<Rigidbody>()!;
        // After two seconds to fall and settle, one more second is sampled step by step, since a
        // single reading would not show jitter.
        var heights = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            s.Steps(1);
            heights.Add(box.Transform.Position.Y);
        }
        // The centre of a unit box at rest on the ground is at 0.5; the range allows 0.02 of
        // sinking or floating.
        Assert.InRange(heights.Min(), 0.48f, 0.52f);
        Assert.True(heights.Max() - heights.Min() < 1e-3f, "the box jitters");
        Assert.True(box.Transform.Up.Y > 0.9999f);
        Assert.True(rb.IsSleeping());
    }

    [Fact]
    public void PartsOfAMovingBodyOnlyCountAsMovedWhenGameCodeMovesThem()
    {
        using var s = new PhysicsScene();
        GameObject car = null!, bumper = null!, trailer = null!;
        s.Build(() =>
        {
            car = PhysicsScene.Box("Car", new Vector3(0f, 5f, 0f), Vector3.One);
            var rb = car.GetComponent<Rigidbody>()!;
            rb.UseGravity = false;
            rb.Velocity = new Vector3(0f, 0f, 2f);
            bumper = new GameObject("Bumper", car.Transform);
            bumper.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
            bumper.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            // A body of its own below the car follows where the car is put.
            trailer = PhysicsScene.Box("Trailer", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
            // With false the trailer does not keep its world pose, and the local position set next
            // places it 3 to the left of the car.
            trailer.Transform.SetParent(car.Transform, false);
            trailer.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
            trailer.GetComponent<Rigidbody>()!.IsKinematic = true;
        });
        s.Steps(30);
        Assert.False(bumper.Transform.HasChanged, "physics moving the car is not game code moving the bumper");
        // The car has moved along z by now, so the ray starts 10 behind its current position. At x
        // = 3 the bumper is the part in its way.
        Assert.True(Physics.Raycast(new Vector3(3f, 5f, car.Transform.Position.Z - 10f), Vector3.UnitZ, out var hit, 20f));
        Assert.Same(bumper, hit.Collider!.GameObject);

        bumper.Transform.LocalPosition = new Vector3(6f, 0f, 0f);
        s.Steps(1);
        float z = car.Transform.Position.Z;
        Assert.True(Physics.Raycast(new Vector3(6f, 5f, z - 10f), Vector3.UnitZ, out hit, 20f), "the moved bumper is where game code put it");
        Assert.Same(bumper, hit.Collider!.GameObject);
        // The bumper's old place must be empty, or the body would have kept a second copy of the
        // shape.
        Assert.False(Physics.Raycast(new Vector3(3f, 5f, z - 10f), Vector3.UnitZ, out _, 20f));

        // Just the car is moved. The kinematic trailer has a body of its own, which must follow
        // its parent to z = 100.
        car.Transform.Position = new Vector3(0f, 5f, 100f);
        s.Steps(1);
        Assert.True(Physics.Raycast(new Vector3(-3f, 5f, 90f), Vector3.UnitZ, out hit, 20f), "the trailer went with the car");
        Assert.Same(trailer, hit.Collider!.GameObject);
    }

    [Theory]
    [InlineData(ForceMode.Force, 100f, 1f)]
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    [InlineData(ForceMode.Impulse, 10f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void ForceModesChangeVelocityByMassAndStep(ForceMode mode, float amount, float expectedSpeed)
    {
        // With mass 2 and a 0.02 s step, Force gives 100 / 2 * 0.02 = 1, Acceleration 100 * 0.02 =
        // 2, Impulse 10 / 2 = 5, and VelocityChange adds 10 as it is.
        using var s = new PhysicsScene();
        GameObject box = null!;
        s.Build(() =>
        {
            box = PhysicsScene.Box("Box", new Vector3(0f, 10f, 0f), Vector3.One, 2f);
            box.Transform.Rotation = Mathf.Euler(0f, 90f, 0f);
            box.GetComponent<Rigidbody>()!.UseGravity = false;
        });
        var rb = box.GetComponent<Rigidbody>()!;
        s.Steps(1);
        rb.AddRelativeForce(new Vector3(0f, 0f, amount), mode); // the box faces +x
        s.Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 3);
        Assert.Equal(0f, rb.Velocity.Z, 3);
        s.Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 3); // no lingering force
    }

    [Fact]
    public void TorqueSpinsUpToTheMaximumAngularVelocity()
    {
        using var s = new PhysicsScene();
        GameObject box = null!;
        s.Build(() =>
        {
            box = PhysicsScene.Box("Box", new Vector3(0f, 10f, 0f), Vector3.One, 2f);
            box.GetComponent<Rigidbody>()!.UseGravity = false;
        });
        var rb = box.GetComponent<Rigidbody>()!;
        // Without drag the spin stays exactly at the limit on the second step instead of falling
        // below it.
        rb.AngularDrag = 0f;
        rb.AddRelativeTorque(new Vector3(0f, 100000f, 0f), ForceMode.Acceleration);
        s.Steps(2);
        // One step of this torque would give 100000 * 0.02 = 2000, so the result is the default
        // limit of 7.
        Assert.Equal(7f, rb.AngularVelocity.Y, 2);
        rb.MaxAngularVelocity = 3f;
        // A lowered limit also slows a spin that is already there, with no new torque.
        s.Steps(1);
        Assert.Equal(3f, rb.AngularVelocity.Length(), 2);
        Assert.Equal(new Vector3(0f, 10f, 0f), box.Transform.Position);
    }

    [Fact]
    public void APushWakesASleepingBody()
    {
        using var s = new PhysicsScene();
        GameObject box = null!;
        s.Build(() => box = PhysicsScene.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One));
        var rb = box.GetComponent<Rigidbody>()!;
        s.Seconds(2f);
        // Makes sure the body really sleeps first; otherwise the push would prove nothing about
        // waking.
        Assert.True(rb.IsSleeping());
        rb.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        s.Steps(5);
        Assert.False(rb.IsSleeping());
        // Five steps at 5 per second lift the box by about 0.5 before gravity takes its small
        // share, clear of the 0.7 limit.
        Assert.True(box.Transform.Position.Y > 0.7f);
    }

    [Fact]
    public void LaneConstrainedBodyMovesOnlyAlongZEvenWhenHit()
    {
        using var s = new PhysicsScene();
        GameObject car = null!, hitter = null!;
        s.Build(() =>
        {
            // The car floats 0.01 above the ground. With y frozen it does not sink, so the ground
            // adds no friction to its slide.
            car = PhysicsScene.Box("Car", new Vector3(0f, 0.51f, 0f), new Vector3(1f, 1f, 2f), 1f);
            car.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            hitter = PhysicsScene.Box("Hitter", new Vector3(-3f, 0.8f, -1.5f), Vector3.One, 5f);
            hitter.GetComponent<Rigidbody>()!.UseGravity = false;
        });
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 2f);
        // The gap along x is 2, closed in 0.25 s. By then the hitter is at z = 0 and the car at
        // 0.5, so it strikes the car's side while moving faster along z.
        hitter.GetComponent<Rigidbody>()!.Velocity = new Vector3(8f, 0f, 6f);
        var start = car.Transform.Position;
        s.Seconds(1.5f);
        var p = car.Transform.Position;
        Assert.Equal(start.X, p.X, 4);
        Assert.Equal(start.Y, p.Y, 4);
        Assert.True(p.Z > start.Z + 2f, "the hit pushed it along z");
        Assert.True(Mathf.QuaternionAngle(Quaternion.Identity, car.Transform.Rotation) < 0.01f);
        Assert.True(MathF.Abs(hitter.Transform.Position.X + 3f) > 1f, "the hitter really came by");
    }

    [Fact]
    public void TeleportingATransformMovesItsBody()
    {
        using var s = new PhysicsScene();
        GameObject box = null!, wall = null!;
        s.Build(() =>
        {
            box = PhysicsScene.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One);
            wall = new GameObject("Wall");
            wall.AddComponent<BoxCollider>();
        });
        s.Steps(3);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(0f, 0f, 3f);
        box.Transform.Position = new Vector3(10f, 5f, 50f);
        wall.Transform.Position = new Vector3(0f, 0.5f, 20f);
        s.Steps(1);
        // The body goes on from the new place with its old velocity: one step at 3 per second adds
        // 0.06 to z.
        Assert.InRange(box.Transform.Position.Z, 50f, 50.2f);
        Assert.Equal(3f, rb.Velocity.Z, 2);
        Assert.True(Physics.Raycast(new Vector3(0f, 0.5f, 10f), Vector3.UnitZ, out var hit));
        // The wall has no Rigidbody, so this checks that a static collider follows its transform
        // too. Its near face is at 20 - 0.5 = 19.5, and the ray starts at z = 10.
        Assert.Equal(19.5f, hit.Distance + 10f, 3);
        Assert.Same(wall.GetComponent<BoxCollider>(), hit.Collider);
    }

    [Fact]
    public void SameInputsGiveTheSameResult()
    {
        // Each run has a scene and a rig of its own, so nothing carries over from the first to the
        // second.
        Vector3 Run()
        {
            using var s = new PhysicsScene();
            GameObject car = null!;
            var rig = new ToyCarRig();
            s.Build(() =>
            {
                car = rig.Build("Car", new Vector3(0f, rig.RideHeight, 0f), Quaternion.Identity);
                var d = car.AddComponent<CarDriver>();
                d.motor = ToyCarRig.TopSpeedTorque;
                d.steer = 12f;
                // The crates start 1.1 apart in height and are 0.6 wide, so they do not overlap at
                // first. Falling in the car's way, they add many contacts whose order could change
                // the result.
                for (int i = 0; i < 6; i++) PhysicsScene.Box("Crate " + i, new Vector3(i * 0.3f - 1f, 1f + i * 1.1f, 6f), Vector3.One * 0.6f, 3f);
            });
            s.Seconds(6f);
            // Adding the forward vector makes a difference in heading show up as well as one in
            // position.
            return car.Transform.Position + car.Transform.Forward;
        }

        // Compared without tolerance: after 300 steps even a rounding difference counts as a
        // failure.
        Assert.Equal(Run(), Run());
    }
}
