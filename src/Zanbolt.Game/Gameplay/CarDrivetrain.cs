namespace Zanbolt.Game.Gameplay;

/// <summary>
/// From the engine to the driven wheels: reverse, gear shifting, engine rpm, the differential
/// and the drive torque of each driven wheel by the torque curve of the gear in.
/// </summary>
internal sealed class CarDrivetrain
{
    // Counts down the torque-free moment while a gear goes in.
    private float shiftTimer;

    /// <summary>Even gear steps up to the top speed figure, for templates that give only curves.</summary>
    public static float[] EvenGearSpeeds(float top, int gears)
    {
        var speeds = new float[Math.Max(0, gears)];
        for (int i = 0; i < speeds.Length; i++) speeds[i] = top * (i + 1) / speeds.Length;
        return speeds;
    }

    /// <summary>Reverse, gears and rpm for this step, at the car's speed and its speed figure along its nose.</summary>
    public void Step(CarController car, float forwardSpeed, float dt)
    {
        // Reverse gear goes in only near a standstill; it stays in while the car rolls backwards.
        bool wantsReverse = car.motorInput < -0.05f && !(car.highwayMode && car.speed < car.minimumSpeedForHighwayMode);
        car.reversing = wantsReverse && forwardSpeed < 3f && (car.reversing || car.speed < 5f);
        Gears(car, forwardSpeed, dt);
        Rpm(car, forwardSpeed, dt);
    }

    private void Gears(CarController car, float forwardSpeed, float dt)
    {
        int gears = car.engineTorqueCurve.Length;
        if (car.changingGear)
        {
            shiftTimer -= dt;
            if (shiftTimer > 0f) return;
            car.changingGear = false;
            car.currentGear = Math.Clamp(car.currentGear + 1, 0, Math.Max(0, gears - 1));
            return;
        }
        if (gears <= 1 || car.reversing)
        {
            car.currentGear = 0;
            return;
        }
        var tops = car.gearShiftUpSpeed;
        int g = Math.Clamp(car.currentGear, 0, gears - 1);
        if (g < gears - 1 && g < tops.Length && forwardSpeed > tops[g] && car.motorInput > 0.05f)
        {
            car.changingGear = true;
            shiftTimer = car.gearShiftingTime;
        }
        else if (g > 0 && g - 1 < tops.Length && forwardSpeed < tops[g - 1] * 0.75f)
        {
            car.currentGear = g - 1;
        }
    }

    private static void Rpm(CarController car, float forwardSpeed, float dt)
    {
        var tops = car.gearShiftUpSpeed;
        int g = Math.Clamp(car.currentGear, 0, Math.Max(0, tops.Length - 1));
        float low = g > 0 && g - 1 < tops.Length ? tops[g - 1] * 0.6f : 0f;
        float high = g < tops.Length ? tops[g] : car.maxspeed;
        float share = high > low ? Mathf.Clamp01((MathF.Abs(forwardSpeed) - low) / (high - low)) : 0f;
        float target = Mathf.Lerp(car.minEngineRPM, car.maxEngineRPM, share);
        // Free revs on the spot and in the air follow the throttle.
        float rev = Mathf.Lerp(car.minEngineRPM, car.maxEngineRPM, MathF.Abs(car.motorInput) * 0.55f);
        if (car.speed < 6f) target = MathF.Max(target, rev);
        if (car.changingGear) target *= 0.75f;
        car.engineRPM = Mathf.Lerp(car.engineRPM, target, 8f * dt);
    }

    // A wheel that spins faster than its partner gets less of the drive, like a limited-slip differential.
    public static void Differential(CarController car)
    {
        WheelCollider? left, right;
        if (car.wheelTypeChoise == 0) { left = car.FrontLeftWheelCollider; right = car.FrontRightWheelCollider; }
        else { left = car.RearLeftWheelCollider; right = car.RearRightWheelCollider; }
        if (left is null || right is null || !left.GameObject.ActiveInHierarchy || !right.GameObject.ActiveInHierarchy)
        {
            car.differentialRatioLeft = 1f;
            car.differentialRatioRight = 1f;
            return;
        }
        float l = MathF.Abs(left.Rpm), r = MathF.Abs(right.Rpm);
        float sum = l + r;
        float diff = sum > 1f ? (l - r) / sum : 0f;
        car.differentialRatioLeft = Mathf.Clamp(1f - MathF.Max(0f, diff) * car.differentialLock * 4f, 0.2f, 1f);
        car.differentialRatioRight = Mathf.Clamp(1f - MathF.Max(0f, -diff) * car.differentialLock * 4f, 0.2f, 1f);
    }

    /// <summary>Motor torque on the driven wheels (by <c>wheelTypeChoise</c>), none on the others.</summary>
    public static void DriveWheels(CarController car)
    {
        WheelCollider? driveL = null, driveR = null, driveL2 = null, driveR2 = null;
        switch (car.wheelTypeChoise)
        {
            case 0: driveL = car.FrontLeftWheelCollider; driveR = car.FrontRightWheelCollider; break;
            case 1: driveL = car.RearLeftWheelCollider; driveR = car.RearRightWheelCollider; break;
            default:
                driveL = car.FrontLeftWheelCollider; driveR = car.FrontRightWheelCollider;
                driveL2 = car.RearLeftWheelCollider; driveR2 = car.RearRightWheelCollider;
                break;
        }
        foreach (var w in car.Wheels)
            if (w is not null && w != driveL && w != driveR && w != driveL2 && w != driveR2) w.MotorTorque = 0f;
        if (driveL is not null) driveL.MotorTorque = DriveTorque(car, true);
        if (driveR is not null) driveR.MotorTorque = DriveTorque(car, false);
        if (driveL2 is not null) driveL2.MotorTorque = DriveTorque(car, true);
        if (driveR2 is not null) driveR2.MotorTorque = DriveTorque(car, false);
    }

    /// <summary>Drive torque of one driven wheel of the given side.</summary>
    public static float DriveTorque(CarController car, bool left)
    {
        car.engineTorque = car.lowBattery ? 50f : car.defEngineTorque;
        float speed = car.speed;
        if (speed > car.maxspeed) return 0f;
        if (MathF.Abs(car.FrontLeftWheelCollider?.Rpm ?? 0f) > 3000f || MathF.Abs(car.RearLeftWheelCollider?.Rpm ?? 0f) > 3000f) return 0f;
        if (car.reversing && speed > 30f) return 0f;
        float curve = GearCurve(car);
        if (car.highwayMode && speed < car.minimumSpeedForHighwayMode) return car.engineTorque * curve;
        if (car.changingGear) return 0f;
        if (car.reversing) return car.engineTorque * car.motorInput;
        float ratio = left ? car.differentialRatioLeft : car.differentialRatioRight;
        return car.engineTorque * Mathf.Clamp(car.motorInput * ratio, 0f, 1f) * car.boostInput * curve;
    }

    // The torque factor of the gear in at the current speed; a car without curves pulls flat.
    private static float GearCurve(CarController car)
    {
        var curves = car.engineTorqueCurve;
        if (curves.Length == 0) return 1f;
        int g = Math.Clamp(car.currentGear, 0, curves.Length - 1);
        return curves[g].Evaluate(car.speed);
    }
}
