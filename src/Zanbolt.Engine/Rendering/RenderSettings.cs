/*
 * Forwards static reads and writes to the environment owned by the current engine's render world,
 * storing nothing itself.
 */
namespace Zanbolt.Engine;

/// <summary>Ambient light, fog, sky and sun of the current engine's world.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up on each access, so values follow whichever engine is current.
    /// </summary>
    private static RenderEnvironment E => GameEngine.Current.Render.Environment;

    public static Color AmbientLight { get => E.AmbientLight; set => E.AmbientLight = value; }

    public static bool Fog { get => E.Fog; set => E.Fog = value; }

    public static Color FogColor { get => E.FogColor; set => E.FogColor = value; }

    public static float FogDensity { get => E.FogDensity; set => E.FogDensity = value; }

    public static Color SkyTopColor { get => E.SkyTopColor; set => E.SkyTopColor = value; }

    public static Color SkyHorizonColor { get => E.SkyHorizonColor; set => E.SkyHorizonColor = value; }

    public static Light? Sun { get => E.Sun; set => E.Sun = value; }

    /// <summary>
    /// Assigning either value overwrites ambient, fog and sky colours, so set custom colours
    /// afterwards.
    /// </summary>
    public static bool Night { get => E.Night; set => E.SetNight(value); }
}
