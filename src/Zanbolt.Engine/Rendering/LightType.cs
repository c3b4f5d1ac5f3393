namespace Zanbolt.Engine;

public enum LightType
{
    /// <summary>Parallel light from far away along the object's forward (the sun, the moon).</summary>
    Directional,

    /// <summary>Light in every direction from a point, fading to nothing at its range.</summary>
    Point,

    /// <summary>A cone along the object's forward (head lights, search lights).</summary>
    Spot,
}
