namespace Zanbolt.Engine;

/// <summary>
/// One disc of a lens flare: where it sits on the line from the light through the centre of the
/// view (0 at the light, 1 at the centre, 2 mirrored beyond it), its size as a fraction of the
/// view's height, and its colour.
/// </summary>
public readonly record struct FlareElement(float Position, float Size, Color Color);
