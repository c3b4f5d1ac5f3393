namespace Zanbolt.Game;

/// <summary>
/// The wheel-collider car of every roster vehicle: throttle, steering and boost from the keys,
/// the on-screen buttons or tilt; engine torque per gear, brakes, steering, lights, sounds,
/// skid marks and smoke; and the game's rules on top (highway band and minimum speed, low
/// battery, night lights, crash), switched by messages from other components.
/// </summary>
public sealed class CarController : Component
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

    /// <summary>Seconds on the roof or a side before the car is put back on its wheels.</summary>
    public float flipRecoveryTime = 3f;

    /// <summary>Set by the first crash: the front wheels are gone.</summary>
    public bool crashed;

    private const float SkidSideSlip = 0.32f;
    private const float SkidForwardSlip = 0.55f;
    private const float SkidMarkLift = 0.03f;

    [NoCopy] private Rigidbody? body;
    [NoCopy] private readonly WheelCollider?[] wheels = new WheelCollider?[4];
    [NoCopy] private readonly Transform?[] models = new Transform?[4];
    [NoCopy] private readonly TrailRenderer?[] skidMarks = new TrailRenderer?[8];
    [NoCopy] private readonly bool[] skidding = new bool[4];
    [NoCopy] private readonly int[] skidMarkSlot = new int[4];
    [NoCopy] private readonly ParticleSystem?[] smoke = new ParticleSystem?[4];
    [NoCopy] private readonly float[] smokeDebt = new float[4];
    [NoCopy] private float skidAmount;
    [NoCopy] private float shiftTimer;
    [NoCopy] private float flipTimer;
    [NoCopy] private float forwardSpeed;
    [NoCopy] internal int onScreenInputFrame = -1;

    public Rigidbody? Rigidbody => body;

    public override void Awake()
    {
        body = GetComponent<Rigidbody>();
        CacheWheels();
    }

    public override void Start()
    {
        defEngineTorque = engineTorque;
        if (gearShiftUpSpeed.Length != engineTorqueCurve.Length) gearShiftUpSpeed = EvenGearSpeeds(maxspeed, engineTorqueCurve.Length);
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
        MakeWheelEffects();
    }

    /// <summary>Even gear steps up to the top speed figure, for templates that give only curves.</summary>
    public static float[] EvenGearSpeeds(float top, int gears)
    {
        var speeds = new float[Math.Max(0, gears)];
        for (int i = 0; i < speeds.Length; i++) speeds[i] = top * (i + 1) / speeds.Length;
        return speeds;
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

    // Skid marks and smoke are made here, not in the template, so that the day/night dressing of
    // the tail-light trails leaves them alone.
    private void MakeWheelEffects()
    {
        var holder = new GameObject("Wheel Effects", Transform) { Layer = GameObject.Layer };
        for (int i = 0; i < 4; i++)
        {
            if (wheels[i] is null) continue;
            float width = wheels[i]!.Radius * 0.8f;
            for (int k = 0; k < 2; k++)
            {
                var mark = new GameObject("Skid Mark", holder.Transform) { Layer = GameObject.Layer };
                var trail = mark.AddComponent<TrailRenderer>();
                trail.Time = 6f;
                trail.StartWidth = width;
                trail.EndWidth = width;
                trail.MinVertexDistance = 0.25f;
                trail.StartColor = new Color(0.08f, 0.08f, 0.09f, 0.55f);
                trail.EndColor = new Color(0.08f, 0.08f, 0.09f, 0f);
                trail.Emitting = false;
                skidMarks[i * 2 + k] = trail;
            }
            var puff = new GameObject("Tyre Smoke", holder.Transform) { Layer = GameObject.Layer };
            puff.Transform.Rotation = Mathf.Euler(-90f, 0f, 0f);
            var ps = puff.AddComponent<ParticleSystem>();
            ps.PlayOnAwake = false;
            ps.EmissionRate = 0f;
            ps.MaxParticles = 60;
            ps.StartLifetime = 1.2f;
            ps.StartSpeed = 0.6f;
            ps.SpreadAngle = 35f;
            ps.StartSize = 0.35f;
            ps.EndSize = 1.6f;
            ps.Drag = 1.5f;
            ps.GravityModifier = -0.03f;
            ps.StartColor = new Color(0.92f, 0.92f, 0.95f, 0.55f);
            ps.EndColor = new Color(0.95f, 0.95f, 1f, 0f);
            smoke[i] = ps;
        }
    }

    // ----- messages -----

    public void EnableController() => canControl = true;
    public void DisableController() => canControl = false;
    public void EnableAccelerometer() => useAccelerometerForSteer = true;
    public void DisableAccelerometer() => useAccelerometerForSteer = false;
    public void EnableLowBattery() => lowBattery = true;
    public void DisableLowBattery() => lowBattery = false;
    public void EnableNightMode() => nightMode = true;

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
            if (Input.GetKeyDown(Key.H)) Horn();
            if (onScreenInputFrame != Time.FrameCount) ReadKeyboard();
            LightsStep();
        }
        PoseWheels();
        UpdateSkidMarks();
    }

    private void ReadKeyboard()
    {
        float dt = Time.DeltaTime;
        motorInput = Input.GetAxis("Vertical");
        if (changingGear) motorInput = Mathf.Clamp(motorInput, -1f, 0f);
        boostInput = Input.GetButton("Fire2") ? 1.5f : 1f;
        if (useAccelerometerForSteer)
        {
            steerInput = Input.Acceleration.X * gyroTiltMultiplier;
            if (!highwayMode) SetFrontSteer(Mathf.Clamp(steerAngle * steerInput, -steerAngle, steerAngle));
        }
        else
        {
            steerInput = Mathf.Lerp(steerInput, Input.GetAxis("Horizontal"), 10f * dt);
            if (!highwayMode) SetFrontSteer(steerAngle * steerInput);
        }
    }

    /// <summary>The on-screen reader: buttons give throttle, brake, steering and boost this frame.</summary>
    internal void ReadOnScreen(float throttle, float steer, bool boost)
    {
        onScreenInputFrame = Time.FrameCount;
        if (!canControl) return;
        motorInput = changingGear ? Mathf.Clamp(throttle, -1f, 0f) : Mathf.Clamp(throttle, -1f, 1f);
        boostInput = boost ? 1.5f : 1f;
        if (useAccelerometerForSteer) steerInput = Input.Acceleration.X * gyroTiltMultiplier;
        else steerInput = Mathf.Lerp(steerInput, steer, 10f * Time.DeltaTime);
        if (!highwayMode) SetFrontSteer(Mathf.Clamp(steerAngle * steerInput, -steerAngle, steerAngle));
    }

    private void SetFrontSteer(float angle)
    {
        if (FrontLeftWheelCollider is not null) FrontLeftWheelCollider.SteerAngle = angle;
        if (FrontRightWheelCollider is not null) FrontRightWheelCollider.SteerAngle = angle;
    }

    private void LightsStep()
    {
        bool toggled = Input.GetKeyDown(Key.L);
        if (toggled) headLightsOn = !headLightsOn;
        float b = Mathf.Clamp(-2f * motorInput, 0f, 1f);
        float brakeLevel = reversing ? (nightMode ? 0.25f : 0f) : (nightMode ? b : 3f * b);
        for (int i = 0; i < brakeLights.Length; i++) brakeLights[i].Intensity = brakeLevel;
        if (nightMode)
        {
            for (int i = 0; i < headLights.Length; i++) headLights[i].Intensity = 3f;
        }
        else if (toggled)
        {
            // By day the lamps keep whatever they have, unless the driver flips the switch.
            for (int i = 0; i < headLights.Length; i++) headLights[i].Intensity = headLightsOn ? 1.5f : 0f;
        }
        float fade = 5f * Time.DeltaTime;
        for (int i = 0; i < reverseLights.Length; i++)
        {
            var l = reverseLights[i];
            l.Intensity = reversing ? b : Mathf.Lerp(l.Intensity, 0f, fade);
        }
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

    private void UpdateSkidMarks()
    {
        for (int i = 0; i < 4; i++)
        {
            var w = wheels[i];
            var a = skidMarks[i * 2];
            if (w is null || a is null) continue;
            bool slide = skidding[i] && w.GameObject.ActiveInHierarchy && w.GetGroundHit(out _);
            int slot = skidMarkSlot[i];
            var trail = skidMarks[i * 2 + slot]!;
            if (slide)
            {
                w.GetGroundHit(out var hit);
                if (!trail.Emitting)
                {
                    // A new mark goes on the other ribbon, so it never joins the last one.
                    slot = 1 - slot;
                    skidMarkSlot[i] = slot;
                    trail = skidMarks[i * 2 + slot]!;
                    trail.Transform.Position = hit.Point + hit.Normal * SkidMarkLift;
                    trail.Clear();
                    trail.Emitting = true;
                }
                trail.Transform.Position = hit.Point + hit.Normal * SkidMarkLift;
            }
            else if (trail.Emitting)
            {
                trail.Emitting = false;
            }
        }
    }

    // ----- per physics step -----

    public override void FixedUpdate()
    {
        if (body is null) return;
        float dt = Time.FixedDeltaTime;
        Braking();
        Differential();
        AntiRollBars();
        Smoke(dt);
        FlipRecovery(dt);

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
        if (highwayMode) Highway(dt);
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

    // A wheel that spins faster than its partner gets less of the drive, like a limited-slip differential.
    private void Differential()
    {
        WheelCollider? left, right;
        if (wheelTypeChoise == 0) { left = FrontLeftWheelCollider; right = FrontRightWheelCollider; }
        else { left = RearLeftWheelCollider; right = RearRightWheelCollider; }
        if (left is null || right is null || !left.GameObject.ActiveInHierarchy || !right.GameObject.ActiveInHierarchy)
        {
            differentialRatioLeft = 1f;
            differentialRatioRight = 1f;
            return;
        }
        float l = MathF.Abs(left.Rpm), r = MathF.Abs(right.Rpm);
        float sum = l + r;
        float diff = sum > 1f ? (l - r) / sum : 0f;
        differentialRatioLeft = Mathf.Clamp(1f - MathF.Max(0f, diff) * differentialLock * 4f, 0.2f, 1f);
        differentialRatioRight = Mathf.Clamp(1f - MathF.Max(0f, -diff) * differentialLock * 4f, 0.2f, 1f);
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

    private void Smoke(float dt)
    {
        float slipSum = 0f;
        for (int i = 0; i < 4; i++)
        {
            var w = wheels[i];
            skidding[i] = false;
            if (w is null || !w.GameObject.ActiveInHierarchy || !w.GetGroundHit(out var hit)) continue;
            float side = MathF.Abs(hit.SidewaysSlip);
            float fwd = MathF.Abs(hit.ForwardSlip);
            float contactSpeed = body is null ? 0f : body.GetPointVelocity(hit.Point).Length();
            bool sliding = (side > SkidSideSlip && contactSpeed > 2f) || fwd > SkidForwardSlip;
            skidding[i] = sliding;
            if (!sliding) continue;
            float amount = MathF.Max(side - SkidSideSlip, fwd - SkidForwardSlip) + 0.2f;
            slipSum += Mathf.Clamp01(amount);
            var ps = smoke[i];
            if (ps is null) continue;
            smokeDebt[i] += dt * 30f * Mathf.Clamp01(amount);
            if (smokeDebt[i] >= 1f)
            {
                ps.Transform.Position = hit.Point + hit.Normal * 0.1f;
                int n = (int)smokeDebt[i];
                smokeDebt[i] -= n;
                ps.Emit(n);
            }
        }
        skidAmount = Mathf.Lerp(skidAmount, Mathf.Clamp01(slipSum * 0.5f), 8f * dt);
        if (skidSound is not null) skidSound.Volume = skidAmount * 0.6f;
    }

    private void FlipRecovery(float dt)
    {
        if (body is null || crashed || !canControl) { flipTimer = 0f; return; }
        bool upsetting = Transform.Up.Y < 0.35f && body.Velocity.LengthSquared() < 9f;
        flipTimer = upsetting ? flipTimer + dt : 0f;
        if (flipTimer < flipRecoveryTime) return;
        flipTimer = 0f;
        var f = Transform.Forward;
        float yaw = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        if (new Vector2(f.X, f.Z).LengthSquared() < 1e-4f) yaw = 0f;
        Transform.SetPositionAndRotation(Transform.Position + new Vector3(0f, 1.2f, 0f), Mathf.Euler(0f, yaw, 0f));
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    private void Engine(float dt)
    {
        var b = body!;
        var v = b.Velocity;
        speed = SpeedFigure.Of(v);
        forwardSpeed = SpeedFigure.Scale * Vector3.Dot(v, Transform.Forward);
        steerAngle = Mathf.Lerp(defSteerAngle, highspeedsteerAngle, speed / highspeedsteerAngleAtspeed);

        // Reverse gear goes in only near a standstill; it stays in while the car rolls backwards.
        bool wantsReverse = motorInput < -0.05f && !(highwayMode && speed < minimumSpeedForHighwayMode);
        reversing = wantsReverse && forwardSpeed < 3f && (reversing || speed < 5f);
        Gears(dt);
        Rpm(dt);

        if (engineSound is not null)
        {
            float target = lowBattery && !reversing
                ? 0.15f
                : Mathf.Clamp(reversing ? MathF.Abs(motorInput) : motorInput, 0.35f, 0.85f);
            engineSound.Volume = Mathf.Lerp(engineSound.Volume, target, 5f * dt);
            float rpmShare = Mathf.InverseLerp(minEngineRPM, maxEngineRPM, engineRPM);
            engineSound.Pitch = Mathf.Lerp(minEngineSoundPitch, maxEngineSoundPitch, rpmShare);
        }

        WheelCollider? driveL = null, driveR = null, driveL2 = null, driveR2 = null;
        switch (wheelTypeChoise)
        {
            case 0: driveL = FrontLeftWheelCollider; driveR = FrontRightWheelCollider; break;
            case 1: driveL = RearLeftWheelCollider; driveR = RearRightWheelCollider; break;
            default:
                driveL = FrontLeftWheelCollider; driveR = FrontRightWheelCollider;
                driveL2 = RearLeftWheelCollider; driveR2 = RearRightWheelCollider;
                break;
        }
        for (int i = 0; i < 4; i++)
            if (wheels[i] is { } w && w != driveL && w != driveR && w != driveL2 && w != driveR2) w.MotorTorque = 0f;
        if (driveL is not null) driveL.MotorTorque = DriveTorque(true);
        if (driveR is not null) driveR.MotorTorque = DriveTorque(false);
        if (driveL2 is not null) driveL2.MotorTorque = DriveTorque(true);
        if (driveR2 is not null) driveR2.MotorTorque = DriveTorque(false);
    }

    /// <summary>Drive torque of one driven wheel of the given side.</summary>
    public float DriveTorque(bool left)
    {
        engineTorque = lowBattery ? 50f : defEngineTorque;
        if (speed > maxspeed) return 0f;
        if (MathF.Abs(FrontLeftWheelCollider?.Rpm ?? 0f) > 3000f || MathF.Abs(RearLeftWheelCollider?.Rpm ?? 0f) > 3000f) return 0f;
        if (reversing && speed > 30f) return 0f;
        float curve = GearCurve();
        if (highwayMode && speed < minimumSpeedForHighwayMode) return engineTorque * curve;
        if (changingGear) return 0f;
        if (reversing) return engineTorque * motorInput;
        float ratio = left ? differentialRatioLeft : differentialRatioRight;
        return engineTorque * Mathf.Clamp(motorInput * ratio, 0f, 1f) * boostInput * curve;
    }

    private float GearCurve()
    {
        var curves = engineTorqueCurve;
        if (curves.Length == 0) return 1f;
        int g = Math.Clamp(currentGear, 0, curves.Length - 1);
        return curves[g].Evaluate(speed);
    }

    private void Gears(float dt)
    {
        int gears = engineTorqueCurve.Length;
        if (changingGear)
        {
            shiftTimer -= dt;
            if (shiftTimer > 0f) return;
            changingGear = false;
            currentGear = Math.Clamp(currentGear + 1, 0, Math.Max(0, gears - 1));
            return;
        }
        if (gears <= 1 || reversing)
        {
            currentGear = 0;
            return;
        }
        var tops = gearShiftUpSpeed;
        int g = Math.Clamp(currentGear, 0, gears - 1);
        if (g < gears - 1 && g < tops.Length && forwardSpeed > tops[g] && motorInput > 0.05f)
        {
            changingGear = true;
            shiftTimer = gearShiftingTime;
        }
        else if (g > 0 && g - 1 < tops.Length && forwardSpeed < tops[g - 1] * 0.75f)
        {
            currentGear = g - 1;
        }
    }

    private void Rpm(float dt)
    {
        var tops = gearShiftUpSpeed;
        int g = Math.Clamp(currentGear, 0, Math.Max(0, tops.Length - 1));
        float low = g > 0 && g - 1 < tops.Length ? tops[g - 1] * 0.6f : 0f;
        float high = g < tops.Length ? tops[g] : maxspeed;
        float share = high > low ? Mathf.Clamp01((MathF.Abs(forwardSpeed) - low) / (high - low)) : 0f;
        float target = Mathf.Lerp(minEngineRPM, maxEngineRPM, share);
        // Free revs on the spot and in the air follow the throttle.
        float rev = Mathf.Lerp(minEngineRPM, maxEngineRPM, MathF.Abs(motorInput) * 0.55f);
        if (speed < 6f) target = MathF.Max(target, rev);
        if (changingGear) target *= 0.75f;
        engineRPM = Mathf.Lerp(engineRPM, target, 8f * dt);
    }

    private void Highway(float dt)
    {
        var t = Transform;
        float yaw = t.EulerAngles.Y;
        center = yaw > 0f && yaw < 180f ? yaw : yaw - 360f;
        SetFrontSteer(Mathf.Clamp(steerAngle * steerInput, -steerAngle, steerAngle) - center);

        var p = t.Position;
        if (p.X > maximumSideLimit && p.X < 10f)
        {
            float only = Mathf.Clamp(steerInput, -1f, 0f);
            SetFrontSteer(Mathf.Clamp(steerAngle * only - center, -steerAngle, steerAngle));
            t.Position = Mathf.Lerp(p, new Vector3(maximumSideLimit, p.Y, p.Z), 2f * dt);
            body!.AddRelativeForce(Vector3.UnitX * only * 10f, ForceMode.Acceleration);
        }
        else if (p.X < -maximumSideLimit)
        {
            float only = Mathf.Clamp(steerInput, 0f, 1f);
            SetFrontSteer(Mathf.Clamp(steerAngle * only - center, -steerAngle, steerAngle));
            t.Position = Mathf.Lerp(p, new Vector3(-maximumSideLimit, p.Y, p.Z), 2f * dt);
            body!.AddRelativeForce(Vector3.UnitX * only * 10f, ForceMode.Acceleration);
        }
    }
}
