namespace Zanbolt.Game.Gameplay;

/// <summary>
/// Puts a car that lies on its side or roof back on its wheels: once it has been upset and
/// nearly still for <see cref="waitSeconds"/>, it is lifted a little and turned upright over
/// <see cref="turnSeconds"/>, keeping its heading, and set down. A crashed car, a car out of the
/// player's control and a car whose run is over are left as they lie.
/// </summary>
public sealed class CarRighting : Component
{
    /// <summary>Seconds on a side or the roof, slow, before the car is turned back.</summary>
    public float waitSeconds = 0.5f;
    /// <summary>Seconds the turn itself takes.</summary>
    public float turnSeconds = 0.4f;
    /// <summary>The car's up axis below this height counts as upset (about 70° of lean).</summary>
    public float upsetUp = 0.35f;
    /// <summary>Speed, world units a second, under which an upset car counts as lying still.</summary>
    public float stillSpeed = 2.5f;
    /// <summary>How high over the ground under it the car is set down.</summary>
    public float setDownHeight = 0.35f;

    [NoCopy] private CarController? car;
    [NoCopy] private Rigidbody? body;
    [NoCopy] private PlayerHandler? run;
    [NoCopy] private float upsetTime;
    [NoCopy] private float turning = -1f;
    [NoCopy] private Vector3 fromPosition, toPosition;
    [NoCopy] private Quaternion fromRotation, toRotation;
    [NoCopy] private int groundMask;

    /// <summary>The car is being turned back onto its wheels.</summary>
    public bool Turning => turning >= 0f;

    public override void Awake()
    {
        car = GetComponent<CarController>();
        body = GetComponent<Rigidbody>();
        groundMask = Physics.DefaultRaycastLayers & ~(1 << GameLayers.Vehicle) & ~(1 << GameLayers.TrafficCar);
    }

    // The spawner adds the run's component straight after the copy is made, before this starts.
    public override void Start() => run = GetComponent<PlayerHandler>();

    public override void FixedUpdate()
    {
        if (body is null || car is null) return;
        float dt = Time.FixedDeltaTime;
        if (Turning)
        {
            Turn(dt);
            return;
        }
        if (!MayRight())
        {
            upsetTime = 0f;
            return;
        }
        bool upset = Transform.Up.Y < upsetUp && body.Velocity.LengthSquared() < stillSpeed * stillSpeed;
        upsetTime = upset ? upsetTime + dt : 0f;
        if (upsetTime >= waitSeconds) Begin();
    }

    private bool MayRight()
    {
        if (car!.crashed || !car.canControl) return false;
        // A car without a run of its own (an arena opponent) rights as the player's does.
        return run is null || !run.gameover;
    }

    private void Begin()
    {
        upsetTime = 0f;
        turning = 0f;
        var t = Transform;
        fromPosition = t.Position;
        fromRotation = t.Rotation;
        toRotation = Mathf.Euler(0f, Heading(t), 0f);
        // Set down on whatever is under the car, not inside it: a car on its roof lies on the ground.
        var start = fromPosition + new Vector3(0f, 2f, 0f);
        float ground = Physics.Raycast(start, -Vector3.UnitY, out var hit, 6f, groundMask) ? hit.Point.Y : fromPosition.Y;
        toPosition = new Vector3(fromPosition.X, MathF.Max(ground, fromPosition.Y - 1f) + setDownHeight, fromPosition.Z);
    }

    private void Turn(float dt)
    {
        turning += dt;
        float k = Mathf.SmoothStep(0f, 1f, Mathf.Clamp01(turning / turnSeconds));
        // Up and over in an arc, so the car clears the ground it lay on while it turns.
        var lift = new Vector3(0f, MathF.Sin(k * MathF.PI) * 0.5f, 0f);
        Transform.SetPositionAndRotation(Vector3.Lerp(fromPosition, toPosition, k) + lift, Quaternion.Slerp(fromRotation, toRotation, k));
        body!.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        if (turning >= turnSeconds) turning = -1f;
    }

    /// <summary>The car's heading from its forward axis, or from its roof when it stands on its nose or tail.</summary>
    private static float Heading(Transform t)
    {
        var f = t.Forward;
        if (new Vector2(f.X, f.Z).LengthSquared() < 0.04f) f = -t.Up * MathF.Sign(f.Y);
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }
}
