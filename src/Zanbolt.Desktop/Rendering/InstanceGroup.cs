namespace Zanbolt.Desktop;

/// <summary>The renderers of one mesh and material seen this frame: drawn in one instanced call.</summary>
internal sealed class InstanceGroup(Zanbolt.Engine.Mesh mesh, Zanbolt.Engine.Material material)
{
    public readonly Zanbolt.Engine.Mesh Mesh = mesh;
    public readonly Zanbolt.Engine.Material Material = material;

    /// <summary>Draw matrices of this frame's members, and how far each is from the camera.</summary>
    public Matrix4x4[] Models = new Matrix4x4[8];
    public float[] Distances = new float[8];

    /// <summary>Light bits of each member, and of them all.</summary>
    public uint[] MemberLights = new uint[8];
    public uint Lights;
    public int Count;

    /// <summary>Frame in which <see cref="Count"/> was last reset.</summary>
    public int Frame = -1;

    public void Add(in Matrix4x4 model, float distance, uint lights)
    {
        if (Count == Models.Length)
        {
            Array.Resize(ref Models, Count * 2);
            Array.Resize(ref Distances, Count * 2);
            Array.Resize(ref MemberLights, Count * 2);
        }
        Models[Count] = model;
        Distances[Count] = distance;
        MemberLights[Count] = lights;
        Lights |= lights;
        Count++;
    }

    /// <summary>Nearest members first, so the depth test spares the pixels they hide.</summary>
    public void SortNearFirst()
    {
        for (int i = 1; i < Count; i++)
        {
            var m = Models[i];
            float d = Distances[i];
            uint l = MemberLights[i];
            int j = i - 1;
            while (j >= 0 && Distances[j] > d)
            {
                Models[j + 1] = Models[j];
                Distances[j + 1] = Distances[j];
                MemberLights[j + 1] = MemberLights[j];
                j--;
            }
            Models[j + 1] = m;
            Distances[j + 1] = d;
            MemberLights[j + 1] = l;
        }
    }
}
