namespace Zanbolt.Engine;

/// <summary>A banner's size in the network's units (device-independent pixels).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
}
