using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>What a collision callback learns about the contact.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of the other body relative to this one at first contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
