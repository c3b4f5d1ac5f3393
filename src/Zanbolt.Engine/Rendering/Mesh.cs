using System.Collections.Concurrent;
using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// Triangles with per-vertex normals, in the object's local space. The primitives are unit sized
/// and centred (a box from -0.5 to 0.5, a cylinder and cone of radius 0.5 and height 1 along y, a
/// plane of 1×1 facing +y) and shared: scale them with the transform. Front faces wind clockwise
/// seen from the front. A custom mesh bumps <see cref="Version"/> when its data changes so the
/// renderer uploads it again.
/// </summary>
public sealed class Mesh
{
    private static readonly ConcurrentDictionary<string, Mesh> SharedCache = new(StringComparer.Ordinal);
    private Vector3[] vertices;
    private Vector3[] normals;
    private int[] triangles;

    public MeshKind Kind { get; }

    public string Name { get; set; }

    public IReadOnlyList<Vector3> Vertices => vertices;

    public IReadOnlyList<Vector3> Normals => normals;

    /// <summary>Vertex indices, three per triangle.</summary>
    public IReadOnlyList<int> Triangles => triangles;

    public int VertexCount => vertices.Length;

    public int Version { get; private set; }

    /// <summary>Centre and half size of the local bounding box.</summary>
    public Vector3 BoundsCenter { get; private set; }

    public Vector3 BoundsExtents { get; private set; }

    private Mesh(MeshKind kind, string name, Vector3[] vertices, Vector3[] normals, int[] triangles)
    {
        Kind = kind;
        Name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.triangles = triangles;
        ComputeBounds();
    }

    /// <summary>
    /// A shared coarser version of a built-in rounded shape (a bevel for a rounded box, eight
    /// sides for a sphere or cylinder), for a renderer's stand-in at small sizes; null when this
    /// mesh is as coarse as it gets or is the game's own.
    /// </summary>
    public Mesh? Coarse => coarse?.Invoke();

    private Func<Mesh>? coarse;

    private Mesh WithCoarse(Func<Mesh>? make)
    {
        coarse ??= make;
        return this;
    }

    public static Mesh Box => Shared("Box", MeshKind.Box, () => MeshBuilder.Box());

    public static Mesh Sphere => Shared("Sphere", MeshKind.Sphere, () => MeshBuilder.Sphere(18, 12)).WithCoarse(() => SphereOf(8, 6));

    public static Mesh Cylinder => Shared("Cylinder", MeshKind.Cylinder, () => MeshBuilder.Cylinder(20, 0.5f, 0.5f)).WithCoarse(() => CylinderOf(8));

    public static Mesh Cone => Shared("Cone", MeshKind.Cone, () => MeshBuilder.Cylinder(20, 0.5f, 0f)).WithCoarse(() => CylinderOf(8, cone: true));

    public static Mesh Plane => Shared("Plane", MeshKind.Plane, () => MeshBuilder.Plane());

    /// <summary>
    /// A coarser unit sphere for small or far things: a lamp a few pixels across looks the same
    /// with a tenth of the triangles (shared per detail). Segments round up to a multiple of 4 and
    /// rings to an even count, so the outline still reaches the unit box (a ring on the equator,
    /// points on both axes).
    /// </summary>
    public static Mesh SphereOf(int segments, int rings)
    {
        segments = (Math.Clamp(segments, 4, 64) + 3) / 4 * 4;
        rings = (Math.Clamp(rings, 2, 48) + 1) / 2 * 2;
        var key = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Sphere {segments}x{rings}");
        return Shared(key, MeshKind.Sphere, () => MeshBuilder.Sphere(segments, rings)).WithCoarse(segments > 8 ? () => SphereOf(8, 6) : null);
    }

    /// <summary>A coarser unit cylinder (shared per segment count, rounded up to a multiple of 4 like a sphere's); <paramref name="cone"/> closes its top.</summary>
    public static Mesh CylinderOf(int segments, bool cone = false)
    {
        segments = (Math.Clamp(segments, 4, 64) + 3) / 4 * 4;
        var key = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{(cone ? "Cone" : "Cylinder")} {segments}");
        return Shared(key, cone ? MeshKind.Cone : MeshKind.Cylinder, () => MeshBuilder.Cylinder(segments, 0.5f, cone ? 0f : 0.5f))
            .WithCoarse(segments > 8 ? () => CylinderOf(8, cone) : null);
    }

    /// <summary>A box of this size whose edges and corners are rounded with this radius (shared per size).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius) => RoundedBox(size, radius, 3);

    /// <summary>
    /// A rounded box whose edges bend in <paramref name="arc"/> steps (1 a bevel, 3 smooth): small
    /// parts need fewer.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int arc)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f);
        arc = Math.Clamp(arc, 1, 8);
        var key = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"RoundedBox {size.X:0.###} {size.Y:0.###} {size.Z:0.###} {r:0.###}");
        if (arc != 3) key += string.Create(System.Globalization.CultureInfo.InvariantCulture, $" /{arc}");
        return Shared(key, MeshKind.RoundedBox, () => MeshBuilder.RoundedBox(size, r, arc)).WithCoarse(arc > 1 ? () => RoundedBox(size, r, 1) : null);
    }

    /// <summary>A unit rounded box: edge radius as a fraction of the side (0 to 0.5).</summary>
    public static Mesh RoundedCube(float radius = 0.15f) => RoundedBox(Vector3.One, radius);

    /// <summary>A mesh of the game's own: vertices, triangles (three indices each) and optional normals (computed flat-ish when missing).</summary>
    public static Mesh Custom(string name, IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles, IReadOnlyList<Vector3>? normals = null)
    {
        var m = new Mesh(MeshKind.Custom, name, [], [], []);
        m.SetData(vertices, triangles, normals);
        return m;
    }

    /// <summary>Replaces the data of a custom mesh.</summary>
    public void SetData(IReadOnlyList<Vector3> newVertices, IReadOnlyList<int> newTriangles, IReadOnlyList<Vector3>? newNormals = null)
    {
        if (Kind != MeshKind.Custom) throw new InvalidOperationException("The built-in meshes are shared; make a custom mesh to change vertices.");
        if (newTriangles.Count % 3 != 0) throw new ArgumentException("Triangles come in threes.", nameof(newTriangles));
        foreach (var i in newTriangles)
            if ((uint)i >= (uint)newVertices.Count) throw new ArgumentException("A triangle index is outside the vertices.", nameof(newTriangles));
        if (newNormals is not null && newNormals.Count != newVertices.Count) throw new ArgumentException("One normal per vertex.", nameof(newNormals));
        vertices = [.. newVertices];
        triangles = [.. newTriangles];
        normals = newNormals is null ? MeshBuilder.ComputeNormals(vertices, triangles) : [.. newNormals];
        ComputeBounds();
        Version++;
    }

    /// <summary>The vertices without a copy, for a renderer's upload; do not keep the span past a change of data.</summary>
    public ReadOnlySpan<Vector3> VertexData => vertices;

    public ReadOnlySpan<Vector3> NormalData => normals;

    public ReadOnlySpan<int> TriangleData => triangles;

    private static Mesh Shared(string key, MeshKind kind, Func<(Vector3[] V, Vector3[] N, int[] T)> make)
    {
        return SharedCache.GetOrAdd(key, k =>
        {
            var (v, n, t) = make();
            return new Mesh(kind, k, v, n, t);
        });
    }

    private void ComputeBounds()
    {
        if (vertices.Length == 0)
        {
            BoundsCenter = BoundsExtents = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsCenter = (min + max) * 0.5f;
        BoundsExtents = (max - min) * 0.5f;
    }
}
