namespace Zanbolt.Game.Content.Helicopter;

/// <summary>
/// Builds the helipad into a scene: a round pad with its H and lamps, the parked helicopter on
/// it, the on-screen prompt, the flight-assist switch in the options panel, and clouds over the
/// town to fly among.
/// </summary>
public static class HelipadBuilder
{
    public const string PadName = "Helipad";
    public const string PromptName = "btn_helicopter";
    public const string AssistButtonName = "btn_flight_assist";
    public const float PadRadius = 4.5f;
    /// <summary>The width of the HUD's right-hand column (pause, options, compass, pedals), which the dashboard keeps clear of.</summary>
    public const float DashboardInset = 200f;

    /// <summary>
    /// These materials are static and shared by every pad and cloud, so changing one at run time
    /// recolours them all.
    /// </summary>
    private static readonly Material PadTop = new(Color.FromHex("#5B6275"), "Helipad");
    private static readonly Material PadPaint = new(Color.FromHex("#FFF6D8"), "Helipad Paint");
    private static readonly Material PadRing = new(Color.FromHex("#FFC83D"), "Helipad Ring");
    private static readonly Material Cloud = new(Color.FromHex("#FFFFFF"), "Cloud") { Smoothness = 0f, Emission = new Color(0.25f, 0.25f, 0.28f) };

    /// <summary>
    /// The position is in world space and yaw is in degrees. The hud must not be null, but it may
    /// lack a MenuHandlerGameplay: the pad is then built without prompt or switch.
    /// </summary>
    public static Helipad Build(Transform parent, Vector3 at, GameObject hud, float yaw = 0f)
    {
        HelicopterTemplate.Register();
        var pad = new GameObject(PadName, parent);
        pad.Transform.SetPositionAndRotation(at, Mathf.Euler(0f, yaw, 0f));
        var deck = new GameObject("Pad Deck", pad.Transform);
        deck.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        deck.Transform.LocalScale = new Vector3(PadRadius * 2f, 0.1f, PadRadius * 2f);
        MeshRenderer.Attach(deck, Mesh.Cylinder, PadTop);
        var floor = deck.AddComponent<BoxCollider>();
        // The size is multiplied by the deck's scale: 0.9 * 9 gives a square 8.1 units wide, with
        // its top at Y 0.1, level with the visible deck.
        floor.Size = new Vector3(0.9f, 1f, 0.9f);
        // Ring, inner disc and H sit at rising heights of 0.105, 0.11 and 0.12, so their faces do
        // not flicker against each other. The smaller inner disc leaves a band of ring 0.45 wide.
        Flat(pad, "Pad Ring", new Vector3(0f, 0.105f, 0f), new Vector3(PadRadius * 1.7f, 0.01f, PadRadius * 1.7f), PadRing, Mesh.Cylinder);
        Flat(pad, "Pad Inner", new Vector3(0f, 0.11f, 0f), new Vector3(PadRadius * 1.5f, 0.01f, PadRadius * 1.5f), PadTop, Mesh.Cylinder);
        Flat(pad, "H Left", new Vector3(-0.9f, 0.12f, 0f), new Vector3(0.4f, 0.01f, 3f), PadPaint, Mesh.Box);
        Flat(pad, "H Right", new Vector3(0.9f, 0.12f, 0f), new Vector3(0.4f, 0.01f, 3f), PadPaint, Mesh.Box);
        Flat(pad, "H Bar", new Vector3(0f, 0.12f, 0f), new Vector3(1.8f, 0.01f, 0.4f), PadPaint, Mesh.Box);
        for (int i = 0; i < 4; i++)
        {
            // Puts the lamps at 45, 135, 225 and 315 degrees, just inside the rim.
            float a = (45f + i * 90f) * Mathf.Deg2Rad;
            var lamp = Flat(pad, "Pad Lamp", new Vector3(MathF.Cos(a) * PadRadius * 0.95f, 0.15f, MathF.Sin(a) * PadRadius * 0.95f), new Vector3(0.3f), PadRing, Mesh.Sphere);
            lamp.GetComponent<MeshRenderer>()!.AllowBatching = true;
        }
        // A wind sock beside the pad.
        var pole = Flat(pad, "Sock Pole", new Vector3(PadRadius + 1.2f, 1.5f, 0f), new Vector3(0.1f, 3f, 0.1f), PadPaint, Mesh.Cylinder);
        _ = pole;
        // Tilted by 80 degrees, the cone lies nearly flat along -Z. Its centre is 0.6 out and half
        // its length is 0.55, so one end meets the pole.
        Flat(pad, "Wind Sock", new Vector3(PadRadius + 1.2f, 2.8f, -0.6f), new Vector3(0.35f, 1.1f, 0.35f), new Material(Color.FromHex("#FF7A30"), "Wind Sock"), Mesh.Cone)
            .Transform.LocalRotation = Mathf.Euler(-80f, 0f, 0f);

        var helipad = new GameObject("Helipad Switch", pad.Transform).AddComponent<Helipad>();
        helipad.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        AttachToHud(helipad, hud.GetComponent<MenuHandlerGameplay>());
        BuildClouds(parent);
        return helipad;
    }

