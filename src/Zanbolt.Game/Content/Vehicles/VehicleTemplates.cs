namespace Zanbolt.Game;

/// <summary>
/// The six roster vehicles, registered as lazily built templates under "PlayerVehicles/" + name.
/// Light and nimble (Travis) to heavy and planted (Monster), with the fastest last (Bull).
/// </summary>
public static class VehicleTemplates
{
    public const string PathPrefix = "PlayerVehicles/";

    /// <summary>The designs by roster order; tests and tools read the tuning from here.</summary>
    public static readonly VehicleDesign[] Designs =
    [
        new()
        {
            Name = "Travis",
            BodyColor = Color.FromHex("#FFC83D"), AccentColor = Color.FromHex("#FF6B3D"), HubColor = Color.FromHex("#FFFFFF"),
            BodySize = new(0.98f, 0.42f, 1.72f), Clearance = 0.17f, CabinSize = new(0.86f, 0.38f, 0.95f), CabinOffset = -0.14f,
            WheelRadius = 0.28f, WheelWidth = 0.24f, HalfTrack = 0.43f, FrontAxle = 0.56f, RearAxle = -0.56f,
            Mass = 130f, CenterOfMassHeight = 0.3f, EngineTorque = 115f, Brake = 72f, MaxSpeed = 130f, Gears = 4,
            DrivenWheels = 0, SteerAngle = 38f, HighSpeedSteerAngle = 12f, HighSpeedSteerAngleAtSpeed = 110f, AntiRoll = 2200f,
            CameraDistance = 5.2f, CameraHeight = 2.1f, EngineNote = 72f, EngineGrowl = 0.1f, MinEnginePitch = 0.7f, MaxEnginePitch = 1.9f,
        },
        new()
        {
            Name = "PD",
            BodyColor = Color.FromHex("#F4F6FF"), AccentColor = Color.FromHex("#2F6BFF"), HubColor = Color.FromHex("#C9D3E8"),
            BodySize = new(1.0f, 0.4f, 2.05f), Clearance = 0.17f, CabinSize = new(0.86f, 0.36f, 1.0f), CabinOffset = -0.1f,
            WheelRadius = 0.29f, WheelWidth = 0.26f, HalfTrack = 0.45f, FrontAxle = 0.68f, RearAxle = -0.66f,
            Mass = 160f, CenterOfMassHeight = 0.3f, EngineTorque = 165f, Brake = 92f, MaxSpeed = 165f, Gears = 5,
            DrivenWheels = 1, SteerAngle = 34f, HighSpeedSteerAngle = 9f, HighSpeedSteerAngleAtSpeed = 130f, AntiRoll = 2800f,
            CameraDistance = 5.6f, CameraHeight = 2.2f, EngineNote = 55f, EngineGrowl = 0.35f,
        },
        new()
        {
            Name = "Monster",
            BodyColor = Color.FromHex("#8E4DFF"), AccentColor = Color.FromHex("#A6F23A"), HubColor = Color.FromHex("#A6F23A"),
            BodySize = new(1.0f, 0.45f, 1.8f), Clearance = 0.62f, CabinSize = new(0.84f, 0.38f, 0.9f), CabinOffset = -0.12f,
            WheelRadius = 0.5f, WheelWidth = 0.42f, HalfTrack = 0.64f, FrontAxle = 0.64f, RearAxle = -0.64f,
            SuspensionDistance = 0.36f, SpringPerMass = 24f, DamperPerMass = 2.4f,
            Mass = 250f, CenterOfMassHeight = 0.62f, AngularDrag = 0.9f, EngineTorque = 150f, Brake = 240f, MaxSpeed = 125f, Gears = 4,
            DrivenWheels = 2, SteerAngle = 32f, HighSpeedSteerAngle = 9f, HighSpeedSteerAngleAtSpeed = 100f, AntiRoll = 6000f,
            CameraDistance = 7f, CameraHeight = 3.2f, EngineNote = 40f, EngineGrowl = 0.9f, MinEnginePitch = 0.5f, MaxEnginePitch = 1.4f,
        },
        new()
        {
            Name = "Chief",
            BodyColor = Color.FromHex("#FF3B30"), AccentColor = Color.FromHex("#FFFFFF"), HubColor = Color.FromHex("#FFD23F"),
            BodySize = new(1.04f, 0.52f, 2.0f), Clearance = 0.24f, CabinSize = new(0.92f, 0.4f, 1.15f), CabinOffset = -0.14f,
            WheelRadius = 0.33f, WheelWidth = 0.28f, HalfTrack = 0.47f, FrontAxle = 0.66f, RearAxle = -0.66f,
            Mass = 210f, CenterOfMassHeight = 0.38f, EngineTorque = 110f, Brake = 136f, MaxSpeed = 150f, Gears = 5,
            DrivenWheels = 2, SteerAngle = 33f, HighSpeedSteerAngle = 9f, HighSpeedSteerAngleAtSpeed = 120f, AntiRoll = 4000f,
            CameraDistance = 6f, CameraHeight = 2.5f, EngineNote = 48f, EngineGrowl = 0.55f, MinEnginePitch = 0.55f, MaxEnginePitch = 1.6f,
        },
        new()
        {
            Name = "Iceberg",
            BodyColor = Color.FromHex("#9FF2D8"), AccentColor = Color.FromHex("#FF9CCB"), HubColor = Color.FromHex("#FFF4C2"),
            GlassColor = Color.FromHex("#C8F0FF"),
            BodySize = new(1.0f, 0.66f, 1.95f), Clearance = 0.17f, CabinSize = new(0.8f, 0.16f, 1.3f), CabinOffset = -0.2f,
            WheelRadius = 0.27f, WheelWidth = 0.24f, HalfTrack = 0.44f, FrontAxle = 0.64f, RearAxle = -0.64f,
            Mass = 180f, CenterOfMassHeight = 0.44f, EngineTorque = 135f, Brake = 95f, MaxSpeed = 120f, Gears = 4,
            DrivenWheels = 1, SteerAngle = 33f, HighSpeedSteerAngle = 9f, HighSpeedSteerAngleAtSpeed = 100f, AntiRoll = 4500f,
            SidewaysGrip = 0.95f,
            CameraDistance = 6f, CameraHeight = 2.6f, EngineNote = 62f, EngineGrowl = 0.2f, MinEnginePitch = 0.65f, MaxEnginePitch = 1.7f,
        },
        new()
        {
            Name = "Bull",
            BodyColor = Color.FromHex("#FF5E1A"), AccentColor = Color.FromHex("#FFE14D"), TrimColor = Color.FromHex("#25252E"), HubColor = Color.FromHex("#D9DCE6"),
            BodySize = new(1.08f, 0.42f, 2.2f), Clearance = 0.2f, CabinSize = new(0.9f, 0.36f, 0.8f), CabinOffset = 0.12f,
            WheelRadius = 0.33f, WheelWidth = 0.32f, HalfTrack = 0.48f, FrontAxle = 0.72f, RearAxle = -0.72f,
            Mass = 190f, CenterOfMassHeight = 0.32f, EngineTorque = 230f, Brake = 124f, MaxSpeed = 195f, Gears = 6, TopGearRatio = 0.36f,
            DrivenWheels = 1, SteerAngle = 32f, HighSpeedSteerAngle = 7f, HighSpeedSteerAngleAtSpeed = 150f, AntiRoll = 3200f,
            CameraDistance = 6f, CameraHeight = 2.4f, EngineNote = 45f, EngineGrowl = 0.75f, MinEnginePitch = 0.5f, MaxEnginePitch = 1.6f,
        },
    ];

