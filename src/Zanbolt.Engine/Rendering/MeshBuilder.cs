/*
 * Builds vertex, normal and index arrays for the built-in shapes, and derives normals for meshes
 * that bring none. Each shape method fills a fresh instance, so calls share no state: it adds
 * vertices, joins them by the returned indices, and copies the lists out at the end. Winding is
 * settled in one place, which compares every triangle with a rough outward direction, so the shape
 * methods need not order corners by hand. Vertices are shared within a smooth surface and repeated
 * wherever normals must differ.
 */
using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>Builds the primitive shapes. Triangles wind clockwise seen from outside.</summary>
internal sealed class MeshBuilder
{
    /// <summary>
    /// Positions and normals run in parallel, one normal per position; the third list holds indices
    /// into them, three per triangle.
    /// </summary>
    private readonly List<Vector3> v = new();
    private readonly List<Vector3> n = new();
    private readonly List<int> t = new();

    private (Vector3[], Vector3[], int[]) Done() => (v.ToArray(), n.ToArray(), t.ToArray());

    private int Add(Vector3 position, Vector3 normal)
    {
        v.Add(position);
        n.Add(normal);
        return v.Count - 1;
    }

    /// <summary>A triangle facing <paramref name="outward"/>, whatever order its corners come in.</summary>
    private void Tri(int a, int b, int c, Vector3 outward)
    {
        // The cross product must point outward, so a negative dot swaps two corners. For the
        // plane's first triangle it is (0, -1, 0) against an up normal, so corners 0, 1, 2 are
        // stored as 0, 2, 1.
        var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        t.Add(a);
        t.Add(b);
        t.Add(c);
    }

