/*
 * Turns each roster design into a car object, on demand. RegisterAll ties every roster path to a
 * callback that runs the row's builder with the row's design. Each builder first lets
 * VehicleBuilder.Build make the common car with its horn clip, then hangs extra parts on the
 * returned root and returns it. Part positions are offsets from the car's origin, mostly worked
 * out from the design's measures, with front at positive z. The builders share no state, but the
 * design's name must be set before one runs, because it names the horn clip.
 */
namespace Zanbolt.Game.Content.Vehicles;

/// <summary>
/// The builders of the roster vehicles' templates: the shared body from the design plus each
/// vehicle's own extras. The roster table says which builder and design a vehicle uses.
/// </summary>
public static class VehicleTemplates
{
    /// <summary>Registers a lazy builder for every roster vehicle under its path.</summary>
    public static void RegisterAll()
    {
        // The loop variable is new on each pass, so every callback keeps its own row. Sounds,
        // meshes and materials are made only when a callback runs, not here.
        foreach (var entry in VehicleRoster.Entries) Resources.Register(entry.Path, () => entry.Build(entry.Design));
    }

    internal static GameObject Travis(VehicleDesign d)
    {
        var root = VehicleBuilder.Build(d, VehicleSounds.Honk(d.Name, 523f, 659f, 0.45f));
        // Roof height: ground gap, body and cabin stacked, here 0.17 + 0.42 + 0.38 = 0.97. The
        // spoiler sits at the cabin's rear edge, z = -0.14 - 0.475 = -0.615.
        float top = d.Clearance + d.BodySize.Y + d.CabinSize.Y;
        // A little roof spoiler and a round antenna ball.
        VehicleBuilder.Part(root, "Spoiler", VehicleBuilder.Fine(new Vector3(0.8f, 0.06f, 0.18f), 0.03f), new Material(d.AccentColor, "Spoiler"),
            new Vector3(0f, top - 0.02f, d.CabinOffset - d.CabinSize.Z * 0.5f));
        VehicleBuilder.Part(root, "Antenna", Mesh.Cylinder, new Material(d.TrimColor, "Antenna"),
            new Vector3(0.3f, top + 0.12f, d.CabinOffset - 0.3f), scale: new Vector3(0.02f, 0.3f, 0.02f));
        // Shares the rod's x and z and sits 0.16 above its centre, so move both together.
        VehicleBuilder.Part(root, "Antenna Ball", Mesh.SphereOf(12, 8), new Material(d.AccentColor, "Antenna Ball"),
            new Vector3(0.3f, top + 0.28f, d.CabinOffset - 0.3f), scale: new Vector3(0.09f));
        return root;
    }

    /// <summary>
    /// Builds the roster's PD car.
    /// </summary>
    internal static GameObject Police(VehicleDesign d)
    {
        // The siren clip sweeps up and back down, ending on the pitch it began with, which suits
        // the looping horn.
        var root = VehicleBuilder.Build(d, VehicleSounds.Siren(d.Name, 650f, 1300f), hornLoops: true);
        float top = d.Clearance + d.BodySize.Y + d.CabinSize.Y;
        var (red, blue) = VehicleBuilder.SirenPair(root, "Siren Lights", new Vector3(0f, top + 0.01f, d.CabinOffset), 0.18f, Color.FromHex("#FF2D3A"), Color.FromHex("#2D7BFF"));
        var siren = root.AddComponent<LightsSiren>();
        siren.sirenOn = true;
        // Red and blue go in separate groups, while Chief puts both lamps in one.
        siren.lightGroup1 = [red];
        siren.lightGroup2 = [blue];
        // The head lights stay the driver's: flashed by the siren they would go dark at night.
        VehicleBuilder.Part(root, "Door Badge L", Mesh.SphereOf(12, 8), new Material(Color.FromHex("#FFD23F"), "Badge"),
            new Vector3(-d.BodySize.X * 0.5f - 0.01f, d.Clearance + d.BodySize.Y * 0.5f, 0.05f), scale: new Vector3(0.03f, 0.16f, 0.16f));
        // Mirrors the left badge, 0.01 outside the body at x = 0.51. The small x scale flattens
        // the sphere into a disc.
        VehicleBuilder.Part(root, "Door Badge R", Mesh.SphereOf(12, 8), new Material(Color.FromHex("#FFD23F"), "Badge"),
            new Vector3(d.BodySize.X * 0.5f + 0.01f, d.Clearance + d.BodySize.Y * 0.5f, 0.05f), scale: new Vector3(0.03f, 0.16f, 0.16f));
        return root;
    }

