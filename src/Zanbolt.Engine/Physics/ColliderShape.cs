using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zanbolt.Engine;

/// <summary>
/// A Jitter shape that knows its collider, so contacts, rays and overlaps find their way back.
/// Its linear part is always a rotation (scale lives in the inner shape).
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Collider;

    // Boxes and spheres have an exact ray test; a transformed shape would otherwise run the
    // general iterative one, and wheels cast several rays per body each step.
    private readonly bool exactRay;

    public ColliderShape(Collider collider, RigidBodyShape inner, JVector translation, JMatrix transform)
        : base(inner, translation, transform)
    {
        Collider = collider;
        exactRay = inner is BoxShape or SphereShape;
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (!exactRay) return base.LocalRayCast(origin, direction, out normal, out lambda);
        var m = Transformation;
        var o = JVector.TransposedTransform(origin - Translation, m);
        var d = JVector.TransposedTransform(direction, m);
        bool hit = OriginalShape.LocalRayCast(o, d, out var n, out lambda);
        normal = JVector.Transform(n, m);
        return hit;
    }
}
