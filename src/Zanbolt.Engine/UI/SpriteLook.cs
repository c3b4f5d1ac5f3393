using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// How a sprite of the atlas looks, as data: the desktop paints it, headless it is only kept.
/// A background shape filled with a vertical gradient (<see cref="Top"/> to <see cref="Bottom"/>)
/// inside a darker rim, an icon drawn from primitives, and a caption baked from text. Sizes are
/// canvas units; the look stretches to the widget's rectangle (rounded corners keep their radius).
/// With both an icon and a caption the icon sits left of the caption.
/// </summary>
public sealed record SpriteLook
{
    public SpriteShape Shape { get; init; } = SpriteShape.RoundedRect;

    public Color Top { get; init; } = Color.FromBytes(120, 200, 255);

    public Color Bottom { get; init; } = Color.FromBytes(40, 120, 220);

    /// <summary>The rim colour; unset means a darker shade of <see cref="Bottom"/>.</summary>
    public Color? Rim { get; init; }

    public float RimWidth { get; init; } = 4f;

    /// <summary>Corner radius as a fraction of the shorter side (0 to 0.5).</summary>
    public float CornerRadius { get; init; } = 0.3f;

    public SpriteIcon Icon { get; init; } = SpriteIcon.None;

    public Color IconColor { get; init; } = Color.White;

    /// <summary>Icon size as a fraction of the height.</summary>
    public float IconSize { get; init; } = 0.62f;

    public string? Caption { get; init; }

    public Color CaptionColor { get; init; } = Color.White;

    /// <summary>Caption height as a fraction of the sprite's height.</summary>
    public float CaptionSize { get; init; } = 0.42f;

    public bool CaptionShadow { get; init; } = true;

    /// <summary>An outline round the caption's letters (as a label's), for light words on a light look; none when null.</summary>
    public Color? CaptionOutline { get; init; }

    /// <summary>The natural size, in canvas units.</summary>
    public Vector2 Size { get; init; } = new(200f, 80f);

    /// <summary>The visible stand-in for a name the atlas does not hold.</summary>
    public bool IsPlaceholder { get; init; }

    public Color RimColor => Rim ?? new Color(Bottom.R * 0.6f, Bottom.G * 0.6f, Bottom.B * 0.6f, Bottom.A);

    public static SpriteLook Button(string caption, Color top, Color bottom, float width = 220f, float height = 80f)
        => new() { Caption = caption, Top = top, Bottom = bottom, Size = new Vector2(width, height) };

    public static SpriteLook IconButton(SpriteIcon icon, Color top, Color bottom, float size = 80f, SpriteShape shape = SpriteShape.Circle)
        => new() { Icon = icon, Top = top, Bottom = bottom, Shape = shape, Size = new Vector2(size, size) };

    public static SpriteLook Panel(Color top, Color bottom, float width = 600f, float height = 400f)
        => new() { Top = top, Bottom = bottom, Size = new Vector2(width, height), CornerRadius = 0.08f, RimWidth = 6f };

    public static SpriteLook Solid(Color color)
        => new() { Shape = SpriteShape.Rect, Top = color, Bottom = color, Rim = color, RimWidth = 0f, Size = new Vector2(16f, 16f) };

    /// <summary>Only an icon, no background.</summary>
    public static SpriteLook IconOnly(SpriteIcon icon, Color color, float size = 64f)
        => new() { Shape = SpriteShape.None, Icon = icon, IconColor = color, IconSize = 1f, Size = new Vector2(size, size) };

    /// <summary>Only a caption, no background (title artwork, baked words).</summary>
    public static SpriteLook Text(string caption, Color color, float width = 400f, float height = 100f)
        => new() { Shape = SpriteShape.None, Caption = caption, CaptionColor = color, CaptionSize = 0.8f, Size = new Vector2(width, height) };

    public static readonly SpriteLook Placeholder = new()
    {
        Shape = SpriteShape.Rect,
        Top = Color.Magenta,
        Bottom = Color.Magenta,
        Rim = Color.Black,
        RimWidth = 2f,
        Icon = SpriteIcon.Cross,
        IconColor = Color.Black,
        IsPlaceholder = true,
        Size = new Vector2(64f, 64f),
    };
}
