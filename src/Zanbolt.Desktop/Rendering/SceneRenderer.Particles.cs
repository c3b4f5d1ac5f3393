using Raylib_cs;
using RlColor = Raylib_cs.Color;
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
        float lag = world.BlendLag;
        BeginSpritePass();
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (ps.ParticleCount == 0 || (cullMask & (1 << ps.GameObject.Layer)) == 0) continue;
            BeginSprites(soft.Id, ps.Additive);
            foreach (ref readonly var p in ps.Particles)
            {
                float size = ps.SizeAt(p) * 0.5f;
                // Back along its way to the moment the frame shows.
                var position = p.Position - p.Velocity * lag;
                if (!SphereVisible(position, size)) continue;
                var toCam = camPos - position;
                float dist = toCam.Length();
                // Fades out as it nears the lens, so a puff next to the camera never fills the view.
                float fade = Math.Clamp((dist - near - size) / (size * 4f + 2f), 0f, 1f);
                if (fade <= 0f) continue;
                // Pulled towards the camera by its radius: where it cuts into the ground or a car
                // body, the cut falls in its faded rim instead of across its middle.
                var at = position + toCam * (MathF.Min(size, dist * 0.5f) / MathF.Max(dist, 1e-4f));
                var c = ToRl(ps.ColorAt(p));
                var rx = right * size;
                var uy = up * size;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(c.R, c.G, c.B, (byte)(c.A * fade));
                Quad(at - rx - uy, at + rx - uy, at + rx + uy, at - rx + uy);
            }
            EndSprites();
        }
        EndSpritePass();
    }

    // Particles, trails and contact shadows go through raylib's quads: tested against the depth
    // of what was drawn, writing none, both faces.
    private static void BeginSpritePass()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    private static void EndSpritePass()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>One batch of quads with this texture, blended over or added.</summary>
    private static void BeginSprites(uint texture, bool additive)
    {
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(RlQuads);
    }

    private void EndSprites()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        DrawCalls++;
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

    /// <summary>
    /// The sprite of particles and flares: round, full in the middle and falling smoothly to
    /// nothing inside its square, so no edge of the quad ever shows.
    /// </summary>
    private static Texture2D SoftSprite() => RoundSprite(static r2 => (1f - r2) * (1f - r2));

    /// <summary>The contact shadow's patch: even in the middle, then a wide soft rim.</summary>
    private static Texture2D PatchSprite() => RoundSprite(static r2 =>
    {
        float t = Math.Clamp((MathF.Sqrt(r2) - 0.35f) / 0.65f, 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    });

    private static Texture2D RoundSprite(Func<float, float> alphaAt)
    {
        const int Size = 64;
        var img = Raylib.GenImageColor(Size, Size, new RlColor(255, 255, 255, 0));
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
                float r2 = MathF.Min(1f, (dx * dx + dy * dy) / 0.94f);
                float a = alphaAt(r2);
                Raylib.ImageDrawPixel(ref img, x, y, new RlColor((byte)255, (byte)255, (byte)255, (byte)(a * 255f + 0.5f)));
            }
        var texture = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
