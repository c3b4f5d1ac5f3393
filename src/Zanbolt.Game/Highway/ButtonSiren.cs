namespace Zanbolt.Game.Highway;

/// <summary>The on-screen horn button: tells the player's vehicle to start or stop its horn (or siren).</summary>
public sealed class ButtonSiren : Component
{
    public GameObject? playerCar;

    public void Horn()
    {
        if (!IsAlive(playerCar)) playerCar = GameObject.FindWithTag(GameTags.Player);
        playerCar?.GetComponent<CarController>()?.Horn();
    }
}
