namespace Zanbolt.Desktop;

// Culling: what the camera sees, what is too small to draw, and when the coarse stand-in serves.
internal sealed unsafe partial class SceneRenderer
{
    private bool SphereVisible(Vector3 center, float radius)
    {
        var c = Vector3.Transform(center, view);
        if (c.Z + radius < near || c.Z - radius > far) return false;
        float z = MathF.Max(c.Z, 0f);
        // Slack of 1.5 radii keeps the test conservative for wide fields of view.
        if (MathF.Abs(c.X) - radius * 1.5f > z * tanX) return false;
        if (MathF.Abs(c.Y) - radius * 1.5f > z * tanY) return false;
        return true;
    }

    /// <summary>Smallest on-screen radius, in pixels, worth drawing at this quality; far roadside parts and traffic details fall below it.</summary>
    private float minPixels = 1f;

    /// <summary>True for something that would cover less than about a pixel: not worth its vertices.</summary>
    private bool TooSmall(Vector3 center, float radius)
    {
        if (ortho) return radius * pixelScale < minPixels;
        float z = Vector3.Transform(center, view).Z;
        return z > radius && radius * pixelScale < minPixels * z;
    }

    /// <summary>Smallest on-screen radius, in pixels, of a mesh (or of its pieces) drawn in full; below it the stand-in serves.</summary>
    private float lowDetailPixels = 24f;

    /// <summary>The renderer's mesh, or its coarse stand-in when the pieces look small from this far.</summary>
    private Zanbolt.Engine.Mesh MeshAt(MeshRenderer r, float radius, float distance)
    {
        if (r.LowDetail is not { } low) return r.Mesh!;
        float size = (r.PieceRadius > 0f ? r.PieceRadius : radius) * pixelScale;
        bool small = ortho ? size < lowDetailPixels : size < lowDetailPixels * MathF.Max(distance, near);
        return small ? low : r.Mesh!;
    }
}
