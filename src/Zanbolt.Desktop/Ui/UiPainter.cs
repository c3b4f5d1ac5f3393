using System.Numerics;
using Raylib_cs;
using EColor = Zanbolt.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Zanbolt.Desktop;

/// <summary>
/// Paints the engine's UI state over the 3D frame: the canvases in order, then the commands of
/// the immediate-mode GUI, then the overlays. It only reads engine state; the layout, the sprite
/// look resolution and the clicks all happen in the engine, so headless runs behave the same.
/// </summary>
public sealed class UiPainter
{
    private static readonly EColor GuiBox = new(0.1f, 0.11f, 0.14f, 0.72f);
    private static readonly EColor GuiButton = new(0.42f, 0.45f, 0.52f, 0.92f);

    private readonly GameEngine engine;
    private readonly FontSet fonts = new();
    private readonly SpriteBaker baker = new();
    private readonly TextBaker texts = new();
    // The text each item showed when last scanned for glyphs, by drawing position.
    private string?[] scanned = new string?[64];
    // Plain colour with no texture look-up: a screen dim is a window of blended pixels, and on
    // software GL the look-up of the default white texel costs about a third of each one.
    private const string SolidFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private bool loaded;
    private uint shapes;
    private Shader solid;
    private bool solidLoaded;
    private float bigArea;
    private Rectangle[] holes = new Rectangle[64];

    /// <summary>Nothing a player reads is drawn smaller than this, in window pixels, however small the window.</summary>
    public const float MinTextPixels = 12f;

    /// <summary>The size a text of <paramref name="fontSize"/> canvas units is drawn at, in window pixels.</summary>
    public static float TextPixels(float fontSize, float pixelScale) => MathF.Max(MinTextPixels, fontSize * pixelScale);

    /// <summary>
    /// The width of the outline round each glyph of text drawn <paramref name="textPixels"/> high: a
    /// fraction of the size, at most 3 px, and none where it would be under a pixel, since a
    /// stroke that wide on small letters blots them (dense Japanese most of all).
    /// </summary>
    public static float OutlinePixels(float textPixels)
    {
        float w = MathF.Min(3f, textPixels * 0.075f);
        return w < 1f ? 0f : w;
    }

    /// <summary>The 2D batch's draw calls for the last painted UI (one per texture switch).</summary>
    public int DrawCalls => fonts.Switches;
    private int captionsVersion = -1;

    public UiPainter(GameEngine engine) => this.engine = engine;

    /// <summary>Loads fonts; needs the window.</summary>
    public void Load()
    {
        if (loaded) return;
        fonts.Load();
        texts.Load();
        shapes = Raylib.GetShapesTexture().Id;
        solid = Raylib.LoadShaderFromMemory(null, SolidFragment);
        // A shader that did not build comes back as the default one.
        solidLoaded = solid.Id != 0 && solid.Id != Rlgl.GetShaderIdDefault();
        loaded = true;
    }

    /// <summary>Paints one frame of UI at the window's size in pixels.</summary>
    public void Paint(int width, int height)
    {
        if (!loaded) return;
        var ui = engine.Ui;
        ui.Layout(width, height);
        CollectText(ui);
        fonts.Refresh();
        texts.BeginFrame(fonts.LoadCount);
        baker.Prepare(ui.CanvasScale, ui.Atlas.Version);
        bigArea = width * (float)height / 16f;
        fonts.Switches = 0;
        fonts.Use(0);

        var items = ui.Items;
        FindHoles(items);
        int overlayStart = Math.Min(ui.OverlayStart, items.Count);
        for (int i = 0; i < overlayStart; i++) DrawItem(items[i], holes[i]);
        DrawGui(ui.Gui);
        for (int i = overlayStart; i < items.Count; i++) DrawItem(items[i], holes[i]);
    }

    // A screen dim under a popup costs a full window of blended pixels on software GL. The part
    // of a plain rectangle that an opaque panel drawn later covers whole is left out: the panel
    // hides it anyway, so the picture stays the same.
    private void FindHoles(List<UiItem> items)
    {
        if (holes.Length < items.Count) holes = new Rectangle[Math.Max(items.Count, holes.Length * 2)];
        for (int i = 0; i < items.Count; i++)
        {
            holes[i] = default;
            var it = items[i];
            if (it.Look is not null || it.Rotation != 0f || it.Color.A <= 0.003f || FillOf(it.Widget) < 1f) continue;
            var area = it.ScreenRect;
            float best = 0f;
            for (int j = i + 1; j < items.Count; j++)
            {
                if (!TryOpaqueInside(items[j], out var inside)) continue;
                float x0 = MathF.Max(inside.X, area.X), y0 = MathF.Max(inside.Y, area.Y);
                float x1 = MathF.Min(inside.X + inside.Width, area.X + area.Width), y1 = MathF.Min(inside.Y + inside.Height, area.Y + area.Height);
                float size = (x1 - x0) * (y1 - y0);
                if (x1 <= x0 || y1 <= y0 || size <= best) continue;
                best = size;
                // Whole pixels inward, so no pixel the panel only partly covers is left out.
                holes[i] = new Rectangle(MathF.Ceiling(x0), MathF.Ceiling(y0), MathF.Floor(x1) - MathF.Ceiling(x0), MathF.Floor(y1) - MathF.Ceiling(y0));
            }
        }
    }

