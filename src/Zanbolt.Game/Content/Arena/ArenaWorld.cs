using static Zanbolt.Game.Content.SceneBlocks;

namespace Zanbolt.Game.Content.Arena;

/// <summary>
/// The arena's place: a square play mat on a table in a toy room. Off the table's edges is the
/// floor, one big dead zone. The table top is made of square rings round a middle square, so
/// that in the match's sudden death the rings fall away one by one (<see cref="ArenaShrink"/>).
/// On the mat: two kicker ramps, four bumper posts round the middle, brake strips along the rim
/// for the computer drivers, spawn points round the middle and the magic box's platform in the
/// centre, its box hidden under the table top until the win raises it.
/// </summary>
public static class ArenaWorld
{
    /// <summary>Height of the mat's surface.</summary>
    public const float TableTop = 3f;

    /// <summary>Half the side of the whole square mat: room for a toy at full speed to see the edge and stop.</summary>
    public const float HalfSize = 13f;

    /// <summary>
    /// The table's half side while ring i is the outermost: ring i lies between this and the next
    /// one, the last is the middle square. The outer rings are wide enough for a kicker ramp.
    /// </summary>
    public static readonly float[] Edges = [HalfSize, 9.75f, 6.5f, 3.25f];

    public static readonly Vector3 Center = new(0f, TableTop, 0f);

    /// <summary>Where the player's car starts: 4.5 in from the south edge, facing the middle across 21.5 of mat.</summary>
    public static readonly Vector3 PlayerSpawn = new(0f, TableTop + 0.05f, -8.5f);

    /// <summary>The posts stand on the third ring and go with it.</summary>
    public static readonly Vector3[] Bumpers =
    [
        new(-4.2f, TableTop, -4.2f), new(4.2f, TableTop, -4.2f), new(-4.2f, TableTop, 4.2f), new(4.2f, TableTop, 4.2f),
    ];

    // The two kicker ramps on the second ring, each rising towards the middle: foot, length.
    private const float RampFoot = 9.55f, RampLength = 2.9f, RampPitch = 13f;

    private static readonly float RampRun = RampLength * MathF.Cos(RampPitch * Mathf.Deg2Rad);

    /// <summary>Middles of the two kicker ramps.</summary>
    public static readonly Vector3[] Ramps =
    [
        new(RampFoot - RampRun * 0.5f, TableTop, -3.5f), new(-RampFoot + RampRun * 0.5f, TableTop, 3.5f),
    ];

    private static readonly Material Wood = new(Color.FromHex("#C98B55"), "Table Wood");
    private static readonly Material Floor = new(Color.FromHex("#E8C9A0"), "Floor Boards");
    private static readonly Material Rug = new(Color.FromHex("#6A8CFF"), "Rug");
    // The rings in two greens, so the squares that will fall away can be told apart.
    private static readonly Color[] MatColors = [Color.FromHex("#7BD389"), Color.FromHex("#93DE9F")];
    private static readonly Material MatLine = new(Color.FromHex("#FFF6D8"), "Mat Line");
    private static readonly Material Rim = new(Color.FromHex("#F25F5C"), "Mat Rim");
    private static readonly Material RimWhite = new(Color.FromHex("#FFFFFF"), "Mat Rim White");
    private static readonly Material RampTop = new(Color.FromHex("#FFB347"), "Ramp");
    private static readonly Material Bumper = new(Color.FromHex("#FFD23F"), "Bumper") { Smoothness = 0.7f };
    private static readonly Material BumperBand = new(Color.FromHex("#3A3A48"), "Bumper Band");
    private static readonly Material Pad = new(Color.FromHex("#9B5DE5"), "Platform") { Emission = new Color(0.1f, 0.04f, 0.16f) };
    private static readonly Material[] Blocks =
    [
        new(Color.FromHex("#FF5A5F"), "Block Red"), new(Color.FromHex("#3FA7F5"), "Block Blue"),
        new(Color.FromHex("#FFD23F"), "Block Yellow"), new(Color.FromHex("#2EC4B6"), "Block Teal"),
    ];

