using static Zanbolt.Game.Content.SceneBlocks;

namespace Zanbolt.Game.Content.Scenes;

/// <summary>
/// Free roam in a toy town by day: a ring road and a cross road meeting at a roundabout, houses
/// and trees, a ramp park and a loop playground, a cone slalom, a construction site with crates
/// to scatter, parked toy cars, a skid pad with oil slicks, a park round a pond that ends the
/// run, pickups along the routes that come back after a while, the helipad, a magic box on a
/// hill that wins the run, and a compass to the box and the nearest pickup.
/// </summary>
public static class FreeRoamScene
{
    public const string Name = "FreeRoam";

    /// <summary>
    /// Where the player's car starts, facing north (+z) on the avenue's northbound side: straight
    /// on it passes the roundabout's island on its left and runs on towards the hill.
    /// </summary>
    public static readonly Vector3 SpawnPosition = new(AvenueLane, 0.6f, -40f);

    /// <summary>The helipad, beside the avenue at the start: the car starts within reach of it.</summary>
    public static readonly Vector3 HelipadPosition = new(14.5f, 0f, -40f);

    private const float Ring = 60f;
    private const float RoadWidth = 7f;
    private const float HillRadius = 12f;
    private const float HillHeight = 1.6f;

    /// <summary>The north-south avenue: two one-way sides of this width round a planted middle, their centres this far out.</summary>
    private const float AvenueWidth = 6f;
    public const float AvenueLane = 6f;

    internal static readonly Material Lawn = new(Color.FromHex("#7BC96F"), "Lawn");
    private static readonly Material FarFields = new(Color.FromHex("#8FCB6E"), "Far Fields") { Smoothness = 0f };
    private static readonly Material FarHill = new(Color.FromHex("#9FD38A"), "Far Hill") { Smoothness = 0f };
    private static readonly Material FarHillLilac = new(Color.FromHex("#B9B3E6"), "Far Hill Lilac") { Smoothness = 0f };
    internal static readonly Material Asphalt = new(Color.FromHex("#4A4F5C"), "Asphalt");
    internal static readonly Material Paint = new(Color.FromHex("#FFF6D8"), "Road Paint");
    internal static readonly Material Kerb = new(Color.FromHex("#F25F5C"), "Kerb");
    internal static readonly Material Wood = new(Color.FromHex("#D9A066"), "Wood");
    internal static readonly Material RampTop = new(Color.FromHex("#FFB347"), "Ramp");
    internal static readonly Material Cone = new(Color.FromHex("#FF7A30"), "Cone");
    internal static readonly Material White = new(Color.FromHex("#FFFFFF"), "White");
    internal static readonly Material Trunk = new(Color.FromHex("#8B5A3C"), "Trunk");
    internal static readonly Material Leaves = new(Color.FromHex("#3FB56B"), "Leaves") { Smoothness = 0.1f };
    internal static readonly Material Water = new(Color.FromHex("#3FA7F5").WithAlpha(0.8f), "Water") { Smoothness = 0.9f, Transparent = true };
    internal static readonly Material Sand = new(Color.FromHex("#F3E3C3"), "Sand");
    internal static readonly Material Pad = new(Color.FromHex("#DDE6F0"), "Test Pad");
    internal static readonly Material Hill = new(Color.FromHex("#8FD16F"), "Hill");
    internal static readonly Material Rock = new(Color.FromHex("#A8A5B8"), "Rock");
    internal static readonly Material[] Walls =
    [
        new(Color.FromHex("#FFD23F"), "Wall Yellow"),
        new(Color.FromHex("#3FA7F5"), "Wall Blue"),
        new(Color.FromHex("#F15BB5"), "Wall Pink"),
        new(Color.FromHex("#9B5DE5"), "Wall Purple"),
    ];
    internal static readonly Material LampGlow = new(new Color(1f, 0.92f, 0.6f), "Lamp Glow") { Unlit = true };
    internal static readonly Material Roof = new(Color.FromHex("#C44536"), "Roof");

