namespace Zanbolt.Engine;

/// <summary>An image showing a <see cref="Engine.Sprite"/>; without one it is a plain rectangle of its colour.</summary>
public sealed class UIImage : UIWidget
{
    public Sprite? Sprite;

    public float FillAmount = 1f;

    public FillDirection FillDirection = FillDirection.LeftToRight;
}