    /// <summary>Registers a lazy builder for every roster vehicle.</summary>
    public static void RegisterAll()
    {
        Resources.Register(PathPrefix + "Travis", () => Travis(Designs[0]));
        Resources.Register(PathPrefix + "PD", () => Police(Designs[1]));
        Resources.Register(PathPrefix + "Monster", () => Monster(Designs[2]));
        Resources.Register(PathPrefix + "Chief", () => Chief(Designs[3]));
        Resources.Register(PathPrefix + "Iceberg", () => Iceberg(Designs[4]));
        Resources.Register(PathPrefix + "Bull", () => Bull(Designs[5]));
    }

    private static GameObject Travis(VehicleDesign d)
    {
        var root = VehicleBuilder.Build(d, VehicleSounds.Honk(d.Name, 523f, 659f, 0.45f));
        float top = d.Clearance + d.BodySize.Y + d.CabinSize.Y;
        // A little roof spoiler and a round antenna ball.
        VehicleBuilder.Part(root, "Spoiler", Mesh.RoundedBox(new Vector3(0.8f, 0.06f, 0.18f), 0.03f), new Material(d.AccentColor, "Spoiler"),
            new Vector3(0f, top - 0.02f, d.CabinOffset - d.CabinSize.Z * 0.5f));
        VehicleBuilder.Part(root, "Antenna", Mesh.Cylinder, new Material(d.TrimColor, "Antenna"),
            new Vector3(0.3f, top + 0.12f, d.CabinOffset - 0.3f), scale: new Vector3(0.02f, 0.3f, 0.02f));
        VehicleBuilder.Part(root, "Antenna Ball", Mesh.Sphere, new Material(d.AccentColor, "Antenna Ball"),
            new Vector3(0.3f, top + 0.28f, d.CabinOffset - 0.3f), scale: new Vector3(0.09f));
        return root;
    }

