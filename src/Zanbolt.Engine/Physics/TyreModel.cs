using System.Numerics;
using Jitter2.LinearMath;

namespace Zanbolt.Engine;

/// <summary>
/// The wheel physics of one step as pure functions of their inputs, so they can be tried without a
/// world. On the ground: the suspension carries the wheel's share of the weight plus spring and
/// damper; along the tyre it drives and brakes, across it it grips by slip angle, both within a
/// friction circle of grip × load; the force acts raised towards the centre of mass so a hard turn
/// cannot lever the body over. In the air: the wheel spins under its own motor and brake.
/// </summary>
internal static class TyreModel
{
    /// <summary>Share of a tyre's roll lever that acts on the body: the tyre force acts this far below the centre of mass.</summary>
    public const float RollInfluence = 0.3f;

    /// <summary>Below this rolling speed the sideways slip is measured against it, so a slow wheel does not jitter.</summary>
    public const float SlipSpeedFloor = 2f;

    public const float MaxWheelSpin = 1000f;

    public static TyreOutput Grounded(in TyreInput i)
    {
        var p = i.Point;
        var n = i.Normal;
        var up = i.Up;
        var fwd = i.Forward;
        var side = i.Side;
        var com = i.CenterOfMass;
        float r = i.Radius;
        float sd = i.SuspensionDistance;
        float dt = i.Dt;
        float travel = i.Travel;
        float compression = sd - travel;
        var pointVelocity = i.Velocity + Vector3.Cross(i.AngularVelocity, p - com);
        float vn = Vector3.Dot(pointVelocity, n);
        float share = i.SprungMass;

        // Suspension: carries its share of the weight at the target position, plus spring and damper.
        var spring = i.Spring;
        float damper = MathF.Min(MathF.Max(0f, spring.Damper), share / dt);
        float load = share * i.Gravity + spring.Spring * (compression - spring.TargetPosition * sd) - damper * vn;
        if (travel <= 0f && vn < 0f) load += share * -vn / dt; // bottomed out: stop the fall into the ground
        load = MathF.Max(0f, load);

        float vLong = Vector3.Dot(pointVelocity, fwd);
        float vLat = Vector3.Dot(pointVelocity, side);

        // Along the tyre: drive, and a brake that at most stops the wheel this step.
        var fc = i.ForwardFriction;
        float drive = i.MotorTorque / r;
        float brakeMax = MathF.Max(0f, i.BrakeTorque) / r;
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
        bool locked = ratio > 1f && braking;
        float spinExtra = i.SpinExtra;
        if (locked) spinExtra = 0f;
        else if (ratio > 1f && drive != 0f && MathF.Sign(demand) == MathF.Sign(drive))
            spinExtra = Math.Clamp(spinExtra + (MathF.Abs(demand) - MathF.Abs(fLong)) * r / i.SpinInertia * dt * MathF.Sign(drive), -MaxWheelSpin, MaxWheelSpin);
        else spinExtra *= 0.5f;
        float angularVelocity = locked ? 0f : Math.Clamp(vLong / r + spinExtra, -MaxWheelSpin, MaxWheelSpin);

        // Across the tyre: grip by slip angle, never more than stops the sideways slide this step.
        var sc = i.SidewaysFriction;
        float sideSlip = vLat / MathF.Max(MathF.Abs(vLong), SlipSpeedFloor);
        float fLat = -MathF.Sign(vLat) * sc.Evaluate(sideSlip) * load;
        var lever = Vector3.Cross(p - com, side);
        float effectiveMass = 1f / (1f / i.BodyMass + Vector3.Dot(lever, JVector.Transform(lever, i.InverseInertia)));
        float latCap = effectiveMass / Math.Max(1, i.WheelCount) * MathF.Abs(vLat) / dt;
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
        // so a hard turn cannot lever the body over.
        var suspension = n * load;
        var tyre = fwd * fLong + side * fLat;
        float height = Vector3.Dot(com - p, up);
        var tyrePoint = p + up * (height * (1f - RollInfluence));

        return new TyreOutput
        {
            Force = suspension + tyre,
            Torque = Vector3.Cross(p - com, suspension) + Vector3.Cross(tyrePoint - com, tyre),
            Load = load,
            ForwardSlip = forwardSlip,
            SidewaysSlip = sideSlip,
            AngularVelocity = angularVelocity,
            SpinExtra = spinExtra,
            Locked = locked,
        };
    }

    /// <summary>Spin of a wheel off the ground after one step under its motor and brake.</summary>
    public static float SpinInAir(float angularVelocity, float motorTorque, float brakeTorque, float spinInertia, float dt)
    {
        float spin = angularVelocity + motorTorque / spinInertia * dt;
        float brakeStep = MathF.Max(0f, brakeTorque) / spinInertia * dt;
        spin = MathF.Abs(spin) <= brakeStep ? 0f : spin - MathF.Sign(spin) * brakeStep;
        return Math.Clamp(spin * 0.998f, -MaxWheelSpin, MaxWheelSpin);
    }
}
