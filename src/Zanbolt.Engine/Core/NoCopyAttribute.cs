namespace Zanbolt.Engine;

/// <summary>
/// A field that Instantiate leaves at the copy's constructed value: runtime handles, caches and
/// anything that belongs to one live instance only.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NoCopyAttribute : Attribute;
