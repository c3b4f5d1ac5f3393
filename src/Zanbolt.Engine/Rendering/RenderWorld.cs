using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// Scene-side drawing state of one engine: cameras, lights, renderers, particles and trails, the
/// world's lighting, and the static batches of renderers that stopped moving. A host reads it
/// each frame to draw; nothing here needs a window.
/// </summary>
public sealed partial class RenderWorld
{
    /// <summary>A renderer that held still this many frames joins a static batch.</summary>
    public const int BatchAfterFrames = 3;

    /// <summary>Side of the square regions static batches are split into, so a moving pool touches few of them.</summary>
    public const float BatchCellSize = 64f;

    private readonly GameEngine engine;
    internal readonly List<Camera> cameras = new();
    private readonly List<Camera> sortedCameras = new();
    internal readonly List<Light> lights = new();
    internal readonly List<MeshRenderer> renderers = new();
    internal readonly List<TrailRenderer> trails = new();
    internal readonly List<ParticleSystem> particleSystems = new();
    internal readonly List<ContactShadow> contactShadows = new();
    internal readonly List<StaticBatch> batches = new();
    private readonly Dictionary<(Material, int, int, int), List<StaticBatch>> batchIndex = new();
    // A pool's parts keep arriving in new regions of the world: dropped batches and their index
    // lists are kept for the next region rather than made anew.
    private readonly Stack<StaticBatch> freeBatches = new();
    private readonly Stack<List<StaticBatch>> freeLists = new();

    internal RenderWorld(GameEngine engine) => this.engine = engine;

    public RenderEnvironment Environment { get; } = new();

    public QualityProfile Quality => QualityProfile.For(engine.QualityLevel);

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    public IReadOnlyList<TrailRenderer> Trails => trails;

    public IReadOnlyList<ContactShadow> ContactShadows => contactShadows;

