/*
 * Builds the pickup layouts for a highway as reusable templates and returns them in the order the
 * pool uses them. BuildPool is the entry point: it makes seven templates, through Group or
 * MagicBoxGroup, and lists them in 24 slots with repeats. Group places pickups along z with Coin
 * and Battery, and Holder tells the root's CollectableObjets which object names count as which
 * pickup. Geometry is kept in one static cache shared by all calls, while materials come from the
 * HighwayLook passed in, so a new look reuses the old meshes.
 */
using System.Collections.Concurrent;

namespace Zanbolt.Game.Content.Highway;

/// <summary>
/// The pickup group templates the coin pool spreads over the highway: lines, arcs and zig-zags of
/// the four coin kinds, batteries, and the group that carries the magic box.
/// </summary>
public static class CoinGroups
{
    /// <summary>
    /// These strings name the pickup objects and are also handed to CollectableObjets by Holder, so
    /// both sides must use the constants. Coin switches on them, which requires them to stay const.
    /// </summary>
    public const string Coin25 = "Coin 25";
    public const string Coin50 = "Coin 50";
    public const string Coin100 = "Coin 100";
    public const string Coin500 = "Coin 500";
    public const string BatteryName = "Battery";

    /// <summary>Height of a pickup's centre above the road: where a toy car's body passes.</summary>
    public const float PickupHeight = 0.6f;

    /// <summary>
    /// Keyed by a text name and kept for the life of the process. A mesh is built once per key and
    /// then reused, so a shape with different dimensions needs its own key or it gets the first
    /// one's mesh.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);

    /// <summary>
    /// Chooses only the sideways x of each pickup; height and spacing along the road are the same
    /// for every shape.
    /// </summary>
    private enum Shape
    {
        Line,
        Arc,
        ZigZag,
    }

    /// <summary>The groups in pool order; kinds repeat so that one is met every few seconds.</summary>
    internal static GameObject[] BuildPool(HighwayLook look)
    {
        var line25 = Group("Coin Line 25", look, Coin25, 8, 2.2f, Shape.Line, battery: false);
        var line50 = Group("Coin Line 50", look, Coin50, 6, 2.5f, Shape.Line, battery: true);
        var arc100 = Group("Coin Arc 100", look, Coin100, 7, 2.4f, Shape.Arc, battery: false);
        var zigzag25 = Group("Coin Zigzag 25", look, Coin25, 8, 2.2f, Shape.ZigZag, battery: true);
        var arc500 = Group("Coin Arc 500", look, Coin500, 5, 2.8f, Shape.Arc, battery: true);
        // Holds three coins and one battery: with a count of 4, Group puts the battery at index 2
        // and fills the rest with the given coin.
        var batteries = Group("Battery Line", look, Coin50, 4, 2.5f, Shape.Line, battery: true);
        var magic = MagicBoxGroup(look);
        // Pickups spin near the player, hide far away and jump ahead when passed: never still
        // long enough to be worth batching.
        foreach (var g in (GameObject[])[line25, line50, arc100, zigzag25, arc500, batteries, magic])
            foreach (var r in g.GetComponentsInChildren<MeshRenderer>(true)) r.AllowBatching = false;
        // Slots that repeat a group hold the same template object, so an edit to one template
        // shows in each of its slots. Batteries fill five slots, the 500 arc two and the magic box
        // one.
        return
        [
            line25, batteries, arc100, line50, zigzag25, magic, line25, batteries,
            arc500, line50, arc100, zigzag25, line25, batteries, arc100, line50,
            zigzag25, arc500, line25, batteries, arc100, line50, zigzag25, batteries,
        ];
    }

    /// <summary>
    /// Every group root needs this component with all five names set, whichever kinds the group
    /// contains, since the names are what ties it to the children.
    /// </summary>
    private static CollectableObjets Holder(GameObject root)
    {
        var holder = root.AddComponent<CollectableObjets>();
        holder.twentyFiveDollarsName = Coin25;
        holder.fiftyDollarsName = Coin50;
        holder.hundredDollarsName = Coin100;
        holder.fiveHundredDollarsName = Coin500;
        holder.batteryName = BatteryName;
        return holder;
    }

