using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// A soft dark patch on the ground under an object, for the levels that draw no sun shadows: the
/// renderer finds the ground straight below (a ray that starts inside the object's own collider
/// does not see it) and lays the patch there, turned with the object and fading as it rises.
/// </summary>
public sealed class ContactShadow : Component
{
    /// <summary>Width (along the object's right) and length (along its forward) of the patch.</summary>
    public Vector2 Size { get; set; } = new(1.2f, 2.2f);

    /// <summary>Where the patch's middle sits relative to the object, in its own axes (its height is ignored).</summary>
    public Vector3 Center { get; set; }

    /// <summary>How dark the middle of the patch is, 0 to 1.</summary>
    public float Darkness { get; set; } = 0.55f;

    /// <summary>Above this height over the ground the patch has faded out.</summary>
    public float FadeHeight { get; set; } = 6f;

    /// <summary>How high above the object's origin the ray down starts: inside its collider.</summary>
    public float RayStart { get; set; } = 0.4f;

    [NoCopy] internal PoseHistory pose;

    internal override void EngineEnable() => GameEngine.Current.Render.Add(this);

    internal override void EngineDisable() => GameEngine.Current.Render.Remove(this);
}
