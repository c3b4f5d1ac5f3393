using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zanbolt.Engine;

/// <summary>
/// The physics of one engine, on a Jitter2 world. Each fixed step (after FixedUpdate): push
/// transforms that game code moved to their bodies, rebuild bodies whose colliders changed, run
/// the wheels, apply the gathered forces, step the solver (single-threaded, deterministic, two
/// substeps), write poses back, then deliver the contact and trigger callbacks. Callbacks are
/// collected first and delivered after the step, so a callback may destroy, deactivate or move
/// anything.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Share of a tyre's roll lever that acts on the body: the tyre force acts this far below the centre of mass.</summary>
    private const float RollInfluence = 0.3f;

    /// <summary>Below this rolling speed the sideways slip is measured against it, so a slow car does not jitter.</summary>
    private const float SlipSpeedFloor = 2f;

    private const float MaxWheelSpin = 1000f;

    private readonly GameEngine engine;
    private readonly World world;
    private readonly List<Rigidbody> bodies = new(64);
    private readonly List<Collider> colliders = new(128);
    private readonly List<Collider> triggers = new(16);
    private readonly List<WheelCollider> wheels = new(64);
    private readonly Dictionary<ulong, Collider> shapeOwners = new(128);
    private readonly uint[] layerMasks = new uint[32];
    private readonly Dictionary<long, ContactPair> collisionPairs = new(64);
    private readonly Dictionary<long, ContactPair> triggerPairs = new(32);
    private readonly List<PhysicsEvent> events = new(64);
    private readonly List<IDynamicTreeProxy> overlapHits = new(32);
    private readonly List<long> removeKeys = new(16);
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly Action<Arbiter> onBeginCollide;
    private readonly World.WorldStep onPreStep;
    private readonly World.WorldStep onPreSubStep;
    private bool structureDirty;
    private int nextColliderId = 1;
    private int stepIndex;
    private int solverIterations = 6;

    // The ray being cast; the filter delegates read these.
    private int rayMask;
    private bool rayHitTriggers;
    private bool rayFromInside;
    private JBody? rayIgnore;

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
        onPreStep = OnPreStep;
        world.PreStep += onPreStep;
        onPreSubStep = OnPreSubStep;
        world.PreSubStep += onPreSubStep;
    }

    // Jitter keeps its data in unmanaged memory; give it back when the engine goes away.
    ~PhysicsWorld() => world.Dispose();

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

    // ----- registration (from the components' enable and disable hooks) -----

    internal void MarkStructureDirty() => structureDirty = true;

    internal void AddRigidbody(Rigidbody rb)
    {
        var body = world.CreateRigidBody();
        body.Tag = rb;
        body.Friction = 0.5f;
        body.BeginCollide += onBeginCollide;
        rb.body = body;
        rb.com = rb.HasCustomCenterOfMass ? rb.CustomCenterOfMass : Vector3.Zero;
        rb.ApplySettings();
        var t = rb.Transform;
        body.Position = t.Position + Vector3.Transform(rb.com, t.Rotation);
        body.Orientation = t.Rotation;
        bodies.Add(rb);
        rb.shapesDirty = true;
        RehomeBelow(rb.GameObject);
        structureDirty = true;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        bodies.Remove(rb);
        foreach (var c in rb.colliders)
        {
            DropPairs(c);
            if (c.shape is not null) shapeOwners.Remove(c.shape.ShapeId);
            c.shape = null;
            c.attached = null;
            c.dirty = true;
        }
        rb.colliders.Clear();
        foreach (var w in rb.wheels)
        {
            w.attached = null;
            w.dirty = true;
        }
        rb.wheels.Clear();
        if (rb.body is not null)
        {
            rb.body.BeginCollide -= onBeginCollide;
            world.Remove(rb.body);
            rb.body = null;
        }
        rb.ClearPending();
        structureDirty = true;
    }

    internal void AddCollider(Collider c)
    {
        if (c.id == 0) c.id = nextColliderId++;
        colliders.Add(c);
        c.dirty = true;
        structureDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        colliders.Remove(c);
        triggers.Remove(c);
        DropPairs(c);
        DetachShape(c);
        c.dirty = false;
    }

    internal void AddWheel(WheelCollider w)
    {
        if (w.id == 0) w.id = nextColliderId++;
        wheels.Add(w);
        w.dirty = true;
        w.travel = MathF.Abs(w.SuspensionDistance * w.Transform.LossyScale.Y) * (1f - w.SuspensionSpring.TargetPosition);
        structureDirty = true;
    }

    internal void RemoveWheel(WheelCollider w)
    {
        wheels.Remove(w);
        w.attached?.wheels.Remove(w);
        w.attached = null;
        w.dirty = false;
    }

    /// <summary>Colliders and wheels below a new or removed rigid body look for their body again.</summary>
    private void RehomeBelow(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c && c.world is not null && c.enabledLive) c.dirty = true;
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++) RehomeBelow(children[i].GameObject);
        structureDirty = true;
    }

    private void DropPairs(Collider c)
    {
        DropPairs(collisionPairs, c);
        DropPairs(triggerPairs, c);
    }

    private void DropPairs(Dictionary<long, ContactPair> pairs, Collider c)
    {
        if (pairs.Count == 0) return;
        removeKeys.Clear();
        foreach (var (key, pair) in pairs)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) removeKeys.Add(key);
        foreach (var key in removeKeys) pairs.Remove(key);
    }

    private void DetachShape(Collider c)
    {
        if (c.shape is not null)
        {
            shapeOwners.Remove(c.shape.ShapeId);
            var owner = c.attached;
            if (owner is not null)
            {
                if (owner.body is not null && ReferenceEquals(c.shape.RigidBody, owner.body))
                    owner.body.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
                owner.colliders.Remove(c);
                owner.shapesDirty = true;
                structureDirty = true;
            }
            c.shape = null;
        }
        if (c.staticBody is not null)
        {
            c.staticBody.BeginCollide -= onBeginCollide;
            world.Remove(c.staticBody);
            c.staticBody = null;
        }
        c.attached = null;
    }

    // ----- structure: shapes, bodies, masses -----

    private static Rigidbody? FindOwner(Component c)
    {
        for (var t = c.Transform; t is not null; t = t.parent)
        {
            var list = t.GameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody rb && rb.body is not null) return rb;
        }
        return null;
    }

    private void SyncStructure()
    {
        if (!structureDirty) return;
        structureDirty = false;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].dirty) RebuildCollider(colliders[i]);
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (!w.dirty) continue;
            w.dirty = false;
            var owner = FindOwner(w);
            if (ReferenceEquals(owner, w.attached)) continue;
            w.attached?.wheels.Remove(w);
            w.attached = owner;
            owner?.wheels.Add(w);
        }
        int iterations = 6;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.shapesDirty) RebuildBody(rb);
            iterations = Math.Max(iterations, rb.SolverIterations);
            for (int k = 0; k < rb.wheels.Count; k++) rb.wheels[k].sprungMass = rb.Mass / rb.wheels.Count;
        }
        if (iterations != solverIterations)
        {
            solverIterations = iterations;
            world.SolverIterations = (iterations, 4);
        }
        triggers.Clear();
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].IsTrigger && colliders[i].shape is not null) triggers.Add(colliders[i]);
    }

    private void RebuildCollider(Collider c)
    {
        DetachShape(c);
        c.dirty = false;
        var owner = FindOwner(c);
        var t = c.Transform;
        var scale = Collider.Abs(t.LossyScale);
        var inner = c.CreateShape(scale, out var center, out var axis);
        c.builtScale = scale;
        if (owner is not null)
        {
            var ot = owner.Transform;
            RelativePose(t, ot, out var relPos, out var relRot);
            c.builtPosition = relPos;
            c.builtRotation = relRot;
            c.bodyOffset = relPos + Vector3.Transform(center, relRot);
            c.shape = new ColliderShape(c, inner, c.bodyOffset - owner.com, JMatrix.CreateFromQuaternion(relRot * axis));
            c.attached = owner;
            owner.colliders.Add(c);
            owner.shapesDirty = true;
        }
        else
        {
            var body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Tag = c;
            body.Friction = 0.5f;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            c.builtPosition = t.Position;
            c.builtRotation = t.Rotation;
            c.shape = new ColliderShape(c, inner, center, JMatrix.CreateFromQuaternion(axis));
            body.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
            body.BeginCollide += onBeginCollide;
            c.staticBody = body;
        }
        shapeOwners[c.shape.ShapeId] = c;
    }

    private static void RelativePose(Transform t, Transform bodyTransform, out Vector3 position, out Quaternion rotation)
    {
        if (ReferenceEquals(t, bodyTransform))
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        var inv = Quaternion.Inverse(bodyTransform.Rotation);
        position = Vector3.Transform(t.Position - bodyTransform.Position, inv);
        rotation = Quaternion.Normalize(inv * t.Rotation);
    }

    private static void RebuildBody(Rigidbody rb)
    {
        rb.shapesDirty = false;
        var body = rb.body!;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);

        // Centre of mass: set by the game, or the volume centre of the solid colliders.
        float total = 0f;
        var weighted = Vector3.Zero;
        foreach (var c in rb.colliders)
        {
            if (c.IsTrigger) continue;
            c.shape!.Translation = c.bodyOffset;
            c.shape.CalculateMassInertia(out _, out var sc, out float sm);
            weighted += (Vector3)sc * sm;
            total += sm;
        }
        var com = rb.HasCustomCenterOfMass ? rb.CustomCenterOfMass : total > 0f ? weighted / total : Vector3.Zero;

        var inertia = new JSymmetricMatrix();
        foreach (var c in rb.colliders)
        {
            c.shape!.Translation = c.bodyOffset - com;
            if (c.IsTrigger) continue;
            c.shape.CalculateMassInertia(out var si, out _, out _);
            inertia = JSymmetricMatrix.Add(inertia, si);
        }
        float mass = rb.Mass;
        inertia = total > 0f
            ? JSymmetricMatrix.Multiply(inertia, mass / total)
            : JSymmetricMatrix.CreateScale(mass / 6f, mass / 6f, mass / 6f);
        body.SetMassInertia(inertia, mass, false);
        foreach (var c in rb.colliders) body.AddShape(c.shape!, MassInertiaUpdateMode.Preserve);

        var t = rb.Transform;
        var position = t.Position + Vector3.Transform(com, t.Rotation);
        if (Vector3.DistanceSquared(position, body.Position) > 1e-10f) body.Position = position;
        rb.com = com;
    }

    // ----- transforms -----

    /// <summary>Pushes what game code moved (transform writes set HasChanged) to the bodies.</summary>
    private void SyncTransforms()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.shape is null || c.dirty) continue;
            var t = c.Transform;
            if (!t.hasChanged) continue;
            if (!Near(Collider.Abs(t.LossyScale), c.builtScale))
            {
                c.dirty = true;
                structureDirty = true;
                continue;
            }
            if (c.attached is null)
            {
                var p = t.Position;
                var q = t.Rotation;
                if (p != c.builtPosition || q != c.builtRotation)
                {
                    c.staticBody!.Position = p;
                    c.staticBody.Orientation = q;
                    c.builtPosition = p;
                    c.builtRotation = q;
                }
            }
            else if (!ReferenceEquals(t, c.attached.Transform))
            {
                RelativePose(t, c.attached.Transform, out var relPos, out var relRot);
                if (!Near(relPos, c.builtPosition) || MathF.Abs(Quaternion.Dot(relRot, c.builtRotation)) < 0.99999f)
                {
                    c.dirty = true;
                    structureDirty = true;
                }
            }
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.Transform;
            if (!t.hasChanged || rb.body is null) continue;
            var q = t.Rotation;
            rb.body.Position = t.Position + Vector3.Transform(rb.com, q);
            rb.body.Orientation = q;
        }
        for (int i = 0; i < colliders.Count; i++) colliders[i].Transform.hasChanged = false;
        for (int i = 0; i < bodies.Count; i++) bodies[i].Transform.hasChanged = false;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body;
            if (b is null || rb.IsKinematic || !b.IsActive) continue;
            Vector3 w = b.AngularVelocity;
            float max = rb.MaxAngularVelocity;
            if (w.LengthSquared() > max * max) b.AngularVelocity = w * (max / w.Length());
            Quaternion q = b.Orientation;
            q = Quaternion.Normalize(q);
            rb.Transform.SetWorldPoseFromPhysics((Vector3)b.Position - Vector3.Transform(rb.com, q), q);
        }
    }

    // ----- the step -----

    /// <summary>Pushes moved transforms to bodies, runs the wheels and the solver, writes poses back, delivers callbacks.</summary>
    internal void Step(float dt)
    {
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

    // ----- wheels -----

    private void RunWheels(float dt)
    {
        float g = ((Vector3)world.Gravity).Length();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body;
            if (rb.wheels.Count == 0 || b is null || rb.IsKinematic) continue;
            if (!b.IsActive)
            {
                if (!AnyMotor(rb)) continue;
                rb.Wake();
            }
            // One snapshot for every wheel, so no wheel sees another's push of this step.
            Vector3 v = b.Velocity;
            Vector3 w = b.AngularVelocity;
            Vector3 com = b.Position;
            var invInertia = b.Data.InverseInertiaWorld;
            var force = Vector3.Zero;
            var torque = Vector3.Zero;
            float gravity = rb.UseGravity ? g : 0f;
            for (int k = 0; k < rb.wheels.Count; k++)
                RunWheel(rb.wheels[k], rb, v, w, com, invInertia, gravity, dt, ref force, ref torque);
            rb.pendingForce += force;
            rb.pendingTorque += torque;
            rb.hasPending = true;
        }
    }

    private static bool AnyMotor(Rigidbody rb)
    {
        foreach (var w in rb.wheels)
            if (w.MotorTorque != 0f) return true;
        return false;
    }

    private void RunWheel(WheelCollider wc, Rigidbody rb, Vector3 v, Vector3 w, Vector3 com, in JSymmetricMatrix invInertia,
        float g, float dt, ref Vector3 force, ref Vector3 torque)
    {
        var t = wc.Transform;
        var rot = t.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        float scale = MathF.Abs(t.LossyScale.Y);
        float r = MathF.Max(wc.Radius * scale, 1e-3f);
        float sd = MathF.Max(wc.SuspensionDistance * scale, 0f);
        var mount = t.TransformPoint(wc.Center);
        float spinInertia = MathF.Max(0.5f * wc.Mass * r * r, 1e-4f);

        rayMask = (int)layerMasks[t.GameObject.Layer];
        rayHitTriggers = false;
        rayFromInside = true;
        rayIgnore = rb.body;
        bool hit = world.DynamicTree.RayCast(mount, -up, sd + r, rayPre, rayPost, out var proxy, out var hitNormal, out float lambda);
        rayIgnore = null;

        if (!hit || proxy is not ColliderShape groundShape)
        {
            // In the air the wheel spins freely under its own motor and brake.
            wc.grounded = false;
            wc.travel = sd;
            wc.spinExtra = 0f;
            wc.locked = false;
            float spin = wc.angularVelocity + wc.MotorTorque / spinInertia * dt;
            float brakeStep = MathF.Max(0f, wc.BrakeTorque) / spinInertia * dt;
            spin = MathF.Abs(spin) <= brakeStep ? 0f : spin - MathF.Sign(spin) * brakeStep;
            wc.angularVelocity = Math.Clamp(spin * 0.998f, -MaxWheelSpin, MaxWheelSpin);
            wc.spinDegrees = (wc.spinDegrees + wc.angularVelocity * dt * (180f / MathF.PI)) % 360f;
            return;
        }

        Vector3 n = hitNormal;
        if (n.LengthSquared() < 1e-8f || Vector3.Dot(n, up) <= 0f) n = up;
        else n = Vector3.Normalize(n);
        var p = mount - up * lambda;
        float travel = Math.Clamp(lambda - r, 0f, sd);
        float compression = sd - travel;
        var pointVelocity = v + Vector3.Cross(w, p - com);
        float vn = Vector3.Dot(pointVelocity, n);
        float share = wc.sprungMass > 0f ? wc.sprungMass : rb.Mass / Math.Max(1, rb.wheels.Count);

        // Suspension: carries its share of the weight at the target position, plus spring and damper.
        var spring = wc.SuspensionSpring;
        float damper = MathF.Min(MathF.Max(0f, spring.Damper), share / dt);
        float load = share * g + spring.Spring * (compression - spring.TargetPosition * sd) - damper * vn;
        if (travel <= 0f && vn < 0f) load += share * -vn / dt; // bottomed out: stop the fall into the ground
        load = MathF.Max(0f, load);

        // Tyre frame on the ground plane, turned by the steer angle.
        var steer = Mathf.AngleAxis(wc.SteerAngle, up);
        var heading = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, rot), steer);
        var fwd = heading - n * Vector3.Dot(heading, n);
        if (fwd.LengthSquared() < 1e-8f) fwd = Vector3.Cross(Vector3.Transform(Vector3.UnitX, rot), n);
        fwd = Vector3.Normalize(fwd);
        var side = Vector3.Cross(n, fwd);
        float vLong = Vector3.Dot(pointVelocity, fwd);
        float vLat = Vector3.Dot(pointVelocity, side);

        // Along the tyre: drive, and a brake that at most stops the wheel this step.
        var fc = wc.ForwardFriction;
        float drive = wc.MotorTorque / r;
        float brakeMax = MathF.Max(0f, wc.BrakeTorque) / r;
        float stop = -share * vLong / dt - drive;
        float demand = drive + Math.Clamp(stop, -brakeMax, brakeMax);
        float longPeak = fc.Peak * load;
        float fLong;
        float ratio = longPeak > 0f ? MathF.Abs(demand) / longPeak : (demand != 0f ? float.PositiveInfinity : 0f);
        if (ratio <= 1f)
        {
            fLong = demand;
        }
        else
        {
            float slip = fc.ExtremumSlip * MathF.Min(ratio, 100f);
            fLong = MathF.Sign(demand) * fc.Evaluate(slip) * load;
        }
        float forwardSlip = -MathF.Sign(demand) * fc.ExtremumSlip * MathF.Min(ratio, 100f);

        // Wheel spin: rolls with the ground, locks under a brake beyond grip, spins up under a drive beyond grip.
        bool braking = MathF.Sign(demand) == -MathF.Sign(vLong) && brakeMax > MathF.Abs(drive);
        wc.locked = ratio > 1f && braking;
        if (wc.locked) wc.spinExtra = 0f;
        else if (ratio > 1f && drive != 0f && MathF.Sign(demand) == MathF.Sign(drive))
            wc.spinExtra = Math.Clamp(wc.spinExtra + (MathF.Abs(demand) - MathF.Abs(fLong)) * r / spinInertia * dt * MathF.Sign(drive), -MaxWheelSpin, MaxWheelSpin);
        else wc.spinExtra *= 0.5f;
        wc.angularVelocity = wc.locked ? 0f : Math.Clamp(vLong / r + wc.spinExtra, -MaxWheelSpin, MaxWheelSpin);

        // Across the tyre: grip by slip angle, never more than stops the sideways slide this step.
        var sc = wc.SidewaysFriction;
        float sideSlip = vLat / MathF.Max(MathF.Abs(vLong), SlipSpeedFloor);
        float fLat = -MathF.Sign(vLat) * sc.Evaluate(sideSlip) * load;
        var lever = Vector3.Cross(p - com, side);
        float effectiveMass = 1f / (1f / rb.Mass + Vector3.Dot(lever, JVector.Transform(lever, invInertia)));
        float latCap = effectiveMass / Math.Max(1, rb.wheels.Count) * MathF.Abs(vLat) / dt;
        if (MathF.Abs(fLat) > latCap) fLat = -MathF.Sign(vLat) * latCap;

        // Friction circle: grip × load in all directions together.
        float grip = MathF.Max(fc.Peak, sc.Peak) * load;
        float total = MathF.Sqrt(fLong * fLong + fLat * fLat);
        if (total > grip && total > 0f)
        {
            float k = grip / total;
            fLong *= k;
            fLat *= k;
        }

        // The suspension pushes at the contact; the tyre acts higher, towards the centre of mass,
        // so a hard turn cannot lever the car over.
        var suspension = n * load;
        var tyre = fwd * fLong + side * fLat;
        float height = Vector3.Dot(com - p, up);
        var tyrePoint = p + up * (height * (1f - RollInfluence));
        force += suspension + tyre;
        torque += Vector3.Cross(p - com, suspension) + Vector3.Cross(tyrePoint - com, tyre);

        // What the wheel stands on takes the opposite push when it moves.
        var groundRb = groundShape.Collider.attached;
        if (groundRb is not null && !groundRb.IsKinematic && groundRb.body is not null && !ReferenceEquals(groundRb, rb))
        {
            var back = -(suspension + tyre);
            groundRb.pendingForce += back;
            groundRb.pendingTorque += Vector3.Cross(p - (Vector3)groundRb.body.Position, back);
            groundRb.hasPending = true;
        }

        wc.grounded = true;
        wc.travel = travel;
        wc.hit = new WheelHit
        {
            Point = p,
            Normal = n,
            ForwardDir = fwd,
            SidewaysDir = side,
            Force = load,
            ForwardSlip = forwardSlip,
            SidewaysSlip = sideSlip,
            Collider = groundShape.Collider,
        };
        wc.spinDegrees = (wc.spinDegrees + wc.angularVelocity * dt * (180f / MathF.PI)) % 360f;
    }

    // ----- contacts and triggers -----

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!shapeOwners.TryGetValue(data.Key.Key1, out var a) || !shapeOwners.TryGetValue(data.Key.Key2, out var b)) return;
        long key = ContactPair.Key(a, b);
        if (collisionPairs.ContainsKey(key)) return;

        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        if (!ReferenceEquals(a.shape?.RigidBody, b1)) (a, b) = (b, a);
        Vector3 r1 = Vector3.Zero, r2 = Vector3.Zero, normal = Vector3.Zero;
        Vector3 point = ((Vector3)b1.Position + (Vector3)b2.Position) * 0.5f;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            r1 = data.Contact0.RelativePosition1;
            r2 = data.Contact0.RelativePosition2;
            normal = data.Contact0.Normal;
            point = (Vector3)b1.Position + r1;
        }
        var v1 = (Vector3)b1.Velocity + Vector3.Cross(b1.AngularVelocity, r1);
        var v2 = (Vector3)b2.Velocity + Vector3.Cross(b2.AngularVelocity, r2);
        var pair = new ContactPair(a, b) { LastSeen = stepIndex, RelativeVelocity = v2 - v1 };
        collisionPairs.Add(key, pair);
        events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, a, b, v2 - v1, point, normal));
    }

    /// <summary>A touching pair ends when Jitter no longer holds an arbiter for its two shapes.</summary>
    private void CheckCollisionPairs()
    {
        if (collisionPairs.Count == 0) return;
        removeKeys.Clear();
        foreach (var (key, pair) in collisionPairs)
        {
            var sa = pair.A.shape;
            var sb = pair.B.shape;
            bool touching = sa is not null && sb is not null
                && world.GetArbiter(Math.Min(sa.ShapeId, sb.ShapeId), Math.Max(sa.ShapeId, sb.ShapeId), out _);
            if (touching) continue;
            removeKeys.Add(key);
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, pair.A, pair.B, pair.RelativeVelocity, default, default));
        }
        foreach (var key in removeKeys) collisionPairs.Remove(key);
    }

    /// <summary>Overlaps of every trigger with the shapes in its bounds, diffed against the last step.</summary>
    private void UpdateTriggers()
    {
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var ts = trigger.shape;
            var tb = ts?.RigidBody;
            if (ts is null || tb is null) continue;
            var box = ts.WorldBoundingBox;
            overlapHits.Clear();
            world.DynamicTree.Query(overlapHits, box);
            for (int k = 0; k < overlapHits.Count; k++)
            {
                if (overlapHits[k] is not ColliderShape os) continue;
                var other = os.Collider;
                var ob = os.RigidBody;
                if (ReferenceEquals(other, trigger) || ob is null || ReferenceEquals(ob, tb)) continue;
                if (other.IsTrigger && other.id < trigger.id) continue; // that trigger reports the pair
                if (trigger.attached is null && other.attached is null) continue;
                if (!LayersCollide(trigger.GameObject.Layer, other.GameObject.Layer)) continue;
                JQuaternion qa = tb.Orientation;
                JQuaternion qb = ob.Orientation;
                JVector pa = tb.Position;
                JVector pb = ob.Position;
                if (!NarrowPhase.Overlap(ts, os, qa, qb, pa, pb)) continue;
                long key = ContactPair.Key(trigger, other);
                if (triggerPairs.TryGetValue(key, out var pair))
                {
                    if (pair.LastSeen == stepIndex) continue;
                    pair.LastSeen = stepIndex;
                    events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, trigger, other, default, default, default));
                }
                else
                {
                    triggerPairs.Add(key, new ContactPair(trigger, other) { LastSeen = stepIndex });
                    events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, trigger, other, default, default, default));
                }
            }
        }
        if (triggerPairs.Count == 0) return;
        removeKeys.Clear();
        foreach (var (key, pair) in triggerPairs)
        {
            if (pair.LastSeen == stepIndex) continue;
            removeKeys.Add(key);
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B, default, default, default));
        }
        foreach (var key in removeKeys) triggerPairs.Remove(key);
    }

    private void Deliver()
    {
        if (events.Count == 0) return;
        // Callbacks can switch objects off; an event for a collider that is gone by then is dropped.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!e.A.IsActiveAndEnabled || !e.B.IsActiveAndEnabled) continue;
            switch (e.Kind)
            {
                case PhysicsEventKind.CollisionEnter:
                case PhysicsEventKind.CollisionExit:
                    var forA = new Collision { Collider = e.B, RelativeVelocity = e.RelativeVelocity, Point = e.Point, Normal = e.Normal };
                    var forB = new Collision { Collider = e.A, RelativeVelocity = -e.RelativeVelocity, Point = e.Point, Normal = -e.Normal };
                    SendToBoth(e.A, e.Kind, e.B, forA);
                    if (e.B.IsActiveAndEnabled && e.A.IsActiveAndEnabled) SendToBoth(e.B, e.Kind, e.A, forB);
                    break;
                default:
                    SendToBoth(e.A, e.Kind, e.B, null);
                    if (e.B.IsActiveAndEnabled && e.A.IsActiveAndEnabled) SendToBoth(e.B, e.Kind, e.A, null);
                    break;
            }
        }
        events.Clear();
    }

    /// <summary>The collider's own object and, when it is another one, its rigid body's object.</summary>
    private void SendToBoth(Collider self, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        var go = self.GameObject;
        var bodyObject = self.attached?.GameObject;
        Send(go, kind, other, collision);
        if (bodyObject is not null && !ReferenceEquals(bodyObject, go)) Send(bodyObject, kind, other, collision);
    }

    private void Send(GameObject go, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        if (!go.activeInHierarchy || go.destroyed) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed || c is Transform) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerStay: c.OnTriggerStay(other); break;
                    case PhysicsEventKind.TriggerExit: c.OnTriggerExit(other); break;
                    case PhysicsEventKind.CollisionEnter: c.OnCollisionEnter(collision!); break;
                    default: c.OnCollisionExit(collision!); break;
                }
            }
            catch (Exception ex)
            {
                engine.Fail(c, kind.ToString(), ex);
            }
            if (!go.activeInHierarchy) return;
        }
    }

    // ----- rays -----

    /// <summary>The nearest hit of a ray against the colliders of the masked layers (triggers only when <see cref="QueriesHitTriggers"/>).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        SyncTransforms();
        SyncStructure();
        var dir = direction / length;
        rayMask = layerMask;
        rayHitTriggers = QueriesHitTriggers;
        rayFromInside = false;
        rayIgnore = null;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!world.DynamicTree.RayCast(origin, dir, max, rayPre, rayPost, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not ColliderShape cs) return false;
        hit.Point = origin + dir * lambda;
        hit.Normal = normal;
        hit.Distance = lambda;
        hit.Collider = cs.Collider;
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape cs) return false;
        var c = cs.Collider;
        if (c.IsTrigger && !rayHitTriggers) return false;
        if ((rayMask & (1 << c.GameObject.Layer)) == 0) return false;
        return rayIgnore is null || !ReferenceEquals(cs.RigidBody, rayIgnore);
    }

    // A ray that starts inside a collider does not see that collider.
    private bool RayPost(DynamicTree.RayCastResult result) => rayFromInside || result.Lambda > 0f;
}
