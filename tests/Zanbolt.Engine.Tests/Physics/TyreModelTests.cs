/*
 * Feeds single wheel inputs straight to TyreModel, with no physics scene. Wheel builds one common
 * input, and each test varies only velocity, travel, motor or brake torque. Grounded returns load,
 * force, torque and spin for a wheel on the ground, while SpinInAir gives the next spin of one
 * that is lifted.
 */
using Jitter2.LinearMath;

namespace Zanbolt.Engine.Tests;

/// <summary>The tyre model on its own: a wheel standing under the centre of mass of a 150 kg car on flat ground.</summary>
public class TyreModelTests
{
    /// <summary>
    /// The mass on one wheel: 150 / 4 = 37.5, so its resting load is 37.5 × 9.81, about 367.9.
    /// </summary>
    private const float Share = 150f / 4f;
    private const float Height = 0.4f;
    private const float G = 9.81f;

    /// <summary>
    /// The contact lies right below the centre of mass, so the vertical load has no lever arm and
    /// gives no torque. The default travel of 0.1 is half of SuspensionDistance, which is the
    /// spring's 0.5 target, so the spring adds nothing there.
    /// </summary>
    private static TyreInput Wheel(Vector3 velocity = default, float travel = 0.1f, float motor = 0f, float brake = 0f) => new()
    {
        Point = Vector3.Zero,
        Normal = Vector3.UnitY,
        Up = Vector3.UnitY,
        Forward = Vector3.UnitZ,
        Side = Vector3.UnitX,
        Travel = travel,
        SuspensionDistance = 0.2f,
        Radius = 0.3f,
        Spring = new JointSpring(6000f, 600f, 0.5f),
        ForwardFriction = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.5f, 1f),
        SidewaysFriction = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.75f, 1f),
        MotorTorque = motor,
        BrakeTorque = brake,
        SpinInertia = 0.09f,
        SprungMass = Share,
        BodyMass = 150f,
        WheelCount = 4,
        Velocity = velocity,
        CenterOfMass = new Vector3(0f, Height, 0f),
        InverseInertia = JSymmetricMatrix.CreateScale(0.05f, 0.05f, 0.05f),
        Gravity = G,
        Dt = 0.02f,
    };

    private static float Horizontal(Vector3 f) => new Vector2(f.X, f.Z).Length();

    /// <summary>
    /// Travel 0 is fully squeezed and 0.2 fully out. Bottomed out and falling at 2, the terms are
    /// 367.9 weight + 600 spring + 1200 damper + 3750 to stop the fall within one 0.02 step. Fully
    /// out and rising at 5, spring and damper outweigh the weight, and the load is held at 0
    /// instead of going negative.
    /// </summary>
    public static TheoryData<string, float, float, float> Loads() => new()
    {
        // case, travel, vertical speed, load
        { "at the spring's target it carries its share of the weight", 0.1f, 0f, Share * G },
        { "squeezed, it adds the spring", 0.05f, 0f, Share * G + 6000f * 0.05f },
        { "bottomed out while falling, it also stops the fall", 0f, -2f, Share * G + 6000f * 0.1f + 600f * 2f + Share * 2f / 0.02f },
        { "fully out and rising fast, it pushes nothing", 0.2f, 5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void The_suspension_load_follows_spring_damper_and_weight(string @case, float travel, float verticalSpeed, float load)
    {
        var o = TyreModel.Grounded(Wheel(new Vector3(0f, verticalSpeed, 0f), travel));
        Assert.True(MathF.Abs(load - o.Load) < 1e-2f, @case + ": " + o.Load);
        Assert.Equal(new Vector3(0f, o.Load, 0f), o.Force);
        Assert.Equal(Vector3.Zero, o.Torque);
    }

    [Fact]
    public void Drive_and_brake_within_grip_pass_through_and_beyond_it_spin_or_lock_inside_the_friction_circle()
    {
        var rolling = new Vector3(0f, 0f, 10f);
        var gentle = TyreModel.Grounded(Wheel(rolling, motor: 30f));
        // The drive asks for 30 / 0.3 = 100, well below the load of about 368, so it arrives whole
        // and the wheel keeps rolling at 10 / 0.3 = 33.3.
        Assert.Equal(30f / 0.3f, gentle.Force.Z, 3);
        Assert.Equal(10f / 0.3f, gentle.AngularVelocity, 3);
        Assert.False(gentle.Locked);

        var floored = TyreModel.Grounded(Wheel(rolling, motor: 5000f));
        // The torque asks for 5000 / 0.3, about 16,667, but the force may not exceed the load. The
        // lower bound shows that a spinning tyre still pushes, and 1.0001 allows for rounding.
        Assert.InRange(Horizontal(floored.Force), 0.1f * floored.Load, floored.Load * 1.0001f);
        Assert.True(floored.Force.Z > 0f && floored.SpinExtra > 0f && floored.ForwardSlip < 0f, "a drive beyond grip spins the wheel up");
        Assert.True(floored.AngularVelocity > 10f / 0.3f);

        var stamped = TyreModel.Grounded(Wheel(rolling, brake: 5000f));
        Assert.InRange(Horizontal(stamped.Force), 0.1f * stamped.Load, stamped.Load * 1.0001f);
        Assert.True(stamped.Locked && stamped.AngularVelocity == 0f && stamped.ForwardSlip > 0f, "a brake beyond grip locks the wheel");
        Assert.True(stamped.Force.Z < 0f);

        // A brake never pushes a car that stands still.
        var parked = TyreModel.Grounded(Wheel(brake: 5000f));
        Assert.Equal(0f, parked.Force.Z);
    }

    [Fact]
    public void A_sideways_slide_is_gripped_against_with_the_force_raised_towards_the_centre_of_mass()
    {
        var o = TyreModel.Grounded(Wheel(new Vector3(3f, 0f, 10f)));
        Assert.True(o.SidewaysSlip > 0f, "sliding to the right");
        Assert.True(o.Force.X < 0f, "the grip pushes back to the left");
        Assert.True(Horizontal(o.Force) <= o.Load * 1.0001f);
        // Under the centre of mass only the tyre force levers the car, from a point raised 70 % of the way up.
        Assert.Equal(TyreModel.RollInfluence * Height * o.Force.X, o.Torque.Z, 3);
        // The wheel has neither motor nor brake, so no forward force pitches the car.
        Assert.Equal(0f, o.Torque.X, 3);
    }

    /// <summary>
    /// One step changes the spin by torque × 0.02 / 0.09, so 10 gives 2.2. The same brake could
    /// take 2.2 from a spin of 1, hence the stop at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 2.2f)] // a motor spins a lifted wheel up
    [InlineData(1f, 0f, 10f, 0f)] // a brake stops it dead rather than turning it back
    [InlineData(5000f, 0f, 0f, TyreModel.MaxWheelSpin)] // the spin has a ceiling
    public void A_wheel_in_the_air_spins_under_its_own_motor_and_brake(float spin, float motor, float brake, float expected)
        => Assert.Equal(expected, TyreModel.SpinInAir(spin, motor, brake, 0.09f, 0.02f), 1);
}
