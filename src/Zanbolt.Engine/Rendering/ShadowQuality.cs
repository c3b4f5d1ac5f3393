namespace Zanbolt.Engine;

/// <summary>How a quality level grounds things on the floor.</summary>
public enum ShadowQuality
{
    /// <summary>No shadows.</summary>
    None,

    /// <summary>A soft dark patch under each <see cref="ContactShadow"/>.</summary>
    Contact,

    /// <summary>A shadow map of the sun over the area round the view, hard edged.</summary>
    Sun,

    /// <summary>The sun's shadow map in finer detail, further out, with filtered soft edges.</summary>
    SoftSun,
}
