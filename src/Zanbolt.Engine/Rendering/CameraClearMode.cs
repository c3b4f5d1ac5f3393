namespace Zanbolt.Engine;

/// <summary>What a camera clears its view to before drawing.</summary>
public enum CameraClearMode
{
    /// <summary>The sky gradient of the render settings.</summary>
    Sky,
    SolidColor,

    /// <summary>Keeps the colour of cameras drawn before, clears depth (overlays, cockpit views).</summary>
    DepthOnly,
    Nothing,
}
