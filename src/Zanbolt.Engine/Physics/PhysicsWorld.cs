using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zanbolt.Engine;

/// <summary>
/// The physics of one engine, on a Jitter2 world. Each fixed step (after FixedUpdate): push
/// transforms that game code moved to their bodies, rebuild bodies whose colliders changed, run
/// the wheels, apply the gathered forces, step the solver (single-threaded, deterministic, two
/// substeps), write poses back, then deliver the contact and trigger callbacks. Callbacks are
/// collected first and delivered after the step, so a callback may destroy, deactivate or move
/// anything. The class is split by concern: bodies and colliders, wheels, contacts and triggers,
/// queries. Dispose it with its engine: Jitter keeps its data in unmanaged memory.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly GameEngine engine;
    private readonly World world;
    private readonly List<Rigidbody> bodies = new(64);
    private readonly List<Collider> colliders = new(128);
    private readonly List<Collider> triggers = new(16);
    private readonly List<WheelCollider> wheels = new(64);
    private readonly uint[] layerMasks = new uint[32];
    private readonly World.WorldStep onPreStep;
    private readonly World.WorldStep onPreSubStep;
    private bool structureDirty;

    /// <summary>Game code moved a transform that carries a collider or body since the last sync.</summary>
    internal bool transformsMoved = true;
    private int nextColliderId = 1;
    private int stepIndex;
    private int solverIterations = 6;
    private bool disposed;

    internal PhysicsWorld(GameEngine engine)
    {
        this.engine = engine;
        world = new World
        {
            SubstepCount = 2,
            SolveMode = SolveMode.Deterministic,
        };
        world.BroadPhaseFilter = new LayerFilter(this);
        Array.Fill(layerMasks, uint.MaxValue);
        rayPre = RayPre;
        rayPost = RayPost;
        onBeginCollide = OnBeginCollide;
        onOverlap = OnOverlap;
        onPreStep = OnPreStep;
        world.PreStep += onPreStep;
        onPreSubStep = OnPreSubStep;
        world.PreSubStep += onPreSubStep;
    }

    /// <summary>Gives Jitter's memory back. Stepping, casting or adding a body afterwards throws.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Components that outlive the world hold no body from now on, rather than freed memory.
        foreach (var rb in bodies) rb.body = null;
        foreach (var c in colliders)
        {
            c.shape = null;
            c.staticBody = null;
            c.parkedBody = null;
            c.parkedShape = null;
        }
        shapeOwners.Clear();
        collisionPairs.Clear();
        triggerPairs.Clear();
        events.Clear();
        world.Dispose();
    }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Whether ray casts hit trigger colliders; off by default.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Number of rigid bodies in the world (for tools and tests).</summary>
    public int BodyCount => bodies.Count;

    // ----- layers -----

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "A layer is 0 to 31.");
        if (ignore)
        {
            layerMasks[layer1] &= ~(1u << layer2);
            layerMasks[layer2] &= ~(1u << layer1);
        }
        else
        {
            layerMasks[layer1] |= 1u << layer2;
            layerMasks[layer2] |= 1u << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "A layer is 0 to 31.");
        return (layerMasks[layer1] & (1u << layer2)) == 0;
    }

    /// <summary>The layers that collide with this one.</summary>
    public int GetLayerCollisionMask(int layer) => (uint)layer > 31 ? 0 : (int)layerMasks[layer];

    internal bool LayersCollide(int a, int b) => (layerMasks[a] & (1u << b)) != 0;

    // ----- the step -----

    /// <summary>Pushes moved transforms to bodies, runs the wheels and the solver, writes poses back, delivers callbacks.</summary>
    internal void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        SyncTransforms();
        SyncStructure();
        stepIndex++;
        world.Step(dt, false);
        WriteBack();
        CheckCollisionPairs();
        UpdateTriggers();
        Deliver();
    }

    private void OnPreStep(TimeStep timeStep)
    {
        float dt = timeStep.StepDt;
        RunWheels(dt);
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].hasPending) ApplyPending(dt, bodies[i]);
            else bodies[i].hasStepAcceleration = false;
        }
    }

    // Continuous forces act a share per substep, like gravity, so they act in this very step.
    private void OnPreSubStep(TimeStep timeStep)
    {
        float h = timeStep.SubstepDt;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.hasStepAcceleration) continue;
            var b = rb.body;
            if (b is null || rb.IsKinematic) continue;
            if (rb.stepAcceleration != Vector3.Zero) b.Velocity = (Vector3)b.Velocity + rb.stepAcceleration * h;
            if (rb.stepAngularAcceleration != Vector3.Zero) b.AngularVelocity = (Vector3)b.AngularVelocity + rb.stepAngularAcceleration * h;
        }
    }

    private static void ApplyPending(float dt, Rigidbody rb)
    {
        _ = dt;
        var b = rb.body;
        rb.hasStepAcceleration = false;
        if (b is null || rb.IsKinematic)
        {
            rb.ClearPending();
            return;
        }
        float invMass = 1f / rb.Mass;
        var invInertia = b.Data.InverseInertiaWorld;
        JVector torque = rb.pendingTorque;
        JVector angularImpulse = rb.pendingAngularImpulse;
        var acceleration = rb.pendingForce * invMass + rb.pendingAcceleration;
        var angularAcceleration = (Vector3)JVector.Transform(torque, invInertia) + rb.pendingAngularAcceleration;
        var dv = rb.pendingImpulse * invMass + rb.pendingVelocityChange;
        var dw = (Vector3)JVector.Transform(angularImpulse, invInertia) + rb.pendingAngularVelocityChange;
        rb.ClearPending();
        rb.stepAcceleration = acceleration;
        rb.stepAngularAcceleration = angularAcceleration;
        rb.hasStepAcceleration = acceleration != Vector3.Zero || angularAcceleration != Vector3.Zero;
        if (dv != Vector3.Zero) b.Velocity = (Vector3)b.Velocity + dv;
        if (dw != Vector3.Zero) b.AngularVelocity = (Vector3)b.AngularVelocity + dw;
        if (rb.hasStepAcceleration || dv != Vector3.Zero || dw != Vector3.Zero) rb.Wake();
    }
}
