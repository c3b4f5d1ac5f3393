namespace Zanbolt.Game.Ai;

// Turning a target into steering and throttle, round the bumper posts, and backing out when stuck.
public sealed partial class AIDriver
{
    private void DriveAt(float dt, in Skill skill, ArenaFloor? floor, Vector3 p, Vector3 f, float forwardSpeed, in Aim aim, ref float throttle, ref float steer)
    {
        var target = floor is not null ? AroundObstacles(floor, p, aim.Target) : aim.Target;
        float a = AngleTo(f, Flat(target - p));
        float wobble = skill.Wobble * MathF.Sin(Time.GameTime * 1.3f + AIIndex * 2.1f);
        Steer(a, wobble, ref steer);

        // Sharp turns go slower; a target right behind is driven round, not reversed into.
        throttle = aim.Drive * (MathF.Abs(a) > 70f && forwardSpeed > 5f ? 0.35f : 1f);
        if (!aim.Ramming && hesitateTime > 0f)
        {
            hesitateTime -= dt;
            throttle *= 0.4f;
        }
        StuckCheck(dt, throttle, steer);
    }

    /// <summary>Gets free: the other way from the one that stuck, turning the wheel the other way too.</summary>
    private void Unstick(float dt, ref float throttle, ref float steer)
    {
        reverseTime -= dt;
        throttle = reverseThrottle;
        steer = reverseSteer;
        intent = reverseThrottle < 0f ? "reverse" : "unstick";
    }

    private static void Steer(float angle, float wobble, ref float steer) => steer = Mathf.Clamp((angle + wobble) / 25f, -1f, 1f);

    /// <summary>Backs out when the wheels drive but the car does not move; drives out when backing does not move it.</summary>
    private void StuckCheck(float dt, float throttle, float steer)
    {
        if (MathF.Abs(throttle) > 0.3f && speed < 2f) stuckTime += dt;
        else stuckTime = 0f;
        if (stuckTime < 1.2f) return;
        stuckTime = 0f;
        reverseTime = 1f;
        reverseThrottle = throttle > 0f ? -1f : 1f;
        reverseSteer = steer >= 0f ? -1f : 1f;
    }

    private static Vector3 PointVelocity(Transform t) => t.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;

    /// <summary>
    /// Moves the target aside when a bumper post or a ramp stands on the way to it, or the player's
    /// car while the drivers still leave it alone.
    /// </summary>
    private Vector3 AroundObstacles(ArenaFloor floor, Vector3 p, Vector3 target)
    {
        var to = Flat(target - p);
        float length = to.Length();
        if (length < 0.5f) return target;
        var dir = to / length;
        var posts = floor.bumpers;
        for (int i = 0; i < posts.Length; i++)
            if (Around(posts[i], floor.bumperRadius, p, dir, length) is { } aside) return aside;
        var ramps = floor.ramps;
        for (int i = 0; i < ramps.Length; i++)
            if (Around(ramps[i], floor.rampRadius, p, dir, length) is { } aside) return aside;
        if (Spared() is { } player && Around(player.Position, SparedRadius, p, dir, length) is { } round) return round;
        return target;
    }

    /// <summary>How far round the spared player's car a driver keeps clear: about a car's length.</summary>
    private const float SparedRadius = 1.2f;

    /// <summary>A point to pass a round obstacle on the way by, on its far side; null when it is not in the way.</summary>
    private static Vector3? Around(Vector3 post, float radius, Vector3 p, Vector3 dir, float length)
    {
        var rel = Flat(post - p);
        float ahead = Vector3.Dot(rel, dir);
        if (ahead < 0f || ahead > MathF.Min(length, 6f)) return null;
        float side = rel.X * dir.Z - rel.Z * dir.X;
        float clear = radius + 1.3f;
        if (MathF.Abs(side) > clear) return null;
        // Pass on the side away from the post.
        var normal = new Vector3(dir.Z, 0f, -dir.X);
        return p + dir * ahead + normal * (side > 0f ? -clear : clear) * 1.2f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Degrees to turn from a heading to a direction: positive to the right.</summary>
    private static float AngleTo(Vector3 from, Vector3 to)
    {
        if (to.LengthSquared() < 1e-6f) return 0f;
        float a = MathF.Atan2(from.X, from.Z) * Mathf.Rad2Deg;
        float b = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
        return Mathf.DeltaAngle(a, b);
    }
}