    // The four pickups: tag, colour and size.
    private static readonly (string Tag, Material Look, float Size)[] Pickups =
    [
        (GameTags.TwentyFiveCoins, new Material(Color.FromHex("#E0A060"), "Coin Bronze") { Smoothness = 0.8f, Emission = new Color(0.12f, 0.06f, 0f) }, 0.7f),
        (GameTags.FiftyCoins, new Material(Color.FromHex("#E6EEF5"), "Coin Silver") { Smoothness = 0.9f, Emission = new Color(0.1f, 0.1f, 0.12f) }, 0.8f),
        (GameTags.HundredCoins, new Material(Color.FromHex("#FFD23F"), "Coin Gold") { Smoothness = 0.9f, Emission = new Color(0.2f, 0.15f, 0f) }, 0.9f),
        (GameTags.FiveHundredCoins, new Material(Color.FromHex("#FF5A9A"), "Coin Ruby") { Smoothness = 0.9f, Emission = new Color(0.25f, 0.04f, 0.1f) }, 1.1f),
    ];

    public static void Build()
    {
        RenderSettings.Night = false;
        RenderSettings.Fog = true;
        // Light haze: from the helicopter the fields and the far hills reach the horizon.
        RenderSettings.FogDensity = 0.0045f;
        RenderSettings.AmbientLight = new Color(0.42f, 0.44f, 0.52f);
        RenderSettings.SkyTopColor = new Color(0.33f, 0.6f, 0.95f);
        RenderSettings.SkyHorizonColor = new Color(0.8f, 0.92f, 1f);
        RenderSettings.FogColor = new Color(0.78f, 0.9f, 1f);

        var world = new GameObject("World");
        BuildGround(world.Transform);
        BuildRoads(world.Transform);
        BuildRampPark(world.Transform, new Vector3(32f, 0f, -25f));
        BuildSlalom(world.Transform);
        TownDistricts.Roundabout(world.Transform);
        TownDistricts.SkidPad(world.Transform, new Vector3(-32f, 0f, 28f));
        BuildPond(world.Transform, new Vector3(-32f, 0f, -30f));
        TownDistricts.Park(world.Transform, new Vector3(-32f, 0f, -30f));
        TownDistricts.ConstructionSite(world.Transform, new Vector3(32f, 0f, 25f));
        TownDistricts.LoopPlayground(world.Transform, new Vector3(80f, 0f, -5f), Ring + RoadWidth * 0.5f - 1f);
        TownDistricts.ParkedCars(world.Transform,
        [
            (new Vector3(-20f, 0f, 65.5f), 90f), (new Vector3(-12f, 0f, 65.5f), 90f), (new Vector3(14f, 0f, -65.5f), 90f),
            (new Vector3(65.5f, 0f, 30f), 0f), (new Vector3(-65.5f, 0f, -18f), 0f), (new Vector3(-65.5f, 0f, -10f), 0f),
        ]);
        BuildTown(world.Transform);
        var (hill, box) = BuildMagicHill(world.Transform, new Vector3(0f, 0f, 82f));
        var pickups = BuildPickups();
        BuildLamps(world.Transform);

        var run = new RunSetup
        {
            GameType = SceneVehicleSpawner.GameType.freeRoamMode,
            DayType = SceneVehicleSpawner.DayType.day,
            SpawnPosition = SpawnPosition,
            SunAngles = new Vector3(50f, -35f, 0f),
            CameraPosition = SpawnPosition + new Vector3(0f, 5f, -10f),
            CameraAngles = new Vector3(20f, 0f, 0f),
            ChaseDistance = 9f,
            ChaseHeight = 4f,
            FieldOfView = 50f,
        }.Build();
        HelipadBuilder.Build(world.Transform, HelipadPosition, run.Hud.Root);
        TownDistricts.Compass(run.Hud, box.Transform, pickups.Transform);

        // No title screen here: the run starts itself with the stored values.
        var start = StandaloneRun.Build(run);
        TownDistricts.BoxLabels(start.endPopup!, hill, box);
    }

