/*
 * Turns a radius, a whole height and an axis into a Jitter capsule, which stands along y, plus the
 * turn that lays it along the chosen axis. Each setter calls MarkDirty so that the shape is built
 * anew.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zanbolt.Engine;

/// <summary>
/// A capsule around <see cref="Center"/>: <see cref="Height"/> is the whole length including the
/// caps, along the local axis <see cref="Direction"/> (0 x, 1 y, 2 z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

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

    public float Height
    {
        get => height;
        set
        {
            height = value;
            MarkDirty();
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            // The cast makes negative numbers huge, so one comparison rejects both ends of the
            // range.
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), "Direction is 0 (x), 1 (y) or 2 (z).");
            direction = value;
            MarkDirty();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 shapeCenter, out Quaternion axis)
    {
        shapeCenter = center * scale;
        var s = Abs(scale);
        float along, across;
        switch (direction)
        {
            case 0:
                along = s.X;
                // A capsule's cross-section is round, so the larger of the two side scales sets
                // the radius.
                across = MathF.Max(s.Y, s.Z);
                axis = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
            case 2:
                along = s.Z;
                across = MathF.Max(s.X, s.Y);
                axis = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = s.Y;
                across = MathF.Max(s.X, s.Z);
                axis = Quaternion.Identity;
                break;
        }
        float r = MathF.Max(MathF.Abs(radius) * across, 1e-3f);
        // CapsuleShape takes the length between the caps. Radius 0.5 and height 2 at scale (1, 3,
        // 2) along y give r = 1 and length 6 - 2 = 4; a height shorter than both caps gives 0, a
        // ball.
        float length = MathF.Max(MathF.Abs(height) * along - 2f * r, 0f);
        return new CapsuleShape(r, length);
    }
}
