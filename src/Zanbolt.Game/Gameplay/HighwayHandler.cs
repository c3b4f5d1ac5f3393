namespace Zanbolt.Game.Gameplay;

/// <summary>Highway settings the player's run reads: the traffic layer and the near-miss sounds.</summary>
public sealed class HighwayHandler : Component
{
    public int trafficCarsLayer;
    public AudioClip[] nearMissClips = [];

    public static HighwayHandler? Instance => Instances.Get<HighwayHandler>();
}
