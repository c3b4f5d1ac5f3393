namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The wheel-collider car of every roster vehicle: throttle, steering and boost from the keys,
/// the on-screen buttons or tilt; engine torque per gear, brakes, steering, lights, sounds,
/// skid marks and smoke; and the game's rules on top (highway band and minimum speed, low
/// battery, night lights, crash), switched on by the spawner, the run and the HUD.
/// The fields below are what templates and other components set and read; the work is done by
/// small helpers it owns: <see cref="CarInput"/>, <see cref="CarLights"/>,
/// <see cref="CarDrivetrain"/>, <see cref="CarWheelEffects"/> and <see cref="HighwayLaneRule"/>.
/// </summary>
public sealed class CarController : Component, IVehicleController
{
    // The game's rules read and write these.
    public bool canControl = true;
    public bool useAccelerometerForSteer;
    public float gyroTiltMultiplier = 2f;
    public float motorInput;
    public float steerInput;
    public float boostInput = 1f;
    public float steerAngle = 35f;
    public float defSteerAngle = 35f;
    public float highspeedsteerAngle = 10f;
    public float highspeedsteerAngleAtspeed = 120f;
    public int wheelTypeChoise = 1;
    /// <summary>The speed figure (<see cref="SpeedFigure"/>), refreshed each physics step while the car takes input.</summary>
    public float speed;
    public float maxspeed = 150f;
    public float brake = 2500f;
    public float engineTorque = 1500f;
    public float defEngineTorque;
    public AnimationCurve[] engineTorqueCurve = [];
    public int currentGear;
    public bool changingGear;
    public bool reversing;
    public float differentialRatioLeft = 1f;
    public float differentialRatioRight = 1f;
    public bool headLightsOn;
    public bool nightMode;
    public bool highwayMode;
    public AudioSource? HornAudio;
    public float center;
    public float minimumSpeedForHighwayMode = 20f;
    public float maximumSideLimit = 2.5f;
    public bool lowBattery;

    /// <summary>A couch player's own keys or pad; the car reads them instead of the shared keys. Null for the single player.</summary>
    public DriverSeat? seat;

    public WheelCollider? FrontLeftWheelCollider;
    public WheelCollider? FrontRightWheelCollider;
    public WheelCollider? RearLeftWheelCollider;
    public WheelCollider? RearRightWheelCollider;
    public Transform? FrontLeftWheelTransform;
    public Transform? FrontRightWheelTransform;
    public Transform? RearLeftWheelTransform;
    public Transform? RearRightWheelTransform;

    public Light[] headLights = [];
    public Light[] brakeLights = [];
    public Light[] reverseLights = [];

    // The driving model's own settings (template values).

    /// <summary>Speed figure at which each gear shifts up; one entry per torque curve, the last one is the top.</summary>
    public float[] gearShiftUpSpeed = [];

    /// <summary>Seconds without drive torque while a gear goes in.</summary>
    public float gearShiftingTime = 0.18f;

    /// <summary>Share of the front brake torque the rear pair gets.</summary>
    public float rearBrakeShare = 0.5f;

    /// <summary>Anti-roll bar stiffness: force per unit of suspension travel difference across an axle.</summary>
    public float antiRoll = 2000f;

    /// <summary>How strongly a spinning driven wheel gives its torque to the other side (0 open, 1 locked).</summary>
    public float differentialLock = 0.6f;

    public float minEngineRPM = 900f;
    public float maxEngineRPM = 6500f;

    /// <summary>Engine rpm now, for the sound and the dashboard.</summary>
    public float engineRPM;

    public float minEngineSoundPitch = 0.55f;
    public float maxEngineSoundPitch = 1.7f;

    public AudioSource? engineSound;
    public AudioSource? skidSound;
    public AudioClip? hornClip;

    /// <summary>Set by the first crash: the front wheels are gone.</summary>
    public bool crashed;

    [NoCopy] private Rigidbody? body;
    [NoCopy] private readonly WheelCollider?[] wheels = new WheelCollider?[4];
    [NoCopy] private readonly Transform?[] models = new Transform?[4];
    // Each copy of a template makes its own helpers: a shared one would mix two cars' state.
    [NoCopy] private readonly CarInput input = new();
    [NoCopy] private readonly CarWheelEffects wheelEffects = new();
    [NoCopy] private readonly CarDrivetrain drivetrain = new();

    public Rigidbody? Rigidbody => body;

    /// <summary>The wheel colliders: front left, front right, rear left, rear right.</summary>
    internal ReadOnlySpan<WheelCollider?> Wheels => wheels;

    public override void Awake()
    {
        body = GetComponent<Rigidbody>();
        CacheWheels();
    }