    internal static GameObject Monster(VehicleDesign d)
    {
        var root = VehicleBuilder.Build(d, VehicleSounds.Honk(d.Name, 196f, 247f, 0.8f));
        var frame = new Material(d.TrimColor, "Frame");
        // The chassis under the body and the axles the big wheels hang on.
        VehicleBuilder.Part(root, "Chassis", Mesh.RoundedBox(new Vector3(0.5f, 0.14f, 1.6f), 0.05f), frame, new Vector3(0f, d.Clearance - 0.06f, 0f));
        // The quarter turn about z lays the upright cylinder across the car, so its y scale sets
        // the width: 0.64 × 2 - 0.2 = 1.08.
        VehicleBuilder.Part(root, "Front Axle", Mesh.Cylinder, frame, new Vector3(0f, d.WheelRadius + 0.05f, d.FrontAxle),
            Mathf.Euler(0f, 0f, 90f), new Vector3(0.1f, d.HalfTrack * 2f - 0.2f, 0.1f));
        VehicleBuilder.Part(root, "Rear Axle", Mesh.Cylinder, frame, new Vector3(0f, d.WheelRadius + 0.05f, d.RearAxle),
            Mathf.Euler(0f, 0f, 90f), new Vector3(0.1f, d.HalfTrack * 2f - 0.2f, 0.1f));
        float top = d.Clearance + d.BodySize.Y + d.CabinSize.Y;
        var lamp = new Material(new Color(1f, 0.96f, 0.7f), "Roof Lamp") { Emission = new Color(0.4f, 0.38f, 0.2f) };
        // Gives x = -0.22, 0 and 0.22, a row across the front part of the roof.
        for (int i = -1; i <= 1; i++)
            VehicleBuilder.Part(root, "Roof Lamp", Mesh.SphereOf(12, 8), lamp, new Vector3(i * 0.22f, top + 0.02f, d.CabinOffset + d.CabinSize.Z * 0.4f), scale: new Vector3(0.12f));
        return root;
    }

    internal static GameObject Chief(VehicleDesign d)
    {
        var root = VehicleBuilder.Build(d, VehicleSounds.Siren(d.Name, 520f, 1040f), hornLoops: true);
        float top = d.Clearance + d.BodySize.Y + d.CabinSize.Y;
        var (red, amber) = VehicleBuilder.SirenPair(root, "Siren Lights", new Vector3(0f, top + 0.01f, d.CabinOffset + 0.2f), 0.2f, Color.FromHex("#FF2D3A"), Color.FromHex("#FFB020"));
        // The chief's lamps flash together once a second.
        var flasher = root.AddComponent<LightsSiren>();
        flasher.flashLightsOn = true;
        // Both lamps share one group so that they flash together.
        flasher.lightGroup1 = [red, amber];
        // A roof rack with a rolled-up ladder.
        var chrome = new Material(Color.FromHex("#D9DCE6"), "Chrome") { Smoothness = 0.85f };
        VehicleBuilder.Part(root, "Ladder Rail L", Mesh.RoundedBox(new Vector3(0.05f, 0.05f, 0.8f), 0.02f), chrome, new Vector3(-0.2f, top + 0.04f, d.CabinOffset - 0.2f));
        VehicleBuilder.Part(root, "Ladder Rail R", Mesh.RoundedBox(new Vector3(0.05f, 0.05f, 0.8f), 0.02f), chrome, new Vector3(0.2f, top + 0.04f, d.CabinOffset - 0.2f));
        // Rungs stand at -0.5, -0.3, -0.1 and 0.1 from the cabin offset, centred on the rails'
        // -0.2. Their 0.4 width matches the gap between the rails at x = ±0.2.
        for (int i = 0; i < 4; i++)
            VehicleBuilder.Part(root, "Ladder Rung", Mesh.Box, chrome, new Vector3(0f, top + 0.04f, d.CabinOffset - 0.5f + i * 0.2f), scale: new Vector3(0.4f, 0.03f, 0.03f));
        return root;
    }

