using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>A value of a track at a time in seconds (x, y, z for vectors, r, g, b, a for colours, x alone otherwise).</summary>
public readonly record struct AnimationKey(float Time, Vector4 Value);
