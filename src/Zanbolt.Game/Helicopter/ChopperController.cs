/*
 * Each physics step runs one chain in FixedUpdate: read the controls into the input fields, let an
 * enabled flight assist adjust the flight, turn those fields into forces and torques, then update
 * sound, rotors and smoke from the same values. Awake prepares the rigidbody and starts two
 * coroutines, which after the boot time create the engine sounds and set engineRunning. Engine
 * needs both engineRunning and canControl, while the drift forces in ReadInputs need neither. The
 * drawing methods work from the figures the last physics step left in the public fields.
 */
using System.Collections;

namespace Zanbolt.Game.Helicopter;

/// <summary>
/// Flies a helicopter: reads the controls, starts the engine after a boot time, and each physics
/// step applies lift, attitude drift and yaw, roll and pitch torques in the body frame. It also
/// sounds the engine, spins and swaps the rotors, drives the rotor-wash smoke and the exhaust,
/// and draws a diagnostic overlay and the dashboard.
/// </summary>
public sealed class ChopperController : Component, IVehicleController
{
    public const string MissingDashboard = "One of your Dashboard Texture2D is missing!";

    /// <summary>
    /// Fetched in Awake. FixedUpdate stops when it is null, and ReadInputs and Engine rely on that
    /// check, so neither may be called without a body.
    /// </summary>
    public Rigidbody? rigid;
    public bool demoGUI;
    public bool dashBoard = true;
    public bool canControl = true;
    public bool mobileController;
    public float gyroTiltMultiplier = 2f;
    public UIButton? gasPedal, brakePedal, leftArrow, rightArrow;
    public bool engineRunning;
    /// <summary>
    /// When false, roll, yaw and pitch are zeroed each step, but motorInput keeps its last value,
    /// so the lift carries on.
    /// </summary>
    public bool inputEnabled = true;
    public bool invertedControls;
    /// <summary>
    /// Throttle runs from -0.02 to 1 on the desktop and from -0.5 to 1 on mobile. The other three
    /// stay within -1 to 1 on the desktop, while mobile tilt is not clamped.
    /// </summary>
    public float motorInput, rollInput, yawInput, pitchInput;
    /// <summary>The throttle control before its clamp: -1 (down) to 1 (up); the flight assist reads it.</summary>
    public float throttleStick;
    public float pitchAngle, rollAngle;
    /// <summary>
    /// Measured along the body's own up axis, not the world's, so a tilted helicopter in level
    /// flight can show a climb or a sink here.
    /// </summary>
    public float altitudeSpeed;
    public float altitudeSpeedIndicator;
    public float yawSpeed;
    /// <summary>
    /// Despite the names, these hold the signed pitch and roll angles in degrees, which Engine uses
    /// for levelling.
    /// </summary>
    public float pitchSpeed, rollSpeed;
    /// <summary>
    /// The smoothed drift forces. They carry over from step to step, so a change of attitude builds
    /// up sideways or forward push gradually.
    /// </summary>
    public float fallG, rollG;
    public float guiWidth;
    /// <summary>Moves the dashboard's altitude gauge and its readout this far left, in reference pixels.</summary>
    public float dashboardInset;
    public Transform? COM;
    public Transform? WaterLevel;
    public float altitude;
    public float airSpeed;
    public float gyro;
    /// <summary>
    /// Applied as a force along the body's up axis, not as a torque; idleEngineTorque likewise.
    /// </summary>
    public float EngineTorque = 500f;
    public float idleEngineTorque = 125f;
    public float YawTorque = 1000f;
    public float RollTorque = 150f;
    public float PitchTorque = 1000f;
    public float LinearTorque = 750f;
    public float MaxRaisingSpeed = 20f;
    public float MaxYawSpeed = 1f;
    public float deaccelerationYawSpeed = 500f;
    public GameObject? MainPropellerSpinning, TailPropellerSpinning, MainPropeller, TailPropeller;
    /// <summary>
    /// Used as degrees turned per call of Spin, not as revolutions per minute: at 1000 a rotor
    /// advances two full turns and 280 degrees each physics step.
    /// </summary>
    public float PropellerRPM = 100f;
    public float engineBootTime = 2f;
    public AudioSource? EngineStart, EngineIdle, EngineHard, EngineHardG, EngineCrash;
    public AudioClip? EngineStartSound, EngineIdleSound, EngineHardSound, EngineHardGSound, EngineCrashSound;
    /// <summary>
    /// The smoke to copy. Init instantiates it under the helicopter as groundSmoke, the live copy
    /// that Particles plays and moves.
    /// </summary>
    public ParticleSystem? GroundSmoke;
    public ParticleSystem? groundSmoke;
    public ParticleSystem[] normalExhaustGas = [];
    public ParticleSystem[] heavyExhaustGas = [];
    public Sprite? altitudeIndicator, arrowIndicator, altitudeScale;
    /// <summary>The back of each of the dashboard's readouts: the HUD's chip.</summary>
    public Sprite? readoutBack;

