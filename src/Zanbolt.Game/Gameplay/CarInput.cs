namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The driver's side of a car: throttle, steering and boost from the keys, the on-screen buttons
/// or tilt, written into the controller's inputs. Outside highway mode it also turns the front
/// wheels; on the highway the lane rule does that.
/// </summary>
internal sealed class CarInput
{
    /// <summary>Sideways speed, world units a second, that a held key settles at on the highway.</summary>
    public const float LaneChangeSpeed = 3.2f;

    /// <summary>Seconds for the highway steering to reach a held key's full turn, and to let it go.</summary>
    public const float SteerRampTime = 0.18f;

    // The frame the on-screen buttons drove the car; the keys stay out of that frame.
    private int onScreenFrame = -1;

    /// <summary>
    /// The per-frame reader while the car takes input: the horn key, then the keys unless the
    /// buttons drove. A car with a seat of its own (a couch match) reads only that seat.
    /// </summary>
    public void Read(CarController car)
    {
        if (car.seat is { } seat)
        {
            if (seat.HornPressed) car.Horn();
            if (onScreenFrame != Time.FrameCount) ReadSeat(car, seat);
            return;
        }
        if (Input.GetKeyDown(Key.H)) car.Horn();
        if (onScreenFrame != Time.FrameCount) ReadKeys(car);
    }

    private static void ReadSeat(CarController car, DriverSeat seat)
    {
        car.motorInput = seat.Axes.Vertical;
        if (car.changingGear) car.motorInput = Mathf.Clamp(car.motorInput, -1f, 0f);
        car.boostInput = seat.BoostHeld ? 1.5f : 1f;
        car.steerInput = Mathf.Lerp(car.steerInput, seat.Axes.Horizontal, 10f * Time.DeltaTime);
        car.SetFrontSteer(car.steerAngle * car.steerInput);
    }

    private void ReadKeys(CarController car)
    {
        float dt = Time.DeltaTime;
        car.motorInput = Input.GetAxis("Vertical");
        if (car.changingGear) car.motorInput = Mathf.Clamp(car.motorInput, -1f, 0f);
        car.boostInput = Input.GetButton("Fire2") ? 1.5f : 1f;
        if (car.useAccelerometerForSteer)
        {
            car.steerInput = Input.Acceleration.X * car.gyroTiltMultiplier;
            if (!car.highwayMode) car.SetFrontSteer(Mathf.Clamp(car.steerAngle * car.steerInput, -car.steerAngle, car.steerAngle));
        }
        else if (car.highwayMode)
        {
            HighwaySteer(car, Input.GetAxisRaw("Horizontal"), dt);
        }
        else
        {
            car.steerInput = Mathf.Lerp(car.steerInput, Input.GetAxis("Horizontal"), 10f * dt);
            car.SetFrontSteer(car.steerAngle * car.steerInput);
        }
    }

    /// <summary>
    /// Highway steering: the turn ramps in and out, and how far it goes depends on speed, so a held
    /// key drifts the car across at about the same sideways speed whatever the speed and a tap
    /// moves it about half a lane.
    /// </summary>
    internal static void HighwaySteer(CarController car, float target, float dt)
    {
        float v = car.speed / SpeedFigure.Scale;
        float full = car.steerAngle > 0.01f ? car.steerAngle : 0.01f;
        float heading = v > LaneChangeSpeed ? MathF.Asin(LaneChangeSpeed / v) * Mathf.Rad2Deg : 90f;
        float reach = Mathf.Clamp01(heading / full);
        target = Mathf.Clamp(target, -1f, 1f) * reach;
        // Steering the other way starts from straight at once, as a driver's hands would.
        if (target * car.steerInput < 0f) car.steerInput = 0f;
        car.steerInput = Mathf.MoveTowards(car.steerInput, target, dt / SteerRampTime);
    }

    /// <summary>The on-screen reader: buttons give throttle, brake, steering and boost this frame.</summary>
    public void ReadOnScreen(CarController car, float throttle, float steer, bool boost)
    {
        onScreenFrame = Time.FrameCount;
        if (!car.canControl) return;
        car.motorInput = car.changingGear ? Mathf.Clamp(throttle, -1f, 0f) : Mathf.Clamp(throttle, -1f, 1f);
        car.boostInput = boost ? 1.5f : 1f;
        if (car.useAccelerometerForSteer) car.steerInput = Input.Acceleration.X * car.gyroTiltMultiplier;
        else if (car.highwayMode) HighwaySteer(car, steer, Time.DeltaTime);
        else car.steerInput = Mathf.Lerp(car.steerInput, steer, 10f * Time.DeltaTime);
        if (!car.highwayMode) car.SetFrontSteer(Mathf.Clamp(car.steerAngle * car.steerInput, -car.steerAngle, car.steerAngle));
    }
}
