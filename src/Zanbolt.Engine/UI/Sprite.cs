namespace Zanbolt.Engine;

/// <summary>A picture of the sprite atlas, by name; what an image shows or the GUI draws.</summary>
public sealed record Sprite(string Name)
{
    public override string ToString() => Name;
}