    /// <summary>Optional: auto-level and altitude hold, run between reading the controls and the engine.</summary>
    public FlightAssist? flightAssist;

    // The dashboard's texts in the player's language, made when it first draws.
    [NoCopy] private GaugeText? altitudeText, speedText, throttleText;
    [NoCopy] private string altitudeCaption = "", speedCaption = "", throttleCaption = "";
    /// <summary>
    /// The order must match OverlayValues. Overlay loops over this list and indexes the values with
    /// the same counter, so a seventh text would also need a seventh value.
    /// </summary>
    [NoCopy] private readonly GaugeText[] overlayTexts =
    [
        new("Altitude : "), new("Air Speed : "), new("Gyroscope Degree: "),
        new("Pitch Degree: "), new("Yaw Torque : "), new("Roll Torque: "),
    ];

    public override void Awake()
    {
        // The on-screen pedals are bound whenever the scene has them: on the desktop they fly the
        // helicopter too while held, as they drive the cars.
        var controls = FindObjectOfType<DrivingControls>();
        // Without DrivingControls in the scene the button fields keep what they were given; a null
        // button counts as not pressed.
        if (controls is not null)
        {
            gasPedal = controls.gasButton;
            brakePedal = controls.brakeButton;
            leftArrow = controls.leftButton;
            rightArrow = controls.rightButton;
        }
        // Clears the vehicle layer's bit from the mask. The ground ray starts at the helicopter's
        // own position, so its colliders could otherwise be hit first.
        groundLayers = Physics.DefaultRaycastLayers & ~(1 << GameLayers.Vehicle);
        rigid = GetComponent<Rigidbody>();
        // The offset is multiplied by the helicopter's scale axis by axis: a local height of -0.5
        // at scale 2 becomes -1.
        if (rigid is not null && COM is not null)
            rigid.CenterOfMass = COM.LocalPosition * Transform.LocalScale;
        // In the displays' reference pixels, which are window pixels at 1280 × 720.
        guiWidth = new GuiFrame().Width * 0.5f - 200f;
        StartCoroutine(StartEngine());
        // Called by name on a timer besides the call in each physics step. Repeating it does no
        // harm, since Particles sets states from current values and accumulates nothing.
        InvokeRepeating(nameof(Particles), 0.05f, 0.05f);
        if (rigid is not null)
        {
            // Engine stops adding torque at a speed limit only for yaw, so this cap is what bounds
            // how fast roll and pitch can turn.
            rigid.MaxAngularVelocity = 5f;
            rigid.SolverIterations = 12;
        }
    }

    /// <summary>
    /// Cuts lift and steering torque, and lets the sounds and rotors run down. engineRunning stays
    /// as it is, so EnableController brings the flight back without a second boot.
    /// </summary>
    public void DisableController() => canControl = false;

    public void EnableController() => canControl = true;

    public IEnumerator StartEngine()
    {
        // Init runs alongside and waits the same time, so the looping sounds appear at about the
        // moment the engine starts to lift. Sounds checks for null because their exact order is
        // not relied on.
        StartCoroutine(Init());
        yield return new WaitForSeconds(engineBootTime);
        engineRunning = true;
    }

