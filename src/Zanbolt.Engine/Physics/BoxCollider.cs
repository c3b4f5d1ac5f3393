/*
 * Turns a local box into a Jitter shape at the object's scale, and has each setter call MarkDirty
 * so that a changed box is built anew.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zanbolt.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local frame.</summary>
public class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkDirty();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            MarkDirty();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 shapeCenter, out Quaternion axis)
    {
        shapeCenter = center * scale;
        axis = Quaternion.Identity;
        // Mirrored scales count as positive and a flat side keeps 0.001: size (2, 0, 1) at scale
        // (-1, 1, 1) gives (2, 0.001, 1).
        var s = Abs(size * scale);
        return new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f));
    }
}