    /// <summary>The window rectangle an item paints fully opaque: the middle of an opaque nine-slice panel.</summary>
    private bool TryOpaqueInside(in UiItem it, out Rectangle inside)
    {
        inside = default;
        var look = it.Look;
        if (look is null || it.Rotation != 0f || it.Color.A < 1f || look.Top.A < 1f || look.Bottom.A < 1f) return false;
        if (FillOf(it.Widget) < 1f || !baker.TryGet(look, out var baked) || !baked.NineSlice) return false;
        // The corners and the rim keep their texture size; one more pixel for the filtering.
        float border = baked.Patch.Left + 1f;
        var r = it.ScreenRect;
        if (r.Width <= 2f * border || r.Height <= 2f * border) return false;
        inside = new Rectangle(r.X + border, r.Y + border, r.Width - 2f * border, r.Height - 2f * border);
        return true;
    }

    /// <summary>How much of a sprite or image is drawn; 0 for other widgets.</summary>
    private static float FillOf(UIWidget? widget) => widget switch
    {
        UISprite s => s.FillAmount,
        UIImage img => img.FillAmount,
        _ => 0f,
    };

    public void Unload()
    {
        if (!loaded) return;
        texts.Dispose();
        fonts.Dispose();
        baker.Dispose();
        if (solidLoaded) Raylib.UnloadShader(solid);
        solidLoaded = false;
        loaded = false;
    }

    // New glyphs are found before drawing, so a text never shows missing boxes for a frame.
    private void CollectText(UiSystem ui)
    {
        var atlas = ui.Atlas;
        if (atlas.Version != captionsVersion)
        {
            captionsVersion = atlas.Version;
            foreach (var name in atlas.Names)
                if (atlas.TryGet(name, out var look)) fonts.Need(look.Caption);
        }
        var items = ui.Items;
        if (scanned.Length < items.Count) scanned = new string?[Math.Max(items.Count, scanned.Length * 2)];
        for (int i = 0; i < items.Count; i++)
        {
            // Unchanged text (the same string object in the same place) costs one comparison.
            if (items[i].Widget is UILabel l && !ReferenceEquals(scanned[i], l.Text))
            {
                scanned[i] = l.Text;
                fonts.Need(l.Text);
            }
        }
        var gui = ui.Gui;
        for (int i = 0; i < gui.Count; i++) fonts.Need(gui[i].Text);
    }

    private void DrawItem(in UiItem it, Rectangle hole)
    {
        if (it.Color.A <= 0.003f) return;
        float w = it.Size.X, h = it.Size.Y, x = -w * 0.5f, y = -h * 0.5f;
        // The item's text, baked (outside the item's matrix) once it holds still.
        bool hasText = TextOf(it, x, y, w, h, hole, out var run);
        TextBake bake = default;
        bool baked = hasText && it.Rotation == 0f && texts.Prepare(run, it.Center, fonts, out bake);
        Rlgl.PushMatrix();
        Rlgl.Translatef(it.Center.X, it.Center.Y, 0f);
        if (it.Rotation != 0f) Rlgl.Rotatef(it.Rotation, 0f, 0f, 1f);
        switch (it.Widget)
        {
            case UISprite or UIImage when hole.Width > 0f && hole.Height > 0f:
                DrawAround(x, y, w, h, new Rectangle(hole.X - it.Center.X, hole.Y - it.Center.Y, hole.Width, hole.Height), ToRl(it.Color));
                break;
            case UISprite s:
                DrawLook(it.Look, x, y, w, h, it.Color, s.FillAmount, s.FillDirection);
                break;
            case UIImage img:
                DrawLook(it.Look, x, y, w, h, it.Color, img.FillAmount, img.FillDirection);
                break;
            case UISlider sl:
                DrawLook(it.Look, x, y, w, h, sl.BackgroundColor * it.Color, 1f, sl.Direction);
                PaintCaption(it.Look, x, y, w, h, sl.BackgroundColor * it.Color);
                if (sl.Foreground is null && sl.Value > 0f)
                {
                    DrawLook(it.ForegroundLook, x, y, w, h, sl.ForegroundColor * it.Color, sl.Value, sl.Direction);
                    PaintCaption(it.ForegroundLook, x, y, w, h, sl.ForegroundColor * it.Color);
                }
                break;
        }
        if (baked) TextBaker.Draw(bake, fonts);
        else if (hasText) run.Paint(fonts);
        Rlgl.PopMatrix();
    }

