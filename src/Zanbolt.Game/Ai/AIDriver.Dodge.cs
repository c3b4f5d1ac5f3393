namespace Zanbolt.Game.Ai;

// Sidestepping a car that charges at this one.
public sealed partial class AIDriver
{
    /// <summary>Keeps on with a sidestep under way, or starts one when a charge is seen; null when there is none.</summary>
    private Aim? Dodge(float dt, in Skill skill, Vector3 p, Vector3 v)
    {
        if (dodgeTime > 0f)
        {
            dodgeTime -= dt;
        }
        else if (Threat(skill, p, v) is { } away)
        {
            dodgeDirection = away;
            dodgeTime = 0.7f;
        }
        else
        {
            return null;
        }
        intent = "dodge";
        return new Aim(p + dodgeDirection * 6f, 1f, false, skill.BoostDodge);
    }

    /// <summary>A car coming straight at this one: the way to sidestep it, when the driver sees it.</summary>
    private Vector3? Threat(in Skill skill, Vector3 p, Vector3 v)
    {
        if (threatCooldown > 0f) return null;
        var arena = ArenaHandler.Instance;
        if (arena is null) return null;
        Vector3? away = null;
        var humans = arena.humanCars;
        for (int i = 0; i < humans.Count && away is null; i++) away = Charge(humans[i].Transform, p, v);
        var cars = arena.allAiCars;
        for (int i = 0; i < cars.Count && away is null; i++) away = Charge(cars[i].Transform, p, v);
        if (away is null) return null;
        threatCooldown = 1f;
        return Random.Value <= skill.DodgeChance ? away : null;
    }

    private Vector3? Charge(Transform? other, Vector3 p, Vector3 v)
    {
        if (other is null || other == Transform || !Live(other)) return null;
        var rel = Flat(p - other.Position);
        float dist = rel.Length();
        if (dist < 0.5f || dist > 10f) return null;
        var dir = rel / dist;
        var vo = Flat(PointVelocity(other));
        float closing = Vector3.Dot(vo - v, dir);
        if (closing < 6f || dist / closing > 0.9f) return null;
        float otherSpeed = vo.Length();
        if (otherSpeed < 4f || Vector3.Dot(vo / otherSpeed, dir) < 0.88f) return null;
        // Sideways off its line, to whichever side is nearer the middle.
        var side = new Vector3(vo.Z, 0f, -vo.X) / otherSpeed;
        var floor = ArenaFloor.Instance;
        if (floor is not null && Vector3.Dot(side, floor.center - p) < 0f) side = -side;
        return side;
    }
}