    private static GameObject Police(VehicleDesign d)
    {
        var root = VehicleBuilder.Build(d, VehicleSounds.Siren(d.Name, 650f, 1300f), hornLoops: true);
        float top = d.Clearance + d.BodySize.Y + d.CabinSize.Y;
        VehicleBuilder.SirenPair(root, "Siren Lights", new Vector3(0f, top + 0.01f, d.CabinOffset), 0.18f, Color.FromHex("#FF2D3A"), Color.FromHex("#2D7BFF"));
        VehicleBuilder.Part(root, "Door Badge L", Mesh.Sphere, new Material(Color.FromHex("#FFD23F"), "Badge"),
            new Vector3(-d.BodySize.X * 0.5f - 0.01f, d.Clearance + d.BodySize.Y * 0.5f, 0.05f), scale: new Vector3(0.03f, 0.16f, 0.16f));
        VehicleBuilder.Part(root, "Door Badge R", Mesh.Sphere, new Material(Color.FromHex("#FFD23F"), "Badge"),
            new Vector3(d.BodySize.X * 0.5f + 0.01f, d.Clearance + d.BodySize.Y * 0.5f, 0.05f), scale: new Vector3(0.03f, 0.16f, 0.16f));
        return root;
    }

    private static GameObject Monster(VehicleDesign d)
    {
        var root = VehicleBuilder.Build(d, VehicleSounds.Honk(d.Name, 196f, 247f, 0.8f));
        var frame = new Material(d.TrimColor, "Frame");
        // The chassis under the body and the axles the big wheels hang on.
        VehicleBuilder.Part(root, "Chassis", Mesh.RoundedBox(new Vector3(0.5f, 0.14f, 1.6f), 0.05f), frame, new Vector3(0f, d.Clearance - 0.06f, 0f));
        VehicleBuilder.Part(root, "Front Axle", Mesh.Cylinder, frame, new Vector3(0f, d.WheelRadius + 0.05f, d.FrontAxle),
            Mathf.Euler(0f, 0f, 90f), new Vector3(0.1f, d.HalfTrack * 2f - 0.2f, 0.1f));
        VehicleBuilder.Part(root, "Rear Axle", Mesh.Cylinder, frame, new Vector3(0f, d.WheelRadius + 0.05f, d.RearAxle),
            Mathf.Euler(0f, 0f, 90f), new Vector3(0.1f, d.HalfTrack * 2f - 0.2f, 0.1f));
        float top = d.Clearance + d.BodySize.Y + d.CabinSize.Y;
        var lamp = new Material(new Color(1f, 0.96f, 0.7f), "Roof Lamp") { Emission = new Color(0.4f, 0.38f, 0.2f) };
        for (int i = -1; i <= 1; i++)
            VehicleBuilder.Part(root, "Roof Lamp", Mesh.Sphere, lamp, new Vector3(i * 0.22f, top + 0.02f, d.CabinOffset + d.CabinSize.Z * 0.4f), scale: new Vector3(0.12f));
        return root;
    }

    private static GameObject Chief(VehicleDesign d)
    {
        var root = VehicleBuilder.Build(d, VehicleSounds.Siren(d.Name, 520f, 1040f), hornLoops: true);
        float top = d.Clearance + d.BodySize.Y + d.CabinSize.Y;
        VehicleBuilder.SirenPair(root, "Siren Lights", new Vector3(0f, top + 0.01f, d.CabinOffset + 0.2f), 0.2f, Color.FromHex("#FF2D3A"), Color.FromHex("#FFB020"));
        // A roof rack with a rolled-up ladder.
        var chrome = new Material(Color.FromHex("#D9DCE6"), "Chrome") { Smoothness = 0.85f };
        VehicleBuilder.Part(root, "Ladder Rail L", Mesh.RoundedBox(new Vector3(0.05f, 0.05f, 0.8f), 0.02f), chrome, new Vector3(-0.2f, top + 0.04f, d.CabinOffset - 0.2f));
        VehicleBuilder.Part(root, "Ladder Rail R", Mesh.RoundedBox(new Vector3(0.05f, 0.05f, 0.8f), 0.02f), chrome, new Vector3(0.2f, top + 0.04f, d.CabinOffset - 0.2f));
        for (int i = 0; i < 4; i++)
            VehicleBuilder.Part(root, "Ladder Rung", Mesh.Box, chrome, new Vector3(0f, top + 0.04f, d.CabinOffset - 0.5f + i * 0.2f), scale: new Vector3(0.4f, 0.03f, 0.03f));
        return root;
    }

