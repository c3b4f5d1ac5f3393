using Raylib_cs;
using EColor = Zanbolt.Engine.Color;

namespace Zanbolt.Desktop;

/// <summary>
/// Turns the background of a sprite look (shape, vertical gradient, darker rim, a soft gloss)
/// into a texture, rasterised on the CPU with smooth edges, at the canvas scale of the window.
/// Rounded shapes are drawn as nine-slices so the corners keep their radius at any size.
/// </summary>
internal sealed unsafe class SpriteBaker : IDisposable
{
    internal struct Baked
    {
        public Texture2D Texture;
        public NPatchInfo Patch;
        public bool NineSlice;
    }

    private readonly Dictionary<SpriteLook, Baked> cache = new(ReferenceEqualityComparer.Instance);
    private float bakedScale = -1f;
    private int atlasVersion = -1;

    /// <summary>Drops every texture when the window's canvas scale or the atlas changes.</summary>
    public void Prepare(float canvasScale, int version)
    {
        if (MathF.Abs(canvasScale - bakedScale) < 0.01f && version == atlasVersion) return;
        Clear();
        bakedScale = canvasScale;
        atlasVersion = version;
    }

    public bool TryGet(SpriteLook look, out Baked baked)
    {
        if (look.Shape == SpriteShape.None)
        {
            baked = default;
            return false;
        }
        if (!cache.TryGetValue(look, out baked))
        {
            baked = Bake(look, MathF.Max(bakedScale, 0.25f));
            cache[look] = baked;
        }
        return baked.Texture.Id != 0;
    }

    private static Baked Bake(SpriteLook look, float scale)
    {
        // Supersample small windows a little so the edges stay smooth.
        float s = MathF.Max(scale, 0.75f);
        int w = Math.Clamp((int)MathF.Round(look.Size.X * s), 4, 1024);
        int h = Math.Clamp((int)MathF.Round(look.Size.Y * s), 4, 1024);
        if (look.Shape == SpriteShape.Circle) w = h = Math.Max(w, h);
        float radius = look.Shape switch
        {
            SpriteShape.Rect => 0f,
            SpriteShape.Pill => MathF.Min(w, h) * 0.5f,
            SpriteShape.Circle => w * 0.5f,
            _ => Math.Clamp(look.CornerRadius, 0f, 0.5f) * MathF.Min(w, h),
        };
        float rim = MathF.Max(0f, look.RimWidth * s);
        var image = Raylib.GenImageColor(w, h, new Raylib_cs.Color(0, 0, 0, 0));
        var px = (Raylib_cs.Color*)image.Data;
        var top = look.Top;
        var bottom = look.Bottom;
        var rimColor = look.RimColor;
        float hx = w * 0.5f, hy = h * 0.5f;
        for (int y = 0; y < h; y++)
        {
            float v = (y + 0.5f) / h;
            var fill = EColor.Lerp(top, bottom, v);
            // A soft gloss on the upper part, fading out towards the middle.
            if (v < 0.5f) fill = EColor.Lerp(fill, EColor.White, 0.18f * (1f - v / 0.5f));
            for (int x = 0; x < w; x++)
            {
                float d = RoundedBoxDistance(x + 0.5f - hx, y + 0.5f - hy, hx, hy, radius);
                float cover = Mathf.Clamp01(0.5f - d);
                if (cover <= 0f) continue;
                float inner = rim > 0f ? Mathf.Clamp01(0.5f - (d + rim)) : 1f;
                var c = EColor.Lerp(rimColor, fill, inner);
                px[y * w + x] = new Raylib_cs.Color(
                    (byte)(Mathf.Clamp01(c.R) * 255f + 0.5f),
                    (byte)(Mathf.Clamp01(c.G) * 255f + 0.5f),
                    (byte)(Mathf.Clamp01(c.B) * 255f + 0.5f),
                    (byte)(Mathf.Clamp01(c.A * cover) * 255f + 0.5f));
            }
        }
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        int border = (int)MathF.Ceiling(MathF.Max(radius, rim) + 1f);
        bool nine = look.Shape != SpriteShape.Circle && border * 2 < w && border * 2 < h;
        return new Baked
        {
            Texture = tex,
            NineSlice = nine,
            Patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, w, h),
                Left = border,
                Right = border,
                Top = border,
                Bottom = border,
                Layout = NPatchLayout.NinePatch,
            },
        };
    }

    // Signed distance from a point (relative to the centre) to a rounded box of half size hx, hy.
    private static float RoundedBoxDistance(float px, float py, float hx, float hy, float r)
    {
        float qx = MathF.Abs(px) - hx + r, qy = MathF.Abs(py) - hy + r;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    private void Clear()
    {
        foreach (var b in cache.Values) Raylib.UnloadTexture(b.Texture);
        cache.Clear();
    }

    public void Dispose() => Clear();
}
