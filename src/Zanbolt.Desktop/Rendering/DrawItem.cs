namespace Zanbolt.Desktop;

/// <summary>One opaque draw of a pass: a static batch, a whole instanced group, or one member of a group.</summary>
internal struct DrawItem
{
    public StaticBatch? Batch;
    public InstanceGroup? Group;
    public int Member;
    public bool Instanced;

    /// <summary>Byte offset of an instanced group's matrices in the instance buffer.</summary>
    public int First;

    /// <summary>The chosen lights that reach it, one bit each.</summary>
    public uint Lights;
    public Shaders.Parts Parts;
}
