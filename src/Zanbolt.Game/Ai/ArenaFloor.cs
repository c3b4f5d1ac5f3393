namespace Zanbolt.Game.Ai;

/// <summary>
/// The shape of an arena's floor for its drivers: a square mat around a centre, and the round
/// posts and the ramps on it that a car should steer round. Edges are where cars fall off.
/// </summary>
public sealed class ArenaFloor : Component
{
    /// <summary>Centre of the mat; its height is the mat's surface.</summary>
    public Vector3 center;

    /// <summary>Half the side of the square mat: where the table ends now.</summary>
    public float halfSize = 12f;

    /// <summary>While a ring of the table blinks before it falls: the half side that will be left.</summary>
    public float nextHalfSize;

    /// <summary>Game time at which the blinking ring began to blink; negative while none does.</summary>
    public float warnedAt = -1f;

    /// <summary>The half side of the table that stays: the one after the blinking ring falls.</summary>
    public float SafeHalfSize => warnedAt >= 0f ? nextHalfSize : halfSize;

    /// <summary>Centres of the bumper posts.</summary>
    public Vector3[] bumpers = [];

    public float bumperRadius = 0.7f;

    /// <summary>Middles of the kicker ramps, whose sides and high ends are walls to a car.</summary>
    public Vector3[] ramps = [];

    /// <summary>How far round a ramp's middle a car keeps clear.</summary>
    public float rampRadius = 1.8f;

    public static ArenaFloor? Instance => Instances.Get<ArenaFloor>();

    /// <summary>How far a point is inside the nearest edge of the table now (negative: past it).</summary>
    public float EdgeDistance(Vector3 p) => EdgeDistance(p, halfSize);

    /// <summary>How far a point is inside the nearest edge of a mat of this half side round the centre.</summary>
    public float EdgeDistance(Vector3 p, float half)
    {
        float dx = MathF.Abs(p.X - center.X), dz = MathF.Abs(p.Z - center.Z);
        return half - MathF.Max(dx, dz);
    }

    /// <summary>The flat direction from a point out over its nearest edge.</summary>
    public Vector3 Outward(Vector3 p)
    {
        float dx = p.X - center.X, dz = p.Z - center.Z;
        if (MathF.Abs(dx) >= MathF.Abs(dz)) return new Vector3(dx >= 0f ? 1f : -1f, 0f, 0f);
        return new Vector3(0f, 0f, dz >= 0f ? 1f : -1f);
    }
}
