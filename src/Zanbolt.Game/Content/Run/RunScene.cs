/*
 * Hands the objects made by RunSetup.Build to the scene that wires them further.
 */
namespace Zanbolt.Game.Content.Run;

/// <summary>What <see cref="RunSetup.Build"/> made.</summary>
public sealed class RunScene
{
    public Light? Sun { get; init; }
    /// <summary>
    /// Null unless the run is in highwayMode.
    /// </summary>
    public HighwayHandler? Highway { get; init; }
    public required SceneVehicleSpawner Spawner { get; init; }
    public required VehicleCamera Chase { get; init; }
    public required Camera View { get; init; }
    public required HudObjects Hud { get; init; }
}
