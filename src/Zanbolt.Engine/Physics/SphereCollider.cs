/*
 * Holds a sphere's centre and radius in local units; the setters store the value unchecked and
 * mark the collider dirty, and CreateShape applies the scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zanbolt.Engine;

/// <summary>A sphere around <see cref="Center"/>; the largest axis of the scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkDirty();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// Rotation can't change a sphere about the origin, but it swings an offset one around.
    /// </summary>
    internal override bool TurnsInPlace => center == Vector3.Zero;

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 shapeCenter, out Quaternion axis)
    {
        shapeCenter = center * scale;
        axis = Quaternion.Identity;
        var s = Abs(scale);
        // Radius 0.5 under scale (1, -3, 2) gives 1.5; the floor keeps a zero radius or scale from
        // giving an empty sphere.
        return new SphereShape(MathF.Max(MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f));
    }
}
