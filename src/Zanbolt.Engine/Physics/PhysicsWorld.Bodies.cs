/*
 * Ties Rigidbody, Collider and WheelCollider components to Jitter bodies and shapes. Adding or
 * removing a component updates the lists and sets dirty flags, while new collider shapes and body
 * masses wait for SyncStructure, which handles colliders, then wheels, then bodies, because each
 * stage uses what the one before it settled. SyncTransforms pushes moved transforms into Jitter,
 * and where a collider's scale or its place on its body changed, it only flags the collider for
 * the next SyncStructure. WriteBack carries simulated poses the other way. All of them rely on
 * rb.com, the offset from the object's origin to the Jitter body's position.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zanbolt.Engine;

// Bodies and colliders: registration from the components' enable and disable hooks, the shapes,
// masses and centres of mass built from them, and the transforms synchronised around each step.
public sealed partial class PhysicsWorld
{
    // ----- registration (from the components' enable and disable hooks) -----

    internal void MarkStructureDirty() => structureDirty = true;

    /// <summary>
    /// The body starts without shapes. Setting shapesDirty and marking the colliders below makes
    /// the next SyncStructure attach them and work out the mass. rb.body must be set before that,
    /// since FindOwner ignores a Rigidbody without one.
    /// </summary>
    internal void AddRigidbody(Rigidbody rb)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var body = world.CreateRigidBody();
        body.Tag = rb;
        body.Friction = 0.5f;
        body.BeginCollide += onBeginCollide;
        rb.body = body;
        rb.com = rb.HasCustomCenterOfMass ? rb.CustomCenterOfMass : Vector3.Zero;
        rb.ApplySettings();
        var t = rb.Transform;
        // Jitter places a body by its centre of mass, not by the object's origin. With com (0, 1,
        // 0) and an unturned object at (5, 0, 0), the body goes to (5, 1, 0).
        body.Position = t.Position + Vector3.Transform(rb.com, t.Rotation);
        body.Orientation = t.Rotation;
        bodies.Add(rb);
        t.carriesBody = true;
        t.physics = this;
        transformsMoved = true;
        rb.shapesDirty = true;
        RehomeBelow(rb.GameObject);
        structureDirty = true;
    }

    /// <summary>
    /// Leaves the body's colliders and wheels without an owner but dirty, so the next SyncStructure
    /// finds them another body further up or, for colliders, makes them static. Their shapes are
    /// not removed one by one, because they leave the world together with the Jitter body.
    /// </summary>
    internal void RemoveRigidbody(Rigidbody rb)
    {
        bodies.Remove(rb);
        rb.Transform.carriesBody = false;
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
            // A null body is what makes FindOwner pass over this component from now on.
            rb.body = null;
        }
        rb.ClearPending();
        structureDirty = true;
    }

    internal void AddCollider(Collider c)
    {
        // Zero means not numbered yet. The number is kept through later disables and enables, and
        // ContactPair.Key builds its key from it, so two colliders must not share one.
        if (c.id == 0) c.id = nextColliderId++;
        colliders.Add(c);
        c.Transform.physics = this;
        transformsMoved = true;
        c.dirty = true;
        structureDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        colliders.Remove(c);
        if (triggers.Remove(c)) triggersChanged = true;
        DropPairs(c);
        // Only a static collider can be parked. A shape on a rigid body also counts towards that
        // body's mass and centre, so it is detached and the body is rebuilt.
        if (c.attached is null && c.staticBody is not null && c.shape is not null && !disposed) Park(c);
        else DetachShape(c);
        c.dirty = false;
    }

    /// <summary>Takes a static collider's shape out of the world but keeps it and its body for the next enable.</summary>
    private void Park(Collider c)
    {
        var body = c.staticBody!;
        var shape = c.shape!;
        shapeOwners.Remove(shape.ShapeId);
        body.BeginCollide -= onBeginCollide;
        body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        c.parkedBody = body;
        c.parkedShape = shape;
        // The body is now held by parkedBody alone. TryUnpark hands it back, and ForgetParked
        // removes it from the world.
        c.staticBody = null;
        c.shape = null;
    }

    /// <summary>Puts a parked shape back when nothing about it changed; false when it must be built anew.</summary>
    private bool TryUnpark(Collider c)
    {
        if (c.parkedBody is null) return false;
        var t = c.Transform;
        // The kept shape is good only if no setting changed, no rigid body now owns the collider
        // and the size is the same. Scales are compared without sign, so -2 and 2 count as equal.
        if (c.shapeStale || FindOwner(c) is not null || !Near(Collider.Abs(t.LossyScale), c.builtScale))
        {
            ForgetParked(c);
            return false;
        }
        var body = c.parkedBody;
        var shape = c.parkedShape!;
        c.parkedBody = null;
        c.parkedShape = null;
        // The object may have moved while it was off, and SyncTransforms walks only registered
        // colliders, so the pose is refreshed before the shape goes back in.
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        c.builtPosition = t.Position;
        c.builtRotation = t.Rotation;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.BeginCollide += onBeginCollide;
        c.shape = shape;
        c.staticBody = body;
        c.attached = null;
        c.dirty = false;
        shapeOwners[shape.ShapeId] = c;
        return true;
    }

    /// <summary>Gives a parked body back to Jitter (the collider is gone or changed).</summary>
    internal void ForgetParked(Collider c)
    {
        if (c.parkedBody is null) return;
        // Once this world is disposed, only the references are dropped and Jitter is not called.
        if (!disposed) world.Remove(c.parkedBody);
        c.parkedBody = null;
        c.parkedShape = null;
    }

    internal void AddWheel(WheelCollider w)
    {
        if (w.id == 0) w.id = nextColliderId++;
        wheels.Add(w);
        w.dirty = true;
        // Starts the wheel at its spring's target. A distance of 0.4 at scale 1 with target 0.25
        // gives 0.3; target 1, fully compressed, gives 0.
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

    private void DetachShape(Collider c)
    {
        ForgetParked(c);
        if (c.shape is not null)
        {
            shapeOwners.Remove(c.shape.ShapeId);
            var owner = c.attached;
            if (owner is not null)
            {
                // A shape built by RebuildCollider joins the body only in RebuildBody, so it may
                // not be on the body yet. Preserve leaves the mass alone here, and shapesDirty has
                // it worked out again later.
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
        // The search starts at the component's own object, so the nearest body wins. A non-null
        // rb.body stands for enabled, as it is set in AddRigidbody and cleared in RemoveRigidbody.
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
        // Solver iterations are one setting for the whole world, so the most demanding body
        // decides, with 6 as the floor: bodies asking for 4 and 10 give 10.
        int iterations = 6;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.shapesDirty) RebuildBody(rb);
            iterations = Math.Max(iterations, rb.SolverIterations);
            // Each wheel carries an equal share wherever it sits: a mass of 1200 on four wheels
            // gives 300 each. The wheel loop above must finish first, so that the count is final.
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
        triggersChanged = true;
    }

    /// <summary>
    /// Needs a dirty collider that is still registered. With an owner, the shape is only listed on
    /// it and joins the Jitter body in RebuildBody; without one, the collider gets its own static
    /// body at once.
    /// </summary>
    private void RebuildCollider(Collider c)
    {
        if (TryUnpark(c)) return;
        DetachShape(c);
        c.dirty = false;
        c.shapeStale = false;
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
            // owner.com may be out of date here; RebuildBody sets the translation again once it
            // knows the new centre. In the product, axis turns the shape first, then relRot.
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

    /// <summary>
    /// A collider's pose in its body's frame, from the local poses between them: far from the
    /// origin the world positions of a body and its parts differ in their last bits, which would
    /// read as a moved part and rebuild the body's shapes each time it is placed again.
    /// </summary>
    private static void RelativePose(Transform t, Transform bodyTransform, out Vector3 position, out Quaternion rotation)
    {
        if (ReferenceEquals(t, bodyTransform))
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        var pos = t.LocalPosition;
        var rot = t.LocalRotation;
        var p = t.parent;
        // Climbs from the collider to just below the body, applying each parent's scale, turn and
        // offset in that order. A local (1, 0, 0) under an unturned parent at (0, 2, 0) with scale
        // 3 becomes (3, 2, 0).
        for (; p is not null && !ReferenceEquals(p, bodyTransform); p = p.parent)
        {
            pos = p.LocalPosition + Vector3.Transform(pos * p.LocalScale, p.LocalRotation);
            rot = p.LocalRotation * rot;
        }
        if (p is null)
        {
            // Not below the body (not expected): from the world poses.
            var inv = Quaternion.Inverse(bodyTransform.Rotation);
            position = Vector3.Transform(t.Position - bodyTransform.Position, inv);
            rotation = Quaternion.Normalize(inv * t.Rotation);
            return;
        }
        // The loop stops before the body's own transform, and Jitter bodies have no scale, so the
        // body's scale is applied here: (3, 2, 0) at scale 2 becomes (6, 4, 0).
        position = pos * bodyTransform.LossyScale;
        rotation = Quaternion.Normalize(rot);
    }

    private static void RebuildBody(Rigidbody rb)
    {
        rb.shapesDirty = false;
        var body = rb.body!;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);

        // Centre of mass: set by the game, or the volume centre of the solid colliders.
        float total = 0f;
        var weighted = Vector3.Zero;
        // The first pass measures each solid shape from the object's origin, to find the common
        // centre. Masses of 1 at x = 0 and 3 at x = 4 put it at x = 3.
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
            // The second pass moves shapes so that the centre of mass is the body's origin, which
            // inertia must be taken about. Triggers are moved too, but add no inertia.
            c.shape!.Translation = c.bodyOffset - com;
            if (c.IsTrigger) continue;
            c.shape.CalculateMassInertia(out var si, out _, out _);
            inertia = JSymmetricMatrix.Add(inertia, si);
        }
        float mass = rb.Mass;
        // The shapes' summed inertia belongs to their own total mass, so it is scaled to the set
        // mass: total 8 and mass 2 give a factor of 0.25. With no solid shape, the body gets the
        // inertia of a solid unit cube, mass / 6 on each axis.
        inertia = total > 0f
            ? JSymmetricMatrix.Multiply(inertia, mass / total)
            : JSymmetricMatrix.CreateScale(mass / 6f, mass / 6f, mass / 6f);
        body.SetMassInertia(inertia, mass, false);
        foreach (var c in rb.colliders) body.AddShape(c.shape!, MassInertiaUpdateMode.Preserve);

        var t = rb.Transform;
        var position = t.Position + Vector3.Transform(com, t.Rotation);
        // A new centre of mass shifts the body's position though the object stays put. Differences
        // up to 0.00001 are ignored, so the body isn't moved for rounding.
        if (Vector3.DistanceSquared(position, body.Position) > 1e-10f) body.Position = position;
        rb.com = com;
    }

    // ----- transforms -----

    /// <summary>Pushes what game code moved (transform writes set HasChanged) to the bodies.</summary>
    private void SyncTransforms()
    {
        // Every query syncs first; most find nothing moved since the last one.
        if (!transformsMoved) return;
        transformsMoved = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // A dirty collider is skipped because RebuildCollider reads its transform afresh.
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
                // A ball turning in place moves nothing the broadphase sees: nothing to redo.
                if (p != c.builtPosition || (q != c.builtRotation && !c.TurnsInPlace))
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
                // The pose is relative, so a part merely carried along by its body does not count
                // as moved. Abs is needed because q and -q are the same turn; the limit is a turn
                // of about half a degree.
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
        // Flags are cleared only after both loops, since a collider and a Rigidbody can share a
        // transform and both must see the change.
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
            // Kinematic bodies are left to game code, and inactive ones have not moved, so their
            // transforms are not written.
            if (b is null || rb.IsKinematic || !b.IsActive) continue;
            Vector3 w = b.AngularVelocity;
            float max = rb.MaxAngularVelocity;
            // Shortens the spin but keeps its axis: a speed of 14 with a limit of 7 is halved. A
            // zero spin never gets here, so the division is defined.
            if (w.LengthSquared() > max * max) b.AngularVelocity = w * (max / w.Length());
            Quaternion q = b.Orientation;
            q = Quaternion.Normalize(q);
            // Undoes the centre of mass offset added in AddRigidbody: a body at (5, 1, 0) with com
            // (0, 1, 0) and no turn puts the object at (5, 0, 0).
            rb.Transform.SetWorldPoseFromPhysics((Vector3)b.Position - Vector3.Transform(rb.com, q), q);
        }
    }
}
