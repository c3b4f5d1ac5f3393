using System.Numerics;
using Jitter2.LinearMath;

namespace Zanbolt.Engine;

// Wheels: each step, before the solver, every wheel casts its ray, the tyre model turns the
// contact into forces, and the car's forces gather into one push per body.
public sealed partial class PhysicsWorld
{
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

        // Tyre frame on the ground plane, turned by the steer angle.
        var steer = Mathf.AngleAxis(wc.SteerAngle, up);
        var heading = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, rot), steer);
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