    private static void BuildGround(Transform parent)
    {
        var ground = new GameObject("Ground", parent) { Layer = GameLayers.Ground };
        ground.Transform.LocalScale = new Vector3(260f, 1f, 260f);
        MeshRenderer.Attach(ground, Mesh.Plane, Lawn);
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(1f, 1f, 1f);
        floor.Center = new Vector3(0f, -0.5f, 0f);

        // Fields beyond the town run out to the haze, so from the air the ground meets the sky
        // instead of ending in an empty band of fog colour.
        var fields = new GameObject("Far Fields", parent);
        fields.Transform.LocalPosition = new Vector3(0f, -0.03f, 0f);
        fields.Transform.LocalScale = new Vector3(1400f, 1f, 1400f);
        MeshRenderer.Attach(fields, Mesh.Plane, FarFields);
        // A ring of low far hills marks the horizon.
        for (int i = 0; i < 14; i++)
        {
            float a = i / 14f * MathF.PI * 2f + 0.2f;
            float r = 300f + (i % 3) * 40f;
            var hill = new GameObject("Far Hill", fields.Transform.Parent);
            hill.Transform.LocalPosition = new Vector3(MathF.Cos(a) * r, -4f, MathF.Sin(a) * r);
            hill.Transform.LocalScale = new Vector3(90f + (i % 4) * 20f, 26f + (i % 3) * 8f, 60f);
            hill.Transform.LocalRotation = Mathf.Euler(0f, -a * Mathf.Rad2Deg + 90f, 0f);
            MeshRenderer.Attach(hill, Mesh.Sphere, i % 2 == 0 ? FarHill : FarHillLilac);
        }

        // A low wall of hedges round the edge keeps the car in the town.
        const float Edge = 100f;
        for (int side = 0; side < 4; side++)
        {
            var along = side < 2 ? new Vector3(2f * Edge + 2f, 1.6f, 2f) : new Vector3(2f, 1.6f, 2f * Edge + 2f);
            var at = side switch
            {
                0 => new Vector3(0f, 0.8f, Edge),
                1 => new Vector3(0f, 0.8f, -Edge),
                2 => new Vector3(Edge, 0.8f, 0f),
                _ => new Vector3(-Edge, 0.8f, 0f),
            };
            Block("Hedge", parent, at, along, Leaves, 0f, true, Mesh.RoundedCube(0.3f));
        }
    }

    private static void BuildRoads(Transform parent)
    {
        var roads = new GameObject("Roads", parent);
        // Ring road (a square) and a cross road through the middle; road surfaces are flat paint on the lawn.
        Road(roads.Transform, new Vector3(0f, 0f, Ring), 2f * Ring + RoadWidth, true);
        Road(roads.Transform, new Vector3(0f, 0f, -Ring), 2f * Ring + RoadWidth, true);
        Road(roads.Transform, new Vector3(Ring, 0f, 0f), 2f * Ring + RoadWidth, false);
        Road(roads.Transform, new Vector3(-Ring, 0f, 0f), 2f * Ring + RoadWidth, false);
        Road(roads.Transform, new Vector3(0f, 0f, 0f), 2f * Ring, true);
        // The avenue: each side runs from the ring road to the roundabout, so a car that keeps
        // straight on passes the island instead of meeting it head on.
        float span = Ring - TownDistricts.RoundaboutRadius + 2f;
        float middle = (Ring + TownDistricts.RoundaboutRadius - 2f) * 0.5f;
        for (int side = -1; side <= 1; side += 2)
            for (int end = -1; end <= 1; end += 2)
                Road(roads.Transform, new Vector3(side * AvenueLane, 0f, end * middle), span, false, AvenueWidth);
        for (int end = -1; end <= 1; end += 2)
        {
            // The planted middle: flowers, and a tree at each end of it.
            Block("Avenue Bed", roads.Transform, new Vector3(0f, 0.1f, end * middle), new Vector3(3.2f, 0.2f, span - 10f), Leaves, 0f, false, Mesh.RoundedBox(new Vector3(1f), 0.08f));
            Tree(roads.Transform, new Vector3(0f, 0f, end * (middle - span * 0.5f + 8f)));
            Tree(roads.Transform, new Vector3(0f, 0f, end * (middle + span * 0.5f - 8f)));
        }
    }

