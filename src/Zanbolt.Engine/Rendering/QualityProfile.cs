namespace Zanbolt.Engine;

/// <summary>What a quality level (0 fastest to 5 fantastic) draws.</summary>
public readonly record struct QualityProfile(
    float DrawDistance,
    float ParticleRate,
    int MaxLights,
    bool Specular,
    bool Trails,
    bool Flares,
    bool SoftEdges)
{
    private static readonly QualityProfile[] levels =
    [
        new(0.35f, 0.25f, 4, false, false, false, false),
        new(0.5f, 0.5f, 6, false, true, false, false),
        new(0.65f, 0.75f, 8, false, true, true, false),
        new(0.8f, 1f, 8, true, true, true, false),
        new(1f, 1f, 12, true, true, true, true),
        new(1f, 1f, 16, true, true, true, true),
    ];

    /// <summary>The profile of a level; out-of-range levels are clamped.</summary>
    public static QualityProfile For(int level) => levels[Math.Clamp(level, 0, levels.Length - 1)];
}
