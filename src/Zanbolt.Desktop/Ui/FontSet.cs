using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Zanbolt.Desktop;

/// <summary>
/// The UI's text: each codepoint drawn from the first font of a fallback chain that has it
/// (DejaVu Sans for Latin and Turkish, then WenQuanYi Micro Hei, Droid Sans Fallback or Noto CJK
/// for Japanese), found through fontconfig. Fonts hold exactly the codepoints seen so far and are
/// reloaded only when a text brings new ones. Without any font the built-in one draws ASCII.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private const int BaseSize = 56;

    private static readonly string[] Chain =
    [
        "DejaVu Sans:style=Book",
        "WenQuanYi Micro Hei",
        "Droid Sans Fallback",
        "Noto Sans CJK JP",
        "Noto Sans CJK SC",
    ];

    private sealed class Face
    {
        public string File = "";
        public List<(int From, int To)> Ranges = new();
        public byte[]? Bytes;
        public Font Font;
        public bool Loaded;
        public bool Broken;
        public readonly List<int> Codepoints = new();

        public bool Covers(int cp)
        {
            foreach (var (from, to) in Ranges)
                if (cp >= from && cp <= to) return true;
            return false;
        }
    }

    private readonly List<Face> faces = new();
    private readonly HashSet<int> needed = new();
    private readonly Dictionary<int, int> faceOf = new();
    private readonly List<(int Start, int End)> lines = new(8);
    private Font fallback;
    private bool dirty;
    private bool warnedCjk;

    public int LoadCount { get; private set; }

    /// <summary>Texture switches of the frame: the 2D batch starts a new draw call at each one.</summary>
    public int Switches;

    private uint lastTexture;

    /// <summary>Notes the texture the next quads use; call with 0 at the start of a frame.</summary>
    public void Use(uint texture)
    {
        if (texture == lastTexture) return;
        lastTexture = texture;
        if (texture != 0) Switches++;
    }

    public void Load()
    {
        fallback = Raylib.GetFontDefault();
        foreach (var pattern in Chain)
        {
            var files = FontConfig.Files(pattern);
            if (files.Count == 0) continue;
            var face = new Face { File = files[0], Ranges = FontConfig.Charset(files[0]) };
            if (face.Ranges.Count > 0) faces.Add(face);
        }
        if (faces.Count == 0) Log.Info("UI: no fonts found through fontconfig; using the built-in font (install fonts-dejavu-core and fonts-wqy-microhei)");
        // Latin, Latin-1 and the Turkish letters up front, so ordinary text never reloads.
        for (int c = 32; c < 127; c++) needed.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) needed.Add(c);
        foreach (var c in "ğĞşŞİıçÇöÖüÜ…•×→←↑↓€") needed.Add(c);
        dirty = true;
        Refresh();
    }

    /// <summary>Notes the codepoints of a text; new ones reload the fonts at the next refresh.</summary>
    public void Need(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointAt(text, ref i);
            if (cp >= 32 && needed.Add(cp)) dirty = true;
        }
    }

    public void Refresh()
    {
        if (!dirty) return;
        dirty = false;
        faceOf.Clear();
        foreach (var f in faces) f.Codepoints.Clear();
        bool missingCjk = false;
        foreach (var cp in needed)
        {
            int index = -1;
            for (int i = 0; i < faces.Count; i++)
                if (!faces[i].Broken && faces[i].Covers(cp))
                {
                    index = i;
                    break;
                }
            if (index < 0)
            {
                missingCjk |= cp >= 0x2E80;
                continue;
            }
            faceOf[cp] = index;
            faces[index].Codepoints.Add(cp);
        }
        bool broke = false;
        foreach (var f in faces)
        {
            if (f.Loaded)
            {
                Raylib.UnloadFont(f.Font);
                f.Loaded = false;
            }
            if (f.Codepoints.Count == 0 || f.Broken) continue;
            f.Bytes ??= FontFile.Read(f.File);
            if (f.Bytes is null || !LoadFace(f))
            {
                f.Broken = true;
                broke = true;
                Log.Info("UI: font " + f.File + " did not load; trying the next font");
            }
        }
        LoadCount++;
        if (broke)
        {
            dirty = true;
            Refresh();
            return;
        }
        if (missingCjk && !warnedCjk)
        {
            warnedCjk = true;
            Log.Info("UI: no installed font has Japanese glyphs; install the Debian package fonts-wqy-microhei");
        }
    }

    private bool LoadFace(Face f)
    {
        var cps = f.Codepoints.ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", f.Bytes!, BaseSize, cps, cps.Length);
        // A font the loader could not read comes back as the built-in one, reporting success.
        if (font.GlyphCount == 0 || font.Texture.Id == fallback.Texture.Id || font.Texture.Id == 0) return false;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        f.Font = font;
        f.Loaded = true;
        return true;
    }

    private Font FontFor(int cp)
    {
        if (faceOf.TryGetValue(cp, out int i) && faces[i].Loaded) return faces[i].Font;
        return fallback;
    }

    public float Advance(int cp, float size)
    {
        var font = FontFor(cp);
        var g = Raylib.GetGlyphInfo(font, cp);
        float adv = g.AdvanceX != 0 ? g.AdvanceX : Raylib.GetGlyphAtlasRec(font, cp).Width;
        return adv * size / font.BaseSize;
    }

    public float Measure(string text, int start, int end, float size)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += Advance(CodepointAt(text, ref i), size);
        return w;
    }

    /// <summary>Draws text in a rectangle of the current drawing frame, aligned and optionally wrapped.</summary>
    public void Draw(string text, float x, float y, float w, float h, float size, TextAlign align, RColor color, bool wrap, bool bold)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || color.A == 0) return;
        BreakLines(text, wrap ? w : float.MaxValue, size);
        float lineHeight = size * 1.18f;
        float top = TopOf(y, h, lines.Count * lineHeight, align);
        float boldOffset = bold ? BoldOffset(size) : 0f;
        for (int l = 0; l < lines.Count; l++)
        {
            var (s, e) = lines[l];
            float left = LeftOf(x, w, Measure(text, s, e, size), align);
            float pen = left;
            float baseY = top + l * lineHeight + (lineHeight - size) * 0.5f;
            for (int i = s; i < e; i++)
            {
                int cp = CodepointAt(text, ref i);
                var font = FontFor(cp);
                if (cp > 32)
                {
                    Use(font.Texture.Id);
                    DrawGlyph(font, cp, pen, baseY, size, color);
                    if (bold) DrawGlyph(font, cp, pen + boldOffset, baseY, size, color);
                }
                pen += Advance(cp, size);
            }
        }
    }

    /// <summary>
    /// The box the lines of a <see cref="Draw"/> with the same layout take, glyphs' overhang
    /// aside: left, top, right and bottom in the same frame.
    /// </summary>
    public (float Left, float Top, float Right, float Bottom) Extent(string text, float x, float y, float w, float h, float size, TextAlign align, bool wrap)
    {
        BreakLines(text, wrap ? w : float.MaxValue, size);
        float total = lines.Count * size * 1.18f;
        float top = TopOf(y, h, total, align);
        float left = float.MaxValue, right = float.MinValue;
        for (int l = 0; l < lines.Count; l++)
        {
            var (s, e) = lines[l];
            float lw = Measure(text, s, e, size);
            float from = LeftOf(x, w, lw, align);
            left = MathF.Min(left, from);
            right = MathF.Max(right, from + lw);
        }
        return (left, top, right, top + total);
    }

    /// <summary>How far right bold text's second copy of each glyph is drawn.</summary>
    public static float BoldOffset(float size) => MathF.Max(1f, size * 0.035f);

    // Where the lines start: the alignment's row places the block, its column each line.
    private static float TopOf(float y, float h, float total, TextAlign align) => ((int)align / 3) switch
    {
        0 => y,
        1 => y + (h - total) * 0.5f,
        _ => y + h - total,
    };

    private static float LeftOf(float x, float w, float lineWidth, TextAlign align) => ((int)align % 3) switch
    {
        0 => x,
        1 => x + (w - lineWidth) * 0.5f,
        _ => x + w - lineWidth,
    };

    /// <summary>
    /// A glyph's quad with one texel of its atlas padding rather than all of it: the padding is
    /// clear and only that one texel reaches the glyph through the filtering, so the picture is
    /// the same while the rasteriser fills a good deal fewer pixels.
    /// </summary>
    private static void DrawGlyph(Font font, int cp, float x, float y, float size, RColor color)
    {
        int index = Raylib.GetGlyphIndex(font, cp);
        float scale = size / font.BaseSize;
        float pad = MathF.Min(font.GlyphPadding, 1);
        var rec = font.Recs[index];
        var glyph = font.Glyphs[index];
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var target = new Rectangle(x + glyph.OffsetX * scale - pad * scale, y + glyph.OffsetY * scale - pad * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, color);
    }

    private void BreakLines(string text, float maxWidth, float size)
    {
        lines.Clear();
        int lineStart = 0, lastSpace = -1;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int at = i;
            if (text[i] == '\n')
            {
                lines.Add((lineStart, i));
                lineStart = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            int cp = CodepointAt(text, ref i);
            if (cp == ' ') lastSpace = at;
            width += Advance(cp, size);
            if (width <= maxWidth || at == lineStart) continue;
            // Break at the last space of the line, or near this character (text without spaces).
            int breakAt = lastSpace > lineStart ? lastSpace : LineBreak.Before(text, at, lineStart);
            lines.Add((lineStart, breakAt));
            lineStart = breakAt == lastSpace ? breakAt + 1 : breakAt;
            lastSpace = -1;
            i = lineStart - 1;
            width = 0f;
        }
        lines.Add((lineStart, text.Length));
    }

    private static int CodepointAt(string s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, s[i]);
        }
        return c;
    }

    public void Dispose()
    {
        foreach (var f in faces)
            if (f.Loaded)
            {
                Raylib.UnloadFont(f.Font);
                f.Loaded = false;
            }
    }
}