    /// <summary>
    /// Corners must follow the perimeter, because the split runs along the diagonal from a to c.
    /// </summary>
    private void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Tri(a, b, c, outward);
        Tri(a, c, d, outward);
    }

    public static (Vector3[], Vector3[], int[]) Box()
    {
        // Every face gets four vertices of its own, 24 in all, so the normals break sharply at the
        // edges.
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var nrm in axes)
        {
            // The helper axis must not be parallel to the normal, or the cross product below would
            // be zero.
            var u = MathF.Abs(nrm.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var w = Vector3.Cross(nrm, u);
            var c = nrm * 0.5f;
            int i0 = b.Add(c - u * 0.5f - w * 0.5f, nrm);
            int i1 = b.Add(c + u * 0.5f - w * 0.5f, nrm);
            int i2 = b.Add(c + u * 0.5f + w * 0.5f, nrm);
            int i3 = b.Add(c - u * 0.5f + w * 0.5f, nrm);
            b.Quad(i0, i1, i2, i3, nrm);
        }
        return b.Done();
    }

    public static (Vector3[], Vector3[], int[]) Plane()
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        int i0 = b.Add(new Vector3(-0.5f, 0f, -0.5f), up);
        int i1 = b.Add(new Vector3(0.5f, 0f, -0.5f), up);
        int i2 = b.Add(new Vector3(0.5f, 0f, 0.5f), up);
        int i3 = b.Add(new Vector3(-0.5f, 0f, 0.5f), up);
        b.Quad(i0, i1, i2, i3, up);
        return b.Done();
    }

    public static (Vector3[], Vector3[], int[]) Sphere(int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // The last column repeats the first position, so quads can use s + 1 without wrapping;
            // each row therefore holds segments + 1 vertices.
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Add(d * 0.5f, d);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                var mid = Vector3.Normalize(b.n[a] + b.n[a + 1] + b.n[c] + b.n[c + 1] + new Vector3(0f, 1e-6f, 0f));
                // At a pole a whole row falls on one point, so one triangle of each quad has no
                // area and is left out. 8 segments and 6 rings give 80 triangles.
                if (r > 0) b.Tri(a, a + 1, c + 1, mid);
                if (r < rings - 1) b.Tri(a, c + 1, c, mid);
            }
        return b.Done();
    }

    /// <summary>A cylinder along y from -0.5 to 0.5; a top radius of 0 makes a cone.</summary>
    public static (Vector3[], Vector3[], int[]) Cylinder(int segments, float bottomRadius, float topRadius)
    {
        var b = new MeshBuilder();
        // Tilts the side normals to stand square to the wall: 0 for a cylinder, 0.5 upward for a
        // cone of bottom radius 0.5.
        float slope = (bottomRadius - topRadius); // over a height of 1
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var nrm = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            b.Add(dir * bottomRadius + new Vector3(0f, -0.5f, 0f), nrm);
            b.Add(dir * topRadius + new Vector3(0f, 0.5f, 0f), nrm);
        }
        for (int s = 0; s < segments; s++)
        {
            // Bottom and top vertices alternate, so column s starts at 2s. With a top radius of 0
            // the second triangle would have no area.
            int i = s * 2;
            var outward = Vector3.Normalize(b.n[i] + b.n[i + 2]);
            b.Tri(i, i + 2, i + 3, outward);
            if (topRadius > 0f) b.Tri(i, i + 3, i + 1, outward);
        }
        Cap(b, segments, bottomRadius, -0.5f, -Vector3.UnitY);
        if (topRadius > 0f) Cap(b, segments, topRadius, 0.5f, Vector3.UnitY);
        return b.Done();
    }

    /// <summary>
    /// The rim gets new vertices with the flat normal; reusing the side's would shade the edge as
    /// if it were round.
    /// </summary>
    private static void Cap(MeshBuilder b, int segments, float radius, float y, Vector3 nrm)
    {
        int centre = b.Add(new Vector3(0f, y, 0f), nrm);
        int first = b.v.Count;
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            b.Add(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), nrm);
        }
        for (int s = 0; s < segments; s++) b.Tri(centre, first + s, first + s + 1, nrm);
    }

    /// <summary>
    /// Each face is a grid whose points are pushed out to a rounded surface: the flat middle stays
    /// flat, the border rows bend around the edges with smooth normals.
    /// </summary>
    public static (Vector3[], Vector3[], int[]) RoundedBox(Vector3 size, float radius, int arc = 3)
    {
        var b = new MeshBuilder();
        var half = size * 0.5f;
        // The radius must not exceed half the shortest side, or this inner box turns negative and
        // the clamp below gets its limits reversed.
        var inner = half - new Vector3(radius);
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var nrm in axes)
        {
            var u = MathF.Abs(nrm.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var w = Vector3.Cross(nrm, u);
            float hu = Vector3.Dot(half, Vector3.Abs(u)), hw = Vector3.Dot(half, Vector3.Abs(w));
            var us = Steps(hu, radius, arc);
            var ws = Steps(hw, radius, arc);
            int first = b.v.Count;
            float hn = Vector3.Dot(half, Vector3.Abs(nrm));
            foreach (var sw in ws)
                foreach (var su in us)
                {
                    var p = nrm * hn + u * su + w * sw;
                    // The nearest point of the inner box is the centre of the rounding, and the
                    // offset from it gives the normal. Neighbouring faces reach the same points
                    // and normals along their common border, so no seam shows. With radius 0 the
                    // offset vanishes and the face normal is used.
                    var clamped = Vector3.Clamp(p, -inner, inner);
                    var d = p - clamped;
                    var dn = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : nrm;
                    b.Add(clamped + dn * radius, dn);
                }
            int cols = us.Length;
            for (int j = 0; j < ws.Length - 1; j++)
                for (int i = 0; i < cols - 1; i++)
                {
                    int a = first + j * cols + i;
                    b.Quad(a, a + 1, a + 1 + cols, a + cols, nrm);
                }
        }
        return b.Done();
    }

    /// <summary>
    /// Grid offsets from -half to half, closer together towards the outer edge. Half 0.5, radius
    /// 0.1 and arc 1 give -0.5, -0.4, 0.4, 0.5.
    /// </summary>
    private static float[] Steps(float half, float radius, int arc)
    {
        if (radius <= 1e-5f) return [-half, half];
        var list = new List<float>();
        for (int k = 0; k <= arc; k++) list.Add(-half + radius * (1f - MathF.Cos(MathF.PI * 0.5f * k / arc)));
        // Without a flat middle both arcs meet at the same offset, so the second skips its first
        // step to avoid a strip of no width.
        if (half - radius > 1e-4f)
            for (int k = 0; k <= arc; k++) list.Add(half - radius + radius * MathF.Sin(MathF.PI * 0.5f * k / arc));
        else
            for (int k = 1; k <= arc; k++) list.Add(half - radius + radius * MathF.Sin(MathF.PI * 0.5f * k / arc));
        return list.ToArray();
    }

    /// <summary>Area-weighted vertex normals; vertices of a hard edge should be split by the caller.</summary>
    public static Vector3[] ComputeNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // The length is twice the triangle's area, which does the weighting. Winding is taken
            // as given here, so triangles wound the other way get inward normals.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        // A vertex that no triangle uses, or whose faces cancel out, gets an upward normal, since
        // normalising zero would give NaN.
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }
}
