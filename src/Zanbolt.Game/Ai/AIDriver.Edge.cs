namespace Zanbolt.Game.Ai;

// Keeping off the edge of the table.
public sealed partial class AIDriver
{
    /// <summary>Off the edge first: turns for the middle, braking or backing away when facing out.</summary>
    private void KeepOnTable(ArenaFloor floor, Vector3 p, Vector3 f, float forwardSpeed, ref float throttle, ref float steer)
    {
        var inward = Flat(AroundObstacles(floor, p, floor.center) - p);
        float angle = AngleTo(f, inward);
        intent = "edge";
        if (MathF.Abs(angle) < 95f)
        {
            Steer(angle, 0f, ref steer);
            // Too fast for the turn it needs: slow down into it, or it runs wide over the edge.
            throttle = forwardSpeed > 4f && MathF.Abs(angle) > 45f ? (forwardSpeed > 7f ? -0.5f : 0.2f) : 1f;
        }
        else if (forwardSpeed > 2f)
        {
            throttle = -1f;
            Steer(angle, 0f, ref steer);
        }
        else
        {
            throttle = -1f;
            // Backing up, the rear swings the other way: steer against the turn.
            steer = -Mathf.Sign(angle);
        }
    }

    private bool NearEdge(ArenaFloor floor, Vector3 p, Vector3 v, in Skill skill, bool ramming)
    {
        // Far enough ahead to stop in: the look grows with the speed.
        float look = skill.LookAhead + v.Length() / (2f * skill.Decel);
        if (ramming) look *= 0.6f;
        float margin = ramming ? skill.ChargeMargin : skill.Margin;
        var ahead = p + v * look;
        // A blinking ring counts as gone once the driver has seen it blink.
        float half = floor.warnedAt >= 0f && Time.GameTime - floor.warnedAt >= skill.React ? floor.nextHalfSize : floor.halfSize;
        return floor.EdgeDistance(ahead, half) < margin || floor.EdgeDistance(p, half) < margin * 0.5f;
    }
}