    public IEnumerator Init()
    {
        // This source's object is destroyed once the clip's length has passed, which is why Sounds
        // tests EngineStart with IsAlive before touching it.
        if (EngineStartSound is not null) EngineStart = CreateAudioSource("engineStartSound", 5f, 1f, EngineStartSound, false, true, true);
        if (GroundSmoke is not null) groundSmoke = Instantiate(GroundSmoke, Vector3.Zero, Quaternion.Identity, Transform);
        yield return new WaitForSeconds(engineBootTime);
        // Read after the wait, so a helicopter whose control was taken away during the boot starts
        // its loops silent. Sounds raises them once control returns.
        float volume = canControl ? 1f : 0f;
        if (EngineIdleSound is not null) EngineIdle = CreateAudioSource("engineIdleSound", 5f, volume, EngineIdleSound, true, true, false);
        if (EngineHardSound is not null) EngineHard = CreateAudioSource("engineHardSound", 5f, volume, EngineHardSound, true, true, false);
        if (EngineHardGSound is not null) EngineHardG = CreateAudioSource("engineHardGSound", 5f, volume, EngineHardGSound, true, true, false);
        yield return null;
    }

    public AudioSource CreateAudioSource(string audioName, float minDistance, float volume, AudioClip audioClip, bool loop, bool playNow, bool destroyAfterFinished)
    {
        // The source sits on a child object, so the sound travels with the helicopter, and
        // destroying that object removes a one-shot sound without touching the helicopter.
        var go = new GameObject(audioName, Transform);
        go.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        var source = go.AddComponent<AudioSource>();
        source.MinDistance = minDistance;
        source.Volume = volume;
        source.Clip = audioClip;
        source.Loop = loop;
        source.SpatialBlend = 1f;
        source.PlayOnAwake = false;
        if (playNow) source.Play();
        if (destroyAfterFinished) Destroy(go, audioClip.Length);
        return source;
    }

    public override void FixedUpdate()
    {
        if (rigid is null) return;
        ReadInputs();
        // Placed after ReadInputs, which would overwrite any input changed earlier, and before
        // Engine, so that changes act in the same step.
        if (flightAssist is { assistOn: true } && flightAssist.Enabled) flightAssist.Steer(this);
        Engine();
        Sounds();
        Rotors();
        Particles();
    }

