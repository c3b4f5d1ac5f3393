using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zanbolt.Engine;

/// <summary>A Jitter shape that knows its collider, so contacts, rays and overlaps find their way back.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Collider;

    public ColliderShape(Collider collider, RigidBodyShape inner, JVector translation, JMatrix transform)
        : base(inner, translation, transform)
    {
        Collider = collider;
    }
}
