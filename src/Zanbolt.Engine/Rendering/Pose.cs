using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>A world position and rotation, as something is drawn.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>World to this pose's own axes (x right, y up, z forward), unscaled.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));
}
