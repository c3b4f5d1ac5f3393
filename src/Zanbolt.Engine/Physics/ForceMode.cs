namespace Zanbolt.Engine;

/// <summary>How a force or torque turns into a velocity change.</summary>
public enum ForceMode
{
    /// <summary>Continuous, mass-aware: velocity change = force / mass × step time.</summary>
    Force,

    /// <summary>Continuous, mass-independent: velocity change = value × step time.</summary>
    Acceleration,

    /// <summary>Instant, mass-aware: velocity change = impulse / mass.</summary>
    Impulse,

    /// <summary>Instant, mass-independent: velocity change = value.</summary>
    VelocityChange,
}
