namespace Zanbolt.Game.Gameplay;

/// <summary>The skid-mark emitter of one wheel: with <see cref="oilMarks"/> set, the tyre lays oily marks wherever it rolls.</summary>
public sealed class Skidmarks : Component
{
    public bool oilMarks;
}
