/*
 * Builds the fixed table of cars once, as static data, and answers size, range and price questions
 * from it. A row's position is the car's identity: the join screen, for one, takes the wallet's
 * selected index and uses it straight on the table to get a display name. That direct access
 * throws for an index outside the table, so callers either hold an index known to be good or ask
 * Contains first. PriceOf takes the guarded path, so it can be called with any integer. Nothing
 * here changes the table after it is built.
 */
namespace Zanbolt.Game.Content.Vehicles;

/// <summary>
/// The roster in one table, a row per member of <see cref="VehicleList.Vehicle_List"/> in member
/// order: what the stand and the car list show, the price, the design and the template builder.
/// The roster's size, its template paths, the prices and the car list all come from here.
/// Light and nimble (Travis) to heavy and planted (Monster), with the fastest last (Bull).
/// </summary>
public static class VehicleRoster
{
    /// <summary>
    /// Rows are found by position, so a row inserted or moved in the middle makes stored indexes
    /// point at another car; the enum members have to move in step with it. A property a row leaves
    /// out keeps its VehicleDesign default: PD names no engine pitch limits and so gets 0.6 to 1.8.
    /// Monster lowers the spring and damper figures, which are per kilogram: 24 × 250 kg gives
    /// 6000, less than Chief's default 40 × 210 kg, 8400, although Monster is heavier. The readonly
    /// keyword fixes the array reference but not its elements, so a write to one would reach every
    /// reader.
    /// </summary>
    public static readonly RosterEntry[] Entries =
    [
        new(VehicleList.Vehicle_List.Travis, "TRAVIS", 0, VehicleTemplates.Travis, new()
        {
            BodyColor = Color.FromHex("#FFC83D"), AccentColor = Color.FromHex("#FF6B3D"), HubColor = Color.FromHex("#FFFFFF"),
            BodySize = new(0.98f, 0.42f, 1.72f), Clearance = 0.17f, CabinSize = new(0.86f, 0.38f, 0.95f), CabinOffset = -0.14f,
            WheelRadius = 0.28f, WheelWidth = 0.24f, HalfTrack = 0.43f, FrontAxle = 0.56f, RearAxle = -0.56f,
            Mass = 130f, CenterOfMassHeight = 0.3f, EngineTorque = 115f, Brake = 72f, MaxSpeed = 130f, Gears = 4,
            DrivenWheels = 0, SteerAngle = 38f, HighSpeedSteerAngle = 12f, HighSpeedSteerAngleAtSpeed = 110f, AntiRoll = 2200f,
            CameraDistance = 5.2f, CameraHeight = 2.1f, EngineNote = 72f, EngineGrowl = 0.1f, MinEnginePitch = 0.7f, MaxEnginePitch = 1.9f,
        }),
        new(VehicleList.Vehicle_List.PD, "PD", 500, VehicleTemplates.Police, new()
        {
            BodyColor = Color.FromHex("#F4F6FF"), AccentColor = Color.FromHex("#2F6BFF"), HubColor = Color.FromHex("#C9D3E8"),
            BodySize = new(1.0f, 0.4f, 2.05f), Clearance = 0.17f, CabinSize = new(0.86f, 0.36f, 1.0f), CabinOffset = -0.1f,
            WheelRadius = 0.29f, WheelWidth = 0.26f, HalfTrack = 0.45f, FrontAxle = 0.68f, RearAxle = -0.66f,
            Mass = 160f, CenterOfMassHeight = 0.3f, EngineTorque = 165f, Brake = 92f, MaxSpeed = 165f, Gears = 5,
            DrivenWheels = 1, SteerAngle = 34f, HighSpeedSteerAngle = 9f, HighSpeedSteerAngleAtSpeed = 130f, AntiRoll = 2800f,
            CameraDistance = 5.6f, CameraHeight = 2.2f, EngineNote = 55f, EngineGrowl = 0.35f,
        }),
        new(VehicleList.Vehicle_List.Monster, "MONSTER", 1000, VehicleTemplates.Monster, new()
        {
            BodyColor = Color.FromHex("#8E4DFF"), AccentColor = Color.FromHex("#A6F23A"), HubColor = Color.FromHex("#A6F23A"),
            BodySize = new(1.0f, 0.45f, 1.8f), Clearance = 0.62f, CabinSize = new(0.84f, 0.38f, 0.9f), CabinOffset = -0.12f,
            WheelRadius = 0.5f, WheelWidth = 0.42f, HalfTrack = 0.64f, FrontAxle = 0.64f, RearAxle = -0.64f,
            SuspensionDistance = 0.36f, SpringPerMass = 24f, DamperPerMass = 2.4f,
            Mass = 250f, CenterOfMassHeight = 0.62f, AngularDrag = 0.9f, EngineTorque = 150f, Brake = 240f, MaxSpeed = 125f, Gears = 4,
            DrivenWheels = 2, SteerAngle = 32f, HighSpeedSteerAngle = 9f, HighSpeedSteerAngleAtSpeed = 100f, AntiRoll = 6000f,
            CameraDistance = 7f, CameraHeight = 3.2f, EngineNote = 40f, EngineGrowl = 0.9f, MinEnginePitch = 0.5f, MaxEnginePitch = 1.4f,
        }),
        new(VehicleList.Vehicle_List.Chief, "CHIEF", 2000, VehicleTemplates.Chief, new()
        {
            BodyColor = Color.FromHex("#FF3B30"), AccentColor = Color.FromHex("#FFFFFF"), HubColor = Color.FromHex("#FFD23F"),
            BodySize = new(1.04f, 0.52f, 2.0f), Clearance = 0.24f, CabinSize = new(0.92f, 0.4f, 1.15f), CabinOffset = -0.14f,
            WheelRadius = 0.33f, WheelWidth = 0.28f, HalfTrack = 0.47f, FrontAxle = 0.66f, RearAxle = -0.66f,
            Mass = 210f, CenterOfMassHeight = 0.38f, EngineTorque = 110f, Brake = 136f, MaxSpeed = 150f, Gears = 5,
            DrivenWheels = 2, SteerAngle = 33f, HighSpeedSteerAngle = 9f, HighSpeedSteerAngleAtSpeed = 120f, AntiRoll = 4000f,
            CameraDistance = 6f, CameraHeight = 2.5f, EngineNote = 48f, EngineGrowl = 0.55f, MinEnginePitch = 0.55f, MaxEnginePitch = 1.6f,
        }),
        new(VehicleList.Vehicle_List.Iceberg, "ICEBERG", 5000, VehicleTemplates.Iceberg, new()
        {
            BodyColor = Color.FromHex("#9FF2D8"), AccentColor = Color.FromHex("#FF9CCB"), HubColor = Color.FromHex("#FFF4C2"),
            GlassColor = Color.FromHex("#C8F0FF"),
            BodySize = new(1.0f, 0.66f, 1.95f), Clearance = 0.17f, CabinSize = new(0.8f, 0.16f, 1.3f), CabinOffset = -0.2f,
            WheelRadius = 0.27f, WheelWidth = 0.24f, HalfTrack = 0.44f, FrontAxle = 0.64f, RearAxle = -0.64f,
            Mass = 180f, CenterOfMassHeight = 0.44f, EngineTorque = 135f, Brake = 95f, MaxSpeed = 120f, Gears = 4,
            DrivenWheels = 1, SteerAngle = 33f, HighSpeedSteerAngle = 9f, HighSpeedSteerAngleAtSpeed = 100f, AntiRoll = 4500f,
            SidewaysGrip = 0.95f,
            CameraDistance = 6f, CameraHeight = 2.6f, EngineNote = 62f, EngineGrowl = 0.2f, MinEnginePitch = 0.65f, MaxEnginePitch = 1.7f,
        }),
        new(VehicleList.Vehicle_List.Bull, "BULL", 10000, VehicleTemplates.Bull, new()
        {
            BodyColor = Color.FromHex("#FF5E1A"), AccentColor = Color.FromHex("#FFE14D"), TrimColor = Color.FromHex("#25252E"), HubColor = Color.FromHex("#D9DCE6"),
            BodySize = new(1.08f, 0.42f, 2.2f), Clearance = 0.2f, CabinSize = new(0.9f, 0.36f, 0.8f), CabinOffset = 0.12f,
            WheelRadius = 0.33f, WheelWidth = 0.32f, HalfTrack = 0.48f, FrontAxle = 0.72f, RearAxle = -0.72f,
            Mass = 190f, CenterOfMassHeight = 0.32f, EngineTorque = 230f, Brake = 124f, MaxSpeed = 195f, Gears = 6, TopGearRatio = 0.36f,
            DrivenWheels = 1, SteerAngle = 32f, HighSpeedSteerAngle = 7f, HighSpeedSteerAngleAtSpeed = 150f, AntiRoll = 3200f,
            CameraDistance = 6f, CameraHeight = 2.4f, EngineNote = 45f, EngineGrowl = 0.75f, MinEnginePitch = 0.5f, MaxEnginePitch = 1.6f,
        }),
    ];

    /// <summary>
    /// Read from the array at each call, so a new row is counted without a second number to keep in
    /// step. With the six rows above it gives 6, and valid indexes run from 0 to 5.
    /// </summary>
    public static int Count => Entries.Length;

    /// <summary>
    /// The casts fold both bounds into one comparison. In C#'s default unchecked context a negative
    /// index wraps to a huge unsigned value, so -1 becomes 4294967295 and fails the test just as 6
    /// does, while 0 to 5 pass. PriceOf relies on this to avoid an out-of-range read. Since the
    /// first row also costs 0, a price of 0 does not show whether an index is in the roster; this
    /// check does.
    /// </summary>
    public static bool Contains(int index) => (uint)index < (uint)Entries.Length;

    /// <summary>The price of a car by roster index; 0 for the starter and anything outside the roster.</summary>
    public static int PriceOf(int index) => Contains(index) ? Entries[index].Price : 0;
}
