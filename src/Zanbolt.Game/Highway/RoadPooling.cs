namespace Zanbolt.Game;

/// <summary>Moves road segments the player has passed one road cycle ahead, so the road never ends.</summary>
public sealed class RoadPooling : Component
{
    public Transform? player;

    public static RoadPooling? Instance => Instances.Get<RoadPooling>();
}