    /// <summary>The controls, the attitude, the drift forces and the flight figures.</summary>
    public void ReadInputs()
    {
        var body = rigid!;
        var t = Transform;
        altitudeSpeed = t.InverseTransformDirection(body.Velocity).Y;
        yawSpeed = t.InverseTransformDirection(body.AngularVelocity).Y;

        if (!inputEnabled)
        {
            rollInput = yawInput = pitchInput = 0f;
        }
        else if (!mobileController)
        {
            // One held button replaces both axes: with only the right arrow held, yaw is 1 and
            // throttle is 0 whatever the Vertical axis says.
            if (OnScreenHeld())
            {
                // A held on-screen pedal or arrow takes over throttle and yaw for this step.
                throttleStick = Amount(gasPedal) - Amount(brakePedal);
                // The floor is slightly below zero because Lift treats exactly 0 as idle and gives
                // 125. A held brake gives -0.02, hence 500 × -0.02 = -10, and the helicopter
                // sinks.
                motorInput = Mathf.Clamp(throttleStick, -0.02f, 1f);
                yawInput = Amount(rightArrow) - Amount(leftArrow);
            }
            else
            {
                throttleStick = Mathf.Clamp(Input.GetAxis("Vertical"), -1f, 1f);
                motorInput = Mathf.Clamp(throttleStick, -0.02f, 1f);
                yawInput = Mathf.Clamp(Input.GetAxis("Horizontal"), -1f, 1f);
            }
            // The sign is turned so that a positive Mouse X gives a negative rollInput, as a
            // positive tilt does in the mobile branch.
            rollInput = Mathf.Clamp(-(Input.GetAxis("Mouse X") + ChopperKeys.Roll()), -1f, 1f);
            pitchInput = Mathf.Clamp(Input.GetAxis("Mouse Y") + ChopperKeys.Pitch(), -1f, 1f);
        }
        else
        {
            // With neither pedal present the step ends here, so the inputs, angles, drift forces
            // and flight figures below are not updated.
            if (gasPedal is null && brakePedal is null) return;
            // The brake counts half: alone it gives -0.5, and with the gas held too the result is
            // 0.5, while throttleStick reads 0.
            motorInput = Amount(gasPedal) + Mathf.Clamp(-Amount(brakePedal), -0.5f, 0f);
            throttleStick = Amount(gasPedal) - Amount(brakePedal);
            var tilt = Input.Acceleration;
            // Not clamped, so a tilt of 0.6 at the default multiplier gives -1.2 and a torque
            // beyond RollTorque.
            rollInput = -(tilt.X * gyroTiltMultiplier);
            yawInput = Amount(rightArrow) - Amount(leftArrow);
            pitchInput = tilt.Y * gyroTiltMultiplier;
        }

        var euler = t.LocalEulerAngles;
        pitchAngle = Signed(euler.X);
        rollAngle = Signed(euler.Z);

        float dt = Time.DeltaTime;
        // Moves a fraction dt of the way to the target each step. At a pitch of 10 degrees the
        // target is 7500, so a step of 0.02 from rest gives 150.
        fallG = Mathf.Lerp(fallG, pitchAngle * LinearTorque, dt);
        rollG = Mathf.Lerp(rollG, rollAngle * LinearTorque, dt);
        body.AddRelativeForce(Vector3.UnitZ * fallG);
        body.AddRelativeForce(-Vector3.UnitX * rollG);

        // Height above WaterLevel, or above world height 0 when there is none or it has been
        // destroyed.
        altitude = t.Position.Y - (WaterLevel is not null && IsAlive(WaterLevel) ? WaterLevel.Position.Y : 0f);
        // Three times the body's speed, so the limit of 15 in Particles is reached at 5 units per
        // second.
        airSpeed = body.Velocity.Length() * 3f;
        // The roll with its sign turned: 10 degrees gives -10, and 350 gives 10.
        gyro = euler.Z < 180f ? -euler.Z : 360f - euler.Z;
    }

    /// <summary>Lift and the three torques, only with the engine running and under control.</summary>
    public void Engine()
    {
        var body = rigid!;
        var t = Transform;
        altitudeSpeed = t.InverseTransformDirection(body.Velocity).Y;
        yawSpeed = t.InverseTransformDirection(body.AngularVelocity).Y;
        var euler = t.LocalEulerAngles;
        rollSpeed = Signed(euler.Z);
        pitchSpeed = Signed(euler.X);

        if (!engineRunning || !canControl) return;

        body.AddRelativeForce(Vector3.UnitY * Lift());

        // With no yaw input a torque against the spin slows it: a yaw speed of 0.5 gives -250.
        // With input, torque is added only below MaxYawSpeed in that direction, so turning back
        // against a fast spin always has full effect.
        if (yawInput == 0f) body.AddRelativeTorque(Vector3.UnitY * -(yawSpeed * deaccelerationYawSpeed));
        else if ((yawInput > 0f && yawSpeed < MaxYawSpeed) || (yawInput < 0f && yawSpeed > -MaxYawSpeed))
            body.AddRelativeTorque(Vector3.UnitY * (YawTorque * yawInput));

        // Levels the body when the control is released, and also limits the bank: at 15 degrees it
        // pulls back with 375, more than the 150 a full desktop input gives.
        if (rollInput == 0f || MathF.Abs(rollSpeed) >= 15f) body.AddRelativeTorque(Vector3.UnitZ * (rollSpeed * -25f));
        body.AddRelativeTorque(Vector3.UnitZ * (RollTorque * rollInput));

        // The same limit for pitch: at 15 degrees the pull back is 1500 against a full desktop
        // input of 1000.
        if (pitchInput == 0f || MathF.Abs(pitchSpeed) >= 15f) body.AddRelativeTorque(Vector3.UnitX * (pitchSpeed * -100f));
        body.AddRelativeTorque(Vector3.UnitX * (PitchTorque * pitchInput));
    }

