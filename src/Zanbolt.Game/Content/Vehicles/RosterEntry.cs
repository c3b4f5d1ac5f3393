namespace Zanbolt.Game.Content.Vehicles;

/// <summary>
/// One vehicle of the roster: its member of <see cref="VehicleList.Vehicle_List"/>, the name the
/// stand and the car list show, its price in coins, its design and the builder of its template.
/// </summary>
public sealed class RosterEntry
{
    public RosterEntry(VehicleList.Vehicle_List vehicle, string displayName, int price, Func<VehicleDesign, GameObject> build, VehicleDesign design)
    {
        Vehicle = vehicle;
        Name = vehicle.ToString();
        DisplayName = displayName;
        Price = price;
        Build = build;
        Design = design;
        Path = VehicleList.ResourcePrefix + Name;
        // The template, its materials and its sounds carry the member's name.
        design.Name = Name;
    }

    public VehicleList.Vehicle_List Vehicle { get; }

    /// <summary>The member's name: the template's name and the last part of its path.</summary>
    public string Name { get; }

    public string DisplayName { get; }

    /// <summary>Coins to unlock it; 0 for the starter, which is always owned.</summary>
    public int Price { get; }

    public Func<VehicleDesign, GameObject> Build { get; }

    public VehicleDesign Design { get; }

    /// <summary>The resource path of its template: "PlayerVehicles/" + name.</summary>
    public string Path { get; }
}
