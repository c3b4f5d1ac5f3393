namespace Zanbolt.Game.Tests.Helicopter;

/// <summary>
/// Flies a helicopter as a player would, through the input axes only: throttle ("Vertical"), yaw
/// ("Horizontal") and the pitch and roll axes ("Mouse Y", "Mouse X"), looking at where it is.
/// </summary>
internal sealed class TestPilot(HeadlessHost host, ChopperController chopper)
{
    public Transform T => chopper.Transform;

    public float Heading => T.EulerAngles.Y;

    /// <summary>Steps until the condition holds; false when the time ran out first.</summary>
    public bool Until(Func<bool> done, float seconds, Action each)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            if (done()) return true;
            each();
            host.Step();
        }
        return done();
    }

    public void Hold(float vertical = 0f, float horizontal = 0f, float pitch = 0f, float roll = 0f)
    {
        host.Input.SetAxis("Vertical", vertical);
        host.Input.SetAxis("Horizontal", horizontal);
        host.Input.SetAxis("Mouse Y", pitch);
        host.Input.SetAxis("Mouse X", -roll);
    }

    /// <summary>Yaw input that turns towards a heading.</summary>
    public float TurnTo(float heading) => Math.Clamp(Mathf.DeltaAngle(Heading, heading) / 30f, -1f, 1f);

    /// <summary>Pitch and roll inputs that carry the helicopter over a point, slowing as it comes near.</summary>
    public (float Pitch, float Roll) Towards(Vector3 target)
    {
        var local = Vector3.Transform(target - T.Position, Quaternion.Inverse(Mathf.Euler(0f, Heading, 0f)));
        var velocity = Vector3.Transform(chopper.rigid!.Velocity, Quaternion.Inverse(Mathf.Euler(0f, Heading, 0f)));
        float pitch = Math.Clamp(local.Z * 0.04f - velocity.Z * 0.12f, -1f, 1f);
        float roll = Math.Clamp(-(local.X * 0.04f - velocity.X * 0.12f), -1f, 1f);
        return (pitch, roll);
    }
}
