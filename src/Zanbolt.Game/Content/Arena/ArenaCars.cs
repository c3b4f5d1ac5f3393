namespace Zanbolt.Game.Content.Arena;

/// <summary>
/// The arena's opponents: roster toys in their own paint, tagged "AI", driven by an
/// <see cref="AIDriver"/> at the level of the deployment setting <see cref="DifficultySetting"/>,
/// with a name tag over the roof.
/// </summary>
public static class ArenaCars
{
    /// <summary>Deployment setting: "easy", "normal" (the default) or "hard".</summary>
    public const string DifficultySetting = "arena.difficulty";

    public const string NameTagName = "Name Tag";

    // Name, roster car it is built on, paint.
    private static readonly (string Name, VehicleList.Vehicle_List Body, string Paint, string Accent)[] Opponents =
    [
        ("ZIPPY", VehicleList.Vehicle_List.Travis, "#2EC4B6", "#FFE14D"),
        ("BLAZE", VehicleList.Vehicle_List.Chief, "#FF8C1A", "#3A3A48"),
        ("SIREN", VehicleList.Vehicle_List.PD, "#F15BB5", "#FFFFFF"),
        ("RUMBLE", VehicleList.Vehicle_List.Iceberg, "#3FA7F5", "#FFD23F"),
    ];

    public static int Count => Opponents.Length;

    /// <summary>The level the deployment asks for; anything unknown is the normal level.</summary>
    public static AIDriver.Level Difficulty() =>
        GameEngine.Current.Deployment.Get(DifficultySetting, "normal").Trim().ToLowerInvariant() switch
        {
            "easy" => AIDriver.Level.Easy,
            "hard" => AIDriver.Level.Hard,
            _ => AIDriver.Level.Normal,
        };

    /// <summary>One template per opponent, in board order.</summary>
    public static GameObject?[] Build(AIDriver.Level level, int count)
    {
        var cars = new GameObject?[Math.Clamp(count, 0, Opponents.Length)];
        for (int i = 0; i < cars.Length; i++) cars[i] = Build(i, level);
        return cars;
    }

    public static GameObject Build(int index, AIDriver.Level level)
    {
        var (name, body, paint, accent) = Opponents[index];
        var entry = VehicleRoster.Entries[(int)body];
        var root = entry.Build(entry.Design);
        root.Name = "AI " + name;
        root.Tag = GameTags.AI;
        Repaint(root, entry.Name, Color.FromHex(paint), Color.FromHex(accent));

        // The player's keys are for the player: no horn and no head-light switch on these.
        var car = root.GetComponent<CarController>()!;
        car.HornAudio = null;
        car.hornClip = null;
        car.headLights = [];
        car.canControl = false;

        var driver = root.AddComponent<AIDriver>();
        driver.AIName = name;
        driver.level = level;

        Pennant(root, Roof(entry), NameTagName, Color.FromHex(paint), name).AddComponent<AINameTag>();
        return root;
    }

    public const string FlagName = "Player Flag";

    /// <summary>
    /// A local player's pennant in their colour over the roof of their car (the roster's car of
    /// that index), so each view tells the players apart; on the player's own flag layer, as their
    /// own view, right behind it, would see it cover what lies ahead.
    /// </summary>
    public static GameObject Flag(GameObject car, int rosterIndex, Color color, int player)
        => Pennant(car, VehicleRoster.Contains(rosterIndex) ? Roof(VehicleRoster.Entries[rosterIndex]) : 1.6f, FlagName, color, "Player", GameLayers.PlayerFlag + player);

    /// <summary>A little pennant on a pole over a car's roof, in a colour.</summary>
    private static GameObject Pennant(GameObject car, float roof, string name, Color color, string materialName, int? layer = null)
    {
        int on = layer ?? car.Layer;
        var tag = new GameObject(name, car.Transform) { Layer = on };
        tag.Transform.LocalPosition = new Vector3(0f, roof + 0.9f, 0f);
        var flag = new GameObject("Pennant", tag.Transform) { Layer = on };
        flag.Transform.LocalScale = new Vector3(0.5f, 0.3f, 0.04f);
        MeshRenderer.Attach(flag, Mesh.RoundedBox(new Vector3(1f), 0.1f), new Material(color, materialName + " Pennant") { Emission = color * 0.3f });
        var pole = new GameObject("Pole", tag.Transform) { Layer = on };
        pole.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        pole.Transform.LocalScale = new Vector3(0.03f, 0.6f, 0.03f);
        MeshRenderer.Attach(pole, Mesh.Cylinder, new Material(Color.FromHex("#3A3A48"), "Pole"));
        return tag;
    }

    /// <summary>The top of a roster car's cabin over its origin.</summary>
    private static float Roof(RosterEntry entry) => entry.Design.Clearance + entry.Design.BodySize.Y + entry.Design.CabinSize.Y;

    private static void Repaint(GameObject root, string bodyName, Color paint, Color accent)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            var m = r.Material;
            if (m is null) continue;
            if (m.Name == bodyName + " Paint") m.Color = paint;
            else if (m.Name == bodyName + " Accent") m.Color = accent;
        }
    }
}
