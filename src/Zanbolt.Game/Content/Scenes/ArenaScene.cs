namespace Zanbolt.Game.Content.Scenes;

/// <summary>
/// The scene "Arena": the player's car and three computer-driven cars on a play mat on a table.
/// An intro camera flies round while the count runs; the last car on the table wins, and the
/// magic box that then rises in the middle turns the run's points into coins. A minute after GO
/// the table starts to shrink, so that every match ends. With a couch of two to four local
/// players (<see cref="CouchLineup"/>) the screen splits into a view each, and the computer cars
/// take the places left.
/// </summary>
public static class ArenaScene
{
    public const string Name = "Arena";

    public const string IntroClip = "Anim_Camera_Arena_Intro";
    public const string WinClip = "Anim_Camera_Arena_Win";
    public const string CoinsClip = "Anim_Camera_Arena_Coins";

    /// <summary>Opponents in the shipped scene.</summary>
    public const int Opponents = 3;

    public static void Build() => Build(Opponents);

    /// <summary>
    /// The scene with a given number of opponents (up to <see cref="ArenaCars.Count"/>); a couch's
    /// players take the places of as many of them.
    /// </summary>
    public static void Build(int opponents)
    {
        opponents = Math.Clamp(opponents, 1, ArenaCars.Count);
        var lineup = CouchLineup.Current;
        int players = lineup.IsCouch ? lineup.Count : 1;
        if (players > 1)
        {
            lineup.PickCars(Wallet.Current);
            opponents = Math.Max(0, opponents + 1 - players);
        }
        RenderSettings.Night = false;
        RenderSettings.Fog = true;
        RenderSettings.FogDensity = 0.006f;
        RenderSettings.AmbientLight = new Color(0.46f, 0.44f, 0.5f);
        RenderSettings.SkyTopColor = new Color(0.98f, 0.86f, 0.7f);
        RenderSettings.SkyHorizonColor = new Color(1f, 0.93f, 0.82f);
        RenderSettings.FogColor = new Color(1f, 0.93f, 0.82f);

        var world = ArenaWorld.Build();

        var run = new RunSetup
        {
            GameType = SceneVehicleSpawner.GameType.arenaMode,
            DayType = SceneVehicleSpawner.DayType.day,
            SpawnPosition = ArenaWorld.PlayerSpawn,
            SunAngles = new Vector3(55f, -40f, 0f),
            SunIntensity = 0.85f,
            CameraPosition = ArenaWorld.PlayerSpawn + new Vector3(0f, 3f, -6f),
            CameraAngles = new Vector3(20f, 0f, 0f),
            FieldOfView = 55f,
        }.Build();
        var look = run.View.GameObject.AddComponent<MouseLook>();
        look.sensitivityX = 10f;
        look.sensitivityY = 1.5f;
        look.minimumY = -20f;
        look.maximumY = 20f;
        run.View.GameObject.AddComponent<ChaseFreeLook>().look = look;

        var intro = IntroCamera();
        var arenaHud = ArenaHud.Build(run.Hud.Root, opponents, world.Shrink, players);

        StandaloneRun.Build(run);

        // Last, so the camera rig it looks up at creation is already there.
        var arena = new GameObject("Arena Handler").AddComponent<ArenaHandler>();
        arena.aiCar = ArenaCars.Build(ArenaCars.Difficulty(), opponents);
        arena.aiSpawn = world.Spawns;
        arena.AIBoardLabels = arenaHud.BoardLabels;
        arena.introCamera = intro;
        arena.controllerHUD = arenaHud.DrivingControls;
        arenaHud.SkipButton.AddHandler(arena.SkipIntro);
        if (players > 1) Couch(run, world, arenaHud, arena, players, opponents);
        else CouchJoinBuilder.Build(arena);
    }

    /// <summary>A couch match: the further players' starts, a view each and the display that goes with them.</summary>
    private static void Couch(RunScene run, ArenaWorld.Parts world, ArenaHud.Parts arenaHud, ArenaHandler arena, int players, int opponents)
    {
        arena.couchSpawn = world.CouchStarts;
        arena.playerBoardLabels = arenaHud.PlayerLabels;
        var views = arena.GameObject.AddComponent<SplitViews>();
        views.firstRig = run.Chase;
        views.tableCenter = ArenaWorld.Center;
        views.tableHalfSize = ArenaWorld.HalfSize;
        var table = new GameObject("Table View");
        var tableCamera = table.AddComponent<Camera>();
        tableCamera.FieldOfView = run.View.FieldOfView;
        views.tableView = tableCamera;
        arena.splitViews = views;
        CouchHudBuilder.Build(run.Hud, arenaHud, arena, views, players, players + opponents);
    }

    /// <summary>The camera of the intro and of the win: a fly round the table, then the rise of the box.</summary>
    private static Camera IntroCamera()
    {
        var go = new GameObject("Intro Camera");
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.Depth = 1f;
        go.AddComponent<AudioListener>();
        var animation = go.AddComponent<Animation>();

        var center = ArenaWorld.Center;
        var fly = new AnimationClip(IntroClip);
        var positions = new (float, Vector3)[5];
        var rotations = new (float, Vector3)[5];
        for (int i = 0; i < 5; i++)
        {
            // From behind the player's start round to the far side, closing in and coming down.
            float a = (200f - 35f * i) * Mathf.Deg2Rad;
            float r = 26f - 2.5f * i, h = 13f - 1.6f * i;
            var at = center + new Vector3(MathF.Sin(a) * r, h, MathF.Cos(a) * r);
            positions[i] = (i * 1.1f, at);
            var facing = Facing(at, center);
            // Keys turn the short way: each yaw within half a turn of the one before.
            if (i > 0) facing.Y = rotations[i - 1].Item2.Y + Mathf.DeltaAngle(rotations[i - 1].Item2.Y, facing.Y);
            rotations[i] = (i * 1.1f, facing);
        }
        fly.Position("", positions).Rotation("", rotations);
        animation.AddClip(fly);
        animation.PlayAutomatically = true;
        go.Transform.SetPositionAndRotation(positions[0].Item2, Mathf.Euler(rotations[0].Item2));

        var high = center + new Vector3(0f, 9f, -11f);
        var low = center + new Vector3(0f, 3.5f, -6.5f);
        var box = center + new Vector3(0f, 1f, 0f);
        animation.AddClip(new AnimationClip(WinClip)
            .Position("", (0f, high), (3.5f, low))
            .Rotation("", (0f, Facing(high, box)), (3.5f, Facing(low, box))));
        var close = center + new Vector3(2.5f, 2.2f, -3.5f);
        animation.AddClip(new AnimationClip(CoinsClip)
            .Position("", (0f, low), (2f, close))
            .Rotation("", (0f, Facing(low, box)), (2f, Facing(close, box))));
        return cam;
    }

    /// <summary>Pitch and yaw (degrees) that look from one point at another.</summary>
    private static Vector3 Facing(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        return new Vector3(MathF.Atan2(-d.Y, flat) * Mathf.Rad2Deg, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, 0f);
    }
}
