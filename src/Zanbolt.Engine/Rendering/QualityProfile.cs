namespace Zanbolt.Engine;

/// <summary>
/// What a quality level (0 fastest to 5 fantastic) draws. Lower levels cut both the number of
/// draws (a shorter view, small details left out) and the cost of every pixel (fewer lights,
/// lighting per vertex instead of per pixel, no highlights), and draw the coarse stand-in of a
/// mesh (<see cref="MeshRenderer.LowDetail"/>) once it is smaller on screen than
/// <see cref="LowDetailPixels"/>. Outlined text is drawn with <see cref="OutlineCopies"/> offset
/// copies under it: four at the two fastest levels, where every blended pixel counts. Each level
/// adds one visible step to the one below: trails and contact shadows, then per-pixel light and
/// flares, highlights, rims and a longer view, sun shadows and smoothed edges, then soft sun
/// shadows further out and every light. The colours of a surface are the same at every level.
/// </summary>
public readonly record struct QualityProfile(
    float DrawDistance,
    float ParticleRate,
    int MaxLights,
    bool Specular,
    bool Trails,
    bool Flares,
    bool SoftEdges,
    bool VertexLighting,
    float DetailPixels,
    float LowDetailPixels,
    int OutlineCopies,
    ShadowQuality Shadows,
    int Multisample)
{
    private static readonly QualityProfile[] Levels =
    [
        new(0.35f, 0.25f, 2, false, false, false, false, true, 4f, 128f, 4, ShadowQuality.None, 0),
        new(0.5f, 0.5f, 4, false, true, false, false, true, 3f, 96f, 4, ShadowQuality.Contact, 0),
        new(0.65f, 0.75f, 6, false, true, true, false, false, 2f, 64f, 8, ShadowQuality.Contact, 0),
        new(0.8f, 1f, 8, true, true, true, true, false, 1.5f, 48f, 8, ShadowQuality.Contact, 0),
        new(1f, 1f, 12, true, true, true, true, false, 1f, 32f, 8, ShadowQuality.Sun, 4),
        new(1f, 1f, 16, true, true, true, true, false, 1f, 24f, 8, ShadowQuality.SoftSun, 4),
    ];

    /// <summary>The number of levels; the highest is one less.</summary>
    public static int Count => Levels.Length;

    /// <summary>The profile of a level; out-of-range levels are clamped.</summary>
    public static QualityProfile For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];
}
