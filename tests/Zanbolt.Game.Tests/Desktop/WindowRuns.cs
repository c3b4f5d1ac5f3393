namespace Zanbolt.Game.Tests;

/// <summary>The tests that open a window: they share the display and the machine's rasterizer, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class WindowRuns
{
    public const string Name = "Window runs";
}