    /// <summary>Every static batch, empty ones included until they are dropped.</summary>
    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>Static batches holding at least one renderer.</summary>
    public int BatchCount
    {
        get
        {
            int n = 0;
            foreach (var b in batches)
                if (b.Members.Count > 0) n++;
            return n;
        }
    }

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.GameObject.Tag == Camera.MainCameraTag) return c;
            return null;
        }
    }

    /// <summary>Enabled cameras by depth, scene order among equals. The list is reused: do not keep it.</summary>
    public IReadOnlyList<Camera> SortedCameras()
    {
        sortedCameras.Clear();
        sortedCameras.AddRange(cameras);
        for (int i = 1; i < sortedCameras.Count; i++)
        {
            var c = sortedCameras[i];
            int j = i - 1;
            while (j >= 0 && sortedCameras[j].Depth > c.Depth)
            {
                sortedCameras[j + 1] = sortedCameras[j];
                j--;
            }
            sortedCameras[j + 1] = c;
        }
        return sortedCameras;
    }

    /// <summary>
    /// Where drawing the sorted cameras starts: the last one that clears the whole window, since
    /// what the ones before it draw is cleared away (the title's stand over the idle highway).
    /// </summary>
    public static int FirstShownCamera(IReadOnlyList<Camera> sorted)
    {
        for (int i = sorted.Count - 1; i > 0; i--)
        {
            var c = sorted[i];
            var v = c.Viewport;
            if (c.ClearMode != CameraClearMode.DepthOnly && v.X <= 0f && v.Y <= 0f && v.X + v.Z >= 1f && v.Y + v.W >= 1f) return i;
        }
        return 0;
    }

    /// <summary>The sun: the one the settings name, or the first enabled directional light.</summary>
    public Light? Sun
    {
        get
        {
            var s = Environment.Sun;
            if (s is not null && s.IsActiveAndEnabled && s.Type == LightType.Directional) return s;
            foreach (var l in lights)
                if (l.Type == LightType.Directional) return l;
            return null;
        }
    }

    internal void Add(Camera c)
    {
        c.pose.Reset();
        cameras.Add(c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l)
    {
        l.pose.Reset();
        lights.Add(l);
    }

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(TrailRenderer t)
    {
        t.pose.Reset();
        trails.Add(t);
    }

    internal void Remove(TrailRenderer t) => trails.Remove(t);

    internal void Add(ParticleSystem p) => particleSystems.Add(p);

    internal void Remove(ParticleSystem p) => particleSystems.Remove(p);

    internal void Add(ContactShadow s)
    {
        s.pose.Reset();
        contactShadows.Add(s);
    }

    internal void Remove(ContactShadow s) => contactShadows.Remove(s);

    internal void Add(MeshRenderer r)
    {
        r.listIndex = renderers.Count;
        r.pose.Reset();
        renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (r.batch is not null) LeaveBatch(r);
        int i = r.listIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) i = renderers.IndexOf(r);
        if (i < 0) return;
        var last = renderers[^1];
        renderers[i] = last;
        last.listIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.listIndex = -1;
    }

    /// <summary>Advances particles and trails by the frame's game time, and sorts renderers into batches.</summary>
    internal void Update(float deltaTime)
    {
        float reach = BeginPoses(deltaTime);
        // Batches only serve drawing; an engine nobody draws skips them.
        if (engine.Draws) UpdateBatching(reach);
        SamplePoses(reach);
        for (int i = 0; i < trails.Count; i++) trails[i].Simulate(deltaTime);
        float rate = Quality.ParticleRate;
        for (int i = 0; i < particleSystems.Count; i++) particleSystems[i].Simulate(deltaTime, rate);
    }

    private void UpdateBatching(float reach)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var m = r.Transform.LocalToWorldMatrix;
            if (reach > 0f) r.pose.Sample(m, r.Transform.Rotation, reach);
            bool moved = m != r.lastMatrix;
            if (moved)
            {
                r.lastMatrix = m;
                r.stillFrames = 0;
            }
            else if (r.stillFrames < BatchAfterFrames) r.stillFrames++;

            var b = r.batch;
            if (b is not null)
            {
                if (moved || !r.AllowBatching || r.Material != b.Material || r.Mesh != r.batchMesh
                    || r.Mesh!.Version != r.batchMeshVersion || r.GameObject.Layer != b.Layer || r.Material!.IsBlended)
                {
                    LeaveBatch(r);
                    r.stillFrames = 0;
                }
            }
            else if (r.stillFrames >= BatchAfterFrames && CanBatch(r))
            {
                JoinBatch(r);
            }
        }
    }

    private static bool CanBatch(MeshRenderer r)
        => r.AllowBatching && r.Placements.Length == 0 && r.Mesh is { VertexCount: > 0 and <= StaticBatch.MaxVertices } && r.Material is { IsBlended: false }
            && !UnderMovingBody(r.Transform);

    /// <summary>
    /// Parts of a simulated body (one waiting to move on) hold still only for a moment; batching
    /// them would merge and split a batch each time they stop and go.
    /// </summary>
    private static bool UnderMovingBody(Transform t)
    {
        for (var at = t; at is not null; at = at.parent)
        {
            var list = at.GameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody { IsKinematic: false, enabledLive: true }) return true;
        }
        return false;
    }

    private void JoinBatch(MeshRenderer r)
    {
        var p = r.lastMatrix.Translation;
        var cell = ((int)MathF.Floor(p.X / BatchCellSize), (int)MathF.Floor(p.Z / BatchCellSize));
        var key = (r.Material!, cell.Item1, cell.Item2, r.GameObject.Layer);
        if (!batchIndex.TryGetValue(key, out var list))
        {
            list = freeLists.Count > 0 ? freeLists.Pop() : new List<StaticBatch>(1);
            batchIndex[key] = list;
        }
        StaticBatch? target = null;
        foreach (var b in list)
            if (b.HasRoomFor(r.Mesh!.VertexCount))
            {
                target = b;
                break;
            }
        if (target is null)
        {
            if (freeBatches.Count > 0)
            {
                target = freeBatches.Pop();
                target.Reuse(r.Material!, cell, r.GameObject.Layer);
            }
            else target = new StaticBatch(r.Material!, cell, r.GameObject.Layer);
            list.Add(target);
            batches.Add(target);
        }
        target.Join(r);
    }

    private void LeaveBatch(MeshRenderer r)
    {
        var b = r.batch!;
        b.Leave(r);
        if (b.Members.Count > 0) return;
        b.Dead = true;
        batches.Remove(b);
        var key = (b.Material, b.Cell.X, b.Cell.Z, b.Layer);
        if (batchIndex.TryGetValue(key, out var list))
        {
            list.Remove(b);
            if (list.Count == 0)
            {
                batchIndex.Remove(key);
                freeLists.Push(list);
            }
        }
        freeBatches.Push(b);
    }

    /// <summary>World-space bounding sphere of a renderer at its <see cref="MeshRenderer.DrawMatrix"/>, for culling.</summary>
    public static (Vector3 Center, float Radius) Bounds(MeshRenderer r) => Bounds(r.Mesh!, r.lastMatrix);

    /// <summary>World-space bounding sphere of a mesh drawn with this matrix.</summary>
    public static (Vector3 Center, float Radius) Bounds(Mesh mesh, in Matrix4x4 m)
    {
        var c = Vector3.Transform(mesh.BoundsCenter, m);
        var e = mesh.BoundsExtents;
        var ax = new Vector3(m.M11, m.M12, m.M13).Length();
        var ay = new Vector3(m.M21, m.M22, m.M23).Length();
        var az = new Vector3(m.M31, m.M32, m.M33).Length();
        return (c, new Vector3(e.X * ax, e.Y * ay, e.Z * az).Length());
    }
}
