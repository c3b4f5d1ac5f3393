using System.Numerics;
using Jitter2.LinearMath;

namespace Zanbolt.Engine;

/// <summary>Everything the tyre model reads for one grounded wheel in one step: the contact frame, the wheel, its body's velocity snapshot.</summary>
internal struct TyreInput
{
    /// <summary>Where the wheel's ray met the ground.</summary>
    public Vector3 Point;

    /// <summary>Ground normal, unit length, on the wheel's side.</summary>
    public Vector3 Normal;

    /// <summary>The wheel's up axis: the suspension runs along it.</summary>
    public Vector3 Up;

    /// <summary>Rolling direction on the ground plane (steer included), unit length.</summary>
    public Vector3 Forward;

    /// <summary>Normal × forward: to the tyre's right on the ground plane.</summary>
    public Vector3 Side;

    /// <summary>How far the suspension is extended, 0 (bottomed out) to <see cref="SuspensionDistance"/>.</summary>
    public float Travel;

    public float SuspensionDistance;
    public float Radius;
    public JointSpring Spring;
    public WheelFrictionCurve ForwardFriction;
    public WheelFrictionCurve SidewaysFriction;
    public float MotorTorque;
    public float BrakeTorque;

    /// <summary>Of the wheel about its axle: how fast a drive beyond grip spins it up.</summary>
    public float SpinInertia;

    /// <summary>Spin beyond rolling from the last step (wheel spin under drive).</summary>
    public float SpinExtra;

    /// <summary>Share of the body's mass this wheel carries.</summary>
    public float SprungMass;

    public float BodyMass;
    public int WheelCount;
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public Vector3 CenterOfMass;
    public JSymmetricMatrix InverseInertia;

    /// <summary>Strength of gravity on the body (0 when it ignores gravity).</summary>
    public float Gravity;

    public float Dt;
}
