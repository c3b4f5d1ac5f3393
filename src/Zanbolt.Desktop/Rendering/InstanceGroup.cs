namespace Zanbolt.Desktop;

/// <summary>The renderers of one mesh and material seen this frame: drawn in one instanced call.</summary>
internal sealed class InstanceGroup(Zanbolt.Engine.Mesh mesh, Zanbolt.Engine.Material material)
{
    public readonly Zanbolt.Engine.Mesh Mesh = mesh;
    public readonly Zanbolt.Engine.Material Material = material;

    /// <summary>Draw matrices of this frame's members.</summary>
    public Matrix4x4[] Models = new Matrix4x4[8];
    public int Count;

    /// <summary>Frame in which <see cref="Count"/> was last reset.</summary>
    public int Frame = -1;

    public void Add(in Matrix4x4 model)
    {
        if (Count == Models.Length) Array.Resize(ref Models, Count * 2);
        Models[Count++] = model;
    }
}
