using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// Renderers of one material in one region of the world that have stopped moving, merged into a
/// single mesh in world space. The merge happens only when a host asks for the geometry, and
/// again only after a member joined or left, so headless runs never pay for it.
/// </summary>
internal sealed class StaticBatch
{
    /// <summary>Index buffers of the drawing backend are 16 bit.</summary>
    public const int MaxVertices = 65000;

    public readonly Material Material;
    public readonly (int X, int Z) Cell;
    public readonly List<MeshRenderer> Members = new();
    public int VertexCount;
    public int Version;
    private int builtVersion = -1;
    public Vector3[] Positions = [];
    public Vector3[] Normals = [];
    public ushort[] Indices = [];
    public int IndexCount;
    public Vector3 BoundsMin;
    public Vector3 BoundsMax;
    public int Layer;

    /// <summary>Dropped from the world: a host frees what it uploaded for it.</summary>
    public bool Dead;

    public StaticBatch(Material material, (int, int) cell, int layer)
    {
        Material = material;
        Cell = cell;
        Layer = layer;
    }

    public bool HasRoomFor(int vertices) => VertexCount + vertices <= MaxVertices;

    public void Join(MeshRenderer r)
    {
        Members.Add(r);
        r.batchMesh = r.Mesh!;
        r.batchMeshVersion = r.Mesh!.Version;
        r.batchVertexCount = r.Mesh!.VertexCount;
        VertexCount += r.batchVertexCount;
        r.batch = this;
        Version++;
    }

    public void Leave(MeshRenderer r)
    {
        int i = Members.IndexOf(r);
        if (i < 0) return;
        Members[i] = Members[^1];
        Members.RemoveAt(Members.Count - 1);
        VertexCount -= r.batchVertexCount;
        r.batch = null;
        Version++;
    }

    public bool IsBuilt => builtVersion == Version;

    /// <summary>Merges the members' meshes in world space; returns false when nothing changed since the last build.</summary>
    public bool Build()
    {
        if (builtVersion == Version) return false;
        builtVersion = Version;
        int nv = 0, ni = 0;
        foreach (var r in Members)
        {
            nv += r.batchMesh!.VertexCount;
            ni += r.batchMesh.TriangleArray.Length;
        }
        VertexCount = nv;
        if (Positions.Length < nv)
        {
            Positions = new Vector3[nv];
            Normals = new Vector3[nv];
        }
        if (Indices.Length < ni) Indices = new ushort[ni];
        IndexCount = ni;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int vbase = 0, ibase = 0;
        foreach (var r in Members)
        {
            var mesh = r.batchMesh!;
            var m = r.lastMatrix;
            // Normals go through the inverse transpose so scaled boxes keep upright normals.
            Matrix4x4.Invert(m, out var inv);
            var nm = Matrix4x4.Transpose(inv);
            var src = mesh.VertexArray;
            var srcN = mesh.NormalArray;
            for (int i = 0; i < src.Length; i++)
            {
                var p = Vector3.Transform(src[i], m);
                Positions[vbase + i] = p;
                var n = Vector3.TransformNormal(srcN[i], nm);
                Normals[vbase + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            var tris = mesh.TriangleArray;
            // A mirrored scale flips the winding; swap two corners to keep the front faces front.
            bool flip = m.GetDeterminant() < 0f;
            for (int i = 0; i < tris.Length; i += 3)
            {
                Indices[ibase + i] = (ushort)(vbase + tris[i]);
                Indices[ibase + i + 1] = (ushort)(vbase + tris[flip ? i + 2 : i + 1]);
                Indices[ibase + i + 2] = (ushort)(vbase + tris[flip ? i + 1 : i + 2]);
            }
            vbase += src.Length;
            ibase += tris.Length;
        }
        BoundsMin = nv > 0 ? min : Vector3.Zero;
        BoundsMax = nv > 0 ? max : Vector3.Zero;
        return true;
    }
}
