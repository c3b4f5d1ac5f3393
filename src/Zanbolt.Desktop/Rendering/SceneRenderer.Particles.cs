using Raylib_cs;
using Transform = Zanbolt.Engine.Transform;

namespace Zanbolt.Desktop;

// Particles: soft round billboards facing the camera, one batch per system.
internal sealed unsafe partial class SceneRenderer
{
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
}
