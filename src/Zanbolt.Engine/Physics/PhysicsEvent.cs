using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>A contact change seen in a step, delivered after the step.</summary>
internal readonly struct PhysicsEvent(PhysicsEventKind kind, Collider a, Collider b, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
{
    public readonly PhysicsEventKind Kind = kind;
    public readonly Collider A = a;
    public readonly Collider B = b;

    /// <summary>Velocity of B relative to A at the contact.</summary>
    public readonly Vector3 RelativeVelocity = relativeVelocity;
    public readonly Vector3 Point = point;

    /// <summary>Points from B towards A.</summary>
    public readonly Vector3 Normal = normal;
}