    private static GameObject Group(string name, HighwayLook look, string coin, int count, float spacing, Shape shape, bool battery)
    {
        var root = GameObject.CreateTemplate(name);
        Holder(root);
        // The battery takes the place of the middle pickup, not an extra one: index 4 of 8, or 2
        // of 5. Without a battery the -1 matches no index.
        int batteryAt = battery ? count / 2 : -1;
        for (int i = 0; i < count; i++)
        {
            // Runs from 0 at the first pickup to 1 at the last. The guard covers a group of one,
            // where 0 / 0 would give NaN and spoil the position.
            float t = count > 1 ? i / (float)(count - 1) : 0f;
            // The arc starts at x -0.4, swings to 0.4 halfway and returns to -0.4. The zigzag puts
            // even indexes at -0.5 and odd ones at 0.5.
            float x = shape switch
            {
                Shape.Arc => 0.8f * MathF.Sin(MathF.PI * t) - 0.4f,
                Shape.ZigZag => i % 2 == 0 ? -0.5f : 0.5f,
                _ => 0f,
            };
            var at = new Vector3(x, PickupHeight, i * spacing);
            if (i == batteryAt) Battery(root, look, at);
            else Coin(root, look, coin, at);
        }
        return root;
    }

    private static void Coin(GameObject root, HighwayLook look, string kind, Vector3 at)
    {
        // Dearer coins are larger as well as differently coloured. The last arm takes any other
        // kind, so a new coin name would look like the 500 one until it gets its own arm.
        var (material, radius) = kind switch
        {
            Coin25 => (look.CoinCopper, 0.3f),
            Coin50 => (look.CoinSilver, 0.33f),
            Coin100 => (look.CoinGold, 0.36f),
            _ => (look.CoinRuby, 0.42f),
        };
        var go = new GameObject(kind, root.Transform) { Layer = GameLayers.Pickup };
        go.Transform.LocalPosition = at;
        MeshRenderer.Attach(go, CoinMesh(radius), material);
        var trigger = go.AddComponent<SphereCollider>();
        // Wider than the largest coin's 0.42, so a near miss still collects. At a pickup height of
        // 0.6 the sphere ends 0.05 above the road.
        trigger.Radius = 0.55f;
        trigger.IsTrigger = true;
    }

    /// <summary>
    /// A chunky coin standing on its edge, facing the road, with a raised middle. Lines of them
    /// fill the road ahead: sixteen sides keep the rim round at the size they are seen.
    /// </summary>
    private static Mesh CoinMesh(float radius) => Meshes.GetOrAdd("Coin " + radius.ToString(System.Globalization.CultureInfo.InvariantCulture), k =>
    {
        // A cylinder's axis runs along y; this quarter turn about x points it along z, the
        // direction the groups run, so the flat face looks down the road.
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        return new MeshKit()
            .Add(Mesh.CylinderOf(16), Vector3.Zero, new Vector3(radius * 2f, 0.1f, radius * 2f), upright)
            .Add(Mesh.CylinderOf(12), Vector3.Zero, new Vector3(radius * 1.3f, 0.14f, radius * 1.3f), upright)
            .Build(k);
    });

    /// <summary>
    /// Unlike a coin, a battery also carries a tag and its own BatteryPickup component. The trigger
    /// sits on the body, and the cap is only dressing.
    /// </summary>
    private static void Battery(GameObject root, HighwayLook look, Vector3 at)
    {
        var go = new GameObject(BatteryName, root.Transform) { Layer = GameLayers.Pickup, Tag = GameTags.Battery };
        go.Transform.LocalPosition = at;
        MeshRenderer.Attach(go, Meshes.GetOrAdd("Battery", k => new MeshKit()
            .Add(Mesh.RoundedBox(new Vector3(0.42f, 0.62f, 0.42f), 0.12f, 2), Vector3.Zero, Vector3.One)
            .Build(k)), look.Battery);
        // A separate child because it wears a second material. Its mesh holds the terminal, which
        // rests on the body's top at 0.31, and a plus sign that stands 0.015 out of the face at z
        // -0.21, the side towards the group's start.
        var cap = new GameObject("Battery Cap", go.Transform) { Layer = GameLayers.Pickup };
        MeshRenderer.Attach(cap, Meshes.GetOrAdd("BatteryCap", k => new MeshKit()
            .Add(Mesh.CylinderOf(12), new Vector3(0f, 0.36f, 0f), new Vector3(0.16f, 0.1f, 0.16f))
            .Add(Mesh.Box, new Vector3(0f, 0.05f, -0.215f), new Vector3(0.08f, 0.26f, 0.02f))
            .Add(Mesh.Box, new Vector3(0f, 0.05f, -0.215f), new Vector3(0.26f, 0.08f, 0.02f))
            .Build(k)), look.BatteryCap);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = 0.55f;
        trigger.IsTrigger = true;
        go.AddComponent<BatteryPickup>();
    }

