namespace Zanbolt.Game;

/// <summary>
/// Sets a game up: spawns the selected vehicle at its own pose, wires the scene for its game
/// type, aims the chase camera, dresses the vehicle for day or night and counts the play.
/// </summary>
public sealed class SceneVehicleSpawner : Component
{
    public enum GameType
    {
        freeRoamMode = 0,
        highwayMode = 1,
        arenaMode = 2,
    }

    public enum DayType
    {
        day = 0,
        night = 1,
    }

    public GameType _gameType = GameType.freeRoamMode;
    public DayType _dayType = DayType.day;
    public GameObject?[] playerCars = [];
    public VehicleCamera? carCamera;
    public GameObject? lightShaft;

    public static SceneVehicleSpawner? Instance => Instances.Get<SceneVehicleSpawner>();

    public void Setup()
    {
    }
}
