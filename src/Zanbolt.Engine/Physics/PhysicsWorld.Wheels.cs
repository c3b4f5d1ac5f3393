using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Zanbolt.Engine;

// Wheels: each step, before the solver, every wheel casts its ray, the tyre model turns the
// contact into forces, and a body's wheel forces gather into one push on it.
public sealed partial class PhysicsWorld
{
    // The rays of one body's wheels, and what lies in the box around them.
    private WheelRay[] wheelRays = new WheelRay[8];
    private readonly List<IDynamicTreeProxy> wheelGround = new(16);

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
            FindWheelGround(rb);
            for (int k = 0; k < rb.wheels.Count; k++)
                RunWheel(rb.wheels[k], in wheelRays[k], rb, v, w, com, invInertia, gravity, dt, ref force, ref torque);
            rb.pendingForce += force;
            rb.pendingTorque += torque;
            rb.hasPending = true;
        }
    }

    /// <summary>
    /// Sets up the rays of a body's wheels and gathers once what lies around all of them: the
    /// wheels of one body stand close together, so one look into the tree serves them all.
    /// </summary>
    private void FindWheelGround(Rigidbody rb)
    {
        var wheels = rb.wheels;
        if (wheelRays.Length < wheels.Count) wheelRays = new WheelRay[wheels.Count * 2];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int k = 0; k < wheels.Count; k++)
        {
            var wc = wheels[k];
            var t = wc.Transform;
            ref var ray = ref wheelRays[k];
            ray.Rotation = t.Rotation;
            ray.Up = Vector3.Transform(Vector3.UnitY, ray.Rotation);
            float scale = MathF.Abs(t.LossyScale.Y);
            ray.Radius = MathF.Max(wc.Radius * scale, 1e-3f);
            ray.Suspension = MathF.Max(wc.SuspensionDistance * scale, 0f);
            ray.Mount = t.TransformPoint(wc.Center);
            var end = ray.Mount - ray.Up * (ray.Suspension + ray.Radius);
            min = Vector3.Min(min, Vector3.Min(ray.Mount, end));
            max = Vector3.Max(max, Vector3.Max(ray.Mount, end));
        }
        wheelGround.Clear();
        if (!float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z)) return;
        world.DynamicTree.Query(wheelGround, new JBoundingBox(min, max));
    }

    /// <summary>The nearest ground under one wheel among what <see cref="FindWheelGround"/> gathered, as a ray cast would find it.</summary>
    private bool CastWheel(WheelCollider wc, in WheelRay ray, Rigidbody rb, [NotNullWhen(true)] out ColliderShape? ground, out Vector3 normal, out float lambda)
    {
        rayMask = (int)layerMasks[wc.GameObject.Layer];
        rayHitTriggers = false;
        rayIgnore = rb.body;
        ground = null;
        normal = default;
        lambda = ray.Suspension + ray.Radius;
        JVector origin = ray.Mount;
        JVector down = -ray.Up;
        for (int i = 0; i < wheelGround.Count; i++)
        {
            if (wheelGround[i] is not ColliderShape cs || !RayPre(cs)) continue;
            // From inside a shape the wheel stands on it (lambda 0).
            if (!cs.RayCast(origin, down, out var n, out float l) || !(l < lambda)) continue;
            ground = cs;
            normal = n;
            lambda = l;
        }
        rayIgnore = null;
        return ground is not null;
    }

    private static bool AnyMotor(Rigidbody rb)
    {
        foreach (var w in rb.wheels)
            if (w.MotorTorque != 0f) return true;
        return false;
    }

    private void RunWheel(WheelCollider wc, in WheelRay ray, Rigidbody rb, Vector3 v, Vector3 w, Vector3 com, in JSymmetricMatrix invInertia,
        float g, float dt, ref Vector3 force, ref Vector3 torque)
    {
        var rot = ray.Rotation;
        var up = ray.Up;
        float r = ray.Radius;
        float sd = ray.Suspension;
        var mount = ray.Mount;
        float spinInertia = MathF.Max(0.5f * wc.Mass * r * r, 1e-4f);

        if (!CastWheel(wc, ray, rb, out var groundShape, out var hitNormal, out float lambda))
        {
            wc.grounded = false;
            wc.travel = sd;
            wc.spinExtra = 0f;
            wc.locked = false;
            wc.angularVelocity = TyreModel.SpinInAir(wc.angularVelocity, wc.MotorTorque, wc.BrakeTorque, spinInertia, dt);
            wc.spinDegrees = (wc.spinDegrees + wc.angularVelocity * dt * (180f / MathF.PI)) % 360f;
            return;
        }

        Vector3 n = hitNormal;
        if (n.LengthSquared() < 1e-8f || Vector3.Dot(n, up) <= 0f) n = up;
        else n = Vector3.Normalize(n);
        var p = mount - up * lambda;
        float travel = Math.Clamp(lambda - r, 0f, sd);

        // Tyre frame on the ground plane, turned by the steer angle (a wheel that does not steer needs no sine and cosine).
        var heading = Vector3.Transform(Vector3.UnitZ, rot);
        if (wc.SteerAngle != 0f) heading = Vector3.Transform(heading, Mathf.AngleAxis(wc.SteerAngle, up));
        var fwd = heading - n * Vector3.Dot(heading, n);
        if (fwd.LengthSquared() < 1e-8f) fwd = Vector3.Cross(Vector3.Transform(Vector3.UnitX, rot), n);
        fwd = Vector3.Normalize(fwd);
        var side = Vector3.Cross(n, fwd);

        var tyre = TyreModel.Grounded(new TyreInput
        {
            Point = p,
            Normal = n,
            Up = up,
            Forward = fwd,
            Side = side,
            Travel = travel,
            SuspensionDistance = sd,
            Radius = r,
            Spring = wc.SuspensionSpring,
            ForwardFriction = wc.ForwardFriction,
            SidewaysFriction = wc.SidewaysFriction,
            MotorTorque = wc.MotorTorque,
            BrakeTorque = wc.BrakeTorque,
            SpinInertia = spinInertia,
            SpinExtra = wc.spinExtra,
            SprungMass = wc.sprungMass > 0f ? wc.sprungMass : rb.Mass / Math.Max(1, rb.wheels.Count),
            BodyMass = rb.Mass,
            WheelCount = rb.wheels.Count,
            Velocity = v,
            AngularVelocity = w,
            CenterOfMass = com,
            InverseInertia = invInertia,
            Gravity = g,
            Dt = dt,
        });
        force += tyre.Force;
        torque += tyre.Torque;

        // What the wheel stands on takes the opposite push when it moves.
        var groundRb = groundShape.Collider.attached;
        if (groundRb is not null && !groundRb.IsKinematic && groundRb.body is not null && !ReferenceEquals(groundRb, rb))
        {
            var back = -tyre.Force;
            groundRb.pendingForce += back;
            groundRb.pendingTorque += Vector3.Cross(p - (Vector3)groundRb.body.Position, back);
            groundRb.hasPending = true;
        }

        wc.grounded = true;
        wc.travel = travel;
        wc.locked = tyre.Locked;
        wc.spinExtra = tyre.SpinExtra;
        wc.angularVelocity = tyre.AngularVelocity;
        wc.hit = new WheelHit
        {
            Point = p,
            Normal = n,
            ForwardDir = fwd,
            SidewaysDir = side,
            Force = tyre.Load,
            ForwardSlip = tyre.ForwardSlip,
            SidewaysSlip = tyre.SidewaysSlip,
            Collider = groundShape.Collider,
        };
        wc.spinDegrees = (wc.spinDegrees + wc.angularVelocity * dt * (180f / MathF.PI)) % 360f;
    }
}
