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
public sealed partial class AIDriver : Component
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
        new(0.2f, 1f, 0.6f, 0.15f, false, false, 0.66f, 12f, 0.9f, 16f, 21f, 0.4f, 0.25f, 0.55f, 12f, 4f, 1),
        new(0.3f, 1.3f, 0.8f, 0.25f, false, false, 0.78f, 8f, 0.6f, 12f, 25f, 0.48f, 0.35f, 0.7f, 9f, 3f, 1),
        new(0.45f, 2f, 1.1f, 0.4f, true, false, 0.86f, 5f, 0.35f, 9f, 28f, 0.54f, 0.45f, 0.8f, 7f, 2f, 2),
    ];

    // Decel: the braking the driver counts on, units/s² (the easy ones hope for too much).
    // Cruise: the speed figure it stalks at. Mass: share of the car's own mass, so a pushed
    // opponent gives way. Brake: how hard it brakes, so it can be shoved while it digs in.
    // Ram: the throttle of its charge. Grace: seconds after GO it leaves the player alone, so a
    // newcomer gets to try the keys first. React: seconds it takes to see that a ring of the
    // table blinks before it falls. OnPlayer: how many drivers may hunt the player at once.
    private readonly record struct Skill(
        float LookAhead, float Margin, float ChargeMargin, float DodgeChance, bool BoostCharge, bool BoostDodge,
        float Torque, float Wobble, float Hesitation, float Decel, float Cruise, float Mass, float Brake, float Ram, float Grace, float React, int OnPlayer);

    [NoCopy] private CarController? car;
    [NoCopy] private Rigidbody? body;
    [NoCopy] private BrakeZone? zone;
    [NoCopy] private Transform? prey;
    [NoCopy] private Transform? hunting;
    [NoCopy] private float preyTimer;
    [NoCopy] private float stuckTime;
    [NoCopy] private float reverseTime;
    [NoCopy] private float reverseSteer;
    [NoCopy] private float reverseThrottle;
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

    /// <summary>
    /// One frame's decision, by priority: keep off the edge, finish getting free, sidestep a
    /// charge, else hunt; then steer and throttle at the chosen target.
    /// </summary>
    private void Think(float dt, ref float throttle, ref float steer, ref bool boost)
    {
        var skill = SkillOf(level);
        var floor = ArenaFloor.Instance;
        var p = Transform.Position;
        var v = Flat(body!.Velocity);
        var f = Flat(Transform.Forward);
        if (f.LengthSquared() < 1e-4f) f = Vector3.UnitZ;
        f = Vector3.Normalize(f);
        float forwardSpeed = Vector3.Dot(v, f);

        threatCooldown -= dt;
        // Getting free never takes it over the edge: the edge comes first once it moves out.
        bool nearEdge = floor is not null && NearEdge(floor, p, v, skill, false);
        if (nearEdge && Vector3.Dot(v, floor!.Outward(p)) > 0.5f) reverseTime = 0f;
        if (reverseTime > 0f)
        {
            Unstick(dt, ref throttle, ref steer);
            return;
        }

        if (nearEdge) edgeTime = 0.5f;
        else edgeTime -= dt;
        if (floor is not null && edgeTime > 0f)
        {
            KeepOnTable(floor, p, f, forwardSpeed, ref throttle, ref steer);
            StuckCheck(dt, throttle, steer);
            return;
        }

        var aim = Dodge(dt, skill, p, v) ?? Hunt(dt, skill, floor, p, v);
        if (Spared() is { } player) aim = GiveWay(aim, p, player.Position);
        boost = aim.Boost;
        DriveAt(dt, skill, floor, p, f, forwardSpeed, aim, ref throttle, ref steer);
    }

    /// <summary>Where the driver heads this frame, how much throttle it wants, whether it charges and boosts.</summary>
    private readonly record struct Aim(Vector3 Target, float Drive, bool Ramming, bool Boost);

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
            arena.LevelProgress();
        }
        GameObject.SetActive(false);
    }
}
