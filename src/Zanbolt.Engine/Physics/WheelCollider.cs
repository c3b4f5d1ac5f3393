using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zanbolt.Engine;

/// <summary>
/// A ray-cast wheel of the nearest rigid body above it. The suspension runs from
/// <see cref="Center"/> down the object's up axis by <see cref="SuspensionDistance"/>; the tyre
/// pushes with the spring and damper along the ground normal, drives and brakes along its rolling
/// direction and grips sideways by its slip angle, within a friction circle of grip × load.
/// Radius and suspension scale with the object's world scale on y. A wheel has no shape of its
/// own: rays and contacts never meet it.
/// </summary>
public sealed class WheelCollider : Collider
{
    private Vector3 center;

    public float Radius { get; set; } = 0.5f;

    public float SuspensionDistance { get; set; } = 0.3f;

    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    /// <summary>Mass of the wheel itself: how fast it spins up in the air.</summary>
    public float Mass { get; set; } = 20f;

    public WheelFrictionCurve ForwardFriction { get; set; } = new(0.4f, 1f, 0.8f, 0.5f, 1f);

    public WheelFrictionCurve SidewaysFriction { get; set; } = new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Drive torque on the axle; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque on the axle; never negative.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Degrees about the object's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Wheel centre at full compression, in the object's local frame.</summary>
    public Vector3 Center
    {
        get => center;
        set => center = value;
    }

    /// <summary>Spin speed in revolutions per minute.</summary>
    public float Rpm => angularVelocity * (60f / (2f * MathF.PI));

    public bool IsGrounded => grounded;

    /// <summary>Load carried by this wheel, set from the body's mass shared over its wheels.</summary>
    public float SprungMass => sprungMass;

    [NoCopy] internal bool grounded;
    [NoCopy] internal WheelHit hit;
    [NoCopy] internal float angularVelocity;
    [NoCopy] internal float spinDegrees;
    [NoCopy] internal float travel;
    [NoCopy] internal float sprungMass;
    [NoCopy] internal bool locked;
    [NoCopy] internal float spinExtra;

    public bool GetGroundHit(out WheelHit wheelHit)
    {
        wheelHit = grounded ? hit : default;
        return grounded;
    }

    /// <summary>Pose of the visible wheel: down the suspension, steered, and turned by its spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var rot = t.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var mount = t.TransformPoint(center);
        float scale = MathF.Abs(t.LossyScale.Y);
        float along = world is null ? SuspensionDistance * scale * (1f - SuspensionSpring.TargetPosition) : travel;
        position = mount - up * along;
        rotation = rot * Mathf.AngleAxis(SteerAngle, Vector3.UnitY) * Mathf.AngleAxis(spinDegrees, Vector3.UnitX);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 shapeCenter, out Quaternion axis)
        => throw new InvalidOperationException("A wheel has no shape.");

    internal override void EngineEnable()
    {
        world = GameEngine.Current.Physics;
        world.AddWheel(this);
    }

    internal override void EngineDisable()
    {
        world?.RemoveWheel(this);
        grounded = false;
    }

    public override void OnTransformParentChanged()
    {
        if (world is null) return;
        dirty = true;
        world.MarkStructureDirty();
    }
}