    private static void Road(Transform parent, Vector3 center, float length, bool alongX, float width = RoadWidth)
    {
        var size = alongX ? new Vector3(length, 0.04f, width) : new Vector3(width, 0.04f, length);
        Block("Road", parent, center + new Vector3(0f, 0.02f, 0f), size, Asphalt, 0f, false);
        // Dashed centre line.
        int dashes = (int)(length / 6f);
        for (int i = 0; i < dashes; i++)
        {
            float d = -length * 0.5f + 3f + i * 6f;
            // No centre line across the roundabout.
            var spot = center + (alongX ? new Vector3(d, 0f, 0f) : new Vector3(0f, 0f, d));
            if (new Vector2(spot.X, spot.Z).Length() < TownDistricts.RoundaboutRadius + 1.5f) continue;
            var at = center + (alongX ? new Vector3(d, 0.05f, 0f) : new Vector3(0f, 0.05f, d));
            var dash = alongX ? new Vector3(2.4f, 0.02f, 0.25f) : new Vector3(0.25f, 0.02f, 2.4f);
            Block("Dash", parent, at, dash, Paint, 0f, false);
        }
    }

    private static void BuildRampPark(Transform parent, Vector3 at)
    {
        var park = new GameObject("Ramp Park", parent);
        park.Transform.Position = at;
        // Three ramps of rising pitch, all facing north, and a landing table behind the big one.
        Ramp(park.Transform, at + new Vector3(-8f, 0f, -12f), 10f, 4f);
        Ramp(park.Transform, at + new Vector3(0f, 0f, -12f), 16f, 5f);
        Ramp(park.Transform, at + new Vector3(8f, 0f, -12f), 22f, 6f);
        Block("Landing Table", park.Transform, at + new Vector3(0f, 0.6f, 2f), new Vector3(6f, 1.2f, 6f), Wood);
        Ramp(park.Transform, at + new Vector3(0f, 0f, 8.5f), -16f, 5f);
        // Kerb stones round the park, low enough to roll over: a taller kerb caught a car's sill and tipped it.
        for (int i = 0; i < 10; i++)
        {
            Block("Kerb", park.Transform, at + new Vector3(-14f, 0.06f, -20f + i * 4f), new Vector3(0.6f, 0.12f, 1.8f), i % 2 == 0 ? Kerb : White);
            Block("Kerb", park.Transform, at + new Vector3(14f, 0.06f, -20f + i * 4f), new Vector3(0.6f, 0.12f, 1.8f), i % 2 == 0 ? Kerb : White);
        }
    }

    /// <summary>A wedge: a tilted plank whose low edge sits on the ground, rising towards +z (or -z for a negative pitch).</summary>
    private static void Ramp(Transform parent, Vector3 foot, float pitch, float length)
    {
        // The plank is the long side of a right triangle: a pitch of 16 and a length of 5 give a
        // rise of 1.38 and a run of 4.81. The support below is built only for a rise above 0.4,
        // which also keeps its height, rise - 0.3, positive.
        float rad = MathF.Abs(pitch) * Mathf.Deg2Rad;
        float rise = MathF.Sin(rad) * length;
        float run = MathF.Cos(rad) * length;
        // Gives 1 or -1 for the way the ramp climbs; a pitch of 0 would give 0 and centre the
        // plank on its foot.
        float dir = MathF.Sign(pitch);
        // Foot is the low end, so the centre lies half a run further on and half a rise up.
        // Sinking it by 0.1 hides most of the plank's 0.3 thickness: at 16 degrees the lip at the
        // foot is about 0.04 high.
        var center = foot + new Vector3(0f, rise * 0.5f - 0.1f, dir * run * 0.5f);
        var ramp = new GameObject("Ramp", parent);
        // The sign is turned round because a negative turn about x lifts the +z end.
        ramp.Transform.SetPositionAndRotation(center, Mathf.Euler(-pitch, 0f, 0f));
        ramp.Transform.LocalScale = new Vector3(4f, 0.3f, length);
        MeshRenderer.Attach(ramp, Mesh.Box, RampTop);
        ramp.AddComponent<BoxCollider>();
        // A block under the high end so it looks supported.
        if (rise > 0.4f)
            Block("Ramp Support", parent, foot + new Vector3(0f, rise * 0.5f - 0.2f, dir * (run - 0.4f)), new Vector3(3.6f, rise - 0.3f, 0.6f), Wood);
    }

