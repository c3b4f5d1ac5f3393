using static Zanbolt.Game.Content.SceneBlocks;

namespace Zanbolt.Game.Content.Arena;

/// <summary>
/// The arena's place: a square play mat on a table in a toy room. Off the table's edges is the
/// floor, one big dead zone. On the mat: two kicker ramps, four bumper posts round the middle, brake strips along
/// the rim for the computer drivers, spawn points round the middle and the magic box's platform
/// in the centre, its box hidden under the table top until the win raises it.
/// </summary>
public static class ArenaWorld
{
    /// <summary>Height of the mat's surface.</summary>
    public const float TableTop = 3f;

    /// <summary>Half the side of the square mat.</summary>
    public const float HalfSize = 12f;

    public static readonly Vector3 Center = new(0f, TableTop, 0f);

    /// <summary>Where the player's car starts: near the south edge, facing the middle.</summary>
    public static readonly Vector3 PlayerSpawn = new(0f, TableTop + 0.05f, -8.5f);

    public static readonly Vector3[] Bumpers =
    [
        new(-4f, TableTop, -4f), new(4f, TableTop, -4f), new(-4f, TableTop, 4f), new(4f, TableTop, 4f),
    ];

    private static readonly Material Wood = new(Color.FromHex("#C98B55"), "Table Wood");
    private static readonly Material Floor = new(Color.FromHex("#E8C9A0"), "Floor Boards");
    private static readonly Material Rug = new(Color.FromHex("#6A8CFF"), "Rug");
    private static readonly Material Mat = new(Color.FromHex("#7BD389"), "Play Mat") { Smoothness = 0.15f };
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

    /// <summary>Builds the room, the table and the mat; returns the spawn points of the opponents.</summary>
    public static Transform[] Build()
    {
        var world = new GameObject("World");
        Room(world.Transform);
        Table(world.Transform);
        MatMarkings(world.Transform);
        Ramp(world.Transform, new Vector3(9.5f, TableTop, -3.5f), 270f);
        Ramp(world.Transform, new Vector3(-9.5f, TableTop, 3.5f), 90f);
        foreach (var at in Bumpers) BumperPost(world.Transform, at);
        BrakeStrips(world.Transform);
        MagicPlatform(world.Transform);

        var floor = world.AddComponent<ArenaFloor>();
        floor.center = Center;
        floor.halfSize = HalfSize;
        floor.bumpers = Bumpers;
        floor.bumperRadius = 0.7f;
        return SpawnPoints();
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

    private static void Table(Transform parent)
    {
        var table = new GameObject("Table", parent);
        float side = 2f * HalfSize;
        Block("Table Top", table.Transform, new Vector3(0f, TableTop - 0.25f, 0f), new Vector3(side, 0.5f, side), Wood, 0f, true, Mesh.RoundedBox(new Vector3(1f), 0.02f));
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * (HalfSize - 1.5f);
            float z = (i < 2 ? -1f : 1f) * (HalfSize - 1.5f);
            Block("Table Leg", table.Transform, new Vector3(x, (TableTop - 0.5f) * 0.5f, z), new Vector3(1.2f, TableTop - 0.5f, 1.2f), Wood, 0f, true, Mesh.Cylinder);
        }
    }

    private static void MatMarkings(Transform parent)
    {
        var mat = new GameObject("Play Mat", parent);
        float side = 2f * HalfSize;
        Block("Mat", mat.Transform, new Vector3(0f, TableTop + 0.005f, 0f), new Vector3(side - 0.3f, 0.01f, side - 0.3f), Mat, 0f, false);
        // A red and white rim shows where the mat ends.
        int pieces = 12;
        float len = side / pieces;
        for (int i = 0; i < pieces; i++)
        {
            float d = -HalfSize + len * (i + 0.5f);
            var m = i % 2 == 0 ? Rim : RimWhite;
            Block("Rim", mat.Transform, new Vector3(d, TableTop + 0.012f, HalfSize - 0.35f), new Vector3(len, 0.012f, 0.7f), m, 0f, false);
            Block("Rim", mat.Transform, new Vector3(d, TableTop + 0.012f, -HalfSize + 0.35f), new Vector3(len, 0.012f, 0.7f), m, 0f, false);
            Block("Rim", mat.Transform, new Vector3(HalfSize - 0.35f, TableTop + 0.012f, d), new Vector3(0.7f, 0.012f, len), m, 0f, false);
            Block("Rim", mat.Transform, new Vector3(-HalfSize + 0.35f, TableTop + 0.012f, d), new Vector3(0.7f, 0.012f, len), m, 0f, false);
        }
        Block("Centre Ring", mat.Transform, new Vector3(0f, TableTop + 0.01f, 0f), new Vector3(6.4f, 0.01f, 6.4f), MatLine, 0f, false, Mesh.Cylinder);
        Block("Centre", mat.Transform, new Vector3(0f, TableTop + 0.014f, 0f), new Vector3(5.8f, 0.01f, 5.8f), Mat, 0f, false, Mesh.Cylinder);
        Block("Cross Line", mat.Transform, new Vector3(0f, TableTop + 0.011f, 0f), new Vector3(side - 3f, 0.01f, 0.2f), MatLine, 0f, false);
        Block("Cross Line", mat.Transform, new Vector3(0f, TableTop + 0.011f, 0f), new Vector3(0.2f, 0.01f, side - 3f), MatLine, 0f, false);
    }

    /// <summary>A low kicker: its foot at the given point, rising along the yaw towards the middle.</summary>
    private static void Ramp(Transform parent, Vector3 foot, float yaw)
    {
        const float pitch = 13f, length = 3.2f;
        float rad = pitch * Mathf.Deg2Rad;
        float rise = MathF.Sin(rad) * length, run = MathF.Cos(rad) * length;
        var along = Vector3.Transform(Vector3.UnitZ, Mathf.Euler(0f, yaw, 0f));
        var center = foot + along * (run * 0.5f) + new Vector3(0f, rise * 0.5f - 0.12f, 0f);
        var ramp = new GameObject("Ramp", parent);
        ramp.Transform.SetPositionAndRotation(center, Mathf.Euler(-pitch, yaw, 0f));
        ramp.Transform.LocalScale = new Vector3(3.2f, 0.25f, length);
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

    /// <summary>Strips along the rim where the computer drivers slow down.</summary>
    private static void BrakeStrips(Transform parent)
    {
        const float width = 2.2f;
        float inner = HalfSize - width * 0.5f;
        float along = 2f * HalfSize;
        Strip(parent, new Vector3(0f, TableTop + 0.6f, inner), new Vector3(along, 1.2f, width));
        Strip(parent, new Vector3(0f, TableTop + 0.6f, -inner), new Vector3(along, 1.2f, width));
        Strip(parent, new Vector3(inner, TableTop + 0.6f, 0f), new Vector3(width, 1.2f, along - 2f * width));
        Strip(parent, new Vector3(-inner, TableTop + 0.6f, 0f), new Vector3(width, 1.2f, along - 2f * width));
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

    /// <summary>Six spots round the middle, each facing it; the arena shuffles them.</summary>
    private static Transform[] SpawnPoints()
    {
        var holder = new GameObject("AI Spawn Points");
        var spots = new[]
        {
            new Vector3(8f, 0f, 0f), new Vector3(-8f, 0f, 0f), new Vector3(0f, 0f, 8f),
            new Vector3(7f, 0f, 7f), new Vector3(-7f, 0f, 7f), new Vector3(7f, 0f, -7f),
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
