namespace Zanbolt.Game.Content;

/// <summary>The piece every level builder places most: a scaled, turned mesh, solid unless told otherwise.</summary>
public static class SceneBlocks
{
    public static GameObject Block(string name, Transform parent, Vector3 position, Vector3 size, Material material, float yaw = 0f, bool solid = true, Mesh? mesh = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.SetPositionAndRotation(position, Mathf.Euler(0f, yaw, 0f));
        go.Transform.LocalScale = size;
        MeshRenderer.Attach(go, mesh ?? Mesh.Box, material);
        if (solid) go.AddComponent<BoxCollider>();
        return go;
    }
}
