namespace Zanbolt.Game.Ai;

/// <summary>
/// The computer driver of an arena car. It drives the car's own <see cref="CarController"/>
/// through its on-screen input each frame: it hunts its <see cref="waypoint"/> (or the nearest
/// car when that is itself or gone), gets between its prey and the middle and rams it towards
/// the nearest edge, keeps off the edge itself, sidesteps a car charging at it, and backs out
/// when stuck. A "DeadZone" puts it out of the match; a brake zone caps its speed.
/// </summary>
// Before the car controllers, so a car knows the driver gave its input this frame.
[ExecutionOrder(-40)]
public sealed class AIDriver : Component
{
    public enum Level
    {
        Easy = 0,
        Normal = 1,
        Hard = 2,
    }

    public bool canControl;
    public string AIName = "";
    public int AIIndex;
    public Transform? waypoint;
    public Level level = Level.Normal;

    /// <summary>Speed figure (3 × units per second) at the last frame.</summary>
    public float speed;

    /// <summary>True while a brake zone holds the brakes on.</summary>
    public bool zoneBraking;

    /// <summary>Set once the car has fallen into a dead zone.</summary>
    public bool eliminated;

    /// <summary>What the driver did at the last frame, for the log and tests.</summary>
    public string intent = "";

    // Per level: how far ahead it looks for the edge, the edge margin it keeps, the margin it
    // accepts while ramming, its chance to see a charge coming, boost, engine share, aim wobble.
    private static readonly Skill[] Skills =
    [
        new(0.2f, 1f, 0.6f, 0.15f, false, false, 0.72f, 12f, 0.9f, 16f, 22f, 0.45f, 0.3f, 0.6f),
        new(0.45f, 2f, 1.1f, 0.45f, true, false, 0.95f, 4f, 0.3f, 8f, 32f, 0.65f, 0.55f, 0.9f),
        new(0.55f, 2.3f, 1.3f, 0.75f, true, true, 1.05f, 0f, 0.1f, 6.5f, 38f, 0.8f, 0.75f, 1f),
    ];

    // Decel: the braking the driver counts on, units/s² (the easy ones hope for too much).
    // Cruise: the speed figure it stalks at. Mass: share of the car's own mass, so a pushed
    // opponent gives way. Brake: how hard it brakes, so it can be shoved while it digs in.
    // Ram: the throttle of its charge.
    private readonly record struct Skill(
        float LookAhead, float Margin, float ChargeMargin, float DodgeChance, bool BoostCharge, bool BoostDodge,
        float Torque, float Wobble, float Hesitation, float Decel, float Cruise, float Mass, float Brake, float Ram);

    [NoCopy] private CarController? car;
    [NoCopy] private Rigidbody? body;
    [NoCopy] private BrakeZone? zone;
    [NoCopy] private Transform? prey;
    [NoCopy] private float preyTimer;
    [NoCopy] private float stuckTime;
    [NoCopy] private float reverseTime;
    [NoCopy] private float reverseSteer;
    [NoCopy] private float dodgeTime;
    [NoCopy] private Vector3 dodgeDirection;
    [NoCopy] private float threatCooldown;
    [NoCopy] private float hesitateTime;
    [NoCopy] private float edgeTime;

    public CarController? Car => car;

    public override void Awake()
    {
        car = GetComponent<CarController>();
        body = GetComponent<Rigidbody>();
        // Before the controller's start, which keeps this as its normal torque.
        var skill = SkillOf(level);
        if (car is not null) car.engineTorque *= skill.Torque;
        if (body is not null) body.Mass *= skill.Mass;
    }

    private static Skill SkillOf(Level l) => Skills[Math.Clamp((int)l, 0, Skills.Length - 1)];