    /// <summary>A line of gold coins leading onto the win platform with the magic box on it.</summary>
    private static GameObject MagicBoxGroup(HighwayLook look)
    {
        var root = GameObject.CreateTemplate("Magic Box Group");
        Holder(root);
        for (int i = 0; i < 5; i++) Coin(root, look, Coin100, new Vector3(0f, PickupHeight, i * 2.4f));

        var platform = new GameObject("Magic Box Platform", root.Transform);
        // The last coin lies at 4 * 2.4 = 9.6, so 6.4 units of clear road lead up to the platform.
        platform.Transform.LocalPosition = new Vector3(0f, 0.02f, 16f);
        MeshRenderer.Attach(platform, Meshes.GetOrAdd("Platform", k => new MeshKit()
            .Add(Mesh.Cylinder, Vector3.Zero, new Vector3(1.6f, 0.04f, 1.6f))
            .Build(k)), look.Platform);

        var box = new GameObject("Magic Box", platform.Transform) { Tag = GameTags.MagicBox, Layer = GameLayers.Pickup };
        box.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        MeshRenderer.Attach(box, Meshes.GetOrAdd("GiftBox", k => new MeshKit()
            .Add(Mesh.RoundedBox(new Vector3(0.8f, 0.7f, 0.8f), 0.1f), Vector3.Zero, Vector3.One)
            .Build(k)), look.GiftBox);
        // A child of the box, so it rises and turns with it. The bands are 0.84 wide around a box
        // of 0.8 and so show 0.02 on each side.
        var ribbon = new GameObject("Ribbon", box.Transform) { Layer = GameLayers.Pickup };
        MeshRenderer.Attach(ribbon, Meshes.GetOrAdd("Ribbon", k => new MeshKit()
            .Add(Mesh.Box, Vector3.Zero, new Vector3(0.84f, 0.72f, 0.14f))
            .Add(Mesh.Box, Vector3.Zero, new Vector3(0.14f, 0.72f, 0.84f))
            .Add(Mesh.Sphere, new Vector3(-0.12f, 0.42f, 0f), new Vector3(0.26f, 0.18f, 0.14f))
            .Add(Mesh.Sphere, new Vector3(0.12f, 0.42f, 0f), new Vector3(0.26f, 0.18f, 0.14f))
            .Build(k)), look.Ribbon);
        var trigger = box.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1f, 1f, 1f);
        trigger.IsTrigger = true;

        // The platform lifts the box when the win sequence asks for it.
        var animator = platform.AddComponent<Animator>();
        animator.AddState("Idle");
        // The clip finds its target by the name "Magic Box" under the platform, so renaming the
        // box breaks it. The first key equals the box's resting position, which avoids a jump at
        // the start; the box then climbs 1.7 units and makes one full turn in 1.2 seconds.
        var raise = new AnimationClip("Platform Engaged")
            .Position("Magic Box", (0f, new Vector3(0f, 0.5f, 0f)), (1.2f, new Vector3(0f, 2.2f, 0f)))
            .Rotation("Magic Box", (0f, Vector3.Zero), (1.2f, new Vector3(0f, 360f, 0f)));
        animator.AddState("Engaged", raise);
        // The only transition leads from Idle to Engaged, so the box stays down until
        // PlatformEngaged is true and clearing it again brings no way back.
        animator.AddTransition("Idle", "Engaged", AnimatorCondition.IsTrue("PlatformEngaged"));
        var magic = platform.AddComponent<MagicBox>();
        magic.platform = platform;
        var score = platform.AddComponent<MagicBoxScore>();
        score.magicBox = magic;
        score.box = box;

        // Hangs on the platform and not on the box, so the light stays at 1.4 while the box rises
        // past it from 0.5 to 2.2.
        var glow = new GameObject("Magic Glow", platform.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        var light = glow.AddComponent<Light>();
        light.Color = new Color(0.75f, 0.45f, 1f);
        light.Intensity = 1.5f;
        light.Range = 6f;
        return root;
    }
}