    /// <summary>The text an item paints over its look (a label's, or a sprite's caption), in its drawing frame.</summary>
    private bool TextOf(in UiItem it, float x, float y, float w, float h, Rectangle hole, out TextRun run)
    {
        run = default;
        switch (it.Widget)
        {
            case UILabel l when !string.IsNullOrEmpty(l.Text):
                run = LabelRun(l, x, y, w, h, it.PixelScale, it.Color);
                return true;
            case UISprite or UIImage when (hole.Width <= 0f || hole.Height <= 0f) && FillOf(it.Widget) > 0f:
                return CaptionRun(it.Look, x, y, w, h, it.Color, out run);
            default:
                return false;
        }
    }

    private TextRun LabelRun(UILabel l, float x, float y, float w, float h, float pixelScale, EColor color)
    {
        float size = TextPixels(l.FontSize, pixelScale);
        var fade = new EColor(1f, 1f, 1f, color.A);
        return new TextRun(l.Text, x, y, w, h, size, l.Alignment, l.Wrap, l.Bold, ToRl(color),
            l.Outline ? ToRl(l.OutlineColor * fade) : default, OutlinePixels(size), engine.Render.Quality.OutlineCopies,
            l.Shadow ? ToRl(l.ShadowColor * fade) : default, size * 0.04f, size * 0.07f);
    }

    /// <summary>A plain rectangle without the hole (in the same local frame): the bands above and below, the strips beside.</summary>
    private void DrawAround(float x, float y, float w, float h, Rectangle hole, RColor color)
    {
        bool big = BeginSolid(w * h);
        float right = x + w, bottom = y + h, holeRight = hole.X + hole.Width, holeBottom = hole.Y + hole.Height;
        if (hole.Y > y) Raylib.DrawRectangleRec(new Rectangle(x, y, w, hole.Y - y), color);
        if (bottom > holeBottom) Raylib.DrawRectangleRec(new Rectangle(x, holeBottom, w, bottom - holeBottom), color);
        if (hole.X > x) Raylib.DrawRectangleRec(new Rectangle(x, hole.Y, hole.X - x, hole.Height), color);
        if (right > holeRight) Raylib.DrawRectangleRec(new Rectangle(holeRight, hole.Y, right - holeRight, hole.Height), color);
        EndSolid(big);
    }

    /// <summary>A plain rectangle, big ones through the plain-colour shader.</summary>
    private void FillRect(Rectangle r, RColor color)
    {
        bool big = BeginSolid(r.Width * r.Height);
        Raylib.DrawRectangleRec(r, color);
        EndSolid(big);
    }

    // Small rectangles stay in the batch: switching the shader costs a draw call each way.
    private bool BeginSolid(float area)
    {
        if (!solidLoaded || area < bigArea)
        {
            fonts.Use(shapes);
            return false;
        }
        Raylib.BeginShaderMode(solid);
        // A draw call of its own, and whatever follows starts another.
        fonts.Use(0);
        fonts.Use(shapes);
        return true;
    }

    private void EndSolid(bool began)
    {
        if (!began) return;
        Raylib.EndShaderMode();
        fonts.Use(0);
    }

    private void DrawLook(SpriteLook? look, float x, float y, float w, float h, EColor tint, float fill, FillDirection dir)
    {
        if (w <= 0f || h <= 0f || tint.A <= 0.003f) return;
        fill = Mathf.Clamp01(fill);
        if (fill <= 0f) return;
        var full = new Rectangle(x, y, w, h);
        var part = full;
        switch (dir)
        {
            case FillDirection.LeftToRight: part.Width *= fill; break;
            case FillDirection.RightToLeft: part.X += w * (1f - fill); part.Width *= fill; break;
            case FillDirection.BottomToTop: part.Y += h * (1f - fill); part.Height *= fill; break;
            default: part.Height *= fill; break;
        }
        var rl = ToRl(tint);
        if (look is null)
        {
            FillRect(part, rl);
            return;
        }
        if (baker.TryGet(look, out var baked))
        {
            fonts.Use(baked.Texture.Id);
            if (baked.NineSlice)
            {
                Raylib.DrawTextureNPatch(baked.Texture, baked.Patch, part, Vector2.Zero, 0f, rl);
            }
            else
            {
                var src = baked.Patch.Source;
                var crop = new Rectangle(
                    src.X + (part.X - x) / w * src.Width, src.Y + (part.Y - y) / h * src.Height,
                    part.Width / w * src.Width, part.Height / h * src.Height);
                Raylib.DrawTexturePro(baked.Texture, crop, part, Vector2.Zero, 0f, rl);
            }
        }
        if (look.Icon != SpriteIcon.None)
        {
            float side = MathF.Min(w, h) * look.IconSize;
            var center = !string.IsNullOrEmpty(look.Caption) ? new Vector2(x + h * 0.55f, y + h * 0.5f) : new Vector2(x + w * 0.5f, y + h * 0.5f);
            fonts.Use(shapes);
            IconPainter.Draw(look.Icon, center, side, ToRl(look.IconColor * tint));
        }
    }

