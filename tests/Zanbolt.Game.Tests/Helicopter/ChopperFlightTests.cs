/*
 * Checks the flight physics, the input sources and the engine's start against the real helicopter
 * template. Most tests take a helicopter from Airborne, whose engine is already running, set an
 * input, put the body in a known attitude with Pose and step the host once. Because Pose clears
 * the spin and sets the velocity, what the body has gained after that step comes from the step's
 * own forces. The fixture turns the flight assist off, so inputs reach the controller raw.
 */
namespace Zanbolt.Game.Tests.Helicopter;

public class ChopperFlightTests
{
    /// <summary>The real helicopter in the air, gravity off, the engine already running.</summary>
    private static (HeadlessHost Host, ChopperController Chopper) Airborne(float height = 30f)
    {
        var host = new HeadlessHost(seed: 2);
        var c = HeliFixture.Spawn(host, new Vector3(0f, height, 0f));
        c.Body().UseGravity = false;
        host.StepSeconds(2.1f);
        Assert.True(c.engineRunning);
        return (host, c);
    }

    /// <summary>
    /// Clears the spin as well as setting attitude and velocity, so a torque's sign can be read
    /// after a single step. Yaw is reset to 0.
    /// </summary>
    private static void Pose(ChopperController c, float pitch, float roll, Vector3 velocity = default)
    {
        c.Transform.Rotation = Mathf.Euler(pitch, 0f, roll);
        var body = c.Body();
        body.Velocity = velocity;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Away from the special cases, lift is the throttle times 500: 0.2 gives 100, and the fully
    /// lowered -0.02 gives -10. Idle lift is a quarter of that, 125. The rows sit on both sides of
    /// the limits at -2.5 and -5 to pin which side includes the limit.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, -10f)]      // throttle fully down is -0.02: a small downward push instead of idle lift
    [InlineData(0f, -2.4f, 125f)]    // idle lift needs a vertical speed above -2.5
    [InlineData(0f, -2.5f, 500f)]    // sinking at 2.5: full lift with no throttle
    [InlineData(0f, 25f, 125f)]      // no throttle while climbing fast: still idle lift
    [InlineData(0.5f, 20f, 0f)]      // throttle while climbing at 20: nothing at all
    [InlineData(0.2f, -4.9f, 100f)]
    [InlineData(0.2f, -5f, 250f)]    // sinking at 5 or faster: at least half lift
    [InlineData(-1f, -5f, 250f)]
    [InlineData(1f, -6f, 500f)]
    public void LiftFollowsThrottleAndClimbSpeed(float vertical, float climb, float lift)
    {
        var (host, c) = Airborne();
        using var _ = host;
        var body = c.Body();
        // Drag would also change the vertical speed and falsify the measured force.
        body.Drag = 0f;
        host.Input.SetAxis("Vertical", vertical);
        // This first step lets the controller take in the axis. Pose then wipes the speed gained
        // meanwhile, so the next step starts exactly at the wanted climb.
        host.Step();
        Pose(c, 0f, 0f, new Vector3(0f, climb, 0f));
        host.Step();
        // Force recovered from the change of speed over one physics step: mass times gained speed
        // divided by step time. Gravity is off, so no weight has to be added back.
        float measured = (body.Velocity.Y - climb) * HelicopterTemplate.Mass / Time.FixedDeltaTime;
        Assert.Equal(lift, measured, 0.5f);
    }

    [Fact]
    public void FullDownThrottleOnTheKeysSinksTheHelicopter()
    {
        var (host, c) = Airborne();
        using var _ = host;
        c.Body().UseGravity = true;
        host.Input.SetAxis("Vertical", -1f);
        host.StepSeconds(1f);
        // The lowered throttle is limited to -0.02, yet it is enough to cancel idle lift and let
        // gravity win. The speed bound of -3 stays short of the -5 at which half lift sets in.
        Assert.Equal(-0.02f, c.motorInput, 4);
        Assert.True(c.Body().Velocity.Y < -3f);
    }

    [Theory]
    [InlineData(14f, 1f)]   // under 15 degrees: the input torque alone banks further
    [InlineData(15f, -1f)]  // from 15 degrees the stabiliser outweighs it
    public void TheRollStabiliserJoinsAtFifteenDegrees(float bank, float sign)
    {
        var (host, c) = Airborne();
        using var _ = host;
        host.Input.SetAxis("Mouse X", -1f); // roll input +1
        Pose(c, 0f, bank);
        host.Step();
        Assert.Equal(1f, c.rollInput);
        // Spin is turned into the helicopter's own axes, where Z is the roll axis. A positive
        // value banks further and a negative one levels.
        float spin = c.Transform.InverseTransformDirection(c.Body().AngularVelocity).Z;
        Assert.Equal(sign, MathF.Sign(spin));
    }

    [Fact]
    public void WithNoPitchInputTheStabiliserLevelsTheNose()
    {
        var (host, c) = Airborne();
        using var _ = host;
        // A positive pitch lowers the nose, so a negative spin about X is the stabiliser raising
        // it.
        Pose(c, 10f, 0f);
        host.Step();
        Assert.Equal(0f, c.pitchInput);
        Assert.True(c.Transform.InverseTransformDirection(c.Body().AngularVelocity).X < -0.05f);
    }

    [Theory]
    [InlineData(10f, -10f)]
    [InlineData(350f, 10f)]
    public void TheGyroReadsTheBankAngle(float z, float gyro)
    {
        var (host, c) = Airborne();
        using var _ = host;
        // A kinematic body ignores torque, so the stabiliser cannot change the bank before the
        // gyro reads it.
        c.Body().IsKinematic = true;
        c.Transform.Rotation = Mathf.Euler(0f, 0f, z);
        host.Step();
        // The reading is the signed bank with its sign turned: 10 gives -10, while 350 counts as
        // -10 and gives 10.
        Assert.Equal(gyro, c.gyro, 2);
    }

    [Fact]
    public void ADisabledHelicopterStopsLiftingButStillDriftsFromItsAttitude()
    {
        var (host, c) = Airborne();
        using var _ = host;
        c.DisableController();
        Assert.False(c.canControl);
        // Full throttle is held on purpose, to show that a disabled controller gives no lift for
        // it.
        host.Input.SetAxis("Vertical", 1f);
        // Locking rotation keeps the 10 degree pitch for the whole second, so the drift has a
        // steady direction.
        c.Body().Constraints = RigidbodyConstraints.FreezeRotation;
        Pose(c, 10f, 0f);
        host.StepSeconds(1f);
        var v = c.Body().Velocity;
        Assert.True(v.Z > 0.5f, "drifts forward down its pitch");
        Assert.True(v.Y <= 0f, "no lift: the drift along the lowered nose only");

        // The axis is still at 1, so lift must return without any new input.
        c.EnableController();
        host.StepSeconds(0.5f);
        Assert.True(c.Body().Velocity.Y > 1f);
    }

    [Fact]
    public void EngineStartsAfterItsBootTimeWithItsLoopsAndSmoke()
    {
        using var host = new HeadlessHost(seed: 2);
        var c = HeliFixture.Spawn(host, new Vector3(0f, 5f, 0f));
        Assert.NotNull(c.EngineStart);
        Assert.Equal("engineStartSound", c.EngineStart!.GameObject.Name);
        Assert.NotNull(c.groundSmoke);
        // The two waits bracket the boot time: still off at 1.9 seconds, on by 2.1. The loop
        // sounds do not exist before that, so code using them must allow for null.
        host.StepSeconds(1.9f);
        Assert.False(c.engineRunning);
        Assert.Null(c.EngineIdle);
        host.StepSeconds(0.2f);
        Assert.True(c.engineRunning);
        Assert.Equal(["engineIdleSound", "engineHardSound", "engineHardGSound"], new[] { c.EngineIdle!, c.EngineHard!, c.EngineHardG! }.Select(s => s.GameObject.Name));
        Assert.All(new[] { c.EngineIdle!, c.EngineHard!, c.EngineHardG! }, s => Assert.True(s.Loop && s.IsPlaying && s.SpatialBlend == 1f));
        host.StepSeconds(1f);
        // The field may still hold a reference after the object is destroyed, so liveness is asked
        // of the engine instead of comparing with null.
        Assert.False(EngineObject.IsAlive(c.EngineStart), "the start sound goes when its clip ends");
        Assert.Equal(5f, c.Body().MaxAngularVelocity);
    }

    [Theory]
    [InlineData(Key.I, 1f, 0f)]
    [InlineData(Key.K, -1f, 0f)]
    [InlineData(Key.L, 0f, -1f)]   // bank right: roll input is minus the mouse's x sense
    [InlineData(Key.J, 0f, 1f)]
    public void PitchAndRollKeysFlyLikeTheMouse(Key key, float pitch, float roll)
    {
        var (host, c) = Airborne();
        using var _ = host;
        host.Input.SetKey(key, true);
        host.Step();
        Assert.Equal((pitch, roll), (c.pitchInput, c.rollInput));
    }

    [Fact]
    public void TheGamepadsRightStickPitchesAndBanks()
    {
        var (host, c) = Airborne();
        using var _ = host;
        host.Input.RightStick = new System.Numerics.Vector2(0.5f, -0.25f);
        host.Step();
        // The stick's y goes to pitch unchanged and its x to roll with the sign turned.
        Assert.Equal((-0.25f, -0.5f), (c.pitchInput, c.rollInput));
    }

    [Fact]
    public void OnAPhoneTheTiltBanksAndPitchesUnclampedAndWithoutControlsNothingIsRead()
    {
        // The scene is built by hand because the on-screen controls must be in it before the
        // helicopter, which looks up its pedals itself.
        using var host = new HeadlessHost(seed: 2);
        ChopperController c = null!;
        host.FrameTime = 0.02f;
        Settings.SetInt(FlightAssist.SettingKey, 0);
        host.LoadFixture(() =>
        {
            HelicopterTemplate.Register();
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            DrivingControls.Build(canvas.Transform);
            c = EngineObject.Instantiate(Resources.Load(HelicopterTemplate.Path)!, new Vector3(0f, 20f, 0f), Quaternion.Identity).GetComponent<ChopperController>()!;
        });
        c.mobileController = true;
        c.Body().UseGravity = false;
        host.Input.Tilt = new Vector3(0.7f, 0.3f, -0.6f);
        host.Step();
        Assert.NotNull(c.gasPedal);
        // The tilt's x is doubled and turned: 0.7 gives -1.4. A value beyond 1 shows that no clamp
        // is applied.
        Assert.Equal(-1.4f, c.rollInput, 4);
        Assert.Equal(0.6f, c.pitchInput, 4);
        Assert.Equal(0f, c.motorInput);

        // Without the on-screen controls the step stops after the rates: nothing else is refreshed.
        c.gasPedal = c.brakePedal = c.leftArrow = c.rightArrow = null;
        c.Body().Velocity = new Vector3(0f, 0f, 4f);
        host.Input.Tilt = new Vector3(-0.5f, 0f, -0.8f);
        host.Step();
        // The new tilt would have given a roll of 1, and the forward speed a figure above 0. Both
        // keep their old values.
        Assert.Equal(-1.4f, c.rollInput, 4);
        Assert.Equal(0f, c.airSpeed);
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(3f, false)]
    public void HittingAWallFasterThanFivePlaysACrashSound(float speed, bool crash)
    {
        using var host = new HeadlessHost(seed: 2);
        // The wall joins the same fixture load as the helicopter. Its near face is at z = 3.5,
        // half its thickness before its centre.
        var c = HeliFixture.Spawn(host, new Vector3(0f, 3f, 0f), () =>
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0f, 3f, 4f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        });
        var body = c.Body();
        body.UseGravity = false;
        for (int i = 0; i < 60 && c.EngineCrash is null; i++)
        {
            // Speed is renewed only up to z = 2, so the approach stays at the set speed but the
            // body is not pushed on into the wall.
            if (c.Transform.Position.Z < 2f) body.Velocity = new Vector3(0f, 0f, speed);
            host.Step();
        }
        Assert.Equal(crash, c.EngineCrash is not null);
        if (crash) Assert.Equal("crashSound", c.EngineCrash!.GameObject.Name);
    }
}
