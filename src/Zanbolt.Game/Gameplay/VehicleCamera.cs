/*
 * Chases playerCar in two passes per frame. Update refreshes the rigid body, eases the tilt from
 * sideways velocity and sets the field of view; LateUpdate then places and turns the rig with the
 * body and tilt that Update left. Both return early while the target is missing, so the rig holds
 * its last pose.
 */
namespace Zanbolt.Game.Gameplay;

/// <summary>The chase camera: trails the vehicle with damped yaw and height, looks back when reversing, widens with speed.</summary>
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

    [NoCopy] private Camera? view;

    /// <summary>The camera this rig drives: the first one on the rig or below it.</summary>
    public Camera? View => IsAlive(view) ? view : view = GetComponentInChildren<Camera>(true);

    public override void Start()
    {
        if (playerCar is not null) playerRigid = playerCar.GetComponent<Rigidbody>();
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
        // The margin of 2 keeps a slight backward roll from swinging the view round.
        float wantedYaw = forwardSpeed < -2f && reverseCam ? carYaw + 180f : carYaw;
        var carPos = car.Position;
        float wantedHeight = carPos.Y + height;

        var t = Transform;
        var here = t.Position;
        float yaw = Mathf.LerpAngle(t.EulerAngles.Y, wantedYaw, rotationDamping * dt);
        float newHeight = Mathf.Lerp(here.Y, wantedHeight, heightDamping * dt);

        var back = Vector3.Transform(Vector3.UnitZ, Mathf.Euler(0f, yaw, 0f)) * distance;
        var pos = carPos - back;

        // Stays on the road's centre line at X 0 and leaves the rotation untouched.
        if (highwayCam)
        {
            t.Position = new Vector3(0f, newHeight, pos.Z);
            return;
        }

        t.Position = new Vector3(pos.X, newHeight, pos.Z);
        t.LookAt(new Vector3(carPos.X, carPos.Y + heightOffset, carPos.Z));
        var e = t.EulerAngles;
        t.Rotation = Mathf.Euler(e.X, e.Y, Mathf.Clamp(tiltAngle, -10f, 10f));
    }
}
