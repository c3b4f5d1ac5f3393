namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The driver's side of a car: throttle, steering and boost from the keys, the on-screen buttons
/// or tilt, written into the controller's inputs. Outside highway mode it also turns the front
/// wheels; on the highway the lane rule does that.
/// </summary>
internal sealed class CarInput
{
    // The frame the on-screen buttons drove the car; the keys stay out of that frame.
    private int onScreenFrame = -1;

    /// <summary>The per-frame reader while the car takes input: the horn key, then the keys unless the buttons drove.</summary>
    public void Read(CarController car)
    {
        if (Input.GetKeyDown(Key.H)) car.Horn();
        if (onScreenFrame != Time.FrameCount) ReadKeys(car);
    }

    private static void ReadKeys(CarController car)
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
        else
        {
            car.steerInput = Mathf.Lerp(car.steerInput, Input.GetAxis("Horizontal"), 10f * dt);
            if (!car.highwayMode) car.SetFrontSteer(car.steerAngle * car.steerInput);
        }
    }

    /// <summary>The on-screen reader: buttons give throttle, brake, steering and boost this frame.</summary>
    public void ReadOnScreen(CarController car, float throttle, float steer, bool boost)
    {
        onScreenFrame = Time.FrameCount;
        if (!car.canControl) return;
        car.motorInput = car.changingGear ? Mathf.Clamp(throttle, -1f, 0f) : Mathf.Clamp(throttle, -1f, 1f);
        car.boostInput = boost ? 1.5f : 1f;
        if (car.useAccelerometerForSteer) car.steerInput = Input.Acceleration.X * car.gyroTiltMultiplier;
        else car.steerInput = Mathf.Lerp(car.steerInput, steer, 10f * Time.DeltaTime);
        if (!car.highwayMode) car.SetFrontSteer(Mathf.Clamp(car.steerAngle * car.steerInput, -car.steerAngle, car.steerAngle));
    }
}