    /// <summary>
    /// Adds no collider, so markings and lamps never get in the way of a landing.
    /// </summary>
    private static GameObject Flat(GameObject parent, string name, Vector3 position, Vector3 scale, Material material, Mesh mesh)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        MeshRenderer.Attach(go, mesh, material);
        return go;
    }

    /// <summary>
    /// The prompt over the driving buttons, the buttons and hint that change while flying, and the
    /// assist switch beside the sound switch of the options.
    /// </summary>
    private static void AttachToHud(Helipad helipad, MenuHandlerGameplay? menu)
    {
        var canvas = menu?.gameplayCanvas;
        if (canvas is not null)
        {
            // The pedals and arrows fly the helicopter too; boost and horn are the car's alone.
            var driving = canvas.GetComponentInChildren<DrivingControls>();
            helipad.carButtons = [driving?.boostButton?.GameObject, canvas.Transform.Find(HornButton.Name)?.GameObject];
            helipad.hintLabel = canvas.Transform.Find(HudBuilder.HintName)?.GetComponentInChildren<UILabel>();
            // The height gauges move left of the column of pause, options, compass and pedal buttons.
            helipad.dashboardInset = DashboardInset;
            var prompt = UiNodes.SpriteNode(canvas.Transform, PromptName, 0.5f, 0f, 420f, 72f, 0f, 250f, HudLooks.ButtonBlue);
            prompt.AddComponent<UIButton>();
            helipad.prompt = prompt;
            helipad.promptLabel = Caption(prompt, Helipad.FlyPrompt, 28f);
        }
        var options = menu?.optionsMenu;
        if (options is null) return;
        var sound = options.Transform.Find("btn_sound");
        if (sound is not null) sound.LocalPosition = new Vector3(-120f, sound.LocalPosition.Y, 0f);
        var assist = UiNodes.SpriteNode(options.Transform, AssistButtonName, 0.5f, 0.5f, 220f, 76f, 70f, sound?.LocalPosition.Y ?? 110f, HudLooks.ButtonBlue);
        var toggle = assist.AddComponent<FlightAssistToggle>();
        toggle.label = Caption(assist, FlightAssistToggle.OffCaption, 26f);
        assist.AddComponent<UIButton>().AddHandler(toggle.Toggle);
    }

    private static UILabel Caption(GameObject parent, string text, float size)
    {
        var label = UiNodes.Node(parent.Transform, "Label").Stretch().GameObject.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.White;
        label.Bold = true;
        label.Shadow = true;
        label.Outline = true;
        label.OutlineColor = TitleLooks.Outline;
        return label;
    }

    /// <summary>Puffy clouds at flying height over the town, fixed: a few spheres each.</summary>
    private static void BuildClouds(Transform parent)
    {
        var sky = new GameObject("Clouds", parent);
        // The fixed seed gives the same sky on each load. Adding or reordering a draw changes
        // every cloud that follows.
        var rng = new System.Random(17);
        for (int i = 0; i < 14; i++)
        {
            float a = i / 14f * MathF.PI * 2f;
            // Clouds stand about 26 degrees apart on a ring 35 to 90 units from the world origin,
            // not from the pad.
            float r = 35f + (float)rng.NextDouble() * 55f;
            var centre = new Vector3(MathF.Cos(a) * r, 30f + (float)rng.NextDouble() * 16f, MathF.Sin(a) * r);
            int puffs = 3 + rng.Next(3);
            for (int p = 0; p < puffs; p++)
            {
                var puff = new GameObject("Cloud", sky.Transform);
                float size = 4f + (float)rng.NextDouble() * 4f;
                // Puffs are 3.2 apart in X and at least 4 * 1.3 = 5.2 wide, so neighbours overlap
                // into one cloud. Three puffs sit at -4.8, -1.6 and 1.6.
                puff.Transform.Position = centre + new Vector3((p - puffs * 0.5f) * 3.2f, (float)rng.NextDouble() * 1.5f, (float)rng.NextDouble() * 3f - 1.5f);
                puff.Transform.LocalScale = new Vector3(size * 1.3f, size * 0.75f, size);
                MeshRenderer.Attach(puff, Mesh.Sphere, Cloud);
            }
        }
    }
}