    public override void Update()
    {
        if (car is null || body is null) return;
        speed = 3f * body.Velocity.Length();
        car.canControl = canControl;

        float throttle = 0f, steer = 0f;
        bool boost = false;
        if (canControl) Think(Time.DeltaTime, ref throttle, ref steer, ref boost);
        else intent = "wait";
        // Off the edge it brakes with all it has; elsewhere less, so a shove moves it.
        if (throttle < 0f && edgeTime <= 0f && Vector3.Dot(body.Velocity, Transform.Forward) > 0.5f) throttle *= SkillOf(level).Brake;

        zoneBraking = IsAlive(zone) && zone!.IsActiveAndEnabled && speed >= zone.targetSpeed;
        if (zoneBraking)
        {
            throttle = -1f;
            boost = false;
        }
        // Always, so the controller never falls back to the keyboard for this car.
        car.ReadOnScreen(throttle, steer, boost);
    }

    private void Think(float dt, ref float throttle, ref float steer, ref bool boost)
    {
        var skill = SkillOf(level);
        var floor = ArenaFloor.Instance;
        var t = Transform;
        var p = t.Position;
        var v = Flat(body!.Velocity);
        var f = Flat(t.Forward);
        if (f.LengthSquared() < 1e-4f) f = Vector3.UnitZ;
        f = Vector3.Normalize(f);
        float forwardSpeed = Vector3.Dot(v, f);

        threatCooldown -= dt;
        if (reverseTime > 0f)
        {
            reverseTime -= dt;
            throttle = -1f;
            steer = reverseSteer;
            intent = "reverse";
            return;
        }

        Vector3 target;
        float drive = 1f;
        bool ramming = false;
        var center = floor?.center ?? p;

        if (floor is not null && NearEdge(floor, p, v, skill, false)) edgeTime = 0.5f;
        else edgeTime -= dt;
        if (floor is not null && edgeTime > 0f)
        {
            // Off the edge first: turn for the middle, braking or backing away when facing out.
            var inward = Flat(center - p);
            float angle = AngleTo(f, inward);
            intent = "edge";
            if (MathF.Abs(angle) < 95f)
            {
                Steer(angle, 0f, ref steer);
                throttle = forwardSpeed > 4f && MathF.Abs(angle) > 45f ? 0.2f : 1f;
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
            StuckCheck(dt, throttle, steer);
            return;
        }

        if (dodgeTime > 0f)
        {
            dodgeTime -= dt;
            target = p + dodgeDirection * 6f;
            boost = skill.BoostDodge;
            intent = "dodge";
        }
        else if (Threat(skill, p, v) is { } away)
        {
            dodgeDirection = away;
            dodgeTime = 0.7f;
            target = p + away * 6f;
            boost = skill.BoostDodge;
            intent = "dodge";
        }
        else
        {
            var mark = Prey(dt, p);
            if (mark is null || floor is null)
            {
                target = center;
                drive = Flat(center - p).Length() < 3f ? 0f : 0.5f;
                intent = "wait";
            }
            else
            {
                var q = mark.Position;
                var n = floor.Outward(q);
                var fromPrey = Flat(p - q);
                float along = Vector3.Dot(fromPrey, n);
                float lateral = MathF.Abs(fromPrey.X * n.Z - fromPrey.Z * n.X);
                if (along < -0.6f && lateral < 1.6f + 0.35f * -along)
                {
                    // Lined up between the prey and the middle: ram it over its edge.
                    target = q + Flat(PointVelocity(mark)) * 0.25f + n * 2f;
                    drive = skill.Ram;
                    ramming = true;
                    boost = skill.BoostCharge;
                    intent = "ram";
                }
                else
                {
                    // Get round behind it, on the side of the middle.
                    var behind = q - n * 3.2f;
                    if (along > -0.6f)
                    {
                        var side = new Vector3(n.Z, 0f, -n.X);
                        if (Vector3.Dot(fromPrey, side) < 0f) side = -side;
                        behind += side * 2.6f;
                    }
                    target = behind;
                    float gap = Flat(behind - p).Length();
                    drive = speed > skill.Cruise ? 0f : gap < 4f ? 0.6f : 1f;
                    intent = "stalk";
                }
                if (ramming && NearEdge(floor, p, v, skill, true))
                {
                    target = center;
                    ramming = false;
                    boost = false;
                    intent = "edge";
                }
            }
        }

        if (floor is not null) target = AroundBumpers(floor, p, target);
        var to = Flat(target - p);
        float a = AngleTo(f, to);
        float wobble = skill.Wobble * MathF.Sin(Time.GameTime * 1.3f + AIIndex * 2.1f);
        Steer(a, wobble, ref steer);

        // Sharp turns go slower; a target right behind is driven round, not reversed into.
        float turn = MathF.Abs(a);
        throttle = drive * (turn > 70f && forwardSpeed > 5f ? 0.35f : 1f);
        if (!ramming && hesitateTime > 0f)
        {
            hesitateTime -= dt;
            throttle *= 0.4f;
        }
        StuckCheck(dt, throttle, steer);
    }

    private static void Steer(float angle, float wobble, ref float steer) => steer = Mathf.Clamp((angle + wobble) / 25f, -1f, 1f);

    private bool NearEdge(ArenaFloor floor, Vector3 p, Vector3 v, in Skill skill, bool ramming)
    {
        // Far enough ahead to stop in: the look grows with the speed.
        float look = skill.LookAhead + v.Length() / (2f * skill.Decel);
        if (ramming) look *= 0.6f;
        float margin = ramming ? skill.ChargeMargin : skill.Margin;
        var ahead = p + v * look;
        return floor.EdgeDistance(ahead) < margin || floor.EdgeDistance(p) < margin * 0.5f;
    }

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

    /// <summary>The car it hunts: its waypoint while that is another live car, else the nearest one for a while.</summary>
    private Transform? Prey(float dt, Vector3 p)
    {
        if (waypoint is not null && waypoint != Transform && Live(waypoint)) return waypoint;
        preyTimer -= dt;
        if (preyTimer > 0f && prey is not null && Live(prey)) return prey;
        preyTimer = 2f;
        prey = null;
        float best = float.MaxValue;
        var arena = ArenaHandler.Instance;
        if (arena is null) return null;
        Consider(arena.playerCar?.Transform, p, ref best);
        var cars = arena.allAiCars;
        for (int i = 0; i < cars.Count; i++) Consider(cars[i].Transform, p, ref best);
        // A fresh choice, a short pause: the easy drivers think longer.
        hesitateTime = SkillOf(level).Hesitation;
        return prey;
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

    /// <summary>A car coming straight at this one: the way to sidestep it, when the driver sees it.</summary>
    private Vector3? Threat(in Skill skill, Vector3 p, Vector3 v)
    {
        if (threatCooldown > 0f) return null;
        var arena = ArenaHandler.Instance;
        if (arena is null) return null;
        var away = Charge(arena.playerCar?.Transform, p, v);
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

    public override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.Tag == GameTags.DeadZone)
        {
            Eliminate();
            return;
        }
        if (go.Tag == GameTags.BrakeZone && go.GetComponent<BrakeZone>() is { } brakeZone) zone = brakeZone;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (zone is not null && other.GameObject == zone.GameObject)
        {
            zone = null;
            zoneBraking = false;
        }
    }

    /// <summary>Out of the match: the board shows the name in red, the arena counts it, the car goes.</summary>
    private void Eliminate()
    {
        if (eliminated) return;
        eliminated = true;
        canControl = false;
        var arena = ArenaHandler.Instance;
        if (arena is not null)
        {
            var labels = arena.AIBoardLabels;
            if (AIIndex >= 0 && AIIndex < labels.Length && IsAlive(labels[AIIndex])) labels[AIIndex]!.Color = new Color(1f, 0f, 0f, 1f);
            arena.GameObject.SendMessage("LevelProgress");
        }
        GameObject.SetActive(false);
    }
}
