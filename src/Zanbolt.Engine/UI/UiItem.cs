using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>One widget placed on screen by the last layout, in drawing order.</summary>
public struct UiItem
{
    public UIWidget Widget;

    /// <summary>Centre of the rectangle in window pixels, y down.</summary>
    public Vector2 Center;

    /// <summary>Width and height in window pixels (before rotation).</summary>
    public Vector2 Size;

    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation;

    /// <summary>Window pixels per canvas unit along the widget's height (for font sizes).</summary>
    public float PixelScale;

    /// <summary>The widget colour times every panel alpha and button tint above it.</summary>
    public Color Color;

    /// <summary>The resolved look of a sprite, an image or a slider's background; null for a plain rectangle.</summary>
    public SpriteLook? Look;

    /// <summary>A slider's foreground look.</summary>
    public SpriteLook? ForegroundLook;

    public bool FlipX;
    public bool FlipY;

    /// <summary>Part of an overlay canvas (painted above the immediate-mode GUI).</summary>
    public bool Overlay;

    /// <summary>The giving-way branch the widget belongs to (1 and up), or 0.</summary>
    internal int giveWay;

    public readonly Rect ScreenRect => new(Center.X - Size.X * 0.5f, Center.Y - Size.Y * 0.5f, Size.X, Size.Y);
}
