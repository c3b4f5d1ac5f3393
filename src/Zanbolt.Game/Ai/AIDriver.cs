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

    /// <summary>
    /// One frame's decision, by priority: finish backing out, keep off the edge, sidestep a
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
        if (reverseTime > 0f)
        {
            BackOut(dt, ref throttle, ref steer);
            return;
        }

        if (floor is not null && NearEdge(floor, p, v, skill, false)) edgeTime = 0.5f;
        else edgeTime -= dt;
        if (floor is not null && edgeTime > 0f)
        {
            KeepOnTable(floor, p, f, forwardSpeed, ref throttle, ref steer);
            StuckCheck(dt, throttle, steer);
            return;
        }

        var aim = Dodge(dt, skill, p, v) ?? Hunt(dt, skill, floor, p, v);
        boost = aim.Boost;
        DriveAt(dt, skill, floor, p, f, forwardSpeed, aim, ref throttle, ref steer);
    }

    /// <summary>Where the driver heads this frame, how much throttle it wants, whether it charges and boosts.</summary>
    private readonly record struct Aim(Vector3 Target, float Drive, bool Ramming, bool Boost);

    public override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.Tag == "DeadZone")
        {
            Eliminate();
            return;
        }
        if (go.Tag == "BrakeZone" && go.GetComponent<BrakeZone>() is { } brakeZone) zone = brakeZone;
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