    internal static GameObject Iceberg(VehicleDesign d)
    {
        var root = VehicleBuilder.Build(d, VehicleSounds.Chime(d.Name));
        float top = d.Clearance + d.BodySize.Y + d.CabinSize.Y;
        // A giant ice-cream on the roof and a serving hatch with a striped awning.
        var waffle = new Material(Color.FromHex("#E8B16A"), "Waffle");
        var scoop = new Material(Color.FromHex("#FFB3D9"), "Strawberry") { Smoothness = 0.5f };
        var scoop2 = new Material(Color.FromHex("#FFF6E0"), "Vanilla") { Smoothness = 0.5f };
        // Turned upside down so the point faces the roof. Cone, scoops and cherry share z = -0.35
        // and climb by fixed steps from the roof, so resizing one means shifting those above.
        VehicleBuilder.Part(root, "Cone", Mesh.Cone, waffle, new Vector3(0f, top + 0.16f, -0.35f), Mathf.Euler(180f, 0f, 0f), new Vector3(0.3f, 0.36f, 0.3f));
        VehicleBuilder.Part(root, "Scoop", Mesh.Sphere, scoop, new Vector3(0f, top + 0.4f, -0.35f), scale: new Vector3(0.36f));
        VehicleBuilder.Part(root, "Scoop Top", Mesh.Sphere, scoop2, new Vector3(0f, top + 0.6f, -0.35f), scale: new Vector3(0.26f));
        VehicleBuilder.Part(root, "Cherry", Mesh.Sphere, new Material(Color.FromHex("#E0203C"), "Cherry") { Smoothness = 0.9f }, new Vector3(0f, top + 0.76f, -0.35f), scale: new Vector3(0.09f));
        var awning = new Material(d.AccentColor, "Awning");
        VehicleBuilder.Part(root, "Hatch", Mesh.RoundedBox(new Vector3(0.04f, 0.26f, 0.7f), 0.02f), new Material(d.GlassColor, "Hatch Glass"),
            new Vector3(d.BodySize.X * 0.5f + 0.005f, d.Clearance + d.BodySize.Y * 0.62f, -0.3f));
        // Sits just over the hatch: its centre is at 0.17 + 0.66 × 0.86 ≈ 0.74, while the hatch
        // ends near 0.71.
        VehicleBuilder.Part(root, "Awning", Mesh.RoundedBox(new Vector3(0.16f, 0.04f, 0.8f), 0.02f), awning,
            new Vector3(d.BodySize.X * 0.5f + 0.06f, d.Clearance + d.BodySize.Y * 0.86f, -0.3f));
        return root;
    }

    internal static GameObject Bull(VehicleDesign d)
    {
        var root = VehicleBuilder.Build(d, VehicleSounds.Honk(d.Name, 311f, 392f, 0.7f));
        var dark = new Material(d.TrimColor, "Bed");
        var horn = new Material(Color.FromHex("#FFF4DC"), "Horn") { Smoothness = 0.6f };
        // Half the body length, 1.1, so the nose is at front and the tail at -front.
        float front = d.BodySize.Z * 0.5f;
        // Top of the lower body, 0.2 + 0.42 = 0.62, not the cabin roof that the other builders
        // measure from.
        float bedTop = d.Clearance + d.BodySize.Y;
        // The open bed behind the cab, racing stripes over the hood and a pair of bull horns.
        VehicleBuilder.Part(root, "Bed", Mesh.RoundedBox(new Vector3(d.BodySize.X * 0.8f, 0.05f, 0.8f), 0.02f), dark, new Vector3(0f, bedTop + 0.005f, -0.62f));
        // The slight lift keeps the stripe's top face clear of the body's, since faces at the same
        // height would flicker.
        VehicleBuilder.Part(root, "Hood Stripe L", Mesh.Box, new Material(d.AccentColor, "Stripe"), new Vector3(-0.12f, bedTop + 0.004f, 0.72f), scale: new Vector3(0.1f, 0.01f, 0.7f));
        VehicleBuilder.Part(root, "Hood Stripe R", Mesh.Box, new Material(d.AccentColor, "Stripe"), new Vector3(0.12f, bedTop + 0.004f, 0.72f), scale: new Vector3(0.1f, 0.01f, 0.7f));
        // Leans 70 degrees outward to the left; the right horn uses the opposite angle to mirror
        // it.
        VehicleBuilder.Part(root, "Horn L", Mesh.Cone, horn, new Vector3(-0.42f, d.Clearance + d.BodySize.Y * 0.85f, front + 0.02f), Mathf.Euler(0f, 0f, 70f), new Vector3(0.12f, 0.34f, 0.12f));
        VehicleBuilder.Part(root, "Horn R", Mesh.Cone, horn, new Vector3(0.42f, d.Clearance + d.BodySize.Y * 0.85f, front + 0.02f), Mathf.Euler(0f, 0f, -70f), new Vector3(0.12f, 0.34f, 0.12f));
        // The turn about x points the cylinder along the car, so the y scale of 0.16 is its
        // length. It sits 0.05 behind the tail.
        VehicleBuilder.Part(root, "Exhaust L", Mesh.Cylinder, new Material(Color.FromHex("#D9DCE6"), "Chrome") { Smoothness = 0.9f },
            new Vector3(-0.3f, d.Clearance + 0.05f, -front - 0.05f), Mathf.Euler(90f, 0f, 0f), new Vector3(0.08f, 0.16f, 0.08f));
        VehicleBuilder.Part(root, "Exhaust R", Mesh.Cylinder, new Material(Color.FromHex("#D9DCE6"), "Chrome") { Smoothness = 0.9f },
            new Vector3(0.3f, d.Clearance + 0.05f, -front - 0.05f), Mathf.Euler(90f, 0f, 0f), new Vector3(0.08f, 0.16f, 0.08f));
        return root;
    }
}
