namespace Zanbolt.Engine;

/// <summary>
/// A convex collider for a mesh, approximated by the box of the mesh's bounds (set
/// <see cref="BoxCollider.Center"/> and <see cref="BoxCollider.Size"/> to those bounds).
/// </summary>
public sealed class MeshCollider : BoxCollider
{
    /// <summary>Kept for the game's settings; every mesh collider is convex here.</summary>
    public bool Convex { get; set; } = true;

    public void SetBounds(System.Numerics.Vector3 center, System.Numerics.Vector3 size)
    {
        Center = center;
        Size = size;
    }
}
