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

    /// <summary>
    /// Adds a box without the faces no camera sees (the bottom on the road, the ends against the
    /// next kerb): of a flat-shaded box, the faces whose normal points one of those ways.
    /// </summary>
    public MeshKit AddBoxWithout(Vector3 position, Vector3 scale, params ReadOnlySpan<Vector3> hidden)
    {
        var box = Mesh.Box;
        var v = box.Vertices;
        var n = box.Normals;
        var t = box.Triangles;
        for (int i = 0; i < t.Count; i += 3)
        {
            var normal = n[t[i]];
            bool skip = false;
            foreach (var h in hidden) skip |= Vector3.Dot(normal, h) > 0.99f;
            if (skip) continue;
            for (int k = 0; k < 3; k++)
            {
                triangles.Add(vertices.Count);
                vertices.Add(v[t[i + k]] * scale + position);
                normals.Add(n[t[i + k]]);
            }
        }
        return this;
    }

    /// <summary>
    /// Adds a primitive without the triangles that lie wholly below a height: the buried half of
    /// a hill faces down into the ground, where no camera sees it.
    /// </summary>
    public MeshKit AddAbove(Mesh mesh, Vector3 position, Vector3 scale, float minY)
    {
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        var map = new int[v.Count];
        Array.Fill(map, -1);
        for (int i = 0; i < t.Count; i += 3)
        {
            if (Vector3.Transform(v[t[i]], m).Y < minY && Vector3.Transform(v[t[i + 1]], m).Y < minY && Vector3.Transform(v[t[i + 2]], m).Y < minY) continue;
            for (int k = 0; k < 3; k++)
            {
                int src = t[i + k];
                if (map[src] < 0)
                {
                    map[src] = vertices.Count;
                    vertices.Add(Vector3.Transform(v[src], m));
                    var nn = n[src] / scale;
                    normals.Add(nn.LengthSquared() > 0f ? Vector3.Normalize(nn) : Vector3.UnitY);
                }
                triangles.Add(map[src]);
            }
        }
        return this;
    }

    public Mesh Build(string name) => Mesh.Custom(name, vertices, triangles, normals);
}
