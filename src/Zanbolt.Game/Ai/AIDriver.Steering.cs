namespace Zanbolt.Game.Ai;

// Turning a target into steering and throttle, round the bumper posts, and backing out when stuck.
public sealed partial class AIDriver
{
    private void DriveAt(float dt, in Skill skill, ArenaFloor? floor, Vector3 p, Vector3 f, float forwardSpeed, in Aim aim, ref float throttle, ref float steer)
    {
        var target = floor is not null ? AroundBumpers(floor, p, aim.Target) : aim.Target;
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

    private void BackOut(float dt, ref float throttle, ref float steer)
    {
        reverseTime -= dt;
        throttle = -1f;
        steer = reverseSteer;
        intent = "reverse";
    }

    private static void Steer(float angle, float wobble, ref float steer) => steer = Mathf.Clamp((angle + wobble) / 25f, -1f, 1f);

    /// <summary>Backs out when the wheels turn but the car does not move.</summary>
    private void StuckCheck(float dt, float throttle, float steer)
    {
        if (throttle > 0.3f && speed < 2f) stuckTime += dt;
        else stuckTime = 0f;
        if (stuckTime < 1.2f) return;
        stuckTime = 0f;
        reverseTime = 1f;
        reverseSteer = steer >= 0f ? -1f : 1f;
    }

    private static Vector3 PointVelocity(Transform t) => t.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;

    /// <summary>Moves the target aside when a bumper post stands on the way to it.</summary>
    private static Vector3 AroundBumpers(ArenaFloor floor, Vector3 p, Vector3 target)
    {
        var to = Flat(target - p);
        float length = to.Length();
        if (length < 0.5f) return target;
        var dir = to / length;
        var posts = floor.bumpers;
        for (int i = 0; i < posts.Length; i++)
        {
            var rel = Flat(posts[i] - p);
            float ahead = Vector3.Dot(rel, dir);
            if (ahead < 0f || ahead > MathF.Min(length, 6f)) continue;
            float side = rel.X * dir.Z - rel.Z * dir.X;
            float clear = floor.bumperRadius + 1.3f;
            if (MathF.Abs(side) > clear) continue;
            // Pass on the side away from the post.
            var normal = new Vector3(dir.Z, 0f, -dir.X);
            return p + dir * ahead + normal * (side > 0f ? -clear : clear) * 1.2f;
        }
        return target;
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
