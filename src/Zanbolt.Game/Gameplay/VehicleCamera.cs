namespace Zanbolt.Game;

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
}
