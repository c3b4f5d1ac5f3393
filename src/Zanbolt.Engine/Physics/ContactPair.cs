using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>Two colliders touching or overlapping, from the step they met until they part.</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public int LastSeen;
    public Vector3 RelativeVelocity;

    public static long Key(Collider a, Collider b)
    {
        int x = Math.Min(a.id, b.id);
        int y = Math.Max(a.id, b.id);
        return ((long)x << 32) | (uint)y;
    }
}
