using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using Transform = Zanbolt.Engine.Transform;

namespace Zanbolt.Desktop;

// Shadows. At the top levels the sun sees the square of ground round the view: the depth of what
// stands on it goes into a map that the lit programs look up. Below them, and where the GL cannot
// compare depths, each contact shadow lays a soft dark patch on the ground under its object.
internal sealed unsafe partial class SceneRenderer
{
    private const float ContactShadowDistance = 90f;
    private readonly LitProgram depthProgram = new();
    private uint shadowFramebuffer, shadowDepth;
    private int shadowSize;
    private bool shadowUnavailable;
    private bool sunShadows;
    private Matrix4x4 shadowViewProj, shadowLookup;
    private Vector4 shadowParams;
    private int viewX, viewY, viewW, viewH;
    private float shadowHalf;

    /// <summary>The shadow map's programs, and whether the GL can compare depths at all.</summary>
    private void LoadShadows()
    {
        bool plain = depthProgram.Load(Shaders.DepthVertex, Shaders.DepthFragment);
        shadowUnavailable = !plain || !GlExtras.HasDepthCompare;
        if (shadowUnavailable) Log.Warning("Render: no shadow map on this GL; contact shadows instead.");
    }

    private void UnloadShadows()
    {
        depthProgram.Unload();
        FreeShadowMap();
    }

    private void FreeShadowMap()
    {
        // Raylib deletes the depth texture with the frame buffer.
        if (shadowFramebuffer != 0) Rlgl.UnloadFramebuffer(shadowFramebuffer);
        shadowFramebuffer = shadowDepth = 0;
        shadowSize = 0;
    }

    /// <summary>What this level draws for shadows on this GL: the sun's map falls back to contact shadows.</summary>
    private ShadowQuality ShadowsFor(QualityProfile q)
        => q.Shadows >= ShadowQuality.Sun && (shadowUnavailable || vertexLit) ? ShadowQuality.Contact : q.Shadows;

