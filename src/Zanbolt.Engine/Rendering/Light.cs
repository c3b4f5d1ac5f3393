namespace Zanbolt.Engine;

/// <summary>
/// A light at its object's pose. Directional lights shine along the object's forward; point and
/// spot lights fade to nothing at <see cref="Range"/>. The renderer uses the sun and the lights
/// nearest to the camera. A light with a <see cref="Flare"/> shows a lens flare in cameras that
/// carry a <see cref="FlareLayer"/>.
/// </summary>
public sealed class Light : Component
{
    public new LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    /// <summary>Full opening angle of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    public Flare? Flare { get; set; }

    [NoCopy] internal PoseHistory pose;

    internal override void EngineEnable() => GameEngine.Current.Render.Add(this);

    internal override void EngineDisable() => GameEngine.Current.Render.Remove(this);
}
