namespace Zanbolt.Engine;

/// <summary>The background shape of a sprite look.</summary>
public enum SpriteShape
{
    /// <summary>No background: only the icon and the caption.</summary>
    None,
    Rect,
    RoundedRect,
    Pill,
    Circle,
}
