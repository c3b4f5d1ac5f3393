using static Zanbolt.Game.Content.UiNodes;
using static Zanbolt.Game.Content.SceneBlocks;

namespace Zanbolt.Game.Content.Scenes;

/// <summary>
/// The free-roam town's districts beyond its roads and houses: the roundabout, the skid pad
/// with oil, the construction site, the park round the pond, the loop playground, parked toy
/// cars, and the compass and box labels on the HUD.
/// </summary>
public static class TownDistricts
{
    public const string SkidPadName = "Skid Pad";
    public const string OilName = "Oil Slick";
    public const string CrateName = "Site Crate";
    public const string LoopName = "Loop";
    public const string BoxWinName = EndPopupBuilder.MagicBoxWinName;
    public const string BoxHintName = "Box Hint";
    public const string CompassName = "Compass";
    public const float RoundaboutRadius = 13f;
    /// <summary>The island's kerb; small enough that the avenue's sides run past it.</summary>
    public const float IslandRadius = 4.4f;
    /// <summary>The middle of the ring of road round the island.</summary>
    public const float RoundaboutLane = (RoundaboutRadius + IslandRadius) * 0.5f;

    // English, Japanese, Turkish.

    // The town's own materials where it can: each material is one draw per region of the world.
    private static readonly Material Asphalt = FreeRoamScene.Asphalt;
    private static readonly Material Paint = FreeRoamScene.Paint;
    private static readonly Material Kerb = FreeRoamScene.Kerb;
    private static readonly Material Grass = FreeRoamScene.Hill;
    private static readonly Material Flowers = FreeRoamScene.Walls[2];
    private static readonly Material FlowersYellow = FreeRoamScene.Walls[0];
    private static readonly Material Pad = FreeRoamScene.Pad;
    private static readonly Material FountainWater = new(new Color(0.36f, 0.74f, 0.95f, 0.8f), "Fountain Water")
    {
        Smoothness = 0.95f,
        Emission = new Color(0.04f, 0.1f, 0.14f),
    };
    // Opaque, so the three slicks draw as one.
    private static readonly Material OilLook = new(Color.FromHex("#1B1530"), "Oil") { Smoothness = 1f };
    private static readonly Material Dirt = FreeRoamScene.Sand;
    private static readonly Material Crate = FreeRoamScene.Wood;
    private static readonly Material Steel = FreeRoamScene.RampTop;
    private static readonly Material Stripe = FreeRoamScene.Asphalt;
    private static readonly Material Bench = FreeRoamScene.Trunk;
    private static readonly Material LoopLook = FreeRoamScene.Walls[1];
    private static readonly Material Tyre = FreeRoamScene.Asphalt;
    private static readonly Material Glass = FreeRoamScene.Pad;
    private static readonly Material[] CarPaints = [FreeRoamScene.Walls[0], FreeRoamScene.Walls[1], FreeRoamScene.Walls[2], FreeRoamScene.Walls[3], FreeRoamScene.Kerb, FreeRoamScene.RampTop];
    private static readonly Material Sparkle = FreeRoamScene.LampGlow;

