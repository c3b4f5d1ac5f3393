using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The game's physics layers; the game names a layer by these constants only. Their names are
/// registered with the engine as soon as the game's code loads, before any scene is built, so
/// the engine and its tools can show a layer by name.
/// </summary>
public static class GameLayers
{
    public const int Vehicle = 8;
    public const int TrafficCar = 9;
    public const int Ground = 10;
    public const int Pickup = 11;
    public const int Road = 12;

    /// <summary>The first of four layers, one per local player of a couch, for their pennant: their own view leaves it out.</summary>
    public const int PlayerFlag = 20;

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The layer names must exist before any game component asks for them, whichever host loads the game.")]
    internal static void Register()
    {
        LayerMask.Register(Vehicle, "Vehicle");
        LayerMask.Register(TrafficCar, "TrafficCar");
        LayerMask.Register(Ground, "Ground");
        LayerMask.Register(Pickup, "Pickup");
        LayerMask.Register(Road, "Road");
        for (int i = 0; i < 4; i++) LayerMask.Register(PlayerFlag + i, "Player Flag " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