    /// <summary>The lift force along the body's up axis for the current throttle and climb speed.</summary>
    public float Lift()
    {
        // Without throttle the idle force applies until the sink reaches 2.5, then full
        // EngineTorque brakes the fall.
        if (motorInput == 0f) return altitudeSpeed > -2.5f ? idleEngineTorque : EngineTorque;
        // Reached only with throttle applied; at MaxRaisingSpeed the force drops to nothing, which
        // stops further powered climb.
        if (altitudeSpeed >= MaxRaisingSpeed) return 0f;
        // At a sink of 5 or more the throttle counts as at least 0.5, so even a held brake gives
        // 250 upward and limits the descent.
        return altitudeSpeed > -5f ? EngineTorque * motorInput : EngineTorque * Mathf.Clamp(motorInput, 0.5f, 1f);
    }

    public void Sounds()
    {
        float dt = Time.DeltaTime;
        if (canControl)
        {
            // During the boot nothing is changed, so the start sound plays at its full volume.
            if (!engineRunning) return;
            // Falls by 1 per second, so the start sound is gone about a second after the engine
            // runs.
            if (IsAlive(EngineStart)) EngineStart!.Volume -= dt;
            if (EngineIdleSound is not null && EngineIdle is not null)
            {
                EngineIdle.Pitch = Mathf.Lerp(EngineIdle.Pitch, Mathf.Clamp(motorInput, 0.8f, 1f), 2f * dt);
                EngineIdle.Volume = Mathf.Lerp(EngineIdle.Volume, Mathf.Clamp(motorInput, 0.5f, 0.8f), 2f * dt);
            }
            // Follows throttle and pitch directly, without smoothing: full throttle at 20 degrees
            // gives 0.8, and level flight stays at the floor of 0.25.
            if (EngineHardGSound is not null && EngineHardG is not null)
                EngineHardG.Volume = Mathf.Clamp(motorInput * pitchAngle / 25f, 0.25f, 1f);
            if (EngineHardSound is not null && EngineHard is not null)
            {
                EngineHard.Pitch = Mathf.Lerp(EngineHard.Pitch, Mathf.Clamp(motorInput, 0.8f, 1f), 2f * dt);
                EngineHard.Volume = Mathf.Lerp(EngineHard.Volume, Mathf.Clamp(motorInput, 0.5f, 1f), 2f * dt);
            }
            return;
        }
        // A quarter of the step makes a slow run-down that approaches silence without a fixed end;
        // the start sound fades twice as fast.
        float wind = 0.25f * dt;
        if (IsAlive(EngineStart)) EngineStart!.Volume = Mathf.Lerp(EngineStart.Volume, 0f, 0.5f * dt);
        if (IsAlive(EngineIdle))
        {
            EngineIdle!.Pitch = Mathf.Lerp(EngineIdle.Pitch, 0f, wind);
            EngineIdle.Volume = Mathf.Lerp(EngineIdle.Volume, 0f, wind);
        }
        if (IsAlive(EngineHardG)) EngineHardG!.Volume = Mathf.Lerp(EngineHardG.Volume, 0f, wind);
        if (IsAlive(EngineHard))
        {
            EngineHard!.Pitch = Mathf.Lerp(EngineHard.Pitch, 0f, wind);
            EngineHard.Volume = Mathf.Lerp(EngineHard.Volume, 0f, wind);
        }
    }

    /// <summary>Spins the rotors by a fixed angle per physics step and swaps plain and blurred models at 800.</summary>
    public void Rotors()
    {
        float dt = Time.DeltaTime;
        if (canControl)
        {
            // Depends on canControl and not on engineRunning, so the rotors speed up during the
            // boot. From 100 it takes about 1.5 seconds to pass 800.
            PropellerRPM = Mathf.Lerp(PropellerRPM, 1000f, dt);
            Spin(MainPropellerSpinning, Vector3.UnitY);
            Spin(TailPropellerSpinning, Vector3.UnitX);
        }
        else
        {
            PropellerRPM = Mathf.Lerp(PropellerRPM, 0f, dt);
        }
        Spin(MainPropeller, Vector3.UnitY);
        Spin(TailPropeller, Vector3.UnitX);

        // Testing which model is active makes the swap happen once per crossing instead of in
        // every step.
        if (PropellerRPM >= 800f && MainPropeller is not null && MainPropeller.ActiveSelf) ShowBlurred(true);
        else if (PropellerRPM < 800f && MainPropellerSpinning is not null && MainPropellerSpinning.ActiveSelf) ShowBlurred(false);
    }

