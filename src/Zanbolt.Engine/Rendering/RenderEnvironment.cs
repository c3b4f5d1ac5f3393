using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>The lighting of one engine's world: ambient, fog, sky and sun. Read through <see cref="RenderSettings"/>.</summary>
public sealed class RenderEnvironment
{
    public Color AmbientLight { get; set; } = new(0.36f, 0.38f, 0.46f);

    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = new(0.72f, 0.84f, 0.95f);

    /// <summary>Exponential-squared fog: about 0.01 is a gentle haze at a few hundred units.</summary>
    public float FogDensity { get; set; } = 0.006f;

    public Color SkyTopColor { get; set; } = new(0.33f, 0.6f, 0.95f);

    public Color SkyHorizonColor { get; set; } = new(0.78f, 0.9f, 1f);

    /// <summary>The directional light that acts as the sun; null means the first enabled directional light.</summary>
    public Light? Sun { get; set; }

    /// <summary>Night look: dark sky, weak ambient, the point and spot lights carry the scene.</summary>
    public bool Night { get; set; }

    /// <summary>Switches to a deep-blue night or back to the default day.</summary>
    public void SetNight(bool night)
    {
        Night = night;
        if (night)
        {
            AmbientLight = new Color(0.12f, 0.14f, 0.26f);
            FogColor = new Color(0.05f, 0.07f, 0.16f);
            SkyTopColor = new Color(0.02f, 0.03f, 0.1f);
            SkyHorizonColor = new Color(0.1f, 0.13f, 0.28f);
        }
        else
        {
            var d = new RenderEnvironment();
            AmbientLight = d.AmbientLight;
            FogColor = d.FogColor;
            SkyTopColor = d.SkyTopColor;
            SkyHorizonColor = d.SkyHorizonColor;
        }
    }

    /// <summary>Where the light comes from when a scene has no sun.</summary>
    public static Vector3 DefaultSunDirection => Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));
}
