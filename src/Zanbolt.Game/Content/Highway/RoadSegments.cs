using System.Collections.Concurrent;
using System.Globalization;

namespace Zanbolt.Game.Content.Highway;

/// <summary>
/// The highway's road segments: three lanes of asphalt with dashed markings, kerbs, verges,
/// rails, lamps, signs, trees and far hills, and dead zones past the rails. Each segment is one
/// static object tree whose origin sits at its start; four of them make one road cycle.
/// </summary>
public static class RoadSegments
{
    public const int Count = 4;
    public const float Length = RoadPooling.CycleLength / Count;
    public const float HalfWidth = 3f;
    public const float RailX = 3.45f;

    /// <summary>Where the player's band ends: dead zones begin past the rails.</summary>
    public const float DeadZoneX = 3.8f;

    public static readonly float[] Lanes = [-1.6f, 0f, 1.6f];

    // Segment geometry is plain data, the same for every engine: built once per variant.
    private static readonly ConcurrentDictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);

    internal static GameObject Build(int index, float startZ, HighwayLook look, Transform parent, bool night)
    {
        var seg = new GameObject("Road Segment " + index.ToString(CultureInfo.InvariantCulture), parent) { Layer = GameLayers.Road };
        seg.Transform.Position = new Vector3(0f, 0f, startZ);
        var ground = seg.AddComponent<BoxCollider>();
        ground.Size = new Vector3(90f, 1f, Length);
        ground.Center = new Vector3(0f, -0.5f, Length * 0.5f);

        Part(seg, "Asphalt", Cached("Asphalt", Asphalt), look.Asphalt);
        Part(seg, "Markings", Cached("Markings", Markings), look.Paint);
        Part(seg, "Grass", Cached("Grass", Grass), look.Grass);
        Part(seg, "Verges", Cached("Verges", Verges), look.Verge);
        Part(seg, "Kerbs Red", Cached("KerbsRed", () => Kerbs(0)), look.KerbRed);
        Part(seg, "Kerbs White", Cached("KerbsWhite", () => Kerbs(1)), look.KerbWhite);
        Part(seg, "Rails", Cached("Rails", Rails), look.Rail);
        Part(seg, "Rail Posts", "RailPosts", RailPosts, look.Post, 0.5f);
        string v = index.ToString(CultureInfo.InvariantCulture);
        // Trees, hills, lamps and signs are shared shapes placed many times: each kind is drawn
        // for every segment in one call, and culled tree by tree.
        Placed(seg, "Tree Trunks", Mesh.CylinderOf(8), Mesh.CylinderOf(4), look.Trunk, Places("Trunks" + v, () => Trees(index, 0)));
        Placed(seg, "Tree Crowns", Mesh.SphereOf(12, 8), Mesh.SphereOf(8, 6), look.Leaves, Places("Crowns" + v, () => Trees(index, 1)));
        Placed(seg, "Tree Crowns Light", Mesh.CylinderOf(12, cone: true), Mesh.CylinderOf(8, cone: true), look.LeavesLight, Places("CrownsLight" + v, () => Trees(index, 2)));
        Placed(seg, "Hills", HillDome, null, look.Hill, Places("Hills" + v, () => Hills(index, 0)));
        Placed(seg, "Far Hills", HillDome, null, look.HillFar, Places("FarHills" + v, () => Hills(index, 1)));
        Placed(seg, "Lamp Poles", Mesh.CylinderOf(8), Mesh.CylinderOf(4), look.LampPole, Places("LampPoles" + v, () => Lamps(index, 0)));
        Placed(seg, "Lamp Arms", Mesh.Box, null, look.LampPole, Places("LampArms" + v, () => Lamps(index, 1)));
        Placed(seg, "Lamp Feet", Mesh.SphereOf(12, 6), Mesh.SphereOf(8, 4), look.LampPole, Places("LampFeet" + v, () => Lamps(index, 2)));
        Placed(seg, "Lamp Bulbs", Mesh.SphereOf(12, 6), Mesh.SphereOf(8, 4), look.LampBulb, Places("LampBulbs" + v, () => Lamps(index, 3)));
        Placed(seg, "Sign Boards", SignBoard, Mesh.RoundedBox(SignBoardSize, 0.04f, 1), look.SignBlue, Places("SignBoards" + v, () => Sign(index, 0)));
        Placed(seg, "Sign Stripes", Mesh.Box, null, look.Paint, Places("SignStripes" + v, () => Sign(index, 1)));
        Placed(seg, "Sign Posts", Mesh.Cylinder, Mesh.CylinderOf(4), look.Post, Places("SignPosts" + v, () => Sign(index, 2)));

        for (int k = 0; k < LampCount; k++)
        {
            var (x, z) = LampBulbAt(index, k);
            var lamp = new GameObject("Lamp Light " + k.ToString(CultureInfo.InvariantCulture), seg.Transform);
            lamp.Transform.LocalPosition = new Vector3(x, 2.9f, z);
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = new Color(1f, 0.78f, 0.45f);
            light.Intensity = 1.6f;
            light.Range = 10f;
            light.Enabled = night;
        }

        RailCollider(seg, -RailX);
        RailCollider(seg, RailX);
        DeadZone(seg, "Dead Zone Left", -1f);
        DeadZone(seg, "Dead Zone Right", 1f);
        return seg;
    }

    private static MeshRenderer Part(GameObject seg, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, seg.Transform) { Layer = GameLayers.Road };
        // Each part is already one merged mesh per material; batching would only re-merge it
        // every time the segment jumps a cycle ahead.
        var r = MeshRenderer.Attach(go, mesh, material);
        r.AllowBatching = false;
        return r;
    }

    /// <summary>A part with a coarse stand-in for the far segments, picked by how big one of its pieces (of this radius) looks.</summary>
    private static void Part(GameObject seg, string name, string key, Func<bool, MeshKit> build, Material material, float pieceRadius)
    {
        var r = Part(seg, name, Cached(key, () => build(false)), material);
        r.LowDetail = Cached(key + " low", () => build(true));
        r.PieceRadius = pieceRadius;
    }

    private static readonly ConcurrentDictionary<string, Matrix4x4[]> Placements = new(StringComparer.Ordinal);

    private static Matrix4x4[] Places(string key, Func<Matrix4x4[]> build) => Placements.GetOrAdd(key, _ => build());

    /// <summary>A part that draws one shape at several poses, with a coarse stand-in for where a pose is small on screen.</summary>
    private static void Placed(GameObject seg, string name, Mesh mesh, Mesh? low, Material material, Matrix4x4[] placements)
    {
        var r = Part(seg, name, mesh, material);
        r.LowDetail = low;
        r.Placements = placements;
    }

    private static Matrix4x4 Pose(Vector3 position, Vector3 scale) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position);

    /// <summary>The upper half of the unit sphere: a hill is sunk to below its middle, and its buried half faces down into the ground.</summary>
    private static Mesh HillDome => Cached("HillDome", () => new MeshKit().AddAbove(Mesh.Sphere, Vector3.Zero, Vector3.One, 0f));

    private static readonly Vector3 SignBoardSize = new(1.6f, 1f, 0.08f);

    private static Mesh SignBoard => Mesh.RoundedBox(SignBoardSize, 0.04f);

    private static Mesh Cached(string key, Func<MeshKit> build) => Meshes.GetOrAdd(key, k => build().Build("Road " + k));

    private static void RailCollider(GameObject seg, float x)
    {
        var go = new GameObject(x < 0f ? "Rail Left" : "Rail Right", seg.Transform);
        go.Transform.LocalPosition = new Vector3(x, 0.45f, Length * 0.5f);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.9f, Length);
    }

    private static void DeadZone(GameObject seg, string name, float side)
    {
        var go = new GameObject(name, seg.Transform) { Tag = GameTags.DeadZone };
        const float Width = 40f;
        go.Transform.LocalPosition = new Vector3(side * (DeadZoneX + Width * 0.5f), 1f, Length * 0.5f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(Width, 8f, Length);
        box.IsTrigger = true;
    }

    private static MeshKit Asphalt() => new MeshKit().Add(Mesh.Box, new Vector3(0f, -0.05f, Length * 0.5f), new Vector3(HalfWidth * 2f, 0.1f, Length));

    private static MeshKit Grass()
        => new MeshKit()
            .Add(Mesh.Box, new Vector3(-48f, -0.07f, Length * 0.5f), new Vector3(88f, 0.1f, Length))
            .Add(Mesh.Box, new Vector3(48f, -0.07f, Length * 0.5f), new Vector3(88f, 0.1f, Length));

    // Paint is a centimetre thick: only its top shows.
    private static readonly Vector3[] PaintSides = [-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    private static MeshKit Markings()
    {
        var kit = new MeshKit();
        // Dashes between the lanes, and a solid line along each edge.
        for (float z = 1.5f; z < Length; z += 6f)
        {
            float len = MathF.Min(3f, Length - z);
            foreach (float x in (float[])[-0.8f, 0.8f]) kit.AddBoxWithout(new Vector3(x, 0.004f, z + len * 0.5f), new Vector3(0.12f, 0.01f, len), PaintSides);
        }
        foreach (float x in (float[])[-2.8f, 2.8f]) kit.AddBoxWithout(new Vector3(x, 0.004f, Length * 0.5f), new Vector3(0.12f, 0.01f, Length), PaintSides);
        return kit;
    }

    private static MeshKit Verges()
    {
        var kit = new MeshKit();
        foreach (float side in (float[])[-1f, 1f]) kit.Add(Mesh.Box, new Vector3(side * 3.85f, -0.03f, Length * 0.5f), new Vector3(1.3f, 0.06f, Length));
        return kit;
    }

    private static MeshKit Kerbs(int colour)
    {
        var kit = new MeshKit();
        int n = (int)(Length / 1.2f);
        float step = Length / n;
        for (int i = 0; i < n; i++)
        {
            if (i % 2 != colour) continue;
            foreach (float side in (float[])[-1f, 1f])
                kit.AddBoxWithout(new Vector3(side * 3.1f, 0.03f, (i + 0.5f) * step), new Vector3(0.2f, 0.08f, step), -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ);
        }
        return kit;
    }

    private static MeshKit Rails()
    {
        var kit = new MeshKit();
        foreach (float side in (float[])[-1f, 1f])
        {
            kit.Add(Mesh.Box, new Vector3(side * RailX, 0.62f, Length * 0.5f), new Vector3(0.08f, 0.2f, Length));
            kit.Add(Mesh.Box, new Vector3(side * RailX, 0.34f, Length * 0.5f), new Vector3(0.06f, 0.1f, Length));
        }
        return kit;
    }

    private static MeshKit RailPosts(bool coarse)
    {
        var kit = new MeshKit();
        int n = (int)(Length / 3f);
        float step = Length / n;
        for (int i = 0; i < n; i++)
            foreach (float side in (float[])[-1f, 1f])
                kit.Add(Mesh.CylinderOf(coarse ? 4 : 8), new Vector3(side * (RailX + 0.08f), 0.38f, (i + 0.5f) * step), new Vector3(0.12f, 0.76f, 0.12f));
        return kit;
    }

    private const int TreesPerSide = 9;

    /// <summary>Poses of the trunks (0), the round crowns (1) and the two cones of the pointed crowns (2); round and pointed trees alternate.</summary>
    private static Matrix4x4[] Trees(int segment, int part)
    {
        var poses = new List<Matrix4x4>();
        for (int side = 0; side < 2; side++)
        {
            float sign = side == 0 ? -1f : 1f;
            for (int i = 0; i < TreesPerSide; i++)
            {
                float z = (i + Hash(segment, side * 100 + i)) * (Length / TreesPerSide);
                float x = sign * (6.5f + 22f * Hash(segment + 17, side * 100 + i));
                float size = 0.8f + 0.7f * Hash(segment + 31, side * 100 + i);
                bool round = i % 2 == 0;
                if (part == 0) poses.Add(Pose(new Vector3(x, 0.6f * size, z), new Vector3(0.35f * size, 1.2f * size, 0.35f * size)));
                else if (round && part == 1) poses.Add(Pose(new Vector3(x, 1.9f * size, z), new Vector3(1.8f * size)));
                else if (!round && part == 2)
                {
                    poses.Add(Pose(new Vector3(x, 1.8f * size, z), new Vector3(1.7f * size, 1.6f * size, 1.7f * size)));
                    poses.Add(Pose(new Vector3(x, 2.6f * size, z), new Vector3(1.2f * size, 1.2f * size, 1.2f * size)));
                }
            }
        }
        return [.. poses];
    }

    private static Matrix4x4[] Hills(int segment, int mesh)
    {
        var poses = new Matrix4x4[2];
        for (int side = 0; side < 2; side++)
        {
            float sign = side == 0 ? -1f : 1f;
            float z = Length * Hash(segment + 5, side + mesh * 2);
            float x = sign * (mesh == 0 ? 45f + 10f * Hash(segment, side + 7) : 75f + 15f * Hash(segment, side + 9));
            float size = mesh == 0 ? 16f + 10f * Hash(segment + 3, side) : 34f + 16f * Hash(segment + 4, side);
            // Sunk to a fifth of its size.
            poses[side] = Pose(new Vector3(x, -size * 0.2f, z), new Vector3(size, size * 0.7f, size));
        }
        return poses;
    }

    private const int LampCount = 2;

    private static (float X, float Z) LampBulbAt(int segment, int k)
    {
        float side = (segment + k) % 2 == 0 ? -1f : 1f;
        return (side * 2.6f, 12f + k * (Length * 0.5f));
    }

    /// <summary>Poses of the lamps' poles (0), arms (1), feet (2) and bulbs (3).</summary>
    private static Matrix4x4[] Lamps(int segment, int part)
    {
        var poses = new Matrix4x4[LampCount];
        for (int k = 0; k < LampCount; k++)
        {
            var (bx, z) = LampBulbAt(segment, k);
            float poleX = MathF.Sign(bx) * 3.8f;
            poses[k] = part switch
            {
                0 => Pose(new Vector3(poleX, 1.6f, z), new Vector3(0.14f, 3.2f, 0.14f)),
                1 => Pose(new Vector3((poleX + bx) * 0.5f, 3.15f, z), new Vector3(MathF.Abs(poleX - bx) + 0.1f, 0.1f, 0.12f)),
                2 => Pose(new Vector3(poleX, 0.1f, z), new Vector3(0.4f, 0.25f, 0.4f)),
                _ => Pose(new Vector3(bx, 3.0f, z), new Vector3(0.36f, 0.24f, 0.36f)),
            };
        }
        return poses;
    }

    /// <summary>Poses of the sign's board (0), its white stripes (1) and its posts (2).</summary>
    private static Matrix4x4[] Sign(int segment, int part)
    {
        float x = (segment % 2 == 0 ? 1f : -1f) * 4.6f;
        const float Z = 40f;
        return part switch
        {
            0 => [Pose(new Vector3(x, 2.2f, Z), Vector3.One)],
            1 => [Pose(new Vector3(x, 2.35f, Z - 0.05f), new Vector3(1.1f, 0.12f, 0.02f)), Pose(new Vector3(x - 0.2f, 2.05f, Z - 0.05f), new Vector3(0.7f, 0.12f, 0.02f))],
            _ => [Pose(new Vector3(x - 0.6f, 0.9f, Z + 0.05f), new Vector3(0.1f, 1.8f, 0.1f)), Pose(new Vector3(x + 0.6f, 0.9f, Z + 0.05f), new Vector3(0.1f, 1.8f, 0.1f))],
        };
    }

    /// <summary>A fixed scatter in [0, 1) from two integers: the roadside looks the same every run.</summary>
    internal static float Hash(int a, int b)
    {
        uint h = unchecked((uint)a * 73856093u ^ (uint)b * 19349663u + 0x9E3779B9u);
        h ^= h >> 13;
        h = unchecked(h * 0x5bd1e995u);
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
