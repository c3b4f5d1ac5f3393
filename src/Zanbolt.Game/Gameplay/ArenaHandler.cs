namespace Zanbolt.Game.Gameplay;

/// <summary>The arena's controller; the arena match itself comes with the arena scene.</summary>
public sealed class ArenaHandler : Component
{
    public GameObject? playerCar;

    public static ArenaHandler? Instance => Instances.Get<ArenaHandler>();

    public void SpawnAI()
    {
    }
}
