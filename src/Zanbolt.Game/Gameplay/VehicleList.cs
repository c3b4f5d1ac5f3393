namespace Zanbolt.Game.Gameplay;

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

    public const string ResourcePrefix = "PlayerVehicles/";

    public GameObject?[] playerCars = [];

    public static VehicleList? Instance => Instances.Get<VehicleList>();

    public override void Awake() => playerCars = LoadRoster();

    /// <summary>One slot per roster member, in member order; a missing template leaves its slot empty.</summary>
    public static GameObject?[] LoadRoster()
    {
        var cars = new GameObject?[VehicleRoster.Count];
        for (int i = 0; i < cars.Length; i++)
        {
            var path = VehicleRoster.Entries[i].Path;
            // Exists first, so an absent vehicle is an empty slot rather than an error line.
            cars[i] = Resources.Exists(path) ? Resources.Load(path) : null;
        }
        return cars;
    }
}
