namespace Zanbolt.Game.Gameplay;

/// <summary>
/// A booster strip on the road: the player's car that drives over it the way its arrows point is
/// lined up with the arrows and leaves at least <see cref="boostSpeed"/>, so a run-up always
/// carries it where the strip leads.
/// </summary>
public sealed class SpeedStrip : Component
{
    /// <summary>World units a second along the strip's forward axis.</summary>
    public float boostSpeed = 20f;

    public override void OnTriggerStay(Collider other)
    {
        var body = other.AttachedRigidbody;
        if (body is null || !body.GameObject.CompareTag(GameTags.Player) || body.GetComponent<CarController>() is not { canControl: true }) return;
        var along = Transform.Forward;
        var car = body.Transform;
        // Only a car going the arrows' way; one crossing or backing over it is left alone.
        if (Vector3.Dot(car.Forward, along) < 0.8f) return;
        var v = body.Velocity;
        float speed = MathF.Max(Vector3.Dot(v, along), boostSpeed);
        body.Velocity = along * speed + Vector3.UnitY * v.Y;
        var spin = body.AngularVelocity;
        body.AngularVelocity = new Vector3(spin.X, 0f, spin.Z);
        var e = car.EulerAngles;
        float yaw = Mathf.LerpAngle(e.Y, Transform.EulerAngles.Y, 0.35f);
        car.Rotation = Mathf.Euler(e.X, yaw, e.Z);
    }
}
