namespace Zanbolt.Game;

/// <summary>Keeps a fixed set of traffic cars in random lanes ahead of the player.</summary>
public sealed class TrafficPooling : Component
{
    public Transform? player;

    public static TrafficPooling? Instance => Instances.Get<TrafficPooling>();

    public void Initializing()
    {
    }
}
