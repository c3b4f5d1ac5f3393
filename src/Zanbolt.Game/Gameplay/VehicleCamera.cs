namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The chase camera: trails the vehicle with damped yaw and height, looks back when reversing,
/// widens with speed. The chase view stays on the vehicle's side of walls, hedges and tree
/// crowns: it comes in at once where one stands between, and eases back out once clear. Its
/// lean into a slide only shows while the vehicle runs forwards, so the horizon stays level in
/// a spin.
/// </summary>
public sealed class VehicleCamera : Component
{
    public Transform? playerCar;
    public Rigidbody? playerRigid;
    public float distance = 10f;
    public float height = 5f;
    public float heightOffset = 0.75f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public float minimumFOV = 50f;
    public float maximumFOV = 70f;
    public float tiltAngle;
    public bool reverseCam = true;
    public bool highwayCam;

    /// <summary>How far short of a wall or crown the view stops, world units.</summary>
    public float wallMargin = 0.35f;
    /// <summary>How fast the view eases back out once clear, world units a second.</summary>
    public float pullOutSpeed = 6f;

    [NoCopy] private Camera? view;
    // The height the damping follows, kept apart from where a wall put the view.
    [NoCopy] private float followHeight = float.NaN;
    [NoCopy] private float reach = float.PositiveInfinity;
    [NoCopy] private float roll;
    [NoCopy] private int wallMask;

    // Rays to the view's middle and round it, so the edges of the picture stay out of the wall too.
    private static readonly Vector2[] Edges = [Vector2.Zero, new(0.45f, 0.3f), new(-0.45f, 0.3f), new(0.45f, -0.3f), new(-0.45f, -0.3f)];

    /// <summary>The camera this rig drives: the first one on the rig or below it.</summary>
    public Camera? View => IsAlive(view) ? view : view = GetComponentInChildren<Camera>(true);

    public override void Start()
    {
        if (playerCar is not null) playerRigid = playerCar.GetComponent<Rigidbody>();
        wallMask = Physics.DefaultRaycastLayers & ~(1 << GameLayers.Vehicle) & ~(1 << GameLayers.TrafficCar);
    }

    public override void Update()
    {
        if (!IsAlive(playerCar)) return;
        var current = playerCar!.GetComponent<Rigidbody>();
        // Picks up a playerCar assigned or swapped after Start.
        if (!ReferenceEquals(playerRigid, current)) playerRigid = current;
        if (playerRigid is null) return;

        var velocity = playerRigid.Velocity;
        var local = playerCar.InverseTransformDirection(velocity);
        // Sliding sideways at 5 units per second aims for 10 degrees of tilt; LateUpdate shows no
        // more than 10, whatever builds up here.
        float target = Mathf.Clamp(-2f * local.X, -35f, 35f);
        tiltAngle = Mathf.Lerp(tiltAngle, target, 2f * Time.DeltaTime);

        var cam = View;
        // At 25 units per second the speed figure is 75, half of 150, which gives 60 degrees with
        // the default limits.
        if (cam is not null) cam.FieldOfView = Mathf.Lerp(minimumFOV, maximumFOV, SpeedFigure.Of(velocity) / 150f);
    }

    public override void LateUpdate()
    {
        if (!IsAlive(playerCar) || !IsAlive(playerRigid)) return;
        var car = playerCar!;
        float dt = Time.DeltaTime;

        float forwardSpeed = SpeedFigure.Scale * car.InverseTransformDirection(playerRigid!.Velocity).Z;
        float carYaw = car.EulerAngles.Y;
        float wantedYaw = forwardSpeed < -2f && reverseCam ? carYaw + 180f : carYaw;
        var carPos = car.Position;
        float wantedHeight = carPos.Y + height;

        var t = Transform;
        var here = t.Position;
        if (float.IsNaN(followHeight)) followHeight = here.Y;
        float yaw = Mathf.LerpAngle(t.EulerAngles.Y, wantedYaw, rotationDamping * dt);
        float newHeight = Mathf.Lerp(highwayCam ? here.Y : followHeight, wantedHeight, heightDamping * dt);
        followHeight = newHeight;

        var back = Vector3.Transform(Vector3.UnitZ, Mathf.Euler(0f, yaw, 0f)) * distance;
        var pos = carPos - back;

        if (highwayCam)
        {
            t.Position = new Vector3(0f, newHeight, pos.Z);
            return;
        }

        var target = new Vector3(carPos.X, carPos.Y + heightOffset, carPos.Z);
        // Walls are looked for from over the car's own roof: upside down in a loop that is
        // inside the loop, so the view stays in there with the car.
        t.Position = OutOfWalls(carPos + car.Up * heightOffset, new Vector3(pos.X, newHeight, pos.Z), dt);
        t.LookAt(target);
        var e = t.EulerAngles;
        // The lean belongs to a car running forwards; spinning or sliding backwards, the horizon stays level.
        var v = playerRigid.Velocity;
        float ahead = v.LengthSquared() > 1f ? Vector3.Dot(Vector3.Normalize(v), car.Forward) : 1f;
        float lean = ahead > 0.85f ? Mathf.Clamp(tiltAngle, -10f, 10f) : 0f;
        roll = Mathf.Lerp(roll, lean, 6f * dt);
        t.Rotation = Mathf.Euler(e.X, e.Y, roll);
    }

    /// <summary>The wanted view position, brought in towards the vehicle where something solid stands between.</summary>
    private Vector3 OutOfWalls(Vector3 target, Vector3 wanted, float dt)
    {
        var line = wanted - target;
        float full = line.Length();
        if (full < 1e-3f) return wanted;
        var dir = line / full;
        var side = Vector3.Cross(Vector3.UnitY, dir);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        var up = Vector3.Cross(dir, side);
        float clear = full;
        foreach (var edge in Edges)
        {
            var end = wanted + side * edge.X + up * edge.Y;
            var ray = end - target;
            float length = ray.Length();
            if (Physics.Raycast(target, ray / length, out var hit, length + wallMargin, wallMask))
                clear = MathF.Min(clear, hit.Distance / length * full - wallMargin);
        }
        clear = MathF.Max(clear, 0.6f);
        // In at once, so no frame shows the inside of a wall; out again gently.
        reach = clear < reach ? clear : MathF.Min(clear, reach + pullOutSpeed * dt);
        return reach >= full ? wanted : target + dir * reach;
    }
}
