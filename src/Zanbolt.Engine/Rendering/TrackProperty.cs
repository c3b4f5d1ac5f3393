namespace Zanbolt.Engine;

/// <summary>What an animation track writes on its object.</summary>
public enum TrackProperty
{
    LocalPosition,

    /// <summary>Local Euler angles in degrees, blended per axis.</summary>
    LocalRotation,
    LocalScale,

    /// <summary>The active flag; steps at each key (a value above 0.5 is active).</summary>
    Active,

    /// <summary>The colour of the object's first UI widget.</summary>
    Color,

    /// <summary>The alpha of the object's panel, or else of its first UI widget.</summary>
    Alpha,
}