    private static void BuildSlalom(Transform parent)
    {
        var slalom = new GameObject("Cone Slalom", parent);
        // Cones down the east half of the cross road, alternating sides.
        for (int i = 0; i < 8; i++)
        {
            float x = 14f + i * 5f;
            float z = i % 2 == 0 ? 1.5f : -1.5f;
            var cone = new GameObject("Cone", slalom.Transform);
            cone.Transform.Position = new Vector3(x, 0.45f, z);
            cone.Transform.LocalScale = new Vector3(0.6f, 0.9f, 0.6f);
            MeshRenderer.Attach(cone, Mesh.Cone, Cone);
            var box = cone.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.7f, 1f, 0.7f);
            // Light toy cones: a car that misses the line knocks them flying instead of stopping dead.
            cone.AddComponent<Rigidbody>().Mass = 3f;
        }
    }

    private static void BuildPond(Transform parent, Vector3 at)
    {
        var pond = new GameObject("Pond", parent);
        Block("Beach", pond.Transform, at + new Vector3(0f, 0.02f, 0f), new Vector3(22f, 0.04f, 18f), Sand, 0f, false, Mesh.RoundedBox(new Vector3(1f), 0.3f));
        var water = Block("Water", pond.Transform, at + new Vector3(0f, 0.06f, 0f), new Vector3(18f, 0.04f, 14f), Water, 0f, false, Mesh.RoundedBox(new Vector3(1f), 0.3f));
        _ = water;
        // Falling in ends the run.
        var zone = new GameObject("Dead Zone", pond.Transform) { Tag = GameTags.DeadZone };
        zone.Transform.Position = at + new Vector3(0f, 0.75f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(16f, 1.5f, 12f);
        trigger.IsTrigger = true;
        // Rocks round it, open towards the road.
        for (int i = 0; i < 12; i++)
        {
            float a = i / 12f * MathF.PI * 2f;
            if (MathF.Abs(MathF.Cos(a) - 1f) < 0.3f) continue;
            var p = at + new Vector3(MathF.Cos(a) * 10.5f, 0.35f, MathF.Sin(a) * 8.5f);
            Block("Rock", pond.Transform, p, new Vector3(1.4f, 0.7f, 1.1f), Rock, i * 37f, true, Mesh.Sphere);
        }
    }

    private static void BuildTown(Transform parent)
    {
        var town = new GameObject("Town", parent);
        // Houses in the four blocks between the roads.
        var spots = new (float X, float Z, float Yaw)[]
        {
            (15f, 40f, 0f), (26f, 45f, 90f), (40f, 38f, 0f), (-16f, -44f, 180f), (24f, -50f, 0f), (50f, -50f, 90f),
            (-46f, 46f, 0f), (-45f, 8f, 90f),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, z, yaw) = spots[i];
            var house = Block("House", town.Transform, new Vector3(x, 1.5f, z), new Vector3(5f, 3f, 4.5f), Walls[i % Walls.Length], yaw, true, Mesh.RoundedBox(new Vector3(1f), 0.08f));
            var roof = new GameObject("Roof", town.Transform);
            roof.Transform.SetPositionAndRotation(new Vector3(x, 3.6f, z), Mathf.Euler(0f, yaw + 45f, 0f));
            roof.Transform.LocalScale = new Vector3(5.6f, 1.6f, 5.6f);
            MeshRenderer.Attach(roof, Mesh.Cone, Roof);
            // Solid, so a car flying off a ramp lands on it and the chase view stays out of it.
            var eaves = roof.AddComponent<BoxCollider>();
            eaves.Size = new Vector3(0.5f, 0.45f, 0.5f);
            eaves.Center = new Vector3(0f, -0.27f, 0f);
            Block("Door", town.Transform, new Vector3(x, 0.8f, z) + Vector3.Transform(new Vector3(0f, 0f, -2.27f), Mathf.Euler(0f, yaw, 0f)), new Vector3(1f, 1.6f, 0.1f), Wood, yaw, false);
        }
        // Trees scattered on the lawns, clear of the roads.
        var trees = new (float X, float Z)[]
        {
            (10f, 20f), (20f, 15f), (45f, 18f), (50f, 50f), (-12f, 18f), (-20f, 48f), (-50f, 25f), (-10f, -20f),
            (-20f, -14f), (-48f, -52f), (12f, -22f), (52f, -38f), (70f, 20f), (68f, -28f), (-72f, 0f), (-70f, 60f),
            (20f, 72f), (-30f, 75f), (40f, -75f), (-20f, -72f),
        };
        foreach (var (x, z) in trees) Tree(town.Transform, new Vector3(x, 0f, z));
    }

    private static void Tree(Transform parent, Vector3 at)
    {
        var trunk = Block("Tree", parent, at + new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f), Trunk, 0f, false, Mesh.Cylinder);
        var box = trunk.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 1f);
        var crown = new GameObject("Crown", parent);
        crown.Transform.Position = at + new Vector3(0f, 2.6f, 0f);
        crown.Transform.LocalScale = new Vector3(2.4f, 2.2f, 2.4f);
        MeshRenderer.Attach(crown, Mesh.Sphere, Leaves);
        // Solid leaves: the chase view stops short of them instead of showing the inside of the crown.
        crown.AddComponent<SphereCollider>().Radius = 0.5f;
    }

    private static (GameObject Hill, GameObject Box) BuildMagicHill(Transform parent, Vector3 at)
    {
        // North of the ring road: a round grassy mound, gentle on every side, with the magic box on top.
        var hill = new GameObject("Magic Hill", parent);
        TownDistricts.Mound(hill.Transform, at, HillRadius, HillHeight, Hill);
        Block("Box Plinth", hill.Transform, at + new Vector3(0f, HillHeight - 0.05f, 0f), new Vector3(3.2f, 0.14f, 3.2f), Sand, 0f, false, Mesh.Cylinder);

        var box = new GameObject("Magic Box", hill.Transform) { Tag = GameTags.MagicBox };
        box.Transform.Position = at + new Vector3(0f, HillHeight + 0.9f, 0f);
        var trigger = box.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2f, 2f, 2f);
        trigger.IsTrigger = true;
        var look = new GameObject("Gift", box.Transform);
        look.Transform.LocalPosition = Vector3.Zero;
        look.AddComponent<PickupSpin>().degreesPerSecond = 45f;
        GiftLook.Build(look.Transform, 1.3f);
        var glow = new GameObject("Glow", box.Transform);
        var light = glow.AddComponent<Light>();
        light.Color = new Color(0.8f, 0.5f, 1f);
        light.Intensity = 1.2f;
        light.Range = 6f;
        return (hill, box);
    }

    private static GameObject BuildPickups()
    {
        var pickups = new GameObject("Pickups");
        pickups.AddComponent<PickupReturn>().sparkle = TownDistricts.SparkleTemplate();
        int n = 0;
        // Rows of coins along the roads; the dearer kinds sit on the trickier lines.
        for (int i = 0; i < 8; i++) Pickup(pickups.Transform, new Vector3(AvenueLane, 0f, -30f + i * 3f), 0, n++);
        for (int i = 0; i < 10; i++) Pickup(pickups.Transform, new Vector3(-Ring, 0f, -40f + i * 8f), 1, n++);
        for (int i = 0; i < 10; i++) Pickup(pickups.Transform, new Vector3(-40f + i * 8f, 0f, Ring), 1, n++);
        for (int i = 0; i < 6; i++) Pickup(pickups.Transform, new Vector3(Ring, 0f, -30f + i * 12f), 2, n++);
        for (int i = 0; i < 6; i++) Pickup(pickups.Transform, new Vector3(16.5f + i * 5f, 0f, i % 2 == 0 ? -1.5f : 1.5f), 2, n++);
        // Prizes for the ramps: over the landing table and beyond the big ramp.
        Pickup(pickups.Transform, new Vector3(32f, 1.2f, -23f), 3, n++);
        Pickup(pickups.Transform, new Vector3(40f, 2.4f, -29f), 3, n++);
        Pickup(pickups.Transform, new Vector3(24f, 0.9f, -31f), 3, n++);
        // Down the loop's run-in and over its top, and round the roundabout.
        Pickup(pickups.Transform, new Vector3(77.6f, 0f, -14f), 3, n++);
        Pickup(pickups.Transform, new Vector3(80f, 8.3f, -5f), 3, n++);
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.PI * 2f + 0.4f;
            Pickup(pickups.Transform, new Vector3(MathF.Cos(a) * TownDistricts.RoundaboutLane, 0f, MathF.Sin(a) * TownDistricts.RoundaboutLane), 0, n++);
        }
        return pickups;
    }

    private static void Pickup(Transform parent, Vector3 ground, int kind, int index)
    {
        // Kind is an index into Pickups and must be 0 to 3, or the lookup throws. The tag comes
        // from there too and is set on the object that holds the trigger.
        var (tag, look, size) = Pickups[kind];
        var go = new GameObject(tag + " " + index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent) { Tag = tag };
        go.Transform.Position = ground + new Vector3(0f, 0.9f, 0f);
        var trigger = go.AddComponent<BoxCollider>();
        // Centred 0.9 above the given ground point, the trigger covers 0.1 to 1.7 and is the same
        // for each kind, whatever the coin's size.
        trigger.Size = new Vector3(1.4f, 1.6f, 1.4f);
        trigger.IsTrigger = true;
        var coin = new GameObject("Coin", go.Transform);
        // Thickness grows with the diameter so the kinds keep one shape: 0.14 at size 0.8, about
        // 0.19 at 1.1.
        coin.Transform.LocalScale = new Vector3(size, 0.14f * size / 0.8f, size);
        coin.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        // A node between pickup and coin carries the spin, so the coin keeps its 90 degree tilt,
        // standing on edge, and the trigger does not turn with it.
        var spin = new GameObject("Spin", go.Transform);
        coin.Transform.SetParent(spin.Transform, false);
        spin.AddComponent<PickupSpin>();
        // The coin moves under its spinning parent, so its mesh is kept out of batching.
        MeshRenderer.Attach(coin, Mesh.Cylinder, look).AllowBatching = false;
    }

    private static void BuildLamps(Transform parent)
    {
        // Street lamps at the cross roads; their glow carries a lens flare where flares are on.
        var spots = new[] { new Vector3(15f, 0f, 15f), new Vector3(-15f, 0f, -15f), new Vector3(Ring - 5f, 0f, Ring - 5f), new Vector3(-Ring + 5f, 0f, -Ring + 5f) };
        foreach (var at in spots)
        {
            Block("Lamp Post", parent, at + new Vector3(0f, 1.5f, 0f), new Vector3(0.2f, 3f, 0.2f), Rock, 0f, true, Mesh.Cylinder);
            // The lamp is made beside the post and not under it, because the post's scale of 0.2
            // by 3 would stretch the ball. Its centre at 3.2 puts it on the post's top at 3.
            var lamp = new GameObject("Street Lamp", parent);
            lamp.Transform.Position = at + new Vector3(0f, 3.2f, 0f);
            lamp.Transform.LocalScale = new Vector3(0.5f);
            MeshRenderer.Attach(lamp, Mesh.Sphere, LampGlow);
            var light = lamp.AddComponent<Light>();
            light.Color = new Color(1f, 0.8f, 0.5f);
            light.Intensity = 0.6f;
            light.Range = 8f;
            light.Flare = Flare.Default;
        }
    }
}
