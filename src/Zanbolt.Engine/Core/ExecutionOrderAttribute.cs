namespace Zanbolt.Engine;

/// <summary>
/// Puts a component type earlier (negative) or later (positive) than the default 0 in every
/// per-frame pass and in the order of Start calls. Same order: scene order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
