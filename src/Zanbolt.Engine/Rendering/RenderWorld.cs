namespace Zanbolt.Engine;

/// <summary>Scene-side drawing state of one engine: cameras, lights, renderers, particles and trails.</summary>
public sealed class RenderWorld
{
    private readonly GameEngine engine;

    internal RenderWorld(GameEngine engine) => this.engine = engine;

    /// <summary>Advances particles and trails by the frame's game time.</summary>
    internal void Update(float deltaTime)
    {
        _ = engine;
        _ = deltaTime;
    }
}
