using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Zanbolt.Desktop;

/// <summary>
/// Paints a UI text that stays the same from frame to frame once into a texture of its own and
/// then draws that one quad: an outlined text is a dozen or more copies of each glyph, and on
/// software GL every one of them is a window of blended pixels. A text is baked once it has shown
/// unchanged (same words, place, size and colours) for half a second, so a counting figure or a
/// fading label is painted directly; a baked one not shown for a while is let go. The texture
/// holds the text at its pixel position on the window, so it is drawn texel for pixel, and in
/// plain alpha, so it blends as the glyphs would have.
/// </summary>
internal sealed class TextBaker : IDisposable
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;
    // Frames a text shows unchanged before it is baked: a figure that changes every few frames
    // (a score, a bonus counting up) would otherwise make a texture each time.
    private const int StillFrames = 30;
    // Frames a baked text may go unshown before its texture is let go.
    private const int KeepFrames = 90;
    private const int MaxSide = 4096;

    private record struct Key(TextRun Run, float FractionX, float FractionY);

    private struct Entry
    {
        public RenderTexture2D Target;
        public bool Baked;
        public int Seen;
        public int LastFrame;
        // Where the texture's top left lands, in window pixels from the whole pixel of the origin.
        public int Left, Top;
    }

    // Back from premultiplied to plain alpha, so a baked text blends as everything else in the
    // UI does: a blend mode of its own would flush the 2D batch twice for every text.
    private const string UnpremultiplyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = c.a > 0.0 ? vec4(c.rgb / c.a, c.a) : vec4(0.0);
        }
        """;

    private readonly Dictionary<Key, Entry> entries = new();
    private Shader unpremultiply;
    private bool loaded;
    private int frame;
    private int fontVersion = -1;

    /// <summary>Textures in use, for the tests and the bench.</summary>
    public int BakedCount { get; private set; }

    /// <summary>Builds the shader baking needs; without it (a driver that rejects it) texts are painted glyph by glyph.</summary>
    public void Load()
    {
        unpremultiply = Raylib.LoadShaderFromMemory(null, UnpremultiplyFragment);
        // A shader that did not build comes back as the default one.
        loaded = unpremultiply.Id != 0 && unpremultiply.Id != Rlgl.GetShaderIdDefault();
    }

    /// <summary>Starts a frame; fonts that were reloaded (new glyphs) put every baked text out of date.</summary>
    public void BeginFrame(int fontsVersion)
    {
        frame++;
        if (fontsVersion != fontVersion)
        {
            fontVersion = fontsVersion;
            Clear();
        }
        else if (frame % 30 == 0)
        {
            // Removing while enumerating is allowed on a dictionary and allocates nothing.
            foreach (var (key, e) in entries)
            {
                if (frame - e.LastFrame <= KeepFrames) continue;
                if (e.Baked) Unload(e);
                entries.Remove(key);
            }
        }
    }

    /// <summary>
    /// Notes a run about to be painted at <paramref name="origin"/> (the window position of its
    /// drawing frame, unrotated) and bakes it when it has stayed the same; call it outside any
    /// pushed matrix. False when it is to be painted glyph by glyph.
    /// </summary>
    public bool Prepare(in TextRun run, Vector2 origin, FontSet fonts, out TextBake bake)
    {
        bake = default;
        if (!loaded || string.IsNullOrEmpty(run.Text) || run.Size < 1f) return false;
        var key = new Key(run, origin.X - MathF.Floor(origin.X), origin.Y - MathF.Floor(origin.Y));
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out bool existed);
        if (!existed || e.LastFrame != frame)
        {
            e.Seen = existed && e.LastFrame == frame - 1 ? e.Seen + 1 : 1;
            e.LastFrame = frame;
        }
        if (!e.Baked && (e.Seen < StillFrames || !Bake(ref e, run, origin, fonts))) return false;
        bake = new TextBake(e.Target.Texture, MathF.Floor(origin.X) + e.Left - origin.X, MathF.Floor(origin.Y) + e.Top - origin.Y);
        return true;
    }

    private bool Bake(ref Entry e, in TextRun run, Vector2 origin, FontSet fonts)
    {
        var (l, t, r, b) = fonts.Extent(run.Text, run.X, run.Y, run.Width, run.Height, run.Size, run.Align, run.Wrap);
        // Glyphs overhang their line a little; the outline, the shadow and the bold copy reach further.
        float margin = run.Reach + run.Size * 0.3f + 2f;
        int left = (int)MathF.Floor(origin.X + l - margin), top = (int)MathF.Floor(origin.Y + t - margin);
        int width = (int)MathF.Ceiling(origin.X + r + margin) - left, height = (int)MathF.Ceiling(origin.Y + b + margin) - top;
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) return false;
        var layers = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(layers)) return false;
        var target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            Raylib.UnloadRenderTexture(layers);
            return false;
        }
        Raylib.BeginTextureMode(layers);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        // Colour as it would land over black, coverage added up: the layers premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X - left, origin.Y - top, 0f);
        run.Paint(fonts);
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // Copied over as they are (no blending), divided back by their coverage.
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.BeginShaderMode(unpremultiply);
        Raylib.DrawTextureRec(layers.Texture, new Rectangle(0f, 0f, width, -height), Vector2.Zero, RColor.White);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(layers);
        e.Target = target;
        e.Baked = true;
        // From the whole pixel of the origin: equal texts of other items at the same fraction share it.
        e.Left = left - (int)MathF.Floor(origin.X);
        e.Top = top - (int)MathF.Floor(origin.Y);
        BakedCount++;
        return true;
    }

    /// <summary>Draws a baked run in its item's drawing frame.</summary>
    public static void Draw(in TextBake bake, FontSet fonts)
    {
        var tex = bake.Texture;
        fonts.Use(tex.Id);
        // A render texture is stored bottom up; the one copy made it so once more.
        Raylib.DrawTextureRec(tex, new Rectangle(0f, 0f, tex.Width, -tex.Height), new Vector2(bake.X, bake.Y), RColor.White);
    }

    private void Unload(in Entry e)
    {
        Raylib.UnloadRenderTexture(e.Target);
        BakedCount--;
    }

    private void Clear()
    {
        foreach (var e in entries.Values)
            if (e.Baked) Unload(e);
        entries.Clear();
    }

    public void Dispose()
    {
        Clear();
        if (loaded) Raylib.UnloadShader(unpremultiply);
        loaded = false;
    }
}
