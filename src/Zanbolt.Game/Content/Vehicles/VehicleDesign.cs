namespace Zanbolt.Game.Content.Vehicles;

/// <summary>
/// Everything that makes one roster vehicle itself: its look (colours, body and cabin boxes,
/// wheel size) and its handling (mass, engine, brakes, gears, suspension, grip). Lengths are
/// world units with the car's origin on the ground between its wheels; speeds are speed figures
/// (3 × units per second).
/// </summary>
public sealed class VehicleDesign
{
    /// <summary>The roster member's name, set by its roster row.</summary>
    public string Name { get; internal set; } = "";

    // Look.
    public Color BodyColor { get; init; } = Color.FromHex("#FFC83D");
    public Color AccentColor { get; init; } = Color.FromHex("#FF6B3D");
    public Color TrimColor { get; init; } = Color.FromHex("#3A3A48");
    public Color GlassColor { get; init; } = Color.FromHex("#9FE3FF");
    public Color HubColor { get; init; } = Color.FromHex("#F2F2F7");

    /// <summary>Lower body: width, height, length; its bottom sits at <see cref="Clearance"/>.</summary>
    public Vector3 BodySize { get; init; } = new(1.0f, 0.42f, 1.9f);
    public float Clearance { get; init; } = 0.2f;

    /// <summary>Cabin on top of the body: width, height, length, and its shift along z.</summary>
    public Vector3 CabinSize { get; init; } = new(0.84f, 0.36f, 1.0f);
    public float CabinOffset { get; init; } = -0.15f;

    public float WheelRadius { get; init; } = 0.3f;
    public float WheelWidth { get; init; } = 0.26f;
    public float HalfTrack { get; init; } = 0.45f;
    public float FrontAxle { get; init; } = 0.62f;
    public float RearAxle { get; init; } = -0.62f;
    public float SuspensionDistance { get; init; } = 0.2f;

    /// <summary>Spring and damper per kilogram of the car, so heavy cars sit like light ones.</summary>
    public float SpringPerMass { get; init; } = 40f;
    public float DamperPerMass { get; init; } = 4f;

    // Handling.
    public float Mass { get; init; } = 150f;

    /// <summary>Height of the centre of mass above the ground.</summary>
    public float CenterOfMassHeight { get; init; } = 0.32f;
    public float Drag { get; init; } = 0.02f;
    public float AngularDrag { get; init; } = 0.6f;
    public float EngineTorque { get; init; } = 120f;
    public float Brake { get; init; } = 110f;
    public float MaxSpeed { get; init; } = 140f;
    public int Gears { get; init; } = 5;

    /// <summary>Drive torque factor of the top gear against the first.</summary>
    public float TopGearRatio { get; init; } = 0.35f;

    /// <summary>0 front, 1 rear, 2 all four.</summary>
    public int DrivenWheels { get; init; } = 1;
    public float SteerAngle { get; init; } = 35f;
    public float HighSpeedSteerAngle { get; init; } = 10f;
    public float HighSpeedSteerAngleAtSpeed { get; init; } = 120f;
    public float AntiRoll { get; init; } = 2500f;
    public float ForwardGrip { get; init; } = 1f;
    public float SidewaysGrip { get; init; } = 1f;

    // Chase camera.
    public float CameraDistance { get; init; } = 5.5f;
    public float CameraHeight { get; init; } = 2.2f;

    // Sound.
    public float EngineNote { get; init; } = 60f;
    public float EngineGrowl { get; init; } = 0.3f;
    public float MinEnginePitch { get; init; } = 0.6f;
    public float MaxEnginePitch { get; init; } = 1.8f;
}
