namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The highway's hold on a car, every physics step: the player steers relative to the road's
/// direction (+z), and past either edge of the band around x = 0 only steering back counts while
/// the car is drawn back to the edge. The right-edge rule stops at x = 10.
/// </summary>
internal static class HighwayLaneRule
{
    /// <summary>Degrees of counter-steer per degree a second of yaw rate.</summary>
    public const float YawDamping = 0.12f;

    /// <summary>Extra forward pull, world units a second squared, while the boost is held on the highway.</summary>
    public const float BoostAcceleration = 4f;

    public static void Step(CarController car, Rigidbody body, float dt)
    {
        // The torque boost alone fades at speed, where the curve is low; this one is felt.
        if (car.boostInput > 1f && car.motorInput > 0f && car.speed < car.maxspeed)
            body.AddForce(car.Transform.Forward * BoostAcceleration, ForceMode.Acceleration);

        var t = car.Transform;
        float steerAngle = car.steerAngle, steerInput = car.steerInput, limit = car.maximumSideLimit;
        float yaw = t.EulerAngles.Y;
        // A yaw of exactly 0 gives -360, which a wheel steers the same as 0.
        float center = yaw > 0f && yaw < 180f ? yaw : yaw - 360f;
        car.center = center;
        // The turn already under way counts against the correction: without it the yaw overshoots
        // and the car ends up crabbing down the road at a steep angle after quick corrections.
        float yawRate = body.AngularVelocity.Y * Mathf.Rad2Deg;
        car.SetFrontSteer(Mathf.Clamp(steerAngle * steerInput, -steerAngle, steerAngle) - center - YawDamping * yawRate);

        var p = t.Position;
        if (p.X > limit && p.X < 10f)
        {
            float only = Mathf.Clamp(steerInput, -1f, 0f);
            car.SetFrontSteer(Mathf.Clamp(steerAngle * only - center, -steerAngle, steerAngle));
            t.Position = Mathf.Lerp(p, new Vector3(limit, p.Y, p.Z), 2f * dt);
            body.AddRelativeForce(Vector3.UnitX * only * 10f, ForceMode.Acceleration);
        }
        else if (p.X < -limit)
        {
            float only = Mathf.Clamp(steerInput, 0f, 1f);
            car.SetFrontSteer(Mathf.Clamp(steerAngle * only - center, -steerAngle, steerAngle));
            t.Position = Mathf.Lerp(p, new Vector3(-limit, p.Y, p.Z), 2f * dt);
            body.AddRelativeForce(Vector3.UnitX * only * 10f, ForceMode.Acceleration);
        }
    }
}
