using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// Renderers of one material in one region of the world that have stopped moving, merged into a
/// single mesh in world space. The merge happens only when a host asks for the geometry
/// (<see cref="Build"/>), and again only after a member joined or left, so headless runs never pay
/// for it. Hosts read it; the render world alone changes who belongs to it.
/// </summary>
public sealed class StaticBatch
{
    /// <summary>Index buffers of the drawing backend are 16 bit.</summary>
    public const int MaxVertices = 65000;

    public Material Material { get; private set; }
    public (int X, int Z) Cell { get; private set; }
    public int Layer { get; private set; }
    // Room for a usual group from the start: a reused batch may take a bigger group than it had.
    private readonly List<MeshRenderer> members = new(16);
    private int builtVersion = -1;
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private ushort[] indices = [];
    private int builtVertices;
    private int indexCount;

    internal StaticBatch(Material material, (int, int) cell, int layer)
    {
        Material = material;
        Cell = cell;
        Layer = layer;
    }

    /// <summary>Takes a dropped, empty batch back into use for another material or region.</summary>
    internal void Reuse(Material material, (int, int) cell, int layer)
    {
        Material = material;
        Cell = cell;
        Layer = layer;
        Dead = false;
        VertexCount = 0;
        Version++;
    }

    public IReadOnlyList<MeshRenderer> Members => members;

    public int VertexCount { get; private set; }

    /// <summary>Bumped whenever a member joins or leaves.</summary>
    public int Version { get; private set; }

    /// <summary>Dropped from the world: a host frees what it uploaded for it.</summary>
    public bool Dead { get; internal set; }

    public bool IsBuilt => builtVersion == Version;

    /// <summary>World-space vertices of the last <see cref="Build"/>.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, builtVertices);

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, builtVertices);

    /// <summary>Three per triangle, front faces clockwise like every mesh.</summary>
    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, indexCount);

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    internal bool HasRoomFor(int vertices) => VertexCount + vertices <= MaxVertices;

    internal void Join(MeshRenderer r)
    {
        members.Add(r);
        r.batchMesh = r.Mesh!;
        r.batchMeshVersion = r.Mesh!.Version;
        r.batchVertexCount = r.Mesh!.VertexCount;
        VertexCount += r.batchVertexCount;
        r.batch = this;
        Version++;
    }

    internal void Leave(MeshRenderer r)
    {
        int i = members.IndexOf(r);
        if (i < 0) return;
        members[i] = members[^1];
        members.RemoveAt(members.Count - 1);
        VertexCount -= r.batchVertexCount;
        r.batch = null;
        Version++;
    }

    /// <summary>Merges the members' meshes in world space; returns false when nothing changed since the last build.</summary>
    public bool Build()
    {
        if (builtVersion == Version) return false;
        builtVersion = Version;
        int nv = 0, ni = 0;
        foreach (var r in members)
        {
            nv += r.batchMesh!.VertexCount;
            ni += r.batchMesh.TriangleData.Length;
        }
        VertexCount = nv;
        builtVertices = nv;
        // Reused batches take other members: grow by doubling so the sizes settle.
        if (positions.Length < nv)
        {
            positions = new Vector3[Math.Max(nv, positions.Length * 2)];
            normals = new Vector3[positions.Length];
        }
        if (indices.Length < ni) indices = new ushort[Math.Max(ni, indices.Length * 2)];
        indexCount = ni;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int vbase = 0, ibase = 0;
        foreach (var r in members)
        {
            var mesh = r.batchMesh!;
            var m = r.lastMatrix;
            // Normals go through the inverse transpose so scaled boxes keep upright normals.
            Matrix4x4.Invert(m, out var inv);
            var nm = Matrix4x4.Transpose(inv);
            var src = mesh.VertexData;
            var srcN = mesh.NormalData;
            for (int i = 0; i < src.Length; i++)
            {
                var p = Vector3.Transform(src[i], m);
                positions[vbase + i] = p;
                var n = Vector3.TransformNormal(srcN[i], nm);
                normals[vbase + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            var tris = mesh.TriangleData;
            // A mirrored scale flips the winding; swap two corners to keep the front faces front.
            bool flip = m.GetDeterminant() < 0f;
            for (int i = 0; i < tris.Length; i += 3)
            {
                indices[ibase + i] = (ushort)(vbase + tris[i]);
                indices[ibase + i + 1] = (ushort)(vbase + tris[flip ? i + 2 : i + 1]);
                indices[ibase + i + 2] = (ushort)(vbase + tris[flip ? i + 1 : i + 2]);
            }
            vbase += src.Length;
            ibase += tris.Length;
        }
        BoundsMin = nv > 0 ? min : Vector3.Zero;
        BoundsMax = nv > 0 ? max : Vector3.Zero;
        return true;
    }
}
