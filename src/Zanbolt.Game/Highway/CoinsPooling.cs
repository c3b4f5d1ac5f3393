namespace Zanbolt.Game;

/// <summary>Keeps lines of pickups ahead of the player.</summary>
public sealed class CoinsPooling : Component
{
    public Transform? player;

    public static CoinsPooling? Instance => Instances.Get<CoinsPooling>();

    public void Initializing()
    {
    }
}
