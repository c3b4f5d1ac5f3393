using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Zanbolt.Desktop;

/// <summary>
/// The meshes on the graphics card: one per engine mesh (uploaded again when a custom mesh
/// changes) and one per static batch (uploaded again when a member joins or leaves).
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<Zanbolt.Engine.Mesh, (RlMesh Gpu, int Version)> meshes = new();
    private readonly Dictionary<StaticBatch, RlMesh> batches = new();
    private readonly List<StaticBatch> deadBatches = new();
    private ushort[] indexScratch = new ushort[1024];

    /// <summary>Uploads or frees what the batches need this frame.</summary>
    public void SyncBatches(IReadOnlyList<StaticBatch> live)
    {
        // By index: the list comes as an interface, whose enumerator would be a new object each frame.
        for (int i = 0; i < live.Count; i++)
        {
            var b = live[i];
            if (b.IsBuilt && batches.ContainsKey(b)) continue;
            b.Build();
            if (batches.TryGetValue(b, out var old)) Raylib.UnloadMesh(old);
            batches[b] = Upload(b.Positions, b.Normals, b.Indices);
        }
        if (batches.Count == live.Count) return;
        deadBatches.Clear();
        foreach (var b in batches.Keys)
            if (b.Dead) deadBatches.Add(b);
        foreach (var b in deadBatches)
        {
            Raylib.UnloadMesh(batches[b]);
            batches.Remove(b);
        }
    }

    public RlMesh Batch(StaticBatch b) => batches[b];

    /// <summary>The uploaded copy of a mesh; false for meshes too big for 16-bit indices.</summary>
    public bool TryGet(Zanbolt.Engine.Mesh mesh, out RlMesh gpu)
    {
        if (meshes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            gpu = entry.Gpu;
            return gpu.VertexCount > 0;
        }
        if (entry.Gpu.VertexCount > 0) Raylib.UnloadMesh(entry.Gpu);
        var tris = mesh.TriangleData;
        if (mesh.VertexCount is 0 or > 65535)
        {
            meshes[mesh] = (default, mesh.Version);
            gpu = default;
            return false;
        }
        if (indexScratch.Length < tris.Length) indexScratch = new ushort[Math.Max(tris.Length, indexScratch.Length * 2)];
        for (int i = 0; i < tris.Length; i++) indexScratch[i] = (ushort)tris[i];
        gpu = Upload(mesh.VertexData, mesh.NormalData, indexScratch.AsSpan(0, tris.Length));
        meshes[mesh] = (gpu, mesh.Version);
        return true;
    }

    /// <summary>
    /// Copies into raylib-owned memory. Our triangles wind clockwise seen from the front; the view
    /// flips handedness on the way to OpenGL, so corners are swapped to keep OpenGL's counter-clockwise
    /// front faces.
    /// </summary>
    private static RlMesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<ushort> indices)
    {
        int vertexCount = positions.Length;
        var m = new RlMesh { VertexCount = vertexCount, TriangleCount = indices.Length / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(Math.Max(1, indices.Length) * sizeof(ushort)));
        for (int i = 0; i < vertexCount; i++)
        {
            var p = positions[i];
            var n = normals[i];
            m.Vertices[i * 3] = p.X;
            m.Vertices[i * 3 + 1] = p.Y;
            m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = n.X;
            m.Normals[i * 3 + 1] = n.Y;
            m.Normals[i * 3 + 2] = n.Z;
        }
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            m.Indices[i] = indices[i];
            m.Indices[i + 1] = indices[i + 2];
            m.Indices[i + 2] = indices[i + 1];
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in meshes.Values)
            if (gpu.VertexCount > 0) Raylib.UnloadMesh(gpu);
        foreach (var gpu in batches.Values) Raylib.UnloadMesh(gpu);
        meshes.Clear();
        batches.Clear();
    }
}