    /// <summary>What the scene wires to the arena: the opponents' spawn points, the table's sudden death and the starts of a couch's further players.</summary>
    public sealed record Parts(Transform[] Spawns, ArenaShrink Shrink, Transform[] CouchStarts);

    /// <summary>
    /// Where a couch's second, third and fourth players start: across the middle from the first,
    /// then west and east of it, each as far in from its edge as the first and facing the middle.
    /// </summary>
    public static readonly Vector3[] CouchStarts =
    [
        new(0f, TableTop + 0.05f, 8.5f), new(-8.5f, TableTop + 0.05f, 0f), new(8.5f, TableTop + 0.05f, 0f),
    ];

    /// <summary>Builds the room, the table and the mat.</summary>
    public static Parts Build()
    {
        var world = new GameObject("World");
        Room(world.Transform);
        var floor = world.AddComponent<ArenaFloor>();
        floor.center = Center;
        floor.halfSize = HalfSize;
        floor.bumpers = Bumpers;
        floor.bumperRadius = 0.7f;
        floor.ramps = Ramps;

        var table = new GameObject("Table", world.Transform);
        var shrink = table.AddComponent<ArenaShrink>();
        shrink.floor = floor;
        shrink.edges = Edges;
        shrink.rings = new GameObject?[Edges.Length];
        shrink.brakeStrips = new GameObject?[Edges.Length];
        shrink.ringMats = new Material?[Edges.Length];
        shrink.ringColors = new Color[Edges.Length];
        for (int i = 0; i < Edges.Length; i++)
        {
            var ring = new GameObject("Ring " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), table.Transform);
            var color = MatColors[i % MatColors.Length];
            var mat = new Material(color, "Play Mat " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)) { Smoothness = 0.15f };
            RingTiles(ring.Transform, Edges[i], i + 1 < Edges.Length ? Edges[i + 1] : 0f, mat);
            if (i + 1 < Edges.Length)
            {
                shrink.brakeStrips[i] = BrakeStrips(ring.Transform, Edges[i]);
                shrink.brakeStrips[i]!.SetActive(i == 0);
            }
            shrink.rings[i] = ring;
            shrink.ringMats[i] = mat;
            shrink.ringColors[i] = color;
        }
        Pedestal(table.Transform);
        RimMarkings(shrink.rings[0]!.Transform);
        Ramp(shrink.rings[1]!.Transform, new Vector3(RampFoot, TableTop, -3.5f), 270f);
        Ramp(shrink.rings[1]!.Transform, new Vector3(-RampFoot, TableTop, 3.5f), 90f);
        foreach (var at in Bumpers) BumperPost(shrink.rings[2]!.Transform, at);
        var middle = shrink.rings[^1]!.Transform;
        Block("Centre Ring", middle, new Vector3(0f, TableTop + 0.01f, 0f), new Vector3(6.4f, 0.01f, 6.4f), MatLine, 0f, false, Mesh.Cylinder);
        Block("Centre", middle, new Vector3(0f, TableTop + 0.014f, 0f), new Vector3(5.8f, 0.01f, 5.8f), shrink.ringMats[^1]!, 0f, false, Mesh.Cylinder);
        MagicPlatform(middle);
        return new Parts(SpawnPoints(), shrink, Starts());
    }

    private static void Room(Transform parent)
    {
        var ground = new GameObject("Room Floor", parent) { Layer = GameLayers.Ground };
        ground.Transform.LocalScale = new Vector3(140f, 1f, 140f);
        MeshRenderer.Attach(ground, Mesh.Plane, Floor);
        var box = ground.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.5f, 0f);
        Block("Rug", parent, new Vector3(0f, 0.02f, 0f), new Vector3(40f, 0.03f, 34f), Rug, 0f, false, Mesh.RoundedBox(new Vector3(1f), 0.4f));

        // Anything that leaves the table ends on the floor, inside this.
        var dead = new GameObject("Dead Zone", parent) { Tag = GameTags.DeadZone };
        dead.Transform.Position = new Vector3(0f, 1.2f, 0f);
        var trigger = dead.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(120f, 2.4f, 120f);
        trigger.IsTrigger = true;

        // A computer car that falls through the floor itself is never counted out, so its match
        // could not end: far below the room, it sends the game back to its first scene.
        var reset = new GameObject("Reset Volume", parent);
        reset.Transform.Position = new Vector3(0f, -15f, 0f);
        var volume = reset.AddComponent<BoxCollider>();
        volume.Size = new Vector3(400f, 10f, 400f);
        volume.IsTrigger = true;
        reset.AddComponent<SceneReset>();

        // Toy blocks strewn round the table: something to see on the way down.
        var spots = new (float X, float Z, float S, float Yaw)[]
        {
            (-18f, 4f, 1.6f, 20f), (-17f, 6.5f, 1.2f, 50f), (19f, -6f, 1.8f, 10f), (16f, 15f, 1.4f, 35f), (-10f, -19f, 1.5f, 70f),
            (12f, -18f, 1.3f, 15f), (-20f, -14f, 2f, 40f),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, z, s, yaw) = spots[i];
            Block("Toy Block", parent, new Vector3(x, s * 0.5f, z), new Vector3(s), Blocks[i % Blocks.Length], yaw, true, Mesh.RoundedCube(0.08f));
        }
        // The walls of the room, far off.
        Block("Wall", parent, new Vector3(0f, 12f, 45f), new Vector3(110f, 24f, 1f), new Material(Color.FromHex("#FFE9C7"), "Wall Paper"), 0f, false);
        Block("Window", parent, new Vector3(-12f, 14f, 44.4f), new Vector3(16f, 10f, 0.2f), new Material(Color.FromHex("#BDE8FF"), "Window") { Emission = new Color(0.3f, 0.4f, 0.5f) }, 0f, false);
    }

    /// <summary>
    /// One ring of the table top between two half sides (the middle square when the inner one is
    /// 0): wood with the mat on top and a thin line along its inner edge, in four strips.
    /// </summary>
    private static void RingTiles(Transform ring, float outer, float inner, Material mat)
    {
        const float Thick = 0.5f;
        if (inner <= 0f)
        {
            Tile(ring, Vector3.Zero, new Vector3(2f * outer, Thick, 2f * outer), mat);
            return;
        }
        float width = outer - inner, mid = (outer + inner) * 0.5f;
        // North and south across the whole width, east and west between them.
        Tile(ring, new Vector3(0f, 0f, mid), new Vector3(2f * outer, Thick, width), mat);
        Tile(ring, new Vector3(0f, 0f, -mid), new Vector3(2f * outer, Thick, width), mat);
        Tile(ring, new Vector3(mid, 0f, 0f), new Vector3(width, Thick, 2f * inner), mat);
        Tile(ring, new Vector3(-mid, 0f, 0f), new Vector3(width, Thick, 2f * inner), mat);
        float line = inner + 0.1f;
        Block("Ring Line", ring, new Vector3(0f, TableTop + 0.012f, line), new Vector3(2f * line, 0.012f, 0.16f), MatLine, 0f, false);
        Block("Ring Line", ring, new Vector3(0f, TableTop + 0.012f, -line), new Vector3(2f * line, 0.012f, 0.16f), MatLine, 0f, false);
        Block("Ring Line", ring, new Vector3(line, TableTop + 0.012f, 0f), new Vector3(0.16f, 0.012f, 2f * line), MatLine, 0f, false);
        Block("Ring Line", ring, new Vector3(-line, TableTop + 0.012f, 0f), new Vector3(0.16f, 0.012f, 2f * line), MatLine, 0f, false);
    }

    private static void Tile(Transform ring, Vector3 at, Vector3 size, Material mat)
    {
        var wood = Block("Table Top", ring, at + new Vector3(0f, TableTop - size.Y * 0.5f, 0f), size, Wood, 0f, true, Mesh.RoundedBox(new Vector3(1f), 0.02f));
        // The mat's blink and the fall move these: never baked into a still batch.
        wood.GetComponent<MeshRenderer>()!.AllowBatching = false;
        var top = Block("Mat", ring, at + new Vector3(0f, TableTop + 0.005f, 0f), new Vector3(size.X - 0.04f, 0.01f, size.Z - 0.04f), mat, 0f, false);
        top.GetComponent<MeshRenderer>()!.AllowBatching = false;
    }

    /// <summary>
    /// The table stands on one thick leg under the middle square. Not solid: a car left on the
    /// middle square when it falls must not land on the leg's top and stay in the match.
    /// </summary>
    private static void Pedestal(Transform parent)
    {
        Block("Table Leg", parent, new Vector3(0f, (TableTop - 0.5f) * 0.5f, 0f), new Vector3(4f, TableTop - 0.5f, 4f), Wood, 0f, false, Mesh.Cylinder);
        Block("Table Foot", parent, new Vector3(0f, 0.15f, 0f), new Vector3(7f, 0.3f, 7f), Wood, 0f, false, Mesh.Cylinder);
    }

    /// <summary>A red and white rim shows where the mat ends.</summary>
    private static void RimMarkings(Transform ring)
    {
        float side = 2f * HalfSize;
        int pieces = 13;
        float len = side / pieces;
        for (int i = 0; i < pieces; i++)
        {
            float d = -HalfSize + len * (i + 0.5f);
            var m = i % 2 == 0 ? Rim : RimWhite;
            Block("Rim", ring, new Vector3(d, TableTop + 0.012f, HalfSize - 0.35f), new Vector3(len, 0.012f, 0.7f), m, 0f, false);
            Block("Rim", ring, new Vector3(d, TableTop + 0.012f, -HalfSize + 0.35f), new Vector3(len, 0.012f, 0.7f), m, 0f, false);
            Block("Rim", ring, new Vector3(HalfSize - 0.35f, TableTop + 0.012f, d), new Vector3(0.7f, 0.012f, len), m, 0f, false);
            Block("Rim", ring, new Vector3(-HalfSize + 0.35f, TableTop + 0.012f, d), new Vector3(0.7f, 0.012f, len), m, 0f, false);
        }
    }

    /// <summary>A low kicker: its foot at the given point, rising along the yaw towards the middle.</summary>
    private static void Ramp(Transform parent, Vector3 foot, float yaw)
    {
        const float Pitch = RampPitch, Length = RampLength;
        float rad = Pitch * Mathf.Deg2Rad;
        float rise = MathF.Sin(rad) * Length, run = MathF.Cos(rad) * Length;
        var along = Vector3.Transform(Vector3.UnitZ, Mathf.Euler(0f, yaw, 0f));
        var center = foot + along * (run * 0.5f) + new Vector3(0f, rise * 0.5f - 0.12f, 0f);
        var ramp = new GameObject("Ramp", parent);
        ramp.Transform.SetPositionAndRotation(center, Mathf.Euler(-Pitch, yaw, 0f));
        ramp.Transform.LocalScale = new Vector3(3.2f, 0.25f, Length);
        MeshRenderer.Attach(ramp, Mesh.Box, RampTop);
        ramp.AddComponent<BoxCollider>();
    }

    private static void BumperPost(Transform parent, Vector3 at)
    {
        var post = new GameObject("Bumper", parent);
        post.Transform.Position = at + new Vector3(0f, 0.6f, 0f);
        post.Transform.LocalScale = new Vector3(1.4f, 1.2f, 1.4f);
        MeshRenderer.Attach(post, Mesh.Cylinder, Bumper);
        var shape = post.AddComponent<CapsuleCollider>();
        shape.Radius = 0.5f;
        shape.Height = 1f;
        shape.Direction = 1;
        var band = new GameObject("Bumper Band", post.Transform);
        band.Transform.LocalScale = new Vector3(1.04f, 0.25f, 1.04f);
        MeshRenderer.Attach(band, Mesh.Cylinder, BumperBand);
    }

    /// <summary>Strips along a ring's outer edge where the computer drivers slow down; on while that ring is the rim.</summary>
    private static GameObject BrakeStrips(Transform ring, float edge)
    {
        var strips = new GameObject("Brake Strips", ring);
        const float Width = 2.2f;
        float inner = edge - Width * 0.5f;
        float along = 2f * edge;
        Strip(strips.Transform, new Vector3(0f, TableTop + 0.6f, inner), new Vector3(along, 1.2f, Width));
        Strip(strips.Transform, new Vector3(0f, TableTop + 0.6f, -inner), new Vector3(along, 1.2f, Width));
        Strip(strips.Transform, new Vector3(inner, TableTop + 0.6f, 0f), new Vector3(Width, 1.2f, along - 2f * Width));
        Strip(strips.Transform, new Vector3(-inner, TableTop + 0.6f, 0f), new Vector3(Width, 1.2f, along - 2f * Width));
        return strips;
    }

    private static void Strip(Transform parent, Vector3 at, Vector3 size)
    {
        var go = new GameObject("Brake Zone", parent) { Tag = GameTags.BrakeZone };
        go.Transform.Position = at;
        var trigger = go.AddComponent<BoxCollider>();
        trigger.Size = size;
        trigger.IsTrigger = true;
        go.AddComponent<BrakeZone>().targetSpeed = 40f;
    }

    /// <summary>The win platform: a pad in the middle; its box waits under the table top until the win.</summary>
    private static void MagicPlatform(Transform parent)
    {
        var platform = new GameObject("Magic Box Platform", parent);
        platform.Transform.Position = Center + new Vector3(0f, 0.016f, 0f);
        var pad = new GameObject("Pad", platform.Transform);
        pad.Transform.LocalScale = new Vector3(3f, 0.01f, 3f);
        MeshRenderer.Attach(pad, Mesh.Cylinder, Pad);

        var hidden = new Vector3(0f, -1.7f, 0f);
        var shown = new Vector3(0f, 0.95f, 0f);
        var box = new GameObject("Magic Box", platform.Transform) { Tag = GameTags.MagicBox, Layer = GameLayers.Pickup };
        box.Transform.LocalPosition = hidden;
        var trigger = box.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1.4f, 1.4f, 1.4f);
        trigger.IsTrigger = true;
        GiftLook.Build(box.Transform, 1.1f);
        var glow = new GameObject("Magic Glow", box.Transform);
        var light = glow.AddComponent<Light>();
        light.Color = new Color(0.8f, 0.5f, 1f);
        light.Intensity = 1.4f;
        light.Range = 6f;

        var animator = platform.AddComponent<Animator>();
        animator.AddState("Idle");
        var raise = new AnimationClip("Platform Engaged")
            .Position("Magic Box", (0f, hidden), (1.6f, shown + new Vector3(0f, 0.25f, 0f)), (2f, shown))
            .Rotation("Magic Box", (0f, Vector3.Zero), (2f, new Vector3(0f, 360f, 0f)));
        animator.AddState("Engaged", raise);
        animator.AddTransition("Idle", "Engaged", AnimatorCondition.IsTrue("PlatformEngaged"));
        platform.AddComponent<MagicBox>().platform = platform;
    }

    private static Transform[] Starts()
    {
        var holder = new GameObject("Couch Starts");
        var starts = new Transform[CouchStarts.Length];
        for (int i = 0; i < starts.Length; i++)
        {
            var go = new GameObject("Start " + (i + 2).ToString(System.Globalization.CultureInfo.InvariantCulture), holder.Transform);
            var at = CouchStarts[i];
            go.Transform.SetPositionAndRotation(at, Mathf.LookRotation(new Vector3(-at.X, 0f, -at.Z)));
            starts[i] = go.Transform;
        }
        return starts;
    }

    /// <summary>Six spots round the middle, on the second and third rings, each facing it; the arena shuffles them.</summary>
    private static Transform[] SpawnPoints()
    {
        var holder = new GameObject("AI Spawn Points");
        var spots = new[]
        {
            new Vector3(8.3f, 0f, 0f), new Vector3(-8.3f, 0f, 0f), new Vector3(0f, 0f, 8.3f),
            new Vector3(6f, 0f, 6f), new Vector3(-6f, 0f, 6f), new Vector3(6f, 0f, -6f),
        };
        var points = new Transform[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            var go = new GameObject("Spawn " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), holder.Transform);
            var at = spots[i] + new Vector3(0f, TableTop + 0.05f, 0f);
            go.Transform.SetPositionAndRotation(at, Mathf.LookRotation(new Vector3(-spots[i].X, 0f, -spots[i].Z)));
            points[i] = go.Transform;
        }
        return points;
    }
}
