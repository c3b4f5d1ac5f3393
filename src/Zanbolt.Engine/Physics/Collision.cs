using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// What a collision callback learns about the contact: the other side and how hard they met.
/// The physics world fills the same record for every callback, so read it during the callback
/// and copy what you need; do not keep the record itself.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other rigid body, if the other collider has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other rigid body's object, or the other collider's object when it has none.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    public Transform Transform => GameObject.Transform;

    /// <summary>Velocity of the other body relative to this one at first contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>A contact point at first contact, in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Contact normal at first contact, pointing from the other body towards this one.</summary>
    public Vector3 Normal { get; internal set; }
}
