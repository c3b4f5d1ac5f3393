using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>One live billboard of a <see cref="ParticleSystem"/>.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>A per-particle size factor, so a puff is not a row of equal discs.</summary>
    public float SizeScale;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Life => Lifetime > 0f ? Age / Lifetime : 1f;
}
