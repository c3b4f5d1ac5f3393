namespace Zanbolt.Game.Ai;

/// <summary>
/// The shape of an arena's floor for its drivers: a square mat around a centre, and the round
/// posts on it that a car should steer round. Edges are where cars fall off.
/// </summary>
public sealed class ArenaFloor : Component
{
    /// <summary>Centre of the mat; its height is the mat's surface.</summary>
    public Vector3 center;

    /// <summary>Half the side of the square mat.</summary>
    public float halfSize = 12f;

    /// <summary>Centres of the bumper posts.</summary>
    public Vector3[] bumpers = [];

    public float bumperRadius = 0.7f;

    public static ArenaFloor? Instance => Instances.Get<ArenaFloor>();

    /// <summary>How far a point is inside the nearest edge (negative: past it).</summary>
    public float EdgeDistance(Vector3 p)
    {
        float dx = MathF.Abs(p.X - center.X), dz = MathF.Abs(p.Z - center.Z);
        return halfSize - MathF.Max(dx, dz);
    }

    /// <summary>The flat direction from a point out over its nearest edge.</summary>
    public Vector3 Outward(Vector3 p)
    {
        float dx = p.X - center.X, dz = p.Z - center.Z;
        if (MathF.Abs(dx) >= MathF.Abs(dz)) return new Vector3(dx >= 0f ? 1f : -1f, 0f, 0f);
        return new Vector3(0f, 0f, dz >= 0f ? 1f : -1f);
    }
}
