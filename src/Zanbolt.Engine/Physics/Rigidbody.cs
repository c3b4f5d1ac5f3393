using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zanbolt.Engine;

/// <summary>
/// Puts its object under physics: one body made of the colliders on the object and below it
/// (down to the next rigid body). Forces and torques added during a step act in the next physics
/// step; setting a velocity acts at once. Constraints freeze world axes.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private Vector3 centerOfMass;
    private bool customCenterOfMass;
    private float maxAngularVelocity = 7f;
    private int solverIterations = 6;

    [NoCopy] internal PhysicsWorld? world;
    [NoCopy] internal RigidBody? body;
    [NoCopy] internal readonly List<Collider> colliders = new(2);
    [NoCopy] internal readonly List<WheelCollider> wheels = new(0);
    [NoCopy] internal bool shapesDirty;

    /// <summary>Centre of mass in use, local to the transform's position and rotation.</summary>
    [NoCopy] internal Vector3 com;

    // Pending velocity changes, gathered until the next step.
    [NoCopy] internal Vector3 pendingForce;
    [NoCopy] internal Vector3 pendingAcceleration;
    [NoCopy] internal Vector3 pendingImpulse;
    [NoCopy] internal Vector3 pendingVelocityChange;
    [NoCopy] internal Vector3 pendingTorque;
    [NoCopy] internal Vector3 pendingAngularAcceleration;
    [NoCopy] internal Vector3 pendingAngularImpulse;
    [NoCopy] internal Vector3 pendingAngularVelocityChange;
    [NoCopy] internal bool hasPending;

    // Continuous forces of the current step as accelerations, applied at every substep.
    [NoCopy] internal Vector3 stepAcceleration;
    [NoCopy] internal Vector3 stepAngularAcceleration;
    [NoCopy] internal bool hasStepAcceleration;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            mass = value;
            MarkShapesDirty();
        }
    }

    /// <summary>Linear drag per second: each step the velocity shrinks by 1 / (1 + drag × dt).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body is not null) body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body follows its transform only and pushes dynamic bodies; it stands still otherwise.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (body is null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            world!.MarkStructureDirty();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value) return;
            constraints = value;
            if (body is not null) body.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Local to the transform's position and rotation (not its scale). Setting it fixes it; otherwise it follows the colliders.</summary>
    public Vector3 CenterOfMass
    {
        get => customCenterOfMass || body is null ? centerOfMass : com;
        set
        {
            centerOfMass = value;
            customCenterOfMass = true;
            MarkShapesDirty();
        }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        customCenterOfMass = false;
        MarkShapesDirty();
    }

    internal bool HasCustomCenterOfMass => customCenterOfMass;

    internal Vector3 CustomCenterOfMass => centerOfMass;

    public Vector3 WorldCenterOfMass => body is not null ? (Vector3)body.Position : Transform.TransformPoint(centerOfMass);

    public Vector3 Velocity
    {
        get => body is not null ? (Vector3)body.Velocity : Vector3.Zero;
        set
        {
            if (body is null || isKinematic) return;
            body.Velocity = value;
            if (value != Vector3.Zero) Wake();
        }
    }

    /// <summary>Radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => body is not null ? (Vector3)body.AngularVelocity : Vector3.Zero;
        set
        {
            if (body is null || isKinematic) return;
            body.AngularVelocity = Mathf.ClampMagnitude(value, maxAngularVelocity);
            if (value != Vector3.Zero) Wake();
        }
    }

    /// <summary>Radians per second; angular velocity is clamped to it every step.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>Solver iterations this body asks for; the world solves with the largest request of its bodies.</summary>
    public int SolverIterations
    {
        get => solverIterations;
        set
        {
            solverIterations = Math.Clamp(value, 1, 64);
            world?.MarkStructureDirty();
        }
    }

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    /// <summary>Moves the body to this position at the next step (a teleport; velocity is kept).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: pendingImpulse += force; break;
            default: pendingVelocityChange += force; break;
        }
        hasPending = true;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: pendingAngularImpulse += torque; break;
            default: pendingAngularVelocityChange += torque; break;
        }
        hasPending = true;
    }

    /// <summary>A torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>A force at a world point: the force itself plus the torque about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (body is null) return Vector3.Zero;
        Vector3 w = body.AngularVelocity;
        return (Vector3)body.Velocity + Vector3.Cross(w, worldPoint - (Vector3)body.Position);
    }

    public bool IsSleeping() => body is not null && !body.IsActive && !isKinematic;

    public void WakeUp() => Wake();

    /// <summary>Lets the body rest until something touches or pushes it.</summary>
    public void Sleep()
    {
        if (body is null || isKinematic) return;
        body.SetActivationState(false);
    }

    internal void Wake()
    {
        if (body is not null && !body.IsActive && !isKinematic) body.SetActivationState(true);
    }

    internal void ClearPending()
    {
        pendingForce = pendingAcceleration = pendingImpulse = pendingVelocityChange = Vector3.Zero;
        pendingTorque = pendingAngularAcceleration = pendingAngularImpulse = pendingAngularVelocityChange = Vector3.Zero;
        hasPending = false;
    }

    internal void ApplyDamping()
    {
        if (body is null) return;
        float dt = TimeState.FixedStep;
        body.Damping = (1f - 1f / (1f + drag * dt), 1f - 1f / (1f + angularDrag * dt));
    }

    internal void ApplySettings()
    {
        if (body is null) return;
        body.AffectedByGravity = useGravity;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = ToMotionAxes(constraints);
        ApplyDamping();
    }

    private void MarkShapesDirty()
    {
        if (world is null) return;
        shapesDirty = true;
        world.MarkStructureDirty();
    }

    internal override void EngineEnable()
    {
        world = GameEngine.Current.Physics;
        world.AddRigidbody(this);
    }

    internal override void EngineDisable() => world?.RemoveRigidbody(this);

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