    public override void Start()
    {
        defEngineTorque = engineTorque;
        if (gearShiftUpSpeed.Length != engineTorqueCurve.Length) gearShiftUpSpeed = CarDrivetrain.EvenGearSpeeds(maxspeed, engineTorqueCurve.Length);
        engineRPM = minEngineRPM;
        if (HornAudio is null && hornClip is not null)
        {
            var go = new GameObject("Horn Sound", Transform) { Layer = GameObject.Layer };
            HornAudio = go.AddComponent<AudioSource>();
            HornAudio.PlayOnAwake = false;
            HornAudio.Clip = hornClip;
        }
        if (engineSound is not null)
        {
            engineSound.Loop = true;
            engineSound.Volume = 0f;
            if (!engineSound.IsPlaying) engineSound.Play();
        }
        if (skidSound is not null)
        {
            skidSound.Loop = true;
            skidSound.Volume = 0f;
            if (!skidSound.IsPlaying) skidSound.Play();
        }
        wheelEffects.Make(this);
    }

    private void CacheWheels()
    {
        wheels[0] = FrontLeftWheelCollider;
        wheels[1] = FrontRightWheelCollider;
        wheels[2] = RearLeftWheelCollider;
        wheels[3] = RearRightWheelCollider;
        models[0] = FrontLeftWheelTransform;
        models[1] = FrontRightWheelTransform;
        models[2] = RearLeftWheelTransform;
        models[3] = RearRightWheelTransform;
    }

    // ----- switched by other components -----

    public void EnableController() => canControl = true;
    public void DisableController() => canControl = false;
    public void EnableAccelerometer() => useAccelerometerForSteer = true;
    public void DisableAccelerometer() => useAccelerometerForSteer = false;
    public void EnableLowBattery() => lowBattery = true;
    public void DisableLowBattery() => lowBattery = false;
    public void EnableNightMode()
    {
        nightMode = true;
        headLightsOn = true;
    }

    /// <summary>The crash effect: both front wheels come off and fly sideways.</summary>
    public void Crashed()
    {
        crashed = true;
        if (FrontLeftWheelCollider is not null) FrontLeftWheelCollider.GameObject.SetActive(false);
        if (FrontRightWheelCollider is not null) FrontRightWheelCollider.GameObject.SetActive(false);
        var left = FlyingCopy(FrontLeftWheelTransform);
        var right = FlyingCopy(FrontRightWheelTransform);
        if (FrontLeftWheelTransform is not null) FrontLeftWheelTransform.GameObject.SetActive(false);
        if (FrontRightWheelTransform is not null) FrontRightWheelTransform.GameObject.SetActive(false);
        left?.AddRelativeForce(-Vector3.UnitX * 100f, ForceMode.Acceleration);
        right?.AddRelativeForce(Vector3.UnitX * 100f, ForceMode.Acceleration);
    }

    private Rigidbody? FlyingCopy(Transform? model)
    {
        if (model is null) return null;
        var copy = Instantiate(model.GameObject, model.Position, model.Rotation);
        copy.Name = model.GameObject.Name + " (Loose)";
        copy.Transform.LocalScale = Vector3.One;
        float r = FrontLeftWheelCollider?.Radius ?? 0.3f;
        var shape = copy.AddComponent<MeshCollider>();
        shape.SetBounds(Vector3.Zero, new Vector3(r * 0.9f, r * 2f, r * 2f));
        var rb = copy.AddComponent<Rigidbody>();
        rb.Mass = 4f;
        rb.AngularDrag = 0.3f;
        // A loose wheel leaves with the car's speed and a hop, so it is seen flying rather than dropped behind.
        var carVelocity = body is not null ? body.Velocity : Vector3.Zero;
        rb.Velocity = carVelocity + Vector3.UnitY * 4f;
        rb.AngularVelocity = Transform.Right * 12f;
        return rb;
    }

    /// <summary>Starts the horn, or stops it when it is already sounding.</summary>
    public void Horn()
    {
        if (HornAudio is null) return;
        if (HornAudio.IsPlaying) HornAudio.Stop();
        else HornAudio.Play();
    }

    // ----- per frame: input, lights, wheels, marks -----

    public override void Update()
    {
        if (canControl)
        {
            input.Read(this);
            CarLights.Step(this, seat?.LightsPressed ?? Input.GetKeyDown(Key.L));
        }
        PoseWheels();
        wheelEffects.UpdateMarks(this);
    }

    /// <summary>The on-screen buttons drive the car this frame instead of the keys.</summary>
    internal void ReadOnScreen(float throttle, float steer, bool boost) => input.ReadOnScreen(this, throttle, steer, boost);

    internal void SetFrontSteer(float angle)
    {
        if (FrontLeftWheelCollider is not null) FrontLeftWheelCollider.SteerAngle = angle;
        if (FrontRightWheelCollider is not null) FrontRightWheelCollider.SteerAngle = angle;
    }

    private void PoseWheels()
    {
        for (int i = 0; i < 4; i++)
        {
            var w = wheels[i];
            var m = models[i];
            if (w is null || m is null || !w.GameObject.ActiveInHierarchy || !m.GameObject.ActiveSelf) continue;
            w.GetWorldPose(out var p, out var q);
            m.SetPositionAndRotation(p, q);
        }
    }

