using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// Where a UI object sits inside its parent's rectangle. The anchors are fractions of the parent
/// rectangle (0,0 bottom left, 1,1 top right, y up). With both anchors at one point the object has
/// <see cref="Size"/>; with anchors apart it stretches between them and <see cref="Size"/> is added
/// to the span. The pivot (a fraction of the own rectangle) sits at the anchor point (the anchors
/// blended by the pivot) moved by the Transform's local position, in canvas units, y up. The
/// Transform's local scale and its rotation about z apply about the pivot. An object under a
/// canvas without a UIRect fills its parent's rectangle.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Size = new(100f, 100f);

    /// <summary>The object's rectangle on screen at the last layout, in window pixels, y down.</summary>
    [NoCopy] internal Rect screenRect;

    public Rect ScreenRect => screenRect;

    /// <summary>Anchors both corners to one point of the parent (0..1 each, y up), with a fixed size.</summary>
    public UIRect At(float anchorX, float anchorY, float width, float height)
    {
        AnchorMin = AnchorMax = new Vector2(anchorX, anchorY);
        Size = new Vector2(width, height);
        return this;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public UIRect Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = new Vector2(-2f * margin, -2f * margin);
        return this;
    }

    public UIRect WithPivot(float x, float y)
    {
        Pivot = new Vector2(x, y);
        return this;
    }
}