    public static void Roundabout(Transform parent)
    {
        var r = new GameObject("Roundabout", parent);
        Disc(r.Transform, "Roundabout Road", Vector3.Zero, RoundaboutRadius, 0.045f, Asphalt, false);
        Disc(r.Transform, "Roundabout Kerb", Vector3.Zero, IslandRadius, 0.3f, Kerb, false);
        Disc(r.Transform, "Roundabout Island", new Vector3(0f, 0.05f, 0f), IslandRadius - 0.4f, 0.35f, Grass, false);
        // A ring of short walls just inside the kerb: the car goes round, not across.
        const int Walls = 16;
        float wallRadius = IslandRadius - 0.5f;
        for (int i = 0; i < Walls; i++)
        {
            float a = i * 360f / Walls;
            var wall = new GameObject("Island Wall", r.Transform);
            var along = Mathf.Euler(0f, a, 0f);
            wall.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0f, 0.5f, wallRadius), along), along);
            wall.AddComponent<BoxCollider>().Size = new Vector3(2f * MathF.PI * wallRadius / Walls * 1.1f, 1f, 0.6f);
        }
        Disc(r.Transform, "Flower Bed", new Vector3(0f, 0.35f, 0f), 2.5f, 0.25f, Flowers, false);
        Block("Fountain", r.Transform, new Vector3(0f, 0.9f, 0f), new Vector3(1.2f, 1.1f, 1.2f), Pad, 0f, false, Mesh.Cylinder);
        Block("Fountain Bowl", r.Transform, new Vector3(0f, 1.5f, 0f), new Vector3(2.6f, 0.3f, 2.6f), Pad, 0f, false, Mesh.Cylinder);
        Block("Fountain Water", r.Transform, new Vector3(0f, 1.66f, 0f), new Vector3(2.3f, 0.04f, 2.3f), FountainWater, 0f, false, Mesh.Cylinder);
        FountainJet(r.Transform, new Vector3(0f, 1.7f, 0f));
        for (int i = 0; i < 16; i++)
        {
            float a = i / 16f * MathF.PI * 2f;
            Block("Roundabout Line", r.Transform, new Vector3(MathF.Cos(a) * RoundaboutLane, 0.07f, MathF.Sin(a) * RoundaboutLane), new Vector3(0.25f, 0.02f, 1.6f), Paint, -a * Mathf.Rad2Deg, false);
        }
    }

    /// <summary>
    /// A round mound on the lawn: the top of a big buried ball, so it rises from the ground with
    /// no edge to stop a wheel and is as smooth to drive as it looks.
    /// </summary>
    public static GameObject Mound(Transform parent, Vector3 at, float radius, float height, Material material)
    {
        float ball = (radius * radius + height * height) / (2f * height);
        var mound = new GameObject("Mound", parent);
        mound.Transform.Position = at + new Vector3(0f, height - ball, 0f);
        mound.AddComponent<SphereCollider>().Radius = ball;
        var look = new GameObject("Mound Look", mound.Transform);
        look.Transform.Position = at;
        MeshRenderer.Attach(look, DomeMesh(ball, height), material);
        return mound;
    }

    /// <summary>The cap of a ball of this radius, this high, its base on y = 0.</summary>
    private static Mesh DomeMesh(float ball, float height, int rings = 10, int segments = 36)
    {
        float top = MathF.Acos((ball - height) / ball);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = top * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                vertices.Add(d * ball - new Vector3(0f, ball - height, 0f));
                normals.Add(d);
            }
        }
        int row = segments + 1;
        void Tri(int a, int b, int c)
        {
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (Vector3.Dot(face, normals[a]) < 0f) (b, c) = (c, b);
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                if (r > 0) Tri(a, a + 1, c + 1);
                Tri(a, c + 1, c);
            }
        return Mesh.Custom("Mound", vertices, triangles, normals);
    }

    /// <summary>A flat pad with oil slicks on it: drive in and the car slides for two seconds.</summary>
    public static void SkidPad(Transform parent, Vector3 at)
    {
        var pad = new GameObject(SkidPadName, parent);
        // Thin layers are kept apart in height to avoid flicker: the pad's top is at 0.05, the
        // lines run from 0.05 to 0.07, and the oil's top is at 0.08.
        Block("Pad", pad.Transform, at + new Vector3(0f, 0.03f, 0f), new Vector3(30f, 0.04f, 24f), Pad, 0f, false);
        for (int i = -2; i <= 2; i++)
            Block("Pad Line", pad.Transform, at + new Vector3(i * 5f, 0.06f, 0f), new Vector3(0.2f, 0.02f, 20f), Paint, 0f, false);
        var slicks = new[] { new Vector3(-7f, 0f, -4f), new Vector3(0f, 0f, 3f), new Vector3(7f, 0f, -2f) };
        foreach (var s in slicks)
        {
            var slick = new GameObject(OilName, pad.Transform);
            // Raising the slick by 0.5 makes its trigger, 1 high, reach from the ground to 1. The
            // object itself stays unscaled, so the trigger's size is in world units and the flat
            // look is scaled on a child instead.
            slick.Transform.Position = at + s + new Vector3(0f, 0.5f, 0f);
            var trigger = slick.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(4.5f, 1f, 4.5f);
            // A trigger reports overlap without blocking, so the car can drive into it. The Oil
            // component goes on the same object as this collider.
            trigger.IsTrigger = true;
            slick.AddComponent<Oil>();
            var look = new GameObject("Oil Look", slick.Transform);
            // Undoes most of the parent's lift: 0.5 - 0.43 puts the oil's centre at 0.07, just
            // above the painted lines.
            look.Transform.LocalPosition = new Vector3(0f, -0.43f, 0f);
            look.Transform.LocalScale = new Vector3(5f, 0.02f, 4.2f);
            MeshRenderer.Attach(look, Mesh.Cylinder, OilLook);
        }
    }

    /// <summary>A building lot with a crane and stacks of light crates to scatter.</summary>
    public static void ConstructionSite(Transform parent, Vector3 at)
    {
        var site = new GameObject("Construction Site", parent);
        Block("Site Ground", site.Transform, at + new Vector3(0f, 0.025f, 0f), new Vector3(18f, 0.05f, 12f), Dirt, 0f, false);
        for (int i = 0; i < 7; i++)
        {
            Block("Site Barrier", site.Transform, at + new Vector3(-9f, 0.4f, -6f + i * 2f), new Vector3(0.3f, 0.8f, 1.4f), i % 2 == 0 ? Steel : Stripe);
            Block("Site Barrier", site.Transform, at + new Vector3(9f, 0.4f, -6f + i * 2f), new Vector3(0.3f, 0.8f, 1.4f), i % 2 == 0 ? Steel : Stripe);
        }
        // The crane: a mast, a jib and a hanging crate.
        Block("Crane Mast", site.Transform, at + new Vector3(6f, 5f, 3.5f), new Vector3(0.8f, 10f, 0.8f), Steel);
        Block("Crane Jib", site.Transform, at + new Vector3(2f, 10f, 3.5f), new Vector3(12f, 0.6f, 0.6f), Steel, 0f, false);
        Block("Crane Cable", site.Transform, at + new Vector3(-2.5f, 8f, 3.5f), new Vector3(0.06f, 4f, 0.06f), Stripe, 0f, false);
        Block("Crane Load", site.Transform, at + new Vector3(-2.5f, 5.6f, 3.5f), new Vector3(1.4f, 0.8f, 1.4f), Crate, 0f, false, Mesh.RoundedCube(0.08f));
        // Two pyramids of crates, light enough to send flying; each moving crate is a draw of its own, so few.
        for (int stack = 0; stack < 2; stack++)
        {
            var origin = at + new Vector3(stack == 0 ? -4f : 2f, 0f, -2f);
            for (int layer = 0; layer < 2; layer++)
                for (int k = 0; k < 2 - layer; k++)
                {
                    var crate = Block(CrateName, site.Transform, origin + new Vector3(k * 1.05f + layer * 0.52f, 0.5f + layer * 1.0f, 0f), new Vector3(1f), Crate, 0f, true, Mesh.RoundedCube(0.08f));
                    crate.AddComponent<Rigidbody>().Mass = 15f;
                    crate.AddComponent<ContactShadow>().Size = new Vector2(1.9f, 1.9f);
                }
        }
    }

    /// <summary>Benches and flower beds round the pond.</summary>
    public static void Park(Transform parent, Vector3 pond)
    {
        var park = new GameObject("Park", parent);
        for (int i = 0; i < 6; i++)
        {
            // The half step puts the benches at 30, 90, 150, 210, 270 and 330 degrees, so none
            // stands straight out from the pond along X. They follow an ellipse of 14 by 12.
            float a = (i + 0.5f) / 6f * MathF.PI * 2f;
            var p = pond + new Vector3(MathF.Cos(a) * 14f, 0f, MathF.Sin(a) * 12f);
            if (MathF.Abs(p.X - pond.X) > 13f && MathF.Abs(p.Z - pond.Z) < 4f) continue; // the way in from the road
            Block("Bench", park.Transform, p + new Vector3(0f, 0.35f, 0f), new Vector3(2f, 0.15f, 0.6f), Bench, -a * Mathf.Rad2Deg + 90f);
            // Yaw turns a block about its own centre only, so the 0.3 offset has to be rotated
            // separately. It then points away from the pond: at 90 degrees the seat is at z 12 and
            // the back at 12.3, and the bench faces the water.
            Block("Bench Back", park.Transform, p + new Vector3(0f, 0.7f, 0f) + Vector3.Transform(new Vector3(0f, 0f, 0.3f), Mathf.Euler(0f, -a * Mathf.Rad2Deg + 90f, 0f)), new Vector3(2f, 0.5f, 0.1f), Bench, -a * Mathf.Rad2Deg + 90f, false);
        }
        var beds = new[] { new Vector3(-14f, 0f, 12f), new Vector3(12f, 0f, 13f), new Vector3(-15f, 0f, -12f), new Vector3(13f, 0f, -13f) };
        for (int i = 0; i < beds.Length; i++)
            Disc(park.Transform, "Flower Bed", pond + beds[i], 1.8f, 0.3f, i % 2 == 0 ? Flowers : FlowersYellow, false);
    }

    /// <summary>
    /// A loop-the-loop, twisted a little so the car comes out beside the way in, with its run-in:
    /// a lane off the ring road at <paramref name="ringRoadX"/>, a turn to line up and a straight
    /// with a booster strip, so a car that holds Up down the straight is carried round.
    /// </summary>
    public static LoopTrack LoopPlayground(Transform parent, Vector3 at, float ringRoadX)
    {
        var ground = new GameObject("Loop Playground", parent);
        const float Radius = 5f, Twist = 4.8f, Width = 3.6f, Thickness = 0.6f;
        const int Pieces = 28;
        float plank = 2f * MathF.PI * Radius / Pieces * 1.15f;
        for (int i = 0; i < Pieces; i++)
        {
            float t = (i + 0.5f) / Pieces;
            float a = t * MathF.PI * 2f;
            // Thick planks, so a fast car cannot pass through one between two physics steps.
            float r = Radius + Thickness * 0.5f;
            var center = at + new Vector3(-Twist * 0.5f + Twist * t, Radius - MathF.Cos(a) * r, MathF.Sin(a) * r);
            var piece = new GameObject(LoopName, ground.Transform);
            piece.Transform.SetPositionAndRotation(center, Mathf.Euler(-a * Mathf.Rad2Deg, 0f, 0f));
            piece.Transform.LocalScale = new Vector3(Width, Thickness, plank);
            MeshRenderer.Attach(piece, Mesh.Box, LoopLook);
            piece.AddComponent<BoxCollider>();
        }
        var track = new GameObject("Loop Track", ground.Transform);
        track.Transform.Position = at;
        var loop = track.AddComponent<LoopTrack>();
        loop.radius = Radius;
        loop.twist = Twist;
        loop.trackWidth = Width;

        // The run-in: east off the ring road, then north down a straight to the loop's foot.
        float lane = at.X - Twist * 0.5f;
        float turnZ = at.Z - 41f;
        Block("Loop Lane", ground.Transform, new Vector3((ringRoadX + lane + 2f) * 0.5f, 0.021f, turnZ), new Vector3(lane + 2f - ringRoadX, 0.04f, 5f), Asphalt, 0f, false);
        Block("Loop Lane", ground.Transform, new Vector3(lane, 0.022f, (turnZ - 2.5f + at.Z) * 0.5f), new Vector3(4f, 0.04f, at.Z - turnZ + 2.5f), Asphalt, 0f, false);
        var strip = new GameObject("Loop Booster", ground.Transform);
        strip.Transform.Position = new Vector3(lane, 0.5f, at.Z - 22f);
        var trigger = strip.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(3.6f, 1f, 3f);
        trigger.IsTrigger = true;
        strip.AddComponent<SpeedStrip>();
        for (int c = 0; c < 3; c++)
            for (int side = -1; side <= 1; side += 2)
                Block("Booster Arrow", strip.Transform, new Vector3(lane + side * 0.55f, 0.06f, at.Z - 23f + c * 1f), new Vector3(1.3f, 0.02f, 0.3f), Kerb, side * 35f, false);
        // Kerb stripes painted flat lead the way in: a raised kerb beside a booster would spin a car.
        for (int i = 0; i < 6; i++)
        {
            Block("Loop Kerb", ground.Transform, at + new Vector3(-4.6f, 0.03f, -16f + i * 2f), new Vector3(0.5f, 0.02f, 1.6f), i % 2 == 0 ? Kerb : Paint, 0f, false);
            Block("Loop Kerb", ground.Transform, at + new Vector3(4.6f, 0.03f, -16f + i * 2f), new Vector3(0.5f, 0.02f, 1.6f), i % 2 == 0 ? Kerb : Paint, 0f, false);
        }
        return loop;
    }

    /// <summary>Toy cars parked along the kerbs: solid, so they are something to steer round.</summary>
    public static void ParkedCars(Transform parent, (Vector3 At, float Yaw)[] spots)
    {
        var lot = new GameObject("Parked Cars", parent);
        for (int i = 0; i < spots.Length; i++)
        {
            var (at, yaw) = spots[i];
            var car = new GameObject("Parked Car", lot.Transform);
            car.Transform.SetPositionAndRotation(at, Mathf.Euler(0f, yaw, 0f));
            var body = Child(car.Transform, "Body", new Vector3(0f, 0.55f, 0f), new Vector3(1.1f, 0.5f, 2.1f), CarPaints[i % CarPaints.Length], Mesh.RoundedCube(0.15f));
            _ = body;
            Child(car.Transform, "Cabin", new Vector3(0f, 0.98f, -0.15f), new Vector3(0.95f, 0.42f, 1.1f), Glass, Mesh.RoundedCube(0.15f));
            for (int w = 0; w < 4; w++)
            {
                var wheel = Child(car.Transform, "Wheel", new Vector3(w % 2 == 0 ? -0.55f : 0.55f, 0.3f, w < 2 ? 0.65f : -0.65f), new Vector3(0.6f, 0.22f, 0.6f), Tyre, Mesh.Cylinder);
                wheel.Transform.LocalRotation = Mathf.Euler(0f, 0f, 90f);
            }
            var box = car.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.2f, 1.2f, 2.2f);
            car.AddComponent<ContactShadow>().Size = new Vector2(2.4f, 3.3f);
            box.Center = new Vector3(0f, 0.6f, 0f);
        }
    }

    /// <summary>The fountain's spout: a thin column of water and the spray that rises from it and falls back into the bowl.</summary>
    private static void FountainJet(Transform parent, Vector3 at)
    {
        Block("Fountain Column", parent, at + new Vector3(0f, 0.35f, 0f), new Vector3(0.18f, 0.7f, 0.18f), FountainWater, 0f, false, Mesh.Cylinder);
        var jet = new GameObject("Fountain Spray", parent);
        jet.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.7f, 0f), Mathf.Euler(-90f, 0f, 0f));
        var spray = jet.AddComponent<ParticleSystem>();
        spray.EmissionRate = 36f;
        spray.MaxParticles = 48;
        spray.StartLifetime = 1.1f;
        spray.StartSpeed = 3.4f;
        spray.SpreadAngle = 14f;
        spray.StartSize = 0.14f;
        spray.EndSize = 0.26f;
        spray.StartColor = new Color(0.62f, 0.84f, 1f, 0.8f);
        spray.EndColor = new Color(0.55f, 0.8f, 1f, 0f);
        spray.GravityModifier = 0.55f;
    }

    /// <summary>The little burst a taken pickup leaves; it switches itself off after a second, for the pickups to show it again.</summary>
    public static GameObject SparkleTemplate()
    {
        var t = GameObject.CreateTemplate("Pickup Sparkle");
        // Glowing sparks that spring up from above the car's roof and fall away: they add light
        // and never cover the cab the camera looks at.
        var look = new GameObject("Sparkle Look", t.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        look.Transform.LocalRotation = Mathf.Euler(-90f, 0f, 0f);
        var sparks = look.AddComponent<ParticleSystem>();
        sparks.EmissionRate = 0f;
        sparks.Burst = 22;
        sparks.MaxParticles = 22;
        sparks.Loop = false;
        sparks.Duration = 0.1f;
        sparks.StartLifetime = 0.55f;
        sparks.StartSpeed = 2.2f;
        sparks.SpreadAngle = 75f;
        sparks.StartRadius = 0.3f;
        sparks.StartSize = 0.22f;
        sparks.EndSize = 0.05f;
        sparks.StartColor = new Color(Sparkle.Color.R, Sparkle.Color.G, Sparkle.Color.B, 0.9f);
        sparks.EndColor = new Color(1f, 0.75f, 0.3f, 0f);
        sparks.GravityModifier = 0.6f;
        sparks.Drag = 1.2f;
        sparks.Additive = true;
        t.AddComponent<SelfDestroy>().keepObject = true;
        return t;
    }

    /// <summary>The box's labels on the end popup: what the box brought after a win, a hint under the popup after a loss.</summary>
    public static MagicBox BoxLabels(EndPopup end, GameObject hill, GameObject box)
    {
        var win = end.magicBoxWin!;
        var hint = Node(end.panel!.Transform, BoxHintName, 0.5f, 0f, 700f, 50f, 0f, -40f);
        var h = hint.AddComponent<UILabel>();
        h.FontSize = 30f;
        h.Bold = true;
        // Dark words on the end screen's light panel.
        h.Color = TitleLooks.Ink;
        h.Text = Captions.Get(Captions.Id.BoxHint);

        var magic = hill.AddComponent<MagicBox>();
        magic.winLabel = win;
        magic.looseLabel = hint;
        var score = hill.AddComponent<MagicBoxScore>();
        score.magicBox = magic;
        score.box = box;
        return magic;
    }

    /// <summary>Arrows under the points that point to the magic box and to the nearest pickup.</summary>
    public static TownCompass Compass(HudObjects hud, Transform box, Transform pickups)
    {
        // Under the options and pause buttons, clear of the key hints at the top; on the driving
        // display, so it hides with it when the run ends.
        var root = SpriteNode(hud.Menu.gameplayCanvas!.Transform, CompassName, 1f, 1f, 180f, 80f, -110f, -150f, HudLooks.Chip);
        var boxArrow = SpriteNode(root.Transform, "Compass Box", 0.5f, 0.5f, 64f, 64f, -42f, 0f, "compass_box");
        var pickupArrow = SpriteNode(root.Transform, "Compass Pickup", 0.5f, 0.5f, 64f, 64f, 42f, 0f, "compass_coin");
        var atlas = GameEngine.Current.Ui.Atlas;
        if (!atlas.Contains("compass_box"))
        {
            atlas.Register("compass_box", SpriteLook.IconOnly(SpriteIcon.ArrowUp, Color.FromHex("#C58CFF"), 64f));
            atlas.Register("compass_coin", SpriteLook.IconOnly(SpriteIcon.ArrowUp, Color.FromHex("#FFC928"), 64f));
        }
        var compass = root.AddComponent<TownCompass>();
        compass.boxArrow = boxArrow;
        compass.pickupArrow = pickupArrow;
        compass.box = box;
        compass.pickups = pickups;
        return compass;
    }

    /// <summary>
    /// Position and size are local to the parent, so a part follows its car's place and yaw. It
    /// gets a renderer but no collider.
    /// </summary>
    private static GameObject Child(Transform parent, string name, Vector3 local, Vector3 size, Material material, Mesh mesh)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = size;
        MeshRenderer.Attach(go, mesh, material);
        return go;
    }

    /// <summary>
    /// Here the given point is the middle of the disc's underside, not its centre: the block is
    /// lifted by half its height. A height of 0.3 at y 0 therefore fills 0 to 0.3.
    /// </summary>
    private static void Disc(Transform parent, string name, Vector3 at, float radius, float height, Material material, bool solid)
        => Block(name, parent, at + new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 2f, height, radius * 2f), material, 0f, solid, Mesh.Cylinder);

}
