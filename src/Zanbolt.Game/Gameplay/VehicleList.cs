namespace Zanbolt.Game;

/// <summary>The roster: one vehicle template per roster index, loaded from "PlayerVehicles/" + name.</summary>
public sealed class VehicleList : Component
{
    public enum Vehicle_List
    {
        Travis = 0,
        PD = 1,
        Monster = 2,
        Chief = 3,
        Iceberg = 4,
        Bull = 5,
    }

    public GameObject?[] playerCars = [];

    public static VehicleList? Instance => Instances.Get<VehicleList>();
}