    private void ShowBlurred(bool blurred)
    {
        MainPropellerSpinning?.SetActive(blurred);
        TailPropellerSpinning?.SetActive(blurred);
        MainPropeller?.SetActive(!blurred);
        TailPropeller?.SetActive(!blurred);
    }

    private void Spin(GameObject? rotor, Vector3 axis)
    {
        if (rotor is null) return;
        rotor.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, PropellerRPM * Mathf.Deg2Rad);
    }

    /// <summary>Rotor-wash smoke where the down ray meets the ground, and the exhaust by throttle and speed.</summary>
    public void Particles()
    {
        if (!engineRunning) return;
        if (GroundSmoke is not null && groundSmoke is not null)
        {
            var t = Transform;
            // The ray follows the body's own down axis for 20 units, so a tilted helicopter raises
            // the smoke off to one side.
            if (Physics.Raycast(t.Position, -t.Up, out var hit, 20f, groundLayers))
            {
                if (!groundSmoke.IsEmitting) groundSmoke.Play();
                // Set on every call because the smoke is a child of the helicopter and would
                // otherwise be carried along with it.
                groundSmoke.Transform.Position = hit.Point;
            }
            else if (groundSmoke.IsEmitting)
            {
                groundSmoke.Stop();
            }
        }
        // Both lists must be filled; with either one empty neither exhaust is changed.
        if (normalExhaustGas.Length == 0 || heavyExhaustGas.Length == 0) return;
        bool slow = airSpeed < 15f;
        // At 15 or faster both lists are given false, as they are at a throttle of exactly 0.25.
        ExhaustGasses.Set(normalExhaustGas, slow && motorInput < 0.25f);
        ExhaustGasses.Set(heavyExhaustGas, slow && motorInput > 0.25f);
    }

    // The helicopter's own colliders do not count as ground.
    [NoCopy] private int groundLayers = Physics.DefaultRaycastLayers;

    public override void OnCollisionEnter(Collision collision)
    {
        // Every hit above 5 adds its own source, so crash sounds can overlap; EngineCrash refers
        // to the latest, and each object is destroyed after its clip's length.
        if (collision.RelativeVelocity.Length() > 5f && EngineCrashSound is not null)
            EngineCrash = CreateAudioSource("crashSound", 5f, 1f, EngineCrashSound, false, true, true);
    }

    public override void OnGUI()
    {
        var g = new GuiFrame();
        if (demoGUI) Overlay(g);
        // The pattern also holds when there is no menu handler, so the dashboard is hidden only by
        // a handler whose DisplayClear is false.
        if (dashBoard && MenuHandlerGameplay.Instance is not { DisplayClear: false }) Dashboard(g);
    }

    private void Overlay(GuiFrame g)
    {
        float w = g.Width;
        GUI.BackgroundColor = Color.Black;
        // guiWidth moves the box in from the right edge: at a width of 1280 it is 440, which puts
        // the box from 430 to 830.
        GUI.Box(g.Rect(w - 410f - guiWidth, 10f, 400f, 180f));
        float x = w - 400f - guiWidth;
        float[] values = OverlayValues();
        for (int i = 0; i < overlayTexts.Length; i++)
            GUI.Label(g.Rect(x, 10f + i * 20f, 400f, 150f), overlayTexts[i].Ceiling(values[i]));
        GUI.BackgroundColor = Color.Blue;
        // The two buttons serve as bars and their clicks are ignored. Heights are zero or
        // negative, reaching up from 165: a throttle of 0.6 gives -60 in blue and 0 in red, and
        // -0.5 gives -50 in red only.
        GUI.Button(g.Rect(w - 30f - guiWidth, 165f, 10f, Mathf.Clamp(motorInput * -100f, -100f, 0f)));
        GUI.BackgroundColor = Color.Red;
        GUI.Button(g.Rect(w - 45f - guiWidth, 165f, 10f, Mathf.Clamp(motorInput * 100f, -100f, 0f)));
        if (GUI.Button(g.Rect(25f, 25f, 200f, 50f), invertedControls ? "Preferred Controls" : "Inverted Controls"))
            invertedControls = !invertedControls;
    }

    /// <summary>
    /// Refilled on each draw to avoid a new array every time, so the result of OverlayValues holds
    /// only until the next call.
    /// </summary>
    [NoCopy] private readonly float[] overlayValues = new float[6];

    private float[] OverlayValues()
    {
        overlayValues[0] = altitude;
        overlayValues[1] = airSpeed;
        overlayValues[2] = gyro;
        overlayValues[3] = pitchAngle;
        overlayValues[4] = YawTorque * yawSpeed;
        overlayValues[5] = RollTorque * rollInput;
        return overlayValues;
    }

    // The dashboard, in reference pixels: two readouts at the left (throttle over speed) and at
    // the right the altitude gauge, its fill rising from the foot of its scale with the marker on
    // the fill's top, and the altitude's readout beside it. Half way down, a little high.
    public const float ReadoutWidth = 210f, ReadoutHeight = 92f, ReadoutGap = 12f, Margin = 24f;
    public const float ScaleWidth = 28f, ScaleHeight = 300f, ScalePad = 5f, MarkerSize = 26f;
    /// <summary>Pixels of fill per unit of altitude: the scale is full at 145.</summary>
    public const float FillPerUnit = 2f;

    /// <summary>
    /// Text sets FontSize before each label, so these three styles fix only weight, alignment and
    /// colour.
    /// </summary>
    [NoCopy] private readonly GUIStyle captionStyle = new() { Bold = true, Alignment = TextAlign.MiddleCenter, TextColor = Color.FromBytes(255, 226, 70) };
    [NoCopy] private readonly GUIStyle valueStyle = new() { Bold = true, Alignment = TextAlign.MiddleCenter, TextColor = Color.White };
    [NoCopy] private readonly GUIStyle shadowStyle = new() { Bold = true, Alignment = TextAlign.MiddleCenter, TextColor = new Color(0f, 0f, 0f, 0.45f) };

    private void Dashboard(GuiFrame g)
    {
        if (altitudeIndicator is null || altitudeScale is null || arrowIndicator is null)
        {
            Log.Error(MissingDashboard);
            return;
        }
        // altitudeText stands for all three texts: PrepareDashboard makes them together, which is
        // what allows the null-forgiving uses below.
        if (altitudeText is null) PrepareDashboard();
        float climb = rigid is not null ? rigid.Velocity.Y : 0f;
        // The smoothed climb rate in pixels (350 less 10 per unit of climb); the gauge marks the height itself.
        altitudeSpeedIndicator = Mathf.Lerp(altitudeSpeedIndicator, Mathf.Clamp(350f - 10f * climb, -550f, 550f), Time.DeltaTime);
        GUI.BackgroundColor = Color.White;
        float middle = g.Height * 0.45f;

        // The two readouts sit evenly about the middle line: at a height of 720 they cover 226 to
        // 318 and 330 to 422. A negative throttle shows as 0.
        Readout(g, Margin, middle - ReadoutGap * 0.5f - ReadoutHeight, throttleCaption, throttleText!.Text(Mathf.Clamp01(motorInput) * 100f));
        Readout(g, Margin, middle + ReadoutGap * 0.5f, speedCaption, speedText!.Text(airSpeed));

        var (scale, fill, marker) = Gauge(g.Width, g.Height, dashboardInset, altitude);
        GUI.DrawTexture(g.Rect(scale.X, scale.Y, scale.Width, scale.Height), altitudeScale);
        // At or below altitude 0 there is no fill to draw, but the marker still shows at the foot
        // of the scale.
        if (fill.Height > 0f) GUI.DrawTexture(g.Rect(fill.X, fill.Y, fill.Width, fill.Height), altitudeIndicator);
        GUI.DrawTexture(g.Rect(marker.X, marker.Y, marker.Width, marker.Height), arrowIndicator);
        Readout(g, marker.X - 6f - ReadoutWidth, middle - ReadoutHeight * 0.5f, altitudeCaption, altitudeText!.Text(altitude));
    }

    /// <summary>
    /// The altitude gauge in reference pixels (y down) for a display of that size: its scale, the
    /// fill from the scale's foot up to the altitude, and the marker centred on the fill's top.
    /// </summary>
    public static (Rect Scale, Rect Fill, Rect Marker) Gauge(float width, float height, float inset, float altitude)
    {
        // At 1280 by 720 with no inset, right is 1256 and middle 324, so the scale starts at x
        // 1228 and runs from 174 to 474.
        float right = width - Margin - inset, middle = height * 0.45f;
        var scale = new Rect(right - ScaleWidth, middle - ScaleHeight * 0.5f, ScaleWidth, ScaleHeight);
        float room = ScaleHeight - 2f * ScalePad;
        // An altitude of 50 fills 100 pixels, so with the foot at 469 the fill's top and the
        // marker's centre are at 369. An altitude of 200 is held at 290 pixels, and a negative one
        // at 0.
        float filled = Mathf.Clamp(altitude * FillPerUnit, 0f, room);
        float foot = scale.YMax - ScalePad;
        var fill = new Rect(scale.X + ScalePad, foot - filled, ScaleWidth - 2f * ScalePad, filled);
        var marker = new Rect(scale.X - 4f - MarkerSize, fill.Y - MarkerSize * 0.5f, MarkerSize, MarkerSize);
        return (scale, fill, marker);
    }

    private void PrepareDashboard()
    {
        altitudeCaption = Captions.Get(Captions.Id.DashAltitude);
        speedCaption = Captions.Get(Captions.Id.DashSpeed);
        throttleCaption = Captions.Get(Captions.Id.DashThrottle);
        altitudeText = new GaugeText("0.0", 10f, -10_000, 100_000, Captions.Get(Captions.Id.DashMetres));
        speedText = new GaugeText("0", 1f, 0, 2000, Captions.Get(Captions.Id.DashKmh));
        throttleText = new GaugeText("0", 1f, 0, 101, Captions.Get(Captions.Id.DashPercent));
    }

    /// <summary>One readout as the HUD draws its chips: the chip, the caption in yellow, the figure in white, each with a soft shadow.</summary>
    private void Readout(GuiFrame g, float x, float y, string caption, string value)
    {
        GUI.DrawTexture(g.Rect(x, y, ReadoutWidth, ReadoutHeight), readoutBack);
        Text(g, x, y + 7f, 28f, 22f, caption, captionStyle);
        Text(g, x, y + 34f, 50f, 36f, value, valueStyle);
    }

    private void Text(GuiFrame g, float x, float y, float height, float size, string text, GUIStyle style)
    {
        int font = g.Font(size);
        style.FontSize = font;
        shadowStyle.FontSize = font;
        // The shadow's offset grows with the font, and dividing by the scale turns it into the
        // reference pixels that g.Rect takes.
        float dx = font * 0.04f / g.Scale, dy = font * 0.07f / g.Scale;
        // Drawn before the text itself, which would otherwise be covered by its shadow.
        GUI.Label(g.Rect(x + dx, y + dy, ReadoutWidth, height), text, shadowStyle);
        GUI.Label(g.Rect(x, y, ReadoutWidth, height), text, style);
    }

    /// <summary>
    /// Turns an angle from 0 to 360 into one around zero, so that levelling pulls the short way:
    /// 350 becomes -10, and 180 becomes -180.
    /// </summary>
    private static float Signed(float degrees) => degrees < 180f ? degrees : degrees - 360f;

    /// <summary>
    /// A button that is missing, released or not usable counts as 0, so callers need no checks of
    /// their own.
    /// </summary>
    private static float Amount(UIButton? button) => button is not null && button.IsPressed && button.IsUsable ? 1f : 0f;

    private bool OnScreenHeld() => Amount(gasPedal) + Amount(brakePedal) + Amount(leftArrow) + Amount(rightArrow) > 0f;
}
