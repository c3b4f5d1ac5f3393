namespace Zanbolt.Engine.Tests;

/// <summary>Named layers for the physics tests, numbered and named as the game does.</summary>
internal static class TestLayers
{
    public const int Vehicle = 8;
    public const int TrafficCar = 9;
    public const int Ground = 10;
    public const int Pickup = 11;
    public const int Road = 12;

    public static void Register()
    {
        LayerMask.Register(Vehicle, "Vehicle");
        LayerMask.Register(TrafficCar, "TrafficCar");
        LayerMask.Register(Ground, "Ground");
        LayerMask.Register(Pickup, "Pickup");
        LayerMask.Register(Road, "Road");
    }
}
