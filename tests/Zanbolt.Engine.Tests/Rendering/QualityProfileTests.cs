/*
 * Checks the quality levels in two ways: each neighbouring pair is compared in order, and chosen
 * levels are held to their exact shadows and sample counts.
 */
namespace Zanbolt.Engine.Tests;

public class QualityProfileTests
{
    // Each level is a step up from the one below: nothing it draws is less, and something more.
    [Fact]
    public void EveryLevelAddsToTheOneBelowIt()
    {
        for (int level = 1; level < QualityProfile.Count; level++)
        {
            var low = QualityProfile.For(level - 1);
            var high = QualityProfile.For(level);
            Assert.NotEqual(low, high);
            // MaxLights has to grow at each level; the other values may stay the same between
            // neighbours.
            Assert.True(high.DrawDistance >= low.DrawDistance && high.ParticleRate >= low.ParticleRate && high.MaxLights > low.MaxLights, "level " + level);
            Assert.True(high.Shadows >= low.Shadows && high.Multisample >= low.Multisample, "level " + level);
            Assert.True(!low.Specular || high.Specular, "level " + level);
            // Vertex lighting counts the other way round from specular: it may be dropped on the
            // way up, but once off it must not come back.
            Assert.True(low.VertexLighting || !high.VertexLighting, "level " + level);
        }
    }

    [Theory]
    [InlineData(0, ShadowQuality.None, 0)]
    [InlineData(1, ShadowQuality.Contact, 0)]
    [InlineData(3, ShadowQuality.Contact, 0)]
    [InlineData(4, ShadowQuality.Sun, 4)]
    [InlineData(5, ShadowQuality.SoftSun, 4)]
    [InlineData(9, ShadowQuality.SoftSun, 4)] // clamped
    public void ShadowsAndSmoothEdgesComeInByLevel(int level, ShadowQuality shadows, int samples)
    {
        var q = QualityProfile.For(level);
        Assert.Equal((shadows, samples), (q.Shadows, q.Multisample));
    }
}