    // ----- per physics step -----

    public override void FixedUpdate()
    {
        if (body is null) return;
        float dt = Time.FixedDeltaTime;
        Braking();
        CarDrivetrain.Differential(this);
        AntiRollBars();
        wheelEffects.Smoke(this, body, dt);

        if (!canControl)
        {
            for (int i = 0; i < 4; i++)
            {
                var w = wheels[i];
                if (w is null) continue;
                w.MotorTorque = 0f;
                w.BrakeTorque = brake / 12f;
            }
            if (engineSound is not null)
            {
                engineSound.Volume = Mathf.Lerp(engineSound.Volume, 0f, dt);
                engineSound.Pitch = Mathf.Lerp(engineSound.Pitch, 0f, dt);
            }
            return;
        }

        Engine(dt);
        if (highwayMode) HighwayLaneRule.Step(this, body, dt);
    }

    private void Braking()
    {
        if (MathF.Abs(motorInput) > 0.05f || changingGear)
        {
            if (motorInput >= 0f || reversing) SetBrakes(0f, 0f);
            else if (!highwayMode) SetBrakes(MathF.Abs(motorInput) * brake, null);
            else SetBrakes(speed <= minimumSpeedForHighwayMode ? 0f : MathF.Abs(motorInput / 2.5f) * brake, null);
        }
        else
        {
            // Coasting: a little rolling resistance at the back.
            SetBrakes(0f, brake / 25f);
        }
    }

    /// <summary>Front pair gets the front value, the rear pair its own (or the brake balance share).</summary>
    private void SetBrakes(float front, float? rear)
    {
        float r = rear ?? front * rearBrakeShare;
        if (FrontLeftWheelCollider is not null) FrontLeftWheelCollider.BrakeTorque = front;
        if (FrontRightWheelCollider is not null) FrontRightWheelCollider.BrakeTorque = front;
        if (RearLeftWheelCollider is not null) RearLeftWheelCollider.BrakeTorque = r;
        if (RearRightWheelCollider is not null) RearRightWheelCollider.BrakeTorque = r;
    }

    private void AntiRollBars()
    {
        AntiRoll(FrontLeftWheelCollider, FrontRightWheelCollider);
        AntiRoll(RearLeftWheelCollider, RearRightWheelCollider);
    }

    private void AntiRoll(WheelCollider? left, WheelCollider? right)
    {
        if (left is null || right is null || body is null || antiRoll <= 0f) return;
        WheelHit hitL = default, hitR = default;
        bool groundL = left.GameObject.ActiveInHierarchy && left.GetGroundHit(out hitL);
        bool groundR = right.GameObject.ActiveInHierarchy && right.GetGroundHit(out hitR);
        if (!groundL && !groundR) return;
        float travelL = groundL ? Travel(left, hitL) : 1f;
        float travelR = groundR ? Travel(right, hitR) : 1f;
        float force = (travelL - travelR) * antiRoll;
        var up = Transform.Up;
        if (groundL) body.AddForceAtPosition(up * -force, left.Transform.Position);
        if (groundR) body.AddForceAtPosition(up * force, right.Transform.Position);
    }

    /// <summary>How far the wheel hangs down its suspension, 0 (compressed) to 1 (fully out).</summary>
    private static float Travel(WheelCollider w, in WheelHit hit)
    {
        var t = w.Transform;
        var mount = t.TransformPoint(w.Center);
        float scale = MathF.Abs(t.LossyScale.Y);
        float down = Vector3.Dot(mount - hit.Point, t.Up) - w.Radius * scale;
        float sd = w.SuspensionDistance * scale;
        return sd > 0f ? Mathf.Clamp01(down / sd) : 0f;
    }

    private void Engine(float dt)
    {
        var v = body!.Velocity;
        speed = SpeedFigure.Of(v);
        steerAngle = Mathf.Lerp(defSteerAngle, highspeedsteerAngle, speed / highspeedsteerAngleAtspeed);
        drivetrain.Step(this, SpeedFigure.Scale * Vector3.Dot(v, Transform.Forward), dt);

        if (engineSound is not null)
        {
            float target = lowBattery && !reversing
                ? 0.15f
                : Mathf.Clamp(reversing ? MathF.Abs(motorInput) : motorInput, 0.35f, 0.85f);
            engineSound.Volume = Mathf.Lerp(engineSound.Volume, target, 5f * dt);
            float rpmShare = Mathf.InverseLerp(minEngineRPM, maxEngineRPM, engineRPM);
            engineSound.Pitch = Mathf.Lerp(minEngineSoundPitch, maxEngineSoundPitch, rpmShare);
        }

        CarDrivetrain.DriveWheels(this);
    }

    /// <summary>Drive torque of one driven wheel of the given side.</summary>
    public float DriveTorque(bool left) => CarDrivetrain.DriveTorque(this, left);
}