    private bool EnsureShadowMap(int size)
    {
        if (shadowFramebuffer != 0 && shadowSize == size) return true;
        FreeShadowMap();
        shadowFramebuffer = Rlgl.LoadFramebuffer();
        shadowDepth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(shadowFramebuffer, shadowDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(shadowFramebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            FreeShadowMap();
            shadowUnavailable = true;
            Log.Warning("Render: the shadow map was refused; contact shadows instead.");
            return false;
        }
        GlExtras.DepthCompare(shadowDepth);
        shadowSize = size;
        return true;
    }

    /// <summary>
    /// The sun's square for this view: round a point ahead of the camera, moved in whole texels so
    /// the shadows' edges do not crawl as the camera moves.
    /// </summary>
    private void PlaceShadowMap(Transform cam, bool soft)
    {
        float half = soft ? 45f : 30f;
        shadowHalf = half;
        int size = ShadowMapSize(soft);
        var fwd = cam.Forward;
        var flat = new Vector3(fwd.X, 0f, fwd.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
        var center = camPos + flat * (half * 0.7f);
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var turn = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, up);
        var c = Vector3.Transform(center, turn);
        float texel = 2f * half / size;
        c.X = MathF.Round(c.X / texel) * texel;
        c.Y = MathF.Round(c.Y / texel) * texel;
        const float Depth = 120f;
        var proj = Matrix4x4.CreateOrthographicOffCenter(c.X - half, c.X + half, c.Y - half, c.Y + half, -c.Z - Depth, -c.Z + Depth);
        shadowViewProj = turn * proj;
        // Clip space to the map's [0, 1] cube; the depth of GL's window space is (z + 1) / 2.
        shadowLookup = shadowViewProj * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        // The bias is a few centimetres of the world: the map's depth covers 2 depth units in half a unit of GL's range.
        shadowParams = new Vector4(1f / size, texel * 1.5f, 0.75f, 0.04f * 0.5f / (2f * Depth));
        if (!EnsureShadowMap(size)) sunShadows = false;
    }

    /// <summary>True when a lit draw at this sphere can cast into the sun's square.</summary>
    private bool InShadowSquare(Vector3 center, float radius)
    {
        var c = Vector4.Transform(new Vector4(center, 1f), shadowViewProj);
        float r = radius / shadowHalf;
        return MathF.Abs(c.X) - r < 1f && MathF.Abs(c.Y) - r < 1f;
    }

    /// <summary>Draws the depth of this pass's opaque, lit, upright draws from the sun into the shadow map.</summary>
    private void DrawShadowMap()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(shadowFramebuffer);
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, shadowSize, shadowSize);
        Rlgl.ClearScreenBuffers();
        // Both faces: thin toy parts and open meshes cast from either side.
        Rlgl.DisableBackfaceCulling();
        var lightVp = shadowViewProj;
        for (int i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            if ((it.Parts & Shaders.Parts.Unlit) != 0) continue;
            if (it.Batch is { } b)
            {
                // Flat batches (ground, roads, mats) only receive.
                if (b.BoundsMax.Y - b.BoundsMin.Y < 0.3f) continue;
                if ((it.Lights & InSunSquare) == 0) continue;
                DepthDraw(gpu.Batch(b), Matrix4x4.Identity, lightVp);
                continue;
            }
            var g = it.Group!;
            if (!gpu.TryGet(g.Mesh, out RlMesh mesh)) continue;
            if (it.Instanced)
            {
                if ((g.Lights & InSunSquare) == 0 || !Casts(g.Mesh, g.Models[0])) continue;
                // The per-vertex instanced program draws the group in one call from the matrices
                // already uploaded (its colour goes nowhere): a depth-only instanced program would
                // take the attribute slots the meshes keep their normals in.
                var p = perVertexInstanced;
                if (instancing && p.Instanced)
                {
                    UseDepth(p);
                    Rlgl.SetUniformMatrix(p.Mvp, Matrix4x4.Transpose(lightVp));
                    DrawInstanced(p, mesh, it.First, g.Count);
                    continue;
                }
                for (int k = 0; k < g.Count; k++)
                    if ((g.MemberLights[k] & InSunSquare) != 0) DepthDraw(mesh, g.Models[k], lightVp);
                continue;
            }
            if ((it.Lights & InSunSquare) != 0 && Casts(g.Mesh, g.Models[it.Member])) DepthDraw(mesh, g.Models[it.Member], lightVp);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        current = null;
        Rlgl.EnableBackfaceCulling();
        // Back to where the cameras draw: the multisampled buffer or the window.
        if (target != 0) Rlgl.EnableFramebuffer(target);
        else Rlgl.DisableFramebuffer();
        Rlgl.Viewport(viewX, viewY, viewW, viewH);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewX, viewY, viewW, viewH);
    }

    /// <summary>
    /// Whether a drawing is worth a place in the map: flat pieces (road, mats, paint) only
    /// receive, and crumbs too small to see cast nothing visible.
    /// </summary>
    private static bool Casts(Zanbolt.Engine.Mesh mesh, in Matrix4x4 m)
    {
        var e = mesh.BoundsExtents;
        float up = MathF.Abs(e.X * m.M12) + MathF.Abs(e.Y * m.M22) + MathF.Abs(e.Z * m.M32);
        float across = MathF.Abs(e.X * m.M11) + MathF.Abs(e.Y * m.M21) + MathF.Abs(e.Z * m.M31);
        float along = MathF.Abs(e.X * m.M13) + MathF.Abs(e.Y * m.M23) + MathF.Abs(e.Z * m.M33);
        return up > 0.08f && MathF.Max(up, MathF.Max(across, along)) > 0.15f;
    }

    private void UseDepth(LitProgram p)
    {
        if (current == p) return;
        current = p;
        Rlgl.EnableShader(p.Shader.Id);
    }

    private void DepthDraw(RlMesh mesh, in Matrix4x4 model, in Matrix4x4 lightVp)
    {
        UseDepth(depthProgram);
        Rlgl.SetUniformMatrix(depthProgram.Mvp, Matrix4x4.Transpose(model * lightVp));
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        CountDraw(mesh.TriangleCount);
    }

    /// <summary>Hands a lit program the shadow map, on unit 1 (raylib's batches use unit 0).</summary>
    private void SetShadowUniforms(LitProgram p)
    {
        if (p.ShadowMat < 0) return;
        Rlgl.SetUniformMatrix(p.ShadowMat, Matrix4x4.Transpose(shadowLookup));
        var sp = shadowParams;
        Rlgl.SetUniform(p.ShadowParams, &sp, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 1;
        Rlgl.SetUniform(p.ShadowMap, &unit, (int)ShaderUniformDataType.Sampler2D, 1);
    }

    private void BindShadowMap(bool on)
    {
        Rlgl.ActiveTextureSlot(1);
        if (on) Rlgl.EnableTexture(shadowDepth);
        else Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>A soft patch on the ground under each contact shadow near enough to matter.</summary>
    private void DrawContactShadows(GameEngine engine)
    {
        var casters = engine.Render.ContactShadows;
        if (casters.Count == 0) return;
        BeginSpritePass();
        BeginSprites(patch.Id, false);
        for (int i = 0; i < casters.Count; i++)
        {
            var s = casters[i];
            if (!s.IsActiveAndEnabled || (cullMask & (1 << s.GameObject.Layer)) == 0) continue;
            var t = engine.Render.BlendedPose(s);
            var at = t.Position;
            float reach = MathF.Max(s.Size.X, s.Size.Y);
            if (Vector3.DistanceSquared(at, camPos) > ContactShadowDistance * ContactShadowDistance || !SphereVisible(at, reach + s.FadeHeight)) continue;
            var fwd = t.Forward;
            var flat = Vector3.Normalize(new Vector3(fwd.X, 0f, fwd.Z) + new Vector3(0f, 0f, 1e-4f));
            var side = new Vector3(flat.Z, 0f, -flat.X);
            var start = at + side * s.Center.X + flat * s.Center.Z + Vector3.UnitY * s.RayStart;
            if (!engine.Physics.Raycast(start, -Vector3.UnitY, out var hit, s.FadeHeight + s.RayStart, Physics.DefaultRaycastLayers)) continue;
            float height = MathF.Max(0f, hit.Distance - s.RayStart);
            float fade = 1f - height / MathF.Max(0.01f, s.FadeHeight);
            if (fade <= 0.01f) continue;
            // The patch lies on the ground's slope and widens a little as its object rises.
            var n = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
            var along = Vector3.Normalize(flat - n * Vector3.Dot(flat, n));
            var across = Vector3.Cross(n, along);
            float grow = 1f + height * 0.15f;
            // Above the collider: a floor's look is often a little thicker than its shape.
            var mid = hit.Point + n * (0.1f + 0.001f * Vector3.Distance(hit.Point, camPos));
            var ax = across * (s.Size.X * 0.5f * grow);
            var az = along * (s.Size.Y * 0.5f * grow);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(0, 0, 0, (byte)(Math.Clamp(s.Darkness * fade, 0f, 1f) * 255f));
            Quad(mid - ax - az, mid + ax - az, mid + ax + az, mid - ax + az);
        }
        EndSprites();
        EndSpritePass();
    }
}
