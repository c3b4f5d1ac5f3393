namespace Zanbolt.Game.Gameplay;

/// <summary>A trigger volume tagged "BrakeZone": computer drivers inside brake at or above its speed.</summary>
public sealed class BrakeZone : Component
{
    /// <summary>Speed figure (3 × units per second) the zone allows.</summary>
    public float targetSpeed = 50f;
}
