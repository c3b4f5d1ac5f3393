namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The controller of a drivable vehicle, car or helicopter: the showroom, the arena, the helipad
/// and the run switch the player's input to it off and on again.
/// </summary>
public interface IVehicleController
{
    /// <summary>The vehicle takes the player's input again.</summary>
    void EnableController();

    /// <summary>The vehicle stops taking the player's input.</summary>
    void DisableController();
}
