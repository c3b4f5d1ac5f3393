using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Zanbolt.Desktop;

// Opaque surfaces: static batches and moving renderers, grouped by mesh and material, drawn
// near first, instanced where a group repeats.
internal sealed unsafe partial class SceneRenderer
{
    // This pass's opaque draws: a batch or a group each, sorted by distance band, program, then distance.
    private DrawItem[] items = new DrawItem[256];
    private long[] itemKeys = new long[256];
    private int[] itemOrder = new int[256];
    private int itemCount;

    // Moving renderers of one mesh and material are drawn together: one call per group.
    private const int MinInstances = 2;
    private const int MaxGroups = 4096;
    private readonly Dictionary<(Zanbolt.Engine.Mesh, Zanbolt.Engine.Material), InstanceGroup> groups = new();
    private readonly List<InstanceGroup> frameGroups = new();
    private Matrix4x4[] instanceData = new Matrix4x4[1024];
    private uint instanceBuffer;
    private int instanceBufferBytes;
    private Zanbolt.Engine.Material? lastMaterial;
    private RlColor lastColor;
    private bool colorSet;
    private int sinceFlush;

    /// <summary>Draws between flushes, so a software driver shades the first ones while later ones are submitted.</summary>
    private const int FlushEvery = 32;

    private void DrawOpaque(RenderWorld world)
    {
        itemCount = 0;
        var batches = world.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if ((cullMask & (1 << b.Layer)) == 0) continue;
            var center = (b.BoundsMin + b.BoundsMax) * 0.5f;
            float radius = (b.BoundsMax - b.BoundsMin).Length() * 0.5f;
            if (!SphereVisible(center, radius)) continue;
            uint lights = LightsReaching(center, radius);
            float nearest = Vector3.Distance(camPos, Vector3.Clamp(camPos, b.BoundsMin, b.BoundsMax));
            AddItem(new DrawItem { Batch = b, Lights = lights, Parts = PartsFor(b.Material, lights) }, (nearest + Vector3.Distance(camPos, center)) * 0.5f);
        }
        blended.Clear();
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsBatched || r.Mesh is null || r.Material is null) continue;
            if ((cullMask & (1 << r.GameObject.Layer)) == 0) continue;
            var placements = r.Placements;
            if (placements.Length == 0)
            {
                Place(r, world.BlendedMatrix(r));
                continue;
            }
            var at = world.BlendedMatrix(r);
            for (int k = 0; k < placements.Length; k++) Place(r, placements[k] * at);
        }
        for (int i = 0; i < frameGroups.Count; i++)
        {
            var g = frameGroups[i];
            g.SortNearFirst();
            if (instancing && g.Count >= MinInstances)
            {
                AddItem(new DrawItem { Group = g, Instanced = true, Lights = g.Lights, Parts = PartsFor(g.Material, g.Lights) }, g.Distances[0]);
                continue;
            }
            for (int k = 0; k < g.Count; k++)
            {
                uint lights = g.MemberLights[k];
                AddItem(new DrawItem { Group = g, Member = k, Lights = lights, Parts = PartsFor(g.Material, lights) }, g.Distances[k]);
            }
        }
        UploadInstances();
        // Near things first so the depth test spares the pixels they hide; within a band of
        // distance, draws of one program go together so it is bound few times.
        for (int i = 0; i < itemCount; i++)
        {
            float d = BitConverter.Int32BitsToSingle((int)itemKeys[i]);
            long band = Math.Min(15, (int)MathF.Log2(1f + d * 0.25f));
            ref var it = ref items[i];
            long slot = (int)it.Parts + (it.Instanced ? InstancedSlot : 0);
            itemKeys[i] = (band << 40) | (slot << 32) | (uint)BitConverter.SingleToInt32Bits(d);
            itemOrder[i] = i;
        }
        Array.Sort(itemKeys, itemOrder, 0, itemCount);
        if (sunShadows) DrawShadowMap();
        BeginMeshes();
        for (int i = 0; i < itemCount; i++) DrawItemNow(ref items[itemOrder[i]]);
        EndMeshes();
    }

    private void AddItem(in DrawItem item, float distance)
    {
        if (itemCount == items.Length)
        {
            Array.Resize(ref items, itemCount * 2);
            Array.Resize(ref itemKeys, itemCount * 2);
            Array.Resize(ref itemOrder, itemCount * 2);
        }
        items[itemCount] = item;
        // Until the sort key is made, the key slot holds the distance.
        itemKeys[itemCount] = (uint)BitConverter.SingleToInt32Bits(MathF.Max(0f, distance));
        itemCount++;
    }

    private void DrawItemNow(ref DrawItem it)
    {
        Use(Program(it.Parts, it.Instanced), it.Lights);
        if (it.Batch is { } b)
        {
            ApplyMaterial(b.Material);
            DrawGpuMesh(gpu.Batch(b), Matrix4x4.Identity);
            return;
        }
        var g = it.Group!;
        if (!gpu.TryGet(g.Mesh, out RlMesh mesh)) return;
        ApplyMaterial(g.Material);
        if (!it.Instanced)
        {
            DrawGpuMesh(mesh, g.Models[it.Member]);
            return;
        }
        DrawInstanced(current!, mesh, it.First, g.Count);
    }

    /// <summary>A group's members in one call, their matrices from the pass's upload at this offset, through the bound program.</summary>
    private void DrawInstanced(LitProgram p, RlMesh mesh, int first, int count)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        InstanceAttributes(p.InstanceModel, first, true);
        InstanceAttributes(p.InstanceNormal, first + sizeof(Matrix4x4), true);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        InstanceAttributes(p.InstanceModel, 0, false);
        InstanceAttributes(p.InstanceNormal, 0, false);
        Rlgl.DisableVertexBuffer();
        CountDraw(mesh.TriangleCount * count);
    }

    /// <summary>One drawing of a renderer's mesh with this matrix, if it is seen: into its group, or the see-through list.</summary>
    private void Place(MeshRenderer r, in Matrix4x4 model)
    {
        var (center, radius) = RenderWorld.Bounds(r.Mesh!, model);
        if (!SphereVisible(center, radius) || TooSmall(center, radius)) return;
        float nearest = MathF.Max(0f, Vector3.Distance(center, camPos) - radius);
        var mesh = MeshAt(r, radius, nearest);
        if (r.Material!.IsBlended)
        {
            blended.Add(new BlendedDraw(Vector3.DistanceSquared(center, camPos), mesh, r.Material, model, center, radius));
            return;
        }
        // Ordered by their middles: a floor reaching under the camera still goes after the table on it.
        Collect(r, mesh, model, (nearest + Vector3.Distance(center, camPos)) * 0.5f, LightsReaching(center, radius));
    }

    /// <summary>Puts a drawing into this pass's group of its mesh and material.</summary>
    private void Collect(MeshRenderer r, Zanbolt.Engine.Mesh mesh, in Matrix4x4 model, float distance, uint lights)
    {
        var key = (mesh, r.Material!);
        if (!groups.TryGetValue(key, out var g))
        {
            // Meshes and materials of scenes gone by would pile up: start the index afresh now and then.
            if (groups.Count >= MaxGroups) groups.Clear();
            g = new InstanceGroup(mesh, r.Material!);
            groups[key] = g;
        }
        if (g.Frame != pass)
        {
            g.Frame = pass;
            g.Count = 0;
            g.Lights = 0;
            frameGroups.Add(g);
        }
        g.Add(model, distance, lights);
    }

    /// <summary>The matrices of every instanced draw of this pass, in one upload.</summary>
    private void UploadInstances()
    {
        int total = 0;
        for (int i = 0; i < itemCount; i++)
            if (items[i].Instanced) total += items[i].Group!.Count;
        if (total == 0) return;
        if (instanceData.Length < total * 2) instanceData = new Matrix4x4[Math.Max(total * 2, instanceData.Length * 2)];
        int at = 0;
        for (int i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            if (!it.Instanced) continue;
            var g = it.Group!;
            it.First = at * sizeof(Matrix4x4);
            for (int k = 0; k < g.Count; k++)
            {
                ref var model = ref g.Models[k];
                Matrix4x4.Invert(model, out var inv);
                // A matrix attribute reads its columns from memory in a row of ours: no transpose for the model.
                instanceData[at++] = model;
                instanceData[at++] = Matrix4x4.Transpose(inv);
            }
        }
        int bytes = total * 2 * sizeof(Matrix4x4);
        if (bytes > instanceBufferBytes)
        {
            if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
            instanceBufferBytes = Math.Max(bytes, instanceData.Length * sizeof(Matrix4x4));
            instanceBuffer = Rlgl.LoadVertexBuffer(null, instanceBufferBytes, true);
        }
        fixed (Matrix4x4* p = instanceData) Rlgl.UpdateVertexBuffer(instanceBuffer, p, bytes, 0);
    }

    /// <summary>Points the four column slots of a per-instance matrix at the buffer, or lets go of them so the mesh stays as it was.</summary>
    private static void InstanceAttributes(int slot, int offset, bool on)
    {
        const int GlFloat = 0x1406;
        int stride = 2 * sizeof(Matrix4x4);
        for (int c = 0; c < 4; c++)
        {
            uint loc = (uint)(slot + c);
            if (on)
            {
                Rlgl.SetVertexAttribute(loc, 4, GlFloat, false, stride, offset + c * 16);
                Rlgl.EnableVertexAttribute(loc);
                Rlgl.SetVertexAttributeDivisor(loc, 1);
            }
            else
            {
                Rlgl.SetVertexAttributeDivisor(loc, 0);
                Rlgl.DisableVertexAttribute(loc);
            }
        }
    }


    // Raylib's DrawMesh unbinds the program and textures after every call, which makes the GL
    // driver revalidate all its state per draw; meshes here share few programs and no textures,
    // so a program stays bound for as long as it can and only the per-draw uniforms change.
    private void BeginMeshes()
    {
        Rlgl.DrawRenderBatchActive();
        // Raylib's own batch drawing binds its program: ours is bound again on first use.
        current = null;
    }

    private void EndMeshes()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        current = null;
    }

    private void DrawGpuMesh(RlMesh mesh, Matrix4x4 model)
    {
        var p = current!;
        // Our matrices act on row vectors; GL's on columns, hence the transposes.
        var mvp = Matrix4x4.Transpose(model * viewProj);
        Rlgl.SetUniformMatrix(p.Mvp, mvp);
        if (p.Model >= 0) Rlgl.SetUniformMatrix(p.Model, Matrix4x4.Transpose(model));
        if (p.Normal >= 0)
        {
            Matrix4x4.Invert(model, out var inv);
            Rlgl.SetUniformMatrix(p.Normal, inv);
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        CountDraw(mesh.TriangleCount);
    }

    private void CountDraw(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
        if (++sinceFlush >= FlushEvery)
        {
            sinceFlush = 0;
            GlFlush.Now();
        }
    }

    private void ApplyMaterial(Zanbolt.Engine.Material m)
    {
        var p = current!;
        var c = ToRl(m.Color);
        if (!colorSet || c.R != lastColor.R || c.G != lastColor.G || c.B != lastColor.B || c.A != lastColor.A)
        {
            colorSet = true;
            lastColor = c;
            var v = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            if (p.Diffuse >= 0) Rlgl.SetUniform(p.Diffuse, &v, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (ReferenceEquals(m, lastMaterial)) return;
        lastMaterial = m;
        var e = m.Emission;
        SetVec3(p.Emission, new Vector3(e.R, e.G, e.B));
        SetFloat(p.Unlit, m.Unlit ? 1f : 0f);
        SetFloat(p.Smooth, m.Smoothness);
    }
}
