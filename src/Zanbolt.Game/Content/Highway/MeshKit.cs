namespace Zanbolt.Game.Content.Highway;

/// <summary>
/// Merges placed primitives into one mesh, so a road segment's dashes, posts or trees are one
/// renderer instead of dozens.
/// </summary>
internal sealed class MeshKit
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> triangles = new();

    public int VertexCount => vertices.Count;

    /// <summary>Adds a primitive scaled, turned and moved; positive scales only, so faces keep their winding.</summary>
    public MeshKit Add(Mesh mesh, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        int first = vertices.Count;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        for (int i = 0; i < v.Count; i++)
        {
            vertices.Add(Vector3.Transform(v[i], m));
            // Normals go through the inverse scale so squashed shapes still light right.
            var nn = Vector3.Transform(n[i] / scale, rotation);
            normals.Add(nn.LengthSquared() > 0f ? Vector3.Normalize(nn) : Vector3.UnitY);
        }
        var t = mesh.Triangles;
        for (int i = 0; i < t.Count; i++) triangles.Add(first + t[i]);
        return this;
    }

    public MeshKit Add(Mesh mesh, Vector3 position, Vector3 scale) => Add(mesh, position, scale, Quaternion.Identity);

    public Mesh Build(string name) => Mesh.Custom(name, vertices, triangles, normals);
}
