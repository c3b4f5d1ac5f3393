/*
 * Drives the toy car in FixedUpdate by writing motor, brake and steering values to its wheels,
 * from fields that a test may change between steps.
 */
namespace Zanbolt.Engine.Tests;

/// <summary>Holds torques and steering on a toy car every step; with a cruise speed it holds that speed.</summary>
public sealed class CarDriver : Component
{
    public float motor;
    public float brake;
    public float steer;
    /// <summary>
    /// A negative value turns cruise off and lets motor through; 0 is a real target and holds the
    /// car still.
    /// </summary>
    public float cruiseSpeed = -1f;
    public WheelCollider[] wheels = [];
    public Rigidbody body = null!;

    public override void Awake()
    {
        wheels = GetComponentsInChildren<WheelCollider>();
        body = GetComponent<Rigidbody>()!;
    }

    public override void FixedUpdate()
    {
        float m = motor;
        if (cruiseSpeed >= 0f)
        {
            float speed = Vector3.Dot(body.Velocity, Transform.Forward);
            // Torque grows with the speed error, 500 for each unit of speed: 2 too slow asks for
            // 1000, 2 too fast for -1000, before the clamp.
            m = Math.Clamp((cruiseSpeed - speed) * 500f, -ToyCarRig.TopSpeedTorque, ToyCarRig.TopSpeedTorque);
        }
        for (int i = 0; i < wheels.Length; i++)
        {
            // Relies on the first two wheels found being the front ones: they steer, the others
            // drive.
            bool front = i < 2;
            wheels[i].MotorTorque = front ? 0f : m;
            wheels[i].BrakeTorque = brake;
            wheels[i].SteerAngle = front ? steer : 0f;
        }
    }
}
