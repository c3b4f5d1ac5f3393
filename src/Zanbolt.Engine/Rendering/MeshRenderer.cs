using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// Draws a <see cref="Mesh"/> with a shared <see cref="Material"/> at its object's pose. A renderer
/// that has not moved for a few frames joins its material's static batch (one draw for many
/// objects) and leaves it again as soon as it moves, so no one has to mark objects as static.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>
    /// A coarser stand-in for <see cref="Mesh"/>, drawn while it is small on screen (far away);
    /// null draws the mesh at every size.
    /// </summary>
    public Mesh? LowDetail { get; set; }

    /// <summary>
    /// Radius of the pieces a merged mesh is made of (a tree in a segment's row of trees), whose
    /// size on screen picks the stand-in; 0 means the whole mesh counts.
    /// </summary>
    public float PieceRadius { get; set; }

    /// <summary>
    /// Poses relative to the object at which the mesh is drawn, instead of once at the object: a
    /// segment's row of trees as one renderer, whose trees are drawn with those of every other
    /// segment in one call and culled one by one. Empty draws the mesh once. Never batched.
    /// </summary>
    public Matrix4x4[] Placements { get; set; } = [];

    /// <summary>Lets a renderer that never moves join a batch; off for things the game moves by hand every so often.</summary>
    public bool AllowBatching { get; set; } = true;

    [NoCopy] internal Matrix4x4 lastMatrix;
    [NoCopy] internal int stillFrames;
    [NoCopy] internal StaticBatch? batch;
    [NoCopy] internal Mesh? batchMesh;
    [NoCopy] internal int batchMeshVersion;
    [NoCopy] internal int batchVertexCount;
    [NoCopy] internal int listIndex = -1;
    [NoCopy] internal PoseHistory pose;

    /// <summary>True while this renderer is drawn as part of a static batch.</summary>
    public bool IsBatched => batch is not null;

    /// <summary>The object's world matrix as the render world took it this frame (after LateUpdate): where it is drawn.</summary>
    public Matrix4x4 DrawMatrix => lastMatrix;

    /// <summary>Adds a renderer for a primitive to an object, with its own or a shared material.</summary>
    public static MeshRenderer Attach(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    internal override void EngineEnable()
    {
        stillFrames = 0;
        GameEngine.Current.Render.Add(this);
    }

    internal override void EngineDisable() => GameEngine.Current.Render.Remove(this);
}
