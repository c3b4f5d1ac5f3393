using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// A drawn thing's world matrix after each of the game's last two steps, so a display frame shown
/// between two steps draws it between them: the rotation along the shortest arc, the position and
/// what is left of the matrix (scale, the skew of a scaled parent) in a straight line. Something
/// that has only just appeared, jumped farther than anything moves in a step (a pool re-placing
/// it, a respawn, a camera cut) or was moved after the step is drawn where it is.
/// </summary>
public struct PoseHistory
{
    /// <summary>Faster than this, in world units a second, is a jump rather than motion (over 700 km/h).</summary>
    public const float JumpSpeed = 200f;

    private Matrix4x4 to;
    // The matrix without its rotation and position: scale, and skew under a scaled parent.
    private Matrix4x4 fromInner, toInner;
    private Quaternion fromRotation, toRotation;
    private Vector3 fromPosition;
    private bool sampled;

    /// <summary>True when the last step moved it (and did not make it jump): drawing between the steps differs from the last.</summary>
    public bool Moving { get; private set; }

    /// <summary>Forgets the steps: the next one starts afresh (switched on, or not kept for a while).</summary>
    public void Reset()
    {
        sampled = false;
        Moving = false;
    }

    /// <summary>Takes the pose of a step: its world matrix and world rotation; a move over <paramref name="reach"/> is a jump.</summary>
    public void Sample(in Matrix4x4 matrix, Quaternion rotation, float reach)
    {
        if (sampled && matrix == to)
        {
            Moving = false;
            return;
        }
        var previous = to.Translation;
        bool had = sampled;
        if (had)
        {
            fromPosition = previous;
            fromRotation = toRotation;
            fromInner = toInner;
        }
        to = matrix;
        toRotation = rotation;
        toInner = Inner(matrix, rotation);
        sampled = true;
        Moving = had && Vector3.DistanceSquared(previous, matrix.Translation) <= reach * reach;
    }

    /// <summary>
    /// The world matrix at <paramref name="blend"/> of the way from the step before the last (0)
    /// to the last (1); <paramref name="live"/> (the matrix now) when nothing is to be blended.
    /// </summary>
    public readonly Matrix4x4 MatrixAt(in Matrix4x4 live, float blend)
    {
        if (!Blends(live, blend)) return live;
        var m = Matrix4x4.Lerp(fromInner, toInner, blend) * Matrix4x4.CreateFromQuaternion(Quaternion.Slerp(fromRotation, toRotation, blend));
        m.Translation = Vector3.Lerp(fromPosition, to.Translation, blend);
        return m;
    }

    /// <summary>The position and rotation at <paramref name="blend"/>, as <see cref="MatrixAt"/>; the transform's own when nothing is to be blended.</summary>
    public readonly Pose PoseAt(Transform t, float blend)
    {
        var live = t.LocalToWorldMatrix;
        if (!Blends(live, blend)) return new Pose(live.Translation, t.Rotation);
        return new Pose(Vector3.Lerp(fromPosition, to.Translation, blend), Quaternion.Slerp(fromRotation, toRotation, blend));
    }

    private readonly bool Blends(in Matrix4x4 live, float blend) => Moving && blend < 1f && live == to;

    private static Matrix4x4 Inner(Matrix4x4 m, Quaternion rotation)
    {
        m.Translation = Vector3.Zero;
        return m * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
    }
}
