using Raylib_cs;
using EColor = Zanbolt.Engine.Color;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;
using Transform = Zanbolt.Engine.Transform;

namespace Zanbolt.Desktop;

/// <summary>
/// Draws an engine's render world with raylib: every camera by depth into its viewport, sky,
/// static batches and moving renderers through the lighting shader, see-through surfaces back to
/// front, particles, trails and lens flares. Needs the window; reads the engine, never changes it.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int RlQuads = 0x0007;
    private readonly GpuMeshes gpu = new();
    private readonly Vector4[] lightPos = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] lightColor = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] lightDir = new Vector4[Shaders.MaxLights];
    private readonly Light?[] chosen = new Light?[Shaders.MaxLights];
    private readonly float[] chosenScore = new float[Shaders.MaxLights];
    private readonly List<BlendedDraw> blended = new();
    private static readonly Comparison<BlendedDraw> farFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    // Per-pixel programs by the parts they leave in (plus one for instanced draws), compiled on
    // first use; the per-vertex pair serves low quality and drivers that reject the others.
    private const int InstancedSlot = 16;
    private readonly LitProgram?[] perPixel = new LitProgram?[2 * InstancedSlot];
    private readonly LitProgram perVertex = new();
    private readonly LitProgram perVertexInstanced = new();
    private bool vertexLit;
    private bool instancing;
    private Shaders.Parts qualityParts;
    private LitProgram? current;

    // The lighting of the camera being drawn: every program takes it on its first use in the pass.
    private Vector3 ambSky, ambGround, sunDirection, sunColor, fogColor;
    private float fogScale;
    private int lightCount;
    private readonly Vector4[] subPos = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] subColor = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] subDir = new Vector4[Shaders.MaxLights];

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
    private int pass;
    private Texture2D soft;
    private bool loaded;
    private Zanbolt.Engine.Material? lastMaterial;
    private RlColor lastColor;
    private bool colorSet;
    private Matrix4x4 viewProj;
    private int sinceFlush;

    /// <summary>Draws between flushes, so a software driver shades the first ones while later ones are submitted.</summary>
    private const int FlushEvery = 32;

    /// <summary>True when the full shader compiled; false means the per-vertex fallback (or raylib's own).</summary>
    public bool FullShader { get; private set; }

    /// <summary>Draw calls of the last frame, for the bench and the frame figures.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the last frame's meshes (particles and trails not counted).</summary>
    public int Triangles { get; private set; }

    // Per camera, for culling.
    private Matrix4x4 view;
    private float tanY, tanX, near, far, pixelScale;
    private bool ortho;
    private int cullMask;
    private Vector3 camPos;

    public void Load()
    {
        if (!perVertex.Load(Shaders.FallbackVertex, Shaders.FallbackFragment))
            Log.Warning("Render: the per-vertex lighting shader did not compile.");
        bool vertexInstanced = perVertexInstanced.Load(Shaders.Instanced(Shaders.FallbackVertex), Shaders.FallbackFragment) && perVertexInstanced.Instanced;
        var full = Shaders.Parts.Lights | Shaders.Parts.Specular | Shaders.Parts.Rim;
        FullShader = Program(full, false) != perVertex;
        if (!FullShader) Log.Warning("Render: the lighting shader did not compile; using the simple one.");
        instancing = vertexInstanced && (!FullShader || Program(full, true) != perVertexInstanced);
        if (!instancing) Log.Warning("Render: no instanced lighting shader; repeated things are drawn one by one.");
        var img = Raylib.GenImageGradientRadial(64, 64, 0f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        soft = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(soft, TextureFilter.Bilinear);
        loaded = true;
    }

    public void Dispose()
    {
        if (!loaded) return;
        loaded = false;
        gpu.Dispose();
        Raylib.UnloadTexture(soft);
        for (int i = 0; i < perPixel.Length; i++)
            if (perPixel[i] is { } p && p != perVertex && p != perVertexInstanced) p.Unload();
        Array.Clear(perPixel);
        perVertex.Unload();
        perVertexInstanced.Unload();
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        instanceBuffer = 0;
    }

    /// <summary>Draws every camera of the engine into the current frame buffer of this size.</summary>
    public void Draw(GameEngine engine, int width, int height)
    {
        DrawCalls = 0;
        Triangles = 0;
        sinceFlush = 0;
        var world = engine.Render;
        gpu.SyncBatches(world.Batches);
        var cameras = world.SortedCameras();
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(ToRl(world.Environment.FogColor));
            return;
        }
        for (int i = 0; i < cameras.Count; i++) DrawCamera(engine, cameras[i], width, height);
    }

    private void DrawCamera(GameEngine engine, Camera cam, int width, int height)
    {
        var world = engine.Render;
        var env = world.Environment;
        var q = world.Quality;
        var v = cam.Viewport;
        int px = (int)(v.X * width), py = (int)(v.Y * height);
        int pw = Math.Max(1, (int)(v.Z * width)), ph = Math.Max(1, (int)(v.W * height));
        int top = height - (py + ph);
        Raylib.BeginScissorMode(px, top, pw, ph);
        switch (cam.ClearMode)
        {
            case CameraClearMode.Sky:
                Raylib.ClearBackground(ToRl(env.Fog ? env.FogColor : env.SkyHorizonColor));
                DrawSky(cam, env, px, top, pw, ph);
                break;
            case CameraClearMode.SolidColor:
                Raylib.ClearBackground(ToRl(cam.ClearColor));
                break;
            case CameraClearMode.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }

        var t = cam.Transform;
        camPos = t.Position;
        view = cam.WorldToCameraMatrix;
        float aspect = (float)pw / ph;
        near = MathF.Max(0.01f, cam.NearClip);
        far = MathF.Max(near + 0.1f, cam.FarClip * q.DrawDistance);
        tanY = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        tanX = tanY * aspect;
        ortho = cam.Orthographic;
        pixelScale = ortho ? ph * 0.5f / MathF.Max(1e-3f, cam.OrthographicSize) : ph * 0.5f / tanY;
        cullMask = cam.CullingMask;
        minPixels = q.DetailPixels;
        lowDetailPixels = q.LowDetailPixels;
        vertexLit = (q.VertexLighting || !FullShader) && perVertex.Shader.Id != Rlgl.GetShaderIdDefault();
        qualityParts = (q.Specular ? Shaders.Parts.Specular : 0) | (q.SoftEdges ? Shaders.Parts.Rim : 0);
        // Our camera looks along +z of a left-handed world; OpenGL looks along -z: flip z on the way.
        var glView = view * Matrix4x4.CreateScale(1f, 1f, -1f);
        var proj = cam.Orthographic
            ? Matrix4x4.CreateOrthographic(cam.OrthographicSize * 2f * aspect, cam.OrthographicSize * 2f, near, far)
            : Matrix4x4.CreatePerspectiveFieldOfView(cam.FieldOfView * MathF.PI / 180f, aspect, near, far);

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.Viewport(px, py, pw, ph);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(glView));
        viewProj = glView * proj;
        SetFrameUniforms(world, env, q);
        pass++;
        frameGroups.Clear();
        DrawOpaque(world);
        DrawBlended();
        DrawParticles(world, t);
        if (q.Trails) DrawTrails(world);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, width, height);
        if (q.Flares && cam.GetComponent<FlareLayer>() is { IsActiveAndEnabled: true }) DrawFlares(world, cam, px, top, pw, ph);
        Raylib.EndScissorMode();
    }

    private static void DrawSky(Camera cam, RenderEnvironment env, int x, int top, int w, int h)
    {
        var t = cam.Transform;
        var fwd = t.Forward;
        var flat = new Vector3(fwd.X, 0f, fwd.Z);
        float horizon = 0.5f;
        if (flat.LengthSquared() > 1e-6f)
        {
            var p = cam.WorldToViewportPoint(t.Position + Vector3.Normalize(flat) * 1000f);
            horizon = p.Y;
        }
        else if (fwd.Y < 0f) horizon = 1.5f;
        else horizon = -0.5f;
        int hy = top + (int)((1f - Math.Clamp(horizon, -1f, 2f)) * h);
        var skyTop = ToRl(env.SkyTopColor);
        var skyHorizon = ToRl(env.SkyHorizonColor);
        var below = ToRl(env.Fog ? env.FogColor : env.SkyHorizonColor);
        if (hy > top) Raylib.DrawRectangleGradientV(x, top, w, hy - top, skyTop, skyHorizon);
        // Below the band the clear colour already is the ground haze: no second fill of those pixels.
        if (hy < top + h) Raylib.DrawRectangleGradientV(x, hy, w, Math.Max(1, h / 12), skyHorizon, below);
    }

    private void SetFrameUniforms(RenderWorld world, RenderEnvironment env, QualityProfile q)
    {
        int n = ChooseLights(world, Math.Min(q.MaxLights, Shaders.MaxLights));
        for (int i = 0; i < n; i++)
        {
            var l = chosen[i]!;
            var lt = l.Transform;
            var p = lt.Position;
            var c = l.Color * l.Intensity;
            if (env.Night) c *= 1.25f;
            lightPos[i] = new Vector4(p, MathF.Max(0.01f, l.Range));
            lightColor[i] = new Vector4(c.R, c.G, c.B, l.Type == LightType.Spot ? 2f : 1f);
            lightDir[i] = new Vector4(lt.Forward, MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f));
        }
        lightCount = n;
        var amb = env.AmbientLight;
        ambSky = new Vector3(amb.R, amb.G, amb.B) * 1.1f;
        ambGround = new Vector3(amb.R, amb.G, amb.B) * 0.55f;
        var sun = world.Sun;
        sunDirection = Vector3.Normalize(sun is null ? RenderEnvironment.DefaultSunDirection : sun.Transform.Forward);
        var sc = sun is null ? EColor.Black : sun.Color * sun.Intensity;
        sunColor = new Vector3(sc.R, sc.G, sc.B);
        var fc = env.FogColor;
        fogColor = new Vector3(fc.R, fc.G, fc.B);
        // exp(-(d k)^2) = exp2(-(k^2 log2 e) d^2)
        float k = env.Fog ? env.FogDensity : 0f;
        fogScale = -k * k * 1.442695f;
    }

    /// <summary>
    /// The program for these parts, compiled on first use; the per-vertex one at low quality and
    /// wherever the driver refuses a per-pixel one.
    /// </summary>
    private LitProgram Program(Shaders.Parts parts, bool instanced)
    {
        if (vertexLit) return instanced ? perVertexInstanced : perVertex;
        if ((parts & Shaders.Parts.Unlit) != 0) parts = Shaders.Parts.Unlit;
        int slot = (int)parts + (instanced ? InstancedSlot : 0);
        if (perPixel[slot] is { } p) return p;
        p = new LitProgram();
        if (!p.Load(instanced ? Shaders.Instanced(Shaders.Vertex) : Shaders.Vertex, Shaders.Variant(parts)) || (instanced && !p.Instanced))
        {
            p.Unload();
            p = instanced ? perVertexInstanced : perVertex;
        }
        perPixel[slot] = p;
        return p;
    }

    /// <summary>What a draw of this material needs, given the lights that reach it.</summary>
    private Shaders.Parts PartsFor(Zanbolt.Engine.Material m, uint lights)
        => m.Unlit ? Shaders.Parts.Unlit : qualityParts | (lights != 0 ? Shaders.Parts.Lights : 0);

    /// <summary>Which of the chosen lights reach a sphere: one bit each.</summary>
    private uint LightsReaching(Vector3 center, float radius)
    {
        uint mask = 0;
        for (int i = 0; i < lightCount; i++)
        {
            var l = lightPos[i];
            float reach = radius + l.W;
            if (Vector3.DistanceSquared(center, new Vector3(l.X, l.Y, l.Z)) < reach * reach) mask |= 1u << i;
        }
        return mask;
    }

    /// <summary>Binds a program, handing it this pass's lighting on its first use, and the lights that reach the next draws.</summary>
    private void Use(LitProgram program, uint lights)
    {
        if (program != current)
        {
            current = program;
            Rlgl.EnableShader(program.Shader.Id);
            colorSet = false;
            lastMaterial = null;
        }
        if (program.Pass != pass)
        {
            program.Pass = pass;
            program.Lights = uint.MaxValue;
            SetVec3(program.AmbSky, ambSky);
            SetVec3(program.AmbGround, ambGround);
            SetVec3(program.SunDir, sunDirection);
            SetVec3(program.SunColor, sunColor);
            SetVec3(program.ViewPos, camPos);
            SetVec3(program.FogColor, fogColor);
            SetFloat(program.FogScale, fogScale);
            if (program.Mvp >= 0 && program.InstanceModel >= 0) Rlgl.SetUniformMatrix(program.Mvp, Matrix4x4.Transpose(viewProj));
        }
        if (program.LightCount < 0 || program.Lights == lights) return;
        program.Lights = lights;
        int n = 0;
        for (int i = 0; i < lightCount; i++)
        {
            if ((lights & (1u << i)) == 0) continue;
            subPos[n] = lightPos[i];
            subColor[n] = lightColor[i];
            subDir[n] = lightDir[i];
            n++;
        }
        Rlgl.SetUniform(program.LightCount, &n, (int)ShaderUniformDataType.Int, 1);
        if (n == 0) return;
        if (program.LightPos >= 0) fixed (Vector4* a = subPos) Rlgl.SetUniform(program.LightPos, a, (int)ShaderUniformDataType.Vec4, n);
        if (program.LightColor >= 0) fixed (Vector4* a = subColor) Rlgl.SetUniform(program.LightColor, a, (int)ShaderUniformDataType.Vec4, n);
        if (program.LightDir >= 0) fixed (Vector4* a = subDir) Rlgl.SetUniform(program.LightDir, a, (int)ShaderUniformDataType.Vec4, n);
    }

    /// <summary>The point and spot lights nearest the camera (by distance to the edge of their reach) that can light what is seen.</summary>
    private int ChooseLights(RenderWorld world, int max)
    {
        int n = 0;
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type == LightType.Directional || l.Intensity <= 0f) continue;
            var p = l.Transform.Position;
            if (!SphereVisible(p, l.Range)) continue;
            float score = Vector3.Distance(p, camPos) - l.Range;
            if (n < max)
            {
                chosen[n] = l;
                chosenScore[n] = score;
                n++;
                continue;
            }
            int worst = 0;
            for (int k = 1; k < n; k++)
                if (chosenScore[k] > chosenScore[worst]) worst = k;
            if (score < chosenScore[worst])
            {
                chosen[worst] = l;
                chosenScore[worst] = score;
            }
        }
        return n;
    }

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
                Place(r, r.DrawMatrix);
                continue;
            }
            var at = r.DrawMatrix;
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
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        InstanceAttributes(current!.InstanceModel, it.First, true);
        InstanceAttributes(current.InstanceNormal, it.First + sizeof(Matrix4x4), true);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, g.Count);
        InstanceAttributes(current.InstanceModel, 0, false);
        InstanceAttributes(current.InstanceNormal, 0, false);
        Rlgl.DisableVertexBuffer();
        CountDraw(mesh.TriangleCount * g.Count);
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
        const int glFloat = 0x1406;
        int stride = 2 * sizeof(Matrix4x4);
        for (int c = 0; c < 4; c++)
        {
            uint loc = (uint)(slot + c);
            if (on)
            {
                Rlgl.SetVertexAttribute(loc, 4, glFloat, false, stride, offset + c * 16);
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

    private void DrawBlended()
    {
        if (blended.Count == 0) return;
        blended.Sort(farFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        BeginMeshes();
        for (int i = 0; i < blended.Count; i++)
        {
            var b = blended[i];
            if (!gpu.TryGet(b.Mesh, out RlMesh mesh)) continue;
            uint lights = LightsReaching(b.Center, b.Radius);
            Use(Program(PartsFor(b.Material, lights), false), lights);
            ApplyMaterial(b.Material);
            DrawGpuMesh(mesh, b.Model);
        }
        EndMeshes();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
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

    private void DrawParticles(RenderWorld world, Transform cam)
    {
        var systems = world.ParticleSystems;
        if (systems.Count == 0) return;
        var right = cam.Right;
        var up = cam.Up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (ps.ParticleCount == 0 || (cullMask & (1 << ps.GameObject.Layer)) == 0) continue;
            Raylib.BeginBlendMode(ps.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(soft.Id);
            Rlgl.Begin(RlQuads);
            foreach (ref readonly var p in ps.Particles)
            {
                float size = ps.SizeAt(p) * 0.5f;
                if (!SphereVisible(p.Position, size)) continue;
                var c = ToRl(ps.ColorAt(p));
                var rx = right * size;
                var uy = up * size;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Quad(p.Position - rx - uy, p.Position + rx - uy, p.Position + rx + uy, p.Position - rx + uy);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
            DrawCalls++;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    private void DrawTrails(RenderWorld world)
    {
        var trails = world.Trails;
        if (trails.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int s = 0; s < trails.Count; s++)
        {
            var tr = trails[s];
            int n = tr.PositionCount;
            if (n == 0 || (cullMask & (1 << tr.GameObject.Layer)) == 0) continue;
            Raylib.BeginBlendMode(tr.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(RlQuads);
            var head = tr.Transform.Position;
            int points = tr.Emitting ? n + 1 : n;
            Vector3 prevL = default, prevR = default;
            RlColor prevC = default;
            for (int i = 0; i < points; i++)
            {
                var p = i < n ? tr.GetPosition(i) : head;
                float age = i < n ? tr.GetAge(i) : 0f;
                float k = tr.Time > 0f ? Math.Clamp(age / tr.Time, 0f, 1f) : 0f; // 0 at the head, 1 at the tail
                var next = i + 1 < points ? (i + 1 < n ? tr.GetPosition(i + 1) : head) : p;
                var prev = i > 0 ? (i - 1 < n ? tr.GetPosition(i - 1) : head) : p;
                var along = next - prev;
                var side = Vector3.Cross(along, camPos - p);
                side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.UnitX;
                float w = Mathf.LerpUnclamped(tr.StartWidth, tr.EndWidth, k) * 0.5f;
                var l = p - side * w;
                var r = p + side * w;
                var c = ToRl(EColor.Lerp(tr.StartColor, tr.EndColor, k));
                if (i > 0)
                {
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.Color4ub(prevC.R, prevC.G, prevC.B, prevC.A);
                    Rlgl.TexCoord2f(0f, 0f);
                    Rlgl.Vertex3f(prevL.X, prevL.Y, prevL.Z);
                    Rlgl.TexCoord2f(1f, 0f);
                    Rlgl.Vertex3f(prevR.X, prevR.Y, prevR.Z);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    Rlgl.TexCoord2f(1f, 1f);
                    Rlgl.Vertex3f(r.X, r.Y, r.Z);
                    Rlgl.TexCoord2f(0f, 1f);
                    Rlgl.Vertex3f(l.X, l.Y, l.Z);
                }
                prevL = l;
                prevR = r;
                prevC = c;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
            DrawCalls++;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawFlares(RenderWorld world, Camera cam, int x, int top, int w, int h)
    {
        var lights = world.Lights;
        Raylib.BeginBlendMode(BlendMode.Additive);
        var src = new Rectangle(0f, 0f, soft.Width, soft.Height);
        var centre = new Vector2(x + w * 0.5f, top + h * 0.5f);
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Flare is null || l.Intensity <= 0f) continue;
            var world3 = l.Type == LightType.Directional ? camPos - l.Transform.Forward * 1000f : l.Transform.Position;
            var vp = cam.WorldToViewportPoint(world3);
            if (vp.Z <= near || vp.X < -0.1f || vp.X > 1.1f || vp.Y < -0.1f || vp.Y > 1.1f) continue;
            if (l.Type != LightType.Directional && vp.Z > l.Range * 12f) continue;
            var at = new Vector2(x + vp.X * w, top + (1f - vp.Y) * h);
            // Bright in the middle of the view, gone at its edges; spot lights only when they face us.
            float edge = 1f - Math.Clamp(Vector2.Distance(at, centre) / (0.75f * MathF.Max(w, h)), 0f, 1f);
            float facing = l.Type == LightType.Spot ? Math.Clamp(Vector3.Dot(l.Transform.Forward, Vector3.Normalize(camPos - world3)) * 2f, 0f, 1f) : 1f;
            float power = Math.Clamp(l.Intensity, 0f, 1.5f) * edge * facing;
            if (power <= 0.01f) continue;
            var elements = l.Flare.Elements;
            for (int k = 0; k < elements.Count; k++)
            {
                var e = elements[k];
                var pos = Vector2.Lerp(at, centre, e.Position);
                float size = e.Size * h;
                var c = e.Color * l.Color;
                c.A = e.Color.A * power;
                Raylib.DrawTexturePro(soft, src, new Rectangle(pos.X - size * 0.5f, pos.Y - size * 0.5f, size, size), Vector2.Zero, 0f, ToRl(c));
            }
        }
        Raylib.EndBlendMode();
    }

    // Both go to the bound program.
    private static void SetVec3(int loc, Vector3 value)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    private static void SetFloat(int loc, float value)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public static RlColor ToRl(EColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