    private static GameObject Iceberg(VehicleDesign d)
    {
        var root = VehicleBuilder.Build(d, VehicleSounds.Chime(d.Name));
        float top = d.Clearance + d.BodySize.Y + d.CabinSize.Y;
        // A giant ice-cream on the roof and a serving hatch with a striped awning.
        var waffle = new Material(Color.FromHex("#E8B16A"), "Waffle");
        var scoop = new Material(Color.FromHex("#FFB3D9"), "Strawberry") { Smoothness = 0.5f };
        var scoop2 = new Material(Color.FromHex("#FFF6E0"), "Vanilla") { Smoothness = 0.5f };
        VehicleBuilder.Part(root, "Cone", Mesh.Cone, waffle, new Vector3(0f, top + 0.16f, -0.35f), Mathf.Euler(180f, 0f, 0f), new Vector3(0.3f, 0.36f, 0.3f));
        VehicleBuilder.Part(root, "Scoop", Mesh.Sphere, scoop, new Vector3(0f, top + 0.4f, -0.35f), scale: new Vector3(0.36f));
        VehicleBuilder.Part(root, "Scoop Top", Mesh.Sphere, scoop2, new Vector3(0f, top + 0.6f, -0.35f), scale: new Vector3(0.26f));
        VehicleBuilder.Part(root, "Cherry", Mesh.Sphere, new Material(Color.FromHex("#E0203C"), "Cherry") { Smoothness = 0.9f }, new Vector3(0f, top + 0.76f, -0.35f), scale: new Vector3(0.09f));
        var awning = new Material(d.AccentColor, "Awning");
        VehicleBuilder.Part(root, "Hatch", Mesh.RoundedBox(new Vector3(0.04f, 0.26f, 0.7f), 0.02f), new Material(d.GlassColor, "Hatch Glass"),
            new Vector3(d.BodySize.X * 0.5f + 0.005f, d.Clearance + d.BodySize.Y * 0.62f, -0.3f));
        VehicleBuilder.Part(root, "Awning", Mesh.RoundedBox(new Vector3(0.16f, 0.04f, 0.8f), 0.02f), awning,
            new Vector3(d.BodySize.X * 0.5f + 0.06f, d.Clearance + d.BodySize.Y * 0.86f, -0.3f));
        return root;
    }

    private static GameObject Bull(VehicleDesign d)
    {
        var root = VehicleBuilder.Build(d, VehicleSounds.Honk(d.Name, 311f, 392f, 0.7f));
        var dark = new Material(d.TrimColor, "Bed");
        var horn = new Material(Color.FromHex("#FFF4DC"), "Horn") { Smoothness = 0.6f };
        float front = d.BodySize.Z * 0.5f;
        float bedTop = d.Clearance + d.BodySize.Y;
        // The open bed behind the cab, racing stripes over the hood and a pair of bull horns.
        VehicleBuilder.Part(root, "Bed", Mesh.RoundedBox(new Vector3(d.BodySize.X * 0.8f, 0.05f, 0.8f), 0.02f), dark, new Vector3(0f, bedTop + 0.005f, -0.62f));
        VehicleBuilder.Part(root, "Hood Stripe L", Mesh.Box, new Material(d.AccentColor, "Stripe"), new Vector3(-0.12f, bedTop + 0.004f, 0.72f), scale: new Vector3(0.1f, 0.01f, 0.7f));
        VehicleBuilder.Part(root, "Hood Stripe R", Mesh.Box, new Material(d.AccentColor, "Stripe"), new Vector3(0.12f, bedTop + 0.004f, 0.72f), scale: new Vector3(0.1f, 0.01f, 0.7f));
        VehicleBuilder.Part(root, "Horn L", Mesh.Cone, horn, new Vector3(-0.42f, d.Clearance + d.BodySize.Y * 0.85f, front + 0.02f), Mathf.Euler(0f, 0f, 70f), new Vector3(0.12f, 0.34f, 0.12f));
        VehicleBuilder.Part(root, "Horn R", Mesh.Cone, horn, new Vector3(0.42f, d.Clearance + d.BodySize.Y * 0.85f, front + 0.02f), Mathf.Euler(0f, 0f, -70f), new Vector3(0.12f, 0.34f, 0.12f));
        VehicleBuilder.Part(root, "Exhaust L", Mesh.Cylinder, new Material(Color.FromHex("#D9DCE6"), "Chrome") { Smoothness = 0.9f },
            new Vector3(-0.3f, d.Clearance + 0.05f, -front - 0.05f), Mathf.Euler(90f, 0f, 0f), new Vector3(0.08f, 0.16f, 0.08f));
        VehicleBuilder.Part(root, "Exhaust R", Mesh.Cylinder, new Material(Color.FromHex("#D9DCE6"), "Chrome") { Smoothness = 0.9f },
            new Vector3(0.3f, d.Clearance + 0.05f, -front - 0.05f), Mathf.Euler(90f, 0f, 0f), new Vector3(0.08f, 0.16f, 0.08f));
        return root;
    }
}
