using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Zanbolt.Desktop;

/// <summary>
/// One piece of UI text as it is painted, in the drawing frame of its item: the fill, and behind
/// it the outline's copies and the drop shadow (each left out when clear). Equal runs paint the
/// same pixels, which lets a still text be painted once and reused.
/// </summary>
internal readonly record struct TextRun(
    string Text,
    float X,
    float Y,
    float Width,
    float Height,
    float Size,
    TextAlign Align,
    bool Wrap,
    bool Bold,
    RColor Fill,
    RColor Outline,
    float OutlinePixels,
    int OutlineCopies,
    RColor Shadow,
    float ShadowX,
    float ShadowY)
{
    // Compared field by field: raylib's colour has no equality of its own, and the default one boxes.
    public bool Equals(TextRun other) =>
        Text == other.Text && X == other.X && Y == other.Y && Width == other.Width && Height == other.Height && Size == other.Size
        && Align == other.Align && Wrap == other.Wrap && Bold == other.Bold
        && Pack(Fill) == Pack(other.Fill) && Pack(Outline) == Pack(other.Outline) && Pack(Shadow) == Pack(other.Shadow)
        && OutlinePixels == other.OutlinePixels && OutlineCopies == other.OutlineCopies && ShadowX == other.ShadowX && ShadowY == other.ShadowY;

    public override int GetHashCode() => HashCode.Combine(Text, X, Y, Size, Pack(Fill), Pack(Outline), Width, Height);

    private static uint Pack(RColor c) => (uint)c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    /// <summary>How far the outline, the shadow and the bold copy reach past the lines' box.</summary>
    public float Reach => OutlinePixels + MathF.Max(MathF.Abs(ShadowX), MathF.Abs(ShadowY)) + (Bold ? FontSet.BoldOffset(Size) : 0f);

    /// <summary>Paints it glyph by glyph: the outline's copies round the text, the shadow, then the fill.</summary>
    public void Paint(FontSet fonts)
    {
        if (Outline.A > 0 && OutlinePixels > 0f)
        {
            for (int i = 0; i < OutlineCopies; i++)
            {
                float a = i * 2f * MathF.PI / OutlineCopies;
                fonts.Draw(Text, X + MathF.Cos(a) * OutlinePixels, Y + MathF.Sin(a) * OutlinePixels, Width, Height, Size, Align, Outline, Wrap, Bold);
            }
        }
        if (Shadow.A > 0) fonts.Draw(Text, X + ShadowX, Y + ShadowY, Width, Height, Size, Align, Shadow, Wrap, Bold);
        fonts.Draw(Text, X, Y, Width, Height, Size, Align, Fill, Wrap, Bold);
    }
}