    private void PaintCaption(SpriteLook? look, float x, float y, float w, float h, EColor tint)
    {
        if (CaptionRun(look, x, y, w, h, tint, out var run)) run.Paint(fonts);
    }

    /// <summary>A look's caption, beside its icon or in its middle, shrunk to fit.</summary>
    private bool CaptionRun(SpriteLook? look, float x, float y, float w, float h, EColor tint, out TextRun run)
    {
        run = default;
        if (look is null || string.IsNullOrEmpty(look.Caption) || w <= 0f || h <= 0f || tint.A <= 0.003f) return false;
        bool icon = look.Icon != SpriteIcon.None;
        float left = icon ? x + h * 1.0f : x + h * 0.15f;
        float right = x + w - h * 0.15f;
        float size = h * look.CaptionSize;
        float width = fonts.Measure(look.Caption, 0, look.Caption.Length, size);
        float room = MathF.Max(1f, right - left);
        if (width > room) size *= room / width;
        // Shrunk to fit, a caption still stays readable.
        if (h >= MinTextPixels) size = MathF.Max(size, MinTextPixels);
        var fade = new EColor(1f, 1f, 1f, tint.A);
        run = new TextRun(look.Caption, left, y, room, h, size, TextAlign.MiddleCenter, false, true, ToRl(look.CaptionColor * tint),
            look.CaptionOutline is { } outline ? ToRl(outline * fade) : default, OutlinePixels(size), engine.Render.Quality.OutlineCopies,
            look.CaptionShadow ? ToRl(new EColor(0f, 0f, 0f, 0.35f * tint.A)) : default, size * 0.03f, size * 0.07f);
        return true;
    }

    private void DrawGui(GuiState gui)
    {
        for (int i = 0; i < gui.Count; i++)
        {
            var c = gui[i];
            if (c.Kind is GuiCommandKind.Box or GuiCommandKind.Button or GuiCommandKind.ColorRect) fonts.Use(shapes);
            var r = c.Rect;
            var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
            switch (c.Kind)
            {
                case GuiCommandKind.Box:
                    Raylib.DrawRectangleRounded(rect, 0.12f, 6, ToRl(GuiBox * c.Background * c.Color));
                    GuiText(c, 4f);
                    break;
                case GuiCommandKind.Button:
                {
                    var face = GuiButton * c.Background * c.Color;
                    if (c.Hover) face = new EColor(MathF.Min(1f, face.R * 1.2f), MathF.Min(1f, face.G * 1.2f), MathF.Min(1f, face.B * 1.2f), face.A);
                    Raylib.DrawRectangleRounded(rect, 0.2f, 6, ToRl(face));
                    Raylib.DrawRectangleRoundedLinesEx(rect, 0.2f, 6, 1f, ToRl(new EColor(0f, 0f, 0f, 0.45f * face.A)));
                    GuiText(c, 2f);
                    break;
                }
                case GuiCommandKind.Label:
                    GuiText(c, 0f);
                    break;
                case GuiCommandKind.Texture:
                    DrawLook(c.Look, r.X, r.Y, r.Width, r.Height, c.Color, 1f, FillDirection.LeftToRight);
                    PaintCaption(c.Look, r.X, r.Y, r.Width, r.Height, c.Color);
                    break;
                case GuiCommandKind.ColorRect:
                    FillRect(rect, ToRl(c.Color));
                    break;
            }
        }
    }

    private void GuiText(in GuiCommand c, float pad)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        var r = c.Rect;
        fonts.Draw(c.Text, r.X + pad, r.Y + pad, r.Width - 2f * pad, r.Height - 2f * pad, MathF.Max(MinTextPixels, c.FontSize), c.Alignment, ToRl(c.Content * c.Color), true, c.Bold);
    }

    private static RColor ToRl(EColor c) => new(
        (byte)(Mathf.Clamp01(c.R) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.G) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.B) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.A) * 255f + 0.5f));
}
