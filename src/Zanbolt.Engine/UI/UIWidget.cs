namespace Zanbolt.Engine;

/// <summary>
/// Something drawn on a canvas in its object's rectangle: a label, sprite, image or slider. Its
/// colour tints it (alpha included) and is multiplied by every <see cref="UIPanel"/> above it.
/// Among siblings, a higher <see cref="Depth"/> draws later (on top); equal depths keep the
/// hierarchy order.
/// </summary>
public abstract class UIWidget : Component
{
    public Color Color = Color.White;

    public int Depth;

    /// <summary>Stops the pointer reaching buttons below it (a modal backdrop); off by default.</summary>
    public bool BlockPointer;

    public float Alpha
    {
        get => Color.A;
        set => Color.A = value;
    }

    public UIRect? Rect => GetComponent<UIRect>();
}
