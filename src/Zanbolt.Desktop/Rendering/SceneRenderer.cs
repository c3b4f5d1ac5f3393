using Raylib_cs;
using EColor = Zanbolt.Engine.Color;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;
using Transform = Zanbolt.Engine.Transform;

namespace Zanbolt.Desktop;

/// <summary>
/// Draws an engine's render world with raylib: every camera by depth into its viewport, sky,
/// static batches and moving renderers through the lighting shader (with the sun's shadow map at
/// the top quality levels), contact shadows below them, see-through surfaces back to front,
/// particles, trails and lens flares; at the levels that smooth edges, into a multisampled buffer
/// or, on software GL, through a post pass. Needs the window; reads the engine (its physics only
/// to find the ground under contact shadows), never changes it. One file per pass.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private const int RlQuads = 0x0007;
    private readonly GpuMeshes gpu = new();
    // Per-pixel programs by the parts they leave in (plus one for instanced draws), compiled on
    // first use; the per-vertex pair serves low quality and drivers that reject the others.
    private const int InstancedSlot = 64;
    private readonly LitProgram?[] perPixel = new LitProgram?[2 * InstancedSlot];
    private readonly LitProgram perVertex = new();
    private readonly LitProgram perVertexInstanced = new();
    private bool vertexLit;
    private bool instancing;
    private Shaders.Parts qualityParts, shadowParts;
    private LitProgram? current;

    // The lighting of the camera being drawn: every program takes it on its first use in the pass.
    private Vector3 ambSky, ambGround, sunDirection, sunColor, fogColor;
    private float fogScale;
    private int lightCount;

    private int pass;
    private Texture2D soft, patch;
    private bool loaded;
    private bool softwareGl;
    // The frame buffer the cameras draw into: the window (0), the multisampled one or the edge pass's.
    private uint target;
    private Matrix4x4 viewProj;

    /// <summary>True when the last frame's edges were smoothed by the post pass.</summary>
    public bool EdgePass { get; private set; }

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
        LoadShadows();
        LoadEdgePass();
        softwareGl = GlExtras.SoftwareRasterizer();
        soft = SoftSprite();
        patch = PatchSprite();
        loaded = true;
    }

    public void Dispose()
    {
        if (!loaded) return;
        loaded = false;
        gpu.Dispose();
        Raylib.UnloadTexture(soft);
        Raylib.UnloadTexture(patch);
        for (int i = 0; i < perPixel.Length; i++)
            if (perPixel[i] is { } p && p != perVertex && p != perVertexInstanced) p.Unload();
        Array.Clear(perPixel);
        perVertex.Unload();
        perVertexInstanced.Unload();
        UnloadShadows();
        FreeMultisample();
        UnloadEdgePass();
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
        // Smooth edges: samples where the GL offers them cheaply, else the post pass.
        int samples = world.Quality.Multisample;
        bool multisampled = samples > 1 && !softwareGl && BeginMultisample(samples, width, height);
        bool edgePass = samples > 1 && !multisampled && BeginEdgePass(width, height);
        Samples = multisampled ? msaaSamples : 0;
        EdgePass = edgePass;
        target = multisampled ? msaaFramebuffer : edgePass ? edgeTarget.Id : 0;
        MeasureViews(cameras, height);
        for (int i = RenderWorld.FirstShownCamera(cameras); i < cameras.Count; i++) DrawCamera(engine, cameras[i], width, height);
        if (multisampled) EndMultisample();
        if (edgePass) EndEdgePass(width, height);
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
        var pose = world.BlendedPose(cam);
        Raylib.BeginScissorMode(px, top, pw, ph);
        switch (cam.ClearMode)
        {
            case CameraClearMode.Sky:
                Raylib.ClearBackground(ToRl(env.Fog ? env.FogColor : env.SkyHorizonColor));
                DrawSky(cam, pose, env, px, top, pw, ph);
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
        camPos = pose.Position;
        view = pose.WorldToLocal;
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
        var shadows = ShadowsFor(q);
        sunShadows = shadows >= ShadowQuality.Sun;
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
        (viewX, viewY, viewW, viewH) = (px, py, pw, ph);
        if (sunShadows) PlaceShadowMap(t, shadows == ShadowQuality.SoftSun);
        shadowParts = !sunShadows ? 0 : shadows == ShadowQuality.SoftSun ? Shaders.Parts.SoftShadows : Shaders.Parts.Shadows;
        pass++;
        frameGroups.Clear();
        if (sunShadows) BindShadowMap(true);
        DrawOpaque(world);
        if (shadows == ShadowQuality.Contact) DrawContactShadows(engine);
        DrawBlended();
        DrawParticles(world, t);
        if (q.Trails) DrawTrails(world);
        if (sunShadows) BindShadowMap(false);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, width, height);
        if (q.Flares && cam.GetComponent<FlareLayer>() is { IsActiveAndEnabled: true }) DrawFlares(world, cam, px, top, pw, ph);
        Raylib.EndScissorMode();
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