namespace Zanbolt.Game.Ai;

// Hunting: choosing a prey, getting round behind it and ramming it over its edge.
public sealed partial class AIDriver
{
    private Aim Hunt(float dt, in Skill skill, ArenaFloor? floor, Vector3 p, Vector3 v)
    {
        var mark = Prey(dt, p);
        if (mark is null || floor is null)
        {
            var center = floor?.center ?? p;
            intent = "wait";
            return new Aim(center, Flat(center - p).Length() < 3f ? 0f : 0.5f, false, false);
        }

        var q = mark.Position;
        var n = floor.Outward(q);
        var fromPrey = Flat(p - q);
        float along = Vector3.Dot(fromPrey, n);
        float lateral = MathF.Abs(fromPrey.X * n.Z - fromPrey.Z * n.X);
        if (along < -0.6f && lateral < 1.6f + 0.35f * -along)
        {
            // Lined up between the prey and the middle: ram it over its edge, unless that takes this car over too.
            if (NearEdge(floor, p, v, skill, true))
            {
                intent = "edge";
                return new Aim(floor.center, skill.Ram, false, false);
            }
            intent = "ram";
            return new Aim(q + Flat(PointVelocity(mark)) * 0.25f + n * 2f, skill.Ram, true, skill.BoostCharge);
        }

        // Get round behind it, on the side of the middle.
        var behind = q - n * 3.2f;
        if (along > -0.6f)
        {
            var side = new Vector3(n.Z, 0f, -n.X);
            if (Vector3.Dot(fromPrey, side) < 0f) side = -side;
            behind += side * 2.6f;
        }
        float gap = Flat(behind - p).Length();
        intent = "stalk";
        return new Aim(behind, speed > skill.Cruise ? 0f : gap < 4f ? 0.6f : 1f, false, false);
    }

    /// <summary>
    /// The car it hunts: its waypoint while that is another live car, else the nearest one for a
    /// while. The local players are spared for the first seconds of the match, and none is hunted
    /// by more drivers at once than the level allows.
    /// </summary>
    private Transform? Prey(float dt, Vector3 p)
    {
        hunting = ChoosePrey(dt, p);
        return hunting;
    }

    private Transform? ChoosePrey(float dt, Vector3 p)
    {
        var arena = ArenaHandler.Instance;
        if (waypoint is not null && waypoint != Transform && !LeftAlone(arena, waypoint) && Live(waypoint)) return waypoint;
        preyTimer -= dt;
        if (preyTimer > 0f && prey is not null && !LeftAlone(arena, prey) && Live(prey)) return prey;
        preyTimer = 2f;
        prey = null;
        float best = float.MaxValue;
        if (arena is null) return null;
        var humans = arena.humanCars;
        for (int i = 0; i < humans.Count; i++)
            if (!LeftAlone(arena, humans[i].Transform)) Consider(humans[i].Transform, p, ref best);
        var cars = arena.allAiCars;
        for (int i = 0; i < cars.Count; i++) Consider(cars[i].Transform, p, ref best);
        // A fresh choice, a short pause: the easy drivers think longer.
        hesitateTime = SkillOf(level).Hesitation;
        return prey;
    }

    /// <summary>A local player's car that is not to be hunted now: still in its first seconds, or hunted by as many drivers as the level allows.</summary>
    private bool LeftAlone(ArenaHandler? arena, Transform car)
    {
        if (arena is null || !IsHuman(arena, car)) return false;
        if (InGrace(arena)) return true;
        int on = 0;
        var cars = arena.allAiCars;
        for (int i = 0; i < cars.Count; i++)
        {
            if (cars[i] == GameObject || !cars[i].ActiveInHierarchy) continue;
            if (cars[i].GetComponent<AIDriver>() is { canControl: true } other && other.hunting == car) on++;
        }
        return on >= SkillOf(level).OnPlayer;
    }

    private static bool IsHuman(ArenaHandler arena, Transform car)
    {
        var humans = arena.humanCars;
        for (int i = 0; i < humans.Count; i++)
            if (humans[i].Transform == car) return true;
        return false;
    }

    /// <summary>Near a spared player's car, it backs off from it at a gentle pace instead of barging through.</summary>
    private Aim GiveWay(in Aim aim, Vector3 p, Vector3 player)
    {
        var away = Flat(p - player);
        float d = away.Length();
        if (d >= GiveWayDistance || d < 1e-3f) return aim;
        intent = "give way";
        return new Aim(p + away / d * GiveWayDistance, 0.6f, false, false);
    }

    private const float GiveWayDistance = 4f;

    private bool InGrace(ArenaHandler arena) => arena.MatchStarted && arena.MatchTime < SkillOf(level).Grace;

    /// <summary>The nearest local player's car while the match is young enough that the driver leaves them alone; else null.</summary>
    private Transform? Spared()
    {
        var arena = ArenaHandler.Instance;
        if (arena is null || !InGrace(arena)) return null;
        Transform? nearest = null;
        float best = float.MaxValue;
        var p = Transform.Position;
        foreach (var human in arena.humanCars)
        {
            if (!IsAlive(human)) continue;
            float d = Vector3.DistanceSquared(human.Transform.Position, p);
            if (d >= best) continue;
            best = d;
            nearest = human.Transform;
        }
        return nearest;
    }

    private void Consider(Transform? other, Vector3 p, ref float best)
    {
        if (other is null || other == Transform || !Live(other)) return;
        float d = Vector3.DistanceSquared(other.Position, p);
        if (d >= best) return;
        best = d;
        prey = other;
    }

    /// <summary>A car still in the match: there, and still up on the table.</summary>
    private static bool Live(Transform t)
    {
        if (!EngineObject.IsAlive(t) || !t.GameObject.ActiveInHierarchy) return false;
        var floor = ArenaFloor.Instance;
        return floor is null || t.Position.Y > floor.center.Y - 1f;
    }
}
