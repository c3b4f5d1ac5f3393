namespace Zanbolt.Engine;

/// <summary>What a tween changes.</summary>
public enum TweenProperty
{
    Color,
    Alpha,
    Value,
    Scale,
    Position,
}
