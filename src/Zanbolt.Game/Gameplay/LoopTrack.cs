namespace Zanbolt.Game.Gameplay;

/// <summary>
/// A toy loop-the-loop that holds the player's car on its track: a car that enters at its foot
/// fast enough is pressed onto the planks, carried sideways with the track's twist so it comes
/// out beside the way in, and kept moving round, the way a toy car rides a plastic loop. The loop
/// lies in the object's local y-z plane, its foot at the object's origin, entered towards +z.
/// </summary>
public sealed class LoopTrack : Component
{
    public float radius = 5f;
    /// <summary>How far the track shifts along local x from the way in to the way out.</summary>
    public float twist = 4.8f;
    public float trackWidth = 3.6f;
    /// <summary>Speed, world units a second, a car needs at the foot to be taken round.</summary>
    public float entrySpeed = 8f;
    /// <summary>The least speed round the loop, so a car never stalls upside down.</summary>
    public float leastSpeed = 12f;
    /// <summary>Extra push onto the planks, in units of gravity.</summary>
    public float grip = 1.2f;

    [NoCopy] private Rigidbody? car;
    [NoCopy] private float progress = -1f;
    [NoCopy] private float lastAngle;
    [NoCopy] private float nextLook;

    /// <summary>How far round the car has ridden, 0 to 1, or -1 while no car rides.</summary>
    public float Progress => progress < 0f ? -1f : progress / (2f * MathF.PI);

    public override void FixedUpdate()
    {
        if (car is null || !IsAlive(car) || !car.GameObject.CompareTag(GameTags.Player))
        {
            progress = -1f;
            // Looked for now and then, not every step: while the helicopter flies there is no car.
            if (Time.FixedTime < nextLook) return;
            nextLook = Time.FixedTime + 0.5f;
            // Only a car rides it: the helicopter flies through.
            car = GameObject.FindWithTag(GameTags.Player)?.GetComponent<CarController>()?.Rigidbody;
            if (car is null) return;
        }
        var t = Transform;
        var local = t.InverseTransformPoint(car.Transform.Position);
        var velocity = t.InverseTransformDirection(car.Velocity);
        // The car's angle round the loop's axis, 0 at the foot, rising as it climbs the far side.
        float y = local.Y - radius, z = local.Z;
        float angle = MathF.Atan2(z, -y);
        float fromAxis = MathF.Sqrt(y * y + z * z);

        if (progress < 0f)
        {
            // A wheel or so off the planks still counts: the ride brings the car to their middle.
            bool atFoot = MathF.Abs(angle) < 0.35f && fromAxis > radius - 2f && MathF.Abs(local.X + twist * 0.5f) < trackWidth * 0.5f + 0.8f;
            if (!atFoot || velocity.Z < entrySpeed) return;
            progress = MathF.Max(angle, 0f);
            lastAngle = angle;
        }
        else
        {
            progress += Mathf.DeltaAngle(lastAngle * Mathf.Rad2Deg, angle * Mathf.Rad2Deg) * Mathf.Deg2Rad;
            lastAngle = angle;
        }

        float share = progress / (2f * MathF.PI);
        float wantedX = -twist * 0.5f + twist * Mathf.Clamp01(share);
        bool onTrack = fromAxis > radius - 2.5f && fromAxis < radius + 1f && MathF.Abs(local.X - wantedX) < trackWidth;
        if (share >= 1f || share < -0.05f || !onTrack)
        {
            progress = -1f;
            return;
        }

        // Round the axis: outwards onto the planks, and along the way round.
        var outward = new Vector3(0f, y, z) / MathF.Max(fromAxis, 0.01f);
        var along = Vector3.Cross(outward, Vector3.UnitX);
        float speed = Vector3.Dot(velocity, along);
        if (speed < leastSpeed) velocity += along * (leastSpeed - speed);
        // Carried sideways with the twist by moving it, not by a sideways speed: the tyres
        // would fight a sideways speed and slew the car round.
        velocity.X = 0f;
        car.Velocity = t.TransformDirection(velocity);
        local.X = Mathf.Lerp(local.X, wantedX, 0.5f);
        car.Transform.Position = t.TransformPoint(local);
        car.AddForce(t.TransformDirection(outward) * (grip * MathF.Abs(Physics.Gravity.Y)), ForceMode.Acceleration);
    }
}
